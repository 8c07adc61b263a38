/*
 * Checks that a sprite library paints pictures on demand, keeps them, and answers bad keys with
 * null. A key is a registered path, optionally followed by a comma and the name of a sprite in
 * that sheet. WithFlags registers one sheet whose factory can report each run, so tests can count
 * paintings. Failures are read back from the shared log.
 */
using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Tests.Graphics;

public class SpriteLibraryTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one.
    /// </summary>
    public SpriteLibraryTests() => Log.WriteToStderr = false;

    private static SpriteLibrary WithFlags(Action? onPaint = null)
    {
        var lib = new SpriteLibrary();
        lib.Register("UI/flags", () =>
        {
            onPaint?.Invoke();
            var img = new Image(30, 10);
            return new SpriteSheet(img)
                .Add("flags_red", new PixelRect(0, 0, 10, 10), new Vector2(0.1f, 0f))
                .Add("flags_blue", new PixelRect(10, 0, 10, 10), new Vector2(0.1f, 0f));
        });
        return lib;
    }

    [Fact]
    public void A_sub_sprite_key_gives_that_picture_of_the_sheet()
    {
        var lib = WithFlags();
        var red = lib.Get("UI/flags,flags_red");
        var blue = lib.Get("UI/flags,flags_blue");
        Assert.NotNull(red);
        Assert.Equal(new PixelRect(0, 0, 10, 10), red!.Rect);
        Assert.Equal("flags_red", red.Name);
        Assert.Equal(new PixelRect(10, 0, 10, 10), blue!.Rect);
        // Both sprites are rectangles on one shared image, not copies.
        Assert.Same(red.Image, blue.Image);
        var whole = lib.Get("UI/flags");
        Assert.Equal(new PixelRect(0, 0, 30, 10), whole!.Rect);
    }

    [Fact]
    public void Paints_on_first_use_only_and_caches()
    {
        var painted = 0;
        var lib = WithFlags(() => painted++);
        Assert.Equal(0, painted);
        var a = lib.Get("UI/flags,flags_red");
        var b = lib.Get("UI/flags,flags_red");
        lib.Get("UI/flags,flags_blue");
        // The second sprite comes from the sheet already painted for the first, so one run serves
        // both names.
        Assert.Equal(1, painted);
        Assert.Same(a, b);
    }

    [Theory]
    [InlineData("UI/nothing-here-7f3", "not registered: 'UI/nothing-here-7f3'")]
    [InlineData("UI/flags,flags_purple", "'flags_purple' not found in sheet 'UI/flags'")]
    public void Missing_keys_give_null_and_log_once(string key, string logged)
    {
        var lib = WithFlags();
        Assert.Null(lib.Get(key));
        Assert.Null(lib.Get(key));
        // The log is shared between tests, so lines are picked by a text naming the odd key; the
        // repeated Get must not add a second.
        var lines = Array.FindAll(Log.RecentLines(), l => l.Contains(logged));
        Assert.Single(lines);
    }

    [Fact]
    public void Empty_key_and_failing_factory_give_null_without_throwing()
    {
        var lib = new SpriteLibrary();
        lib.Register("Sprites/Broken-91c", () => throw new InvalidOperationException("paint failed"));
        Assert.Null(lib.Get(""));
        Assert.Null(lib.Get(null));
        // The factory's exception is caught inside Get and turned into null and a log line.
        Assert.Null(lib.Get("Sprites/Broken-91c"));
        Assert.True(Log.Contains("'Sprites/Broken-91c' could not be made"));
    }
}
