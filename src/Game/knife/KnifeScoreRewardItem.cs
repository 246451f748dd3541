using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Events;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>One column of a score reward row: the prop and its amount; a claimable one is claimed on tap.</summary>
public sealed class KnifeScoreRewardItem : LevelRewardItem
{
    protected override ActivityTreasureRewardStatus? ReadStatus() => Game.knifeMgr.GetRewardStatus(id, level, isAdvTag);

    protected override bool Claim()
    {
        Game.knifeMgr.ClaimReward(id, level, isAdvTag);
        return true;
    }

    public static KnifeScoreRewardItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "ScoreReward", new Vector2(170, 200), position);
        var item = node.AddComponent<KnifeScoreRewardItem>();
        item.propItem = PropItem.Create(node, new Vector2(0, 16), 150);
        // The pulse's target is read when the component wakes, so it is set before it is added.
        item.scalePingPong = item.propItem.Node.AddComponent(new BhvScalePingPong { toValue = new Vector2(1.08f, 1.08f) });
        item.textCount = UiBuilder.Label(UiBuilder.Rect(node, "Count", new Vector2(170, 40), new Vector2(0, -80)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        item.lockGo = Mark(node, "Lock", new Vector2(150, 150), new Vector2(0, 16), ImageShape.RoundedRectangle, new Color(0, 0, 0, 120));
        item.okGo = ClaimedMark(node, 64, new Vector2(44, -20));
        var hit = node.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddListener(item.OnClaimClicked);
        return item;
    }
}
