using System.Collections.Concurrent;

namespace Wobble.Engine.Audio.Synth;

/// <summary>
/// Sounds by resource path ("Sounds/BombExplosion"). Each path is registered with a recipe that synthesizes its
/// clip; <see cref="Get"/> makes it on first use (or <see cref="PrepareAll"/> makes them all at start-up) and keeps it.
/// An unknown path or a failing recipe logs one line and gives null; lookups never throw.
/// One bank serves every game of the process, so lookups may come from any thread at once: a recipe runs once
/// (the others wait for it) and a made clip is a lock-free read. Register while setting the bank up.
/// </summary>
public sealed class SoundBank
{
    private readonly object _registerGate = new();
    private readonly ConcurrentDictionary<string, Func<AudioClip>> _recipes = new(StringComparer.Ordinal);
    // A Lazy per path: two threads meeting a new path share one synthesis and one log line.
    private readonly ConcurrentDictionary<string, Lazy<AudioClip?>> _clips = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    /// <summary>Registers (or replaces, dropping a cached clip) the recipe of a path.</summary>
    public void Register(string path, Func<AudioClip> recipe)
    {
        if (string.IsNullOrEmpty(path)) throw new ArgumentException("sound path must not be empty", nameof(path));
        lock (_registerGate)
        {
            if (!_recipes.ContainsKey(path)) _order.Add(path);
            _recipes[path] = recipe;
            _clips.TryRemove(path, out _);
        }
    }

    public bool Contains(string path) => _recipes.ContainsKey(path);

    /// <summary>
    /// The clip of a path, registering <paramref name="recipe"/> for it first when it has none. Two threads asking
    /// for a new path at once register it once and share one synthesis; a path that has a recipe keeps it.
    /// </summary>
    public AudioClip? GetOrRegister(string path, Func<AudioClip> recipe)
    {
        if (!_recipes.ContainsKey(path))
        {
            if (string.IsNullOrEmpty(path)) throw new ArgumentException("sound path must not be empty", nameof(path));
            lock (_registerGate)
            {
                if (!_recipes.ContainsKey(path))
                {
                    _order.Add(path);
                    _recipes[path] = recipe;
                }
            }
        }
        return Get(path);
    }

    /// <summary>Registered paths in registration order.</summary>
    public IReadOnlyList<string> Paths => _order;

    /// <summary>The clip of a path, synthesized on first use; null (logged once) when unknown or when its recipe fails.</summary>
    public AudioClip? Get(string path)
    {
        // Look up first: GetOrAdd's factory would capture `this` and allocate on every call.
        if (!_clips.TryGetValue(path, out var clip))
            clip = _clips.GetOrAdd(path, p => new Lazy<AudioClip?>(() => Make(p)));
        return clip.Value;
    }

    private AudioClip? Make(string path)
    {
        if (!_recipes.TryGetValue(path, out var recipe))
        {
            Log.Line($"Sound not registered: '{path}'");
            return null;
        }
        try
        {
            return recipe();
        }
        catch (Exception e)
        {
            Log.Line($"Sound '{path}' could not be made: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Synthesizes every registered sound now (start-up), so no recipe runs during play.</summary>
    public void PrepareAll()
    {
        string[] paths;
        lock (_registerGate) paths = _order.ToArray();
        foreach (var p in paths) Get(p);
    }
}
