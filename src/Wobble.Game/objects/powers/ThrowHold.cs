using System.Numerics;
using System.Runtime.InteropServices;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Content.Maps;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// Holds what one blast throws, the Blast power's and the explosives' alike: the blast adds each push it gives
/// (<see cref="Add"/>), then <see cref="Hold"/> throws each thing it pushed, as a whole, no faster than
/// <see cref="MaxThrowSpeed"/> along the push and no higher than the top of the map's walls. A thing is a body by the
/// part of it still joined (walking up its hinges) or an item by itself. The same velocity is taken back from each of
/// its limbs, so their kicks relative to one another, which tear a body apart, stay whole. Each running blast has its
/// own (<see cref="BlastScratch"/>): a blast that sets off another inside its loop must not have its sums cleared under it.
/// The blasts of one physics step share their scene's <see cref="ThrowLedger"/>: a push acts only in the next step, so
/// a thing's velocity reads the same for every blast before it, and each hold starts from the velocity the blasts held
/// before it in the same step have already given (ten bombs going off together throw a crate as one does, not ten times
/// as fast).
/// </summary>
public sealed class ThrowHold(ThrowLedger ledger)
{
    /// <summary>
    /// The fastest a blast throws a thing as a whole, world units per second (some 8 body heights a second; a thing
    /// thrown up at it lands some 20 units away): a body is thrown by its centre of mass. Our scale: the push is one
    /// force per collider, and on our light limbs (a skeleton weighs 3.5 kg in 14 of them) a tap of the Blast power on a
    /// skeleton's chest, which blasts neither kill nor tear, threw it whole at up to 38 units a second, each tap on it in
    /// flight adding another such throw, till it went 200 units up and out over the map's side walls; a nuclear bomb
    /// beside one threw it at 90 units a second out of the map, and the cluster's 0.15 kg mini-bombs left a
    /// neighbour's blast at 160. A thing already flying faster than this away from the blast is not slowed, only not
    /// sped up.
    /// </summary>
    public const float MaxThrowSpeed = 15f;

    /// <summary>
    /// Room kept under the top of the side walls (<see cref="MapLayout.Top"/>) for a thing's own reach about its centre
    /// besides its limbs' pivots, world units. A blast throws nothing up faster than it would rise to the top of the
    /// walls. This mends a fault: with blasts following a body up, each throw starts higher, however fast each one is,
    /// and a body over the top of the walls may come down outside them, off the map, the view following it there.
    /// </summary>
    public const float TopRoom = 0.3f;

    /// <summary>
    /// The fastest a blast sends one limb of a thrown body about the body's centre of mass, world units per second (a
    /// limb already moving faster about it is not slowed). Our scale: the push is one force per collider and near the
    /// centre each limb takes it whole, so a nuclear bomb's 4000 N sent a 0.15 kg hand off at 500 units a second about
    /// its body: a torn flesh body's pieces flew out over the top of the map, and a skeleton held as a whole still came
    /// off the ground at 21 units a second the wrong way, its limbs' kicks turned into a throw where they struck the
    /// ground. This still flings a torn body's limbs well apart.
    /// </summary>
    public const float MaxLimbSpread = 40f;

    // The kick (N·s) given to each body pushed, with the limb it is; then, at the hold, each thing thrown (a body, or
    // the part of it still joined, by its topmost limb; an item by its body) with the sum of its kicks, the bodies
    // the limbs among them belong to, and the limbs of one such body. Things are told apart only at the hold: a limb's
    // hinge broken by the blast's damage after an earlier limb was pushed would otherwise leave its piece unheld.
    private readonly Dictionary<Rigidbody, Vector2> _pushed = new();
    private readonly Dictionary<Rigidbody, ILimb> _limbs = new();
    private readonly Dictionary<Rigidbody, Vector2> _kicks = new();
    private readonly Dictionary<Rigidbody, IJointedBody> _bodies = new();
    private readonly List<Rigidbody> _members = new();
    private readonly List<Vector2> _velocities = new();
    private readonly List<int> _entries = new();
    private readonly List<Vector2> _own = new();
    private readonly List<Vector2> _spread = new();

    /// <summary>Counts <paramref name="force"/>, given as a force for one physics step of <paramref name="dt"/> seconds to
    /// <paramref name="body"/> (a limb when <paramref name="limb"/> is given), towards the throw of the thing it is part of.</summary>
    public void Add(Rigidbody body, ILimb? limb, Vector2 force, float dt)
    {
        CollectionsMarshal.GetValueRefOrAddDefault(_pushed, body, out _) += force * dt;
        if (limb is { Body: not null })
        {
            _limbs[body] = limb;
            // A limb is small and thrown hard here: at half size a hand is 0.07 across, and thrown down unswept at 15
            // units a second it ends a step inside the ground and slides down between two of its pieces out of the map.
            body.SweepUntilRest();
        }
    }

    /// <summary>Holds the throw of every thing counted since the last call, in <paramref name="world"/> with a step of <paramref name="dt"/>, then forgets them.</summary>
    public void Hold(PhysicsWorld world, float dt)
    {
        ledger.Begin(world);
        var gravity = world.Gravity;
        // With no limb among the pushed (a heap of crates), each thing thrown is a body pushed, with its own kick.
        var kicks = _pushed;
        if (_limbs.Count > 0)
        {
            foreach (var (body, kick) in _pushed)
            {
                var thrown = body;
                if (_limbs.TryGetValue(body, out var limb) && limb.Exists && limb.Body is { } human)
                {
                    thrown = JoinedTop(limb);
                    _bodies[thrown] = human;
                }
                CollectionsMarshal.GetValueRefOrAddDefault(_kicks, thrown, out _) += kick;
            }
            kicks = _kicks;
        }
        foreach (var (thrown, kick) in kicks) Hold(thrown, kick, MathF.Abs(gravity.Y), dt);
        Forget();
    }

    /// <summary>Forgets every push counted since the last hold, throwing nothing.</summary>
    public void Forget()
    {
        _pushed.Clear();
        _limbs.Clear();
        _kicks.Clear();
        _bodies.Clear();
        _members.Clear();
        _velocities.Clear();
        _entries.Clear();
        _own.Clear();
        _spread.Clear();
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
    // and beyond the rise to the top of the walls: the same velocity is taken from each of its limbs.
    private void Hold(Rigidbody thrown, Vector2 kick, float gravity, float dt)
    {
        _members.Clear();
        if (_bodies.Count > 0 && _bodies.TryGetValue(thrown, out var human))
        {
            var limbs = human.Limbs;
            for (var k = 0; k < limbs.Count; k++)
                if (limbs[k] is { Exists: true } limb && limb.Rigidbody is { Exists: true } rb && JoinedTop(limb) == thrown) _members.Add(rb);
        }
        else if (thrown.Exists) _members.Add(thrown);
        float mass = 0;
        Vector2 at = Vector2.Zero, v0 = Vector2.Zero;
        // Each member's velocity as the next step will find it: what it has, and what earlier blasts of this step gave it.
        _velocities.Clear();
        _entries.Clear();
        foreach (var rb in _members)
        {
            var entry = ledger.EntryOf(rb);
            _entries.Add(entry);
            var v = rb.Velocity + ledger.Given(entry);
            _velocities.Add(v);
            mass += rb.Mass;
            at += rb.Position * rb.Mass;
            v0 += v * rb.Mass;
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
        var g = gravity * thrown.GravityScale;
        if (g > 0)
        {
            var rise = MapLayout.Top - TopRoom - reach - at.Y;
            var up = MathF.Max(v0.Y, rise > 0 ? MathF.Sqrt(2 * g * rise) : 0);
            if (v1.Y > up) v1.Y = up;
        }
        var taken = v0 + dv - v1;
        // Each limb's speed about the body's centre is held to MaxLimbSpread (or what it had), and what that takes from
        // the limbs as a whole is given back to all of them alike, so the body's own throw stays as held above.
        _spread.Clear();
        _own.Clear();
        var back = Vector2.Zero;
        for (var i = 0; i < _members.Count; i++)
        {
            var rb = _members[i];
            var vi = _velocities[i];
            var was = (vi - v0).Length();
            // A thing that is no body was pushed only as itself: its own kick is the thing's.
            var own = (_bodies.Count == 0 ? kick : _pushed.GetValueOrDefault(rb)) / rb.Mass;
            _own.Add(own);
            var rel = vi + own - taken - v1;
            var most = MathF.Max(MaxLimbSpread, was);
            var length = rel.Length();
            var cut = length > most ? rel * (1 - most / length) : Vector2.Zero;
            _spread.Add(cut);
            back += cut * rb.Mass;
        }
        back /= mass;
        for (var i = 0; i < _members.Count; i++)
        {
            var rb = _members[i];
            var change = taken + _spread[i] - back;
            if (change.LengthSquared() >= 1e-8f) rb.AddForce(-change * rb.Mass / dt, ForceMode.Force);
            else change = Vector2.Zero;
            ledger.Give(_entries[i], _own[i] - change);
        }
    }
}

/// <summary>
/// The velocity the blasts of the current physics step have given each thing so far (their pushes and their holds'
/// takings back, which all act in the next step), shared by every blast of a scene (see <see cref="ThrowHold"/>). It
/// forgets everything once the physics world has stepped. Each scene keeps its own (<see cref="BlastScratch"/>). A thing
/// is looked up once a hold (<see cref="EntryOf"/>); its entry is then read and added to directly.
/// </summary>
public sealed class ThrowLedger
{
    private readonly Dictionary<Rigidbody, int> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Vector2> _given = new();
    private PhysicsWorld? _world;
    private long _step = -1;

    /// <summary>Starts a hold in <paramref name="world"/>: what was given before its last step is forgotten.</summary>
    public void Begin(PhysicsWorld world)
    {
        if (world == _world && world.StepStamp == _step) return;
        _entries.Clear();
        _given.Clear();
        _world = world;
        _step = world.StepStamp;
    }

    /// <summary>The entry of <paramref name="body"/> in this step (made, at nothing given, the first time).</summary>
    public int EntryOf(Rigidbody body)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, body, out var known);
        if (!known)
        {
            entry = _given.Count;
            _given.Add(Vector2.Zero);
        }
        return entry;
    }

    /// <summary>The velocity given to the thing of <paramref name="entry"/> by the blasts of this step so far, world units per second.</summary>
    public Vector2 Given(int entry) => _given[entry];

    /// <summary>Counts a change of velocity given to the thing of <paramref name="entry"/> in this step.</summary>
    public void Give(int entry, Vector2 dv) => _given[entry] += dv;
}
