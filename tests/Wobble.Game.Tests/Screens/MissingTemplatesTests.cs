using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content;
using Wobble.Game.Tests.App;
using Xunit.Abstractions;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// Every template the game names (each <see cref="PrefabName"/> and <see cref="UIConfig"/> screen) that this build
/// does not register, printed so each later piece of work sees what it must add. The test fails for a missing
/// template that is not awaited below: one that work already in the game needs. When a template lands, take its
/// line out of the table.
/// </summary>
public sealed class MissingTemplatesTests(ITestOutputHelper output)
{
    /// <summary>Templates not built yet, each with the work that builds it.</summary>
    private static readonly Dictionary<PrefabName, string> AwaitedPrefabs = new()
    {
        [PrefabName.BloodEffect] = "bodies (their blood is drawn in code by BloodFx until a template is needed)",
        [PrefabName.BloodGreenEffect] = "bodies (their blood is drawn in code by BloodFx until a template is needed)",
        [PrefabName.BloodSplash] = "bodies (their blood is drawn in code by BloodFx until a template is needed)",
        [PrefabName.TextureFreeze] = "weapons (ice sword frost picture)",
        [PrefabName.BulletPistol] = "weapons and explosives",
        [PrefabName.BulletAk47] = "weapons and explosives",
        [PrefabName.BulletShotGun] = "weapons and explosives",
        [PrefabName.BulletSniper] = "weapons and explosives",
        [PrefabName.Arrow] = "weapons and explosives",
        [PrefabName.CrossbowArrow] = "weapons and explosives",
        [PrefabName.BulletMinigun] = "weapons and explosives",
        [PrefabName.Rocket] = "weapons and explosives",
        [PrefabName.BulletCeilingTurret] = "weapons and explosives",
        [PrefabName.BulletNavalTurret] = "weapons and explosives",
        [PrefabName.BulletSonicGun] = "weapons and explosives",
        [PrefabName.BulletGravityGun] = "weapons and explosives",
        [PrefabName.RocketExplosion] = "weapons and explosives",
        [PrefabName.GrenadeExplosion] = "weapons and explosives",
        [PrefabName.TimeBombExplosion] = "weapons and explosives",
        [PrefabName.LandmineExplosion] = "weapons and explosives",
        [PrefabName.FireworkExplosion] = "weapons and explosives",
        [PrefabName.TomahawkExplosion] = "weapons and explosives",
        [PrefabName.BombExplosion] = "weapons and explosives",
        [PrefabName.PetrolBombExplosion] = "weapons and explosives",
        [PrefabName.BeowulfBlastExplosion] = "weapons and explosives",
        [PrefabName.RobotBombExplosion] = "weapons and explosives",
        [PrefabName.ClusterBombPart1] = "weapons and explosives",
        [PrefabName.ClusterBombPart2] = "weapons and explosives",
        [PrefabName.ClusterBombPart3] = "weapons and explosives",
        [PrefabName.StoneProjectile] = "vehicles and machines",
        [PrefabName.BulletJavelin] = "weapons and explosives",
        [PrefabName.NuclearBombExplosion] = "weapons and explosives",
        [PrefabName.EffectBreakCathodeLight] = "characters",
        [PrefabName.HwachaArrow] = "vehicles and machines",
        [PrefabName.RubberBullet] = "weapons and explosives",
        [PrefabName.EffectDirectionSmoke] = "weapons and explosives",
        [PrefabName.ExplosionPetrolGas] = "weapons and explosives",
        [PrefabName.BloodSplash1] = "bodies (their blood is drawn in code by BloodFx until a template is needed)",
        [PrefabName.BloodSplash2] = "bodies (their blood is drawn in code by BloodFx until a template is needed)",
        [PrefabName.BloodSplash3] = "bodies (their blood is drawn in code by BloodFx until a template is needed)",
        [PrefabName.BloodSplash4] = "bodies (their blood is drawn in code by BloodFx until a template is needed)",
        [PrefabName.LaserBullet] = "weapons and explosives",
        [PrefabName.EbombExplosion] = "weapons and explosives",
        [PrefabName.ElectricRemnant] = "weapons and explosives",
        [PrefabName.AcidSmoke] = "weapons and explosives",
        [PrefabName.LockItem] = "advertisements (lock badge)",
        [PrefabName.BunnyExplosion] = "weapons and explosives",
        [PrefabName.EffectHatExplosion] = "weapons and explosives",
        [PrefabName.ChristmasBallExplosion] = "weapons and explosives",
        [PrefabName.MatryoshkaExplosion] = "weapons and explosives",
        [PrefabName.EffectSmokeAppear] = "characters",
    };

    /// <summary>Screens not built yet (their controls show a toast instead), each with the work that builds it.</summary>
    private static readonly Dictionary<UIName, string> AwaitedScreens = new()
    {
        [UIName.UISaveLoad] = "saving (map slots)",
        [UIName.UIChooseTemplate] = "mod editor",
        [UIName.UIModEditor] = "mod editor",
        [UIName.UIScreenMobData] = "mod editor",
        [UIName.PopupShop] = "coin economy",
        [UIName.PopupSaveGroupItem] = "saving (saved groups)",
        [UIName.PopupConfirmOverride] = "saving (saved groups)",
        [UIName.PopupConfirmDeleteFile] = "saving (saved groups)",
        [UIName.PopupRewardGeneral] = "coin economy",
    };

    [Fact]
    public void Every_named_template_is_built_or_awaited_by_the_work_that_builds_it()
    {
        var dir = Directory.CreateTempSubdirectory("wobble-templates-").FullName;
        try
        {
            using var scene = GameScene.Build(new DataFolder(dir));
            var unexpected = new List<string>();
            var missing = 0;
            foreach (var (key, path) in PrefabConfig.PrefabPath)
            {
                if (scene.Templates.Contains(path)) continue;
                missing++;
                var awaited = key is PrefabName p && AwaitedPrefabs.TryGetValue(p, out var owner) ? owner : null;
                output.WriteLine($"PrefabName {key} \"{path}\": {awaited ?? "NEEDED NOW"}");
                if (awaited == null) unexpected.Add($"{key} ({path})");
            }
            foreach (var (name, path) in UIConfig.UIPrefabPath)
            {
                if (scene.Templates.Contains(path)) continue;
                missing++;
                var awaited = AwaitedScreens.GetValueOrDefault(name);
                output.WriteLine($"Screen {name} \"{path}\": {awaited ?? "NEEDED NOW"}");
                if (awaited == null) unexpected.Add($"{name} ({path})");
            }
            output.WriteLine($"{missing} templates missing");
            Assert.True(unexpected.Count == 0, "missing templates that the game already needs: " + string.Join(", ", unexpected));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
