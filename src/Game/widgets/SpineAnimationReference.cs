using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Widgets;

/// <summary>A skeletal animation by name in a skeleton's data; it resolves to nothing when the data has no such animation.</summary>
public sealed class SpineAnimationReference
{
    public SkeletonData? skeletonData;
    public string animationName = "";

    public SkeletonClip? Animation => skeletonData?.FindClip(animationName);
}
