using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Vehicles;

/// <summary>What the armed machines' guns share: the mounting, the facing, the aim, the turn and one shot.</summary>
public static class MachineGuns
{
    /// <summary>A gun's children: its muzzle flash and the point its shots leave from.</summary>
    public const string ChildMuzzle = "MuzzleParticle", ChildMuzzlePoint = "pointSpawnBullet";

    /// <summary>The gun <paramref name="name"/> under <paramref name="machine"/> with its flash, muzzle point and shot sound; nulls for what is missing.</summary>
    public static (Transform? Gun, ParticleSystem? Muzzle, Transform? Point, AudioSource? Sound) Mount(Transform machine, string name)
    {
        var gun = machine.FindTransformRecursive(name);
        return (gun, gun?.FindTransformRecursive(ChildMuzzle)?.GameObject.GetComponent<ParticleSystem>(), gun?.FindTransformRecursive(ChildMuzzlePoint),
            gun?.GameObject.GetComponent<AudioSource>());
    }

    /// <summary>The gun's target angle for <paramref name="target"/>: toward a fresh random point of its body (its position for a thing without one), held in [min, max]; 0 without a gun.</summary>
    public static float AimAt(Transform machine, Transform target, Transform? gun, float min, float max)
        => gun == null ? 0 : AimAngle(machine, gun, target.GameObject.GetComponent<ILiveObject>()?.GetRandomPosBody() ?? target.Position, min, max);

    /// <summary>
    /// One frame of a gun at a target in front of its muzzle: it fires (<paramref name="fire"/>) when reloaded and
    /// within <paramref name="tolerance"/> degrees of <paramref name="aim"/>, then turns the rest of the way by
    /// <paramref name="share"/> of it in 0.02 s (scaled to the frame's length, so it turns as fast at any frame rate).
    /// False, doing nothing, when the target is not in front of the muzzle.
    /// </summary>
    public static bool TurnAndFire(Transform machine, Transform? gun, Transform? point, Transform target, ref float current, float aim,
        float share, float tolerance, float lastShot, float reload, Action fire)
    {
        if (!InFront(machine, point, target)) return false;
        var time = machine.GameObject.Scene.Time;
        if (time.Time - lastShot > reload && MathF.Abs(current - aim) < tolerance) fire();
        current += (aim - current) * UltilsFuntion.ShareFor(share, time.DeltaTime);
        if (gun != null) gun.Rotation = current;
        return true;
    }

    /// <summary>The machine's two guns, which its shots pass through, in <paramref name="into"/> (emptied first).</summary>
    public static List<GameObject> Excluding(List<GameObject> into, Transform? first, Transform? second)
    {
        into.Clear();
        if (first != null) into.Add(first.GameObject);
        if (second != null) into.Add(second.GameObject);
        return into;
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/>, counter-clockwise positive; 0 for zero lengths.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.Length() * to.Length() < 1e-15f) return 0;
        return MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * MathX.Rad2Deg;
    }

    /// <summary>The angle from the machine's facing to <paramref name="point"/> as seen from <paramref name="gun"/>, held in [min, max].</summary>
    public static float AimAngle(Transform machine, Transform gun, Vector2 point, float min, float max)
    {
        var facing = machine.LocalScale.X > 0 ? Vector2.UnitX : -Vector2.UnitX;
        return Math.Clamp(SignedAngle(facing, point - gun.Position), min, max);
    }

    /// <summary>Whether <paramref name="target"/> lies ahead of <paramref name="point"/> the way the machine faces.</summary>
    public static bool InFront(Transform machine, Transform? point, Transform? target)
        => point != null && target != null && (machine.LocalScale.X > 0 ? target.Position.X > point.Position.X : target.Position.X < point.Position.X);

    /// <summary>The muzzle points after a flip: turned half round on a mirrored machine, so shots leave along the drawn barrel.</summary>
    public static void FaceMuzzles(Transform machine, Transform? first, Transform? second)
    {
        var right = machine.LocalScale.X > 0;
        if (first != null) first.LocalRotation = right ? 0 : 180;
        if (second != null) second.LocalRotation = right ? 0 : 180;
    }

    /// <summary>
    /// One shot: the flash, a projectile from the pool at the muzzle launched with <paramref name="damage"/> (passing
    /// through the machine's team layer and <paramref name="excluded"/>), the kick, the sound and the gun's "Attack".
    /// </summary>
    /// The answer is the game time now, the gun's new last shot (also when a missing gun or muzzle point fired nothing).
    public static float Fire(GameObject machine, Transform? gun, ParticleSystem? muzzle, Transform? point, Template? bullet, float damage, float recoil, AudioSource? sound, IReadOnlyList<GameObject> excluded)
    {
        var now = machine.Scene.Time.Time;
        if (gun == null || point == null) return now;
        muzzle?.Play(true);
        var scale = machine.Transform.LocalScale.X;
        if (bullet != null && SimplePool.Spawn(bullet, point.Position, point.Rotation) is { } shot)
        {
            var layer = machine.Layer is PhysicsLayerTable.TeamRed or PhysicsLayerTable.TeamGreen or PhysicsLayerTable.TeamYellow ? machine.Layer : -1;
            shot.GetComponent<IBullet>()?.StartMove(damage, MathF.Abs(scale), layer, excluded);
        }
        // The kick goes against the barrel, which a mirrored machine draws along its gun's −x axis (pushing along −x
        // there would drive it into its own shot).
        if (machine.GetComponent<Rigidbody>() is { Exists: true } body) body.AddForceAtPosition(-recoil * gun.Right * MathF.Sign(scale), gun.Position);
        sound?.Play();
        gun.GameObject.GetComponent<Animator>()?.Play("Attack", 0, 0f);
        return now;
    }
}
