using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>One line of text in the world, at the object's transform, measured with <see cref="TextMeasure"/>.</summary>
public sealed class TextRenderer : Renderer
{
    private string _text = "";
    private float _measuredFor = -1;
    private bool _measuredBold;
    private float _width;

    /// <summary>The text; one line.</summary>
    public string Text
    {
        get => _text;
        set { value ??= ""; if (value != _text) { _text = value; _measuredFor = -1; } }
    }

    /// <summary>Line height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;
    /// <summary>Which point of the text box sits at the object's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }

    /// <summary>Width of the text in world units at <see cref="Size"/> (before the transform's scale).</summary>
    public float Width
    {
        get
        {
            if (_measuredFor != Size || _measuredBold != Bold)
            {
                _width = TextMeasure.Current is SkiaTextMeasurer skia ? skia.Measure(_text, Size, Bold).X : TextMeasure.Measure(_text, Size).X;
                _measuredFor = Size;
                _measuredBold = Bold;
            }
            return _width;
        }
    }

    protected internal override void Draw(DrawList list, Camera camera)
    {
        if (_text.Length == 0 || Color.A <= 0 || Size <= 0) return;
        var w = Width;
        var h = Size;
        var a = (int)Anchor;
        var x = (a % 3) switch { 0 => 0f, 1 => -w / 2, _ => -w };
        var y = (a / 3) switch { 0 => 0f, 1 => h / 2, _ => h };
        var m = Matrix3x2.CreateTranslation(x, y) * RenderMath.LocalToWorld(Transform);
        list.AddText(_text, m, h, Color, Bold);
    }
}
