using CorsairIsles.Core;

namespace CorsairIsles.Tutorial;

/// <summary>How the tutorial joins a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class TutorialFeature : IGameFeature
{
    private readonly Func<GameSession, IGuideRun> guideRun;

    /// <param name="guideRun">What the guide reads of a run.</param>
    public TutorialFeature(Func<GameSession, IGuideRun> guideRun) => this.guideRun = guideRun;

    public void Compose(GameSession run)
    {
        run.Add(new GuideMgr(guideRun(run)));
    }

    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
        (NewFuncPromptDialog.AssetPath, NewFuncPromptDialog.RegisterTemplate),
    ];
}
