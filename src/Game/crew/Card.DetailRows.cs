using CorsairIsles.Core;

namespace CorsairIsles.Crew;

// The pieces the building detail dialog lists under a managed building's figures.
public partial class Card
{
    /// <summary>
    /// The unlocked building skills, in skill order, with what each gives at that building when the
    /// building's manager type is <paramref name="managerType"/>.
    /// </summary>
    public virtual IReadOnlyList<ManagerDetailRow> GetBuildingSkillRows(int buildingType, int managerType)
    {
        var rows = new List<ManagerDetailRow>();
        foreach (var skill in skills)
        {
            if (skill.level < 1 || (int)skill.GetSkillType() > 9) continue;
            rows.Add(new ManagerDetailRow(skill.GetName(), ResMgr.skillUrl + skill.cfg.icon, skill.GetProduce(buildingType, managerType),
                skill.GetBuildingSpeedRate(buildingType), skill.GetBuildingUpgradeCostRate(buildingType, managerType), skill));
        }
        return rows;
    }

    /// <summary>The worn pieces, in slot order, with their income factor and speed rate.</summary>
    public virtual IReadOnlyList<ManagerDetailRow> GetEquipRows()
    {
        var rows = new List<ManagerDetailRow>();
        for (var slot = 1; slot <= 4; slot++)
        {
            if (GetEquip(slot) is not { } piece) continue;
            rows.Add(new ManagerDetailRow(piece.GetName(), ResMgr.equipUrl + piece.cfg.icon, piece.GetProduce(), piece.GetBuildingSpeedRate(), Engine.Numerics.BigDouble.One, Piece: piece));
        }
        return rows;
    }
}
