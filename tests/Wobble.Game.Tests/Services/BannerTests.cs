using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Services;

/// <summary>The banner with the network's settings making it fill (it does not by default): off on the home screen, at the top in free play.</summary>
public sealed class BannerTests
{
    private static GameObject? Bar(TestGame g)
        => g.Scene.Find("CanvasPopupGeneral")!.Transform.Children.Select(t => t.GameObject).FirstOrDefault(o => o.Name.StartsWith("AdBanner") && o.ActiveInHierarchy);

    [Fact]
    public void A_filled_banner_stays_off_the_home_screen_and_sits_at_the_top_centred_on_the_play_screens_mark()
    {
        using var g = TestGame.Home(AdsPlay.Files(AdsPlay.Network((AdsType.Banner, new SimulatedAdSettings.Kind(true, 0.5f, 0, 0)))));
        g.Seconds(2);
        Assert.True(GeneralVariables.IsUsingBannerMax);
        Assert.Null(Bar(g));

        g.EnterFreePlay(MapName.Map1);
        g.Step(2);
        var bar = Bar(g);
        Assert.NotNull(bar);
        var rect = TestHost.Rect(bar!);
        Assert.Equal(g.Height, rect.YMax, 1);
        Assert.Equal(320, rect.Width, 1);
        Assert.Equal(GeneralVariables.PosXBanner, rect.Center.X, 1);
        g.Shot("banner-free-play");
    }

    /// <summary>
    /// The banner in free play, at the top edge, leaves every button of the in-game screen clear where the top has
    /// room for it (16:9 windows and wider), and lies on the screen whole at every size. It stays off the middle of
    /// the toolbar: the store, pause, slow motion, building and rope buttons.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(1600, 900, true)]
    [InlineData(1024, 768, false)]
    [InlineData(800, 600, false)]
    public void A_filled_banner_in_free_play_keeps_off_the_toolbar_and_on_the_screen(int width, int height, bool room)
    {
        var options = AdsPlay.Files(AdsPlay.Network((AdsType.Banner, new SimulatedAdSettings.Kind(true, 0.5f, 0, 0))));
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, Width = width, Height = height, DataFiles = options.DataFiles });
        g.Seconds(2);
        g.EnterFreePlay(MapName.Map1);
        g.Step(2);
        var bar = Bar(g);
        Assert.NotNull(bar);
        var banner = TestHost.Rect(bar!);
        g.Shot($"banner-free-play-{width}x{height}");
        Assert.True(banner.X >= -0.5f && banner.XMax <= width + 0.5f && banner.Y >= -0.5f && banner.YMax <= height + 0.5f, $"the banner {banner} leaves the {width}x{height} screen");
        if (!room) return;
        foreach (var button in g.InGame.GameObject.GetComponentsInChildren<Wobble.Engine.UI.Button>().Where(b => b.GameObject.ActiveInHierarchy))
        {
            var r = TestHost.Rect(button);
            var apart = r.X >= banner.XMax || banner.X >= r.XMax || r.Y >= banner.YMax || banner.Y >= r.YMax;
            Assert.True(apart, $"the banner {banner} lies over {TestHost.PathOf(button.Transform)} {r}");
        }
    }
}
