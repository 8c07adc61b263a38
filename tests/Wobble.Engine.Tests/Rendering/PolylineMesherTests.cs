/*
 * PolylineMesher can describe a line as six vertices per segment or as a pair of edge vertices per
 * point, and these tests hold the two forms to the same triangles. Build and BuildEdges get the
 * same input, and the strip is compared with the edge vertices picked in index order.
 */
using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.Tests.Rendering;

public class PolylineMesherTests
{
    public static TheoryData<string, Vector2[], bool> Lines => new()
    {
        { "straight", [new(0, 0), new(1, 0), new(3, 0)], false },
        { "sharp zig-zag", [new(0, 0), new(1, 2), new(1.2f, 0), new(3, 1.5f)], false },
        { "doubles back", [new(0, 0), new(2, 0), new(0.5f, 0), new(0.5f, 1)], false },
        { "repeated point", [new(0, 0), new(1, 1), new(1, 1), new(2, 0)], false },
        { "closed square", [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], true },
    };

    /// <summary>The window draws lines from their edge vertices; the software rasterizer from six vertices a segment: the triangles must be the very same.</summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void Edge_vertices_make_exactly_the_triangles_of_the_strip(string name, Vector2[] points, bool closed)
    {
        var start = new Color(1f, 0.2f, 0.1f, 1f);
        var end = new Color(0.1f, 0.4f, 1f, 0.5f);
        var strip = new TriangleMesh();
        var edges = new TriangleMesh();
        PolylineMesher.Build(points, 0.3f, 0.05f, closed, start, end, strip);
        PolylineMesher.BuildEdges(points, 0.3f, 0.05f, closed, start, end, edges);

        // A closed line has one more segment, from the last point back to the first: the square
        // gives 4 segments, 24 strip vertices and 10 edge vertices. Repeated points still count as
        // a segment.
        var segments = closed ? points.Length : points.Length - 1;
        Assert.True(strip.Count == segments * 6, name);
        Assert.True(edges.Count == (segments + 1) * 2, name);
        for (var k = 0; k < segments; k++)
        {
            // Neighbouring segments share a pair of edge vertices. For k = 1 the triangles are 2,
            // 3, 4 and 4, 3, 5.
            ReadOnlySpan<int> order = [2 * k, 2 * k + 1, 2 * k + 2, 2 * k + 2, 2 * k + 1, 2 * k + 3];
            for (var v = 0; v < 6; v++)
            {
                Assert.Equal(strip.Positions[6 * k + v], edges.Positions[order[v]]);
                Assert.Equal(strip.Colors[6 * k + v], edges.Colors[order[v]]);
            }
        }
    }
}
