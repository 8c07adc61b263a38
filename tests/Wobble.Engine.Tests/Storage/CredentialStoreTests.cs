/*
 * Exercises CredentialStore on a temporary folder: persistence across instances, owner-only file
 * mode, removal of entries, recovery from a broken file, and keeping the secret out of
 * preferences, ToString results and the log. Set and Delete write at once, so tests check the disk
 * by opening another store on the same folder.
 */
using Wobble.Engine;
using Wobble.Engine.Storage;

namespace Wobble.Engine.Tests.Storage;

public sealed class CredentialStoreTests : IDisposable
{
    private const string Secret = "eyJhbGciOi.SECRET-TOKEN-7f3a";
    private readonly TempDataFolder _tmp = new();

    public void Dispose() => _tmp.Dispose();

    [Fact]
    public void The_credential_file_is_owner_only_and_keeps_secrets_across_a_reload()
    {
        var creds = new CredentialStore(_tmp.Folder);
        Assert.True(creds.Set("AccessToken", Secret));
        creds.Set("RefreshToken", "refresh-" + Secret);

        if (!OperatingSystem.IsWindows())
            Assert.Equal(CredentialStore.FilePermissions, File.GetUnixFileMode(_tmp.Folder.GetFullPath(creds.FilePath)));
        var again = new CredentialStore(_tmp.Folder);
        Assert.Equal(Secret, again.Get("AccessToken"));
        Assert.Equal("refresh-" + Secret, again.Get("RefreshToken"));
        Assert.Equal("", again.Get("Missing"));
    }

    [Fact]
    public void Secrets_stay_out_of_the_preferences_file_and_out_of_every_text_form()
    {
        var prefs = new KeyValueStore(_tmp.Folder);
        var creds = new CredentialStore(_tmp.Folder);
        prefs.SetInt("HasLogin", 1);
        prefs.SetString("PlayerName", "Ann");
        creds.Set("AccessToken", Secret);
        prefs.Save();

        // Reads the saved file itself, so the check covers what reached the disk and not just what
        // the store returns.
        Assert.DoesNotContain(Secret, _tmp.Folder.ReadText(prefs.FilePath));
        Assert.DoesNotContain(Secret, creds.ToString());
        Assert.DoesNotContain(Secret, prefs.ToString());
        Assert.DoesNotContain(Secret, _tmp.Folder.ToString());
    }

    [Fact]
    public void Setting_empty_text_clears_the_entry_and_removes_the_file_when_none_are_left()
    {
        var creds = new CredentialStore(_tmp.Folder);
        creds.Set("AccessToken", Secret);
        creds.Set("RefreshToken", "r");

        creds.Set("AccessToken", "");
        // Has is asked of a newly opened store, which proves the cleared entry is gone from the
        // file too. Deleting the last entry then removes the file.
        Assert.False(new CredentialStore(_tmp.Folder).Has("AccessToken"));
        Assert.True(creds.Delete("RefreshToken"));
        Assert.False(_tmp.Folder.Exists(creds.FilePath));
    }

    [Fact]
    public void A_file_found_readable_by_others_is_tightened_and_a_broken_one_moved_aside()
    {
        // Unix file modes do not exist on Windows, so the whole test ends early there.
        if (OperatingSystem.IsWindows()) return;
        _tmp.Folder.WriteText(CredentialStore.DefaultFileName, "{\"version\":1,\"secrets\":{\"AccessToken\":\"" + Secret + "\"}}");
        var full = _tmp.Folder.GetFullPath(CredentialStore.DefaultFileName);
        File.SetUnixFileMode(full, CredentialStore.FilePermissions | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        // Opening the store is enough to restore the mode; nothing is written through it.
        Assert.Equal(Secret, new CredentialStore(_tmp.Folder).Get("AccessToken"));
        Assert.Equal(CredentialStore.FilePermissions, File.GetUnixFileMode(full));

        // Malformed JSON with the secret inside it: a log line that quoted the unreadable content
        // would fail the last check, while the new file name must be logged.
        _tmp.Folder.WriteText(CredentialStore.DefaultFileName, "{\"secrets\": [" + Secret);
        var broken = new CredentialStore(_tmp.Folder);
        Assert.Equal("", broken.Get("AccessToken"));
        Assert.NotNull(broken.BrokenFileMovedTo);
        Assert.True(Log.Contains(broken.BrokenFileMovedTo!));
        Assert.False(Log.Contains(Secret));
    }
}
