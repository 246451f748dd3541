/*
 * Measures goals that can be read from the island's buildings. InitTask notes the sub-type and
 * which building is wanted, CalcTarget sets the goal, and Check reads the progress from the
 * buildings' present state instead of adding up events. Sub-types 3, 4 and 5 concern one building,
 * which Target looks up when needed and then keeps; 1 and 2 look at all buildings. The texts, the
 * icon and the camera move use the same Target.
 */
using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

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
    // The building asked for, by type or by index (-1: none), kept so a task made while the island's
    // buildings are not there yet (a voyage builds the next island after its stage's tasks) finds it later.
    private int wantedType = -1;
    private int wantedIndex = -1;

    private static BuildingMgr Buildings => Hub.IslandMgr.BuildingMgr;

    public Building? GetBuilding() => Target;

    /// <summary>
    /// Finds the wanted building on demand. A wanted type takes precedence over an index, the first
    /// match in the list wins, and a hit is stored so later reads skip the search. A miss is not
    /// stored, so the next read searches again.
    /// </summary>
    private Building? Target
    {
        get
        {
            // Sub-types 1 and 2 want no building, leave both numbers at -1 and get null here
            // without a search.
            if (building != null || (wantedType < 0 && wantedIndex < 0)) return building;
            var list = Buildings.Buildings;
            for (var i = 0; i < list.Count; i++)
            {
                if (wantedType >= 0 ? list[i].GetBuildingType() == wantedType : list[i].Index == wantedIndex) return building = list[i];
            }
            return null;
        }
    }

    public override void InitTask(TaskVo dataVo, TaskBranchData dataBranchData)
    {
        subTaskType = dataBranchData.DataTypeCfg?.taskSubType ?? 0;
        // Cleared before the new wishes are read; otherwise Target would go on returning the
        // building of an earlier InitTask.
        building = null;
        wantedType = -1;
        wantedIndex = -1;
        var p = dataBranchData.DictParam;
        // A "building" entry selects by type, otherwise "index" selects by position; with neither,
        // the building at index 0 is taken.
        if (subTaskType is 3 or 4)
        {
            if (p.TryGetValue("building", out var type)) wantedType = type;
            else wantedIndex = p.TryGetValue("index", out var index) ? index : 0;
        }
        else if (subTaskType == 5)
        {
            // This sub-type reads its building type from the raw parameter text; text that is not
            // a whole number counts as type 0.
            wantedType = int.TryParse(dataBranchData.taskParam, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0;
        }
        // Between islands there are no buildings to look in; otherwise a missing one is a data fault.
        if ((wantedType >= 0 || wantedIndex >= 0) && Buildings.Buildings.Count > 0 && Target == null)
            Log.Error("BuildingTask: the island has no building " + (wantedType >= 0 ? "of type " + wantedType : "at index " + wantedIndex));
        base.InitTask(dataVo, dataBranchData);
    }

    public override BigDouble CalcTarget()
    {
        switch (subTaskType)
        {
            case 1: return PlainNumber();
            case 2:
                // Besides returning the target, this case stores the required level in limit.
                // Check and both descriptions read it, so CalcTarget has to run before them.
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
        // Takes off all four keys whatever the sub-type; an event added to OnEvent needs its line
        // here too.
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
                // With buildings at levels 5, 10 and 12 and a limit of 10, the progress is 2, as a
                // level equal to the limit counts.
                dataVo.progress = CountAtLevel(limit);
                break;
            case 3 or 4:
                // A building missing on the island (a data fault) reads as not reached.
                dataVo.progress = Target?.Level ?? 0;
                break;
            case 5:
                // Once reached, this goal stays reached: a building that later stops working by
                // itself does not set the progress back to 0.
                if (dataVo.progress >= BigDouble.One) break;
                dataVo.progress = Target is { IsAutoWork: true } ? 1 : 0;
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
        // Island-wide goals have no single place to show, and a building that is not found gives
        // nowhere to move the camera.
        if (subTaskType is not (3 or 4 or 5) || Target is not { } target) return;
        var islandMgr = Hub.IslandMgr;
        islandMgr.CameraMoveToBuiding(target.Index, GotoOffset, GotoDuration);
        islandMgr.ShowLookAtEffectByIndex(target.Index);
    }

    public override string GetLongDesc() => subTaskType switch
    {
        1 => Localization.Format(longDescKey, dataVo.target),
        2 => Localization.Format(longDescKey, dataVo.target, limit),
        4 => Localization.Format(longDescKey, Target?.GetName() ?? "", dataVo.target),
        3 or 5 => Localization.Format(longDescKey, Target?.GetName() ?? ""),
        _ => base.GetLongDesc(),
    };

    public override string GetShortDesc() => subTaskType switch
    {
        2 => Localization.Format(shortDescKey, limit),
        3 or 4 or 5 => Localization.Format(shortDescKey, Target?.GetName() ?? ""),
        _ => base.GetShortDesc(),
    };

    /// <summary>
    /// A building with id 7 gives "task_building7"; while no building is found, the base class's
    /// icon name is used.
    /// </summary>
    public override string GetIconRes() => subTaskType is 3 or 4 or 5 && Target is { } target
        ? "task_building" + target.GetId().ToString(CultureInfo.InvariantCulture)
        : base.GetIconRes();

    public override Sprite? GetIcon() => ResMgr.GetTaskIcon(GetIconRes());

    /// <summary>
    /// Depends on the sub-type alone, so the smaller scale also applies to the base icon shown when
    /// the building is missing.
    /// </summary>
    public override float GetIconScale() => subTaskType is 3 or 4 or 5 ? 0.33f : DefaultIconScale;
}
