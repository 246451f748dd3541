using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Battle;

/// <summary>
/// The battle view laid over the island: the registry opens it and gets the result back once through the
/// end callback. The battle subsystem gives the implementation.
/// </summary>
public interface IBattleScene
{
    /// <summary>Prepares one battle of <paramref name="team"/> (card ids by slot, 0 for empty) against the data's enemies.</summary>
    void Init(List<int> team, BattleData battleData, Action<bool> onEnd, BuildingType buildingType);

    /// <summary>The same with the season of the island map on show, which building battles are painted in.</summary>
    void Init(List<int> team, BattleData battleData, Action<bool> onEnd, BuildingType buildingType, MapThemeType mapThemeType) =>
        Init(team, battleData, onEnd, buildingType);

    void ShowBattle();

    /// <summary>The battle that guards a building, from its stage row.</summary>
    BattleData CreateBuildingBattle(BattleStagesCfg cfg);
}
