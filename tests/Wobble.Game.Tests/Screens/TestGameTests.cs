/*
 * Checks the test harness itself through real game sessions, so that screen tests can rely on it.
 * Each test boots its own game and disposes it at the end. The two free-play tests place things
 * relative to the camera position over a floor they add, then step the game until physics has
 * settled before asserting.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Tests.App;
using Wobble.Game.Vehicles;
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
        // The floor's top is at view.Y - 1 and the crate's centre must settle at view.Y - 0.5,
        // which holds only for a crate one unit high lying flat.
        g.Until(() => MathF.Abs(crate.Transform.Position.Y - (view.Y - 0.5f)) < 0.05f, 150);
    }

    [Fact]
    public void Disposing_the_game_deletes_its_data_folder()
    {
        string dir;
        // The path is copied out because the game is already disposed when the folder is checked.
        using (var g = TestGame.Home()) dir = g.DataDirectory;
        Assert.False(Directory.Exists(dir));
    }

    [Fact]
    public void A_body_dragged_onto_a_seat_by_the_finger_is_seated_on_it()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var view = g.Camera.Transform.Position;
        g.AddFloor(top: view.Y - 1.5f);
        var body = g.Place(ObjectID.TomatoMan2, view + new Vector2(-2f, 0f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        // A bench on the floor to the right, with its sitting point on top.
        var seat = new GameObject(g.Scene, "test seat") { Layer = PhysicsLayerTable.Weapon };
        // The box is 0.5 high, so a centre at -1.25 puts its underside at -1.5, exactly the
        // floor's top.
        seat.Transform.Position = view + new Vector2(1.5f, -1.25f);
        seat.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        seat.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.5f);
        seat.CreateChild(ChairBusController.ChildPointSit, new Vector2(0, 0.35f));
        seat.AddComponent<ChairBusController>();
        g.Step();

        g.Seat(body, seat);
        Assert.True(body.isConnectedChair);
        Assert.NotNull(body.jointChair);
        g.Seconds(1f);
        g.Shot("body-seated-by-drag");
        Assert.True(body.isConnectedChair, "the seated body fell off its seat");
        // The 0.35 repeats the sitting point's offset above; change both together.
        Assert.True(Vector2.Distance(body.trLowerBody!.Transform.Position, seat.Transform.Position + new Vector2(0, 0.35f)) < 0.3f,
            $"the seated body's hips are at {body.trLowerBody.Transform.Position}, not on the seat at {seat.Transform.Position}");
    }
}
