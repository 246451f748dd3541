namespace CorsairIsles.Engine.Skeletons;

/// <summary>A named key at a time of a clip: the animation reports it when its track plays past that time.</summary>
public sealed record SkeletonEvent(string Name, float Time);
