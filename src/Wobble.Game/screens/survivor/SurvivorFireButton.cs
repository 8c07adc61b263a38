using Wobble.Engine;
using Wobble.Engine.UI;

namespace Wobble.Game.Screens.Survivor;

/// <summary>
/// A press-and-hold control: reports the press and the release of the finger on it, and a release when it is hidden
/// mid-press (a popup over the display, the display closing), so nothing goes on firing with no finger on it.
/// </summary>
public sealed class SurvivorFireButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action? pressed, released;

    /// <summary>True between the press and the release.</summary>
    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsPressed) return;
        IsPressed = true;
        pressed?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!IsPressed) return;
        IsPressed = false;
        released?.Invoke();
    }
}
