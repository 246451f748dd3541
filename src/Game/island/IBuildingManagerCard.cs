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
}
