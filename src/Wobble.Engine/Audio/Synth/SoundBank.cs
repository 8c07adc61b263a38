namespace Wobble.Engine.Audio.Synth;

/// <summary>
/// Sounds by resource path ("Sounds/BombExplosion"). Each path is registered with a recipe that synthesizes its
/// clip; <see cref="Get"/> makes it on first use (or <see cref="PrepareAll"/> makes them all at start-up) and keeps it.
/// An unknown path or a failing recipe logs one line and gives null; lookups never throw. Game thread only.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, Func<AudioClip>> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    /// <summary>Registers (or replaces, dropping a cached clip) the recipe of a path.</summary>
    public void Register(string path, Func<AudioClip> recipe)
    {
        if (string.IsNullOrEmpty(path)) throw new ArgumentException("sound path must not be empty", nameof(path));
        if (!_recipes.ContainsKey(path)) _order.Add(path);
        _recipes[path] = recipe;
        _clips.Remove(path);
    }

    public bool Contains(string path) => _recipes.ContainsKey(path);

    /// <summary>Registered paths in registration order.</summary>
    public IReadOnlyList<string> Paths => _order;

    /// <summary>The clip of a path, synthesized on first use; null (logged once) when unknown or when its recipe fails.</summary>
    public AudioClip? Get(string path)
    {
        if (_clips.TryGetValue(path, out var clip)) return clip;
        if (!_recipes.TryGetValue(path, out var recipe))
        {
            Log.Line($"Sound not registered: '{path}'");
        }
        else
        {
            try
            {
                clip = recipe();
            }
            catch (Exception e)
            {
                Log.Line($"Sound '{path}' could not be made: {e.GetType().Name}: {e.Message}");
            }
        }
        _clips[path] = clip;
        return clip;
    }

    /// <summary>Synthesizes every registered sound now (start-up), so no recipe runs during play.</summary>
    public void PrepareAll()
    {
        foreach (var p in _order) Get(p);
    }
}
