using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Characters;

/// <summary>
/// Shin Violet: while its attack is on it releases a small poison cloud at one of three points of its body at a fixed
/// period; each drifts a short, wavering way for 5 s and vanishes, hurting and staining violet every flesh limb it
/// drifts into, but never the Violet itself.
/// </summary>
public sealed class ShinVioletController : ShinCharacter
{
    public const string SmokePath = "Bullets/PoisonSmokeShinViolet";
    public static readonly string[] ChildPoints = ["pointSpawnSmoke1", "pointSpawnSmoke2", "pointSpawnSmoke3"];

    public override float HeadFactor => 1.3f;
    public override float WalkFactor => 1.8f;

    public float fireRateSpawnBullet = 1.5f;
    public Tween tweenSpawnBullet;
    public readonly List<Transform> pointsSpawnBullet = new();
    /// <summary>Clouds released so far.</summary>
    public int clouds;
    private Action? _release;
    private List<GameObject>? _exclude;

    protected override void OnCreated()
    {
        pointsSpawnBullet.Clear();
        foreach (var name in ChildPoints) if (Child(name) is { } p) pointsSpawnBullet.Add(p.Transform);
        _release = Release;
    }

    protected override void Start()
    {
        base.Start();
        // A period of 0 or below from the row would make the endless cloud timer fire without end within one frame and
        // hang the game; the period is kept at 0.05 s or more.
        fireRateSpawnBullet = MathF.Max(0.05f, Para(1, fireRateSpawnBullet));
    }

    public override bool IsOwnAttackRunning => tweenSpawnBullet.IsActive;

    protected override void StartAttack()
    {
        ProjectilePools.Warm(this, Scene.Templates.Get(SmokePath), ProjectilePools.Clouds);
        tweenSpawnBullet.Kill();
        tweenSpawnBullet = Every(fireRateSpawnBullet, _release!);
    }

    protected override void StopAttack() => tweenSpawnBullet.Kill();

    private void Release()
    {
        if (pointsSpawnBullet.Count == 0 || Scene.Templates.Get(SmokePath) is not { } template) return;
        var at = pointsSpawnBullet[BodyServices.Range(0, pointsSpawnBullet.Count)].Position;
        var go = SimplePool.Spawn(template, at, 0);
        _exclude ??= [GameObject];
        go.GetComponent<PoisionSmokeShinviolet>()?.StartMove(Row.damage, MathF.Abs(Transform.LocalScale.Y), BodyLayer, _exclude);
        clouds++;
    }
}

/// <summary>A poison cloud: it drifts 1 to 1.5 units along a wavering path for 5 s, hurting and staining every flesh thing it enters but its maker, then goes back to the pool.</summary>
public sealed class PoisionSmokeShinviolet : BaseBulletController
{
    public const float DriftSeconds = 5f, StainHardness = 0.65f;
    public const int StainRadius = 12;
    public static readonly Color Stain = new(0.54509807f, 0f, 1f, 1f);
    /// <summary>Most colliders one cloud follows at once (a cloud 0.6 across over a heap of bodies touches a dozen).</summary>
    public const int MostTouched = 32;

    public int excludeLayer;
    public IReadOnlyList<GameObject>? excludeObjects;
    private Action? _done;
    private Collider? _collider;
    // The cloud finds what it drifts into with a query of its own shape each step; its collider makes no contacts.
    private readonly OverlapEntries _entries = new(MostTouched);
    private Action<Collider>? _enter;
    private ContactFilter _filter;

    public override void StartMove(float damageBullet, float scale, int excludeLayer, IReadOnlyList<GameObject>? excludeObjects)
    {
        damage = damageBullet;
        this.excludeLayer = excludeLayer;
        this.excludeObjects = excludeObjects;
        // The maker's limbs are never hurt: the cloud does not look at its layer at all, instead of following each
        // limb it drifts over only to pass it by.
        _collider ??= GetComponent<Collider>();
        if (_collider != null) _collider.ExcludeLayers = ~0;
        var mask = Scene.GetOrAddSystem<PhysicsWorld>().Layers.GetCollisionMask(GameObject.Layer);
        if ((uint)excludeLayer < 32) mask &= ~(1 << excludeLayer);
        _filter = new ContactFilter(mask, IncludeTriggers: true);
        _entries.Forget();
        var p = Transform.Position;
        var c = p + RandomDirection() * BodyServices.Range(1f, 1.5f);
        var a = p + (c - p) * 0.33f + RandomDirection() * 0.2f;
        var b = p + (c - p) * 0.66f + RandomDirection() * 0.2f;
        tweenMove.Kill();
        _done ??= ReturnToPool;
        if (GetComponent<Rigidbody>() is not { } rb) return;
        tweenMove = rb.TweenPath([p, a, b, c], DriftSeconds, orientToPath: false).SetEase(Ease.Linear).OnComplete(_done).SetOwner(this);
    }

    protected override void FixedUpdate()
    {
        if (_collider is { IsActiveAndEnabled: true } own) _entries.Step(own, _filter, _enter ??= Enter);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _entries.Forget();
    }

    private void Enter(Collider other)
    {
        if (!GameObject.ActiveSelf) return;
        var go = other.GameObject;
        if (go.Layer == excludeLayer) return;
        if (excludeObjects != null)
            for (var i = 0; i < excludeObjects.Count; i++) if (excludeObjects[i] == go) return;
        if (go.GetComponent<IGeneralObject>() is not { } item || item.GetMaterialObject() != MaterialType.Meat) return;
        go.GetComponent<IDamage>()?.TakeDamage(damage, Transform.Position, SourceTakeDamage.Trigger);
        go.GetComponent<BaseBodyPartController>()?.ApplyEffectToTexture(Transform.Position, Stain, StainRadius, StainHardness);
    }

    private static Vector2 RandomDirection()
    {
        while (true)
        {
            var v = new Vector2(BodyServices.Range(-1f, 1f), BodyServices.Range(-1f, 1f));
            if (v.LengthSquared() > 1) continue;
            return v.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(v);
        }
    }
}
