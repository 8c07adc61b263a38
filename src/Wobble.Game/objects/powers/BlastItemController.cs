using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// The blast power: the moment it is handed out it damages and pushes every selectable body around it. With
/// s = |x scale| and r = <see cref="BasePowerItemController.radiusEffect"/> × s, each collider with a body in the
/// circle (not the power's own) takes damage × (1 − clamp01(d / r)), d being its object's distance to the centre,
/// and its body gets the explosion push with <see cref="maxForceExplosion"/> × s and upward (0, <see cref="upwardForce"/> × s).
/// A body with several colliders in the circle is damaged and pushed once per collider; what it throws, it throws as
/// a whole no faster than <see cref="ThrowHold.MaxThrowSpeed"/> and no higher than the top of the map's walls. The power is never
/// registered; its template returns it to the pool after its effect (see PowerTemplates).
/// </summary>
public class BlastItemController : BasePowerItemController
{
    /// <summary>Push at the centre, newtons for one physics step, at scale 1 (para2).</summary>
    public float maxForceExplosion = 1500f;
    /// <summary>Upward push added at any distance, newtons for one step, at scale 1 (para3).</summary>
    public float upwardForce = 200f;
    /// <summary>
    /// How the row's damage reaches a living body. The row's damage (30 for the blast, 40 for the lightning) lands
    /// once on every collider in reach, and a body is 14 limbs, each of which passes its damage on to the body's health:
    /// a flesh body, which dies below three quarters of its health, died of a blast anywhere up to 2.6 units of its
    /// 3-unit reach, and a fifth of the damage a limb still killed it to 1.5 units, though the blast tore it only
    /// within about 0.8 and threw it whole beyond. Outside the tearing centre (<see cref="LimbTearShare"/>) the limbs of
    /// one body in reach share the damage: each takes the damage at its own distance divided by their number, so the
    /// body loses about what one item at its place would and no limb is hurt past half. Near the centre the blast
    /// kills by tearing the body apart; further out it throws it, alive and hurt.
    /// </summary>
    private readonly Dictionary<IJointedBody, int> _limbsInReach = new();

    /// <summary>
    /// Mass (kg) of a limb that takes the row's push whole; a limb of another mass takes it in proportion. The row's
    /// push is one force per collider whatever it weighs: on our 0.15 kg hands and 1.2 kg chest it sent the limbs of one
    /// body off at speeds 8 times apart, and every body within 1.5 units came apart. Pushed by its mass, a body is
    /// thrown whole where the blast meets all of it from one side and is torn only near the centre, where its limbs are
    /// pushed different ways.
    /// </summary>
    public const float LimbPushReferenceMass = 2f;

    /// <summary>
    /// Share of the reach (1 unit of the blast's 3) within which a body is torn apart: at the centre each limb takes the
    /// row's push whole, whatever it weighs, and the row's damage whole, which loosens its hinge, so the limbs of a body
    /// are flung apart. From the centre out to this share the push turns over to the mass-weighted push that throws a
    /// body whole, and the damage to the share of it that leaves the body alive. At half the reach (the old share) a
    /// body 1.2 units out died of its limbs' damage untorn; at a third it is torn to about 0.5, dies untorn only in a
    /// narrow band about 0.8 and is thrown alive from 1 unit out.
    /// </summary>
    public const float LimbTearShare = 1f / 3;

    /// <summary>The effect shown at activation; none for a template that carries its own.</summary>
    public PrefabName? effectExplosion = PrefabName.BlastExplosion;

    protected override void ReadRow(GameDataMgr.DataItem row)
    {
        base.ReadRow(row);
        maxForceExplosion = PowerWorld.Para(row.para2, maxForceExplosion);
        upwardForce = PowerWorld.Para(row.para3, upwardForce);
    }

    protected override void OnEnable() => Explosion();

    /// <summary>Damages and pushes what is in reach; runs at every activation.</summary>
    public void Explosion()
    {
        var s = ScaleMagnitude;
        var r = radiusEffect * s;
        var centre = Transform.Position;
        if (effectExplosion is { } fx)
        {
            var go = PowerWorld.SpawnEffect(Scene, fx, centre);
            if (go != null) go.Transform.LocalScale = new Vector2(s, s);
        }
        if (r <= 0) return;
        // What this blast throws, held as a whole, in a set of tables from the scene's stock.
        var scratch = BlastScratch.Rent(Scene);
        try { Push(centre, r, s, scratch.Hold); }
        finally
        {
            scratch.Return(Scene);
            collidersFound.Clear();
            _limbsInReach.Clear();
        }
    }

    private void Push(Vector2 centre, float r, float s, ThrowHold hold)
    {
        PowerWorld.Physics(Scene).OverlapCircleAll(centre, r, collidersFound, LayermaskConfig.maskCanSelect);
        var up = new Vector2(0, upwardForce * s);
        _limbsInReach.Clear();
        foreach (var c in collidersFound)
            if (c.Exists && c.GameObject.GetComponent<ILimb>() is { Body: { } human })
                _limbsInReach[human] = _limbsInReach.GetValueOrDefault(human) + 1;
        for (var i = 0; i < collidersFound.Count; i++)
        {
            var c = collidersFound[i];
            if (!c.Exists) continue;
            var body = c.AttachedRigidbody;
            if (body == null || PowerWorld.BelongsTo(c, GameObject)) continue;
            var hit = c.GameObject;
            var d = Vector2.Distance(hit.Transform.Position, centre);
            // A limb of a living body takes its share of the body's damage (see _limbsInReach) and its push at our
            // body's scale (see the two constants).
            var human = hit.GetComponent<ILimb>()?.Body;
            var limb = human != null;
            var (hurt, push) = human != null && _limbsInReach.TryGetValue(human, out var n) ? LimbShare(d, r, body.Mass, n) : (1f, 1f);
            hit.GetComponent<IDamage>()?.TakeDamage(damage * hurt * (1 - Math.Clamp(d / r, 0f, 1f)), centre, SourceTakeDamage.Explosion);
            if (body.Exists)
            {
                var force = RigiBody2DExtension.ExplosionForce(body, maxForceExplosion * s * push, r, centre, up * push);
                body.AddForce(force, ForceMode.Force);
                hold.Add(body, hit.GetComponent<ILimb>(), force, Scene.Time.FixedDeltaTime);
            }
            AfterPush(c);
        }
        hold.Hold(PowerWorld.Physics(Scene), Scene.Time.FixedDeltaTime);
    }

    /// <summary>
    /// The share of a blast's damage and push a limb of a living body takes, <paramref name="distance"/> from the centre
    /// of a blast of <paramref name="radius"/>, the limb weighing <paramref name="limbMass"/> and
    /// <paramref name="limbsInReach"/> limbs of its body lying in the blast (see <see cref="_limbsInReach"/> and
    /// <see cref="LimbTearShare"/>): the whole damage and push at the centre, a body's share of the damage and the
    /// mass-weighted push from the tearing centre out. Explosives deal their blasts by the same rule.
    /// </summary>
    public static (float Hurt, float Push) LimbShare(float distance, float radius, float limbMass, int limbsInReach)
    {
        var t = radius > 0 ? Math.Clamp(distance / (radius * LimbTearShare), 0f, 1f) : 1f;
        return (1 + (1f / Math.Max(1, limbsInReach) - 1) * t, 1 + (limbMass / LimbPushReferenceMass - 1) * t);
    }

    /// <summary>How many of <paramref name="found"/> are limbs of <paramref name="human"/> (no list is made: a blast
    /// that sets off another inside its loop keeps its own).</summary>
    public static int LimbsOf(IJointedBody human, List<Collider> found)
    {
        var n = 0;
        foreach (var c in found)
            if (c.Exists && c.GameObject.GetComponent<ILimb>()?.Body == human) n++;
        return n;
    }

    /// <summary>Runs for every collider after its push (the lightning sets it burning).</summary>
    protected virtual void AfterPush(Collider collider) { }
}
