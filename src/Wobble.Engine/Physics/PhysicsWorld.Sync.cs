using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wobble.Engine.Physics;

// Transform → body: teleports, geometry rebuilds, joint (re)builds.
public sealed partial class PhysicsWorld
{
    private readonly ShapeSink _sink = new();
    // A mirrored body's fixtures while they are out of it.
    private readonly List<nkast.Aether.Physics2D.Dynamics.Fixture> _mirrored = new();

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
        var bodies = Bodies;
        for (var i = 0; i < bodies.Count; i++)
            if (bodies[i] is { } pb) SyncBody(pb);
        var joints = _joints;
        for (var i = 0; i < joints.Count; i++) joints[i].Sync();
        _anyDirty = _toBuild = false;
        _syncedVersion = CurrentTransformVersion;
    }

    /// <summary>Brings one body up to its transform: a moved transform teleports it, a changed geometry rebuilds its fixtures.</summary>
    private void SyncBody(PhysicsBody pb)
    {
        var t = pb.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (pos != pb.SyncedPosition || rot != pb.SyncedRotation)
        {
            if (pb.Stilled) Release(pb);
            var p = pos.ToAether();
            pb.Native.SetTransformIgnoreContacts(ref p, rot * MathX.Deg2Rad);
            AfterTeleport(pb);
            if (pb.Native.BodyType == ABodyType.Dynamic) pb.Native.Awake = true;
            pb.SyncedPosition = pos;
            pb.SyncedRotation = rot;
        }
        var change = Collider.GeometryChange.None;
        var scale = t.Scale;
        if (scale != pb.SyncedScale)
        {
            change = Collider.Rescaled(pb.SyncedScale, scale);
            pb.SyncedScale = scale;
        }
        if (pb.FixturesDirty) RebuildFixtures(pb, Collider.GeometryChange.Shape);
        else
        {
            // Colliders that only moved on their body, or were resized or mirrored with it, keep their shapes, which
            // take the new points; after a resize the body's joints take their anchors again.
            var cols = pb.Colliders;
            for (var k = 0; k < cols.Count && change != Collider.GeometryChange.Shape; k++)
            {
                var c = cols[k].GeometryChanged(pb);
                if (c > change) change = c;
            }
            if (change != Collider.GeometryChange.None) RebuildFixtures(pb, change);
        }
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

    /// <summary>
    /// Gives the body's fixtures the colliders' current shapes: a collider that moved on its body (<paramref name="change"/>
    /// <see cref="Collider.GeometryChange.Pose"/>), was resized (<see cref="Collider.GeometryChange.Scale"/>) or mirrored
    /// (<see cref="Collider.GeometryChange.Mirror"/>) keeps its shapes when they are still of the same kinds; new shapes
    /// (<see cref="Collider.GeometryChange.Shape"/>) are built afresh.
    /// </summary>
    private void RebuildFixtures(PhysicsBody pb, Collider.GeometryChange change)
    {
        if (pb.Stilled) Release(pb);
        pb.FixturesDirty = false;
        var cols = pb.Colliders;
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

        // A collider on an animated child moves every frame, and a growing body scales every frame, while their
        // shapes keep their kinds: the existing shapes take the new points, so nothing is allocated and the body's
        // contacts live on. A scaled body's joints take their anchors again, as after a rebuild.
        if (change is Collider.GeometryChange.Pose or Collider.GeometryChange.Scale && sink.FitsFixtures(pb, MaxShapeArea))
        {
            sink.UpdateFixtures(pb);
            sink.Clear();
            ApplyMass(pb);
            var p = pb.Native.Position;
            pb.Native.SetTransformIgnoreContacts(ref p, pb.Native.Rotation); // refreshes the broad-phase boxes
            MeasureReach(pb, warmProxies: false);
            if (change == Collider.GeometryChange.Scale) pb.GeometryVersion++;
            return;
        }

        // A fighting body turns round again and again: its mirrored shapes are its own shapes given the mirrored
        // points, on its own fixtures taken out of the body and put back in, so that a turn allocates nothing and is,
        // step for step, a rebuild by MakeFixtures (contacts end and begin again, the pairs and the mass are found as
        // for new fixtures, and the joints join the world again as new ones).
        if (change == Collider.GeometryChange.Mirror && pb.Native.World != null && sink.FitsFixtures(pb, MaxShapeArea))
            RefitMirrored(pb);
        else MakeFixtures(pb);
        sink.Clear();
        ApplyMass(pb);
        MeasureReach(pb, warmProxies: true);
        pb.GeometryVersion++;
        pb.ShapesVersion++;
    }

    /// <summary>The body's fixtures made anew from the sink's pieces; a piece too large for the solver is left out, with a log line.</summary>
    private void MakeFixtures(PhysicsBody pb)
    {
        var cols = pb.Colliders;
        var sink = _sink;
        for (var i = 0; i < cols.Count; i++) cols[i].DestroyFixtures();
        for (var i = 0; i < sink.Count; i++)
        {
            var c = sink.Owners[i];
            var shape = sink.MakeShape(i);
            var area = shape.MassData.Area;
            if (!float.IsFinite(area) || area > MaxShapeArea)
            {
                Log.Line($"physics: a shape of collider {c} on '{pb.Owner.Name}' was taken out of the physics world: {area} square units is beyond what it can simulate.");
                continue;
            }
            var f = new nkast.Aether.Physics2D.Dynamics.Fixture(shape);
            f.Tag = c;
            c.PresetFilter(f);
            pb.Native.Add(f);
            c.Fixtures.Add(f);
            c.ApplyFixtureSettings(f);
        }
    }

    /// <summary>Takes the body's fixtures out, gives their shapes the sink's pieces as new ones, and puts them back in, in the sink's order.</summary>
    private void RefitMirrored(PhysicsBody pb)
    {
        var native = pb.Native;
        var cols = pb.Colliders;
        var sink = _sink;
        var kept = _mirrored;
        kept.Clear();
        for (var i = 0; i < cols.Count; i++)
        {
            var fixtures = cols[i].Fixtures;
            for (var k = 0; k < fixtures.Count; k++)
            {
                native.Remove(fixtures[k]);
                kept.Add(fixtures[k]);
            }
            fixtures.Clear();
        }
        for (var i = 0; i < sink.Count; i++)
        {
            var c = sink.Owners[i];
            var f = kept[i];
            sink.SetShape(i, f.Shape, asNew: true);
            native.Add(f);
            c.Fixtures.Add(f);
            c.ApplyFixtureSettings(f);
        }
        kept.Clear();
    }

    /// <summary>
    /// Gives the body its set mass whatever its shapes' sizes: every solid fixture gets density mass / total area,
    /// so the inertia still follows the shapes. Sensors weigh nothing.
    /// </summary>
    internal static void ApplyMass(PhysicsBody pb)
    {
        // A held item takes its mass when it is let go (a static body has none).
        if (pb.Stilled) { pb.World.Release(pb); return; }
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
        if (rb != null && b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && !(area > 1e-9f))
        {
            b.Mass = rb.Mass;
            if (rb.InertiaWithoutColliders > 0) b.Inertia = rb.InertiaWithoutColliders;
        }
    }

    /// <summary>
    /// Collects the shapes of the colliders of one body, in body-local coordinates, as plain points (a circle's
    /// centre and radius, a polygon's points): new shapes are made from them, or existing ones take them.
    /// </summary>
    internal sealed class ShapeSink
    {
        private readonly List<Piece> _pieces = new();
        private readonly List<AVector2> _points = new();
        public readonly List<Collider> Owners = new();
        private Collider _collider = null!;
        private Transform _ct = null!;
        private Vector2 _bodyPos;
        private float _bodyRot;
        private readonly nkast.Aether.Physics2D.Common.Vertices _verts = new(8);

        private readonly record struct Piece(bool Circle, AVector2 Center, float Radius, int First, int Count);

        public int Count => _pieces.Count;

        // Also lets go of the last collider and transform: the sink lives as long as the world, and held them (and
        // their object) after the object was destroyed.
        public void Clear() { _pieces.Clear(); _points.Clear(); Owners.Clear(); _collider = null!; _ct = null!; }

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
            _pieces.Add(new Piece(true, Map(localCenter).ToAether(), r, 0, 0));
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
            _pieces.Add(new Piece(false, default, 0, _points.Count, _verts.Count));
            for (var i = 0; i < _verts.Count; i++) _points.Add(_verts[i]);
            Owners.Add(_collider);
        }

        internal nkast.Aether.Physics2D.Common.Vertices Vertices => _verts;

        /// <summary>A scratch list for a collider that maps its points before it knows their pieces.</summary>
        internal readonly nkast.Aether.Physics2D.Common.Vertices Scratch = new(8);

        /// <summary>A new shape from piece <paramref name="i"/>.</summary>
        public Shape MakeShape(int i)
        {
            var p = _pieces[i];
            if (p.Circle) return new CircleShape(p.Radius, 1f) { Position = p.Center };
            var v = new nkast.Aether.Physics2D.Common.Vertices(p.Count);
            for (var k = 0; k < p.Count; k++) v.Add(_points[p.First + k]);
            return new PolygonShape(v, 1f);
        }

        /// <summary>
        /// Whether the body's fixtures, collider by collider and in order, are of the same kinds as the pieces
        /// (a circle for a circle, a polygon of as many points for a polygon), all of a size the world keeps.
        /// </summary>
        public bool FitsFixtures(PhysicsBody pb, float maxArea)
        {
            var cols = pb.Colliders;
            var n = 0;
            for (var i = 0; i < cols.Count; i++)
            {
                var fixtures = cols[i].Fixtures;
                for (var k = 0; k < fixtures.Count; k++, n++)
                {
                    if (n >= _pieces.Count || Owners[n] != cols[i]) return false;
                    var f = fixtures[k];
                    if (f.Body != pb.Native) return false;
                    var p = _pieces[n];
                    float area;
                    if (p.Circle)
                    {
                        if (f.Shape is not CircleShape) return false;
                        area = MathF.PI * p.Radius * p.Radius;
                    }
                    else
                    {
                        if (f.Shape is not PolygonShape poly || poly.Vertices.Count != p.Count) return false;
                        area = 0;
                        for (var j = 0; j < p.Count; j++)
                        {
                            var a = _points[p.First + j];
                            var b = _points[p.First + (j + 1) % p.Count];
                            area += a.X * b.Y - a.Y * b.X;
                        }
                        area *= 0.5f;
                    }
                    if (!float.IsFinite(area) || area > maxArea) return false;
                }
            }
            return n == _pieces.Count;
        }

        /// <summary>Gives the body's fixtures the pieces' points (after <see cref="FitsFixtures"/> said they fit).</summary>
        public void UpdateFixtures(PhysicsBody pb)
        {
            var cols = pb.Colliders;
            var n = 0;
            for (var i = 0; i < cols.Count; i++)
            {
                var fixtures = cols[i].Fixtures;
                for (var k = 0; k < fixtures.Count; k++, n++) SetShape(n, fixtures[k].Shape, asNew: false);
            }
        }

        /// <summary>
        /// Gives <paramref name="shape"/>, of the piece's kind and count of points, the points of piece <paramref name="i"/>.
        /// <paramref name="asNew"/> makes it the shape <see cref="MakeShape"/> would make: a polygon's points begin where
        /// the library's hull of them begins (at the point farthest right, the lowest of those), and the density is 1.
        /// </summary>
        public void SetShape(int i, Shape shape, bool asNew)
        {
            var p = _pieces[i];
            if (p.Circle)
            {
                var circle = (CircleShape)shape;
                if (circle.Radius != p.Radius) circle.Radius = p.Radius;
                circle.Position = p.Center;
                if (asNew) circle.Density = 1f;
            }
            else
            {
                var poly = (PolygonShape)shape;
                var verts = poly.Vertices;
                var normals = poly.Normals;
                var start = asNew && p.Count > 3 ? HullStart(p) : 0;
                for (var j = 0; j < p.Count; j++) verts[j] = _points[p.First + (start + j) % p.Count];
                for (var j = 0; j < p.Count; j++)
                {
                    var edge = verts[(j + 1) % p.Count] - verts[j];
                    var normal = new AVector2(edge.Y, -edge.X);
                    normal.Normalize();
                    normals[j] = normal;
                }
                poly.Density = asNew ? 1f : poly.Density; // recomputes the shape's mass data from its new points
            }
            ProxyChanged(shape);
        }

        // Where the library's hull of a piece's points begins: the point with the largest x, the lowest of equals.
        private int HullStart(Piece p)
        {
            var best = 0;
            var bestX = _points[p.First].X;
            for (var j = 1; j < p.Count; j++)
            {
                var v = _points[p.First + j];
                if (v.X > bestX || (v.X == bestX && v.Y < _points[p.First + best].Y))
                {
                    best = j;
                    bestX = v.X;
                }
            }
            return best;
        }
    }
}
