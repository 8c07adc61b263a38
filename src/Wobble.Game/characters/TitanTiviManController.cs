using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Characters;

/// <summary>
/// The TV man: while its automatic attack is on, its television head flashes a light twice a second (in real time);
/// every living thing whose own collider (for a body, its head) lies in the light loses control and dies
/// <see cref="timeEffectOpponent"/> seconds later. Its arms end in blades mirrored with it.
/// </summary>
public class TitanTiviManController : BaseTitanManController
{
    public const string ChildLightTV = "lightTV", ChildVioletSword = "violetSword", ChildCone = "cone";
    /// <summary>The light's animator state: the flash, from lit to its resting (clear) frame.</summary>
    public const string StateActive = "Active";
    /// <summary>Length of the flash, seconds.</summary>
    public const float FlashSeconds = 0.4f;

    public float timeEffectOpponent = 5;
    public float delaySpawnBullet = 0.5f;
    public float lastTimeAttack = -2147483648f;
    /// <summary>The light's shape, enabled only during a strike.</summary>
    public BoxCollider? colliderLight;
    /// <summary>The light's animation on "lightTV": its state "Active" is the flash.</summary>
    public Animator? animatorLightTV;
    /// <summary>The buffer of one strike's overlap query: at most 60 colliders are considered.</summary>
    public readonly List<Collider> hitresults = new(60);
    /// <summary>The layers the light sees.</summary>
    public int overlapFilter = LayermaskConfig.maskCanSelect;
    public Tween tweenLightAttack;
    public readonly List<Transform> swordHands = new(2);

    private Action? _strike;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        var light = Transform.FindTransformRecursive(ChildLightTV);
        colliderLight = light?.GameObject.GetComponent<BoxCollider>();
        animatorLightTV = light?.GameObject.GetComponent<Animator>();
        foreach (var front in (ReadOnlySpan<bool>)[true, false])
            if (LimbForce(BodyType.Hand, front)?.Transform.FindTransformRecursive(ChildVioletSword) is { } sword) swordHands.Add(sword);
        _strike = LightTiviAttack;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LightOff();
        animatorLightTV?.Play(StateActive, 0, 1);
        lastTimeAttack = -2147483648f;
    }

    // The strike timer runs in real time and nothing else stops it: it dies with the character's disable.
    protected override void OnDisable()
    {
        base.OnDisable();
        tweenLightAttack.Kill();
    }

    protected override void OnCharacterStart()
    {
        base.OnCharacterStart();
        scaleForceWalk = 1.85f;
    }

    public override void AutoAttack(bool isActive)
    {
        base.AutoAttack(isActive);
        if (isActive) StartLightAutoAttack();
        else tweenLightAttack.Kill();
    }

    protected override void ResumeOwnAttack()
    {
        if (!tweenLightAttack.IsActive) StartLightAutoAttack();
    }

    public override void Dead()
    {
        base.Dead();
        tweenLightAttack.Kill();
    }

    public override bool IsOwnAttackRunning => tweenLightAttack.IsActive;

    /// <summary>Starts striking (not while paused): at once, or after the time since the last strike when that is under the period.</summary>
    public void StartLightAutoAttack()
    {
        if (WeaponServices.IsPaused) return;
        tweenLightAttack.Kill();
        var e = Scene.Time.Time - lastTimeAttack;
        var d = e > delaySpawnBullet ? 0 : e;
        tweenLightAttack = Scene.Tweens().DelayedCall(delaySpawnBullet, _strike, TweenClock.Real).SetEase(Ease.Linear).SetLoops(-1)
            .SetDelay(d, false).OnStart(_strike!).SetOwner(this);
    }

    /// <summary>Kills the strike timer.</summary>
    public void StopLightAutoAttack() => tweenLightAttack.Kill();

    /// <summary>One strike: the light flashes and every living thing but the TV man whose own collider lies in it loses control.</summary>
    public void LightTiviAttack()
    {
        lastTimeAttack = Scene.Time.Time;
        if (colliderLight is not { Exists: true } light) return;
        animatorLightTV?.Play(StateActive, 0, 0);
        // The light's box is found by this one query, so its collider stays off: switched on for the flash, it made a
        // sensor contact with everything in the box, which the physics world tests (and allocates for) every step.
        hitresults.Clear();
        var t = light.Transform;
        var scale = t.Scale;
        var centre = t.TransformPoint(light.Offset);
        var size = new Vector2(light.Size.X * MathF.Abs(scale.X), light.Size.Y * MathF.Abs(scale.Y));
        Scene.GetOrAddSystem<PhysicsWorld>().OverlapBoxAll(centre, size, t.Rotation, hitresults, overlapFilter);
        var n = Math.Min(hitresults.Count, 60);
        for (var i = 0; i < n; i++)
        {
            var go = hitresults[i].GameObject;
            if (go == GameObject || go.GetComponent<ILiveObject>() is not { } live) continue;
            live.LostControll(timeEffectOpponent);
        }
        hitresults.Clear();
    }

    private void LightOff()
    {
        if (colliderLight is { Exists: true } light) light.Enabled = false;
    }

    public override void FlipAllPart(bool isRight)
    {
        base.FlipAllPart(isRight);
        foreach (var sword in swordHands)
        {
            if (!sword.GameObject.Exists) continue;
            var general = sword.GameObject.GetComponent<IGeneralObject>();
            if (general != null && general.IsVerticleObject()) general.FlipVerticle();
            else sword.GameObject.GetComponent<IBaseActionObject>()?.Flip();
        }
    }
}
