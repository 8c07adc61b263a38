/*
 * Gives a test its own PrefsMgr state on disk, with an event hub and a server that only records.
 * PrefsMgr is static, so just one instance may be live at a time, and disposing it unhooks the hub
 * and server.
 */
using Wobble.Engine.Storage;
using Wobble.Game.App;

namespace Wobble.Game.Tests.App;

/// <summary>A fresh data folder with preference and credential stores, wired into PrefsMgr; deleted on dispose.</summary>
public sealed class TempPrefs : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "wobble-prefs-" + Guid.NewGuid().ToString("N"));
    public DataFolder Folder { get; }
    public KeyValueStore Store { get; }
    public CredentialStore Secrets { get; }
    public GameEvents Events { get; } = new(new GeneralVariables());
    public RecordingServer Server { get; } = new();

    public TempPrefs()
    {
        Folder = new DataFolder(Root);
        Store = new KeyValueStore(Folder);
        Secrets = new CredentialStore(Folder);
        PrefsMgr.Init(Store, Secrets);
        PrefsMgr.Events = Events;
        PrefsMgr.Server = Server;
    }

    /// <summary>The preferences as a new store reads them from disk.</summary>
    public KeyValueStore Reload() => new(Folder);

    public void Dispose()
    {
        // The statics outlive the test, so later code must not reach this instance's events or
        // server. The stores stay wired until the next Init replaces them.
        PrefsMgr.Events = null;
        PrefsMgr.Server = NullServerCoins.Instance;
        // A file still in use must not fail a test that has passed.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    public sealed class RecordingServer : IServerCoins
    {
        public List<int> Added { get; } = new();
        public void AddCoin(int addvalue, int timeout, bool ignoreAddCoinTemp) => Added.Add(addvalue);
        public void SendWaitingCoins(bool fetchBalance) => Added.Add(PrefsMgr.CoinTemp);
    }
}
