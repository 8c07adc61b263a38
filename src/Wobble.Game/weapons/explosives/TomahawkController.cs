using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>The tomahawk missile: activated, it thrusts along its own up axis without end; a hard strike of its nose sets it off, active or not.</summary>
public sealed class TomahawkController : BaseExplosiveObject, ICollisionEnterHandler
{
    /// <summary>
    /// Thrust per unit of mass, N/kg. The first 8.78 is less than our gravity (9.81): pointed up, the missile sat on
    /// its tail. Twenty gives it a climb of about one g.
    /// </summary>
    public const float Thrust = 20f;
    /// <summary>Nose strike that sets it off, as the impact speed of its own mass, units per second.</summary>
    public const float NoseImpactSpeed = 1.5f;

    public Tween tweenDelayExplosion;
    public GameObject? goTail;
    public Collider? headCollider;
    public AudioSource? soundFly;
    private Action? _push;

    protected override void OnCreated()
    {
        base.OnCreated();
        SetEffect(PrefabName.TomahawkExplosion);
        goTail = Child(ExplosiveNames.EffectTail)?.GameObject;
        headCollider = Child(ExplosiveNames.HeadCollider)?.GameObject.GetComponent<Collider>();
        soundFly ??= GetComponent<AudioSource>();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        goTail?.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenDelayExplosion.Kill();
    }

    public override void Active()
    {
        base.Active();
        if (isActived) return;
        soundFly?.Play();
        goTail?.SetActive(true);
        tweenDelayExplosion.Kill();
        _push ??= Push;
        // The thrust goes once a physics step (once a frame, it climbed on 1.8 times its thrust at 90 frames a second).
        tweenDelayExplosion = Scene.Tweens().DelayedCall(5f, null, TweenClock.Physics).SetLoops(-1).OnUpdate(_push).SetOwner(this);
        isActived = true;
    }

    private void Push()
    {
        var body = mRigidbody2D;
        if (body != null && body.Exists) body.AddForce(Transform.Up * body.Mass * Thrust, ForceMode.Force);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider != headCollider || !ExplosiveWorld.HarderThan(collision, mRigidbody2D, NoseImpactSpeed)) return;
        tweenDelayExplosion.Kill();
        Explosion(Transform.Position);
    }

    protected override void Explosion(Vector2 posExplosion)
    {
        if (IsGone) return;
        tweenDelayExplosion.Kill();
        base.Explosion(posExplosion);
        soundFly?.Stop();
        ExplosiveWorld.Sound(SoundID.TomahawkExplosion);
    }
}
