/*
 * Builds the island shop popup and keeps its coin count and timers current. Build creates the card
 * and prop cells and the labels; Active then fills the cells from Game.battleIsland and the fixed
 * prop list and listens to the coin prop until Hide stops it. Card slots count from 0 and prop
 * slots from BattleIsland.ShopPropSlot, so a slot number identifies a cell of either kind.
 * CostLabel, CoinSprite and SoldMark are static helpers for the parts that make up a cell.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>The run's island shop: six cards of this month's rotation and six props, each once per run, for island coins.</summary>
public sealed class IslandShopDialog : UIPage
{
    public const string AssetPath = "UI/Battle/IsLand/IslandShopDialog";

    public Text? cardResetText;
    public Text? refreshTimeText;
    public Text? coinCountProp;
    public readonly List<ShopCardItem> shopCardItems = [];
    public readonly List<ShopPropItem> shopPropItems = [];

    /// <summary>
    /// The coin prop being listened to while the page is shown; null before the first Active and
    /// again after Hide.
    /// </summary>
    private BagProp? coinProp;
    /// <summary>
    /// Held in a field so that On and Off are given the same delegate.
    /// </summary>
    private readonly EventCallback onCoinChanged;

    public IslandShopDialog() => onCoinChanged = OnCoinChanged;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        var row = Game.battleIsland.GetShopCardRow();
        // The loop stops at the shorter of the two lists, so a row with fewer entries than cells
        // leaves the remaining cells as they were instead of failing.
        for (var i = 0; i < shopCardItems.Count && i < row.Length; i++) shopCardItems[i].SetCardId(row[i], BattleIsland.ShopCardCost, i);
        for (var j = 0; j < shopPropItems.Count && j < BattleIsland.ShopProps.Length; j++)
        {
            var (price, prop, amount) = BattleIsland.ShopProps[j];
            // Prop slots are offset by ShopPropSlot: the third prop, j = 2, gets slot ShopPropSlot
            // + 2.
            shopPropItems[j].SetProp(new BagPropVo((int)prop, amount, 0), price, j + BattleIsland.ShopPropSlot);
        }
        // This text is written once per opening, while the run's own reset time is rewritten by
        // TickPerSecond. A time already past shows as zero.
        if (cardResetText != null) cardResetText.Value = Tools.ToTimeDH(Math.Max(0, Game.battleIsland.LeftCardResetTimeInSeconds));
        TickPerSecond();
        // Dropping the earlier subscription first keeps a second Active with no Hide in between
        // from subscribing twice.
        coinProp?.Off(BagProp.Event.CountChange, onCoinChanged);
        coinProp = Game.bagMgr.GetSinglePropByType((int)PropType.IsLandCoin);
        coinProp.On(BagProp.Event.CountChange, onCoinChanged);
        // The event reports changes only, so the starting count has to be written here.
        ShowCoins();
    }

    public override void TickPerSecond()
    {
        if (refreshTimeText != null) refreshTimeText.Value = Tools.ToTimeHMS(Math.Max(0, Game.battleIsland.LeftResetTimeInSeconds));
    }

    public override void Hide()
    {
        coinProp?.Off(BagProp.Event.CountChange, onCoinChanged);
        // With the field cleared, ShowCoins does nothing until the next Active fetches the prop
        // again.
        coinProp = null;
        base.Hide();
    }

    private void OnCoinChanged(object sender, IEventParam param) => ShowCoins();

    private void ShowCoins()
    {
        if (coinCountProp != null && coinProp != null) coinCountProp.Value = Tools.ToDisplayUnit(coinProp.Count);
    }

    public void OnCloseClicked() => ClosePage(this);

    /// <summary>A price row: the island coin and the amount.</summary>
    public static Text CostLabel(Node parent, Vector2 position)
    {
        var box = BattleIslandUi.Box(parent, "Cost", new Vector2(220, 60), position, UiTheme.WoodDark, UiTheme.WoodDark, 24);
        var coin = BattleIslandUi.Icon(box.Node, "Coin", new Vector2(48, 48), new Vector2(-80, 0));
        coin.Sprite = CoinSprite();
        return BattleIslandUi.Text(box.Node, "Text", "", new Vector2(150, 56), new Vector2(20, 0), UiTheme.SmallSize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
    }

    /// <summary>
    /// Gives null when the config table has no row for the coin, and the icon is then simply
    /// assigned no sprite.
    /// </summary>
    public static Sprite? CoinSprite() => PropCfgMgr.Instance.GetDataByID((int)PropType.IsLandCoin) is { } cfg ? ResMgr.GetPropIcon(cfg.icon) : null;

    /// <summary>The sold mark over a whole cell.</summary>
    public static Node SoldMark(Node parent, Vector2 size)
    {
        var mark = BattleIslandUi.Box(parent, "Buyed", size, Vector2.Zero, new Color(0, 0, 0, 140), new Color(0, 0, 0, 0), 20);
        BattleIslandUi.Localized(mark.Node, "Text", "IslandShopDialog_bought", new Vector2(size.X, 80), Vector2.Zero, UiTheme.TitleSize, Color.White, UiTheme.LabelOutline);
        // The mark starts hidden, and the caller switches it on through the returned node.
        mark.Node.SetActive(false);
        return mark.Node;
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<IslandShopDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("IslandShopDialog_title"), new Vector2(1040, 1640), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "IslandShopDialog_title");
        var coins = BattleIslandUi.Box(frame.Body, "Coins", new Vector2(300, 70), new Vector2(-300, 700), UiTheme.WoodDark, UiTheme.WoodDark, 30);
        var coin = BattleIslandUi.Icon(coins.Node, "Coin", new Vector2(56, 56), new Vector2(-110, 0));
        coin.Sprite = CoinSprite();
        page.coinCountProp = BattleIslandUi.Text(coins.Node, "Count", "", new Vector2(220, 60), new Vector2(30, 0), UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);

        BattleIslandUi.Localized(frame.Body, "CardsLabel", "IslandShopDialog_cards", new Vector2(360, 50), new Vector2(100, 700), UiTheme.SmallSize, UiTheme.Ink);
        page.cardResetText = BattleIslandUi.Text(frame.Body, "CardReset", "", new Vector2(200, 50), new Vector2(360, 700), UiTheme.SmallSize, UiTheme.Ribbon);
        for (var i = 0; i < 6; i++)
        {
            // Three cells to a row: i = 4 gives column 1 and row 1, so the cell sits at (0, 90).
            var at = new Vector2((i % 3 - 1) * 300, 470 - i / 3 * 380);
            page.shopCardItems.Add(ShopCardItem.Create(frame.Body, "Card" + i, at));
        }
        BattleIslandUi.Localized(frame.Body, "PropsLabel", "IslandShopDialog_props", new Vector2(360, 50), new Vector2(100, -150), UiTheme.SmallSize, UiTheme.Ink);
        page.refreshTimeText = BattleIslandUi.Text(frame.Body, "RefreshTime", "", new Vector2(200, 50), new Vector2(360, -150), UiTheme.SmallSize, UiTheme.Ribbon);
        for (var j = 0; j < 6; j++)
        {
            // The same grid with a row step of 290: j = 5 gives column 2 and row 1, so the cell
            // sits at (300, -620).
            var at = new Vector2((j % 3 - 1) * 300, -330 - j / 3 * 290);
            page.shopPropItems.Add(ShopPropItem.Create(frame.Body, "Prop" + j, at));
        }
        return page.Node;
    }
}
