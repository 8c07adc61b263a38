using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.UI;

namespace Wobble.Game.Screens.Saving;

/// <summary>
/// A yes/no popup: "bt_ok" runs the confirm callback, "bt_cancel" the cancel callback, each before the popup
/// closes; hiding the popup forgets both, so a later showing without callbacks only closes.
/// </summary>
public abstract class PopupConfirm : BaseUI, IConfirmPopup
{
    public Action? callbackConfirm, callbackCancel;
    public Button? bt_ok, bt_cancel;

    public override void GetAllComponents()
    {
        bt_ok = Transform.FindTransformRecursive("bt_ok")?.GameObject.GetComponent<Button>();
        bt_cancel = Transform.FindTransformRecursive("bt_cancel")?.GameObject.GetComponent<Button>();
    }

    public override void SetUIEvents()
    {
        bt_ok?.OnClick.AddListener(OnClickOk);
        bt_cancel?.OnClick.AddListener(OnClickCancel);
    }

    public void SetCallBackButtonEvent(Action? onOk, Action? onCancel)
    {
        callbackConfirm = onOk;
        callbackCancel = onCancel;
    }

    private void OnClickOk()
    {
        var a = callbackConfirm;
        a?.Invoke();
        Close();
    }

    private void OnClickCancel()
    {
        var a = callbackCancel;
        a?.Invoke();
        Close();
    }

    protected override void OnDisable()
    {
        callbackConfirm = null;
        callbackCancel = null;
    }
}
