using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Gameplay.Input;

/// <summary>
/// What the gameplay manager asks of the in-game screen (action menus, palette, save control, tutorial pages).
/// The in-game screen implements it and installs itself in <see cref="GameplayMgr.screenHooks"/> when it wakes;
/// until then <see cref="GameplayScreenHooks"/> answers (and a test may put its own in).
/// </summary>
public interface IGameplayScreen : IItemScreen
{
    /// <summary>Shows the action bar of a category for the selection.</summary>
    void ShowMenuAction(CategoryItemType category);
    /// <summary>True while an action menu is open or the palette is hidden: placing is refused then.</summary>
    bool IsShowingMenuAction();
    /// <summary>The palette's flip switch: placed items are created mirrored.</summary>
    bool IsFlipSelectedItem();
    /// <summary>Hides both the action menu and the palette.</summary>
    void HideMenuActionAndMenuItem();
    /// <summary>Shows the palette and its flip button again.</summary>
    void ForceShowMenuItem();
    /// <summary>Shows the item palette.</summary>
    void ActiveMenuItem();
    /// <summary>Shows or hides the save-group control.</summary>
    void SetActiveButtonSave(bool isActive);
    /// <summary>Opens the tutorial pager at one page without its next and previous buttons.</summary>
    void ShowTutorial(TutorialType page);
    /// <summary>Shows the survivor victory popup.</summary>
    void ShowSurvivorVictory();
}
