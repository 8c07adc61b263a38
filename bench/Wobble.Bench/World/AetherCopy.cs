using System.Reflection;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using PhysicsWorld = Wobble.Engine.Physics.PhysicsWorld;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Wobble.Bench.World;

/// <summary>
/// A bare Aether copy of the world a <see cref="PhysicsWorld"/> steps: the same bodies (type, pose, motion, damping,
/// sleep state), the same shapes with their filters and surfaces, the same joints, the same solver iterations. What
/// the copy lacks is everything the wrapper adds around Aether's step (game forces, effectors, contact events), so
/// stepping both from the same moment compares the wrapper with the library it wraps.
/// </summary>
public static class AetherCopy
{
    private static readonly FieldInfo WorldField = typeof(PhysicsWorld).GetField("_world", BindingFlags.NonPublic | BindingFlags.Instance)!;

    /// <summary>The wrapper's own Aether world (the benchmark reads it; game code never does).</summary>
    public static AWorld NativeOf(PhysicsWorld world) => (AWorld)WorldField.GetValue(world)!;

    /// <summary>
    /// Takes every callback of the wrapper off its own Aether world: stepped then, it is bare Aether over the world the
    /// game built (its bodies, shapes, filters and broad-phase tree made in the game's order, its memory laid out by
    /// the game's build), where a copy has a tree, a contact order and a memory of its own.
    /// </summary>
    public static void Unhook(AWorld world)
    {
        var cm = world.ContactManager;
        cm.BeginContact = null;
        cm.EndContact = null;
        cm.ContactFilter = null;
        cm.PreSolve = null;
        cm.PostSolve = null;
    }

    /// <summary>Solver iterations the wrapper steps with.</summary>
    public static SolverIterations Iterations(PhysicsWorld world) => new()
    {
        VelocityIterations = world.VelocityIterations,
        PositionIterations = world.PositionIterations,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };

    /// <summary>Copies <paramref name="source"/>; <paramref name="skippedJoints"/> counts joints of kinds it does not copy.</summary>
    public static AWorld Copy(AWorld source, out int skippedJoints) => Copy(source, out skippedJoints, out _);

    /// <summary>As <see cref="Copy(AWorld, out int)"/>; <paramref name="warmContacts"/> counts the contacts that took the source's manifold.</summary>
    public static AWorld Copy(AWorld source, out int skippedJoints, out int warmContacts)
    {
        var copy = new AWorld(source.Gravity);
        var map = new Dictionary<Body, Body>(ReferenceEqualityComparer.Instance);
        var fixtures = new Dictionary<Fixture, Fixture>(ReferenceEqualityComparer.Instance);
        foreach (var b in source.BodyList)
        {
            var n = copy.CreateBody(b.Position, b.Rotation, b.BodyType);
            n.LinearDamping = b.LinearDamping;
            n.AngularDamping = b.AngularDamping;
            n.IsBullet = b.IsBullet;
            n.IgnoreCCD = b.IgnoreCCD;
            n.FixedRotation = b.FixedRotation;
            n.SleepingAllowed = b.SleepingAllowed;
            n.IgnoreGravity = b.IgnoreGravity;
            foreach (var f in b.FixtureList)
            {
                var nf = n.CreateFixture(f.Shape.Clone());
                nf.Friction = f.Friction;
                nf.Restitution = f.Restitution;
                nf.IsSensor = f.IsSensor;
                nf.CollisionCategories = f.CollisionCategories;
                nf.CollidesWith = f.CollidesWith;
                nf.CollisionGroup = f.CollisionGroup;
                fixtures[f] = nf;
            }
            if (b.BodyType == BodyType.Dynamic && b.FixtureList.Count == 0) n.Mass = b.Mass;
            if (b.BodyType != BodyType.Static)
            {
                n.LinearVelocity = b.LinearVelocity;
                n.AngularVelocity = b.AngularVelocity;
            }
            n.Enabled = b.Enabled;
            map[b] = n;
        }
        skippedJoints = 0;
        foreach (var j in source.JointList)
        {
            var a = j.BodyA != null ? map[j.BodyA] : null;
            var b = j.BodyB != null ? map[j.BodyB] : null;
            Joint? n = j switch
            {
                RevoluteJoint r => new RevoluteJoint(a!, b!, r.LocalAnchorA, r.LocalAnchorB)
                {
                    ReferenceAngle = r.ReferenceAngle, LimitEnabled = r.LimitEnabled, MotorEnabled = r.MotorEnabled,
                    MotorSpeed = r.MotorSpeed, MaxMotorTorque = r.MaxMotorTorque,
                },
                FrictionJoint f => new FrictionJoint(a!, b!, f.LocalAnchorA) { LocalAnchorB = f.LocalAnchorB, MaxForce = f.MaxForce, MaxTorque = f.MaxTorque },
                RopeJoint r => new RopeJoint(a!, b!, r.LocalAnchorA, r.LocalAnchorB) { MaxLength = r.MaxLength },
                DistanceJoint d => new DistanceJoint(a!, b!, d.LocalAnchorA, d.LocalAnchorB) { Length = d.Length, Frequency = d.Frequency, DampingRatio = d.DampingRatio },
                WeldJoint w => new WeldJoint(a!, b!, w.LocalAnchorA, w.LocalAnchorB) { ReferenceAngle = w.ReferenceAngle, FrequencyHz = w.FrequencyHz, DampingRatio = w.DampingRatio },
                _ => null,
            };
            if (n == null) { skippedJoints++; continue; }
            if (j is RevoluteJoint rj) ((RevoluteJoint)n).SetLimits(rj.LowerLimit, rj.UpperLimit);
            n.CollideConnected = j.CollideConnected;
            n.Enabled = j.Enabled;
            copy.Add(n);
        }
        CopyBroadPhase(source, copy, fixtures);
        // Aether wakes both bodies of every contact it finds and of every contact that starts touching: let it find
        // and touch them all once (a step of no time moves nothing), then put each body to sleep or wake it as the
        // source has it. Set before that, every copied body came out awake and the copy solved a world that sleeps.
        copy.Step(0f);
        foreach (var b in source.BodyList)
            if (b.BodyType != BodyType.Static) map[b].Awake = b.Awake;
        warmContacts = CopyContactState(source, copy, fixtures);
        return copy;
    }

    /// <summary>
    /// The copy's broad phase as the source has it: each shape's padded box as the source's (a body that moved keeps a
    /// box stretched along its motion), and the source's pairs made first, in the order the source made them (each
    /// body's contacts are met in that order when its island is built). With boxes made afresh, 3,000 crates one step
    /// into their fall met 6,374 pairs against the source's 6,602, and the two piles started off differently. Pairs
    /// the source left out (its idle-pair filter) are then found by the copy's own broad phase, as bare Aether has them.
    /// </summary>
    private static void CopyBroadPhase(AWorld source, AWorld copy, Dictionary<Fixture, Fixture> fixtures)
    {
        var from = source.ContactManager.BroadPhase;
        var to = copy.ContactManager.BroadPhase;
        var padding = new nkast.Aether.Physics2D.Common.Vector2(0.1f, 0.1f); // Aether's own, added back by MoveProxy
        var far = new AABB(new nkast.Aether.Physics2D.Common.Vector2(1e6f, 1e6f), new nkast.Aether.Physics2D.Common.Vector2(1e6f + 1, 1e6f + 1));
        foreach (var (f, nf) in fixtures)
            for (var i = 0; i < f.ProxyCount && i < nf.ProxyCount; i++)
            {
                from.GetFatAABB(f.Proxies[i].ProxyId, out var fat);
                var inner = new AABB(fat.LowerBound + padding, fat.UpperBound - padding);
                var id = nf.Proxies[i].ProxyId;
                // A box is only moved when the new one leaves it: out of the way first, then to the source's.
                to.MoveProxy(id, ref far, default);
                to.MoveProxy(id, ref inner, default);
            }
        var addPair = copy.ContactManager.OnBroadphaseCollision;
        // Aether puts each new contact at the head of its list: from the tail is the order they were made in.
        var head = source.ContactManager.ContactList;
        for (var c = head.Prev; c != head; c = c.Prev)
        {
            if (!fixtures.TryGetValue(c.FixtureA, out var a) || !fixtures.TryGetValue(c.FixtureB, out var b)) continue;
            addPair(a.Proxies[c.ChildIndexA].ProxyId, b.Proxies[c.ChildIndexB].ProxyId);
        }
    }

    private static readonly FieldInfo InverseLastStep = typeof(AWorld).GetField("_invDt0", BindingFlags.NonPublic | BindingFlags.Instance)!;

    /// <summary>
    /// The copy goes on from where the source is, not from a cold start: each contact takes the source's manifold
    /// (its points with the impulses the solver warm-starts from) and its surface, and the copy's first step scales
    /// those impulses as the source's next step does (Aether keeps the last step's 1/dt for that). Without it the
    /// copy's first steps solve a pile with no impulses to start from, and it shifts while the source does not.
    /// </summary>
    private static int CopyContactState(AWorld source, AWorld copy, Dictionary<Fixture, Fixture> fixtures)
    {
        InverseLastStep.SetValue(copy, InverseLastStep.GetValue(source));
        var byPair = new Dictionary<(Fixture, int, Fixture, int), nkast.Aether.Physics2D.Dynamics.Contacts.Contact>();
        foreach (var c in source.ContactList)
            byPair[(fixtures[c.FixtureA], c.ChildIndexA, fixtures[c.FixtureB], c.ChildIndexB)] = c;
        var warm = 0;
        // A pair found the other way round has its manifold in the other shape's frame: it starts cold.
        foreach (var c in copy.ContactList)
        {
            if (!byPair.TryGetValue((c.FixtureA, c.ChildIndexA, c.FixtureB, c.ChildIndexB), out var s)) continue;
            c.Manifold = s.Manifold;
            c.Friction = s.Friction;
            c.Restitution = s.Restitution;
            c.TangentSpeed = s.TangentSpeed;
            c.Enabled = s.Enabled;
            warm++;
        }
        return warm;
    }
}
