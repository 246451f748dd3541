using CorsairIsles.Engine;

namespace CorsairIsles.Widgets;

/// <summary>An empty dialog behaviour kept for pages that carry it.</summary>
public sealed class DialogPattern : Component
{
    public void RandomShow()
    {
    }
}
