#if DEBUG

using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Core;

/// <summary>A switch left on test scenes; nothing reads it.</summary>
public sealed class DebugControl : Component
{
    public bool isSave = true;
}
#endif
