/*
 * Replaces the screen's reactions with bookkeeping: requests for menus, tutorials and the victory
 * are only stored in call order or counted, while the question whether a menu is open gets the
 * answer a test has set.
 */
using Wobble.Game.App.Enums;
using Wobble.Game.Gameplay.Input;

namespace Wobble.Game.Tests.Gameplay;

/// <summary>Screen hooks that remember what the gameplay manager asked of the in-game screen.</summary>
public sealed class RecordingHooks : GameplayScreenHooks
{
    public readonly List<CategoryItemType> menusShown = new();
    public readonly List<TutorialType> tutorials = new();
    /// <summary>
    /// Input rather than record: while true, placing a block ends in PlaceResult.MenuOpen.
    /// </summary>
    public bool menuOpen;
    public int victories;

    public override void ShowMenuAction(CategoryItemType category) => menusShown.Add(category);
    public override bool IsShowingMenuAction() => menuOpen;
    public override void ShowTutorial(TutorialType page) => tutorials.Add(page);
    public override void ShowSurvivorVictory() => victories++;
}
