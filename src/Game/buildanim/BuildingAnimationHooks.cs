namespace CorsairIsles.BuildAnim;

/// <summary>What the building animations of one run report outside themselves: a trace or a test listens here.</summary>
public sealed class BuildingAnimationHooks
{
    /// <summary>Told of every command a scene issues through a record, and of the held commands it undoes or runs again.</summary>
    public Action<object, ICommand, CommandAction>? CommandObserver { get; set; }
}
