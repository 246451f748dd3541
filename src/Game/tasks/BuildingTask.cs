using System.Globalization;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>A goal on the island's buildings: levels in all, several at a level, one unlocked, levelled or automated.</summary>
public sealed class BuildingTask : Task
{
    public enum BuildingTaskType
    {
        UpgradeBuilding = 1,
        UpgradeMultiBuilding = 2,
        UnlockBuilding = 3,
        UpgradeSpecificBuilding = 4,
        AutomateSpecificBuilding = 5,
    }

    public const float GotoOffset = 2.3f;
    public const float GotoDuration = 0.2f;

    private int subTaskType = 3;
    private Building? building;

    private static BuildingMgr Buildings => Hub.IslandMgr?.BuildingMgr ?? Game.buildingMgr;

    public Building? GetBuilding() => building;

    public override void InitTask(TaskVo dataVo, TaskBranchData dataBranchData)
    {
        subTaskType = dataBranchData.DataTypeCfg?.taskSubType ?? 0;
        building = null;
        var p = dataBranchData.DictParam;
        if (subTaskType is 3 or 4)
        {
            building = p.TryGetValue("building", out var type) ? Buildings.GetBuildingByType(type)
                : Buildings.GetBuildingByIndex(p.TryGetValue("index", out var index) ? index : 0);
        }
        else if (subTaskType == 5)
        {
            building = Buildings.GetBuildingByType(int.TryParse(dataBranchData.taskParam, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0);
        }
        base.InitTask(dataVo, dataBranchData);
    }

    public override BigDouble CalcTarget()
    {
        switch (subTaskType)
        {
            case 1: return PlainNumber();
            case 2:
                limit = dataBranchData.Param("lv");
                return dataBranchData.Param("amount");
            case 3: return 1;
            case 4: return dataBranchData.Param("lv");
            case 5: return 1;
            default: return BigDouble.Zero;
        }
    }

    public override void OnEvent()
    {
        var hub = Hub;
        switch (subTaskType)
        {
            case 1 or 2 or 4:
                hub.On(Building.Event.UpdgradeBuilding, statusCallback);
                break;
            case 3:
                hub.On(Building.Event.UnLockBuilding, statusCallback);
                break;
            case 5:
                hub.On(Building.Event.UpdgradeBuilding, statusCallback);
                hub.On(Building.Event.BuildingManagerChange, statusCallback);
                hub.On(Building.Event.ManagerStatutsChagne, statusCallback);
                break;
        }
    }

    public override void OffEvent()
    {
        var hub = Hub;
        hub.Off(Building.Event.UpdgradeBuilding, statusCallback);
        hub.Off(Building.Event.UnLockBuilding, statusCallback);
        hub.Off(Building.Event.BuildingManagerChange, statusCallback);
        hub.Off(Building.Event.ManagerStatutsChagne, statusCallback);
    }

    public override void Check()
    {
        switch (subTaskType)
        {
            case 1:
                dataVo.progress = Buildings.GetAllBuildingLevel();
                break;
            case 2:
                dataVo.progress = CountAtLevel(limit);
                break;
            case 3 or 4:
                // A building missing on the island (a data fault) reads as not reached.
                dataVo.progress = building?.Level ?? 0;
                break;
            case 5:
                if (dataVo.progress >= BigDouble.One) break;
                dataVo.progress = building is { IsAutoWork: true } ? 1 : 0;
                break;
        }
    }

    private static int CountAtLevel(int level)
    {
        var list = Buildings.Buildings;
        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Level >= level) n++;
        }
        return n;
    }

    public override void GotoFinish()
    {
        if (subTaskType is not (3 or 4 or 5) || building == null) return;
        var islandMgr = Hub.IslandMgr ?? Game.islandMgr;
        islandMgr.CameraMoveToBuiding(building.Index, GotoOffset, GotoDuration);
        islandMgr.ShowLookAtEffectByIndex(building.Index);
    }

    public override string GetLongDesc() => subTaskType switch
    {
        1 => Localization.Format(longDescKey, dataVo.target),
        2 => Localization.Format(longDescKey, dataVo.target, limit),
        4 => Localization.Format(longDescKey, building?.GetName() ?? "", dataVo.target),
        3 or 5 => Localization.Format(longDescKey, building?.GetName() ?? ""),
        _ => base.GetLongDesc(),
    };

    public override string GetShortDesc() => subTaskType switch
    {
        2 => Localization.Format(shortDescKey, limit),
        3 or 4 or 5 => Localization.Format(shortDescKey, building?.GetName() ?? ""),
        _ => base.GetShortDesc(),
    };

    public override string GetIconRes() => subTaskType is 3 or 4 or 5 && building != null
        ? "task_building" + building.GetId().ToString(CultureInfo.InvariantCulture)
        : base.GetIconRes();

    public override Sprite? GetIcon() => ResMgr.GetTaskIcon(GetIconRes());

    public override float GetIconScale() => subTaskType is 3 or 4 or 5 ? 0.33f : DefaultIconScale;
}
