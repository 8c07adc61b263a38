namespace Wobble.Engine.UI;

/// <summary>The drag ended (release or cancel).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
