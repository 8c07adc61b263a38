using Wobble.Engine;
using Wobble.Engine.UI;

namespace Wobble.Game.Screens;

/// <summary>Sizes a full-screen picture so that it covers its parent whatever the screen's shape (once, on its first frame).</summary>
public sealed class AutoMatchingImage : Component
{
    protected override void Start()
    {
        var img = GameObject.GetComponent<UIImage>();
        var rt = GameObject.GetComponent<RectTransform>();
        var parent = rt?.ParentRectTransform;
        if (img?.Sprite is not { } sprite || rt == null || parent == null) return;
        var input = Scene.Input;
        var screen = input.ScreenHeight > 0 ? input.ScreenWidth / (float)input.ScreenHeight : 1100f / 600f;
        var (w, h) = Fit(sprite.Image.Width, sprite.Image.Height, parent.Rect.Width, parent.Rect.Height, screen, out var wider);
        rt.SizeDelta = new System.Numerics.Vector2(w, h);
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
