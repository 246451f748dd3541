/*
 * Describes how ModelBase delivers named events to its subscribers. Tests subscribe with On,
 * OnOnly or BindAndSync, fire through TestModel.Raise, and compare the shared calls list with the
 * expected order. Many of them change the subscriptions while an event is being delivered, because
 * the loop works on the live list and not on a snapshot. A failing subscriber is logged during
 * Emit, but its exception reaches the caller of BindAndSync.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Tests.Core;

public sealed class ModelBaseTests : IDisposable
{
    private readonly CoreTestScope scope = new();
    private readonly TestModel model = new();
    private readonly List<string> calls = [];

    public void Dispose() => scope.Dispose();

    private sealed class TestModel : ModelBase
    {
        public static class Event
        {
            public const string Changed = "Changed";
            public const string Other = "Other";
        }

        /// <summary>
        /// Opens the inherited Emit to the tests, which can't call it from outside the model.
        /// </summary>
        public void Raise(string name, IEventParam param) => Emit(name, param);
    }

    /// <summary>
    /// Returns a new delegate on each call, and two of them are not equal even for the same name. A
    /// test that wants to unsubscribe or rewire one must keep it in a variable.
    /// </summary>
    private EventCallback Recorder(string name) => (_, _) => calls.Add(name);

    /// <summary>
    /// One shared instance, so a test can check that subscribers get the very object that was
    /// raised.
    /// </summary>
    private static readonly EventParam<int> One = new(1);

    [Fact]
    public void Emit_NameWithoutSubscribers_DoesNothing()
    {
        model.On(TestModel.Event.Other, Recorder("other"));
        model.Raise(TestModel.Event.Changed, One);
        Assert.Empty(calls);
    }

    [Fact]
    public void OnOnly_WiredAgain_LeavesOneSubscriptionAtTheEnd()
    {
        var wired = Recorder("wired");
        model.OnOnly(TestModel.Event.Changed, wired);
        model.On(TestModel.Event.Changed, Recorder("page"));
        // The earlier subscription is removed and added again at the end, so "wired" moves behind
        // "page". Leaving it where it was would give the opposite order.
        model.OnOnly(TestModel.Event.Changed, wired);
        model.Raise(TestModel.Event.Changed, One);
        Assert.Equal(["page", "wired"], calls);
    }

    [Fact]
    public void Emit_CallsSubscribersInOrder_WithSenderAndParam()
    {
        ModelBase? sender = null;
        IEventParam? got = null;
        model.On(TestModel.Event.Changed, Recorder("a"));
        // Keeps what it was given, so both arguments can be checked by reference after the call.
        model.On(TestModel.Event.Changed, (s, p) => { sender = s; got = p; calls.Add("b"); });

        model.Raise(TestModel.Event.Changed, One);

        Assert.Equal(["a", "b"], calls);
        Assert.Same(model, sender);
        Assert.Same(One, got);
    }

    [Fact]
    public void Emit_SubscriberRemovingItself_DoesNotSkipTheNext()
    {
        // Declared before the lambda is assigned, because the lambda needs its own delegate to
        // unsubscribe.
        EventCallback? a = null;
        a = (_, _) => { calls.Add("a"); model.Off(TestModel.Event.Changed, a!); };
        model.On(TestModel.Event.Changed, a);
        model.On(TestModel.Event.Changed, Recorder("b"));
        model.On(TestModel.Event.Changed, Recorder("c"));

        // Removing "a" moves "b" into its place during the loop. A loop that simply stepped on
        // would miss "b" in this round.
        model.Raise(TestModel.Event.Changed, One);
        model.Raise(TestModel.Event.Changed, One);

        Assert.Equal(["a", "b", "c", "b", "c"], calls);
    }

    [Fact]
    public void Emit_SubscriberRemovingAnEarlierOne_StillReachesEveryRemainingOnce()
    {
        var a = Recorder("a");
        model.On(TestModel.Event.Changed, a);
        // By now "a" has run, and removing it shifts "b" and "c" down by one. The loop position
        // has to follow, or "c" would be skipped.
        model.On(TestModel.Event.Changed, (_, _) => { calls.Add("b"); model.Off(TestModel.Event.Changed, a); });
        model.On(TestModel.Event.Changed, Recorder("c"));

        model.Raise(TestModel.Event.Changed, One);

        Assert.Equal(["a", "b", "c"], calls);
    }

    [Fact]
    public void Emit_SubscriberRemovingALaterOne_PreventsItsCall()
    {
        var c = Recorder("c");
        // The removal takes effect at once: "c" was subscribed when the event was raised but is
        // not called any more.
        model.On(TestModel.Event.Changed, (_, _) => { calls.Add("a"); model.Off(TestModel.Event.Changed, c); });
        model.On(TestModel.Event.Changed, c);

        model.Raise(TestModel.Event.Changed, One);

        Assert.Equal(["a"], calls);
    }

    [Fact]
    public void Emit_SubscriberAddedDuringEmit_IsCalledInTheSameEmit()
    {
        // Adds to the end of the list that is being walked, so the loop reaches "late" in the same
        // round. A subscriber that kept adding itself in this way would keep the loop going.
        model.On(TestModel.Event.Changed, (_, _) => { calls.Add("a"); model.On(TestModel.Event.Changed, Recorder("late")); });

        model.Raise(TestModel.Event.Changed, One);

        Assert.Equal(["a", "late"], calls);
    }

    [Fact]
    public void Emit_ThrowingSubscriber_IsLoggedAndOthersRun()
    {
        model.On(TestModel.Event.Changed, (_, _) => throw new InvalidOperationException("boom A"));
        model.On(TestModel.Event.Changed, Recorder("b"));

        model.Raise(TestModel.Event.Changed, One);

        Assert.Equal(["b"], calls);
        // Exactly one error is expected, and its message is that of the exception.
        var error = Assert.Single(scope.LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal("boom A", error.Message);
    }

    [Fact]
    public void Emit_ReentrantEmitOfAnotherEvent_RunsItsOwnLoop()
    {
        // The inner event is delivered completely before the outer one goes on, so "other" comes
        // between the two. The inner loop must not disturb the position of the outer one.
        model.On(TestModel.Event.Changed, (_, _) => { calls.Add("changed"); model.Raise(TestModel.Event.Other, One); });
        model.On(TestModel.Event.Changed, Recorder("changed2"));
        model.On(TestModel.Event.Other, Recorder("other"));

        model.Raise(TestModel.Event.Changed, One);

        Assert.Equal(["changed", "other", "changed2"], calls);
    }

    [Fact]
    public void On_Twice_CallsTwice_AndOffRemovesOneSubscription()
    {
        var a = Recorder("a");
        model.On(TestModel.Event.Changed, a);
        model.On(TestModel.Event.Changed, a);

        model.Raise(TestModel.Event.Changed, One);
        // Takes away one of the two subscriptions, not both: the first raise gives two calls and
        // the second gives one, three in all.
        model.Off(TestModel.Event.Changed, a);
        model.Raise(TestModel.Event.Changed, One);

        Assert.Equal(["a", "a", "a"], calls);
        Assert.Equal(1, model.ObserverCount(TestModel.Event.Changed));
    }

    [Fact]
    public void Off_MethodGroupOfSameObject_MatchesTheSubscription()
    {
        var listener = new Listener();
        model.On(TestModel.Event.Changed, listener.Handle);
        // Each use of the method name creates a new delegate, but delegates with the same target
        // object and method are equal, so Off finds the subscription.
        model.Off(TestModel.Event.Changed, listener.Handle);
        // Unsubscribing from an event that has no subscribers must be harmless.
        model.Off(TestModel.Event.Other, listener.Handle);

        model.Raise(TestModel.Event.Changed, One);

        Assert.Equal(0, listener.Count);
    }

    [Fact]
    public void Off_NeverSubscribed_DoesNothing()
    {
        model.On(TestModel.Event.Changed, Recorder("a"));
        // This delegate was never subscribed and differs from the one above, so "a" must stay.
        // UnBind on an unknown event name must not throw either.
        model.Off(TestModel.Event.Changed, Recorder("x"));
        model.UnBind("unknown", Recorder("x"));

        model.Raise(TestModel.Event.Changed, One);

        Assert.Equal(["a"], calls);
    }

    [Fact]
    public void OffAll_ThenEmit_CallsNobody_AndLaterOnWorks()
    {
        model.On(TestModel.Event.Changed, Recorder("a"));
        model.OffAll(TestModel.Event.Changed);
        model.OffAll("never used");
        model.Raise(TestModel.Event.Changed, One);
        // OffAll must leave the event usable: a later subscription works as usual, and "a" does
        // not come back.
        model.On(TestModel.Event.Changed, Recorder("b"));
        model.Raise(TestModel.Event.Changed, One);

        Assert.Equal(["b"], calls);
    }

    [Fact]
    public void BindAndSync_CallsAtOnceWithCurrentValue_ThenOnEveryEmit()
    {
        var got = new List<IEventParam>();
        // The callback runs before BindAndSync returns, with 5 wrapped in a payload, and stays
        // subscribed for the raise that follows. A listener needs no separate first read of the
        // value.
        model.BindAndSync(TestModel.Event.Changed, (_, p) => got.Add(p), 5);
        model.Raise(TestModel.Event.Changed, new EventParam<int>(6));

        Assert.Equal(2, got.Count);
        var first = Assert.IsType<EventParam<int>>(got[0]);
        Assert.Equal(5, first.Value);
        Assert.True(first.IsInt());
        Assert.Equal(6, ((EventParam<int>)got[1]).Value);
    }

    [Fact]
    public void BindAndSync_EachOverload_DeliversItsOwnType()
    {
        var got = new List<IEventParam>();
        EventCallback cb = (_, p) => got.Add(p);
        // The type of the last argument picks the overload, and nothing is raised, so the list
        // holds just the five immediate calls in this order. A value widened on the way, such as
        // float to double, would fail its type test.
        model.BindAndSync("d", cb, 1.5);
        model.BindAndSync("b", cb, new BigDouble(2, 40));
        model.BindAndSync("l", cb, 7L);
        model.BindAndSync("f", cb, 0.5f);
        model.BindAndSync("t", cb, true);

        Assert.True(got[0].IsDouble());
        Assert.True(got[1].IsBigDouble());
        Assert.Equal(new BigDouble(2, 40), ((EventParam<BigDouble>)got[1]).Value);
        Assert.True(got[2].IsLong());
        Assert.True(got[3].IsFloat());
        Assert.True(got[4].IsBool());
    }

    [Fact]
    public void BindAndSync_FailingCallback_ThrowsToTheCaller()
    {
        // Unlike in Emit, the immediate call is not guarded: the exception is passed on to the
        // code that is binding.
        Assert.Throws<InvalidOperationException>(() =>
            model.BindAndSync(TestModel.Event.Changed, (_, _) => throw new InvalidOperationException("x"), 1));
    }

    /// <summary>
    /// Has an instance method to subscribe, which the lambdas from Recorder can't stand in for when
    /// delegate equality is tested.
    /// </summary>
    private sealed class Listener
    {
        public int Count { get; private set; }

        public void Handle(ModelBase sender, IEventParam param) => Count++;
    }
}
