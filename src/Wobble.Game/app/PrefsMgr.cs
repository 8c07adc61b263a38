using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// Per-player state that survives a restart, over the engine's key/value store, with every key declared in
/// <see cref="PrefConfig.KeyPrefs"/>. Encodings by the type asked for: int and float as the store's own entries; a
/// flag as the integer 1 or 0, read true only when exactly 1; a date as invariant "MM/dd/yyyy HH:mm:ss" text
/// (local time, whole seconds); an enumeration by member name (read back ignoring case); text as it is. An absent
/// key reads as the row's default and nothing is written. The two account tokens never touch the preferences file:
/// they live in the <see cref="CredentialStore"/>. Every write saves the store at once (one small atomic file
/// write), because writes come from player actions, not from the frame loop, and a crash must not lose coins.
/// Static and game-thread only, with its stores kept per scene (each game in a process has its own);
/// <see cref="Init"/> must run first.
/// </summary>
public static partial class PrefsMgr
{
    /// <summary>The stores and wiring of one scene.</summary>
    private sealed class State
    {
        public KeyValueStore? store;
        public CredentialStore? secrets;
        public GameEvents? events;
        public IServerCoins server = NullServerCoins.Instance;
        public int loginSession;
    }

    private static State S => SceneLocal<State>.Current;

    /// <summary>The hub whose coin and login events the setters raise; empty until the root wires it (then nothing is raised).</summary>
    public static GameEvents? Events { get => S.events; set => S.events = value; }

    /// <summary>The server client that receives the waiting coins at login: the game's online client once the game's root has
    /// started, <see cref="NullServerCoins"/> before.</summary>
    public static IServerCoins Server { get => S.server; set => S.server = value; }

    /// <summary>
    /// Counts the settings of <see cref="IsHasLogin"/> in this game: an answer to a request sent under another count
    /// belongs to an account that has signed out since, and is not applied to the account logged in now.
    /// </summary>
    public static int LoginSession => S.loginSession;

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public static bool IsInitialized => S.store != null;

    /// <summary>Sets the backing stores (the app's, or a temporary data folder's in tests). May be called again to switch stores.</summary>
    public static void Init(KeyValueStore prefs, CredentialStore secrets)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(secrets);
        var s = S;
        s.store = prefs;
        s.secrets = secrets;
    }

    private static KeyValueStore Store => S.store ?? throw new InvalidOperationException("PrefsMgr.Init has not run: no preferences store.");
    private static CredentialStore Secrets => S.secrets ?? throw new InvalidOperationException("PrefsMgr.Init has not run: no credential store.");

    private static bool IsSecret(object key) => key is PrefKeyDeclare.AccessToken or PrefKeyDeclare.RefreshToken;

    // ------------------------------------------------------------------ generic access

    /// <summary>The value stored under the key text of <paramref name="key"/> filled with <paramref name="paras"/>, or the row's default.</summary>
    public static T GetValue<T>(object key, params object[] paras)
    {
        var row = PrefConfig.Get(key);
        var text = PrefConfig.KeyText(key, paras);
        var t = typeof(T);
        if (IsSecret(key))
        {
            if (t != typeof(string)) throw new NotSupportedException($"Preference {key} is text only.");
            return (T)(object)Secrets.Get(text);
        }
        var store = Store;
        if (t == typeof(int)) return (T)(object)store.GetInt(text, ParseIntDefault(row.Default));
        if (t == typeof(float)) return (T)(object)store.GetFloat(text, ParseFloatDefault(row.Default));
        if (t == typeof(bool)) return (T)(object)(store.GetInt(text, ParseBoolDefault(row.Default) ? 1 : 0) == 1);
        var stored = store.GetString(text, row.Default);
        if (t == typeof(string)) return (T)(object)stored;
        if (t == typeof(DateTime)) return (T)(object)ReadDate(text, stored, row.Default);
        if (t.IsEnum) return (T)ReadEnum(t, text, stored, row.Default);
        return (T)Convert.ChangeType(stored, t, CultureInfo.InvariantCulture);
    }

    /// <summary>Stores <paramref name="value"/> under the key text with the encoding of <typeparamref name="T"/>, then saves.</summary>
    public static void SetValue<T>(object key, T value, params object[] paras)
    {
        PrefConfig.Get(key);
        var text = PrefConfig.KeyText(key, paras);
        if (IsSecret(key))
        {
            Secrets.Set(text, value as string ?? throw new NotSupportedException($"Preference {key} is text only."));
            return;
        }
        var store = Store;
        switch (value)
        {
            case int i: store.SetInt(text, i); break;
            case float f: store.SetFloat(text, f); break;
            case bool b: store.SetInt(text, b ? 1 : 0); break;
            case DateTime d: store.SetString(text, d.ToString(PrefConfig.DateFormat, CultureInfo.InvariantCulture)); break;
            case Enum e: store.SetString(text, e.ToString()); break;
            case string s: store.SetString(text, s); break;
            case null: throw new ArgumentNullException(nameof(value), $"Preference {key}: no value.");
            default: store.SetString(text, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""); break;
        }
        store.Save();
    }

    /// <summary>
    /// For int or float: stores the current value (default included) plus <paramref name="value"/>. An integer sum
    /// stops at the ends of the int range instead of wrapping (a counter at int.MaxValue stays there, never negative).
    /// Any other type: nothing.
    /// </summary>
    public static void AddValue<T>(object key, T value, params object[] paras)
    {
        switch (value)
        {
            case int i: SetValue(key, (int)Math.Clamp((long)GetValue<int>(key, paras) + i, int.MinValue, int.MaxValue), paras); break;
            case float f: SetValue(key, GetValue<float>(key, paras) + f, paras); break;
        }
    }

    private static int ParseIntDefault(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static float ParseFloatDefault(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    private static bool ParseBoolDefault(string text) => bool.TryParse(text, out var v) && v;

    // A stored date or name that does not parse can only come from editing the file by hand; it reads as the
    // default (with one log line) rather than failing the screen that asked.
    private static DateTime ReadDate(string keyText, string stored, string fallback)
    {
        if (TryParseDate(stored, out var d)) return d;
        Log.Line($"prefs: \"{keyText}\" holds no date; using the default.");
        return TryParseDate(fallback, out d) ? d : PrefConfig.LowestDate;
    }

    private static bool TryParseDate(string text, out DateTime value) =>
        DateTime.TryParseExact(text, PrefConfig.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    private static object ReadEnum(Type t, string keyText, string stored, string fallback)
    {
        if (TryParseEnumName(t, stored, out var v)) return v;
        Log.Line($"prefs: \"{keyText}\" holds no {t.Name} name; using the default.");
        return TryParseEnumName(t, fallback, out v) ? v : Enum.ToObject(t, 0);
    }

    private static bool TryParseEnumName(Type t, string text, out object value)
    {
        foreach (var name in Enum.GetNames(t))
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                value = Enum.Parse(t, name);
                return true;
            }
        }
        value = null!;
        return false;
    }
}
