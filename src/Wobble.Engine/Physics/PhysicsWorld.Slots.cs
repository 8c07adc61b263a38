using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wobble.Engine.Physics;

/// <summary>
/// What write-back reads and writes of one body each step, kept with those of every other body in one array of the
/// world (64 bytes a body, in the order bodies are made, which is the order a pile's bodies are written in): a step
/// with thousands of bodies awake walks it from end to end instead of reaching into each body's record, and the
/// records shrink by as much, so the Aether bodies made beside them lie closer together for Aether's own walks.
/// </summary>
internal struct BodySlot
{
    public Body? Native;
    public Transform? Transform;
    /// <summary>Aether pose (world units, radians) last written to the transform by the step (NaN until the first write).</summary>
    public AVector2 WrittenPosition;
    public float WrittenRotation;
    /// <summary>Scaled seconds the body has been still (see <see cref="PhysicsWorld.RestTimeToSleep"/>).</summary>
    public float RestTime;
    /// <summary>Transform pose (world units, degrees) as it was after the last write or teleport.</summary>
    public Vector2 SyncedPosition;
    public float SyncedRotation;
    /// <summary>Aether pose at which the body's pairs were last looked at (NaN until the first look; see PhysicsWorld.IdlePairs).</summary>
    public AVector2 DriftAnchor;
    public float DriftAngle;
    /// <summary>Farthest point of the body's shapes from its origin, world units.</summary>
    public float Reach;
    /// <summary>Number of ancestors of the owner (write-back goes parents first).</summary>
    public short Depth;
    /// <summary>The body of a <see cref="Physics.Rigidbody"/> (not the static holder of colliders).</summary>
    public bool HasRigidbody;
    /// <summary>A pair of this body was left out or ended for being idle since its pairs were last looked at.</summary>
    public bool LeftOutPairs;

    public static BodySlot Fresh(Body native) => new()
    {
        Native = native,
        WrittenPosition = new AVector2(float.NaN, float.NaN),
        WrittenRotation = float.NaN,
        DriftAnchor = new AVector2(float.NaN, float.NaN),
        DriftAngle = float.NaN,
    };
}

public sealed partial class PhysicsWorld
{
    // Slot 0 is never handed out: a record that has left the world for good reads and writes it, harmlessly, so the
    // slot it had can go to a new record.
    private BodySlot[] _slots = new BodySlot[256];
    private int _slotCount = 1;
    private readonly Stack<int> _freeSlots = new();

    /// <summary>The slot of each entry of <c>_bodies</c>, in the same order (write-back walks these, not the records).</summary>
    private int[] _order = new int[256];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ref BodySlot SlotAt(int slot) => ref _slots[slot];

    private int TakeSlot(Body native)
    {
        int slot;
        if (_freeSlots.Count > 0) slot = _freeSlots.Pop();
        else
        {
            if (_slotCount == _slots.Length) Array.Resize(ref _slots, 2 * _slots.Length);
            slot = _slotCount++;
        }
        _slots[slot] = BodySlot.Fresh(native);
        return slot;
    }

    /// <summary>The record left the world for good: its slot goes back, and it keeps only the spare slot 0.</summary>
    private void FreeSlot(PhysicsBody pb)
    {
        var slot = pb.Slot;
        if (slot <= 0) return;
        _slots[slot] = default;
        _freeSlots.Push(slot);
        pb.Slot = 0;
    }

    /// <summary>Puts <paramref name="pb"/> at <paramref name="index"/> of the write order (its record and its slot).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PlaceAt(PhysicsBody pb, int index)
    {
        pb.Index = index;
        if (index >= _order.Length) Array.Resize(ref _order, Math.Max(2 * _order.Length, index + 1));
        _order[index] = pb.Slot;
    }
}
