using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>The firework rocket: lit, it thrusts along its own up axis for 1.1 to 1.6 s and bursts.</summary>
public sealed class FireworkController : BaseExplosiveObject
{
    /// <summary>
    /// Thrust per unit of mass, N/kg. Ten, as first tuned, is all but the pull of our gravity (9.81): the rocket
    /// hovered on the ground and burst there. Twenty lifts it about as fast as it falls, a climb of a few body heights.
    /// </summary>
    public const float Thrust = 20f;

    public GameObject? goTail;
    public AudioSource? soundActive;
    public Tween tweenDelayExplosion;
    private Action? _go, _push;

    protected override void OnCreated()
    {
        base.OnCreated();
        SetEffect(PrefabName.FireworkExplosion);
        goTail = Child(ExplosiveNames.EffectTail)?.GameObject;
        soundActive ??= GetComponent<AudioSource>();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        goTail?.SetActive(false);
    }

    public override void Active()
    {
        base.Active();
        if (isActived) return;
        soundActive?.Play();
        goTail?.SetActive(true);
        tweenDelayExplosion.Kill();
        _go ??= () => Explosion(Transform.Position);
        _push ??= Push;
        // The thrust goes once a physics step: pushed once a frame, the frames' forces between two steps added up and
        // the rocket climbed on 1.8 times its thrust at 90 frames a second.
        tweenDelayExplosion = Scene.Tweens().DelayedCall(ExplosiveWorld.Range(1.1f, 1.6f), _go, TweenClock.Physics).OnUpdate(_push).SetOwner(this);
        isActived = true;
    }

    private void Push()
    {
        var body = mRigidbody2D;
        if (body == null || !body.Exists) return;
        var up = Transform.Up;
        var at = goTail != null ? goTail.Transform.Position : Transform.Position;
        body.AddForceAtPosition(up * body.Mass * Thrust, at, ForceMode.Force);
    }

    protected override void Explosion(Vector2 posExplosion)
    {
        if (IsGone) return;
        tweenDelayExplosion.Kill();
        base.Explosion(posExplosion);
        ExplosiveWorld.Sound(SoundID.FireworkExplosion);
    }
}
