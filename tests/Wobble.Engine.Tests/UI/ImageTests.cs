/*
 * Checks the draw commands that image widgets produce. Tests put a widget on a harness canvas,
 * call Frame to lay it out and refill Drawn, and then read the commands back. Sizes read from a
 * command's Local rectangle are in canvas units, and its Transform takes them to pixels.
 */
using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;

namespace Wobble.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// The determinant is the factor by which the transform scales an area; its absolute value
    /// keeps mirrored quads positive.
    /// </summary>
    private static float Area(in DrawCommand c) => c.Local.Width * c.Local.Height * MathF.Abs(c.Transform.GetDeterminant());

    [Fact]
    public void A_sliced_panel_keeps_its_corners_and_covers_its_whole_rectangle()
    {
        using var ui = new UiHarness();
        var panel = Ui.Panel(ui.Canvas, "p", shadow: false, radius: 20).Size(300, 100);
        ui.Frame();
        var quads = ui.Drawn.Commands.ToArray();
        Assert.Equal(9, quads.Length);
        var box = panel.RectTransform.ScreenRect;
        // Edges snap to whole pixels, so the cover may differ from the exact box by up to half a pixel per side.
        var rim = box.Width + box.Height;
        // Moving four sides by half a pixel changes the area by about half the perimeter, which is
        // width plus height.
        Assert.InRange(quads.Sum(q => Area(q)), box.Width * box.Height - rim, box.Width * box.Height + rim);
        // Corners are square and the same size however wide the panel is.
        var corner = quads[0];
        var cornerPx = corner.Local.Width * corner.Transform.M11;
        // (within a pixel: edges snap to whole pixels)
        Assert.InRange(corner.Local.Height * corner.Transform.M22, cornerPx - 1, cornerPx + 1);
        panel.Size(600, 100);
        ui.Frame();
        Assert.InRange(ui.Drawn[0].Local.Width * ui.Drawn[0].Transform.M11, cornerPx - 1, cornerPx + 1);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.5f)]
    [InlineData(FillMethod.Vertical, 0, 0.75f)]
    public void A_filled_image_covers_its_fraction_from_its_origin(FillMethod method, int origin, float amount)
    {
        using var ui = new UiHarness();
        var img = Ui.Image(ui.Canvas, "bar", null, Color.Red).Size(200, 40);
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        ui.Frame();
        var q = ui.Drawn[0];
        var r = img.RectTransform.Rect;
        if (method == FillMethod.Horizontal)
        {
            Assert.Equal(r.Width * amount, q.Local.Width, 3);
            // Origin 1 fills from the right edge: with a width of 200 and an amount of 0.5 the
            // quad starts 100 units before XMax.
            Assert.Equal(origin == 0 ? r.X : r.XMax - r.Width * amount, q.Local.X, 3);
        }
        else
        {
            Assert.Equal(r.Height * amount, q.Local.Height, 3);
            Assert.Equal(r.Y, q.Local.Y, 3);
        }
    }

    [Fact]
    public void A_radial_fill_and_a_group_fade_change_what_is_drawn()
    {
        using var ui = new UiHarness();
        var img = Ui.Image(ui.Canvas, "cd", null, Color.White).Size(100, 100);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = 0.5f;
        ui.Frame();
        Assert.Equal(DrawKind.Triangles, ui.Drawn[0].Kind);
        // Half a turn is drawn as 24 triangles with three points each, so 72 points.
        Assert.Equal(24 * 3, ui.Drawn[0].PointCount);

        Ui.Group(img).Alpha = 0.25f;
        img.FillAmount = 1;
        ui.Frame();
        Assert.Equal(0.25f, ui.Drawn[0].Tint.A, 3);
        // At zero alpha the image emits no command, yet the raycast at the window's centre must
        // still hit it.
        Ui.Group(img).Alpha = 0;
        ui.Frame();
        Assert.Equal(0, ui.Drawn.Count);
        Assert.NotNull(ui.System.Raycast(new Vector2(640, 360))); // invisible but still blocking, as groups do
    }
}
