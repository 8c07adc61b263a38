using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Guns;

/// <summary>What guns and bullets reach of the framework, with the null checks in one place (tests build scenes without the root).</summary>
public static class WeaponServices
{
    /// <summary>True while the game is paused.</summary>
    public static bool IsPaused => GameMgr.Of(Scene.CurrentOrNull)?.generalVariables is { isPauseGame: true };

    // The template cache is keyed by boxed enumeration values; a hit mark asked for by a bare PrefabName would box
    // it on every shot. Each name is boxed once here and the same box is handed to the cache ever after.
    private static readonly object[] BoxedNames = BoxAll();

    private static object[] BoxAll()
    {
        var values = Enum.GetValues<PrefabName>();
        var max = 0;
        foreach (var v in values) max = Math.Max(max, (int)v);
        var boxes = new object[max + 1];
        for (var i = 0; i < boxes.Length; i++) boxes[i] = (PrefabName)i;
        return boxes;
    }

    /// <summary>The one box of <paramref name="name"/> (for the template cache's object keys), made once.</summary>
    public static object Key(PrefabName name)
        => (uint)name < (uint)BoxedNames.Length ? BoxedNames[(int)name] : name;

    // A key whose template is not registered (an effect another part of the game has not built yet) is logged the
    // first time it is asked for and then skipped quietly: a turret line breaking every few seconds would otherwise
    // write the same line each time.
    private static HashSet<string> MissingLogged => SceneLocal<LoggedSet>.Current;

    /// <summary>The template paths one scene has logged as missing.</summary>
    private sealed class LoggedSet() : HashSet<string>(StringComparer.Ordinal);

    /// <summary>The template of <paramref name="key"/> (a <see cref="PrefabName"/> or <see cref="ObjectID"/>), or null when none is registered.</summary>
    public static Template? Prefab(object key)
    {
        var mgr = GameMgr.Of(Scene.CurrentOrNull)?.prefabMgr;
        if (mgr == null || !mgr.dictPrefabs.TryGetValue(key, out var info)) return null;
        if (!Scene.Current.Templates.Contains(info.resoucePath))
        {
            if (MissingLogged.Add(info.resoucePath)) Log.Line($"{key}: no template at '{info.resoucePath}' yet; skipped (logged once)");
            return null;
        }
        return info.ObjectPrefab;
    }

    /// <summary>Takes <paramref name="key"/>'s template from the pool at a point (z 0), or nothing when it has no template.</summary>
    public static GameObject? Spawn(object key, Vector2 at, float rotation = 0f)
    {
        EffectPools.Warm();
        var t = Prefab(key);
        return t == null ? null : SimplePool.Spawn(t, at, rotation);
    }

    /// <summary>Takes <paramref name="name"/>'s template from the pool at a point (z 0), or nothing when it has no template.</summary>
    public static GameObject? Spawn(PrefabName name, Vector2 at, float rotation = 0f) => Spawn(Key(name), at, rotation);

    /// <summary>The survivor ammunition of the running scene's play state; null outside survivor play.</summary>
    public static ISurvivorAmmo? SurvivorAmmo
    {
        get
        {
            if (GeneralVariables.ModePlay != ModePlayType.Survivor || Scene.CurrentOrNull is not { } scene) return null;
            return SurvivorStock.Of(scene) is { IsKept: true } stock ? stock : null;
        }
    }

    // Only the survivor's own gun draws on the survivor's ammunition: the count is the player's, and a gun in an
    // enemy's hands (or one lying on the map) emptying it would leave the player unable to shoot through no act
    // of their own.
    /// <summary>
    /// A shot of <paramref name="gun"/> that costs <paramref name="units"/>: true when it may leave. Outside survivor
    /// play, and for any gun but the one in the main character's hands, it always may and costs nothing; the
    /// survivor's gun may while the ammunition is above 0, and the cost is taken (the count stops at 0).
    /// </summary>
    public static bool TakeSurvivorAmmo(BaseGunController gun, int units)
    {
        if (SurvivorAmmoOf(gun.GameObject) is not { } ammo) return true;
        if (ammo.Ammo <= 0) return false;
        ammo.Ammo -= units;
        return true;
    }

    /// <summary>
    /// The survivor ammunition <paramref name="item"/> draws on: the count in survivor play while the item is in the
    /// main character's hands; null otherwise (it then shoots without counting).
    /// </summary>
    public static ISurvivorAmmo? SurvivorAmmoOf(GameObject item)
    {
        if (SurvivorAmmo is not { } ammo) return null;
        var main = PlayField.Of(Scene.CurrentOrNull)?.SelectedBody as HumanController;
        if (main == null || !main.GameObject.Exists || main.holdingWeapon != item) return null;
        return ammo;
    }

    /// <summary>Plays a sound effect, each call its own copy.</summary>
    public static void Sound(SoundID id) => GameMgr.Of(Scene.CurrentOrNull)?.audioMgr?.PlaySound(id, false);

    /// <summary>The hit body of a ray hit: the object of the collider's rigid body, or the collider's own object.</summary>
    public static GameObject? HitBody(in RaycastHit hit)
        => hit.Rigidbody is { Exists: true } rb ? rb.GameObject : hit.GameObject;

    /// <summary>
    /// The hit mark of a struck object by its material: the sound (played with every call its own copy) and the
    /// spark taken from the pool at the point, unrotated. Returns the material met (null for an object that answers
    /// no material, which gets the brick spark).
    /// </summary>
    public static MaterialType? ShowHitMark(GameObject? hitBody, Vector2 point)
    {
        var general = hitBody?.GetComponent<IGeneralObject>();
        if (general == null)
        {
            Spawn(PrefabName.BrickSpark, point);
            return null;
        }
        var material = general.GetMaterialObject();
        var (sound, spark) = MarkOf(material);
        if (sound is { } s) Sound(s);
        if (spark is { } p) Spawn(p, point);
        return material;
    }

    /// <summary>The sound and spark of a material (the table every ray and touch weapon shares).</summary>
    public static (SoundID? Sound, PrefabName? Spark) MarkOf(MaterialType material) => material switch
    {
        MaterialType.Meat => (null, PrefabName.BloodSpark),
        MaterialType.Plastic => (null, PrefabName.PlasticSpark),
        MaterialType.Wood => (SoundID.WallHit, PrefabName.WoodSpark),
        MaterialType.Metal => (SoundID.SteelHit, PrefabName.MetalSpark),
        MaterialType.Concrete => (SoundID.WallHit, PrefabName.BrickSpark),
        MaterialType.Fabric => (null, PrefabName.BrickSpark),
        MaterialType.Snow => (SoundID.WallHit, PrefabName.SnowSpark),
        _ => (null, null),
    };

    /// <summary>The splash of a liquid surface by its collider's tag, or null.</summary>
    public static PrefabName? SplashOf(string? tag) => tag switch
    {
        "Water" => PrefabName.WaterSplash,
        "Acid" => PrefabName.AcidSplash,
        "Lava" => PrefabName.LavaSplash,
        _ => null,
    };

    /// <summary>Reads an invariant-culture number from a data row's para, or <paramref name="fallback"/> with a log line when it is not one.</summary>
    public static float ParaFloat(string? text, float fallback, string what)
    {
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        Log.Line($"{what}: '{text}' is not a number; using {fallback.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return fallback;
    }
}
