using System.Runtime.InteropServices;

namespace Wobble.Desktop;

/// <summary>
/// Calls into the driver held back instead of made: clears, filled rectangles, scissor changes and batches of
/// vertices with their runs of textures, in order, with a copy of every vertex and index. Two logs compare byte for
/// byte, so a frame whose calls are those of a frame before is known to paint the same pixels (given the same
/// texture contents, which the log does not hold). Allocates only while growing.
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

    /// <summary>A batch: its vertices, its indices (into those vertices) and its runs of one texture each.</summary>
    public void AddDraw(ReadOnlySpan<VertexBatch.Vertex> vertices, ReadOnlySpan<ushort> indices, ReadOnlySpan<VertexBatch.Segment> segments)
    {
        Grow(ref _vertices, _vertexCount + vertices.Length);
        Grow(ref _indices, _indexCount + indices.Length);
        Grow(ref _segments, _segmentCount + segments.Length);
        vertices.CopyTo(_vertices.AsSpan(_vertexCount));
        indices.CopyTo(_indices.AsSpan(_indexCount));
        segments.CopyTo(_segments.AsSpan(_segmentCount));
        Push(new Step(StepKind.Draw, 0, 0, 0, 0, 0, _vertexCount, vertices.Length, _indexCount, indices.Length, _segmentCount, segments.Length));
        _vertexCount += vertices.Length;
        _indexCount += indices.Length;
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

    /// <summary>One call: its kind, a rectangle and colour where it has them, and where a batch's data lie in the log. Four-byte fields only, so steps compare byte for byte.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public readonly record struct Step(
        StepKind Kind, int X, int Y, int Width, int Height, uint Rgba,
        int VertexStart, int VertexCount, int IndexStart, int IndexCount, int SegmentStart, int SegmentCount);
}
