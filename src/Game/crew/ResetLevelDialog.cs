/*
 * Offers to reset one card's level, showing the diamond price on the button and the rum that comes
 * back. The card arrives as the page's data, and Active works out both figures anew at each show.
 * OnResetClicked leaves the reset itself to the card and, if that succeeds, sends the rum flying
 * and closes the page.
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

/// <summary>Resets a card's level to 1 for diamonds and gives back the rum its levels cost; the price rises with each reset of the day.</summary>
public sealed class ResetLevelDialog : UIPage
{
    public const string AssetPath = "UI/Cards/ResetLevelDialog";
    private static readonly Vector2 Size = new(860, 700);

    public Text? returnRumText;
    public Text? costDiamonText;
    public Button? resetBtn;
    public int cost = 10;
    public double rumNum;
    public Card? card;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        card = data as Card;
        cost = Card.GetResetLevelCost();
        // Data that is not a card gives a null card, so the page shows 0 rum and a later tap on
        // reset does nothing.
        rumNum = card?.GetResetReturnedRum() ?? 0;
        if (returnRumText != null) returnRumText.Value = Tools.ToDisplayUnit(rumNum);
        if (costDiamonText != null) costDiamonText.Value = cost.ToString(CultureInfo.InvariantCulture);
        // Having exactly the price is enough: at a cost of 10, the button works with 10 diamonds
        // and is disabled with 9.
        if (resetBtn != null) UiBuilder.SetInteractable(resetBtn, Game.user.Diamond >= cost);
    }

    public void OnResetClicked()
    {
        // The card has the last word here, whatever the button's state. On a refusal the dialog
        // stays open with its figures unchanged.
        if (card is null || !card.TryResetLevel(out var rum)) return;
        // Flies the amount the reset reported, not the rumNum worked out when the page was shown.
        // The start position is read from the label before the page closes.
        if (returnRumText != null) RewardFlyMgr.SwitchFly(new RewardData(PropType.Rum, rum, 0), returnRumText.Transform.Position);
        ClosePage(this);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<ResetLevelDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", Size, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "ResetLevelDialog_title");
        UiBuilder.Localize(UiBuilder.Paragraph(frame.Body, "Tip", "", new Vector2(740, 160), new Vector2(0, 170)), "ResetLevelDialog_tip");
        var rum = UiBuilder.Rect(frame.Body, "ReturnRum", new Vector2(500, 90), new Vector2(0, 20));
        UiBuilder.Panel(rum, UiTheme.WoodLight, UiTheme.WoodMid, 20, 3).RaycastTarget = false;
        UiBuilder.Label(UiBuilder.Rect(rum, "Icon", new Vector2(80, 80), new Vector2(-190, 0)), "R", UiTheme.BodySize, UiTheme.Rum, TextAnchor.MiddleCenter, 2);
        page.returnRumText = UiBuilder.Label(UiBuilder.Rect(rum, "Value", new Vector2(360, 90), new Vector2(30, 0)), "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        page.resetBtn = UiBuilder.Button(frame.Body, "ResetBtn", "", ButtonStyle.Primary, new Vector2(360, UiTheme.ButtonHeight), new Vector2(0, -200));
        page.resetBtn.OnClick.AddListener(page.OnResetClicked);
        // The price is written on the button's own label, which is why the button is created with
        // an empty text.
        page.costDiamonText = UiBuilder.LabelOf(page.resetBtn);
        return page.Node;
    }
}
