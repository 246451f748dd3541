/*
 * Offers to revive the card passed as page data. Active shows the card and enables the button by
 * the diamonds held at that moment, while OnReviveClicked leaves the decision to the battle
 * island. On success this dialog gives way to the one presenting the revived card; on failure it
 * stays open with the button disabled.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>Revives a fallen card of the run for 10 diamonds.</summary>
public sealed class CardReviveDialog : UIPage
{
    public const string AssetPath = "UI/Battle/IsLand/CardReviveDialog";

    public Button? reviveBtn;
    public Card? card;
    public CardShowItem? cardShowItem;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        // Data of another type gives null; the click handler then returns without spending
        // anything.
        card = data as Card;
        if (card != null) cardShowItem?.Init(card, null);
        // Holding exactly the cost is enough. This runs on activation only, so the state can go
        // stale while the dialog is open.
        if (reviveBtn != null) UiBuilder.SetInteractable(reviveBtn, Game.user.Diamond >= BattleIsland.ReviveCost);
    }

    public void OnReviveClicked()
    {
        if (card is null) return;
        // The diamonds may have gone since the dialog opened: the revive checks them itself.
        if (!Game.battleIsland.ReviveCard(card))
        {
            if (reviveBtn != null) UiBuilder.SetInteractable(reviveBtn, false);
            Game.user.IsDiamondEnough(BattleIsland.ReviveCost, true, false);
            return;
        }
        // Keeps the card in a local, so the next page's request does not depend on this dialog's
        // field once it is closed.
        var revived = card;
        ClosePage(this);
        ShowPage<CardReviveShowDialog>(new CardReviveShowRequest(revived, null));
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<CardReviveDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("CardReviveDialog_title"), new Vector2(860, 860), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "CardReviveDialog_title");
        page.cardShowItem = CardShowItem.Create(frame.Body, new Vector2(0, 150), 220);
        BattleIslandUi.Localized(frame.Body, "Desc", "CardReviveDialog_des", new Vector2(760, 100), new Vector2(0, -90), UiTheme.BodySize, UiTheme.Ink);
        var revive = UiBuilder.Button(frame.Body, "ReviveBtn", "10", ButtonStyle.Primary, new Vector2(320, 110), new Vector2(0, -260));
        revive.OnClick.AddListener(page.OnReviveClicked);
        var gem = BattleIslandUi.Icon(revive.Node, "Diamond", new Vector2(56, 56), new Vector2(-90, 0));
        // Without a config entry for diamonds the icon simply gets no sprite, and the button still
        // works.
        gem.Sprite = PropCfgMgr.Instance.GetDataByID((int)PropType.Diamond) is { } cfg ? ResMgr.GetPropIcon(cfg.icon) : null;
        page.reviveBtn = revive;
        return page.Node;
    }
}
