using Wobble.Engine.UI;

namespace Wobble.Game.App.UI;

/// <summary>A toast: one line of text that the popup manager shows for a few seconds.</summary>
public sealed class PopupText : BaseUI
{
    public UIText? txt_content;

    public override void GetAllComponents()
        => txt_content = Transform.FindTransformRecursive("txt_content")?.GameObject.GetComponent<UIText>();

    public void SetContent(string text)
    {
        if (txt_content != null) txt_content.Text = text;
    }
}
