using System.Numerics;
using System.Runtime.InteropServices;
using Wobble.Engine.Rendering;

namespace Wobble.Desktop;

/// <summary>
/// The lines of one draw list as they were last drawn: for each line command, what it was made from (its points, width,
/// colours, the smallest width the view allows) and the window vertices it became. A line made from exactly the same
/// things at the same place in the list, seen through the same matrix into a target of the same size, takes its
/// vertices from here instead of being meshed and transformed again (a rope at rest, its two ends asleep). Two sets
/// are kept, the last frame's to read and this frame's to write, swapped when the list is done. Allocates only while
/// growing.
/// </summary>
internal sealed class LineMemo
{
    private Set _last = new(), _next = new();
    private int _cursor;
    private bool _sameView;

    /// <summary>The list this memo belongs to (a camera's view list lives as long as its camera).</summary>
    public DrawList? List { get; private set; }

    /// <summary>Frame the memo was last used in (the drawer reuses the least recently used one).</summary>
    public int LastUsed { get; set; }

    /// <summary>Starts a drawing of <paramref name="list"/> through <paramref name="toWindow"/> into a target of <paramref name="targetWidth"/> × <paramref name="targetHeight"/>.</summary>
    public void Begin(DrawList list, Matrix3x2 toWindow, int targetWidth, int targetHeight)
    {
        if (List != list) { List = list; _last.Clear(); }
        _sameView = _last.ToWindow == toWindow && _last.Width == targetWidth && _last.Height == targetHeight;
        _next.Clear();
        _next.ToWindow = toWindow;
        _next.Width = targetWidth;
        _next.Height = targetHeight;
        _cursor = 0;
    }

    /// <summary>Ends the drawing: this frame's lines become the ones the next drawing reads.</summary>
    public void End() => (_last, _next) = (_next, _last);

    /// <summary>
    /// Last drawing's window vertices for line command <paramref name="index"/>, and the white texel they were given,
    /// when it was made from the same things bit for bit; false otherwise. Either way the line is recorded for the next
    /// drawing, whose vertices then go where <see cref="Record"/> says.
    /// </summary>
    public bool Find(int index, in DrawCommand c, ReadOnlySpan<Vector2> points, float minWidth, out ReadOnlySpan<VertexBatch.Vertex> vertices, out Vector2 white)
    {
        var key = new Key(c.Width, minWidth, c.Closed ? 1 : 0, c.Tint, c.TintEnd);
        _next.Add(index, key, points);
        vertices = default;
        white = default;
        if (!_sameView) return false;
        var entries = _last.Entries;
        while (_cursor < entries.Count && entries[_cursor].Index < index) _cursor++;
        if (_cursor == entries.Count) return false;
        var e = entries[_cursor];
        if (e.Index != index || !Same(e.Key, key) || !MemoryMarshal.AsBytes(_last.PointsOf(e)).SequenceEqual(MemoryMarshal.AsBytes(points))) return false;
        vertices = _last.VerticesOf(e);
        white = e.White;
        return true;
    }

    /// <summary>Room for the <paramref name="count"/> window vertices of the line last passed to <see cref="Find"/>, drawn with the white texel at <paramref name="white"/>.</summary>
    public Span<VertexBatch.Vertex> Record(int count, Vector2 white) => _next.ReserveVertices(count, white);

    private static bool Same(in Key a, in Key b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Key>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Key>(in b)));

    /// <summary>What a line is made from, besides its points: four-byte fields only, so it compares byte for byte.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Key(float Width, float MinWidth, int Closed, Wobble.Engine.Graphics.Color Start, Wobble.Engine.Graphics.Color End);

    private readonly record struct Entry(int Index, Key Key, int PointStart, int PointCount, int VertexStart, int VertexCount, Vector2 White);

    private sealed class Set
    {
        public readonly List<Entry> Entries = new();
        private Vector2[] _points = new Vector2[256];
        private VertexBatch.Vertex[] _vertices = new VertexBatch.Vertex[512];
        private int _pointCount, _vertexCount;
        public Matrix3x2 ToWindow;
        public int Width = -1, Height = -1;

        public void Clear()
        {
            Entries.Clear();
            _pointCount = _vertexCount = 0;
            Width = Height = -1;
        }

        public void Add(int index, Key key, ReadOnlySpan<Vector2> points)
        {
            if (_pointCount + points.Length > _points.Length) Array.Resize(ref _points, Math.Max(_points.Length * 2, _pointCount + points.Length));
            points.CopyTo(_points.AsSpan(_pointCount));
            Entries.Add(new Entry(index, key, _pointCount, points.Length, _vertexCount, 0, default));
            _pointCount += points.Length;
        }

        public Span<VertexBatch.Vertex> ReserveVertices(int count, Vector2 white)
        {
            if (_vertexCount + count > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + count));
            var last = Entries.Count - 1;
            Entries[last] = Entries[last] with { VertexStart = _vertexCount, VertexCount = count, White = white };
            var span = _vertices.AsSpan(_vertexCount, count);
            _vertexCount += count;
            return span;
        }

        public ReadOnlySpan<Vector2> PointsOf(Entry e) => _points.AsSpan(e.PointStart, e.PointCount);
        public ReadOnlySpan<VertexBatch.Vertex> VerticesOf(Entry e) => _vertices.AsSpan(e.VertexStart, e.VertexCount);
    }
}
