namespace Wobble.Engine.UI;

/// <summary>The pointer events an <see cref="EventTrigger"/> entry can listen to.</summary>
public enum EventTriggerType { PointerDown, PointerUp, PointerClick, PointerEnter, PointerExit }
