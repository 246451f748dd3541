using System.Collections;
using System.Diagnostics;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Routines;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Core;

public sealed partial class Game
{
    /// <summary>Milliseconds of preloading allowed per frame, per page to preload.</summary>
    public const int PreloadBudgetPerPageMs = 5;

    /// <summary>Every page asset path in registration order (the order sets the draw order within a layer), and whether it is preloaded.</summary>
    public static readonly IReadOnlyList<(string Path, bool Preload)> PagePaths =
    [
        ("UI/Task/TaskPage", true),
        ("UI/Building/BuildingUpgradeDialog", false),
        ("UI/Building/BuildingEmbedDialog", false),
        ("UI/Building/BuildingDetailDialog", false),
        ("UI/PackNewPlayer/VipPage", false),
        ("UI/PackNewPlayer/PackNewPlayerPage", false),
        ("UI/PackDiy/PackDiyPage", false),
        ("UI/PackGrowUp/PackGrowUpPage", false),
        ("UI/PackLogin/PackLoginPage", false),
        ("UI/PackPeriod/PackPeriodPage", false),
        ("UI/PackPeriod/PackPeriodBuyDialog", false),
        ("UI/PackDiamond/PackDiamondPage", false),
        ("UI/Cards/CardsListPage", false),
        ("UI/CaptainRoom/CaptainRoomPage", false),
        ("UI/Shop/ShopPage", false),
        ("UI/Battle/BattleListPage", false),
        ("UI/NewWorld/NewWorldTalentPage", false),
        ("UI/NewWorld/NewWorldTopPage", false),
        ("UI/NewWorld/NewWorldTaskPage", false),
        ("UI/NewWorld/NewWorldBottomPage", false),
        ("UI/Home/HomeBottomPage", true),
        ("UI/Home/HomeTopPage", true),
        ("UI/PackNewPlayer/PackBottomPage", true),
        ("UI/PackNewPlayer/PackNewPlayerBuyDialog", false),
        ("UI/PackDiy/PackDiyChooseDialog", false),
        ("UI/PackGrowUp/PackGrowUpChooseCardDialog", false),
        ("UI/Battle/BattlePage", false),
        ("UI/Building/BuildingUnLockDialog", false),
        ("UI/Building/BuildingPromptDialog", false),
        ("UI/Task/TaskInfoDialog", false),
        ("UI/Island/GoNextIslandDialog", false),
        ("UI/PackNewPlayer/FirstPurchaseDialog", false),
        ("UI/Recruit/RecruitFreeDialog", false),
        ("UI/Recruit/RecruitNormalDialog", false),
        ("UI/Recruit/RecruitSelectDialog", false),
        ("UI/Recruit/RecruitRumDialog", false),
        ("UI/Recruit/RecruitStipulateDialog", false),
        ("UI/Recruit/RecruitFinishPage", false),
        ("UI/Shop/BuyDailyShopItemDialog", false),
        ("UI/Shop/ExchangeCoinDialog", false),
        ("UI/Activity/BeginnerActivityDialog", false),
        ("UI/ActivityTreasure/ActivityTreasureDialog", false),
        ("UI/ActivityTreasure/ActivityTreasureBuyDialog", false),
        ("UI/ActivityTreasure/ActivityTreasureOpenPromptDialog", false),
        ("UI/ActivityJigsaw/ActivityJigsawDialog", false),
        ("UI/ActivityJigsaw/ActivityJigsawTaskDialog", false),
        ("UI/ActivityPrizeWheel/ActivityPrizeWheelPage", false),
        ("UI/ActivityPrizeWheel/ActivityPrizeWheelChooseDialog", false),
        ("UI/Midas/MidasDialog", false),
        ("UI/SignIn/SignInDialog", false),
        ("UI/NewWorld/NewWorldDialog", false),
        ("UI/NewWorld/NewWorldStagePropmtDialog", false),
        ("UI/NewWorld/NewWorldStageEnterDialog", false),
        ("UI/NewWorld/NewWorldRewardDialog", false),
        ("UI/NewWorld/NewWorldInformationDialog", false),
        ("UI/NewWorld/NewWorldKeyPointRewardDialog", false),
        ("UI/NewWorld/NewWorldImmediateRewardDialog", false),
        ("UI/NewWorld/NewWorldPauseDialog", false),
        ("UI/Trade/TradeDialog", false),
        ("UI/Trade/TradeDispatchDialog", false),
        ("UI/Trade/TradeQuickDispatchDialog", false),
        ("UI/Trade/TradeAddExtraDialog", false),
        ("UI/SurpriseReward/SupriseRewardCoinsDialog", false),
        ("UI/SurpriseReward/SupriseRewardRumDialog", false),
        ("UI/SurpriseReward/SupriseRewardHighValueDialog", false),
        ("UI/ActivityKnife/KnifeChallengePage", false),
        ("UI/ActivityKnife/KnifeChallengeSuccessDialog", false),
        ("UI/ActivityKnife/KnifeChallengeFailDialog", false),
        ("UI/ActivityKnife/KnifeHomePage", false),
        ("UI/ActivityKnife/KnifeResultPage", false),
        ("UI/ActivityKnife/KnifeShopDialog", false),
        ("UI/ActivityKnife/KnifeRewardsPage", false),
        ("UI/ActivityKnife/KnifeTokenBuyDialog", false),
        ("UI/ActivityKnife/KnifeRankPage", false),
        ("UI/ActivityKnife/KnifePlayerInfoDialog", false),
        ("UI/ActivityKnife/KnifeRankRewardInfoDialog", false),
        ("UI/ActivityKnife/KnifeRankRewardDialog", false),
        ("UI/ActivityEndlessTreature/ActivityEndlessTreasureDialog", false),
        ("UI/Grouth/GrouthDiamonDialog", false),
        ("UI/Battle/IsLand/BattleIsLandPage", false),
        ("UI/Battle/IsLand/TreasureSelectDialog", false),
        ("UI/Battle/IsLand/TreasureBagDialog", false),
        ("UI/Battle/IsLand/IslandShopDialog", false),
        ("UI/Battle/IsLand/TreasureRandomDialog", false),
        ("UI/Battle/IsLand/IslandBattleCardDialog", false),
        ("UI/Battle/IsLand/CardReviveDialog", false),
        ("UI/Battle/IsLand/CardReviveShowDialog", false),
        ("UI/Battle/IsLand/SkipStageDialog", false),
        ("UI/Battle/IsLand/SkipStageRewardDialog", false),
        ("UI/Battle/IsLand/BuyItemDialog", false),
        ("UI/CardCombination/CardCombinationPage", false),
        ("UI/Cards/CardDetailDialog", false),
        ("UI/Cards/CardPropertyInfoDialog", false),
        ("UI/Cards/ExchangeDialog", false),
        ("UI/Cards/ExchangeConfirmDialog", false),
        ("UI/Cards/ExchangeSuccessDialog", false),
        ("UI/Cards/CardUpgradeStarDialog", false),
        ("UI/Cards/ResetLevelDialog", false),
        ("UI/Cards/Equips/EquipSelectDialog", false),
        ("UI/Battle/PvP/PvPPage", false),
        ("UI/Battle/PvP/PvPRecordDialog", false),
        ("UI/Battle/PvP/PvpChallengeDialog", false),
        ("UI/Battle/PvP/PvpRankPage", false),
        ("UI/Battle/PvP/PvPTokenDialog", false),
        ("UI/Battle/BattleSuccessDialog", false),
        ("UI/Battle/BattleFailDialog", false),
        ("UI/Battle/InstantBattleDialog", false),
        ("UI/Battle/InstantBattleRewardDialog", false),
        ("UI/Battle/BattleInfoDialog", false),
        ("UI/Battle/BattleTeamPage", false),
        ("UI/Battle/CollectRumDialog", false),
        ("UI/Bag/BagDialog", false),
        ("UI/Shop/BuyVipCardDialog", false),
        ("UI/FreeTrial/FreeTrialDialog", false),
        ("UI/Common/FuncDetailsDialog", false),
        ("UI/Common/BoxRandomPropInfoDialog", false),
        ("UI/Common/ConfirmRewardDialog", false),
        ("UI/PlayerInfo/PlayerInfoDialog", false),
        ("UI/PlayerInfo/ChangeAvatarDialog", false),
        ("UI/PlayerInfo/SetingDialog", false),
        ("UI/PlayerInfo/ChangeLanguageDialog", false),
        ("UI/PlayerInfo/RenameDialog", false),
        ("UI/Shop/VipDetailDialog", false),
        ("UI/Shop/PurchaseDiamondDialog", false),
        ("UI/Prompt/PromptDialog", false),
        ("UI/Common/ShowRewardsDialog", false),
        ("UI/Bag/BagItemInfoDialog", false),
        ("UI/Bag/SaltCardShardDialog", false),
        ("UI/Bag/ShardBoxDialog", false),
        ("UI/Bag/ShardCardSelectDialog", false),
        ("UI/Bag/SaltEquipDialog", false),
        ("UI/Bag/EquipAutoSelectDialog", false),
        ("UI/Cards/Equips/EquipInfoDialog", false),
        ("UI/Common/PropInfoDialog", false),
        ("UI/Common/NewFuncPromptDialog", false),
        ("UI/Recruit/RecruitShowAnimationPage", false),
        ("UI/StageMap/StageMapDialog", false),
        ("UI/StageProduce/StageProduceDialog", false),
        ("UI/StageProduce/PassStageRewardDialog", false),
        ("UI/Rating/RatingDialog", false),
        ("UI/OfflineReward/OfflineRewardDialog", true),
        ("UI/PackDiamond/PackDiamondVoucherDialog", false),
        ("UI/Shop/SandboxPurchaseDialog", false),
    ];

    /// <summary>Every registered page path, in registration order.</summary>
    public static readonly List<string> paths = [];

    /// <summary>The registered paths to preload, in order.</summary>
    public static readonly List<string> preloadPaths = [];

    /// <summary>Loads a page asset (active or not) and gives the milliseconds it took; tests put a stand-in here.</summary>
    internal static Func<string, bool, long> pageLoader = ResMgr.PreLoadPage;

    public static void RegisterPage(string pagePath, bool isload)
    {
        paths.Add(pagePath);
        if (isload) preloadPaths.Add(pagePath);
    }

    /// <summary>The first registered path whose last component is <paramref name="pageName"/>; null when none.</summary>
    public static string? FindPagePath(string pageName)
    {
        var index = FindPageIndex(pageName);
        return index < 0 ? null : paths[index];
    }

    /// <summary>A page's layer order: the index of its registered path, or 0 when it has none.</summary>
    public static int GetPageOlder(string pageName) => Math.Max(0, FindPageIndex(pageName));

    /// <summary>Whether a known page's path has no template in this build.</summary>
    public static bool IsPageNotBuilt(string pageName) => FindPagePath(pageName) is { } path && !Prefabs.IsRegistered(path);

    /// <summary>
    /// The stepwise routine that registers the page paths and preloads the marked pages within a time budget
    /// per frame; the caller runs it on the frame loop. <paramref name="onPagesRegistered"/> runs once the paths
    /// are in place, before the first load: the caller hooks the page framework to them there (the loading
    /// screen does, and the tutorial puts its listeners on the pages).
    /// </summary>
    public static IEnumerator PreloadPages(Action<float> onProgress, Action onFinish, Action? onPagesRegistered = null)
    {
        foreach (var (path, preload) in PagePaths) RegisterPage(path, preload);
        onPagesRegistered?.Invoke();

        long accTime = 0;
        long budget = PreloadBudgetPerPageMs * preloadPaths.Count;
        var watch = Stopwatch.StartNew();
        var count = preloadPaths.Count;
        for (var i = 0; i < count; i++)
        {
            onProgress((float)i / count);
            // The test comes before each load, so every frame loads at least one page.
            if (accTime > budget)
            {
                accTime = 0;
                Log.Info("=======+++++++++++++++" + (float)i / count + "-->" + watch.ElapsedMilliseconds);
                yield return null;
            }
            // A page something asked for while the preload was under way is already made; a second load
            // would make a second instance of it.
            var path = preloadPaths[i];
            if (UIPage.allPages.ContainsKey(path[(path.LastIndexOf('/') + 1)..])) continue;
            accTime += pageLoader(path, true);
        }

        foreach (var page in UIPage.allPages.Values.ToArray())
        {
            if (!page.IsDestroyed) page.Node.SetActive(false);
        }
        yield return new WaitForSeconds(0.1f);
        onFinish();
    }

    /// <summary>Forgets the registered paths and the framework hooks (tests).</summary>
    internal static void ResetPages()
    {
        paths.Clear();
        preloadPaths.Clear();
        pageLoader = ResMgr.PreLoadPage;
        var services = AppServices.Current;
        services.OnLoadPage = null;
        services.OnGetPageOlder = null;
        services.IsPageNotBuilt = null;
    }

    /// <summary>Loads a registered page by its name, inactive; a name without a path loads nothing.</summary>
    public static void LoadPageOnDemand(string pageName)
    {
        if (FindPagePath(pageName) is { } path) pageLoader(path, false);
    }

    private static int FindPageIndex(string pageName)
    {
        for (var i = 0; i < paths.Count; i++)
        {
            var path = paths[i];
            if (path.Length > pageName.Length && path.EndsWith(pageName, StringComparison.Ordinal)
                && path[path.Length - pageName.Length - 1] == '/')
                return i;
        }
        return -1;
    }
}
