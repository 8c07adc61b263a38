using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Wobble.Engine.Physics;

/// <summary>
/// The world's record of one Aether body: the body of a <see cref="Rigidbody"/>, or the static body of an
/// object whose colliders have no body above them. Holds the colliders attached to it and the pose last
/// written to (or read from) the transform, so a moved transform can be told from a simulated one.
/// </summary>
internal sealed partial class PhysicsBody
{
    public readonly PhysicsWorld World;
    public GameObject Owner { get; private set; } = null!;
    public Rigidbody? Rigidbody { get; private set; }
    public readonly ABody Native;
    /// <summary>The owner's transform (held here: write-back reads it for every moving body each step).</summary>
    public Transform Transform { get; private set; } = null!;
    public readonly List<Collider> Colliders = new(2);
    public int Index = -1;

    /// <summary>This body's entry of the world's slots (see <see cref="BodySlot"/>; 0 once it has left the world for good).</summary>
    public int Slot;

    private ref BodySlot S => ref World.SlotAt(Slot);

    /// <summary>Transform pose (world units, degrees) as it was after the last write or teleport.</summary>
    public Vector2 SyncedPosition { get => S.SyncedPosition; set => S.SyncedPosition = value; }
    public float SyncedRotation { get => S.SyncedRotation; set => S.SyncedRotation = value; }
    public Vector2 SyncedScale;

    /// <summary>Aether pose (world units, radians) last written to the transform by the step (NaN until the first write).</summary>
    public nkast.Aether.Physics2D.Common.Vector2 WrittenPosition { get => S.WrittenPosition; set => S.WrittenPosition = value; }
    public float WrittenRotation { get => S.WrittenRotation; set => S.WrittenRotation = value; }

    public bool FixturesDirty = true;
    /// <summary>Out of the simulation with its fixtures kept, while its object is inactive (pooled).</summary>
    public bool Parked;
    /// <summary>Held fast at rest: a static body to Aether while it stays dynamic to everyone else (see PhysicsWorld.Still).</summary>
    public bool Stilled;
    /// <summary>The pass of the still check (see PhysicsWorld.StillRestingItems) that last looked at this body.</summary>
    public long StillVisit, StillWalk;
    /// <summary>Scaled seconds the body has been still (see <see cref="PhysicsWorld.RestTimeToSleep"/>).</summary>
    public float RestTime { get => S.RestTime; set => S.RestTime = value; }
    /// <summary>The last step (PhysicsWorld.StepStamp) of a jolt its rest count rode through (see PhysicsWorld.RidesJolt); long.MinValue / 2: none.</summary>
    public long JoltStep = long.MinValue / 2, JoltBegan;
    /// <summary>Aether pose (world units, radians) the body had when the jolt of <see cref="JoltStep"/> began.</summary>
    public nkast.Aether.Physics2D.Common.Vector2 JoltFrom;
    public float JoltFromAngle;
    /// <summary>Aether pose (world units, radians) and step at which the body's rest count last began (see PhysicsWorld.RidesJolt).</summary>
    public nkast.Aether.Physics2D.Common.Vector2 RestFrom;
    public float RestFromAngle;
    public long RestFromStep;
    /// <summary>While held: the normal impulse its contacts with moving bodies carried in the last step (negative: not yet read).</summary>
    public float HeldLoad = -1;
    /// <summary>While held: the normal impulse carried over into its contacts made anew since the last step.</summary>
    public float CarriedLoad;
    /// <summary>The step (PhysicsWorld.StepStamp) in which it was last let go (see PhysicsWorld.Still); -1: never held.</summary>
    public long LetGoStep = -1;
    /// <summary>The step in which it was last let go for a neighbour creeping at it (see PhysicsWorld.Easing); -1: never.</summary>
    public long EasedStep = -1;
    /// <summary>The step (PhysicsWorld.StepStamp) whose joined set this body was last weighed in (see PhysicsWorld.SetSettles); -1: never.</summary>
    public long SetStep = -1;
    /// <summary>Whether its joined set settled at <see cref="SetStep"/>: the speed of its centre of mass below PhysicsWorld.SettlingSpeed.</summary>
    public bool SetSettled;
    /// <summary>On the world's list of bodies made kinematic (see PhysicsWorld.NoteKinematic).</summary>
    public bool KinematicListed;
    public long VisitStamp;
    /// <summary>The rest pass (<see cref="VisitStamp"/>) in which this body was found in an island that cannot sleep.</summary>
    public long AwakeVisit;
    /// <summary>Number of ancestors of the owner (write-back goes parents first).</summary>
    public int Depth { get => S.Depth; set => S.Depth = (short)Math.Min(value, short.MaxValue); }
    /// <summary>Bumped whenever the fixtures were rebuilt for a new geometry (joints re-anchor on it).</summary>
    public int GeometryVersion;
    /// <summary>Bumped when the fixtures were built anew (not only resized): the body's joints are then made anew too.</summary>
    public int ShapesVersion;

    /// <summary>A record with its Aether body, made ahead in a batch (see PhysicsWorld.Natives); <see cref="Bind"/> gives it its object.</summary>
    public PhysicsBody(PhysicsWorld world, ABody native, int slot)
    {
        World = world;
        Native = native;
        Slot = slot;
        native.Tag = this;
    }

    public void Bind(GameObject owner, Rigidbody? rigidbody)
    {
        Owner = owner;
        Rigidbody = rigidbody;
        Collider.HandlersMayHaveChanged();
        var t = owner.Transform;
        Transform = t;
        t.WatchedByPhysics = true;
        ref var slot = ref S;
        slot.Transform = t;
        slot.HasRigidbody = rigidbody != null;
        SyncedPosition = t.Position;
        SyncedRotation = t.Rotation;
        SyncedScale = t.Scale;
    }

    /// <summary>World point → body-local point (no scale: the body frame is position and rotation only).</summary>
    public Vector2 ToBodyLocal(Vector2 world)
    {
        var t = Transform;
        return MathX.Rotate(world - t.Position, -t.Rotation);
    }

    public override string ToString() => $"PhysicsBody({Owner.Name})";
}
