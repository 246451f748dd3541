using System.Numerics;

namespace CorsairIsles.Engine.TileMaps;

/// <summary>What every layer kind shares: name, visibility, opacity, pixel offset and properties.</summary>
public abstract class TileMapLayer
{
    public int Id { get; internal init; }
    public string Name { get; internal init; } = "";
    public string Class { get; internal init; } = "";
    public bool Visible { get; internal init; } = true;
    public float Opacity { get; internal init; } = 1f;

    /// <summary>This layer's own offset in pixels (y down), not counting its parent groups.</summary>
    public Vector2 Offset { get; internal init; }

    public TileProperties Properties { get; internal init; } = TileProperties.Empty;

    /// <summary>The group holding this layer, or null at the top of the map.</summary>
    public GroupLayer? Parent { get; internal set; }

    /// <summary>The offset including every parent group's.</summary>
    public Vector2 TotalOffset => Parent is null ? Offset : Parent.TotalOffset + Offset;

    /// <summary>Visible itself and in every parent group.</summary>
    public bool EffectivelyVisible => Visible && (Parent?.EffectivelyVisible ?? true);

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
