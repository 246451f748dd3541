/*
 * These tests check when red point dots show and hide: a counter dot set directly, a feature dot
 * following one model's event, and the beginner activity dot, which listens to both its activity
 * and the task manager. Counts live in fakes that raise no event when changed, so a test sets the
 * count first and then emits. Dots that bind to models are assembled on an inactive owner and
 * start working when it is activated.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Events;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

public sealed class RedPointTests : IDisposable
{
    private readonly WidgetScope scope = new();
    private readonly ModelBase taskManager = new();

    /// <summary>
    /// The session gets this test's own task manager before any dot is built, so events emitted on
    /// it reach the beginner dot.
    /// </summary>
    public RedPointTests() => Game.Session.widgetsRun = new WidgetsRun(new StandInWidgetModels(taskManager: taskManager));

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Serves both as the source of the count and as the model whose refresh event the dot
    /// observes.
    /// </summary>
    private sealed class FakeActivity : ModelBase, IActivityTasks
    {
        public int Finished { get; set; }

        public int GetFinishedCount() => Finished;
    }

    /// <summary>A feature dot as features write them: it follows one model's count.</summary>
    private sealed class BagDot : RedPointBase
    {
        public static ModelBase? Bag;
        public static int Count;

        /// <summary>
        /// With no Bag set, binding does nothing.
        /// </summary>
        public override void Bind() => Bag?.On("RedPointCountChanged", UpdateShow);

        public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) => SetShowRedPoint(Count > 0);
    }

    private (Node owner, Node dot) Button(bool active = true)
    {
        var owner = new Node("Entry");
        var dot = new Node("Dot", owner);
        // The dot starts hidden, so seeing it active later proves that the red point switched it
        // on.
        dot.SetActive(false);
        owner.SetActive(active);
        scope.Scene.Add(owner);
        return (owner, dot);
    }

    [Theory]
    [InlineData(0, false, "0")]
    [InlineData(12, true, "12")]
    [InlineData(-1, false, "-1")]
    public void ACounterDot_ShowsExactlyAboveZero_WithItsNumber(int counter, bool shown, string text)
    {
        var owner = scope.Root("Cards");
        var dot = RedPointDot.CreateCounter(owner, out var number);
        var counterDot = owner.AddComponent<RedPointCounter>();
        counterDot.SetRedPointGo(dot);
        counterDot.textCounter = number;

        counterDot.SetShowCounter(counter);

        Assert.Equal(shown, dot.ActiveSelf);
        Assert.Equal(text, counterDot.textCounter.Value);
    }

    [Fact]
    public void AFeatureDot_AnswersAtCreation_AndFollowsItsModelsEvents()
    {
        BagDot.Bag = new ModelBase();
        BagDot.Count = 2;
        try
        {
            var (owner, dot) = Button(active: false);
            var redPoint = new BagDot();
            owner.AddComponent(redPoint);
            redPoint.SetRedPointGo(dot);
            // The dot must show on activation alone, as no event has been emitted yet.
            owner.SetActive(true);
            Assert.True(dot.ActiveSelf);

            BagDot.Count = 0;
            // UpdateShow ignores the param and reads Count, so Count has to change before the
            // emit.
            BagDot.Bag.Emit("RedPointCountChanged", new EventParam<int>(0));
            Assert.False(dot.ActiveSelf);
        }
        finally
        {
            // The field is static; clearing it in the finally block keeps the model from reaching
            // later dots even when an assertion fails.
            BagDot.Bag = null;
        }
    }

    private (RedPointBeginnerActivity redPoint, Node dot, FakeActivity activity) BeginnerDot(int finished)
    {
        var (owner, dot) = Button(active: false);
        var activity = new FakeActivity { Finished = finished };
        var redPoint = owner.AddComponent<RedPointBeginnerActivity>();
        // The activity and the dot are handed over before activation, so the first update already
        // has a count to read and a node to switch.
        redPoint.SetActivity(activity);
        redPoint.SetRedPointGo(dot);
        owner.SetActive(true);
        return (redPoint, dot, activity);
    }

    [Fact]
    public void TheBeginnerDot_HidesWhenTheLastFinishedTaskIsClaimed_AndShowsWhenATaskCompletes()
    {
        var (_, dot, activity) = BeginnerDot(finished: 1);
        Assert.True(dot.ActiveSelf);

        activity.Finished = 0;
        activity.Emit(Activity.Event.ActivityTaskRefresh, new EventParam<int>(0));
        Assert.False(dot.ActiveSelf);

        activity.Finished = 1;
        // The activity emits nothing here, so this second change can only arrive through the task
        // manager.
        taskManager.Emit(TaskMgr.Event.TaskCompleted, new EventParam<int>(7));
        Assert.True(dot.ActiveSelf);
    }

    [Fact]
    public void AfterUnBind_TaskCompletionsNoLongerChangeTheBeginnerDot()
    {
        var (redPoint, dot, activity) = BeginnerDot(finished: 0);

        redPoint.UnBind();
        // Three finished tasks would show the dot if the task observer were still attached. The
        // observer counts below confirm that both subscriptions are gone.
        activity.Finished = 3;
        taskManager.Emit(TaskMgr.Event.TaskCompleted, new EventParam<int>(1));

        Assert.False(dot.ActiveSelf);
        Assert.Null(redPoint.Activity);
        Assert.Equal(0, taskManager.ObserverCount(TaskMgr.Event.TaskCompleted));
        Assert.Equal(0, activity.ObserverCount(Activity.Event.ActivityTaskRefresh));
    }
}
