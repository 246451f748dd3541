namespace CorsairIsles.Engine.Skeletons;

/// <summary>A component that shows a skeleton (in the world or on a canvas); commands drive either through this.</summary>
public interface ISkeletonComponent
{
    Skeleton Skeleton { get; }
    AnimationState AnimationState { get; }

    /// <summary>Applies the current clips at once without moving time (a flip or a new clip shows this frame).</summary>
    void Refresh();
}
