/*
 * Sells levels of one building and shows what they would change. ChangeBuildingData ties the page
 * to a building and subscribes to it, to the coin and to other sources of its figures; their
 * events lead to UpdateBuidingInfo, which stores a new Quote and redraws from it. OnUpgradeClicked
 * buys that stored quote, so the player pays what was on show. The arrows release the
 * subscriptions and tie the page to the neighbouring building. lastLevel and lastManagerId keep
 * the state before a change, so they may be overwritten only after the progress bar and the
 * manager prompts have used them.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.NewWorld;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// Where a building's levels are bought: one level, or with the max toggle as many as the coin in hand pays
/// for up to the end of the current step. Shows the step progress, the batch income now and after, the
/// interval, the key point's multiple, the manager and automatic work; arrows walk the unlocked buildings.
/// </summary>
public sealed class BuildingUpgradeDialog : UIPage
{
    public const string AssetPath = "UI/Building/BuildingUpgradeDialog";

    public static readonly Color ColorAutoOpen = Color.FromFloats(0.39f, 0.78f, 0.35f, 1);
    public static readonly Color ColorAutoClose = Color.FromFloats(0.94f, 0.08f, 0.16f, 1);

    private static readonly Vector2 PanelSize = new(1056, 820);
    private const float PanelMargin = 8;
    private static readonly Vector2 ContentShown = new(0, 4);
    /// <summary>
    /// The contents hang by their bottom edge and are 820 high, so at -550 their upper 270 units
    /// still stand above the page's foot when the opening slide begins.
    /// </summary>
    private static readonly Vector2 ContentHidden = new(0, -550);
    private const float WalkSize = 84;
    /// <summary>
    /// Half of the 84 wide button plus 6 gives 48, the distance of an arrow's centre from the
    /// panel's edge; 6 units stay free beside it.
    /// </summary>
    private const float WalkInset = WalkSize * 0.5f + 6;
    private const float WalkRowY = 210;

    public Node? objContens;
    public Text? textName;
    public Image? typeProp;
    public Text? textExpendCoin;
    public Text? textAddLevel;
    public Text? textIncomeCoinMin;
    public Text? textIncomeCoinMax;
    public Text? textTime;
    public Text? textLevel;
    public Text? textLevelDesc;
    public Image? imgProgressVirtual;
    public Image? imgProgress;
    public Node? objInfo;
    public Node? objManagerInfo;
    public Node? objNotManager;
    public CardItem? cardItem;
    public Image? typeProp1;
    public Text? textAuto;
    public Text? textAutoTips;
    public Node? objBtnLeft;
    public Node? objBtnRight;
    public Node? objRedPoint;
    public Text? flyLabelCoin;
    public Button? pressButtonUpgrade;
    public Text? textMultiple;
    public Node? objPromptItems;
    public BuildingKeyPointItem? keyPointItem;
    public SwitchOneBtn? switchOne;

    /// <summary>
    /// Build adds three. ShowChangeManagerPrompt fills them from the front without a gap: income,
    /// then interval, then automatic work.
    /// </summary>
    public readonly List<ChangeManagerPromptItem> promptItems = [];
    public Building? dataBuilding;
    /// <summary>
    /// The level at the last redraw or just before a purchase, from which the progress bar starts
    /// its movement.
    /// </summary>
    public int lastLevel;
    /// <summary>
    /// Labels free for use. One that is still flying is not in here, so quick presses on the button
    /// each get their own.
    /// </summary>
    public readonly Stack<Text> flyLabels = new();
    public Vector2 objInfoInitPos;
    public int lastManagerId;
    /// <summary>
    /// Off while Active binds the building, so that opening the page does not pop up the
    /// automatic-work tip; on afterwards, so walking to another building may show it.
    /// </summary>
    public bool isCanShowAutoTips;

    private Node? autoTipsPanel;
    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// The handlers are made once in the constructor and used again for each building, so walking
    /// along the buildings creates no new delegates.
    /// </summary>
    private readonly EventCallback onRedraw;
    private readonly EventCallback onManager;
    private readonly EventCallback onNewCard;
    private readonly EventCallback onCardLevel;
    private readonly EventCallback onCardEquip;
    private readonly EventCallback onLeavingIsland;

    public BuildingUpgradeDialog()
    {
        onRedraw = UpdateBuidingInfo;
        onManager = EventBuildingManagerChange;
        onNewCard = EventNewCardUnlocked;
        onCardLevel = EventAnyCardLevelChange;
        onCardEquip = EventAnyCardEquipChange;
        onLeavingIsland = static (_, _) => ClosePage<BuildingUpgradeDialog>();
    }

    /// <summary>The purchase of the last redraw as shown, bought as it stands when the button is pressed.</summary>
    public BuildingUpgradeQuote Quote { get; private set; }

    /// <summary>The selected purchase is affordable (the upgrade button is live).</summary>
    public bool IsCanClickUngradeBtn { get; private set; }

    public bool IsAutoTipsShown => autoTipsPanel?.ActiveSelf ?? false;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public Building? GetBuilding() => dataBuilding;

    public override void OnCreate() => PlatformRaycast.OnClickEmpty += OnClickEmpty;

    /// <summary>
    /// Binds the building while isCanShowAutoTips is off, starts the slide, then settles the arrows
    /// and the manager panel. With data that is not a Building it logs an error and does none of
    /// this.
    /// </summary>
    public override void Active()
    {
        base.Active();
        isCanShowAutoTips = false;
        if (data is not Building building)
        {
            Log.Error("BuildingUpgradeDialog: opened without a building");
            return;
        }
        ChangeBuildingData(building);
        if (objContens != null)
        {
            // A slide still running from an earlier opening would go on writing the position, so
            // it is killed before the contents are put back at the start.
            objContens.Transform.KillTweens();
            objContens.Transform.AnchoredPosition = ContentHidden;
            objContens.Transform.TweenAnchorPos(ContentShown, 0.2f).SetEase(Ease.Linear);
        }
        // With a single unlocked building there is nowhere to walk, so both arrows are hidden.
        var several = building.Island.Mgr.BuildingMgr.GetUnlockBuildings().Count > 1;
        objBtnLeft?.SetActive(several);
        objBtnRight?.SetActive(several);
        HanlderAddManagerInfo();
        isCanShowAutoTips = true;
    }

    public override void Hide()
    {
        // Taken before base.Hide, so the island's selection can be cleared whatever hiding does to
        // the page's state.
        var building = dataBuilding;
        base.Hide();
        OffEvent();
        building?.Island.Mgr.BuildingMgr.SetCurSelectBuilding(null);
    }

    /// <summary>
    /// Ties the page to a building, both on opening and on a walk. The figures are not drawn here
    /// directly; that comes through the manager handler bound at the end of OnEvent.
    /// </summary>
    public void ChangeBuildingData(Building building)
    {
        dataBuilding = building;
        autoTipsPanel?.SetActive(false);
        // Both must hold the new building's values before OnEvent. Otherwise the first redraw
        // would move the bar from the old building's level, and the differing manager id would set
        // off the change prompts.
        lastManagerId = building.GetManagerId();
        lastLevel = building.Level;
        if (textName != null) textName.Value = building.GetName();
        if (textMultiple != null) textMultiple.Value = "x" + Tools.ToDisplayUnit(building.IncomeElevate);
        if (typeProp != null) IslandUi.SetManagerType(typeProp, building.GetManagerType());
        if (typeProp1 != null) IslandUi.SetManagerType(typeProp1, building.GetManagerType());
        OnEvent();
        SelectMaxStatusChanged();
        building.Island.Mgr.BuildingMgr.SetCurSelectBuilding(building);
    }

    /// <summary>
    /// Subscribes to what can change the figures on show. Building, coin, Midas and talent events
    /// lead to a full redraw, while card events reach only the red point and the manager panel's
    /// visibility.
    /// </summary>
    public void OnEvent()
    {
        if (dataBuilding is not { } b) return;
        var mgr = b.Island.Mgr;
        var s = subscriptions;
        s.On(b, Building.Event.ManagerStatutsChagne, onRedraw);
        s.On(b, Building.Event.BuildingBoosterChange, onRedraw);
        s.On(mgr.User, User.Event.CoinChange, onRedraw);
        s.On(mgr, IslandMgr.Event.LeavingIsland, onLeavingIsland);
        var midas = mgr.MidasMgr.GetMidas();
        s.On(midas, Midas.Event.CountDownEnded, onRedraw);
        s.On(midas, Midas.Event.CountDownStart, onRedraw);
        // A new-world island pays in the stage's coin, and its talents change costs and incomes.
        var world = b is NewWorldBuilding onNewWorld ? onNewWorld.NewWorld : Game.newWorldMgr;
        s.On(world, NewWorldMgr.Event.CoinChange, onRedraw);
        s.On(world, NewWorldMgr.Event.TalentLevelChange, onRedraw);
        var cards = Game.cardsMgr;
        s.On(cards, CardsMgr.Event.NewCardUnlocked, onNewCard);
        s.On(cards, CardsMgr.Event.CardLevelChanged, onCardLevel);
        s.On(cards, CardsMgr.Event.CardEquipChanged, onCardEquip);
        // Bound last, with the current manager id to synchronise with. At that moment
        // lastManagerId is the same id, so the handler redraws and fills the card but stops before
        // the change prompts.
        s.BindAndSync(b, Building.Event.BuildingManagerChange, onManager, b.GetManagerId());
    }

    public void OffEvent() => subscriptions.Release();

    /// <summary>
    /// Index 0 is the x1 face and 1 the max face, in the order Build adds them. The choice is kept
    /// on the island, so it carries over from building to building.
    /// </summary>
    public void SelectMaxStatusChanged()
    {
        if (switchOne != null && dataBuilding != null) switchOne.SwitchIndex = dataBuilding.Island.SelectMax ? 1 : 0;
    }

    /// <summary>
    /// Until managers can be appointed their panel is hidden, and the info block moves from x -160
    /// to 0 to sit in the middle of the free space.
    /// </summary>
    public void HanlderAddManagerInfo()
    {
        if (dataBuilding == null) return;
        var open = dataBuilding.Island.Mgr.BuildingMgr.IsUnLockAppointManager();
        objManagerInfo?.SetActive(open);
        if (objInfo != null) objInfo.Transform.AnchoredPosition = open ? objInfoInitPos : new Vector2(0, objInfoInitPos.Y);
    }

    /// <summary>What the selected purchase buys and costs, then the redraw.</summary>
    public void UpdateBuidingInfo(ModelBase? sender = null, IEventParam? param = null)
    {
        if (dataBuilding is not { } b) return;
        // Stored before the redraw, because Redraw and the upgrade button both read the property.
        // Sender and param are not used, and their defaults let page code call this without an
        // event.
        Quote = b.QuoteUpgrade();
        Redraw(b);
    }

    private void Redraw(Building b)
    {
        var quote = Quote;
        if (textIncomeCoinMin != null) textIncomeCoinMin.Value = Tools.ToDisplayUnit(quote.IncomeNow);
        if (textIncomeCoinMax != null) textIncomeCoinMax.Value = Tools.ToDisplayUnit(quote.IncomeAfter);

        // Zero when the step has no width; both bars are then left as they are, which also avoids
        // dividing by zero.
        var span = (float)(b.StepMaxLevel - b.StepMinLevel);
        if (imgProgress != null && span > 0)
        {
            var endValue = (b.Level - b.StepMinLevel) / span;
            // Two tweens writing the same fill would fight each other, so the older one is
            // dropped.
            Tween.KillTweensOf(imgProgress);
            // Movement inside a step. In a step from 10 to 25, going from level 12 to 18 moves the
            // bar from 2/15 to 8/15. The start is computed from lastLevel, so a tween cut short
            // leaves no trace.
            if (b.StepMinLevel < b.Level || lastLevel == b.StepMinLevel)
            {
                imgProgress.FillAmount = (lastLevel - b.StepMinLevel) / span;
                Tween.To(() => imgProgress.FillAmount, v => imgProgress.FillAmount = v, endValue, 0.2f).SetTarget(imgProgress);
            }
            else
            {
                // A new step was just entered: say level 25 with the step now starting at 25 and
                // lastLevel 20. The bar first runs to full, finishing the old step, and then drops
                // to its place in the new one, here 0.
                Tween.To(() => imgProgress.FillAmount, v => imgProgress.FillAmount = v, 1f, 0.2f).SetTarget(imgProgress)
                    .OnComplete(() => imgProgress.FillAmount = endValue);
            }
        }
        // Only now, since the bar above needed the earlier level.
        lastLevel = b.Level;
        // The preview shows where the purchase would lead: level 12 plus 5 in a step from 10 to 25
        // gives 7/15. The clamp holds it within the bar if the sum passes the step's end.
        if (imgProgressVirtual != null && span > 0) imgProgressVirtual.FillAmount = Math.Clamp((b.Level + quote.Levels - b.StepMinLevel) / span, 0, 1);

        // A quote without levels leaves the label blank instead of showing "+0".
        if (textAddLevel != null) textAddLevel.Value = quote.Levels != 0 ? "+" + quote.Levels : "";
        if (textExpendCoin != null) textExpendCoin.Value = Tools.ToDisplayUnit(quote.Cost);
        if (textLevel != null) textLevel.Value = "Lv." + b.Level;
        if (textLevelDesc != null) textLevelDesc.Value = b.GetKeyPointDesc();
        keyPointItem?.UpdataIcon(b);

        if (textTime != null) textTime.Value = Tools.ToDisplayUnit(b.Interval) + "s";
        if (textMultiple != null) textMultiple.Value = "x" + Tools.ToDisplayUnit(b.IncomeElevate);

        var auto = b.IsAutoWork;
        if (textAutoTips != null)
        {
            textAutoTips.Value = Localization.Format("BuildingUpgradeDialog_desc4", b.DataInfoCfg.autoProducePirateLevel);
            textAutoTips.Color = auto ? ColorAutoOpen : ColorAutoClose;
            textAutoTips.OutlineWidth = auto ? 0 : UiTheme.LabelOutline;
        }
        if (textAuto != null)
        {
            textAuto.Value = Localization.Get(auto ? "BuildingUpgradeDialog_desc2" : "BuildingUpgradeDialog_desc3");
            textAuto.Color = auto ? ColorAutoOpen : ColorAutoClose;
            textAuto.OutlineWidth = auto ? 0 : UiTheme.LabelOutline;
        }

        // Id 0 means no manager. Only the visibility of the card is set here; its contents are
        // filled in EventBuildingManagerChange.
        var managed = b.GetManagerId() != 0;
        objNotManager?.SetActive(!managed);
        cardItem?.Node.SetActive(managed);
        objRedPoint?.SetActive(b.Island.Mgr.BuildingMgr.IsCanAppointManager(b));

        // The level count is tested too, because a quote that buys nothing must not light the
        // button however small its cost. At the level limit the button disappears altogether
        // instead of turning grey.
        IsCanClickUngradeBtn = b.Island.IsCoinEnough(quote.Cost) && quote.Levels > 0;
        if (pressButtonUpgrade != null)
        {
            UiBuilder.SetInteractable(pressButtonUpgrade, IsCanClickUngradeBtn);
            pressButtonUpgrade.Node.SetActive(!b.IsLevelLimit());
        }
    }

    /// <summary>
    /// Tests the quote again at the press, since the coin is compared as it stands now. The local
    /// copy keeps the bought amounts even if a redraw during Upgrade replaces the property.
    /// </summary>
    public void OnUpgradeClicked()
    {
        if (dataBuilding is not { } b) return;
        // The amounts bought are those of the last redraw; the building's own step pays and levels.
        var quote = Quote;
        if (quote.Levels < 1 || !b.Island.IsCoinEnough(quote.Cost)) return;
        // Set before the purchase, so a redraw set off by it moves the bar from the old level.
        lastLevel = b.Level;
        // The gain per batch, taken from the quote: an income of 120 now and 150 after gives 30.
        // The label flies only if Upgrade returns true.
        var gained = Tools.ToDisplayUnit(quote.IncomeAfter - quote.IncomeNow);
        if (b.Upgrade(quote)) ShowFlyLabel(gained);
    }

    /// <summary>
    /// No event subscribed here covers this flag, so the page updates the toggle and asks for a new
    /// quote itself.
    /// </summary>
    public void OnChangeMaxClicked()
    {
        if (dataBuilding == null) return;
        dataBuilding.Island.SelectMax = !dataBuilding.Island.SelectMax;
        SelectMaxStatusChanged();
        UpdateBuidingInfo();
    }

    public void OnChangeManagerClicked()
    {
        if (dataBuilding != null) Open("BuildingEmbedDialog", dataBuilding);
    }

    public void OnDetailClicked()
    {
        if (dataBuilding != null) Open("BuildingDetailDialog", dataBuilding);
    }

    public void OnCloseClicked() => ClosePage<BuildingUpgradeDialog>();

    public void OnAutoClicked() => autoTipsPanel?.SetActive(!autoTipsPanel.ActiveSelf);

    public void OnLeftClicked() => Step(-1);

    public void OnRightClicked() => Step(1);

    /// <summary>A tap on empty ground closes the page.</summary>
    public void OnClickEmpty(Vector2 position)
    {
        if (isActive()) ClosePage<BuildingUpgradeDialog>();
    }

    /// <summary>
    /// Negative walks back and anything else forward. With no neighbour the page stays on its
    /// building and keeps its subscriptions.
    /// </summary>
    private void Step(int direction)
    {
        if (dataBuilding is not { } b) return;
        var mgr = b.Island.Mgr.BuildingMgr;
        var next = direction < 0 ? mgr.GetPreBuilding(b) : mgr.GetNextBuilding(b);
        if (next == null) return;
        // Released before the next building is bound, or events of the one left behind would go on
        // redrawing the page.
        OffEvent();
        ChangeBuildingData(next);
    }

    /// <summary>
    /// Runs on the synchronising call as well as on a real change, so the redraw and the card come
    /// first and the comparison with the previous manager after them.
    /// </summary>
    private void EventBuildingManagerChange(ModelBase sender, IEventParam param)
    {
        if (dataBuilding is not { } b) return;
        UpdateBuidingInfo();
        var managerId = b.GetManagerId();
        if (managerId != 0)
        {
            if (Game.cardsMgr.GetCardById(managerId) is { } card) cardItem?.InitCard(card);
            // A manager is in place but work is still not automatic, so the tip tells what is
            // missing, except during opening.
            if (!b.IsAutoWork && isCanShowAutoTips) autoTipsPanel?.SetActive(true);
        }
        if (lastManagerId == managerId) return;
        // Covers losing automatic work, also when the manager was removed and the block above was
        // skipped. The previous manager gave it and the present state does not.
        if (!b.IsAutoWork && b.CheckAutoWork(lastManagerId)) autoTipsPanel?.SetActive(true);
        ShowChangeManagerPrompt();
        // Written last, since the prompts compare against the manager before the change.
        lastManagerId = managerId;
    }

    /// <summary>
    /// Compares the building under the previous manager with its present state. It needs all three
    /// items, because income, interval and automatic work may all have something to show.
    /// </summary>
    public void ShowChangeManagerPrompt()
    {
        if (dataBuilding is not { } b || promptItems.Count < 3) return;
        var prev = Game.cardsMgr.GetOwnedCard(lastManagerId);
        promptItems[0].Init(b, b.GetIncomeCoinByManager(prev), b.GetIncomeCoin(), ChangeManagerPromptType.Income, 0);
        var next = 1;
        var before = b.GetIntervalByManager(prev);
        // A difference below about 0.01 counts as no change: 2.0 to 1.5 gets a prompt, 2.0 to
        // 1.995 does not.
        if (Math.Abs((double)b.Interval - before) >= (double)0.01f)
        {
            promptItems[1].Init(b, BigDouble.FromDouble(before), BigDouble.FromDouble(b.Interval), ChangeManagerPromptType.Time, 1);
            next = 2;
        }
        var autoBefore = prev != null && b.CheckAutoWork(prev.GetId());
        // Takes the first free item, 2 after an interval prompt and 1 without it. It appears only
        // when automatic work was gained or lost; no previous card counts as not automatic.
        if (autoBefore != b.IsAutoWork) promptItems[next].Init(b, BigDouble.Zero, BigDouble.Zero, ChangeManagerPromptType.Auto, next);
    }

    public void ShowFlyLabel(string text)
    {
        var label = GetFlyLabel();
        if (label == null || textIncomeCoinMin == null) return;
        label.Node.SetActive(true);
        label.Node.SetAsLastSibling();
        label.Value = "+" + text;
        // Starts 20 above the current income figure and rises 80, from (-110, 100) to (-110, 180).
        // Both texts are children of the info block, so their positions can be compared directly.
        var start = textIncomeCoinMin.Transform.AnchoredPosition + new Vector2(0, 20);
        label.Transform.AnchoredPosition = start;
        label.Transform.TweenAnchorPos(start + new Vector2(0, 80), 1.15f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Back in the stack only when the flight has ended, so a label in motion cannot be
            // handed out again.
            flyLabels.Push(label);
            label.Node.SetActive(false);
        });
    }

    /// <summary>
    /// Reuses a free label or makes a copy with the look of flyLabelCoin, which serves only as the
    /// model and does not fly itself. The result is null when the model or its parent is not there.
    /// </summary>
    public Text? GetFlyLabel()
    {
        if (flyLabels.Count > 0) return flyLabels.Pop();
        if (flyLabelCoin == null || objInfo == null) return null;
        var copy = IslandUi.Text(objInfo, "FlyLabelCopy", flyLabelCoin.Transform.SizeDelta, Vector2.Zero, flyLabelCoin.FontSize, flyLabelCoin.Color,
            outline: flyLabelCoin.OutlineWidth);
        return copy;
    }

    private void EventNewCardUnlocked(ModelBase sender, IEventParam param) => RefreshRedPoint();

    private void EventAnyCardLevelChange(ModelBase sender, IEventParam param) => RefreshRedPoint();

    private void EventAnyCardEquipChange(ModelBase sender, IEventParam param)
    {
        // With a manager in place, a change of equipment leaves the red point to the other events.
        if (dataBuilding is not { } b || b.GetManagerId() >= 1) return;
        // A card of another type cannot fill this building's post, so it is ignored. If the event
        // carries no id, or the card is not owned, the refresh goes ahead to be sure.
        if (param is EventParam<int> id && Game.cardsMgr.GetOwnedCard(id.Value) is { } card && (int)card.type != b.GetManagerType()) return;
        RefreshRedPoint();
    }

    private void RefreshRedPoint()
    {
        if (dataBuilding is not { } b) return;
        objRedPoint?.SetActive(b.Island.Mgr.BuildingMgr.IsCanAppointManager(b));
        // Whether managers can be appointed at all is asked again too, so the panel can appear
        // while the page is open.
        HanlderAddManagerInfo();
    }

    private static void Open(string page, Building building) => PageLookup.Show(page, building);

    /// <summary>
    /// Keeps a button placed for the panel's standard width at the same distance from the left or right edge when the
    /// panel is wider, and never past the canvas's edge.
    /// </summary>
    private static void PinToEdge(Node node, bool right)
    {
        var t = node.Transform;
        var at = t.AnchoredPosition;
        // Turns a distance from the centre into one from the edge. With the width of 1056, an
        // arrow at x 480 becomes -48 from the right edge, and one at -480 becomes 48 from the
        // left.
        var x = right ? at.X - PanelSize.X * 0.5f : at.X + PanelSize.X * 0.5f;
        // The panel stands PanelMargin inside the canvas: a button may hang over its edge by no more than that.
        var half = t.SizeDelta.X * 0.5f;
        // The detail button shows the limit: at x -498 it comes to 30 from the left edge, and with
        // half its width 38 the least allowed is 38 - 8 = 30.
        x = right ? MathF.Min(x, PanelMargin - half) : MathF.Max(x, half - PanelMargin);
        var anchor = new Vector2(right ? 1 : 0, 0.5f);
        t.SetAnchors(anchor, anchor);
        // Set after the anchors, because the position is measured from them. The vertical anchor
        // is the middle, so Y carries over unchanged.
        t.AnchoredPosition = new Vector2(x, at.Y);
    }

    /// <summary>
    /// One complete face of the toggle. Both faces have the size and centre of the switch node, so
    /// the tap area fits whichever is showing; the text is returned so the caller can localize it.
    /// </summary>
    private static Text SwitchLook(Node parent, string name, string label, Color body, Color edge, Color textColor)
    {
        var look = UiBuilder.ShadowedPanel(parent, name, new Vector2(230, 110), Vector2.Zero, body, edge, 30);
        var text = IslandUi.Text(look, name + "Text", new Vector2(200, 90), Vector2.Zero, UiTheme.BodySize + 4, textColor, outline: UiTheme.LabelOutline);
        text.Value = label;
        return text;
    }

    private static Node Build()
    {
        // The page's own animation is skipped because Active slides the contents in itself.
        var page = UiBuilder.Page<BuildingUpgradeDialog>(UIType.PopUp, UIMode.DoNothing, skipUIAnimation: true);
        // The panel spans the canvas's width (less a small margin) and reaches below the tab bar's
        // foot, so the bar does not show around it on any window shape.
        var contents = new Node("Contents", page.Node);
        contents.Transform.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        contents.Transform.Pivot = new Vector2(0.5f, 0);
        // The anchors stretch across the width, so X is a difference from the parent: -16 leaves 8
        // on each side. Vertically they coincide, so Y is the real height.
        contents.Transform.SizeDelta = new Vector2(-2 * PanelMargin, PanelSize.Y);
        contents.Transform.AnchoredPosition = ContentShown;
        page.objContens = contents;

        var prompts = UiBuilder.Rect(contents, "PromptItems", new Vector2(760, 100), new Vector2(0, PanelSize.Y * 0.5f + 260));
        for (var i = 0; i < 3; i++) page.promptItems.Add(ChangeManagerPromptItem.Create(prompts, i));
        page.objPromptItems = prompts;

        var dialog = UiBuilder.Dialog(contents, "", PanelSize, page.OnCloseClicked);
        // The dialog takes the width of the contents, which may exceed 1056. Buttons at its sides
        // are therefore passed to PinToEdge after being placed for the standard width.
        dialog.Root.Transform.SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        dialog.Root.Transform.SizeDelta = new Vector2(0, PanelSize.Y);
        if (dialog.CloseButton is { } closeBtn) PinToEdge(closeBtn.Node, right: true);
        page.textName = dialog.Title;
        var body = dialog.Body;
        var ribbon = dialog.Root.FindChild("Ribbon")!;
        page.typeProp = IslandUi.ManagerTypeIcon(ribbon, "TypeIcon", new Vector2(-300, 0), 64);

        var detail = IslandUi.RoundButton(dialog.Root, "DetailBtn", new Vector2(-PanelSize.X * 0.5f + 30, PanelSize.Y * 0.5f - 30), 76, "i");
        detail.OnClick.AddListener(page.OnDetailClicked);
        PinToEdge(detail.Node, right: false);
        // The walk arrows stand inside the panel's edges, level with the step bar, where no figure is.
        var left = IslandUi.RoundButton(dialog.Root, "BtnLeft", new Vector2(-PanelSize.X * 0.5f + WalkInset, WalkRowY), WalkSize, null, leftChevron: true, chevron: true);
        left.OnClick.AddListener(page.OnLeftClicked);
        PinToEdge(left.Node, right: false);
        page.objBtnLeft = left.Node;
        var right = IslandUi.RoundButton(dialog.Root, "BtnRight", new Vector2(PanelSize.X * 0.5f - WalkInset, WalkRowY), WalkSize, null, chevron: true);
        right.OnClick.AddListener(page.OnRightClicked);
        PinToEdge(right.Node, right: true);
        page.objBtnRight = right.Node;

        // Level, key point and multiple.
        page.textLevel = IslandUi.Text(body, "Level", new Vector2(240, 70), new Vector2(-300, 280), UiTheme.TitleSize, UiTheme.Ink, TextAnchor.MiddleLeft);
        page.keyPointItem = BuildingKeyPointItem.Create(body, "KeyPoint", new Vector2(-70, 280), 84);
        page.textMultiple = IslandUi.Text(body, "Multiple", new Vector2(150, 64), new Vector2(60, 280), UiTheme.TitleSize - 8, UiTheme.GoldEdge, outline: 0);
        var desc = IslandUi.Text(body, "LevelDesc", new Vector2(300, 80), new Vector2(290, 280), UiTheme.SmallSize - 4, IslandUi.InkSoft, TextAnchor.MiddleLeft);
        desc.Wrap = true;
        page.textLevelDesc = desc;

        // The step bar with its preview under it.
        var track = UiBuilder.Rect(body, "StepBar", new Vector2(860, 40), new Vector2(0, 200));
        UiBuilder.Panel(track, UiTheme.WoodDark, UiTheme.WoodDark, 20, 0).RaycastTarget = false;
        // Added before the gold bar, which covers it up to the present level, so only the part to
        // be bought stands out. Both leave a rim of 4 inside the track.
        page.imgProgressVirtual = IslandUi.FillBar(track, "ProgressVirtual", new Vector2(852, 32), Vector2.Zero, Color.FromHex("#A8E08E"));
        page.imgProgress = IslandUi.FillBar(track, "Progress", new Vector2(852, 32), Vector2.Zero, UiTheme.Gold);

        // Income, interval and automatic work.
        var info = UiBuilder.Rect(body, "Info", new Vector2(600, 260), new Vector2(-160, 30));
        page.objInfo = info;
        // The place beside the manager panel, to which HanlderAddManagerInfo returns the block
        // once managers are available.
        page.objInfoInitPos = info.Transform.AnchoredPosition;
        IslandUi.CoinIcon(info, "IncomeIcon", new Vector2(-260, 80), 64);
        page.textIncomeCoinMin = IslandUi.Text(info, "IncomeMin", new Vector2(200, 64), new Vector2(-110, 80), UiTheme.NumberSize, UiTheme.Ink);
        IslandUi.Arrow(info, "IncomeArrow", new Vector2(20, 80), 40, IslandUi.Better);
        page.textIncomeCoinMax = IslandUi.Text(info, "IncomeMax", new Vector2(220, 64), new Vector2(160, 80), UiTheme.NumberSize, IslandUi.Better);
        var fly = IslandUi.Text(info, "FlyLabel", new Vector2(260, 60), new Vector2(-110, 80), UiTheme.NumberSize, UiTheme.Gold, outline: UiTheme.LabelOutline);
        // Hidden for good, as GetFlyLabel only copies its size, font and colours.
        fly.Node.SetActive(false);
        page.flyLabelCoin = fly;
        IslandUi.ClockIcon(info, "TimeIcon", new Vector2(-260, 0), 60);
        page.textTime = IslandUi.Text(info, "Time", new Vector2(200, 60), new Vector2(-110, 0), UiTheme.NumberSize, UiTheme.Ink);
        IslandUi.GearIcon(info, "AutoIcon", new Vector2(-260, -80), 56);
        page.textAuto = IslandUi.Text(info, "Auto", new Vector2(300, 60), new Vector2(-60, -80), UiTheme.BodySize, ColorAutoClose, TextAnchor.MiddleLeft);
        IslandUi.RoundButton(info, "AutoBtn", new Vector2(130, -80), 56, "?").OnClick.AddListener(page.OnAutoClicked);

        // The manager panel.
        var manager = UiBuilder.ShadowedPanel(body, "ManagerInfo", new Vector2(300, 270), new Vector2(300, 30), UiTheme.WoodLight, UiTheme.WoodMid, 20);
        page.objManagerInfo = manager;
        page.typeProp1 = IslandUi.ManagerTypeIcon(manager, "TypeIcon1", new Vector2(-110, 100), 48);
        var notManager = UiBuilder.Rect(manager, "NotManager", new Vector2(260, 120), new Vector2(0, 20));
        IslandUi.Text(notManager, "NoManagerText", new Vector2(260, 60), Vector2.Zero, UiTheme.SmallSize, Color.White, outline: UiTheme.LabelOutline).Value = Localization.Get("BuildingUpgradeDialog_noManager");
        page.objNotManager = notManager;
        page.cardItem = CardItem.Create(manager, new Vector2(0, 16), 100);
        // Starts hidden, as no manager is known until the first redraw decides between the card
        // and the text.
        page.cardItem.Node.SetActive(false);
        var managerBtn = UiBuilder.LocalizedButton(manager, "ManagerBtn", "BuildingUpgradeDialog_manager", ButtonStyle.Secondary, new Vector2(240, 76), new Vector2(0, -90));
        managerBtn.OnClick.AddListener(page.OnChangeManagerClicked);
        page.objRedPoint = UiBuilder.RedPoint(managerBtn.Node).Node;
        UiBuilder.GuideLight(managerBtn.Node, new Vector2(264, 100));

        // Between the automatic-work row and the buttons, on a light face: the tip's red or green reads on it.
        var tips = UiBuilder.ShadowedPanel(body, "AutoTipsPanel", new Vector2(760, 84), new Vector2(0, -138), UiTheme.Parchment, UiTheme.Gold, 20);
        var tipText = IslandUi.Text(tips, "AutoTips", new Vector2(720, 76), Vector2.Zero, UiTheme.BodySize, ColorAutoClose, outline: UiTheme.LabelOutline);
        tipText.Wrap = true;
        tips.SetActive(false);
        page.textAutoTips = tipText;
        page.autoTipsPanel = tips;

        // The x1 / max toggle and the upgrade button.
        // Each look of the toggle is a whole button face, so the toggle only swaps its two children.
        var switchNode = UiBuilder.Rect(body, "SwitchOne", new Vector2(230, 110), new Vector2(-320, -250));
        // The order counts: SelectMaxStatusChanged uses index 0 for this face and 1 for the max
        // face added next.
        SwitchLook(switchNode, "One", "x1", UiTheme.Secondary, UiTheme.SecondaryEdge, Color.White);
        var maxLabel = SwitchLook(switchNode, "Max", Localization.Get("BuildingUpgradeDialog_max"), UiTheme.Gold, UiTheme.GoldEdge, Color.White);
        UiBuilder.Localize(maxLabel, "BuildingUpgradeDialog_max");
        var hit = switchNode.AddComponent<Image>();
        // Fully transparent: it is there to give the toggle one target for taps over the whole
        // face, whichever look is on top.
        hit.Color = new Color(0, 0, 0, 0);
        var toggle = switchNode.AddComponent<SwitchOneBtn>();
        toggle.TargetGraphic = hit;
        toggle.OnClick.AddListener(page.OnChangeMaxClicked);
        switchNode.AddComponent<PressScale>();
        page.switchOne = toggle;

        var upgrade = UiBuilder.Button(body, "UpgradeBtn", "", ButtonStyle.Primary, new Vector2(560, 130), new Vector2(150, -250));
        upgrade.OnClick.AddListener(page.OnUpgradeClicked);
        page.pressButtonUpgrade = upgrade;
        var label = UiBuilder.LabelOf(upgrade)!;
        label.Transform.Stretch();
        // On the stretched label this is a reduction, giving 520 by 70 in the 560 by 130 button.
        // Raised by 26, it leaves the lower half to the coin icon and the cost at -26.
        label.Transform.SizeDelta = new Vector2(-40, -60);
        label.Transform.AnchoredPosition = new Vector2(0, 26);
        UiBuilder.Localize(label, "BuildingUpgradeDialog_upgrade");
        page.textAddLevel = IslandUi.Text(upgrade.Node, "AddLevel", new Vector2(130, 50), new Vector2(200, 30), UiTheme.BodySize, Color.White, outline: UiTheme.LabelOutline);
        IslandUi.CoinIcon(upgrade.Node, "CostIcon", new Vector2(-120, -26), 44);
        page.textExpendCoin = IslandUi.Text(upgrade.Node, "ExpendCoin", new Vector2(300, 54), new Vector2(40, -26), UiTheme.NumberSize, Color.White, outline: UiTheme.LabelOutline);
        return page.Node;
    }
}
