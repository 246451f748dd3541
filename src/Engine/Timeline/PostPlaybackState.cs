namespace CorsairIsles.Engine.Timeline;

public enum PostPlaybackState
{
    /// <summary>Back to how it was before playing.</summary>
    Revert,
    LeaveAsIs,
    Active,
    Inactive,
}
