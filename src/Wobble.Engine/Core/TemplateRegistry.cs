namespace Wobble.Engine;

/// <summary>Templates by resource path. Paths compare exactly (case-sensitive, '/' separated).</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _byPath = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder for a path.</summary>
    public Template Register(string path, Func<GameObject> build)
    {
        var t = new Template(path, build);
        _byPath[path] = t;
        return t;
    }

    public bool Contains(string path) => _byPath.ContainsKey(path);

    /// <summary>The template, or null with one log line when the path is unknown.</summary>
    public Template? Get(string path)
    {
        if (_byPath.TryGetValue(path, out var t)) return t;
        Log.Line($"Template not found: '{path}'");
        return null;
    }

    public IEnumerable<string> Paths => _byPath.Keys;
}
