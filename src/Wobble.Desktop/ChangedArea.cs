using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wobble.Desktop;

/// <summary>
/// Where two frames' world calls paint differently: a few window rectangles holding every triangle that differs
/// between them, as it was and as it is. Two logs compare when they make the same calls but for the triangles of
/// their batches (the same steps, the same clears, fills and scissors among the same drawing commands). Their
/// triangles are paired in order: batch by batch when each batch holds as many in both, else command by command, the
/// triangles of a command that drew more or fewer all marked. A pair that differs in a vertex or its texture marks the
/// pixels either could cover. A pixel outside the rectangles is covered by the same triangles in the same order in
/// both frames, so it shows the same bytes; inside them, the frame's calls cut to the rectangles paint the rest.
/// Allocates only while growing.
/// </summary>
internal sealed class ChangedArea
{
    /// <summary>Most rectangles kept apart; more are merged into the one they grow least.</summary>
    public const int MaxRects = 8;

    /// <summary>Pixels around a triangle's corners counted as its own: its edges' rounding and the rasterizer's rule.</summary>
    private const int Margin = 1;

    /// <summary>Rectangles closer than this many pixels are merged (one pass instead of two over the triangles).</summary>
    private const int Join = 16;

    private readonly Box[] _rects = new Box[MaxRects];
    /// <summary>Per vertex of the batch being compared: whether it differs (room for a whole batch, so comparing never grows it).</summary>
    private byte[] _vertexDiffers = new byte[VertexBatch.Capacity];

    /// <summary>The rectangles found by the last <see cref="Find"/> (window pixels, y down).</summary>
    public ReadOnlySpan<Box> Rects => _rects.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>Triangles that differed in the last <see cref="Find"/>.</summary>
    public int Differing { get; private set; }

    /// <summary>
    /// Finds where <paramref name="now"/>'s calls paint differently from <paramref name="before"/>'s; false when they do
    /// not compare (see the class) or more than <paramref name="budget"/> triangles differ (then the rectangles are no use).
    /// </summary>
    public bool Find(DriverLog before, DriverLog now, int budget)
    {
        Count = 0;
        Differing = 0;
        _open = false;
        if (!Pair(before, now, budget)) return false;
        Close();
        return true;
    }

    private bool Pair(DriverLog before, DriverLog now, int budget)
    {
        if (before.Width != now.Width || before.Height != now.Height) return false;
        var a = before.Steps;
        var b = now.Steps;
        if (a.Length != b.Length) return false;
        var sameCounts = true;
        for (var i = 0; i < a.Length; i++)
        {
            ref readonly var sa = ref a[i];
            ref readonly var sb = ref b[i];
            if (sa.Kind != sb.Kind) return false;
            if (sa.Kind != DriverLog.StepKind.Draw)
            {
                if (sa != sb) return false;
                continue;
            }
            sameCounts &= sa.IndexCount == sb.IndexCount;
        }
        if (sameCounts)
        {
            // Triangles paired in order, batch by batch.
            for (var i = 0; i < a.Length; i++)
                if (a[i].Kind == DriverLog.StepKind.Draw && !Compare(before, in a[i], now, in b[i], budget)) return false;
            return true;
        }
        // Some command drew more or fewer triangles: the triangles of each such command all marked, and those between
        // two of them paired in order.
        var ma = before.Marks;
        var mb = now.Marks;
        if (ma.Length != mb.Length) return false;
        var ca = new Triangles(before, this);
        var cb = new Triangles(now, this);
        int fromA = 0, fromB = 0;
        for (var k = -1; k < ma.Length; k++)
        {
            var a0 = k < 0 ? 0 : ma[k];
            var b0 = k < 0 ? 0 : mb[k];
            var a1 = k + 1 < ma.Length ? ma[k + 1] : before.Triangles;
            var b1 = k + 1 < mb.Length ? mb[k + 1] : now.Triangles;
            if (a1 - a0 == b1 - b0) continue;
            if (!Pair(ref ca, fromA, a0, ref cb, fromB, budget)) return false;
            for (var j = a0; j < a1; j++)
            {
                if (++Differing > budget) return false;
                ca.Take(ca.Seek(j));
            }
            for (var j = b0; j < b1; j++)
            {
                if (++Differing > budget) return false;
                cb.Take(cb.Seek(j));
            }
            (fromA, fromB) = (a1, b1);
        }
        return Pair(ref ca, fromA, before.Triangles, ref cb, fromB, budget);
    }

    /// <summary>Pairs triangles <paramref name="a0"/> up to <paramref name="a1"/> of one log with as many from <paramref name="b0"/> of the other, in order.</summary>
    private bool Pair(ref Triangles ca, int a0, int a1, ref Triangles cb, int b0, int budget)
    {
        if (a1 <= a0) return true;
        var b1 = b0 + (a1 - a0);
        if (ca.Span(a0, a1, out var va, out var ia, out var ga, out var offA) && cb.Span(b0, b1, out var vb, out var ib, out var gb, out var offB))
            return Pair(va, ia, ga, offA, vb, ib, gb, offB, budget); // the usual case: each in one batch
        for (var j = 0; j < a1 - a0; j++)
        {
            var ta = ca.Seek(a0 + j);
            var tb = cb.Seek(b0 + j);
            if (ca.Texture == cb.Texture && Same(in ca.Vertex(ta), in cb.Vertex(tb)) && Same(in ca.Vertex(ta + 1), in cb.Vertex(tb + 1))
                && Same(in ca.Vertex(ta + 2), in cb.Vertex(tb + 2))) continue;
            if (++Differing > budget) return false;
            ca.Take(ta);
            cb.Take(tb);
        }
        return true;
    }

    /// <summary>
    /// Pairs the triangles of two runs of indices in order, each triangle with its three vertices and its texture (the
    /// runs of one texture of its batch, <paramref name="ga"/>, start counting at index <paramref name="offA"/> of it).
    /// </summary>
    private bool Pair(ReadOnlySpan<VertexBatch.Vertex> va, ReadOnlySpan<ushort> ia, ReadOnlySpan<VertexBatch.Segment> ga, int offA,
        ReadOnlySpan<VertexBatch.Vertex> vb, ReadOnlySpan<ushort> ib, ReadOnlySpan<VertexBatch.Segment> gb, int offB, int budget)
    {
        int ra = 0, rb = 0;
        for (var t = 0; t + 2 < ia.Length && t + 2 < ib.Length; t += 3)
        {
            while (ra < ga.Length && offA + t >= ga[ra].Start + ga[ra].Count) ra++;
            while (rb < gb.Length && offB + t >= gb[rb].Start + gb[rb].Count) rb++;
            var texA = ra < ga.Length ? ga[ra].Texture : 0;
            var texB = rb < gb.Length ? gb[rb].Texture : 0;
            if (texA == texB && Same(in va[ia[t]], in vb[ib[t]]) && Same(in va[ia[t + 1]], in vb[ib[t + 1]]) && Same(in va[ia[t + 2]], in vb[ib[t + 2]])) continue;
            if (!Mark(va, ia, vb, ib, t, budget)) return false;
        }
        return true;
    }

    /// <summary>A log's triangles in order through its batches, read going forward.</summary>
    private ref struct Triangles(DriverLog log, ChangedArea area)
    {
        private readonly ReadOnlySpan<DriverLog.Step> _steps = log.Steps;
        private int _step = -1, _first, _count, _run;
        private ReadOnlySpan<VertexBatch.Vertex> _vertices;
        private ReadOnlySpan<ushort> _indices;
        private ReadOnlySpan<VertexBatch.Segment> _runs;

        /// <summary>The texture of the triangle found last.</summary>
        public uint Texture { get; private set; }

        /// <summary>Finds triangle <paramref name="t"/> (no lower than the one found before); returns where its three indices lie in its batch.</summary>
        public int Seek(int t)
        {
            while (t >= _first + _count)
            {
                _first += _count;
                _count = 0;
                while (++_step < _steps.Length && _steps[_step].Kind != DriverLog.StepKind.Draw) { }
                ref readonly var s = ref _steps[_step];
                _count = s.IndexCount / 3;
                _vertices = log.VerticesOf(in s);
                _indices = log.IndicesOf(in s);
                _runs = log.SegmentsOf(in s);
                _run = 0;
            }
            var i = 3 * (t - _first);
            while (_run < _runs.Length && i >= _runs[_run].Start + _runs[_run].Count) _run++;
            Texture = _run < _runs.Length ? _runs[_run].Texture : 0;
            return i;
        }

        /// <summary>
        /// The vertices, indices and runs of one texture of the batch holding triangles <paramref name="t0"/> up to
        /// <paramref name="t1"/> (no lower than those found before), when one batch holds them all: the indices cut to
        /// them, the first at index <paramref name="offset"/> of the batch.
        /// </summary>
        public bool Span(int t0, int t1, out ReadOnlySpan<VertexBatch.Vertex> vertices, out ReadOnlySpan<ushort> indices,
            out ReadOnlySpan<VertexBatch.Segment> runs, out int offset)
        {
            offset = Seek(t0);
            var end = 3 * (t1 - _first);
            vertices = _vertices;
            runs = _runs;
            indices = _indices[offset..Math.Min(end, _indices.Length)];
            return end <= _indices.Length;
        }

        /// <summary>The vertex of index <paramref name="i"/> of the batch found last.</summary>
        public readonly ref readonly VertexBatch.Vertex Vertex(int i) => ref _vertices[_indices[i]];

        /// <summary>Marks the pixels the triangle whose indices start at <paramref name="i"/> could cover.</summary>
        public readonly void Take(int i) => area.Take(in Vertex(i), in Vertex(i + 1), in Vertex(i + 2));
    }

    private bool Compare(DriverLog before, in DriverLog.Step sa, DriverLog now, in DriverLog.Step sb, int budget)
    {
        var va = before.VerticesOf(in sa);
        var vb = now.VerticesOf(in sb);
        var ia = before.IndicesOf(in sa);
        var ib = now.IndicesOf(in sb);
        var ga = before.SegmentsOf(in sa);
        var gb = now.SegmentsOf(in sb);
        var sameIndices = ia.SequenceEqual(ib);
        var sameRuns = Bytes(ga).SequenceEqual(Bytes(gb));
        if (sameIndices && sameRuns && va.Length == vb.Length)
        {
            // The common case, things moved: the vertices that differ, found by jumping from difference to difference.
            var bytesA = Bytes(va);
            var bytesB = Bytes(vb);
            if (bytesA.SequenceEqual(bytesB)) return true;
            var size = Unsafe.SizeOf<VertexBatch.Vertex>();
            if (_vertexDiffers.Length < va.Length) _vertexDiffers = new byte[Math.Max(va.Length, _vertexDiffers.Length * 2)];
            var flags = _vertexDiffers.AsSpan(0, va.Length);
            flags.Clear();
            for (var p = 0; p < va.Length;)
            {
                var k = bytesA[(p * size)..].CommonPrefixLength(bytesB[(p * size)..]);
                var d = p + k / size;
                if (d >= va.Length) break;
                flags[d] = 1;
                p = d + 1;
            }
            for (var t = 0; t + 2 < ib.Length; t += 3)
            {
                if ((flags[ib[t]] | flags[ib[t + 1]] | flags[ib[t + 2]]) == 0) continue;
                if (!Mark(va, ia, vb, ib, t, budget)) return false;
            }
            return true;
        }
        // Otherwise triangle by triangle: its three vertices and its texture.
        return Pair(va, ia, ga, 0, vb, ib, gb, 0, budget);
    }

    /// <summary>Marks the pixels triangle <paramref name="t"/> (its first index) could cover in either frame.</summary>
    private bool Mark(ReadOnlySpan<VertexBatch.Vertex> va, ReadOnlySpan<ushort> ia, ReadOnlySpan<VertexBatch.Vertex> vb, ReadOnlySpan<ushort> ib, int t, int budget)
    {
        if (++Differing > budget) return false;
        Take(in va[ia[t]], in va[ia[t + 1]], in va[ia[t + 2]]);
        Take(in vb[ib[t]], in vb[ib[t + 1]], in vb[ib[t + 2]]);
        return true;
    }

    private int _width, _height;

    /// <summary>
    /// Marks the pixels a triangle could cover (its positions are in clip space): nearby ones gather in one open box
    /// (the triangles of a thing that moved come one after another) before it joins the rectangles.
    /// </summary>
    private void Take(in VertexBatch.Vertex p, in VertexBatch.Vertex q, in VertexBatch.Vertex r)
    {
        // Clip x -1..1 is pixel 0..width; clip y 1..-1 is pixel row 0..height.
        var x0 = (MathF.Min(p.X, MathF.Min(q.X, r.X)) + 1) * _halfWidth;
        var x1 = (MathF.Max(p.X, MathF.Max(q.X, r.X)) + 1) * _halfWidth;
        var y0 = (1 - MathF.Max(p.Y, MathF.Max(q.Y, r.Y))) * _halfHeight;
        var y1 = (1 - MathF.Min(p.Y, MathF.Min(q.Y, r.Y))) * _halfHeight;
        if (!(x0 >= -1e6f && x1 <= 1e6f && y0 >= -1e6f && y1 <= 1e6f))
        {
            // Not a number (a broken vertex) or far outside: all of the target, to be safe.
            Add(new Box(0, 0, _width, _height));
            return;
        }
        if (_open && x0 < _x1 + Join && _x0 < x1 + Join && y0 < _y1 + Join && _y0 < y1 + Join)
        {
            (_x0, _y0, _x1, _y1) = (MathF.Min(_x0, x0), MathF.Min(_y0, y0), MathF.Max(_x1, x1), MathF.Max(_y1, y1));
            return;
        }
        Close();
        (_x0, _y0, _x1, _y1, _open) = (x0, y0, x1, y1, true);
    }

    private bool _open;
    private float _x0, _y0, _x1, _y1, _halfWidth, _halfHeight;

    /// <summary>The open box joins the rectangles: whole pixels, with a margin, inside the target.</summary>
    private void Close()
    {
        if (!_open) return;
        _open = false;
        Add(new Box(
            Math.Clamp((int)MathF.Floor(_x0) - Margin, 0, _width), Math.Clamp((int)MathF.Floor(_y0) - Margin, 0, _height),
            Math.Clamp((int)MathF.Ceiling(_x1) + Margin, 0, _width), Math.Clamp((int)MathF.Ceiling(_y1) + Margin, 0, _height)));
    }

    /// <summary>Sets the size of the target the next logs are for.</summary>
    public void Target(int width, int height) => (_width, _height, _halfWidth, _halfHeight) = (width, height, width * 0.5f, height * 0.5f);

    /// <summary>Adds a box to the rectangles: merged with every one it meets (or nearly), or into the one it grows least when they are all taken.</summary>
    private void Add(Box box)
    {
        if (box.Empty) return;
        while (true)
        {
            var merged = false;
            for (var j = 0; j < Count; j++)
            {
                if (!_rects[j].Near(box, Join)) continue;
                box = box.Union(_rects[j]);
                _rects[j] = _rects[--Count];
                merged = true;
                break;
            }
            if (merged) continue;
            if (Count < MaxRects) { _rects[Count++] = box; return; }
            var best = 0;
            var growth = long.MaxValue;
            for (var j = 0; j < Count; j++)
            {
                var g = _rects[j].Union(box).Area - _rects[j].Area;
                if (g < growth) (best, growth) = (j, g);
            }
            box = box.Union(_rects[best]);
            _rects[best] = _rects[--Count];
        }
    }

    /// <summary>Pixels the rectangles cover.</summary>
    public long Area
    {
        get
        {
            var area = 0L;
            foreach (var r in Rects) area += r.Area;
            return area;
        }
    }

    /// <summary>Forgets the rectangles.</summary>
    public void Clear() => Count = 0;

    /// <summary>Whether two vertices are the same bit for bit.</summary>
    private static bool Same(in VertexBatch.Vertex a, in VertexBatch.Vertex b) =>
        Unsafe.As<VertexBatch.Vertex, ulong>(ref Unsafe.AsRef(in a)) == Unsafe.As<VertexBatch.Vertex, ulong>(ref Unsafe.AsRef(in b))
        && Unsafe.Add(ref Unsafe.As<VertexBatch.Vertex, ulong>(ref Unsafe.AsRef(in a)), 1) == Unsafe.Add(ref Unsafe.As<VertexBatch.Vertex, ulong>(ref Unsafe.AsRef(in b)), 1)
        && a.Rgba == b.Rgba;

    private static ReadOnlySpan<byte> Bytes<T>(ReadOnlySpan<T> span) where T : struct => MemoryMarshal.AsBytes(span);

    /// <summary>Window pixels, y down, X0 ≤ x &lt; X1, Y0 ≤ y &lt; Y1.</summary>
    public readonly record struct Box(int X0, int Y0, int X1, int Y1)
    {
        public bool Empty => X1 <= X0 || Y1 <= Y0;
        public long Area => Empty ? 0 : (long)(X1 - X0) * (Y1 - Y0);
        public Box Union(Box o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
        public Box Intersect(Box o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
        public bool Meets(Box o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
        public bool Near(Box o, int gap) => X0 < o.X1 + gap && o.X0 < X1 + gap && Y0 < o.Y1 + gap && o.Y0 < Y1 + gap;
    }
}
