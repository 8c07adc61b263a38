using Wobble.Engine;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// The template cache: templates asked for by a boxed <see cref="PrefabName"/>, <see cref="MapName"/> or
/// <see cref="ObjectID"/> (keys of different enumerations never match), found on first use and kept.
/// </summary>
public sealed class PrefabsMgr
{
    private readonly Func<TemplateRegistry> _registry;

    /// <summary>One key's template.</summary>
    public sealed class PrefabInfo
    {
        private readonly Func<TemplateRegistry> _registry;
        private Template? _prefab;

        internal PrefabInfo(string path, Func<TemplateRegistry> registry)
        {
            resoucePath = path;
            _registry = registry;
        }

        public readonly string resoucePath;

        /// <summary>The template, looked up on first use; a path with no template gives null and is tried again next time.</summary>
        public Template? ObjectPrefab
        {
            get
            {
                if (_prefab == null)
                {
                    var reg = _registry();
                    if (reg.Contains(resoucePath)) _prefab = reg.Get(resoucePath);
                    else Log.Line($"Template not found: '{resoucePath}'");
                }
                return _prefab;
            }
        }
    }

    public readonly Dictionary<object, PrefabInfo> dictPrefabs = new();
    public readonly Dictionary<object, PrefabInfo> dictModPrefabs = new();

    /// <param name="registry">Where templates are found (the current scene's registry by default).</param>
    public PrefabsMgr(Func<TemplateRegistry>? registry = null)
        => _registry = registry ?? (() => Scene.Current.Templates);

    /// <summary>Records every path (nothing is built): the fixed templates and maps, every item row, the mod templates.</summary>
    public void Init(GameDataMgr data)
    {
        foreach (var (key, path) in PrefabConfig.PrefabPath) dictPrefabs.Add(key, new PrefabInfo(path, _registry));
        foreach (var row in data.dataWeapons) dictPrefabs.Add(row.id, new PrefabInfo(row.prefabPath, _registry));
        foreach (var (key, path) in PrefabConfig.ModTemplatePath) dictModPrefabs.Add(key, new PrefabInfo(path, _registry));
    }

    /// <summary>The template of a key; a key that <see cref="Init"/> did not record is a <see cref="KeyNotFoundException"/>.</summary>
    public Template? GetPrefab(object key) => dictPrefabs[key].ObjectPrefab;

    public Template? GetModTemplatePrefab(object key) => dictModPrefabs[key].ObjectPrefab;

    /// <summary>One of the four blood splashes, each a quarter of the time.</summary>
    public Template? GetRandomBloodSplash()
    {
        var roll = UltilsFuntion.Random.Next(0, 100);
        return GetPrefab(BloodSplashKeys[roll < 25 ? 0 : roll < 50 ? 1 : roll < 75 ? 2 : 3]);
    }

    // Boxed once: a splash is taken on every bleeding hit, and a bare enumeration value would be boxed each time.
    private static readonly object[] BloodSplashKeys = [PrefabName.BloodSplash1, PrefabName.BloodSplash2, PrefabName.BloodSplash3, PrefabName.BloodSplash4];
}
