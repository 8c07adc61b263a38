using System.Globalization;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// The built-in remote settings: the defaults of <see cref="RemoteKeys"/>, optionally overridden per key
/// (tests, or the values <c>RemoteConfigMgr</c> read from the local remote-config.json). A value of the wrong kind reads
/// as the key's default, and an unknown key as empty / 0 / false.
/// </summary>
public sealed class DefaultRemoteSettings : IRemoteSettings
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public DefaultRemoteSettings()
    {
        foreach (var row in RemoteKeys.dictKeysFirebaseConfig.Values) _values[row.ServerKey] = row.Default;
    }

    /// <summary>Replaces the value of <paramref name="key"/> (a server key string).</summary>
    public DefaultRemoteSettings Set(string key, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
        return this;
    }

    /// <summary>Replaces the value of a setting.</summary>
    public DefaultRemoteSettings Set(FirebaseRemoteKey key, object value) => Set(RemoteKeys.ServerKey(key), value);

    public string GetString(string key) => _values.TryGetValue(key, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? "" : "";

    public double GetDouble(string key)
    {
        if (!_values.TryGetValue(key, out var v)) return 0;
        if (TryNumber(v, out var d)) return d;
        return TryDefault(key, out var def) && TryNumber(def, out d) ? d : 0;
    }

    public bool GetBool(string key)
    {
        if (!_values.TryGetValue(key, out var v)) return false;
        if (TryFlag(v, out var b)) return b;
        return TryDefault(key, out var def) && TryFlag(def, out b) && b;
    }

    private static bool TryNumber(object v, out double d)
    {
        switch (v)
        {
            case double x: d = x; return double.IsFinite(x);
            case float x: d = x; return float.IsFinite(x);
            case long x: d = x; return true;
            case int x: d = x; return true;
            case string s: return double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out d) && double.IsFinite(d);
            default: d = 0; return false;
        }
    }

    private static bool TryFlag(object v, out bool b)
    {
        switch (v)
        {
            case bool x: b = x; return true;
            case string s: return bool.TryParse(s, out b);
            default: b = false; return false;
        }
    }

    private static bool TryDefault(string key, out object value)
    {
        foreach (var row in RemoteKeys.dictKeysFirebaseConfig.Values)
        {
            if (row.ServerKey == key) { value = row.Default; return true; }
        }
        value = null!;
        return false;
    }
}
