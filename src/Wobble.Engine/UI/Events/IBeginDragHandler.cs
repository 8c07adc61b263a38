namespace Wobble.Engine.UI;

/// <summary>A press moved past the drag threshold (10 pixels) on this drag handler.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
