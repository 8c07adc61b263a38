using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

// Health, death and revival: one health value for the whole body; the limb materials subtract every hit from it.
public partial class HumanController
{
    private float _poisonElapsed;
    private Action<float>? _onPoisonValue;
    private Action? _onPoisonDone, _onAutoDestroy;

    /// <summary>Body health; not clamped. Below the material's threshold (free play) or below 0 (survivor) it kills the body.</summary>
    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            if (BodyServices.IsSurvivor)
            {
                if (value < 0) Dead();
                return;
            }
            var ratio = maxHealth > 0 ? currentHealth / maxHealth : 0;
            var threshold = bodyMaterial switch
            {
                MaterialType.Meat or MaterialType.Plastic or MaterialType.Wood => 0.75f,
                MaterialType.Metal => 0.5f,
                _ => float.NegativeInfinity,
            };
            if (ratio < threshold) Dead();
            SetTargetsFromHealth();
        }
    }

    /// <summary>Full health = <paramref name="x"/>, and health set to it.</summary>
    public void SetMaxHealth(float x)
    {
        maxHealth = x;
        Health = x;
    }

    /// <summary>Alive again at full health (enable and disable steps).</summary>
    public virtual void ResetPara()
    {
        StopAllRoutines();
        tweenDelayDead.Kill();
        tweenAutoDestroy.Kill();
        isLostControll = false;
        isDied = false;
        ShowDeadLook(false);
        SetMuscleTone(true);
        maxHealth = BodyServices.Data.GetTotalHealthCharacter(characterType);
        Health = maxHealth;
    }

    /// <summary>Death: balance stops and every constant force is switched off, so the body goes limp. Idempotent.</summary>
    public virtual void Dead()
    {
        if (rules.Deathless || isDied) return;
        if (SurvivorLifeHolds()) return;
        isDied = true;
        ShowDeadLook(true);
        if (holdingWeapon != null && holdingWeapon.Exists && holdingWeapon.GetComponent<IActiveWhileAutoAttack>() != null)
            holdingWeapon.GetComponent<IGeneralObject>()?.HumanDrop();
        StopRevive();
        DropHeldOnDeath();
        StopAutoAttack();
        tweenCheckOnGround.Kill();
        tweenUpdateForceHead.Kill();
        tweenAnimation.Kill();
        // A body that dies mid-stride (or while straightening its legs) leaves its step poses: the hips and knees get
        // their standing tone back (switched
        // off just below, so the corpse is limp, and on again at full strength on a revive) and the trunk and arm
        // torques end.
        Module<WalkGait>()?.EndPoses();
        EndRising();
        _forcesScratch.Clear();
        GameObject.GetComponentsInChildren(_forcesScratch, true);
        foreach (var cf in _forcesScratch) cf.Enabled = false;
        SetMuscleTone(false);
        ModulesOnDead();
        if (!BodyServices.IsSurvivor) return;
        if (BodyServices.SelectedBody == this) ShowSurvivorDefeat();
        else BodyServices.Events?.onEnemySurvivorDead?.Invoke();
        tweenAutoDestroy.Kill();
        _onAutoDestroy ??= () => { if (GameObject.Exists) GameObject.Destroy(); };
        tweenAutoDestroy = Scene.Tweens().DelayedCall(5, _onAutoDestroy).SetOwner(this, TweenLink.KillOnDestroy);
    }

    /// <summary>Comes back to life after a revive injection: head and feet forces on again, balance restarts, limbs thaw.</summary>
    public virtual void StartRevive()
    {
        Log.Line("human revive");
        ShowDeadLook(false);
        foreach (var key in RevivedKeys)
        {
            if (Force(key) is not { } cf) continue;
            cf.Enabled = true;
            ResetConstanceForce(cf);
        }
        // A body that dies of poison gas has its head lift run down to nothing; revival gives it back, or the
        // revived body could never stand again.
        if (isInfectPoisonGas)
        {
            tweenScaleForceHead.Kill();
            scaleForceHead = 1;
        }
        StartUpdateConstanceForce();
        SetMuscleTone(true);
        foreach (var p in bodyParts) if (p.Exists) p.UnFreeze();
        // Death ends a walking body's steps (its step cycle and poses go with it) but left it marked walking. Revived
        // so, it had no steps to take and no feet pulled down: its walk's forward lean shoved it along the ground on
        // its back and head (19 units in 14 s), or, lying against a needle stuck in it, lifted it off the ground for
        // good. The walk ends with the death, and the body comes back standing.
        if (isWalking)
        {
            isWalking = false;
            SetStatusAllParts(ActionObjectType.Walk, false);
            WalkNoLongerAsked();
        }
    }

    /// <summary>Switches the limbs' own friction joints (the template's muscle tone) on or off: a dead body is limp.</summary>
    public void SetMuscleTone(bool on)
    {
        foreach (var p in bodyParts)
            if (p.Exists && p.frictionJointDefault is { } f && f.Exists) f.Enabled = on;
    }


    /// <summary>Stops every revive wave of the body.</summary>
    public void StopRevive() { foreach (var p in bodyParts) if (p.Exists) p.StopAllCorouRevive(); }

    /// <summary>Stops every erosion wave of the body.</summary>
    public void StopErode() { foreach (var p in bodyParts) if (p.Exists) p.StopAllCorouErode(); }

    /// <summary>Zombie liquid: black stains on about 80 % of the limbs, with a blood drop on each stained flesh limb.</summary>
    public virtual void InjectZombieLiquid()
    {
        foreach (var part in bodyParts)
        {
            if (!part.Exists || BodyServices.Range(0, 100) >= 80) continue;
            var p = part.GetRandomPosInTexture();
            part.ApplyEffectToTexture(p, new Engine.Graphics.Color(0, 0, 0, 1), BodyServices.Range(3, 6), 0.6f);
            if (part is BodyPartTomato flesh) flesh.SpawnBloodEffectAtPos(p);
        }
    }

    /// <summary>Poison gas: over 8 s the head lift sinks to nothing while the trunk and arms convulse, then the body dies. Once per life.</summary>
    public virtual void InfectPoisonGas()
    {
        if (immunePoisonGas || isInfectPoisonGas || isDied) return;
        foreach (var acc in dictAccessoriesBody.Values)
            if (acc.Exists && acc.GetComponent<IGeneralObject>()?.GetObjectId() == ObjectID.RespiratorMask) return;
        isInfectPoisonGas = true;
        tweenScaleForceHead.Kill();
        _poisonElapsed = 0;
        _onPoisonValue ??= OnPoisonValue;
        _onPoisonDone ??= Dead;
        tweenScaleForceHead = Scene.Tweens().Float(1, 0, 8, _onPoisonValue).SetEase(Ease.OutSine)
            .SetOwner(this, TweenLink.KillOnDestroy).OnComplete(_onPoisonDone);
    }

    /// <summary>Largest impulse of a poison jolt on each axis, N·s, before <see cref="PoisonJoltScale"/>.</summary>
    public const float PoisonJolt = 15f;

    /// <summary>
    /// Share of <see cref="PoisonJolt"/> applied at our world scale. Our limbs weigh 0.15 to 1.2 mass units: the whole
    /// jolt, ten times a second on the trunk and both arms, threw a poisoned body 10 units along the ground and 40
    /// units into the air before it died. A twentieth of it jerks the arms at a few units a second and rocks the trunk
    /// where the body stands.
    /// </summary>
    public const float PoisonJoltScale = 0.05f;

    private void OnPoisonValue(float v)
    {
        scaleForceHead = v;
        _poisonElapsed += Scene.Time.DeltaTime;
        if (_poisonElapsed <= 0.1f) return;
        _poisonElapsed = 0;
        foreach (var key in PoisonKeys)
        {
            if (Force(key)?.GetComponent<Rigidbody>() is not { } rb) continue;
            var x = BodyServices.Range(-PoisonJolt, PoisonJolt);
            var y = BodyServices.Range(-PoisonJolt, PoisonJolt);
            rb.AddForce(new Vector2(x, y) * PoisonJoltScale, ForceMode.Impulse);
        }
    }
}
