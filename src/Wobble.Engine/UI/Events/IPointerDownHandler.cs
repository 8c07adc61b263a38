namespace Wobble.Engine.UI;

/// <summary>Receives a press that began on this object or a child without its own press handler.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
