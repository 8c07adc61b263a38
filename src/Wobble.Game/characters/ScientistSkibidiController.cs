using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons.Melee;

namespace Wobble.Game.Characters;

/// <summary>
/// The scientist toilet: a toilet on legs that walks on a constant push only while a leg tip touches something, swings
/// a claw whose sharp tip cuts what it touches and which carries a saw, and while its attack is on fires bursts of
/// three sonic waves, one burst every 1.1 s. Its scientist head (<see cref="ToiletScientistController"/>) switches its
/// attack and kills it.
/// Template contract: the root's <see cref="ConstantForce"/> and <see cref="Animator"/> ("Idle", "Walk", "Dead");
/// "containLegs" whose direct children each hold a "bone2" leg tip with its collider; "containClaw" with an animator
/// ("Idle", "Attack", "Dead"), "claw/leaf" (the sharp tip's collider) and "saw" (a <see cref="BaseSawSeparate"/>);
/// "pointSpawnSound" where waves start; an <see cref="AudioSource"/> on the root for the shot. Its data row gives the
/// push (<c>para1</c>), each wave's push (<c>para2</c>) and the damage of the claw tip and of each wave.
/// </summary>
public sealed class ScientistSkibidiController : ToiletBody, ICollisionEnterHandler, ICollisionExitHandler
{
    public const string ChildContainLegs = "containLegs", ChildLegTip = "bone2", ChildContainClaw = "containClaw", ChildClaw = "claw",
        ChildClawTip = "leaf", ChildSaw = "saw", ChildPointSpawnSound = "pointSpawnSound";
    public const string StateIdle = "Idle", StateWalk = "Walk", StateAttack = "Attack", StateDead = "Dead";
    /// <summary>Waves of a burst, seconds between them, and the rest after a burst.</summary>
    public const int WavesPerBurst = 3;
    public const float DelayBetweenWaves = 0.1f, BurstRest = 0.8f;
    /// <summary>The claw's saw: damage per tick and seconds between ticks.</summary>
    public const float SawDamage = 10, SawDelay = 0.05f;

    public ConstantForce? mConstanceForce;
    /// <summary>The walking push, N.</summary>
    public float forceMove;
    public Animator? animatorMain, animatorClaw;
    private int _cntLeafLegTrigger;
    /// <summary>The leg tips.</summary>
    public readonly List<Collider> colliderLegs = new();
    /// <summary>The claw's sharp tip.</summary>
    public Collider? colliderClawSharp;
    public AudioSource? soundGunShot;
    /// <summary>The push of each sonic wave.</summary>
    public float forceImpact;
    /// <summary>The running burst loop.</summary>
    public Tween corouSpawnBullet;
    public Transform? trPointSpawnBullet;
    public BaseSawSeparate? sawHand;
    /// <summary>Waves sent so far.</summary>
    public int waves;

    private int _burstStep;
    private Action? _burstTick;

    /// <summary>How many leg-tip contacts are open; setting it sets the walking push while the walk is on.</summary>
    public int CountLegBone2Trigger
    {
        get => _cntLeafLegTrigger;
        set
        {
            _cntLeafLegTrigger = value;
            if (!GetStateAction(ActionObjectType.Active)) return;
            SetPush(value > 0);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        mConstanceForce = GetComponent<ConstantForce>();
        animatorMain = GetComponent<Animator>();
        var claw = Transform.FindTransformRecursive(ChildContainClaw);
        animatorClaw = claw?.GameObject.GetComponent<Animator>();
        var row = FindDataRow(objectID);
        forceMove = row == null ? 0 : Content(row.para1);
        forceImpact = row == null ? 0 : Content(row.para2);
        colliderLegs.Clear();
        if (Transform.FindTransformRecursive(ChildContainLegs) is { } legs)
            for (var i = 0; i < legs.ChildCount; i++)
                if (legs.GetChild(i).FindTransformRecursive(ChildLegTip)?.GameObject.GetComponent<Collider>() is { } tip) colliderLegs.Add(tip);
        trPointSpawnBullet = Transform.FindTransformRecursive(ChildPointSpawnSound);
        colliderClawSharp = claw?.FindTransformRecursive(ChildClaw)?.FindTransformRecursive(ChildClawTip)?.GameObject.GetComponent<Collider>();
        sawHand = claw?.FindTransformRecursive(ChildSaw)?.GameObject.GetComponent<BaseSawSeparate>();
        sawHand?.SetSawPara(SawDamage, SawDelay);
        soundGunShot = GetComponent<AudioSource>();
        dictStatusActions[ActionObjectType.AutoAttack] = false;
        _burstTick = BurstTick;
    }

    private static float Content(string text)
        => float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : 0;

    protected override void OnActivated()
    {
        base.OnActivated();
        animatorMain?.Play(StateIdle);
        animatorClaw?.Play(StateIdle);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        corouSpawnBullet.Kill();
    }

    private void SetPush(bool on)
    {
        if (mConstanceForce is not { Exists: true } cf) return;
        cf.Force = on ? new Vector2(forceMove * FacingSign, 0) : Vector2.Zero;
    }

    // ------------------------------------------------------------------ contacts: the legs' count, the claw tip, the saw

    public void OnCollisionEnter(Collision collision)
    {
        if (colliderLegs.Contains(collision.Collider)) CountLegBone2Trigger++;
        if (collision.Collider == colliderClawSharp && colliderClawSharp != null)
        {
            var other = collision.GameObject;
            var at = collision.FirstPoint;
            other.GetComponent<IDamage>()?.TakeDamage(damage, at, SourceTakeDamage.Bullet);
            other.GetComponent<IEffectHuman>()?.BleedingEffect(at, 4, 0.9f);
        }
        if (sawHand is { Exists: true } saw) saw.InheritContactEnter(collision);
    }

    public void OnCollisionExit(Collision collision)
    {
        if (colliderLegs.Contains(collision.Collider)) CountLegBone2Trigger--;
        if (sawHand is { Exists: true } saw) saw.InheritContactExit(collision);
    }

    // ------------------------------------------------------------------ switches

    protected override bool HasActiveSwitch => true;

    /// <summary>Starts walking: the walk state on and the push at once, even in the air.</summary>
    public override void Active()
    {
        if (HeadDead) return;
        dictStatusActions[ActionObjectType.Active] = true;
        animatorMain?.Play(StateWalk);
        SetPush(true);
    }

    public override void Deactive()
    {
        if (HeadDead) return;
        dictStatusActions[ActionObjectType.Active] = false;
        animatorMain?.Play(StateIdle);
        SetPush(false);
    }

    /// <summary>The attack switch: on it walks, swings its claw, runs its saw and sends its sonic bursts; off it keeps its walk state.</summary>
    public override void AutoAttack(bool isActive)
    {
        if (HeadDead) return;
        dictStatusActions[ActionObjectType.AutoAttack] = isActive;
        SetPush(false);
        if (isActive)
        {
            animatorClaw?.Play(StateAttack);
            Active();
            StartSoundAttack();
            sawHand?.TurnOn();
        }
        else
        {
            animatorClaw?.Play(StateIdle);
            StopSoundAttack();
            sawHand?.TurnOff();
        }
    }

    /// <summary>(Re)starts the burst loop: a burst at once, then one every 1.1 s.</summary>
    public void StartSoundAttack()
    {
        StopSoundAttack();
        _burstStep = 0;
        BurstTick();
        corouSpawnBullet = Scene.Tweens().DelayedCall(DelayBetweenWaves, _burstTick).SetLoops(-1).SetOwner(this);
    }

    public void StopSoundAttack() => corouSpawnBullet.Kill();

    // One tick every 0.1 s: waves on the first three of a cycle of 1.1 s.
    private void BurstTick()
    {
        if (_burstStep < WavesPerBurst) SpawnWave(_burstStep);
        _burstStep = (_burstStep + 1) % (WavesPerBurst + (int)MathF.Round(BurstRest / DelayBetweenWaves));
    }

    private void SpawnWave(int index)
    {
        if (trPointSpawnBullet == null || WeaponServices.Spawn(PrefabName.BulletSonicGun, trPointSpawnBullet.Position) is not { } go) return;
        go.GetComponent<SonicBulletController>()?.StartMove(Transform, GameObject.Layer, damage, forceImpact, index > 0);
        if (index == 0) soundGunShot?.Play();
        waves++;
    }

    protected override void OnBodyDead()
    {
        animatorClaw?.Play(StateDead);
        StopSoundAttack();
        sawHand?.TurnOff();
        animatorMain?.Play(StateDead, 0, 0);
    }

    public override bool IsOwnAttackRunning => corouSpawnBullet.IsActive || (sawHand?.IsRunning ?? false);
}
