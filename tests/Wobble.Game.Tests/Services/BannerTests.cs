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
}
