using System.Numerics;
using Wobble.Engine.UI;

namespace Wobble.Game.App.UI;

/// <summary>A toast: a short message that the popup manager shows for a few seconds.</summary>
public sealed class PopupText : BaseUI
{
    /// <summary>Space between the pill's edge and its text, on every side.</summary>
    public const float Padding = 16;

    public UIText? txt_content;
    private RectTransform? _pill;
    private float _oneLineHeight;

    public override void GetAllComponents()
    {
        txt_content = Transform.FindTransformRecursive("txt_content")?.GameObject.GetComponent<UIText>();
        _pill = txt_content?.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        _oneLineHeight = _pill?.SizeDelta.Y ?? 0;
    }

    public void SetContent(string text)
    {
        if (txt_content == null) return;
        txt_content.Text = text;
        // A message of more lines than the pill holds makes it taller, so every line shows inside it (a longer one
        // drew its first and last lines over the pill's edges).
        if (_pill == null) return;
        var lines = txt_content.GetPreferredSize(_pill.SizeDelta.X - 2 * Padding).Y + 2 * Padding;
        _pill.SizeDelta = new Vector2(_pill.SizeDelta.X, MathF.Max(_oneLineHeight, MathF.Ceiling(lines)));
    }
}
