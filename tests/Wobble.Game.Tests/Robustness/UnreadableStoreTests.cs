using Wobble.Engine.Storage;
using Wobble.Game.Tests.Files;

namespace Wobble.Game.Tests.Robustness;

/// <summary>An intact store file the player cannot read is kept as it is: defaults in memory, no save over it.</summary>
public sealed class UnreadableStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-unreadable-").FullName;
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void Preferences_and_credentials_without_read_permission_are_kept_and_never_overwritten()
    {
        const string Prefs = "{\"version\":1,\"ints\":{\"coins\":1234},\"floats\":{},\"strings\":{}}";
        const string Creds = "{\"version\":1,\"secrets\":{\"AccessToken\":\"kept\"}}";
        var prefsPath = Path.Combine(_dir, KeyValueStore.DefaultFileName);
        var credsPath = Path.Combine(_dir, CredentialStore.DefaultFileName);
        File.WriteAllText(prefsPath, Prefs);
        File.WriteAllText(credsPath, Creds);
        File.SetUnixFileMode(prefsPath, UnixFileMode.None);
        File.SetUnixFileMode(credsPath, UnixFileMode.None);
        // The folder itself stays writable to its user: a save could replace the files if it tried.
        File.SetUnixFileMode(_dir, (UnixFileMode)0x1FF);

        string[] said;
        if (Unwritable.IsRoot)
        {
            // Root reads every file; the store is opened by an ordinary user instead.
            using var child = new StorageChild("open-stores", _dir, asNobody: true);
            said = child.WaitOutput();
        }
        else
        {
            var prefs = new KeyValueStore(new DataFolder(_dir));
            var secrets = new CredentialStore(new DataFolder(_dir));
            prefs.SetInt("coins", 1);
            said = [$"prefs-kept={prefs.KeptInMemoryOnly} prefs-moved={prefs.BrokenFileMovedTo != null}", $"prefs-saved={prefs.Save()}",
                    $"creds-kept={secrets.KeptInMemoryOnly} creds-moved={secrets.BrokenFileMovedTo != null}", $"creds-saved={secrets.Set("AccessToken", "new")}"];
        }

        Assert.Contains(said, l => l.StartsWith("prefs-kept=True prefs-moved=False", StringComparison.Ordinal));
        Assert.Contains("prefs-saved=False", said);
        Assert.Contains(said, l => l.StartsWith("creds-kept=True creds-moved=False", StringComparison.Ordinal));
        Assert.Contains("creds-saved=False", said);
        File.SetUnixFileMode(prefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.SetUnixFileMode(credsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(Prefs, File.ReadAllText(prefsPath));
        Assert.Equal(Creds, File.ReadAllText(credsPath));
        Assert.Equal(2, Directory.GetFiles(_dir).Length); // nothing moved aside, nothing new
    }
}
