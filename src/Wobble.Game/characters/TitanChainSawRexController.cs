using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Weapons.Melee;

namespace Wobble.Game.Characters;

/// <summary>
/// The chainsaw rex: three saws built into its head and hands run while its automatic attack is on, and every time
/// the attack routine would swing its hands its arms are thrown up by strong random torques instead.
/// </summary>
public class TitanChainSawRexController : BaseTitanManController, ICollisionEnterHandler, ICollisionExitHandler
{
    public const string ChildSawHead = "sawHead", ChildSawHandFront = "sawHandFront", ChildSawHandBack = "sawHandBack";

    public bool isAutoAttack;
    // The written torque (4500 N·m) spins a hand of a fifth of a mass unit at our scale round and round many times
    // a second and tears the arm off; 45 (a hundredth) flings the arm up over the head and back.
    /// <summary>Strength of the arm torque, N·m (our world scale).</summary>
    public float forceHandup = 45f;
    /// <summary>The head saw, the front hand's and the back hand's.</summary>
    public readonly List<BaseSawSeparate> chainSaws = new(3);

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        chainSaws.Clear();
        foreach (var name in (ReadOnlySpan<string>)[ChildSawHead, ChildSawHandFront, ChildSawHandBack])
            if (Part<BaseSawSeparate>(name) is { } saw) chainSaws.Add(saw);
        foreach (var saw in chainSaws) saw.SetSawPara(10, 0.05f);
    }

    protected override void OnCharacterStart()
    {
        base.OnCharacterStart();
        scaleForceWalk = 2.1f;
    }

    public override void PickWeaponNearest(float radius) { }

    public override bool ApplyAccessories(GameObject accessory, GameObject bodyPart, Vector2 offsetLocalPos, bool applyUseMenuAction) => false;

    public override void AutoAttack(bool isActive)
    {
        base.AutoAttack(isActive);
        isAutoAttack = isActive;
        if (isActive)
        {
            foreach (var saw in chainSaws) if (saw.Exists) saw.TurnOn();
            return;
        }
        foreach (var saw in chainSaws) if (saw.Exists) saw.TurnOff();
        tweenAttack.Kill();
        SetHandTorques(0);
    }

    public override void HandAttackAnim()
    {
        if (LimbForce(BodyType.Hand, true) is { } f) f.Torque = FacingSign * forceHandup * BodyServices.Range(0.7f, 1.2f);
        if (LimbForce(BodyType.Hand, false) is { } b) b.Torque = FacingSign * forceHandup * BodyServices.Range(0.7f, 1.2f);
    }

    public override void FlipAllPart(bool isRight)
    {
        base.FlipAllPart(isRight);
        if (isAutoAttack) SetHandTorques(isRight ? forceHandup : -forceHandup);
    }

    public override void Dead()
    {
        base.Dead();
        foreach (var saw in chainSaws) if (saw.Exists) saw.TurnOff();
        AutoAttack(false);
    }

    // A hand's torque turns the hand alone, pushing nothing back: once the flung arm stops against its shoulder and
    // elbow limits, or its blade against a body that stands, the torque turns the whole rex. Its standing balance (the
    // head lift) rights it with about 20 N·m a radian, and the two hands' 30 to 54 N·m each threw it onto its back
    // within a quarter of a second whenever it sawed a body that lived on. So while the saws flail the torque the
    // hands are driven with pushes back on the chest they hang from, as a muscle's would: the arms fly up relative
    // to the trunk and the blades bear on what they cut, and the rex as a whole is not turned by its own arms. This
    // mends a fault (the rex threw itself over); the arm torques themselves are unchanged.
    protected override void FixedUpdate()
    {
        if (!isAutoAttack || isDied) return;
        var chest = GetBodyPart(KeyUpperBody)?.mRigidbody2D;
        if (chest == null) return;
        var back = ArmDriveOnChest(KeyHandFront, KeyArmFront) + ArmDriveOnChest(KeyHandBack, KeyArmBack);
        if (back != 0) chest.AddTorque(-back);
    }

    /// <summary>The torque the hand <paramref name="hand"/> is driven with while it still hangs by its arm from the chest, else 0.</summary>
    private float ArmDriveOnChest(LimbKey hand, LimbKey arm)
    {
        var h = GetBodyPart(hand);
        var a = GetBodyPart(arm);
        if (h is not { isBreaked: false, hingeJoint2d: not null } || a is not { isBreaked: false, hingeJoint2d: not null }) return 0;
        return Force(hand) is { Enabled: true } f ? f.Torque : 0;
    }

    public override bool IsOwnAttackRunning
    {
        get
        {
            foreach (var saw in chainSaws) if (saw.Exists && saw.IsRunning) return true;
            return false;
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (chainSaws.Count > 0 && chainSaws[0].Exists) chainSaws[0].InheritContactEnter(collision);
    }

    public void OnCollisionExit(Collision collision)
    {
        if (chainSaws.Count > 0 && chainSaws[0].Exists) chainSaws[0].InheritContactExit(collision);
    }
}
