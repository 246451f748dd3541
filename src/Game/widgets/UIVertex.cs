using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Widgets;

/// <summary>One vertex of a UI mesh: local position, 8-bit colour and the first texture channel (u, v, 0, 0).</summary>
public readonly record struct UIVertex(Vector3 position, Color color, Vector4 uv0);
