using Wobble.Game.App.Enums;
using Wobble.Game.Gameplay.Input;

namespace Wobble.Game.Screens;

/// <summary>The gameplay manager's requests to the in-game screen, answered by the live <see cref="UIGameplay"/>.</summary>
public sealed class UIGameplayHooks : GameplayScreenHooks
{
    public override void HideMenuActionAndMenuItem() => Screen?.HideMenuActionAndMenuItem();
    public override void ForceShowMenuItem() => Screen?.ForceShowMenuItem();
    public override void ActiveMenuItem() => Screen?.ActiveMenuItem();
    public override void SetActiveButtonSave(bool isActive) => Screen?.SetActiveButtonSave(isActive);
    public override void ShowTutorial(TutorialType page) => UITutorial.ShowSinglePage(page);
}
