/*
 * Hands its settings to LayoutMath.Grid, which works out the cell rectangles. The base class
 * gathers the children, calls Compute and then moves each child into its rectangle.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.UI.Layout;

/// <summary>Equal cells in rows and columns; every cell is sized to <see cref="CellSize"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    /// <summary>
    /// Columns or rows, depending on Constraint; ignored when that is Flexible, and values below 1
    /// count as 1.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>
    /// Both true, so the base class resizes children to the cell.
    /// </summary>
    protected override bool ControlsWidth => true;
    protected override bool ControlsHeight => true;

    protected override Vector2 Compute(int count, Vector2 area, bool sizeOnly)
    {
        var settings = new GridLayoutSettings(CellSize, Spacing, Padding, ChildAlignment, StartCorner, StartAxis, Constraint, ConstraintCount);
        // An empty span makes Grid measure without writing the rectangles.
        return LayoutMath.Grid(count, area, settings, sizeOnly ? Span<Rect>.Empty : Rects);
    }
}
