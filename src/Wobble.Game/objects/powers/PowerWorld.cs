using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// What powers, attractors and liquids need of the world, reached without assuming a full game: the data row of an
/// item, effect templates by <see cref="PrefabName"/>, the registry. Each answer degrades quietly when the root
/// object is not there (a headless test scene), so these components work in any scene that has their templates.
/// </summary>
public static class PowerWorld
{
    /// <summary>The item's data row, or null when the data tables are not loaded or have no such row.</summary>
    public static GameDataMgr.DataItem? FindRow(ObjectID id)
    {
        var data = GameMgr.Of(Scene.CurrentOrNull)?.gameDataMgr;
        if (data == null) return null;
        return data.dictDataWeapons.TryGetValue(id, out var row) ? row : null;
    }

    /// <summary>Parses a tuning column (invariant culture); <paramref name="fallback"/> when empty or unreadable.</summary>
    public static float Para(string text, float fallback)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : fallback;

    /// <summary>The template of an effect or other non-palette object, looked up in the scene's registry by its configured path.</summary>
    public static Template? FindTemplate(Scene scene, PrefabName name)
    {
        if (!PrefabConfig.PrefabPath.TryGetValue(name, out var path)) return null;
        return scene.Templates.Contains(path) ? scene.Templates.Get(path) : null;
    }

    /// <summary>Takes an effect from the pool at a world point (rotation in degrees); null when its template is missing.</summary>
    public static GameObject? SpawnEffect(Scene scene, PrefabName name, Vector2 position, float rotation = 0f)
    {
        var t = FindTemplate(scene, name);
        return t == null ? null : SimplePool.Spawn(t, position, rotation);
    }

    /// <summary>True when the gameplay manager's registry holds <paramref name="go"/>.</summary>
    public static bool IsRegistered(GameObject go) => PlayField.Of(Scene.CurrentOrNull)?.IsRegistered(go) ?? false;

    /// <summary>Unregisters the object (when a registry exists) and returns it to the pool (a stranger to the pool is destroyed).</summary>
    public static void RemoveAndDespawn(GameObject go)
    {
        PlayField.Of(Scene.CurrentOrNull)?.RemoveObjectToList(go);
        SimplePool.Despawn(go);
    }

    /// <summary>Registers an object with no id (objects a saved map does not recreate); nothing without a registry.</summary>
    public static void RegisterWithoutId(GameObject go) => PlayField.Of(Scene.CurrentOrNull)?.AddObjectToList(go, "");

    /// <summary>The scene's physics world.</summary>
    public static PhysicsWorld Physics(Scene scene) => scene.GetOrAddSystem<PhysicsWorld>();

    /// <summary>True when <paramref name="c"/> sits on <paramref name="root"/> or one of its descendants.</summary>
    public static bool BelongsTo(Collider c, GameObject root)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }

    /// <summary>The unit vector of <paramref name="v"/>; zero below length 1e-5.</summary>
    public static Vector2 SafeNormal(Vector2 v)
    {
        var len = v.Length();
        return len < 1e-5f ? Vector2.Zero : v / len;
    }
}
