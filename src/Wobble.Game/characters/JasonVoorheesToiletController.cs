using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons.Melee;

namespace Wobble.Game.Characters;

/// <summary>
/// The chainsaw toilet: a toilet on casters that rolls forward on a constant push while it walks; switched to attack it
/// rolls, swings its claw, runs every chainsaw it carries and fires its mounted gun. Its head passes its death on, so
/// the saws and the gun stop when it dies; while the head is dead neither switch restarts them.
/// Template contract: the child "containClaw" with an animator (the claw's swing, playing while enabled and holding
/// its pose while disabled), the child "mainGun" with a gun component, saw components anywhere under the body, a
/// constant force on the root; its head a direct child of the root.
/// </summary>
public class JasonVoorheesToiletController : ToiletBody, ICollisionEnterHandler, ICollisionExitHandler
{
    public const string ChildContainClaw = "containClaw", ChildMainGun = "mainGun";
    /// <summary>The claw animator's state, its swing.</summary>
    public const string StateSwing = "Swing";

    /// <summary>The forward push.</summary>
    public ConstantForce? mConstanceForce;
    /// <summary>The push, N: the first para of the item's row.</summary>
    public float forceMove;
    public Animator? animatorClaw;
    public BaseGunSeparateController? mainGun;
    /// <summary>Every saw under the body, in the order found; their damage and rate are their own.</summary>
    public BaseSawSeparate[] chainSaws = [];

    private readonly List<BaseSawSeparate> _sawsScratch = new(4);

    protected override void OnCreated()
    {
        base.OnCreated();
        mConstanceForce = GetComponent<ConstantForce>();
        animatorClaw = Transform.FindTransformRecursive(ChildContainClaw)?.GameObject.GetComponent<Animator>();
        forceMove = WeaponServices.ParaFloat(FindDataRow(objectID)?.para1, 20f, $"{objectID} push");
        _sawsScratch.Clear();
        GameObject.GetComponentsInChildren(_sawsScratch);
        chainSaws = _sawsScratch.ToArray();
        mainGun = Transform.FindTransformRecursive(ChildMainGun)?.GameObject.GetComponent<BaseGunSeparateController>();
        dictStatusActions[ActionObjectType.AutoAttack] = false;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        SetClaw(false);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        SetSaws(false);
        mainGun?.StopHoldActive();
    }

    public void OnCollisionEnter(Collision collision)
    {
        foreach (var saw in chainSaws) if (saw.Exists) saw.InheritContactEnter(collision);
    }

    public void OnCollisionExit(Collision collision)
    {
        foreach (var saw in chainSaws) if (saw.Exists) saw.InheritContactExit(collision);
    }

    protected override bool HasActiveSwitch => true;

    /// <summary>
    /// The toilet's flip; a roll under way turns with it. Its push is a force along the world's x axis set by the
    /// facing when it starts rolling, and its head turns it toward an enemy behind it: left pointing the old way, the
    /// toilet turned to face its enemy and then rolled away from it backwards. A push that is off stays off.
    /// </summary>
    public override void Flip()
    {
        base.Flip();
        if (mConstanceForce is { Exists: true } f && f.Force.X != 0) Push(forceMove * FacingSign);
    }

    /// <summary>Rolls forward by its facing, the claw swinging (refused while the head is dead).</summary>
    public override void Active()
    {
        if (HeadDead) return;
        dictStatusActions[ActionObjectType.Active] = true;
        SetClaw(true);
        Push(forceMove * FacingSign);
    }

    /// <summary>Stops rolling, the claw still (refused while the head is dead).</summary>
    public override void Deactive()
    {
        if (HeadDead) return;
        dictStatusActions[ActionObjectType.Active] = false;
        SetClaw(false);
        Push(0);
    }

    /// <summary>
    /// On: rolls, swings, runs every saw and fires the gun without end. Off: claw, saws and gun stop and the push drops;
    /// the walk state stays on, but the push comes back only with the next activation. Refused while the head is dead.
    /// </summary>
    public override void AutoAttack(bool isActive)
    {
        if (HeadDead) return;
        dictStatusActions[ActionObjectType.AutoAttack] = isActive;
        Push(0);
        if (isActive)
        {
            SetClaw(true);
            Active();
            SetSaws(true);
            mainGun?.HoldActive();
            return;
        }
        SetClaw(false);
        SetSaws(false);
        mainGun?.StopHoldActive();
    }

    /// <summary>The claw stops, the saws and the gun stop, the push drops.</summary>
    protected override void OnBodyDead()
    {
        SetClaw(false);
        SetSaws(false);
        mainGun?.StopHoldActive();
        Push(0);
    }

    public override bool IsOwnAttackRunning
    {
        get
        {
            foreach (var saw in chainSaws) if (saw.Exists && saw.IsRunning) return true;
            return mainGun is { Exists: true } gun && gun.tweenHoldActive.IsActive;
        }
    }

    private void SetClaw(bool on)
    {
        if (animatorClaw is { Exists: true } a) a.Enabled = on;
    }

    private void SetSaws(bool on)
    {
        foreach (var saw in chainSaws)
        {
            if (!saw.Exists) continue;
            if (on) saw.TurnOn(); else saw.TurnOff();
        }
    }

    private void Push(float x)
    {
        if (mConstanceForce is { Exists: true } f) f.Force = new Vector2(x, 0);
    }
}
