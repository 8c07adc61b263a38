using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Gameplay.Input;

namespace Wobble.Game.Screens;

// The gameplay manager's requests to the in-game screen: the screen answers them itself (it installs itself as
// the gameplay manager's screen when it wakes). The other members of IGameplayScreen are the screen's own methods.
public sealed partial class UIGameplay : IGameplayScreen
{
    bool IGameplayScreen.IsFlipSelectedItem() => isFlipSelectedItem;

    void IGameplayScreen.ShowTutorial(TutorialType page) => UITutorial.ShowSinglePage(page);

    void IGameplayScreen.ShowSurvivorVictory()
        => GameMgr.Of(Scene)?.popupMgr?.ShowPopup(UIName.PopupSurvivorVictory, CanvasType.CanvasPopupGameplay);
}
