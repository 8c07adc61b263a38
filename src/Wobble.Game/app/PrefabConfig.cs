/*
 * Holds two lookup tables that turn enumeration keys into template paths: one for the game's fixed
 * templates and maps, one for the mod editor's starting bodies and guns. Both are filled by
 * private builders during static initialization and only read afterwards. PrefabsMgr.Init copies
 * them into separate caches, the first together with the item rows. Nothing here checks that a
 * path exists: PrefabsMgr asks the registry when a template is first wanted, so a mistyped path
 * shows up as a log line and a null template at that moment, not at startup.
 */
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>Resource paths of the templates keyed by <see cref="PrefabName"/>, <see cref="MapName"/> and, for the mod editor, <see cref="ObjectID"/>. Built once.</summary>
public static class PrefabConfig
{
    /// <summary>Every <see cref="PrefabName"/> and <see cref="MapName"/> value (boxed) with its template path. The two enumerations never share a key, even at equal numbers.</summary>
    public static readonly IReadOnlyDictionary<object, string> PrefabPath = BuildPrefabPath();

    /// <summary>The bodies a mod can start from, with the name of the mod editor's template of each (the character's declaration builds it).</summary>
    public static readonly IReadOnlyDictionary<ObjectID, string> ModBodies = new Dictionary<ObjectID, string>
    {
        [ObjectID.TomatoMan2] = "templateModTomato",
        [ObjectID.PlasticMan2] = "templateModPlasticMan",
        [ObjectID.MetalMan] = "templateModMetalMan",
    };

    /// <summary>The guns a mod can start from, with the name of the mod editor's template of each.</summary>
    public static readonly IReadOnlyDictionary<ObjectID, string> ModGuns = new Dictionary<ObjectID, string>
    {
        [ObjectID.Shotgun] = "templateModShotgun",
    };

    /// <summary>The template path of a mod editor template named <paramref name="name"/>.</summary>
    public static string ModTemplatePathOf(string name) => "ModTemplate/" + name;

    /// <summary>The default bodies and gun the mod editor starts from, with their template paths.</summary>
    public static readonly IReadOnlyDictionary<ObjectID, string> ModTemplatePath = BuildModTemplatePath();

    /// <summary>
    /// Joins ModBodies and ModGuns into one table of full paths. It runs as the initializer of
    /// ModTemplatePath, and static fields are initialized in the order they are written, so both
    /// source tables must stay declared above that field. Moved below it, they would still be null
    /// here, and the exception would surface as a TypeInitializationException on first use of the
    /// class, taking the other tables down with it.
    /// </summary>
    private static Dictionary<ObjectID, string> BuildModTemplatePath()
    {
        var d = new Dictionary<ObjectID, string>();
        // Each short template name gets the shared folder prefix, so ObjectID.MetalMan with
        // "templateModMetalMan" becomes "ModTemplate/templateModMetalMan". The source tables keep
        // the bare names, which is why the prefix is added here and not stored in them.
        foreach (var (id, name) in ModBodies) d[id] = ModTemplatePathOf(name);
        // Guns go in after bodies through the indexer, so an id listed in both tables would
        // silently keep the gun's path. With the present rows the ids are distinct, and the result
        // has four entries.
        foreach (var (id, name) in ModGuns) d[id] = ModTemplatePathOf(name);
        return d;
    }

    /// <summary>
    /// Builds the table in two steps: the fixed templates are listed by hand, then the maps are
    /// added by a loop. The keys are boxed, and a boxed enumeration equals another only when both
    /// type and value match, so a lookup must pass the enumeration member itself; its plain integer
    /// value would find nothing.
    /// </summary>
    private static Dictionary<object, string> BuildPrefabPath()
    {
        // Paths are written out because they can't be derived from the member names: SpringSpiral
        // is "Tools/Spring" and LightningExplosion is "Effects/ElectricShock". A new PrefabName
        // member needs its own row here, or PrefabsMgr.GetPrefab throws KeyNotFoundException for
        // it. These rows use the indexer, so a key entered twice raises no error and the later
        // path wins.
        var d = new Dictionary<object, string>
        {
            [PrefabName.BaseCube] = "Other/BaseCube",
            [PrefabName.BloodEffect] = "Effects/effectBlood",
            [PrefabName.BloodGreenEffect] = "Effects/effectGreenBlood",
            [PrefabName.BloodSplash] = "Effects/bloodSplash",
            [PrefabName.TextureFreeze] = "Other/freeze",
            [PrefabName.LightningExplosion] = "Effects/ElectricShock",
            [PrefabName.BulletPistol] = "Bullets/bulletPistol",
            [PrefabName.BulletAk47] = "Bullets/bulletAk47",
            [PrefabName.BulletShotGun] = "Bullets/bulletShotgun",
            [PrefabName.BulletSniper] = "Bullets/bulletSniper",
            [PrefabName.BulletPlasma] = "Bullets/bulletPlasma",
            [PrefabName.Arrow] = "Bullets/arrow",
            [PrefabName.CrossbowArrow] = "Bullets/crossbowArrow",
            [PrefabName.BulletMinigun] = "Bullets/bulletMinigun",
            [PrefabName.Rocket] = "Bullets/rocketM72",
            [PrefabName.BulletAr15] = "Bullets/bulletAr15",
            [PrefabName.BulletPKM] = "Bullets/bulletPKM",
            [PrefabName.BulletCeilingTurret] = "Bullets/bulletCeilingTurret",
            [PrefabName.BulletNavalTurret] = "Bullets/BulletNaval",
            [PrefabName.BulletSonicGun] = "Bullets/sonicWave",
            [PrefabName.BulletGravityGun] = "Bullets/bulletGravitygun",
            [PrefabName.BloodSpark] = "Effects/bloodSparkParticle",
            [PrefabName.PlasticSpark] = "Effects/plasticSparkParticle",
            [PrefabName.MetalSpark] = "Effects/metalSparkParticle",
            [PrefabName.BrickSpark] = "Effects/brickSparkParticle",
            [PrefabName.WoodSpark] = "Effects/woodSparkParticle",
            [PrefabName.SnowSpark] = "Effects/snowSparkParticle",
            [PrefabName.PlasticSparkLoop] = "Effects/plasticSparkParticleLoop",
            [PrefabName.MetalSparkLoop] = "Effects/metalSparkParticleLoop",
            [PrefabName.BrickSparkLoop] = "Effects/brickSparkParticleLoop",
            [PrefabName.WoodSparkLoop] = "Effects/woodSparkParticleLoop",
            [PrefabName.SnowSparkLoop] = "Effects/snowSparkParticleLoop",
            [PrefabName.RocketExplosion] = "Effects/RocketExplosion",
            [PrefabName.GrenadeExplosion] = "Effects/GrenadeExplosion",
            [PrefabName.TimeBombExplosion] = "Effects/TimeBombExplosion",
            [PrefabName.LandmineExplosion] = "Effects/LandmineExplosion",
            [PrefabName.FireworkExplosion] = "Effects/fireworkExplosion",
            [PrefabName.TomahawkExplosion] = "Effects/TomahawkExplosion",
            [PrefabName.BombExplosion] = "Effects/BombExplosion",
            [PrefabName.BlastExplosion] = "Effects/BlastExplosion",
            [PrefabName.PetrolBombExplosion] = "Effects/PetrolBombExplosion",
            [PrefabName.GlassBreakEffect] = "Effects/GlassBreakEffect",
            [PrefabName.BeowulfBlastExplosion] = "Effects/BeowulfBlastExplosion",
            [PrefabName.RobotBombExplosion] = "Effects/RobotBombExplosion",
            [PrefabName.LineConnectPreview] = "Other/LineConnectPreview",
            [PrefabName.Rope] = "Tools/Rope",
            [PrefabName.WoodLath] = "Tools/WoodLath",
            [PrefabName.SteelBar] = "Tools/SteelBar",
            [PrefabName.Elastic] = "Tools/Elastic",
            [PrefabName.SpringSpiral] = "Tools/Spring",
            [PrefabName.RectangeMultilSelect] = "Other/RectangeMultilSelect",
            [PrefabName.EffectSpawnItem] = "Effects/EffectSpawnItem",
            [PrefabName.ClusterBombPart1] = "Other/ClusterBombPart1",
            [PrefabName.ClusterBombPart2] = "Other/ClusterBombPart2",
            [PrefabName.ClusterBombPart3] = "Other/ClusterBombPart3",
            [PrefabName.StoneProjectile] = "Other/StoneProjectile",
            [PrefabName.BulletJavelin] = "Bullets/bulletJavalin",
            [PrefabName.NuclearBombExplosion] = "Effects/NuclearBombExplosion",
            [PrefabName.EffectBreakCathodeLight] = "Effects/CathodeBreakEffect",
            [PrefabName.HwachaArrow] = "Bullets/hwachaArrow",
            [PrefabName.LightningBolt] = "Effects/lightningBolt",
            [PrefabName.RubberBullet] = "Bullets/RubberBullet",
            [PrefabName.LeafBreakEffect] = "Effects/LeafBreakEffect",
            [PrefabName.TreeBreakParticle] = "Effects/treeBreakParticle",
            [PrefabName.ShellsCasingAK47] = "ShellsCase/ShellsCasingAK47",
            [PrefabName.ShellsCasingAR15] = "ShellsCase/ShellsCasingAR15",
            [PrefabName.ShellsCasingPistol] = "ShellsCase/ShellsCasingPistol",
            [PrefabName.ShellsCasingPKM] = "ShellsCase/ShellsCasingPKM",
            [PrefabName.ShellsCasingShotgun] = "ShellsCase/ShellsCasingShotgun",
            [PrefabName.EffectDirectionSmoke] = "Effects/DirectionalSmoke",
            [PrefabName.BlackHole] = "Other/BlackHole",
            [PrefabName.ExplosionPetrolGas] = "Effects/PetrolGasExplosion",
            [PrefabName.BloodSplash1] = "Effects/BloodSplash1",
            [PrefabName.BloodSplash2] = "Effects/BloodSplash2",
            [PrefabName.BloodSplash3] = "Effects/BloodSplash3",
            [PrefabName.BloodSplash4] = "Effects/BloodSplash4",
            [PrefabName.WaterSplash] = "Effects/waterSplash",
            [PrefabName.AcidSplash] = "Effects/acidSplash",
            [PrefabName.LavaSplash] = "Effects/lavaSplash",
            [PrefabName.BulletSmallGun] = "Bullets/bulletSmallGun",
            [PrefabName.BulletGiantGun] = "Bullets/bulletGiantGun",
            [PrefabName.LaserBullet] = "Bullets/laserBullet",
            [PrefabName.EbombExplosion] = "Effects/EBombExplosion",
            [PrefabName.ElectricRemnant] = "Effects/ElectricRemnant",
            [PrefabName.WoolSheep] = "Other/SheepWool",
            [PrefabName.BulletAcidGun] = "Bullets/acidBullet",
            [PrefabName.AcidSmoke] = "Effects/AcidSmoke",
            [PrefabName.LockItem] = "Other/LockItemPrefab",
            [PrefabName.BulletSine] = "Bullets/sineProjectile",
            [PrefabName.BunnyExplosion] = "Effects/BunnyExplosion",
            [PrefabName.EffectHatExplosion] = "Effects/BunnyHatExplosion",
            [PrefabName.BulletCandy] = "Bullets/BulletCandy",
            [PrefabName.ChristmasBallExplosion] = "Effects/ChristmasBallExplosion",
            [PrefabName.MatryoshkaExplosion] = "Effects/MatryoshkaExplosion",
            [PrefabName.EffectSmokeAppear] = "Effects/EffectSmokeAppear",
            [PrefabName.PointCornerPrefab] = "Other/pointCornerPrefab",
            [PrefabName.LineConnectBuilding] = "Other/LineConnectBuilding",
            [PrefabName.ItemDropSurvivor] = "Other/ItemDropSurvivorPrefab",
            [PrefabName.FloatingTextDamage] = "Other/FloatingTextNormal",
        };
        // The path number is the member's value plus one, so a member with value 0 gives
        // "Maps/map1". The loop steps through the values from Map1 to Map5 and relies on them
        // being consecutive; a gap would add a key that is no named map. A map placed after Map5
        // gets no path until the upper bound is raised. Unlike the rows above, Add throws on a
        // repeated key, and invariant formatting keeps the digits independent of the player's
        // culture.
        for (var m = MapName.Map1; m <= MapName.Map5; m++) d.Add(m, "Maps/map" + ((int)m + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return d;
    }
}
