/*
 * Keys the cabin's boards, their data rows and their taps.
 */
namespace CorsairIsles.Islands;

/// <summary>The captain's room entries.</summary>
public enum CaptainRoomFuncType
{
    Bag = 0,
    Trade = 1,
    NewWorld = 2,
    CardLinks = 3,
    SignIn = 4,
    Midas = 5,
    Friend = 6,
}
