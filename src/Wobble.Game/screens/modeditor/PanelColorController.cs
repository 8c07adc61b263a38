using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;

namespace Wobble.Game.Screens.ModEditor;

/// <summary>The colour field of the drawing panel: a press or a drag moves the knob and picks the colour under it.</summary>
public sealed class PanelColorController : Component, IPointerDownHandler, IDragHandler
{
    /// <summary>The knob's place on the field, -1 to 1 on each axis, 0 at the centre.</summary>
    public Vector2 offsetInside;
    public RectTransform? Background, Knob;

    protected override void Awake()
    {
        Background = GetComponent<RectTransform>();
        Knob = Transform.FindTransformRecursive(ModEditorNames.KnobColor)?.GameObject.GetComponent<RectTransform>();
    }

    public void OnPointerDown(PointerEventData eventData) => Pick(eventData.Position);

    public void OnDrag(PointerEventData eventData) => Pick(eventData.Position);

    private void Pick(Vector2 screen)
    {
        if (Background == null || !Background.ScreenToLocal(screen, out var local)) return;
        var rect = Background.Rect;
        var half = new Vector2(rect.Width / 2, rect.Height / 2);
        if (half.X <= 0 || half.Y <= 0) return;
        var centre = new Vector2(rect.X + half.X, rect.Y + half.Y);
        offsetInside = Vector2.Clamp((local - centre) / half, -Vector2.One, Vector2.One);
        if (Knob != null) Knob.AnchoredPosition = offsetInside * half;
        (GameMgr.Of(Scene)!.uiMgr.uiModEditor as UIModEditor)?.OnSelectColorChange(offsetInside.X, offsetInside.Y);
    }
}
