/*
 * Starts the game on data files that are damaged in one chosen place and checks that the rest of
 * each file still takes effect. Start writes the given files and opens the home screen, so the
 * damage is met during start-up. A log sink collects lines from before the game starts until the
 * test is disposed, and Logged searches them, because a skipped value often shows nowhere else.
 * Copies set aside by the game are found by their file name suffix.
 */
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Online;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Robustness;

/// <summary>
/// Files of the data folder with a value of the wrong kind or beyond its range: the game starts, refuses the bad
/// value alone with a log line, and keeps the file (or a copy of it) as it was read.
/// </summary>
public sealed class BadDataFileTests : IDisposable
{
    private readonly List<string> _log = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the sink is in place before the game starts and
    /// its start-up lines are caught.
    /// </summary>
    public BadDataFileTests() => Log.AddSink(Keep);

    /// <summary>
    /// Log is shared by the whole process, so a sink left behind would go on collecting lines from
    /// later tests.
    /// </summary>
    public void Dispose() => Log.RemoveSink(Keep);

    /// <summary>
    /// Lines can be logged from other threads, so adding and searching take the same lock.
    /// </summary>
    private void Keep(string line) { lock (_log) _log.Add(line); }

    private bool Logged(string part) { lock (_log) return _log.Any(l => l.Contains(part, StringComparison.Ordinal)); }

    private static TestGame Start(params (string Name, string Text)[] files)
        => TestGame.Home(new TestGameOptions { TutorialsSeen = true, DataFiles = files.ToDictionary(f => f.Name, f => f.Text) });

    /// <summary>
    /// Entry 0 has a text for its id and entry 1 a text for its hours; entry 2 is sound and must
    /// survive its neighbours.
    /// </summary>
    private const string Schedule = """
        {"permission": "allowed", "scheduled": [
          {"id": "1001", "channel": "daily_morning", "title": "Good morning!", "text": "a", "fireTime": "2099-12-30T09:00:00", "repeatHours": 24},
          {"id": 1002, "channel": "daily_lunch", "title": "Lunch", "text": "b", "fireTime": "2099-12-30T12:30:00", "repeatHours": "24"},
          {"id": 1003, "channel": "daily_evening", "title": "Evening", "text": "c", "fireTime": "2099-12-29T19:00:00", "repeatHours": 24}
        ]}
        """;

    [Fact]
    public void A_notification_entry_with_a_text_for_a_number_is_skipped_and_the_game_starts()
    {
        using var g = Start((LocalNotificationService.FileName, Schedule));
        Assert.True(g.HomeShows);
        Assert.True(g.Mgr.notificationMgr.Service.Items.ContainsKey(1003), "the good entry is kept");
        Assert.True(Logged("entry 0 skipped (\"id\" is not a whole number)"), "the entry with a text for its id is skipped with a log line");
        Assert.True(Logged("entry 1 skipped (\"repeatHours\" is not a number)"), "the entry with a text for its hours is skipped with a log line");
        // The file as a whole could be parsed, so it must not be moved aside as broken.
        Assert.Empty(Directory.GetFiles(g.DataDirectory, LocalNotificationService.FileName + ".broken-*"));
    }

    [Fact]
    public void An_unparseable_notification_schedule_is_moved_aside_not_written_over()
    {
        const string broken = "{\"permission\": \"allowed\", \"scheduled\": [ {\"id\": 1001, ";
        using var g = Start((LocalNotificationService.FileName, broken));
        Assert.True(g.HomeShows);
        var aside = Directory.GetFiles(g.DataDirectory, LocalNotificationService.FileName + ".broken-*");
        Assert.Equal(broken, File.ReadAllText(Assert.Single(aside)));
    }

    /// <summary>
    /// A text, a number valid as a double but far beyond an int, and a whole number of 30 digits.
    /// </summary>
    public static TheoryData<string> WrongCoins => new() { "\"1234\"", "1e308", "123456789012345678901234567890" };

    [Theory]
    [MemberData(nameof(WrongCoins))]
    public void A_preference_of_the_wrong_kind_is_dropped_but_the_file_as_read_is_kept(string gold)
    {
        var prefs = "{\"version\": 1, \"ints\": {\"gold\": " + gold + ", \"sessionPlay\": 3}, \"floats\": {}, \"strings\": {}}";
        using var g = Start((KeyValueStore.DefaultFileName, prefs));
        Assert.True(g.HomeShows);
        var copy = Assert.Single(Directory.GetFiles(g.DataDirectory, KeyValueStore.DefaultFileName + ".kept-*"));
        Assert.Equal(prefs, File.ReadAllText(copy));
        // The saved count was 3 and this start adds one, so 4 shows that the good value beside the
        // bad one was kept.
        Assert.Equal(4, PrefsMgr.GetValue<int>(PrefKeyDeclare.SessionPlay));
    }

    [Fact]
    public void A_remote_value_past_the_range_of_a_number_is_refused_alone_and_the_rest_are_kept()
    {
        using var g = Start((RemoteConfigMgr.LocalFileName, "{\"InterDelay\": 1e400, \"RateLimit\": 7, \"UnlockMode\": \"group\"}"));
        g.Until(() => g.Mgr.remoteConfigMgr.IsFetched, 600);
        Assert.Equal(7, g.Mgr.remoteConfigMgr.GetValueRemoteConfig<int>(FirebaseRemoteKey.RateLimit));
        // 60 is the value in force when none is fetched, so the refused number falls back to it
        // and does not become infinity or zero.
        Assert.Equal(60.0, g.Mgr.remoteConfigMgr.GetValueRemoteConfig<double>(FirebaseRemoteKey.InterDelay));
        var active = File.ReadAllText(Path.Combine(g.DataDirectory, RemoteConfigMgr.ActivatedFileName));
        Assert.Contains("\"RateLimit\":7", active);
        Assert.DoesNotContain("InterDelay", active);
    }

    [Fact]
    public void A_server_list_naming_a_port_past_65535_is_refused_entry_by_entry_and_start_up_goes_on()
    {
        // The list is JSON held inside a JSON string, so its quotes must still be escaped in the
        // file. Port 99999 is out of range, while the second entry is valid and must be the one
        // chosen.
        var list = "[{\\\"domain\\\":\\\"localhost:99999\\\"},{\\\"domain\\\":\\\"127.0.0.1:5999\\\"}]";
        using var g = Start((RemoteConfigMgr.LocalFileName, "{\"ListDomain\": \"" + list + "\"}"),
            (KeyValueStore.DefaultFileName, "{\"version\": 1, \"ints\": {\"HasLogin\": 1}, \"floats\": {}, \"strings\": {}}"));
        g.Until(() => ServerConfig.UrlDomain.EndsWith("127.0.0.1:5999", StringComparison.Ordinal), 1200);
        g.Step(30);
        Assert.True(g.HomeShows);
        Assert.True(Logged("server list entry is not a plain host"));
        // The start-up routine went on to the token refresh (which finds no server there).
        // The refusal comes back over a socket, in real time rather than in frames (a busy machine runs 600 frames first).
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!Logged("token refresh") && waited.Elapsed < TimeSpan.FromSeconds(30)) { g.Step(); Thread.Sleep(1); }
        Assert.True(Logged("token refresh"), "the start-up routine did not reach the token refresh");
    }
}
