using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using NVec = System.Numerics.Vector2;

namespace Wobble.Engine.Physics;

/// <summary>
/// A polygon of <see cref="Points"/> (local units, shifted by <see cref="Collider.Offset"/>, either winding).
/// Convex outlines of up to 8 points are one shape; others are split into convex pieces.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private NVec[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline in local units (a copy is kept; at least 3 points).</summary>
    public IReadOnlyList<NVec> Points => _points;

    /// <summary>Replaces the outline.</summary>
    public void SetPoints(ReadOnlySpan<NVec> points)
    {
        if (points.Length < 3) throw new ArgumentException($"a polygon needs 3 points, got {points.Length}");
        foreach (var p in points) if (!MathX.IsFinite(p)) throw new ArgumentException($"polygon point {p} is not finite");
        _points = points.ToArray();
        MarkShapeDirty();
    }

    internal override void BuildShapes(PhysicsWorld.ShapeSink sink)
    {
        var verts = sink.Scratch;
        verts.Clear();
        foreach (var p in _points) verts.Add(sink.Map(p + Offset).ToAether());
        if (verts.GetSignedArea() < 0) verts.Reverse();
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            AddMapped(sink, verts);
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit))
            AddMapped(sink, piece);
    }

    private static void AddMapped(PhysicsWorld.ShapeSink sink, Vertices piece)
    {
        var target = sink.Vertices;
        target.Clear();
        target.AddRange(piece);
        sink.AddBodyLocalConvex();
    }
}
