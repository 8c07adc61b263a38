using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens;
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
    /// The banner in free play, at the top edge, lies on the screen whole and leaves every button of the in-game
    /// screen clear at every size: where the top has room for it (16:9 windows and wider) beside the toolbar, which
    /// keeps its place; in narrower windows the toolbar row stands under it. With the banner hidden (the pause menu)
    /// the row is back at the top, and under the banner again once play goes on.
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
        ClearOf(g, bar!);
        var pause = TestHost.Widget(g.InGame, "bt_PauseResume");
        var topGap = height - TestHost.Rect(pause).YMax;
        if (room) Assert.True(topGap < 20, $"the toolbar left the top ({topGap} px below it) though the banner has room beside it");

        g.Tap(TestHost.Widget(g.InGame, "bt_setting"));
        g.Step(3);
        Assert.Null(Bar(g));
        var hiddenGap = height - TestHost.Rect(pause).YMax;
        Assert.True(hiddenGap < 20, $"with no banner showing the toolbar stands {hiddenGap} px below the top");
        var menu = g.Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<Wobble.Game.Screens.PopupSettingGameplay>()!;
        g.Tap(TestHost.Widget(menu, "bt_continue"));
        g.Step(3);
        Assert.NotNull(Bar(g));
        ClearOf(g, Bar(g)!);
        // The corner button, the one a banner reaches first, answers the player's tap.
        var corner = TestHost.Widget(g.InGame, "bt_autoAttackAll");
        var mark = corner.Transform.FindTransformRecursive("active")!.GameObject;
        var before = mark.ActiveSelf;
        g.Tap(corner);
        g.Step(2);
        Assert.NotEqual(before, mark.ActiveSelf);
    }

    /// <summary>
    /// A window resized during play, with the banner showing: the banner lies where it lies in a game started at the
    /// new size, at once and again after the pause menu has hidden it and play goes on. It keeps its 320 by 50 units,
    /// stays on the screen, and leaves the play screen's buttons (the survivor display's fire, jump and pause) clear.
    /// </summary>
    [Theory]
    [InlineData(true, 1280, 720, 800, 600)]
    [InlineData(true, 800, 600, 1920, 1080)]
    [InlineData(true, 1920, 1080, 1024, 768)]
    [InlineData(false, 1280, 720, 800, 600)]
    [InlineData(false, 1024, 768, 1920, 1080)]
    public void A_banner_showing_in_play_follows_a_resized_window(bool survivor, int width, int height, int newWidth, int newHeight)
    {
        var files = AdsPlay.Files(AdsPlay.Network((AdsType.Banner, new SimulatedAdSettings.Kind(true, 0.5f, 0, 0)))).DataFiles;
        TestGame Play(int w, int h)
        {
            var game = TestGame.Home(new TestGameOptions { TutorialsSeen = true, Width = w, Height = h, DataFiles = files });
            game.Seconds(2);
            if (survivor) Wobble.Game.Tests.Screens.SurvivorPlay.StartLevel(game, 0);
            else game.EnterFreePlay(MapName.Map1);
            game.Step(2);
            Assert.NotNull(Bar(game));
            return game;
        }
        RectF there;
        using (var fresh = Play(newWidth, newHeight)) there = TestHost.Rect(Bar(fresh)!);

        using var g = Play(width, height);
        g.Resize(newWidth, newHeight);
        g.Step(3);
        g.Shot($"banner-{(survivor ? "survivor" : "free-play")}-{width}x{height}-to-{newWidth}x{newHeight}");
        Where(g, there, "after the resize");
        g.Press(Key.Escape);
        g.Step(3);
        Assert.Null(Bar(g));
        g.Press(Key.Escape);
        g.Step(3);
        Where(g, there, "after the pause menu");
    }

    private static void Where(TestGame g, RectF there, string when)
    {
        var bar = Bar(g) ?? throw new Xunit.Sdk.XunitException($"no banner shows {when}");
        var banner = TestHost.Rect(bar);
        Assert.True(MathF.Abs(banner.X - there.X) < 1 && MathF.Abs(banner.Y - there.Y) < 1 && MathF.Abs(banner.Width - there.Width) < 1 && MathF.Abs(banner.Height - there.Height) < 1,
            $"{when} the banner lies at {banner}; a game started at {g.Width}x{g.Height} has it at {there}");
        if (g.Mgr.uiMgr.uiControllSurvivor is { } display && display.GameObject.ActiveInHierarchy)
            foreach (var button in new Wobble.Engine.UI.Button?[] { display.btActive, display.btJump, display.btPause })
            {
                var r = TestHost.Rect(button!);
                var apart = r.X >= banner.XMax || banner.X >= r.XMax || r.Y >= banner.YMax || banner.Y >= r.YMax;
                Assert.True(apart, $"{when} the banner {banner} lies over {TestHost.PathOf(button!.Transform)} {r}");
            }
        else ClearOf(g, bar);
    }

    /// <summary>No shown button of the in-game screen lies under the banner, and a tap at none of their middles reaches the banner.</summary>
    private static void ClearOf(TestGame g, GameObject bar)
    {
        var banner = TestHost.Rect(bar);
        var ui = g.Scene.GetSystem<Wobble.Engine.UI.UISystem>()!;
        foreach (var button in g.InGame.GameObject.GetComponentsInChildren<Wobble.Engine.UI.Button>().Where(b => b.GameObject.ActiveInHierarchy))
        {
            var r = TestHost.Rect(button);
            var apart = r.X >= banner.XMax || banner.X >= r.XMax || r.Y >= banner.YMax || banner.Y >= r.YMax;
            Assert.True(apart, $"the banner {banner} lies over {TestHost.PathOf(button.Transform)} {r} at {g.Width}x{g.Height}");
            for (var t = ui.Raycast(r.Center)?.Transform; t != null; t = t.Parent)
                Assert.False(t == bar.Transform, $"a tap on {TestHost.PathOf(button.Transform)} reaches the banner");
        }
    }
}
