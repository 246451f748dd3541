using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// The login pack tab: the immediate, daily and accumulated rewards with their claim buttons and the buy;
/// a claim grants the rewards shown in its row, and the row whose claim is open carries the cells' effect.
/// </summary>
public sealed class PackLoginPage : UIPage
{
    public const string AssetPath = "UI/PackLogin/PackLoginPage";

    public Node? infoGo;
    public ComingSoonPrompt? comingSoonPrompt;
    public ComingSoonInfo? comingSoonInfo;
    public Button? buyBtn;
    public const int CellsPerRow = 3;

    /// <summary>A tier spans the tab's parchment nearly edge to edge.</summary>
    public const float TierWidth = 960;

    /// <summary>
    /// The distance between a tier's reward cells, which is also the width of each cell's name: the longest prop
    /// names ("Premium Recruit Ticket", "尼德兰船员碎片") then take at most two lines at the readable size.
    /// </summary>
    public const float CellPitch = 236;

    /// <summary>The right-hand column of a tier: its description over its claim button.</summary>
    public const float ColumnWidth = 220;

    /// <summary>The reward cells of the immediate, daily and accumulated rows.</summary>
    public readonly List<PackLoginRewardItem>[] rewardItems = [[], [], []];
    public readonly Node?[] groups = new Node?[3];
    public readonly Button?[] claimBtns = new Button?[3];
    public readonly Button?[] claimGrayBtns = new Button?[3];
    public readonly Text?[] descs = new Text?[3];
    public Text? textProgress1;
    public Text? textProgress2;
    public readonly List<RewardData>?[] shown = new List<RewardData>?[3];

    private readonly Subscriptions subscriptions = new();

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        FullReset();
        subscriptions.Release();
        subscriptions.On(Game.packLoginMgr, PackLoginMgr.Event.ClaimAllReward, (_, _) =>
        {
            ConfirmDialog.ShowOnlyOkBtn(Localization.Get("PackLoginPage_prompt1"), _ => { });
            FullReset();
        });
    }

    public void FullReset()
    {
        var mgr = Game.packLoginMgr;
        mgr.Init();
        comingSoonInfo = mgr.GetComingSoonInfo();
        var open = mgr.HasPackLogin();
        infoGo?.SetActive(open);
        if (!open)
        {
            if (comingSoonInfo != null) comingSoonPrompt?.Show(comingSoonInfo);
            return;
        }
        if (buyBtn != null && UiBuilder.LabelOf(buyBtn) is { } price) price.Value = Tools.ToPriceText(mgr.GetPrice());
        shown[0] = mgr.GetRewardDatas(0);
        shown[1] = mgr.GetRewardDatas(1);
        shown[2] = mgr.GetRewardDatas(mgr.GetMaxClaimCount());
        for (var i = 0; i < 3; i++) FillRow(rewardItems[i], shown[i]);
        ResetTexts();
        ResetButtons();
        comingSoonPrompt?.Node.SetActive(false);
    }

    /// <summary>Hides every cell of a row, then shows and fills the first ones in order.</summary>
    public static void FillRow(List<PackLoginRewardItem> cells, IReadOnlyList<RewardData>? rewards)
    {
        foreach (var cell in cells) cell.Node.SetActive(false);
        if (rewards == null) return;
        for (var i = 0; i < Math.Min(cells.Count, rewards.Count); i++)
        {
            cells[i].Node.SetActive(true);
            cells[i].Fill(rewards[i]);
        }
    }

    public void ResetTexts()
    {
        var mgr = Game.packLoginMgr;
        if (descs[1] != null) descs[1]!.Value = Localization.Format("PackLoginPage_desc_2", mgr.GetCanClaimDailyRewardCount());
        if (descs[2] != null) descs[2]!.Value = Localization.Format("PackLoginPage_desc_3", mgr.GetAccumRewardDay());
    }

    /// <summary>The row the page shows as active by the claim count: 0 immediate, 1 daily, 2 accumulated; -1 between them.</summary>
    public static int TierOf(int claimCount, int daily, int accum) =>
        claimCount == 0 ? 0 : claimCount <= daily ? 1 : claimCount >= accum ? 2 : -1;

    public void ResetButtons()
    {
        var mgr = Game.packLoginMgr;
        var c = mgr.GetClaimCount();
        var bought = mgr.IsBuyTag();
        var canClaim = mgr.IsCanClaimReward();
        buyBtn?.Node.SetActive(!bought);
        for (var i = 0; i < 3; i++)
        {
            claimBtns[i]?.Node.SetActive(false);
            claimGrayBtns[i]?.Node.SetActive(false);
            groups[i]?.SetActive(false);
            descs[i]?.Node.SetActive(true);
        }
        var d = Math.Max(c - 1, 0);
        if (textProgress1 != null) textProgress1.Value = d.ToString(CultureInfo.InvariantCulture) + "-" + mgr.GetDailyRewardDay().ToString(CultureInfo.InvariantCulture);
        if (textProgress2 != null) textProgress2.Value = d.ToString(CultureInfo.InvariantCulture) + "-" + mgr.GetAccumRewardDay().ToString(CultureInfo.InvariantCulture);
        foreach (var row in rewardItems)
        {
            foreach (var cell in row) cell.IsEffect = false;
        }
        var tier = TierOf(c, mgr.GetDailyRewardDay(), mgr.GetAccumRewardDay());
        if (tier < 0) return;
        for (var i = tier; i < 3; i++) groups[i]?.SetActive(true);
        foreach (var cell in rewardItems[tier]) cell.IsEffect = canClaim;
        var state = tier == 0 ? (bought ? 1 : 0) : tier + 1;
        // The first daily claim and the last claim, while not open yet, show no button and all three
        // descriptions.
        if (!canClaim && (c == 1 || c == mgr.GetAccumRewardDay())) return;
        if (bought)
        {
            claimBtns[tier]?.Node.SetActive(canClaim);
            claimGrayBtns[tier]?.Node.SetActive(!canClaim);
        }
        if (state >= 1) descs[state - 1]?.Node.SetActive(false);
    }

    public void OnClaimClicked()
    {
        var mgr = Game.packLoginMgr;
        if (!mgr.IsCanClaimReward())
        {
            TipMgr.Show(Localization.Get("PackLoginPage_prompt"));
            return;
        }
        var c = mgr.GetClaimCount();
        var flying = c == 0 ? 0 : c == mgr.GetAccumRewardDay() ? 2 : 1;
        foreach (var cell in rewardItems[flying])
        {
            if (cell.Node.ActiveSelf) cell.ShowFlyEffect();
        }
        // The rewards granted are those shown for the claim's tier (a claim between the daily and the last
        // one is of the accumulated tier).
        var tier = c == 0 ? 0 : c <= mgr.GetDailyRewardDay() ? 1 : 2;
        var rewards = shown[tier];
        shown[tier] = null;
        mgr.ClaimReward(rewards);
        if (!isActived) return;
        // The next daily claim shows a fresh draw of its row.
        if (mgr.HasPackLogin() && tier == 1) FillRow(rewardItems[1], shown[1] = mgr.GetRewardDatas(1));
        ResetButtons();
        ResetTexts();
    }

    public void OnBuyClicked() => Game.packLoginMgr.Buy(granted =>
    {
        if (granted && isActived) ResetButtons();
    });

    public void OnInfoClicked() => FuncDetailsDialog.Show(Localization.Get("PackLoginPage_title"), Localization.Get("PackLoginPage_desc"));

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
    }

    public void OnCloseClicked() => ClosePage<PackBottomPage>();

    private static Node Build()
    {
        var page = UiBuilder.Page<PackLoginPage>(UIType.Normal);
        var body = PackTabUi.Frame(page, "PackLoginPage_title", page.OnCloseClicked);
        page.infoGo = UiBuilder.Rect(body, "Info", new Vector2(980, 1160));
        IslandUi.RoundButton(page.infoGo, "InfoBtn", new Vector2(-440, 545), 56, "i").OnClick.AddListener(page.OnInfoClicked);
        string[] titles = ["PackLoginPage_tier_1", "PackLoginPage_tier_2", "PackLoginPage_tier_3"];
        // A tier is its title, the reward cells across most of its width (each name gets two lines of its own
        // pitch) and a narrow column at the right for the description and the claim button.
        var columnX = TierWidth / 2 - 20 - ColumnWidth / 2;
        var firstCellX = -TierWidth / 2 + 10 + CellPitch / 2;
        for (var i = 0; i < 3; i++)
        {
            var y = 370 - i * 300;
            var cell = PackTabUi.Cell(page.infoGo, "Tier" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(TierWidth, 280), new Vector2(0, y));
            UiBuilder.Localize(PackTabUi.Text(cell, "Title", new Vector2(600, 44), new Vector2(-TierWidth / 2 + 330, 110), UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft), titles[i]);
            for (var k = 0; k < CellsPerRow; k++)
                page.rewardItems[i].Add(PackLoginRewardItem.Create(cell, new Vector2(firstCellX + k * CellPitch, 0), PackLoginRewardItem.IconSize, CellPitch - 4));
            page.groups[i] = UiBuilder.Rect(cell, "Group", new Vector2(ColumnWidth, 200), new Vector2(columnX, -10));
            var desc = PackTabUi.Text(cell, "Desc", new Vector2(ColumnWidth, 80), new Vector2(columnX, 50), UiTheme.SmallSize - 2, UiTheme.Ink);
            desc.Wrap = true;
            page.descs[i] = desc;
            if (i == 0) UiBuilder.Localize(page.descs[i]!, "PackLoginPage_desc_1");
            var claim = UiBuilder.LocalizedButton(page.groups[i]!, "ClaimBtn", "common_claim", ButtonStyle.Primary, new Vector2(ColumnWidth - 20, 70), new Vector2(0, -40));
            claim.OnClick.AddListener(page.OnClaimClicked);
            page.claimBtns[i] = claim;
            var gray = PackTabUi.GreyTwin(UiBuilder.LocalizedButton(page.groups[i]!, "ClaimGrayBtn", "common_claim", ButtonStyle.Primary, new Vector2(ColumnWidth - 20, 70), new Vector2(0, -40)));
            gray.OnClick.AddListener(page.OnClaimClicked);
            page.claimGrayBtns[i] = gray;
        }
        page.textProgress1 = PackTabUi.Text(page.infoGo, "Progress1", new Vector2(ColumnWidth, 40), new Vector2(columnX, 190), UiTheme.SmallSize, UiTheme.DangerInk);
        page.textProgress2 = PackTabUi.Text(page.infoGo, "Progress2", new Vector2(ColumnWidth, 40), new Vector2(columnX, -110), UiTheme.SmallSize, UiTheme.DangerInk);
        page.buyBtn = UiBuilder.Button(page.infoGo, "BuyBtn", "", ButtonStyle.Primary, new Vector2(420, UiTheme.ButtonHeight), new Vector2(0, -520));
        page.buyBtn.OnClick.AddListener(page.OnBuyClicked);
        page.comingSoonPrompt = ComingSoonPrompt.Create(body, Vector2.Zero);
        return page.Node;
    }
}
