using System.Numerics;

namespace Wobble.Engine.UI;

// Per-component setters where NaN keeps the current value, as screen code changes one coordinate at a time.
public sealed partial class RectTransform
{
    private static float Keep(float current, float value) => float.IsNaN(value) ? current : value;

    /// <summary>Anchored position with non-NaN components replaced; a non-NaN z also sets the 3D form's z.</summary>
    public void ChangeAnchoredPosition(float x, float y, float z = float.NaN)
    {
        var p = AnchoredPosition3D;
        AnchoredPosition3D = new Vector3(Keep(p.X, x), Keep(p.Y, y), Keep(p.Z, z));
    }

    /// <summary>Size delta with non-NaN components replaced.</summary>
    public void ChangeSizeDelta(float width, float height)
        => SizeDelta = new Vector2(Keep(_sizeDelta.X, width), Keep(_sizeDelta.Y, height));

    /// <summary>Lower-left corner offset with non-NaN components replaced.</summary>
    public void ChangeOffsetMin(float x, float y)
    {
        var o = OffsetMin;
        OffsetMin = new Vector2(Keep(o.X, x), Keep(o.Y, y));
    }

    /// <summary>Upper-right corner offset with non-NaN components replaced.</summary>
    public void ChangeOffsetMax(float x, float y)
    {
        var o = OffsetMax;
        OffsetMax = new Vector2(Keep(o.X, x), Keep(o.Y, y));
    }

    /// <summary>Pivot with non-NaN components replaced.</summary>
    public void ChangePivot(float x, float y) => Pivot = new Vector2(Keep(_pivot.X, x), Keep(_pivot.Y, y));

    /// <summary>Anchors with non-NaN components replaced.</summary>
    public void ChangeAnchors(float minX, float minY, float maxX, float maxY)
    {
        AnchorMin = new Vector2(Keep(_anchorMin.X, minX), Keep(_anchorMin.Y, minY));
        AnchorMax = new Vector2(Keep(_anchorMax.X, maxX), Keep(_anchorMax.Y, maxY));
    }

    /// <summary>Local scale with non-NaN components replaced (x = -x mirrors).</summary>
    public void ChangeLocalScale(float x, float y)
    {
        var s = LocalScale;
        LocalScale = new Vector2(Keep(s.X, x), Keep(s.Y, y));
    }
}
