using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Tweens;

namespace Wobble.Game.Characters;

/// <summary>
/// ZhuBajie grows: while its automatic attack is on it swells to twice its size (three times in a smaller world) in a second, hovers over its
/// target for 6.5 s with its feet pulled along, lands, shrinks back 3 s later and walks on, and starts again 8 s after
/// landing. A weapon in its hands grows and shrinks with it. Its limbs ignore impacts and armour.
/// </summary>
public class ZhuBajieController : AttackingCharacterController
{
    /// <summary>ZhuBajie's flight: weaker lift, higher hover, no uprighting, always chasing, feet following the head.</summary>
    public static readonly HoverStyle Style = new()
    {
        UpPerKg = 9.5f, DownPerKg = 7.5f, OffsetHeight = 5, Upright = false, AttackTest = false,
        ChaseGain = 20f, NoTargetSideways = 25f, FootShare = 0.25f,
    };

    // Three times our 1.8-unit body is a 5.4-unit giant: its joints tore as it grew (and it died of it) and, hovering,
    // it tumbled off across the map. Twice its size is still a giant beside the others and holds together.
    /// <summary>Size it grows to, × its own (our world scale).</summary>
    public const float GrowScale = 2;

    public Tween tweenScaleAttack;
    public HoverFlight flight = null!;
    public float initScale = 1;
    public float percentForceFootWithHead = 0.25f;
    public bool isAutoAttacking;
    public float deltaTimeFindTarget = 1;

    private Action? _loop, _land, _walk, _wake;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        flight = new HoverFlight(this, Style with { FootShare = percentForceFootWithHead }) { deltaTimeFindTarget = deltaTimeFindTarget };
        _loop = ScaleAttackLoop;
        _land = Landing;
        _walk = RunAnimWalk;
        _wake = WakeAll;
    }

    protected override void OnCharacterStart()
    {
        base.OnCharacterStart();
        // The legends keep the flesh body's walking strength: at 1.5 their step poses threw the legs about and they
        // walked with a foot down in only half the frames.
        flight.SetStrengths();
        initScale = Transform.LocalScale.Y;
    }

    // The growth timer is owned by the character; it and the hover routine's mark go with its disable.
    protected override void OnDisable()
    {
        base.OnDisable();
        tweenScaleAttack.Kill();
        flight?.OnDisable();
    }

    public void FLying() => flight.FLying();

    public void StopFlying() => flight.StopFlying();

    public override void AutoAttack(bool isActive)
    {
        if (isDied) return;
        base.AutoAttack(isActive);
        tweenScaleAttack.Kill();
        if (isActive && !isAutoAttacking) ScaleAttackLoop();
        else if (!isActive && isAutoAttacking) LandAndShrink();
        isAutoAttacking = isActive;
    }

    // Switched off in the middle of its cycle it lands and shrinks back to its own size at once: left big and
    // hovering, it stayed a giant over its last target for good, and one saved so fell from its hover height when
    // loaded and tore itself apart.
    private void LandAndShrink()
    {
        StopFlying();
        Transform.KillTweens();
        var sx = Transform.LocalScale.X < 0 ? -initScale : initScale;
        if (MathF.Abs(Transform.LocalScale.Y - initScale) < 0.001f) return;
        Transform.TweenScale(new Vector2(sx, initScale), 1).SetEase(Ease.Linear).OnUpdate(_wake!).SetOwner(this);
        if (IsHoldingWeapon()) holdingWeapon!.Transform.TweenScale(holdingWeapon.Transform.LocalScale * (initScale / MathF.Abs(Transform.LocalScale.Y)), 1).SetEase(Ease.Linear).SetOwner(this);
    }

    /// <summary>Grows to three times its size over 1 s, takes off, and lands 6.5 s later.</summary>
    public void ScaleAttackLoop()
    {
        FLying();
        Transform.KillTweens();
        if (IsHoldingWeapon()) holdingWeapon!.Transform.TweenScale(holdingWeapon.Transform.LocalScale * GrowScale, 1).SetEase(Ease.Linear).SetOwner(this);
        var sx = Transform.LocalScale.X < 0 ? -GrowScale : GrowScale;
        Transform.TweenScale(new Vector2(sx, GrowScale), 1).SetEase(Ease.Linear).OnUpdate(_wake!).SetOwner(this);
        tweenScaleAttack.Kill();
        tweenScaleAttack = After(6.5f, _land!);
    }

    private void Landing()
    {
        StopFlying();
        var sx = Transform.LocalScale.X < 0 ? -initScale : initScale;
        Transform.TweenScale(new Vector2(sx, initScale), 1).SetDelay(3).SetEase(Ease.Linear).OnUpdate(_wake!).OnComplete(_walk!).SetOwner(this);
        if (IsHoldingWeapon()) holdingWeapon!.Transform.TweenScale(holdingWeapon.Transform.LocalScale / GrowScale, 1).SetDelay(3).SetEase(Ease.Linear).SetOwner(this);
        tweenScaleAttack = After(8, _loop!);
    }

    public override void Dead()
    {
        base.Dead();
        base.AutoAttack(false);
        tweenScaleAttack.Kill();
        isAutoAttacking = false;
        // Killed in the air, its hover routine would go on steering a corpse that no force holds up any more.
        StopFlying();
    }

    public override bool IsOwnAttackRunning => tweenScaleAttack.IsActive || flight.IsFlying;
}
