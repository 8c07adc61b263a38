using System.Numerics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

// Screen conversions and the values the last layout pass left (used to draw and hit-test).
public sealed partial class RectTransform
{
    // Written by the layout pass of UISystem.
    internal RectF LaidRect;
    internal Matrix3x2 LaidWorld = Matrix3x2.Identity;
    internal Matrix3x2 LaidInverse = Matrix3x2.Identity;
    internal bool LaidInvertible;
    internal int LaidFrame = -1;

    /// <summary>Own coordinates → screen pixels (origin bottom-left, y up), computed from the parents now.</summary>
    public Matrix3x2 LocalToScreenMatrix
    {
        get
        {
            var canvas = RootCanvasHere();
            if (canvas != null) return canvas.RootMatrix;
            var p = ParentRectTransform;
            if (p == null) return ComputeLocalMatrix(default);
            return ComputeLocalMatrix(p.Rect) * p.LocalToScreenMatrix;
        }
    }

    /// <summary>A point of the own coordinates (canvas units, origin at the pivot) in screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreenMatrix);

    /// <summary>A screen pixel in the own coordinates; false when the rectangle is squashed to nothing.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreenMatrix, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>Whether a screen pixel lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var l) && Rect.Contains(l);

    /// <summary>The four corners in screen pixels: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var m = LocalToScreenMatrix;
        var r = Rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The axis-aligned screen box around the rectangle, pixels.</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            return Bounds(c);
        }
    }

    internal static RectF Bounds(ReadOnlySpan<Vector2> c)
    {
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return RectF.FromMinMax(min, max);
    }

    /// <summary>The laid-out rectangle's screen box (after the last layout pass).</summary>
    internal RectF LaidScreenBox()
    {
        var r = LaidRect;
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(new Vector2(r.X, r.Y), LaidWorld);
        c[1] = Vector2.Transform(new Vector2(r.X, r.YMax), LaidWorld);
        c[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), LaidWorld);
        c[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), LaidWorld);
        return Bounds(c);
    }

    /// <summary>Whether a screen pixel lies in the laid-out rectangle.</summary>
    internal bool LaidContains(Vector2 screen)
        => LaidInvertible && LaidRect.Contains(Vector2.Transform(screen, LaidInverse));
}
