using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;

namespace Wobble.Game.Weapons.Guns;

/// <summary>A moving wave that shoves every limb it sweeps over away from itself and hurts it like a blast.</summary>
public class SonicBulletController : Component
{
    // The wave moves 0.16 units a physics step and a limb is a few tenths wide with its origin at a joint, so the
    // contact is often reported with the wave's centre already level with or past the limb's origin: shoving away
    // from the centre itself would throw limbs back toward the gun. The shove is measured from a point this far
    // behind the centre along the wave's course instead: limbs on its path go forward, those above and below it
    // forward and up or down.
    /// <summary>How far behind its centre the wave shoves from, world units.</summary>
    public const float PushOriginBehind = 0.5f;
    /// <summary>Most colliders one wave follows at once (a wave a body's height over a heap of bodies touches a dozen).</summary>
    public const int MostTouched = 32;

    public float lifeTime = 0.6f;
    public float baseSpeed = 8f;
    public Rigidbody? mBody;
    public Tween tweenDelayKill;
    public float forceImpactTarget, damageTarget;
    private Action? _despawn;

    protected override void Awake()
    {
        mBody = GetComponent<Rigidbody>();
        _despawn = () => SimplePool.Despawn(GameObject);
    }

    private readonly List<Collider> _colliders = new(2);
    // The wave finds what it sweeps over with a query of its own shape each step, and enters what it did not touch
    // the step before. As a sensor its collider had a contact with everything near it, which the physics world tests
    // every step and allocates for each test; the collider now makes no contacts at all.
    private Collider? _collider;
    private Collider[] _touched = new Collider[MostTouched], _found = new Collider[MostTouched];
    private int _touchedCount;
    private ContactFilter _filter;

    public void StartMove(Transform trGun, int excludeLayer, float damage, float forceImpact, bool isOffCollider)
    {
        forceImpactTarget = forceImpact;
        damageTarget = damage;
        GameObject.GetComponents(_colliders);
        foreach (var c in _colliders)
        {
            c.Enabled = !isOffCollider;
            c.ExcludeLayers = ~0;
        }
        _collider = _colliders.Count > 0 ? _colliders[0] : null;
        _colliders.Clear();
        _filter = new ContactFilter(Scene.GetOrAddSystem<PhysicsWorld>().Layers.GetCollisionMask(GameObject.Layer), IncludeTriggers: true);
        Forget();
        var right = trGun.Scale.X > 0 ? trGun.Right : -trGun.Right;
        Transform.Right = right;
        if (mBody != null)
        {
            mBody.AngularVelocity = 0;
            mBody.Velocity = right * baseSpeed * trGun.Scale.Y;
        }
        tweenDelayKill.Kill();
        tweenDelayKill = Scene.Tweens().DelayedCall(lifeTime, _despawn).SetOwner(this);
    }

    protected override void FixedUpdate()
    {
        if (_collider is not { IsActiveAndEnabled: true } own) return;
        var n = own.Overlap(_filter, _found);
        var kept = 0;
        for (var i = 0; i < n; i++)
        {
            var other = _found[i];
            // As between bodies in the physics world: a kinematic wave meets only what moves by its own physics.
            if (other.AttachedRigidbody is not { BodyType: RigidbodyType.Dynamic }) continue;
            if (Array.IndexOf(_touched, other, 0, _touchedCount) < 0) Enter(other);
            _found[kept++] = other;
        }
        // What it touches now is what it touched for the next step; neither list holds a collider beyond its count.
        Array.Clear(_found, kept, n - kept);
        Array.Clear(_touched, 0, _touchedCount);
        (_touched, _found) = (_found, _touched);
        _touchedCount = kept;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Forget();
    }

    /// <summary>Touching nothing: what it meets next is entered afresh (a wave taken from the pool, or put back).</summary>
    private void Forget()
    {
        Array.Clear(_touched, 0, _touchedCount);
        _touchedCount = 0;
    }

    private void Enter(Collider other)
    {
        var go = other.GameObject;
        if (go.GetComponent<BaseBodyPartController>() is not { } limb) return;
        var d = go.Transform.Position - (Transform.Position - Transform.Right * PushOriginBehind);
        var dir = d.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(d);
        go.GetComponent<Rigidbody>()?.AddForce(dir * forceImpactTarget);
        limb.TakeDamage(damageTarget, go.Transform.Position, SourceTakeDamage.Explosion);
    }
}
