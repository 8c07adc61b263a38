using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Weapons.Homing;
using Wobble.Testing;

namespace Wobble.Game.Tests.Explosives;

/// <summary>
/// What floats on its own, the magic book over its holder and the drone bomb over the ground, moves as far in a second
/// of game time whatever the frame rate.
/// </summary>
public sealed class HoverPaceTests
{
    private static void RunFor(TestGame g, double seconds)
    {
        var start = g.Scene.Time.TimeAsDouble;
        while (g.Scene.Time.TimeAsDouble - start < seconds - 1e-4) g.Step();
    }

    /// <summary>
    /// The share of its way to the point above its holder that a magic book, taken by a standing body, still has to go
    /// after 1 s of game time, at <paramref name="fps"/> frames a second.
    /// </summary>
    private static float BookWayLeft(int fps)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var holder = w.Place(ObjectID.TomatoMan2, new Vector2(1.1f, 0.5f)).GetComponent<HumanController>()!;
        w.Seconds(1.5f);
        var go = w.Place(ObjectID.Magicbook, holder.trLowerBody!.Transform.Position - g.Camera.Transform.Position + new Vector2(0.65f, 0.1f));
        w.Unlock(go);
        // Placed and unlocked at the harness's frame length, taken and watched at the one measured.
        g.FrameSeconds = 1f / fps;
        g.Arm(holder, go, new Vector2(0.65f, 0.1f));
        Vector2 Left() => holder.Transform.Position + MagicbookController.FloatAbove - go.Transform.Position;
        var before = Left().Length();
        Assert.True(before > 0.3f, $"the book was already over its holder: {before:0.00} from its place");
        RunFor(g, 1);
        return Left().Length() / before;
    }

    /// <summary>
    /// How high a drone bomb, switched on from its menu where it lay, flies over the ground 2 s of game time later
    /// (climbing still: it hovers at some 2.4), at <paramref name="fps"/> frames a second.
    /// </summary>
    private static float DroneHeight(int fps)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var drone = w.Place(ObjectID.DroneBomb, new Vector2(0.8f, -0.5f));
        w.Unlock(drone);
        w.Seconds(0.5f);
        var ground = drone.Transform.Position.Y;
        g.FrameSeconds = 1f / fps;
        w.Activate(drone);
        RunFor(g, 2);
        return drone.Transform.Position.Y - ground;
    }

    public static TheoryData<string> Floaters => new() { "book", "drone" };

    [Theory]
    [MemberData(nameof(Floaters))]
    public void A_floating_thing_moves_as_far_at_ninety_and_thirty_frames_a_second_as_at_fifty(string what)
    {
        Func<int, float> measure = what == "book" ? BookWayLeft : DroneHeight;
        var unit = what == "book" ? "of its way left after 1 s" : "units up after 2 s";
        var at50 = measure(50);
        Assert.True(what == "book" ? at50 < 0.8f : at50 > 1.2f, $"the {what} hardly moved at 50 frames a second: {at50:0.000} {unit}");
        foreach (var fps in new[] { 90, 30 })
        {
            var at = measure(fps);
            Assert.True(MathF.Abs(at - at50) < 0.1f * at50,
                $"the {what} at {fps} frames a second: {at:0.000} {unit}, at 50: {at50:0.000}");
        }
    }
}
