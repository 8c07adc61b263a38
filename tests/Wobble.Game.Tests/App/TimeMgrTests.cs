/*
 * Tests the daily refresh and the countdowns with a clock the test sets by hand. TimeMgr reads the
 * start time from PrefsMgr, works out what is left from the clock, and either finishes at once or
 * starts a routine on the CountdownRunner. Once started, the routine advances with the scene's
 * frames and no longer with the clock. Clock, data and runner are static, so they must be set
 * before the call and are put back on dispose.
 */
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Tests.App;

public sealed class TimeMgrTests : IDisposable
{
    private readonly TempPrefs _p = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the clock that was in
    /// place before the test's own replaces it.
    /// </summary>
    private readonly Func<DateTime> _oldClock = TimeMgr.Clock;
    private DateTime _now = new(2026, 3, 14, 12, 0, 0);

    /// <summary>
    /// The lambda reads the field at each call, so changing _now in a test moves the clock at once.
    /// </summary>
    public TimeMgrTests() => TimeMgr.Clock = () => _now;

    public void Dispose()
    {
        TimeMgr.Clock = _oldClock;
        TimeMgr.DataMgr = null;
        TimeMgr.Countdowns = null;
        _p.Dispose();
    }

    /// <summary>
    /// With nothing stored, the last refresh reads as DateTime.MinValue, which lies before any
    /// present day.
    /// </summary>
    [Fact]
    public void A_fresh_install_is_due_its_daily_refresh() => Assert.True(TimeMgr.IsDailyRefresh());

    /// <summary>
    /// Only the calendar date counts: 15 seconds across midnight is a new day, while almost 24
    /// hours within one date is not. A stored date in the future gives false, so setting the clock
    /// back earns no refresh.
    /// </summary>
    [Theory]
    [InlineData("03/14/2026 23:59:50", "2026-03-15T00:00:05", true)]
    [InlineData("03/14/2026 10:00:00", "2026-04-14T10:00:00", true)]   // same day of the month, another month
    [InlineData("03/14/2025 10:00:00", "2026-03-14T10:00:00", true)]   // another year
    [InlineData("03/14/2026 00:00:01", "2026-03-14T23:59:59", false)]  // same day
    [InlineData("03/20/2026 09:00:00", "2026-03-15T09:00:00", false)]  // clock set back before the stored date
    public void A_new_calendar_day_after_the_stored_date_is_a_daily_refresh(string stored, string now, bool expected)
    {
        _p.Store.SetString("DailyRefresh", stored);
        _now = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, TimeMgr.IsDailyRefresh());
    }

    [Fact]
    public void An_item_count_down_resumes_from_the_stored_start_and_reports_each_real_second()
    {
        using var scene = new Scene();
        var runner = new GameObject("root").AddComponent<CountdownRunner>();
        TimeMgr.Countdowns = runner;
        // Only the item table is replaced, giving Knife a 60 s unlock time; other tables are
        // loaded as shipped.
        TimeMgr.DataMgr = new GameDataMgr(new DefaultRemoteSettings(), gameClock: () => 0,
            loadTable: name => name == "dataItems" ? "id,groupType,timeUnlock\nKnife,Stabbing,60\n" : UltilsFuntion.LoadTextFile(name));

        // Stored dates hold whole seconds; the clock keeps fractions, so 20.4 s have passed.
        PrefsMgr.SetValue(PrefKeyDeclare.MarkTimeCountdownItem, _now, ObjectID.Knife);
        _now = _now.AddSeconds(20.4);

        var steps = new List<(double at, float left)>();
        var doneAt = -1.0;
        var routine = TimeMgr.CheckCountDownItem(ObjectID.Knife, 1f, left => steps.Add((scene.Time.RealTimeAsDouble, left)), () => doneAt = scene.Time.RealTimeAsDouble);
        Assert.NotNull(routine);

        scene.Time.TimeScale = 0; // real-time waits: a paused game does not hold the count-down
        // The cap of 200 frames, 50 s, ends the loop if the countdown never finishes.
        for (var i = 0; i < 200 && doneAt < 0; i++) scene.Frame(0.25f);

        // 60 - 20.4 leaves 39.6 s. The first step is taken at once, so the reports run from 38.6
        // at 0 s down to -0.4 at 39 s, which makes 40.
        Assert.Equal(40, steps.Count);
        for (var k = 0; k < steps.Count; k++)
        {
            Assert.Equal(38.6f - k, steps[k].left, 3);
            Assert.Equal(k, steps[k].at, 6);
        }
        Assert.Equal(40.0, doneAt, 6); // one second after the last report (-0.4)
        Assert.False(routine!.IsRunning);
    }

    [Fact]
    public void An_item_never_marked_or_past_its_time_is_done_at_once_without_a_routine()
    {
        TimeMgr.DataMgr = new GameDataMgr(new DefaultRemoteSettings(), gameClock: () => 0,
            loadTable: name => name == "dataItems" ? "id,groupType,timeUnlock\nKnife,Stabbing,60\nKatana,Stabbing,60\n" : UltilsFuntion.LoadTextFile(name));
        TimeMgr.Countdowns = null; // starting a routine would throw
        var done = 0;
        // An item never marked has DateTime.MinValue as its start, so its 60 s are long over.
        Assert.Null(TimeMgr.CheckCountDownItem(ObjectID.Knife, 1f, null, () => done++));
        PrefsMgr.SetValue(PrefKeyDeclare.MarkTimeCountdownItem, _now.AddSeconds(-61), ObjectID.Katana);
        Assert.Null(TimeMgr.CheckCountDownItem(ObjectID.Katana, 1f, null, () => done++));
        Assert.Equal(2, done);
        // Axe has no row in the replaced table, so asking for its unlock time throws and does not
        // count as done.
        Assert.Throws<KeyNotFoundException>(() => TimeMgr.CheckCountDownItem(ObjectID.Axe, 1f, null, null));
    }

    [Fact]
    public void The_general_count_down_reads_its_interval_and_other_keys_have_none()
    {
        using var scene = new Scene();
        TimeMgr.Countdowns = new GameObject("root").AddComponent<CountdownRunner>();
        TimeMgr.SaveTimeClaimReward(PrefKeyDeclare.FreeGoldWathReward);
        _now = _now.AddSeconds(10);
        // NaN marks that no report has come yet, so only the first one is kept.
        float first = float.NaN;
        Assert.NotNull(TimeMgr.CheckCountDown(PrefKeyDeclare.FreeGoldWathReward, 1f, left => { if (float.IsNaN(first)) first = left; }, null));
        Assert.Equal(19f, first, 3); // 30 s interval, 10 s gone, one step taken at once
        Assert.Throws<KeyNotFoundException>(() => TimeMgr.CheckCountDown(PrefKeyDeclare.DailyRefresh, 1f, null, null));
    }

    /// <summary>
    /// A step is taken and reported while time is left. From 2.5 the value 0.5 still allows one
    /// more step, to -0.5, so the last report may be below zero; from 10 it lands on 0 and stops.
    /// An interval of 0 or less gives no report, but still finishes.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, new[] { 1.5f, 0.5f, -0.5f })]
    [InlineData(10f, 1f, new[] { 9f, 8f, 7f, 6f, 5f, 4f, 3f, 2f, 1f, 0f })]
    [InlineData(0f, 1f, new float[0])]
    [InlineData(-3f, 1f, new float[0])]
    public void The_count_down_reports_after_each_step_then_finishes(float interval, float step, float[] expected)
    {
        using var scene = new Scene();
        var runner = new GameObject("root").AddComponent<CountdownRunner>();
        var steps = new List<float>();
        var done = false;
        runner.StartCountDownt(interval, step, steps.Add, () => done = true);
        for (var i = 0; i < 100 && !done; i++) scene.Frame(0.5f);
        Assert.True(done);
        Assert.Equal(expected, steps);
    }
}
