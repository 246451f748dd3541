namespace CorsairIsles.Engine;

/// <summary>Resumes the routine at the end of the current frame, after LateUpdate. Stateless: share <see cref="Instance"/>.</summary>
public sealed class WaitForEndOfFrame : WaitInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();

    public override bool KeepWaiting => false;
}
