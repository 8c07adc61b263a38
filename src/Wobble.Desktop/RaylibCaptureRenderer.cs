using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wobble.Engine.Rendering;
using EngineColor = Wobble.Engine.Graphics.Color;
using EngineColor32 = Wobble.Engine.Graphics.Color32;
using EngineImage = Wobble.Engine.Graphics.Image;

namespace Wobble.Desktop;

/// <summary>
/// Capture cameras on the GPU: the list is drawn into a render texture of the image's size and read back.
/// Alpha is blended separately (src + dst × (1 − src)) so translucent strokes keep the picture opaque where
/// it was. A capture that paints over the image's current pixels (no clear colour) goes through the software
/// rasterizer, which can start from them. The render texture's rows come back bottom first, the image's order.
/// </summary>
internal sealed unsafe class RaylibCaptureRenderer : ICaptureRenderer, IDisposable
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    private readonly RaylibDrawer _drawer;
    private readonly Dictionary<(int w, int h), RenderTexture2D> _targets = new();

    public RaylibCaptureRenderer(RaylibDrawer drawer) => _drawer = drawer;

    public void Render(DrawList list, Matrix3x2 targetToPixels, EngineImage target, EngineColor? clear)
    {
        if (clear is not { } bg)
        {
            SoftwareRasterizer.ForThread.Render(list, targetToPixels, target, null);
            return;
        }
        var key = (target.Width, target.Height);
        if (!_targets.TryGetValue(key, out var rt))
        {
            rt = Raylib.LoadRenderTexture(target.Width, target.Height);
            _targets[key] = rt;
        }
        Raylib.BeginTextureMode(rt);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        EngineColor32 c = bg;
        Raylib.ClearBackground(new Color(c.R, c.G, c.B, c.A));
        _drawer.DrawOffscreen(list, targetToPixels, target.Width, target.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();

        var img = Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            var bytes = new ReadOnlySpan<byte>(img.Data, target.Width * target.Height * 4);
            bytes.CopyTo(MemoryMarshal.AsBytes(target.Pixels.AsSpan()));
        }
        finally { Raylib.UnloadImage(img); }
        target.MarkDirty();
    }

    public void Dispose()
    {
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _targets.Clear();
    }
}
