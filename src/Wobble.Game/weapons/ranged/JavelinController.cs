using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>
/// A guided launcher held with both hands. While enabled it scans every 0.06 s (game time) for a selectable object
/// in a narrow cone in front of it (up to a slope of 0.3 below its axis, 0.0016 above) within para3 units, shows a
/// laser to the first one found and locks on it; a shot sends a missile on an upward arc to where the locked object
/// was at launch, then straight on. Template contract: children "laser" (its x axis its length),
/// "pointSpawnBullet", "MuzzleParticle", "pointHandHold2".
/// </summary>
public class JavelinController : PistolGunController, ITwoHandHoldWeapon
{
    public const string ChildLaser = "laser";
    /// <summary>Period of the lock-on scan, game seconds.</summary>
    public const float ScanPeriod = 0.06f;
    /// <summary>Cone of the scan: slope below the axis and above it.</summary>
    public const float SlopeBelow = 0.3f, SlopeAbove = 0.0016f;
    /// <summary>Scan radius when the row gives none, world units.</summary>
    public const float DefaultScanRadius = 8f;

    public Transform? trLaser;
    public Transform? trTarget;
    public float radiusScan = DefaultScanRadius;
    /// <summary>The running scan timer (in place of a routine: no allocation per scan).</summary>
    public Tween corouScanTarget;

    private readonly List<Collider> _found = new(32);
    private Action? _scan;

    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletJavelin;
        trLaser = Transform.FindTransformRecursive(ChildLaser);
        trLaser?.GameObject.SetActive(false);
        if (FindDataRow(objectID) is { } row) radiusScan = WeaponServices.ParaFloat(row.para3, DefaultScanRadius, "Javelin scan radius");
        _scan = ScanOnce;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        corouScanTarget.Kill();
        corouScanTarget = Scene.Tweens().DelayedCall(ScanPeriod, null).SetLoops(-1).OnStart(_scan!).OnStepComplete(_scan!).SetOwner(this);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        corouScanTarget.Kill();
    }

    protected override void OnDestroyed()
    {
        corouScanTarget.Kill();
        base.OnDestroyed();
    }

    /// <summary>True when a point given in the launcher's own frame lies in its lock-on cone.</summary>
    public static bool InCone(Vector2 local)
    {
        if (local.X <= 0) return false;
        var slope = local.Y / local.X;
        return (local.Y < 0 && slope > -SlopeBelow) || (local.Y > 0 && slope < SlopeAbove);
    }

    /// <summary>One scan: lock on the first object in the cone and point the laser at it, or let go.</summary>
    public void ScanOnce()
    {
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        world.OverlapCircleAll(Transform.Position, radiusScan, _found, LayermaskConfig.maskCanSelect);
        // Held, the launcher passes over its holder's layer as its missile does: the front hand that grips it lies in
        // the cone, just under the axis, on a half-size body, which then locked on its own hand for good and sent every
        // missile round onto it and into the ground behind its back, never at the enemy it faced.
        var holder = HolderLayer;
        for (var i = 0; i < _found.Count; i++)
        {
            var col = _found[i];
            if (!col.Exists) continue;
            var target = col.GameObject.Transform;
            if (target.IsChildOf(Transform)) continue;
            if (holder >= 0 && HitsHolderLayer(col, holder)) continue;
            if (!InCone(Transform.InverseTransformPoint(target.Position))) continue;
            if (trLaser != null)
            {
                if (!trLaser.GameObject.ActiveSelf) trLaser.GameObject.SetActive(true);
                var d = target.Position - trLaser.Position;
                trLaser.Rotation = MathX.Angle(d);
                var s = trLaser.LocalScale;
                var len = d.Length();
                trLaser.LocalScale = new Vector2(Transform.LocalScale.X > 0 ? len : -len, s.Y);
            }
            trTarget = target;
            _found.Clear();
            return;
        }
        _found.Clear();
        if (trLaser != null && trLaser.GameObject.ActiveSelf)
        {
            trLaser.GameObject.SetActive(false);
            trTarget = null;
        }
    }

    // The layer of the collider's rigid body's object, as the missile's hit test reads it, or the collider's own.
    private static bool HitsHolderLayer(Collider col, int layer)
        => (col.AttachedRigidbody is { } rb && rb.Exists ? rb.GameObject.Layer : col.GameObject.Layer) == layer;

    public override void SpawnBullet()
    {
        if (WeaponServices.IsPaused || trPointSpawnBullet == null) return;
        PlayMuzzleFlash(true);
        var muzzle = trPointSpawnBullet;
        bulletSpawnTemp = WeaponServices.Spawn(PrefabName.BulletJavelin, muzzle.Position, muzzle.Rotation);
        var target = trTarget != null && trTarget.GameObject.Exists ? trTarget : null;
        bulletSpawnTemp?.GetComponent<BulletJavelinController>()?.StartMove(target, damage, MathF.Abs(Transform.LocalScale.X), HolderLayer, selfOnly);
        Recoil();
        lastTimeAttack = Now;
        soundGunShot?.Play();
    }
}
