/*
 * Turns the battle stage's stored rum and the number of owned cards into the texts and progress
 * bar of a popup. Active reads these values once per opening, so the figures stand still while the
 * page is open. Build places the arrow inside the bar, and Active moves it along with the fill.
 * The collect button and the close button end the same way: the page closes and a rum reward flies
 * from its position.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>Shows the rum the store held when it was collected, and how the store's capacity grows with the owned cards.</summary>
public sealed class CollectRumDialog : UIPage
{
    public const string AssetPath = "UI/Battle/CollectRumDialog";
    /// <summary>
    /// Shared by Build, which sizes the bar, and Active, which places the arrow. A separate number
    /// in either place would pull the arrow away from the end of the fill.
    /// </summary>
    public const float BarWidth = 700;
    private static readonly Vector2 DialogSize = new(900, 900);

    public Text? rumText;
    public Text? hourText;
    public Text? offlineTimeText;
    public Text? cardCountText;
    public Image? progressImg;
    public Node? arrowTf;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        var stage = Game.battleStage;
        var cards = Game.user.OwnedCardVos.Count;
        if (rumText != null) rumText.Value = "x" + Tools.ToDisplayUnit(stage.GetAccSum());
        // Each owned card adds half an hour: 7 cards give "3.5". The invariant culture keeps the
        // decimal point the same on every device, whatever its language.
        if (hourText != null) hourText.Value = Localization.Get("CollectRumDialog_right_hour").Replace("{0}", (cards * 0.5f).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var fill = stage.GetOffTimePercent();
        if (progressImg != null) progressImg.FillAmount = fill;
        // Positions along the bar count from its middle, so a fill of 0 to 1 becomes -350 to 350;
        // a fill of 0.25 puts the arrow at -175. The height set in Build is kept.
        if (arrowTf != null) arrowTf.Transform.AnchoredPosition = new Vector2(BarWidth * (fill - 0.5f), arrowTf.Transform.AnchoredPosition.Y);
        // The filled share of the capacity, in seconds. With 10 cards the capacity is 5 hours, or
        // 18000 seconds, and a fill of 0.25 shows 4500 seconds. Floor drops a second that is not
        // yet complete.
        if (offlineTimeText != null) offlineTimeText.Value = Tools.FormatTime((long)Math.Floor(cards * 0.5 * 3600 * fill), true);
        if (cardCountText != null) cardCountText.Value = cards.ToString(CultureInfo.InvariantCulture);
    }

    public void OnCollectClicked() => CloseAndFly();

    public void OnCloseClicked() => CloseAndFly();

    /// <summary>
    /// The flight is given a fixed count of one, not the sum shown in the page, so this amount must
    /// not be read as the rum collected.
    /// </summary>
    private void CloseAndFly()
    {
        ClosePage(this);
        RewardFlyMgr.FlyReward(new RewardData((int)PropType.Rum, BigDouble.One, 0), Transform.Position);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<CollectRumDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("CollectRumDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "CollectRumDialog_title");
        var body = dialog.Body;
        var rum = UiBuilder.Rect(body, "Rum", new Vector2(500, 150), new Vector2(0, 250));
        var bottle = UiBuilder.Rect(rum, "RumIcon", new Vector2(120, 120), new Vector2(-150, 0));
        HomeIcons.Rum(bottle);
        page.rumText = IslandUi.Text(rum, "RumText", new Vector2(300, 90), new Vector2(70, 0), UiTheme.NumberSize + 8, UiTheme.Rum, TextAnchor.MiddleLeft, 2);
        var cards = UiBuilder.Rect(body, "Cards", new Vector2(780, 60), new Vector2(0, 110));
        var cardsTitle = IslandUi.Text(cards, "CardsTitle", new Vector2(480, 60), new Vector2(-130, 0), UiTheme.SmallSize, IslandUi.InkSoft, TextAnchor.MiddleRight);
        UiBuilder.Localize(cardsTitle, "CollectRumDialog_cards");
        page.cardCountText = IslandUi.Text(cards, "CardCount", new Vector2(200, 60), new Vector2(220, 0), UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        page.hourText = IslandUi.Text(body, "HourText", new Vector2(780, 60), new Vector2(0, 40), UiTheme.SmallSize, UiTheme.Ink);
        var bar = UiBuilder.Rect(body, "Bar", new Vector2(BarWidth, 50), new Vector2(0, -60));
        page.progressImg = BattleUi.Bar(bar, "Progress", new Vector2(BarWidth, 44), Vector2.Zero, UiTheme.Rum);
        // A child of the bar rather than of the body, because Active computes its x in the bar's
        // own coordinates. The x given here is replaced on each opening.
        page.arrowTf = IslandUi.Arrow(bar, "Arrow", new Vector2(0, 50), 40, UiTheme.WoodDark);
        page.arrowTf.Transform.LocalRotation = -90;
        page.offlineTimeText = IslandUi.Text(body, "OfflineTime", new Vector2(600, 56), new Vector2(0, -140), UiTheme.BodySize, UiTheme.Ink);
        UiBuilder.LocalizedButton(body, "CollectBtn", "CollectRumDialog_collect", ButtonStyle.Primary, new Vector2(360, 110), new Vector2(0, -300))
            .OnClick.AddListener(page.OnCollectClicked);
        return page.Node;
    }
}
