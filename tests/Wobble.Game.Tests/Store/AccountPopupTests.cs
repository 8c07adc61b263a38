/*
 * Drives the store's account-related popups in a running game connected to a test server, then
 * checks what the player sees against the server's database and the saved preferences. Apart from
 * the picture-size check, a test starts its own StorePlay, seeds the server where it needs an
 * account or an item, opens the store, and alternates taps and typing with waits for a toast or a
 * condition. The waits matter because answers arrive while the game runs: an assertion straight
 * after a tap would see the state before the reply. PrefsMgr and StoreLink.Enabled are static, so
 * they belong to the process and not to one StorePlay; the constructor switches the link off
 * before a test runs.
 */
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Online;
using Wobble.Game.Screens.Store;
using Wobble.Game.Tests.App;
using Wobble.Testing;
using Wobble.TestServer;

namespace Wobble.Game.Tests.Store;

/// <summary>The account, password, guest, report and update popups against the test server.</summary>
public sealed class AccountPopupTests
{
    // The update button opens the game's page: no browser in tests.
    public AccountPopupTests() => Wobble.Game.App.UI.StoreLink.Enabled = false;

    /// <summary>
    /// Returns once the login toast has shown, so callers can use the account button at once. The
    /// account must have been seeded with the same name and password; the defaults match the "ana"
    /// / "ana-pass" seed used below. The toast is matched by its text, so the odd spelling has to
    /// stay in step with the game's.
    /// </summary>
    private static PopupStore LoggedIn(StorePlay p, string name = "ana", string password = "ana-pass")
    {
        var store = p.OpenStoreFromHome();
        p.LogIn(store, name, password);
        p.WaitToast("Login Successfull");
        return store;
    }

    /// <summary>
    /// Reads the typed text straight from the input field found by its widget name, so it also
    /// serves to prove that a field is empty.
    /// </summary>
    private static string Text(PopupChangePassword popup, string field) => TestHost.Widget(popup, field).GetComponent<InputField>()!.Text;

    /// <summary>
    /// Takes the password popup through its states in one session: abandoned, empty, mismatched,
    /// accepted, and opened once more. The order matters, since each step relies on what the one
    /// before left in the fields.
    /// </summary>
    [Fact]
    public void Changing_the_password_checks_the_fields_and_leaves_none_typed_behind()
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("ana", "", "ana-pass"));
        var store = LoggedIn(p);
        p.Tap(store, "bt_account");
        var account = p.Popup<PopupAccount>();
        p.Tap(account, "bt_changePass");
        var change = p.Popup<PopupChangePassword>();

        // Typed and closed: nothing stays for the next opening.
        p.Type(change, "InputFieldOldPassword", "ana-pass");
        p.Tap(change, "bt_close");
        p.Tap(account, "bt_changePass");
        change = p.Popup<PopupChangePassword>();
        Assert.Equal("", Text(change, "InputFieldOldPassword"));

        // All three fields are empty here, and the complaint that comes first is the one about the
        // new password.
        p.Tap(change, "bt_ok");
        p.WaitToast(PopupChangePassword.NewEmptyText);
        p.Type(change, "InputFieldOldPassword", "ana-pass");
        p.Type(change, "InputFieldNewPassword", "brand-new");
        p.Type(change, "InputFieldRePassword", "Brand-new");
        p.Tap(change, "bt_ok");
        p.WaitToast(PopupChangePassword.MismatchText);
        // Neither refusal reached the server: the popup compares the fields itself. "Brand-new"
        // and "brand-new" differ in the case of one letter, so the comparison has to be
        // case-sensitive.
        Assert.Equal(0, p.Server.Requests("/api/v1/users/update"));

        // Just the repeated password is typed again. The update can succeed only if the old and
        // new passwords kept their text through the refusal.
        p.Type(change, "InputFieldRePassword", "brand-new");
        p.Tap(change, "bt_ok");
        p.WaitToast("Update successful!");
        p.WaitIdle("the change");
        Assert.False(p.Shows<PopupChangePassword>());
        // CheckPassword gives null for a wrong pair, so a result here means the server stored the
        // new password and the toast was not merely shown.
        Assert.NotNull(p.Server.Db.CheckPassword("ana", "brand-new"));
        p.Tap(account, "bt_changePass");
        change = p.Popup<PopupChangePassword>();
        Assert.All(new[] { "InputFieldOldPassword", "InputFieldNewPassword", "InputFieldRePassword" }, f => Assert.Equal("", Text(change, f)));
    }

    /// <summary>
    /// Each field of the account popup is sent on its own when submitted, without a save button.
    /// The name goes first, and the e-mail is then looked up under the new name.
    /// </summary>
    [Fact]
    public void The_account_name_and_e_mail_change_when_submitted_and_an_empty_name_is_refused()
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("ana", "", "ana-pass"));
        var store = LoggedIn(p);
        p.Tap(store, "bt_account");
        var account = p.Popup<PopupAccount>();
        p.Type(account, "InputFieldAccName", "", submit: true);
        p.WaitToast(PopupAccount.NameEmptyText);
        // The empty name is stopped on the device. The zero also shows that neither logging in nor
        // opening the popup uses the update address, so a later request there comes from a
        // submitted field.
        Assert.Equal(0, p.Server.Requests("/api/v1/users/update"));
        p.Type(account, "InputFieldAccName", "ana-maria", submit: true);
        p.WaitToast(PopupAccount.UpdatedText);
        p.WaitIdle("the name change");
        Assert.Equal("ana-maria", PrefsMgr.PlayerName);
        Assert.NotNull(p.Server.Db.FindUser("ana-maria"));
        // Both changes are answered with the same UpdatedText, so 200 steps are put between the
        // first toast and the wait for the second.
        p.G.Step(200);
        p.Type(account, "InputFieldEmail", "ana@example.com", submit: true);
        p.WaitToast(PopupAccount.UpdatedText);
        p.WaitIdle("the e-mail change");
        Assert.Equal("ana@example.com", PrefsMgr.Email);
        // Finding the record under "ana-maria" also shows that sending the e-mail did not put the
        // old name back.
        Assert.Equal("ana@example.com", p.Server.Db.FindUser("ana-maria")!.Email);
    }

    /// <summary>
    /// Escape has to be taken by the innermost thing that is open. The question closes, while the
    /// popup behind it, the login and the server's record stay as they were.
    /// </summary>
    [Fact]
    public void Escape_on_the_delete_question_keeps_the_account_and_its_popup()
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("ana", "", "ana-pass", coin: 40));
        var store = LoggedIn(p);
        p.Tap(store, "bt_account");
        var account = p.Popup<PopupAccount>();
        p.Tap(account, "bt_deleteAcc");
        p.G.Step(2);
        Assert.True(account.panelConfirmDelete!.ActiveSelf);
        p.G.Press(Key.Escape);
        p.G.Step(2);
        Assert.False(account.panelConfirmDelete.ActiveSelf, "Escape left the question open");
        Assert.True(p.Shows<PopupAccount>(), "Escape on the question closed the whole account popup");
        Assert.NotNull(p.Server.Db.FindUser("ana"));
        Assert.True(PrefsMgr.IsHasLogin);
        // Asked again, the question still works.
        p.Tap(account, "bt_deleteAcc");
        Assert.True(account.panelConfirmDelete.ActiveSelf);
    }

    /// <summary>
    /// Goes through the question twice, first cancelled and then confirmed, so that the cancelled
    /// round proves the deletion depends on the second tap.
    /// </summary>
    [Fact]
    public void Deleting_the_account_asks_first_and_then_logs_out()
    {
        // The 40 coins make the later check worth something: a balance that ends at 0 must have
        // been cleared, because it did not start there.
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("ana", "", "ana-pass", coin: 40));
        var store = LoggedIn(p);
        p.Tap(store, "bt_account");
        var account = p.Popup<PopupAccount>();
        p.Tap(account, "bt_deleteAcc");
        p.G.Step(2);
        Assert.True(account.panelConfirmDelete!.ActiveSelf, "a confirmation comes first");
        p.G.Shot("store-account-delete-confirm");
        p.Tap(account, "bt_cancelDelete");
        p.G.Step(2);
        Assert.False(account.panelConfirmDelete.ActiveSelf);
        // Cancelling sends nothing to the address that deletes, and the record is still found.
        Assert.Equal(0, p.Server.Requests("/api/v1/users"));
        Assert.NotNull(p.Server.Db.FindUser("ana"));

        p.Tap(account, "bt_deleteAcc");
        p.Tap(account, "bt_confirmDelete");
        p.WaitToast("Account has been deleted!");
        p.WaitIdle("the deletion");
        Assert.Null(p.Server.Db.FindUser("ana"));
        // The deletion has to clear the device as well as the server: login flag, balance and
        // access token go, and the store swaps its account button for the login button and redraws
        // the coins as "0".
        Assert.False(PrefsMgr.IsHasLogin);
        Assert.Equal(0, PrefsMgr.Coin);
        Assert.Equal("", PrefsMgr.AccessToken);
        Assert.True(store.btLogin!.GameObject.ActiveSelf);
        Assert.Equal("0", store.txt_Coin!.Text);
    }

    /// <summary>
    /// The same picture is uploaded twice, first refused and then accepted, so the server's answer
    /// is the one thing that differs between the two rounds.
    /// </summary>
    [Fact]
    public void A_new_avatar_shows_only_once_the_server_stored_it()
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("ana", "", "ana-pass"));
        // The popup takes the picture from this fixed file name in the data directory, so the file
        // must be there before the avatar button is tapped.
        File.WriteAllBytes(Path.Combine(p.G.DataDirectory, PopupAccount.AvatarFileName), StoreServer.SolidPng(600, 400, 220, 90, 60));
        var store = LoggedIn(p);
        p.Tap(store, "bt_account");
        var account = p.Popup<PopupAccount>();
        p.Server.RefuseAvatar = true;
        p.Tap(account, "bt_account");
        p.WaitToast("Update Error");
        p.WaitIdle("the refused upload");
        Assert.False(account.imgAvatar!.GameObject.ActiveSelf, "a refused picture is not shown as the avatar");

        p.Server.RefuseAvatar = false;
        p.Tap(account, "bt_account");
        p.Wait(() => account.imgAvatar.GameObject.ActiveSelf, "the stored avatar");
        // The longer side, 600, is brought down to 300, a factor of 0.5, so the 400 becomes 200.
        Assert.Equal((300, 200), (account.imgAvatar.Sprite!.Rect.Width, account.imgAvatar.Sprite.Rect.Height));
        // The server keeps the picture under the user's id and not the name.
        Assert.NotNull(p.Server.Db.Blob("avatar/" + p.Server.Db.FindUser("ana")!.Id));
        p.G.Step(3);
        p.G.Shot("store-account-avatar");
    }

    /// <summary>
    /// The longer side is limited to 300 and the other follows by the same factor. 1000 x 333 has
    /// the factor 0.3, and 333 x 0.3 = 99.9 must come out as 100, so the result is rounded and not
    /// cut off. 120 x 80 already fits and is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(600, 400, 300, 200)]
    [InlineData(400, 600, 200, 300)]
    [InlineData(300, 300, 300, 300)]
    [InlineData(120, 80, 120, 80)]
    [InlineData(1000, 333, 300, 100)]
    public void A_picked_avatar_is_scaled_to_fit_300_pixels(int w, int h, int fitW, int fitH)
        => Assert.Equal((fitW, fitH), PopupAccount.FitSize(w, h));

    /// <summary>
    /// The generated name is read from the popup instead of being known beforehand, so it is
    /// matched by its form: "Player_" and 15 lower-case hexadecimal digits, 22 characters in all.
    /// </summary>
    [Fact]
    public void A_guest_account_registers_under_its_generated_name()
    {
        using var p = StorePlay.Start();
        var store = p.OpenStoreFromHome();
        p.Tap(store, "bt_login");
        p.Tap(p.Popup<PopupLogin>(), "bt_guest");
        var guest = p.Popup<PopupQuestAccount>();
        var name = TestHost.Widget(guest, "InputFieldAccName").GetComponent<InputField>()!.Text;
        Assert.Matches("^Player_[0-9a-f]{15}$", name);
        // Every opening makes a new name.
        p.Tap(guest, "bt_close");
        p.Tap(store, "bt_login");
        p.Tap(p.Popup<PopupLogin>(), "bt_guest");
        guest = p.Popup<PopupQuestAccount>();
        var second = TestHost.Widget(guest, "InputFieldAccName").GetComponent<InputField>()!.Text;
        Assert.Matches("^Player_[0-9a-f]{15}$", second);
        Assert.NotEqual(name, second);
        // From here the name of the second opening counts, because that is the one about to be
        // registered.
        name = second;
        // The untouched password field falls under the same length rule as a short one;
        // "guest-pass" has 10 characters and passes.
        p.Tap(guest, "bt_enter");
        p.WaitToast("Password at least 6 characters");
        p.Type(guest, "InputFieldPassword", "guest-pass");
        p.Tap(guest, "bt_enter");
        p.WaitToast("Register Successfull");
        Assert.NotNull(p.Server.Db.FindUser(name));
        Assert.Equal(name, PrefsMgr.PlayerName);
        Assert.True(store.btAccount!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The item is seeded under the "maker" account, which has to be on the server by the time the
    /// seed runs.
    /// </summary>
    [Fact]
    public void A_report_sends_the_reason_and_the_message_and_an_empty_one_is_refused()
    {
        using var p = StorePlay.Start(seed: s =>
        {
            s.Db.CreateUser("ana", "", "ana-pass");
            s.AddItem(s.Db.FindUser("maker")!.Id, "Rude thing", 0, false, StorePlay.GroupBytes("Rude thing"));
        });
        var store = LoggedIn(p);
        var detail = p.OpenItem(store, "Rude thing");
        p.Tap(detail, "bt_report");
        var report = p.Popup<PopupReport>();
        p.Tap(report, "bt_send");
        p.WaitToast(PopupReport.MessageEmptyText);
        // The characters &, # and = have a meaning of their own in addresses and form data, so
        // they show whether the message is encoded properly on its way.
        p.Type(report, "InputFieldMessage", "Rude words & a #tag = bad");
        p.Tap(report, "bt_send");
        p.WaitToast("Send Successful!");
        p.WaitIdle("the report");
        Assert.False(p.Shows<PopupReport>());
        // The list holds exactly one report, so the refused empty one left no trace. The test
        // picks no reason, which makes "Other" the one sent when the player leaves the choice
        // alone.
        Assert.Equal([("Other", "Rude words & a #tag = bad")], p.Server.Db.Reports());
    }

    /// <summary>
    /// The first like is awaited on the label, which has to read "1" before the second tap;
    /// otherwise the two taps could overlap.
    /// </summary>
    [Fact]
    public void A_like_counts_once_and_a_second_one_is_refused()
    {
        using var p = StorePlay.Start(seed: s =>
        {
            s.Db.CreateUser("ana", "", "ana-pass");
            s.AddItem(s.Db.FindUser("maker")!.Id, "Nice thing", 0, false, StorePlay.GroupBytes("Nice thing"));
        });
        var store = LoggedIn(p);
        var detail = p.OpenItem(store, "Nice thing");
        Assert.Equal("0", detail.txt_like!.Text);
        p.Tap(detail, "bt_like");
        p.Wait(() => detail.txt_like.Text == "1", "the like");
        p.Tap(detail, "bt_like");
        p.WaitToast("You already like this item!");
        // The item is asked for by the literal id 1, so the test relies on its one seeded item
        // getting that id.
        Assert.Equal(1, p.Server.Db.Item(1)!.Like);
    }

    /// <summary>
    /// Runs without a login, so the balance must be tappable for a player who has no account; tab
    /// index 0 is the coin tab.
    /// </summary>
    [Fact]
    public void The_store_s_coin_balance_opens_the_coin_shop_on_its_coin_tab()
    {
        using var p = StorePlay.Start();
        var store = p.OpenStoreFromHome();
        p.Tap(store, "coinBar");
        p.Wait(() => p.Shows<Wobble.Game.Screens.PopupShop>(), "the coin shop");
        Assert.Equal(0, p.Popup<Wobble.Game.Screens.PopupShop>().lastIndexActiveTab);
    }

    [Fact]
    public void An_item_of_a_newer_game_asks_for_an_update_even_before_login()
    {
        // One above the game's own version code is the smallest version that counts as newer. The
        // price of 10 means the item would otherwise have to be bought.
        using var p = StorePlay.Start(seed: s => s.AddItem(s.Db.FindUser("maker")!.Id, "Future", 10, true, StorePlay.ModBytes("Future"), version: GameConfig.GAME_VERSION_CODE + 1));
        var store = p.OpenStoreFromHome();
        var detail = p.OpenItem(store, "Future");
        p.Tap(detail, "bt_download");
        p.Wait(() => p.Shows<PopupUpdateGame>(), "the update notice");
        // Nobody is logged in, so this shows that the version is checked ahead of the login.
        Assert.False(p.Shows<PopupLogin>());
        p.Tap(p.Popup<PopupUpdateGame>(), "bt_update");
        // The update button shares the RateGame cause for leaving the game, and with the link
        // switched off in the constructor this value is the trace the tap leaves.
        Assert.Equal(CauseLeaveGame.RateGame, p.G.Mgr.generalVariables.causeLeaveGame);
    }
}
