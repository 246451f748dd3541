using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Crew;

/// <summary>The crew's task events ("LevelChange", "StarChange", "GetEquip", "UpgradeEquip", "CardsLinks", "SellEquip", "CardExchange"), sent through the island's task-event hook.</summary>
public static class CrewTaskEvents
{
    public const string LevelChange = "LevelChange";
    public const string StarChange = "StarChange";
    public const string GetEquip = "GetEquip";
    public const string UpgradeEquip = "UpgradeEquip";
    public const string CardsLinks = "CardsLinks";
    public const string SellEquip = "SellEquip";
    public const string CardExchange = "CardExchange";

    public static void Emit(string name, IEventParam param) => Game.islandMgr.EmitTaskEvent(name, param);
}
