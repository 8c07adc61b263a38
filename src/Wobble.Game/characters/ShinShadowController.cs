using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Powers;

namespace Wobble.Game.Characters;

/// <summary>
/// Shin Shadow: while its attack is on, every 5 s a warning glows on its chest and, a second later, a small black hole
/// leaves from there the way it faces, slightly upward, flies a few units and goes. On its way the hole pulls, hurts
/// and swallows what comes near, but never the character that threw it.
/// </summary>
public sealed class ShinShadowController : ShinCharacter
{
    public const string ChildEffectPreSpawn = "EffectPreSpawn";
    public const string BlackHolePath = "Other/BlackHoleShinshadow";
    public const float Period = 5f, Warning = 1f, HoleScale = 0.5f;

    public override float HeadFactor => 1.3f;
    public override float WalkFactor => 1.4f;

    public GameObject? effectPreSpawn;
    public Tween tweenSpawnProjectile, tweenDelayInstanceProjectile;
    /// <summary>Game time of the last throw (0 at creation).</summary>
    public float lastTimeSpawnBlackhole;
    /// <summary>Holes thrown so far, and the last one.</summary>
    public int throws;
    public BlackholeShinShadow? lastHole;
    private Action? _spawn, _release;

    protected override void OnCreated()
    {
        effectPreSpawn = Child(ChildEffectPreSpawn);
        effectPreSpawn?.SetActive(false);
        _spawn = SpawnBlackhole;
        _release = Release;
    }

    public override bool IsOwnAttackRunning => tweenSpawnProjectile.IsActive || tweenDelayInstanceProjectile.IsActive;

    protected override void StartAttack()
    {
        ProjectilePools.Warm(this, Scene.Templates.Get(BlackHolePath), ProjectilePools.Holes);
        if (Now - lastTimeSpawnBlackhole > Period) SpawnBlackhole();
        tweenSpawnProjectile.Kill();
        tweenSpawnProjectile = Every(Period, _spawn!);
    }

    protected override void StopAttack()
    {
        tweenSpawnProjectile.Kill();
        tweenDelayInstanceProjectile.Kill();
        effectPreSpawn?.SetActive(false);
    }

    /// <summary>One throw: the warning, then the hole a second later.</summary>
    public void SpawnBlackhole()
    {
        lastTimeSpawnBlackhole = Now;
        tweenDelayInstanceProjectile.Kill();
        effectPreSpawn?.SetActive(true);
        PlaySound(effectPreSpawn);
        tweenDelayInstanceProjectile = After(Warning, _release!);
    }

    private void Release()
    {
        effectPreSpawn?.SetActive(false);
        if (effectPreSpawn == null || Scene.Templates.Get(BlackHolePath) is not { } template) return;
        var sx = Transform.LocalScale.X;
        var angle = sx > 0 ? BodyServices.Range(0, 15) : BodyServices.Range(165, 180);
        var go = SimplePool.Spawn(template, effectPreSpawn.Transform.Position, angle);
        go.Transform.LocalScale = new Vector2(HoleScale * MathF.Abs(sx), HoleScale * MathF.Abs(sx));
        if (go.GetComponent<BlackholeShinShadow>() is not { } hole) return;
        // The Shadow's own bodies go straight into the hole's list (no list and array of them made per throw).
        hole.ignoreObjectsAttract.Clear();
        GameObject.GetComponentsInChildren(hole.ignoreObjectsAttract, includeInactive: true);
        // So does the weapon in its hand, which is joined to the hand and not under the Shadow: spared only as far as
        // the Shadow's own bodies, every hole leaving its chest pulled the weapon out of its hand and swallowed it.
        if (Human.IsHoldingWeapon()) Human.holdingWeapon!.GetComponentsInChildren(hole.ignoreObjectsAttract, includeInactive: true);
        hole.StartMove();
        throws++;
        lastHole = hole;
    }
}

/// <summary>
/// A Shin Shadow's black hole: it pulls, hurts and swallows as every attractor does while it flies along its right
/// axis, then goes back to the pool. Its core finds what enters it with a query of its own shape each physics step
/// rather than as a sensor (the physics world tests a sensor's every contact each step and allocates for each test);
/// its collider makes no contacts.
/// </summary>
public sealed class BlackholeShinShadow : BaseHoleAttract
{
    public const float FlightMin = 3.8f, FlightMax = 5.5f;
    /// <summary>Most colliders one core follows at once (a core 0.45 across over a heap of bodies touches a dozen).</summary>
    public const int MostTouched = 32;

    private Collider? _core;
    private readonly OverlapEntries _entries = new(MostTouched);
    private Action<Collider>? _enter;
    private ContactFilter _filter;

    /// <summary>Flight speed, world units a second.</summary>
    public float speed = 3f;
    /// <summary>Where the flight began and where it ends.</summary>
    public Vector2 from, to;
    private Action? _arrived;

    /// <summary>Starts the flight: along the hole's right axis, 3.8 to 5.5 units at <see cref="speed"/>, then back to the pool.</summary>
    public void StartMove()
    {
        from = Transform.Position;
        var a = Transform.Rotation * MathF.PI / 180f;
        to = from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * BodyServices.Range(FlightMin, FlightMax);
        _core ??= GetComponent<Collider>();
        if (_core != null) _core.ExcludeLayers = ~0;
        _filter = new ContactFilter(Scene.GetOrAddSystem<PhysicsWorld>().Layers.GetCollisionMask(GameObject.Layer), IncludeTriggers: true);
        _entries.Forget();
        _arrived ??= () => SimplePool.Despawn(GameObject);
        Transform.TweenMove(to, Vector2.Distance(from, to) / speed).SetEase(Ease.Linear).OnComplete(_arrived);
    }

    protected override void FixedUpdate()
    {
        if (_core is { IsActiveAndEnabled: true } own) _entries.Step(own, _filter, _enter ??= Swallow);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _entries.Forget();
    }
}
