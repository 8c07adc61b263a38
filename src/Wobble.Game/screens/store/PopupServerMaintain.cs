using System.Globalization;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.UI;
using Wobble.Game.Online;

namespace Wobble.Game.Screens.Store;

/// <summary>Tells the player that the store's server is under maintenance, with its start and end (UTC) and a message.</summary>
public sealed class PopupServerMaintain : BaseUI
{
    public UIText? txt_timeStart, txt_timeEnd, txt_message;
    public Button? bt_close, bt_ok;

    protected override void Awake()
    {
        GameMgr.Of(Scene)!.uiMgr.popupServerMaintain = this;
        base.Awake();
    }

    public override void GetAllComponents()
    {
        txt_timeStart = StoreUi.Find<UIText>(this, WidgetNames.TxtTimeStart);
        txt_timeEnd = StoreUi.Find<UIText>(this, WidgetNames.TxtTimeEnd);
        txt_message = StoreUi.Find<UIText>(this, WidgetNames.TxtMessage);
        bt_close = StoreUi.Find<Button>(this, WidgetNames.BtClose);
        bt_ok = StoreUi.Find<Button>(this, WidgetNames.BtOk);
    }

    public override void SetUIEvents()
    {
        bt_close?.OnClick.AddListener(Close);
        bt_ok?.OnClick.AddListener(Close);
    }

    /// <summary>A moment in seconds since 1970 as "MM/dd/yyyy HH:mm:ss" in UTC; out-of-range values clamp to the calendar's ends.</summary>
    public static string TimeText(long seconds)
    {
        var clamped = Math.Clamp(seconds, DateTimeOffset.MinValue.ToUnixTimeSeconds(), DateTimeOffset.MaxValue.ToUnixTimeSeconds());
        return DateTimeOffset.FromUnixTimeSeconds(clamped).UtcDateTime.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
    }

    public void SetInfo(ServerMgr.FormDataMaintain data)
    {
        StoreUi.SetText(txt_timeStart, TimeText(data.time_start));
        StoreUi.SetText(txt_timeEnd, TimeText(data.time_end));
        StoreUi.SetText(txt_message, data.message ?? "");
    }
}
