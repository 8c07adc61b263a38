/*
 * Plants a symbolic link at each store's file name, opens the store, tries to save through it, and
 * then checks that the save was refused and that the link and its outside target are unchanged.
 */
using Wobble.Engine.Storage;
using Wobble.Engine.Tests.Storage;

namespace Wobble.Engine.Tests.Robustness;

/// <summary>A store file that is a link out of the data folder, or a link loop, is a missing file: defaults, nothing outside touched.</summary>
public sealed class RefusedPathTests
{
    /// <summary>
    /// Pairs each store's file with both kinds of link: "out" points at a real file outside the
    /// folder, "loop" never reaches a file.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { KeyValueStore.DefaultFileName, "out" }, { KeyValueStore.DefaultFileName, "loop" },
        { CredentialStore.DefaultFileName, "out" }, { CredentialStore.DefaultFileName, "loop" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_store_behind_a_refused_link_starts_on_defaults_and_leaves_the_outside_alone(string file, string link)
    {
        using var t = new TempDataFolder();
        var outside = Path.Combine(t.Outside, "target.json");
        // Holds valid data for both stores, so a store that followed the link would show 5 coins
        // or "theirs" instead of its defaults.
        const string OutsideText = "{\"version\":1,\"ints\":{\"coins\":5},\"secrets\":{\"AccessToken\":\"theirs\"}}";
        File.WriteAllText(outside, OutsideText);
        File.SetUnixFileMode(outside, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var at = Path.Combine(t.RootPath, file);
        if (link == "out") File.CreateSymbolicLink(at, outside);
        else
        {
            // The two links point at each other, so resolving either one never ends at a file.
            File.CreateSymbolicLink(at, Path.Combine(t.RootPath, "other"));
            File.CreateSymbolicLink(Path.Combine(t.RootPath, "other"), at);
        }

        bool saved;
        if (file == KeyValueStore.DefaultFileName)
        {
            var store = new KeyValueStore(t.Folder); // threw a path exception before, stopping start-up
            Assert.Equal(0, store.GetInt("coins"));
            store.SetInt("coins", 99);
            saved = store.Save();
        }
        else
        {
            var secrets = new CredentialStore(t.Folder);
            Assert.Equal("", secrets.Get("AccessToken"));
            // Set reports the failed write directly, whereas preferences report it from Save.
            saved = secrets.Set("AccessToken", "mine");
        }

        Assert.False(saved);
        Assert.Equal(OutsideText, File.ReadAllText(outside));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(outside));
        // LinkTarget is null for a regular file, so this also catches a save that replaced the
        // link with a new file.
        Assert.NotNull(new FileInfo(at).LinkTarget); // the link itself is left where it was
    }
}
