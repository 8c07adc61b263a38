using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Testing;

namespace Wobble.Game.Tests.Physics;

/// <summary>
/// A pile with bodies standing on it, struck by a crate the player taps in above it and then left alone, falls asleep
/// within 5 s of the finger's lift, at the window's 90 fps frames and at slow 0.09 s frames (several physics steps
/// each); asleep, the bodies on it stand where they stood.
/// </summary>
public sealed class PileSleepTests
{
    private const float Floor = -1.5f;

    [Theory]
    [InlineData(1f / 90)]
    [InlineData(0.09f)]
    public void A_struck_pile_with_bodies_on_it_sleeps_within_five_seconds_and_its_bodies_stand_still(float frame)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, FrameSeconds = frame });
        g.CloseTutorialIfShown();
        g.FrameOn(new Vector2(0, 1f), size: 4f);
        // Three rows of crates on the meadow's floor (6, 5, 4), each row on the gaps of the one below.
        var crates = new List<Rigidbody>();
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 6 - row; i++)
                crates.Add(g.Crate(new Vector2(-3f + 1.02f * i + 0.51f * row, Floor + 0.5f + 1.01f * row)).GetComponent<Rigidbody>()!);
        g.Seconds(2);
        var top = Floor + 3.03f;
        var men = new[] { -1.8f, -0.4f }
            .Select(x => g.Place(ObjectID.TomatoMan2, new Vector2(x, top + BodyTemplates.HeadHeight + 0.1f) - g.DropOffset).GetComponent<HumanController>()!)
            .ToList();
        g.Seconds(6);
        foreach (var m in men)
            Assert.True(HeadOverFeet(m) > 1.2f && m.trLowerBody!.Transform.Position.Y > top, $"a body does not stand on the pile (head {HeadOverFeet(m):0.00} over its feet, hips at {m.trLowerBody!.Transform.Position})");
        var limbs = men.SelectMany(m => m.GameObject.GetComponentsInChildren<Rigidbody>()).ToList();

        // A crate tapped in above the pile drops onto its top row, between the bodies.
        g.Choose(ObjectID.WoodenBox);
        var dropped = g.PlaceAt(new Vector2(0.3f, top + 1.5f) - g.DropOffset).GetComponent<Rigidbody>()!;
        var all = crates.Append(dropped).Concat(limbs).ToList();
        g.Until(() => crates.Any(c => c.IsAwake), (int)(2 / frame));
        // The tap's own frames after the finger's lift count toward the 5 s.
        var left = (int)MathF.Floor(5 / frame) - 5;
        g.Until(() => all.All(b => b.IsSleeping), left);

        // Asleep, the bodies stay as they stand: nothing moves (a sleeping body's transform takes the exact pose it sleeps
        // in once, a hair within what the write-back lets an awake body drift), nothing sinks.
        var poses = limbs.Select(r => r.Transform.Position).ToList();
        g.Seconds(3);
        Assert.All(limbs, r => Assert.True(r.IsSleeping, $"'{r.GameObject.Name}' woke again at {r.Transform.Position}"));
        for (var i = 0; i < limbs.Count; i++)
            Assert.True(Vector2.Distance(poses[i], limbs[i].Transform.Position) < 1e-3f, $"'{limbs[i].GameObject.Name}' moved from {poses[i]} to {limbs[i].Transform.Position} while asleep");
        foreach (var m in men) Assert.True(HeadOverFeet(m) > 1.2f, $"a body asleep on the pile does not stand (head {HeadOverFeet(m):0.00} over its feet)");
    }

    private static float HeadOverFeet(HumanController h)
        => h.Transform.Position.Y - MathF.Min(h.trFootFront!.Transform.Position.Y, h.trFootBack!.Transform.Position.Y);
}
