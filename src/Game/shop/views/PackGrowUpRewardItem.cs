using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// One reward of a grow-up pack: copies of a card show as that card's tile, anything else as a prop cell;
/// the amount goes under it.
/// </summary>
public sealed class PackGrowUpRewardItem : Component
{
    public PropItem? propItem;
    public CardShowItem? cardItem;
    public Text? textCount;
    public RewardData? rewardData;

    public bool IsCard => rewardData?.propType == PackGrowUpPack.CardPropType;

    public static PackGrowUpRewardItem Create(Node parent, Vector2 position, float size)
    {
        var node = UiBuilder.Rect(parent, "PackGrowUpRewardItem", new Vector2(size, size + 40), position);
        var item = node.AddComponent<PackGrowUpRewardItem>();
        item.propItem = PropItem.Create(node, new Vector2(0, 14), size);
        // The card tile is as tall as the prop cell; its width follows the tile's shape.
        item.cardItem = CardShowItem.Create(node, new Vector2(0, 14), size * CardShowItem.Width / CardShowItem.Height);
        item.textCount = PackTabUi.Text(node, "Count", new Vector2(size + 20, 34), new Vector2(0, -size / 2 - 8), UiTheme.SmallSize - 4, UiTheme.Ink);
        return item;
    }

    public void Fill(RewardData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        rewardData = reward;
        var card = IsCard ? Game.cardsMgr.GetCardById(reward.param) : null;
        if (IsCard && card == null) Log.Error($"Grow-up reward: no card {reward.param}");
        cardItem?.Node.SetActive(card != null);
        propItem?.Node.SetActive(card == null);
        if (card != null) cardItem?.Init(card, _ => OnItemClicked());
        else propItem?.InitPropItem(reward.propType, reward.param).SetPropNum(reward.propNum);
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(reward.propNum);
    }

    /// <summary>A card opens the chosen card's details to look at; anything else its info page (the prop cell's own tap does the same).</summary>
    public void OnItemClicked()
    {
        if (rewardData == null) return;
        if (!IsCard)
        {
            propItem?.ShowPropInfoDialog();
            return;
        }
        if (Game.packGrowUpMgr.GetChooseCard() is { } card) UIPage.ShowPage<CardDetailDialog>(card)?.OnlyShowInfo();
    }

    public void ShowFlyEffect()
    {
        if (rewardData != null) RewardFlyMgr.FlyReward(rewardData, Transform.Position);
    }
}
