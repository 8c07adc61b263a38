using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.Bodies;

namespace Wobble.Game.Characters;

/// <summary>The Repo robots' family: a body with an attack of its own, which adds nothing to the body.</summary>
public abstract class BaseRepoCharacter : AttackingCharacterController;

/// <summary>
/// The laser robot: while its automatic attack is on, the beam in its eye blinks on and off at random intervals of
/// 0.3 to 1 s while the body walks and turns toward its enemies as any body does. It swings no arm, picks up nothing
/// and wears no accessory.
/// </summary>
public class RepoLaserCharacter : BaseRepoCharacter
{
    public const string ChildLaserEye = "LaserEye", ChildLaser = "laser";

    /// <summary>The beam's tuning: damage per tick, seconds between ticks, reach in units, push per tick.</summary>
    public const float BeamDamage = 20, BeamTick = 0.1f, BeamReach = 20, BeamPush = 900;
    /// <summary>The range each on or off phase of the blink is drawn from, game seconds.</summary>
    public const float BlinkMin = 0.3f, BlinkMax = 1.0f;

    public LaserController? laserEye;
    public Tween tweenLaserAttack;
    /// <summary>The phase the next blink step switches to (true: beam on).</summary>
    public bool isAlternateActive;

    private Action? _blink;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        laserEye = Transform.FindTransformRecursive(ChildLaserEye)?.Find(ChildLaser)?.GameObject.GetComponent<LaserController>();
        laserEye?.SetPara(BeamDamage, BeamTick, BeamReach, BeamPush);
        _blink = FrequeceLaserAttack;
    }

    protected override void OnCharacterStart()
    {
        base.OnCharacterStart();
        laserEye?.Deactive();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        tweenLaserAttack.Kill();
    }

    public override void AutoAttack(bool isActive)
    {
        base.AutoAttack(isActive);
        if (isActive) FrequeceLaserAttack();
        else
        {
            tweenLaserAttack.Kill();
            laserEye?.Deactive();
        }
    }

    public override void Dead()
    {
        base.Dead();
        tweenLaserAttack.Kill();
        laserEye?.Deactive();
    }

    /// <summary>One blink step: the beam to the phase due, the phase inverted, the next step after a fresh random delay.</summary>
    public void FrequeceLaserAttack()
    {
        tweenLaserAttack.Kill();
        if (laserEye != null)
        {
            if (isAlternateActive) laserEye.Active();
            else laserEye.Deactive();
        }
        isAlternateActive = !isAlternateActive;
        tweenLaserAttack = After(BodyServices.Range(BlinkMin, BlinkMax), _blink!);
    }

    public override bool IsOwnAttackRunning => tweenLaserAttack.IsActive || laserEye is { IsOn: true };

    public override void HandAttackAnim() { }

    public override void PickWeaponNearest(float radius) { }

    public override bool ApplyAccessories(GameObject accessory, GameObject bodyPart, System.Numerics.Vector2 offsetLocalPos, bool applyUseMenuAction) => false;
}
