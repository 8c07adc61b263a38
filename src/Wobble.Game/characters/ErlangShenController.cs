using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Game.Bodies;

namespace Wobble.Game.Characters;

/// <summary>
/// ErlangShen: a beam in its head. While its automatic attack is on a coin every 3 s makes it hover or walk, and every
/// 5 s it sweeps its head beam across a fan of angles for 2 to 3 s. Its limbs ignore impacts, armour and the death,
/// acid and zombie injections.
/// </summary>
public class ErlangShenController : AttackingCharacterController
{
    public const string ChildLaserHead = "laserHead";

    public static readonly HoverStyle Style = new()
    {
        UpPerKg = 14.5f, DownPerKg = 11f, OffsetHeight = 3, Upright = true, AttackTest = true,
        ChaseGain = 20f, NoTargetSideways = 25f, ForwardShare = 0.01f,
    };

    public LaserController? laserHead;
    public HoverFlight flight = null!;
    public Tween tweenFrequeceFLy, tweenLaserAttack;
    /// <summary>Range of the beam's local angle during a sweep, degrees (template values).</summary>
    public float minAngleLaser = -40, maxAngleLaser = 5;
    public float deltaTimeFindTarget = 1;
    public bool isFlyingForward;
    public bool isAutoAttack;

    private Action? _coin, _sweep, _sweepDone;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        flight = new HoverFlight(this, Style) { deltaTimeFindTarget = deltaTimeFindTarget, isFlyingForward = isFlyingForward };
        laserHead = Part<LaserController>(ChildLaserHead);
        laserHead?.SetPara(15, 0.1f, 20, 600);
        _coin = () => { if (BodyServices.Range(0, 100) < 50) FLying(); else StopFlying(); };
        _sweep = LaserAttack;
        _sweepDone = () => laserHead?.Deactive();
    }

    protected override void OnCharacterStart()
    {
        base.OnCharacterStart();
        // The legends keep the flesh body's walking strength: at 1.5 their step poses threw the legs about and they
        // walked with a foot down in only half the frames.
        flight.SetStrengths();
        laserHead?.Deactive();
    }

    // Both timers and the sweep are owned by the character and go with its disable; the hover routine's mark goes too.
    protected override void OnDisable()
    {
        base.OnDisable();
        tweenFrequeceFLy.Kill();
        tweenLaserAttack.Kill();
        laserHead?.Transform.KillTweens();
        flight?.OnDisable();
    }

    public override bool ApplyAccessories(GameObject accessory, GameObject bodyPart, Vector2 offsetLocalPos, bool applyUseMenuAction) => false;

    public void FLying() => flight.FLying();

    public void StopFlying() => flight.StopFlying();

    public override void AutoAttack(bool isActive)
    {
        if (isDied) return;
        base.AutoAttack(isActive);
        isAutoAttack = isActive;
        flight.isAutoAttack = isActive;
        tweenFrequeceFLy.Kill();
        tweenLaserAttack.Kill();
        if (!isActive)
        {
            StopFlying();
            return;
        }
        tweenFrequeceFLy = Every(3, _coin!);
        tweenLaserAttack = Every(5, _sweep!);
    }

    /// <summary>One sweep: the beam lights at one angle of the fan and turns to another over 2 to 3 s, then goes out.</summary>
    public void LaserAttack()
    {
        if (laserHead == null) return;
        var t = laserHead.Transform;
        t.KillTweens();
        t.LocalRotation = BodyServices.Range(minAngleLaser, maxAngleLaser);
        laserHead.Active();
        t.TweenLocalRotate(BodyServices.Range(minAngleLaser, maxAngleLaser), BodyServices.Range(2f, 3f)).SetEase(Ease.InOutSine)
            .SetOwner(this).OnComplete(_sweepDone!);
    }

    public override void Dead()
    {
        base.Dead();
        tweenFrequeceFLy.Kill();
        tweenLaserAttack.Kill();
        StopFlying();
        laserHead?.Transform.KillTweens();
        laserHead?.Deactive();
    }

    public override bool IsOwnAttackRunning => tweenFrequeceFLy.IsActive || tweenLaserAttack.IsActive || flight.IsFlying || laserHead is { IsOn: true };
}
