/*
 * Makes the shipped pictures, sounds and templates for real and checks what comes out. The first
 * class walks the paths of a fresh picture library and of two sound banks, so a newly registered
 * recipe is covered without being named here. The second builds templates in a test host's scene
 * over a temporary data folder, then plays through a placement in free play. Both of its tests
 * read the engine's recent log lines, which are static, so each clears them before the work it
 * judges.
 */
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Gameplay;
using Wobble.Testing;

namespace Wobble.Game.Tests.Content;

/// <summary>Every shipped picture and sound is made once here, so a broken recipe never ships.</summary>
public class ShippedContentTests
{
    [Fact]
    public void Every_picture_recipe_paints_something_visible()
    {
        var lib = GameContent.CreateLibrary();
        Assert.NotEmpty(lib.Paths);
        foreach (var path in lib.Paths)
        {
            var sheet = lib.GetSheet(path);
            Assert.True(sheet != null, $"no picture for {path}");
            Assert.True(sheet!.Whole.Image.TryGetVisibleBounds(0.05f, out _), $"{path} painted nothing visible");
        }
    }

    [Fact]
    public void Every_sound_is_deterministic_and_peaks_below_clipping()
    {
        var first = GameSounds.CreateBank();
        // A second bank built on its own: a recipe that draws on unseeded randomness gives samples
        // that differ from the first bank's.
        var second = GameSounds.CreateBank();
        foreach (var path in first.Paths)
        {
            var a = first.Get(path)!;
            var b = second.Get(path)!;
            Assert.True(a.Length > 0.01f && a.Length < 5f, $"{path} lasts {a.Length} s");
            var peak = 0f;
            foreach (var s in a.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            // The bounds catch both ends: a peak of 0.9 fails as too loud, and one of 0.03 fails
            // as nearly silent.
            Assert.True(peak <= 0.81f && peak > 0.05f, $"{path} peaks at {peak}");
            Assert.Equal(a.Samples, b.Samples);
        }
    }
}

/// <summary>Every registered template builds inside the game's scene, and every shipped table loads.</summary>
public sealed class ShippedTemplateTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-tpl-").FullName;

    /// <summary>
    /// The test framework makes a new instance for each test, so each has its own folder. The host
    /// is disposed at the end of the test method, before this runs; a file still held then raises
    /// an IOException, which does not fail the test.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void Every_registered_template_builds()
    {
        using var h = new TestHost(host => GameScene.Build(new Wobble.Engine.Storage.DataFolder(_dir), host.Audio));
        var scene = h.Scene;
        // Copied to a list, so the loop keeps a fixed set of paths while templates are being
        // built.
        var paths = scene.Templates.Paths.ToList();
        Assert.NotEmpty(paths);
        foreach (var path in paths)
        {
            // Cleared for each path, so a failure message quotes only what was logged while this
            // template was being built.
            Wobble.Engine.Log.ClearRecent();
            var go = scene.Instantiate(path);
            Assert.True(go != null, $"{path} did not build: {string.Join(" | ", Wobble.Engine.Log.RecentLines())}");
            go!.Destroy();
        }
        h.Step();
    }
    [Fact]
    public void Free_play_and_placing_an_item_ask_for_no_missing_template()
    {
        using var g = TestGame.Home();
        // Cleared once the home screen is up: only lines logged from entering the map onwards
        // count.
        Wobble.Engine.Log.ClearRecent();
        g.EnterFreePlay(MapName.Map1);
        g.Step(30);
        g.CloseTutorialIfShown();
        g.Place(ObjectID.WoodenBox, g.Camera.Transform.Position + new System.Numerics.Vector2(0, 2));
        Assert.Equal(PlaceResult.Placed, g.Gameplay.lastPlaceResult);
        g.Step(30);
        // Matches the opening words of the log message, so a change to that wording has to be made
        // here too.
        var missing = Wobble.Engine.Log.RecentLines().Where(l => l.StartsWith("Template not found", StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, string.Join(" | ", missing));
    }
}
