/*
 * Checks when reminders are due, what the schedule file holds after a start, and how a due
 * reminder shows. The device clock is the static TimeMgr.Clock, so the tests that replace it put
 * the old one back in a finally block. Schedule reads the file from the game's data folder as a
 * map from reminder id to fire time. The restart test hands the files of an 08:00 run to a second
 * game started at 13:00.
 */
using System.Text.Json;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.UI;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Services;

/// <summary>
/// The daily reminders over the stand-in schedule in the data folder, with the device clock set by the test and
/// moving with the game's real time.
/// </summary>
public sealed class NotificationTests
{
    /// <summary>
    /// A fixed local date to which the tests add times of day, so the expected fire times do not
    /// depend on the day of the run.
    /// </summary>
    private static readonly DateTime Day = new(2026, 12, 29, 0, 0, 0, DateTimeKind.Local);

    /// <summary>Boots with the device clock at <paramref name="start"/> (moving with the scene's real time) and restores the clock after.</summary>
    private static void WithClock(TimeSpan start, Action<Func<TestGame>> body)
    {
        var old = TimeMgr.Clock;
        TestGame? game = null;
        // While the boot runs, game is still null and the clock stands at the start time. Once the
        // boot returns, the scene's whole real time so far is added, including what the boot
        // itself used.
        TimeMgr.Clock = () => Day + start + TimeSpan.FromSeconds(game?.Scene.Time.RealTimeAsDouble ?? 0);
        try { body(() => game = TestGame.Home(new TestGameOptions { TutorialsSeen = true })); }
        finally { TimeMgr.Clock = old; }
    }

    /// <summary>
    /// ToDictionary throws on a repeated id, so a reminder that was scheduled twice fails any test
    /// that reads the schedule through here.
    /// </summary>
    private static Dictionary<int, DateTime> Schedule(TestGame g)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(g.DataDirectory, LocalNotificationService.FileName)));
        return doc.RootElement.GetProperty("scheduled").EnumerateArray()
            .ToDictionary(e => e.GetProperty("id").GetInt32(), e => DateTime.Parse(e.GetProperty("fireTime").GetString()!, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("21:15:00", 9, 0, 0, "2026-12-30 09:00:00")]
    [InlineData("08:59:00", 9, 0, 0, "2026-12-29 09:00:00")]
    [InlineData("10:30:00", 10, 0, 0, "2026-12-30 10:00:00")] // the same hour, minutes past: tomorrow, never in the past
    [InlineData("10:00:00", 10, 0, 0, "2026-12-30 10:00:00")]
    [InlineData("10:00:00", 10, 0, 1, "2026-12-29 10:00:01")]
    public void A_reminder_first_fires_at_its_next_time_of_day(string now, int h, int m, int s, string expected)
    {
        var row = new ContentNotification { timeHours = h, timeMinutes = m, timeSeconds = s };
        // A time equal to now counts as past: 10:00:00 asked for at 10:00:00 gives the next day,
        // while 10:00:01 still gives the same day.
        var fire = NotificationMgr.FireTime(row, Day + TimeSpan.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, fire.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Every_row_is_scheduled_in_the_data_folder_and_a_due_one_shows_as_a_toast_with_its_fire_time_logged()
    {
        WithClock(new TimeSpan(8, 59, 50), boot =>
        {
            using var g = boot();
            // Read before the clock reaches nine, so reminder 1001 still has its first fire time,
            // ten seconds after the start value.
            var schedule = Schedule(g);
            Assert.Equal(Day.AddHours(9), schedule[1001]);
            Assert.Equal(Day.AddHours(12.5), schedule[1002]);
            Assert.Equal(Day.AddHours(19), schedule[1003]);

            Log.ClearRecent();
            // Nine o'clock is ten seconds after the start value. The scene time used by the boot
            // counts too, so these eight seconds only have to cover the rest.
            g.Seconds(8);
            Assert.Contains(Log.RecentLines(), l => l.Contains("Notification 1001 fired at 2026-12-29 09:00:00"));
            Assert.Contains(g.Mgr.popupMgr.dictPopupTexts.Keys, k => k.StartsWith("Good morning!"));
            // It repeats every 24 h.
            Assert.Equal(Day.AddDays(1).AddHours(9), Schedule(g)[1001]);
        });
    }

    [Fact]
    public void At_the_next_start_a_reminder_still_on_display_is_cleared_and_the_others_replaced_not_doubled()
    {
        // Filled inside the callback and used after it; the null is never read, because the body
        // runs before WithClock returns.
        IReadOnlyDictionary<string, string> files = null!;
        WithClock(new TimeSpan(8, 0, 0), boot =>
        {
            using var g = boot();
            files = g.DataFiles();
        });
        var old = TimeMgr.Clock;
        // The next start at 13:00: the 09:00 and 12:30 reminders fired while the game was closed and are on display.
        TimeMgr.Clock = () => Day.AddHours(13);
        try
        {
            using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, DataFiles = files });
            var schedule = Schedule(g);
            // The first run had 1001 at 09:00 and 1002 at 12:30. Both are past at 13:00, and this
            // start does not set them anew for the next day; only 1003 at 19:00 remains.
            Assert.False(schedule.ContainsKey(1001));
            Assert.False(schedule.ContainsKey(1002));
            Assert.Equal(Day.AddHours(19), schedule[1003]);
            Assert.Single(schedule);
        }
        finally { TimeMgr.Clock = old; }
    }

    [Fact]
    public void Without_permission_nothing_is_scheduled()
    {
        // The permission is kept in the same file as the schedule, so seeding that file before the
        // boot is enough to refuse it. The check then reads the list from the file as the start
        // left it.
        using var g = TestGame.Home(new TestGameOptions
        {
            TutorialsSeen = true,
            DataFiles = new Dictionary<string, string> { [LocalNotificationService.FileName] = "{\"permission\":\"denied\",\"scheduled\":[]}" },
        });
        Assert.Empty(Schedule(g));
    }
}
