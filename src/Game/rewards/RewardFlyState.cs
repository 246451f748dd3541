using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Islands;

namespace CorsairIsles.Rewards;

/// <summary>
/// What the fly effect keeps for one run: the pooled icons and their parent, the landing points the pages
/// hand over when they are made, the cached home top page and the one-shot diamond icon count. A new run
/// starts with an empty pool and no targets.
/// </summary>
public sealed class RewardFlyState
{
    private Transform? homeTopCoinTran;
    private Transform? homeTopRumTran;
    private Transform? homeTopDiamondTran;
    private Transform? homeBottomShopTran;
    private Transform? homeBottomCardTran;
    private Transform? homeBottomCaptainRoomTran;
    private readonly Func<bool> runIsNewWorldModel;

    /// <param name="isNewWorldModel">Whether a new-world island is open (the run's island manager).</param>
    public RewardFlyState(Func<bool> isNewWorldModel)
    {
        runIsNewWorldModel = isNewWorldModel;
        IsNewWorldModel = isNewWorldModel;
    }

    /// <summary>Idle icons; the pool only grows, icons are never destroyed.</summary>
    internal Stack<RewardFly> Pool { get; } = new();

    public RewardFly? rewardFly;

    /// <summary>The parent of every flying icon: the instance's own transform.</summary>
    public Transform? root;

    public HomeTopPage? homeTopPage;

    /// <summary>One-shot override of the number of diamond icons; -1 = none.</summary>
    public int ShowFlyPropCount = -1;

    public Transform? HomeTopCoinTran { get => Live(homeTopCoinTran) ?? TopIcon("CoinCounter"); set => homeTopCoinTran = value; }

    public Transform? HomeTopRumTran { get => Live(homeTopRumTran) ?? TopIcon("RumCounter"); set => homeTopRumTran = value; }

    public Transform? HomeTopDiamondTran { get => Live(homeTopDiamondTran) ?? TopIcon("DiamondCounter"); set => homeTopDiamondTran = value; }

    public Transform? HomeBottomShopTran { get => Live(homeBottomShopTran) ?? BottomButton("ShopBtn"); set => homeBottomShopTran = value; }

    public Transform? HomeBottomCardTran { get => Live(homeBottomCardTran) ?? BottomButton("CardBtn"); set => homeBottomCardTran = value; }

    public Transform? HomeBottomCaptainRoomTran { get => Live(homeBottomCaptainRoomTran) ?? BottomButton("CaptainRoomBtn"); set => homeBottomCaptainRoomTran = value; }

    public Transform? NewWorldRewardTopTran { get; set; }

    public Transform? NewWorldRewardButtomTalentPointTran { get; set; }

    public Transform? BattleIsLandBagTran { get; set; }

    public Transform? BattleIsLandShopTran { get; set; }

    /// <summary>Whether a new-world island is open; the run's island by default, a test may set its own.</summary>
    public Func<bool> IsNewWorldModel { get; set; }

    /// <summary>The home top page, looked up once and kept while its object lives.</summary>
    public HomeTopPage? GetHomeTopPage()
    {
        if (homeTopPage is { IsDestroyed: false }) return homeTopPage;
        homeTopPage = UIPage.allPages.TryGetValue(nameof(HomeTopPage), out var page) ? page as HomeTopPage : null;
        return homeTopPage;
    }

    /// <summary>Forgets the pool, the instance and every target, and reads the run's island again (a test that runs without a session of its own).</summary>
    public void Clear()
    {
        Pool.Clear();
        rewardFly = null;
        root = null;
        homeTopPage = null;
        ShowFlyPropCount = -1;
        homeTopCoinTran = homeTopRumTran = homeTopDiamondTran = null;
        homeBottomShopTran = homeBottomCardTran = homeBottomCaptainRoomTran = null;
        NewWorldRewardTopTran = NewWorldRewardButtomTalentPointTran = null;
        BattleIsLandBagTran = BattleIsLandShopTran = null;
        IsNewWorldModel = runIsNewWorldModel;
    }

    private static Transform? Live(Transform? t) => t is { Node.IsDestroyed: false } ? t : null;

    // Until the home pages hand their targets over, they are found on the pages by name.
    private Transform? TopIcon(string counter) => GetHomeTopPage()?.Node.FindDeep(counter)?.FindChild("Icon")?.Transform;

    private static Transform? BottomButton(string name) =>
        UIPage.allPages.TryGetValue("HomeBottomPage", out var page) && page.GetComponent<UIPage>() != null ? page.Node.FindDeep(name)?.Transform : null;
}
