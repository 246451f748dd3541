using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Rewards;
using CorsairIsles.Services;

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

    /// <summary>When false a tap is only logged.</summary>
    public static bool IsCanClicked = true;

    public MapObectDialog? dialog;
    public int objectType;
    public readonly List<string> descs = [];
    public bool isCanReward = true;

    /// <summary>The product-analytics sink of the taps (event, property, value).</summary>
    public static Action<string, string, object?> ReportClick { get; set; } = static (name, key, value) => ThinkingAnalyticsMgr.LogEvent(name, key, value);

    /// <summary>Grants a map object's reward; the registry's reward manager unless set.</summary>
    public static Action<RewardData> GrantReward { get; set; } = static reward => Game.rewardMgr.ApplyReward([reward]);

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

    public string GroupName => ((MapObjectType)objectType).ToString();

    public void InitContentDesc()
    {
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
        if (!IsCanClicked) return;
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

    public void LogClickEvent() => ReportClick(ClickEvent, "object_id", GroupName.ToLowerInvariant());

    public void TriggerReward()
    {
        if (!isCanReward || !(Tools.RandomValue() < RewardChance))
        {
            ShowDesc();
            return;
        }
        isCanReward = false;
        var type = objectType == (int)MapObjectType.Fish ? PropType.Diamond : PropType.NormalRecruitTicket;
        var reward = new RewardData(type, BigDouble.One, 0);
        RewardFlyMgr.State.ShowFlyPropCount = 1;
        GrantReward(reward);
        var screen = IslandCamera.Camera is { } camera ? camera.WorldToScreen(Transform.Position) : Vector2.Zero;
        RewardFlyMgr.FlyReward(reward, screen);
    }

    public void ShowDesc() => dialog?.Show(GetRandomDesc());

    public string GetRandomDesc() => descs.Count == 0 ? Localization.Get(DefaultDescKey) : descs[Tools.RandomRange(0, descs.Count)];
}
