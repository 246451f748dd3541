using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Rewards;
using CorsairIsles.Tests.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Crew;

/// <summary>
/// The recruit pages over the shipped tables on the headless host: a fresh banner manager, bag, cards and
/// score activity in the registry, the pages made on demand, and the results a draw would open recorded.
/// </summary>
public abstract class RecruitPageScope : ExtrasScope
{

    protected RecruitPageScope()
    {
        Mgr = new RecruitMgr(Game.Session);
        Global.Init(null);
        Game.Session.bagMgr = new BagMgr(Game.Session);
        Game.bagMgr.Init([]);
        Game.cardsMgr.Init([]);
        Game.Session.rewardMgr = new RewardManager(GameRewardOwners.Instance);
        Game.Session.recruitMgr = Mgr;
        Game.Session.recruitAccumMgr = new RecruitAccumMgr(Game.Session);
        TipMgr.Reset();
        UIPage.GetPage<PromptDialog>()?.ResetDefualt();
        Mgr.ShowFinishPage = (_, list) => Shown.Add(list);
        User.Stage = 12;
        Page<PromptDialog>(PromptDialog.AssetPath);
    }

    protected RecruitMgr Mgr { get; }

    /// <summary>The card lists the results page was opened with.</summary>
    protected List<List<RewardData>> Shown { get; } = [];

    protected List<RecruitVo> Saved { get; } = [];

    protected void Advance(long seconds) => ClockNow.UtcNow = ClockNow.UtcNow.AddSeconds(seconds);

    /// <summary>Starts the banners at a stage.</summary>
    protected void Start(int stage)
    {
        User.Stage = stage;
        Mgr.Init(Saved, stage, "stageGame");
    }

    protected Recruit Banner(RecruitType type) => Mgr.GetRecruitByType(type)!;

    protected static void Tokens(int id, int count)
    {
        var prop = Game.bagMgr.GetSinglePropByType(id);
        prop.Count = count;
    }

    protected static IEnumerable<string> ToastTexts => TipMgr.Toasts.Where(t => t.Active).Select(t => t.Text);

    /// <summary>Opens a banner's dialog as a tap on its cell does, and returns the page.</summary>
    protected static T Open<T>(string path, Recruit banner) where T : UIPage
    {
        var page = Page<T>(path);
        UIPage.ShowPage<T>(banner);
        return page;
    }

    protected override void Dispose(bool disposing)
    {
        UIPage.GetPage<PromptDialog>()?.ResetDefualt();
        TipMgr.Reset();
        Global.Init(null);
        base.Dispose(disposing);
    }
}
