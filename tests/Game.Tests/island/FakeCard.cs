using CorsairIsles.Engine;

namespace CorsairIsles.Tests.Island;

/// <summary>A manager card with figures set by the test; raising its events stands for a level or star change.</summary>
internal sealed class FakeCard : ModelBase, IBuildingManagerCard
{
    public FakeCard(int id, int managerType = 1, int level = 1)
    {
        Id = id;
        ManagerType = managerType;
        Level = level;
    }

    public int Id { get; }

    public int Level { get; set; }

    public int AutoLevel { get; set; }

    public BigDouble Produce { get; set; } = BigDouble.One;

    public BigDouble CostRate { get; set; } = BigDouble.One;

    public double TimeRate { get; set; } = 1;

    public ModelBase Model => this;

    public int ManagerType { get; }

    public int GetId() => Id;

    public int GetLevel() => Level;

    public int GetAutoLevel() => AutoLevel;

    public BigDouble GetProduce(int buildingType) => Produce;

    public BigDouble GetBuildingUpgradeCostRate(int buildingType) => CostRate;

    public double GetBuildingTimeRate(int buildingType) => TimeRate;

    public int Contry { get; set; }

    public BigDouble SkillProduce { get; set; } = BigDouble.One;

    public double SkillSpeedRate { get; set; } = 1;

    public List<ManagerDetailRow> SkillRows { get; } = [];

    public List<ManagerDetailRow> EquipRows { get; } = [];

    public BigDouble GetSkillProduce(int buildingType) => SkillProduce;

    public double GetSkillSpeedRate(int buildingType) => SkillSpeedRate;

    public IReadOnlyList<ManagerDetailRow> GetBuildingSkillRows(int buildingType, int managerType) => SkillRows;

    public IReadOnlyList<ManagerDetailRow> GetEquipRows() => EquipRows;
}
