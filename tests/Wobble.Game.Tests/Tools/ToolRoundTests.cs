using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects.Tools;
using Wobble.Testing;

namespace Wobble.Game.Tests.Tools;

/// <summary>
/// The connection tools in a player's hands beside the other things a player does to the same items: the action
/// menu, freeze, resize, flip, delete and the map slots, all by touches on the real screens.
/// </summary>
public sealed class ToolRoundTests
{
    private static readonly TestGameOptions Seen = new() { TutorialsSeen = true };

    private static IEnumerable<GameObject> Ropes(TestGame g) => g.Placed.Where(p => p.GetComponent<BaseRopeController>() != null);

    [Fact]
    public void A_double_tap_that_opens_a_crates_menu_with_a_rope_chosen_draws_no_rope()
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        g.AddFloor(60, 0);
        g.FrameOn(new Vector2(0, 1.2f), 3f);
        g.Step();
        // Left of the view, where the side list will stand: the view moves over when the menu opens.
        var crate = g.Place(ObjectID.WoodenBox, g.ToWorld(new Vector2(g.Width * 0.36f, g.Height * 0.5f)));
        g.Seconds(1f);
        g.Choose(ObjectID.Rope);
        var camera = g.Camera.Transform.Position;

        g.OpenMenu(crate);
        g.Step(2);
        g.Shot("double-tap-with-rope-chosen");

        Assert.NotEqual(camera, g.Camera.Transform.Position);
        Assert.Empty(Ropes(g));
        Assert.Empty(crate.GetComponents<Joint>());
    }
}
