namespace Wobble.Engine.Rendering;

/// <summary>
/// The table of sorting layers, back to front. Renderers name a layer; the position in this table decides
/// which layer is drawn first, then each renderer's order in layer. The table holds only "Default" until a game
/// installs its own with <see cref="Define"/>; an unknown name draws in "Default" and is logged once.
/// </summary>
public static class SortingLayers
{
    private static readonly object Gate = new();
    private static string[] _names = ["Default"];
    private static readonly HashSet<string> Warned = new();

    /// <summary>Bumped when the table changes, so renderers re-resolve their cached layer index.</summary>
    public static int Version { get; private set; }

    /// <summary>The layer names, back to front.</summary>
    public static IReadOnlyList<string> Names => _names;

    /// <summary>Replaces the table (back to front). "Default" is added at the front when missing.</summary>
    public static void Define(params string[] backToFront)
    {
        lock (Gate)
        {
            var list = new List<string>(backToFront);
            if (!list.Contains("Default")) list.Insert(0, "Default");
            _names = list.ToArray();
            Version++;
        }
    }

    /// <summary>Position of the layer in the table (0 = drawn first); unknown names give the position of "Default".</summary>
    public static int IndexOf(string name)
    {
        var names = _names;
        for (var i = 0; i < names.Length; i++) if (names[i] == name) return i;
        lock (Gate)
        {
            if (Warned.Add(name)) Log.Line($"Sorting layer '{name}' is not in the table; drawn in 'Default'");
        }
        return Array.IndexOf(names, "Default");
    }
}
