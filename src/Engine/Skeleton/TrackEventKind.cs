namespace CorsairIsles.Engine.Skeletons;

public enum TrackEventKind
{
    Start,
    Interrupt,
    Complete,
    End,

    /// <summary>A clip's named key was played past (<see cref="SkeletonEvent"/>).</summary>
    Event,
}
