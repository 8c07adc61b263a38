/*
 * Lays out equally sized cells in a grid: the child count, inner width and constraint give the
 * columns and rows, and each child's index gives its place among them. Measuring and arranging
 * both go through GetGridSize and Extent, so they agree for the same width. The children's own
 * sizes play no part, since Place sets them to CellSize.
 */
using System.Numerics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

/// <summary>Places children in cells of one size from the upper-left corner, with spacing between cells.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    /// <summary>Size of every cell, canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gap between cells (x between columns, y between rows), canvas units.</summary>
    public Vector2 Spacing { get; set; }

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for the fixed constraints (at least 1).</summary>
    public int ConstraintCount { get => _constraintCount; set => _constraintCount = Math.Max(1, value); }

    /// <summary>Columns and rows for <paramref name="n"/> cells in a rectangle <paramref name="innerWidth"/> wide.</summary>
    public (int Columns, int Rows) GetGridSize(int n, float innerWidth)
    {
        // Without this return, zero cells in the flexible case would give zero columns and a
        // division by zero.
        if (n <= 0) return (0, 0);
        int cols, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Min(_constraintCount, n);
                // Rounds up in integers: 7 cells in 3 columns give (7 + 2) / 3 = 3 rows.
                rows = (n + _constraintCount - 1) / _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Min(_constraintCount, n);
                cols = (n + _constraintCount - 1) / _constraintCount;
                break;
            default:
                // One gap is added to the width because the last column has none after it: width
                // 320, cells 100 and gap 10 give 330 / 110 = 3. The 0.001 absorbs float rounding
                // just below a whole number.
                cols = Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                cols = Math.Min(cols, n);
                rows = (n + cols - 1) / cols;
                break;
        }
        return (cols, rows);
    }

    public override Vector2 GetPreferredSize(RectTransform self)
    {
        var n = LayoutChildren(self).Count;
        // Flexible columns depend on the width the object has now, so the preferred height does
        // too.
        var inner = LayoutUtility.CurrentSize(self).X - Padding.Horizontal;
        var (cols, rows) = GetGridSize(n, inner);
        return new Vector2(Padding.Horizontal + Extent(cols, CellSize.X, Spacing.X), Padding.Vertical + Extent(rows, CellSize.Y, Spacing.Y));
    }

    private static float Extent(int count, float cell, float gap) => count <= 0 ? 0 : count * cell + (count - 1) * gap;

    internal override void Arrange(RectTransform self, RectF rect)
    {
        var kids = LayoutChildren(self);
        var n = kids.Count;
        if (n == 0) return;
        var innerW = rect.Width - Padding.Horizontal;
        var innerH = rect.Height - Padding.Vertical;
        var (cols, rows) = GetGridSize(n, innerW);
        var blockW = Extent(cols, CellSize.X, Spacing.X);
        var blockH = Extent(rows, CellSize.Y, Spacing.Y);
        // Alignment shares out spare room only; a block too large starts at the padding edge and
        // overflows right and down.
        var x0 = Padding.Left + MathF.Max(0, innerW - blockW) * AlignX;
        var y0 = Padding.Top + MathF.Max(0, innerH - blockH) * AlignYDown;
        var byRow = StartAxis == GridAxis.Horizontal;
        for (var i = 0; i < n; i++)
        {
            int col, row;
            if (byRow) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            Place(kids[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
