namespace CorsairIsles;

/// <summary>
/// The dot on the beginner activity's side-bar entry: shown while the activity has finished tasks
/// waiting to be claimed. It follows task completions on the island's task manager and the activity's
/// own task refreshes. The entry sets the activity and the dot before activating its node.
/// </summary>
public sealed class RedPointBeginnerActivity : RedPointBase
{
    public static class Event
    {
        public const string TaskCompleted = "TaskCompleted";
        public const string ActivityTaskRefresh = "ActivityTaskRefresh";
    }

    /// <summary>The island's task manager, which raises <see cref="Event.TaskCompleted"/>; the registry points it at the live one.</summary>
    public static Func<ModelBase?> TaskManager { get; set; } = static () => null;

    private ModelBase? activity;
    private ModelBase? boundTaskManager;

    public ModelBase? Activity => activity;

    /// <summary>Sets the activity watched; it must also tell its finished tasks (<see cref="IActivityTasks"/>).</summary>
    public void SetActivity(ModelBase? activity) => this.activity = activity;

    public override void Bind()
    {
        boundTaskManager = TaskManager();
        boundTaskManager?.On(Event.TaskCompleted, UpdateShow);
        activity?.On(Event.ActivityTaskRefresh, UpdateShow);
    }

    public override void UnBind()
    {
        boundTaskManager?.Off(Event.TaskCompleted, UpdateShow);
        boundTaskManager = null;
        if (activity == null) return;
        activity.Off(Event.ActivityTaskRefresh, UpdateShow);
        activity = null;
    }

    /// <summary>Shown exactly when the activity has finished tasks; hidden while no activity is set.</summary>
    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) =>
        SetShowRedPoint(activity is IActivityTasks tasks && tasks.GetFinishedCount() > 0);
}
