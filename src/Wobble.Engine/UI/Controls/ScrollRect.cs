using System.Numerics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

/// <summary>
/// A scroll view: dragging (or the wheel) moves <see cref="Content"/> inside <see cref="Viewport"/>
/// (which a <see cref="RectMask"/> clips), vertically, horizontally or both; after release the content keeps
/// its speed and slows down (inertia), and at the ends it stops (clamped) or springs back (elastic).
/// The content is expected as a direct child of the viewport, unrotated. Runs on real time, so it scrolls
/// while the game is paused.
/// </summary>
public sealed partial class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart, _contentStart, _prevPosition, _velocity;
    private bool _dragging;
    private bool _hasPrev;
    private bool _registered;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Time the spring takes to bring pulled content back, real seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Current coasting speed, canvas units per real second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform View => Viewport ?? RectTransform;

    /// <summary>Stops coasting.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    protected internal override void OnEnable()
    {
        UI.Register(this);
        _registered = true;
        _hasPrev = false;
    }

    protected internal override void OnDisable()
    {
        if (_registered) UI.Unregister(this);
        _registered = false;
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    // ---------------------------------------------------------------- bounds

    /// <summary>The viewport's rectangle and the content's, both in the viewport's own coordinates.</summary>
    private bool GetBounds(Vector2 contentPosition, out RectF view, out RectF content)
    {
        view = View.Rect;
        content = default;
        if (Content == null) return false;
        var c = Content;
        var saved = c.AnchoredPosition;
        c.AnchoredPosition = contentPosition;
        var pivot = c.ComputePivotPosition(view);
        c.AnchoredPosition = saved;
        var r = c.ComputeRect(view);
        var s = c.LocalScale;
        content = new RectF(pivot.X + r.X * s.X, pivot.Y + r.Y * s.Y, r.Width * s.X, r.Height * s.Y);
        return true;
    }

    /// <summary>How far the content at <paramref name="contentPosition"/> must move to sit within its ends, canvas units.</summary>
    internal Vector2 CalculateOffset(Vector2 contentPosition)
    {
        if (MovementType == MovementType.Unrestricted || !GetBounds(contentPosition, out var view, out var content)) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(view.X, view.XMax, content.X, content.XMax, Content!.Pivot.X);
        if (Vertical) offset.Y = AxisOffset(view.Y, view.YMax, content.Y, content.YMax, Content!.Pivot.Y);
        return offset;
    }

    private static float AxisOffset(float viewMin, float viewMax, float min, float max, float pivot)
    {
        // Content smaller than the view behaves as if it were the view's size around its pivot.
        var excess = (viewMax - viewMin) - (max - min);
        if (excess > 0) { min -= excess * pivot; max += excess * (1 - pivot); }
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0;
    }

    /// <summary>Horizontal scroll as a fraction: 0 = left end shown, 1 = right end shown.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>Vertical scroll as a fraction: 0 = bottom end shown, 1 = top end shown.</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    private float Normalized(int axis)
    {
        if (Content == null || !GetBounds(Content.AnchoredPosition, out var view, out var content)) return 0;
        var (vMin, cMin, vSize, cSize) = axis == 0 ? (view.X, content.X, view.Width, content.Width) : (view.Y, content.Y, view.Height, content.Height);
        if (cSize <= vSize) return vMin > cMin ? 1 : 0;
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || !GetBounds(Content.AnchoredPosition, out var view, out var content)) return;
        var (vMin, cMin, vSize, cSize) = axis == 0 ? (view.X, content.X, view.Width, content.Width) : (view.Y, content.Y, view.Height, content.Height);
        var newMin = vMin - value * (cSize - vSize);
        var delta = newMin - cMin;
        if (MathF.Abs(delta) < 0.001f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        SetContentPosition(p);
    }

    private void SetContentPosition(Vector2 p)
    {
        if (Content == null) return;
        var cur = Content.AnchoredPosition;
        if (!Horizontal) p.X = cur.X;
        if (!Vertical) p.Y = cur.Y;
        if (p == cur) return;
        Content.AnchoredPosition = p;
        OnValueChanged.Invoke(NormalizedPosition);
    }
}
