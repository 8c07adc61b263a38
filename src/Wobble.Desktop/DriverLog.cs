using System.Runtime.InteropServices;

namespace Wobble.Desktop;

/// <summary>
/// Calls into the driver held back instead of made: clears, filled rectangles, scissor changes and batches of
/// vertices with their runs of textures, in order, with a copy of every vertex and index, and where each drawing
/// command's triangles start. Two logs compare triangle by triangle (<see cref="ChangedArea"/>), so what a frame
/// paints differently from a frame before is known (given the same texture contents, which the log does not hold). A
/// batch writes its vertices and indices straight into the log's arrays (<see cref="Room"/>). Allocates only while
/// growing.
/// </summary>
internal sealed class DriverLog
{
    private VertexBatch.Vertex[] _vertices = new VertexBatch.Vertex[4096];
    private ushort[] _indices = new ushort[6144];
    private VertexBatch.Segment[] _segments = new VertexBatch.Segment[64];
    private Step[] _steps = new Step[64];
    private int _vertexCount, _indexCount, _segmentCount, _stepCount;
    private int[] _marks = new int[2048];
    private int _markCount;

    /// <summary>Triangles the log's batches draw.</summary>
    public int Triangles => _indexCount / 3;

    /// <summary>Size of the target the calls were made for.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    public ReadOnlySpan<Step> Steps => _steps.AsSpan(0, _stepCount);

    /// <summary>Empties the log for calls into a target of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Start(int width, int height)
    {
        Width = width;
        Height = height;
        _vertexCount = _indexCount = _segmentCount = _stepCount = _markCount = 0;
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

    /// <summary>
    /// Notes that a drawing command starts, <paramref name="pending"/> triangles after those in the log (the batch's, not
    /// yet written): its triangles are those up to the next command's start.
    /// </summary>
    public void Mark(int pending)
    {
        Grow(ref _marks, _markCount + 1);
        _marks[_markCount++] = Triangles + pending;
    }

    /// <summary>Where each command's triangles start, counted through all batches in order.</summary>
    public ReadOnlySpan<int> Marks => _marks.AsSpan(0, _markCount);

    public ReadOnlySpan<VertexBatch.Vertex> VerticesOf(in Step s) => _vertices.AsSpan(s.VertexStart, s.VertexCount);
    public ReadOnlySpan<ushort> IndicesOf(in Step s) => _indices.AsSpan(s.IndexStart, s.IndexCount);
    public ReadOnlySpan<VertexBatch.Segment> SegmentsOf(in Step s) => _segments.AsSpan(s.SegmentStart, s.SegmentCount);

    private void Push(Step s)
    {
        Grow(ref _steps, _stepCount + 1);
        _steps[_stepCount++] = s with { Marks = _markCount };
    }

    /// <summary>
    /// Grows this log's arrays, keeping what they hold, to at least <paramref name="other"/>'s lengths: logs that take
    /// turns then all have room for the largest frame any of them held, so a log used for the first time late in play
    /// allocates nothing.
    /// </summary>
    public void Fit(DriverLog other)
    {
        Grow(ref _vertices, other._vertices.Length);
        Grow(ref _indices, other._indices.Length);
        Grow(ref _segments, other._segments.Length);
        Grow(ref _steps, other._steps.Length);
        Grow(ref _marks, other._marks.Length);
    }

    private static void Grow<T>(ref T[] array, int need)
    {
        if (need > array.Length) Array.Resize(ref array, Math.Max(need, array.Length * 2));
    }

    public enum StepKind { Clear, Fill, Scissor, EndScissor, Draw }

    /// <summary>
    /// One call: its kind, a rectangle and colour where it has them, where a batch's data lie in the log, and how many
    /// commands started before it (<see cref="Marks"/>). Four-byte fields only, so steps compare byte for byte.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public readonly record struct Step(
        StepKind Kind, int X, int Y, int Width, int Height, uint Rgba,
        int VertexStart, int VertexCount, int IndexStart, int IndexCount, int SegmentStart, int SegmentCount, int Marks = 0);
}
