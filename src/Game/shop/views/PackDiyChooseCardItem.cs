using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// A card of a slot's choice list (also the chosen card in a pack's slot cell): the card at its highest star
/// and level, not owned. A tap opens its overlay (one of this class open at a time); the tick marks the card
/// chosen before. A cell the grid hands another card closes its open overlay, as the grid reuses cells.
/// </summary>
public sealed class PackDiyChooseCardItem : SuperItemBase
{
    public const float Width = 200;
    public const float Height = 300;

    /// <summary>The one open choose overlay of this class in this run, or null.</summary>
    public static Node? curChooseGo => Game.Session.shopRun.diyChooseCardGo;

    public bool isCanShowOkTag = true;
    public CardShowItem? cardItem;
    public Node? chooseGo;
    public Text? textCount;
    public Node? okTagGo;
    public RewardData? rewardData;
    public Card? card;

    public static Node Build() => Create(null, Vector2.Zero, 1f).Node;

    /// <summary>A cell at <paramref name="scale"/> of the grid's size; with a parent it is placed there.</summary>
    public static PackDiyChooseCardItem Create(Node? parent, Vector2 position, float scale)
    {
        var node = new Node("PackDiyChooseCardItem");
        if (parent != null) node.SetParent(parent, false);
        node.Transform.SizeDelta = new Vector2(Width, Height);
        node.Transform.AnchoredPosition = position;
        node.Transform.LocalScale = new Vector2(scale);
        var item = node.AddComponent<PackDiyChooseCardItem>();
        var hit = node.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        node.AddComponent<Button>().OnClick.AddListener(item.OnItemClicked);
        item.cardItem = CardShowItem.Create(node, new Vector2(0, 22), 180);
        PackDiyChooseItem.PassTapsThrough(item.cardItem.Node);
        item.textCount = PackTabUi.Text(node, "Count", new Vector2(Width - 20, 40), new Vector2(0, -Height / 2 + 20), UiTheme.SmallSize - 2, UiTheme.Ink);
        item.okTagGo = PackDiyChooseItem.OkTag(node, new Vector2(Width / 2 - 26, Height / 2 - 26));
        item.chooseGo = PackDiyChooseItem.ChooseOverlay(node, item.OnInfoClicked, item.OnChooseClicked);
        return item;
    }

    public override void UpdateItem(object? data, int index)
    {
        base.UpdateItem(data, index);
        rewardData = data as RewardData;
        okTagGo?.SetActive(false);
        CheckChooseGoHide(chooseGo);
        if (rewardData == null) return;
        card = DisplayCard(rewardData.param);
        if (card != null) cardItem?.Init(card, null);
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(rewardData.propNum);
        okTagGo?.SetActive(PackDiyChooseItem.IsOkTagShown(isCanShowOkTag, rewardData));
    }

    public override void Clear()
    {
        CheckChooseGoHide(chooseGo);
        rewardData = null;
    }

    /// <summary>The card shown for an id: a new record at the highest star and level, not owned; null without a card row.</summary>
    public static Card? DisplayCard(int id) =>
        CardCfgMgr.Instance.GetDataByID(id) == null ? null : new Card(new CardVo(id, ConstDefine.CardMaxStar, ConstDefine.CardMaxLevel, 0), false);

    public void OnItemClicked()
    {
        HideChooseGo();
        chooseGo?.SetActive(true);
        Game.Session.shopRun.diyChooseCardGo = chooseGo;
        Node.Parent?.SetAsLastSibling();
    }

    /// <summary>The card's detail, view only, the portrait in colour.</summary>
    public void OnInfoClicked()
    {
        if (card == null) return;
        if (UIPage.ShowPage<CardDetailDialog>(card) is { } detail)
        {
            detail.OnlyShowInfo();
            detail.SetCardIconGrayState(false);
        }
    }

    public void OnChooseClicked()
    {
        HideChooseGo();
        if (rewardData == null) return;
        Game.packDiyMgr.ChooseReward(rewardData);
        UIPage.ClosePage<PackDiyChooseDialog>();
    }

    public static void HideChooseGo()
    {
        var run = Game.Session.shopRun;
        run.diyChooseCardGo?.SetActive(false);
        run.diyChooseCardGo = null;
    }

    public static void CheckChooseGoHide(Node? other)
    {
        if (other != null && other == curChooseGo) HideChooseGo();
    }
}
