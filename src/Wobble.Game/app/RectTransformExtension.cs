using Wobble.Engine.UI;

namespace Wobble.Game.App;

/// <summary>Interface rectangle helpers; a NaN component keeps its value (the size counterpart is <see cref="RectTransform.ChangeSizeDelta"/>).</summary>
public static class RectTransformExtension
{
    /// <summary>With <paramref name="z"/> NaN the 2D anchored position, otherwise the 3D one (x and y NaN-keeping).</summary>
    public static void ChangeAnchorPos(this RectTransform rect, float x, float y, float z = float.NaN) => rect.ChangeAnchoredPosition(x, y, z);
}
