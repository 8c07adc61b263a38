/*
 * Takes an account name and password from two fields and sends them to the server as a login or a
 * registration. Both buttons go through Check, which reads the fields and lets Refusal decide
 * whether the request may be sent or a toast is shown instead. The popup stays open while the
 * request runs; the success callback closes it. PopupQuestAccount reuses the password limit, its
 * text and the time-out.
 */
using System.Globalization;
using Wobble.Engine.UI;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;

namespace Wobble.Game.Screens.Store;

/// <summary>Logs in with an account name and password, or registers a new account with them; leads to the guest account.</summary>
public sealed class PopupLogin : BaseUI
{
    /// <summary>Shortest password accepted.</summary>
    public const int MinPasswordLength = 6;

    /// <summary>Seconds a login or registration may take.</summary>
    public const int RequestTimeout = 5;

    /// <summary>
    /// Built from MinPasswordLength so the message follows the limit: 6 gives "Password at least 6
    /// characters".
    /// </summary>
    public static string PasswordTooShortText => string.Format(CultureInfo.InvariantCulture, "Password at least {0} characters", MinPasswordLength);
    public const string NameEmptyText = "Enter your account name!";

    public InputField? inputFieldUserName, inputFieldPassword;
    public Button? bt_close, bt_register, bt_login, bt_guest;

    public override void GetAllComponents()
    {
        inputFieldUserName = StoreUi.Find<InputField>(this, WidgetNames.InputFieldAccName);
        inputFieldPassword = StoreUi.Find<InputField>(this, WidgetNames.InputFieldPassword);
        bt_close = StoreUi.Find<Button>(this, WidgetNames.BtClose);
        bt_register = StoreUi.Find<Button>(this, WidgetNames.BtRegister);
        bt_login = StoreUi.Find<Button>(this, WidgetNames.BtLogin);
        bt_guest = StoreUi.Find<Button>(this, WidgetNames.BtGuest);
    }

    public override void SetUIEvents()
    {
        bt_close?.OnClick.AddListener(Close);
        bt_register?.OnClick.AddListener(OnClickRegister);
        bt_login?.OnClick.AddListener(OnClickLogin);
        bt_guest?.OnClick.AddListener(() =>
        {
            StoreUi.Show(UIName.PopupQuestAccount);
            Close();
        });
    }

    /// <summary>
    /// Empties both fields at each enabling, so nothing typed at an earlier opening remains.
    /// </summary>
    protected override void OnEnable()
    {
        inputFieldPassword?.SetTextWithoutNotify("");
        inputFieldUserName?.SetTextWithoutNotify("");
    }

    /// <summary>The toast that refuses the typed values, or null when they may be sent.</summary>
    public static string? Refusal(string name, string password)
        => password.Length < MinPasswordLength ? PasswordTooShortText : name.Length == 0 ? NameEmptyText : null;

    /// <summary>
    /// A missing field counts as empty text and is refused. The password is tested first, so with
    /// both fields empty the player sees the password message; "abcde" (5) is refused, "abcdef" (6)
    /// passes.
    /// </summary>
    private bool Check(out string name, out string password)
    {
        name = inputFieldUserName?.Text ?? "";
        password = inputFieldPassword?.Text ?? "";
        if (Refusal(name, password) is not { } refused) return true;
        StoreUi.Toast(refused);
        return false;
    }

    public void OnClickRegister()
    {
        if (!Check(out var name, out var password)) return;
        // The single password field fills both password arguments.
        StoreUi.Server.Register(name, "", password, password, "", () => { StoreUi.Toast("Register Successfull"); Close(); }, RequestTimeout);
    }

    public void OnClickLogin()
    {
        if (!Check(out var name, out var password)) return;
        StoreUi.Server.Login(name, password, () => { StoreUi.Toast("Login Successfull"); Close(); }, RequestTimeout);
    }
}
