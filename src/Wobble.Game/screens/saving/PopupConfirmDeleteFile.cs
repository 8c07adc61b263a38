using Wobble.Game.App;

namespace Wobble.Game.Screens.Saving;

/// <summary>Asks whether a saved group may be deleted from the palette.</summary>
public sealed class PopupConfirmDeleteFile : PopupConfirm
{
    protected override void Awake()
    {
        base.Awake();
        GameMgr.Of(Scene)!.uiMgr.popupConfirmDeleteFile = this;
    }
}
