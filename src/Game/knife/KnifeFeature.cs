/*
 * Joins the knife game to a session: Compose adds its run state and its manager, and PageTemplates
 * pairs each page's asset path with the method that registers the page's code-built template.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Knife;

/// <summary>How the knife game joins a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class KnifeFeature : IGameFeature
{
    public void Compose(GameSession run)
    {
        run.Add(new KnifeRun());
        run.Add(new KnifeMgr(run));
    }

    /// <summary>
    /// Each row holds a reference to a register method, not its result, so reading this list builds
    /// no page; a template is registered when a caller invokes Register.
    /// </summary>
    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
        (Game.KnifeCanvasPath, KnifeCanvas.RegisterTemplate),
        (KnifeChallengePage.AssetPath, KnifeChallengePage.RegisterTemplate),
        (KnifeChallengeSuccessDialog.AssetPath, KnifeChallengeSuccessDialog.RegisterTemplate),
        (KnifeChallengeFailDialog.AssetPath, KnifeChallengeFailDialog.RegisterTemplate),
        (KnifeRewardsPage.AssetPath, KnifeRewardsPage.RegisterTemplate),
        (KnifeTokenBuyDialog.AssetPath, KnifeTokenBuyDialog.RegisterTemplate),
        (KnifeRankPage.AssetPath, KnifeRankPage.RegisterTemplate),
        (KnifePlayerInfoDialog.AssetPath, KnifePlayerInfoDialog.RegisterTemplate),
        (KnifeRankRewardInfoDialog.AssetPath, KnifeRankRewardInfoDialog.RegisterTemplate),
        (KnifeRankRewardDialog.AssetPath, KnifeRankRewardDialog.RegisterTemplate),
    ];
}
