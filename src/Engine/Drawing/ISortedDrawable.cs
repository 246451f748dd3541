namespace CorsairIsles.Engine.Drawing;

/// <summary>A world-space drawable with a sort order: lower orders draw first, equal orders in hierarchy order.</summary>
public interface ISortedDrawable : IDrawable
{
    int SortingOrder { get; }
}
