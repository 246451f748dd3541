using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Widgets;

/// <summary>A reusable buffer a UI graphic fills with vertices and index triples; clearing keeps the storage.</summary>
public sealed class UIMeshBuffer
{
    private readonly List<UIVertex> vertices = [];
    private readonly List<int> indices = [];

    public int CurrentVertCount => vertices.Count;

    /// <summary>Indices held (three per triangle).</summary>
    public int CurrentIndexCount => indices.Count;

    public UIVertex GetVertex(int index) => vertices[index];

    public int GetIndex(int index) => indices[index];

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void AddVert(Vector3 position, Color color, Vector4 uv0) => vertices.Add(new UIVertex(position, color, uv0));

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }
}
