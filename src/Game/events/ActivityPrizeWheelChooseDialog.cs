/*
 * Lets the player pick one of the event's listed cards for the wheel. Refresh copies the manager's
 * ChooseIndex into curSelectIndex and fills the cells; the toggles change only that local copy,
 * and OnConfirmClicked writes it back. Closing by the close button leaves the saved choice as it
 * was. Build fills the four cell lists together, so one index addresses the card, its toggle and
 * both texts.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// The choice of the card that every tenth spin grants: one card cell per listed card, with the card's name and
/// quality under it, and one toggle.
/// </summary>
public sealed class ActivityPrizeWheelChooseDialog : UIPage
{
    public const string AssetPath = "UI/ActivityPrizeWheel/ActivityPrizeWheelChooseDialog";
    public const int Cells = 5;
    public const string QualityKey = "ActivityPrizeWheelChooseDialog_quality";
    private static readonly Vector2 DialogSize = new(1000, 900);

    public readonly List<CardShowItem> cardItems = [];
    public readonly List<Toggle> toggles = [];
    public readonly List<Text> nameTexts = [];
    public readonly List<Text> qualityTexts = [];
    /// <summary>
    /// The pending choice, an index into the manager's card list; it reaches the save only through
    /// OnConfirmClicked.
    /// </summary>
    public int curSelectIndex;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    private static ActivityPrizeWheelMgr Mgr => Game.activityPrizeWheelMgr;

    public override void Refresh()
    {
        base.Refresh();
        curSelectIndex = Mgr.ChooseIndex;
        var cards = Mgr.GetChooseCards();
        // Walks the cells, not the cards: with 3 listed cards, cells 3 and 4 are hidden, and a
        // card past the last cell is not offered.
        for (var i = 0; i < cardItems.Count; i++)
        {
            var show = i < cards.Count;
            cardItems[i].Node.SetActive(show);
            toggles[i].Node.SetActive(show);
            nameTexts[i].Node.SetActive(show);
            qualityTexts[i].Node.SetActive(show);
            if (show)
            {
                cardItems[i].Init(cards[i], OnCardClicked);
                nameTexts[i].Value = cards[i].GetName();
                qualityTexts[i].Value = QualityText(cards[i]);
            }
            // Set without notifying, so that filling the page does not run OnValueChange as if the
            // player had clicked.
            toggles[i].SetIsOnWithoutNotify(i == curSelectIndex);
        }
    }

    /// <summary>"Quality S": the card's quality letter as the cards name it everywhere.</summary>
    public static string QualityText(Card card) =>
        Localization.Format(QualityKey, Localization.Get("cardQuality" + ((int)card.GetQulity()).ToString(CultureInfo.InvariantCulture)));

    private static void OnCardClicked(CardShowItem item)
    {
        var dialog = ShowPage<CardDetailDialog>(item.card);
        dialog?.OnlyShowInfo();
        dialog?.SetCardIconGrayState(false);
    }

    public void OnValueChange(Toggle toggle)
    {
        // Only a toggle that was switched on makes a choice; one switched off leaves
        // curSelectIndex alone.
        if (!toggle.IsOn) return;
        // The toggle's node name is its cell index, given in Build. A name that is not a number
        // leaves the old choice, and the loop below puts the marks back to it.
        if (int.TryParse(toggle.Node.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) curSelectIndex = index;
        // Makes the toggles act as one group: choosing cell 3 clears the other four. Notifying
        // here would call this method again from inside itself.
        for (var i = 0; i < toggles.Count; i++) toggles[i].SetIsOnWithoutNotify(i == curSelectIndex);
    }

    public void OnConfirmClicked()
    {
        // The setter does nothing when the value is unchanged; otherwise it marks the save dirty,
        // puts the new card into the wheel slots already drawn and raises ChooseIndexChange.
        Mgr.ChooseIndex = curSelectIndex;
        ClosePage(this);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<ActivityPrizeWheelChooseDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("ActivityPrizeWheelChooseDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "ActivityPrizeWheelChooseDialog_title");
        var body = dialog.Body;
        const float step = 180;
        for (var i = 0; i < Cells; i++)
        {
            // Centres the cells around 0: five cells at a step of 180 lie at -360, -180, 0, 180
            // and 360.
            var x = (i - (Cells - 1) * 0.5f) * step;
            page.cardItems.Add(CardShowItem.Create(body, new Vector2(x, 110), 160));
            // A name of two words takes two lines under the narrow tile.
            var name = IslandUi.Text(body, "Name" + i.ToString(CultureInfo.InvariantCulture), new Vector2(step - 6, 72), new Vector2(x, -36), UiTheme.MinTextSize, UiTheme.Ink);
            name.Wrap = true;
            page.nameTexts.Add(name);
            page.qualityTexts.Add(IslandUi.Text(body, "Quality" + i.ToString(CultureInfo.InvariantCulture), new Vector2(step - 6, 40), new Vector2(x, -96), UiTheme.MinTextSize, UiTheme.WoodDark));
            // The node must be named with the bare index, because OnValueChange parses it to learn
            // which cell was chosen.
            var node = UiBuilder.Rect(body, i.ToString(CultureInfo.InvariantCulture), new Vector2(64, 64), new Vector2(x, -170));
            var back = node.AddComponent<Image>();
            back.Shape = ImageShape.Circle;
            back.Color = UiTheme.Parchment;
            back.EdgeWidth = 5;
            back.EdgeColor = UiTheme.WoodDark;
            var mark = UiBuilder.Fill(node, "Check", 14).AddComponent<Image>();
            mark.Shape = ImageShape.Circle;
            mark.Color = UiTheme.Grass;
            // The mark lies over the toggle, so it must not catch the clicks meant for it.
            mark.RaycastTarget = false;
            var toggle = node.AddComponent<Toggle>();
            toggle.TargetGraphic = back;
            toggle.CheckMark = mark.Node;
            // The toggle is declared inside the loop, so each listener captures its own one.
            toggle.OnValueChanged.AddListener(_ => page.OnValueChange(toggle));
            page.toggles.Add(toggle);
        }
        var ok = UiBuilder.LocalizedButton(body, "ConfirmBtn", "common_confirm", ButtonStyle.Primary, new Vector2(360, UiTheme.ButtonHeight + 10), new Vector2(0, -DialogSize.Y * 0.5f + 130));
        ok.OnClick.AddListener(page.OnConfirmClicked);
        return page.Node;
    }
}
