using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Objects;

namespace Wobble.Game.Gameplay.Input;

/// <summary>
/// The answers to <see cref="IGameplayScreen"/> before the in-game screen has installed itself: forwards to the
/// in-game screen installed for the scene (<see cref="ItemScreen.Of"/>) where there is one, and otherwise does nothing
/// (tutorial pages and the survivor victory still open as popups). Tests derive from it to record what the gameplay
/// manager asked.
/// </summary>
public class GameplayScreenHooks : IGameplayScreen
{
    /// <summary>The in-game screen, when one is installed.</summary>
    protected static IGameplayScreen? Screen => ItemScreen.Of(Wobble.Engine.Scene.CurrentOrNull) as IGameplayScreen;

    /// <inheritdoc/>
    public virtual void ShowMenuAction(CategoryItemType category) => Screen?.ShowMenuAction(category);
    /// <inheritdoc/>
    public virtual void ShowMenuMiniAction(CategoryItemType category, IBaseActionObject target, IGeneralObject? general) => Screen?.ShowMenuMiniAction(category, target, general);
    /// <inheritdoc/>
    public virtual void HideMenuAction() => Screen?.HideMenuAction();
    /// <inheritdoc/>
    public virtual void HideMenuMiniAction() => Screen?.HideMenuMiniAction();
    /// <inheritdoc/>
    public virtual void HideAllMenuControll() => Screen?.HideAllMenuControll();
    /// <inheritdoc/>
    public virtual bool IsShowingMenuAction() => Screen?.IsShowingMenuAction() ?? false;
    /// <inheritdoc/>
    public virtual bool IsFlipSelectedItem() => Screen?.IsFlipSelectedItem() ?? false;
    /// <inheritdoc/>
    public virtual void HideMenuActionAndMenuItem() => Screen?.HideMenuAction();
    /// <inheritdoc/>
    public virtual void ForceShowMenuItem() { }
    /// <inheritdoc/>
    public virtual void ActiveMenuItem() { }
    /// <inheritdoc/>
    public virtual void SetActiveButtonSave(bool isActive) { }
    /// <inheritdoc/>
    public virtual void ShowTutorial(TutorialType page)
    {
        var mgr = GameMgr.Of(Wobble.Engine.Scene.CurrentOrNull)!;
        mgr?.popupMgr?.ShowPopup(UIName.UITutorial, CanvasType.CanvasPopupGameplay);
    }
    /// <inheritdoc/>
    public virtual void ShowSurvivorVictory()
        => GameMgr.Of(Wobble.Engine.Scene.CurrentOrNull)?.popupMgr?.ShowPopup(UIName.PopupSurvivorVictory, CanvasType.CanvasPopupGameplay);
}
