using Wobble.Engine;
using Wobble.Engine.UI;

namespace Wobble.Game.Screens;

/// <summary>
/// Sits on a widget anchored to the bottom of its parent: in a parent taller than <see cref="ReferenceHeight"/> (a
/// window squarer than the one the layout was made for), the widget rises by the difference, so that it keeps its
/// distance to the parent's top instead of to its foot. A list laid out under a row of filters then starts right
/// under them in a 4:3 window rather than at the foot of an empty card. In parents of the reference height or
/// shorter it stands where its template puts it.
/// </summary>
public sealed class RiseInTallerParent : Component
{
    /// <summary>Height of the parent, canvas units, at which the widget stands at its template's place.</summary>
    public float ReferenceHeight { get; set; }

    private float _baseY = float.NaN;

    protected override void LateUpdate()
    {
        if (GameObject.GetComponent<RectTransform>() is not { } rt || Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent) return;
        if (float.IsNaN(_baseY)) _baseY = rt.AnchoredPosition.Y;
        var y = _baseY + MathF.Max(0, parent.Rect.Height - ReferenceHeight);
        if (rt.AnchoredPosition.Y != y) rt.ChangeAnchoredPosition(float.NaN, y);
    }
}
