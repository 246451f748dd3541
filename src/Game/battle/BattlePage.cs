/*
 * Builds the battle page's node tree once, keeps the nodes it needs in fields, and then drives
 * them from manager events and button clicks. OnCreate makes the card items, and Active resets the
 * whole page each time it is shown, so state left by an earlier fight must be undone there.
 * Starting a battle only switches the page to its fight look; the playback manager then raises hp
 * events, which set the real bars while Update lets the pale trails catch up. Closing goes through
 * the battle manager, and the page closes itself when that manager raises BattleLeaving.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// The page over every shown fight: before it, the player's cards to put in the five positions, both sides'
/// power and the battle button; during it, the hp bars, the speed tabs and instant playback. Editing a
/// saved team uses the same page without an opponent, with a save button and no battle button.
/// </summary>
public sealed class BattlePage : UIPage
{
    public const string AssetPath = "UI/Battle/BattlePage";
    public const string EditTitleKey = "BattlePage_edit_title";
    public const string TeamListTitleKey = "BattlePage_team_title";
    public const float PanelHeight = 430;
    public const int TeamCellCount = 4;

    /// <summary>
    /// The speed last chosen on a tab: 1, 2 or 6. Instant play does not touch it, so
    /// OnBattleClicked can return to it.
    /// </summary>
    public int speed = 1;
    /// <summary>
    /// The resting place of the bottom panel, read once in OnCreate before any fight has slid the
    /// panel away, and put back by Active.
    /// </summary>
    public Vector2 pos;
    public CardCombination? cardCombination;
    public readonly List<BattleCardItem> ownedItems = [];
    public readonly List<UnitItem> myUnits = [];
    public readonly List<UnitItem> otherUnits = [];
    public readonly List<TeamItem> myTeams = [];
    /// <summary>
    /// In tab order x1, x2, x6; Active and OnSpeedTabChanged both rely on these indexes.
    /// </summary>
    public readonly List<Toggle> speedToggles = [];

    public Node? bottomPanel;
    public RectMask? bottomMask;
    public Node? cardListContent;
    public Node? cardListGo;
    public Node? teamListGo;
    public Text? subTitleText;
    public Button? searchBtn;
    public Button? instantBtn;
    public Button? battleBtn;
    public Button? saveBtn;
    public Button? cardSwitchBtn;
    public Button? teamSwitchBtn;
    public Node? speedTabsGo;
    public Node? teamInfoGo;
    public Node? teamInfoBgGo;
    public Node? x2LockGo;
    public Node? x6LockGo;
    public Text? myPowerText;
    public Text? otherPowerText;
    public Image? myHpImg;
    public Image? myHpAnimImg;
    public Image? otherHpImg;
    public Image? otherHpAnimImg;
    public Text? myHpText;
    public Text? otherHpText;

    /// <summary>
    /// Holds the manager events only between Active and Hide. The unlock callbacks are kept apart
    /// because they last from OnCreate to OnDestroy.
    /// </summary>
    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// The cards that carry onCardUnlocked, remembered so that OnDestroy takes the callback off
    /// exactly these, whatever LockedCards holds by then.
    /// </summary>
    private readonly List<Card> unlockListened = [];
    /// <summary>
    /// The callbacks are made once and kept, so that registering and removing use the same
    /// delegate.
    /// </summary>
    private readonly EventCallback onUnitsChanged;
    private readonly EventCallback onHpChanged;
    private readonly EventCallback onBattleLeaving;
    private readonly EventCallback onCardUnlocked;
    /// <summary>
    /// Strongest first, because b is compared with a; an item without a card counts as 0. List.Sort
    /// is not stable, so cards of equal power may change places between sorts.
    /// </summary>
    private readonly Comparison<BattleCardItem> byPower = static (a, b) => (b.card?.GetPower() ?? 0).CompareTo(a.card?.GetPower() ?? 0);

    public BattlePage()
    {
        onUnitsChanged = (sender, param) => OnUnitsChanged(sender, param);
        onHpChanged = (sender, param) => OnHpChanged(sender, param);
        onBattleLeaving = (_, _) => ClosePage(this);
        // The sender is the unlocked card itself. Sorting afterwards moves its new item to its
        // place by power and widens the scroll content.
        onCardUnlocked = (sender, _) =>
        {
            if (sender is Card card) AddCardItem(card);
            SortCardItems();
        };
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var card in Game.cardsMgr.OwnedCards) AddCardItem(card);
        foreach (var card in Game.cardsMgr.LockedCards)
        {
            card.On(Card.Event.Unlocked, onCardUnlocked);
            unlockListened.Add(card);
        }
        cardCombination = Game.cardCombinationMgr.GetCardCombinationById(CardCombination.BattleSpeedX2Id);
        // Build has already placed the panel, so this reads (0, 430).
        if (bottomPanel != null) pos = bottomPanel.Transform.AnchoredPosition;
    }

    private void AddCardItem(Card card)
    {
        // One item per card: a card that already has an item, for instance after a second unlock
        // event, is left alone.
        if (cardListContent is null || ownedItems.Exists(i => i.card == card)) return;
        var item = BattleCardItem.Create(cardListContent);
        // Anchored to the middle of the content's left edge, since SortCardItems counts positions
        // from there.
        item.Transform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        item.InitCard(card);
        ownedItems.Add(item);
    }

    /// <summary>
    /// Tells what the page shows, not whether the battle manager is fighting: OnBattleClicked turns
    /// the speed tabs on and Active turns them off, so it stays true after the last blow until the
    /// page is opened again.
    /// </summary>
    public bool IsShowingFight => speedTabsGo?.ActiveSelf ?? false;

    public override void Active()
    {
        base.Active();
        var mgr = Game.battleMgr;
        // Releasing first keeps a second Active without a Hide between from subscribing twice,
        // which would run every handler twice.
        subscriptions.Release();
        subscriptions.On(mgr, BattleMgr.Event.BattleUnitChanged, onUnitsChanged);
        subscriptions.On(mgr, BattleMgr.Event.BattleLeaving, onBattleLeaving);
        subscriptions.On(Game.battlePlayMgr, BattlePlayMgr.Event.HpUnitChanged, onHpChanged);
        // The items outlive a Hide, so each is filled again from its card before the sort below.
        foreach (var item in ownedItems)
        {
            item.InitCard(item.card!);
            item.RefreshState();
        }
        // Must run before the save button is disabled below, because in edit mode it enables that
        // button. The speed tabs may also still be on from the last fight, in which case it skips
        // the battle button; that is why the button is set separately below.
        OnUnitsChanged(null, null);
        SortCardItems();
        if (bottomPanel != null)
        {
            // A slide started by OnBattleClicked may still be running and would go on moving the
            // panel after the reset.
            bottomPanel.Transform.KillTweens();
            bottomPanel.Transform.AnchoredPosition = pos;
        }
        searchBtn?.Node.SetActive(true);
        instantBtn?.Node.SetActive(false);
        // Editing a saved team has no battle to fight: the battle button stays hidden then.
        battleBtn?.Node.SetActive(!mgr.IsEditTeam() && mgr.GetAllMyPower() > 0);
        speedTabsGo?.SetActive(false);
        teamInfoGo?.SetActive(false);
        teamInfoBgGo?.SetActive(false);
        cardListGo?.SetActive(true);
        teamListGo?.SetActive(false);
        cardSwitchBtn?.Node.SetActive(false);
        teamSwitchBtn?.Node.SetActive(false);
        if (mgr.IsEditTeam())
        {
            saveBtn?.Node.SetActive(true);
            // Nothing has been changed yet. The next unit change enables the button through
            // OnUnitsChanged, and saving disables it again.
            if (saveBtn != null) UiBuilder.SetInteractable(saveBtn, false);
            if (subTitleText != null) subTitleText.Value = Localization.Get(EditTitleKey);
        }
        else
        {
            saveBtn?.Node.SetActive(false);
            if (subTitleText != null) subTitleText.Value = Localization.Get("BattlePage_subTitle");
        }
        var opposite = mgr.GetOppositeCards();
        // The list may be shorter than the row: with three opposing cards, cells 3 and 4 get null
        // and no card of an earlier opponent remains.
        for (var i = 0; i < otherUnits.Count; i++) otherUnits[i].SetCard(i < opposite.Count ? opposite[i] : null, false);
        x2LockGo?.SetActive(cardCombination is null || !cardCombination.IsFinished());
        var user = Game.user;
        x6LockGo?.SetActive(!user.IsVip());
        // A stored speed of 6 is only kept for a VIP user. It has to fall back to 1 before the tab
        // is chosen on the next line.
        if (!user.IsVip() && user.BattleSpeed == 6) user.BattleSpeed = 1;
        // The reverse of the mapping in OnSpeedTabChanged. Any other stored value gives -1 and
        // leaves the tabs as they are.
        var tab = user.BattleSpeed switch { 1 => 0, 2 => 1, 6 => 2, _ => -1 };
        if (tab >= 0 && tab < speedToggles.Count)
        {
            // A tab that is already on has no change to report, so its handler is called directly;
            // switching another one on reaches the same handler through its listener. Either way
            // SpeedRate is set again, which also ends an instant rate left from the last fight.
            if (speedToggles[tab].IsOn) OnSpeedTabChanged(tab, true);
            else speedToggles[tab].IsOn = true;
        }
    }

    public override void Hide()
    {
        base.Hide();
        // The unlock callbacks stay on, so a card unlocked while the page is hidden still gets its
        // item.
        subscriptions.Release();
    }

    protected override void OnDestroy()
    {
        foreach (var card in unlockListened) card.Off(Card.Event.Unlocked, onCardUnlocked);
        unlockListened.Clear();
        base.OnDestroy();
    }

    /// <summary>
    /// Runs on each lineup change and once from Active; neither argument is read, so null is fine.
    /// </summary>
    public void OnUnitsChanged(object? target, IEventParam? param)
    {
        var mgr = Game.battleMgr;
        // The real bars are set again at once by OnHpChanged below. The trails keep the full value
        // until the next Update brings them towards the real bars.
        SetBar(myHpImg, 1);
        SetBar(myHpAnimImg, 1);
        SetBar(otherHpImg, 1);
        SetBar(otherHpAnimImg, 1);
        if (myPowerText != null) myPowerText.Value = Tools.ToDisplayUnit(mgr.GetAllMyPower());
        if (otherPowerText != null) otherPowerText.Value = Tools.ToDisplayUnit(mgr.GetAllOppositePower());
        OnHpChanged(null, null);
        if (mgr.IsEditTeam())
        {
            if (saveBtn != null) UiBuilder.SetInteractable(saveBtn, true);
        }
        else if (!IsShowingFight)
        {
            // An empty lineup has a power of 0 and cannot start a battle. During a shown fight
            // this branch is skipped, so that a unit change does not bring the button back.
            battleBtn?.Node.SetActive(mgr.GetAllMyPower() > 0);
        }
        var mine = mgr.GetMyCards();
        for (var i = 0; i < myUnits.Count; i++) myUnits[i].SetCard(i < mine.Count ? mine[i] : null, true);
    }

    public void OnHpChanged(object? target, IEventParam? param)
    {
        var mgr = Game.battleMgr;
        // Only the real bars are set here; the trails are left behind on purpose for Update to
        // move.
        SetBar(myHpImg, Percent(mgr.GetMyCurrentHp(), mgr.GetMyMaxHp()));
        SetBar(otherHpImg, Percent(mgr.GetOppositeCurrentHp(), mgr.GetOppositeMaxHp()));
        if (myHpText != null) myHpText.Value = Tools.ToDisplayUnit(mgr.GetMyCurrentHp()) + "/" + Tools.ToDisplayUnit(mgr.GetMyMaxHp());
        if (otherHpText != null) otherHpText.Value = Tools.ToDisplayUnit(mgr.GetOppositeCurrentHp()) + "/" + Tools.ToDisplayUnit(mgr.GetOppositeMaxHp());
    }

    /// <summary>
    /// A maximum of 0, as with no units, gives an empty bar instead of a division by zero. 150 of
    /// 600 gives 0.25, and 700 of 600 is held at 1.
    /// </summary>
    private static float Percent(double current, double max) => max > 0 ? (float)Math.Clamp(current / max, 0, 1) : 0;

    private static void SetBar(Image? bar, float value)
    {
        if (bar != null) bar.FillAmount = value;
    }

    protected override void Update()
    {
        var fighting = Game.battleMgr.IsFighting;
        Follow(myHpAnimImg, myHpImg, fighting);
        Follow(otherHpAnimImg, otherHpImg, fighting);
    }

    /// <summary>
    /// In a fight the trail covers a tenth of the remaining gap per call: from 1 towards 0.5 it
    /// goes to 0.95, then 0.905. It follows healing upwards in the same way. Outside a fight it
    /// jumps straight to the real bar.
    /// </summary>
    private static void Follow(Image? trailing, Image? real, bool fighting)
    {
        if (trailing is null || real is null) return;
        trailing.FillAmount = fighting ? trailing.FillAmount + (real.FillAmount - trailing.FillAmount) * 0.1f : real.FillAmount;
    }

    public void SortCardItems()
    {
        ownedItems.Sort(byPower);
        for (var i = 0; i < ownedItems.Count; i++)
        {
            // The sibling order follows the sorted order, so the node tree matches what is seen.
            ownedItems[i].Node.SiblingIndex = i;
            // Positions are item centres: a margin of 10, then steps of one width plus a gap of
            // 12.
            ownedItems[i].Transform.AnchoredPosition = new Vector2(BattleCardItem.Width * 0.5f + 10 + i * (BattleCardItem.Width + 12), 0);
        }
        // The content grows with the number of items so that the scroll reaches the last one: 10
        // stay free before the first item and 22 after the last.
        if (cardListContent != null)
            cardListContent.Transform.SizeDelta = new Vector2(20 + ownedItems.Count * (BattleCardItem.Width + 12), cardListContent.Transform.SizeDelta.Y);
    }

    public void OnBattleClicked()
    {
        var mgr = Game.battleMgr;
        // A saved team being edited has no opponent, so nothing may start even if the click
        // arrives.
        if (mgr.IsEditTeam()) return;
        mgr.StartBattle(true, BattleType.Normal, -1);
        if (bottomPanel != null)
        {
            bottomPanel.Transform.KillTweens();
            // The panel's pivot is its top edge and its anchor the bottom of the page, so y = 0
            // puts all of it just below the screen.
            bottomPanel.Transform.TweenAnchorPos(Vector2.Zero, 0.3f);
        }
        searchBtn?.Node.SetActive(false);
        battleBtn?.Node.SetActive(false);
        instantBtn?.Node.SetActive(true);
        // From here on IsShowingFight is true: closing asks first, and unit changes leave the
        // battle button hidden.
        speedTabsGo?.SetActive(true);
        teamInfoGo?.SetActive(false);
        teamInfoBgGo?.SetActive(false);
        // Only an instant rate (10000) is above 6. It is replaced by the last tab speed, so
        // instant play does not carry over into this fight; a rate of 1, 2 or 6 stays.
        if (Game.battlePlayMgr.SpeedRate > 6) Game.battlePlayMgr.SpeedRate = speed;
        AudioMgr.PlaySound(SoundDefine.BattleStart);
    }

    /// <summary>Leaves the page: during a fight only after the confirmation, which holds the game still.</summary>
    public void OnCloseClicked()
    {
        if (!IsShowingFight)
        {
            Abandon();
            return;
        }
        Time.TimeScale = 0;
        ConfirmDialog.Show(Localization.Get("BattlePage_exit_battle"), ok =>
        {
            // Time has to run again for either answer, and before Abandon, or the whole game would
            // stay frozen.
            Time.TimeScale = 1;
            if (ok) Abandon();
        });
    }

    /// <summary>
    /// Does not close the page itself: that happens when BattleLeaving arrives. The quit flag is
    /// set first so that it already holds while EndBattle runs. Stop then kills the pending steps
    /// and drops the completion callback, so the abandoned playback never reports its end.
    /// </summary>
    private static void Abandon()
    {
        var mgr = Game.battleMgr;
        mgr.IsClickQuitBattle = true;
        mgr.EndBattle(false);
        Game.battlePlayMgr.Stop();
    }

    public void OnInstantClicked()
    {
        // 10000 is above InstantSpeed, which also silences the attack sound. At 60 frames a second
        // one frame covers about 167 seconds of playback, far beyond any wait, but Tick still
        // starts at most one group per frame.
        if (Game.user.IsVip()) Game.battlePlayMgr.SpeedRate = 10000;
        else TipMgr.Show(Localization.Get("BattlePage_viptip"));
    }

    public void OnX1TabChanged(bool isOn) => OnSpeedTabChanged(0, isOn);

    public void OnX2TabChanged(bool isOn) => OnSpeedTabChanged(1, isOn);

    public void OnX6TabChanged(bool isOn) => OnSpeedTabChanged(2, isOn);

    private void OnSpeedTabChanged(int tab, bool isOn)
    {
        // When one tab replaces another, the one going off reports too; only the one going on may
        // set the speed.
        if (!isOn) return;
        speed = tab switch { 0 => 1, 1 => 2, _ => 6 };
        Game.battlePlayMgr.SpeedRate = speed;
        // Kept in the player record, from which the next Active picks the tab.
        Game.user.BattleSpeed = speed;
    }

    public void OnX2LockClicked() => TipMgr.Show(Localization.Format("BattlePage_tip", cardCombination?.GetName() ?? ""));

    public void OnX6LockClicked() => TipMgr.Show(Localization.Get("BattlePage_viptip"));

    /// <summary>
    /// Serves both the search button and the dimmed background, so a click beside the lineup closes
    /// it again.
    /// </summary>
    public void OnSearchClicked()
    {
        var show = !(teamInfoGo?.ActiveSelf ?? false);
        teamInfoGo?.SetActive(show);
        teamInfoBgGo?.SetActive(show);
    }

    /// <summary>
    /// Goes from the cards to the saved teams, the reverse of what the name suggests: the button
    /// belongs to the card list and carries the teams label. OnTeamBtnClicked is the way back.
    /// </summary>
    public void OnCardBtnClicked()
    {
        cardListGo?.SetActive(false);
        teamListGo?.SetActive(true);
        cardSwitchBtn?.Node.SetActive(false);
        teamSwitchBtn?.Node.SetActive(true);
        // Team numbers start at 1, so cell 0 shows team 1. The cells are filled on each opening
        // and therefore show the current teams.
        for (var i = 0; i < myTeams.Count; i++) myTeams[i].SetTeam(i + 1);
        if (subTitleText != null) subTitleText.Value = Localization.Get(TeamListTitleKey);
    }

    public void OnTeamBtnClicked()
    {
        cardListGo?.SetActive(true);
        teamListGo?.SetActive(false);
        cardSwitchBtn?.Node.SetActive(true);
        teamSwitchBtn?.Node.SetActive(false);
        if (subTitleText != null) subTitleText.Value = Localization.Get("BattlePage_subTitle");
    }

    public void OnSaveClicked()
    {
        // Disabled until the next unit change, so the same lineup is not saved twice in a row.
        if (saveBtn != null) UiBuilder.SetInteractable(saveBtn, false);
        Game.Session.battleRun.IsSaved = true;
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<BattlePage>(UIType.Normal);
        // Half the page height, measured from the centre: top - 95 lies 95 below the upper edge,
        // and -960 is the lower edge.
        const float top = 960;

        // The top bar: close, both sides' power and hp, the speed tabs and the instant button.
        var bar = UiBuilder.ShadowedPanel(page.Node, "TopBar", new Vector2(1060, 170), new Vector2(0, top - 95), new Color(91, 58, 30, 215), UiTheme.WoodDark);
        UiBuilder.CloseButton(bar, new Vector2(-475, 40)).OnClick.AddListener(page.OnCloseClicked);
        page.otherPowerText = SideRow(bar, "Other", 38, BattleUi.EnemyRed, out page.otherHpImg, out page.otherHpAnimImg, out page.otherHpText);
        page.myPowerText = SideRow(bar, "My", -38, BattleUi.HpGreen, out page.myHpImg, out page.myHpAnimImg, out page.myHpText);

        var tabs = UiBuilder.Rect(page.Node, "SpeedTabs", new Vector2(480, 100), new Vector2(270, top - 235));
        page.speedTabsGo = tabs;
        var group = tabs.AddComponent<ToggleGroup>();
        string[] labels = ["x1", "x2", "x6"];
        for (var i = 0; i < 3; i++)
        {
            var node = UiBuilder.ShadowedPanel(tabs, "Tab" + labels[i], new Vector2(140, 90), new Vector2(-155 + 155 * i, 0), UiTheme.Secondary, UiTheme.SecondaryEdge, 24);
            var toggle = node.AddComponent<Toggle>();
            var on = UiBuilder.Rect(node, "On", new Vector2(140, 90));
            // The gold face takes no clicks, so they reach the tab's own panel and its toggle.
            UiBuilder.Panel(on, UiTheme.Gold, UiTheme.GoldEdge, 24).RaycastTarget = false;
            UiBuilder.Label(node, labels[i], UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
            toggle.CheckMark = on;
            toggle.Group = group;
            // A copy for the listener: the loop variable is shared by all closures, so without it
            // each tab would report 3 and choose speed 6.
            var tab = i;
            toggle.OnValueChanged.AddListener(isOn => page.OnSpeedTabChanged(tab, isOn));
            page.speedToggles.Add(toggle);
        }
        // The locks have the size and place of the x2 and x6 tabs (x = 0 and 155) and are created
        // after them to cover them. While one is active, a click gives its tip instead of the
        // speed.
        page.x2LockGo = Lock(tabs, new Vector2(0, 0), page.OnX2LockClicked);
        page.x6LockGo = Lock(tabs, new Vector2(155, 0), page.OnX6LockClicked);
        tabs.SetActive(false);
        page.instantBtn = UiBuilder.LocalizedButton(page.Node, "InstantBtn", "BattlePage_instant", ButtonStyle.Primary, new Vector2(200, 84), new Vector2(-410, top - 235));
        page.instantBtn.OnClick.AddListener(page.OnInstantClicked);
        // Stands in the same place as the instant button; Active and OnBattleClicked always switch
        // the two in opposite directions.
        page.searchBtn = UiBuilder.LocalizedButton(page.Node, "SearchBtn", "BattlePage_search", ButtonStyle.Secondary, new Vector2(200, 84), new Vector2(-410, top - 235));
        page.searchBtn.OnClick.AddListener(page.OnSearchClicked);

        // The lineup of both sides, opened by the search button; the player's cells take drags.
        var infoBg = UiBuilder.Fill(page.Node, "TeamInfoBg").AddComponent<Image>();
        infoBg.Color = UiTheme.Backdrop;
        infoBg.Node.AddComponent<Button>().OnClick.AddListener(page.OnSearchClicked);
        page.teamInfoBgGo = infoBg.Node;
        infoBg.Node.SetActive(false);
        var info = UiBuilder.ShadowedPanel(page.Node, "TeamInfo", new Vector2(980, 560), new Vector2(0, 180), UiTheme.Parchment, UiTheme.WoodMid);
        page.teamInfoGo = info;
        var infoTitle = IslandUi.Text(info, "Title", new Vector2(900, 50), new Vector2(0, 240), UiTheme.BodySize, UiTheme.Ink);
        UiBuilder.Localize(infoTitle, "BattlePage_lineup");
        // Steps of 190 from -380: cells 0 to 4 stand at -380, -190, 0, 190 and 380.
        for (var i = 0; i < BattleMgr.MaxUnitCount; i++) page.otherUnits.Add(UnitItem.Create(info, i, new Vector2(-380 + 190 * i, 110), false));
        var drops = new List<DropUnit>();
        var drags = new List<DragUnit>();
        for (var i = 0; i < BattleMgr.MaxUnitCount; i++)
        {
            var unit = UnitItem.Create(info, i, new Vector2(-380 + 190 * i, -130), true);
            page.myUnits.Add(unit);
            // The drop and the drag of one cell share this group, so a change made by one is seen
            // by the other.
            var canvasGroup = unit.Node.AddComponent<CanvasGroup>();
            var drop = unit.Node.AddComponent<DropUnit>();
            drop.unit = unit;
            drop.group = canvasGroup;
            drops.Add(drop);
            var drag = unit.Node.AddComponent<DragUnit>();
            drag.unit = unit;
            drag.group = canvasGroup;
            drag.ownDrop = drop;
            drag.copyParent = page.Node;
            drags.Add(drag);
        }
        // Needs its own loop after the cells are made: each drag gets the drop targets of the
        // whole row, including cells created after its own.
        foreach (var drag in drags) drag.dropUnits.AddRange(drops);
        info.SetActive(false);

        // The bottom panel: the card list (or the saved teams), the battle and save buttons.
        var panel = UiBuilder.Rect(page.Node, "BottomPanel", new Vector2(1080, PanelHeight));
        panel.Transform.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        panel.Transform.Pivot = new Vector2(0.5f, 1);
        // With the pivot on the top edge, a y of PanelHeight shows the panel exactly in full above
        // the page's lower edge.
        panel.Transform.AnchoredPosition = new Vector2(0, PanelHeight);
        page.bottomPanel = panel;
        page.bottomMask = panel.AddComponent<RectMask>();
        var face = UiBuilder.ShadowedPanel(panel, "Face", new Vector2(1060, PanelHeight), Vector2.Zero, UiTheme.WoodMid, UiTheme.WoodDark);
        var inner = UiBuilder.Fill(face, "Body", 16);
        UiBuilder.Panel(inner, UiTheme.Parchment, UiTheme.WoodLight, UiTheme.PanelRadius, 4);
        page.subTitleText = IslandUi.Text(face, "SubTitle", new Vector2(700, 60), new Vector2(-120, PanelHeight / 2 - 50), UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        // On the page itself, beside the list title, where the tutorial's arrow finds it.
        page.battleBtn = UiBuilder.LocalizedButton(page.Node, "BtnFight", "BattleInfoDialog_battle", ButtonStyle.Danger, new Vector2(240, 84), new Vector2(380, -960 + PanelHeight / 2 + PanelHeight / 2 - 50));
        // The button lies at y = -960 + 430 - 50 = -580, level with the save button inside the
        // resting panel. As a child of the page it does not slide away with the panel, so
        // OnBattleClicked has to hide it.
        page.battleBtn.OnClick.AddListener(page.OnBattleClicked);
        page.saveBtn = UiBuilder.LocalizedButton(face, "SaveBtn", "BattlePage_save", ButtonStyle.Primary, new Vector2(220, 80), new Vector2(380, PanelHeight / 2 - 50));
        page.saveBtn.OnClick.AddListener(page.OnSaveClicked);
        // Both switch buttons share the save button's place, so which one can be used depends on
        // which nodes are active.
        page.cardSwitchBtn = UiBuilder.LocalizedButton(face, "CardBtn", "BattlePage_teams", ButtonStyle.Secondary, new Vector2(220, 80), new Vector2(380, PanelHeight / 2 - 50));
        page.cardSwitchBtn.OnClick.AddListener(page.OnCardBtnClicked);
        page.teamSwitchBtn = UiBuilder.LocalizedButton(face, "TeamBtn", "BattlePage_cards", ButtonStyle.Secondary, new Vector2(220, 80), new Vector2(380, PanelHeight / 2 - 50));
        page.teamSwitchBtn.OnClick.AddListener(page.OnTeamBtnClicked);

        var viewport = UiBuilder.Rect(face, "CardList", new Vector2(1010, BattleCardItem.Height + 30), new Vector2(0, -35));
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = new Node("Content", viewport);
        content.Transform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        // Pivot and anchor on the left edge let the content grow to the right when SortCardItems
        // widens it.
        content.Transform.Pivot = new Vector2(0, 0.5f);
        content.Transform.SizeDelta = new Vector2(1010, BattleCardItem.Height);
        scroll.Content = content.Transform;
        page.cardListContent = content;
        // The viewport rather than the content, so hiding the list also takes away its mask and
        // scrolling.
        page.cardListGo = viewport;

        var teams = UiBuilder.Rect(face, "TeamList", new Vector2(1010, 320), new Vector2(0, -35));
        for (var i = 0; i < TeamCellCount; i++)
        {
            // The four cells stand at y = 150, 50, -50 and -150.
            var cell = TeamItem.Create(teams, new Vector2(0, 150 - 100 * i), true);
            cell.Transform.LocalScale = new Vector2(0.45f);
            page.myTeams.Add(cell);
        }
        page.teamListGo = teams;
        teams.SetActive(false);
        return page.Node;
    }

    /// <summary>
    /// Builds one side's row and hands back its parts through the return value and the out
    /// parameters, which the caller stores in the page's fields.
    /// </summary>
    private static Text SideRow(Node bar, string name, float y, Color color, out Image? hp, out Image? hpAnim, out Text? hpText)
    {
        BattleUi.Swords(bar, new Vector2(-330, y), 40, color);
        var power = IslandUi.Text(bar, name + "Power", new Vector2(200, 56), new Vector2(-200, y), UiTheme.BodySize, Color.White, TextAnchor.MiddleLeft, UiTheme.LabelOutline);
        var track = UiBuilder.Rect(bar, name + "Hp", new Vector2(560, 44), new Vector2(230, y));
        UiBuilder.Panel(track, new Color(40, 28, 18, 230), UiTheme.WoodDark, 22, 3).RaycastTarget = false;
        // The trail is made before the fill so that it lies behind it: after a blow it shows as a
        // pale strip beyond the end of the real bar.
        hpAnim = IslandUi.FillBar(track, "Trail", new Vector2(552, 36), Vector2.Zero, Color.White.WithAlpha(0.7f));
        hpAnim.FillAmount = 1;
        hp = IslandUi.FillBar(track, "Fill", new Vector2(552, 36), Vector2.Zero, color);
        hp.FillAmount = 1;
        hpText = BattleUi.Number(track, "Text", new Vector2(552, 40), Vector2.Zero);
        return power;
    }

    private static Node Lock(Node tabs, Vector2 at, Action onClick)
    {
        var node = UiBuilder.Rect(tabs, "Lock", new Vector2(140, 90), at);
        // This panel takes the clicks for the button added below; the padlock parts above it let
        // them through.
        UiBuilder.Panel(node, new Color(30, 30, 30, 170), UiTheme.DisabledEdge, 24, 3);
        var body = UiBuilder.Rect(node, "Padlock", new Vector2(40, 32), new Vector2(0, -8));
        UiBuilder.Panel(body, UiTheme.Gold, UiTheme.GoldEdge, 6, 2).RaycastTarget = false;
        var shackle = UiBuilder.Rect(node, "Shackle", new Vector2(30, 30), new Vector2(0, 14)).AddComponent<Image>();
        shackle.Shape = ImageShape.Circle;
        // A clear fill with a thick edge turns the circle into a ring, the bow of the padlock.
        shackle.Color = new Color(0, 0, 0, 0);
        shackle.EdgeWidth = 6;
        shackle.EdgeColor = UiTheme.Gold;
        shackle.RaycastTarget = false;
        node.AddComponent<Button>().OnClick.AddListener(onClick);
        return node;
    }
}
