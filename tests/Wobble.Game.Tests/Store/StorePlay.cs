using System.Text;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;
using Wobble.Game.Online;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Store;
using Wobble.Game.Services;
using Wobble.Testing;
using Wobble.TestServer;
using Xunit.Sdk;

namespace Wobble.Game.Tests.Store;

/// <summary>
/// The store tests' shared steps: a test server of our own on a free port, a game whose remote settings name it,
/// and the player's taps on the real store popups. Replies come over a real socket, so waits step frames until what
/// the player would see shows (bounded in frames, never timed).
/// </summary>
internal sealed class StorePlay : IDisposable
{
    public StoreServer Server { get; }
    public TestGame G { get; private set; }
    public Account Author { get; }

    private StorePlay(StoreServer server, TestGame game, Account author)
    {
        Server = server;
        G = game;
        Author = author;
    }

    /// <summary>The remote settings file naming the server.</summary>
    public static KeyValuePair<string, string> RemoteFile(StoreServer server)
        => new(RemoteConfigMgr.LocalFileName, "{\"ListDomain\": \"[{\\\"domain\\\":\\\"" + server.Host + "\\\"}]\"}");

    /// <summary>A server and a game at home pointed at it (the server address picked as at every start).</summary>
    public static StorePlay Start(bool freePlay = false, Action<StoreServer>? seed = null, IReadOnlyDictionary<string, string>? files = null,
                                  int width = TestHost.DefaultWidth, int height = TestHost.DefaultHeight)
    {
        var server = StoreServer.Start();
        try
        {
            var author = server.Db.CreateUser("maker", "", "maker-password")!;
            seed?.Invoke(server);
            var all = new Dictionary<string, string>(files ?? new Dictionary<string, string>());
            var (k, v) = RemoteFile(server);
            all[k] = v;
            var options = new TestGameOptions { TutorialsSeen = true, DataFiles = all, Width = width, Height = height };
            var g = freePlay ? TestGame.FreePlay(MapName.Map2, options) : TestGame.Home(options);
            var play = new StorePlay(server, g, author);
            play.Wait(() => ServerConfig.UrlDomain.EndsWith(server.Host, StringComparison.Ordinal), "the game to pick the test server");
            return play;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    /// <summary>Starts the game again on this game's data folder files (a restart), against the same server.</summary>
    public void Restart()
    {
        var files = G.DataFiles().Where(f => f.Key != RemoteConfigMgr.ActivatedFileName).ToDictionary();
        G.Dispose();
        G = TestGame.Home(new TestGameOptions { TutorialsSeen = true, DataFiles = files });
        Wait(() => ServerConfig.UrlDomain.EndsWith(Server.Host, StringComparison.Ordinal), "the game to pick the test server");
    }

    /// <summary>
    /// Starts the game again on a copy of this game's whole data folder (its mod and saved-group folders and their
    /// pictures included), against the same server.
    /// </summary>
    public void RestartWithEveryFile()
    {
        var copy = Directory.CreateTempSubdirectory("wobble-restart-").FullName;
        try
        {
            Saving.ModRoundTests.CopyFolder(G.DataDirectory, copy);
            File.Delete(Path.Combine(copy, RemoteConfigMgr.ActivatedFileName));
            G.Dispose();
            G = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = d => Saving.ModRoundTests.CopyFolder(copy, d) });
        }
        finally
        {
            Directory.Delete(copy, true);
        }
        Wait(() => ServerConfig.UrlDomain.EndsWith(Server.Host, StringComparison.Ordinal), "the game to pick the test server");
    }

    public void Dispose()
    {
        G.Dispose();
        Server.Dispose();
    }

    /// <summary>
    /// Wall-clock seconds <see cref="Wait"/> goes on stepping after its frames are spent. The server's answers come
    /// over a socket in real time, as the game's request time-outs count (10 to 20 s): on a busy machine the frames
    /// run as fast as ever while the server's and the client's threads wait for a core, so frames alone end the wait
    /// before the answer comes.
    /// </summary>
    public const double WaitSeconds = 60;

    /// <summary>
    /// Steps frames (letting the socket answer between them) until <paramref name="condition"/> holds; fails once
    /// both <paramref name="maxFrames"/> frames and <see cref="WaitSeconds"/> have passed without it.
    /// </summary>
    public void Wait(Func<bool> condition, string what, int maxFrames = 3000)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // A toast goes after 3 s of wall clock: the ones shown during the wait are kept for the message, and those
        // that came up after it began for WaitToast.
        var seen = new HashSet<string>(G.Mgr.popupMgr.dictPopupTexts.Keys);
        _toastsDuringWait.Clear();
        for (var i = 0; i < maxFrames || waited.Elapsed.TotalSeconds < WaitSeconds; i++)
        {
            if (condition()) return;
            G.Step();
            foreach (var text in G.Mgr.popupMgr.dictPopupTexts.Keys)
                if (seen.Add(text)) _toastsDuringWait.Add(text);
            Thread.Sleep(1);
        }
        throw new XunitException($"waited {maxFrames} frames and {WaitSeconds:0} s for {what}; requests: "
            + string.Join(", ", Server.AllRequests.Select(r => $"{r.Key} x{r.Value}")) + "; toasts: " + string.Join(" | ", seen)
            + $"; in flight: {G.Mgr.serverMgr.InFlight}, loading overlay: {Overlay}; thread pool: {ThreadPool.ThreadCount} threads, {ThreadPool.PendingWorkItemCount} queued"
            + "; log: " + string.Join(" | ", Log.RecentLines().TakeLast(12)));
    }

    /// <summary>Waits until the loading overlay shows no more.</summary>
    public void WaitIdle(string what) => Wait(() => !Overlay, what + " (the loading overlay to go away)");

    public bool Overlay => G.Mgr.popupMgr.loadingOverlay is { } o && o.ActiveSelf;

    public bool Toasted(string text) => G.Mgr.popupMgr.dictPopupTexts.ContainsKey(text);

    // Toasts that came up during the current Wait, whether or not they still show.
    private readonly HashSet<string> _toastsDuringWait = new(StringComparer.Ordinal);

    /// <summary>
    /// Waits until the toast shows, or has shown since the wait began: on a busy machine the frame after the one that
    /// put it up can start after its 3 s of wall clock are over.
    /// </summary>
    public void WaitToast(string text) => Wait(() => Toasted(text) || _toastsDuringWait.Contains(text), $"the toast \"{text}\"");

    public T Popup<T>() where T : Component
        => G.Scene.Find("CanvasPopupGeneral")!.GetComponentsInChildren<T>().Concat(G.Scene.Find("CanvasPopupHome")!.GetComponentsInChildren<T>())
               .Concat(G.Scene.Find("CanvasPopupGameplay")?.GetComponentsInChildren<T>() ?? [])
               .FirstOrDefault(p => p.GameObject.ActiveInHierarchy) ?? throw new XunitException($"no {typeof(T).Name} shows");

    public bool Shows<T>() where T : Component
    {
        try { Popup<T>(); return true; }
        catch (XunitException) { return false; }
    }

    /// <summary>Taps a widget of a popup by name.</summary>
    public void Tap(Component popup, string widget)
    {
        G.Step();
        G.Tap(TestHost.Widget(popup, widget));
    }

    /// <summary>Taps a field, types the text and leaves it (Enter submits it).</summary>
    public void Type(Component popup, string field, string text, bool submit = false)
    {
        var f = TestHost.Widget(popup, field).GetComponent<InputField>()!;
        G.Step();
        G.Tap(f);
        // Whatever the field held goes first, as a player selects it and types over it.
        G.Press(Key.End);
        var typed = f.Text.Length;
        for (var i = 0; i <= typed; i++) G.Press(Key.Backspace);
        G.Input.QueueText(text);
        G.Step(2);
        if (submit) G.Press(Key.Enter);
        G.Step();
    }

    /// <summary>The home screen's store button; waits for the store list (or what shows instead).</summary>
    public PopupStore OpenStoreFromHome()
    {
        G.Tap(G.Mgr.uiMgr.uiHome!.bt_storemod!);
        Wait(() => Shows<PopupStore>(), "the store list");
        var store = Popup<PopupStore>();
        WaitList(store);
        return store;
    }

    /// <summary>The in-game toolbar's store button.</summary>
    public PopupStore OpenStoreInGame()
    {
        G.Tap(G.InGame.bt_store!);
        Wait(() => Shows<PopupStore>(), "the store list");
        var store = Popup<PopupStore>();
        WaitList(store);
        return store;
    }

    public void WaitList(PopupStore store) => Wait(() => store.goLoading is { } l && !l.ActiveSelf, "the store's first page");

    /// <summary>Logs in through the store's login button.</summary>
    public void LogIn(PopupStore store, string name, string password)
    {
        Tap(store, "bt_login");
        var login = Popup<PopupLogin>();
        Type(login, "InputFieldAccName", name);
        Type(login, "InputFieldPassword", password);
        Tap(login, "bt_login");
        WaitIdle("the login");
    }

    /// <summary>Registers through the store's login button.</summary>
    public void Register(PopupStore store, string name, string password)
    {
        Tap(store, "bt_login");
        var login = Popup<PopupLogin>();
        Type(login, "InputFieldAccName", name);
        Type(login, "InputFieldPassword", password);
        Tap(login, "bt_register");
        WaitIdle("the registration");
    }

    /// <summary>Opens the cell showing <paramref name="itemName"/>.</summary>
    public PopupDetailItemStore OpenItem(PopupStore store, string itemName)
    {
        var cell = store.ShownCells.FirstOrDefault(c => c.Record?.name == itemName) ?? throw new XunitException($"no cell shows \"{itemName}\"");
        G.Step();
        G.Tap(cell.btItem!);
        Wait(() => Shows<PopupDetailItemStore>(), "the item's detail");
        var detail = Popup<PopupDetailItemStore>();
        // A priced item offers its button once the server has said whether it was bought.
        Wait(() => detail.bt_download!.GameObject.ActiveSelf || detail.bt_import!.GameObject.ActiveSelf || detail.goDownloaded!.ActiveSelf, "the item's buttons");
        G.Step(2);
        return detail;
    }

    /// <summary>A body mod made from a tomato man (what an author would have shared).</summary>
    public static byte[] ModBytes(string name)
        => Encoding.UTF8.GetBytes(Json.Serialize(new DataMobHuman { idItem = ObjectID.TomatoMan2, itemName = name, category = CategoryItemType.Living }));

    /// <summary>A saved group with no members.</summary>
    public static byte[] GroupBytes(string name) => Encoding.UTF8.GetBytes(Json.Serialize(new ModelGroupObjectData { name = name }));

    /// <summary>The stem the item installs under.</summary>
    public static string StemOf(Account author, long itemId) => author.Id + "_" + itemId;

    /// <summary>Every file under a folder of the data folder with its bytes (relative name → bytes).</summary>
    public Dictionary<string, byte[]> Snapshot(string folder)
    {
        var dir = Path.Combine(G.DataDirectory, folder);
        if (!Directory.Exists(dir)) return new();
        return Directory.GetFiles(dir, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(dir, f), File.ReadAllBytes);
    }
}
