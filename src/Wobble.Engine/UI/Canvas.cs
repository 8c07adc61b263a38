using System.Numerics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

/// <summary>
/// The top of an interface tree. A root canvas (no canvas above it) covers the window: its rectangle is the
/// window scaled down from pixels to canvas units, with the scale blended between matching the reference width
/// and the reference height (logarithmically, as canvas scalers do). The default blend 0 matches the width, so a
/// layout of the reference width always fits across and a window shaped taller than the reference gains height.
/// Without a <see cref="ReferenceResolution"/> a canvas unit is one pixel.
/// A canvas below another one with <see cref="OverrideSorting"/> keeps its parent's layout but is drawn and
/// hit-tested as its own layer at its <see cref="SortOrder"/> (open drop-down lists use this).
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private bool _registered;

    /// <summary>Design size of layouts in canvas units; zero (the default) means none: one canvas unit per pixel.</summary>
    public Vector2 ReferenceResolution { get; set; }

    /// <summary>0 = scale by width, 1 = by height, in between = logarithmic blend.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>
    /// Never scale past the reference height either: in a window shaped wider than the reference, the canvas
    /// matches the height instead of the width, so a layout of the reference size always fits whole. In windows
    /// of the reference's shape or taller the scale is the blend above, unchanged.
    /// </summary>
    public bool FitWhole { get; set; }

    /// <summary>Layers draw in ascending order; later layers are on top and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>On a nested canvas: draw it as its own layer at <see cref="SortOrder"/>, above or below its parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>Pixels per canvas unit for the current window.</summary>
    public float ScaleFactor => ComputeScale(UI.ScreenWidth, UI.ScreenHeight);

    /// <summary>The root canvas's size in canvas units for the current window.</summary>
    public Vector2 Size => new Vector2(UI.ScreenWidth, UI.ScreenHeight) / ScaleFactor;

    /// <summary>Pixels per canvas unit for a window of the given size.</summary>
    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        var w = Math.Max(1, screenWidth) / Math.Max(1f, ReferenceResolution.X);
        var h = Math.Max(1, screenHeight) / Math.Max(1f, ReferenceResolution.Y);
        var m = MathX.Clamp01(MatchWidthOrHeight);
        var scale = MathF.Pow(2, MathX.LerpUnclamped(MathF.Log2(w), MathF.Log2(h), m));
        return FitWhole ? MathF.Min(scale, h) : scale;
    }

    /// <summary>A root canvas's rectangle in its own coordinates (pivot at the centre).</summary>
    internal RectF RootRect
    {
        get
        {
            var s = Size;
            return new RectF(-s.X / 2, -s.Y / 2, s.X, s.Y);
        }
    }

    /// <summary>A root canvas's own coordinates → screen pixels.</summary>
    internal Matrix3x2 RootMatrix
        => Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(UI.ScreenWidth / 2f, UI.ScreenHeight / 2f);

    /// <summary>A screen pixel in this root canvas's units, measured from its lower-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    /// <summary>Order among canvases of equal sort order (registration order).</summary>
    internal long Sequence;

    protected internal override void OnEnable()
    {
        _ = RectTransform;
        UI.Register(this);
        _registered = true;
    }

    protected internal override void OnDisable()
    {
        if (_registered) UI.Unregister(this);
        _registered = false;
    }

    /// <summary>True when this canvas starts its own draw layer.</summary>
    internal bool IsLayer => OverrideSorting || IsRootCanvas;
}
