/*
 * Checks where widgets end up: anchors, offsets and the grid, row and column groups. Expected
 * values are worked out in canvas units and multiplied by the canvas scale, because ScreenRect is
 * in pixels while Width, Height and Size are in units. Y grows upwards, so distances from the top
 * are subtracted from YMax. After a change a test runs Frame or ForceLayout before it reads what
 * the groups and fitters have placed.
 */
using System.Numerics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;

namespace Wobble.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// An absolute tolerance is used because scales such as 1280 / 1100 are not exact in floating
    /// point. A NaN fails too, since the comparison with it is false.
    /// </summary>
    private static void Near(float expected, float actual, float tol = 0.05f)
        => Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");

    private static void Near(RectF expected, RectF actual)
    {
        Near(expected.X, actual.X); Near(expected.Y, actual.Y);
        Near(expected.Width, actual.Width); Near(expected.Height, actual.Height);
    }

    [Theory]
    [InlineData(1100, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void Anchors_stretch_and_pin_when_the_window_changes(int w, int h)
    {
        // The harness starts at 1280 × 720, so other sizes reach the widgets through Resize after
        // they were built, which is the case under test.
        using var ui = new UiHarness(1280, 720);
        var stretched = Ui.Panel(ui.Canvas, "stretched").Stretch(10);
        var corner = Ui.Image(ui.Canvas, "corner").Anchor(UiAnchor.TopRight).Pos(-20, -20).Size(100, 50);
        var bottomBar = Ui.Image(ui.Canvas, "bar").Anchor(UiAnchor.StretchBottom).Insets(30, 0, 30, 0).Height(60);
        var nested = Ui.Image(corner, "nested").Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(5, 5).Size(10, 10);

        ui.Resize(w, h);
        ui.Frame(); // the system reads the size at the start of a frame
        var s = w / 1100f; // width-matched canvas scale
        Near(s, ui.Canvas.ScaleFactor, 1e-4f);
        // Width alone sets the scale, so the canvas height varies: 800 × 600 gives a scale of
        // 0.727 and a height of 825 units.
        Near(h / s, ui.Canvas.Size.Y, 0.01f);
        Near(new RectF(10 * s, 10 * s, w - 20 * s, h - 20 * s), stretched.RectTransform.ScreenRect);
        // The top right corner is the pivot, so the left edge lies 20 + 100 units from the right
        // side and the bottom edge 20 + 50 units from the top.
        Near(new RectF(w - 120 * s, h - 70 * s, 100 * s, 50 * s), corner.RectTransform.ScreenRect);
        Near(new RectF(30 * s, 0, w - 60 * s, 60 * s), bottomBar.RectTransform.ScreenRect);
        // The parent's lower left corner is at (w - 120s, h - 70s); adding the offset of 5 units
        // gives 115 and 65.
        Near(new RectF(w - 115 * s, h - 65 * s, 10 * s, 10 * s), nested.RectTransform.ScreenRect);

        // The layout pass agrees with the on-demand values, and the transform follows the pivot in canvas units.
        ui.Frame();
        Near(corner.RectTransform.ScreenRect, corner.RectTransform.LaidScreenBox());
        var pivot = corner.Transform.Position;
        Near(1100 - 20, pivot.X, 0.1f);
        Near(h / s - 20, pivot.Y, 0.1f);

        // Moving a widget under another with its world pose kept leaves its scale at 1.
        var moved = Ui.Image(ui.Canvas, "moved");
        moved.Transform.SetParent(stretched.Transform, true);
        Assert.Equal(System.Numerics.Vector2.One, moved.Transform.LocalScale);
    }

    [Fact]
    public void Offsets_sizes_and_nan_keeping_setters_agree()
    {
        using var ui = new UiHarness();
        var rt = Ui.Create(ui.Canvas, "r");
        // The anchors span 0.6 of the parent's width and 0.4 of its height. The off-centre pivot
        // makes the offsets depend on it correctly, as a centred one could hide an error.
        rt.Anchor(0.2f, 0.2f, 0.8f, 0.6f).Pivot(0.25f, 0.75f);
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        var parent = ui.Canvas.Size;
        // The offsets take 10 + 30 units from the width and 20 + 40 from the height: on a canvas
        // 1100 wide that leaves 660 - 40 = 620.
        Near(parent.X * 0.6f - 40, rt.Width);
        Near(parent.Y * 0.4f - 60, rt.Height);

        rt.AnchoredPosition3D = new Vector3(1, 2, 3);
        // NaN means that the component keeps its value: X stays 1, and Z stays 3 because it is not
        // passed.
        rt.ChangeAnchoredPosition(float.NaN, 7);
        Assert.Equal(new Vector3(1, 7, 3), rt.AnchoredPosition3D);
        rt.ChangeAnchoredPosition(9, float.NaN, 5);
        Assert.Equal(new Vector3(9, 7, 5), rt.AnchoredPosition3D);
        rt.SizeDelta = new Vector2(50, 60);
        rt.ChangeSizeDelta(float.NaN, 80);
        Assert.Equal(new Vector2(50, 80), rt.SizeDelta);
        rt.ChangeLocalScale(-1, float.NaN);
        Assert.Equal(new Vector2(-1, 1), rt.LocalScale);
    }

    [Fact]
    public void Inactive_objects_are_neither_laid_out_drawn_nor_hit()
    {
        using var ui = new UiHarness();
        var shown = Ui.Image(ui.Canvas, "shown", null, Wobble.Engine.Graphics.Color.Red).Size(100, 100);
        var hidden = Ui.Image(ui.Canvas, "hidden", null, Wobble.Engine.Graphics.Color.Blue).Size(300, 300);
        hidden.GameObject.SetActive(false);
        ui.Frame();
        Assert.Equal(1, ui.Drawn.Count);
        Assert.Equal(shown.GetComponent<UIImage>()!.Color, ui.Drawn[0].Tint);
        // The hidden widget must not carry the number of the latest layout pass, which shows that
        // the pass skipped it.
        Assert.NotEqual(ui.System.Pass, hidden.RectTransform.LaidFrame);
        // This point is 120 pixels right of the centre. The hidden image would reach about 175
        // pixels and the shown one reaches only about 58, so a hit here could come only from the
        // hidden one.
        Assert.Null(ui.System.Raycast(new Vector2(640 + 120, 360)));
        Assert.NotNull(ui.System.Raycast(new Vector2(640, 360)));
    }

    [Fact]
    public void Grid_lays_out_cells_with_spacing_padding_and_a_column_limit()
    {
        using var ui = new UiHarness();
        var grid = Ui.Grid(ui.Canvas, "grid", new Vector2(50, 40), new Vector2(10, 6));
        // The height of 10 is deliberately too small, so the height check passes only if the
        // vertical fitter has replaced it.
        grid.Anchor(UiAnchor.TopLeft).Size(400, 10).Fit(false, true);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.Padding = new Padding(5, 5, 8, 8);
        var cells = new RectTransform[7];
        for (var i = 0; i < cells.Length; i++) cells[i] = Ui.Create(grid, $"cell{i}");
        ui.System.ForceLayout();

        // 7 cells in 3 columns: 3 rows; the fitter grows the grid to padding + rows.
        Near(8 + 3 * 40 + 2 * 6 + 8, grid.RectTransform.Height);
        var gridTop = grid.RectTransform.ScreenRect.YMax;
        var gridLeft = grid.RectTransform.ScreenRect.X;
        var s = ui.Canvas.ScaleFactor;
        for (var i = 0; i < cells.Length; i++)
        {
            var r = cells[i].ScreenRect;
            // Columns repeat every 50 + 10 = 60 units and rows every 40 + 6 = 46. Cell 5 is in
            // column 2 of row 1, so it starts 125 units from the left and 54 from the top.
            Near(gridLeft + (5 + (i % 3) * 60) * s, r.X, 0.05f);
            Near(gridTop - (8 + (i / 3) * 46) * s, r.YMax, 0.05f);
            Near(50 * s, r.Width, 0.05f);
            Near(40 * s, r.Height, 0.05f);
        }

        // Fixed rows fill down the columns when the start axis is vertical (horizontal scrolling lists).
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 2;
        grid.StartAxis = GridAxis.Vertical;
        ui.System.ForceLayout();
        // With two rows filled downwards, cells 0 and 1 share a column and cell 2 opens the next
        // one, 60 units to the right.
        Assert.Equal(cells[0].ScreenRect.X, cells[1].ScreenRect.X, 2);
        Near(cells[0].ScreenRect.X + 60 * s, cells[2].ScreenRect.X);
    }

    /// <summary>
    /// The numbers are the first child's left and top distances from the row's top left corner. The
    /// inner height is 80 and the child is 30 high, so 50 units are free: centred gives 10 + 25 =
    /// 35 and lower gives 10 + 50 = 60.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10, 10)]
    [InlineData(TextAnchor.MiddleCenter, 70, 35)]
    [InlineData(TextAnchor.LowerRight, 130, 60)]
    public void A_row_places_its_block_by_child_alignment(TextAnchor alignment, float firstLeft, float firstTopDown)
    {
        using var ui = new UiHarness();
        var row = Ui.HorizontalGroup(ui.Canvas, "row", 20, new Padding(10));
        row.Anchor(UiAnchor.BottomLeft).Size(300, 100);
        // With height control and expansion off, the children keep their own heights of 30 and 20,
        // so vertical alignment has room to act.
        row.ControlChildHeight = false;
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = alignment;
        var a = Ui.Create(row, "a").Size(50, 30);
        var b = Ui.Create(row, "b").Size(90, 20);
        ui.System.ForceLayout();
        // Free width 280 - 160 = 120 shared out by alignment; each child sits in the free height by alignment too.
        var s = ui.Canvas.ScaleFactor;
        var box = row.RectTransform.ScreenRect;
        Near(box.X + firstLeft * s, a.ScreenRect.X, 0.05f);
        Near(box.YMax - firstTopDown * s, a.ScreenRect.YMax, 0.05f);
        Near(a.ScreenRect.XMax + 20 * s, b.ScreenRect.X, 0.05f);
    }

    [Fact]
    public void Vertical_group_stacks_children_and_a_fitter_sizes_the_column()
    {
        using var ui = new UiHarness();
        var col = Ui.VerticalGroup(ui.Canvas, "col", 10, new Padding(4));
        col.Anchor(UiAnchor.Top).Size(200, 0).Fit(false, true);
        var a = Ui.Create(col, "a").Size(50, 30);
        var b = Ui.Create(col, "b").Size(50, 50);
        // If the inactive child were counted, its 500 units and one more gap would raise the
        // column from 98 to 608.
        var gone = Ui.Create(col, "gone").Size(50, 500).Active(false);
        ui.System.ForceLayout();
        Near(4 + 30 + 10 + 50 + 4, col.RectTransform.Height);
        // The padding of 4 on both sides leaves 200 - 8 = 192, which replaces the child's own
        // width of 50.
        Near(192, a.Width); // controlled and expanded to the inner width
        var s = ui.Canvas.ScaleFactor;
        Near(a.ScreenRect.Y - 10 * s, b.ScreenRect.YMax);
        Assert.False(gone.GameObject.ActiveSelf);
    }
}
