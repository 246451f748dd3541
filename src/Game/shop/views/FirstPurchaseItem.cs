using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>One first-purchase card: its tile, tier and choose button; a tap shows it at its highest star and level.</summary>
public sealed class FirstPurchaseItem : Component
{
    public CardShowItem? cardItem;
    public Node? chooseGo;
    public Node? chooseGrayGo;
    public Text? textValue;
    public int cardId;
    public Card? card;

    public static FirstPurchaseItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "FirstPurchaseItem", new Vector2(260, 320), position);
        var item = node.AddComponent<FirstPurchaseItem>();
        item.cardItem = CardShowItem.Create(node, new Vector2(0, 34), 180);
        // The tile shows the player's own copy; a tap over it shows the card at its best instead.
        var info = UiBuilder.Rect(node, "InfoBtn", item.cardItem.Node.Transform.SizeDelta, new Vector2(0, 34));
        var hit = info.AddComponent<Image>();
        hit.Color = Color.White.WithAlpha(0f);
        info.AddComponent<Button>().OnClick.AddListener(item.OnItemClicked);
        item.textValue = PackTabUi.Text(node, "Value", new Vector2(120, 38), new Vector2(0, -102), UiTheme.BodySize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        var choose = UiBuilder.LocalizedButton(node, "ChooseBtn", "FirstPurchase_choose", ButtonStyle.Primary, new Vector2(220, 56), new Vector2(0, -150));
        choose.OnClick.AddListener(item.OnChooseClicked);
        item.chooseGo = choose.Node;
        var gray = UiBuilder.LocalizedButton(node, "ChooseGrayBtn", "FirstPurchase_choose", ButtonStyle.Secondary, new Vector2(220, 56), new Vector2(0, -150));
        UiBuilder.SetInteractable(gray, false);
        item.chooseGrayGo = gray.Node;
        return item;
    }

    public void Init(int index)
    {
        cardId = PackNewPlayerMgr.firstPurchaseCardIds[index];
        if (textValue != null) textValue.Value = "T" + PackNewPlayerMgr.firstPurchaseValues[index].ToString(CultureInfo.InvariantCulture);
        // The player's copy, or the locked card while not owned.
        if (Game.cardsMgr.GetCardById(cardId) is { } own) cardItem?.Init(own, null);
        card = MaxCard(cardId);
        chooseGo?.SetActive(Game.packNewPlayerMgr.IsCanClaimFirstPurchaseReward());
        chooseGrayGo?.SetActive(false);
    }

    /// <summary>The card shown by the detail: a new record at the highest star and level, no spare copies, not owned.</summary>
    public static Card? MaxCard(int id) =>
        CardCfgMgr.Instance.GetDataByID(id) == null ? null : new Card(new CardVo(id, ConstDefine.CardMaxStar, ConstDefine.CardMaxLevel, 0), false);

    public void OnItemClicked()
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
        var id = cardId;
        var name = card != null ? card.GetName() : id.ToString(CultureInfo.InvariantCulture);
        ConfirmDialog.Show(Localization.Format("FirstPurchase_choose_prompt", name), ok =>
        {
            if (ok) Game.packNewPlayerMgr.ClaimFirstPurchaseReward(id);
        });
    }
}
