using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Physics;

/// <summary>A pile the player builds comes to rest on its own (out of the solver), and a touch on it brings it back.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PileRestTests
{
    [Fact]
    public void A_pile_joined_by_a_rope_left_alone_comes_to_rest_and_a_tap_on_it_wakes_it()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.CloseTutorialIfShown();
        g.Choose(ObjectID.WoodBlock);
        // Three rows of blocks on the meadow's floor (y -1.5), each row tapped in just above the one below once it is down.
        var pile = new List<GameObject>();
        foreach (var x in new[] { -1f, 0.05f, 1.1f }) pile.Add(g.PlaceAt(new Vector2(x, -0.8f)));
        g.Seconds(1);
        foreach (var x in new[] { -0.475f, 0.575f }) pile.Add(g.PlaceAt(new Vector2(x, 0.25f)));
        g.Seconds(1);
        pile.Add(g.PlaceAt(new Vector2(0.05f, 1.3f)));
        g.Seconds(1);
        // A rope from the top block to a bottom corner block, made by a drag with the rope tool: one island.
        g.Choose(ObjectID.Rope);
        var ropesBefore = g.PlacedOf(ObjectID.Rope).Count();
        g.Finger.InWorld.Drag(pile[5].Transform.Position, pile[0].Transform.Position, 8);
        g.Step(2);
        Assert.Equal(ropesBefore + 1, g.PlacedOf(ObjectID.Rope).Count());

        var bodies = pile.Select(b => b.GetComponent<Rigidbody>()!).ToList();
        g.Until(() => bodies.All(b => b.IsSleeping), 1500);
        // Still a pile: every block is above the floor, none fell off.
        Assert.All(pile, b => Assert.InRange(b.Transform.Position.Y, -1.2f, 1.5f));

        // A finger on the top block takes hold of it: the whole pile is back in the solver.
        g.Finger.InWorld.Down(pile[5].Transform.Position);
        g.Step(2);
        Assert.All(bodies, b => Assert.True(b.IsAwake, $"'{b.GameObject.Name}' at {b.Transform.Position} still sleeps under the finger"));
        g.Finger.Up();
        g.Step();
    }
}
