namespace Wobble.Engine.UI;

/// <summary>The wheel turned over this object; <see cref="PointerEventData.ScrollDelta"/> holds the amount.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
