using CorsairIsles.Core;

namespace CorsairIsles.Tutorial;

/// <summary>How the tutorial joins a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class TutorialFeature : IGameFeature
{
    private readonly Func<GameSession, IGuideRun> guideRun;
    private readonly Func<GameSession, IGuideScreens> guideScreens;

    /// <param name="guideRun">What the guide reads of a run.</param>
    /// <param name="guideScreens">What the guide reads and opens of a run's screens outside the tutorial.</param>
    public TutorialFeature(Func<GameSession, IGuideRun> guideRun, Func<GameSession, IGuideScreens> guideScreens)
    {
        this.guideRun = guideRun;
        this.guideScreens = guideScreens;
    }

    public void Compose(GameSession run)
    {
        run.Add(new GuideMgr(guideRun(run), guideScreens(run)));
    }

    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
        (NewFuncPromptDialog.AssetPath, NewFuncPromptDialog.RegisterTemplate),
    ];
}
