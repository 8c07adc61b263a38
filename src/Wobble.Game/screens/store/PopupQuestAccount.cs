/*
 * Registers a guest account from a suggested name and a password the player types. Each enabling
 * puts a fresh name in the field, and the enter button sends whatever the field holds by then. The
 * password rule and time-out come from PopupLogin, so changing them there changes both popups.
 */
using Wobble.Engine.UI;
using Wobble.Game.App.UI;

namespace Wobble.Game.Screens.Store;

/// <summary>Registers a guest account under a generated name ("Player_" and 15 hexadecimal digits), which the player may edit.</summary>
public sealed class PopupQuestAccount : BaseUI
{
    public const string GuestPrefix = "Player_";

    public InputField? inputFieldUserName, inputFieldPassword;
    public Button? bt_close, bt_enter;

    public override void GetAllComponents()
    {
        inputFieldUserName = StoreUi.Find<InputField>(this, WidgetNames.InputFieldAccName);
        inputFieldPassword = StoreUi.Find<InputField>(this, WidgetNames.InputFieldPassword);
        bt_close = StoreUi.Find<Button>(this, WidgetNames.BtClose);
        bt_enter = StoreUi.Find<Button>(this, WidgetNames.BtEnter);
    }

    public override void SetUIEvents()
    {
        bt_close?.OnClick.AddListener(Close);
        bt_enter?.OnClick.AddListener(OnClickEnter);
    }

    /// <summary>A new guest name.</summary>
    public static string NewGuestName() => GuestPrefix + Guid.NewGuid().ToString("N")[..15];

    /// <summary>
    /// Replaces any name edited at an earlier opening. The prefix's 7 characters and 15 of the
    /// GUID's 32 hexadecimal digits make a name of 22.
    /// </summary>
    protected override void OnEnable()
    {
        inputFieldUserName?.SetTextWithoutNotify(NewGuestName());
        inputFieldPassword?.SetTextWithoutNotify("");
    }

    public void OnClickEnter()
    {
        var password = inputFieldPassword?.Text ?? "";
        // Refused before any request is sent; the popup stays open with the typed text kept.
        if (password.Length < PopupLogin.MinPasswordLength) { StoreUi.Toast(PopupLogin.PasswordTooShortText); return; }
        var name = inputFieldUserName?.Text ?? "";
        StoreUi.Server.Register(name, "", password, password, "", () => { StoreUi.Toast("Register Successfull"); Close(); }, PopupLogin.RequestTimeout);
    }
}
