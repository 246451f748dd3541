using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>How the tasks join a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class TasksFeature : IGameFeature
{
    public void Compose(GameSession run)
    {
        run.Add(new TaskRun(() => run.islandMgr.taskManager));
    }

    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
        (TaskPage.AssetPath, TaskPage.RegisterTemplate),
        (TaskInfoDialog.AssetPath, TaskInfoDialog.RegisterTemplate),
    ];
}
