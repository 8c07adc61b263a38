using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// Paints a <see cref="DrawList"/> into an <see cref="Image"/> on the CPU (captures, headless screenshots,
/// tests). The Skia surface keeps the image's row order (row 0 = bottom), so target space y-up maps onto it
/// without a flip and source rectangles are used as they are. Not thread-safe: one instance per thread
/// (<see cref="ForThread"/>). Keeps one Skia copy per source image, refreshed when its Version changes.
/// </summary>
public sealed class SoftwareRasterizer : IDisposable
{
    [ThreadStatic] private static SoftwareRasterizer? _forThread;

    private readonly ConditionalWeakTable<Image, CachedImage> _images = new();
    private readonly Dictionary<uint, SKColorFilter> _tints = new();
    private readonly Dictionary<int, (SKPoint[] pos, SKColor[] col)> _vertexArrays = new();
    private readonly TriangleMesh _mesh = new();
    private readonly SKPaint _paint = new();
    private SKSurface? _surface;
    private int _surfaceW, _surfaceH;

    /// <summary>The rasterizer of the calling thread, created on first use.</summary>
    public static SoftwareRasterizer ForThread => _forThread ??= new SoftwareRasterizer();

    /// <summary>
    /// Paints <paramref name="list"/> into <paramref name="target"/>. <paramref name="targetToPixels"/> maps the
    /// list's space (world units or screen pixels) to the image's pixels (origin bottom-left, y up). With a
    /// <paramref name="clear"/> colour the image is first filled with it; without, the list paints over the
    /// current pixels. <paramref name="pixelClip"/> (image pixels, y up) bounds everything drawn, the clear
    /// included. Bumps the image's Version.
    /// </summary>
    public void Render(DrawList list, Matrix3x2 targetToPixels, Image target, Color? clear = null, RectF? pixelClip = null)
    {
        FontLibrary.Initialize();
        var surface = SurfaceFor(target.Width, target.Height);
        var canvas = surface.Canvas;
        canvas.ResetMatrix();
        var restoreTo = canvas.Save();
        if (clear == null || pixelClip != null)
        {
            canvas.Clear(SKColors.Transparent);
            var current = SkImageOf(target);
            _paint.Reset();
            _paint.BlendMode = SKBlendMode.Src;
            canvas.DrawImage(current, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), _paint);
        }
        if (pixelClip is { } pc) canvas.ClipRect(new SKRect(pc.X, pc.Y, pc.XMax, pc.YMax), SKClipOperation.Intersect, false);
        if (clear is { } c)
        {
            if (pixelClip == null) canvas.Clear(ToSk(c));
            else
            {
                _paint.Reset();
                _paint.BlendMode = SKBlendMode.Src;
                _paint.Color = ToSk(c);
                canvas.DrawRect(new SKRect(0, 0, target.Width, target.Height), _paint);
            }
        }

        var pixelScale = MathF.Sqrt(MathF.Abs(targetToPixels.GetDeterminant()));
        var depth = 0;
        var points = list.Points;
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            switch (cmd.Kind)
            {
                case DrawKind.Quad: DrawQuad(canvas, in cmd, targetToPixels); break;
                case DrawKind.Polyline:
                    _mesh.Clear();
                    PolylineMesher.Build(points.Slice(cmd.PointStart, cmd.PointCount), cmd.Width, pixelScale > 0 ? 1f / pixelScale : 0, cmd.Closed, cmd.Tint, cmd.TintEnd, _mesh);
                    DrawMesh(canvas, targetToPixels);
                    break;
                case DrawKind.Triangles:
                    _mesh.Clear();
                    var tris = points.Slice(cmd.PointStart, cmd.PointCount);
                    for (var k = 0; k < tris.Length; k++) _mesh.Add(tris[k], cmd.Tint);
                    DrawMesh(canvas, targetToPixels);
                    break;
                case DrawKind.Text: DrawText(canvas, in cmd, targetToPixels); break;
                case DrawKind.PushClip:
                    canvas.Save();
                    canvas.SetMatrix(ToSk(targetToPixels));
                    canvas.ClipRect(new SKRect(cmd.Local.X, cmd.Local.Y, cmd.Local.XMax, cmd.Local.YMax), SKClipOperation.Intersect, false);
                    depth++;
                    break;
                case DrawKind.PopClip:
                    if (depth > 0) { canvas.Restore(); depth--; }
                    break;
            }
        }
        canvas.RestoreToCount(restoreTo);
        canvas.Flush();

        var info = new SKImageInfo(target.Width, target.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = target.Pixels;
        unsafe
        {
            fixed (Color32* p = pixels) surface.ReadPixels(info, (IntPtr)p, target.Width * 4, 0, 0);
        }
        target.MarkDirty();
    }

    private void DrawQuad(SKCanvas canvas, in DrawCommand cmd, Matrix3x2 toPixels)
    {
        var m = cmd.Transform * toPixels;
        var r = cmd.Local;
        _paint.Reset();
        _paint.IsAntialias = true;
        if (cmd.Image == null)
        {
            canvas.SetMatrix(ToSk(m));
            _paint.Color = ToSk(cmd.Tint);
            canvas.DrawRect(new SKRect(r.X, r.Y, r.XMax, r.YMax), _paint);
            return;
        }

        // Mirror inside the destination rectangle: x -> X + XMax - x (and likewise y), applied before the transform.
        if (cmd.FlipX || cmd.FlipY)
        {
            var flip = new Matrix3x2(cmd.FlipX ? -1 : 1, 0, 0, cmd.FlipY ? -1 : 1, cmd.FlipX ? r.X + r.XMax : 0, cmd.FlipY ? r.Y + r.YMax : 0);
            m = flip * m;
        }
        canvas.SetMatrix(ToSk(m));
        var img = SkImageOf(cmd.Image);
        var s = cmd.Source;
        if (cmd.Tint != Color.White) _paint.ColorFilter = TintFilter(cmd.Tint);
        var sampling = cmd.Image.PointFilter ? new SKSamplingOptions(SKFilterMode.Nearest) : new SKSamplingOptions(SKFilterMode.Linear);
        canvas.DrawImage(img, new SKRect(s.X, s.Y, s.X + s.Width, s.Y + s.Height), new SKRect(r.X, r.Y, r.XMax, r.YMax), sampling, _paint);
        _paint.ColorFilter = null;
    }

    private void DrawMesh(SKCanvas canvas, Matrix3x2 toPixels)
    {
        var n = _mesh.Count;
        if (n < 3) return;
        // Skia takes whole arrays: keep one pair per vertex count (spline and particle counts repeat frame to frame).
        if (!_vertexArrays.TryGetValue(n, out var arrays))
        {
            if (_vertexArrays.Count > 64) _vertexArrays.Clear();
            arrays = (new SKPoint[n], new SKColor[n]);
            _vertexArrays[n] = arrays;
        }
        var pos = _mesh.Positions;
        var col = _mesh.Colors;
        for (var i = 0; i < n; i++)
        {
            arrays.pos[i] = new SKPoint(pos[i].X, pos[i].Y);
            arrays.col[i] = ToSk(col[i]);
        }
        canvas.SetMatrix(ToSk(toPixels));
        _paint.Reset();
        _paint.IsAntialias = true;
        _paint.Color = SKColors.White; // vertex colours are modulated by the paint colour
        canvas.DrawVertices(SKVertexMode.Triangles, arrays.pos, arrays.col, _paint);
    }

    private void DrawText(SKCanvas canvas, in DrawCommand cmd, Matrix3x2 toPixels)
    {
        if (string.IsNullOrEmpty(cmd.Text) || cmd.FontSize <= 0) return;
        var face = FontLibrary.Typeface(cmd.Bold);
        if (face == null) return;
        var m = Matrix3x2.CreateScale(1, -1) * cmd.Transform * toPixels; // text grows downwards from its top-left corner
        canvas.SetMatrix(ToSk(m));
        using var font = new SKFont(face, cmd.FontSize * SkiaTextMeasurer.EmPerLine(face)) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true, Edging = SKFontEdging.Antialias };
        _paint.Reset();
        _paint.IsAntialias = true;
        _paint.Color = ToSk(cmd.Tint);
        canvas.DrawText(cmd.Text, 0, cmd.FontSize * SkiaTextMeasurer.AscentPerLine(face), SKTextAlign.Left, font, _paint);
    }

    private SKColorFilter TintFilter(Color tint)
    {
        var key = (uint)ToSk(tint);
        if (_tints.TryGetValue(key, out var f)) return f;
        if (_tints.Count > 256)
        {
            foreach (var old in _tints.Values) old.Dispose();
            _tints.Clear();
        }
        // Modulate on premultiplied colours multiplies every channel, alpha included: the tint of the shader path.
        f = SKColorFilter.CreateBlendMode(new SKColor(key), SKBlendMode.Modulate);
        _tints[key] = f;
        return f;
    }

    private SKImage SkImageOf(Image image)
    {
        if (_images.TryGetValue(image, out var cached) && cached.Version == image.Version && cached.Width == image.Width && cached.Height == image.Height)
            return cached.Sk;
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = MemoryMarshal.AsBytes(image.Pixels.AsSpan());
        var sk = SKImage.FromPixelCopy(info, bytes, image.Width * 4) ?? throw new InvalidOperationException($"cannot copy image '{image.Name}' for drawing");
        if (cached != null) { cached.Sk.Dispose(); _images.Remove(image); }
        _images.Add(image, new CachedImage(sk, image.Version, image.Width, image.Height));
        return sk;
    }

    private SKSurface SurfaceFor(int w, int h)
    {
        if (_surface != null && _surfaceW == w && _surfaceH == h) return _surface;
        _surface?.Dispose();
        _surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul)) ?? throw new InvalidOperationException($"cannot create a {w}x{h} drawing surface");
        _surfaceW = w; _surfaceH = h;
        return _surface;
    }

    private static SKMatrix ToSk(Matrix3x2 m) => new()
    {
        ScaleX = m.M11, SkewX = m.M21, TransX = m.M31,
        SkewY = m.M12, ScaleY = m.M22, TransY = m.M32,
        Persp0 = 0, Persp1 = 0, Persp2 = 1,
    };

    private static SKColor ToSk(Color c)
    {
        Color32 b = c;
        return new SKColor(b.R, b.G, b.B, b.A);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _surface = null;
        foreach (var f in _tints.Values) f.Dispose();
        _tints.Clear();
        _paint.Dispose();
        _images.Clear();
    }

    private sealed record CachedImage(SKImage Sk, int Version, int Width, int Height);
}
