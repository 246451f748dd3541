/*
 * Exercises Subscriptions against two real ModelBase instances: subscriptions go in through On and
 * BindAndSync, and one Release must detach them together. Each callback appends its name to the
 * shared calls list, so the list shows both who was called and in what order.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

public sealed class SubscriptionsTests : IDisposable
{
    private const string Changed = "Changed";
    private const string Other = "Other";

    private readonly CoreTestScope scope = new();
    private readonly ModelBase first = new();
    private readonly ModelBase second = new();
    private readonly Subscriptions subscriptions = new();
    private readonly List<string> calls = [];

    public void Dispose() => scope.Dispose();

    private EventCallback Recorder(string name) => (_, _) => calls.Add(name);

    [Fact]
    public void Release_UnsubscribesEveryModelAndEvent_SkipsMissingModels_AndTheListServesAgain()
    {
        // The second round repeats everything on the same instance, proving that Release leaves it
        // usable; calls is cleared at the end so both rounds expect the same list.
        for (var round = 0; round < 2; round++)
        {
            subscriptions.On(first, Changed, Recorder("first.Changed"));
            subscriptions.BindAndSync(first, Other, Recorder("first.Other"), 5);
            subscriptions.On(second, Changed, Recorder("second.Changed"));
            // A null model must be skipped without throwing, and "missing" must not turn up in
            // calls.
            subscriptions.On(null, Changed, Recorder("missing"));
            first.Emit(Changed, new EventParam<int>(1));
            second.Emit(Changed, new EventParam<int>(1));

            subscriptions.Release();
            first.Emit(Changed, new EventParam<int>(1));
            first.Emit(Other, new EventParam<int>(1));
            second.Emit(Changed, new EventParam<int>(1));

            // "first.Other" leads because BindAndSync delivers its value 5 at once, before any
            // Emit. The three emits after Release add nothing.
            Assert.Equal(["first.Other", "first.Changed", "second.Changed"], calls);
            Assert.Equal([0, 0, 0], new[] { first.ObserverCount(Changed), first.ObserverCount(Other), second.ObserverCount(Changed) });
            Assert.Equal(0, subscriptions.Count);
            calls.Clear();
        }
    }

    [Fact]
    public void BindAndSync_WhoseFirstDeliveryFails_IsStillReleased()
    {
        // The callback throws during that immediate delivery, so the exception reaches the caller;
        // Release must still leave no observer behind.
        Assert.Throws<InvalidOperationException>(() =>
            subscriptions.BindAndSync(first, Changed, (_, _) => throw new InvalidOperationException(), 1));

        subscriptions.Release();

        Assert.Equal(0, first.ObserverCount(Changed));
    }
}
