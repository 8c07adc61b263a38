using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies.Accessories;

/// <summary>
/// The eye laser, worn on the head: switched on, a beam shines along its facing until it meets something, and
/// every <see cref="delayTakeDamage"/> seconds of game time it hurts, bleeds, sparks and pushes what it meets
/// (never its wearer). Its action state survives a pause: the beam stands still while paused and starts afresh.
/// </summary>
public sealed class OpticBlastController : WornAccessoryController
{
    public const string ChildLaser = "laser", ChildParticleEnd = "particleEnd", ChildParticleHead = "particleHead";
    /// <summary>Push of a damage tick on what the beam meets (N, for one physics step).</summary>
    public const float BeamForce = 580;

    public Transform? trLaser;
    public GameObject? particleEnd, particleHead;
    /// <summary>Seconds of game time between damage ticks (para1) and the beam's length (para2, world units, not scaled by size).</summary>
    public float delayTakeDamage = 0.2f, maxDistance = 6;
    public Tween tweenTakeDamage;
    /// <summary>The item's looping laser sound: on with the beam.</summary>
    public AudioSource? soundLaserLoop;

    private Action? _tick, _update, _onPause, _onResume;

    protected override BodyType Limb => BodyType.Head;
    protected override Vector2 OffsetOnLimb => new(0.0107f, 0);
    protected override bool ChecksLockOnContact => true;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (FindDataRow(objectID) is { } row)
        {
            delayTakeDamage = MathF.Max(0.02f, Para(row.para1, delayTakeDamage));
            maxDistance = Para(row.para2, maxDistance);
        }
        trLaser = Transform.FindTransformRecursive(ChildLaser);
        particleEnd = Transform.FindTransformRecursive(ChildParticleEnd)?.GameObject;
        particleHead = Transform.FindTransformRecursive(ChildParticleHead)?.GameObject;
        soundLaserLoop = GetComponent<AudioSource>();
        if (BodyServices.Events is { } ev)
        {
            _onPause ??= OnPauseGame;
            _onResume ??= OnResumeGame;
            ev.onPauseGame += _onPause;
            ev.onResumeGame += _onResume;
        }
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        ShowBeam(false);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenTakeDamage.Kill();
        soundLaserLoop?.Stop();
    }

    protected override void OnDestroyed()
    {
        if (BodyServices.Events is { } ev)
        {
            ev.onPauseGame -= _onPause;
            ev.onResumeGame -= _onResume;
        }
        base.OnDestroyed();
    }

    /// <summary>The beam on (while paused only the state and the sound: the resume finishes it).</summary>
    public override void Active()
    {
        soundLaserLoop?.Play();
        dictStatusActions[ActionObjectType.Active] = true;
        if (IsPaused) return;
        ShowBeam(true);
        tweenTakeDamage.Kill();
        _tick ??= DamageTick;
        _update ??= BeamUpdate;
        tweenTakeDamage = Scene.Tweens().DelayedCall(delayTakeDamage, _tick).SetLoops(-1).OnUpdate(_update).SetOwner(this, TweenLink.KillOnDisable);
    }

    /// <summary>The beam off (while paused only the state).</summary>
    public override void Deactive()
    {
        dictStatusActions[ActionObjectType.Active] = false;
        if (IsPaused) return;
        tweenTakeDamage.Kill();
        ShowBeam(false);
        soundLaserLoop?.Stop();
    }

    public override void Clear()
    {
        base.Clear();
        Deactive();
    }

    public override void Resize(float scale)
    {
        base.Resize(scale);
        var k = new Vector2(scale, scale);
        if (particleEnd != null) particleEnd.Transform.LocalScale = k;
        if (particleHead != null) particleHead.Transform.LocalScale = k;
    }

    public void OnPauseGame() { }

    /// <summary>After a pause the beam takes its state again, from a fresh interval.</summary>
    public void OnResumeGame()
    {
        if (!GameObject.Exists) return;
        if (GetStateAction(ActionObjectType.Active)) Active(); else Deactive();
    }

    private void ShowBeam(bool on)
    {
        trLaser?.GameObject.SetActive(on);
        particleHead?.SetActive(on);
        if (!on) particleEnd?.SetActive(false);
    }

    private Vector2 BeamDirection => (trLaser?.Right ?? Transform.Right) * Facing;

    private void DamageTick()
    {
        if (trLaser == null) return;
        var from = trLaser.Position;
        var h = Physics.Raycast(from, BeamDirection, maxDistance, LayermaskConfig.maskCanSelect);
        if (!h.Hit || h.GameObject is not { } go || (isHumanHolding && go.Layer == GameObject.Layer)) return;
        go.GetComponent<IDamage>()?.TakeDamage(damage, h.Point, SourceTakeDamage.Bullet);
        go.GetComponent<IEffectHuman>()?.BleedingEffect(h.Point, 4, 0.9f);
        HeadBeams.Mark(go, h.Point, sparkOnFabric: true);
        h.Rigidbody?.AddForceAtPosition(Transform.Right * BeamForce * Facing, h.Point);
    }

    // The beam stops on screen at the first thing any ray meets (the ground too), unlike the damage, which only
    // looks for selectable things.
    private void BeamUpdate()
    {
        if (trLaser == null) return;
        var from = trLaser.Position;
        var h = Physics.Raycast(from, BeamDirection, maxDistance);
        var own = h.Hit && h.GameObject is { } go && (go == GameObject || (isHumanHolding && go.Layer == GameObject.Layer));
        float length;
        if (!h.Hit || own)
        {
            length = maxDistance;
            particleEnd?.SetActive(false);
        }
        else
        {
            length = Vector2.Distance(from, h.Point);
            if (particleEnd != null)
            {
                particleEnd.SetActive(true);
                particleEnd.Transform.Position = h.Point;
            }
        }
        var sy = MathF.Abs(Transform.Scale.Y);
        trLaser.LocalScale = new Vector2(length / MathF.Max(1e-5f, sy), trLaser.LocalScale.Y);
    }
}
