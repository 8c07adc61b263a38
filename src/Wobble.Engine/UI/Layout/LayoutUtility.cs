using System.Numerics;

namespace Wobble.Engine.UI;

/// <summary>Preferred sizes of interface objects, as layout groups and size fitters read them.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// The size an object asks for, canvas units: a layout element's values, else a layout group's content,
    /// else its graphic's natural size (a text wrapped at its current width), else its current size.
    /// </summary>
    public static Vector2 GetPreferredSize(RectTransform rt)
    {
        var info = rt.Info();
        Vector2 size;
        if (info.Layout is { } g && g.Enabled) size = g.GetPreferredSize(rt);
        else if (info.Graphic is UIText text && text.Enabled)
        {
            var fitsWidth = info.Fitter is { Enabled: true, HorizontalFit: FitMode.PreferredSize };
            size = text.GetPreferredSize(fitsWidth ? float.PositiveInfinity : CurrentSize(rt).X);
        }
        else if (info.Graphic is { Enabled: true } graphic && graphic.PreferredSize is { } p) size = p;
        else size = CurrentSize(rt);
        if (info.Element is { } e && e.Enabled)
        {
            if (e.PreferredWidth >= 0) size.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0) size.Y = e.PreferredHeight;
        }
        return size;
    }

    /// <summary>The object's size now, canvas units (its size delta when the anchors coincide).</summary>
    public static Vector2 CurrentSize(RectTransform rt)
    {
        if (rt.AnchorMin == rt.AnchorMax) return rt.SizeDelta;
        var r = rt.Rect;
        return new Vector2(r.Width, r.Height);
    }

    internal static bool Ignored(RectTransform rt) => rt.Info().Element is { Enabled: true, IgnoreLayout: true };

    internal static Vector2 Flexible(RectTransform rt)
        => rt.Info().Element is { Enabled: true } e ? new Vector2(e.FlexibleWidth, e.FlexibleHeight) : Vector2.Zero;
}
