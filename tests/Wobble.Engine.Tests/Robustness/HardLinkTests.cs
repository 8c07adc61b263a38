using Wobble.Engine.Storage;
using Wobble.Engine.Tests.Storage;

namespace Wobble.Engine.Tests.Robustness;

/// <summary>A credential file with a second name (a hard link from outside) is not ours alone: it is neither read nor re-moded.</summary>
public sealed partial class HardLinkTests
{
    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "link", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int Link(string existing, string newPath);

    [Fact]
    public void A_hard_linked_credential_file_keeps_the_outside_files_mode_and_content()
    {
        using var t = new TempDataFolder();
        var outside = Path.Combine(t.Outside, "shared.json");
        const string Text = "{\"version\":1,\"secrets\":{\"AccessToken\":\"someone else's\"}}";
        File.WriteAllText(outside, Text);
        var mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(outside, mode);
        Assert.Equal(0, Link(outside, Path.Combine(t.RootPath, CredentialStore.DefaultFileName)));

        var store = new CredentialStore(t.Folder); // set the outside file to 0600 before

        Assert.Equal(mode, File.GetUnixFileMode(outside));
        Assert.Equal("", store.Get("AccessToken"));
        Assert.True(store.KeptInMemoryOnly);
        Assert.False(store.Set("AccessToken", "mine"));
        Assert.Equal(Text, File.ReadAllText(outside));
    }
}
