namespace Wobble.Engine.UI;

/// <summary>A press landed on this drag handler; it may turn the drag threshold off (sliders).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
