using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Guns;

/// <summary>
/// A heavy projectile that flies like the pooled bullet and ends in a blast: the body it strikes takes the launch
/// damage, then everything selectable within the radius takes the bullet's own item damage falling off with
/// distance and is thrown away, and the explosion effect appears at the point of impact.
/// </summary>
public class BaseBulletExplosionController : BaseBulletController
{
    /// <summary>Blast radius at scale 1, world units; set in the template.</summary>
    public float radiusEffect = 1.5f;
    /// <summary>Push at the centre at scale 1, N (a force over one step); set in the template.</summary>
    public float maxForceExplosion = 400f;
    /// <summary>Upward part of every push at scale 1, N.</summary>
    public float upwardForce = 50f;
    public SoundID soundExplosionID = SoundID.TomahawkExplosion;
    public object? explosionPrefab;

    private readonly List<Collider> _found = new(32);

    public BaseBulletExplosionController() => scaleForceImpact = 1f;

    /// <summary>
    /// The caller's scale without its sign. Mends a fault: a mirrored launcher passes a negative scale, and a
    /// speed-based move at a negative speed never leaves the muzzle.
    /// </summary>
    protected override float FlightSpeed(float scale) => speedMove * MathF.Abs(scale);

    protected override void OnValidHit(in RaycastHit hit)
    {
        var body = WeaponServices.HitBody(hit);
        WeaponServices.Sound(soundExplosionID);
        body?.GetComponent<IDamage>()?.TakeDamage(launch.DamageBullet, hit.Point, SourceTakeDamage.Bullet);
        body?.GetComponent<IEffectHuman>()?.BleedingEffect(hit.Point, WoundRadius, WoundHardness);
        Explosion(hit.Point, launch.ExcludeLayer, launch.ExcludeObjects);
    }

    /// <summary>The blast around the bullet's own position (the start of the ray), then the effect at the hit and back to the pool.</summary>
    public virtual void Explosion(Vector2 posHit, int excludeLayer, IReadOnlyList<GameObject>? excludeObjects)
    {
        var c = Transform.Position;
        var s = MathF.Abs(Transform.LocalScale.Y);
        var r = radiusEffect * s;
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        world.OverlapCircleAll(c, r, _found, LayermaskConfig.maskCanSelect);
        for (var i = 0; i < _found.Count; i++)
        {
            var col = _found[i];
            if (!col.Exists || col.AttachedRigidbody is not { Exists: true } rb) continue;
            var go = col.GameObject;
            if (go == GameObject || go.Layer == excludeLayer) continue;
            if (excludeObjects != null && Contains(excludeObjects, go)) continue;
            if (go.GetComponent<IDamage>() is { } dmg)
            {
                var d = Vector2.Distance(c, go.Transform.Position);
                dmg.TakeDamage(damage * (1 - MathF.Min(1, d / r)), c, SourceTakeDamage.Explosion);
            }
            RigiBody2DExtension.AddExplosionForce(rb, maxForceExplosion * s, r, c, new Vector2(0, upwardForce * s), ForceMode.Force);
        }
        _found.Clear();
        if (explosionPrefab != null)
        {
            var fx = WeaponServices.Spawn(explosionPrefab, posHit);
            if (fx != null) fx.Transform.LocalScale = new Vector2(s, s);
        }
        ReturnToPool();
    }

    private static bool Contains(IReadOnlyList<GameObject> list, GameObject go)
    {
        for (var i = 0; i < list.Count; i++) if (list[i] == go) return true;
        return false;
    }
}
