using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;

namespace Wobble.Game.Screens.Store;

/// <summary>Tells the player that an item needs a newer version of the game and opens the game's store page.</summary>
public sealed class PopupUpdateGame : BaseUI
{
    public Button? bt_update, bt_close;

    public override void GetAllComponents()
    {
        bt_update = StoreUi.Find<Button>(this, WidgetNames.BtUpdate);
        bt_close = StoreUi.Find<Button>(this, WidgetNames.BtClose);
    }

    public override void SetUIEvents()
    {
        bt_close?.OnClick.AddListener(Close);
        bt_update?.OnClick.AddListener(() =>
        {
            GameMgr.Of(Scene)!.generalVariables.causeLeaveGame = CauseLeaveGame.RateGame;
            StoreLink.Open(GameConfig.LinkRateGame());
        });
    }
}
