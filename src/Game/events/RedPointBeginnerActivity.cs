using CorsairIsles.Core;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;
using ActivityEvent = CorsairIsles.Events.Activity.Event;

namespace CorsairIsles.Events;

/// <summary>
/// The dot on the beginner activity's side-bar entry: shown while the activity has finished tasks
/// waiting to be claimed. It follows task completions on the island's task manager and the activity's
/// own task refreshes. The entry sets the activity and the dot before activating its node.
/// </summary>
public sealed class RedPointBeginnerActivity : RedPointBase
{
    private ModelBase? activity;
    private readonly Subscriptions subscriptions = new();

    public ModelBase? Activity => activity;

    /// <summary>Sets the activity watched; it must also tell its finished tasks (<see cref="IActivityTasks"/>).</summary>
    public void SetActivity(ModelBase? activity) => this.activity = activity;

    public override void Bind()
    {
        // The island's task manager of this run (see IWidgetModels.TaskManager).
        subscriptions.On(Game.Session.widgetsRun.Models?.TaskManager, TaskMgr.Event.TaskCompleted, UpdateShow);
        subscriptions.On(activity, ActivityEvent.ActivityTaskRefresh, UpdateShow);
    }

    public override void UnBind()
    {
        subscriptions.Release();
        activity = null;
    }

    protected override void OnDestroy() => UnBind();

    /// <summary>Shown exactly when the activity has finished tasks; hidden while no activity is set.</summary>
    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) =>
        SetShowRedPoint(activity is IActivityTasks tasks && tasks.GetFinishedCount() > 0);
}
