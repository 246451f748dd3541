/*
 * Lets the player share out a supply of boxes, with one row for each kind of shard. The buttons
 * only change this row's count and report it through OnValueChanged; the counter text and button
 * states are redrawn in SetLeftCount alone. Whoever listens must therefore work out the remaining
 * boxes and call SetLeftCount after a change. MaxCount must be set before that call, because the
 * text reads it.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>A row of the shard box: one kind of shards, how many boxes go to it, and the +, −, −5 and max buttons.</summary>
public sealed class ShardSelectItem : Component
{
    public const float Height = 170;
    public const float Width = 880;

    public int propType;
    /// <summary>
    /// Shards granted per box; FlyShards multiplies it by count.
    /// </summary>
    public int shardCount;
    public int count;
    public int maxCount;
    /// <summary>
    /// Boxes still free to assign, as of the last SetLeftCount. It is the only upper limit the +
    /// and max buttons check, as maxCount is just displayed.
    /// </summary>
    public int leftCount;
    public Action? OnValueChanged { get; private set; }
    public BagItem? bagItem;
    public Text? desText;
    public Text? shardCountText;
    public Text? countText;
    public Button? addBtn;
    public Button? subBtn;
    public Button? sub5Btn;
    public Button? maxBtn;

    public int Count => count;

    public int MaxCount
    {
        set => maxCount = value;
    }

    public static ShardSelectItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "ShardSelectItem", new Vector2(Width, Height), position);
        var item = node.AddComponent<ShardSelectItem>();
        UiBuilder.Panel(node, UiTheme.WoodLight, UiTheme.WoodMid, 20, 3).RaycastTarget = false;
        item.bagItem = BagItem.Create(node, new Vector2(-Width / 2 + 90, 0), 140);
        item.desText = UiBuilder.Paragraph(node, "Des", "", new Vector2(290, 120), new Vector2(-125, 10), UiTheme.SmallSize - 4);
        item.shardCountText = UiBuilder.Label(UiBuilder.Rect(node, "ShardCount", new Vector2(100, 50), new Vector2(-Width / 2 + 190, -55)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, 1.5f);
        // Five controls in a row with a small gap each, the last one inside the row's right edge.
        var small = new Vector2(72, 70);
        item.sub5Btn = UiBuilder.Button(node, "Sub5", "-5", ButtonStyle.Secondary, small, new Vector2(60, 0));
        item.sub5Btn.OnClick.AddListener(item.OnSub5Clicked);
        item.subBtn = UiBuilder.Button(node, "Sub", "-", ButtonStyle.Secondary, small, new Vector2(138, 0));
        item.subBtn.OnClick.AddListener(item.OnSubClicked);
        var box = UiBuilder.Rect(node, "Count", new Vector2(100, 70), new Vector2(228, 0));
        UiBuilder.Panel(box, UiTheme.WoodDark, UiTheme.WoodDark, 14, 0).RaycastTarget = false;
        item.countText = UiBuilder.Label(box, "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, 1.5f);
        item.addBtn = UiBuilder.Button(node, "Add", "+", ButtonStyle.Secondary, small, new Vector2(318, 0));
        item.addBtn.OnClick.AddListener(item.OnAddClicked);
        item.maxBtn = UiBuilder.LocalizedButton(node, "Max", "CardDetailDialog_max", ButtonStyle.Secondary, small, new Vector2(398, 0));
        item.maxBtn.OnClick.AddListener(item.OnMaxClicked);
        return item;
    }

    public void Init(int type, int shards, Action onValueChanged)
    {
        propType = type;
        shardCount = shards;
        // Replaces the earlier handler instead of adding to it, so a repeated Init does not notify
        // twice.
        OnValueChanged = onValueChanged;
        var entry = Game.bagMgr.GetSinglePropByType(type);
        bagItem?.Init(entry, null);
        if (desText != null) desText.Value = entry.GetDescription();
        if (shardCountText != null) shardCountText.Value = "x" + shards.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Drops the earlier choice without notifying the listener; the text follows at the next
    /// SetLeftCount.
    /// </summary>
    protected override void OnEnable() => count = 0;

    /// <summary>
    /// Stores n unchecked: the button handlers keep it at zero or above and within the free boxes,
    /// and any other caller has to do the same.
    /// </summary>
    public void SetUserCount(int n)
    {
        count = n;
        OnValueChanged?.Invoke();
    }

    public void SetLeftCount(int left)
    {
        leftCount = left;
        if (countText != null) countText.Value = count.ToString(CultureInfo.InvariantCulture) + "/" + maxCount.ToString(CultureInfo.InvariantCulture);
        // Needs five assigned boxes, so at 3 the button is off, although its handler would stop at
        // 0 anyway.
        if (sub5Btn != null) UiBuilder.SetInteractable(sub5Btn, count > 4);
        if (subBtn != null) UiBuilder.SetInteractable(subBtn, count > 0);
        if (addBtn != null) UiBuilder.SetInteractable(addBtn, left > 0);
        if (maxBtn != null) UiBuilder.SetInteractable(maxBtn, left > 0);
    }

    public void OnAddClicked()
    {
        if (leftCount > 0) SetUserCount(count + 1);
    }

    public void OnSubClicked()
    {
        if (count > 0) SetUserCount(count - 1);
    }

    /// <summary>
    /// Stops at zero: 7 becomes 2, and 3 becomes 0. The listener is told even when the count stays
    /// at 0.
    /// </summary>
    public void OnSub5Clicked() => SetUserCount(Math.Max(count - 5, 0));

    public void OnMaxClicked()
    {
        // Adds the free boxes to those already here: 2 assigned and 6 free give 8.
        if (leftCount > 0) SetUserCount(count + leftCount);
    }

    /// <summary>Flies the shards this row was given from the row's cell (the box opening granted them).</summary>
    public void FlyShards()
    {
        if (count < 1) return;
        // The cast comes before the multiplication, so the product is computed in double and
        // cannot overflow int. Three boxes of 10 shards fly 30.
        RewardFlyMgr.FlyReward(new RewardData(propType, (double)count * shardCount, 0), bagItem?.Transform.Position ?? Vector2.Zero);
    }
}
