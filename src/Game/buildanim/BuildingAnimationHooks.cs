namespace CorsairIsles.BuildAnim;

/// <summary>
/// What the building animations of one run report outside themselves. A test's seam: the game sets nothing here
/// (only the animation traces of the tests listen), and an empty observer is simply not told.
/// </summary>
public sealed class BuildingAnimationHooks
{
    /// <summary>Told of every command a scene issues through a record, and of the held commands it undoes or runs again.</summary>
    public Action<object, ICommand, CommandAction>? CommandObserver { get; set; }
}
