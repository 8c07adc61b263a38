using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>Rain and snow picked from the weather menu fall over the whole view, at the widest and the closest zoom.</summary>
public sealed class WeatherViewTests
{
    /// <summary>The view is cut into this many columns and rows; weather must show in every cell.</summary>
    private const int Columns = 4, Rows = 3;

    /// <summary>Pictures of the weather counted together.</summary>
    private const int Samples = 8;

    [Theory]
    [InlineData(1280, 720, WheatherType.Snow, -40)]
    [InlineData(1280, 720, WheatherType.Rain, -40)]
    [InlineData(1024, 768, WheatherType.Snow, -40)]
    [InlineData(2560, 1080, WheatherType.Rain, -40)]
    [InlineData(1280, 720, WheatherType.Snow, 0)]
    [InlineData(1280, 720, WheatherType.Rain, 0)]
    [InlineData(1280, 720, WheatherType.Snow, 40)]
    [InlineData(1280, 720, WheatherType.Rain, 40)]
    public void Weather_covers_the_whole_view_at_the_zoom_limits(int width, int height, WheatherType weather, int notches)
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true, Width = width, Height = height });
        var ui = g.InGame;
        g.Step(5);
        g.Pause();
        g.ZoomNotches(notches);
        var showHideAll = TestHost.Widget(ui, WidgetNames.BtShowHideAll);
        g.Tap(showHideAll);
        g.Step(2);
        var clear = g.Picture();

        // What the weather changed, counted per cell of the view, over several pictures: each choice of the weather
        // starts it afresh with new drops or flakes (the game is paused, so one picture alone holds only a few).
        var changed = new int[Columns, Rows];
        for (var sample = 0; sample < Samples; sample++)
        {
            g.Tap(showHideAll);
            g.Tap(ui.btTabWheather!);
            g.Tap(ui.dictButtonWheather[weather]);
            g.Tap(ui.btTabWheather!);
            g.Tap(showHideAll);
            g.Step(2);
            var withWeather = g.Picture();
            if (sample == 0) g.Shot($"weather-{weather}-{width}x{height}-zoom{notches}");
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var a = clear.Pixels[y * width + x];
                var b = withWeather.Pixels[y * width + x];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60) changed[x * Columns / width, y * Rows / height]++;
            }
        }

        // Spread over the view: no cell holds less than a quarter of the mean cell's share.
        var mean = 0f;
        foreach (var n in changed) mean += n / (float)(Columns * Rows);
        Assert.True(mean > Samples * width * height / 20000f, $"{weather} shows almost nowhere ({mean:0} pixels changed per cell)");
        var cells = string.Join(" | ", Enumerable.Range(0, Rows).Select(r => string.Join(" ", Enumerable.Range(0, Columns).Select(c => changed[c, r]))));
        for (var r = 0; r < Rows; r++)
        for (var c = 0; c < Columns; c++)
            Assert.True(changed[c, r] >= mean / 4,
                $"{weather} at camera size {g.Camera.OrthographicSize:0.##}: the cell in column {c + 1} of {Columns}, row {r + 1} of {Rows} shows little of it ({changed[c, r]} pixels changed, the mean cell {mean:0}; rows: {cells})");
    }
}
