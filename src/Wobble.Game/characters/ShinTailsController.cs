using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Characters;

/// <summary>
/// Shin Tails: while its attack is on, each contact of a foot with anything sets off a small blast at that foot, at
/// most one every 0.3 s: the foot's particles play, everything selectable around it takes a little explosion damage
/// and is blown away from the foot and upward. A walking Tails leaves a trail of blasts.
/// </summary>
public sealed class ShinTailsController : ShinCharacter
{
    public const float Damage = 9f;
    // 1100 N up for one step (22 N·s) flung a struck hand (0.22 kg) up at a hundred units a second and tore bodies
    // standing beside a walking Tails apart at our size; 110 throws them up and back by a few units a second.
    /// <summary>Upward push of a blast at scale 1, N for one step (our world scale).</summary>
    public const float UpwardForce = 110f;

    public override float HeadFactor => 1.35f;
    public override float WalkFactor => 2.2f;

    public bool isAutoAttacking;
    public float lastTimeFootTriggerAttack;
    public float delay2FootTrigger = 0.3f;
    public readonly List<ParticleSystem> particlesFootTrigger = new(4);
    /// <summary>Blast radius at scale 1 (para1) and largest push at scale 1 (para2, N for one step).</summary>
    public float radiusEffect = 1f, forceExplosionScale = 150f;
    /// <summary>Blasts so far.</summary>
    public int blasts;
    private readonly List<Collider> _found = new(32);

    protected override void Start()
    {
        base.Start();
        lastTimeFootTriggerAttack = Now;
        radiusEffect = Para(1, radiusEffect);
        forceExplosionScale = Para(2, forceExplosionScale);
    }

    public override bool IsOwnAttackRunning => isAutoAttacking;

    protected override void StartAttack() => isAutoAttacking = true;

    protected override void StopAttack() => isAutoAttacking = false;

    public override void OnFootContact(GameObject foot)
    {
        if (!isAutoAttacking || Now - lastTimeFootTriggerAttack <= delay2FootTrigger) return;
        lastTimeFootTriggerAttack = Now;
        particlesFootTrigger.Clear();
        foot.GetComponentsInChildren(particlesFootTrigger);
        foreach (var p in particlesFootTrigger) p.Play();
        foreach (var a in foot.Transform.Children) a.GameObject.GetComponent<AudioSource>()?.Play();
        FootExplosion(foot.Transform, radiusEffect, forceExplosionScale);
    }

    /// <summary>The blast at a foot: damage 9 and a push away and upward to every selectable body in the radius but the character's own limbs.</summary>
    public void FootExplosion(Transform trCenter, float radius, float maxForce)
    {
        blasts++;
        var s = MathF.Abs(Transform.LocalScale.Y);
        var c = trCenter.Position;
        Scene.GetOrAddSystem<PhysicsWorld>().OverlapCircleAll(c, radius * s, _found, LayermaskConfig.maskCanSelect);
        foreach (var col in _found)
        {
            if (!col.Exists || col.AttachedRigidbody is not { Exists: true } rb) continue;
            if (col.Transform == Transform || col.Transform.Parent == Transform) continue;
            col.GameObject.GetComponent<IDamage>()?.TakeDamage(Damage, col.Transform.Position, SourceTakeDamage.Explosion);
            RigiBody2DExtension.AddExplosionForce(rb, maxForce * s, radius * s, c, new Vector2(0, UpwardForce * s), ForceMode.Force);
        }
        _found.Clear();
    }
}
