/*
 * Inverts the caller's delegate into KeepWaiting, so the first check that returns true ends the
 * wait.
 */
namespace CorsairIsles.Engine.Routines;

/// <summary>Waits until the condition is true.</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    private readonly Func<bool> condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public override bool KeepWaiting => !condition();
}
