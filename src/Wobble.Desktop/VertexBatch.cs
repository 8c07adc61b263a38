using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wobble.Desktop;

/// <summary>
/// Triangles for the GPU, written straight into a plain array (position, texture coordinate, colour per vertex; a quad
/// is four vertices and six indices) and handed over in one upload per <see cref="Flush"/>, drawn with rlgl's default shader in runs of one texture each.
/// rlgl's own immediate mode takes three native calls per vertex, which cost more than the drawing itself once a frame
/// has tens of thousands of vertices. Positions come in target pixels (y down) and are stored in the GPU's clip space,
/// so nothing depends on rlgl's matrices. Uploads rotate over a few buffers, so filling one never waits for the GPU
/// to finish reading the last, and go in pieces of at most <see cref="UploadPiece"/> bytes: a driver running the GL on a
/// thread of its own (see <see cref="DriverOptions"/>) copies a small upload into its queue and returns, while a big
/// one first waits for that thread and runs every call still queued on the game's thread.
/// </summary>
internal sealed unsafe class VertexBatch : IDisposable
{
    /// <summary>Vertices one buffer holds (a multiple of 3 and of 4; indices are 16 bits wide).</summary>
    public const int Capacity = 12 * 5000;
    /// <summary>Indices one buffer holds: six for each quad of four vertices, one for each vertex of loose triangles.</summary>
    private const int IndexCapacity = Capacity * 3 / 2;
    private const int Buffers = 4;
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    /// <summary>Most bytes handed over in one upload call (well inside what a GL thread's queue takes in one command).</summary>
    private const int UploadPiece = 4000;

    private readonly Vertex[] _ownVertices = new Vertex[Capacity];
    private readonly ushort[] _ownIndices = new ushort[IndexCapacity];
    /// <summary>Where what is reserved goes: this batch's own arrays, or a log's (from <see cref="_vertexBase"/> and <see cref="_indexBase"/> on).</summary>
    private Vertex[] _vertices;
    private ushort[] _indices;
    private int _vertexBase, _indexBase;
    private DriverLog? _log;
    private readonly uint[] _vao = new uint[Buffers], _vbo = new uint[Buffers], _ebo = new uint[Buffers];
    private readonly List<Segment> _segments = new();
    private readonly DriverClock _driver;
    private int _count, _indexCount, _next;
    private float _sx = 1, _sy = 1;

    public VertexBatch(DriverClock driver)
    {
        _driver = driver;
        _vertices = _ownVertices;
        _indices = _ownIndices;
        var locs = Rlgl.GetShaderLocsDefault();
        var position = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        var texcoord = (uint)locs[(int)ShaderLocationIndex.VertexTexcoord01];
        var color = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        for (var i = 0; i < Buffers; i++)
        {
            _vao[i] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao[i]);
            _vbo[i] = Rlgl.LoadVertexBuffer(null, Capacity * sizeof(Vertex), true);
            Rlgl.SetVertexAttribute(position, 2, GlFloat, false, sizeof(Vertex), 0);
            Rlgl.EnableVertexAttribute(position);
            Rlgl.SetVertexAttribute(texcoord, 2, GlFloat, false, sizeof(Vertex), 8);
            Rlgl.EnableVertexAttribute(texcoord);
            Rlgl.SetVertexAttribute(color, 4, GlUnsignedByte, true, sizeof(Vertex), 16);
            Rlgl.EnableVertexAttribute(color);
            _ebo[i] = Rlgl.LoadVertexBufferElement(null, IndexCapacity * sizeof(ushort), true);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>Sets the size of the target the next vertices are for (the window, or an off-screen picture); flushes first.</summary>
    public void Target(int width, int height)
    {
        Flush();
        _sx = 2f / Math.Max(1, width);
        _sy = 2f / Math.Max(1, height);
    }

    /// <summary>Room for <paramref name="vertices"/> more (whole triangles) with <paramref name="texture"/>; returns where to write them.</summary>
    public Span<Vertex> Reserve(uint texture, int vertices)
    {
        if (_count + vertices > Capacity || _indexCount + vertices > IndexCapacity) Flush();
        Extend(texture, vertices);
        var ix = _indices.AsSpan(_indexBase + _indexCount, vertices);
        for (var i = 0; i < ix.Length; i++) ix[i] = (ushort)(_count + i);
        _indexCount += vertices;
        var span = _vertices.AsSpan(_vertexBase + _count, vertices);
        _count += vertices;
        return span;
    }

    /// <summary>Room for one quad with <paramref name="texture"/>: four corners in order round it, drawn as two triangles (0 1 2, 0 2 3).</summary>
    public Span<Vertex> ReserveQuad(uint texture)
    {
        if (_count + 4 > Capacity || _indexCount + 6 > IndexCapacity) Flush();
        Extend(texture, 6);
        var b = (ushort)_count;
        var ix = _indices.AsSpan(_indexBase + _indexCount, 6);
        ix[0] = b; ix[1] = (ushort)(b + 1); ix[2] = (ushort)(b + 2);
        ix[3] = b; ix[4] = (ushort)(b + 2); ix[5] = (ushort)(b + 3);
        _indexCount += 6;
        var span = _vertices.AsSpan(_vertexBase + _count, 4);
        _count += 4;
        return span;
    }

    /// <summary>
    /// Room for <paramref name="vertices"/> vertices with <paramref name="texture"/>, drawn through <paramref name="indices"/>
    /// indices (whole triangles) that the caller writes into <paramref name="index"/>: vertex k of the returned span is
    /// index <paramref name="first"/> + k.
    /// </summary>
    public Span<Vertex> ReserveIndexed(uint texture, int vertices, int indices, out Span<ushort> index, out int first)
    {
        if (_count + vertices > Capacity || _indexCount + indices > IndexCapacity) Flush();
        Extend(texture, indices);
        first = _count;
        index = _indices.AsSpan(_indexBase + _indexCount, indices);
        _indexCount += indices;
        var span = _vertices.AsSpan(_vertexBase + _count, vertices);
        _count += vertices;
        return span;
    }

    private void Extend(uint texture, int indices)
    {
        var n = _segments.Count;
        if (n == 0 || _segments[n - 1].Texture != texture) _segments.Add(new Segment(texture, _indexCount, indices));
        else _segments[n - 1] = _segments[n - 1] with { Count = _segments[n - 1].Count + indices };
    }

    /// <summary>A vertex at target pixel (<paramref name="x"/>, <paramref name="y"/>), y down.</summary>
    public Vertex At(float x, float y, float u, float v, uint rgba) => new(x * _sx - 1f, 1f - y * _sy, u, v, rgba);

    /// <summary>
    /// Where <see cref="Flush"/> puts what was reserved instead of drawing it, while set (the world views' calls, held
    /// back until the frame knows whether its world picture is the last one's).
    /// </summary>
    public DriverLog? Log
    {
        get => _log;
        set
        {
            Flush();
            _log = value;
            if (value != null) WriteInto(value);
            else
            {
                (_vertices, _indices, _vertexBase, _indexBase) = (_ownVertices, _ownIndices, 0, 0);
            }
        }
    }

    /// <summary>Notes in <see cref="Log"/>, if set, that a drawing command starts here.</summary>
    public void Mark() => _log?.Mark(_indexCount / 3);

    /// <summary>Reserves room for a whole batch at the end of <paramref name="log"/> and writes the next vertices straight there.</summary>
    private void WriteInto(DriverLog log) => log.Room(Capacity, IndexCapacity, out _vertices, out _indices, out _vertexBase, out _indexBase);

    /// <summary>Draws what was reserved (or writes it into <see cref="Log"/>), after whatever rlgl's own batch holds (raylib's own shapes come first).</summary>
    public void Flush()
    {
        if (_count == 0) return;
        var segments = CollectionsMarshal.AsSpan(_segments);
        if (_log is { } log)
        {
            log.AddWritten(_count, _indexCount, segments);
            WriteInto(log);
        }
        else Submit(_vertices.AsSpan(0, _count), _indices.AsSpan(0, _indexCount), segments, blend: true);
        _count = 0;
        _indexCount = 0;
        _segments.Clear();
    }

    /// <summary>
    /// Uploads <paramref name="vertices"/> and <paramref name="indices"/> (at most one buffer's worth) and draws their
    /// runs of one texture each; without <paramref name="blend"/> the pixels are written as they come (a copy of a picture).
    /// </summary>
    public void Submit(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<ushort> indices, ReadOnlySpan<Segment> segments, bool blend)
    {
        if (vertices.Length == 0) return;
        _driver.Enter(DriverClock.Call.Draw);
        Rlgl.DrawRenderBatchActive();
        var vao = _vao[_next];
        var vbo = _vbo[_next];
        var ebo = _ebo[_next];
        _next = (_next + 1) % Buffers;
        Rlgl.EnableVertexArray(vao);
        _driver.Leave();
        _driver.Enter(DriverClock.Call.Upload);
        fixed (Vertex* p = vertices)
        {
            var bytes = vertices.Length * sizeof(Vertex);
            for (var at = 0; at < bytes; at += UploadPiece) Rlgl.UpdateVertexBuffer(vbo, (byte*)p + at, Math.Min(UploadPiece, bytes - at), at);
        }
        fixed (ushort* p = indices)
        {
            var bytes = indices.Length * sizeof(ushort);
            for (var at = 0; at < bytes; at += UploadPiece) Rlgl.UpdateVertexBufferElements(ebo, (byte*)p + at, Math.Min(UploadPiece, bytes - at), at);
        }
        _driver.Leave();
        _driver.Enter(DriverClock.Call.Draw);
        var shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], System.Numerics.Matrix4x4.Identity);
        // A local, not a constant table: unoptimised code reads a table of constants through a new handle each time (allocating).
        var white = System.Numerics.Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        if (!blend) Rlgl.DisableColorBlend();
        foreach (var s in segments)
        {
            Rlgl.EnableTexture(s.Texture);
            Rlgl.DrawVertexArrayElements(s.Start, s.Count, null);
            _driver.CountDraw(s.Count);
        }
        if (!blend) Rlgl.EnableColorBlend();
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _driver.CountUpload(vertices.Length);
        _driver.Leave();
    }

    public void Dispose()
    {
        for (var i = 0; i < Buffers; i++)
        {
            if (_vbo[i] != 0) Rlgl.UnloadVertexBuffer(_vbo[i]);
            if (_ebo[i] != 0) Rlgl.UnloadVertexBuffer(_ebo[i]);
            if (_vao[i] != 0) Rlgl.UnloadVertexArray(_vao[i]);
            _vbo[i] = _vao[i] = _ebo[i] = 0;
        }
    }

    /// <summary>One vertex as the GPU reads it: clip-space position, texture coordinate, colour bytes R, G, B, A.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public readonly record struct Vertex(float X, float Y, float U, float V, uint Rgba);

    /// <summary>A run of indices drawn with one texture.</summary>
    public readonly record struct Segment(uint Texture, int Start, int Count);
}
