using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Content.Physics;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Vehicles;

/// <summary>What the armed machines' guns share: the facing, the aim and one shot.</summary>
public static class MachineGuns
{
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
    public static void Fire(GameObject machine, Transform? gun, ParticleSystem? muzzle, Transform? point, Template? bullet, float damage, float recoil, AudioSource? sound, IReadOnlyList<GameObject> excluded)
    {
        if (gun == null || point == null) return;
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
    }
}
