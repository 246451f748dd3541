/*
 * Passes the caller's delegate straight through as KeepWaiting, so the first false result ends the
 * wait.
 */
namespace CorsairIsles.Engine.Routines;

/// <summary>Waits while the condition is true.</summary>
public sealed class WaitWhile(Func<bool> condition) : WaitInstruction
{
    private readonly Func<bool> condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public override bool KeepWaiting => condition();
}
