using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Screens;

/// <summary>
/// An on-screen stick for the body under direct control: the finger's offset from the base, in base half-widths
/// and at most 1 long, makes the body face that side and walk when the stick is pushed past 0.2.
/// </summary>
public sealed class VirtualJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerExitHandler
{
    public RectTransform? Background;
    public RectTransform? Knob;
    /// <summary>How far the knob travels, as a share of the base's half width.</summary>
    public float offset = 1f;
    /// <summary>The stick direction, length 0 to 1.</summary>
    public Vector2 PointPosition;
    /// <summary>The base's half width in screen pixels, measured once after start.</summary>
    public float worldsizeJoyStick;

    /// <summary>Real seconds after the first run at which the base is measured (the layout has settled by then).</summary>
    public const float MeasureDelay = 0.1f;

    protected override void Start()
        => Scene.Tweens().DelayedCall(MeasureDelay, Measure, TweenClock.Real).SetOwner(this);

    /// <summary>The base's half width in screen pixels, read by moving the knob to the base's edge and back.</summary>
    public void Measure()
    {
        if (Background == null || Knob == null) return;
        Knob.GameObject.SetActive(false);
        Knob.AnchoredPosition = Vector2.Zero;
        var x0 = Knob.LocalToScreen(Vector2.Zero).X;
        Knob.AnchoredPosition = new Vector2(Background.Rect.Width * 0.5f, 0);
        worldsizeJoyStick = MathF.Abs(Knob.LocalToScreen(Vector2.Zero).X - x0);
        Knob.AnchoredPosition = Vector2.Zero;
        Knob.GameObject.SetActive(true);
    }

    public void OnPointerDown(PointerEventData eventData) => DragTo(eventData.Position);
    public void OnDrag(PointerEventData eventData) => DragTo(eventData.Position);
    public void OnPointerUp(PointerEventData eventData) => Release();
    public void OnPointerExit(PointerEventData eventData) => Release();

    /// <summary>The finger at <paramref name="screen"/> (pixels): stick direction, knob and the body's walk follow.</summary>
    public void DragTo(Vector2 screen)
    {
        if (Background == null || worldsizeJoyStick <= 0) return;
        var d = (screen - Background.LocalToScreen(Vector2.Zero)) / worldsizeJoyStick;
        if (d.Length() > 1) d = Vector2.Normalize(d);
        PointPosition = d;
        if (Knob != null) Knob.AnchoredPosition = d * (offset * Background.Rect.Width * 0.5f);
        GameMgr.Of(Scene)!.gameplayMgr?.humanSelected?.OnJoystickHold(d, d.Length());
    }

    /// <summary>The stick springs back and the body stops walking.</summary>
    public void Release()
    {
        PointPosition = Vector2.Zero;
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
        GameMgr.Of(Scene)!.gameplayMgr?.humanSelected?.OnJoystickHold(Vector2.Zero, 0);
    }
}
