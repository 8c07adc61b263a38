using Wobble.Game.App;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Guns;

/// <summary>
/// The sniper bullet: goes through a few soft targets (flesh, plastic, wood, cloth), hurting each, and stops at
/// once in a hard one (metal, concrete, snow).
/// </summary>
public class BulletSniperController : BaseBulletController
{
    /// <summary>Fewest passes a flight starts with; one more with even chance.</summary>
    public int minThrough = 1;
    public int remainThrough;
    public readonly List<GameObject> objectsTrigged = new(8);

    protected override void OnActivated()
    {
        base.OnActivated();
        remainThrough = minThrough + UltilsFuntion.Random.Next(2);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        objectsTrigged.Clear();
        _passedTargets.Clear();
    }

    // A body is one target, however many of its limbs lie on the line: side-on, a round meets the near arm, the
    // chest, the belly and the far arm, and counting each as a pass would stop every round inside the first body.
    // Each limb is still struck (hurt, marked, pushed) once; the pass is used up by the body.
    private readonly List<GameObject> _passedTargets = new(8);

    /// <summary>What a pass is counted against: a limb's body, or the struck object itself.</summary>
    private static GameObject PassTarget(GameObject hitBody)
        => hitBody.GetComponent<BaseBodyPartController>()?.humanController is { } human && human.GameObject.Exists ? human.GameObject : hitBody;

    private bool UsesPass(GameObject hitBody)
    {
        var target = PassTarget(hitBody);
        if (_passedTargets.Contains(target)) return false;
        _passedTargets.Add(target);
        return true;
    }

    private readonly List<RaycastHit> _hits = new(16);

    // A round flies 1.6 units a frame at our scale, and a ray reports only the nearest collider: a crate it is
    // passing through hides the body just behind it, and by the next test the round is beyond that body. So the
    // round looks along its whole ray and takes every collider in order, nearest first; a body it has already passed
    // is flown through without being struck again (the ray reaches it on several frames' tests), until the passes
    // run out.
    protected override void CheckHitTarget()
    {
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        world.RaycastAll(Transform.Position, Transform.Right, RayLength, _hits, RayMask);
        for (var i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            hitResult = hit;
            if (!IsValidHit(hit)) continue;
            if (WeaponServices.HitBody(hit) is { } body && objectsTrigged.Contains(body)) continue;
            OnValidHit(hit);
            if (!GameObject.ActiveSelf) break;
        }
        _hits.Clear();
    }

    protected override void OnValidHit(in RaycastHit hit)
    {
        var body = WeaponServices.HitBody(hit)!;
        var point = hit.Point;
        if (!iGorneTakeDamage) body.GetComponent<IDamage>()?.TakeDamage(launch.DamageBullet * MathF.Abs(launch.Scale), point, SourceTakeDamage.Bullet);
        if (!iGorneBleedingEffect) body.GetComponent<IEffectHuman>()?.BleedingEffect(point, WoundRadius, WoundHardness);
        if (!iGorneSpawnEffect)
        {
            var material = WeaponServices.ShowHitMark(body, point);
            switch (material)
            {
                case MaterialType.Meat or MaterialType.Plastic or MaterialType.Wood or MaterialType.Fabric:
                    if (!objectsTrigged.Contains(body) && UsesPass(body)) remainThrough--;
                    break;
                case MaterialType.Metal or MaterialType.Concrete or MaterialType.Snow:
                    remainThrough = 0;
                    break;
            }
            SpawnSmoke(point);
        }
        if (!iGorneTakeForce) Push(hit, speedMove * PushPerSpeed);
        callBackBulletTrigger?.Invoke(hit);
        if (remainThrough > 0)
        {
            if (!objectsTrigged.Contains(body)) objectsTrigged.Add(body);
            return;
        }
        ReturnToPool();
    }
}
