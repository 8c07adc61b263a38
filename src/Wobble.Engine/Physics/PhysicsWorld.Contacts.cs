using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Wobble.Engine.Physics;

// Contacts: Aether's begin/end callbacks become pooled records and queued events, delivered after the step.
public sealed partial class PhysicsWorld
{
    private enum EventKind : byte { Enter, Exit }

    private readonly struct ContactEvent(EventKind kind, ContactRecord record)
    {
        public readonly EventKind Kind = kind;
        public readonly ContactRecord Record = record;
    }

    /// <summary>Records of the Aether contacts that Aether made itself (those made here carry their own, see <see cref="RecordedContact"/>).</summary>
    private readonly Dictionary<Contact, ContactRecord> _byNative = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<ContactRecord> _pool = new();
    private readonly List<ContactRecord> _open = new(256);
    private readonly List<ContactEvent> _events = new(128);
    private readonly List<ContactRecord> _stayScratch = new(256);
    private readonly List<Component> _receiverScratch = new(8);
    private int _nextContactId = 1;
    private bool _delivering;

    private void InitContacts()
    {
        var cm = _world.ContactManager;
        cm.BeginContact = OnBeginContact;
        cm.EndContact = OnEndContact;
        _preSolve = OnPreSolve;
        _postSolve = OnPostSolve;
    }

    private PreSolveDelegate? _preSolve;
    private PostSolveDelegate? _postSolve;
    private int _surfaceEffectors;
    // Hinge joints in the world: a limb can be caught only between two hinged bodies, so a world without one (a pile of
    // crates) leaves the caught-limb test out of every contact's solve.
    private int _hinges;

    internal void AddSurfaceEffector() => _surfaceEffectors++;
    internal void RemoveSurfaceEffector() => _surfaceEffectors = Math.Max(0, _surfaceEffectors - 1);

    // Aether calls the solve callbacks for every touching contact of every island, every step; each has one use
    // (conveyor belts, bullets' impulses), so it is handed over only while that use exists.
    private void ChooseSolveCallbacks()
    {
        var cm = _world.ContactManager;
        cm.PreSolve = _surfaceEffectors > 0 || (FreeCaughtLimbs && _hinges > 0) ? _preSolve : null;
        cm.PostSolve = _bulletBodies.Count > 0 ? _postSolve : null;
    }

    private readonly Dictionary<(Collider, Collider), ContactRecord> _byPair = new();

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        // Two colliders of one shape each meet through one Aether contact at most (Aether keeps one a pair of shapes),
        // so no record of theirs is open unless one was kept across a change of body type: their pair is looked up
        // only while such records exist, and the map holds it only while it is kept so (see HoldRecord). Most pairs
        // of a pile are such pairs; the map is for colliders of several shapes.
        var single = IsSingleShape(a, contact.FixtureA) && IsSingleShape(b, contact.FixtureB);
        // Another shape of the same two colliders already touches: same contact, no new event.
        if ((!single || _heldRecords.Count > 0) && (_byPair.TryGetValue((a, b), out var open) || _byPair.TryGetValue((b, a), out open)))
        {
            open.AddNative(contact, open.ColliderA != a);
            SetRecord(contact, open);
            CarryImpulses(contact, open, open.ColliderA != a);
            return true;
        }
        var rec = _pool.Count > 0 ? _pool.Pop() : NewRecords();
        rec.World = this;
        rec.AddNative(contact, false);
        rec.ColliderA = a;
        rec.ColliderB = b;
        rec.BodyA = a.AttachedRigidbody;
        rec.BodyB = b.AttachedRigidbody;
        rec.Sensor = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        rec.Id = _nextContactId++;
        rec.RefreshedStep = -1;
        rec.PointCount = 0;
        // Before the solver runs: the velocity at impact, not after it.
        rec.RelativeVelocityAB = (contact.FixtureB.Body.LinearVelocity - contact.FixtureA.Body.LinearVelocity).ToNumerics();
        SetRecord(contact, rec);
        if (!single) PutInPairMap(rec);
        rec.OpenIndex = _open.Count;
        _open.Add(rec);
        _events.Add(new ContactEvent(EventKind.Enter, rec));
        if (rec.Sensor) NotifyEffectors(a, b, true);
        return true;
    }

    /// <summary>Lists an open record in the pair map (a pair of several shapes, or one kept across a change of body type).</summary>
    private void PutInPairMap(ContactRecord rec)
    {
        if (rec.InPairMap) return;
        _byPair[(rec.ColliderA!, rec.ColliderB!)] = rec;
        rec.InPairMap = true;
    }

    private static bool IsSingleShape(Collider c, Fixture f) => f.Shape.ChildCount == 1 && c.Fixtures.Count == 1;

    // The pool grows with the world, in one batch sized from its bodies and open contacts, rather than one record at
    // a time whenever a pile shifts: records are made while the world grows, not in the steady frames after it.
    private ContactRecord NewRecords()
    {
        // Records still owed to the pool are made over the coming steps (see KeepPoolsAhead): this one only.
        var want = _recordsOwed > 0 ? 1 : RecordBatch();
        for (var i = 1; i < want; i++) _pool.Push(new ContactRecord());
        return new ContactRecord();
    }

    private void OnEndContact(Contact contact)
    {
        if (!TakeRecord(contact, out var rec)) return;
        if (HoldRecord(contact, rec)) return;
        var k = rec.IndexOfNative(contact);
        if (rec.NativeCount > 1)
        {
            rec.RemoveNativeAt(k);
            rec.RefreshedStep = -1;
            return;
        }
        // Keep the last points: Aether recycles its contact object after this call.
        rec.Refresh(true);
        CloseRecord(rec);
    }

    /// <summary>Ends an open record: out of the open lists, its exit queued.</summary>
    private void CloseRecord(ContactRecord rec)
    {
        rec.ClearNatives();
        if (rec.InPairMap)
        {
            _byPair.Remove((rec.ColliderA!, rec.ColliderB!));
            rec.InPairMap = false;
        }
        var i = rec.OpenIndex;
        if (i >= 0)
        {
            var last = _open.Count - 1;
            _open[i] = _open[last];
            _open[i].OpenIndex = i;
            _open.RemoveAt(last);
            rec.OpenIndex = -1;
        }
        if (rec.Sensor) NotifyEffectors(rec.ColliderA!, rec.ColliderB!, false);
        _events.Add(new ContactEvent(EventKind.Exit, rec));
    }

    /// <summary>
    /// Whether a body held between two bodies joined by a hinge, pushed out of opposite faces of it by the two, lets the
    /// deeper of the two through, so the pair comes out of it on one side (default true). A limb more than half-way
    /// into a plank is pushed out of the plank's far face while the limb hinged to it is pushed out of the near one: a
    /// body tapped in with its feet 0.2 into a plank (0.25 thick) stood with the plank in the crook of its ankles, the
    /// pair pressed apart across the ankle every step, rocking on it; it walked off carrying the plank on its feet, and
    /// lifted, it lifted the plank. Only a loose item is let through: a dynamic body, not a bullet, held by no joint but
    /// ropes (a rope only keeps a distance). The ground and other fixed bodies always hold a limb out, an item held
    /// otherwise (a gun in a hand, another body's limb, a welded plank) is pressed out as its joints mean it to be, and
    /// a bullet's hit is its own.
    /// </summary>
    public bool FreeCaughtLimbs { get; set; } = true;

    // Whether the contact is the deeper of two that push two hinged bodies out of opposite faces of a loose third.
    private static bool CaughtDeeper(Contact contact)
    {
        var a = contact.FixtureA.Body;
        var b = contact.FixtureB.Body;
        if (a.BodyType != BodyType.Dynamic || b.BodyType != BodyType.Dynamic) return false;
        // One of the two is the limb (hinged), the other the loose item.
        var looseA = Loose(a);
        if (looseA == Loose(b)) return false;
        var side = looseA ? 1 : 0;
        var limb = side == 0 ? a : b;
        var item = side == 0 ? b : a;
        if (limb.JointList == null || item.IsBullet) return false;
        contact.GetWorldManifold(out var n, out _);
        // The normal from the item into the limb.
        var into = side == 0 ? -n : n;
        var depth = Overlap(contact);
        for (var je = limb.JointList; je != null; je = je.Next)
        {
            if (je.Joint is not nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint || je.Other is not { } partner) continue;
            for (var ce = partner.ContactList; ce != null; ce = ce.Next)
            {
                if (ce.Other != item || !ce.Contact.IsTouching || !ce.Contact.Enabled) continue;
                ce.Contact.GetWorldManifold(out var m, out _);
                var intoPartner = ce.Contact.FixtureA.Body == partner ? -m : m;
                if (into.X * intoPartner.X + into.Y * intoPartner.Y > -0.5f) continue;
                if (depth > Overlap(ce.Contact)) return true;
            }
        }
        return false;
    }

    // Whether the body is held by no joint but ropes.
    private static bool Loose(Body body)
    {
        for (var je = body.JointList; je != null; je = je.Next)
            if (je.Joint is not (nkast.Aether.Physics2D.Dynamics.Joints.RopeJoint or nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint)) return false;
        return true;
    }

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (FreeCaughtLimbs && _hinges > 0 && CaughtDeeper(contact))
        {
            contact.Enabled = false;
            return;
        }
        var a = contact.FixtureA.Tag as Collider;
        var b = contact.FixtureB.Tag as Collider;
        var sa = a?.Surface;
        var sb = b?.Surface;
        if (sa == null && sb == null) return;
        contact.GetWorldManifold(out var n, out _);
        // Tangent of the solver is (n.y, −n.x) with n from A to B; the belt drags the other side along its own right axis.
        var tx = n.Y; var ty = -n.X;
        var speed = 0f;
        if (sa != null && sa.IsActiveAndEnabled)
        {
            var d = sa.WorldDirection;
            speed += sa.Speed * (d.X * tx + d.Y * ty);
        }
        if (sb != null && sb.IsActiveAndEnabled)
        {
            var d = sb.WorldDirection;
            speed -= sb.Speed * (d.X * tx + d.Y * ty);
        }
        contact.TangentSpeed = speed;
    }

    // The time-of-impact pass solves a contact without storing its impulses in the manifold: keep what every solve
    // of this step applied, so an impact met in that pass reports its impulse too. Only bullet-flagged bodies take
    // part in that pass (every other body ignores continuous collision), so other contacts are passed over at once.
    private void OnPostSolve(Contact contact, ContactVelocityConstraint impulse)
    {
        if (!contact.FixtureA.Body.IsBullet && !contact.FixtureB.Body.IsBullet) return;
        // The stamp moves on once the step is done: this solve belongs to the step the stamp will name.
        if (RecordOf(contact) is { } rec) rec.AddSolved(contact, impulse, StepStamp + 1);
    }

    /// <summary>
    /// An Aether contact that carries its record: the world fills Aether's free list with these (see KeepPoolsAhead),
    /// so the callbacks inside the step find a contact's record on the contact itself, not through a map of every open
    /// contact (two more cache misses a callback, some hundreds a step while a pile comes down).
    /// </summary>
    private sealed class RecordedContact() : Contact(null, 0, null, 0)
    {
        public ContactRecord? Record;
    }

    private void SetRecord(Contact contact, ContactRecord rec)
    {
        if (contact is RecordedContact rc) rc.Record = rec;
        else _byNative[contact] = rec;
    }

    private ContactRecord? RecordOf(Contact contact) =>
        contact is RecordedContact rc ? rc.Record : _byNative.GetValueOrDefault(contact);

    private bool TakeRecord(Contact contact, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ContactRecord? rec)
    {
        if (contact is RecordedContact rc)
        {
            rec = rc.Record;
            rc.Record = null;
            return rec != null;
        }
        return _byNative.Remove(contact, out rec);
    }

    private void DeliverContacts()
    {
        if (_delivering) return;
        _delivering = true;
        try
        {
            // Handlers may end or begin contacts (disabling colliders): the list grows while we walk it.
            for (var i = 0; i < _events.Count; i++)
            {
                // The records of a step's events and their colliders lie all over the heap: each is asked for a few
                // events ahead, the colliders once their record is in the cache.
                if (i + 2 * EventsAhead < _events.Count) MemoryHint.Prefetch(_events[i + 2 * EventsAhead].Record);
                if (i + EventsAhead < _events.Count)
                {
                    var ahead = _events[i + EventsAhead].Record;
                    if (ahead.ColliderA is { } ca) MemoryHint.Prefetch(ca);
                    if (ahead.ColliderB is { } cb) MemoryHint.Prefetch(cb);
                }
                var e = _events[i];
                var rec = e.Record;
                if (e.Kind == EventKind.Enter)
                {
                    if (rec.ColliderA == null) continue;
                    var kind = rec.Sensor ? HandlerKind.TriggerEnter : HandlerKind.CollisionEnter;
                    // Most contacts of a pile have no listener on either side: their points are read by whoever asks
                    // later (a record reads its contact again in a step it has not read it in).
                    if (!Listens(rec.ColliderA, kind) && !Listens(rec.ColliderB, kind)) continue;
                    rec.Refresh(true);
                    Deliver(rec.SideA, kind);
                    Deliver(rec.SideB, kind);
                }
                else
                {
                    // Asked of the colliders first, as for an enter: the sides are objects of their own, not read for
                    // a pair nobody listens to.
                    var kind = rec.Sensor ? HandlerKind.TriggerExit : HandlerKind.CollisionExit;
                    if (Listens(rec.ColliderA, kind)) Deliver(rec.SideA, kind);
                    if (Listens(rec.ColliderB, kind)) Deliver(rec.SideB, kind);
                    rec.Clear();
                    _pool.Push(rec);
                }
            }
            _events.Clear();

            _stayScratch.Clear();
            // Most scenes have no stay listener at all: then the walk of every open contact below finds nothing.
            var open = Scene is { StayListenerCount: <= 0 } ? 0 : _open.Count;
            for (var i = 0; i < open; i++)
            {
                var r = _open[i];
                if (r.Sensor) continue;
                // Most contacts have no stay listener on either side: ask that first (a cached flag), then touch Aether.
                if (((r.ColliderA!.Handlers | r.ColliderB!.Handlers) & Collider.HandlerFlags.CollisionStay) == 0) continue;
                if (r.Native is not { IsTouching: true } c) continue;
                // Resting contacts (both bodies asleep) get no stay call.
                if (!IsMoving(c.FixtureA.Body) && !IsMoving(c.FixtureB.Body)) continue;
                _stayScratch.Add(r);
            }
            for (var i = 0; i < _stayScratch.Count; i++)
            {
                var r = _stayScratch[i];
                if (r.Native == null) continue;
                Deliver(r.SideA, HandlerKind.CollisionStay);
                if (r.Native == null) continue;
                Deliver(r.SideB, HandlerKind.CollisionStay);
            }
            _stayScratch.Clear();
        }
        finally { _delivering = false; }
    }

    private static bool IsMoving(Body b) => b.Awake && b.BodyType != BodyType.Static;

    /// <summary>Events ahead of the one delivered whose colliders delivery asks the cache for (their records twice as far).</summary>
    private const int EventsAhead = 4;

    private enum HandlerKind { CollisionEnter, CollisionStay, CollisionExit, TriggerEnter, TriggerExit }

    /// <summary>Whether <see cref="Deliver"/> would hand this side's event to anyone.</summary>
    private static bool Listens(Collision side, HandlerKind kind) => Listens(side.Collider, kind);

    /// <summary>Whether an event of a contact with <paramref name="col"/> on one side would reach anyone on that side.</summary>
    private static bool Listens(Collider? col, HandlerKind kind)
    {
        if (col == null) return false;
        var want = kind switch
        {
            HandlerKind.CollisionEnter => Collider.HandlerFlags.CollisionEnter,
            HandlerKind.CollisionStay => Collider.HandlerFlags.CollisionStay,
            HandlerKind.CollisionExit => Collider.HandlerFlags.CollisionExit,
            HandlerKind.TriggerEnter => Collider.HandlerFlags.TriggerEnter,
            _ => Collider.HandlerFlags.TriggerExit,
        };
        // A collider whose body went away (exit after removal) still reaches its own object's handlers.
        return col.Body == null || (col.Handlers & want) != 0;
    }

    private void Deliver(Collision side, HandlerKind kind)
    {
        if (!Listens(side, kind)) return;
        var col = side.Collider;
        var go = col.GameObject;
        DeliverTo(go, side, kind);
        var body = side.Rigidbody;
        if (body != null && body.GameObject != go) DeliverTo(body.GameObject, side, kind);
    }

    private void DeliverTo(GameObject go, Collision side, HandlerKind kind)
    {
        if (!go.Exists || !go.ActiveInHierarchy) return;
        var list = _receiverScratch;
        var start = list.Count; // nested delivery (a handler that steps) appends after the outer range
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            var wants = kind switch
            {
                HandlerKind.CollisionEnter => c is ICollisionEnterHandler,
                HandlerKind.CollisionStay => c is ICollisionStayHandler,
                HandlerKind.CollisionExit => c is ICollisionExitHandler,
                HandlerKind.TriggerEnter => c is ITriggerEnterHandler,
                _ => c is ITriggerExitHandler,
            };
            if (wants) list.Add(c);
        }
        for (var i = start; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Exists) continue;
            try
            {
                switch (kind)
                {
                    case HandlerKind.CollisionEnter: ((ICollisionEnterHandler)c).OnCollisionEnter(side); break;
                    case HandlerKind.CollisionStay: ((ICollisionStayHandler)c).OnCollisionStay(side); break;
                    case HandlerKind.CollisionExit: ((ICollisionExitHandler)c).OnCollisionExit(side); break;
                    case HandlerKind.TriggerEnter: ((ITriggerEnterHandler)c).OnTriggerEnter(side); break;
                    default: ((ITriggerExitHandler)c).OnTriggerExit(side); break;
                }
            }
            catch (Exception ex) { Log.Line($"{kind} of {c} failed: {ex}"); }
        }
        list.RemoveRange(start, list.Count - start);
    }

    private void NotifyEffectors(Collider a, Collider b, bool begin)
    {
        var ea = a.AreaEffector;
        var eb = b.AreaEffector;
        if (ea != null) { if (begin) ea.Enter(b); else ea.Exit(b); }
        if (eb != null) { if (begin) eb.Enter(a); else eb.Exit(a); }
    }
}
