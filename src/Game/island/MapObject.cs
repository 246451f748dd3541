/*
 * Holds the lines of a map decoration and decides what a tap on it does. Init loads the lines by
 * the name of objectType, so that field must be set first. OnObjectClicked logs the tap, checks
 * that the run accepts it, then branches by type to a reward or a line and ends in EventClicked,
 * the hook for subclasses. A tap that wins no reward falls back to a line.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Rewards;

namespace CorsairIsles.Islands;

/// <summary>
/// A small living decoration of the island map. A tap is logged; a fishing spot or a fire may pay a one-time
/// reward, a talking spot or a tree speaks a line, and the kinds below react in their own way.
/// </summary>
public class MapObject : Component
{
    public const string ClickEvent = "map_object_click";
    public const string DefaultDescKey = "map_object_desc_1";
    public const float RewardChance = 0.3f;

    public MapObectDialog? dialog;
    public int objectType;
    public readonly List<string> descs = [];
    /// <summary>
    /// Cleared by the first payout. A lost roll leaves it true, so a later tap may roll again.
    /// </summary>
    public bool isCanReward = true;

    /// <summary>The figure of the object (its clips).</summary>
    public MapFigure? figure;

    public virtual void Init()
    {
        InitContentDesc();
        dialog?.HideNow();
    }

    public virtual void EventClicked()
    {
    }

    /// <summary>
    /// The enum member's name is a data key: 1 gives "Fish", which must equal a config row's group
    /// exactly, case included. Renaming a member therefore changes which lines are found as well as
    /// the logged id.
    /// </summary>
    public string GroupName => ((MapObjectType)objectType).ToString();

    public void InitContentDesc()
    {
        // Cleared first so that a second Init does not list the lines twice.
        descs.Clear();
        var group = GroupName;
        foreach (var row in MapObjectPromptCfgMgr.Instance.mDict.Values)
        {
            if (row.group == group) descs.Add(Localization.Get(row.contentKey));
        }
    }

    public void OnObjectClicked()
    {
        LogClickEvent();
        // Checked after the log call, so a tap that is turned away here is still reported.
        if (!Game.Session.islandRun.IsCanClicked) return;
        switch ((MapObjectType)objectType)
        {
            case MapObjectType.Fish:
            case MapObjectType.Fire:
                TriggerReward();
                break;
            case MapObjectType.Chat:
            case MapObjectType.Tree:
                ShowDesc();
                break;
        }
        EventClicked();
    }

    public void LogClickEvent() => Game.Session.islandRun.Hooks.ReportClick(ClickEvent, "object_id", GroupName.ToLowerInvariant());

    public void TriggerReward()
    {
        // The roll is made only while the reward is unpaid. A value of 0.29 pays, 0.3 does not.
        if (!isCanReward || !(Tools.RandomValue() < RewardChance))
        {
            ShowDesc();
            return;
        }
        isCanReward = false;
        var type = objectType == (int)MapObjectType.Fish ? PropType.Diamond : PropType.NormalRecruitTicket;
        var reward = new RewardData(type, BigDouble.One, 0);
        RewardFlyMgr.State.ShowFlyPropCount = 1;
        Game.Session.islandRun.Hooks.GrantReward(reward);
        // With no camera the reward flies from the screen's zero point, and it has already been
        // granted by then.
        var screen = IslandCamera.Camera is { } camera ? camera.WorldToScreen(Transform.Position) : Vector2.Zero;
        RewardFlyMgr.FlyReward(reward, screen);
    }

    public void ShowDesc() => dialog?.Show(GetRandomDesc());

    /// <summary>
    /// An object with no config rows speaks the default line, which also avoids indexing an empty
    /// list.
    /// </summary>
    public string GetRandomDesc() => descs.Count == 0 ? Localization.Get(DefaultDescKey) : descs[Tools.RandomRange(0, descs.Count)];
}
