using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Explosives;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons.Homing;
using Wobble.Testing;

namespace Wobble.Game.Tests.Objects;

/// <summary>
/// What moves on its own, the magic book floating over its holder, the drone bomb climbing over the ground and a
/// turret turning to a body, moves as far in a second of game time whatever the frame rate.
/// </summary>
public sealed class FrameRatePaceTests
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
        // A strip of five frames, 0.2 s apart (written only with the shot switch on).
        for (var i = 1; i <= 5; i++)
        {
            RunFor(g, 0.2);
            w.Shot($"pace-book-{fps}fps-{i}");
        }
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
        w.Shot($"pace-drone-{fps}fps");
        return drone.Transform.Position.Y - ground;
    }

    /// <summary>
    /// The share of its turn a turret's gun still has to make 0.1 s of game time after the turret took a body beside
    /// it as its target (the turret looks again only 0.3 s later), at <paramref name="fps"/> frames a second.
    /// </summary>
    private static float TurretTurnLeft(int fps)
    {
        using var w = new ExplosiveStage(lowerView: 0.9f);
        var g = w.Game;
        var turret = w.Place(ObjectID.GatlingTurret, new Vector2(0.6f, 0.5f)).GetComponent<BaseTurretController>()!;
        w.Seconds(0.5f);
        // Frozen from its menu, the turret neither looks nor turns while the body is placed; freed, it looks 0.3 s later.
        var category = w.Mgr.gameDataMgr.GetCategoryWeapon(turret.objectID);
        void Freeze()
        {
            g.OpenMenu(turret.GameObject);
            g.TapAction(category, ActionObjectType.Freeze);
            g.CloseMenu();
        }
        Freeze();
        var man = w.Place(ObjectID.TomatoMan2, new Vector2(-1.4f, 0.5f)).GetComponent<HumanController>()!;
        w.Seconds(1f);
        g.FrameSeconds = 1f / fps;
        var aim = turret.targetAngle;
        Freeze();
        // From the frame of the look that takes the body: the aim moves then, and holds for the next 0.3 s.
        Assert.True(w.Until(() =>
        {
            var looked = turret.targetAngle != aim;
            aim = turret.targetAngle;
            return looked && turret.trTarget == man.Transform;
        }, 200), "the turret never took the body as its target");
        float Left() => MathF.Abs(turret.targetAngle - turret.trGun!.Rotation);
        var before = Left();
        Assert.True(before > 10, $"the gun already pointed at the body: {before:0.0} degrees off");
        RunFor(g, 0.1);
        w.Shot($"pace-turret-{fps}fps");
        return Left() / before;
    }

    public static TheoryData<string> Movers => new() { "book", "drone", "turret" };

    [Theory]
    [MemberData(nameof(Movers))]
    public void A_thing_moving_on_its_own_moves_as_far_at_ninety_and_thirty_frames_a_second_as_at_fifty(string what)
    {
        Func<int, float> measure = what switch { "book" => BookWayLeft, "drone" => DroneHeight, _ => TurretTurnLeft };
        var unit = what switch { "book" => "of its way left after 1 s", "drone" => "units up after 2 s", _ => "of its turn left after 0.1 s" };
        var at50 = measure(50);
        Assert.True(what == "drone" ? at50 > 1.2f : at50 < 0.8f, $"the {what} hardly moved at 50 frames a second: {at50:0.000} {unit}");
        foreach (var fps in new[] { 90, 30 })
        {
            var at = measure(fps);
            Assert.True(MathF.Abs(at - at50) < 0.1f * at50,
                $"the {what} at {fps} frames a second: {at:0.000} {unit}, at 50: {at50:0.000}");
        }
    }
}
