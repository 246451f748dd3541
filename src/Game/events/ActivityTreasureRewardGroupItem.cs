/*
 * Shows one row of a recycled level list, either as the title header or as a level with two
 * rewards. The list calls UpdateItem with the item to show, and ResetShow redraws the whole cell
 * from the pass the manager currently holds. While enabled, the cell also redraws on the pass's
 * data and claim-all events. Build creates the node tree and fills in the part fields.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// A cell of the recycling level list: the level, its normal and premium reward; the header shows only its title.
/// The list moves a cell that scrolls out at one end to the other and hands it the item it now shows.
/// </summary>
public sealed class ActivityTreasureRewardGroupItem : SuperItemBase
{
    public ActivityTreasureRewardItem? normalRewardItem;
    public ActivityTreasureRewardItem? advRewardItem;
    public Node? maskGo;
    public Node? lockGo;
    public Node? titleGo;
    public Text? textLevel;
    /// <summary>The item shown: −1 for the header, else the level row's position.</summary>
    public new int index = -1;
    /// <summary>
    /// True while the handler is subscribed; it keeps OnEnable from subscribing twice and Clear
    /// from unsubscribing without need.
    /// </summary>
    public bool eventTag;
    private readonly EventCallback onChanged;

    public ActivityTreasureRewardGroupItem()
    {
        onChanged = (_, _) => ResetShow();
    }

    private static ActivityTreasure? Pass => Game.activityTreasureMgr.GetActivityTreasure();

    public override void UpdateItem(object? data, int record)
    {
        // Two separate numbers: the base Index takes the list's record, while this class's own
        // index comes from the data.
        Index = record;
        UpdateItem(data);
    }

    public void UpdateItem(object? data)
    {
        // Anything but an int, null included, turns the cell into the header.
        index = data is int i ? i : -1;
        ResetShow();
    }

    /// <summary>
    /// Sets the visibility of the parts on both paths, because a recycled cell still carries the
    /// state of the item it showed before.
    /// </summary>
    public void ResetShow()
    {
        var pass = Pass;
        var header = index < 0;
        titleGo?.SetActive(header);
        normalRewardItem?.Node.SetActive(!header);
        advRewardItem?.Node.SetActive(!header);
        textLevel?.Node.SetActive(!header);
        if (header || pass == null)
        {
            maskGo?.SetActive(false);
            lockGo?.SetActive(false);
            return;
        }
        var row = pass.GetActivityTreasureRewardCfgByIndex(index);
        if (row == null) return;
        if (textLevel != null) textLevel.Value = row.level.ToString(CultureInfo.InvariantCulture);
        // With the pass at level 4, row 4 is clear, row 5 has the mask and the lock mark, and row
        // 6 has the mask alone.
        maskGo?.SetActive(pass.GetLevel() < row.level);
        var isNext = row.level == pass.GetLevel() + 1;
        lockGo?.SetActive(isNext);
        // Relies on at least two entries: position 0 is the normal reward and position 1 the
        // premium one.
        var rewards = pass.GetRewardDatas(index);
        normalRewardItem?.Init(rewards[0], row.level, false, row.id);
        advRewardItem?.Init(rewards[1], row.level, true, row.id);
        // Moved behind its siblings in order, so that this row is drawn over its neighbours.
        if (isNext) Node.SetAsLastSibling();
    }

    protected override void OnEnable()
    {
        if (Pass is not { } pass || eventTag) return;
        pass.On(ActivityTreasure.Event.DataStatusChanged, onChanged);
        pass.On(ActivityTreasure.Event.ClaimRewardAll, onChanged);
        eventTag = true;
    }

    protected override void OnDisable() => Clear();

    protected override void OnDestroy() => Clear();

    /// <summary>
    /// Reached from both OnDisable and OnDestroy; the flag turns the second call into a no-op.
    /// </summary>
    public override void Clear()
    {
        if (!eventTag) return;
        Pass?.Off(ActivityTreasure.Event.DataStatusChanged, onChanged);
        Pass?.Off(ActivityTreasure.Event.ClaimRewardAll, onChanged);
        eventTag = false;
    }

    /// <summary>One cell view; the list places it.</summary>
    public static Node Build()
    {
        var node = new Node("LevelRow");
        // Shorter than the list's row step by RowGap, which leaves the space between neighbouring
        // rows.
        node.Transform.SizeDelta = new Vector2(900, ActivityTreasureDialog.RowHeight - ActivityTreasureDialog.RowGap);
        UiBuilder.Panel(node, UiTheme.Parchment, UiTheme.WoodMid, 18, 4).RaycastTarget = false;
        var item = node.AddComponent<ActivityTreasureRewardGroupItem>();
        var title = TimedEventUi.Line(node, "Title", new Vector2(860, 80), Vector2.Zero, UiTheme.BodySize, UiTheme.Ink, "ActivityTreasureDialog_levels_title");
        item.titleGo = title.Node;
        var badge = UiBuilder.Rect(node, "LevelBadge", new Vector2(100, 100), new Vector2(-370, 0)).AddComponent<Image>();
        badge.Shape = ImageShape.Circle;
        badge.Color = UiTheme.WoodMid;
        badge.RaycastTarget = false;
        item.textLevel = IslandUi.Text(badge.Node, "Level", new Vector2(90, 60), Vector2.Zero, UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        item.normalRewardItem = ActivityTreasureRewardItem.Create(node, new Vector2(-120, 0));
        item.advRewardItem = ActivityTreasureRewardItem.Create(node, new Vector2(250, 0));
        // Added after the badge and rewards so that it darkens them, and before the lock mark,
        // which stays bright. With RaycastTarget off, taps still reach the rewards underneath.
        var mask = UiBuilder.Fill(node, "Mask").AddComponent<Image>();
        mask.Color = new Color(0, 0, 0, 70);
        mask.RaycastTarget = false;
        item.maskGo = mask.Node;
        var lockMark = UiBuilder.Rect(node, "Lock", new Vector2(60, 60), new Vector2(-300, 50)).AddComponent<Image>();
        lockMark.Shape = ImageShape.Circle;
        lockMark.Color = UiTheme.Gold;
        lockMark.RaycastTarget = false;
        item.lockGo = lockMark.Node;
        return node;
    }
}
