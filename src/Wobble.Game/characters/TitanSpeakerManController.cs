using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.Bodies;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Characters;

/// <summary>
/// The speaker man fights from the air: while its automatic attack is on its mounted guns fire, its arms are held up
/// and every 3 s a coin makes it take off or land; in the air it rushes above its target.
/// </summary>
public class TitanSpeakerManController : BaseTitanManController
{
    public const string ChildParticleEngine = "ParticleEngine";

    /// <summary>The speaker man's flight: the strongest sideways drive of the flyers.</summary>
    public static readonly HoverStyle Style = new()
    {
        UpPerKg = 14.5f, DownPerKg = 11f, OffsetHeight = 3, Upright = true, AttackTest = true,
        // 255 N per unit of distance flung the body across the map past its target at our scale (a nine-mass-unit
        // body, targets a few units away) and it never settled over it; 25 rushes it over the target in a second.
        // The 255 N it is driven with when it has no target threw it off the same way, so at our scale that is 25 too.
        ChaseGain = 25f, NoTargetSideways = 25f, ForwardShare = 0.05f,
    };

    // The written torque (3500 N·m) spins the hands round at our scale; 25 holds the arms up, guns forward.
    /// <summary>Torque holding both arms up while attacking, N·m (our world scale).</summary>
    public const float HandsUpTorque = 25f;

    public HoverFlight flight = null!;
    public Tween tweenFrequeceFLy;
    public BaseGunSeparateController[] handGuns = [];
    public bool isAutoAttack;
    /// <summary>Seconds between target searches in the air (template).</summary>
    public float deltaTimeFindTarget = 1;
    /// <summary>Drifts forward in the air while not attacking (template).</summary>
    public bool isFlyingForward;

    private Action? _coin;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        flight = new HoverFlight(this, Style) { deltaTimeFindTarget = deltaTimeFindTarget, isFlyingForward = isFlyingForward };
        handGuns = GameObject.GetComponentsInChildren<BaseGunSeparateController>().ToArray();
        flight.particleEngine = Part<ParticleSystem>(ChildParticleEngine);
        _coin = FlipFlightCoin;
    }

    protected override void OnCharacterStart()
    {
        base.OnCharacterStart();
        scaleForceWalk = 1.85f;
        flight.SetStrengths();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        tweenFrequeceFLy.Kill();
        foreach (var gun in handGuns) if (gun.Exists) gun.StopHoldActive();
        flight?.OnDisable();
    }

    public override void PickWeaponNearest(float radius) { }

    public override void HandAttackAnim() { }

    public override bool ApplyAccessories(GameObject accessory, GameObject bodyPart, Vector2 offsetLocalPos, bool applyUseMenuAction) => false;

    public void FLying() => flight.FLying();

    public void StopFlying() => flight.StopFlying();

    public override void AutoAttack(bool isActive)
    {
        base.AutoAttack(isActive);
        isAutoAttack = isActive;
        flight.isAutoAttack = isActive;
        tweenFrequeceFLy.Kill();
        if (isActive)
        {
            foreach (var gun in handGuns) if (gun.Exists) gun.HoldActive();
            tweenFrequeceFLy = Every(3, _coin!);
            SetHandTorques(FacingSign * HandsUpTorque);
            return;
        }
        foreach (var gun in handGuns) if (gun.Exists) gun.StopHoldActive();
        StopFlying();
        SetHandTorques(0);
    }

    private void FlipFlightCoin()
    {
        if (BodyServices.Range(0, 100) < 50) FLying();
        else StopFlying();
    }

    protected override void ResumeOwnAttack()
    {
        foreach (var gun in handGuns) if (gun.Exists && !gun.tweenHoldActive.IsActive) gun.HoldActive();
    }

    public override void FlipAllPart(bool isRight)
    {
        base.FlipAllPart(isRight);
        if (isAutoAttack) SetHandTorques(isRight ? HandsUpTorque : -HandsUpTorque);
    }

    public override void Dead()
    {
        base.Dead();
        foreach (var gun in handGuns) if (gun.Exists) gun.StopHoldActive();
        AutoAttack(false);
    }

    public override bool IsOwnAttackRunning
    {
        get
        {
            if (tweenFrequeceFLy.IsActive || flight.IsFlying) return true;
            foreach (var gun in handGuns) if (gun.Exists && gun.tweenHoldActive.IsActive) return true;
            return false;
        }
    }
}
