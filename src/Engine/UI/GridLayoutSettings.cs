using System.Numerics;

namespace CorsairIsles.Engine;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridAxis
{
    Horizontal,
    Vertical,
}

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

public record struct GridLayoutSettings(
    Vector2 CellSize,
    Vector2 Spacing = default,
    Padding Padding = default,
    TextAnchor ChildAlignment = TextAnchor.UpperLeft,
    GridCorner StartCorner = GridCorner.UpperLeft,
    GridAxis StartAxis = GridAxis.Horizontal,
    GridConstraint Constraint = GridConstraint.Flexible,
    int ConstraintCount = 2);
