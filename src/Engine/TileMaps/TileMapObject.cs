using System.Numerics;

namespace CorsairIsles.Engine.TileMaps;

/// <summary>
/// One placed object, in the file's pixel coordinates (y down). Rectangles, ellipses and texts have
/// (x, y) at their top-left corner, tile objects at their bottom-left corner; polygon and polyline
/// points are relative to (x, y). Rotation is in degrees, clockwise on screen, around (x, y).
/// </summary>
public sealed class TileMapObject
{
    public int Id { get; internal init; }
    public string Name { get; internal init; } = "";

    /// <summary>The object's type, written as "type" by older editors and "class" by newer ones.</summary>
    public string Type { get; internal init; } = "";

    public float X { get; internal init; }
    public float Y { get; internal init; }
    public float Width { get; internal init; }
    public float Height { get; internal init; }
    public float Rotation { get; internal init; }
    public bool Visible { get; internal init; } = true;

    /// <summary>The raw global tile id of a tile object (with flip bits), 0 for other objects.</summary>
    public uint Gid { get; internal init; }

    public TileObjectShape Shape { get; internal init; }

    /// <summary>Polygon or polyline points relative to (x, y); empty for other shapes.</summary>
    public IReadOnlyList<Vector2> Points { get; internal init; } = [];

    /// <summary>The template file the object was made from, or "".</summary>
    public string Template { get; internal init; } = "";

    public TileProperties Properties { get; internal init; } = TileProperties.Empty;

    /// <summary>The layer holding the object.</summary>
    public ObjectLayer Layer { get; internal set; } = null!;

    public Vector2 Position => new(X, Y);
    public uint TileId => TileGid.Id(Gid);
    public bool FlippedHorizontally => TileGid.IsFlippedHorizontally(Gid);
    public bool FlippedVertically => TileGid.IsFlippedVertically(Gid);
    public bool IsPoint => Shape == TileObjectShape.Point;
    public bool IsEllipse => Shape == TileObjectShape.Ellipse;
    public bool IsPolygon => Shape == TileObjectShape.Polygon;
    public bool IsPolyline => Shape == TileObjectShape.Polyline;

    /// <summary>The centre of the object's box (the point itself for a point), rotation applied; y down.</summary>
    public Vector2 Center
    {
        get
        {
            var half = Shape == TileObjectShape.Tile
                ? new Vector2(Width / 2, -Height / 2)
                : new Vector2(Width / 2, Height / 2);
            return Position + Rotate(half);
        }
    }

    /// <summary>
    /// The polygon or polyline points in map pixels: rotated, moved to (x, y) and by the layer offsets.
    /// Empty for other shapes.
    /// </summary>
    public Vector2[] GetPathPoints()
    {
        var offset = Position + (Layer?.TotalOffset ?? Vector2.Zero);
        var result = new Vector2[Points.Count];
        for (int i = 0; i < result.Length; i++)
            result[i] = offset + Rotate(Points[i]);
        return result;
    }

    private Vector2 Rotate(Vector2 v)
    {
        if (Rotation == 0) return v;
        // Clockwise on a y-down screen is the ordinary rotation matrix in these coordinates.
        double radians = Rotation * Math.PI / 180.0;
        float cos = (float)Math.Cos(radians), sin = (float)Math.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    public override string ToString() => $"object {Id} '{Name}' ({Shape}) at ({X}, {Y})";
}
