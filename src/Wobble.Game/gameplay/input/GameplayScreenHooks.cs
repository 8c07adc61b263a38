using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;

namespace Wobble.Game.Gameplay.Input;

/// <summary>
/// What the gameplay manager asks of the in-game screen (action menus, palette, save control, tutorial pages).
/// The default forwards to the <see cref="UIGameplay"/> registered in <c>uiMgr.uiGameplay</c> where that screen has
/// the operation, and otherwise does nothing; the screen (or a test) replaces <see cref="GameplayMgr.screenHooks"/>
/// with a subclass that does the rest.
/// </summary>
public class GameplayScreenHooks
{
    /// <summary>The in-game screen, when one is registered.</summary>
    protected static UIGameplay? Screen => GameMgr.instance?.uiMgr?.uiGameplay as UIGameplay;

    /// <summary>Shows the action bar of a category for the selection.</summary>
    public virtual void ShowMenuAction(CategoryItemType category) => Screen?.ShowMenuAction(category);
    /// <summary>Hides the action menu.</summary>
    public virtual void HideMenuAction() => Screen?.HideMenuAction();
    /// <summary>Hides the mini action bar.</summary>
    public virtual void HideMenuMiniAction() => Screen?.HideMenuMiniAction();
    /// <summary>Closes the scale, gravity, attack-range and team panels.</summary>
    public virtual void HideAllMenuControll() => Screen?.HideAllMenuControll();
    /// <summary>True while an action menu is open or the palette is hidden: placing is refused then.</summary>
    public virtual bool IsShowingMenuAction() => Screen?.IsShowingMenuAction() ?? false;
    /// <summary>The palette's flip switch: placed items are created mirrored.</summary>
    public virtual bool IsFlipSelectedItem() => Screen?.isFlipSelectedItem ?? false;
    /// <summary>Hides both the action menu and the palette.</summary>
    public virtual void HideMenuActionAndMenuItem() => Screen?.HideMenuAction();
    /// <summary>Shows the palette and its flip button again.</summary>
    public virtual void ForceShowMenuItem() { }
    /// <summary>Shows the item palette.</summary>
    public virtual void ActiveMenuItem() { }
    /// <summary>Shows or hides the save-group control.</summary>
    public virtual void SetActiveButtonSave(bool isActive) { }
    /// <summary>Opens the tutorial pager at one page without its next and previous buttons.</summary>
    public virtual void ShowTutorial(TutorialType page)
    {
        var mgr = GameMgr.instance;
        mgr?.popupMgr?.ShowPopup(UIName.UITutorial, CanvasType.CanvasPopupGameplay);
    }
    /// <summary>Shows the survivor victory popup.</summary>
    public virtual void ShowSurvivorVictory()
        => GameMgr.instance?.popupMgr?.ShowPopup(UIName.PopupSurvivorVictory, CanvasType.CanvasPopupGameplay);
}
