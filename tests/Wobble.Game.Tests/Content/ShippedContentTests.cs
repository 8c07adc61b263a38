using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;

namespace Wobble.Game.Tests.Content;

/// <summary>Every shipped picture and sound is made once here, so a broken recipe never ships.</summary>
public class ShippedContentTests
{
    [Fact]
    public void Every_picture_recipe_paints_something_visible()
    {
        var lib = GameArt.CreateLibrary();
        Assert.NotEmpty(lib.Paths);
        foreach (var path in lib.Paths)
        {
            var sheet = lib.GetSheet(path);
            Assert.True(sheet != null, $"no picture for {path}");
            Assert.True(sheet!.Whole.Image.TryGetVisibleBounds(0.05f, out _), $"{path} painted nothing visible");
        }
    }

    [Fact]
    public void Every_sound_is_deterministic_and_peaks_below_clipping()
    {
        var first = GameSounds.CreateBank();
        var second = GameSounds.CreateBank();
        foreach (var path in first.Paths)
        {
            var a = first.Get(path)!;
            var b = second.Get(path)!;
            Assert.True(a.Length > 0.01f && a.Length < 5f, $"{path} lasts {a.Length} s");
            var peak = 0f;
            foreach (var s in a.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            Assert.True(peak <= 0.81f && peak > 0.05f, $"{path} peaks at {peak}");
            Assert.Equal(a.Samples, b.Samples);
        }
    }
}
