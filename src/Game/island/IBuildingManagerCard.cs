using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// What a building reads of the crew card that manages it. The crew card implements it; the building keeps
/// the card but does not own it.
/// </summary>
public interface IBuildingManagerCard
{
    /// <summary>The events a card raises on its <see cref="Model"/> when its figures change.</summary>
    public static class Event
    {
        public const string LevelChange = "LevelChange";
        public const string StarChange = "StarChange";
        public const string EquipChanged = "EquipChanged";
    }

    /// <summary>The card's own events (<see cref="Event"/>), which change its figures.</summary>
    ModelBase Model { get; }

    /// <summary>The manager type a building must ask for to take this card.</summary>
    int ManagerType { get; }

    int GetId();

    int GetLevel();

    /// <summary>Levels of automation that the card's equipment adds.</summary>
    int GetAutoLevel();

    /// <summary>Income factor in that building type (equipment, skills and combinations included).</summary>
    BigDouble GetProduce(int buildingType);

    /// <summary>Divisor of the building's upgrade cost.</summary>
    BigDouble GetBuildingUpgradeCostRate(int buildingType);

    /// <summary>Factor on the building's production interval; below 1 is faster.</summary>
    double GetBuildingTimeRate(int buildingType);

    // The pieces the building detail dialog lists; a card without skills or equipment answers with neutral factors.

    /// <summary>The card's own income factor (its level and stars), before skills and equipment.</summary>
    BigDouble Produce => BigDouble.One;

    /// <summary>The country of the card, which the card combinations boost.</summary>
    int Contry => 0;

    /// <summary>Income factor of the card's unlocked building skills at that building type.</summary>
    BigDouble GetSkillProduce(int buildingType) => BigDouble.One;

    /// <summary>Income factor of the card's equipment.</summary>
    BigDouble GetEquipProduce() => BigDouble.One;

    /// <summary>Speed rate of the card's unlocked building skills at that building type (above 1 is faster).</summary>
    double GetSkillSpeedRate(int buildingType) => 1;

    /// <summary>Speed rate of the card's equipment (above 1 is faster).</summary>
    double GetEquipSpeedRate() => 1;

    /// <summary>The card's unlocked building skills with their factors at that building and manager type, in skill order.</summary>
    IReadOnlyList<ManagerDetailRow> GetBuildingSkillRows(int buildingType, int managerType) => [];

    /// <summary>The card's equipment pieces with their factors, in slot order.</summary>
    IReadOnlyList<ManagerDetailRow> GetEquipRows() => [];
}
