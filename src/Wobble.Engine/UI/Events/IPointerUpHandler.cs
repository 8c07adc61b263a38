namespace Wobble.Engine.UI;

/// <summary>Receives the release (or the start of a drag elsewhere) of a press this object took.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
