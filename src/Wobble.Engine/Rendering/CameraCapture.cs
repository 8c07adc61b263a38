using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// What a capture camera saw at one moment, painted into a picture when <see cref="Paint"/> is called, on any thread.
/// The moment keeps only the view: a copy of the camera's draw list in which every picture drawn is a copy of its
/// pixels as they were (a sealed picture, which cannot change, is shared), so the world goes on changing (wounds painted into a limb, a picture replaced) while the copy
/// is painted, and the picture painted is the one the camera would have painted then. The capture's own software
/// rasterizer paints it, whatever the frames are drawn with: the window's GPU paints on its own thread only, and a
/// save's thumbnail painted there in the frame and read back held that frame 3-14 ms by the clock.
/// </summary>
public sealed class CameraCapture
{
    private readonly DrawList _list;
    private readonly Matrix3x2 _toPixels;
    private readonly Color? _clear;
    private readonly Image? _under;
    private readonly int _width, _height;
    private readonly string _name = "";
    private readonly bool _pointFilter;

    private CameraCapture(DrawList list, Matrix3x2 toPixels, Color? clear, Image target)
    {
        _list = list;
        _toPixels = toPixels;
        _clear = clear;
        _width = target.Width;
        _height = target.Height;
        _name = target.Name;
        _pointFilter = target.PointFilter;
        // Without a clear the list paints over what the target holds.
        if (clear == null) _under = target.Clone();
    }

    /// <summary>Pictures copied for the draw list, each once (diagnostics).</summary>
    public int PictureCount { get; private set; }

    /// <summary>Bytes of pixels copied to keep those pictures as they were (diagnostics).</summary>
    public long PictureBytes { get; private set; }

    /// <summary>
    /// Takes what <paramref name="camera"/> sees now into its target image's size; null when it has no target image.
    /// The camera's target image itself is left as it is.
    /// </summary>
    public static CameraCapture? Take(Camera camera)
    {
        var target = camera.TargetImage;
        if (target == null) return null;
        var wr = camera.Scene.GetOrAddSystem<WorldRenderer>();
        var list = new DrawList();
        wr.BuildList(camera, list);
        var capture = new CameraCapture(list, camera.WorldToScreenMatrix, camera.ClearBackground ? camera.BackgroundColor : null, target);
        capture.FreezePictures(list);
        return capture;
    }

    /// <summary>
    /// Points every command of <paramref name="list"/> at a copy of its picture, one copy per picture; a sealed picture
    /// (a map's scenery: 20 MB of pixels on the first map) cannot change and is shared.
    /// </summary>
    private void FreezePictures(DrawList list)
    {
        Dictionary<Image, Image>? copies = null;
        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.Image is not { } image || image.IsSealed) continue;
            copies ??= new Dictionary<Image, Image>(ReferenceEqualityComparer.Instance);
            if (!copies.TryGetValue(image, out var copy))
            {
                copy = image.Clone();
                copies.Add(image, copy);
                PictureCount++;
                PictureBytes += (long)image.Width * image.Height * 4;
            }
            c.Image = copy;
        }
    }

    // Captures paint with one rasterizer of their own, one at a time, on whatever thread asks: it keeps its copies of the
    // sealed pictures from one capture to the next (a map's scenery, 20 MB, copied again for every thumbnail made the
    // painting take 24 ms in place of 9).
    private static readonly object PaintGate = new();
    private static SoftwareRasterizer? _rasterizer;

    /// <summary>
    /// The picture, painted now from the copy taken (any thread may call it). Each call paints a new picture.
    /// </summary>
    public Image Paint()
    {
        var target = _under?.Clone() ?? new Image(_width, _height) { Name = _name, PointFilter = _pointFilter };
        lock (PaintGate) (_rasterizer ??= new SoftwareRasterizer()).Render(_list, _toPixels, target, _clear);
        return target;
    }
}
