using System.Globalization;
using System.Numerics;

namespace Wobble.Game.Bodies;

/// <summary>
/// A body's saved values as named entries, "section.key=value" (invariant culture): the body's own section
/// "body" and the limb's "limb", which share a record when the limb is the body's root. A key may repeat (a limb's
/// wounds). Records written before the names were given are positional lists of values, with no "=" in their
/// first entry; their readers keep reading them (<see cref="IsNamed"/>).
/// </summary>
public sealed class SavedSections
{
    /// <summary>The body's own section.</summary>
    public const string Body = "body";

    /// <summary>A limb's section.</summary>
    public const string Limb = "limb";

    private readonly List<(string Section, string Key, string Value)> _entries = new();

    /// <summary>True when <paramref name="paras"/> is a record of named entries (false for the old positional one).</summary>
    public static bool IsNamed(IReadOnlyList<string> paras)
    {
        if (paras.Count == 0) return false;
        var first = paras[0];
        var eq = first.IndexOf('=');
        var dot = first.IndexOf('.');
        return eq > 0 && dot > 0 && dot < eq;
    }

    /// <summary>The named entries of <paramref name="paras"/>; entries that are not "section.key=value" are skipped.</summary>
    public static SavedSections Parse(IReadOnlyList<string> paras)
    {
        var s = new SavedSections();
        foreach (var p in paras)
        {
            var eq = p.IndexOf('=');
            var dot = eq > 0 ? p.IndexOf('.', 0, eq) : -1;
            if (dot <= 0) continue;
            s._entries.Add((p[..dot], p[(dot + 1)..eq], p[(eq + 1)..]));
        }
        return s;
    }

    /// <summary>The entry "<paramref name="section"/>.<paramref name="key"/>=<paramref name="value"/>", the value written in the invariant culture.</summary>
    public static string Entry(string section, string key, object value) => section + "." + key + "=" + Text(value);

    /// <summary>A point's entry value, "x;y".</summary>
    public static string Point(Vector2 p) => Text(p.X) + ";" + Text(p.Y);

    /// <summary>The first value of a key, or null.</summary>
    public string? Get(string section, string key)
    {
        foreach (var e in _entries) if (e.Section == section && e.Key == key) return e.Value;
        return null;
    }

    /// <summary>Every value of a key, in the record's order.</summary>
    public IEnumerable<string> All(string section, string key)
    {
        foreach (var e in _entries) if (e.Section == section && e.Key == key) yield return e.Value;
    }

    /// <summary>A true-or-false value; <paramref name="fallback"/> when missing or not one.</summary>
    public bool Bool(string section, string key, bool fallback = false) => bool.TryParse(Get(section, key), out var b) ? b : fallback;

    /// <summary>A number; null when missing or not one.</summary>
    public float? Float(string section, string key)
        => float.TryParse(Get(section, key), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null;

    /// <summary>A point written by <see cref="Point"/>; null when it is not one.</summary>
    public static Vector2? ParsePoint(string text)
    {
        var semi = text.IndexOf(';');
        if (semi <= 0) return null;
        var inv = CultureInfo.InvariantCulture;
        return float.TryParse(text.AsSpan(0, semi), NumberStyles.Float, inv, out var x) && float.TryParse(text.AsSpan(semi + 1), NumberStyles.Float, inv, out var y)
            ? new Vector2(x, y) : null;
    }

    private static string Text(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
