using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Wobble.Engine.Physics;

// Bodies made in batches: the step walks every awake body several times (islands, solver, broad phase, write-back),
// and a body made when its object registers sat in memory among that object's components, pictures and lists, a few
// kilobytes from the next one; a pile of 3,000 crates stepped 5–10 % slower for that alone than the same world built
// by Aether in one go. Made a batch at a time, they lie side by side.
public sealed partial class PhysicsWorld
{
    private readonly Stack<PhysicsBody> _spareRecords = new();

    /// <summary>
    /// A record for <paramref name="owner"/> with a new Aether body at its pose, in the world (what <c>World.CreateBody</c>
    /// does), or kept out of it when <paramref name="inWorld"/> is false (a body built ahead, see PhysicsWorld.Prebuilt).
    /// </summary>
    private PhysicsBody NewBodyRecord(GameObject owner, Rigidbody? rb, ABodyType type, bool inWorld = true)
    {
        if (_spareRecords.Count == 0)
        {
            var batch = RecordBatchSize();
            // The Aether bodies first, one after another, then their records: Aether's step reads its bodies many times
            // over, write-back reads the slots, and the records are read when something happens to their body.
            var natives = new Body[batch];
            for (var i = 0; i < batch; i++) natives[i] = TrimmedBody();
            var made = new PhysicsBody[batch];
            for (var i = 0; i < batch; i++) made[i] = new PhysicsBody(this, natives[i], TakeSlot(natives[i]));
            for (var i = batch - 1; i >= 0; i--) _spareRecords.Push(made[i]);
        }
        var pb = _spareRecords.Pop();
        pb.Bind(owner, rb);
        var t = owner.Transform;
        var body = pb.Native;
        body.Position = t.Position.ToAether();
        body.Rotation = t.Rotation * MathX.Deg2Rad;
        body.BodyType = type;
        if (inWorld) _world.Add(body);
        return pb;
    }

    // Aether gives every body a fixture list with room for 32, a 280-byte array kept as long as the body; almost every
    // body here holds one or two fixtures. The list is internal, reached by name, and made to hold one (it grows as a
    // list does when a body takes more); a later Aether without it keeps its own size. A pile of 3,000 bodies placed
    // at once kept 0.8 MB less for the collections to copy.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Fixture> FixturesOf(FixtureCollection fixtures);

    private static bool _noFixtureList;

    private static Body TrimmedBody()
    {
        var body = new Body();
        if (_noFixtureList) return body;
        try
        {
            var list = FixturesOf(body.FixtureList);
            if (list.Count == 0) list.Capacity = 1;
        }
        catch (MissingMemberException)
        {
            _noFixtureList = true;
        }
        return body;
    }

    /// <summary>Records to make when the batch runs dry: a quarter of the world's, at least 32, at most 1,024.</summary>
    private int RecordBatchSize() => Math.Clamp(BodyCount / 4, 32, 1024);
}
