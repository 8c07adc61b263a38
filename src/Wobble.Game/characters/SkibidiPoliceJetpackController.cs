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

namespace Wobble.Game.Characters;

/// <summary>
/// The jetpack police toilet: a toilet with a jet engine and a row of rocket pods. While its attack is on it hovers:
/// every 0.06 s of game time it levels itself, steers its velocity toward a cruising height or toward a point beside
/// and above the nearest enemy, turns each pod toward the enemy with its own lag, and fires short rocket bursts from
/// every pod that is on target. It has no walk and no separate activation; its police head
/// (<see cref="ToiletPoliceController"/>) switches its attack and kills it.
/// Template contract: "engineEffect" (the flame, shown exactly while the attack is on; an <see cref="AudioSource"/> on it
/// roars meanwhile); "containGun", whose direct children are the pods (at least two), each with a "pointSpawnBullet"
/// firing along its right axis; the root's <see cref="ConstantForce"/> (kept at zero); <see cref="deltaTimeFindTarget"/>.
/// </summary>
public sealed class SkibidiPoliceJetpackController : ToiletBody
{
    public const string ChildEngineEffect = "engineEffect", ChildContainGun = "containGun", ChildPointSpawnBullet = "pointSpawnBullet";
    /// <summary>Seconds of game time between two ticks of the hover.</summary>
    public const float HoverTick = 0.06f;
    /// <summary>Damage of one rocket; share (of 100) of a burst's shots that leave.</summary>
    public const float RocketDamage = 80;
    public const int ShotChance = 80;
    /// <summary>Cruising climb below the height, and the range the hold above it is drawn from (units/s, before the gravity factor).</summary>
    public const float ClimbSpeed = 7.5f, HoldMin = 6.0f, HoldMax = 6.1f;
    /// <summary>The cruise's steering blend.</summary>
    public const float CruiseBlend = 0.1f;
    /// <summary>The station blend and the most speed the station is closed with, units/s.</summary>
    public const float StationBlend = 0.6f, StationSpeed = 1.5f;
    /// <summary>Share of the way to level the body turns each tick.</summary>
    public const float LevelShare = 0.08f;

    public GameObject? engineEffect;
    public ConstantForce? mConstanceForce;
    /// <summary>The current enemy, or null.</summary>
    public Transform? trTarget;
    /// <summary>The cruising height (world y), chosen at the switch-on.</summary>
    public float targetHeightFlying;
    /// <summary>Cruising height above the ground below.</summary>
    public float offsetHeightFlying = 2.5f;
    public Tween corouAutoBalance;
    /// <summary>The cruising velocity of the last tick without an enemy (units/s, before the gravity factor).</summary>
    public float targetForceX, targetForceY;
    /// <summary>Seconds between two enemy searches (a template value).</summary>
    public float deltaTimeFindTarget = 0.5f;
    /// <summary>The burst started last.</summary>
    public Tween corouGunAttack;
    public Transform? trContainGun;
    /// <summary>Where the toilet holds station beside and above its enemy.</summary>
    public Vector2 offsetAttackTarget = new(1.6f, 2);
    /// <summary>Whether a burst of each pod runs.</summary>
    public readonly List<bool> isGunAttacking = new();
    /// <summary>Each pod's aim, degrees.</summary>
    public readonly Dictionary<Transform, float> dictAngleGuns = new();
    /// <summary>Rockets fired so far, in all and by each pod.</summary>
    public int rockets;
    public readonly List<int> podRockets = new();

    private readonly List<Transform> _guns = new();
    private readonly List<Burst> _bursts = new();
    private Action? _tick;
    private bool _firstTick;
    // The pod whose burst corouGunAttack holds.
    private int _keptBurst = -1;
    private float _cntTime;
    private List<GameObject>? _exclude;

    // One pod's burst: its shots every delay, as a repeating delayed call of its own (no routine object per burst).
    private sealed class Burst(SkibidiPoliceJetpackController owner, int index)
    {
        public Tween tween;
        public int left;
        public readonly Action shot = () => owner.BurstShot(index);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // The list its rockets spare is made with the head, not at its first shot mid-fight.
        _exclude ??= new List<GameObject>(2);
        engineEffect = Transform.FindTransformRecursive(ChildEngineEffect)?.GameObject;
        mConstanceForce = GetComponent<ConstantForce>();
        trContainGun = Transform.FindTransformRecursive(ChildContainGun);
        _guns.Clear();
        if (trContainGun != null)
            for (var i = 0; i < trContainGun.ChildCount; i++)
            {
                var gun = trContainGun.GetChild(i);
                _guns.Add(gun);
                isGunAttacking.Add(false);
                podRockets.Add(0);
                dictAngleGuns[gun] = 0;
                _bursts.Add(new Burst(this, i));
            }
        dictStatusActions[ActionObjectType.AutoAttack] = false;
        _tick = HoverTickStep;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        engineEffect?.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopFlight();
        foreach (var b in _bursts) b.tween.Kill();
        for (var i = 0; i < isGunAttacking.Count; i++) isGunAttacking[i] = false;
    }

    /// <summary>The item's flip; the flame turns to face the way the body now does.</summary>
    public override void Flip()
    {
        base.Flip();
        if (engineEffect is { Exists: true } e) e.Transform.LocalScale = e.Transform.Scale.X < 0 ? new Vector2(-1, 1) : Vector2.One;
    }

    /// <summary>The attack switch: on it takes off and hovers, off it parks (the police head passes its own switch here).</summary>
    public override void AutoAttack(bool isActive)
    {
        if (HeadDead) return;
        dictStatusActions[ActionObjectType.AutoAttack] = isActive;
        StopFlight();
        engineEffect?.SetActive(isActive);
        if (engineEffect?.GetComponent<AudioSource>() is { } roar) { if (isActive) roar.Play(); else roar.Stop(); }
        if (isActive)
        {
            ProjectilePools.Warm(this, WeaponServices.Prefab(WeaponServices.Key(PrefabName.Rocket)), ProjectilePools.Shots);
            targetHeightFlying = 3;
            var hit = Scene.GetOrAddSystem<PhysicsWorld>().Raycast(Transform.Position, -Vector2.UnitY, 3000, LayermaskConfig.maskGround);
            if (hit) targetHeightFlying = hit.Point.Y + offsetHeightFlying;
            _firstTick = true;
            corouAutoBalance = Scene.Tweens().DelayedCall(HoverTick, _tick).SetLoops(-1).OnStart(_tick!).SetOwner(this);
        }
        ShowRange(isActive);
    }

    /// <summary>The head's attack radius (its laser's and this body's search) becomes <paramref name="radius"/>; its circle shows it.</summary>
    public override void ChangeRangeAttack(float radius)
    {
        if (toiletHuman is not { Exists: true } h) return;
        h.currentRadiusAttack = radius;
        if (h.goRangeAttack is not { Exists: true } range) return;
        h.FitRangeRing();
        range.GetComponent<Animator>()?.Play("Show", 0, 0);
    }

    /// <summary>Shows the head's range circle exactly while the attack is on.</summary>
    public override void CheckAutoAttack() => ShowRange(GetStateAction(ActionObjectType.AutoAttack), scale: false);

    private void ShowRange(bool on, bool scale = true)
    {
        if (toiletHuman is not { Exists: true } h || h.goRangeAttack is not { Exists: true } range) return;
        range.SetActive(on);
        if (scale) h.FitRangeRing();
    }

    private void StopFlight()
    {
        corouAutoBalance.Kill();
        // The burst cut short clears its pod's mark, which only its last shot clears otherwise: left set, that pod
        // never started another burst, and a toilet switched off mid-burst came back firing from its other pods only.
        if (corouGunAttack.IsActive && _keptBurst >= 0) isGunAttacking[_keptBurst] = false;
        corouGunAttack.Kill();
        if (mConstanceForce is { Exists: true } cf) cf.Force = Vector2.Zero;
    }

    // ------------------------------------------------------------------ the hover

    private void HoverTickStep()
    {
        if (mRigidbody2D is not { Exists: true } rb) { corouAutoBalance.Kill(); return; }
        if (_firstTick)
        {
            _firstTick = false;
            _cntTime = 0;
            rb.Rotation = UltilsFuntion.NormalizeAngle(rb.Rotation, -180);
        }
        else
        {
            _cntTime += HoverTick;
            if (_cntTime > deltaTimeFindTarget)
            {
                _cntTime = 0;
                var radius = toiletHuman is { Exists: true } h ? h.currentRadiusAttack : ToiletmanController.HeadAttackRadius;
                trTarget = BodyServices.PlayField?.FindNearestLiveObject(Transform, radius, GameObject.Layer, true, false);
            }
            if (trTarget is { } t && t.GameObject.Exists) Aim(t);
        }

        rb.AngularVelocity = 0;
        rb.Rotation += (0 - rb.Rotation) * LevelShare;

        Vector2 target;
        float k;
        if (trTarget is not { } enemy || !enemy.GameObject.Exists)
        {
            targetForceX = 0;
            targetForceY = targetHeightFlying > Transform.Position.Y ? ClimbSpeed : BodyServices.Range(HoldMin, HoldMax);
            var g = Math.Clamp(rb.GravityScale, 0.3f, 1f);
            target = new Vector2(targetForceX, targetForceY) * g;
            k = CruiseBlend;
        }
        else
        {
            var p = Transform.Position;
            var e = enemy.Position;
            if ((e.X - p.X) * Transform.LocalScale.X < 0) Flip();
            var station = e + new Vector2(e.X < p.X ? offsetAttackTarget.X : -offsetAttackTarget.X, offsetAttackTarget.Y);
            var d = station - p;
            var len = d.Length();
            target = len <= 1e-5f ? Vector2.Zero : d / len * MathF.Min(len, StationSpeed);
            k = StationBlend;
        }
        rb.Velocity += (target - rb.Velocity) * k;
    }

    private void Aim(Transform enemy)
    {
        if (_guns.Count < 2) return;
        var f = new Vector2(Transform.LocalScale.X > 0 ? 1 : -1, 0);
        var aimPoint = enemy.GameObject.GetComponent<ILiveObject>()?.GetRandomPosBody() ?? enemy.Position;
        var d = aimPoint - _guns[1].Position;
        var a = SignedAngle(f, d);
        for (var i = 0; i < _guns.Count; i++)
        {
            var gun = _guns[i];
            if (!gun.GameObject.Exists) continue;
            var old = dictAngleGuns[gun];
            var angle = old + Math.Clamp(0.1f * (i + 1), 0, 1) * (a - old);
            dictAngleGuns[gun] = angle;
            gun.Rotation = angle;
            if (MathF.Abs(angle - a) < 5 && !isGunAttacking[i])
                StartBurst(i, BodyServices.Range(2, 5), BodyServices.Range(0.1f, 0.2f));
        }
    }

    /// <summary>The signed angle in degrees from <paramref name="f"/> to <paramref name="d"/>, counter-clockwise positive.</summary>
    public static float SignedAngle(Vector2 f, Vector2 d)
    {
        var lengths = f.Length() * d.Length();
        var unsigned = lengths < 1e-15f ? 0 : MathF.Acos(Math.Clamp(Vector2.Dot(f, d) / lengths, -1, 1)) * 180 / MathF.PI;
        return f.X * d.Y - f.Y * d.X < 0 ? -unsigned : unsigned;
    }

    // ------------------------------------------------------------------ bursts

    private void StartBurst(int index, int shots, float delay)
    {
        var burst = _bursts[index];
        isGunAttacking[index] = true;
        burst.left = shots;
        burst.tween.Kill();
        burst.tween = Scene.Tweens().DelayedCall(delay, burst.shot).SetLoops(shots).SetOwner(this);
        corouGunAttack = burst.tween;
        _keptBurst = index;
    }

    private void BurstShot(int index)
    {
        var burst = _bursts[index];
        if (BodyServices.Range(0, 100) < ShotChance && SpawnBullet(_guns[index])) podRockets[index]++;
        if (--burst.left <= 0) isGunAttacking[index] = false;
    }

    /// <summary>One rocket from the pod's muzzle (none while the game is paused).</summary>
    public bool SpawnBullet(Transform trGun)
    {
        if (WeaponServices.IsPaused || trGun.FindTransformRecursive(ChildPointSpawnBullet) is not { } muzzle) return false;
        var rot = muzzle.Rotation + (muzzle.Scale.X <= 0 ? 180 : 0);
        if (WeaponServices.Spawn(PrefabName.Rocket, muzzle.Position, rot) is not { } go) return false;
        _exclude ??= new List<GameObject>(2);
        _exclude.Clear();
        _exclude.Add(GameObject);
        if (toiletHuman is { Exists: true } h) _exclude.Add(h.GameObject);
        go.GetComponent<IBullet>()?.StartMove(RocketDamage, MathF.Abs(Transform.Scale.X), GameObject.Layer, _exclude);
        WeaponServices.Sound(SoundID.LaserShot);
        go.Layer = GameObject.Layer;
        rockets++;
        return true;
    }

    protected override void OnBodyDead()
    {
        tweenDelayDead.Kill();
        StopFlight();
        engineEffect?.SetActive(false);
        engineEffect?.GetComponent<AudioSource>()?.Stop();
    }

    public override bool IsOwnAttackRunning => corouAutoBalance.IsActive || IsBursting;

    private bool IsBursting
    {
        get
        {
            foreach (var b in _bursts) if (b.tween.IsActive) return true;
            return false;
        }
    }
}
