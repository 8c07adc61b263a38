/*
 * Follows the account's tokens through a whole session against the test server, then looks for
 * them in the log and in the files of the data directory. The smaller tests pin the ServerMgr and
 * StoreInstaller functions that check or clean text before it becomes a host, a file name, a
 * download address, a shown message or a path segment. The log sinks and ServerConfig's host are
 * shared state, so the tests that change them put them back in a finally block.
 */
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.Online;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Store;

/// <summary>Where the account's tokens go, and where they never go: the credential file only.</summary>
public sealed class SecretsTests
{
    [Fact]
    public void The_tokens_live_only_in_the_owner_only_credential_file_and_never_in_the_log()
    {
        // Lines may be logged from several threads at once, and List does not support concurrent
        // adds, hence the lock here and around the final reading.
        var lines = new List<string>();
        void Sink(string line) { lock (lines) lines.Add(line); }
        Log.AddSink(Sink);
        var tokens = new HashSet<string>();
        try
        {
            // The game is disposed at the end of the try block, before the sink is removed, so
            // lines logged while it shuts down are checked too.
            using var p = StorePlay.Start(seed: s => s.AddItem(s.Db.FindUser("maker")!.Id, "Paid thing", 5, true, StorePlay.ModBytes("Paid thing")));
            var store = p.OpenStoreFromHome();
            p.Register(store, "sam", "sam-pass");
            p.WaitToast("Register Successfull");
            tokens.Add(PrefsMgr.AccessToken);
            tokens.Add(PrefsMgr.RefreshToken);
            p.Server.Db.AddCoin(p.Server.Db.FindUser("sam")!.Id, 50);
            p.Restart();
            // The server can count the request before the game has stored the answer, so the wait
            // also needs a refresh token that is not yet in the set.
            p.Wait(() => p.Server.Requests("/api/v1/users/refresh-token") == 1 && !tokens.Contains(PrefsMgr.RefreshToken), "the token refresh");
            tokens.Add(PrefsMgr.AccessToken);
            tokens.Add(PrefsMgr.RefreshToken);
            p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0 && PrefsMgr.Coin == 50, "the balance");

            var again = p.OpenStoreFromHome();
            var detail = p.OpenItem(again, "Paid thing");
            p.Tap(detail, "bt_download");
            p.WaitToast(Wobble.Game.Screens.Store.PopupDetailItemStore.InstalledText);

            var dir = p.G.DataDirectory;
            var credentials = Path.Combine(dir, CredentialStore.DefaultFileName);
            Assert.True(File.Exists(credentials));
            // File.GetUnixFileMode throws on Windows, so the permissions are compared on other
            // systems only.
            if (!OperatingSystem.IsWindows()) Assert.Equal(CredentialStore.FilePermissions, File.GetUnixFileMode(credentials));
            // Finding the current token here shows that it is stored as plain text, which is what
            // makes the text search through the other files meaningful.
            Assert.Contains(PrefsMgr.RefreshToken, File.ReadAllText(credentials));
            foreach (var file in Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Where(f => f != credentials))
            {
                var text = File.ReadAllText(file);
                foreach (var t in tokens) Assert.False(text.Contains(t, StringComparison.Ordinal), $"a token is in {Path.GetRelativePath(dir, file)}");
            }
        }
        finally { Log.RemoveSink(Sink); }
        // Two tokens from registering and two from the refresh; a smaller set would mean the
        // refresh had handed one back unchanged.
        Assert.Equal(4, tokens.Count);
        // With no lines captured, the search below would pass without having checked anything.
        Assert.NotEmpty(lines);
        lock (lines)
            foreach (var line in lines)
                foreach (var t in tokens) Assert.False(line.Contains(t, StringComparison.Ordinal), "a token was logged: " + line.Replace(t, "<token>"));
    }

    /// <summary>
    /// A scheme, a path, a user part, a second port, a space and an empty text are each refused.
    /// </summary>
    [Theory]
    [InlineData("server.example.com", true)]
    [InlineData("127.0.0.1:8080", true)]
    [InlineData("https://server.example.com", false)]
    [InlineData("server.example.com/path", false)]
    [InlineData("user@server.example.com", false)]
    [InlineData("server.example.com:80:90", false)]
    [InlineData("server example.com", false)]
    [InlineData("", false)]
    public void Only_a_plain_host_with_an_optional_port_may_be_the_server(string host, bool plain)
        => Assert.Equal(plain, ServerMgr.IsPlainHost(host));

    /// <summary>
    /// An underscore joins author and id, so one inside either part becomes ~5F. Otherwise "1_2"
    /// with "3" and "1" with "2_3" would both give 1_2_3. Dots and slashes are written as ~ and
    /// their hex code, so no stem can climb out of its folder.
    /// </summary>
    [Theory]
    [InlineData("12", "34", "12_34")]
    [InlineData("1_2", "3", "1~5F2_3")]
    [InlineData("1", "2_3", "1_2~5F3")]
    [InlineData("../..", "x", "~2E~2E~2F~2E~2E_x")]
    [InlineData("a/b\\c", "7", "a~2Fb~5Cc_7")]
    public void Installed_file_stems_stay_in_their_folder_and_never_collide(string author, string id, string stem)
        => Assert.Equal(stem, StoreInstaller.StemOf(new ServerMgr.DataItemRecieve { user_id = author, id = id }));

    [Theory]
    [InlineData("https://cdn.example.com/a.wobblemob", true)]
    [InlineData("http://cdn.example.com/a.wobblemob", false)]
    [InlineData("ftp://cdn.example.com/a", false)]
    [InlineData("https://user:pw@cdn.example.com/a", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("not a url", false)]
    public void Files_come_over_https_only(string url, bool allowed)
    {
        // Away from the local test server, plain http is refused too.
        var before = ServerConfig.UrlDomain;
        // UseHost takes a host without its scheme, so the finally block passes on only what
        // follows "//" in the saved address.
        try
        {
            ServerConfig.UseHost("store.example.com");
            Assert.Equal(allowed, ServerMgr.IsAllowedFileUrl(url));
            Assert.False(ServerMgr.IsAllowedFileUrl("http://127.0.0.1:5080/files/item/1"), "the machine's own address is not the server here");
        }
        finally { ServerConfig.UseHost(before[(before.IndexOf("//", StringComparison.Ordinal) + 2)..]); }
    }

    /// <summary>
    /// Line breaks, tabs and control characters such as the bell each become a space.
    /// </summary>
    [Theory]
    [InlineData("Wrong name", "Wrong name")]
    [InlineData("two\nlines\tand\u0007bell", "two lines and bell")]
    public void A_server_message_shows_as_one_clean_line(string sent, string shown) => Assert.Equal(shown, ServerMgr.ServerMessage(sent));

    [Fact]
    public void A_long_server_message_is_cut()
    {
        // The ellipsis counts towards the maximum length, so it takes the place of a character.
        var shown = ServerMgr.ServerMessage(new string('x', 5000));
        Assert.Equal(ServerMgr.MaxServerMessageLength, shown.Length);
        Assert.EndsWith("…", shown);
    }

    /// <summary>
    /// Slashes, the question mark, = and &amp; are escaped while dots stay, so an id can neither
    /// add path segments nor start a query.
    /// </summary>
    [Fact]
    public void Ids_from_the_server_are_one_path_segment()
        => Assert.Equal("..%2F..%2Fusers%3Fx%3D1%26y", ServerMgr.Segment("../../users?x=1&y"));
}
