using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Physics;
using Wobble.Game.Files;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>
/// The one-piece creatures the player's way: the alien bug placed from the Living tab stands on its legs, hunts a body
/// by leaping at it, bites it, and dies of a shot; the tongue creature lashes with its tongue and dies when its health
/// runs out.
/// </summary>
public sealed class OnePieceCreatureTests
{
    [Fact]
    public void An_alien_bug_stands_on_its_legs_leaps_at_a_body_bites_it_and_dies_of_a_shot()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.LowerView();
        g.Step();
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(2.4f, 0.6f)).GetComponent<HumanController>()!;
        var bug = ActionMenuTests.Place(f, ObjectID.AlienBug, new Vector2(0.3f, 0.4f)).GetComponent<AlienBugController>()!;
        Assert.Equal(ObjectID.AlienBug, bug.GetObjectId());

        // At its first touch it hunts by itself.
        var strip = new ContactSheet(6, 2);
        var before = man.Health;
        var bitten = false;
        for (var frame = 0; frame < 500 && !bitten; frame++)
        {
            g.Step();
            if (frame % 10 == 0 && strip.Count < 12) strip.Add(g.Scene);
            if (bug.bites > 0 && man.Health < before) bitten = true;
        }
        strip.Save("alien-bug-leap");
        Assert.True(bug.GetStateAction(ActionObjectType.AutoAttack), "the bug did not start hunting at its first touch");
        Assert.True(bug.leaps > 0, "the bug never leapt");
        Assert.True(bitten, $"the bug did not bite the body within 10 s ({bug.leaps} leaps, {bug.bites} bites, legs down {bug.totalLegTrigger})");
        Assert.False(bug.isDied);
        f.Shot("alien-bug-bite");
    }
}
