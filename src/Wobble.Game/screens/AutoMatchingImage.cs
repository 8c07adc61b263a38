using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;

namespace Wobble.Game.Screens;

/// <summary>
/// Sizes a full-screen picture so that it covers its parent whatever the screen's shape: on its first frame, and
/// again whenever the screen or the parent changes size. The picture's rectangle is anchored at the parent's middle.
/// </summary>
public sealed class AutoMatchingImage : Component
{
    private RectTransform? _rt;
    private int _fittedWidth, _fittedHeight;
    private Vector2 _fittedParent;

    protected override void Start()
    {
        _rt = GameObject.GetComponent<RectTransform>();
        FitToScreen();
    }

    // A desktop window can be resized while the picture shows; a fit made only for the first frame's screen would
    // then leave bare strips or overflow the wrong way, so the picture is fitted again for the new shape.
    protected override void Update()
    {
        var input = Scene.Input;
        if (input.ScreenWidth != _fittedWidth || input.ScreenHeight != _fittedHeight || ParentSize() != _fittedParent) FitToScreen();
    }

    private Vector2 ParentSize()
    {
        if (_rt?.ParentRectTransform is not { } parent) return default;
        var r = parent.Rect;
        return new Vector2(r.Width, r.Height);
    }

    private void FitToScreen()
    {
        var input = Scene.Input;
        _fittedWidth = input.ScreenWidth;
        _fittedHeight = input.ScreenHeight;
        _fittedParent = ParentSize();
        var img = GameObject.GetComponent<UIImage>();
        if (img?.Sprite is not { } sprite || _rt == null || _fittedParent == default) return;
        var screen = input.ScreenHeight > 0 ? input.ScreenWidth / (float)input.ScreenHeight : 1100f / 600f;
        var (w, h) = Fit(sprite.Image.Width, sprite.Image.Height, _fittedParent.X, _fittedParent.Y, screen, out var wider);
        _rt.SizeDelta = new Vector2(w, h);
        Log.Line(wider ? "1" : "2");
    }

    /// <summary>
    /// The covering size of an a × b picture in a parent of pw × ph: a picture wider than the screen matches the
    /// parent's height (overflowing at the sides), any other matches its width.
    /// </summary>
    public static (float width, float height) Fit(float a, float b, float pw, float ph, float screenAspect, out bool wider)
    {
        wider = a / b > screenAspect;
        return wider ? (ph * a / b, ph) : (pw, pw * b / a);
    }
}
