using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Widgets;

/// <summary>An empty dialog behaviour kept for pages that carry it.</summary>
public sealed class DialogPattern : Component
{
    public void RandomShow()
    {
    }
}
