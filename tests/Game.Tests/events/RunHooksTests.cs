using CorsairIsles.BuildAnim;
using CorsairIsles.Core;
using CorsairIsles.Events;
using CorsairIsles.NewWorld;

namespace CorsairIsles.Tests.Events;

/// <summary>
/// The hooks the timed events, the building animations and the new-world pages keep belong to one run:
/// what a test (or a trace) put in place in one run is gone in the next, with no reset by hand.
/// </summary>
public sealed class RunHooksTests : IDisposable
{
    private static readonly ISandboxConfirm Confirm = new AnsweredConfirm(static (_, _) => { });
    private static readonly Action<object, ICommand, CommandAction> Observe = static (_, _, _) => { };
    private static readonly Action<bool> Leave = static _ => { };

    private static readonly Dictionary<string, (Action Set, Func<bool> IsSet)> Cases = new(StringComparer.Ordinal)
    {
        ["sandbox confirm"] = (static () => Game.Session.timedEventHooks.SandboxConfirm = Confirm, static () => Game.Session.timedEventHooks.SandboxConfirm == Confirm),
        ["animation observer"] = (static () => Game.Session.buildingAnimationHooks.CommandObserver = Observe, static () => Game.Session.buildingAnimationHooks.CommandObserver != null),
        ["new-world leave"] = (static () => Game.newWorldMgr.Hooks.GotoNormalStage = Leave, static () => Game.newWorldMgr.Hooks.GotoNormalStage != null),
        ["new-world enter"] = (static () => Game.newWorldMgr.Hooks.EnterStage = static (_, _) => { }, static () => Game.newWorldMgr.Hooks.EnterStage != null),
        ["new-world tab"] = (static () => Game.newWorldMgr.Hooks.OpenTabPage = static _ => null, static () => Game.newWorldMgr.Hooks.OpenTabPage != null),
    };

    private readonly TestSession session = new();

    public static TheoryData<string> Hooks() => [.. Cases.Keys];

    public void Dispose() => session.Dispose();

    [Theory]
    [MemberData(nameof(Hooks))]
    public void AHookPutInPlaceInOneRun_IsGoneInTheNext(string hook)
    {
        var (set, isSet) = Cases[hook];
        set();
        Assert.True(isSet());

        session.BeginRun();

        Assert.False(isSet());
    }
}
