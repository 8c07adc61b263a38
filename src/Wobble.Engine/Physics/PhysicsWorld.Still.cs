using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AComplex = nkast.Aether.Physics2D.Common.Complex;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Wobble.Engine.Physics;

// Stilled items. Aether wakes every body of an island that touches an awake body, so a pile that bodies walk or stand
// on never sleeps while they move: thirteen walking bodies kept 958 of 1,000 crates in the solver. A loose item (no
// forces of its own; with whatever is joined to it, a car and its wheels, all at rest) that has rested for StillAfter
// while something else keeps its island awake is held fast instead: Aether sees it as a static body, so it carries
// what stands on it and joins no island, and the rest of the pile goes to sleep around the bodies on it. An item let go
// that is alone and touches nothing moving with forces or joints of its own (see Unpushed) is held again as soon as it
// rests, and so is one that the limbs of a standing body have sunk into (see HoldUnderSunkLimbs). A rope does
// not join an assembly: it only pulls, so an item at one end of it is held alone, as if tied to a wall, and goes once
// the body at the other end moves (ropes tie the planks of a wall in chains, and one plank beside a walker kept its
// whole chain awake). Its record stays a dynamic body asleep (IsSleeping, its mass, its type), and the contacts it had
// are kept open across the change, so no handler hears an end and a new start.
// It moves again (a dynamic body, awake) as soon as anything may move it: a body near it coming at it faster than
// ReleaseSpeed, sliding along it or moving any way faster than BlowSpeed (anything that falls, slides, swings or walks
// into it; a moving kinematic body), a blow through a body resting on it (with the held items about it), a body at
// the other end of a joint moving faster than ReleaseSpeed, a body about it leaving the world, a push, a new
// velocity, a teleport, a joint, a new shape or mass, a gravity change. A limb of a body that stands as a whole (see
// SetSettles) lets it go only by a blow: a body settling rocks on its feet and sinks onto its knees by a tenth of a
// unit a second or more at the limb, and a queue of bodies standing on a wall let go of the planks under it so. Only a body coming at it counts when slow: the
// planks of a wall that bodies walk on breathe by a few hundredths of a unit a second, along their neighbours or away
// from them, and letting go of every held plank such a plank touches would keep a third of a 300-plank wall awake; nor
// does a loose item just let go that nothing pushes (see Easing).
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _stilled = new(64);
    private readonly List<ContactRecord> _heldRecords = new(64);
    private Body? _retyping;
    private int _retypeSerial;
    private QueryReportFixtureDelegate? _releaseFound;

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    private static extern void FindNewContacts(ContactManager manager);

    /// <summary>
    /// Scaled seconds a loose item must have rested, in an island something else keeps awake, before it is held fast
    /// (default 2; 0 turns it off). Well past <see cref="RestTimeToSleep"/>: an island that can sleep sleeps first. At
    /// 1 s the crates under a body struck with its pile were held while the body still swayed from the blow, and the
    /// body came to rest alone 4.8 s after it (1.5 s at 2 s, 1.8 s with nothing held).
    /// </summary>
    public float StillAfter { get; set; } = 2f;

    /// <summary>
    /// Speed (world units per second) above which a body coming at a held item lets it go (default 0.1, the creep
    /// speed): a body standing on it sways slower than that, one walking, falling or swinging into it moves faster. A
    /// body at the other end of a joint lets it go moving faster than this any way (|v| + |ω| × reach).
    /// </summary>
    public float ReleaseSpeed { get; set; } = 0.1f;

    /// <summary>
    /// Whether a loose item that a limb of a standing body has sunk into (deeper than <see cref="SunkDepth"/>) is held as
    /// soon as it rests, not after <see cref="StillAfter"/> (default true). The solver pushes the two apart each step
    /// by position alone, so such an item creeps though its speed says it rests: a plank that a crouched body's feet
    /// had sunk into by 0.1-0.2 units, its shins pressing the other face, crept out from between them by 0.02 unit/s,
    /// its ends sliding over the held planks under them, and dropped the body 2 s after it stood. Held, it stays put.
    /// </summary>
    public bool HoldUnderSunkLimbs { get; set; } = true;

    /// <summary>
    /// Overlap (world units) of a limb with an item past which it counts as sunk into it: three times the skin Aether
    /// keeps about polygons (0.01); a resting contact settles about half a skin deep.
    /// </summary>
    private const float SunkDepth = 0.03f;

    /// <summary>Items held fast now (diagnostics).</summary>
    public int StilledCount => _stilled.Count;

    /// <summary>
    /// Holds fast the loose items that have rested for <see cref="StillAfter"/> and are still awake, and those let go
    /// before that rest again (see <see cref="Unpushed(Body)"/>); <paramref name="againOnly"/>: only the latter.
    /// </summary>
    private void StillRestingItems(bool againOnly)
    {
        if (StillAfter <= 0) return;
        var bodies = Bodies;
        var any = false;
        _stillVisit++;
        var order = _order;
        for (var i = 0; i < bodies.Count; i++)
        {
            // As in the rest pass: the slot first, the record only for a body that rested.
            if (_slots[order[i]].RestTime < RestTimeToSleep) continue;
            var pb = bodies[i];
            if (pb == null) continue;
            if (pb.StillVisit == _stillVisit || !pb.Native.Awake) continue;
            // An item held before and let go is held again as soon as it rests, if it is alone and nothing pushes it.
            // One never held waits StillAfter: an island that can sleep (a pile settling) sleeps as one, and a touch
            // wakes all of it.
            // So is one that the limbs of a standing body sink into (see HoldUnderSunkLimbs), at a look at its island.
            var early = pb.LetGoStep >= 0
                ? Unpushed(pb.Native, sunkPush: !HoldUnderSunkLimbs, out _)
                : !againOnly && HoldUnderSunkLimbs && Unpushed(pb.Native, sunkPush: false, out var sunk) && sunk;
            if ((againOnly || pb.RestTime < StillAfter) && !early) continue;
            if (CollectAssembly(pb))
            {
                foreach (var a in _assembly) Still(a);
                any = true;
            }
            _assembly.Clear();
        }
        if (any) MakeNewContacts();
    }

    private readonly List<PhysicsBody> _assembly = new(16);
    private long _stillVisit, _stillWalk;

    /// <summary>Most bodies one jointed assembly may have to be held fast as one (a car and its wheels have a handful).</summary>
    private const int MaxAssembly = 64;

    /// <summary>
    /// Collects <paramref name="seed"/> and every body joined to it, through joints but ropes, into <see cref="_assembly"/>; true
    /// when all of them may be held fast (a joined body held alone would pin the others). A body of it that may not
    /// (a limb with its own push, one still moving) keeps the whole assembly as it is.
    /// </summary>
    private bool CollectAssembly(PhysicsBody seed)
    {
        _stillWalk++;
        _assembly.Add(seed);
        seed.StillVisit = _stillVisit;
        seed.StillWalk = _stillWalk;
        var ok = true;
        for (var n = 0; n < _assembly.Count && ok; n++)
        {
            var pb = _assembly[n];
            if (pb.RestTime < (n == 0 ? RestTimeToSleep : StillAfter) || !pb.Native.Awake || !MayStill(pb)) { ok = false; break; }
            for (var je = pb.Native.JointList; je != null && ok; je = je.Next)
            {
                // A rope only pulls: the body at its other end may be held, or move, on its own (see ReleaseNearMovers).
                if (!je.Joint.Enabled || je.Joint is RopeJoint) continue;
                var other = je.Other;
                if (other == null || other.BodyType == ABodyType.Static) continue; // the world or a static holder
                if (other.BodyType != ABodyType.Dynamic || other.Tag is not PhysicsBody ob) { ok = false; break; }
                if (ob.StillVisit == _stillVisit)
                {
                    // Reached by an earlier walk of this pass, which could not hold it (one that could made it static).
                    if (ob.StillWalk != _stillWalk) ok = false;
                    continue;
                }
                ob.StillVisit = _stillVisit;
                ob.StillWalk = _stillWalk;
                if (_assembly.Count >= MaxAssembly) { ok = false; break; }
                _assembly.Add(ob);
            }
        }
        return ok;
    }

    /// <summary>
    /// Whether a resting item is alone (joined to nothing but by ropes) and touches nothing that pushes (a body with
    /// forces or joints of its own, awake and moving, or joined to one that moves: a limb of a walking or swaying body,
    /// a wheel): let go once, it may be held again as soon as it rests, not after <see cref="StillAfter"/>. The planks
    /// under and beside the plank a walker treads on are let go as its feet come and go and moved only by the
    /// solver's give, by a few hundredths of a unit a second; waiting StillAfter again, they would be let go again
    /// before they got there, and a wall with walkers on it would stay awake about their feet, with a body standing on
    /// it. An item a body sways on (struck, just landed) waits StillAfter: it sways on it yet.
    /// </summary>
    private bool Unpushed(Body b) => Unpushed(b, sunkPush: true, out _);

    /// <summary>
    /// <see cref="Unpushed(Body)"/>, where with <paramref name="sunkPush"/> false a limb of a body that stands as a whole
    /// (see <see cref="SetSettles"/>) sunk into the item does not push it; <paramref name="sunk"/> tells whether one is.
    /// </summary>
    private bool Unpushed(Body b, bool sunkPush, out bool sunk)
    {
        sunk = false;
        for (var je = b.JointList; je != null; je = je.Next)
            if (je.Joint.Enabled && je.Joint is not RopeJoint && je.Other is { BodyType: not ABodyType.Static }) return false;
        for (var ce = b.ContactList; ce != null; ce = ce.Next)
        {
            if (!ce.Contact.IsTouching || ce.Other is not { BodyType: ABodyType.Dynamic, Awake: true } other) continue;
            if (other.Tag is not PhysicsBody { Rigidbody: { } rb } ob) return false;
            var own = rb.GravityScaleValue != 1 || rb.GetComponent<ConstantForce>() is { Enabled: true };
            var resting = ob.RestTime >= RestTimeToSleep;
            for (var je = other.JointList; je != null; je = je.Next)
            {
                if (!je.Joint.Enabled || je.Joint is RopeJoint) continue;
                own = true;
                if (je.Other?.Tag is PhysicsBody { RestTime: var t } && t < RestTimeToSleep && je.Other.Awake) resting = false;
            }
            if (!own || resting) continue;
            if (sunkPush || !SetSettles(other) || Overlap(ce.Contact) < SunkDepth) return false;
            sunk = true;
        }
        return true;
    }

    /// <summary>How deep (world units) the shapes of a touching contact overlap at its deepest point, as the solver's push-out reckons it.</summary>
    private static float Overlap(Contact c)
    {
        ref readonly var m = ref c.Manifold;
        var fa = c.FixtureA;
        var fb = c.FixtureB;
        fa.Body.GetTransform(out var xa);
        fb.Body.GetTransform(out var xb);
        var radii = fa.Shape.Radius + fb.Shape.Radius;
        var deepest = 0f;
        for (var i = 0; i < m.PointCount; i++)
        {
            float separation;
            switch (m.Type)
            {
                case ManifoldType.Circles:
                    separation = (ATransform.Multiply(m.Points[0].LocalPoint, ref xb) - ATransform.Multiply(m.LocalPoint, ref xa)).Length() - radii;
                    break;
                case ManifoldType.FaceA:
                {
                    var n = AComplex.Multiply(m.LocalNormal, ref xa.q);
                    var d = ATransform.Multiply(m.Points[i].LocalPoint, ref xb) - ATransform.Multiply(m.LocalPoint, ref xa);
                    separation = d.X * n.X + d.Y * n.Y - radii;
                    break;
                }
                default:
                {
                    var n = AComplex.Multiply(m.LocalNormal, ref xb.q);
                    var d = ATransform.Multiply(m.Points[i].LocalPoint, ref xa) - ATransform.Multiply(m.LocalPoint, ref xb);
                    separation = d.X * n.X + d.Y * n.Y - radii;
                    break;
                }
            }
            deepest = MathF.Max(deepest, -separation);
        }
        return deepest;
    }

    private bool MayStill(PhysicsBody pb)
    {
        var b = pb.Native;
        if (pb.Stilled || pb.Parked || pb.Index < 0 || pb.Rigidbody is not { } rb) return false;
        if (b.BodyType != ABodyType.Dynamic || !b.Enabled || !b.SleepingAllowed || b.IsBullet) return false;
        // A child is carried by its parent; a body with its own push or its own gravity is pushed every step.
        if (pb.Transform.Parent != null || rb.GravityScaleValue != 1) return false;
        if (rb.GetComponent<ConstantForce>() is { Enabled: true }) return false;
        for (var ce = b.ContactList; ce != null; ce = ce.Next)
            if (ce.Contact.IsTouching && ce.Other.BodyType == ABodyType.Kinematic) return false;
        return true;
    }

    private void Still(PhysicsBody pb)
    {
        var b = pb.Native;
        Retype(b, ABodyType.Static);
        pb.Stilled = true;
        pb.RestTime = 0;
        pb.HeldLoad = -1;
        pb.CarriedLoad = 0;
        _stilled.Add(pb);
        // The transform takes the exact pose the item is held in (the write-back lets an awake body drift a hair).
        if (b.Position != pb.WrittenPosition || b.Rotation != pb.WrittenRotation)
        {
            pb.WrittenPosition = b.Position;
            pb.WrittenRotation = b.Rotation;
            var pos = b.Position.ToNumerics();
            var rot = b.Rotation * MathX.Rad2Deg;
            pb.Transform.SetRootPoseFromPhysics(pos, rot); // a root (see MayStill), written as the write-back writes it
            pb.SyncedPosition = pos;
            pb.SyncedRotation = rot;
        }
    }

    /// <summary>A held item becomes a dynamic body again, awake and at rest, with the contacts it has.</summary>
    internal void Release(PhysicsBody pb) => Release(pb, alongRopes: true);

    private void Release(PhysicsBody pb, bool alongRopes)
    {
        if (!pb.Stilled) return;
        pb.Stilled = false;
        pb.LetGoStep = StepStamp;
        var i = _stilled.IndexOf(pb);
        if (i >= 0)
        {
            _stilled[i] = _stilled[^1];
            _stilled.RemoveAt(_stilled.Count - 1);
        }
        pb.RestTime = 0;
        if (pb.Parked) return;
        var b = pb.Native;
        // A held item is a root, so an item whose object is queued for destruction leaves the world in this frame's
        // destroy pass, before any step: turning it dynamic (every contact of it ended and made anew) and waking it
        // is undone at once, and clearing a rested map would pay it for every held neighbour of every removed body
        // (995 of them, 15-25 ms). Such an item leaves as a held item; what is joined to it is still let go.
        var leaving = !pb.Owner.Exists || pb.Owner.IsDestroyQueued;
        if (!leaving)
        {
            Retype(b, ABodyType.Dynamic);
            ApplyMass(pb); // Aether made the mass anew from its densities
            b.Awake = true;
        }
        // The bodies joined to it were held with it, and go with it. One at the other end of a rope was held on its own
        // and goes too, as the rope may pull it now; not those tied to it in turn (a chain of them up a wall).
        for (var je = b.JointList; je != null; je = je.Next)
        {
            if (je.Other?.Tag is not PhysicsBody { Stilled: true } ob) continue;
            if (je.Joint is not RopeJoint) Release(ob, alongRopes);
            else if (alongRopes) Release(ob, alongRopes: false);
        }
        if (!leaving && !_world.IsLocked) MakeNewContacts();
    }

    private void Retype(Body b, ABodyType type)
    {
        // Aether ends every contact of a body whose type changes (OnEndContact keeps their records open) and makes
        // them anew from the broad phase, and it wakes both bodies of every pair it makes, touching or not: the bodies
        // asleep about the item that do not touch it are noted, to sleep on once the pairs are made (see
        // MakeNewContacts). One that touches it wakes: what rests on an item let go may fall with it.
        if (SleepersStayAsleep && !_world.IsLocked)
            for (var ce = b.ContactList; ce != null; ce = ce.Next)
            {
                if (ce.Other is not { BodyType: ABodyType.Dynamic, Awake: false, Enabled: true } o) continue;
                if (ce.Contact.IsTouching) _touchedSleepers.Add(o);
                else if (!_sleepers.Contains(o)) _sleepers.Add(o);
            }
        _retyping = b;
        _retypeSerial++;
        try { b.BodyType = type; }
        finally { _retyping = null; }
    }

    private readonly List<Body> _sleepers = new(16), _touchedSleepers = new(16);

    /// <summary>
    /// Whether a body asleep near an item that is held fast or let go, not touching it, sleeps on (default true; false
    /// wakes it as Aether does). Aether wakes both bodies of each contact it makes anew, touching or not: a body asleep
    /// in a queue beside a plank that was held as the pile about it came to rest woke with nothing moving it, swayed as
    /// it stood again and slept 1.8 s later. An item let go that comes at it wakes it as the two touch.
    /// </summary>
    public bool SleepersStayAsleep { get; set; } = true;

    /// <summary>
    /// Makes the contacts of the items just held or let go, and puts back to sleep the bodies asleep near them that
    /// Aether woke for it (see <see cref="SleepersStayAsleep"/>).
    /// </summary>
    private void MakeNewContacts()
    {
        FindNewContacts(_world.ContactManager);
        for (var i = 0; i < _sleepers.Count; i++)
            if (_sleepers[i] is { Awake: true, BodyType: ABodyType.Dynamic } s && !_touchedSleepers.Contains(s)) s.Awake = false;
        _sleepers.Clear();
        _touchedSleepers.Clear();
    }

    /// <summary>
    /// A body left the world or went to its pool: it is no longer held, and the held items its boxes meet are let go
    /// (one that rested on it may fall; the bodies about it need not move for that).
    /// </summary>
    private void ForgetStilled(PhysicsBody pb)
    {
        if (pb.Stilled)
        {
            pb.Stilled = false;
            _stilled.Remove(pb);
        }
        if (_stilled.Count > 0 && pb.Native.Enabled) ReleaseAround(pb.Native);
    }

    /// <summary>Before a step: lets go of every held item that a moving body (or a moving kinematic body) comes near.</summary>
    private void ReleaseNearMovers(float dt)
    {
        // Nothing can move in a world at rest (a body woken since the last step is among the moving ones).
        if (_stilled.Count == 0 || (AwakeBodyCount == 0 && !_awakeBeforeStep && _moving.Count == 0)) return;
        var any = false;
        for (var i = _stilled.Count - 1; i >= 0; i--)
        {
            if (i >= _stilled.Count) continue;
            var pb = _stilled[i];
            var moved = false;
            var crept = false;
            for (var ce = pb.Native.ContactList; ce != null && !moved; ce = ce.Next)
            {
                var other = ce.Other;
                if (!Moves(other)) continue;
                var fast = other.BodyType != ABodyType.Dynamic || Speed(other) > BlowSpeed;
                var reaches = !fast && Reaches(pb.Native, ce, dt);
                // A limb of a body that stands as a whole (its set's centre of mass slower than SettlingSpeed) sways,
                // rocks on its foot or sinks onto the item as the body settles: it comes at the item only as a blow,
                // the point of it nearest the item faster than BlowSpeed, or sliding along it (within SlideGap) faster
                // than ReleaseSpeed, which drags it. What it leans onto the item is told by the load (see
                // ReleaseStruck).
                if (other.BodyType == ABodyType.Dynamic && (fast || reaches) && SetSettles(other))
                {
                    moved = fast && Drags(pb.Native, ce);
                    continue;
                }
                // A loose item counts as fast by its quickest point (its speed and its turn times its reach). Touching the
                // held item, any part of it may drag it; one whose box only meets the held item's can come at it only with
                // its point nearest it. A plank tilting a few degrees a second on a neighbour's edge has its ends at
                // 0.2-0.3 unit/s and its middle near still: taken as fast, it would let go every held plank its box meets,
                // each of which gives under its load and sets the next one tilting, and a pile under bodies standing after
                // a walk would rock on so for seconds. Not touching, that nearest point must move faster than BlowSpeed
                // (as for a limb of a set that settles). A limb of a body that does not settle (falling, flung, dropped
                // by the finger) counts whole: its set moves with it.
                moved = fast && (other.BodyType != ABodyType.Dynamic || ce.Contact.IsTouching || JoinedToBodies(other) || Drags(pb.Native, ce));
                if (reaches && !Easing(other, dt)) moved = crept = true;
            }
            // A body held at one end of a rope goes as soon as the body at the other end moves (it may pull).
            for (var je = pb.Native.JointList; je != null && !moved; je = je.Next) moved = je.Joint.Enabled && je.Other != null && Moves(je.Other);
            if (!moved) continue;
            Release(pb);
            if (crept) pb.EasedStep = StepStamp;
            any = true;
        }
        // Aether makes no contacts between a kinematic body and a static one: a moving kinematic body finds held
        // items by their boxes. Only the bodies made kinematic are looked at (an item the player holds is one), not
        // every body of the world each step.
        for (var i = _kinematic.Count - 1; i >= 0 && _stilled.Count > 0; i--)
        {
            var pb = _kinematic[i];
            if (pb.Rigidbody is not { BodyType: RigidbodyType.Kinematic, Destroyed: false })
            {
                pb.KinematicListed = false;
                _kinematic[i] = _kinematic[^1];
                _kinematic.RemoveAt(_kinematic.Count - 1);
                continue;
            }
            var b = pb.Native;
            if (pb.Index < 0 || b.BodyType != ABodyType.Kinematic || !b.Enabled || (b.LinearVelocity.LengthSquared() == 0 && b.AngularVelocity == 0)) continue;
            ReleaseAround(b);
            any = true;
        }
        if (any) MakeNewContacts();
    }

    private readonly List<PhysicsBody> _kinematic = new(4);

    /// <summary>
    /// Lists a body made kinematic (its rigid body's type set, or applied as it joins): it stays listed while its rigid
    /// body is kinematic, in the world or out of it (pooled, built ahead), and leaves the list at the first look after
    /// it is not (see ReleaseNearMovers).
    /// </summary>
    internal void NoteKinematic(PhysicsBody pb)
    {
        if (pb.KinematicListed || pb.World != this) return;
        pb.KinematicListed = true;
        _kinematic.Add(pb);
    }

    /// <summary>
    /// After a step: lets go of every held item that took a blow through its contacts with moving bodies (a normal
    /// impulse more than <see cref="BlowImpulse"/> times its own weight over the step above what they carried the step
    /// before, or carried over into a contact made anew), and of the held items about it, which are static to it and
    /// would not feel the blow. A body struck against a held item is stopped by it within the step, so no speed tells.
    /// </summary>
    private void ReleaseStruck(float dt)
    {
        if (_stilled.Count == 0) return;
        var any = false;
        var g = _gravity.Length() * dt;
        // A rest count above one step's worth began before this step (see CountRest).
        var restedBefore = 1.5f * dt;
        for (var i = _stilled.Count - 1; i >= 0; i--)
        {
            if (i >= _stilled.Count) continue;
            var pb = _stilled[i];
            var load = 0f;
            var arriving = 0f;
            for (var ce = pb.Native.ContactList; ce != null; ce = ce.Next)
            {
                var c = ce.Contact;
                if (!c.IsTouching || !c.Enabled || ce.Other.BodyType != ABodyType.Dynamic) continue;
                var through = 0f;
                for (var k = 0; k < c.Manifold.PointCount; k++) through += c.Manifold.Points[k].NormalImpulse;
                load += through;
                // A body asleep on the item rests on it with the load its contact kept: counted, so that its waking
                // (the solver takes that load up again) is no jump; it comes at nothing while it sleeps.
                if (!ce.Other.Awake) continue;
                if (ce.Other.JointList != null || !(ce.Other.Tag is PhysicsBody { RestTime: var rest } && rest > restedBefore)) arriving += through;
            }
            var was = pb.HeldLoad + pb.CarriedLoad;
            var first = pb.HeldLoad < 0;
            pb.HeldLoad = load;
            pb.CarriedLoad = 0;
            // Only load through bodies that come at it can be a blow: a loose item that was at rest before this step
            // and is at rest after it (a plank that a walker's feet shove along, which shoves its neighbour end to end)
            // passes on a load, however it jumps. An item that falls or is thrown moves faster than creep in the step
            // before the impact, and its rest count starts over. A jointed body (a limb, an item on a rope) counts
            // whatever its rest: a blow on a body standing on the item comes through its limbs, which it may stop.
            var jump = MathF.Min(load - was, arriving);
            if (first || jump <= BlowImpulse * MathF.Max(pb.Rigidbody?.Mass ?? 1, 0.1f) * g) continue;
            Release(pb);
            ReleaseAround(pb.Native);
            any = true;
        }
        if (any) MakeNewContacts();
    }

    /// <summary>How many times its own weight over a step the load on a held item must jump by for it to count as struck.</summary>
    private const float BlowImpulse = 5;

    /// <summary>
    /// Lets go of every held item whose box meets a box of <paramref name="b"/>, and, <paramref name="depth"/> times over,
    /// of those about each of them.
    /// </summary>
    private void ReleaseAround(Body b, int depth = 1)
    {
        _releaseFound ??= ReleaseFound;
        var from = _found.Count;
        for (var k = 0; k < b.FixtureList.Count; k++)
        {
            var f = b.FixtureList[k];
            for (var p = 0; p < f.ProxyCount; p++)
            {
                _world.ContactManager.BroadPhase.GetFatAABB(f.Proxies[p].ProxyId, out var box);
                _world.QueryAABB(_releaseFound, ref box);
            }
        }
        var to = _found.Count;
        for (var i = from; i < to; i++) Release(_found[i]);
        if (depth > 1)
            for (var i = from; i < to; i++) ReleaseAround(_found[i].Native, depth - 1);
        _found.RemoveRange(from, to - from);
    }

    private readonly List<PhysicsBody> _found = new(16);

    private bool ReleaseFound(Fixture f)
    {
        if (f.Body.Tag is PhysicsBody { Stilled: true } pb && !_found.Contains(pb)) _found.Add(pb);
        return true;
    }

    /// <summary>
    /// Whether the moving body of a contact with a held item comes at it: the point of it nearest the item closes on
    /// the item faster than <see cref="ReleaseSpeed"/> and reaches it within two steps, or that point slides along the
    /// item (within <see cref="SlideGap"/>) faster than <see cref="SlideSpeed"/>. A plank in a wall that bodies walk on
    /// breathes up and down by a few hundredths of a unit a second and turns by as much: faster than creeping all told,
    /// but along its neighbours, or away from them.
    /// </summary>
    private bool Reaches(Body held, ContactEdge ce, float dt)
    {
        if (!NearPoint(held, ce, out var gap, out var n, out var v, out var overlapping)) return overlapping;
        var closing = v.X * n.X + v.Y * n.Y;
        if (closing > ReleaseSpeed && gap <= 2 * closing * dt + SlideGap) return true;
        return gap <= SlideGap && v.LengthSquared() > SlideSpeed * SlideSpeed;
    }

    /// <summary>
    /// The point of a contact's moving body nearest the held item: its gap to the item, the normal from it to the item
    /// and its velocity. False when the two overlap with no manifold yet (no normal; <paramref name="overlapping"/>).
    /// </summary>
    private bool NearPoint(Body held, ContactEdge ce, out float gap, out AVector2 n, out AVector2 v, out bool overlapping)
    {
        var c = ce.Contact;
        var other = ce.Other;
        var otherIsA = c.FixtureA.Body == other;
        var fo = otherIsA ? c.FixtureA : c.FixtureB;
        var fh = otherIsA ? c.FixtureB : c.FixtureA;
        var input = new DistanceInput
        {
            ProxyA = ProxyOf(fo.Shape, otherIsA ? c.ChildIndexA : c.ChildIndexB),
            ProxyB = ProxyOf(fh.Shape, otherIsA ? c.ChildIndexB : c.ChildIndexA),
            UseRadii = true,
        };
        other.GetTransform(out input.TransformA);
        held.GetTransform(out input.TransformB);
        Distance.ComputeDistance(out var output, out _, input);
        gap = output.Distance;
        var r = output.PointA - other.WorldCenter;
        var w = other.AngularVelocity;
        v = other.LinearVelocity + new AVector2(-w * r.Y, w * r.X);
        overlapping = false;
        if (gap > 1e-4f) n = (output.PointB - output.PointA) * (1 / gap);
        else if (c.IsTouching)
        {
            c.GetWorldManifold(out n, out _);
            if (!otherIsA) n = -n; // the manifold's normal points from A to B
        }
        else
        {
            // Overlapping with no manifold yet: no way to tell; it counts as coming at the item.
            n = AVector2.Zero;
            overlapping = true;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Whether a body is joined (through joints but ropes) to other dynamic bodies, and the centre of mass of all of
    /// them moves slower than <see cref="SettlingSpeed"/>: a limb of a body standing, sitting or lying as a whole. Each
    /// set is weighed once a step, for the first of its bodies asked.
    /// </summary>
    private bool SetSettles(Body b)
    {
        if (SettlingSpeed <= 0 || b.Tag is not PhysicsBody pb) return false;
        if (pb.SetStep == StepStamp) return pb.SetSettled;
        var jointed = false;
        for (var je = b.JointList; je != null && !jointed; je = je.Next)
            jointed = je.Joint.Enabled && je.Joint is not RopeJoint && je.Other is { BodyType: ABodyType.Dynamic };
        if (!jointed)
        {
            pb.SetStep = StepStamp;
            pb.SetSettled = false;
            return false;
        }
        _set.Add(pb);
        pb.SetStep = StepStamp;
        var mass = 0f;
        var momentum = AVector2.Zero;
        for (var n = 0; n < _set.Count; n++)
        {
            var nb = _set[n].Native;
            mass += nb.Mass;
            momentum += nb.Mass * nb.LinearVelocity;
            for (var je = nb.JointList; je != null && _set.Count < MaxAssembly; je = je.Next)
            {
                if (!je.Joint.Enabled || je.Joint is RopeJoint || je.Other is not { BodyType: ABodyType.Dynamic, Tag: PhysicsBody ob }) continue;
                if (ob.SetStep == StepStamp) continue;
                ob.SetStep = StepStamp;
                _set.Add(ob);
            }
        }
        var settled = mass > 0 && (momentum * (1 / mass)).LengthSquared() < SettlingSpeed * SettlingSpeed;
        foreach (var m in _set) m.SetSettled = settled;
        _set.Clear();
        return settled;
    }

    private readonly List<PhysicsBody> _set = new(16);

    /// <summary>Whether a body is joined (by a joint other than a rope) to another dynamic body: a limb, a wheel.</summary>
    private static bool JoinedToBodies(Body b)
    {
        for (var je = b.JointList; je != null; je = je.Next)
            if (je.Joint.Enabled && je.Joint is not RopeJoint && je.Other is { BodyType: ABodyType.Dynamic }) return true;
        return false;
    }

    /// <summary>
    /// Speed (world units per second) of the centre of mass of a jointed set (a body and its limbs) below which it
    /// settles: its limbs let a held item go only by a blow (see <see cref="SetSettles"/>). Default
    /// <see cref="ReleaseSpeed"/>'s 0.1; 0 turns this off, and every limb counts as a loose body does.
    /// </summary>
    public float SettlingSpeed { get; set; } = 0.1f;

    /// <summary>
    /// Whether the point of a contact's moving body nearest the held item moves faster than <see cref="BlowSpeed"/>,
    /// or slides along the item within <see cref="SlideGap"/> faster than <see cref="ReleaseSpeed"/> (faster than it
    /// any way when the two overlap with no manifold yet).
    /// </summary>
    private bool Drags(Body held, ContactEdge ce)
    {
        var normal = NearPoint(held, ce, out var gap, out var n, out var v, out _);
        if (v.LengthSquared() > BlowSpeed * BlowSpeed) return true;
        if (!normal) return v.LengthSquared() > ReleaseSpeed * ReleaseSpeed;
        if (gap > SlideGap) return false;
        var along = v - (v.X * n.X + v.Y * n.Y) * n;
        return along.LengthSquared() > ReleaseSpeed * ReleaseSpeed;
    }

    /// <summary>
    /// Whether a body is a loose item let go within <see cref="StillAfter"/> for a neighbour creeping at it, that
    /// nothing pushes (see <see cref="Unpushed(Body)"/>): it eases onto the contacts it has as a dynamic body again, by a
    /// tenth of a unit a second or so, and comes at its neighbours no other way. Slower than <see cref="BlowSpeed"/> it
    /// lets none of them go: such let-goes ran from plank to plank through a wall ahead of and behind a walker. One let
    /// go by a blow, or by anything faster, moves for that and lets its neighbours go as it comes at them.
    /// </summary>
    private bool Easing(Body b, float dt)
        => b.Tag is PhysicsBody { EasedStep: >= 0 and var at } && (StepStamp - at) * dt < StillAfter && Unpushed(b);

    /// <summary>World units within which a body sliding along a held item lets it go (Aether's shapes keep a skin of 0.01).</summary>
    private const float SlideGap = 0.02f;

    /// <summary>Speed of sliding along a held item, world units per second, that lets it go (its friction could drag the item).</summary>
    private const float SlideSpeed = 0.3f;

    // A dynamic body awake and faster than ReleaseSpeed, or a moving kinematic body (joined to a held one: a contact
    // between the two is never made, and the box query below finds only what its shapes overlap).
    private bool Moves(Body b) => b.BodyType switch
    {
        ABodyType.Dynamic => b.Awake && b.Enabled && IsFast(b),
        ABodyType.Kinematic => b.Enabled && (b.LinearVelocity.LengthSquared() > 0 || b.AngularVelocity != 0),
        _ => false,
    };

    /// <summary>
    /// Speed (world units per second, as <see cref="ReleaseSpeed"/> measures it) above which a body near a held item
    /// lets it go whichever way it moves: a blow, a body thrown about. Slower ones let it go only coming at it.
    /// </summary>
    private float BlowSpeed => 3 * ReleaseSpeed;

    private static float Speed(Body b)
    {
        var v = b.LinearVelocity;
        var reach = b.Tag is PhysicsBody pb ? pb.Reach : 1f;
        return MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(b.AngularVelocity) * reach;
    }

    private bool IsFast(Body b)
    {
        var v = b.LinearVelocity;
        var reach = b.Tag is PhysicsBody pb ? pb.Reach : 1f;
        return MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(b.AngularVelocity) * reach > ReleaseSpeed;
    }

    /// <summary>Lets go of every held item (gravity changed).</summary>
    private void ReleaseAll()
    {
        for (var i = _stilled.Count - 1; i >= 0; i--) Release(_stilled[i]);
    }

    /// <summary>
    /// A contact ended by a change of type: its record stays open with no Aether contact until the pair touches again.
    /// Returns true when the record was kept.
    /// </summary>
    private bool HoldRecord(Contact contact, ContactRecord rec)
    {
        if (_retyping == null || (contact.FixtureA.Body != _retyping && contact.FixtureB.Body != _retyping)) return false;
        var k = rec.IndexOfNative(contact);
        // The points kept are those of this change only.
        if (rec.HeldSerial != _retypeSerial) { rec.HeldSerial = _retypeSerial; rec.HeldCount = 0; }
        if (k >= 0)
        {
            KeepImpulses(contact, rec, rec.SwappedAt(k));
            rec.RemoveNativeAt(k);
        }
        rec.RefreshedStep = -1;
        if (rec.NativeCount == 0 && rec.HeldStep < 0)
        {
            rec.HeldStep = StepStamp;
            _heldRecords.Add(rec);
            PutInPairMap(rec); // the contact made anew finds it there
        }
        return true;
    }

    /// <summary>
    /// After a step: a kept record whose pair touches again has its contact back; one whose pair Aether has looked at
    /// since (a body of it awake and dynamic through a whole step) without finding it touching ends now, with its exit.
    /// Pairs of held items with each other or with static ground keep their records while they rest.
    /// </summary>
    private void SettleHeldRecords()
    {
        for (var i = _heldRecords.Count - 1; i >= 0; i--)
        {
            var rec = _heldRecords[i];
            if (rec.NativeCount > 0 || rec.ColliderA == null)
            {
                rec.HeldStep = -1;
                _heldRecords.RemoveAt(i);
                continue;
            }
            // A collider that left the world (its body removed or pooled, itself switched off) ends its pairs.
            var gone = Gone(rec.ColliderA) || Gone(rec.ColliderB!);
            // Awake at the end of two steps running: Aether updated the pair's contact in the step between.
            rec.HeldLooks = LooksAt(rec.ColliderA) || LooksAt(rec.ColliderB!) ? rec.HeldLooks + 1 : 0;
            if (rec.HeldLooks < 2 && !gone) continue;
            rec.HeldStep = -1;
            _heldRecords.RemoveAt(i);
            CloseRecord(rec);
        }
    }

    private static void KeepImpulses(Contact contact, ContactRecord rec, bool swapped)
    {
        var count = contact.Manifold.PointCount;
        if (count == 0 || !contact.IsTouching) return;
        contact.GetWorldManifold(out _, out var points);
        for (var p = 0; p < count && p < 2 && rec.HeldCount < ContactRecord.MaxPoints; p++)
        {
            var mp = contact.Manifold.Points[p];
            var n = rec.HeldCount++;
            rec.HeldPoints[n] = points[p].ToNumerics();
            rec.HeldNormalImpulses[n] = mp.NormalImpulse;
            rec.HeldTangentImpulses[n] = swapped ? -mp.TangentImpulse : mp.TangentImpulse;
        }
    }

    /// <summary>
    /// A contact made anew for a kept record: each of its points takes the impulses of the kept point nearest to it
    /// (within <see cref="CarryReach"/>), so the solver's warm start goes on. Without it everything resting on an item
    /// lost its support for a step when the item was held or let go, and dropped onto it.
    /// </summary>
    private static void CarryImpulses(Contact contact, ContactRecord rec, bool swapped)
    {
        if (rec.HeldCount == 0) return;
        var m = contact.Manifold;
        if (m.PointCount == 0) return;
        contact.GetWorldManifold(out _, out var points);
        for (var p = 0; p < m.PointCount && p < 2; p++)
        {
            var at = points[p].ToNumerics();
            var best = -1;
            var bestD = CarryReach * CarryReach;
            for (var h = 0; h < rec.HeldCount; h++)
            {
                var d = System.Numerics.Vector2.DistanceSquared(at, rec.HeldPoints[h]);
                if (d < bestD) { bestD = d; best = h; }
            }
            if (best < 0) continue;
            var mp = m.Points[p];
            mp.NormalImpulse = rec.HeldNormalImpulses[best];
            // What a held item of the pair carried through this point before: no blow (see ReleaseStruck).
            if (contact.FixtureA.Body.Tag is PhysicsBody { Stilled: true } ha) ha.CarriedLoad += mp.NormalImpulse;
            if (contact.FixtureB.Body.Tag is PhysicsBody { Stilled: true } hb) hb.CarriedLoad += mp.NormalImpulse;
            mp.TangentImpulse = swapped ? -rec.HeldTangentImpulses[best] : rec.HeldTangentImpulses[best];
            m.Points[p] = mp;
        }
        contact.Manifold = m;
    }

    /// <summary>How far (world units) a point of a contact made anew may lie from a kept one and take its impulses.</summary>
    private const float CarryReach = 0.05f;

    private static bool Gone(Collider c) => c.Body is not { Parked: false, Index: >= 0 } || !c.IsActiveAndEnabled || c.Fixtures.Count == 0;

    // Whether Aether updates this collider's contacts each step: its body is dynamic and awake.
    private static bool LooksAt(Collider c) => c.Body is { Native: { BodyType: ABodyType.Dynamic, Awake: true, Enabled: true } };
}
