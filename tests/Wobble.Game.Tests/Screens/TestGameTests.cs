using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The shared harness's game: booted to free play by taps, placing through the palette, a test floor.</summary>
public sealed class TestGameTests
{
    [Fact]
    public void Free_play_by_taps_shows_the_in_game_screen_and_a_placed_crate_comes_to_rest_on_the_test_floor()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        Assert.True(g.InGameShows);
        Assert.False(g.TutorialShows);
        Assert.True(Directory.Exists(g.DataDirectory));
        var view = g.Camera.Transform.Position;
        g.AddFloor(top: view.Y - 1f);
        var crate = g.Place(ObjectID.WoodenBox, view + new Vector2(2, 1));
        Assert.Equal([crate], g.PlacedOf(ObjectID.WoodenBox));
        g.Until(() => MathF.Abs(crate.Transform.Position.Y - (view.Y - 0.5f)) < 0.05f, 150);
    }

    [Fact]
    public void Disposing_the_game_deletes_its_data_folder()
    {
        string dir;
        using (var g = TestGame.Home()) dir = g.DataDirectory;
        Assert.False(Directory.Exists(dir));
    }
}
