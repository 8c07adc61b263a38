using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects.Standins;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// An attractor: for <see cref="LifeSeconds"/> after each activation it pulls every selectable body within
/// <see cref="radiusEffect"/> toward its centre, hurts what it pulls, and swallows whatever enters its core (a
/// trigger collider on its object): the swallowed object leaves the registry and goes back to the pool. Then it
/// shrinks away and returns to the pool itself. Bodies in <see cref="ignoreObjectsAttract"/> are spared entirely.
/// The pull runs on every update of an endless timer (once a frame, scaled time), starting 0.2 s after activation.
/// </summary>
public class BaseHoleAttract : Component, ITriggerEnterHandler
{
    /// <summary>Scaled seconds from activation until the hole shrinks away.</summary>
    public const float LifeSeconds = 20f;
    /// <summary>Seconds the hole takes to shrink to nothing at the end.</summary>
    public const float ShrinkSeconds = 0.3f;
    /// <summary>Damage given to what the core swallows: far above the 100000 at which explosives go off.</summary>
    public const float SwallowDamage = 500000f;
    /// <summary>
    /// The pull hurts 5 / distance per update; at the exact centre that has no bound. Distances below this
    /// (world units) count as this, so one update hurts at most 50. The alternative, no damage inside the bound,
    /// would spare exactly what is about to be swallowed.
    /// </summary>
    public const float MinDamageDistance = 0.1f;
    /// <summary>Pull damage per update at one world unit.</summary>
    public const float PullDamageAtOneUnit = 5f;

    /// <summary>Pull strength at the centre, newtons per mass unit (bodies above 100 count a third of their mass).</summary>
    public float forceAttract = 30f;
    /// <summary>Pull radius in world units (not scaled with the object).</summary>
    public float radiusEffect = 6f;
    /// <summary>The endless pull timer.</summary>
    public Tween tweenAttract;
    /// <summary>The lifetime timer.</summary>
    public Tween tweenDelayDestroy;
    /// <summary>Bodies neither pulled, hurt nor swallowed (a character's own black hole spares the character).</summary>
    public readonly List<Rigidbody> ignoreObjectsAttract = new();

    private readonly List<Collider> _found = new(32);
    private Action<float>? _onTick;
    private Action? _onLifeOver, _onShrunk;

    protected override void OnEnable()
    {
        StartAttrack();
        tweenDelayDestroy.Kill();
        _onLifeOver ??= OnLifeOver;
        tweenDelayDestroy = Scene.Tweens().DelayedCall(LifeSeconds, _onLifeOver);
    }

    protected override void OnDisable()
    {
        StopAttrack();
        Transform.KillTweens();
        tweenDelayDestroy.Kill();
    }

    /// <summary>(Re)starts the pull timer: 0.2 s delay, then a pull every physics step.</summary>
    public void StartAttrack()
    {
        tweenAttract.Kill();
        _onTick ??= _ => Attract();
        // On the physics clock, once a step: updated once a frame, the frames' forces between two steps added up and
        // the hole pulled (and hurt) 1.8 times as hard at 90 frames a second as at 50.
        tweenAttract = Scene.Tweens().Float(1f, 10f, 0.5f, _onTick).SetEase(Ease.Linear).SetDelay(0.2f, everyCycle: false).SetLoops(-1)
            .SetClock(TweenClock.Physics);
    }

    /// <summary>Stops the pull timer.</summary>
    public void StopAttrack() => tweenAttract.Kill();

    /// <summary>Replaces the ignore list with <paramref name="bodies"/>.</summary>
    public void SetIgnoreAttractObjects(Rigidbody[] bodies)
    {
        ignoreObjectsAttract.Clear();
        ignoreObjectsAttract.AddRange(bodies);
    }

    /// <summary>Pull damage for an object <paramref name="distance"/> world units from the centre (bounded at the centre).</summary>
    public static float PullDamage(float distance) => PullDamageAtOneUnit / MathF.Max(distance, MinDamageDistance);

    /// <summary>One update of the pull.</summary>
    public void Attract()
    {
        var centre = Transform.Position;
        PowerWorld.Physics(Scene).OverlapCircleAll(centre, radiusEffect, _found, LayermaskConfig.maskCanSelect);
        for (var i = 0; i < _found.Count; i++)
        {
            var c = _found[i];
            if (!c.Exists) continue;
            var body = c.AttachedRigidbody;
            if (body == null || ignoreObjectsAttract.Contains(body)) continue;
            body.GetComponent<IAttractorReaction>()?.OnPulledByHole();
            var go = c.GameObject;
            var delta = centre - go.Transform.Position;
            var m = body.Mass;
            if (m > 100f) m /= 3f;
            var distance = delta.Length();
            var force = forceAttract + (forceAttract / 1.5f - forceAttract) * Math.Clamp(distance / radiusEffect, 0f, 1f);
            if (body.Exists) body.AddForce(PowerWorld.SafeNormal(delta) * m * force, ForceMode.Force);
            go.GetComponent<IDamage>()?.TakeDamage(PullDamage(distance), go.Transform.Position, SourceTakeDamage.Trigger);
        }
        _found.Clear();
    }

    /// <summary>The core swallows what enters it.</summary>
    public void OnTriggerEnter(Collision collision) => Swallow(collision.OtherCollider);

    /// <summary>The core swallows <paramref name="other"/>, which entered it (and hurts it past what explosives bear).</summary>
    protected void Swallow(Collider other)
    {
        var go = other.GameObject;
        if (!go.Exists || !go.ActiveInHierarchy) return;
        var body = other.AttachedRigidbody;
        var ignored = body != null && ignoreObjectsAttract.Contains(body);
        if (!ignored && go.GetComponent<IAttractorReaction>() is { ExplodesWhenSwallowed: true }) ShowSwallowExplosion(go.Transform.Position);
        if (!ignored) go.GetComponent<IDamage>()?.TakeDamage(SwallowDamage, Transform.Position, SourceTakeDamage.Explosion);
        if (body == null || ignored || !body.Exists) return;
        var swallowed = body.GameObject;
        if (swallowed.Exists && swallowed.ActiveInHierarchy) PowerWorld.RemoveAndDespawn(swallowed);
    }

    private void ShowSwallowExplosion(Vector2 at)
    {
        var big = UltilsFuntion.RandomRange(0, 100) < 50;
        PowerWorld.SpawnEffect(Scene, big ? PrefabName.TimeBombExplosion : PrefabName.BombExplosion, at);
        var loud = UltilsFuntion.RandomRange(0, 100) > 49;
        GameMgr.Of(Scene)?.audioMgr?.PlaySound(loud ? SoundID.TimeBombExplosion : SoundID.BombExplosion, true);
    }

    private void OnLifeOver()
    {
        Transform.KillTweens();
        // A closed hole leaves the map's registry as it goes back to the pool: waiting there it would still be saved
        // with the map, and the loaded map would open it again.
        _onShrunk ??= () => PowerWorld.RemoveAndDespawn(GameObject);
        Transform.TweenScale(Vector2.Zero, ShrinkSeconds).SetEase(Ease.InOutSine).OnComplete(_onShrunk);
    }
}
