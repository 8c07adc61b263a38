using System.Collections.Concurrent;
using System.Numerics;

namespace Wobble.Engine.Graphics;

/// <summary>
/// Pictures by resource path ("Sprites/Items/Knife", "UI/flags"). Each path is registered with a factory that
/// paints or loads its sheet; nothing runs until the path is first asked for, and the result is kept for the
/// rest of the run. A key is "path" (the whole picture) or "path,name" (a named picture of the sheet, split at the
/// first comma). Unknown keys, missing names and failing factories log one line and give null; lookups never throw.
/// One library serves every game of the process, so lookups may come from any thread at once: a factory runs once
/// (the others wait for it) and a found key is a lock-free read. Register while setting the library up.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly object _registerGate = new();
    private readonly ConcurrentDictionary<string, Func<SpriteSheet>> _factories = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    // A Lazy per key: two threads meeting a new key share one painting and one log line.
    private readonly ConcurrentDictionary<string, Lazy<SpriteSheet?>> _sheets = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<Sprite?>> _byKey = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces, dropping any cached result) the factory of a sheet path.</summary>
    public void Register(string path, Func<SpriteSheet> factory)
    {
        if (string.IsNullOrEmpty(path) || path.Contains(',')) throw new ArgumentException($"sprite path '{path}' must be non-empty and hold no comma", nameof(path));
        lock (_registerGate)
        {
            if (!_factories.ContainsKey(path)) _order.Add(path);
            _factories[path] = factory;
            _sheets.TryRemove(path, out _);
            // Keys of this path that were cached (found or missing) must be asked again.
            foreach (var k in _byKey.Keys)
                if (k == path || k.StartsWith(path + ",", StringComparison.Ordinal)) _byKey.TryRemove(k, out _);
        }
    }

    /// <summary>Registers a single picture painted by <paramref name="paint"/>, with its pivot (0..1) and pixels per world unit.</summary>
    public void Register(string path, Func<Image> paint, Vector2 pivot, float pixelsPerUnit = 100f)
        => Register(path, () => new SpriteSheet(paint(), pivot, pixelsPerUnit));

    /// <summary>Whether a sheet path has a factory.</summary>
    public bool Contains(string path) => _factories.ContainsKey(path);

    /// <summary>Registered sheet paths in registration order.</summary>
    public IReadOnlyList<string> Paths => _order;

    /// <summary>The sheet of a path, painting it on first use; null (one log line) when unknown or when its factory fails.</summary>
    public SpriteSheet? GetSheet(string path)
    {
        if (!_sheets.TryGetValue(path, out var sheet))
            sheet = _sheets.GetOrAdd(path, p => new Lazy<SpriteSheet?>(() => MakeSheet(p)));
        return sheet.Value;
    }

    private SpriteSheet? MakeSheet(string path)
    {
        if (!_factories.TryGetValue(path, out var factory))
        {
            Log.Line($"Sprite sheet not registered: '{path}'");
            return null;
        }
        try
        {
            return factory();
        }
        catch (Exception e)
        {
            Log.Line($"Sprite sheet '{path}' could not be made: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The sprite for "path" or "path,name"; null when the key is empty, unknown or names no picture of the sheet.
    /// A failed key is remembered and logged only the first time.
    /// </summary>
    public Sprite? Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        // Look up first: GetOrAdd's factory would capture `this` and allocate on every call.
        if (!_byKey.TryGetValue(key, out var sprite))
            sprite = _byKey.GetOrAdd(key, k => new Lazy<Sprite?>(() => Find(k)));
        return sprite.Value;
    }

    private Sprite? Find(string key)
    {
        var comma = key.IndexOf(',');
        if (comma < 0) return GetSheet(key)?.Whole;
        var path = key[..comma];
        var name = key[(comma + 1)..];
        var sheet = GetSheet(path);
        var sprite = sheet?.Find(name);
        if (sheet != null && sprite == null) Log.Line($"Sprite '{name}' not found in sheet '{path}'");
        return sprite;
    }
}
