namespace Wobble.Engine.UI;

/// <summary>This object became the selected one (the focus for keyboard input).</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData eventData);
}
