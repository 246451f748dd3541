/*
 * A display-only reward cell: Create builds the icon and the amount text, and UpdateItem fills
 * them from a reward and may be called again to show another.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>A reward cell of the premium offer: the prop and its amount.</summary>
public sealed class ActivityTreasureRewardItem1 : Component
{
    public PropItem? propItem;
    public Text? textCount;
    public RewardData? rewardData;

    public void UpdateItem(RewardData data)
    {
        rewardData = data;
        propItem?.InitPropItem(data.propType, data.param);
        propItem?.SetPropNum(data.propNum);
        // The prop gets the raw number, while this label shows it shortened by ToDisplayUnit
        // behind an "x".
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(data.propNum);
    }

    public static ActivityTreasureRewardItem1 Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "Reward", new Vector2(130, 160), position);
        var item = node.AddComponent<ActivityTreasureRewardItem1>();
        item.propItem = PropItem.Create(node, new Vector2(0, 16), 110);
        item.textCount = IslandUi.Text(node, "Count", new Vector2(130, 36), new Vector2(0, -60), UiTheme.SmallSize - 6, UiTheme.Ink);
        return item;
    }
}
