/*
 * Computes child rectangles and preferred sizes from plain values, without touching nodes. Linear
 * handles rows and columns with one piece of code by mapping width and height to a main and a
 * cross axis; Grid first settles the column and row counts, then places the cells. Both write only
 * as many rectangles as the result span holds, so an empty span turns a call into a pure
 * measurement. The returned size includes padding.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// Placement maths of the layout groups. Results are rectangles in "layout space": x right and y down
/// from the top-left corner of the group's rectangle. The components turn them into anchored positions.
/// </summary>
public static class LayoutMath
{
    /// <summary>Places children in a row (or a column) and returns the group's preferred size.</summary>
    public static Vector2 Linear(ReadOnlySpan<LayoutItem> items, Vector2 area, in LinearLayoutSettings s, Span<Rect> result)
    {
        var v = s.Vertical;
        var n = items.Length;
        // From here on, main is the direction the children follow each other in and cross is the
        // other one.
        var padMainStart = v ? s.Padding.Top : s.Padding.Left;
        var padMain = v ? s.Padding.Vertical : s.Padding.Horizontal;
        var padCrossStart = v ? s.Padding.Left : s.Padding.Top;
        var padCross = v ? s.Padding.Horizontal : s.Padding.Vertical;
        var controlMain = v ? s.ChildControlHeight : s.ChildControlWidth;
        var controlCross = v ? s.ChildControlWidth : s.ChildControlHeight;
        var expandMain = v ? s.ChildForceExpandHeight : s.ChildForceExpandWidth;
        var expandCross = v ? s.ChildForceExpandWidth : s.ChildForceExpandHeight;
        var alignMain = v ? s.ChildAlignment.Vertical() : s.ChildAlignment.Horizontal();
        var alignCross = v ? s.ChildAlignment.Horizontal() : s.ChildAlignment.Vertical();
        var areaMain = v ? area.Y : area.X;
        var areaCross = v ? area.X : area.Y;

        float sumMain = 0, maxCross = 0, sumFlex = 0;
        for (var i = 0; i < n; i++)
        {
            sumMain += Main(items[i], v);
            maxCross = MathF.Max(maxCross, Cross(items[i], v));
            sumFlex += Flex(items[i], v, expandMain);
        }
        // Spacing lies between children only, so one child or none adds nothing.
        var spacingTotal = n > 1 ? s.Spacing * (n - 1) : 0;
        var preferredMain = padMain + sumMain + spacingTotal;
        var preferredCross = padCross + maxCross;

        // Spare room goes to flexible slots; whatever no slot takes shifts the row by the alignment.
        var spare = areaMain - preferredMain;
        var offset = padMainStart;
        // Widths 100 and 50 with spacing 10 prefer 160; in an area of 200 the spare 40 at a factor
        // of 0.5 starts the row 20 further in. With negative spare the row starts at the padding
        // and runs past the end.
        if (spare > 0 && sumFlex <= 0) offset += spare * alignMain;
        var innerCross = areaCross - padCross;

        var pos = offset;
        for (var i = 0; i < n; i++)
        {
            var size = Main(items[i], v);
            var slot = size;
            // Shares the spare room by weight: slots of 100 and 50 with 40 spare and weights of 1
            // each become 120 and 70.
            if (spare > 0 && sumFlex > 0) slot += spare * Flex(items[i], v, expandMain) / sumFlex;
            // A child whose size is not controlled keeps it and is aligned inside its wider slot.
            var childMain = controlMain ? slot : size;
            var childMainPos = pos + (slot - childMain) * alignMain;

            var crossSize = Cross(items[i], v);
            // Stretching across needs both control of that axis and a reason to grow, either
            // force-expand or a flexible size.
            var childCross = controlCross && (expandCross || CrossFlex(items[i], v) > 0) ? innerCross : crossSize;
            var childCrossPos = padCrossStart + (innerCross - childCross) * alignCross;

            if (i < result.Length)
            {
                result[i] = v
                    ? new Rect(childCrossPos, childMainPos, childCross, childMain)
                    : new Rect(childMainPos, childCrossPos, childMain, childCross);
            }
            // Advances by the slot, not the child, so room given to a slot stays with it.
            pos += slot + s.Spacing;
        }
        return v ? new Vector2(preferredCross, preferredMain) : new Vector2(preferredMain, preferredCross);
    }

    /// <summary>Places <paramref name="count"/> equal cells in a grid and returns the grid's preferred size.</summary>
    public static Vector2 Grid(int count, Vector2 area, in GridLayoutSettings s, Span<Rect> result)
    {
        var cell = s.CellSize;
        var sp = s.Spacing;
        int columns, rows;
        switch (s.Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, s.ConstraintCount);
                // Seven cells in 3 columns need 3 rows.
                rows = Math.Max(1, CeilDiv(count, columns));
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, s.ConstraintCount);
                columns = Math.Max(1, CeilDiv(count, rows));
                break;
            default:
                // Flexible takes as many cells as fit in the area inside the padding, at least one
                // each way.
                columns = FitCount(area.X - s.Padding.Horizontal, cell.X, sp.X);
                rows = FitCount(area.Y - s.Padding.Vertical, cell.Y, sp.Y);
                break;
        }

        int perMain, usedColumns, usedRows;
        if (s.StartAxis == GridAxis.Horizontal)
        {
            perMain = columns;
            // Counts only columns that hold cells, so alignment moves the block actually filled: 2
            // cells with room for 5 columns make a block 2 wide.
            usedColumns = Math.Clamp(columns, 1, Math.Max(1, count));
            usedRows = Math.Clamp(rows, 1, Math.Max(1, CeilDiv(count, perMain)));
            // Flexible grids may run past the area: if 3 columns by 2 rows fit, 7 cells still get
            // 3 rows.
            if (s.Constraint == GridConstraint.Flexible) usedRows = Math.Max(1, CeilDiv(count, perMain));
        }
        else
        {
            perMain = rows;
            usedRows = Math.Clamp(rows, 1, Math.Max(1, count));
            usedColumns = Math.Clamp(columns, 1, Math.Max(1, CeilDiv(count, perMain)));
            if (s.Constraint == GridConstraint.Flexible) usedColumns = Math.Max(1, CeilDiv(count, perMain));
        }

        var required = new Vector2(
            usedColumns * cell.X + (usedColumns - 1) * sp.X,
            usedRows * cell.Y + (usedRows - 1) * sp.Y);
        // The difference goes negative when the block is larger than the area, and alignment then
        // spreads the overhang.
        var startX = s.Padding.Left + (area.X - s.Padding.Horizontal - required.X) * s.ChildAlignment.Horizontal();
        var startY = s.Padding.Top + (area.Y - s.Padding.Vertical - required.Y) * s.ChildAlignment.Vertical();
        var flipX = s.StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var flipY = s.StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        // Cells fill along the start axis and wrap after perMain: with 3 per row, index 4 lands at
        // x 1, y 1.
        for (var i = 0; i < count && i < result.Length; i++)
        {
            int x, y;
            if (s.StartAxis == GridAxis.Horizontal)
            {
                x = i % perMain;
                y = i / perMain;
            }
            else
            {
                x = i / perMain;
                y = i % perMain;
            }
            // Mirrors within the used columns, so with 3 of them index 0 goes to column 2.
            if (flipX) x = usedColumns - 1 - x;
            if (flipY) y = usedRows - 1 - y;
            result[i] = new Rect(startX + (cell.X + sp.X) * x, startY + (cell.Y + sp.Y) * y, cell.X, cell.Y);
        }

        // Preferred size: what the cells need with the columns (or rows) the constraint gives.
        var prefColumns = s.Constraint switch
        {
            GridConstraint.FixedColumnCount => columns,
            GridConstraint.FixedRowCount => columns,
            _ => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count))),
        };
        // A flexible grid asks for a roughly square width but takes its height from the columns
        // that fit now: 10 cells with 3 fitting columns prefer 4 columns of width and 4 rows of
        // height.
        var widthColumns = s.Constraint == GridConstraint.Flexible ? columns : prefColumns;
        // The minimum of 1 means an empty grid still asks for one row.
        var prefRows = Math.Max(1, CeilDiv(count, Math.Max(1, widthColumns)));
        if (s.Constraint == GridConstraint.FixedRowCount) prefRows = rows;
        return new Vector2(
            s.Padding.Horizontal + prefColumns * cell.X + Math.Max(0, prefColumns - 1) * sp.X,
            s.Padding.Vertical + prefRows * cell.Y + Math.Max(0, prefRows - 1) * sp.Y);
    }

    /// <summary>
    /// Adding one spacing to the space makes up for the last cell having none after it: 320 with
    /// cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 stops float rounding from losing
    /// a cell that just fits, and a step of zero or less returns 1 instead of dividing.
    /// </summary>
    private static int FitCount(float space, float cell, float spacing) =>
        cell + spacing <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing)));

    /// <summary>
    /// Rounds up in whole numbers: 7 and 3 give (7 + 2) / 3 = 3.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;

    private static float Main(in LayoutItem item, bool vertical) => vertical ? item.Height : item.Width;
    private static float Cross(in LayoutItem item, bool vertical) => vertical ? item.Width : item.Height;
    private static float CrossFlex(in LayoutItem item, bool vertical) => vertical ? item.FlexibleWidth : item.FlexibleHeight;

    private static float Flex(in LayoutItem item, bool vertical, bool forceExpand)
    {
        var f = vertical ? item.FlexibleHeight : item.FlexibleWidth;
        // Force-expand raises the weight to at least 1, so a child with 0 takes a share while one
        // with 3 keeps 3.
        return forceExpand ? MathF.Max(f, 1) : f;
    }
}
