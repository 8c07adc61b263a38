namespace Wobble.Engine.UI;

/// <summary>Called once per frame, early, on the selected object (keyboard handling).</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(PointerEventData eventData);
}
