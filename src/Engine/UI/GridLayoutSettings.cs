/*
 * Carries a grid's layout options as one value, copied on assignment.
 */
using System.Numerics;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// Defaults apply only when CellSize is passed: default(GridLayoutSettings) has ConstraintCount 0,
/// not 2.
/// </summary>
public record struct GridLayoutSettings(
    Vector2 CellSize,
    Vector2 Spacing = default,
    Padding Padding = default,
    TextAnchor ChildAlignment = TextAnchor.UpperLeft,
    GridCorner StartCorner = GridCorner.UpperLeft,
    GridAxis StartAxis = GridAxis.Horizontal,
    GridConstraint Constraint = GridConstraint.Flexible,
    int ConstraintCount = 2);
