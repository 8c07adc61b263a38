using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Engine.UI;
using Wobble.Game.App;

namespace Wobble.Game.Screens;

/// <summary>
/// Decoration: the children of its rectangle are little lights that grow and shrink at random places, each pause
/// and size drawn anew every cycle. Ranges are set in the template (scale × unit, seconds).
/// </summary>
public sealed class LightBlinkUIEffect : Component
{
    public RectTransform? trContainLight;
    public float minScaleLight = 0.6f, maxScaleLight = 1.2f;
    public float minDurationBlink = 0.4f, maxDurationBlink = 1.2f;
    /// <summary>The lights run in real time, ignoring pause and slow motion.</summary>
    public bool isUnscaleTimeEffect = true;

    protected override void Awake() => trContainLight = GameObject.GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        if (trContainLight == null) return;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) StartLight(t.GetChild(i));
    }

    protected override void OnDisable()
    {
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).KillTweens();
    }

    private void Place(Transform light)
    {
        var size = trContainLight!.Rect;
        if (light.GameObject.GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = new Vector2(UltilsFuntion.RandomRange(-size.Width / 2, size.Width / 2), UltilsFuntion.RandomRange(-size.Height / 2, size.Height / 2));
    }

    private void StartLight(Transform light)
    {
        Place(light);
        light.KillTweens();
        light.LocalScale = Vector2.Zero;
        var s = UltilsFuntion.RandomRange(minScaleLight, maxScaleLight);
        var d = UltilsFuntion.RandomRange(minDurationBlink, maxDurationBlink);
        var halves = 0;
        var tween = light.TweenScale(new Vector2(s, s), d).SetLoops(-1, LoopType.Yoyo).SetDelay(UltilsFuntion.RandomRange(0f, 2f));
        if (isUnscaleTimeEffect) tween.SetClock(TweenClock.Real);
        // Each light moves to a new place once it has grown and shrunk back to nothing.
        tween.OnStepComplete(() => { if (++halves % 2 == 0) Place(light); });
    }
}
