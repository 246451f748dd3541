/*
 * Builds and runs the bar of counters at the top of the home screen. Build makes the node tree in
 * code and fills the page's fields, OnCreate hands the icons to the reward-flying state, and
 * Active and Hide bind and release the model events that rewrite the texts. The header exists in
 * two forms, a full one and a coin-per-second pill, and ShowStage and HideStage swap them. Taps on
 * the counters are routed through HomeBottomPage, so the bottom bar's own selection stays in step
 * with what opens.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// The home screen's top bar: the player's coin, rum and diamonds, the island's coin per second, the stage
/// title and the reward for finishing the island. The icons are where flying rewards land.
/// </summary>
public sealed class HomeTopPage : UIPage
{
    public const string AssetPath = "UI/Home/HomeTopPage";
    /// <summary>
    /// CoveredHeight and the offsets of both headers in Build are computed from this, so a new
    /// height moves them together.
    /// </summary>
    private const float BarHeight = 128;

    /// <summary>Canvas units from the top edge that the bar and the stage header under it cover (down to the reward's label).</summary>
    public const float CoveredHeight = 12 + BarHeight + 58 + 86;
    private static readonly Vector2 CounterSize = new(280, 80);

    /// <summary>
    /// Build fills these node and text fields. They stay nullable, so each use checks for null and
    /// skips a part that is not there.
    /// </summary>
    public Node? coinIconGo;
    public Node? rumIconGo;
    public Node? diamondIconGo;
    public Text? coinProp;
    public Text? starExpProp;
    public Text? diamondProp;
    public Text? textStage;
    public Text? coinPreMinProp;
    public Text? coinPreMin1;
    public Node? headGroupTf;
    public Node? produceBg;
    /// <summary>
    /// The pill shown in place of headGroupTf; ShowStage and HideStage keep exactly one of the two
    /// active.
    /// </summary>
    public Node? headGroupTf1;
    public Node? propItem;
    public Text? propItemText;
    public Node? cardGo;
    public Node? lightGo;
    /// <summary>
    /// The three effects are made in OnCreate from the icon nodes and played by DoIconScaleEffect.
    /// </summary>
    public ScaleEffect? coinEffect;
    public ScaleEffect? rumEffect;
    public ScaleEffect? diamondEffect;
    /// <summary>
    /// True while the full header is up. OnStageRewardClicked reads it and opens the voyage dialog
    /// only then.
    /// </summary>
    public bool showTag = true;

    private readonly EventCallback onCoin;
    private readonly EventCallback onRum;
    private readonly EventCallback onDiamond;
    private readonly EventCallback onPerSecond;
    private readonly EventCallback onStage;
    private readonly EventCallback onTaskCount;
    /// <summary>
    /// Its count doubles as the "already bound" flag that Bind tests.
    /// </summary>
    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// Kept, unlike the rum and diamond buttons, because SyncCoinCounter switches it on and off
    /// later.
    /// </summary>
    private Button? coinButton;
    private Image? propIcon;

    public HomeTopPage()
    {
        // Takes the new amount from the event when it carries a BigDouble, and otherwise reads the
        // user's current coin.
        onCoin = (_, p) => Show(coinProp, p is EventParam<BigDouble> v ? v.Value : Game.user.Coin);
        // Rum and diamonds ignore what the event carries and read the user again.
        onRum = (_, _) => Show(starExpProp, Tools.ToDisplayUnit(Game.user.Rum));
        onDiamond = (_, _) => Show(diamondProp, Tools.ToDisplayUnit(Game.user.Diamond));
        onPerSecond = (_, p) => ShowPerSecond(p is EventParam<BigDouble> v ? v.Value : Game.buildingMgr.perSecondCoins);
        // A new stage changes the title and reward, and may also be the one that unlocks the coin
        // exchange, so both are refreshed.
        onStage = (_, _) =>
        {
            InitStageReward();
            SyncCoinCounter();
        };
        onTaskCount = (_, _) => lightGo?.SetActive(Game.islandMgr.IsCompletedAllTask);
    }

    /// <summary>Opens the island's finishing dialog (the voyage).</summary>
    public static void OpenGoNextIslandDialog() => ShowPage<GoNextIslandDialog>();

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>
    /// Depends on the icon fields Build has set. The transforms go into state shared with the
    /// reward-flying code, so a page created later replaces these landing points.
    /// </summary>
    public override void OnCreate()
    {
        RewardFlyMgr.State.HomeTopCoinTran = coinIconGo?.Transform;
        RewardFlyMgr.State.HomeTopRumTran = rumIconGo?.Transform;
        RewardFlyMgr.State.HomeTopDiamondTran = diamondIconGo?.Transform;
        if (coinIconGo != null) coinEffect = new ScaleEffect(coinIconGo);
        if (rumIconGo != null) rumEffect = new ScaleEffect(rumIconGo);
        if (diamondIconGo != null) diamondEffect = new ScaleEffect(diamondIconGo);
    }

    public override void Active()
    {
        base.Active();
        Bind();
    }

    public override void Hide()
    {
        // Releases before the base hides the page, the reverse of Active, so a hidden page gets no
        // model events.
        Unbind();
        base.Hide();
    }

    private void Bind()
    {
        // A second Active without a Hide between them would otherwise bind each handler twice.
        if (subscriptions.Count > 0) return;
        var user = Game.user;
        var s = subscriptions;
        s.BindAndSync(user, User.Event.CoinChange, onCoin, user.Coin);
        s.BindAndSync(user, User.Event.RumChange, onRum, user.Rum);
        s.BindAndSync(user, User.Event.DiamonChange, onDiamond, user.Diamond);
        s.BindAndSync(Game.buildingMgr, BuildingMgr.Event.PerSecondCoinsChange, onPerSecond, Game.buildingMgr.perSecondCoins);
        // These two are bound without a starting value, so the two calls below do their first
        // refresh; InitStageReward also sets the light that onTaskCount drives.
        s.On(Game.islandMgr.taskManager, TaskMgr.Event.TaskCompletedCountChange, onTaskCount);
        s.On(user, User.Event.StageChange, onStage);
        InitStageReward();
        SyncCoinCounter();
    }

    // The coin counter opens the coin exchange, which its stage unlocks: until then there is nothing to tap.
    private void SyncCoinCounter()
    {
        if (coinButton is { } coin) coin.Interactable = ShopHooks.IsCoinExchangeUnlocked();
    }

    private void Unbind() => subscriptions.Release();

    protected override void OnDestroy()
    {
        // Covers a page destroyed while still shown, where Hide has not released the handlers.
        Unbind();
        base.OnDestroy();
    }

    public void ShowStage()
    {
        showTag = true;
        headGroupTf?.SetActive(true);
        produceBg?.SetActive(true);
        // The light's parent is the reward holder, so this shows the whole reward with its label.
        // The light's own active flag is left as the last task check set it.
        lightGo?.Parent?.SetActive(true);
        headGroupTf1?.SetActive(false);
    }

    /// <summary>
    /// The exact mirror of ShowStage: a node added to one must be added to the other, or it stays
    /// in the wrong state after a swap.
    /// </summary>
    public void HideStage()
    {
        showTag = false;
        headGroupTf?.SetActive(false);
        produceBg?.SetActive(false);
        lightGo?.Parent?.SetActive(false);
        headGroupTf1?.SetActive(true);
    }

    /// <summary>
    /// Plays the bounce of the icon that matches the prop id: 1001 is coin, 1002 diamond and 1003
    /// rum. Other ids do nothing.
    /// </summary>
    public void DoIconScaleEffect(int propType)
    {
        switch (propType)
        {
            case 1001: coinEffect?.DoAction(); break;
            case 1003: rumEffect?.DoAction(); break;
            case 1002: diamondEffect?.DoAction(); break;
        }
    }

    /// <summary>
    /// Title and light are set before the early returns, so they follow the stage even when it has
    /// no config row or no reward to preview.
    /// </summary>
    public void InitStageReward()
    {
        var stage = Game.user.Stage;
        if (textStage != null) textStage.Value = Localization.Get("title_stage") + " " + stage;
        lightGo?.SetActive(Game.islandMgr.IsCompletedAllTask);
        if (IslandCfgMgr.Instance.GetDataByID(stage) == null) return;
        // The preview is asked for only when there is a current island; without one the list is
        // empty and the next line returns.
        var rewards = Game.islandMgr.GetIsland() != null ? Game.islandMgr.PreviewPassRewards() : [];
        if (rewards.Count == 0) return;
        // The cell has room for one reward, so just the first of the list is shown.
        var reward = rewards[0];
        // Card and prop cells exclude each other. For a card the amount and icon below are still
        // written, but into the hidden prop cell.
        var isCard = reward.propType == (int)PropType.Card;
        cardGo?.SetActive(isCard);
        propItem?.SetActive(!isCard);
        if (propItemText != null) propItemText.Value = Tools.ToDisplayUnit(reward.propNum);
        if (propIcon is { } icon) icon.Sprite = RewardIcon(reward.propType, reward.param);
    }

    /// <summary>
    /// The icon of the island reward, chosen like the prop cell does: a random box shows its chest, any
    /// other prop the icon of its prop row.
    /// </summary>
    internal static Sprite? RewardIcon(int propType, int param)
    {
        // The resource found for the type and param wins. Without an icon there, the prop's config
        // row is used, and with no row either the result is null and the image gets no sprite.
        var res = PropResUtils.GetPropRes(propType, param);
        if (!string.IsNullOrEmpty(res.icon)) return ResMgr.GetOtherIcon(res.icon);
        var cfg = PropCfgMgr.Instance.GetDataByID(propType);
        return cfg == null ? null : ResMgr.GetPropIcon(cfg.icon);
    }

    public void OnStageRewardClicked()
    {
        if (showTag) OpenGoNextIslandDialog();
    }

    public void OnCoinClicked()
    {
        // The coin exchange is a section of the shop: from its stage the counter opens it there.
        if (ShopHooks.IsCoinExchangeUnlocked()) OpenShopAt(ShopHooks.ScrollShopToCoinExchange);
        // Runs whether or not the shop was opened above.
        ClosePage("PackBottomPage");
    }

    public void OnRumClicked()
    {
        // Taps the battle tab on the player's behalf; without a bottom page only the close below
        // happens.
        if (UIPage.GetPage<HomeBottomPage>() is { } bottom) bottom.OnBattleClicked(bottom.BattleGo);
        ClosePage("PackBottomPage");
    }

    public void OnDiamondClicked()
    {
        OpenShopAt(ShopHooks.ScrollShopToDiamonds);
        ClosePage("PackBottomPage");
    }

    /// <summary>
    /// Looked up on each use, so it follows the session's current run and is not held across runs.
    /// </summary>
    private static IIslandPages ShopHooks => Game.Session.islandRun.Pages;

    // A second tap of the shop tab goes home, so the tab is tapped only when the shop is not already open.
    private static void OpenShopAt(Action? scrollToSection)
    {
        if (UIPage.GetPage<HomeBottomPage>() is not { } bottom) return;
        // The null test matters when nothing is selected: two nulls would compare equal and the
        // tap would be skipped.
        if (bottom.curSelectedGo != bottom.shopGo || bottom.shopGo == null) bottom.OnShopClicked(bottom.shopGo);
        // Checked again after the tap, because scrolling makes sense only if the shop really
        // became the selected tab.
        if (bottom.curSelectedGo == bottom.shopGo) scrollToSection?.Invoke();
    }

    /// <summary>
    /// The screen y (pixels, down) where the bar and its header end, while the page is shown; map
    /// labels keep below it. 0 when the page is not up.
    /// </summary>
    public static float CoveredScreenBottom()
    {
        // Read-only: the map draws before the home pages are loaded, and asking for the page would load it early.
        if (!UIRoot.HasInstance || !allPages.TryGetValue(nameof(HomeTopPage), out var page) || !page.isActive()) return 0;
        // CoveredHeight is in canvas units and comes to 12 + 128 + 58 + 86 = 284. With a scale
        // factor of 0.5 and a canvas starting at y 0, the result is 142 pixels.
        var canvas = UIRoot.Instance.canvas;
        return canvas.ScreenRect.Y + CoveredHeight * canvas.ScaleFactor;
    }

    public void OnAvatarClicked() => ShowPage<PlayerInfoDialog>();

    /// <summary>
    /// Writes to both header forms, the hidden one included, so swapping them needs no refresh.
    /// </summary>
    private void ShowPerSecond(BigDouble value)
    {
        var text = Tools.ToDisplayUnit(value) + "/s";
        if (coinPreMinProp != null) coinPreMinProp.Value = text;
        if (coinPreMin1 != null) coinPreMin1.Value = text;
    }

    private static void Show(Text? text, BigDouble value)
    {
        if (text != null) text.Value = Tools.ToDisplayUnit(value);
    }

    /// <summary>
    /// For amounts the caller has already turned into display text.
    /// </summary>
    private static void Show(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    /// <summary>
    /// Makes the whole tree and wires the taps. Positions are canvas units with y up, so offsets
    /// down from the top edge are negative.
    /// </summary>
    private static Node Build()
    {
        var page = UiBuilder.Page<HomeTopPage>(UIType.Fixed);
        var bar = new Node("TopBar", page.Node);
        bar.Transform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.Transform.Pivot = new Vector2(0.5f, 1);
        // The anchors stretch the bar across the page, so -24 makes it 24 narrower than the page,
        // 12 on each side, to match the 12 left above it.
        bar.Transform.SizeDelta = new Vector2(-24, BarHeight);
        bar.Transform.AnchoredPosition = new Vector2(0, -12);
        UiBuilder.Panel(bar, UiTheme.WoodMid, UiTheme.WoodDark);

        var avatar = UiBuilder.Rect(bar, "Avatar", new Vector2(104, 104), new Vector2(-462, 0));
        var ring = avatar.AddComponent<Image>();
        ring.Shape = ImageShape.Circle;
        ring.Color = UiTheme.Parchment;
        ring.EdgeWidth = 6;
        ring.EdgeColor = UiTheme.Gold;
        PlayerIconItem.Create(avatar, new Vector2(76, 88));
        var avatarButton = avatar.AddComponent<Button>();
        avatarButton.TargetGraphic = ring;
        avatarButton.OnClick.AddListener(page.OnAvatarClicked);
        avatar.AddComponent<PressScale>();

        (page.coinButton, page.coinIconGo, page.coinProp) = Counter(bar, "CoinCounter", new Vector2(-250, 0), CounterSize, HomeIcons.Coin);
        page.coinButton.OnClick.AddListener(page.OnCoinClicked);
        var rum = Counter(bar, "RumCounter", new Vector2(65, 0), new Vector2(250, 80), HomeIcons.Rum);
        rum.Button.OnClick.AddListener(page.OnRumClicked);
        (page.rumIconGo, page.starExpProp) = (rum.Icon, rum.Value);
        var diamond = Counter(bar, "DiamondCounter", new Vector2(355, 0), new Vector2(250, 80), HomeIcons.Diamond);
        diamond.Button.OnClick.AddListener(page.OnDiamondClicked);
        (page.diamondIconGo, page.diamondProp) = (diamond.Icon, diamond.Value);

        // The stage header under the bar: coin per second, the stage title and the island's reward.
        var header = UiBuilder.Rect(page.Node, "HeadGroup", new Vector2(1056, 100));
        header.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        // Puts the header's centre 12 + 128 + 58 = 198 below the top edge. At 100 high it starts
        // at 148, 8 below the end of the bar at 140.
        header.Transform.AnchoredPosition = new Vector2(0, -12 - BarHeight - 58);
        page.headGroupTf = header;
        var produce = UiBuilder.ShadowedPanel(header, "ProduceBg", new Vector2(300, 70), new Vector2(-360, 0), new Color(40, 28, 16, 220), UiTheme.Gold, 35);
        page.produceBg = produce;
        IslandUi.CoinIcon(produce, "ProduceIcon", new Vector2(-112, 0), 48);
        page.coinPreMinProp = IslandUi.Text(produce, "PerSecond", new Vector2(220, 60), new Vector2(24, 0), UiTheme.SmallSize + 4, UiTheme.Gold, outline: UiTheme.LabelOutline);

        var title = UiBuilder.ShadowedPanel(header, "StageTitleBg", new Vector2(300, 76), new Vector2(0, 0), UiTheme.Ribbon, UiTheme.RibbonEdge, 26);
        page.textStage = IslandUi.Text(title, "StageTitle", new Vector2(280, 66), Vector2.Zero, UiTheme.BodySize, Color.White, outline: UiTheme.LabelOutline);

        var rewardHolder = UiBuilder.Rect(header, "RewardHolder", new Vector2(120, 100), new Vector2(330, 0));
        rewardHolder.AddComponent<MapLabelCover>();
        var light = UiBuilder.Rect(rewardHolder, "Light", new Vector2(130, 130)).AddComponent<Image>();
        light.Shape = ImageShape.Circle;
        light.Color = UiTheme.Gold.WithAlpha(0.55f);
        // The light is larger than the reward button, 130 against 100, and must not catch taps
        // itself.
        light.RaycastTarget = false;
        // Off until InitStageReward finds the island's tasks complete.
        light.Node.SetActive(false);
        page.lightGo = light.Node;
        var reward = UiBuilder.ShadowedPanel(rewardHolder, "StageReward", new Vector2(100, 100), Vector2.Zero, UiTheme.Parchment, UiTheme.Gold, 20);
        var rewardButton = reward.AddComponent<Button>();
        rewardButton.TargetGraphic = UiBuilder.FaceOf(reward);
        rewardButton.OnClick.AddListener(page.OnStageRewardClicked);
        reward.AddComponent<PressScale>();
        var prop = UiBuilder.Fill(reward, "RewardProp");
        page.propItem = prop;
        var propIcon = UiBuilder.Rect(prop, "Icon", new Vector2(70, 70), new Vector2(0, 8)).AddComponent<Image>();
        propIcon.PreserveAspect = true;
        // Lets a tap on the icon reach the reward button beneath it.
        propIcon.RaycastTarget = false;
        page.propIcon = propIcon;
        page.propItemText = IslandUi.Text(prop, "Amount", new Vector2(96, 34), new Vector2(0, -34), UiTheme.SmallSize - 6, Color.White, outline: UiTheme.LabelOutline);
        var cardCell = UiBuilder.Rect(reward, "RewardCard", new Vector2(70, 86));
        UiBuilder.Panel(cardCell, UiTheme.Quality[3], Color.White, 10, 4).RaycastTarget = false;
        // The prop cell is the starting view; InitStageReward switches to this one when the reward
        // is a card.
        cardCell.SetActive(false);
        page.cardGo = cardCell;
        // The label's lower edge lies 66 + 20 = 86 below the header's centre, which is the last
        // term of CoveredHeight. Moving or resizing it means changing that constant too.
        var chest = UiBuilder.Rect(rewardHolder, "RewardLabel", new Vector2(200, 40), new Vector2(0, -66));
        IslandUi.Text(chest, "RewardLabelText", new Vector2(200, 40), Vector2.Zero, UiTheme.SmallSize - 8, Color.White, outline: UiTheme.LabelOutline).Value = Localization.Get("HomeTopPage_reward");

        // Shown in place of the header while a tab screen is open: the coin per second alone.
        var alt = UiBuilder.ShadowedPanel(page.Node, "HeadGroup1", new Vector2(300, 70), Vector2.Zero, new Color(40, 28, 16, 220), UiTheme.Gold, 32);
        alt.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        alt.Transform.AnchoredPosition = new Vector2(-360, -12 - BarHeight - 48);
        page.headGroupTf1 = alt;
        // The same pill as the header's, coin icon included, so nothing jumps when a dialog opens.
        IslandUi.CoinIcon(alt, "ProduceIcon1", new Vector2(-112, 0), 48);
        page.coinPreMin1 = IslandUi.Text(alt, "PerSecond1", new Vector2(220, 56), new Vector2(24, 0), UiTheme.SmallSize + 2, UiTheme.Gold, outline: UiTheme.LabelOutline);
        // Starts hidden to agree with showTag, which starts true.
        alt.SetActive(false);
        return page.Node;
    }

    /// <summary>
    /// Builds one counter and returns the parts the caller must keep or wire. The caller adds the
    /// click handler.
    /// </summary>
    private static (Button Button, Node Icon, Text Value) Counter(Node bar, string name, Vector2 position, Vector2 size, Action<Node> drawIcon)
    {
        var counter = UiBuilder.Rect(bar, name, size, position);
        var back = UiBuilder.Panel(counter, UiTheme.WoodDark, UiTheme.WoodDark, size.Y / 2, 0);
        var button = counter.AddComponent<Button>();
        button.TargetGraphic = back;
        // A counter with nothing to open still shows its amount as the others do.
        button.Colors = ColorBlock.Default with { Disabled = Color.White };
        // The icon overhangs the left end: at width 280 its centre is at -118 and its left edge at
        // -156, 16 beyond the counter's edge at -140.
        var icon = UiBuilder.Rect(counter, "Icon", new Vector2(76, 76), new Vector2(-size.X / 2 + 22, 0));
        drawIcon(icon);
        // At width 280 the text is 184 wide and spans -58 to 126, clear of the icon, which ends at
        // -80, and 14 short of the right edge.
        var value = IslandUi.Text(counter, "Value", new Vector2(size.X - 96, size.Y), new Vector2(34, 0), UiTheme.NumberSize, Color.White, outline: UiTheme.LabelOutline);
        // Stands until Active binds the page and the first sync writes the real amount.
        value.Value = "0";
        return (button, icon, value);
    }
}
