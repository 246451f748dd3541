namespace CorsairIsles.Tutorial;

/// <summary>The listener of the building's manager page: the base decision.</summary>
public sealed class GuideEventBuildingEmbedListener : GuidEventListener
{
}
