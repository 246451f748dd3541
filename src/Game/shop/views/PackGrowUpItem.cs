/*
 * Draws one pack row of the grow-up grid and handles its taps. The grid hands a pack to
 * UpdateItem, which keeps it and redraws the rewards and buttons from the model; Clear lets it go.
 * The tap handlers work on the kept pack and do nothing without one. A successful free claim or
 * buy ends in AfterClaim, which flies the visible rewards and redraws the buttons.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// The grid cell of one grow-up pack: its contents for the chosen card (the body hides while none is
/// chosen), the take count, and its free or buy button with their grey twins, or the done tag when sold out.
/// </summary>
public sealed class PackGrowUpItem : SuperItemBase
{
    public const int RewardCells = 4;
    public static readonly Vector2 Size = new(940, 200);

    /// <summary>
    /// Holds the reward cells only. The count, done tag and buttons hang on the cell's root, so
    /// they stay in view while the body is hidden.
    /// </summary>
    public Node? bodyGo;
    public readonly List<PackGrowUpRewardItem> rewardItems = [];
    public Text? textCount;
    public Node? doneTagGo;
    public Button? buyBtn;
    public Button? buyGrayBtn;
    public Button? freeBtn;
    public Button? freeGrayBtn;
    public Text? textPrice;
    public Text? textPriceGray;
    /// <summary>
    /// Null before the first fill and after Clear. The grid reuses cells, so a callback that runs
    /// later must check that this is still its pack.
    /// </summary>
    public PackGrowUpPack? pack;

    public static Node Create()
    {
        // A template of the recycling grid: made without a parent, the grid places it in a row.
        var node = PackTabUi.Cell(null!, "PackGrowUpItem", Size, Vector2.Zero);
        var item = node.AddComponent<PackGrowUpItem>();
        item.bodyGo = UiBuilder.Rect(node, "Body", Size);
        // Centres run from x = -390 to -390 + 3 * 135 = 15, which leaves the right side to the
        // buttons at 320.
        for (var i = 0; i < RewardCells; i++)
            item.rewardItems.Add(PackGrowUpRewardItem.Create(item.bodyGo, new Vector2(-390 + i * 135, 10), 110));
        item.textCount = PackTabUi.Text(node, "Count", new Vector2(260, 36), new Vector2(320, 55), UiTheme.SmallSize - 2, UiTheme.Ink);
        var done = PackTabUi.Text(node, "Done", new Vector2(260, 60), new Vector2(320, -20), UiTheme.BodySize, UiTheme.Grass);
        UiBuilder.Localize(done, "PackGrowUp_done");
        item.doneTagGo = done.Node.Parent;
        // The four buttons share one place and size, and RefreshButtons shows at most one. The
        // grey ones have a listener too, so a tap on them shows the limit tip.
        item.buyBtn = UiBuilder.Button(node, "BuyBtn", "", ButtonStyle.Primary, new Vector2(240, 76), new Vector2(320, -20));
        item.buyBtn.OnClick.AddListener(item.OnBuyClicked);
        item.textPrice = UiBuilder.LabelOf(item.buyBtn);
        item.buyGrayBtn = PackTabUi.GreyTwin(UiBuilder.Button(node, "BuyGrayBtn", "", ButtonStyle.Primary, new Vector2(240, 76), new Vector2(320, -20)));
        item.buyGrayBtn.OnClick.AddListener(item.OnTipClicked);
        item.textPriceGray = UiBuilder.LabelOf(item.buyGrayBtn);
        item.freeBtn = UiBuilder.LocalizedButton(node, "FreeBtn", "common_free", ButtonStyle.Primary, new Vector2(240, 76), new Vector2(320, -20));
        item.freeBtn.OnClick.AddListener(item.OnFreeClicked);
        item.freeGrayBtn = PackTabUi.GreyTwin(UiBuilder.LocalizedButton(node, "FreeGrayBtn", "common_free", ButtonStyle.Primary, new Vector2(240, 76), new Vector2(320, -20)));
        item.freeGrayBtn.OnClick.AddListener(item.OnTipClicked);
        return node;
    }

    public override void UpdateItem(object? data, int index)
    {
        base.UpdateItem(data, index);
        // Anything but a pack leaves the cell with the pack and the looks it had.
        if (data is not PackGrowUpPack p) return;
        pack = p;
        var price = Tools.ToPriceText(p.GetPrice());
        if (textPrice != null) textPrice.Value = price;
        if (textPriceGray != null) textPriceGray.Value = price;
        RefreshRewards();
        RefreshButtons();
    }

    public override void Clear() => pack = null;

    public void RefreshRewards()
    {
        var hasCard = Game.packGrowUpMgr.GetChooseCard() != null;
        bodyGo?.SetActive(hasCard);
        if (!hasCard || pack == null) return;
        // A reused cell may have shown more rewards before, so all go off first. With two rewards
        // the last two cells stay hidden; with six only the first four show.
        foreach (var cell in rewardItems) cell.Node.SetActive(false);
        var rewards = pack.GetRewards();
        for (var i = 0; i < Math.Min(rewardItems.Count, rewards.Count); i++)
        {
            rewardItems[i].Node.SetActive(true);
            rewardItems[i].Fill(rewards[i]);
        }
    }

    public void RefreshButtons()
    {
        if (pack == null) return;
        buyBtn?.Node.SetActive(false);
        buyGrayBtn?.Node.SetActive(false);
        freeBtn?.Node.SetActive(false);
        freeGrayBtn?.Node.SetActive(false);
        // With no takes left all four buttons stay off and the done tag stands in their place.
        var soldOut = pack.GetCanBuyTimes() < 1;
        doneTagGo?.SetActive(soldOut);
        if (soldOut)
        {
            if (textCount != null) textCount.Value = "";
            return;
        }
        var can = pack.IsCanBuy();
        // Price picks the pair and IsCanBuy the twin: price 0 and takeable shows freeBtn, a
        // positive price not yet takeable shows buyGrayBtn.
        var (on, off) = pack.GetPrice() <= 0 ? (freeBtn, freeGrayBtn) : (buyBtn, buyGrayBtn);
        on?.Node.SetActive(can);
        off?.Node.SetActive(!can);
        if (textCount != null) textCount.Value = pack.GetBuyDesc();
    }

    public void OnTipClicked()
    {
        if (pack != null) TipMgr.Show(Localization.Format("PackGrowUp_buy_tip", pack.GetLimitStage()));
    }

    /// <summary>The free button: the model takes the pack (it refuses without a chosen card) and tells the dot.</summary>
    public void OnFreeClicked()
    {
        // A refused claim ends here, with no flight and no redraw.
        if (pack == null || !Game.packGrowUpMgr.ClaimFree(pack)) return;
        AfterClaim();
    }

    /// <summary>The buy button: the pack is taken by the grant of the completed buy; the cell then flies its rewards.</summary>
    public void OnBuyClicked()
    {
        var bought = pack;
        if (bought == null) return;
        Game.packGrowUpMgr.Buy(bought, granted =>
        {
            // The answer can come after the cell was cleared or given another pack; without this
            // check that pack's rewards would fly.
            if (granted && pack == bought) AfterClaim();
        });
    }

    private void AfterClaim()
    {
        foreach (var cell in rewardItems)
        {
            // Skips unused reward cells and those under a hidden body.
            if (cell.Node.ActiveInHierarchy) cell.ShowFlyEffect();
        }
        // The take may have been the last one, so the count and buttons are read anew.
        RefreshButtons();
    }
}
