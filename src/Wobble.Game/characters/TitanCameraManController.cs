using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.Bodies;

namespace Wobble.Game.Characters;

/// <summary>
/// The camera man: a chest beam that switches on and off every 3 to 5 s and a hammer arm that rises and slams every
/// 2 to 3 s while its automatic attack is on. It picks up nothing, swings no hands and wears nothing.
/// </summary>
public class TitanCameraManController : BaseTitanManController
{
    public const string ChildUpperBody = "UpperBody", ChildLaserFront = "LaserFront", ChildLaser = "laser", ChildHandFront = "HandFront", ChildHammer = "Hammer";

    public LaserController? laserBody;
    public Tween tweenLaserAttack, tweenHammerAttack;
    public bool isFrequencyLaserActive, isFrequencyHammerAttack;
    public ConstantForce? constantForceHammer;
    /// <summary>The hammer arm's lifting and slamming forces, N (template values).</summary>
    public Vector2 forceJump, forceStomp;

    private Action? _laserStep, _hammerStep, _stomp;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        laserBody = Transform.FindTransformRecursive(ChildUpperBody)?.Find(ChildLaserFront)?.Find(ChildLaser)?.GameObject.GetComponent<LaserController>();
        laserBody?.SetPara(25, 0.1f, 20, 900);
        constantForceHammer = Transform.FindTransformRecursive(ChildHandFront)?.Find(ChildHammer)?.GameObject.GetComponent<ConstantForce>();
        _laserStep = FrequeceLaserAttack;
        _hammerStep = FrequeceHammerAttack;
        _stomp = Stomp;
    }

    protected override void OnCharacterStart()
    {
        base.OnCharacterStart();
        scaleForceWalk = 1.85f;
        laserBody?.Deactive();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        tweenLaserAttack.Kill();
        tweenHammerAttack.Kill();
    }

    public override void Dead()
    {
        base.Dead();
        tweenLaserAttack.Kill();
        tweenHammerAttack.Kill();
        laserBody?.Deactive();
    }

    public override void PickWeaponNearest(float radius) { }

    public override void HandAttackAnim() { }

    public override bool ApplyAccessories(GameObject accessory, GameObject bodyPart, Vector2 offsetLocalPos, bool applyUseMenuAction) => false;

    public override void AutoAttack(bool isActive)
    {
        base.AutoAttack(isActive);
        if (isActive)
        {
            FrequeceLaserAttack();
            FrequeceHammerAttack();
            return;
        }
        tweenLaserAttack.Kill();
        tweenHammerAttack.Kill();
        laserBody?.Deactive();
        if (constantForceHammer is { Exists: true } f) f.Force = Vector2.Zero;
    }

    public override bool IsOwnAttackRunning => tweenLaserAttack.IsActive || tweenHammerAttack.IsActive || laserBody is { IsOn: true };

    /// <summary>One step of the beam cycle: the beam flips between on and off and the next step comes 3 to 5 s later.</summary>
    public void FrequeceLaserAttack()
    {
        tweenLaserAttack.Kill();
        var wasOn = isFrequencyLaserActive;
        isFrequencyLaserActive = !wasOn;
        if (wasOn) laserBody?.Deactive();
        else laserBody?.Active();
        tweenLaserAttack = After(BodyServices.Range(3f, 5f), _laserStep!);
    }

    /// <summary>One step of the hammer cycle: a swing (0.2 s lift, 0.35 s slam) or a rest of 2 to 3 s.</summary>
    public void FrequeceHammerAttack()
    {
        tweenHammerAttack.Kill();
        isFrequencyHammerAttack = !isFrequencyHammerAttack;
        var force = constantForceHammer is { Exists: true } cf ? cf : null;
        if (force != null) force.Force = Vector2.Zero;
        if (isFrequencyHammerAttack)
        {
            if (force != null) force.Force = new Vector2(FacingSign * forceJump.X, forceJump.Y);
            tweenHammerAttack = After(0.2f, _stomp!);
        }
        else tweenHammerAttack = After(BodyServices.Range(2f, 3f), _hammerStep!);
    }

    private void Stomp()
    {
        if (constantForceHammer is { Exists: true } f) f.Force = new Vector2(FacingSign * forceStomp.X, forceStomp.Y);
        tweenHammerAttack = After(0.35f, _hammerStep!);
    }
}
