using Wobble.Engine;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// Advertisement timestamps on the game clock (scaled seconds since start-up, standing still at time scale 0) and
/// two questions against dates stored in the preferences, which use the device's local calendar clock: has a new
/// day begun since the last daily reset, and how much of an item's unlock count-down is left. Static, with its values
/// kept per scene; the root wires <see cref="DataMgr"/> and <see cref="Countdowns"/> at start-up. Game thread only.
/// </summary>
public static class TimeMgr
{
    /// <summary>Game clock at start-up (set by the root; nothing reads it).</summary>
    public static float MarkTimeEnterGame { get => S.markTimeEnterGame; set => S.markTimeEnterGame = value; }

    /// <summary>Game clock of the last interstitial (also set when a map is entered). Starts at the lowest float so the first test passes.</summary>
    public static float LastTimeShowInter { get => S.lastTimeShowInter; set => S.lastTimeShowInter = value; }

    /// <summary>Game clock of the last rewarded advertisement.</summary>
    public static float LastTimeShowReward { get => S.lastTimeShowReward; set => S.lastTimeShowReward = value; }

    /// <summary>Game clock of the last app-open advertisement.</summary>
    public static float LastTimeShowOpenAd { get => S.lastTimeShowOpenAd; set => S.lastTimeShowOpenAd = value; }

    /// <summary>The data tables, for the items' unlock durations.</summary>
    public static GameDataMgr? DataMgr { get => S.dataMgr; set => S.dataMgr = value; }

    /// <summary>Where running count-downs live (the root object).</summary>
    public static ICountdownRunner? Countdowns { get => S.countdowns; set => S.countdowns = value; }

    /// <summary>The device's local calendar clock; tests replace it.</summary>
    public static Func<DateTime> Clock { get => S.clock; set => S.clock = value; }

    private static State S => SceneLocal<State>.Current;

    /// <summary>The timestamps and wiring of one scene (each game in a process keeps its own).</summary>
    private sealed class State
    {
        public float markTimeEnterGame;
        public float lastTimeShowInter = float.MinValue;
        public float lastTimeShowReward = float.MinValue;
        public float lastTimeShowOpenAd = float.MinValue;
        public GameDataMgr? dataMgr;
        public ICountdownRunner? countdowns;
        public Func<DateTime> clock = static () => DateTime.Now;
    }

    /// <summary>The device's current local date and time.</summary>
    public static DateTime GetCurrentTime() => Clock();

    /// <summary>
    /// A new calendar day has begun since the stored daily reset: now is later than the stored date and its day,
    /// month or year differs. A clock set back before the stored date gives false.
    /// </summary>
    public static bool IsDailyRefresh()
    {
        var last = PrefsMgr.GetValue<DateTime>(PrefKeyDeclare.DailyRefresh);
        var now = GetCurrentTime();
        if (now <= last) return false;
        return now.Day != last.Day || now.Month != last.Month || now.Year != last.Year;
    }

    /// <summary>
    /// The unlock count-down of an item: elapsed := now - its stored start (the lowest date when never marked, which
    /// counts as over). Over (elapsed &gt; the row's <c>timeUnlock</c> seconds): done runs at once and null is returned.
    /// Otherwise the count-down of (timeUnlock - elapsed) seconds starts in steps of <paramref name="deltatimeDelay"/>
    /// real seconds and its routine is returned. An item without a data row throws <see cref="KeyNotFoundException"/>.
    /// </summary>
    public static Routine? CheckCountDownItem(ObjectID idItem, float deltatimeDelay, Action<float>? callbackStep, Action? callbackDone)
    {
        var data = DataMgr ?? throw new InvalidOperationException("TimeMgr.DataMgr is not set.");
        var start = PrefsMgr.GetValue<DateTime>(PrefKeyDeclare.MarkTimeCountdownItem, idItem);
        return Check(start, data.GetDataItem(idItem).timeUnlock, deltatimeDelay, callbackStep, callbackDone);
    }

    /// <summary>As <see cref="CheckCountDownItem"/> for a date key with an interval in <see cref="GameConfig.IntervalCountDowns"/> (others throw <see cref="KeyNotFoundException"/>).</summary>
    public static Routine? CheckCountDown(PrefKeyDeclare type, float deltatimeDelay, Action<float>? callbackStep, Action? callbackDone)
    {
        if (!GameConfig.IntervalCountDowns.TryGetValue(type, out var limit))
            throw new KeyNotFoundException($"No count-down interval for {type}.");
        var start = PrefsMgr.GetValue<DateTime>(type);
        return Check(start, limit, deltatimeDelay, callbackStep, callbackDone);
    }

    /// <summary>Stores the current local date and time under the date key <paramref name="type"/>.</summary>
    public static void SaveTimeClaimReward(PrefKeyDeclare type) => PrefsMgr.SetValue(type, GetCurrentTime());

    private static Routine? Check(DateTime start, double limit, float step, Action<float>? callbackStep, Action? callbackDone)
    {
        // now keeps its fractions while stored dates are whole seconds, so a mark read in the same second still counts.
        var elapsed = (GetCurrentTime() - start).TotalSeconds;
        if (elapsed > limit)
        {
            callbackDone?.Invoke();
            return null;
        }
        var runner = Countdowns ?? throw new InvalidOperationException("TimeMgr.Countdowns is not set.");
        return runner.StartCountDownt((float)(limit - elapsed), step, callbackStep, callbackDone);
    }
}
