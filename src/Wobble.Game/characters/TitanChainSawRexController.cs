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
