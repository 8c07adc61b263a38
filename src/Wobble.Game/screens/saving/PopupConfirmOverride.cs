using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.UI;

namespace Wobble.Game.Screens;

/// <summary>Asks whether a saved group of the typed name may be replaced.</summary>
public sealed class PopupConfirmOverride : PopupConfirm
{
    protected override void Awake()
    {
        base.Awake();
        GameMgr.instance.uiMgr.popupConfirmOverride = this;
    }
}
