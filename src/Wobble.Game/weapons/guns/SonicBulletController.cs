using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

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

    public float lifeTime = 1.4f;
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
    // The wave finds what it sweeps over with a query of its own shape each step; its collider makes no contacts.
    private Collider? _collider;
    private readonly OverlapEntries _entries = new(MostTouched);
    private Action<Collider>? _enter;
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
        // The launcher's own body layer (its holder's, or a toilet's with its head) is left out: a wave starts a box's
        // width from a swaying head or a holding hand and would otherwise hurt the very body that sent it.
        var mask = Scene.GetOrAddSystem<PhysicsWorld>().Layers.GetCollisionMask(GameObject.Layer);
        if (excludeLayer is >= 0 and < 32) mask &= ~(1 << excludeLayer);
        _filter = new ContactFilter(mask, IncludeTriggers: true);
        _entries.Forget();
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
        if (_collider is { IsActiveAndEnabled: true } own) _entries.Step(own, _filter, _enter ??= Enter);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _entries.Forget();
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
