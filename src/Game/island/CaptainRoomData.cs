using CorsairIsles.Core;

namespace CorsairIsles.Islands;

/// <summary>One entry of the captain's room: its name (localized when the room is made), its opening stage and its function.</summary>
public sealed class CaptainRoomData
{
    public string name = "";
    public int unLockStage;
    public FuncType funcType;
}
