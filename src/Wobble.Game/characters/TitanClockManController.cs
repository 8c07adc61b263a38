using System.Numerics;
using Wobble.Engine;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Characters;

/// <summary>
/// The clock man: while its automatic attack is on, every gun built into it fires at its own cadence and both arms
/// are held up by a strong torque, reversed at every flip.
/// </summary>
public class TitanClockManController : BaseTitanManController
{
    public BaseGunSeparateController[] handGuns = [];
    public bool isAutoAttack;
    // The written torque (4500 N·m) spins the hands round at our scale (a fifth of a mass unit each); 30 holds both
    // arms raised ahead of the body, the guns pointing forward.
    /// <summary>The arm-raising torque, N·m (our world scale).</summary>
    public float forceHandup = 30f;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        handGuns = GameObject.GetComponentsInChildren<BaseGunSeparateController>().ToArray();
    }

    protected override void OnCharacterStart()
    {
        base.OnCharacterStart();
        // 2.1 threw its step poses about (a foot down in under half the frames of a walk); 1.85, the camera man's,
        // walks it as the others walk.
        scaleForceWalk = 1.85f;
    }

    public override void PickWeaponNearest(float radius) { }

    public override void HandAttackAnim() { }

    public override bool ApplyAccessories(GameObject accessory, GameObject bodyPart, Vector2 offsetLocalPos, bool applyUseMenuAction) => false;

    public override void AutoAttack(bool isActive)
    {
        base.AutoAttack(isActive);
        isAutoAttack = isActive;
        if (isActive)
        {
            foreach (var gun in handGuns) if (gun.Exists) gun.HoldActive();
            SetHandTorques(FacingSign * forceHandup);
            return;
        }
        foreach (var gun in handGuns) if (gun.Exists) gun.StopHoldActive();
        SetHandTorques(0);
    }

    protected override void ResumeOwnAttack()
    {
        foreach (var gun in handGuns) if (gun.Exists && !gun.tweenHoldActive.IsActive) gun.HoldActive();
    }

    public override void FlipAllPart(bool isRight)
    {
        base.FlipAllPart(isRight);
        if (isAutoAttack) SetHandTorques(isRight ? forceHandup : -forceHandup);
        foreach (var gun in handGuns) if (gun.Exists) gun.UpdateMuzzleFlashRotation();
    }

    public override void Dead()
    {
        base.Dead();
        foreach (var gun in handGuns) if (gun.Exists) gun.StopHoldActive();
        AutoAttack(false);
    }

    // The guns' timers are theirs, owned by their components on the body's limbs, so they die with the body too.
    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var gun in handGuns) if (gun.Exists) gun.StopHoldActive();
    }

    public override bool IsOwnAttackRunning
    {
        get
        {
            foreach (var gun in handGuns) if (gun.Exists && gun.tweenHoldActive.IsActive) return true;
            return false;
        }
    }
}
