namespace Wobble.Game;

/// <summary>
/// Stand-in for the in-game screen (the game-screens subsystem owns and replaces it): only the operations items and
/// the gameplay manager call. Reached as <c>GameMgr.instance.uiMgr.uiGameplay as UIGameplay</c>; absent screens are skipped.
/// </summary>
public class UIGameplay : BaseUI
{
    /// <summary>The palette's flip switch: placed items are created mirrored.</summary>
    public bool isFlipSelectedItem;

    /// <summary>Shows the mini action bar of <paramref name="categoryItem"/> for the given item.</summary>
    public virtual void ShowMenuMiniAction(CategoryItemType categoryItem, IBaseActionObject baseActionObject, IGeneralObject generalObject) { }
    /// <summary>Hides the mini action bar and forgets its item.</summary>
    public virtual void HideMenuMiniAction() { }
    /// <summary>Shows the action bar of a category for the selection.</summary>
    public virtual void ShowMenuAction(CategoryItemType category) { }
    /// <summary>Hides the action menu container.</summary>
    public virtual void HideMenuAction() { }
    /// <summary>Closes the resize, gravity, attack-range and team panels.</summary>
    public virtual void HideAllMenuControll() { }
    /// <summary>True when the object action menu is open or the palette is hidden (placing is refused then).</summary>
    public virtual bool IsShowingMenuAction() => false;
}
