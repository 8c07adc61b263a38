using Wobble.Game.App;

namespace Wobble.Game.Screens.Saving;

/// <summary>Asks whether a saved group of the typed name may be replaced.</summary>
public sealed class PopupConfirmOverride : PopupConfirm
{
    protected override void Awake()
    {
        base.Awake();
        GameMgr.Of(Scene)!.uiMgr.popupConfirmOverride = this;
    }
}
