using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Wobble.Engine.Physics;

// Transform → body: teleports, geometry rebuilds, joint (re)builds.
public sealed partial class PhysicsWorld
{
    private readonly ShapeSink _sink = new();

    /// <summary>
    /// Pushes transforms moved by game code to their bodies (a teleport that keeps velocity and wakes the body),
    /// rebuilds colliders whose size, scale or offset changed and builds pending joints. Runs before every step
    /// and, with <see cref="AutoSyncTransforms"/>, before every query, so a move while paused is seen at once.
    /// </summary>
    public void SyncTransforms()
    {
        // Nothing physics reads has moved and nothing was added, removed or reshaped since the last look: the poses
        // all match (the walk of every body is what a resting world of a thousand bodies would pay for nothing).
        if (!_anyDirty && Scene != null && CurrentTransformVersion == _syncedVersion)
        {
            for (var i = 0; i < _joints.Count; i++) _joints[i].Sync();
            return;
        }
        var bodies = _bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var t = pb.Transform;
            var pos = t.Position;
            var rot = t.Rotation;
            if (pos != pb.SyncedPosition || rot != pb.SyncedRotation)
            {
                var p = pos.ToAether();
                pb.Native.SetTransformIgnoreContacts(ref p, rot * MathX.Deg2Rad);
                AfterTeleport(pb);
                if (pb.Native.BodyType == ABodyType.Dynamic) pb.Native.Awake = true;
                pb.SyncedPosition = pos;
                pb.SyncedRotation = rot;
            }
            var scale = t.Scale;
            if (scale != pb.SyncedScale)
            {
                pb.SyncedScale = scale;
                pb.FixturesDirty = true;
            }
            if (!pb.FixturesDirty)
            {
                var cols = pb.Colliders;
                for (var k = 0; k < cols.Count; k++)
                    if (cols[k].GeometryChanged(pb)) { pb.FixturesDirty = true; break; }
            }
            if (pb.FixturesDirty) RebuildFixtures(pb);
        }
        var joints = _joints;
        for (var i = 0; i < joints.Count; i++) joints[i].Sync();
        _anyDirty = false;
        _syncedVersion = CurrentTransformVersion;
    }

    private int _syncedVersion = -1;

    private int CurrentTransformVersion => Scene?.TransformVersion ?? -1;

    /// <summary>
    /// Brings the world up to date before a query when that is asked for and something moved or changed since
    /// the last look (a scene-wide transform version tells; otherwise every body would be checked per query).
    /// </summary>
    internal void PrepareQuery()
    {
        if (_anyDirty || (AutoSyncTransforms && (Scene == null || CurrentTransformVersion != _syncedVersion))) SyncTransforms();
    }

    private void RebuildFixtures(PhysicsBody pb)
    {
        pb.FixturesDirty = false;
        var cols = pb.Colliders;
        for (var i = 0; i < cols.Count; i++) cols[i].DestroyFixtures();
        var sink = _sink;
        sink.Clear();
        for (var i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            sink.Begin(c, pb);
            try { c.BuildShapes(sink); }
            catch (Exception e) { Log.Line($"Collider {c} could not build its shape: {e.Message}"); }
            c.StoreSignature(pb);
        }

        for (var i = 0; i < sink.Count; i++)
        {
            var c = sink.Owners[i];
            var area = sink.Shapes[i].MassData.Area;
            if (!float.IsFinite(area) || area > MaxShapeArea)
            {
                Log.Line($"physics: a shape of collider {c} on '{pb.Owner.Name}' was taken out of the physics world: {area} square units is beyond what it can simulate.");
                continue;
            }
            var f = pb.Native.CreateFixture(sink.Shapes[i]);
            f.Tag = c;
            c.Fixtures.Add(f);
            c.ApplyFixtureSettings(f);
        }
        sink.Clear();
        ApplyMass(pb);
        MeasureReach(pb);
        pb.GeometryVersion++;
    }

    /// <summary>
    /// Gives the body its set mass whatever its shapes' sizes: every solid fixture gets density mass / total area,
    /// so the inertia still follows the shapes. Sensors weigh nothing.
    /// </summary>
    internal static void ApplyMass(PhysicsBody pb)
    {
        var rb = pb.Rigidbody;
        var cols = pb.Colliders;
        var area = 0f;
        for (var i = 0; i < cols.Count; i++)
        {
            if (cols[i].IsTrigger) continue;
            foreach (var f in cols[i].Fixtures) area += f.Shape.MassData.Area;
        }
        var density = rb != null && area > 1e-9f ? rb.Mass / area : 1f;
        for (var i = 0; i < cols.Count; i++)
            foreach (var f in cols[i].Fixtures)
            {
                var d = cols[i].IsTrigger ? 0 : density;
                if (f.Shape.Density != d) f.Shape.Density = d;
            }
        var b = pb.Native;
        b.ResetMassData();
        if (rb != null && b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && !(area > 1e-9f)) b.Mass = rb.Mass;
    }

    /// <summary>Collects the shapes of the colliders of one body, in body-local coordinates.</summary>
    internal sealed class ShapeSink
    {
        public readonly List<Shape> Shapes = new();
        public readonly List<Collider> Owners = new();
        private Collider _collider = null!;
        private Transform _ct = null!;
        private Vector2 _bodyPos;
        private float _bodyRot;
        private readonly nkast.Aether.Physics2D.Common.Vertices _verts = new(8);

        public int Count => Shapes.Count;

        // Also lets go of the last collider and transform: the sink lives as long as the world, and held them (and
        // their object) after the object was destroyed.
        public void Clear() { Shapes.Clear(); Owners.Clear(); _collider = null!; _ct = null!; }

        public void Begin(Collider c, PhysicsBody pb)
        {
            _collider = c;
            _ct = c.Transform;
            _bodyPos = pb.Transform.Position;
            _bodyRot = pb.Transform.Rotation;
        }

        /// <summary>The collider object's world scale.</summary>
        public Vector2 Scale => _ct.Scale;

        /// <summary>Collider-local point → body-local point (scale and mirroring applied).</summary>
        public Vector2 Map(Vector2 local) => MathX.Rotate(_ct.TransformPoint(local) - _bodyPos, -_bodyRot);

        /// <summary>A collider-local radius in world units (the larger scale axis).</summary>
        public float MapRadius(float r)
        {
            var s = _ct.Scale;
            return r * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }

        public void AddCircle(Vector2 localCenter, float localRadius)
        {
            var r = MapRadius(localRadius);
            if (!(r > 1e-5f)) return;
            var shape = new CircleShape(r, 1f) { Position = Map(localCenter).ToAether() };
            Shapes.Add(shape);
            Owners.Add(_collider);
        }

        /// <summary>A convex polygon given in collider-local points (any winding, at most 8 points).</summary>
        public void AddConvex(ReadOnlySpan<Vector2> localPoints)
        {
            _verts.Clear();
            for (var i = 0; i < localPoints.Length; i++) _verts.Add(Map(localPoints[i]).ToAether());
            AddBodyLocalConvex();
        }

        /// <summary>Adds the points already mapped into <see cref="Vertices"/>, fixing the winding.</summary>
        internal void AddBodyLocalConvex()
        {
            if (_verts.Count < 3) return;
            if (_verts.GetSignedArea() < 0) _verts.Reverse();
            if (!(_verts.GetArea() > 1e-8f)) return;
            Shapes.Add(new PolygonShape(new nkast.Aether.Physics2D.Common.Vertices(_verts), 1f));
            Owners.Add(_collider);
        }

        internal nkast.Aether.Physics2D.Common.Vertices Vertices => _verts;
    }
}
