using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Wobble.Engine.Physics;

// Trigger pairs tested with the shapes' kept distance proxies. Aether's collision pass tests a trigger's pair for
// overlap every step in which one of its bodies is awake, with two distance proxies it makes for the test (each a new
// copy of its shape's points): a liquid holding a few bodies turns that into some kilobytes of garbage a frame, and
// the collections it brings on fall in the middle of play. So before each step the world makes that pass's update
// itself for the trigger pairs the pass would update, with the proxies the shapes keep, and takes those contacts out
// of Aether's list for the step, so that its pass leaves them alone; they go back after it. A pair the pass has more
// to do with (filtering it again, or ending it because its boxes parted) stays in the list and is left to it.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The bodies whose trigger fixtures the pair filter has let pairs through for: every trigger pair lies in the
    /// contact edges of one of them. A body is let go once it has none left.
    /// </summary>
    private readonly List<Body> _sensorBodies = new();
    private readonly HashSet<Body> _sensorBodySet = new(ReferenceEqualityComparer.Instance);

    private readonly List<Contact> _takenSensors = new(64);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Prev")]
    private static extern void SetPrev(Contact contact, Contact? prev);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_FilterFlag")]
    private static extern bool FilterFlag(Contact contact);

    private bool KeepPairCountingSensors(Fixture a, Fixture b)
    {
        if (a.IsSensor || b.IsSensor)
        {
            if (a.IsSensor) NoteSensorBody(a.Body);
            if (b.IsSensor) NoteSensorBody(b.Body);
            return true;
        }
        return KeepPair(a, b);
    }

    private void NoteSensorBody(Body body)
    {
        if (_sensorBodySet.Add(body)) _sensorBodies.Add(body);
    }

    /// <summary>
    /// Updates the trigger pairs Aether's next collision pass would update, as it would, and takes them out of its
    /// contact list until <see cref="PutBackSensorPairs"/>. The pairs are found on the triggers' own bodies, so a
    /// world of many contacts and a few triggers walks only those.
    /// </summary>
    private void TakeSensorPairs()
    {
        if (_sensorBodies.Count == 0) return;
        var cm = _world.ContactManager;
        var head = cm.ContactList;
        for (var i = _sensorBodies.Count - 1; i >= 0; i--)
        {
            var body = _sensorBodies[i];
            var owned = 0;
            for (var ce = body.ContactList; ce != null; ce = ce.Next)
            {
                var c = ce.Contact;
                var fa = c.FixtureA;
                var fb = c.FixtureB;
                // Each trigger pair once: from its trigger's body (the first one's, when both fixtures are triggers).
                if (fa.IsSensor ? fa.Body != body : !fb.IsSensor || fb.Body != body) continue;
                owned++;
                if (!UpdateSensorPair(cm, c)) continue;
                var next = c.Next;
                SetNext(c.Prev, next);
                SetPrev(next, c.Prev);
                // The idle-pair walk goes on from the contact after it, as it would have.
                if (_dropCursor == c) _dropCursor = next == head ? null : next;
                _takenSensors.Add(c);
            }
            if (owned > 0) continue;
            _sensorBodySet.Remove(body);
            _sensorBodies[i] = _sensorBodies[^1];
            _sensorBodies.RemoveAt(_sensorBodies.Count - 1);
        }
    }

    /// <summary>The taken trigger pairs back at the head of Aether's contact list, in their order.</summary>
    private void PutBackSensorPairs()
    {
        if (_takenSensors.Count == 0) return;
        var head = _world.ContactManager.ContactList;
        for (var i = _takenSensors.Count - 1; i >= 0; i--)
        {
            var c = _takenSensors[i];
            var first = head.Next;
            SetNext(c, first);
            SetPrev(c, head);
            SetPrev(first, c);
            SetNext(head, c);
        }
        _takenSensors.Clear();
    }

    /// <summary>
    /// What Aether's collision pass does with a trigger pair whose boxes still overlap and one of whose bodies is
    /// awake: the overlap of the two shapes (as its own test measures it, with the shapes' kept proxies), the pair's
    /// begin or end reported. False, and nothing done, for a pair the pass would skip, filter again or end, for shapes
    /// of several children, and for fixtures with collision handlers of their own: Aether's pass keeps those.
    /// </summary>
    private bool UpdateSensorPair(ContactManager cm, Contact c)
    {
        var fa = c.FixtureA;
        var fb = c.FixtureB;
        var ba = fa.Body;
        var bb = fb.Body;
        if (!ba.Enabled || !bb.Enabled || FilterFlag(c)) return false;
        if (!(ba.Awake && ba.BodyType != BodyType.Static) && !(bb.Awake && bb.BodyType != BodyType.Static)) return false;
        if (c.ChildIndexA != 0 || c.ChildIndexB != 0 || fa.Shape.ChildCount != 1 || fb.Shape.ChildCount != 1) return false;
        if (fa.OnCollision != null || fb.OnCollision != null || fa.OnSeparation != null || fb.OnSeparation != null) return false;
        if (!cm.BroadPhase.TestOverlap(fa.Proxies[0].ProxyId, fb.Proxies[0].ProxyId)) return false;

        c.Enabled = true;
        var was = c.IsTouching;
        ba.GetTransform(out var xa);
        bb.GetTransform(out var xb);
        var input = new DistanceInput { ProxyA = ProxyOf(fa.Shape, 0), ProxyB = ProxyOf(fb.Shape, 0), TransformA = xa, TransformB = xb, UseRadii = true };
        Distance.ComputeDistance(out var output, out _, input);
        var touching = output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon;
        c.Manifold.PointCount = 0;
        c.IsTouching = touching;
        if (!was && touching)
        {
            c.Enabled = OnBeginContact(c);
            if (!c.Enabled) c.IsTouching = false;
        }
        else if (was && !touching) OnEndContact(c);
        return true;
    }
}
