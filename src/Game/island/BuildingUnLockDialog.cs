/*
 * Offers one locked building, handed in as the page's data, for coins or for a won battle. Build
 * lays out the page and records where its two option buttons stand; Active then fills it from the
 * building and shows the options its config row gives. The coin path pays through Building.Unlock
 * on the spot, while the fight path closes the page, runs the battle and unlocks at no cost after
 * a win. Both paths end in UnlockBuilidng, which is reached only when Unlock has returned true.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// Takes the next locked building of the island, by paying its coin price or by winning the battle that
/// guards it, as the building's row offers; then reports the unlock.
/// </summary>
public sealed class BuildingUnLockDialog : UIPage
{
    public const string AssetPath = "UI/Building/BuildingUnLockDialog";
    private static readonly Vector2 DialogSize = new(900, 1020);

    public Text? textTitle;
    public Text? textName;
    public Text? textCoin;
    public Image? imgIcon;
    public Node? objCoin;
    public Node? objFight;
    public Button? btnCoin;
    public Building? dataBuilding;
    /// <summary>
    /// The two side-by-side slots, (-190, -200) and (190, -200), noted at build time. Place
    /// overwrites the buttons' own positions, so Active could not find the slots again from the
    /// nodes.
    /// </summary>
    public Vector2 posObjCoin;
    public Vector2 posObjFight;

    private LocalizedLabel? hintLabel;
    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// Captures nothing: the page is closed by its type, so the handler holds neither the page nor
    /// the building.
    /// </summary>
    private readonly EventCallback onLeavingIsland = static (_, _) => ClosePage<BuildingUnLockDialog>();

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>
    /// Reads the node's own flag instead of the config row, so after Active it tells what was
    /// really placed; without a node the answer is false.
    /// </summary>
    public bool IsCoinOffered => objCoin?.ActiveSelf ?? false;

    public bool IsFightOffered => objFight?.ActiveSelf ?? false;

    /// <summary>
    /// Refills the page each time it is shown. If the data is not a Building, dataBuilding becomes
    /// null, which makes both option handlers return at once.
    /// </summary>
    public override void Active()
    {
        base.Active();
        dataBuilding = data as Building;
        if (dataBuilding is not { } b)
        {
            Log.Error("BuildingUnLockDialog: opened without a building");
            return;
        }
        // Shown again while open, it keeps one subscription.
        subscriptions.Release();
        subscriptions.On(b.Island.Mgr, IslandMgr.Event.LeavingIsland, onLeavingIsland);
        if (textName != null) textName.Value = b.GetName();
        // Both options go off first because Place only switches on; without this an option of the
        // building shown before could remain.
        objCoin?.SetActive(false);
        objFight?.SetActive(false);
        var coins = b.DataInfoCfg.coins;
        // The price is text in the row: exactly "0", or text BigDouble cannot parse, means no coin
        // option. The parsed number is dropped, since the amount shown and paid comes from
        // GetUnlockPrice.
        var hasCoin = coins != "0" && BigDouble.TryParse(coins, out _);
        // Only -1 means that no battle is offered; a fleetId of 0 still counts as one.
        var hasFight = b.DataInfoCfg.fleetId != -1;
        var price = b.GetUnlockPrice();
        if (hasCoin && textCoin != null) textCoin.Value = Tools.ToDisplayUnit(price);
        // A lone option stands in the middle at the coin button's height, (0, -200), instead of
        // 190 to one side.
        var centred = new Vector2(0, posObjCoin.Y);
        if (hasCoin) Place(objCoin, hasFight ? posObjCoin : centred);
        if (hasFight) Place(objFight, hasCoin ? posObjFight : centred);
        if (imgIcon != null) imgIcon.Sprite = BuildingPicture.Get(b.GetId(), b.GetManagerType(), 1);
        if (hintLabel is { } hint)
        {
            // The coin hint is the fallback, so a row that offers neither option also gets it. Key
            // and text are set together so that the label's key matches the words on show.
            hint.Key = hasCoin && hasFight ? "BuildingUnLockDialog_hint" : hasFight ? "BuildingUnLockDialog_hintFight" : "BuildingUnLockDialog_hintCoin";
            hint.Text = Localization.Get(hint.Key);
        }
        // Judged once, as the page is shown. The page listens to no coin event, so a later change
        // of coin is met by Unlock's own answer in OnCoinClicked.
        if (btnCoin != null) UiBuilder.SetInteractable(btnCoin, b.Island.IsCoinEnough(price));
    }

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
    }

    /// <summary>
    /// Asks for the price again at the press. When Unlock returns false the dialog stays open and
    /// nothing is reported.
    /// </summary>
    public void OnCoinClicked()
    {
        if (dataBuilding is not { } b) return;
        if (!b.Unlock(b.GetUnlockPrice())) return;
        ClosePage<BuildingUnLockDialog>();
        UnlockBuilidng(b.Index, b.GetId(), b.Island.Mgr.User);
    }

    /// <summary>
    /// The battle ends long after this page has closed, so the callbacks work on the locals b, mgr
    /// and pages and not on the page's fields.
    /// </summary>
    public void OnFightClicked()
    {
        if (dataBuilding is not { } b) return;
        ClosePage<BuildingUnLockDialog>();
        var pages = Game.Session.islandRun.Pages;
        var mgr = b.Island.Mgr;
        void Fight()
        {
            mgr.HideIsland();
            pages.StartBuildingBattle(mgr.islandId, b.Index, b.GetBuildingType(), isWin =>
            {
                // The island was hidden for the battle and comes back whatever the result; only a
                // win goes on to the unlock.
                mgr.ShowIsland();
                // The battle stands in for the price, hence zero. A false from Unlock stops the
                // report here too.
                if (!isWin || !b.Unlock(BigDouble.Zero)) return;
                UnlockBuilidng(b.Index, b.GetId(), mgr.User);
            });
        }
        // Fight is handed to the transition effect when there is one and called directly
        // otherwise, so the battle does not depend on the effect being present.
        if (TransitionEffectMgr.Instance is { } transition) transition.ShowEnterEffect(Fight, null);
        else Fight();
    }

    public void OnCloseClicked() => ClosePage<BuildingUnLockDialog>();

    /// <summary>The report of an unlock: the growth-fund check and the analytics, with the first island's tutorial events.</summary>
    public static void UnlockBuilidng(int index, int id, User user)
    {
        Game.Session.islandRun.Pages.CheckGrowthFund(user.Stage, index);
        AnalyticsMgr.LogEvent("building_unlock", "index", index, "id", id);
        // These are properties of the user, whereas the calls around them log events.
        // LastActivyTime is local time, and the invariant culture keeps its calendar and digits
        // the same on every device.
        ThinkingAnalyticsMgr.UserSet(new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["building_index"] = index,
            ["GameTime"] = (int)user.GameTime,
            ["LastActivyTime"] = Clock.UtcNow.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["KnifeGameTime"] = user.KnifeGameTime,
        });
        ThinkingAnalyticsMgr.LogEvent("building_unlock", new Dictionary<string, object>(StringComparer.Ordinal) { ["index"] = index, ["id"] = id });
        // Guide steps are reported for stage 1 only. There, index 2 sends "unlock_building_2" to
        // both services, and index 1 logs tutorial_complete besides its own step.
        if (user.Stage != 1) return;
        var guideId = "unlock_building_" + index.ToString(CultureInfo.InvariantCulture);
        FBMgr.CompleteTutorial(guideId);
        ThinkingAnalyticsMgr.LogEvent("guide_complete", new Dictionary<string, object>(StringComparer.Ordinal) { ["guide_id"] = guideId, ["guide_step"] = index });
        if (index == 1) AnalyticsMgr.LogEvent("tutorial_complete");
    }

    private static void Place(Node? option, Vector2 at)
    {
        if (option == null) return;
        option.SetActive(true);
        option.Transform.AnchoredPosition = at;
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<BuildingUnLockDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("BuildingUnLockDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "BuildingUnLockDialog_title");
        page.textTitle = dialog.Title;
        var body = dialog.Body;
        var stage = UiBuilder.Rect(body, "IconStage", new Vector2(420, 340), new Vector2(0, 230));
        var glow = stage.AddComponent<Image>();
        glow.Shape = ImageShape.Circle;
        glow.Color = Color.Lerp(UiTheme.Parchment, UiTheme.Gold, 0.35f);
        glow.RaycastTarget = false;
        var icon = UiBuilder.Rect(stage, "Icon", new Vector2(360, 360), new Vector2(0, 10)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        page.imgIcon = icon;
        page.textName = IslandUi.Text(body, "Name", new Vector2(760, 70), new Vector2(0, 20), UiTheme.TitleSize, UiTheme.Ink);
        var hint = IslandUi.Text(body, "Hint", new Vector2(760, 56), new Vector2(0, -50), UiTheme.SmallSize, IslandUi.InkSoft);
        page.hintLabel = UiBuilder.Localize(hint, "BuildingUnLockDialog_hint");

        // The price buttons leave room under them for the guide's arrow, which points up at the price from there.
        var coin = UiBuilder.Button(body, "CoinBtn", "", ButtonStyle.Primary, new Vector2(340, 120), new Vector2(-190, -200));
        // The face shows a coin icon and a price, so the button's own empty label is switched off.
        UiBuilder.LabelOf(coin)!.Node.SetActive(false);
        IslandUi.CoinIcon(coin.Node, "CoinIcon", new Vector2(-110, 0), 64);
        page.textCoin = IslandUi.Text(coin.Node, "CoinPrice", new Vector2(200, 80), new Vector2(40, 0), UiTheme.NumberSize + 4, Color.White, outline: UiTheme.LabelOutline);
        coin.OnClick.AddListener(page.OnCoinClicked);
        page.btnCoin = coin;
        page.objCoin = coin.Node;
        // Read back from the node, so moving the button in the layout moves its slot as well.
        page.posObjCoin = coin.Node.Transform.AnchoredPosition;

        var fight = UiBuilder.Button(body, "FightBtn", "", ButtonStyle.Danger, new Vector2(340, 120), new Vector2(190, -200));
        var fightLabel = UiBuilder.LabelOf(fight)!;
        // Shifted 36 to the right to leave room for the swords, two equal bars crossed at 45 and
        // -45 degrees.
        fightLabel.Transform.AnchoredPosition = new Vector2(36, 0);
        UiBuilder.Localize(fightLabel, "BuildingUnLockDialog_fight");
        var swords = UiBuilder.Rect(fight.Node, "Swords", new Vector2(64, 64), new Vector2(-110, 0));
        IslandUi.Bar(swords, new Vector2(10, 64), Vector2.Zero, 45, Color.White);
        IslandUi.Bar(swords, new Vector2(10, 64), Vector2.Zero, -45, Color.White);
        fight.OnClick.AddListener(page.OnFightClicked);
        page.objFight = fight.Node;
        page.posObjFight = fight.Node.Transform.AnchoredPosition;
        return page.Node;
    }
}
