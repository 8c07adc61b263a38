using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wobble.Desktop;

/// <summary>
/// Calls into the driver held back instead of made: clears, filled rectangles, scissor changes and batches of
/// vertices with their runs of textures, in order, with a copy of every vertex and index. Two logs compare byte for
/// byte, so a frame whose calls are those of a frame before is known to paint the same pixels (given the same
/// texture contents, which the log does not hold). A batch writes its vertices and indices straight into the log's
/// arrays (<see cref="Room"/>). Allocates only while growing.
/// </summary>
internal sealed class DriverLog
{
    private VertexBatch.Vertex[] _vertices = new VertexBatch.Vertex[4096];
    private ushort[] _indices = new ushort[6144];
    private VertexBatch.Segment[] _segments = new VertexBatch.Segment[64];
    private Step[] _steps = new Step[64];
    private int _vertexCount, _indexCount, _segmentCount, _stepCount;

    /// <summary>Size of the target the calls were made for.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    public ReadOnlySpan<Step> Steps => _steps.AsSpan(0, _stepCount);

    /// <summary>Empties the log for calls into a target of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Start(int width, int height)
    {
        Width = width;
        Height = height;
        _vertexCount = _indexCount = _segmentCount = _stepCount = 0;
    }

    /// <summary>A call without vertices: a clear, a filled rectangle (window pixels, y down), a scissor change.</summary>
    public void Add(StepKind kind, int x = 0, int y = 0, int width = 0, int height = 0, uint rgba = 0) =>
        Push(new Step(kind, x, y, width, height, rgba, 0, 0, 0, 0, 0, 0));

    /// <summary>
    /// Room for a batch of up to <paramref name="vertices"/> vertices and <paramref name="indices"/> indices at the end of
    /// the log, for the batch to write straight into (from <paramref name="vertexStart"/> and <paramref name="indexStart"/>
    /// of the arrays given) until <see cref="AddWritten"/>. The arrays stay the log's until it next makes room.
    /// </summary>
    public void Room(int vertices, int indices, out VertexBatch.Vertex[] vertexArray, out ushort[] indexArray, out int vertexStart, out int indexStart)
    {
        Grow(ref _vertices, _vertexCount + vertices);
        Grow(ref _indices, _indexCount + indices);
        (vertexArray, indexArray, vertexStart, indexStart) = (_vertices, _indices, _vertexCount, _indexCount);
    }

    /// <summary>A batch written into the room made last: its first <paramref name="vertices"/> vertices and <paramref name="indices"/> indices (into those vertices), and its runs of one texture each.</summary>
    public void AddWritten(int vertices, int indices, ReadOnlySpan<VertexBatch.Segment> segments)
    {
        Grow(ref _segments, _segmentCount + segments.Length);
        segments.CopyTo(_segments.AsSpan(_segmentCount));
        Push(new Step(StepKind.Draw, 0, 0, 0, 0, 0, _vertexCount, vertices, _indexCount, indices, _segmentCount, segments.Length));
        _vertexCount += vertices;
        _indexCount += indices;
        _segmentCount += segments.Length;
    }

    public ReadOnlySpan<VertexBatch.Vertex> VerticesOf(in Step s) => _vertices.AsSpan(s.VertexStart, s.VertexCount);
    public ReadOnlySpan<ushort> IndicesOf(in Step s) => _indices.AsSpan(s.IndexStart, s.IndexCount);
    public ReadOnlySpan<VertexBatch.Segment> SegmentsOf(in Step s) => _segments.AsSpan(s.SegmentStart, s.SegmentCount);

    /// <summary>True when <paramref name="other"/> holds the same calls, bit for bit, for a target of the same size.</summary>
    public bool SameAs(DriverLog other) =>
        Width == other.Width && Height == other.Height
        && Bytes(Steps).SequenceEqual(Bytes(other.Steps))
        && Bytes(_segments.AsSpan(0, _segmentCount)).SequenceEqual(Bytes(other._segments.AsSpan(0, other._segmentCount)))
        && Bytes(_indices.AsSpan(0, _indexCount)).SequenceEqual(Bytes(other._indices.AsSpan(0, other._indexCount)))
        && Bytes(_vertices.AsSpan(0, _vertexCount)).SequenceEqual(Bytes(other._vertices.AsSpan(0, other._vertexCount)));

    private static ReadOnlySpan<byte> Bytes<T>(ReadOnlySpan<T> span) where T : struct => MemoryMarshal.AsBytes(span);

    /// <summary>Where the calls end.</summary>
    public Cut End => new(_stepCount, 0);

    /// <summary>
    /// How far this log's calls are <paramref name="other"/>'s, bit for bit, for a target of the same size: whole steps,
    /// then, inside the first batch that differs, whole pairs of triangles (six indices: the driver takes a quad's two
    /// triangles together, so a cut never parts them) whose indices, vertices and textures are the same. Painting the
    /// calls up to the cut and then the rest paints what all of them paint at once.
    /// </summary>
    public Cut CommonPrefix(DriverLog other)
    {
        if (Width != other.Width || Height != other.Height) return default;
        var steps = Steps;
        var others = other.Steps;
        var n = Math.Min(steps.Length, others.Length);
        for (var i = 0; i < n; i++)
        {
            ref readonly var a = ref steps[i];
            ref readonly var b = ref others[i];
            if (a.Kind != b.Kind) return new Cut(i, 0);
            if (a.Kind != StepKind.Draw)
            {
                if (a != b) return new Cut(i, 0);
                continue;
            }
            var va = Bytes(VerticesOf(in a));
            var vb = Bytes(other.VerticesOf(in b));
            var ia = IndicesOf(in a);
            var ib = other.IndicesOf(in b);
            var sa = SegmentsOf(in a);
            var sb = other.SegmentsOf(in b);
            if (va.SequenceEqual(vb) && ia.SequenceEqual(ib) && sa.SequenceEqual(sb)) continue;
            return new Cut(i, SameTriangles(va.CommonPrefixLength(vb) / Unsafe.SizeOf<VertexBatch.Vertex>(), ia, ib, sa, sb));
        }
        return new Cut(n, 0);
    }

    /// <summary>How many of a batch's first indices draw the same triangles in two logs (a multiple of six), given how many of their first vertices are the same.</summary>
    private static int SameTriangles(int sameVertices, ReadOnlySpan<ushort> ia, ReadOnlySpan<ushort> ib, ReadOnlySpan<VertexBatch.Segment> sa, ReadOnlySpan<VertexBatch.Segment> sb)
    {
        var k = ia.CommonPrefixLength(ib);
        // The runs of one texture: the same as far as both start at the same index with the same texture.
        for (var s = 0; s < sa.Length && s < sb.Length; s++)
        {
            if (sa[s].Texture != sb[s].Texture || sa[s].Start != sb[s].Start) { k = Math.Min(k, sa[s].Start); break; }
            if (sa[s].Count != sb[s].Count) { k = Math.Min(k, sa[s].Start + Math.Min(sa[s].Count, sb[s].Count)); break; }
        }
        if (sa.Length != sb.Length) k = Math.Min(k, sa.Length < sb.Length ? RunsEnd(sa) : RunsEnd(sb));
        for (var i = 0; i < k; i++)
        {
            if (ia[i] < sameVertices) continue;
            k = i;
            break;
        }
        return k - k % 6;
    }

    private static int RunsEnd(ReadOnlySpan<VertexBatch.Segment> segments) => segments.Length == 0 ? 0 : segments[^1].Start + segments[^1].Count;

    /// <summary>
    /// <paramref name="cut"/> (found in another log) as a place in this one: a step without vertices is cut at its start,
    /// a batch at whole pairs of triangles inside it.
    /// </summary>
    public Cut Clamp(Cut cut)
    {
        if (cut.Step >= _stepCount) return End;
        ref readonly var s = ref _steps[cut.Step];
        if (s.Kind != StepKind.Draw) return new Cut(cut.Step, 0);
        var index = Math.Min(cut.Index, s.IndexCount);
        return new Cut(cut.Step, index - index % 6);
    }

    /// <summary>Triangles the calls before <paramref name="cut"/> draw.</summary>
    public int TrianglesBefore(Cut cut)
    {
        var indices = 0;
        var steps = Steps;
        for (var i = 0; i < cut.Step && i < steps.Length; i++) indices += steps[i].IndexCount;
        return (indices + cut.Index) / 3;
    }

    /// <summary>The scissor rectangle in force at <paramref name="cut"/>, if any (a step of kind <see cref="StepKind.Scissor"/>).</summary>
    public Step? ScissorAt(Cut cut)
    {
        var steps = Steps;
        for (var i = Math.Min(cut.Step, steps.Length) - 1; i >= 0; i--)
        {
            if (steps[i].Kind == StepKind.Scissor) return steps[i];
            if (steps[i].Kind == StepKind.EndScissor) return null;
        }
        return null;
    }

    private void Push(Step s)
    {
        Grow(ref _steps, _stepCount + 1);
        _steps[_stepCount++] = s;
    }

    private static void Grow<T>(ref T[] array, int need)
    {
        if (need > array.Length) Array.Resize(ref array, Math.Max(need, array.Length * 2));
    }

    public enum StepKind { Clear, Fill, Scissor, EndScissor, Draw }

    /// <summary>A place in the calls: before step <see cref="Step"/>'s index <see cref="Index"/> (0 for a step without vertices).</summary>
    public readonly record struct Cut(int Step, int Index) : IComparable<Cut>
    {
        public int CompareTo(Cut other) => Step != other.Step ? Step.CompareTo(other.Step) : Index.CompareTo(other.Index);
        public static bool operator <(Cut a, Cut b) => a.CompareTo(b) < 0;
        public static bool operator >(Cut a, Cut b) => a.CompareTo(b) > 0;
        public static bool operator <=(Cut a, Cut b) => a.CompareTo(b) <= 0;
        public static bool operator >=(Cut a, Cut b) => a.CompareTo(b) >= 0;
        public static Cut Min(Cut a, Cut b) => a <= b ? a : b;
        public static Cut Max(Cut a, Cut b) => a >= b ? a : b;
    }

    /// <summary>One call: its kind, a rectangle and colour where it has them, and where a batch's data lie in the log. Four-byte fields only, so steps compare byte for byte.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public readonly record struct Step(
        StepKind Kind, int X, int Y, int Width, int Height, uint Rgba,
        int VertexStart, int VertexCount, int IndexStart, int IndexCount, int SegmentStart, int SegmentCount);
}
