/*
 * Plays purchases, downloads and installs from an item's detail popup and checks that money, files
 * and buttons agree afterwards. A test seeds a buyer and items, logs in, opens an item and taps
 * download; an item with a price goes through the server's buy request, a free one through a
 * rewarded advertisement, and both end in an installer that writes a mod or a saved group. Faults
 * are injected on the way: lost replies, a server that is down, a disk that refuses, and files
 * that cannot be used. The rules held throughout are that one purchase is charged once and that a
 * failed install changes none of the player's files. Item ids are set by the seed, so they are
 * valid once Start has returned.
 */
using System.Numerics;
using System.Text;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Online;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Store;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;
using Wobble.TestServer;

namespace Wobble.Game.Tests.Store;

/// <summary>Buying and installing against the test server, from the item's detail popup.</summary>
public sealed class BuyAndInstallTests
{
    private const string Buyer = "buyer", Password = "buyer-pass";

    /// <summary>
    /// Creates the buyer and passes the "maker" account to the callback that adds the items.
    /// Callers catch an item's id in a local variable from inside that callback. Tests that open
    /// the store from within a game ask for freePlay as well.
    /// </summary>
    private static StorePlay Start(int coins, Action<StoreServer, Account> items, bool freePlay = false)
        => StorePlay.Start(freePlay, s =>
        {
            s.Db.CreateUser(Buyer, "", Password, coins);
            items(s, s.Db.FindUser("maker")!);
        });

    /// <summary>
    /// Waits for the balance request that follows a login and for its answer to be handled. Without
    /// this, the late reply could overwrite a balance that a test sets itself, or move the coins
    /// while an item is being bought.
    /// </summary>
    private static PopupStore LoggedInStore(StorePlay p, bool inGame = false)
    {
        var store = inGame ? p.OpenStoreInGame() : p.OpenStoreFromHome();
        p.LogIn(store, Buyer, Password);
        p.WaitToast("Login Successfull");
        p.Wait(() => p.Server.Requests("/api/v1/users/add-coin") >= 1 && p.G.Mgr.serverMgr.InFlight == 0, "the balance from the server");
        p.G.Step(2);
        // Device and account must agree before a test starts, since the tests work out their
        // expected balances from the seeded amount.
        Assert.Equal(p.Server.Db.FindUser(Buyer)!.Coin, PrefsMgr.Coin);
        return store;
    }

    /// <summary>
    /// A mod the player made, or a group the player saved, under a name such as "5_7" (the form of the names the store
    /// installs under, author id and item id): the store's item of that author and id is still offered, not shown as
    /// installed, and installing it leaves the player's own files as they were.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mod_or_group_named_like_a_store_item_leaves_that_item_to_be_had_and_installing_it_keeps_the_players_own(bool mod)
    {
        long id = 0;
        var bytes = mod ? StorePlay.ModBytes("Store man") : StorePlay.GroupBytes("Store group");
        using var p = Start(100, (s, a) => id = s.AddItem(a.Id, "Store thing", 10, isMod: mod, bytes), freePlay: !mod);
        // The name can be worked out only after the start, because it is made from ids the server
        // gave out.
        var stem = StorePlay.StemOf(p.Author, id);
        string own;
        // The two kinds are made in different places: a mod from the home screen, a group from
        // crates selected in a running game. This is why freePlay and inGame are both the opposite
        // of mod.
        if (mod)
        {
            Saving.ModRoundTests.MakeMod(p.G, ObjectID.Shotgun, stem, 2);
            own = GameConfig.ModFolderName;
        }
        else
        {
            Saving.SavedGroupTests.TwoCratesSelected(p.G);
            Saving.SavedGroupTests.SaveSelectionAs(p.G, stem);
            own = GameConfig.SaveGroupFolderName;
        }
        var before = p.Snapshot(own);
        // Guards the loop further down, which would pass without checking anything if the player's
        // own file had not been written.
        Assert.NotEmpty(before);

        var store = LoggedInStore(p, inGame: !mod);
        var detail = p.OpenItem(store, "Store thing");
        p.G.Shot("store-item-named-like-own-" + (mod ? "mod" : "group"));
        Assert.False(detail.goDownloaded!.ActiveSelf, $"the store shows its item as installed because the player's own {(mod ? "mod" : "group")} is named \"{stem}\"");
        Assert.True(detail.bt_download!.GameObject.ActiveSelf, "the store's item cannot be had");

        p.Tap(detail, "bt_download");
        p.WaitToast(PopupDetailItemStore.InstalledText);
        p.WaitIdle("the installation");
        var after = p.Snapshot(own);
        // Goes through the old files and not the new ones, because the install is expected to add
        // files. The old ones must all remain with the same content.
        foreach (var (file, content) in before)
        {
            Assert.True(after.TryGetValue(file, out var now), $"the player's own {file} is gone after the install");
            Assert.Equal(content, now);
        }
        Assert.True(after.Count > before.Count, "the store's item was not installed beside the player's own");
        if (mod)
        {
            var names = p.G.Mgr.gameDataMgr.dataMob.Select(m => m.itemName).Order(StringComparer.Ordinal).ToList();
            // "Store man" is the name inside the mod's file, while "Store thing" is its title in
            // the store. Both lists are sorted, so the order in which mods are loaded does not
            // matter.
            Assert.Equal(new[] { "Store man", stem }.Order(StringComparer.Ordinal), names);
        }
    }

    /// <summary>
    /// A shared mod whose author had ticked it off in the mod list before sharing it (the tick is kept in the mod's
    /// file): once installed, the palette offers it, as the install's toast says, and the mod list shows it ticked.
    /// </summary>
    [Fact]
    public void A_mod_shared_while_ticked_off_is_offered_in_the_palette_once_installed()
    {
        // The file is built by hand because it needs isUsing set to false, the state an author's
        // unticked mod is shared in.
        var file = Encoding.UTF8.GetBytes(Json.Serialize(new DataMobHuman { idItem = ObjectID.TomatoMan2, itemName = "Quiet man", category = CategoryItemType.Living, isUsing = false }));
        long id = 0;
        using var p = Start(100, (s, a) => id = s.AddItem(a.Id, "Quiet man", 10, isMod: true, file), freePlay: true);
        var store = LoggedInStore(p, inGame: true);
        var detail = p.OpenItem(store, "Quiet man");
        p.Tap(detail, "bt_download");
        p.WaitToast(PopupDetailItemStore.InstalledText);
        p.WaitIdle("the installation");
        p.Tap(detail, "bt_close");
        p.Tap(store, "bt_close");
        p.G.Step(2);

        // Single also fails if the install registered the mod twice.
        var record = p.G.Mgr.gameDataMgr.dataMob.Single(m => m.fileName == StorePlay.StemOf(p.Author, id));
        var ui = p.G.InGame;
        // The button counts as active in the hierarchy only while its tab is open, so the tab is
        // tapped before the check.
        p.G.Tap(ui.dictMenuGroupItems[CategoryItemType.Living].tab!);
        var button = ui.dictMobItems[record];
        p.G.Shot("store-installed-mod-shared-ticked-off");
        Assert.True(button.ActiveInHierarchy, "the install says to find the mod in the palette, but the palette does not offer it");
        p.G.ScrollIntoView(button.Transform);
        p.G.Tap(button);
        // Compares the object itself, so the palette must hand over the very record the install
        // registered and not one that looks like it.
        Assert.Same(record, p.G.Gameplay.mobFileSelected);
        // Places the chosen mod slightly off the middle of the view, so that using it in the world
        // has to work too and not just selecting it.
        p.G.PlaceAt(p.G.Camera.Transform.Position + new Vector2(0.5f, 0.6f));
    }

    /// <summary>
    /// The disk refuses the installed files (full, or not writable): the player is told that nothing was installed,
    /// the palette and the mod list gain nothing, and the bought item is offered for download again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_install_the_disk_refuses_says_so_and_leaves_the_item_to_be_downloaded_again(bool mod)
    {
        var bytes = mod ? StorePlay.ModBytes("Heavy man") : StorePlay.GroupBytes("Heavy group");
        using var p = Start(100, (s, a) => s.AddItem(a.Id, "Heavy", 10, isMod: mod, bytes), freePlay: true);
        var store = LoggedInStore(p, inGame: true);
        var detail = p.OpenItem(store, "Heavy");
        var folder = mod ? GameConfig.ModFolderName : GameConfig.SaveGroupFolderName;
        // The hook runs before a written file takes its final place, and throwing there acts as a
        // full disk. Only paths with the tested folder's name in them are hit, so the game's other
        // files can still be written.
        FileUltil.BeforeReplace = path => { if (path.Contains(folder, StringComparison.Ordinal)) throw new IOException("No space left on device"); };
        try
        {
            p.Tap(detail, "bt_download");
            // Waits for either message, so that a wrong "installed" is reported by the assertion
            // below with its own words instead of as a timeout.
            p.Wait(() => p.Toasted(StoreInstaller.WriteFailedText) || p.Toasted(PopupDetailItemStore.InstalledText), "a word on the install");
            p.WaitIdle("the installation");
        }
        finally
        {
            // The hook is static, so left in place it would go on refusing writes in later tests.
            FileUltil.BeforeReplace = null;
        }
        p.G.Step(2);
        p.G.Shot("store-install-refused-by-disk-" + (mod ? "mod" : "group"));
        Assert.False(p.Toasted(PopupDetailItemStore.InstalledText), "the store says installed though nothing could be written");
        Assert.True(p.Toasted(StoreInstaller.WriteFailedText), "the store does not say the item could not be written");
        Assert.Empty(p.G.Mgr.gameDataMgr.dataMob);
        Assert.False(detail.goDownloaded!.ActiveSelf, "the item shows as installed");
        // The item is paid for by now, so the way back is Import, which fetches it without another
        // purchase.
        Assert.True(detail.ImportButton().ActiveSelf, "the bought item is not offered for download again");
        // Looks for the extension the game lists, .wobblemob or .wobblesav, so an unfinished file
        // under another extension would not be reported here.
        Assert.DoesNotContain(p.Snapshot(folder).Keys, k => k.EndsWith(mod ? ".wobblemob" : ".wobblesav", StringComparison.Ordinal));
    }

    /// <summary>
    /// The full path of a purchase that goes well, from the price shown to the mod chosen in the
    /// palette.
    /// </summary>
    [Fact]
    public void Buying_a_mod_with_enough_coins_installs_it_and_the_palette_offers_it()
    {
        long id = 0;
        using var p = Start(100, (s, a) => id = s.AddItem(a.Id, "Red runner", 30, isMod: true, StorePlay.ModBytes("Red runner"), description: "A tomato man in red."), freePlay: true);
        var store = LoggedInStore(p, inGame: true);
        var detail = p.OpenItem(store, "Red runner");
        Assert.Equal("30", detail.txt_price!.Text);
        // An item shows either its price in coins or the advertisement sign; a price of 30 has to
        // show the first.
        Assert.True(detail.goPriceCoin!.ActiveSelf && !detail.goAds!.ActiveSelf);
        p.G.Shot("store-item-detail");

        p.Tap(detail, "bt_download");
        p.WaitToast(PopupDetailItemStore.InstalledText);
        p.WaitIdle("the installation");
        var stem = StorePlay.StemOf(p.Author, id);
        Assert.True(detail.goDownloaded!.ActiveSelf, "the popup shows the item as installed");
        Assert.False(detail.bt_download!.GameObject.ActiveSelf || detail.ImportButton().ActiveSelf);
        // 100 less 30 leaves 70, and the account, the device and the popup's own label must each
        // show it.
        Assert.Equal(70, p.Server.Db.FindUser(Buyer)!.Coin);
        Assert.Equal(70, PrefsMgr.Coin);
        Assert.Equal("70", detail.txt_coin!.Text);
        Assert.True(File.Exists(Path.Combine(p.G.DataDirectory, GameConfig.ModFolderName, stem + "." + GameConfig.ModExtension)));
        // A file being there is not enough: it must also be readable by the game's own reader
        // under the name it was installed as.
        Assert.True(ModFile.TryRead(ModFile.PathOf(stem), out var written, out _), "the installed file reads back as a mod");
        Assert.Equal("Red runner", written!.itemName);
        // The download is counted by a request of its own, sent as the file arrives and not waited for.
        p.Wait(() => p.Server.Db.Item(id)!.Download >= 1, "the download to be counted");
        // The wait accepts one or more, so this line is what catches a download counted twice.
        Assert.Equal(1, p.Server.Db.Item(id)!.Download);
        p.G.Step(2);
        p.G.Shot("store-item-installed");

        // The palette offers it: its button sits in the living tab and choosing it picks the mod's body.
        p.Tap(detail, "bt_close");
        p.Tap(store, "bt_close");
        var record = p.G.Mgr.gameDataMgr.dataMob.Single(m => m.fileName == stem);
        var ui = p.G.InGame;
        // Palette buttons are keyed by the item and a path-like name, so a mod of the same body as
        // a built-in item has an entry of its own.
        var button = ui.dictButtonWeapons[(record.idItem, GameConfig.PathSaveModFile + stem)];
        var tab = ui.dictMenuGroupItems[p.G.Mgr.gameDataMgr.GetCategoryWeapon(record.idItem)].tab!;
        // The tab is tapped just when the button is hidden, because the living tab may already be
        // the open one.
        if (!button.GameObject.ActiveInHierarchy) p.G.Tap(tab);
        p.G.ScrollIntoView(button);
        p.G.Tap(button);
        Assert.Equal(ObjectID.TomatoMan2, p.G.Gameplay.itemSelected);
    }

    /// <summary>
    /// A price of 0 leads to an advertisement instead of a purchase, so the buyer is given no coins
    /// at all and must still get the item.
    /// </summary>
    [Fact]
    public void A_free_saved_group_installs_after_the_rewarded_advertisement_and_lists_with_the_saved_items()
    {
        long id = 0;
        using var p = Start(0, (s, a) => id = s.AddItem(a.Id, "Crate pair", 0, isMod: false, StorePlay.GroupBytes("Crate pair")), freePlay: true);
        var store = LoggedInStore(p, inGame: true);
        var detail = p.OpenItem(store, "Crate pair");
        Assert.True(detail.goAds!.ActiveSelf);
        // The advertisement has to be loaded before the tap, or there would be none to show.
        p.G.Until(() => p.G.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 400);
        p.Tap(detail, "bt_download");
        p.G.Seconds(1);
        Assert.False(SavedGroupFiles.GroupExists(StorePlay.StemOf(p.Author, id)), "nothing before the reward");
        // While no card is up the expression is null and counts as not yet. The card is closed
        // after the reward is given, because closing it early pays nothing.
        p.Wait(() => Services.AdsPlay.Card(p.G)?.RewardGiven == true, "the advertisement to be watched to the end", 1200);
        Services.AdsPlay.CloseCard(p.G);
        p.WaitToast(PopupDetailItemStore.InstalledText);
        var stem = StorePlay.StemOf(p.Author, id);
        Assert.True(SavedGroupFiles.GroupExists(stem));
        // A saved group has no item id of its own, so its palette key uses ObjectID.None and the
        // name does the distinguishing.
        Assert.True(p.G.InGame.dictButtonWeapons.ContainsKey((ObjectID.None, GameConfig.PathSaveGroupFile + stem)), "the saved items list it");
        Assert.Equal(0, p.Server.Db.FindUser(Buyer)!.Coin);
    }

    /// <summary>
    /// The texts are more than labels: the test compares them to choose its set-up and its
    /// expectations, so a changed wording must be changed there too.
    /// </summary>
    public static TheoryData<string> RefusedPurchases => new() { "too few coins here", "too few coins on the server" };

    /// <summary>
    /// Both cases hold 20 coins against a price of 50. In the first the device sees this and
    /// refuses by itself. In the second it believes in 80, passes its own check, and the server has
    /// to refuse.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedPurchases))]
    public void Buying_with_too_few_coins_is_refused_and_installs_nothing(string where)
    {
        long id = 0;
        using var p = Start(20, (s, a) => id = s.AddItem(a.Id, "Gold man", 50, isMod: true, StorePlay.ModBytes("Gold man")));
        var store = LoggedInStore(p);
        // The device believes in more coins than the account holds (a change the server has not seen yet).
        if (where == "too few coins on the server") PrefsMgr.Coin = 80;
        Assert.Equal(where == "too few coins on the server" ? "80" : "20", store.txt_Coin!.Text);
        var detail = p.OpenItem(store, "Gold man");
        p.Tap(detail, "bt_download");
        if (where == "too few coins here")
        {
            p.Wait(() => p.Shows<PopupShop>(), "the coin shop");
            Assert.Equal(0, p.Popup<PopupShop>().lastIndexActiveTab);
            // The device sends no purchase it knows the player cannot pay for, and opens the coin
            // shop on its coin tab instead.
            Assert.Equal(0, p.Server.Requests("/api/v1/items/buy"));
        }
        else
        {
            p.WaitToast("Buy Fail");
            p.WaitIdle("the refused purchase");
            Assert.True(detail.bt_download!.GameObject.ActiveSelf, "the player may try again: nothing was charged");
        }
        // Whoever refused, the outcome is the same: the 20 coins are still there, no purchase is
        // recorded, and no file has been written.
        Assert.Equal(20, p.Server.Db.FindUser(Buyer)!.Coin);
        Assert.Equal(0, p.Server.Db.Purchases(p.Server.Db.FindUser(Buyer)!.Id, id));
        Assert.False(p.G.Mgr.gameDataMgr.IsMobFileExits(StorePlay.StemOf(p.Author, id)));
        Assert.Empty(p.Snapshot(GameConfig.ModFolderName));
    }

    [Fact]
    public void A_purchase_whose_answer_is_lost_is_never_charged_twice()
    {
        long id = 0;
        using var p = Start(100, (s, a) => id = s.AddItem(a.Id, "Blue runner", 40, isMod: true, StorePlay.ModBytes("Blue runner")));
        var store = LoggedInStore(p);
        var detail = p.OpenItem(store, "Blue runner");
        // The server carries out the purchase and just the answer goes missing, so the coins are
        // gone while the device has no way of telling.
        p.Server.DropReplyOnce("/api/v1/items/buy");
        p.Tap(detail, "bt_download");
        p.WaitToast(string.Format(PopupDetailItemStore.PurchaseUnknownText, RequestOutcomeText.For(RequestOutcome.ConnectionError)));
        p.WaitIdle("the lost purchase");
        // Offering Buy here would invite a second charge. Import takes its place, since it can ask
        // the server what really happened.
        Assert.False(detail.bt_download!.GameObject.ActiveSelf, "no second Buy is offered");
        Assert.True(detail.ImportButton().ActiveSelf);
        p.G.Shot("store-item-after-lost-purchase");

        // Opening the item again still offers Import only.
        p.Tap(detail, "bt_close");
        detail = p.OpenItem(store, "Blue runner");
        // Some steps pass before the check, so that the reopened popup has time to settle and
        // would show a wrongly returned Buy button.
        p.G.Step(10);
        Assert.False(detail.bt_download!.GameObject.ActiveSelf);
        p.Tap(detail, "bt_Import");
        p.WaitToast(PopupDetailItemStore.InstalledText);
        var buyer = p.Server.Db.FindUser(Buyer)!;
        // Import fetched the file without buying: there was one request, one purchase, and a
        // single charge of 40 from 100.
        Assert.Equal(1, p.Server.Requests("/api/v1/items/buy"));
        Assert.Equal(1, p.Server.Db.Purchases(buyer.Id, id));
        Assert.Equal(60, buyer.Coin);
        Assert.True(p.G.Mgr.gameDataMgr.IsMobFileExits(StorePlay.StemOf(p.Author, id)));
    }

    /// <summary>
    /// Both cases charge the buyer, but the device sees different things: no answer at all, or an
    /// answer with status 500. Neither may be read as a purchase that did not happen. The test
    /// tells them apart by these texts.
    /// </summary>
    public static TheoryData<string> ChargedButUnanswered => new() { "answer lost", "server fault after the charge" };

    /// <summary>
    /// A purchase the server charged but did not answer: once Import has the server's word that the item was bought,
    /// every coin display shows the account's balance, not the balance from before the purchase.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChargedButUnanswered))]
    public void A_purchase_in_doubt_shows_the_charged_balance_once_the_server_says_it_was_bought(string fault)
    {
        long id = 0;
        using var p = Start(100, (s, a) => id = s.AddItem(a.Id, "Grey runner", 30, isMod: true, StorePlay.ModBytes("Grey runner")));
        var store = LoggedInStore(p);
        var detail = p.OpenItem(store, "Grey runner");
        if (fault == "answer lost") p.Server.DropReplyOnce("/api/v1/items/buy");
        else p.Server.FailAfterOnce("/api/v1/items/buy", 500);
        p.Tap(detail, "bt_download");
        // Waits for the Import button instead of a toast, so both faults can share this line. The
        // overlay must be gone too, or the next tap would be blocked.
        p.Wait(() => detail.ImportButton().ActiveSelf && !p.Overlay, "the purchase in doubt");
        // The server has already taken 30 of the 100 coins at this point; the steps below are
        // about the device catching up.
        Assert.Equal(70, p.Server.Db.FindUser(Buyer)!.Coin);

        p.Tap(detail, "bt_Import");
        p.WaitToast(PopupDetailItemStore.InstalledText);
        // Waited for instead of asserted, because the balance may arrive after the message about
        // the install.
        p.Wait(() => store.txt_Coin!.Text == "70", "the store to show the charged balance");
        p.G.Step(2);
        Assert.Equal("70", detail.txt_coin!.Text);
        Assert.Equal(70, PrefsMgr.Coin);
        Assert.Equal(70, p.Server.Db.FindUser(Buyer)!.Coin);
        Assert.Equal(1, p.Server.Db.Purchases(p.Server.Db.FindUser(Buyer)!.Id, id));
        p.G.Shot("store-item-after-purchase-in-doubt");
    }

    /// <summary>The same purchase left without Import: the item closed, the store shows the account's balance.</summary>
    [Theory]
    [MemberData(nameof(ChargedButUnanswered))]
    public void A_purchase_in_doubt_left_without_import_shows_the_charged_balance(string fault)
    {
        // The id is not needed, as nothing here is installed; only the balance is followed.
        using var p = Start(100, (s, a) => s.AddItem(a.Id, "Pale runner", 30, isMod: true, StorePlay.ModBytes("Pale runner")));
        var store = LoggedInStore(p);
        var detail = p.OpenItem(store, "Pale runner");
        if (fault == "answer lost") p.Server.DropReplyOnce("/api/v1/items/buy");
        else p.Server.FailAfterOnce("/api/v1/items/buy", 500);
        p.Tap(detail, "bt_download");
        p.Wait(() => detail.ImportButton().ActiveSelf && !p.Overlay, "the purchase in doubt");
        // Closing the popup is the single action after the fault, so the charged balance of 70
        // must reach the store without the player asking for it.
        p.Tap(detail, "bt_close");
        p.Wait(() => store.txt_Coin!.Text == "70", "the store to show the charged balance");
        Assert.Equal(70, PrefsMgr.Coin);
        Assert.Equal(70, p.Server.Db.FindUser(Buyer)!.Coin);
    }

    /// <summary>
    /// The counterpart of the lost answer: to the device both look like a failed connection, and
    /// only asking the server tells them apart. Here no charge was made, so Buy must come back, but
    /// not before the server has said so.
    /// </summary>
    [Fact]
    public void A_purchase_that_never_reached_the_server_is_offered_again_once_the_server_says_so()
    {
        long id = 0;
        using var p = Start(100, (s, a) => id = s.AddItem(a.Id, "Green runner", 40, isMod: true, StorePlay.ModBytes("Green runner")));
        var store = LoggedInStore(p);
        var detail = p.OpenItem(store, "Green runner");
        // The server is taken down before the tap, so the purchase does not reach it and the
        // balance stays at 100.
        p.Server.Down = true;
        p.Tap(detail, "bt_download");
        // With the server down the balance cannot be asked for either, so the toast the player is left with says so.
        p.WaitToast(string.Format(PopupDetailItemStore.PurchaseAndBalanceUnknownText, RequestOutcomeText.For(RequestOutcome.ConnectionError)));
        p.WaitIdle("the lost purchase");
        Assert.True(detail.ImportButton().ActiveSelf);

        // Still unreachable: nothing is known, so Import stays and no Buy shows.
        p.Tap(detail, "bt_Import");
        p.WaitIdle("the bought check");
        Assert.True(detail.ImportButton().ActiveSelf);
        Assert.False(detail.bt_download!.GameObject.ActiveSelf);

        // Back: the server says it was not bought, so the same purchase may be made, and it is charged once.
        p.Server.Down = false;
        p.G.Seconds(4);
        p.Tap(detail, "bt_Import");
        p.WaitToast(PopupDetailItemStore.PurchaseNotMadeText);
        p.WaitIdle("the bought check");
        Assert.True(detail.bt_download.GameObject.ActiveSelf);
        p.Tap(detail, "bt_download");
        p.WaitToast(PopupDetailItemStore.InstalledText);
        var buyer = p.Server.Db.FindUser(Buyer)!;
        // After one lost try and one good one there is a single purchase, and 100 less 40 leaves
        // 60.
        Assert.Equal(1, p.Server.Db.Purchases(buyer.Id, id));
        Assert.Equal(60, buyer.Coin);
    }

    [Fact]
    public void A_saved_group_of_more_objects_than_a_group_places_installs_nothing_and_says_so()
    {
        long id = 0;
        var heap = new ModelGroupObjectData { name = "Heap" };
        // The loop runs up to and including the limit, which gives one record too many, the
        // smallest group that must be refused. The objects stand in rows of 30 at a spacing of
        // 1.1: number 31 lands at (1.1, 1.1). Their names count up from 10001, so no two are
        // alike.
        for (var i = 0; i <= SaveLoadMapMgr.MaxGroupRecords; i++)
            heap.objects.Add(new ModelObjectData { id = nameof(PrefabName.BaseCube), objectType = nameof(PrefabName), objectName = (10001 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), pos = new System.Numerics.Vector2(i % 30 * 1.1f, i / 30 * 1.1f) });
        using var p = Start(0, (s, a) => id = s.AddItem(a.Id, "Heap", 0, isMod: false, Encoding.UTF8.GetBytes(Json.Serialize(heap))), freePlay: true);
        // A group the player already has, written straight into the folder, so that the comparison
        // at the end has something to lose.
        var mine = Encoding.UTF8.GetBytes(Json.Serialize(new ModelGroupObjectData { name = "Mine" }));
        Directory.CreateDirectory(Path.Combine(p.G.DataDirectory, GameConfig.SaveGroupFolderName));
        File.WriteAllBytes(Path.Combine(p.G.DataDirectory, GameConfig.SaveGroupFolderName, "mine.wobblesav"), mine);
        var before = p.Snapshot(GameConfig.SaveGroupFolderName);
        var store = LoggedInStore(p, inGame: true);
        var detail = p.OpenItem(store, "Heap");
        p.G.Until(() => p.G.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 400);
        p.Tap(detail, "bt_download");
        p.Wait(() => Services.AdsPlay.Card(p.G)?.RewardGiven == true, "the advertisement to be watched to the end", 1200);
        Services.AdsPlay.CloseCard(p.G);

        // The message must name both numbers, the count found and the limit, which here differ by
        // exactly one.
        p.WaitToast(string.Format(System.Globalization.CultureInfo.InvariantCulture, StoreInstaller.TooManyObjectsText, SaveLoadMapMgr.MaxGroupRecords + 1, SaveLoadMapMgr.MaxGroupRecords));
        p.WaitIdle("the refused installation");
        p.G.Shot("store-group-too-many-objects");
        var after = p.Snapshot(GameConfig.SaveGroupFolderName);
        // The same names and the same contents mean that the refused group was not written and
        // "mine" was not touched.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, content) in after) Assert.Equal(before[name], content);
        Assert.False(p.G.InGame.dictButtonWeapons.ContainsKey((ObjectID.None, GameConfig.PathSaveGroupFile + StorePlay.StemOf(p.Author, id))), "the saved items list a group that cannot be placed");
        Assert.False(detail.goDownloaded!.ActiveSelf);
    }

    /// <summary>
    /// A bought item whose file cannot be fetched (the server names a plain-http address on another host): after the
    /// purchase's own message the player reads that the download failed, is charged once, and is offered Import.
    /// </summary>
    [Fact]
    public void A_bought_item_whose_file_address_is_refused_says_so_after_the_purchase()
    {
        long id = 0;
        using var p = Start(100, (s, a) =>
        {
            // The address is replaced under the item's id, so the item has to be added first.
            id = s.AddItem(a.Id, "Far file", 30, isMod: true, StorePlay.ModBytes("Far file"));
            s.UrlOverride[id] = "http://files.example.com/item.wobblemob";
        });
        var store = LoggedInStore(p);
        var detail = p.OpenItem(store, "Far file");
        p.Tap(detail, "bt_download");
        // The purchase itself went through. This later toast is about the download and must still
        // reach the player.
        p.WaitToast(RequestOutcomeText.For(RequestOutcome.DataProcessingError));
        p.WaitIdle("the refused download");
        p.G.Shot("store-bought-file-refused");
        // The charge stands although the file could not be fetched, 100 less 30, which is why
        // Import has to be offered and Buy must not be.
        Assert.Equal(70, p.Server.Db.FindUser(Buyer)!.Coin);
        Assert.Equal(1, p.Server.Db.Purchases(p.Server.Db.FindUser(Buyer)!.Id, id));
        Assert.True(detail.ImportButton().ActiveSelf, "Import is offered to fetch the bought item");
        Assert.False(detail.goDownloaded!.ActiveSelf || detail.bt_download!.GameObject.ActiveSelf);
        Assert.False(p.G.Mgr.gameDataMgr.IsMobFileExits(StorePlay.StemOf(p.Author, id)));
    }

    /// <summary>
    /// These texts select the file, the address and the expected message in the test below, so a
    /// new or renamed case must be handled in all three places.
    /// </summary>
    public static TheoryData<string> BadFiles => new() { "over the cap", "not a mod", "a mod of an item that takes none", "not https" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_download_that_is_too_large_or_unreadable_installs_nothing_and_keeps_every_file(string kind)
    {
        long id = 0;
        // Each case fails at a different point: 1024 bytes over the size limit, text that is
        // broken as JSON, and sound JSON for an item that takes no mod. The last arm serves "not
        // https" with a perfectly good mod, so there the address alone can be the cause of the
        // refusal.
        var bytes = kind switch
        {
            "over the cap" => new byte[SavedFormat.MaxModBytes + 1024],
            "not a mod" => Encoding.UTF8.GetBytes("{\"idItem\": 27, \"parts\": [ this is not json"),
            "a mod of an item that takes none" => Encoding.UTF8.GetBytes(Json.Serialize(new DataMobFile { idItem = ObjectID.WoodenBox, itemName = "Box" })),
            _ => StorePlay.ModBytes("Fine"),
        };
        // A mod and a saved group the player has already; a file of the item's own name sits beside them.
        var existingMod = StorePlay.ModBytes("Mine");
        using var p = Start(0, (s, a) =>
        {
            id = s.AddItem(a.Id, "Broken", 0, isMod: true, bytes);
            if (kind == "not https") s.UrlOverride[id] = "http://files.example.com/item.wobblemob";
        });
        var stem = StorePlay.StemOf(p.Author, id);
        Directory.CreateDirectory(Path.Combine(p.G.DataDirectory, GameConfig.ModFolderName));
        File.WriteAllBytes(Path.Combine(p.G.DataDirectory, GameConfig.ModFolderName, "mine.wobblemob"), existingMod);
        // This file shares the item's name but was there before, so tidying up after a failed
        // install must not remove files by that name.
        File.WriteAllBytes(Path.Combine(p.G.DataDirectory, GameConfig.ModFolderName, stem + ".png"), [1, 2, 3]);
        var before = p.Snapshot(GameConfig.ModFolderName);
        var store = LoggedInStore(p);
        var detail = p.OpenItem(store, "Broken");
        p.G.Until(() => p.G.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 400);
        p.Tap(detail, "bt_download");
        p.Wait(() => Services.AdsPlay.Card(p.G)?.RewardGiven == true, "the advertisement to be watched to the end", 1200);
        Services.AdsPlay.CloseCard(p.G);
        // Two cases share one message: a file that does not parse and one that parses but cannot
        // be used are both "not readable" to the player.
        var expected = kind switch
        {
            "over the cap" => StoreInstaller.TooLargeText,
            "not https" => RequestOutcomeText.For(RequestOutcome.DataProcessingError),
            _ => StoreInstaller.NotReadableText,
        };
        p.WaitToast(expected);
        p.WaitIdle("the refused download");
        // The set of names is compared first, which shows that nothing was added or lost. That
        // also makes it possible to look each file up in the earlier snapshot.
        Assert.Equal(before.Keys.Order(), p.Snapshot(GameConfig.ModFolderName).Keys.Order());
        foreach (var (name, content) in p.Snapshot(GameConfig.ModFolderName)) Assert.Equal(before[name], content);
        // The picture with the item's name is still in the folder, so this also shows that such a
        // picture alone does not count as an installed mod.
        Assert.False(p.G.Mgr.gameDataMgr.IsMobFileExits(stem));
        Assert.False(detail.goDownloaded!.ActiveSelf);
    }
}

/// <summary>
/// Shortens the tests' frequent question whether Import is on offer: it returns the button's game
/// object, whose ActiveSelf gives the button's own state, and it fails with an exception if the
/// popup has no such button.
/// </summary>
internal static class DetailExtensions
{
    public static Wobble.Engine.GameObject ImportButton(this PopupDetailItemStore d) => d.bt_import!.GameObject;
}
