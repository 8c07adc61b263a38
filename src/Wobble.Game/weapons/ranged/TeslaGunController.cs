using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>
/// A gun that fires no projectile: each shot casts one ray from "Lightning" along the gun's facing, para3 × size
/// long; the first thing met takes the damage × size, bleeds (unless it is a plastic limb), shows the spark of its
/// material and is pushed; the bolt is drawn to the hit point, or full length when nothing (or the holder itself) is hit. Held,
/// it repeats every para1 seconds of real time. Template contract: child "Lightning" (a particle system at the ray's
/// start) with a child "bolt" whose picture is one unit long along x from its origin; "pointHandHold2".
/// </summary>
public class TeslaGunController : BaseGunController, ITwoHandHoldWeapon
{
    public const string ChildLightning = "Lightning";
    public const string ChildBolt = "bolt";
    // At our scale a push of 300 N over one step throws a limb across the screen; this is a sharp knock instead.
    /// <summary>Push of a hit, N over one physics step.</summary>
    public const float HitPush = 60f;
    /// <summary>How long a bolt stays drawn, game seconds.</summary>
    public const float BoltSeconds = 0.25f;
    // Fits our world scale: a reach of 5 went well past the attack radius of 3 that bodies had in the world the
    // gesture lengths were tuned for; with our bodies 2.3 times taller that radius is 7, and a holder on attack with
    // an enemy 6 away (or one its own strikes had knocked past 5) stood firing short bolts at the air for ever, since
    // the attack never walks up. 5 x 2.3 = 11.5 keeps the reach the bolt had over that radius. The item row's para3
    // gives the same.
    /// <summary>Reach of the ray at scale 1 when the item row gives none (world units).</summary>
    public const float DefaultRange = 11.5f;

    public Tween tweenHoldActive;
    public ParticleSystem? particleLightning;
    public Transform? trBolt;
    public float radiusAttack = DefaultRange;
    public RaycastHit hitResult;
    /// <summary>Bolt length (world units at scale 1) that the multiplier <see cref="defSizeYParticle"/> draws.</summary>
    public float lenghtLightning = 2f;
    public float defSizeYParticle = 0.85f;
    /// <summary>The last shot's bolt multiplier (<see cref="defSizeYParticle"/> for a bolt of <see cref="lenghtLightning"/>).</summary>
    public float startSizeYMultiplier;
    public AudioSource? soundShot;

    private Action? _active, _hideBolt, _holdStart;
    // The frame of the last bolt fired: the aim pad (and an attacking body's first step) switches the gun on and
    // then holds it, and the held repeat's first call came in the same frame as that activation's bolt: one bolt
    // drawn, two struck and, in survivor play, two units of ammunition spent on a single press.
    private int _lastBoltFrame = -1;
    private Tween _boltShown;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (FindDataRow(objectID) is { } row) radiusAttack = WeaponServices.ParaFloat(row.para3, DefaultRange, "Tesla range");
        var lightning = Transform.FindTransformRecursive(ChildLightning);
        particleLightning = lightning?.GameObject.GetComponent<ParticleSystem>();
        trBolt = lightning?.FindTransformRecursive(ChildBolt);
        trBolt?.GameObject.SetActive(false);
        soundShot = GetComponent<AudioSource>();
        _active = Active;
        _holdStart = () => { if (_lastBoltFrame != Scene.Time.FrameCount) Active(); };
        _hideBolt = () => { if (trBolt != null && trBolt.GameObject.Exists) trBolt.GameObject.SetActive(false); };
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenHoldActive.Kill();
        _boltShown.Kill();
    }

    protected override void OnDestroyed()
    {
        tweenHoldActive.Kill();
        _boltShown.Kill();
        base.OnDestroyed();
    }

    /// <summary>Length of the last bolt drawn, world units.</summary>
    public float BoltLength => startSizeYMultiplier / defSizeYParticle * lenghtLightning * MathF.Abs(Transform.LocalScale.X);

    public override void Active()
    {
        base.Active();
        if (WeaponServices.IsPaused || particleLightning == null) return;
        // In survivor play a bolt of the survivor's own gun costs a unit of ammunition; with none left nothing is
        // fired or drawn.
        if (!WeaponServices.TakeSurvivorAmmo(this, 1)) return;
        _lastBoltFrame = Scene.Time.FrameCount;
        var from = particleLightning.Transform.Position;
        var s = MathF.Abs(Transform.LocalScale.X);
        var dir = Transform.LocalScale.X > 0 ? Transform.Right : -Transform.Right;
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        hitResult = world.Raycast(from, dir, radiusAttack * s, ~(1 << PhysicsLayerTable.UI));
        var body = hitResult.Hit ? WeaponServices.HitBody(hitResult) : null;
        if (body == null || (isHumanHolding && body.Layer == GameObject.Layer))
        {
            startSizeYMultiplier = defSizeYParticle * radiusAttack / lenghtLightning;
        }
        else
        {
            var p = hitResult.Point;
            startSizeYMultiplier = Vector2.Distance(from, p) * defSizeYParticle / (lenghtLightning * MathF.Max(s, 1e-5f));
            body.GetComponent<IDamage>()?.TakeDamage(damage * s, p, SourceTakeDamage.Bullet);
            if (body.GetComponent<IEffectHuman>() is { } fx && body.GetComponent<BodyPartPlastic>() == null)
                fx.BleedingEffect(p, BaseBulletController.WoundRadius, BaseBulletController.WoundHardness);
            Spark(body, p);
            if (hitResult.Rigidbody is { Exists: true } rb)
            {
                var d = p - from;
                var n = d.Length() > 1e-5f ? Vector2.Normalize(d) : Vector2.Zero;
                rb.AddForceAtPosition(n * HitPush, p);
            }
        }
        particleLightning.Play();
        DrawBolt(dir);
        soundShot?.Play();
    }

    /// <summary>The spark and sound of the tesla's own table (fabric and nothing show none; snow no sound).</summary>
    private static void Spark(GameObject body, Vector2 p)
    {
        var general = body.GetComponent<IGeneralObject>();
        if (general == null)
        {
            WeaponServices.Spawn(PrefabName.BrickSpark, p);
            return;
        }
        switch (general.GetMaterialObject())
        {
            case MaterialType.Meat: WeaponServices.Spawn(PrefabName.BloodSpark, p); break;
            case MaterialType.Plastic: WeaponServices.Spawn(PrefabName.PlasticSpark, p); break;
            case MaterialType.Wood: WeaponServices.Spawn(PrefabName.WoodSpark, p); WeaponServices.Sound(SoundID.WallHit); break;
            case MaterialType.Metal: WeaponServices.Spawn(PrefabName.MetalSpark, p); WeaponServices.Sound(SoundID.SteelHit); break;
            case MaterialType.Concrete: WeaponServices.Spawn(PrefabName.BrickSpark, p); WeaponServices.Sound(SoundID.WallHit); break;
            case MaterialType.Snow: WeaponServices.Spawn(PrefabName.SnowSpark, p); break;
        }
    }

    private void DrawBolt(Vector2 dir)
    {
        if (trBolt == null) return;
        trBolt.GameObject.SetActive(true);
        trBolt.Rotation = MathX.Angle(dir);
        var parentScale = MathF.Abs(trBolt.Parent?.Scale.X ?? 1f);
        var len = BoltLength / MathF.Max(parentScale, 1e-5f);
        trBolt.LocalScale = new Vector2(Transform.LocalScale.X > 0 ? len : -len, 1f);
        _boltShown.Kill();
        _boltShown = Scene.Tweens().DelayedCall(BoltSeconds, _hideBolt).SetOwner(this);
    }

    public override void HoldActive()
    {
        base.HoldActive();
        // A body attacking on its own asks for held fire at every step of its routine: a running repeat is kept,
        // since starting it again would draw a new bolt each time, past the gun's rate.
        if (tweenHoldActive.IsActive) return;
        tweenHoldActive = Scene.Tweens().DelayedCall(delaySpawnBullet, null, TweenClock.Real).SetLoops(-1).SetEase(Ease.Linear)
            .OnStart(_holdStart!).OnStepComplete(_active!).SetOwner(this);
    }

    public override void StopHoldActive()
    {
        base.StopHoldActive();
        tweenHoldActive.Kill();
    }

    public override void Resize(float scale)
    {
        base.Resize(scale);
        if (particleLightning != null)
        {
            var s = MathF.Abs(Transform.LocalScale.X);
            particleLightning.Transform.LocalScale = new Vector2(s, s);
        }
    }
}
