/*
 * Runs the page on which a card is raised by one star in exchange for copies of cards. Build makes
 * the node tree, Active passes the card to Open, and Open resets the five cost slots through Init
 * before giving them their filters. Tapping a slot fills the candidate list in ShowList, and
 * OnCandidateChosen writes the chosen id into the slot. Those slot ids and required counts are the
 * shared state: used copies, red points, the upgrade button and the final cost are worked out from
 * them, so they must be refreshed after a slot changes. OnUpgradeClicked hands the costs to the
 * card and closes the page on success.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// A card's star-up: the figures before and after, five cost slots (spare copies of the card itself, then
/// copies of one card of its country for slots 1 and 2 and of its manager type for slots 3 and 4), a
/// candidate list for the slot tapped, and a preview of what the star after next costs.
/// </summary>
public sealed class CardUpgradeStarDialog : UIPage
{
    /// <summary>The preview of the following star grows in from nothing over this time.</summary>
    public const float PreviewScaleSeconds = 0.2f;

    public const string AssetPath = "UI/Cards/CardUpgradeStarDialog";
    /// <summary>
    /// Open, UpdateRedPoint and OnInfoClicked address slots 0 to 4 by fixed index, so this number
    /// cannot change without them.
    /// </summary>
    public const int SlotCount = 5;
    private static readonly Vector2 Size = new(1000, 930);
    private const float FrameY = 220;
    private static readonly Vector2 DrawerSize = new(960, 560);
    private const float DrawerGap = 16;
    private const int ListColumns = 5;

    public StarLevelItem? curStarItem;
    public Text? lvProp;
    public Text? produceProp;
    public Text? powerProp;
    public Text? hpProp;
    public StarLevelItem? nextStarItem;
    public Text? nextLvProp;
    public Text? nextProduceProp;
    public Text? nextPowerProp;
    public Text? nextHpProp;
    public Node? cardListGo;
    public Button? upgradeBtn;
    public readonly List<StarCostCardItem> starCostCardItems = [];
    public Node? selectListRootTf;
    public Node? nextBtnGo;
    public Node? nextStarRequireTf;
    public StarLevelItem? nextLvLeftStarItem;
    public StarLevelItem? nextLvRightStarItem;
    public readonly List<StarCostCardItem> nextCostCardItems = [];
    /// <summary>
    /// Cells of the candidate list, kept and reused between openings. ShowList adds cells when
    /// there are too few and hides those left over.
    /// </summary>
    public readonly List<StarCostCardItem> listItems = [];
    public Card? card;
    public StarCostCardItem? curSelectedItem;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        if (data is Card shown) Open(shown);
    }

    /// <summary>Shows the card's next star and empty cost slots; slot 0 holds the card's own spare copies.</summary>
    public void Open(Card shown)
    {
        card = shown;
        cardListGo?.SetActive(false);
        curSelectedItem = null;
        // Init clears the ids, counts and filters of the slots, so it has to run before the lines
        // below fill them in.
        Init();
        var own = starCostCardItems[0];
        // With its id set, slot 0 counts in GetCardUsedCount. If the card has 7 copies and slot 0
        // needs 2, 5 remain for the other slots.
        own.SetId(shown.GetId());
        own.ShowCard(shown);
        own.SetOwnCount(shown.Count);
        for (var i = 1; i <= 2; i++) starCostCardItems[i].SetContrytype((int)shown.GetContry());
        for (var i = 3; i <= 4; i++) starCostCardItems[i].SetManagerType((int)shown.GetManagerType());
        RefreshUpgradeButton();
        nextStarRequireTf?.SetActive(false);
        // The preview needs two more stars to exist: with a maximum of 5 the button shows at star
        // 3 and is hidden at star 4.
        nextBtnGo?.SetActive(shown.GetMaxStar() >= shown.GetStar() + 2);
        UpdateRedPoint();
    }

    public void Init()
    {
        if (card is null) return;
        var now = Preview(card, card.GetStar());
        var next = Preview(card, card.GetStar() + 1);
        Show(now, curStarItem, lvProp, produceProp, powerProp, hpProp);
        Show(next, nextStarItem, nextLvProp, nextProduceProp, nextPowerProp, nextHpProp);

        var detail = card.GetUpgradeStarCostDetail();
        var q = card.GetUpgradeStarCostQuanlity();
        for (var index = 0; index < starCostCardItems.Count; index++)
        {
            var slot = starCostCardItems[index];
            // A cost list shorter than the slots is filled up with 0, and a slot that needs 0 is
            // hidden: a list of 2, 1, 1 leaves slots 3 and 4 out.
            ResetSlot(slot, q, index < detail.Count ? detail[index] : 0);
            slot.SetContrytype(0);
            slot.SetManagerType(0);
            if (slot.requiredCount == 0)
            {
                slot.Node.SetActive(false);
                slot.OnClickedItem = null;
                continue;
            }
            slot.Node.SetActive(true);
            if (index == 0)
            {
                slot.SetGrayState(card.Count < slot.requiredCount);
                // Slot 0 takes the card's own copies, so there is nothing to choose: a tap moves
                // the selection here and closes the list opened for another slot.
                slot.OnClickedItem = () =>
                {
                    curSelectedItem?.SetSelected(false);
                    slot.SetSelected(true);
                    curSelectedItem = slot;
                    cardListGo?.SetActive(false);
                };
            }
            else
            {
                slot.SetGrayState(false);
                slot.OnClickedItem = () => ShowList(slot);
            }
        }
    }

    /// <summary>
    /// Asks the hidden slots as well, so a slot that needs 0 must also report ok before the upgrade
    /// is possible.
    /// </summary>
    public bool IsCanUpgrade()
    {
        foreach (var slot in starCostCardItems)
        {
            if (!slot.isOk()) return false;
        }
        return true;
    }

    public int GetUsedCount(int id) => GetCardUsedCount(id);

    /// <summary>
    /// Copies of a card already promised on this page: the requirements of the slots holding its
    /// id, slot 0 included. A card in slots 1 and 3 that need 1 and 2 has 3 used. Nothing is taken
    /// from the card until the upgrade.
    /// </summary>
    public int GetCardUsedCount(int id)
    {
        var sum = 0;
        foreach (var slot in starCostCardItems)
        {
            if (slot.id == id) sum += slot.requiredCount;
        }
        return sum;
    }

    public void ShowList(StarCostCardItem slot)
    {
        curSelectedItem?.SetSelected(false);
        slot.SetSelected(true);
        curSelectedItem = slot;
        cardListGo?.SetActive(true);
        // Open sets one of the two filters and Init leaves the other at 0, so the "or" acts as a
        // single test as long as no card has 0 as its country or manager type.
        var candidates = Game.cardsMgr.GetOwnedCards(c => c.Count >= 1 && (int)c.GetQulity() == slot.quanlity
            && ((int)c.GetContry() == slot.contry || (int)c.GetManagerType() == slot.managerType));
        while (listItems.Count < candidates.Count && selectListRootTf != null)
        {
            var at = listItems.Count;
            listItems.Add(StarCostCardItem.Create(selectListRootTf, ListCellPosition(at), false));
        }
        for (var i = 0; i < listItems.Count; i++)
        {
            var cell = listItems[i];
            if (i >= candidates.Count)
            {
                // Left-over cells are cleared as well as hidden, because OnCandidateChosen walks
                // the whole list and would otherwise treat an old selection as the current one.
                cell.Node.SetActive(false);
                cell.IsUpSelected = false;
                cell.SetId(0);
                cell.SetOwnCount(0);
                cell.SetRequreCount(0);
                continue;
            }
            var m = candidates[i];
            cell.Node.SetActive(true);
            cell.SetId(m.GetId());
            cell.ShowCard(m);
            cell.SetContrytype((int)m.GetContry());
            cell.SetQuanlity((int)m.GetQulity());
            cell.SetManagerType((int)m.GetManagerType());
            // In list cells the two counts have another meaning than in the slots: the required
            // count is the number of copies the player has, and the own count is how many are used
            // on this page.
            cell.SetRequreCount(m.Count);
            cell.SetOwnCount(GetCardUsedCount(m.GetId()));
            cell.IsUpSelected = m.GetId() == slot.id;
            cell.SetLockState(m.IsStarCostLocked);
            // Grey when the free copies do not cover the slot: 4 copies with 3 used leave 1, too
            // few for a slot that needs 2. OnCandidateChosen repeats both tests on a tap.
            cell.SetGrayState(m.Count - GetCardUsedCount(m.GetId()) < slot.requiredCount || m.IsStarCostLocked);
            // Set again at each opening, so a reused cell acts on the card it now shows and on the
            // slot now open.
            cell.OnClickedItem = () => OnCandidateChosen(m, cell, slot);
        }
    }

    /// <summary>Puts a candidate into the open slot, or takes it out when it is the slot's card already.</summary>
    public void OnCandidateChosen(Card m, StarCostCardItem x, StarCostCardItem s)
    {
        if (m.IsStarCostLocked)
        {
            TipMgr.Show(Localization.Get("CardUpgradeStarDialog_locked"));
            return;
        }
        // Taking the card out lowers the cell's used count by the slot's requirement, say from 3
        // to 2 for a slot that needs 1. The slot's id must be 0 before the button and the red
        // points are worked out again.
        if (x.IsUpSelected)
        {
            x.SetOwnCount(x.ownCount - s.requiredCount);
            s.SetOwnCount(0);
            s.SetId(0);
            s.SetIconSprite(null);
            x.IsUpSelected = false;
            RefreshUpgradeButton();
            UpdateRedPoint();
            return;
        }
        if (m.Count - GetCardUsedCount(m.GetId()) < s.requiredCount)
        {
            TipMgr.Show(Localization.Get("CardUpgradeStarDialog_short"));
            return;
        }
        // The candidate chosen before gives its copies back first, so at most one cell stays
        // selected for the slot.
        foreach (var cell in listItems)
        {
            if (!cell.IsUpSelected) continue;
            cell.SetOwnCount(cell.ownCount - s.requiredCount);
            cell.IsUpSelected = false;
        }
        s.SetOwnCount(0);
        s.SetId(0);
        x.SetOwnCount(x.ownCount + s.requiredCount);
        s.SetOwnCount(s.requiredCount);
        s.SetId(m.GetId());
        s.ShowCard(m);
        // Runs after the new id is in the slot, since the free copies are counted from the slot
        // ids.
        UpdateRedPoint();
        x.IsUpSelected = true;
        RefreshUpgradeButton();
        // RefreshUpgradeButton has just set this state from IsCanUpgrade, so an active button
        // means that all slots are filled and the list can close.
        if (upgradeBtn is { Interactable: true })
        {
            cardListGo?.SetActive(false);
            return;
        }
        // Moves on to the next unfilled slot after this one. Earlier slots are not searched, so
        // when no later one is open the list stays on the current slot.
        for (var i = starCostCardItems.IndexOf(s) + 1; i < starCostCardItems.Count; i++)
        {
            if (starCostCardItems[i].isOk()) continue;
            ShowList(starCostCardItems[i]);
            return;
        }
    }

    public void UpdateRedPoint()
    {
        if (card is null) return;
        var q = card.GetUpgradeStarCostQuanlity();
        // Slots 1 and 2 share the country and slots 3 and 4 the manager type, so one list of cards
        // serves both slots of a pair.
        RedPair(1, 2, Game.cardsMgr.GetAllCard(q, (int)card.GetContry(), 0, false));
        RedPair(3, 4, Game.cardsMgr.GetAllCard(q, 0, (int)card.GetManagerType(), false));
    }

    public void OnUpgradeClicked()
    {
        if (card is null || !IsCanUpgrade()) return;
        var costs = new (int, int)[starCostCardItems.Count];
        // The costs keep the slot order, and hidden slots are passed along with a count of 0.
        for (var i = 0; i < costs.Length; i++) costs[i] = (starCostCardItems[i].id, starCostCardItems[i].requiredCount);
        // When the card refuses, the page stays open with its slots as they are. The card data is
        // sent after success, so it is read once the upgrade has gone through.
        if (!card.TryUpgradeStar(costs)) return;
        ClosePage(this);
        AudioMgr.PlaySound(SoundDefine.CardStarUp);
        ThinkingAnalyticsMgr.UserSet("cards", Game.user.GetCardsInfo());
    }

    public void OnCloseClicked() => ClosePage(this);

    public void OnCloseListClicked() => cardListGo?.SetActive(false);

    public void OnInfoClicked()
    {
        if (card is null || nextStarRequireTf is null || nextStarRequireTf.ActiveSelf) return;
        // The cost read from a card is that of its next star, so the card at star + 1 tells what
        // star + 2 costs. From star 2 the panel shows 3 and 4 with the price of the step between
        // them.
        var after = Preview(card, card.GetStar() + 1);
        var afterNext = Preview(card, card.GetStar() + 2);
        nextLvLeftStarItem?.SetStarLevel(after.GetStar());
        nextLvRightStarItem?.SetStarLevel(afterNext.GetStar());
        var detail = after.GetUpgradeStarCostDetail();
        for (var i = 0; i < nextCostCardItems.Count; i++)
        {
            var slot = nextCostCardItems[i];
            ResetSlot(slot, after.GetUpgradeStarCostQuanlity(), i < detail.Count ? detail[i] : 0);
            slot.SetContrytype(i is 1 or 2 ? (int)card.GetContry() : 0);
            slot.SetManagerType(i is 3 or 4 ? (int)card.GetManagerType() : 0);
            if (i == 0) slot.ShowCard(card);
            // The own count is set equal to the requirement, so the preview tells the price and
            // not what the player has. These slots are outside starCostCardItems and do not count
            // as used copies.
            slot.SetOwnCount(slot.requiredCount);
            slot.Node.SetActive(slot.requiredCount != 0);
        }
        nextStarRequireTf.SetActive(true);
        var panel = nextStarRequireTf.Transform;
        panel.LocalScale = Vector2.Zero;
        panel.TweenScale(1f, PreviewScaleSeconds).OnComplete(() => panel.LocalScale = Vector2.One);
    }

    private void RedPair(int a, int b, List<Card> matches)
    {
        var first = starCostCardItems[a];
        var second = starCostCardItems[b];
        if (!first.Node.ActiveSelf && !second.Node.ActiveSelf) return;
        bool redA = false, redB = false;
        // A slot gets its red point when at least one matching card has enough free copies: 3
        // copies with 2 used are enough for a slot that needs 1.
        foreach (var c in matches)
        {
            var free = c.Count - GetCardUsedCount(c.GetId());
            redA |= free >= first.requiredCount;
            redB |= free >= second.requiredCount;
        }
        first.IsShowRed = redA;
        second.IsShowRed = redB;
    }

    private void RefreshUpgradeButton()
    {
        if (upgradeBtn != null) UiBuilder.SetInteractable(upgradeBtn, IsCanUpgrade());
    }

    /// <summary>
    /// Leaves the country and manager filters and the tap handler alone; the callers set the
    /// filters themselves.
    /// </summary>
    private static void ResetSlot(StarCostCardItem slot, int quality, int required)
    {
        slot.SetId(0);
        slot.SetIconSprite(null);
        slot.SetOwnCount(0);
        slot.SetQuanlity(quality);
        slot.SetRequreCount(required);
        slot.SetSelected(false);
        slot.SetLockState(false);
        slot.IsUpSelected = false;
        slot.IsShowRed = false;
    }

    /// <summary>
    /// A throwaway card with the same id and level, the given star and a count of 0, made to read
    /// its figures without touching the player's card.
    /// </summary>
    private static Card Preview(Card card, int star) => new(new CardVo(card.GetId(), star, card.GetLevel(), 0), true);

    /// <summary>
    /// The level line shows the highest level the star allows, not the card's current level.
    /// </summary>
    private static void Show(Card c, StarLevelItem? stars, Text? lv, Text? produce, Text? power, Text? hp)
    {
        stars?.SetStarLevel(c.GetStar());
        if (lv != null) lv.Value = Tools.ToDisplayUnit(c.GetMaxLevel());
        if (produce != null) produce.Value = Tools.ToDisplayUnit(c.GetProduce().ToDouble());
        if (power != null) power.Value = Tools.ToDisplayUnit(c.GetPower());
        if (hp != null) hp.Value = Tools.ToDisplayUnit(c.GetHp());
    }

    /// <summary>
    /// Five columns 180 apart, centred on 0, in rows 210 apart. Index 7 is column 2 of row 1 and
    /// lands at (0, -60). The -2 fits five columns and has to follow ListColumns.
    /// </summary>
    private static Vector2 ListCellPosition(int index) =>
        new(-2 * 180 + index % ListColumns * 180, 150 - index / ListColumns * 210);

    private static Node Build()
    {
        var page = UiBuilder.Page<CardUpgradeStarDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        // The parchment holds what is always shown (the figures, the slots and the buttons); the candidate list
        // and the preview open as a panel of their own under it, so no empty parchment waits for them.
        var frame = UiBuilder.Dialog(page.Node, "", Size, page.OnCloseClicked, new Vector2(0, FrameY));
        UiBuilder.Localize(frame.Title, "CardUpgradeStarDialog_title");
        var body = frame.Body;
        var top = Size.Y / 2 - 80;
        (page.curStarItem, page.lvProp, page.produceProp, page.powerProp, page.hpProp) = Figures(body, new Vector2(-240, top - 200));
        (page.nextStarItem, page.nextLvProp, page.nextProduceProp, page.nextPowerProp, page.nextHpProp) = Figures(body, new Vector2(240, top - 200));
        UiBuilder.Label(UiBuilder.Rect(body, "Arrow", new Vector2(80, 80), new Vector2(0, top - 200)), UiSymbols.Next, UiTheme.TitleSize, UiTheme.BetterLight, TextAnchor.MiddleCenter, 2);
        for (var i = 0; i < SlotCount; i++) page.starCostCardItems.Add(StarCostCardItem.Create(body, new Vector2(-360 + i * 180, top - 520), true));
        page.upgradeBtn = UiBuilder.LocalizedButton(body, "UpgradeBtn", "CardDetailDialog_upgradeStar", ButtonStyle.Primary, new Vector2(360, UiTheme.ButtonHeight), new Vector2(0, top - 720));
        page.upgradeBtn.OnClick.AddListener(page.OnUpgradeClicked);
        var nextBtn = UiBuilder.LocalizedButton(body, "NextBtn", "CardUpgradeStarDialog_next", ButtonStyle.Secondary, new Vector2(240, 80), new Vector2(330, top - 720));
        nextBtn.OnClick.AddListener(page.OnInfoClicked);
        page.nextBtnGo = nextBtn.Node;

        // Places the drawer below the frame: 220 - 465 - 16 - 280 = -541, so its top edge at -261
        // lies 16 under the frame's bottom edge at -245. The list and the preview share this
        // place.
        var drawerAt = new Vector2(0, FrameY - Size.Y / 2 - DrawerGap - DrawerSize.Y / 2);
        var list = UiBuilder.Rect(page.Node, "CardList", DrawerSize, drawerAt);
        UiBuilder.ShadowedPanel(list, "Panel", DrawerSize, Vector2.Zero, UiTheme.WoodLight, UiTheme.WoodMid, 20);
        UiBuilder.Button(list, "CloseList", UiSymbols.Close, ButtonStyle.Danger, new Vector2(70, 70), new Vector2(DrawerSize.X / 2 - 40, DrawerSize.Y / 2 - 40)).OnClick.AddListener(page.OnCloseListClicked);
        page.selectListRootTf = UiBuilder.Rect(list, "Cells", DrawerSize - new Vector2(20, 20));
        page.cardListGo = list;
        list.SetActive(false);

        var preview = UiBuilder.Rect(page.Node, "NextStarRequire", DrawerSize, drawerAt);
        UiBuilder.ShadowedPanel(preview, "Panel", DrawerSize, Vector2.Zero, UiTheme.Parchment, UiTheme.WoodMid, 20);
        page.nextLvLeftStarItem = StarLevelItem.Create(preview, 5, 40, new Vector2(-200, 200));
        page.nextLvRightStarItem = StarLevelItem.Create(preview, 5, 40, new Vector2(200, 200));
        for (var i = 0; i < SlotCount; i++) page.nextCostCardItems.Add(StarCostCardItem.Create(preview, new Vector2(-360 + i * 180, 0), false));
        UiBuilder.Button(preview, "ClosePreview", UiSymbols.Close, ButtonStyle.Danger, new Vector2(70, 70), new Vector2(DrawerSize.X / 2 - 40, DrawerSize.Y / 2 - 40)).OnClick.AddListener(() => preview.SetActive(false));
        page.nextStarRequireTf = preview;
        preview.SetActive(false);
        return page.Node;
    }

    /// <summary>
    /// The order of the returned texts must match the assignments in Build: highest level,
    /// production, power, health.
    /// </summary>
    private static (StarLevelItem, Text, Text, Text, Text) Figures(Node parent, Vector2 position)
    {
        var panel = UiBuilder.Rect(parent, "Figures", new Vector2(400, 360), position);
        UiBuilder.Panel(panel, UiTheme.WoodLight, UiTheme.WoodMid, 20, 3).RaycastTarget = false;
        var stars = StarLevelItem.Create(panel, 5, 40, new Vector2(0, 140));
        return (stars, Line(panel, "CardUpgradeStarDialog_maxLevel", 70), Line(panel, "CardDetailDialog_produce", 0), Line(panel, "CardDetailDialog_power", -70), Line(panel, "CardDetailDialog_hp", -140));
    }

    /// <summary>
    /// Returns the value text at the right for Show to fill; the title at the left is bound to its
    /// key here.
    /// </summary>
    private static Text Line(Node panel, string key, float y)
    {
        var row = UiBuilder.Rect(panel, "Line", new Vector2(380, 60), new Vector2(0, y));
        UiBuilder.Localize(UiBuilder.Label(UiBuilder.Rect(row, "Title", new Vector2(190, 60), new Vector2(-90, 0)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleLeft, 1.5f), key);
        return UiBuilder.Label(UiBuilder.Rect(row, "Value", new Vector2(190, 60), new Vector2(90, 0)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleRight, 1.5f);
    }
}
