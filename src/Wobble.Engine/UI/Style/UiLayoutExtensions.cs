using System.Numerics;

namespace Wobble.Engine.UI;

/// <summary>
/// Chainable layout setters for any interface component: <c>Ui.Button(p, "bt_ok", "OK").Anchor(UiAnchor.Bottom).Pos(0, 24).Size(200, 54)</c>.
/// Positions and sizes in canvas units.
/// </summary>
public static class UiLayoutExtensions
{
    private static RectTransform R(Component c) => c as RectTransform ?? c.GameObject.GetComponent<RectTransform>() ?? c.GameObject.AddComponent<RectTransform>();

    /// <summary>Applies an anchor preset (anchors and the matching pivot).</summary>
    public static T Anchor<T>(this T c, UiAnchor preset) where T : Component
    {
        var r = R(c);
        (Vector2 min, Vector2 max, Vector2 pivot) = preset switch
        {
            UiAnchor.TopLeft => (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)),
            UiAnchor.Top => (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            UiAnchor.TopRight => (new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1)),
            UiAnchor.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            UiAnchor.Center => (new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f)),
            UiAnchor.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            UiAnchor.BottomLeft => (Vector2.Zero, Vector2.Zero, Vector2.Zero),
            UiAnchor.Bottom => (new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            UiAnchor.BottomRight => (new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0)),
            UiAnchor.StretchTop => (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1)),
            UiAnchor.StretchMiddle => (new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f)),
            UiAnchor.StretchBottom => (Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0)),
            UiAnchor.StretchLeft => (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f)),
            UiAnchor.StretchCenter => (new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f)),
            UiAnchor.StretchRight => (new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f)),
            _ => (Vector2.Zero, Vector2.One, new Vector2(0.5f)),
        };
        var stretchX = min.X != max.X && !(r.AnchorMin.X != r.AnchorMax.X);
        var stretchY = min.Y != max.Y && !(r.AnchorMin.Y != r.AnchorMax.Y);
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.Pivot = pivot;
        // A new stretch starts flush with the parent on that axis.
        var sd = r.SizeDelta;
        if (stretchX) sd.X = 0;
        if (stretchY) sd.Y = 0;
        r.SizeDelta = sd;
        return c;
    }

    /// <summary>Sets the anchors as fractions of the parent.</summary>
    public static T Anchor<T>(this T c, float minX, float minY, float maxX, float maxY) where T : Component
    {
        var r = R(c);
        r.AnchorMin = new Vector2(minX, minY);
        r.AnchorMax = new Vector2(maxX, maxY);
        return c;
    }

    public static T Pivot<T>(this T c, float x, float y) where T : Component { R(c).Pivot = new Vector2(x, y); return c; }

    /// <summary>Anchored position, canvas units.</summary>
    public static T Pos<T>(this T c, float x, float y) where T : Component { R(c).AnchoredPosition = new Vector2(x, y); return c; }

    /// <summary>Size delta (the size when the anchors coincide), canvas units.</summary>
    public static T Size<T>(this T c, float width, float height) where T : Component { R(c).SizeDelta = new Vector2(width, height); return c; }

    public static T Width<T>(this T c, float width) where T : Component { R(c).ChangeSizeDelta(width, float.NaN); return c; }
    public static T Height<T>(this T c, float height) where T : Component { R(c).ChangeSizeDelta(float.NaN, height); return c; }

    /// <summary>Fills the parent with an inset on every side, canvas units.</summary>
    public static T Stretch<T>(this T c, float inset = 0) where T : Component { R(c).Stretch(inset); return c; }

    /// <summary>Insets from the anchors (left, bottom, right, top), canvas units; positive values move inwards.</summary>
    public static T Insets<T>(this T c, float left, float bottom, float right, float top) where T : Component
    {
        var r = R(c);
        r.OffsetMin = new Vector2(left, bottom);
        r.OffsetMax = new Vector2(-right, -top);
        return c;
    }

    /// <summary>Rotation about z, degrees.</summary>
    public static T Rotate<T>(this T c, float degrees) where T : Component { R(c).LocalRotation = degrees; return c; }

    /// <summary>Preferred size for layout groups (negative = leave from content).</summary>
    public static T Preferred<T>(this T c, float width = -1, float height = -1) where T : Component
    {
        var e = c.GameObject.GetComponent<LayoutElement>() ?? c.GameObject.AddComponent<LayoutElement>();
        e.PreferredWidth = width;
        e.PreferredHeight = height;
        return c;
    }

    /// <summary>Grows or shrinks the object to its content on the chosen axes.</summary>
    public static T Fit<T>(this T c, bool horizontal, bool vertical) where T : Component
    {
        var f = c.GameObject.GetComponent<ContentSizeFitter>() ?? c.GameObject.AddComponent<ContentSizeFitter>();
        f.HorizontalFit = horizontal ? FitMode.PreferredSize : FitMode.Unconstrained;
        f.VerticalFit = vertical ? FitMode.PreferredSize : FitMode.Unconstrained;
        return c;
    }

    /// <summary>Shows or hides the object.</summary>
    public static T Active<T>(this T c, bool active) where T : Component { c.GameObject.SetActive(active); return c; }

    /// <summary>Keeps the object out of its parent's layout group.</summary>
    public static T IgnoreLayout<T>(this T c) where T : Component
    {
        var e = c.GameObject.GetComponent<LayoutElement>() ?? c.GameObject.AddComponent<LayoutElement>();
        e.IgnoreLayout = true;
        return c;
    }
}
