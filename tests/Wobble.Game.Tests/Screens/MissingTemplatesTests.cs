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
/// template that is not awaited below (one that work already in the game needs), and for an awaited one that is
/// built (its line must go).
/// </summary>
public sealed class MissingTemplatesTests(ITestOutputHelper output)
{
    /// <summary>Templates not built yet, each with the work that builds it.</summary>
    private static readonly Dictionary<PrefabName, string> AwaitedPrefabs = new()
    {
        [PrefabName.BloodEffect] = "bodies (their blood is drawn in code by BloodFx until a template is needed)",
        [PrefabName.TextureFreeze] = "weapons (ice sword frost picture)",
        [PrefabName.BulletShotGun] = "weapons and explosives",
        [PrefabName.AcidSmoke] = "weapons and explosives",
    };

    /// <summary>Screens not built yet (their controls show a toast instead), each with the work that builds it.</summary>
    private static readonly Dictionary<UIName, string> AwaitedScreens = new()
    {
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
            // A table that still awaits a template the game builds hides the next real gap behind a stale line.
            var built = new List<string>();
            foreach (var p in AwaitedPrefabs.Keys)
                if (PrefabConfig.PrefabPath.TryGetValue(p, out var path) && scene.Templates.Contains(path)) built.Add($"{p} ({path})");
            foreach (var n in AwaitedScreens.Keys)
                if (UIConfig.UIPrefabPath.TryGetValue(n, out var path) && scene.Templates.Contains(path)) built.Add($"{n} ({path})");
            Assert.True(built.Count == 0, "awaited templates that are built (take their lines out of the table): " + string.Join(", ", built));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
