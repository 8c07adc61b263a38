using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;

namespace Wobble.Game.Characters;

/// <summary>
/// The gun man: its chest beam is charged (a glow for the length of its particle effect), then fires with a kick
/// against its direction for 3 to 5 s, then rests 3 to 5 s. It keeps the body's hand swing, pick-up and accessories.
/// </summary>
public class TitanGunManController : BaseTitanManController
{
    public const string ChildAccumulateEnergy = "accumulateEnergy", ChildLaserPreActive = "LaserPreActive";

    // A kick of 500 N·s sent the middle body (1.5 mass units) off at over 300 units a second and tore the body
    // apart; 10 jolts the whole body back about a unit a second as the beam lights.
    /// <summary>Impulse of the kick when the beam lights, N·s (our world scale).</summary>
    public const float KickImpulse = 10f;

    public LaserController? laserBody;
    public Tween tweenLaserAttack;
    public GameObject? goEffectAccumulateEnergy, goLaserPreActive;
    public bool isFrequencyLaserActive;
    /// <summary>The charge time, seconds: the duration of the charge effect's particles.</summary>
    public float timeAccumalateEnergy = 1;

    private Action? _step, _fire;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        var upper = Transform.FindTransformRecursive(TitanCameraManController.ChildUpperBody);
        goEffectAccumulateEnergy = upper?.FindTransformRecursive(ChildAccumulateEnergy)?.GameObject;
        goLaserPreActive = upper?.FindTransformRecursive(ChildLaserPreActive)?.GameObject;
        if (goEffectAccumulateEnergy?.GetComponent<ParticleSystem>() is { } charge) timeAccumalateEnergy = charge.Duration;
        laserBody = upper?.Find(TitanCameraManController.ChildLaserFront)?.Find(TitanCameraManController.ChildLaser)?.GameObject.GetComponent<LaserController>();
        laserBody?.SetPara(30, 0.1f, 35, 900);
        _step = FrequeceLaserAttack;
        _fire = Fire;
    }

    protected override void OnCharacterStart()
    {
        base.OnCharacterStart();
        // 2.5 threw its step poses about (a foot down in under half the frames of a walk); 1.85, the camera man's,
        // walks it as the others walk.
        scaleForceWalk = 1.85f;
        scaleForceHandAnim = 1.2f;
        laserBody?.Deactive();
        ShowEffects(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        tweenLaserAttack.Kill();
    }

    public override void Dead()
    {
        base.Dead();
        tweenLaserAttack.Kill();
        laserBody?.Deactive();
        ShowEffects(false);
    }

    public override void AutoAttack(bool isActive)
    {
        base.AutoAttack(isActive);
        if (isActive)
        {
            FrequeceLaserAttack();
            return;
        }
        tweenLaserAttack.Kill();
        laserBody?.Deactive();
        ShowEffects(false);
    }

    public override bool IsOwnAttackRunning => tweenLaserAttack.IsActive || laserBody is { IsOn: true };

    /// <summary>One step of the cycle: the end of a fire phase (beam out, a 3 to 5 s pause) or the start of a charge.</summary>
    public void FrequeceLaserAttack()
    {
        tweenLaserAttack.Kill();
        var wasOn = isFrequencyLaserActive;
        isFrequencyLaserActive = !wasOn;
        if (wasOn)
        {
            laserBody?.Deactive();
            tweenLaserAttack = After(BodyServices.Range(3f, 5f), _step!);
            ShowEffects(false);
            return;
        }
        ShowEffects(true);
        tweenLaserAttack = After(timeAccumalateEnergy, _fire!);
    }

    private void Fire()
    {
        ShowEffects(false);
        laserBody?.Active();
        if (LimbForce(BodyType.MiddleBody, true) is { } cf && cf.GetComponent<Rigidbody>() is { Exists: true } rb && laserBody != null)
        {
            var right = Vector2.Normalize(laserBody.Transform.Right);
            rb.AddForce(right * (FacingSign > 0 ? -KickImpulse : KickImpulse), ForceMode.Impulse);
        }
        tweenLaserAttack = After(BodyServices.Range(3f, 5f), _step!);
    }

    private void ShowEffects(bool on)
    {
        goEffectAccumulateEnergy?.SetActive(on);
        goLaserPreActive?.SetActive(on);
        if (on) goEffectAccumulateEnergy?.GetComponent<ParticleSystem>()?.Play();
    }
}
