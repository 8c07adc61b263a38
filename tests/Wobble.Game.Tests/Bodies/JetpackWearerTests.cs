using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Screens;
using Wobble.Game.Tests.Screens;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A jetpack dragged by the finger onto an alien bug stays free: the bug is never a wearer.</summary>
public sealed class JetpackWearerTests
{
    [Fact]
    public void A_jetpack_dragged_onto_an_alien_bug_stays_free()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        var bug = ActionMenuTests.Place(f, ObjectID.AlienBug, new Vector2(0.2f, 0.6f)).GetComponent<AlienBugController>()!;
        g.Seconds(2);
        var go = ActionMenuTests.Place(f, ObjectID.JetPack, bug.Transform.Position - g.Camera!.Transform.Position + new Vector2(0.9f, 0.6f));
        var jetpack = go.GetComponent<JetpackController>()!;
        g.Seconds(1);
        g.Finger.InWorld.Down(go.Transform.Position);
        // Pressed onto the bug and held there, as a player would fit it on a body.
        for (var i = 0; i < 30; i++) g.Finger.InWorld.MoveTo(bug.Transform.Position);
        g.Finger.Up();
        g.Step(5);
        Assert.False(jetpack.isHumanHolding, "the alien bug put the jetpack on");
        Assert.NotSame(bug.Transform, go.Transform.Parent);
        Assert.False(JetpackController.CanPutOn(bug));
    }
}
