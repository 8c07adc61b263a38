using Wobble.Engine;
using Wobble.Engine.UI;

namespace Wobble.Game.Screens.Store;

/// <summary>Tells its owner when the player touches a dropdown (its placeholder title then gives way to the caption).</summary>
public sealed class DropdownTouch : Component, IPointerDownHandler
{
    public Action? touched;

    public void OnPointerDown(PointerEventData eventData) => touched?.Invoke();
}
