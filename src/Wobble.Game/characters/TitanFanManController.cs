/*
 * Looks up one child gun at creation and drives it through the gun's own hold timer: AutoAttack
 * starts or stops it, ResumeOwnAttack restarts it when idle, and Dead and OnDisable stop it.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Characters;

/// <summary>The fan man: its front gun sprays shots while its automatic attack is on. It keeps the body's hand swing and pick-up.</summary>
public class TitanFanManController : BaseTitanManController
{
    public const string ChildGunFront = "gunFront";

    public BaseGunSeparateController? gunFront;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        // The result may be null, so each later use checks for a missing gun.
        gunFront = Part<BaseGunSeparateController>(ChildGunFront);
    }

    protected override void OnCharacterStart()
    {
        base.OnCharacterStart();
        scaleForceWalk = 1.85f;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        gunFront?.StopHoldActive();
    }

    public override bool ApplyAccessories(GameObject accessory, GameObject bodyPart, Vector2 offsetLocalPos, bool applyUseMenuAction) => false;

    public override void AutoAttack(bool isActive)
    {
        base.AutoAttack(isActive);
        // The base has already taken the switch by now, so a missing gun skips only the firing.
        if (gunFront is not { Exists: true } gun) return;
        if (isActive) gun.HoldActive();
        else gun.StopHoldActive();
    }

    protected override void ResumeOwnAttack()
    {
        // The timer test keeps a gun that is already firing from being started again.
        if (gunFront is { Exists: true } gun && !gun.tweenHoldActive.IsActive) gun.HoldActive();
    }

    public override void Dead()
    {
        base.Dead();
        gunFront?.StopHoldActive();
    }

    public override bool IsOwnAttackRunning => gunFront is { Exists: true } g && g.tweenHoldActive.IsActive;
}
