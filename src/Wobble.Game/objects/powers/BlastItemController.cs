using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Maps;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// The blast power: the moment it is handed out it damages and pushes every selectable body around it. With
/// s = |x scale| and r = <see cref="BasePowerItemController.radiusEffect"/> × s, each collider with a body in the
/// circle (not the power's own) takes damage × (1 − clamp01(d / r)), d being its object's distance to the centre,
/// and its body gets the explosion push with <see cref="maxForceExplosion"/> × s and upward (0, <see cref="upwardForce"/> × s).
/// A body with several colliders in the circle is damaged and pushed once per collider; what it throws, it throws as
/// a whole no faster than <see cref="MaxThrowSpeed"/> and no higher than the top of the map's walls. The power is never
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

    /// <summary>
    /// The fastest a blast throws a thing as a whole, world units per second (the explosives hold items to the same): a
    /// body is thrown by its centre of mass, and its limbs keep their kicks relative to one another, which is what tears
    /// it apart. Our scale: the push is one force per collider, and on our light limbs (a skeleton weighs 3.5 kg in 14
    /// of them) a tap on a skeleton's chest, which blasts neither kill nor tear, threw it whole at up to 38 units a
    /// second; each tap on it in flight added another such throw, and it went 200 units up and out over the map's side
    /// walls. A thing already flying faster than this away from the blast is not slowed, only not sped up.
    /// </summary>
    public const float MaxThrowSpeed = 15f;

    /// <summary>
    /// Room kept under the top of the side walls (<see cref="MapLayout.Top"/>) for a thing's own reach about its centre
    /// besides its limbs' pivots, world units. A blast throws nothing up faster than it would rise to the top of the
    /// walls. This mends a fault: with taps following a body up, each throw starts higher, however fast each one is, and
    /// a body over the top of the walls may come down outside them, off the map, the view following it there.
    /// </summary>
    public const float TopRoom = 0.3f;

    // Each thing the blast throws (a body, or the part of it still joined, by its topmost limb; an item by its body)
    // with the sum of its kicks (N·s), and the limbs of one such body.
    private readonly Dictionary<Rigidbody, Vector2> _kicks = new();
    private readonly Dictionary<Rigidbody, IJointedBody> _kickedBodies = new();
    private readonly List<Rigidbody> _members = new();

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
                var thrown = human != null && hit.GetComponent<ILimb>() is { } part ? JoinedTop(part) : body;
                _kicks[thrown] = _kicks.GetValueOrDefault(thrown) + force * Scene.Time.FixedDeltaTime;
                if (human != null) _kickedBodies[thrown] = human;
            }
            AfterPush(c);
        }
        foreach (var (thrown, kick) in _kicks) HoldThrow(thrown, kick);
        collidersFound.Clear();
        _limbsInReach.Clear();
        _kicks.Clear();
        _kickedBodies.Clear();
    }

    // The limb at the top of the chain of hinges that still joins this one to its body: the head for a whole body,
    // the limb that broke off for a piece.
    private static Rigidbody JoinedTop(ILimb limb)
    {
        var p = limb;
        for (var i = 0; i < 16 && p.HingedTo is { } parent; i++) p = parent;
        return p.Rigidbody ?? limb.Rigidbody!;
    }

    // Takes back what the pushes would add to the thrown thing's speed as a whole beyond MaxThrowSpeed (along their sum)
    // and beyond the rise to the top of the walls: the same velocity is taken from each of its limbs, so how they move
    // relative to one another stays as the blast left it.
    private void HoldThrow(Rigidbody thrown, Vector2 kick)
    {
        _members.Clear();
        if (_kickedBodies.TryGetValue(thrown, out var human))
        {
            var limbs = human.Limbs;
            for (var k = 0; k < limbs.Count; k++)
                if (limbs[k] is { Exists: true } limb && limb.Rigidbody is { Exists: true } rb && JoinedTop(limb) == thrown) _members.Add(rb);
        }
        else if (thrown.Exists) _members.Add(thrown);
        float mass = 0;
        Vector2 at = Vector2.Zero, v0 = Vector2.Zero;
        foreach (var rb in _members)
        {
            mass += rb.Mass;
            at += rb.Position * rb.Mass;
            v0 += rb.Velocity * rb.Mass;
        }
        if (mass <= 0) return;
        at /= mass;
        v0 /= mass;
        var reach = 0f;
        foreach (var rb in _members) reach = MathF.Max(reach, Vector2.Distance(rb.Position, at));
        var dv = kick / mass;
        var v1 = v0 + dv;
        var len = dv.Length();
        if (len > 1e-5f)
        {
            var u = dv / len;
            var over = Vector2.Dot(v1, u) - MathF.Max(MaxThrowSpeed, Vector2.Dot(v0, u));
            if (over > 0) v1 -= over * u;
        }
        var g = MathF.Abs(PowerWorld.Physics(Scene).Gravity.Y) * thrown.GravityScale;
        if (g > 0)
        {
            var rise = MapLayout.Top - TopRoom - reach - at.Y;
            var up = MathF.Max(v0.Y, rise > 0 ? MathF.Sqrt(2 * g * rise) : 0);
            if (v1.Y > up) v1.Y = up;
        }
        var taken = v0 + dv - v1;
        if (taken.LengthSquared() < 1e-8f) return;
        var dt = Scene.Time.FixedDeltaTime;
        foreach (var rb in _members) rb.AddForce(-taken * rb.Mass / dt, ForceMode.Force);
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
