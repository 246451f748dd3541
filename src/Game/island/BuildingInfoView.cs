using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI.Physics;
using CorsairIsles.NewWorld;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// The overlay over a building on the map: its name and production bar, the coin bubble to tap, the upgrade
/// arrows, the red point when an idle card could run it, and, on the next building to unlock, the lock with
/// its unlock button. Drawn in world space at a size that stays the same on screen while the map zooms.
/// Overlays are pooled and handed from building to building.
/// </summary>
public sealed class BuildingInfoView : Component, ISortedDrawable
{
    public const float ReferenceCameraSize = 9.6f;
    private const float LevelFadeSeconds = 0.3f;
    private const float PlateWidth = 3.1f;
    private const float PlateHeight = 0.62f;
    private const float BarWidth = 2.5f;
    private const float BarHeight = 0.24f;
    private const float NameSize = 0.36f;
    private const float CoinTextSize = 0.34f;
    private static readonly Vector2 BubbleAt = new(0, 1.55f);
    private const float BubbleRadius = 0.5f;
    private static readonly Vector2 LockSize = new(2.7f, 0.9f);
    private const float LockTitleGap = 0.78f;
    private const float LockTitleHalfHeight = 0.25f;

    // Where the lock sits, in world units above the building's foot: across the middle of its picture,
    // or under its foot when that would put the button under the home screen's top bar.
    private const float LockOnBuilding = 1.0f;
    private const float LockBelowFoot = -0.7f;

    private static readonly Stack<BuildingInfoView> viewPool = new();
    private static readonly Color AutoBar = Color.FromHex("#7BD35B");
    private static readonly Color Plate = new(59, 42, 26, 220);
    private static readonly Color BarBack = new(30, 20, 10, 200);

    public Building? building;
    public bool isUnLock;
    public bool showLevelInfoTag;
    public BuildingCoinEffect? coinEffect;

    /// <summary>The whole overlay content; hidden while a new building's unlock plays.</summary>
    public readonly BuildingOverlayPiece objInfoRoot = new(nameof(objInfoRoot));

    /// <summary>The bubble's background for automatic work and for work by hand.</summary>
    public readonly BuildingOverlayPiece objCoinBg1 = new(nameof(objCoinBg1));
    public readonly BuildingOverlayPiece objCoinBg2 = new(nameof(objCoinBg2));

    /// <summary>The production bar of an automatic building, the bar of one worked by hand, and the fast-production marker.</summary>
    public readonly BuildingOverlayPiece imgProgress1 = new(nameof(imgProgress1));
    public readonly BuildingOverlayPiece imgProgress2 = new(nameof(imgProgress2));
    public readonly BuildingOverlayPiece imgProgress3 = new(nameof(imgProgress3));

    /// <summary>The manager card's head.</summary>
    public readonly BuildingOverlayPiece imgIcon = new(nameof(imgIcon));

    // What the overlay shows, kept as the model reports it so a frame only draws.
    private string nameText = "";
    private string takeText = "";
    private string levelText = "";
    private string coinText = "";
    private BigDouble coinAmount;
    private bool coinTextStale;
    private string unlockPriceText = "";
    private bool isCanShow;
    private bool showArrow;
    private bool showArrowFullStep;
    private bool showCoin;
    private bool isAuto;
    private bool showFast;
    private bool showRedPoint;
    private int managerId;
    private float fill;
    private float levelInfoAlpha;
    private float bubbleTime;
    private Vector2 lockAt;
    private bool lockBelow;

    private BuildingInfoButton? coinButton;

    // The home-screen entries over the map, in window pixels with a margin, gathered at each draw.
    private const float CoverMargin = 4;
    private readonly List<Rect> coverRects = [];
    private BuildingInfoButton? unlockButton;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onManager;
    private readonly EventCallback onUpgrade;
    private readonly EventCallback onIncome;
    private readonly EventCallback onUnlock;
    private readonly EventCallback onOffline;
    private readonly EventCallback onManagerStatus;
    private readonly EventCallback onCollect;
    private readonly EventCallback onCardLevel;
    private readonly EventCallback onCardEquip;
    private readonly EventCallback onOwnedCard;
    private readonly EventCallback onCoinChange;
    private readonly EventCallback onUnlockIndex;
    private readonly EventCallback onCardWorking;

    public BuildingInfoView()
    {
        onManager = EventManagerChange;
        onUpgrade = (_, _) => { SetUnlcokStatus(building?.Level ?? 0); LevelUpArrow(); RefreshLevelText(); };
        onIncome = (_, _) => ShowIncomeCoin();
        onUnlock = (_, _) => SetUnlcokStatus(building?.Level ?? 0);
        onOffline = (_, _) => bubbleTime = 0;
        onManagerStatus = (_, _) => { LevelUpArrow(); SetProgressShowStatus(); };
        onCollect = EventCollectCoins;
        onCardLevel = (_, _) => { if (building?.GetManagerId() == 0) RefreshRedPoint(); };
        onCardEquip = EventCardEquipChange;
        onOwnedCard = (_, _) => RefreshRedPoint();
        onCoinChange = (_, _) => LevelUpArrow();
        onUnlockIndex = (_, _) => SetUnlcokStatus(building?.Level ?? 0);
        onCardWorking = (_, _) => RefreshRedPoint();
    }

    public static class Event
    {
        /// <summary>Raised on the overlay's building when its unlock button is pressed (the tutorial listens).</summary>
        public const string UnlockPressed = "BuildingInfoUnlockPressed";
    }

    public int SortingOrder { get; set; } = 100000;

    /// <summary>The building is unlocked, or it is the next one to unlock.</summary>
    public bool IsCanShow => isCanShow;

    public bool IsShowingCoin => showCoin;

    public bool IsShowingLock => isCanShow && !isUnLock;

    public bool IsShowingArrow => showArrow;

    public bool IsShowingArrowFullStep => showArrowFullStep;

    public bool IsShowingRedPoint => showRedPoint;

    public bool IsRootActive => objInfoRoot.Active;

    /// <summary>Window pixels of the plate (or the lock with its title) where it was last drawn.</summary>
    public Rect PlateScreenRect { get; private set; }

    public float LevelInfoAlpha => levelInfoAlpha;

    /// <summary>The bubble's amount as shown; made when it is read or drawn, not at every batch the building stores.</summary>
    public string CoinText
    {
        get
        {
            if (coinTextStale)
            {
                coinText = Tools.ToDisplayUnit(coinAmount);
                coinTextStale = false;
            }
            return coinText;
        }
    }

    public float ProgressFill => imgProgress1.Active ? imgProgress1.FillAmount : imgProgress2.FillAmount;

    public static int PooledCount => viewPool.Count;

    public static BuildingInfoView CreateViewInfo(Node parent)
    {
        BuildingInfoView? view = null;
        while (viewPool.Count > 0 && view == null)
        {
            var pooled = viewPool.Pop();
            if (pooled.IsDestroyed) continue;
            view = pooled;
            view.Node.SetParent(parent, false);
        }
        if (view == null)
        {
            var node = new Node("BuildingInfoView", parent);
            view = node.AddComponent<BuildingInfoView>();
            view.Build();
        }
        view.Node.SetActive(true);
        view.Transform.LocalPosition = Vector2.Zero;
        return view;
    }

    /// <summary>Empties the pool (tests start from no views).</summary>
    public static void ClearPool() => viewPool.Clear();

    private void Build()
    {
        coinButton = AddButton("CoinBtn", BubbleAt, new Vector2(BubbleRadius * 2.4f, BubbleRadius * 2.4f), OnClickCoin);
        unlockButton = AddButton("UnlockBtn", Vector2.Zero, LockSize, OnClickUnLock);
        coinEffect = BuildingCoinEffect.Create(Node);
        coinEffect.Transform.LocalPosition = BubbleAt;
    }

    private BuildingInfoButton AddButton(string name, Vector2 at, Vector2 size, Action onClick)
    {
        var node = new Node(name, Node);
        node.Transform.LocalPosition = at;
        node.AddComponent(new RectCollider2D { Size = size });
        var button = node.AddComponent<BuildingInfoButton>();
        button.Clicked += onClick;
        node.SetActive(false);
        return button;
    }

    public void InitBuildingInfoView(Building target)
    {
        building = target;
        var mgr = target.Island.Mgr;
        var s = subscriptions;
        s.BindAndSync(target, Building.Event.BuildingManagerChange, onManager, target.GetManagerId());
        s.BindAndSync(target, Building.Event.UpdgradeBuilding, onUpgrade, target.Level);
        s.BindAndSync(target, Building.Event.IncomeCoinChange, onIncome, target.IncomeCoin);
        s.BindAndSync(target, Building.Event.UnLockBuilding, onUnlock, !target.IsLocked);
        s.On(target, Building.Event.AddOfflineReward, onOffline);
        s.On(target, Building.Event.ManagerStatutsChagne, onManagerStatus);
        s.On(target, Building.Event.CollectCoins, onCollect);
        var cards = Game.cardsMgr;
        s.On(cards, CardsMgr.Event.CardLevelChanged, onCardLevel);
        s.On(cards, CardsMgr.Event.CardEquipChanged, onCardEquip);
        s.On(cards, CardsMgr.Event.OwnedCardChanged, onOwnedCard);
        s.On(mgr.User, User.Event.CoinChange, onCoinChange);
        // A new-world island pays in the stage's own coin.
        s.On(target is NewWorldBuilding onNewWorld ? onNewWorld.NewWorld : Game.newWorldMgr, NewWorldMgr.Event.CoinChange, onCoinChange);
        s.BindAndSync(mgr.BuildingMgr, BuildingMgr.Event.UnLockBuldingIndexChange, onUnlockIndex, mgr.BuildingMgr.UnLockBuldingIndex);
        s.On(mgr.BuildingMgr, BuildingMgr.Event.CardWorkingChange, onCardWorking);

        nameText = target.GetName();
        takeText = Localization.Get("common_ocupy") + " " + nameText;
        unlockPriceText = UnlockPrice(target);
        levelInfoAlpha = 0;
        showLevelInfoTag = false;
        RefreshRedPoint();
        SetUnlcokStatus(target.Level);
        LevelUpArrow();
        SetProgressShowStatus();
        SetRootInfoActive(true);
    }

    // Destroyed without a clear (the map going with its scene): off the building and the managers, which outlive it.
    protected override void OnDestroy() => subscriptions.Release();

    public void Clear()
    {
        subscriptions.Release();
        building = null;
        if (IsDestroyed) return;
        Node.SetActive(false);
        Node.SetParent(IslandMgr.islandRoot, false);
        viewPool.Push(this);
    }

    public void SetRootInfoActive(bool active) => objInfoRoot.SetActive(active);

    public int GetBuildingIndex() => building?.Index ?? 0;

    /// <summary>Fades the level label in or out (the map asks while a finger rests on empty ground).</summary>
    public bool IsShowLevelInfo
    {
        set
        {
            if (value == showLevelInfoTag) return;
            showLevelInfoTag = value;
            var target = value ? 1f : 0f;
            Tween.KillTweensOf(this);
            Tween.To(() => levelInfoAlpha, a => levelInfoAlpha = a, target, LevelFadeSeconds).SetTarget(this);
        }
    }

    public void Tick(float dt)
    {
        var size = Camera.Main?.OrthographicSize ?? ReferenceCameraSize;
        var scale = size / ReferenceCameraSize;
        Transform.LocalScale = new Vector2(scale, scale);
        if (building == null) return;
        var interval = building.Interval;
        showFast = interval <= 0.5f && building.IsAutoWork;
        imgProgress3.SetActive(showFast);
        fill = interval > 0 ? Math.Clamp(building.TimeLift / interval, 0, 1) : 1;
        imgProgress1.FillAmount = fill;
        imgProgress2.FillAmount = fill;
        bubbleTime += dt;
    }

    // ---- the overlay rules ----

    private void SetUnlcokStatus(int level)
    {
        if (building == null) return;
        isUnLock = level > 0;
        isCanShow = isUnLock || building.Index == building.Island.Mgr.BuildingMgr.UnLockBuldingIndex;
        Node.SetActive(isCanShow);
        unlockButton?.Node.SetActive(!isUnLock);
        RefreshLevelText();
        RefreshButtons();
    }

    private void LevelUpArrow()
    {
        if (building == null || building.IsCleared || !isUnLock)
        {
            showArrow = showArrowFullStep = false;
            return;
        }
        var atMax = building.IsLevelLimit();
        showArrowFullStep = !atMax && building.IsCanUpgradeToStepFull;
        showArrow = !atMax && !showArrowFullStep && building.IsCanUpgrade;
    }

    private void SetProgressShowStatus()
    {
        isAuto = building?.IsAutoWork ?? false;
        imgProgress1.SetActive(isAuto);
        objCoinBg1.SetActive(isAuto);
        imgProgress2.SetActive(!isAuto);
        objCoinBg2.SetActive(!isAuto);
    }

    private void EventManagerChange(ModelBase sender, IEventParam param)
    {
        managerId = building?.GetManagerId() ?? 0;
        imgIcon.Sprite = managerId != 0 ? Game.cardsMgr.GetCardById(managerId)?.GetHeadSprite() : null;
        imgIcon.SetActive(managerId != 0);
        LevelUpArrow();
        SetProgressShowStatus();
    }

    private void ShowIncomeCoin()
    {
        if (building == null) return;
        var amount = building.IncomeCoin;
        coinAmount = amount;
        coinTextStale = true;
        var was = showCoin;
        showCoin = amount > BigDouble.Zero;
        if (showCoin && !was) bubbleTime = 0;
        RefreshButtons();
    }

    private void RefreshRedPoint()
    {
        if (building == null) return;
        showRedPoint = building.Island.Mgr.BuildingMgr.IsCanAppointManager(building);
    }

    private void EventCardEquipChange(ModelBase sender, IEventParam param)
    {
        if (building == null || building.GetManagerId() != 0) return;
        if (param is EventParam<int> card && Game.cardsMgr.GetOwnedCard(card.Value) is { } c && (int)c.type != building.GetManagerType()) return;
        RefreshRedPoint();
    }

    private void EventCollectCoins(ModelBase sender, IEventParam param)
    {
        var delay = param is EventParam<float> p ? p.Value : 0;
        if (delay > 0) Tools.DelayTime(delay, PlayCollect);
        else PlayCollect();
    }

    private void PlayCollect()
    {
        coinEffect?.Play(Transform.LocalScale.X);
        AudioMgr.PlaySound(SoundDefine.CollectCoin);
        Tools.Vibrate();
    }

    private void RefreshLevelText()
    {
        if (building == null) return;
        levelText = isUnLock ? "Lv." + building.Level : Localization.Get("BuildingInfoView_locked");
    }

    private void RefreshButtons()
    {
        coinButton?.Node.SetActive(isUnLock && showCoin);
        if (coinButton != null) coinButton.SortingOrder = SortingOrder + 1;
        if (unlockButton != null) unlockButton.SortingOrder = SortingOrder + 1;
    }

    private static string UnlockPrice(Building b)
    {
        var coins = b.DataInfoCfg?.coins ?? "0";
        return coins != "0" && BigDouble.TryParse(coins, out var price) ? Tools.ToDisplayUnit(price) : "";
    }

    // ---- taps ----

    public void OnClickCoin()
    {
        if (building == null || !showCoin) return;
        building.CollectCoins(0);
    }

    public void OnClickPirateIcon()
    {
        if (building != null) OpenUpgradeDialog(building);
    }

    /// <summary>Opens the upgrade dialog unless it is showing.</summary>
    private static void OpenUpgradeDialog(Building b)
    {
        if (UIPage.GetPage<BuildingUpgradeDialog>() is not { } d || !d.isActive()) UIPage.ShowPage<BuildingUpgradeDialog>(b);
    }

    public void OnClickUnLock()
    {
        if (building == null || isUnLock) return;
        building.Emit(Event.UnlockPressed, new EventParam<Building>(building));
        UIPage.ShowPage<BuildingUnLockDialog>(building);
    }

    // ---- drawing ----

    public void Draw(in DrawContext context)
    {
        if (!objInfoRoot.Active || !isCanShow || building == null) return;
        var m = context.LocalToScreen(Transform);
        var k = DrawContext.ScaleOf(m);
        if (k <= 0) return;
        var r = context.Renderer;
        var alpha = context.Alpha;

        if (isUnLock)
        {
            // A late island has many buildings above and below the view; their overlays are skipped whole
            // rather than built call by call for the recorder to drop.
            if (OffWindow(m, r.ScreenWidth, r.ScreenHeight)) return;
            // The bubble stays over the building; the plate with its bar, arrows and head keeps clear of the entries.
            var bubbleAt = m;
            m = KeepClearOfCovers(m, PlateBox(m), r.ScreenWidth);
            DrawLevelInfo(r, m, k, alpha * levelInfoAlpha, levelText);
            var plate = Box(m, Vector2.Zero, new Vector2(PlateWidth, PlateHeight));
            r.FillRoundedRect(plate, plate.Height * 0.5f, Plate.MultiplyAlpha(alpha));
            DrawLabel(r, nameText, Center(m, Vector2.Zero), NameSize * k, Color.White, alpha);
            var bar = Box(m, new Vector2(0, -0.52f), new Vector2(BarWidth, BarHeight));
            r.FillRoundedRect(bar, bar.Height * 0.5f, BarBack.MultiplyAlpha(alpha));
            DrawBar(r, bar, imgProgress1, AutoBar, alpha);
            DrawBar(r, bar, imgProgress2, UiTheme.Gold, alpha);
            if (imgProgress3.Active) r.FillCircle(Center(m, new Vector2(BarWidth * 0.5f + 0.22f, -0.52f)), 0.14f * k, UiTheme.Diamond.MultiplyAlpha(alpha));
            if (showArrow || showArrowFullStep) DrawArrow(r, m, k, alpha, showArrowFullStep);
            if (showRedPoint) DrawRedPoint(r, Center(m, new Vector2(PlateWidth * 0.5f - 0.05f, PlateHeight * 0.5f)), k, alpha);
            if (imgIcon.Active) DrawManager(r, m, k, alpha);
            if (showCoin) DrawBubble(r, bubbleAt, k, alpha);
        }
        else
        {
            PlaceLock(m);
            m = KeepClearOfCovers(m, LockBox(m), r.ScreenWidth);
            DrawLevelInfo(r, m, k, alpha * levelInfoAlpha, levelText);
            DrawLock(r, m, k, alpha);
        }
    }

    /// <summary>
    /// True when everything an unlocked overlay draws lies wholly outside the window. The local box holds the
    /// plate, bar, head, arrows, level box and the bobbing bubble with its pill; texts are allowed one and a half
    /// ems a character (more than any glyph with its spacing and outline), so a long name or coin text is never cut.
    /// </summary>
    internal bool OffWindow(Matrix3x2 m, float width, float height)
    {
        var longest = Math.Max(nameText.Length, Math.Max(levelText.Length, showCoin ? CoinText.Length : 0));
        var halfWidth = MathF.Max(PlateWidth * 0.5f + 0.7f, 0.75f * (longest + 1) * NameSize + 0.4f);
        var box = Box(m, new Vector2(0, (DrawnTop + DrawnBottom) * 0.5f), new Vector2(2 * halfWidth, DrawnTop - DrawnBottom));
        return box.XMax < 0 || box.X > width || box.YMax < 0 || box.Y > height;
    }

    /// <summary>Local extent of an unlocked overlay's drawing, with a margin: the bubble's tip above, the bar below.</summary>
    private const float DrawnTop = 2.9f;
    private const float DrawnBottom = -1.2f;

    private void DrawLevelInfo(IRenderer r, Matrix3x2 m, float k, float alpha, string text)
    {
        if (alpha <= 0.01f) return;
        var box = Box(m, new Vector2(0, 0.78f), new Vector2(1.5f, 0.5f));
        r.FillRoundedRect(box, box.Height * 0.5f, UiTheme.Secondary.MultiplyAlpha(alpha));
        DrawLabel(r, text, Center(m, new Vector2(0, 0.78f)), 0.32f * k, Color.White, alpha);
    }

    private void DrawBubble(IRenderer r, Matrix3x2 m, float k, float alpha)
    {
        // A small bob so a full bubble catches the eye.
        var bob = MathF.Sin(bubbleTime * 4f) * 0.06f;
        var at = BubbleAt + new Vector2(0, bob);
        var c = Center(m, at);
        var tip = Center(m, at + new Vector2(0, -BubbleRadius - 0.22f));
        r.FillTriangle(c + new Vector2(-0.18f * k, 0.3f * k), tip, c + new Vector2(0.18f * k, 0.3f * k), Color.White.MultiplyAlpha(alpha));
        var rim = objCoinBg1.Active ? AutoBar : UiTheme.GoldEdge;
        r.FillCircle(c, (BubbleRadius + 0.05f) * k, rim.MultiplyAlpha(alpha));
        r.FillCircle(c, BubbleRadius * k, Color.White.MultiplyAlpha(alpha));
        r.FillCircle(c + new Vector2(0, -0.08f * k), 0.28f * k, UiTheme.GoldEdge.MultiplyAlpha(alpha));
        r.FillCircle(c + new Vector2(0, -0.1f * k), 0.23f * k, UiTheme.Gold.MultiplyAlpha(alpha));
        var size = CoinTextSize * k;
        var shown = CoinText;
        var textSize = r.MeasureText(shown, size);
        var pill = Rect.FromCenter(c + new Vector2(0, 0.62f * k), new Vector2(textSize.X + 0.3f * k, size * 1.25f));
        r.FillRoundedRect(pill, pill.Height * 0.5f, Plate.MultiplyAlpha(alpha));
        DrawLabel(r, shown, pill.Center, size, UiTheme.Gold, alpha);
    }

    /// <summary>
    /// Puts the lock and its title on the building itself (the overlay hangs from a point over the
    /// roof, and keeps its size on screen as the map zooms, so the offset is divided by the scale);
    /// under the building's foot, title below, when the title would reach under the top bar. Decided
    /// while drawing, from where the frame puts it on screen; the button follows for the next taps.
    /// </summary>
    private void PlaceLock(Matrix3x2 m)
    {
        var scale = Transform.LocalScale.Y;
        if (scale <= 0) return;
        var hangY = Node.Parent?.Transform.LocalPosition.Y ?? 0;
        var onBuilding = new Vector2(0, (LockOnBuilding - hangY) / scale);
        var covered = HomeTopPage.CoveredScreenBottom();
        var below = covered > 0 && Center(m, onBuilding + new Vector2(0, LockTitleGap + LockTitleHalfHeight)).Y < covered;
        var at = below ? new Vector2(0, (LockBelowFoot - hangY) / scale) : onBuilding;
        lockBelow = below;
        lockAt = at;
    }

    /// <summary>Window pixels of the name plate with the bar under it, the manager's head and the arrows beside it.</summary>
    private Rect PlateBox(Matrix3x2 m)
    {
        var left = PlateWidth * 0.5f + (imgIcon.Active ? 0.64f : 0);
        var right = PlateWidth * 0.5f + (showArrow || showArrowFullStep ? 0.57f : 0);
        var top = PlateHeight * 0.5f;
        const float bottom = 0.52f + BarHeight * 0.5f;
        return Box(m, new Vector2((right - left) * 0.5f, (top - bottom) * 0.5f), new Vector2(left + right, top + bottom));
    }

    /// <summary>Window pixels of the lock button with its title.</summary>
    private Rect LockBox(Matrix3x2 m)
    {
        var lockBox = Box(m, lockAt, LockSize);
        var title = Box(m, lockAt + new Vector2(0, lockBelow ? -LockTitleGap : LockTitleGap), new Vector2(PlateWidth, 2 * LockTitleHalfHeight));
        return Rect.FromMinMax(Vector2.Min(lockBox.Min, title.Min), Vector2.Max(lockBox.Max, title.Max));
    }

    /// <summary>
    /// Moves the overlay's labels (and the unlock button with them) by the shortest step that takes its plate, or its lock,
    /// off every home-screen entry over the map (<see cref="MapLabelCover"/>): across, up or down, at most a plate's
    /// width across and two of its heights up or down, and never past the window's side. A plate that no such step
    /// clears stays where it is. Decided while drawing, from where the frame puts the overlay on screen.
    /// </summary>
    private Matrix3x2 KeepClearOfCovers(Matrix3x2 m, Rect box, float screenWidth)
    {
        var shift = ClearingShift(box, screenWidth);
        PlateScreenRect = new Rect(box.X + shift.X, box.Y + shift.Y, box.Width, box.Height);
        var local = Vector2.Zero;
        if (shift != Vector2.Zero && Matrix3x2.Invert(m, out var back)) local = Vector2.TransformNormal(shift, back);
        if (unlockButton != null) unlockButton.Transform.LocalPosition = lockAt + local;
        return shift == Vector2.Zero ? m : m * Matrix3x2.CreateTranslation(shift);
    }

    private Vector2 ClearingShift(Rect box, float screenWidth)
    {
        coverRects.Clear();
        var covers = MapLabelCover.All;
        for (var i = 0; i < covers.Count; i++)
        {
            if (!covers[i].IsShown) continue;
            var c = covers[i].ScreenRect();
            coverRects.Add(new Rect(c.X - CoverMargin, c.Y - CoverMargin, c.Width + 2 * CoverMargin, c.Height + 2 * CoverMargin));
        }
        if (Clear(box, Vector2.Zero)) return Vector2.Zero;
        var maxAcross = box.Width;
        var maxUpDown = box.Height * 2;
        var best = Vector2.Zero;
        var bestLength = float.MaxValue;
        // One cover's way out, or two covers' ways out one after the other (a plate between two entries).
        for (var i = 0; i < coverRects.Count * 4; i++)
        {
            var first = WayOut(box, coverRects[i / 4], i % 4);
            Try(first);
            for (var j = 0; j < coverRects.Count * 4; j++) Try(first + WayOut(box, coverRects[j / 4], j % 4));
        }
        return best;

        void Try(Vector2 v)
        {
            var length = v.Length();
            if (length >= bestLength || MathF.Abs(v.X) > maxAcross || MathF.Abs(v.Y) > maxUpDown) return;
            if ((v.X < 0 && box.X + v.X < 0) || (v.X > 0 && box.XMax + v.X > screenWidth)) return;
            if (!Clear(box, v)) return;
            best = v;
            bestLength = length;
        }
    }

    // The step that takes the box just off the cover: to its left, its right, above or below it.
    private static Vector2 WayOut(Rect box, Rect cover, int side) => side switch
    {
        0 => new Vector2(cover.X - box.XMax, 0),
        1 => new Vector2(cover.XMax - box.X, 0),
        2 => new Vector2(0, cover.Y - box.YMax),
        _ => new Vector2(0, cover.YMax - box.Y),
    };

    private bool Clear(Rect box, Vector2 shift)
    {
        var moved = new Rect(box.X + shift.X, box.Y + shift.Y, box.Width, box.Height);
        for (var i = 0; i < coverRects.Count; i++)
        {
            if (moved.Overlaps(coverRects[i])) return false;
        }
        return true;
    }

    private void DrawLock(IRenderer r, Matrix3x2 m, float k, float alpha)
    {
        var box = Box(m, lockAt, LockSize);
        r.FillRoundedRect(new Rect(box.X, box.Y + 0.08f * k, box.Width, box.Height), box.Height * 0.3f, UiTheme.Shadow.MultiplyAlpha(alpha));
        r.FillRoundedRect(box, box.Height * 0.3f, UiTheme.GoldEdge.MultiplyAlpha(alpha));
        var face = new Rect(box.X + 0.05f * k, box.Y + 0.05f * k, box.Width - 0.1f * k, box.Height - 0.1f * k);
        r.FillRoundedRect(face, face.Height * 0.3f, UiTheme.Gold.MultiplyAlpha(alpha));
        // Padlock at the left end.
        var padlock = new Vector2(face.X + 0.42f * k, face.Center.Y);
        r.StrokeCircle(padlock + new Vector2(0, -0.12f * k), 0.14f * k, 0.06f * k, UiTheme.Ink.MultiplyAlpha(alpha));
        r.FillRoundedRect(Rect.FromCenter(padlock + new Vector2(0, 0.06f * k), new Vector2(0.36f * k, 0.28f * k)), 0.05f * k, UiTheme.Ink.MultiplyAlpha(alpha));
        var title = Box(m, lockAt + new Vector2(0, lockBelow ? -LockTitleGap : LockTitleGap), new Vector2(PlateWidth, 2 * LockTitleHalfHeight));
        r.FillRoundedRect(title, title.Height * 0.5f, Plate.MultiplyAlpha(alpha));
        DrawLabel(r, takeText, title.Center, 0.3f * k, Color.White, alpha);
        var label = unlockPriceText.Length > 0 ? unlockPriceText : Localization.Get("BuildingInfoView_unlock");
        DrawLabel(r, label, new Vector2(face.Center.X + 0.22f * k, face.Center.Y), 0.4f * k, Color.White, alpha);
    }

    private void DrawArrow(IRenderer r, Matrix3x2 m, float k, float alpha, bool double_)
    {
        var c = Center(m, new Vector2(PlateWidth * 0.5f + 0.35f, 0));
        var green = Color.FromHex("#3FBF4A").MultiplyAlpha(alpha);
        var count = double_ ? 2 : 1;
        for (var i = 0; i < count; i++)
        {
            var at = c + new Vector2(0, (i - (count - 1) * 0.5f) * 0.26f * k);
            r.FillTriangle(at + new Vector2(-0.22f * k, 0.05f * k), at + new Vector2(0, -0.22f * k), at + new Vector2(0.22f * k, 0.05f * k), Color.White.MultiplyAlpha(alpha));
            r.FillTriangle(at + new Vector2(-0.17f * k, 0.02f * k), at + new Vector2(0, -0.16f * k), at + new Vector2(0.17f * k, 0.02f * k), green);
        }
    }

    private void DrawManager(IRenderer r, Matrix3x2 m, float k, float alpha)
    {
        var c = Center(m, new Vector2(-PlateWidth * 0.5f - 0.3f, 0));
        r.FillCircle(c, 0.34f * k, Color.White.MultiplyAlpha(alpha));
        if (imgIcon.Sprite is not { } head)
        {
            r.FillCircle(c, 0.28f * k, UiTheme.Quality[2].MultiplyAlpha(alpha));
            return;
        }
        var texture = head.Texture ??= r.CreateTexture(head.Image);
        r.DrawTexture(texture, head.Region, Rect.FromCenter(c, new Vector2(0.62f * k)), Vector2.Zero, 0, Color.White.MultiplyAlpha(alpha));
    }

    private static void DrawBar(IRenderer r, Rect bar, BuildingOverlayPiece piece, Color color, float alpha)
    {
        if (!piece.Active || piece.FillAmount <= 0) return;
        var filled = bar with { Width = MathF.Max(bar.Height, bar.Width * piece.FillAmount) };
        r.FillRoundedRect(filled, bar.Height * 0.5f, color.MultiplyAlpha(alpha));
    }

    private static void DrawRedPoint(IRenderer r, Vector2 c, float k, float alpha)
    {
        r.FillCircle(c, 0.16f * k, Color.White.MultiplyAlpha(alpha));
        r.FillCircle(c, 0.12f * k, UiTheme.Danger.MultiplyAlpha(alpha));
    }

    private static void DrawLabel(IRenderer r, string text, Vector2 centre, float size, Color color, float alpha)
    {
        if (text.Length == 0 || size < 4) return;
        var measured = r.MeasureText(text, size);
        var at = centre - measured * 0.5f;
        var outline = UiTheme.Ink.MultiplyAlpha(alpha);
        var o = MathF.Max(1, size * 0.06f);
        r.DrawOutlinedText(text, at, size, color.MultiplyAlpha(alpha), outline, o, OutlineShape.Cross);
    }

    // Local points to the screen; local y is up and the screen's is down, so a box is built from its corners.
    private static Vector2 Center(Matrix3x2 m, Vector2 local) => Vector2.Transform(local, m);

    private static Rect Box(Matrix3x2 m, Vector2 centre, Vector2 size)
    {
        var a = Vector2.Transform(centre - size * 0.5f, m);
        var b = Vector2.Transform(centre + size * 0.5f, m);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
