using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Widgets;

/// <summary>A marker component some page assets carry; it does nothing.</summary>
public sealed class SwithchOne : Component
{
}
