/*
 * Stands in for a manager card so building tests can set each production, cost and time figure
 * directly instead of deriving it from skills and equipment. The overrides return the settable
 * properties and ignore the building type they are given. Multipliers start at one and the detail
 * lists start empty, so an untouched card leaves products unchanged.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Tests.Islands;

/// <summary>A manager card with the figures a building reads set by the test; raising its events stands for a level or star change.</summary>
internal sealed class FakeCard : Card
{
    public FakeCard(int id, int managerType = 1, int level = 1)
        : base(new CardVo(id, 1, level, 0), (ManagerType)managerType)
    {
    }

    public int Id => GetId();

    public int Level
    {
        // Reads and writes the base card's own data, so inherited code that uses the level sees
        // the test's value as well.
        get => data.level;
        set => data.level = value;
    }

    public int AutoLevel { get; set; }

    public BigDouble Produce { get; set; } = BigDouble.One;

    public BigDouble CostRate { get; set; } = BigDouble.One;

    public double TimeRate { get; set; } = 1;

    public override int GetAutoLevel() => AutoLevel;

    public override BigDouble GetProduce(int buildingType) => Produce;

    public override BigDouble GetBuildingUpgradeCostRate(int buildingType) => CostRate;

    public override double GetBuildingTimeRate(int buildingType) => TimeRate;

    // What the building detail dialog lists.

    public int Contry
    {
        // The int wrapper casts without a range check, so a number with no matching enum member is
        // stored as it is.
        get => (int)contry;
        set => contry = (CorsairIsles.Crew.Contry)value;
    }

    public BigDouble SkillProduce { get; set; } = BigDouble.One;

    public double SkillSpeedRate { get; set; } = 1;

    /// <summary>
    /// The detail getters hand out this same list, so rows a test adds appear in the next call
    /// without a setter.
    /// </summary>
    public List<ManagerDetailRow> SkillRows { get; } = [];

    public List<ManagerDetailRow> EquipRows { get; } = [];

    /// <summary>
    /// Shares its value with the overload that takes a building type, so one assignment drives
    /// both.
    /// </summary>
    public override BigDouble GetProduce() => Produce;

    public override BigDouble GetSkillProduce(int buildingType) => SkillProduce;

    public override double GetSkillSpeedRate(int buildingType) => SkillSpeedRate;

    public override BigDouble GetEquipProduce() => BigDouble.One;

    public override double GetEquipSpeedRate() => 1;

    public override IReadOnlyList<ManagerDetailRow> GetBuildingSkillRows(int buildingType, int managerType) => SkillRows;

    public override IReadOnlyList<ManagerDetailRow> GetEquipRows() => EquipRows;
}
