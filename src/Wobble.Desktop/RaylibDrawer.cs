using System.Numerics;
using Raylib_cs;
using Wobble.Engine.Rendering;
using EngineColor = Wobble.Engine.Graphics.Color;
using EngineColor32 = Wobble.Engine.Graphics.Color32;

namespace Wobble.Desktop;

/// <summary>
/// Draws engine draw lists through rlgl's batch: quads and triangles are transformed on the CPU into window
/// pixels (y down), text goes through raylib's font drawing under a pushed matrix, clips become scissor
/// rectangles (nested ones intersected). Reuses its buffers: no allocation per frame.
/// </summary>
internal sealed unsafe class RaylibDrawer
{
    private readonly TextureCache<Texture2D> _textures;
    private readonly RaylibFonts _fonts;
    private readonly TriangleMesh _mesh = new();
    private readonly Stack<Rect> _clips = new();
    private int _windowHeight;

    public RaylibDrawer(TextureCache<Texture2D> textures, RaylibFonts fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Draw calls issued in the last frame's lists (quads, meshes and text lines).</summary>
    public int Primitives { get; private set; }

    /// <summary>Draws a list into an off-screen target of <paramref name="targetHeight"/> pixels, then restores the window's height.</summary>
    public void DrawOffscreen(DrawList list, Matrix3x2 targetToPixels, int targetHeight)
    {
        var keep = _windowHeight;
        _windowHeight = targetHeight;
        Rlgl.DisableBackfaceCulling();
        try { Draw(list, targetToPixels); }
        finally { _windowHeight = keep; }
    }

    public void BeginFrame(int windowHeight)
    {
        _windowHeight = windowHeight;
        Primitives = 0;
        Rlgl.DisableBackfaceCulling(); // mirrored transforms flip the winding of quads
    }

    /// <summary>
    /// Draws <paramref name="list"/>; <paramref name="targetToScreen"/> maps its space to window pixels with
    /// y up. <paramref name="viewClip"/> (window pixels, y up) bounds everything, e.g. a camera's viewport.
    /// </summary>
    public void Draw(DrawList list, Matrix3x2 targetToScreen, RectF? viewClip = null)
    {
        var flip = new Matrix3x2(1, 0, 0, -1, 0, _windowHeight);
        var toWindow = targetToScreen * flip;
        var pixelScale = RenderMath.ScaleOf(targetToScreen);
        _textures.Sync(list);
        _clips.Clear();
        if (viewClip is { } vc) PushScissor(ScreenRect(vc));

        var points = list.Points;
        var cmds = list.Commands;
        for (var i = 0; i < cmds.Length; i++)
        {
            ref readonly var c = ref cmds[i];
            switch (c.Kind)
            {
                case DrawKind.Quad: DrawQuad(in c, toWindow); break;
                case DrawKind.Polyline:
                    _mesh.Clear();
                    PolylineMesher.Build(points.Slice(c.PointStart, c.PointCount), c.Width, pixelScale > 0 ? 1f / pixelScale : 0, c.Closed, c.Tint, c.TintEnd, _mesh);
                    DrawMesh(toWindow);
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
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    private void DrawQuad(in DrawCommand c, Matrix3x2 toWindow)
    {
        var m = c.Transform * toWindow;
        var r = c.Local;
        var p0 = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var p1 = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var p2 = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var p3 = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        float u0 = 0, v0 = 0, u1 = 0, v1 = 0;
        uint texId;
        if (c.Image is { } img)
        {
            var tex = _textures.Get(img);
            texId = tex.Id;
            var s = c.Source;
            u0 = s.X / (float)img.Width; u1 = (s.X + s.Width) / (float)img.Width;
            v0 = s.Y / (float)img.Height; v1 = (s.Y + s.Height) / (float)img.Height;
            if (c.FlipX) (u0, u1) = (u1, u0);
            if (c.FlipY) (v0, v1) = (v1, v0);
        }
        else texId = Rlgl.GetTextureIdDefault();
        EngineColor32 col = c.Tint;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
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
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin((int)DrawMode.Triangles);
            for (var i = start; i < end; i++)
            {
                EngineColor32 c = col[i];
                var p = Vector2.Transform(pos[i], toWindow);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(0, 0);
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Primitives++;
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
        EngineColor32 col = c.Tint;
        var x = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            var idx = Raylib.GetGlyphIndex(font, cp);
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
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(font.Texture.Id);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(p0.X, p0.Y);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(p3.X, p3.Y);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(p2.X, p2.Y);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(p1.X, p1.Y);
                Rlgl.End();
                Rlgl.SetTexture(0);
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
        if (_clips.Count > 0) r = r.Intersect(_clips.Peek());
        _clips.Push(r);
        Raylib.BeginScissorMode(r.X0, r.Y0, Math.Max(0, r.X1 - r.X0), Math.Max(0, r.Y1 - r.Y0));
    }

    private void PopScissor()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count == 0) { Raylib.EndScissorMode(); return; }
        var r = _clips.Peek();
        Raylib.BeginScissorMode(r.X0, r.Y0, Math.Max(0, r.X1 - r.X0), Math.Max(0, r.Y1 - r.Y0));
    }

    /// <summary>Window pixel rectangle, y down, edges X0 ≤ x &lt; X1, Y0 ≤ y &lt; Y1.</summary>
    private readonly record struct Rect(int X0, int Y0, int X1, int Y1)
    {
        public Rect Intersect(Rect o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
    }

    /// <summary>Fills a window rectangle (y up) with a colour (camera backgrounds of partial viewports).</summary>
    public static void FillScreenRect(RectF yUp, int windowHeight, EngineColor color)
    {
        EngineColor32 c = color;
        Raylib.DrawRectangle((int)yUp.X, (int)(windowHeight - yUp.YMax), (int)MathF.Ceiling(yUp.Width), (int)MathF.Ceiling(yUp.Height), new Color(c.R, c.G, c.B, c.A));
    }
}
