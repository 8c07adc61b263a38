/*
 * Measures what being shot costs in allocated bytes, first whole and then in pieces. One pinned
 * pistol serves four rounds; in each, a new body settles, is shot at ten times over 200 frames,
 * and then has damage, bleeding, hit mark, smoke and sound called for it directly, with a reading
 * for each. The body is destroyed before the next round spawns another at the same spot.
 */
using System.Reflection;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Bodies;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Bench.Weapons;

/// <summary>
/// A pinned pistol firing at a body, one shot every 20 frames, fresh bodies in turn (<c>-- hitprobe</c>): the bytes
/// of each frame that allocates, with what the body went through in it.
/// </summary>
public static class HitProbe
{
    public static void Run()
    {
        using var g = TestGame.FreePlay(Wobble.Game.App.Enums.MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 200, top: 0);
        var n = 0;
        GameObject Spawn(Wobble.Game.App.Enums.ObjectID id, System.Numerics.Vector2 at)
            => g.Gameplay.SpawnItemAtPos(new Wobble.Game.Files.ModelObjectData { id = id.ToString(), objectType = nameof(Wobble.Game.App.Enums.ObjectID), objectName = "Hit_" + n++, pos = at }, System.Numerics.Vector2.Zero);
        var gun = Spawn(Wobble.Game.App.Enums.ObjectID.Pistol, new System.Numerics.Vector2(-1.5f, 1.1f)).GetComponent<PistolGunController>()!;
        g.Step(5);
        // The five frames may have moved the gun, so its pose is set again before Pin holds it.
        gun.mRigidbody2D!.SetPositionAndRotation(new System.Numerics.Vector2(-1.5f, 1.1f), 0f);
        gun.Pin(true);
        for (var round = 0; round < 4; round++)
        {
            var h = Spawn(Wobble.Game.App.Enums.ObjectID.TomatoMan2, new System.Numerics.Vector2(0.5f, 1.6f)).GetComponent<HumanController>()!;
            g.Seconds(1.5f);
            for (var i = 0; i < 200; i++)
            {
                var wasDead = h.isDied;
                var before = GC.GetAllocatedBytesForCurrentThread();
                if (i % 20 == 0) gun.Active();
                var shot = GC.GetAllocatedBytesForCurrentThread() - before;
                g.Step();
                // Counted from the same start as shot, so d holds both: a shot of 100 B and a step
                // of 40 B print as 140 B (shot 100).
                var d = GC.GetAllocatedBytesForCurrentThread() - before;
                if (d > 0) Console.WriteLine($"round {round} frame {i}: {d} B (shot {shot}); {(h.isDied && !wasDead ? "died; " : "")}health {h.Health:0}");
            }
            var limb = h.GetBodyPart(new LimbKey(Wobble.Game.App.Enums.BodyType.MiddleBody, true))!;
            var at = limb.Transform.Position;
            static long B(Action a) { var b = GC.GetAllocatedBytesForCurrentThread(); a(); return GC.GetAllocatedBytesForCurrentThread() - b; }
            // The readings run left to right, with step last to show the frame that follows the
            // direct calls. Comparing the three passes helps tell first-time costs from those that
            // recur.
            for (var k = 0; k < 3; k++)
            {
                Console.WriteLine($"round {round} parts: damage {B(() => limb.TakeDamage(1, at, Wobble.Game.App.Enums.SourceTakeDamage.Bullet))}, "
                    + $"bleed {B(() => limb.BleedingEffect(at, 4, 0.9f))}, mark {B(() => WeaponServices.ShowHitMark(limb.GameObject, at))}, "
                    + $"smoke {B(() => WeaponServices.Spawn(Wobble.Game.App.Enums.PrefabName.EffectDirectionSmoke, at, 0))}, sound {B(() => WeaponServices.Sound(Wobble.Game.App.Enums.SoundID.WallHit))}, "
                    + $"step {B(() => g.Step())}");
            }
            h.GameObject.Destroy();
            g.Step(5);
        }
    }
}
