/*
 * Writes both store files by hand with the UTF-8 mark in front, opens them through KeyValueStore
 * and CredentialStore, and checks that the values load and neither file is treated as broken.
 */
using System.Text;
using Wobble.Engine.Storage;
using Wobble.Engine.Tests.Storage;

namespace Wobble.Engine.Tests.Robustness;

/// <summary>A store file saved by an editor that starts UTF-8 with a byte-order mark reads like one without.</summary>
public sealed class ByteOrderMarkTests
{
    [Fact]
    public void Preferences_and_credentials_with_a_byte_order_mark_keep_their_values()
    {
        using var t = new TempDataFolder();
        var bom = Encoding.UTF8.Preamble.ToArray();
        // The u8 literal carries no mark of its own, so the preamble bytes have to be put in front
        // explicitly.
        File.WriteAllBytes(Path.Combine(t.RootPath, KeyValueStore.DefaultFileName), [.. bom, .. "{\"version\":1,\"ints\":{\"coins\":1234}}"u8]);
        File.WriteAllBytes(Path.Combine(t.RootPath, CredentialStore.DefaultFileName), [.. bom, .. "{\"version\":1,\"secrets\":{\"RefreshToken\":\"r1\"}}"u8]);

        var prefs = new KeyValueStore(t.Folder);
        var secrets = new CredentialStore(t.Folder);

        Assert.Equal(1234, prefs.GetInt("coins"));
        Assert.Null(prefs.BrokenFileMovedTo);
        Assert.Equal("r1", secrets.Get("RefreshToken"));
        Assert.Null(secrets.BrokenFileMovedTo);
        // Exactly the two files remain, so no moved-aside copy was made.
        Assert.Equal(new[] { CredentialStore.DefaultFileName, KeyValueStore.DefaultFileName }, t.AllEntries());
    }
}
