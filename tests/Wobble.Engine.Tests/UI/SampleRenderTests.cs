using SkiaSharp;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;

namespace Wobble.Engine.Tests.UI;

public class SampleRenderTests
{
    [Theory]
    [InlineData(1280, 720, "ui-sample.png")]
    [InlineData(1920, 1080, "ui-sample-1920x1080.png")]
    public void The_sample_popup_renders_headless_with_a_white_card_over_a_dimmed_scene(int w, int h, string file)
    {
        var img = UiSample.Render(w, h);
        Save(img, Path.Combine(Path.GetTempPath(), file));

        // Just inside the card's top edge it is white; the corner of the screen shows the scene dimmed by the backdrop.
        var s = w / 1100f;
        var inside = img.GetPixel(w / 2, (int)(h / 2 + 270 * s));
        Assert.True(inside.R > 245 && inside.G > 245 && inside.B > 245, $"card pixel {inside}");
        var corner = img.GetPixel(20, h - 20);
        Assert.True(corner.B < 160, $"dimmed sky {corner}");
    }

    /// <summary>PNG for looking at; rows flipped since the image's row 0 is the bottom.</summary>
    private static void Save(Image img, string path)
    {
        using var bmp = new SKBitmap(new SKImageInfo(img.Width, img.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var px = img.Pixels;
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
            {
                var c = px[(img.Height - 1 - y) * img.Width + x];
                bmp.SetPixel(x, y, new SKColor(c.R, c.G, c.B, c.A));
            }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(path);
        data.SaveTo(f);
    }
}
