using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Files;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Standins;

namespace Wobble.Game.Weapons.Guns;

/// <summary>
/// A stationary gun that aims and fires by itself at the nearest living body in range: it has health, breaks for
/// good when the health runs out, cannot be picked up and saves whether it is broken, its health and its aim.
/// The kinds differ only in their bullet, shells, idle sweep, firing tolerance, angle limits and wall fixing.
/// </summary>
public class BaseTurretController : BaseGunController, IDamage, IAttractorReaction
{
    public const string ChildContainGun = "containGun";
    public const string ChildBreakEffect = "breakEffect";
    /// <summary>Period of the target search, game seconds.</summary>
    public const float SearchPeriod = 0.3f;
    /// <summary>Share of the remaining turn the gun makes in 0.02 s (scaled to each frame's length).</summary>
    public const float TurnShare = 0.1f;

    public float radiusAutoAttack = 5f;
    public AudioSource? soundGunShot;
    public Animator? animatorGun;
    public GameObject? breakEffect;
    public float currentHealth, maxHealth = 100f;
    public bool isBreaked;

    public Transform? trGun;
    public Tween tweenAutoAttack;
    public float targetAngle, currentAngleGun;
    public Transform? trTarget;

    /// <summary>Firing tolerance, degrees; scaled search radius; idle sweep; whether the gun turns without a target; angle arc (or none).</summary>
    protected float tolerance = 5f;
    protected bool radiusScalesWithSize, idleSweep, turnsWithoutTarget;
    protected float? minAngle, maxAngle;
    protected float cntTimeRotateRandom;
    private Action? _search;

    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            if (currentHealth <= 0) BreakGun();
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var row = FindDataRow(objectID);
        if (row != null)
        {
            radiusAutoAttack = WeaponServices.ParaFloat(row.para3, radiusAutoAttack, $"{objectID} range");
            maxHealth = WeaponServices.ParaFloat(row.para4, maxHealth, $"{objectID} health");
        }
        currentHealth = maxHealth;
        soundGunShot = GetComponent<AudioSource>();
        breakEffect = Transform.FindTransformRecursive(ChildBreakEffect)?.GameObject;
        breakEffect?.SetActive(false);
        trGun = Transform.FindTransformRecursive(ChildContainGun);
        animatorGun = trGun?.GameObject.GetComponent<Animator>();
        _search = SearchStep;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        StartAutoAttack();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenAutoAttack.Kill();
    }

    public override bool IsHumanCanHold() => false;

    /// <summary>A turret swallowed by a black hole goes off with an explosion effect and a sound.</summary>
    public bool ExplodesWhenSwallowed => true;

    /// <summary>Pulled by a black hole: nothing of its own (a ceiling turret tears from its mount).</summary>
    public virtual void OnPulledByHole() { }

    /// <summary>Highlights of the item's other pictures (the gun, the base, …), one per sprite renderer; all hidden until selected.</summary>
    public GameObject[]? otherHightLights;

    /// <summary>
    /// The main overlay, then one for every other sprite renderer of the turret (inactive ones too), leaving out the
    /// building-mode corner markers: a selected turret lights up whole, not only its main picture.
    /// </summary>
    public override void CreateMainHighlightObject()
    {
        base.CreateMainHighlightObject();
        var mainRenderer = goHighlight?.Transform.Parent?.GameObject.GetComponent<SpriteRenderer>();
        var made = new List<GameObject>();
        foreach (var r in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (r == mainRenderer || r.Sprite == null || r.Transform.Parent?.GameObject.Name == BaseObjectBuildingMode.ChildContainCornerPoint
                || r.GameObject.Name == ChildHighlight) continue;
            if (CreateHighLightSprite(r) is { } h) { h.SetActive(false); made.Add(h); }
        }
        otherHightLights = made.ToArray();
    }

    public override void ShowHighLight(Engine.Graphics.Color colorOverlay)
    {
        base.ShowHighLight(colorOverlay);
        if (otherHightLights == null) return;
        foreach (var h in otherHightLights)
        {
            if (!h.Exists) continue;
            h.SetActive(true);
            if (h.GetComponent<SpriteRenderer>() is { } r) r.Color = colorOverlay;
        }
    }

    public override void HideHighLight()
    {
        base.HideHighLight();
        if (otherHightLights == null) return;
        foreach (var h in otherHightLights) if (h.Exists) h.SetActive(false);
    }

    /// <summary>(Re)starts the targeting loop unless broken.</summary>
    public void StartAutoAttack()
    {
        if (isBreaked) return;
        tweenAutoAttack.Kill();
        tweenAutoAttack = Scene.Tweens().DelayedCall(SearchPeriod, _search).SetLoops(-1).SetOwner(this);
    }

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        if (isPin) tweenAutoAttack.Kill();
        else StartAutoAttack();
    }

    // The clean action lets go of the freeze (its pin and its state) without going through Pin, which is what starts
    // the search again: left at that, a frozen turret once cleaned would show itself unfrozen and never search or fire.
    // It searches again here, as an unfrozen turret does.
    /// <summary>The clean action, then the targeting loop runs again (unless broken).</summary>
    public override void Clear()
    {
        base.Clear();
        StartAutoAttack();
    }

    private void SearchStep()
    {
        var origin = Transform;
        var radius = radiusScalesWithSize ? radiusAutoAttack * MathF.Abs(Transform.LocalScale.X) : radiusAutoAttack;
        trTarget = PlayField.Of(Scene)?.FindNearestLiveObject(origin, radius, null, TeamLivingType.None, true);
        if (trTarget != null)
        {
            var p = trTarget.GameObject.GetComponent<ILiveObject>() is { } live ? live.GetRandomPosBody() : trTarget.Position;
            var d = p - Transform.Position;
            var angle = SignedAngle(d);
            if (Transform.LocalScale.X <= 0) angle -= 180f;
            if (minAngle is { } lo && maxAngle is { } hi) angle = Math.Clamp(UltilsFuntion.NormalizeAngle(angle, lo, hi), lo, hi);
            targetAngle = angle;
            return;
        }
        if (!idleSweep) return;
        cntTimeRotateRandom += SearchPeriod;
        if (cntTimeRotateRandom > 1.5f)
        {
            cntTimeRotateRandom = 0;
            targetAngle = UltilsFuntion.Random.Next(-180, 0);
        }
    }

    /// <summary>Degrees from the world x axis to <paramref name="d"/>, counter-clockwise positive (0 for a zero offset).</summary>
    public static float SignedAngle(Vector2 d)
    {
        var len = d.Length();
        if (len < 1e-15f) return 0f;
        var unsigned = MathF.Acos(Math.Clamp(d.X / len, -1f, 1f)) * 180f / MathF.PI;
        return d.Y >= 0 ? unsigned : -unsigned;
    }

    protected override void Update()
    {
        // Paused means still: the barrel turning on its own would also move the aim a save records.
        if (isBreaked || !tweenAutoAttack.IsActive || WeaponServices.IsPaused) return;
        var hasTarget = trTarget != null && trTarget.GameObject.Exists;
        if (!hasTarget && !turnsWithoutTarget) return;
        if (hasTarget && delaySpawnBullet < Now - lastTimeAttack && MathF.Abs(currentAngleGun - targetAngle) < tolerance) Active();
        // The share goes by the frame's length: a share each frame turned the gun 1.8 times as fast at 90 frames a
        // second as at 50, and it fired sooner.
        currentAngleGun += (targetAngle - currentAngleGun) * UltilsFuntion.ShareFor(TurnShare, Scene.Time.DeltaTime);
        if (trGun != null) trGun.Rotation = currentAngleGun;
    }

    /// <summary>One shot of the turret (also the player's activate action); nothing while broken or paused.</summary>
    public override void Active()
    {
        if (isBreaked || WeaponServices.IsPaused || trPointSpawnBullet == null) return;
        PlayMuzzleFlash(true);
        var muzzle = trPointSpawnBullet;
        var layer = GameObject.Layer is PhysicsLayerTable.TeamRed or PhysicsLayerTable.TeamGreen or PhysicsLayerTable.TeamYellow ? GameObject.Layer : -1;
        var bullet = bulletPrefab == null ? null : WeaponServices.Spawn(bulletPrefab, muzzle.Position, muzzle.Rotation);
        bullet?.GetComponent<IBullet>()?.StartMove(damage, MathF.Abs(Transform.LocalScale.X), layer, null);
        if (mRigidbody2D is { Exists: true } rb)
            rb.AddForceAtPosition(-forceBack * PistolGunController.RecoilImpulsePerForce * muzzle.Right, muzzle.Position, ForceMode.Impulse);
        if (shellsCasePrefab != null && trPointSpawnShells != null)
        {
            var port = trPointSpawnShells;
            var shell = WeaponServices.Spawn(shellsCasePrefab, port.Position, port.Rotation);
            if (shell != null)
            {
                shell.Transform.LocalScale = PistolGunController.ShellScale(Transform.LocalScale);
                if (shell.GetComponent<Rigidbody>() is { } srb)
                {
                    srb.Velocity = (port.Up - (0.2f + UltilsFuntion.Random.NextSingle() * 0.4f) * port.Right) * PistolGunController.ShellSpeed;
                    srb.AngularVelocity = (UltilsFuntion.Random.NextSingle() * 2 - 1) * PistolGunController.ShellSpin;
                }
            }
        }
        lastTimeAttack = Now;
        soundGunShot?.Play();
        animatorGun?.Play("Attack", 0, 0f);
    }

    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage) => Health = currentHealth - damage;

    /// <summary>Breaks once: the loop ends, a blast shows, then the break effect stays on an inert turret.</summary>
    public virtual void BreakGun()
    {
        if (!isBreaked)
        {
            tweenAutoAttack.Kill();
            WeaponServices.Spawn(PrefabName.PetrolBombExplosion, Transform.Position);
        }
        BreakQuietly();
    }

    private void BreakQuietly()
    {
        if (isBreaked) return;
        isBreaked = true;
        breakEffect?.SetActive(true);
    }

    public override List<object>? GetParasObject() => [isBreaked, currentHealth, currentAngleGun, targetAngle];

    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        base.SetParasObject(paras, dataObject);
        if (paras.Count < 4) { Log.Line($"{objectID}: {paras.Count} saved values, 4 expected; kept as placed"); return; }
        if (bool.TryParse(paras[0], out var broken) && broken)
        {
            BreakQuietly();
            tweenAutoAttack.Kill();
        }
        Health = Parse(paras[1], maxHealth);
        currentAngleGun = Parse(paras[2], 0);
        targetAngle = Parse(paras[3], 0);
        if (trGun != null) trGun.Rotation = currentAngleGun;
    }

    private static float Parse(string s, float fallback)
        => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : fallback;
}
