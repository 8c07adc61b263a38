using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Wobble.Engine.Rendering;
using EngineColor = Wobble.Engine.Graphics.Color;
using EngineColor32 = Wobble.Engine.Graphics.Color32;
using EngineImage = Wobble.Engine.Graphics.Image;

namespace Wobble.Desktop;

/// <summary>
/// Draws engine draw lists: quads, triangles and text glyphs are transformed on the CPU into target pixels (y down)
/// and written as triangles into a <see cref="VertexBatch"/>, with small pictures on the shared pages of a
/// <see cref="RaylibAtlas"/>, so a list in painter's order stays a few draw calls however its pictures alternate.
/// Clips become scissor rectangles (nested ones intersected). Reuses its buffers: no allocation per frame.
/// </summary>
internal sealed unsafe class RaylibDrawer : IDisposable
{
    private readonly TextureCache<Texture2D> _textures;
    private readonly RaylibFonts _fonts;
    private readonly TriangleMesh _mesh = new();
    private readonly Stack<Rect> _clips = new();
    private readonly RaylibAtlas _atlas = new();
    private readonly VertexBatch _batch;
    private Placed[] _placed = new Placed[256];
    /// <summary>The texture of the open run, and where in it a white texel lies (untextured shapes keep the run there).</summary>
    private uint _runTexture;
    private float _whiteU, _whiteV;
    private bool _runHasWhite;
    private int _windowWidth, _windowHeight;

    /// <summary>
    /// A drawer of engine lists into the window; with <paramref name="keepWorldPicture"/> off it never keeps a picture of
    /// the world views (the plain way the kept picture's bytes are checked against).
    /// </summary>
    public RaylibDrawer(TextureCache<Texture2D> textures, RaylibFonts fonts, bool keepWorldPicture = true)
    {
        _textures = textures;
        _fonts = fonts;
        _keepWorldPicture = keepWorldPicture;
        _batch = new VertexBatch(Driver);
    }

    private readonly bool _keepWorldPicture;

    /// <summary>Time spent inside the driver since start, and what it was handed.</summary>
    public DriverClock Driver { get; } = new();

    /// <summary>Draw calls issued in the last frame's lists (quads, meshes and text lines).</summary>
    public int Primitives { get; private set; }

    /// <summary>Draws a list into an off-screen target of <paramref name="targetWidth"/> × <paramref name="targetHeight"/> pixels, then goes back to the window.</summary>
    public void DrawOffscreen(DrawList list, Matrix3x2 targetToPixels, int targetWidth, int targetHeight)
    {
        var (keepW, keepH) = (_windowWidth, _windowHeight);
        Target(targetWidth, targetHeight);
        Rlgl.DisableBackfaceCulling();
        try { Draw(list, targetToPixels); }
        finally { Target(keepW, keepH); }
    }

    public void BeginFrame(int windowWidth, int windowHeight)
    {
        Target(windowWidth, windowHeight);
        Primitives = 0;
        UseTexture(0, 0, 0, false);
        Driver.Enter();
        Rlgl.DisableBackfaceCulling(); // mirrored transforms flip the winding of quads
        Driver.Leave();
    }

    private void Target(int width, int height)
    {
        _batch.Target(width, height);
        _windowWidth = width;
        _windowHeight = height;
        _cull = new Rect(0, 0, width, height);
    }

    /// <summary>Where the next quads can show: the open clip, else the whole target (pixels, y down).</summary>
    private Rect _cull;

    /// <summary>Quads left out since start: wholly outside the target or the open clip (diagnostics).</summary>
    public long Culled { get; private set; }

    /// <summary>
    /// Draws <paramref name="list"/>; <paramref name="targetToScreen"/> maps its space to window pixels with
    /// y up. <paramref name="viewClip"/> (window pixels, y up) bounds everything, e.g. a camera's viewport.
    /// </summary>
    public void Draw(DrawList list, Matrix3x2 targetToScreen, RectF? viewClip = null)
    {
        var flip = new Matrix3x2(1, 0, 0, -1, 0, _windowHeight);
        var toWindow = targetToScreen * flip;
        var pixelScale = RenderMath.ScaleOf(targetToScreen);
        Resolve(list);
        var memo = MemoFor(list, toWindow);
        _clips.Clear();
        _cull = new Rect(0, 0, _windowWidth, _windowHeight);
        if (viewClip is { } vc) PushScissor(ScreenRect(vc));

        var points = list.Points;
        var cmds = list.Commands;
        for (var i = 0; i < cmds.Length; i++)
        {
            ref readonly var c = ref cmds[i];
            _batch.Mark();
            switch (c.Kind)
            {
                case DrawKind.Quad: DrawQuad(in c, i, toWindow); break;
                case DrawKind.Polyline:
                    DrawLine(in c, i, points.Slice(c.PointStart, c.PointCount), pixelScale > 0 ? 1f / pixelScale : 0, toWindow, memo);
                    break;
                case DrawKind.Triangles:
                    _mesh.Clear();
                    var tris = points.Slice(c.PointStart, c.PointCount);
                    for (var k = 0; k < tris.Length; k++) _mesh.Add(tris[k], c.Tint);
                    DrawMesh(toWindow);
                    break;
                case DrawKind.Text: DrawText(in c, toWindow); break;
                case DrawKind.PushClip:
                    var r = TransformRect(c.Local, targetToScreen);
                    PushScissor(ScreenRect(r));
                    break;
                case DrawKind.PopClip:
                    PopScissor();
                    break;
            }
        }
        memo.End();
        _batch.Flush();
        _cull = new Rect(0, 0, _windowWidth, _windowHeight);
        if (_clips.Count > 0)
        {
            _clips.Clear();
            EndScissor();
        }
    }

    /// <summary>
    /// Finds where every picture of <paramref name="list"/> lies (a shared page of the atlas, else a texture of its own)
    /// and uploads what changed, before any of the list is drawn.
    /// </summary>
    private void Resolve(DrawList list)
    {
        var cmds = list.Commands;
        if (_placed.Length < cmds.Length) _placed = new Placed[Math.Max(cmds.Length, _placed.Length * 2)];
        // Painter's order often alternates among a few pictures: the last ones looked up are remembered for the list
        // (each picture is still looked up once a list, which keeps it in use in the atlas).
        Array.Clear(_recent);
        for (var i = 0; i < cmds.Length; i++)
        {
            if (cmds[i].Image is not { } img) continue;
            ref var slot = ref _recent[RuntimeHelpers.GetHashCode(img) & (RecentSlots - 1)];
            if (slot.Image == img && slot.Version == img.Version) { _placed[i] = slot.Placed; continue; }
            Placed placed;
            if (_atlas.TryGet(img, out var at))
                placed = new Placed(at.Texture, at.X, at.Y, 1f / RaylibAtlas.PageSize, 1f / RaylibAtlas.PageSize, at.WhiteU, at.WhiteV, true);
            else
                placed = new Placed(_textures.Get(img).Id, 0, 0, 1f / img.Width, 1f / img.Height, 0, 0, false);
            _placed[i] = placed;
            slot = new Recent(img, img.Version, placed);
        }
    }

    private const int RecentSlots = 32;
    private readonly Recent[] _recent = new Recent[RecentSlots];

    /// <summary>A picture looked up in this list, at the version it had, and where it lies.</summary>
    private readonly record struct Recent(EngineImage? Image, int Version, Placed Placed);

    private void UseTexture(uint texture, float whiteU, float whiteV, bool hasWhite)
    {
        _runTexture = texture;
        _whiteU = whiteU;
        _whiteV = whiteV;
        _runHasWhite = hasWhite;
    }

    /// <summary>Untextured shapes continue the open run where its texture has a white texel, else take the default (white) texture.</summary>
    private uint UntexturedTexture()
    {
        if (!_runHasWhite) UseTexture(Rlgl.GetTextureIdDefault(), 0.5f, 0.5f, true);
        return _runTexture;
    }

    /// <summary>
    /// A quad of one colour (two triangles, p0 p1 p2 and p0 p2 p3), at texture coordinates (u0, v0) … (u1, v1) from p0
    /// round to p3. One wholly outside the target or the open clip (every pixel centre it could cover lies outside) is
    /// not handed over: the driver would transform and bin it for no pixel (a scrolled list's hidden rows).
    /// </summary>
    private void Quad(uint texture, uint rgba, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u0, float v0, float u1, float v1)
    {
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        if (max.X < _cull.X0 || min.X > _cull.X1 || max.Y < _cull.Y0 || min.Y > _cull.Y1)
        {
            Culled++;
            return;
        }
        var b = _batch;
        var v = b.ReserveQuad(texture);
        v[0] = b.At(p0.X, p0.Y, u0, v0, rgba);
        v[1] = b.At(p1.X, p1.Y, u1, v0, rgba);
        v[2] = b.At(p2.X, p2.Y, u1, v1, rgba);
        v[3] = b.At(p3.X, p3.Y, u0, v1, rgba);
    }

    private static uint Rgba(EngineColor color)
    {
        EngineColor32 c = color;
        return Rgba(c);
    }

    private static uint Rgba(EngineColor32 c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    private void DrawQuad(in DrawCommand c, int index, Matrix3x2 toWindow)
    {
        var m = c.Transform * toWindow;
        var r = c.Local;
        var p0 = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var p1 = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var p2 = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var p3 = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        float u0, v0, u1, v1;
        uint texture;
        if (c.Image != null)
        {
            ref readonly var at = ref _placed[index];
            var s = c.Source;
            u0 = (at.X + s.X) * at.ScaleU; u1 = (at.X + s.X + s.Width) * at.ScaleU;
            v0 = (at.Y + s.Y) * at.ScaleV; v1 = (at.Y + s.Y + s.Height) * at.ScaleV;
            if (c.FlipX) (u0, u1) = (u1, u0);
            if (c.FlipY) (v0, v1) = (v1, v0);
            if (at.Texture != _runTexture) UseTexture(at.Texture, at.WhiteU, at.WhiteV, at.HasWhite);
            texture = at.Texture;
        }
        else
        {
            texture = UntexturedTexture();
            u0 = u1 = _whiteU;
            v0 = v1 = _whiteV;
        }
        Quad(texture, Rgba(c.Tint), p0, p1, p2, p3, u0, v0, u1, v1);
        Primitives++;
    }

    private void DrawMesh(Matrix3x2 toWindow)
    {
        var pos = _mesh.Positions;
        var col = _mesh.Colors;
        // Stay well inside one batch buffer: a chunk of whole triangles at a time.
        const int chunk = 3 * 1000;
        for (var start = 0; start < pos.Length; start += chunk)
        {
            var end = Math.Min(pos.Length, start + chunk);
            end -= (end - start) % 3;
            var v = _batch.Reserve(UntexturedTexture(), end - start);
            var b = _batch;
            for (var i = start; i < end; i++)
            {
                var p = Vector2.Transform(pos[i], toWindow);
                v[i - start] = b.At(p.X, p.Y, _whiteU, _whiteV, Rgba(col[i]));
            }
        }
        Primitives++;
    }

    private readonly LineMemo[] _memos = [new(), new(), new(), new()];
    private int _draws;

    /// <summary>The lines <paramref name="list"/> drew last time (a memo of its own while it is among the last few lists drawn).</summary>
    private LineMemo MemoFor(DrawList list, Matrix3x2 toWindow)
    {
        var memo = _memos[0];
        foreach (var m in _memos)
        {
            if (m.List == list) { memo = m; break; }
            if (m.LastUsed < memo.LastUsed) memo = m;
        }
        memo.LastUsed = ++_draws;
        memo.Begin(list, toWindow, _windowWidth, _windowHeight);
        return memo;
    }

    /// <summary>
    /// A line's strip from its edge vertices (see <see cref="PolylineMesher.BuildEdges"/>): two vertices a point and six
    /// indices a segment, the same triangles in the same order as six vertices a segment, a third of the vertices for
    /// the driver to transform. A line made from the same things as in the list's last drawing takes that drawing's
    /// window vertices (<see cref="LineMemo"/>): the same numbers, without meshing and transforming them again.
    /// </summary>
    private void DrawLine(in DrawCommand c, int index, ReadOnlySpan<Vector2> points, float minWidth, Matrix3x2 toWindow, LineMemo memo)
    {
        Primitives++;
        ReadOnlySpan<VertexBatch.Vertex> vertices;
        if (memo.Find(index, in c, points, minWidth, out var kept, out var keptWhite) && kept.Length >= 4)
        {
            UntexturedTexture();
            if (keptWhite == new Vector2(_whiteU, _whiteV))
            {
                var copy = memo.Record(kept.Length, keptWhite);
                kept.CopyTo(copy);
                Emit(copy);
                return;
            }
        }
        _mesh.Clear();
        PolylineMesher.BuildEdges(points, c.Width, minWidth, c.Closed, c.Tint, c.TintEnd, _mesh);
        var pos = _mesh.Positions;
        if (pos.Length < 4) { memo.Record(0, default); return; } // no segment: nothing drawn
        UntexturedTexture();
        var col = _mesh.Colors;
        var v = memo.Record(pos.Length, new Vector2(_whiteU, _whiteV));
        var b = _batch;
        for (var k = 0; k < pos.Length; k++)
        {
            var p = Vector2.Transform(pos[k], toWindow);
            v[k] = b.At(p.X, p.Y, _whiteU, _whiteV, Rgba(col[k]));
        }
        vertices = v;
        Emit(vertices);
    }

    /// <summary>Hands a strip's edge vertices (left, right at each point) to the batch as indexed triangles.</summary>
    private void Emit(ReadOnlySpan<VertexBatch.Vertex> edges)
    {
        var points = edges.Length / 2;
        // Stay well inside one batch buffer: a chunk of points at a time, each chunk starting at the last point of the one before.
        const int chunk = 1000;
        for (var first = 0; first < points - 1; first += chunk - 1)
        {
            var n = Math.Min(points - first, chunk);
            var v = _batch.ReserveIndexed(_runTexture, 2 * n, 6 * (n - 1), out var ix, out var b0);
            edges.Slice(2 * first, 2 * n).CopyTo(v);
            for (var s = 0; s < n - 1; s++)
            {
                var l = (ushort)(b0 + 2 * s);
                var t = ix.Slice(6 * s, 6);
                t[0] = l; t[1] = (ushort)(l + 1); t[2] = (ushort)(l + 2);
                t[3] = (ushort)(l + 2); t[4] = (ushort)(l + 1); t[5] = (ushort)(l + 3);
            }
        }
    }

    private void DrawText(in DrawCommand c, Matrix3x2 toWindow)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text) || c.FontSize <= 0) return;
        // Text space: x right, y down from the line's top-left corner, in target units.
        var m = Matrix3x2.CreateScale(1, -1) * c.Transform * toWindow;
        var size = c.FontSize;
        var font = _fonts.For(c.Bold, size * MathF.Sqrt(MathF.Abs(m.GetDeterminant())));
        var scale = size / font.BaseSize;
        var pad = font.GlyphPadding;
        var texW = (float)font.Texture.Width;
        var texH = (float)font.Texture.Height;
        // Advances come from the engine's measurer when it has the same TTF, so the drawn line is exactly as
        // wide as the UI measured it; raylib's own (whole-pixel, baked) advances otherwise.
        var measurer = _fonts.IsBuiltIn ? null : TextMeasure.Current as SkiaTextMeasurer;
        var spacing = _fonts.IsBuiltIn ? size / 10f : 0f;
        var rgba = Rgba(c.Tint);
        UseTexture(font.Texture.Id, 0, 0, false);
        var x = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            var idx = _fonts.GlyphIndex(font, cp);
            var rec = font.Recs[idx];
            var glyph = font.Glyphs[idx];
            if (cp != ' ' && cp != '\t')
            {
                var x0 = x + (glyph.OffsetX - pad) * scale;
                var y0 = (glyph.OffsetY - pad) * scale;
                var x1 = x0 + (rec.Width + 2 * pad) * scale;
                var y1 = y0 + (rec.Height + 2 * pad) * scale;
                var u0 = (rec.X - pad) / texW;
                var v0 = (rec.Y - pad) / texH;
                var u1 = (rec.X + rec.Width + pad) / texW;
                var v1 = (rec.Y + rec.Height + pad) / texH;
                var p0 = Vector2.Transform(new Vector2(x0, y0), m);
                var p1 = Vector2.Transform(new Vector2(x1, y0), m);
                var p2 = Vector2.Transform(new Vector2(x1, y1), m);
                var p3 = Vector2.Transform(new Vector2(x0, y1), m);
                Quad(font.Texture.Id, rgba, p0, p1, p2, p3, u0, v0, u1, v1);
            }
            x += measurer != null && cp <= char.MaxValue
                ? measurer.AdvancePerLine((char)cp, c.Bold) * size
                : (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
        Primitives++;
    }

    private static RectF TransformRect(RectF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private Rect ScreenRect(RectF yUp)
    {
        var x0 = (int)MathF.Floor(yUp.X);
        var x1 = (int)MathF.Ceiling(yUp.XMax);
        var top = (int)MathF.Floor(_windowHeight - yUp.YMax);
        var bottom = (int)MathF.Ceiling(_windowHeight - yUp.Y);
        return new Rect(x0, top, x1, bottom);
    }

    private void PushScissor(Rect r)
    {
        _batch.Flush();
        if (_clips.Count > 0) r = r.Intersect(_clips.Peek());
        _clips.Push(r);
        Scissor(r);
        _cull = r.Intersect(new Rect(0, 0, _windowWidth, _windowHeight));
    }

    private void PopScissor()
    {
        if (_clips.Count == 0) return;
        _batch.Flush();
        _clips.Pop();
        _cull = new Rect(0, 0, _windowWidth, _windowHeight);
        if (_clips.Count > 0)
        {
            Scissor(_clips.Peek());
            _cull = _clips.Peek().Intersect(_cull);
            return;
        }
        EndScissor();
    }

    private void Scissor(Rect r)
    {
        var (w, h) = (Math.Max(0, r.X1 - r.X0), Math.Max(0, r.Y1 - r.Y0));
        if (_batch.Log is { } log) { log.Add(DriverLog.StepKind.Scissor, r.X0, r.Y0, w, h); return; }
        Driver.Enter(DriverClock.Call.State);
        Raylib.BeginScissorMode(r.X0, r.Y0, w, h);
        Driver.Leave();
    }

    private void EndScissor()
    {
        if (_batch.Log is { } log) { log.Add(DriverLog.StepKind.EndScissor); return; }
        Driver.Enter(DriverClock.Call.State);
        Raylib.EndScissorMode();
        Driver.Leave();
    }

    /// <summary>Window pixel rectangle, y down, edges X0 ≤ x &lt; X1, Y0 ≤ y &lt; Y1.</summary>
    private readonly record struct Rect(int X0, int Y0, int X1, int Y1)
    {
        public Rect Intersect(Rect o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
    }

    /// <summary>Ends a drawn frame (the atlas may start over now that no drawn vertex points into it).</summary>
    public void EndFrame() => _atlas.EndFrame();

    /// <summary>Frees the atlas pages (window closing).</summary>
    public void Dispose()
    {
        _atlas.Dispose();
        _picture.Dispose();
        _batch.Dispose();
    }

    /// <summary>Where a command's picture lies: texture, pixel origin, pixel → texture coordinate scales, white texel.</summary>
    private readonly record struct Placed(uint Texture, int X, int Y, float ScaleU, float ScaleV, float WhiteU, float WhiteV, bool HasWhite);

    /// <summary>Fills a window rectangle (y up) with a colour (camera backgrounds of partial viewports).</summary>
    public void FillScreenRect(RectF yUp, int windowHeight, EngineColor color)
    {
        var (x, y, w, h) = ((int)yUp.X, (int)(windowHeight - yUp.YMax), (int)MathF.Ceiling(yUp.Width), (int)MathF.Ceiling(yUp.Height));
        if (_batch.Log is { } log)
        {
            _batch.Flush(); // in painting order with the vertices before it
            log.Add(DriverLog.StepKind.Fill, x, y, w, h, Rgba(color));
            return;
        }
        Fill(x, y, w, h, Rgba(color));
    }

    /// <summary>Clears the window (or the picture being painted) to <paramref name="color"/>.</summary>
    public void Clear(EngineColor color)
    {
        if (_batch.Log is { } log)
        {
            _batch.Flush();
            log.Add(DriverLog.StepKind.Clear, rgba: Rgba(color));
            return;
        }
        ClearNow(Rgba(color));
    }

    private void Fill(int x, int y, int w, int h, uint rgba)
    {
        Driver.Enter(DriverClock.Call.Clear);
        Raylib.DrawRectangle(x, y, w, h, ToRl(rgba));
        Driver.Leave();
    }

    private void ClearNow(uint rgba)
    {
        Driver.Enter(DriverClock.Call.Clear);
        Raylib.ClearBackground(ToRl(rgba));
        Driver.Leave();
    }

    private static Color ToRl(uint rgba) => new((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));

    private readonly WorldPicture _picture = new();

    /// <summary>Frames whose world views were copied from the kept picture since start, nothing painted (diagnostics).</summary>
    public long WorldKept => _picture.Kept;

    /// <summary>Frames whose world views were copied from the kept picture after mending it where they changed, since start (diagnostics).</summary>
    public long WorldPartlyKept => _picture.PartlyKept;

    /// <summary>Whether this driver can keep a world picture with the window's bytes (it has clip control; see <see cref="ClipOrigin"/>).</summary>
    public static bool CanKeepWorldPicture => ClipOrigin.Available;

    /// <summary>Textures uploaded since start, into the atlas or of their own: a kept picture is good only while none was.</summary>
    private long TextureChanges => _textures.UploadCount + _atlas.Changes;

    /// <summary>
    /// Starts the frame's drawing: the calls into the driver of its world views and of the screen lists drawn over them
    /// are held back until <see cref="EndWorld"/> (where the picture can be painted the window's way). The screen's
    /// buttons and panels mostly stand still while the world moves under them, so they are kept and mended with it.
    /// </summary>
    public void BeginWorld()
    {
        if (_keepWorldPicture && ClipOrigin.Available) _batch.Log = _picture.Begin(_windowWidth, _windowHeight);
    }

    /// <summary>
    /// Ends the frame's drawing: paints into the picture what the picture says (all the calls, or the calls cut to the
    /// rectangles where they differ from those it holds), copies it into the window, or makes the calls into the window.
    /// </summary>
    public void EndWorld()
    {
        if (_batch.Log is not { } log) return;
        _batch.Flush();
        _batch.Log = null;
        var way = _picture.End(TextureChanges);
        if (way == WorldPicture.Way.Plain)
        {
            Replay(log, picture: false);
            return;
        }
        var target = _picture.Target;
        var changed = _picture.Changed;
        if (way == WorldPicture.Way.Paint || changed.Count > 0)
        {
            Driver.Enter(DriverClock.Call.State);
            Raylib.BeginTextureMode(target);
            ClipOrigin.UpperLeft();
            Driver.Leave();
            if (way == WorldPicture.Way.Paint) Replay(log, picture: true);
            else
                foreach (var rect in changed.Rects)
                    Mend(log, rect);
            Driver.Enter(DriverClock.Call.State);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            ClipOrigin.LowerLeft();
            Raylib.EndTextureMode();
            Driver.Leave();
        }
        // The picture's rows lie top row first, as the window's do (see ClipOrigin): pixel (x, y down) reads texel (x, y).
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        var white = uint.MaxValue;
        ReadOnlySpan<VertexBatch.Vertex> corners =
        [
            _batch.At(0, 0, 0, 0, white), _batch.At(w, 0, 1, 0, white), _batch.At(w, h, 1, 1, white), _batch.At(0, h, 0, 1, white),
        ];
        ReadOnlySpan<ushort> quad = CopyQuad;
        ReadOnlySpan<VertexBatch.Segment> run = [new VertexBatch.Segment(target.Texture.Id, 0, 6)];
        _batch.Submit(corners, quad, run, blend: false);
    }

    /// <summary>
    /// The copy's two triangles through its four corners. An array made once: a span of constants written in place is
    /// read, in unoptimised code, through a new handle each frame (allocating).
    /// </summary>
    private static readonly ushort[] CopyQuad = [0, 1, 2, 0, 2, 3];

    private readonly VertexBatch.Vertex[] _mended = new VertexBatch.Vertex[VertexBatch.Capacity];

    /// <summary>
    /// Paints <paramref name="rect"/> of the picture again from <paramref name="log"/>: every call in order, cut to the
    /// rectangle (the log's own scissors intersected with it), and of its batches only the triangles that could cover a
    /// pixel there, each with its three vertices.
    /// </summary>
    private void Mend(DriverLog log, ChangedArea.Box rect)
    {
        var clip = rect;
        PictureScissor(clip);
        foreach (ref readonly var s in log.Steps)
        {
            switch (s.Kind)
            {
                case DriverLog.StepKind.Clear:
                    if (!clip.Empty) ClearNow(s.Rgba);
                    break;
                case DriverLog.StepKind.Fill:
                    if (clip.Meets(new ChangedArea.Box(s.X, s.Y, s.X + s.Width, s.Y + s.Height))) Fill(s.X, s.Y, s.Width, s.Height, s.Rgba);
                    break;
                case DriverLog.StepKind.Scissor:
                    clip = rect.Intersect(new ChangedArea.Box(s.X, s.Y, s.X + s.Width, s.Y + s.Height));
                    PictureScissor(clip);
                    break;
                case DriverLog.StepKind.EndScissor:
                    clip = rect;
                    PictureScissor(clip);
                    break;
                case DriverLog.StepKind.Draw:
                    if (!clip.Empty) MendBatch(log, in s, clip);
                    break;
            }
        }
    }

    /// <summary>
    /// The triangles of one batch that could cover a pixel of <paramref name="clip"/>, in order, handed over with their
    /// runs of one texture: each vertex they share once, the same triangles through the same corners in the same order.
    /// </summary>
    private void MendBatch(DriverLog log, in DriverLog.Step s, ChangedArea.Box clip)
    {
        var vertices = log.VerticesOf(in s);
        var indices = log.IndicesOf(in s);
        var segments = log.SegmentsOf(in s);
        if (_taken.Length < vertices.Length)
        {
            _taken = new int[Math.Max(vertices.Length, _taken.Length * 2)];
            _takenAs = new ushort[_taken.Length];
            _taking = 0;
        }
        // The clip in the vertices' clip space, a pixel wider all round: a triangle whose corners all lie beyond it on
        // one side covers no pixel centre inside it.
        var (w, h) = (log.Width, log.Height);
        var x0 = (clip.X0 - 1) * 2f / w - 1;
        var x1 = (clip.X1 + 1) * 2f / w - 1;
        var yTop = 1 - (clip.Y0 - 1) * 2f / h;
        var yBottom = 1 - (clip.Y1 + 1) * 2f / h;
        var n = 0;
        var k = 0;
        var runs = 0;
        var seg = 0;
        var mark = ++_taking;
        for (var first = 0; first + 2 < indices.Length; first += 3)
        {
            int a = indices[first], b = indices[first + 1], c = indices[first + 2];
            ref readonly var p = ref vertices[a];
            ref readonly var q = ref vertices[b];
            ref readonly var r = ref vertices[c];
            if ((p.X < x0 && q.X < x0 && r.X < x0) || (p.X > x1 && q.X > x1 && r.X > x1)
                || (p.Y > yTop && q.Y > yTop && r.Y > yTop) || (p.Y < yBottom && q.Y < yBottom && r.Y < yBottom)) continue;
            while (seg < segments.Length && first >= segments[seg].Start + segments[seg].Count) seg++;
            var texture = seg < segments.Length ? segments[seg].Texture : 0;
            if (n + 3 > _mended.Length || k + 3 > _mendedIndices.Length)
            {
                _batch.Submit(_mended.AsSpan(0, n), _mendedIndices.AsSpan(0, k), _runs.AsSpan(0, runs), blend: true);
                n = k = runs = 0;
                mark = ++_taking; // the vertices handed over so far are in the last upload
            }
            if (runs > 0 && _runs[runs - 1].Texture == texture) _runs[runs - 1] = _runs[runs - 1] with { Count = _runs[runs - 1].Count + 3 };
            else
            {
                if (runs == _runs.Length) Array.Resize(ref _runs, runs * 2);
                _runs[runs++] = new VertexBatch.Segment(texture, k, 3);
            }
            _mendedIndices[k++] = Take(a, in p, mark, ref n);
            _mendedIndices[k++] = Take(b, in q, mark, ref n);
            _mendedIndices[k++] = Take(c, in r, mark, ref n);
        }
        _batch.Submit(_mended.AsSpan(0, n), _mendedIndices.AsSpan(0, k), _runs.AsSpan(0, runs), blend: true);
    }

    /// <summary>Where vertex <paramref name="i"/> of the batch lies among those handed over, taken there the first time.</summary>
    private ushort Take(int i, in VertexBatch.Vertex v, int mark, ref int n)
    {
        if (_taken[i] == mark) return _takenAs[i];
        _taken[i] = mark;
        _mended[n] = v;
        return _takenAs[i] = (ushort)n++;
    }

    private readonly ushort[] _mendedIndices = new ushort[VertexBatch.Capacity];
    /// <summary>Per vertex of the batch being mended: the pass that took it last, and where (room for a whole batch, so mending never grows them).</summary>
    private int[] _taken = new int[VertexBatch.Capacity];
    private ushort[] _takenAs = new ushort[VertexBatch.Capacity];
    private int _taking;

    /// <summary>Cuts what is painted into the picture to <paramref name="clip"/> (its rows counted from the top, see <see cref="ClipOrigin"/>).</summary>
    private void PictureScissor(ChangedArea.Box clip)
    {
        Driver.Enter(DriverClock.Call.State);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(clip.X0, clip.Y0, Math.Max(0, clip.X1 - clip.X0), Math.Max(0, clip.Y1 - clip.Y0));
        Driver.Leave();
    }

    private VertexBatch.Segment[] _runs = new VertexBatch.Segment[16];

    /// <summary>
    /// Makes the calls of <paramref name="log"/> into the window or into the picture (whose scissor rows are counted from
    /// the top, see <see cref="ClipOrigin"/>).
    /// </summary>
    private void Replay(DriverLog log, bool picture)
    {
        foreach (ref readonly var s in log.Steps)
        {
            switch (s.Kind)
            {
                case DriverLog.StepKind.Clear: ClearNow(s.Rgba); break;
                case DriverLog.StepKind.Fill: Fill(s.X, s.Y, s.Width, s.Height, s.Rgba); break;
                case DriverLog.StepKind.Scissor: Scissor(in s, picture); break;
                case DriverLog.StepKind.EndScissor:
                    Driver.Enter(DriverClock.Call.State);
                    Raylib.EndScissorMode();
                    Driver.Leave();
                    break;
                case DriverLog.StepKind.Draw:
                    _batch.Submit(log.VerticesOf(in s), log.IndicesOf(in s), log.SegmentsOf(in s), blend: true);
                    break;
            }
        }
    }

    private void Scissor(in DriverLog.Step s, bool picture)
    {
        Driver.Enter(DriverClock.Call.State);
        if (picture)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(s.X, s.Y, s.Width, s.Height);
        }
        else Raylib.BeginScissorMode(s.X, s.Y, s.Width, s.Height);
        Driver.Leave();
    }
}
