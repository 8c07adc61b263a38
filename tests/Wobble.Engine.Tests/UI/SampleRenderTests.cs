using Wobble.Engine.Graphics;
using Wobble.Engine.UI;
using Wobble.Testing;

namespace Wobble.Engine.Tests.UI;

public class SampleRenderTests
{
    [Theory]
    [InlineData(1280, 720, "ui-sample")]
    [InlineData(1920, 1080, "ui-sample-1920x1080")]
    public void The_sample_popup_renders_headless_with_a_white_card_over_a_dimmed_scene(int w, int h, string file)
    {
        var img = UiSample.Render(w, h);
        // For looking at, with the screenshot switch on.
        Shots.Write(img, file);

        // Just inside the card's top edge it is white; the corner of the screen shows the scene dimmed by the backdrop.
        var s = w / 1100f;
        var inside = img.GetPixel(w / 2, (int)(h / 2 + 270 * s));
        Assert.True(inside.R > 245 && inside.G > 245 && inside.B > 245, $"card pixel {inside}");
        var corner = img.GetPixel(20, h - 20);
        Assert.True(corner.B < 160, $"dimmed sky {corner}");
    }
}
