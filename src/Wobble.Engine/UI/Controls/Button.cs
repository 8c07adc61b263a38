namespace Wobble.Engine.UI;

/// <summary>A control that runs its click listeners when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The first text below the button (the built label "Text"), or null.</summary>
    public UIText? Label => GetComponentInChildren<UIText>(true);

    /// <summary>Listeners run on every click, in the order added.</summary>
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsShown || !IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Clicks the button from code (as a press and release would).</summary>
    public void Click()
    {
        if (IsShown && IsInteractable()) OnClick.Invoke();
    }
}
