namespace Wobble.Engine.UI;

/// <summary>Sizes its object to its preferred size (from its layout group or text) before the object is laid out.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Apply(RectTransform rt, Rendering.RectF parentRect)
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained) return;
        var pref = LayoutUtility.GetPreferredSize(rt);
        var sd = rt.SizeDelta;
        if (HorizontalFit == FitMode.PreferredSize) sd.X = pref.X - parentRect.Width * (rt.AnchorMax.X - rt.AnchorMin.X);
        if (VerticalFit == FitMode.PreferredSize) sd.Y = pref.Y - parentRect.Height * (rt.AnchorMax.Y - rt.AnchorMin.Y);
        if (sd != rt.SizeDelta) rt.SizeDelta = sd;
    }
}
