using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Physics;

/// <summary>A pile the player builds comes to rest on its own (out of the solver), and a touch on it brings it back.</summary>
public sealed class PileRestTests
{
    /// <summary>
    /// Two rows of wood blocks tapped in from the palette on the meadow's floor (y -1.5): three below, two above
    /// once the bottom row is down, each row given a second to land. Bottom row first, left to right.
    /// </summary>
    private static List<GameObject> TwoRowPile(TestGame g)
    {
        g.CloseTutorialIfShown();
        g.Choose(ObjectID.WoodBlock);
        var pile = new List<GameObject>();
        foreach (var x in new[] { -1f, 0.05f, 1.1f }) pile.Add(g.PlaceAt(new Vector2(x, -0.8f)));
        g.Seconds(1);
        foreach (var x in new[] { -0.475f, 0.575f }) pile.Add(g.PlaceAt(new Vector2(x, 0.25f)));
        g.Seconds(1);
        return pile;
    }

    [Fact]
    public void A_pile_joined_by_a_rope_left_alone_comes_to_rest_and_a_tap_on_it_wakes_it()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        // Three rows: a third, one block, tapped in on the two-row pile once it is down.
        var pile = TwoRowPile(g);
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

    [Fact]
    public void A_body_standing_on_a_roped_pile_rests_with_it_and_an_item_dropped_on_the_pile_wakes_both()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var pile = TwoRowPile(g);
        g.Choose(ObjectID.Rope);
        g.Finger.InWorld.Drag(pile[3].Transform.Position, pile[0].Transform.Position, 8);
        g.Step(2);
        Assert.Single(g.PlacedOf(ObjectID.Rope));
        // A body tapped in above the top row: it lands on it and stands there in its balance.
        var top = pile[3].Transform.Position.Y + 0.5f;
        var man = g.Place(ObjectID.TomatoMan2, new Vector2(0.05f, top + BodyTemplates.HeadHeight + 0.1f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(3);
        var limbs = man.GameObject.GetComponentsInChildren<Rigidbody>();
        var blocks = pile.Select(b => b.GetComponent<Rigidbody>()!).ToList();
        var standing = man.Transform.Position.Y - top;
        Assert.True(standing > 1.2f, $"the body's head is {standing:0.00} above the pile: it does not stand on it");

        g.Until(() => blocks.All(b => b.IsSleeping) && limbs.All(r => r.IsSleeping), 2000);
        // Resting is still standing: the head where it stood, on a pile that is still a pile.
        Assert.InRange(man.Transform.Position.Y - top, standing - 0.1f, standing + 0.1f);
        Assert.All(pile, b => Assert.InRange(b.Transform.Position.Y, -1.2f, 0.5f));

        // A crate dropped from above onto the pile's right-hand top block: the pile and the body on it are back in the solver.
        g.Choose(ObjectID.WoodenBox);
        g.PlaceAt(new Vector2(1.1f, 2.5f) - g.DropOffset);
        g.Until(() => blocks.Any(b => b.IsAwake), 150);
        // Struck, the pile moves as one: within a few steps every block of it and every limb on it is awake.
        g.Step(3);
        Assert.All(blocks, b => Assert.True(b.IsAwake, $"the block at {b.Transform.Position} still sleeps in a pile the crate struck"));
        Assert.All(limbs, r => Assert.True(r.IsAwake, $"'{r.GameObject.Name}' still sleeps on a pile the crate struck"));
    }

    [Fact]
    public void A_resting_pile_wakes_when_a_block_under_it_is_dragged_out_and_what_it_held_comes_down()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var pile = TwoRowPile(g);
        var bodies = pile.Select(b => b.GetComponent<Rigidbody>()!).ToList();
        g.Until(() => bodies.All(b => b.IsSleeping), 1500);
        var topRight = pile[4].Transform.Position;

        // The bottom right block dragged out to the right by the finger: it goes with the finger, and the block that
        // lay on it (and on the middle one) tips into the gap it leaves.
        var from = pile[2].Transform.Position;
        g.Finger.InWorld.Drag(from, from + new Vector2(2f, 0.3f), 30);
        Assert.True(pile[2].Transform.Position.X > from.X + 1f, $"the dragged block is at {pile[2].Transform.Position}, it was at {from}");
        g.Seconds(1);
        Assert.True(pile[4].Transform.Position.Y < topRight.Y - 0.05f || MathF.Abs(pile[4].Transform.Rotation) > 3f,
            $"the top block left without its support still rests where it was ({pile[4].Transform.Position}, {pile[4].Transform.Rotation:0.0}°)");
    }
}
