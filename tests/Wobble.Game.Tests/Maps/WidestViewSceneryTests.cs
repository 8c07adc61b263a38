using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Maps;

/// <summary>
/// Zoomed out as far as the wheel goes, with the interface hidden, the map's scenery fills the whole view: no band of
/// the bare clear colour shows above the sky, below the ground or at the sides, in windows squarer than 16:9, in wide
/// ones and in those wider than 21:9, with the map's own sky or a background theme.
/// </summary>
public sealed class WidestViewSceneryTests
{
    public static TheoryData<MapName, BackgroundType, int, int> Cases => new()
    {
        { MapName.Map1, BackgroundType.Default, 1024, 768 },
        { MapName.Map2, BackgroundType.Default, 1024, 768 },
        { MapName.Map3, BackgroundType.Default, 1024, 768 },
        { MapName.Map4, BackgroundType.Default, 800, 600 },
        { MapName.Map5, BackgroundType.Default, 1280, 1024 },
        { MapName.Map2, BackgroundType.Space, 1024, 768 },
        { MapName.Map5, BackgroundType.City, 1280, 1024 },
        // Windows wider than 21:9, where the view is wider than the painted scenery.
        { MapName.Map1, BackgroundType.Default, 3840, 1080 },
        { MapName.Map3, BackgroundType.Default, 3840, 1080 },
        { MapName.Map5, BackgroundType.Default, 3840, 1080 },
        { MapName.Map2, BackgroundType.Autumn, 3840, 1080 },
        { MapName.Map4, BackgroundType.City, 3840, 1080 },
        // Wide windows, where the scenery already reached: controls.
        { MapName.Map1, BackgroundType.Default, 1280, 720 },
        { MapName.Map4, BackgroundType.Default, 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void At_the_widest_zoom_the_scenery_reaches_the_top_and_the_foot_of_the_view(MapName map, BackgroundType background, int width, int height)
    {
        using var g = TestGame.FreePlay(map, new TestGameOptions { TutorialsSeen = true, Width = width, Height = height });
        g.Step(5);
        var ui = g.InGame;
        if (background != BackgroundType.Default)
        {
            g.Tap(ui.bt_tab_background!);
            g.Step(5);
            g.Tap(ui.dictButtonBg[background]);
            g.Step(5);
            g.Tap(ui.bt_tab_background!);
            g.Step(5);
        }
        g.Tap(TestHost.Widget(ui, WidgetNames.BtShowHideAll));
        g.ZoomNotches(-40);
        g.Step(5);
        Assert.Equal(g.Gameplay.MaxZoomOut, g.Camera.OrthographicSize, 3);
        // The clear colour is a sky blue that parts of the skies pass through: a colour no scenery has tells bare
        // background from sky.
        g.Camera.BackgroundColor = new Color(1f, 0f, 1f, 1f);
        g.Step(1);
        g.Shot($"widest-scenery-{map}-{background}-{width}x{height}");

        var picture = g.Picture();
        Color32 clear = g.Camera.BackgroundColor;
        int Bare(int row)
        {
            var n = 0;
            for (var x = 0; x < picture.Width; x++)
            {
                var p = picture.GetPixel(x, row);
                if (Math.Abs(p.R - clear.R) <= 4 && Math.Abs(p.G - clear.G) <= 4 && Math.Abs(p.B - clear.B) <= 4) n++;
            }
            return n;
        }
        int BareColumn(int column)
        {
            var n = 0;
            for (var y = 0; y < picture.Height; y++)
            {
                var p = picture.GetPixel(column, y);
                if (Math.Abs(p.R - clear.R) <= 4 && Math.Abs(p.G - clear.G) <= 4 && Math.Abs(p.B - clear.B) <= 4) n++;
            }
            return n;
        }
        // Image row 0 is the bottom of the window.
        var foot = Bare(0) + Bare(1);
        var top = Bare(picture.Height - 1) + Bare(picture.Height - 2);
        var left = BareColumn(0) + BareColumn(1);
        var right = BareColumn(picture.Width - 1) + BareColumn(picture.Width - 2);
        Assert.True(foot == 0 && top == 0 && left == 0 && right == 0,
            $"at {width}x{height}, {map} with {background}: pixels of the clear colour in the view's top two rows {top}, bottom two {foot}, leftmost two columns {left}, rightmost two {right} (view {g.Camera.OrthographicSize * 2:0.##} units tall)");
    }
}
