namespace CorsairIsles.Engine.Routines;

/// <summary>Yield to resume at the end of the current frame, after LateUpdate. Stateless: share <see cref="Instance"/>.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
