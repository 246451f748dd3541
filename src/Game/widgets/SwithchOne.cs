using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>A marker component some page assets carry; it does nothing.</summary>
public sealed class SwithchOne : Component
{
}
