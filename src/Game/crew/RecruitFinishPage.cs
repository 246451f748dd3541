/*
 * Shows what a draw won, as a grid of small cards or one large card, and offers confirm and draw
 * again. ShowResults passes the rewards and banner type as a Results record, which Active unpacks
 * into cells, lays out and then covers with the reveal page, handing it PopAllPage to bring the
 * pages back. The rewards, cradItems and the first children of objItems share one index, and the
 * layout and the flights in OnCloseClicked depend on that. Cells outlive a draw: Hide switches
 * them off and GetRecruitCardItem hands them out again.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The results of a draw: the cards won in a list (one large card for a single reward) with confirm and,
/// when the player still holds one more draw's price, draw again. Opening it hides every page and plays the
/// reveal over them; the reveal's end brings them back.
/// </summary>
public sealed class RecruitFinishPage : UIPage
{
    public const string AssetPath = "UI/Recruit/RecruitFinishPage";
    public const int Columns = 5;
    /// <summary>
    /// Compared with the number of cards, not of rows: ten cards fill two rows of Columns and stay
    /// fixed, while an eleventh starts a third row and turns scrolling on.
    /// </summary>
    public const int RowsWithoutScroll = 10;
    private static readonly Vector2 ListSize = new(980, 1080);

    /// <summary>What a draw opens the page with: its rewards and the banner type they were drawn on.</summary>
    public sealed record Results(List<RewardData> Rewards, int RecruitType);

    public List<RewardData>? rewards;

    /// <summary>The banner type of the draw shown; the reveal picks its ticket picture by it.</summary>
    public int recruitType;
    /// <summary>
    /// The cells of the draw shown, in reward order; clearing the list drops only the references,
    /// as the nodes stay under objItems for reuse.
    /// </summary>
    public readonly List<RecruitCardItem> cradItems = [];
    public Vector2 initConfirmBtnPosition;
    public Node? objItems;
    public ScrollRect? scrollRect;
    public Node? listGo;
    public CardShowItem? cardShowItem;
    public Node? confirmBtn;
    public Node? drawBtn;
    public Text? textDesc;
    public Image? imgIconPro;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>What a draw opens: this page with the draw's rewards.</summary>
    public static void ShowResults(Recruit recruit, List<RewardData> rewards)
    {
        ArgumentNullException.ThrowIfNull(recruit);
        ShowPage<RecruitFinishPage>(new RecruitFinishPage.Results(rewards, (int)recruit.GetRecruitType()));
    }

    public override void OnCreate()
    {
        // Recorded before InitAgainButton first moves the button, since that method needs the
        // built place to return to when both buttons show.
        if (confirmBtn != null) initConfirmBtnPosition = confirmBtn.Transform.LocalPosition;
    }

    public override void Active()
    {
        // Dropped first, so opening with anything but Results gives an empty list instead of the
        // last draw's cards; recruitType keeps its last value in that case.
        rewards = null;
        if (data is Results results)
        {
            rewards = results.Rewards;
            recruitType = results.RecruitType;
        }
        cradItems.Clear();
        var ids = new List<int>(rewards?.Count ?? 0);
        if (rewards != null)
        {
            for (var i = 0; i < rewards.Count; i++)
            {
                var reward = rewards[i];
                var cell = GetRecruitCardItem(i);
                if (Game.cardsMgr.GetCardById(reward.param) is { } card) cell.Init(card, (int)reward.propNum.ToDouble(), i);
                cell.Node.SetActive(true);
                cradItems.Add(cell);
                // Added even when no card was found for the id, so ids keeps the same length and
                // order as the cells and ids[0] exists whenever there is one cell.
                ids.Add(reward.param);
            }
        }
        LayoutCells();
        if (scrollRect != null) scrollRect.Enabled = cradItems.Count > RowsWithoutScroll;
        InitAgainButton();
        if (scrollRect != null) scrollRect.NormalizedPosition = Vector2.Zero;
        base.Active();
        // Exactly one reward swaps the list for the large card; an empty draw still shows the
        // list.
        var single = cradItems.Count == 1;
        cardShowItem?.Node.SetActive(single);
        listGo?.SetActive(!single);
        if (single)
        {
            cardShowItem!.Init(ids[0], null);
            cardShowItem.SetInfoVisible(true);
        }
        // The pages are put away before the reveal opens, so that the reveal is not put away with
        // them.
        PushAllPage();
        ShowPage<RecruitShowAnimationPage>(new RecruitShowRequest(ids, recruitType, PopAllPage));
    }

    /// <summary>Draw again shows only for a paid draw whose price the player still holds (the current rum price for rum).</summary>
    public void InitAgainButton()
    {
        var quote = Game.recruitMgr.GetAgainQuote();
        drawBtn?.SetActive(quote.Shown);
        if (quote.Shown)
        {
            if (confirmBtn != null) confirmBtn.Transform.LocalPosition = initConfirmBtnPosition;
            if (textDesc != null) textDesc.Value = Tools.ToDisplayUnit(quote.Have) + "/" + Tools.ToDisplayUnit(quote.Need);
            RecruitUi.SetPropIcon(imgIconPro, quote.PropType);
        }
        else if (confirmBtn != null)
        {
            // With no second button beside it, confirm moves to the middle and keeps its height.
            confirmBtn.Transform.LocalPosition = new Vector2(0, initConfirmBtnPosition.Y);
        }
    }

    public override void Hide()
    {
        if (objItems != null)
        {
            // Active switches on just the cells it fills, so a draw of 3 after one of 10 would
            // otherwise still show cells 3 to 9 of the earlier draw.
            foreach (var child in objItems.Children) child.SetActive(false);
        }
        base.Hide();
        Game.recruitAccumMgr.GetRecruitAccum().EventScoreIncreaseEffect();
    }

    /// <summary>Confirm: the cards fly from where they stand (they were granted by the draw), then the page closes.</summary>
    public void OnCloseClicked()
    {
        if (rewards != null)
        {
            // The large card is active only in the single view, where the list is switched off, so
            // the flight has to start from the card the player sees.
            if (cardShowItem is { Node.ActiveSelf: true } && rewards.Count > 0)
            {
                RewardFlyMgr.FlyReward(rewards[0], cardShowItem.Transform.Position);
            }
            else
            {
                for (var i = 0; i < rewards.Count && i < cradItems.Count; i++) RewardFlyMgr.FlyReward(rewards[i], cradItems[i].Transform.Position);
            }
        }
        ClosePage<RecruitFinishPage>();
    }

    public void OnAgainClicked()
    {
        // Closed before the new draw starts, so that this close cannot hit the results page the
        // new draw may open. Unlike confirm, no cards fly.
        ClosePage<RecruitFinishPage>();
        Game.recruitMgr.AgainRecruit();
    }

    /// <summary>
    /// Reuses the child at this index if it is a cell, else appends a new one. Asking for indexes
    /// in rising order, as Active does, keeps child order equal to reward order.
    /// </summary>
    public RecruitCardItem GetRecruitCardItem(int index)
    {
        var container = objItems ?? Node;
        if (index < container.ChildCount && container.GetChild(index).GetComponent<RecruitCardItem>() is { } existing) return existing;
        return RecruitCardItem.Create(container);
    }

    // Five to a row from the top of the list; the content grows with the rows.
    private void LayoutCells()
    {
        if (objItems == null) return;
        var pitch = new Vector2(RecruitCardItem.Size.X + 20, RecruitCardItem.Size.Y + 20);
        // Division rounded up: 11 cards give (11 + 4) / 5 = 3 rows, and no cards give 0.
        var rows = (cradItems.Count + Columns - 1) / Columns;
        // Never shorter than the visible list, so a few cards still start at its top edge.
        objItems.Transform.SizeDelta = new Vector2(0, Math.Max(ListSize.Y, rows * pitch.Y + 20));
        for (var i = 0; i < cradItems.Count; i++)
        {
            var row = i / Columns;
            // The last row may be short and is centred by its own count: of 7 cards the second row
            // holds 2, which stand at x = -95 and 95 with a pitch of 190, while a full row runs
            // from -380 to 380.
            var inRow = Math.Min(Columns, cradItems.Count - row * Columns);
            var col = i % Columns;
            var t = cradItems[i].Transform;
            // Positions count down from the top centre of the content, so extra height does not
            // shift the rows.
            t.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            t.AnchoredPosition = new Vector2((col - (inRow - 1) * 0.5f) * pitch.X, -20 - pitch.Y * (row + 0.5f));
        }
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<RecruitFinishPage>(UIType.PopUp);
        var shade = UiBuilder.Fill(page.Node, "Shade");
        shade.AddComponent<Image>().Color = HousePalette.SeaDeep.WithAlpha(0.96f);
        var ribbon = UiBuilder.Rect(page.Node, "Title", new Vector2(640, UiTheme.RibbonHeight), new Vector2(0, 760));
        UiBuilder.Panel(ribbon, UiTheme.Ribbon, UiTheme.RibbonEdge, 18).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(ribbon, "", UiTheme.TitleSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline + 1), "RecruitFinish_title");

        var list = UiBuilder.Rect(page.Node, "List", ListSize, new Vector2(0, 80));
        var scroll = UiBuilder.VerticalScroll(list, ListSize.Y);
        var content = scroll.Content!.Node;
        page.scrollRect = scroll;
        page.objItems = content;
        page.listGo = list;

        // Hangs on the page and not in the list, because Active switches the list off to show it.
        page.cardShowItem = CardShowItem.Create(page.Node, new Vector2(0, 120), 440);

        var confirm = UiBuilder.LocalizedButton(page.Node, "ConfirmBtn", "common_confirm", ButtonStyle.Secondary, new Vector2(340, 110), new Vector2(-220, -640));
        confirm.OnClick.AddListener(page.OnCloseClicked);
        page.confirmBtn = confirm.Node;
        page.DismissButton = confirm;

        var again = UiBuilder.LocalizedButton(page.Node, "DrawBtn", "RecruitFinish_again", ButtonStyle.Primary, new Vector2(340, 110), new Vector2(220, -640));
        again.OnClick.AddListener(page.OnAgainClicked);
        page.drawBtn = again.Node;
        // A child of the draw button, so the price disappears with it when there is nothing to
        // draw again.
        var cost = UiBuilder.ShadowedPanel(again.Node, "Cost", new Vector2(320, 64), new Vector2(0, -100), UiTheme.WoodMid, UiTheme.WoodDark, 32);
        page.imgIconPro = RecruitUi.Picture(cost, "Icon", new Vector2(50, 50), new Vector2(-120, 0));
        page.textDesc = RecruitUi.Label(cost, "Desc", new Vector2(230, 54), new Vector2(25, 0), UiTheme.SmallSize, Color.White);
        return page.Node;
    }
}
