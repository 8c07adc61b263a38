using System.Numerics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

/// <summary>
/// The layout rectangle of an interface object, in canvas units (reference pixels of its canvas's layout,
/// y up). Its place comes from the parent's rectangle: the anchors are fractions of the parent rectangle,
/// the anchored position is the pivot's offset from the anchor reference point, the size delta is what the
/// rectangle adds to the distance between the anchors. Rotation (degrees, about z) and scale are the object's
/// <see cref="Engine.Transform"/> local rotation and scale (so tweens of the transform move the widget);
/// the transform's local position is written from the layout, so the transform's world position is the
/// pivot's place in canvas units from the lower-left corner of the canvas (use <see cref="LocalToScreen"/> for pixels).
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private float _z;
    private Vector2 _sizeDelta = new(100, 100);

    /// <summary>Lower-left anchor as a fraction (0..1) of the parent rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set { Guard(value); _anchorMin = value; } }

    /// <summary>Upper-right anchor as a fraction (0..1) of the parent rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set { Guard(value); _anchorMax = value; } }

    /// <summary>Point of the rectangle (fractions of its size) that the anchored position places and that rotation and scale turn about.</summary>
    public Vector2 Pivot { get => _pivot; set { Guard(value); _pivot = value; } }

    /// <summary>Pivot offset from the anchor reference point, canvas units.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { Guard(value); _anchoredPosition = value; } }

    /// <summary>The anchored position with a z that is kept but plays no part in layout.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, _z);
        set { AnchoredPosition = new Vector2(value.X, value.Y); _z = float.IsFinite(value.Z) ? value.Z : 0; }
    }

    /// <summary>Size minus the anchors' span, canvas units (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { Guard(value); _sizeDelta = value; } }

    /// <summary>Lower-left corner's offset from the lower-left anchor, canvas units.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Guard(value);
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor, canvas units.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Guard(value);
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>Rotation about z in degrees (the transform's local rotation).</summary>
    public float LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    /// <summary>Scale about the pivot (the transform's local scale).</summary>
    public Vector2 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>The rectangle in its own coordinates (origin at the pivot), canvas units; computed from the parents now.</summary>
    public RectF Rect
    {
        get
        {
            var canvas = RootCanvasHere();
            return canvas != null ? canvas.RootRect : ComputeRect(ParentRect());
        }
    }

    /// <summary>Width of <see cref="Rect"/> in canvas units.</summary>
    public float Width => Rect.Width;

    /// <summary>Height of <see cref="Rect"/> in canvas units.</summary>
    public float Height => Rect.Height;

    /// <summary>The parent's layout rectangle, or null at the top of an interface tree.</summary>
    public RectTransform? ParentRectTransform => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentRect();
        if (axis == 0) _sizeDelta.X = size - parent.Width * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parent.Height * (_anchorMax.Y - _anchorMin.Y);
    }

    /// <summary>Sets anchors, pivot, anchored position and size delta in one call.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(float inset = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    // ---------------------------------------------------------------- geometry

    /// <summary>This rectangle inside a parent rectangle (both in their own coordinates).</summary>
    internal RectF ComputeRect(RectF parent)
    {
        var size = parent.Size() * (_anchorMax - _anchorMin) + _sizeDelta;
        return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Where the pivot lands in the parent's coordinates.</summary>
    internal Vector2 ComputePivotPosition(RectF parent)
    {
        var aMin = parent.Min + parent.Size() * _anchorMin;
        var aMax = parent.Min + parent.Size() * _anchorMax;
        return Vector2.Lerp(aMin, aMax, _pivot) + _anchoredPosition;
    }

    /// <summary>Local-to-parent matrix (scale, rotation about the pivot, then the pivot's place).</summary>
    internal Matrix3x2 ComputeLocalMatrix(RectF parent)
    {
        var t = Transform;
        // Most widgets are neither scaled nor turned: their matrix is the pivot's place alone (the layout builds one
        // for every widget twice a frame, and the turn's matrix reduces its angle first).
        if (t.LocalRotation == 0 && t.LocalScale == Vector2.One) return Matrix3x2.CreateTranslation(ComputePivotPosition(parent));
        return Matrix3x2.CreateScale(t.LocalScale) * Matrix3x2.CreateRotation(t.LocalRotation * MathX.Deg2Rad)
               * Matrix3x2.CreateTranslation(ComputePivotPosition(parent));
    }

    private RectF ParentRect()
    {
        var p = ParentRectTransform;
        return p != null ? p.Rect : default;
    }

    /// <summary>The canvas when this object is the top of a canvas tree (its rectangle is the screen's).</summary>
    internal Canvas? RootCanvasHere()
    {
        var canvas = GetComponent<Canvas>();
        return canvas != null && canvas.IsRootCanvas ? canvas : null;
    }

    private static void Guard(Vector2 v)
    {
        if (!MathX.IsFinite(v)) throw new ArgumentException($"rect value {v} is not finite");
    }
}

/// <summary>Small helpers on <see cref="RectF"/> used by layout.</summary>
internal static class RectFExtensions
{
    public static Vector2 Size(this RectF r) => new(r.Width, r.Height);
}
