namespace CorsairIsles.Engine.Rendering;

/// <summary>Where the offset copies under an outlined text lie (see <see cref="TextOutline"/>).</summary>
public enum OutlineShape : byte
{
    /// <summary>Four diagonal copies: they close a thin outline.</summary>
    Diagonals,

    /// <summary>Eight copies around: a wide outline needs them.</summary>
    Around,

    /// <summary>Four copies left, right, above and below.</summary>
    Cross,
}
