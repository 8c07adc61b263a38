using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// An orthographic view of the world. Position and rotation come from the object's transform (its scale is
/// ignored); <see cref="OrthographicSize"/> is half the view height in world units. Screen coordinates are
/// pixels of the window (or of <see cref="TargetImage"/>), origin bottom-left, y up. The viewport is a
/// normalised rectangle of that screen.
/// A camera with a <see cref="TargetImage"/> is a capture camera: it is not drawn to the window, and
/// <see cref="Render"/> paints the world into the image (headless too).
/// </summary>
public sealed class Camera : Component
{
    internal int RegistryIndex = -1;
    private readonly DrawList _captureList = new();
    private float _orthographicSize = 5f;

    /// <summary>The main camera of <see cref="Scene.Current"/>: the one tagged "MainCamera", else the first enabled window camera; null when none.</summary>
    public static Camera? Main => Scene.CurrentOrNull?.GetSystem<WorldRenderer>()?.MainCamera;

    /// <summary>
    /// The scene's fixed camera for screen-space effects: created on first use at the origin, never moved by the
    /// engine, drawn after the main camera without clearing, seeing only <see cref="CullingMask"/> (none until set).
    /// </summary>
    public static Camera Static => Scene.Current.GetOrAddSystem<WorldRenderer>().StaticCamera;

    /// <summary>Half the view height in world units (must be positive).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), $"orthographic size {value} must be > 0");
            _orthographicSize = value;
        }
    }

    /// <summary>Colour the view is cleared to before drawing (when <see cref="ClearBackground"/>).</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Whether the view is cleared before drawing; a camera drawn over another leaves it false.</summary>
    public bool ClearBackground { get; set; } = true;

    /// <summary>Part of the screen drawn into, normalised 0..1 (x, y from the bottom-left, width, height).</summary>
    public RectF Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Cameras draw in ascending depth; the window draws only cameras without a target image.</summary>
    public float Depth { get; set; }

    /// <summary>Physics layers (bit per layer) whose objects this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>When set, the camera renders into this image instead of the window (captures).</summary>
    public Image? TargetImage { get; set; }

    /// <summary>Screen size in pixels: the target image, else the window (from the scene's input state).</summary>
    public Vector2 ScreenSize => TargetImage != null
        ? new Vector2(TargetImage.Width, TargetImage.Height)
        : new Vector2(Math.Max(1, Scene.Input.ScreenWidth), Math.Max(1, Scene.Input.ScreenHeight));

    /// <summary>The viewport in screen pixels.</summary>
    public RectF PixelRect
    {
        get
        {
            var s = ScreenSize;
            var v = Viewport;
            return new RectF(v.X * s.X, v.Y * s.Y, Math.Max(1e-3f, v.Width * s.X), Math.Max(1e-3f, v.Height * s.Y));
        }
    }

    /// <summary>View width / height.</summary>
    public float Aspect { get { var r = PixelRect; return r.Width / r.Height; } }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2f * _orthographicSize);

    /// <summary>The world-space box the camera sees (the bounding box when rotated).</summary>
    public RectF WorldBounds
    {
        get
        {
            var hh = _orthographicSize;
            var hw = hh * Aspect;
            var c = Transform.Position;
            var (s, co) = MathF.SinCos(Transform.Rotation * MathX.Deg2Rad);
            var ex = MathF.Abs(hw * co) + MathF.Abs(hh * s);
            var ey = MathF.Abs(hw * s) + MathF.Abs(hh * co);
            return new RectF(c.X - ex, c.Y - ey, 2 * ex, 2 * ey);
        }
    }

    /// <summary>World units → screen pixels (row-vector matrix; use as the world list's target-to-pixels).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var r = PixelRect;
            var k = r.Height / (2f * _orthographicSize);
            return Matrix3x2.CreateTranslation(-Transform.Position)
                 * Matrix3x2.CreateRotation(-Transform.Rotation * MathX.Deg2Rad)
                 * Matrix3x2.CreateScale(k)
                 * Matrix3x2.CreateTranslation(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        }
    }

    /// <summary>World point → screen pixels.</summary>
    public Vector2 WorldToScreen(Vector2 world) => ViewportToScreen(WorldToViewport(world));

    /// <summary>Screen pixels → world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => ViewportToWorld(ScreenToViewport(screen));

    /// <summary>Screen pixels → normalised viewport point (0..1 inside the viewport).</summary>
    public Vector2 ScreenToViewport(Vector2 screen)
    {
        var r = PixelRect;
        return new Vector2((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height);
    }

    /// <summary>Normalised viewport point → screen pixels.</summary>
    public Vector2 ViewportToScreen(Vector2 viewport)
    {
        var r = PixelRect;
        return new Vector2(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height);
    }

    /// <summary>Normalised viewport point → world point.</summary>
    public Vector2 ViewportToWorld(Vector2 viewport)
    {
        var hh = _orthographicSize;
        var local = new Vector2((viewport.X - 0.5f) * 2f * hh * Aspect, (viewport.Y - 0.5f) * 2f * hh);
        return Transform.Position + MathX.Rotate(local, Transform.Rotation);
    }

    /// <summary>World point → normalised viewport point.</summary>
    public Vector2 WorldToViewport(Vector2 world)
    {
        var hh = _orthographicSize;
        var local = MathX.Rotate(world - Transform.Position, -Transform.Rotation);
        return new Vector2(local.X / (2f * hh * Aspect) + 0.5f, local.Y / (2f * hh) + 0.5f);
    }

    /// <summary>
    /// Paints what this camera sees into <see cref="TargetImage"/> now (through the scene's capture renderer,
    /// the software rasterizer unless the host installed another). False when there is no target image.
    /// </summary>
    public bool Render()
    {
        if (TargetImage == null) return false;
        var wr = Scene.GetOrAddSystem<WorldRenderer>();
        wr.BuildList(this, _captureList);
        wr.CaptureRenderer.Render(_captureList, WorldToScreenMatrix, TargetImage, ClearBackground ? BackgroundColor : null);
        return true;
    }

    protected internal override void OnEnable() => Scene.GetOrAddSystem<WorldRenderer>().Register(this);
    protected internal override void OnDisable() => Scene.GetSystem<WorldRenderer>()?.Unregister(this);
}
