/*
 * Plays the store through its real screens against a test server that each test seeds for itself.
 * A test starts the game, usually opens the store from the home screen, acts by taps, typing,
 * drags or keys, and then waits for a visible result, because answers arrive some frames after the
 * request. The failure tests make the server garble an answer or go down at a chosen moment, and
 * check that the toast appears and the overlay goes away.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Online;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Store;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Store;

/// <summary>The store list against the test server: pages, the free and price marks, the maintenance notice, a server that is down.</summary>
public sealed class StoreListTests
{
    /// <summary>
    /// Every third item is free and the others cost ten times their number: Item 18 is free, Item
    /// 20 costs 200. Two-digit numbers keep the names the same length. The author "maker" must
    /// already exist on the server.
    /// </summary>
    private static void Seed(TestServer.StoreServer s, int count)
    {
        var author = s.Db.FindUser("maker")!;
        for (var i = 1; i <= count; i++)
            s.AddItem(author.Id, $"Item {i:00}", i % 3 == 0 ? 0 : 10 * i, isMod: false, StorePlay.GroupBytes($"Item {i:00}"), description: $"Shared group number {i}.");
    }

    /// <summary>
    /// Names in the order the cells are shown, which lets the tests compare both content and
    /// sorting.
    /// </summary>
    private static List<string> Names(PopupStore store) => store.ShownCells.Select(c => c.txt_name!.Text).ToList();

    [Fact]
    public void The_list_shows_a_page_of_twelve_and_the_next_page_when_scrolled()
    {
        // Twenty items make one full page of twelve, Item 20 down to Item 09, and a short one of
        // eight.
        using var p = StorePlay.Start(seed: s => Seed(s, 20));
        var store = p.OpenStoreFromHome();
        // Newest first: the server's order for the store's opening query.
        Assert.Equal(Enumerable.Range(9, 12).Reverse().Select(i => $"Item {i:00}"), Names(store));
        // Going down from Item 20, the first free cell is Item 18 and the first priced one is Item
        // 20 itself.
        var free = store.ShownCells.First(c => c.Record!.price <= 0);
        Assert.True(free.goAdsVideo!.ActiveSelf && !free.goPrice!.ActiveSelf, "a free item shows the advertisement mark");
        var priced = store.ShownCells.First(c => c.Record!.price > 0);
        Assert.True(priced.goPrice!.ActiveSelf && !priced.goAdsVideo!.ActiveSelf, "a priced item shows its price");
        Assert.Equal(priced.Record!.price.ToString(), priced.txt_price!.Text);
        // The thumbnails follow one after another, each replacing the default picture (known by its name: the first
        // cell's own thumbnail may already have come by now).
        var byDefault = p.G.Mgr.spriteMgr.GetSprite(SpriteName.DefIconItemMobStore);
        p.Wait(() => store.ShownCells.All(c => c.img_icon!.Sprite != byDefault && c.img_icon.Sprite != null), "every thumbnail");
        // Exactly one thumbnail request for each cell of the first page: none is fetched twice,
        // and none belongs to the page not yet asked for.
        Assert.Equal(12, p.Server.AllRequests.Count(r => r.Key.StartsWith("/files/thumb/", StringComparison.Ordinal)));
        p.G.Shot("store-list");

        // Scrolling along the grid asks for the second page, which fills the cells after the first twelve.
        var view = store.scrollViewItem!;
        // The finger moves 600 units to the left in 20 steps, which pulls the later cells into
        // view.
        var centre = TestHost.Centre(view);
        p.G.Finger.Drag(centre + new Vector2(300, 0), centre - new Vector2(300, 0), 20);
        // A cell can be shown before its record has arrived, so the count alone would not prove
        // that the page is filled.
        p.Wait(() => Names(store).Count == 20 && store.ShownCells.All(c => c.Record != null), "the second page");
        Assert.Equal(Enumerable.Range(1, 20).Reverse().Select(i => $"Item {i:00}"), Names(store));
        // The second page held eight of a possible twelve, which tells the list that nothing
        // follows.
        Assert.False(store.IsPaging, "a short page ends the paging");
    }

    [Fact]
    public void Names_from_the_store_with_direction_or_invisible_characters_show_without_them()
    {
        // An author whose name turns the text that follows it around, and an item whose name does the same after a
        // zero-width space and has a line break in it: shown as they stand, "Crate\u202Eexe.gpj" reads "Crate" + "jpg.exe".
        const string author = "\u202Erekam", item = "Crate\u200B\u202Eexe.gpj\nnow";
        // Both the author and the item carry the characters, because the two names are shown in
        // separate texts.
        using var p = StorePlay.Start(seed: s =>
        {
            var a = s.Db.CreateUser(author, "", "author-pass")!;
            s.AddItem(a.Id, item, 0, false, StorePlay.GroupBytes(item));
        });
        var store = p.OpenStoreFromHome();
        var cell = Assert.Single(store.ShownCells);
        // The direction mark and the zero-width space vanish, while the line break turns into a
        // space so that the words stay apart.
        Assert.Equal("Crateexe.gpj now", cell.txt_name!.Text);
        Assert.Equal("rekam", cell.txt_author!.Text);
        // What the store sent stays as it was: only the shown text is cleaned.
        Assert.Equal(item, cell.Record!.name);
        Assert.Equal(author, cell.Record.user!.name);
        p.G.Shot("store-cleaned-names");

        // The item is looked up by its name as sent, not as shown. The detail popup has its own
        // texts, so the cleaning is checked there again.
        var detail = p.OpenItem(store, item);
        Assert.Equal("Crateexe.gpj now", detail.txt_itemName!.Text);
        Assert.Equal("rekam", detail.txt_author!.Text);
        p.G.Shot("store-cleaned-names-detail");
    }

    [Fact]
    public void Choosing_an_order_in_its_dropdown_reloads_the_list_in_that_order()
    {
        using var p = StorePlay.Start(seed: s =>
        {
            var a = s.Db.FindUser("maker")!.Id;
            // ToArray runs the additions at once and in this order, so "No likes" is the newest
            // item and the ids are ready for the likes below.
            var ids = new[] { "Few likes", "Most likes", "No likes" }.Select(n => s.AddItem(a, n, 0, false, StorePlay.GroupBytes(n))).ToArray();
            var fans = Enumerable.Range(0, 3).Select(i => s.Db.CreateUser("fan" + i, "", "fan-pass")!.Id).ToArray();
            // The first fan likes two items, which gives "Few likes" one like, "Most likes" three
            // and "No likes" none.
            s.Db.Like(fans[0], ids[0]);
            foreach (var f in fans) s.Db.Like(f, ids[1]);
        });
        var store = p.OpenStoreFromHome();
        // Newest first differs from the order by likes, so the wait further down cannot pass
        // before the list has reloaded.
        Assert.Equal(["No likes", "Most likes", "Few likes"], Names(store));
        Assert.True(store.txtDefDropdownNew!.ActiveSelf, "the placeholder title shows until the dropdown is touched");
        p.G.Tap(store.dropdownNew!);
        p.G.Step(2);
        Assert.False(store.txtDefDropdownNew.ActiveSelf);
        // The buttons are indexed by the enum's value, so the dropdown's options must stay in the
        // order of SortTopType.
        p.G.Tap(store.dropdownNew!.ItemButtons[(int)SortTopType.TopLike]);
        p.Wait(() => Names(store).SequenceEqual(["Most likes", "Few likes", "No likes"]), "the list ordered by likes");
        Assert.Equal("3", store.ShownCells.First().txt_like!.Text);
    }

    [Fact]
    public void Escape_closes_an_open_order_list_before_the_store()
    {
        using var p = StorePlay.Start(seed: s => s.AddItem(s.Db.FindUser("maker")!.Id, "Crate", 0, false, StorePlay.GroupBytes("Crate")));
        var store = p.OpenStoreFromHome();
        // The order list has to be open before the first Escape, since that key press closes only
        // the topmost thing: first the list, then the store.
        p.G.Tap(store.dropdownNew!);
        p.G.Step(2);
        Assert.True(store.dropdownNew!.IsExpanded);
        p.G.Press(Key.Escape);
        p.G.Step(2);
        Assert.False(store.dropdownNew.IsExpanded, "Escape left the order list open");
        // Checked between the two key presses, because one Escape handled by both the list and the
        // store would otherwise go unnoticed.
        Assert.True(p.Shows<PopupStore>(), "Escape on the order list closed the whole store");
        p.G.Press(Key.Escape);
        p.G.Step(2);
        Assert.False(p.Shows<PopupStore>());
        Assert.True(p.G.HomeShows);
    }

    [Fact]
    public void A_search_sends_its_words_as_one_keyword_whatever_they_hold()
    {
        using var p = StorePlay.Start(seed: s =>
        {
            var a = s.Db.FindUser("maker")!.Id;
            // The names hold characters with a meaning of their own in a query: & separates parts,
            // = splits a name from its value, # ends the query and + can stand for a space.
            foreach (var name in new[] { "Crate & co=1 #2", "Crate", "Plank+bridge", "Other" }) s.AddItem(a, name, 0, false, StorePlay.GroupBytes(name));
        });
        var store = p.OpenStoreFromHome();
        Assert.Equal(4, Names(store).Count);
        p.Type(store, "InputFieldSearch", "Crate & co=1 #2", submit: true);
        p.Wait(() => Names(store).SequenceEqual(["Crate & co=1 #2"]), "the search's one result");
        // Part of a name is enough to find it. Were the plus read as a space, "Plank+bridge" would
        // not match.
        p.Type(store, "InputFieldSearch", "Plank+", submit: true);
        p.Wait(() => Names(store).SequenceEqual(["Plank+bridge"]), "the search's one result");
    }

    [Fact]
    public void Under_maintenance_the_store_button_shows_the_notice_instead_of_the_store()
    {
        using var p = StorePlay.Start(seed: s =>
        {
            s.Maintain = true;
            s.MaintainMessage = "Moving to a bigger server. Back in two hours!";
            // Times are Unix seconds and are shown in UTC: 0 is the first second of 1970, and
            // 1767232800 is two o'clock on 1 January 2026.
            s.MaintainStart = 0;
            s.MaintainEnd = 1767232800;
        });
        p.G.Tap(p.G.Mgr.uiMgr.uiHome!.bt_storemod!);
        p.Wait(() => p.Shows<PopupServerMaintain>(), "the maintenance notice");
        // Only once the check has finished does the missing store below prove that the notice took
        // its place, rather than that the store was still on its way.
        p.WaitIdle("the maintenance check");
        var notice = p.Popup<PopupServerMaintain>();
        Assert.Equal("01/01/1970 00:00:00", notice.txt_timeStart!.Text);
        Assert.Equal("01/01/2026 02:00:00", notice.txt_timeEnd!.Text);
        Assert.Equal("Moving to a bigger server. Back in two hours!", notice.txt_message!.Text);
        Assert.False(p.Shows<PopupStore>());
        p.G.Step(3);
        p.G.Shot("store-maintenance");
        p.Tap(notice, "bt_ok");
        p.G.Step(2);
        Assert.False(p.Shows<PopupServerMaintain>());
    }

    [Theory]
    [InlineData(60)]
    [InlineData(900)]
    public void A_long_maintenance_notice_stays_in_its_box_above_the_button(int length)
    {
        // The sentence with its space is 45 characters, so thirty copies cover the longest case. A
        // cut at 900 falls right after a space, which TrimEnd removes; a cut at 60 ends inside a
        // word.
        var message = string.Concat(Enumerable.Repeat("We are moving the workshop to a bigger home. ", 30))[..length].TrimEnd();
        using var p = StorePlay.Start(seed: s =>
        {
            s.Maintain = true;
            s.MaintainMessage = message;
            s.MaintainStart = 0;
            s.MaintainEnd = 1767232800;
        });
        p.G.Tap(p.G.Mgr.uiMgr.uiHome!.bt_storemod!);
        p.Wait(() => p.Shows<PopupServerMaintain>(), "the maintenance notice");
        p.WaitIdle("the maintenance check");
        p.G.Step(3);
        var notice = p.Popup<PopupServerMaintain>();
        var text = notice.txt_message!;
        // Line spacing counts between lines only, so the extra below the last one is taken off.
        // Three lines of size 20 at spacing 1.2 give 72 - 4 = 68.
        var drawn = text.LineCount * text.ResolvedFontSize * text.LineSpacing - text.ResolvedFontSize * (text.LineSpacing - 1);
        var box = TestHost.Rect(text);
        // Half a unit of slack absorbs rounding in the resolved font size.
        Assert.True(drawn <= box.Height + 0.5f, $"the notice draws {drawn} high in a box of {box.Height}");
        // Y grows upwards here: the box's Y is its bottom edge and YMax is the button's top.
        Assert.True(box.Y >= TestHost.Rect(TestHost.Widget(notice, "bt_ok")).YMax, "the notice's box reaches down to the button");
        // Whole when it fits; cut with "…" only when even the smallest size does not hold it.
        var shown = string.Join(" ", Enumerable.Range(0, text.LineCount).Select(text.GetLine));
        if (length < 100) Assert.Equal(message, shown);
        else Assert.EndsWith("…", shown);
        p.G.Seconds(0.5f);
        p.G.Shot($"store-maintenance-{length}");
    }

    /// <summary>
    /// Each path stands for one step: the maintenance check behind the store button, the login and
    /// the item list. The test picks its actions by comparing the path, so a new case needs a
    /// branch of its own.
    /// </summary>
    public static TheoryData<string> GarbledCases => new() { "/jsons/server_mantain.json", "/api/v1/users/login", "/api/v1/items" };

    [Theory]
    [MemberData(nameof(GarbledCases))]
    public void An_answer_that_is_not_json_says_so_and_the_overlay_goes_away(string path)
    {
        using var p = StorePlay.Start(seed: s => Seed(s, 3));
        if (path == "/jsons/server_mantain.json")
        {
            // Set before the tap, because the maintenance check is the first thing the store
            // button asks for.
            p.Server.GarbleOnce(path);
            p.G.Tap(p.G.Mgr.uiMgr.uiHome!.bt_storemod!);
            p.WaitToast(RequestOutcomeText.For(RequestOutcome.DataProcessingError));
            Assert.False(p.Shows<PopupStore>(), "the store stays closed without a readable notice");
        }
        else if (path == "/api/v1/users/login")
        {
            var store = p.OpenStoreFromHome();
            p.Server.GarbleOnce(path);
            p.LogIn(store, "maker", "maker-password");
            p.WaitToast(RequestOutcomeText.For(RequestOutcome.DataProcessingError));
            Assert.False(PrefsMgr.IsHasLogin);
        }
        else
        {
            var store = p.OpenStoreFromHome();
            // Set only after the store is open: opening it loads the list too and would use up the
            // single garbled answer.
            p.Server.GarbleOnce(path);
            p.Type(store, "InputFieldSearch", "Item", submit: true);
            p.WaitToast(RequestOutcomeText.For(RequestOutcome.DataProcessingError));
        }
        // The toast can appear while the request is still finishing, so the overlay is checked
        // only after everything is idle.
        p.WaitIdle("the unreadable answer");
        Assert.False(p.Overlay);
    }

    /// <summary>
    /// These names must match the case labels in the switch below, which has no default branch.
    /// </summary>
    public static TheoryData<string> DownCases => new() { "store button", "login", "list" };

    [Theory]
    [MemberData(nameof(DownCases))]
    public void A_server_that_is_down_shows_the_outcome_and_the_overlay_goes_away(string step)
    {
        using var p = StorePlay.Start(seed: s => Seed(s, 3));
        switch (step)
        {
            case "store button":
                // The server goes down before the tap here. The other two steps need it to open
                // the store, so they take it down afterwards.
                p.Server.Down = true;
                p.G.Tap(p.G.Mgr.uiMgr.uiHome!.bt_storemod!);
                p.WaitToast(RequestOutcomeText.For(RequestOutcome.ConnectionError));
                Assert.False(p.Shows<PopupStore>());
                break;
            case "login":
                var store = p.OpenStoreFromHome();
                p.Server.Down = true;
                p.LogIn(store, "maker", "maker-password");
                p.WaitToast(RequestOutcomeText.For(RequestOutcome.ConnectionError));
                Assert.False(PrefsMgr.IsHasLogin);
                Assert.True(p.Shows<PopupLogin>(), "the login popup stays");
                break;
            case "list":
                var open = p.OpenStoreFromHome();
                p.Server.Down = true;
                // A search asks the server again.
                p.Type(open, "InputFieldSearch", "Item", submit: true);
                p.WaitToast(RequestOutcomeText.For(RequestOutcome.ConnectionError));
                // Two more frames let the list put its loading mark away after the toast has
                // appeared.
                p.G.Step(2);
                Assert.False(open.goLoading!.ActiveSelf, "no loading mark is left turning");
                break;
        }
        // Shared by the three steps: whatever failed, no request may stay open and the overlay
        // must not keep covering the screen.
        p.WaitIdle("the failed request");
        Assert.False(p.Overlay);
    }
}
