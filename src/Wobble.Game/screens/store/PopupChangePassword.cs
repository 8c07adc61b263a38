/*
 * Sends a password change to the server once the new password passes two local checks.
 * GetAllComponents must run before SetUIEvents: a button field still null there is skipped
 * silently and its tap does nothing. A tap on OK then runs OnClickOk, whose callback empties the
 * fields and closes the popup.
 */
using Wobble.Engine.UI;
using Wobble.Game.App.UI;

namespace Wobble.Game.Screens.Store;

/// <summary>Changes the account's password: the old one, the new one and its confirmation. The fields are emptied on closing and on success, so no password stays on screen for the next opening.</summary>
public sealed class PopupChangePassword : BaseUI
{
    public const string NewEmptyText = "Enter your new password";
    public const string MismatchText = "New password and confirm password not match!";

    public InputField? inputFieldOldPass, inputFieldNewPass, inputFieldRePass;
    public Button? bt_close, bt_ok;

    public override void GetAllComponents()
    {
        inputFieldOldPass = StoreUi.Find<InputField>(this, WidgetNames.InputFieldOldPassword);
        inputFieldNewPass = StoreUi.Find<InputField>(this, WidgetNames.InputFieldNewPassword);
        inputFieldRePass = StoreUi.Find<InputField>(this, WidgetNames.InputFieldRePassword);
        bt_close = StoreUi.Find<Button>(this, WidgetNames.BtClose);
        bt_ok = StoreUi.Find<Button>(this, WidgetNames.BtOk);
    }

    public override void SetUIEvents()
    {
        bt_close?.OnClick.AddListener(Close);
        bt_ok?.OnClick.AddListener(OnClickOk);
    }

    /// <summary>
    /// Runs however the popup gets disabled, so emptying does not depend on the close button.
    /// </summary>
    protected override void OnDisable() => ClearFields();

    private void ClearFields()
    {
        inputFieldOldPass?.SetTextWithoutNotify("");
        inputFieldNewPass?.SetTextWithoutNotify("");
        inputFieldRePass?.SetTextWithoutNotify("");
    }

    public void OnClickOk()
    {
        var newPass = inputFieldNewPass?.Text ?? "";
        var rePass = inputFieldRePass?.Text ?? "";
        // A missing input field reads as empty, so it stops here too.
        if (newPass.Length == 0) { StoreUi.Toast(NewEmptyText); return; }
        // Ordinal comparison is exact: "Abc" and "abc" do not match.
        if (!string.Equals(newPass, rePass, StringComparison.Ordinal)) { StoreUi.Toast(MismatchText); return; }
        // The old password gets no local check and is sent even when empty. Until the callback
        // runs, the fields keep their text and the popup stays open.
        StoreUi.Server.ChangePassword(newPass, rePass, inputFieldOldPass?.Text ?? "", () =>
        {
            StoreUi.Toast("Update successful!");
            ClearFields();
            Close();
        }, 0);
    }
}
