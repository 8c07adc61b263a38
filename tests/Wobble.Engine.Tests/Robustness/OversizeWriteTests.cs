/*
 * Offers each store a value too large for its reader, then opens a second store on the same folder
 * to show that the file on disk still loads with the earlier values.
 */
using Wobble.Engine.Storage;
using Wobble.Engine.Tests.Storage;

namespace Wobble.Engine.Tests.Robustness;

/// <summary>The stores refuse to write what their reader would refuse, so a save never costs the next start its data.</summary>
public sealed class OversizeWriteTests
{
    [Theory]
    [InlineData("preferences", 1_100_000)]
    [InlineData("credentials", 70_000)]
    public void A_value_past_what_the_reader_takes_is_refused_and_the_next_start_keeps_everything(string store, int length)
    {
        using var t = new TempDataFolder();
        var huge = new string('a', length);
        bool stored;
        if (store == "preferences")
        {
            var prefs = new KeyValueStore(t.Folder);
            prefs.SetInt("coins", 250);
            prefs.SetString("name", "before");
            // The refused value leaves the old one in place, so the Save that follows still
            // succeeds and writes "before".
            stored = prefs.SetString("name", huge);
            Assert.True(prefs.Save());
            Assert.Equal("before", prefs.GetString("name"));
        }
        else
        {
            var secrets = new CredentialStore(t.Folder);
            secrets.Set("RefreshToken", "r1");
            stored = secrets.Set("AccessToken", huge);
            // This key had no earlier value, so after the refusal it reads as empty.
            Assert.Equal("", secrets.Get("AccessToken"));
        }
        Assert.False(stored);

        // The next start.
        if (store == "preferences")
        {
            var again = new KeyValueStore(t.Folder);
            Assert.Null(again.BrokenFileMovedTo);
            Assert.Equal(250, again.GetInt("coins"));
            Assert.Equal("before", again.GetString("name"));
        }
        else
        {
            // No Save is called for credentials: Set itself writes the file, so "r1" must already
            // be on disk.
            var again = new CredentialStore(t.Folder);
            Assert.Null(again.BrokenFileMovedTo);
            Assert.Equal("r1", again.Get("RefreshToken"));
        }
    }
}
