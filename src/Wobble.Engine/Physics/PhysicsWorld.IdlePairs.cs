using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wobble.Engine.Physics;

// Idle pairs: Aether makes a contact for every two shapes whose padded boxes overlap (0.1 unit of padding, a
// constant of the library) and keeps it, tested by the narrow phase every step, for as long as the boxes overlap. In
// a wall of planks most such contacts never touch: a plank lying a few degrees off level has a box that reaches the
// row above the next. Here a pair of two slow bodies is only made while their shapes are within PairReach of each
// other (their true distance, not their boxes'), and such pairs that drifted apart beyond DropReach are ended again.
// Pairs with a body on the move are made as Aether makes them: where things fly and land, the order in which
// contacts are made is the order the solver meets them in, and that decides how a landing turns out.
//
// Why no touch is ever missed: a pair left out was more than PairReach apart when it was last looked at. Every body
// has an anchor pose; when any point of it has moved more than DriftLimit from that pose (checked after each step and
// at each teleport) the broad phase's candidates for its boxes are looked at again at once and the anchor moves
// there. Between two looks each body of a left-out pair has moved at most 2 × DriftLimit, so the two are still more
// than PairReach − 4 × DriftLimit apart (0.02 unit): not touching, which is all Aether needs at the start of a step (a
// contact that does not touch then does nothing in that step). A body none of whose pairs is left out (every body of
// a falling pile: pairs with a moving body are all made) has nothing to look at: its anchor just follows it, and the
// first pair left out marks it again (both bodies of the pair). Bullets keep every pair (the time-of-impact pass needs
// the pairs it sweeps), and so do sensors.
public sealed partial class PhysicsWorld
{
    /// <summary>Distance within which two shapes get a contact, world units.</summary>
    private const float PairReach = 0.1f;

    /// <summary>How far any point of a body may move from its anchor pose before its pairs are looked at again, world units.</summary>
    private const float DriftLimit = 0.02f;

    /// <summary>
    /// Distance beyond which a made pair that does not touch is ended, world units: above <see cref="PairReach"/>, so
    /// that two shapes that hover about that distance apart do not make and end their pair step after step (a new
    /// pair wakes both bodies).
    /// </summary>
    private const float DropReach = 0.15f;

    /// <summary>
    /// Steps over which every made pair is looked at once for <see cref="DropReach"/> (a fiftieth of them each step:
    /// a second for the whole list). Pairs drift apart slowly; each look measures a distance.
    /// </summary>
    private const int DropPeriod = 50;

    private Contact? _dropCursor;

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Destroy")]
    private static extern void DestroyContact(ContactManager manager, Contact contact);

    private void InitIdlePairs() => _world.ContactManager.ContactFilter = KeepPairCountingSensors;

    private static bool KeepPair(Fixture a, Fixture b)
    {
        if (a.IsSensor || b.IsSensor) return true;
        var ba = a.Body;
        var bb = b.Body;
        if (ba.IsBullet || bb.IsBullet) return true;
        if (!IsSlow(ba) || !IsSlow(bb)) return true;
        var sa = a.Shape;
        var sb = b.Shape;
        if (sa.ChildCount != 1 || sb.ChildCount != 1) return true;
        if (!BoxesApart(sa, ba, sb, bb) && Gap(sa, ba, sb, bb) <= PairReach) return true;
        MarkLeftOut(ba, bb);
        return false;
    }

    /// <summary>
    /// Whether the two shapes' own boxes at their bodies' poses are further apart than <see cref="PairReach"/> (and a
    /// hair more, for rounding): the shapes lie inside their boxes, so they are then further apart too, and the pair is
    /// left out without measuring the shapes. A pile placed at once meets most of its candidates so (its corners'
    /// neighbours), each one a distance computation less in its first step.
    /// </summary>
    private static bool BoxesApart(Shape sa, Body ba, Shape sb, Body bb)
    {
        ba.GetTransform(out var ta);
        bb.GetTransform(out var tb);
        sa.ComputeAABB(out var a, ref ta, 0);
        sb.ComputeAABB(out var b, ref tb, 0);
        var dx = MathF.Max(0, MathF.Max(a.LowerBound.X - b.UpperBound.X, b.LowerBound.X - a.UpperBound.X));
        var dy = MathF.Max(0, MathF.Max(a.LowerBound.Y - b.UpperBound.Y, b.LowerBound.Y - a.UpperBound.Y));
        const float reach = PairReach + 1e-3f;
        return dx * dx + dy * dy > reach * reach;
    }

    private static void MarkLeftOut(Body a, Body b)
    {
        if (a.Tag is PhysicsBody pa) pa.LeftOutPairs = true;
        if (b.Tag is PhysicsBody pb) pb.LeftOutPairs = true;
    }

    /// <summary>
    /// World units per second below which a body only settles or creeps (every point of it: |v| + |ω| × reach); pairs
    /// are left out only between such bodies (a wall of planks, a pile).
    /// </summary>
    private const float SlowSpeed = 0.1f;

    private static bool IsSlow(Body b)
    {
        if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || !b.Awake) return true;
        var v = b.LinearVelocity;
        var linear = MathF.Abs(v.X) + MathF.Abs(v.Y);
        // A body that moves along at SlowSpeed or more is not slow whatever its turn adds, so its reach, kept in its
        // record beyond the Aether body's tag, is not read: most bodies met in a falling pile are such bodies.
        if (!(linear < SlowSpeed)) return false;
        var reach = b.Tag is PhysicsBody pb ? pb.Reach : 1f;
        return linear + MathF.Abs(b.AngularVelocity) * reach < SlowSpeed;
    }

    /// <summary>Distance between two one-child shapes of their bodies (negative when they overlap), world units.</summary>
    private static float Gap(Shape sa, Body ba, Shape sb, Body bb)
    {
        var input = new DistanceInput { ProxyA = ProxyOf(sa, 0), ProxyB = ProxyOf(sb, 0), UseRadii = true };
        ba.GetTransform(out input.TransformA);
        bb.GetTransform(out input.TransformB);
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance;
    }

    /// <summary>
    /// After a step: once any point of the body is more than <see cref="DriftLimit"/> from its anchor pose, its pairs
    /// are looked at again at once (the broad phase's candidates for each of its boxes go through
    /// <see cref="KeepPair"/>), and the anchor moves here.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TrackDrift(ref BodySlot s, Body b, AVector2 p, float angle)
    {
        // |Δp| + |Δθ| × reach bounds the move of every point of the body (it turns about its origin).
        var d = MathF.Abs(p.X - s.DriftAnchor.X) + MathF.Abs(p.Y - s.DriftAnchor.Y) + MathF.Abs(angle - s.DriftAngle) * s.Reach;
        if (d <= DriftLimit) return; // NaN (no anchor yet) goes on
        // No pair of this body is left out: Aether has every pair its boxes meet, and finds the new ones as they move.
        if (!s.LeftOutPairs) { s.DriftAnchor = p; s.DriftAngle = angle; return; }
        LookAgain((PhysicsBody)b.Tag!, skipFresh: false);
    }

    /// <summary>
    /// A body was put somewhere by game code (not by the solver). A box it left was made anew by Aether, which looks at
    /// its pairs after the next solve as it always does; a box it stayed in keeps its old pairs in Aether, and the
    /// pairs left out here are looked at now, so that the next step finds every pair Aether would have had.
    /// </summary>
    internal void AfterTeleport(PhysicsBody pb)
    {
        var b = pb.Native;
        var p = b.Position;
        var angle = b.Rotation;
        var d = MathF.Abs(p.X - pb.DriftAnchor.X) + MathF.Abs(p.Y - pb.DriftAnchor.Y) + MathF.Abs(angle - pb.DriftAngle) * pb.Reach;
        if (d <= DriftLimit) return;
        if (!pb.LeftOutPairs) { pb.DriftAnchor = p; pb.DriftAngle = angle; return; }
        LookAgain(pb, skipFresh: true);
    }

    private readonly List<int> _partners = new(32);
    private BroadPhaseQueryCallback? _collectPartner;
    private int _lookingFrom;

    private void LookAgain(PhysicsBody pb, bool skipFresh)
    {
        var b = pb.Native;
        pb.DriftAnchor = b.Position;
        pb.DriftAngle = b.Rotation;
        pb.LeftOutPairs = false;
        var cm = _world.ContactManager;
        var bp = cm.BroadPhase;
        var pair = cm.OnBroadphaseCollision;
        _collectPartner ??= CollectPartner;
        b.GetTransform(out var xf);
        var fixtures = b.FixtureList;
        for (var k = 0; k < fixtures.Count; k++)
        {
            var f = fixtures[k];
            for (var i = 0; i < f.ProxyCount; i++)
            {
                var id = f.Proxies[i].ProxyId;
                bp.GetFatAABB(id, out var fat);
                if (skipFresh)
                {
                    // A box just made anew is its shape's box padded by the library, exactly (no motion to stretch it).
                    f.Shape.ComputeAABB(out var tight, ref xf, f.Proxies[i].ChildIndex);
                    if (fat.LowerBound.X == tight.LowerBound.X - AetherPadding && fat.LowerBound.Y == tight.LowerBound.Y - AetherPadding
                        && fat.UpperBound.X == tight.UpperBound.X + AetherPadding && fat.UpperBound.Y == tight.UpperBound.Y + AetherPadding) continue;
                }
                _lookingFrom = id;
                _partners.Clear();
                bp.Query(_collectPartner, ref fat);
                // In the broad phase's own order: the lower proxy first, as its pair buffer hands them over.
                for (var n = 0; n < _partners.Count; n++)
                {
                    var other = _partners[n];
                    if (other < id) pair(other, id);
                    else pair(id, other);
                }
            }
        }
        _partners.Clear();
    }

    private bool CollectPartner(int proxyId)
    {
        if (proxyId != _lookingFrom) _partners.Add(proxyId);
        return true;
    }

    /// <summary>
    /// Farthest point of the body's shapes from its origin (for <see cref="TrackDrift"/>), after its fixtures were made.
    /// Their distance proxies are made here too, while the world is being built: a pair measured for the first time in
    /// a steady frame would otherwise allocate its proxy then.
    /// </summary>
    private static void MeasureReach(PhysicsBody pb, bool warmProxies)
    {
        var reach = 0f;
        var thin = float.PositiveInfinity;
        var identity = new nkast.Aether.Physics2D.Common.Transform(AVector2.Zero, 0);
        var fixtures = pb.Native.FixtureList;
        for (var k = 0; k < fixtures.Count; k++)
        {
            var shape = fixtures[k].Shape;
            if (warmProxies && shape.ChildCount == 1) ProxyOf(shape, 0);
            for (var c = 0; c < shape.ChildCount; c++)
            {
                shape.ComputeAABB(out var box, ref identity, c);
                var x = MathF.Max(MathF.Abs(box.LowerBound.X), MathF.Abs(box.UpperBound.X));
                var y = MathF.Max(MathF.Abs(box.LowerBound.Y), MathF.Abs(box.UpperBound.Y));
                reach = MathF.Max(reach, MathF.Sqrt(x * x + y * y));
                thin = MathF.Min(thin, 0.5f * MathF.Min(box.UpperBound.X - box.LowerBound.X, box.UpperBound.Y - box.LowerBound.Y));
            }
        }
        pb.Reach = reach;
        pb.Thinnest = thin;
    }

    /// <summary>
    /// Ends the made pairs that do not touch and have drifted beyond <see cref="DropReach"/>, a share of the list
    /// each step (the whole list every <see cref="DropPeriod"/> steps). Ending a contact that does not touch calls no handler.
    /// </summary>
    private void DropIdlePairs()
    {
        var cm = _world.ContactManager;
        var count = cm.ContactCount;
        if (count == 0) return;
        var budget = count / DropPeriod + 1;
        var head = cm.ContactList;
        var c = _dropCursor;
        // The cursor went back to Aether's pool (its links are cleared) or is gone: start over from the head.
        if (c == null || c.Next == null || c.Prev == null) c = head.Next;
        while (budget-- > 0)
        {
            if (c == head) { c = head.Next; if (c == head) break; }
            var next = c.Next;
            // The list's contacts lie apart: the next one is on its way while this one is looked at.
            MemoryHint.Prefetch(next);
            if (!c.IsTouching && IsIdleDroppable(c))
            {
                MarkLeftOut(c.FixtureA.Body, c.FixtureB.Body);
                DestroyContact(cm, c);
            }
            c = next;
        }
        _dropCursor = c == head ? null : c;
    }

    private static bool IsIdleDroppable(Contact c)
    {
        var a = c.FixtureA;
        var b = c.FixtureB;
        if (a.IsSensor || b.IsSensor) return false;
        var ba = a.Body;
        var bb = b.Body;
        if (ba.IsBullet || bb.IsBullet) return false;
        // A resting pair costs nothing (the collision pass skips it while both sleep).
        if (!ba.Awake && !bb.Awake) return false;
        if (!IsSlow(ba) || !IsSlow(bb)) return false;
        var sa = a.Shape;
        var sb = b.Shape;
        if (sa.ChildCount != 1 || sb.ChildCount != 1) return false;
        return Gap(sa, ba, sb, bb) > DropReach;
    }
}
