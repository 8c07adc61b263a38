using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.Screens.Store;
using Wobble.Testing;

namespace Wobble.Game.Tests.Store;

/// <summary>
/// A desktop player fills a form from the keyboard: a tap on its first field, then Tab (Shift+Tab back) from field to
/// field. What is typed after each Tab lands in the next field, and the form does what it was filled in for.
/// </summary>
public sealed class TabBetweenFieldsTests
{
    private static string Text(Component popup, string field) => TestHost.Widget(popup, field).GetComponent<InputField>()!.Text;

    private static void TypeHere(TestGame g, string text)
    {
        g.Input.QueueText(text);
        g.Step(2);
    }

    /// <summary>The store opened from the home screen, its login popup opened and <paramref name="name"/> typed into its name field.</summary>
    private static (PopupStore Store, PopupLogin Login) LoginWithNameTyped(StorePlay p, string name)
    {
        var store = p.OpenStoreFromHome();
        p.Tap(store, "bt_login");
        var login = p.Popup<PopupLogin>();
        p.G.Step();
        p.G.Tap(TestHost.Widget(login, "InputFieldAccName"));
        TypeHere(p.G, name);
        return (store, login);
    }

    [Fact]
    public void The_login_is_filled_by_tab_and_logs_in()
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("ana", "", "ana-pass"));
        var (store, login) = LoginWithNameTyped(p, "ana");
        p.G.Press(Key.Tab);
        TypeHere(p.G, "ana-pass");

        Assert.Equal("ana", Text(login, "InputFieldAccName"));
        Assert.Equal("ana-pass", Text(login, "InputFieldPassword"));
        p.Tap(login, "bt_login");
        p.WaitToast("Login Successfull");
        Assert.True(store.btAccount!.GameObject.ActiveSelf, "the store does not show the account after the login");
    }

    [Fact]
    public void The_new_password_is_filled_by_tab_and_shift_tab_and_changes_the_password()
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("ana", "", "ana-pass"));
        var store = p.OpenStoreFromHome();
        p.LogIn(store, "ana", "ana-pass");
        p.WaitToast("Login Successfull");
        p.Tap(store, "bt_account");
        var account = p.Popup<PopupAccount>();
        p.Tap(account, "bt_changePass");
        var change = p.Popup<PopupChangePassword>();
        p.G.Step();
        p.G.Tap(TestHost.Widget(change, "InputFieldOldPassword"));
        TypeHere(p.G, "ana-pass");
        p.G.Press(Key.Tab);
        TypeHere(p.G, "brand-new");
        p.G.Press(Key.Tab);
        TypeHere(p.G, "brand-new");
        // Shift+Tab goes back a field, and Tab again comes to the last one: the first field keeps what it held.
        p.G.Input.QueueKey(Key.LeftShift, true);
        p.G.Press(Key.Tab);
        p.G.Input.QueueKey(Key.LeftShift, false);
        p.G.Step();
        p.G.Press(Key.Tab);
        TypeHere(p.G, "");

        Assert.Equal("ana-pass", Text(change, "InputFieldOldPassword"));
        Assert.Equal("brand-new", Text(change, "InputFieldNewPassword"));
        Assert.Equal("brand-new", Text(change, "InputFieldRePassword"));
        p.Tap(change, "bt_ok");
        p.WaitToast("Update successful!");
        p.WaitIdle("the change");
        Assert.NotNull(p.Server.Db.CheckPassword("ana", "brand-new"));
    }

    /// <summary>
    /// At a low frame rate the Tab and the first letters after it come in one frame: they land in the next field, as
    /// typed, instead of being lost.
    /// </summary>
    [Fact]
    public void Letters_typed_in_the_frame_of_the_tab_land_in_the_next_field()
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("ana", "", "ana-pass"));
        var (_, login) = LoginWithNameTyped(p, "ana");
        p.G.Input.QueueKey(Key.Tab, true);
        p.G.Input.QueueText("ana-");
        p.G.Step();
        p.G.Input.QueueKey(Key.Tab, false);
        TypeHere(p.G, "pass");

        Assert.Equal("ana", Text(login, "InputFieldAccName"));
        Assert.Equal("ana-pass", Text(login, "InputFieldPassword"));
        p.Tap(login, "bt_login");
        p.WaitToast("Login Successfull");
    }
}
