namespace Wobble.Engine.UI;

/// <summary>The pointer moved while this object is being dragged; every frame with movement.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
