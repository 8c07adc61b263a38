namespace Wobble.Engine.UI;

/// <summary>A control that runs its click listeners when pressed and released on it while interactable (a press begun while it was not, such as on a popup still appearing, clicks nothing).</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The first text below the button (the built label "Text"), or null.</summary>
    public UIText? Label => GetComponentInChildren<UIText>(true);

    /// <summary>Listeners run on every click, in the order added.</summary>
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsShown || !IsInteractable() || !PressBeganInteractable) return;
        InvokeClick();
    }

    /// <summary>Clicks the button from code (as a press and release would).</summary>
    public void Click()
    {
        if (IsShown && IsInteractable()) InvokeClick();
    }

    private void InvokeClick()
    {
        var ui = UI;
        var outer = ui.IsClicking;
        ui.IsClicking = true;
        try { OnClick.Invoke(); }
        finally { ui.IsClicking = outer; }
    }
}
