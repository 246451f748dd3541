using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>How the tasks join a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class TasksFeature : IGameFeature
{
    private readonly Func<GameSession, double>? rumPerMinute;

    /// <param name="rumPerMinute">Rum a run's rum battles produce a minute (a rum task's target is counted in it).</param>
    public TasksFeature(Func<GameSession, double>? rumPerMinute = null) => this.rumPerMinute = rumPerMinute;

    public void Compose(GameSession run)
    {
        var rum = rumPerMinute;
        run.Add(new TaskRun(() => run.islandMgr.taskManager, rum is null ? null : () => rum(run)));
    }

    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
        (TaskPage.AssetPath, TaskPage.RegisterTemplate),
        (TaskInfoDialog.AssetPath, TaskInfoDialog.RegisterTemplate),
    ];
}
