using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using NVec = System.Numerics.Vector2;

namespace Wobble.Engine.Physics;

/// <summary>
/// Our side of one touching pair of colliders from begin to end; pooled by the world. A collider made of
/// several shapes (a capsule, a split polygon) can touch another through several Aether contacts at once:
/// they are one record here, open while any of them is.
/// </summary>
internal sealed class ContactRecord
{
    public const int MaxPoints = 8;

    // The live Aether contacts of the pair, in the order they began, each with whether its fixture A belongs to
    // ColliderB. The first four lie in the record itself (two capsules side by side touch through up to four of their
    // parts); more go on in lists made the first time the record needs them. A begin or an end of a pile's pair then
    // writes the record alone, not the record, two lists and their arrays, four objects more to fetch inside the step.
    private NativeSlots _natives;
    private SwapSlots _swapped;
    private List<Contact>? _moreNatives;
    private List<bool>? _moreSwapped;

    /// <summary>Aether contacts open for the pair.</summary>
    public int NativeCount { get; private set; }

    private const int InlineNatives = 4;

    [InlineArray(InlineNatives)]
    private struct NativeSlots
    {
        private Contact? _first;
    }

    [InlineArray(InlineNatives)]
    private struct SwapSlots
    {
        private bool _first;
    }

    /// <summary>Open Aether contact <paramref name="k"/> (0 ≤ k &lt; <see cref="NativeCount"/>).</summary>
    public Contact NativeAt(int k) => k < InlineNatives ? _natives[k]! : _moreNatives![k - InlineNatives];

    /// <summary>Whether the fixture A of open contact <paramref name="k"/> belongs to <see cref="ColliderB"/>.</summary>
    public bool SwappedAt(int k) => k < InlineNatives ? _swapped[k] : _moreSwapped![k - InlineNatives];

    public void AddNative(Contact contact, bool swapped)
    {
        var k = NativeCount;
        if (k < InlineNatives)
        {
            _natives[k] = contact;
            _swapped[k] = swapped;
        }
        else
        {
            (_moreNatives ??= new List<Contact>(InlineNatives)).Add(contact);
            (_moreSwapped ??= new List<bool>(InlineNatives)).Add(swapped);
        }
        NativeCount = k + 1;
    }

    public int IndexOfNative(Contact contact)
    {
        for (var k = 0; k < NativeCount; k++)
            if (NativeAt(k) == contact) return k;
        return -1;
    }

    /// <summary>Takes open contact <paramref name="k"/> out, keeping the order of the others.</summary>
    public void RemoveNativeAt(int k)
    {
        var last = NativeCount - 1;
        for (var i = k; i < last; i++) SetNative(i, NativeAt(i + 1), SwappedAt(i + 1));
        if (last < InlineNatives)
        {
            _natives[last] = null;
            _swapped[last] = false;
        }
        else
        {
            _moreNatives!.RemoveAt(last - InlineNatives);
            _moreSwapped!.RemoveAt(last - InlineNatives);
        }
        NativeCount = last;
    }

    private void SetNative(int k, Contact contact, bool swapped)
    {
        if (k < InlineNatives)
        {
            _natives[k] = contact;
            _swapped[k] = swapped;
        }
        else
        {
            _moreNatives![k - InlineNatives] = contact;
            _moreSwapped![k - InlineNatives] = swapped;
        }
    }

    public void ClearNatives()
    {
        for (var k = 0; k < NativeCount && k < InlineNatives; k++)
        {
            _natives[k] = null;
            _swapped[k] = false;
        }
        _moreNatives?.Clear();
        _moreSwapped?.Clear();
        NativeCount = 0;
    }
    public Collider? ColliderA, ColliderB;
    public Rigidbody? BodyA, BodyB;
    public bool Sensor;
    public int Id;
    public int OpenIndex = -1;
    /// <summary>Listed in the world's map of pairs (colliders of several shapes, or kept across a change of body type).</summary>
    public bool InPairMap;
    public long RefreshedStep = -1;
    public PhysicsWorld World = null!;
    /// <summary>Step at which the record lost its last Aether contact to a change of body type (−1: not kept so).</summary>
    public long HeldStep = -1;
    /// <summary>Ends of steps, running, at which a body of the kept pair was awake (see PhysicsWorld.SettleHeldRecords).</summary>
    public int HeldLooks;
    /// <summary>
    /// The points of the Aether contacts ended by a change of body type, with the impulses the solver had built up on
    /// them (tangent impulses from A toward B): the contacts made anew start from these, not from nothing.
    /// </summary>
    public int HeldCount, HeldSerial;
    public PointVectors HeldPoints;
    public PointFloats HeldNormalImpulses;
    public PointFloats HeldTangentImpulses;

    // The points, and those kept across a change of body type, live inside the record (fixed-size buffers, not arrays
    // of their own): a falling pile makes records by the thousand as its contacts grow, and each array was one more
    // object for the collector to copy.
    public int PointCount;
    public PointVectors Points;
    /// <summary>Per point, pointing from <see cref="ColliderA"/> toward <see cref="ColliderB"/>.</summary>
    public PointVectors Normals;
    public PointFloats NormalImpulses;
    public PointFloats TangentImpulses;
    public NVec RelativeVelocityAB;
    /// <summary>Per native and manifold point (two each): the largest normal impulse a solve applied in step <c>_solvedStep</c>.</summary>
    private PointFloats _solved;
    private long _solvedStep = -1;

    [InlineArray(MaxPoints)]
    internal struct PointVectors
    {
        private NVec _first;
    }

    [InlineArray(MaxPoints)]
    internal struct PointFloats
    {
        private float _first;
    }

    public readonly Collision SideA, SideB;

    public ContactRecord()
    {
        SideA = new Collision(this, true);
        SideB = new Collision(this, false);
    }

    /// <summary>The first live Aether contact, or null once the pair has separated.</summary>
    public Contact? Native => NativeCount > 0 ? _natives[0] : null;

    /// <summary>Reads the live manifolds (at most once per step and only while open).</summary>
    public void Refresh() => Refresh(false);

    public void Refresh(bool force)
    {
        if (NativeCount == 0 || Sensor) return;
        if (!force && RefreshedStep == World.StepStamp) return;
        RefreshedStep = World.StepStamp;
        var n = 0;
        for (var k = 0; k < NativeCount && n < MaxPoints; k++)
        {
            var c = NativeAt(k);
            var count = c.Manifold.PointCount;
            if (count == 0 || !c.IsTouching) continue;
            c.GetWorldManifold(out var normal, out FixedArray2<Vector2> points);
            var nab = normal.ToNumerics();
            var swapped = SwappedAt(k);
            if (swapped) nab = -nab;
            for (var p = 0; p < count && p < 2 && n < MaxPoints; p++, n++)
            {
                Points[n] = points[p].ToNumerics();
                Normals[n] = nab;
                var solved = _solvedStep == World.StepStamp && 2 * k + p < MaxPoints ? _solved[2 * k + p] : 0f;
                NormalImpulses[n] = MathF.Max(c.Manifold.Points[p].NormalImpulse, solved);
                TangentImpulses[n] = swapped ? -c.Manifold.Points[p].TangentImpulse : c.Manifold.Points[p].TangentImpulse;
            }
        }
        PointCount = n;
    }

    /// <summary>Records what a solve of step <paramref name="step"/> applied at the native contact's points.</summary>
    public void AddSolved(Contact contact, ContactVelocityConstraint constraint, long step)
    {
        if (_solvedStep != step) { _solved = default; _solvedStep = step; }
        var k = IndexOfNative(contact);
        if (k < 0) return;
        for (var p = 0; p < constraint.pointCount && p < 2 && 2 * k + p < MaxPoints; p++)
            _solved[2 * k + p] = MathF.Max(_solved[2 * k + p], constraint.points[p].normalImpulse);
    }

    public void Clear()
    {
        _solvedStep = -1;
        ClearNatives();
        ColliderA = ColliderB = null;
        BodyA = BodyB = null;
        PointCount = 0;
        OpenIndex = -1;
        InPairMap = false;
        RefreshedStep = -1;
        RelativeVelocityAB = NVec.Zero;
        HeldStep = -1;
        HeldLooks = 0;
        HeldCount = 0;
    }
}
