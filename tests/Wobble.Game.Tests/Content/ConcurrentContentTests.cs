using System.Reflection;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Content;
using Wobble.Game.Content.Physics;
using Wobble.Testing;

namespace Wobble.Game.Tests.Content;

/// <summary>
/// The game's content caches that a whole process shares (several games, or the test classes running side by side)
/// are met for the first time by many threads at once: nobody crashes, every thread gets the one finished value.
/// The process-wide ones are met in a fresh copy of the engine and the game, so they really are met first.
/// </summary>
public class ConcurrentContentTests
{
    private static Stress.FreshCopy FreshGame() => Stress.Fresh(typeof(Log).Assembly, typeof(GameContent).Assembly);

    private const string Pictures = "Wobble.Game.Content.Art.GameSprites";
    private const string Sounds = "Wobble.Game.Content.Sounds.GameSounds";

    /// <summary>Every thread asks the fresh library for every key (each from its own start), and all get the same values.</summary>
    private static void EveryThreadGetsTheSameValues(object library, string[] keys)
    {
        var get = library.GetType().GetMethod("Get", [typeof(string)])!;
        var seen = new object?[Stress.Threads][];
        Stress.AtOnce(t =>
        {
            var mine = new object?[keys.Length];
            for (var n = 0; n < keys.Length; n++)
            {
                var k = (n + t * 5) % keys.Length;
                mine[k] = get.Invoke(library, [keys[k]]);
            }
            seen[t] = mine;
        });
        for (var k = 0; k < keys.Length; k++)
        {
            Assert.True(seen[0][k] != null, $"'{keys[k]}' gave nothing");
            for (var t = 1; t < Stress.Threads; t++)
                Assert.True(ReferenceEquals(seen[0][k], seen[t][k]), $"threads 0 and {t} got different values for '{keys[k]}'");
        }
    }

    private static string[] PathsOf(object library, int count)
        => ((IReadOnlyList<string>)library.GetType().GetProperty("Paths")!.GetValue(library)!).Take(count).ToArray();

    [Fact]
    public void The_shipped_pictures_painted_by_many_threads_at_once_are_one_picture_each()
    {
        using var fresh = FreshGame();
        fresh.Set("Wobble.Engine.Log", "WriteToStderr", false);
        var sprites = fresh.Get(Pictures, "Library")!;
        // The icons of the palette's background and weather rows (where two tests first met the library at once), and more.
        string[] icons = ["UI/Backgrounds/iconDefault", "UI/Backgrounds/iconAutumn", "UI/Backgrounds/iconChristmas", "UI/Backgrounds/iconHalloween",
            "UI/Backgrounds/iconBlocks", "UI/Backgrounds/iconSpace", "UI/Backgrounds/iconWildWest", "UI/Backgrounds/iconCity", "UI/Weather/iconRain", "UI/Weather/iconSnow"];
        EveryThreadGetsTheSameValues(sprites, [.. icons, .. PathsOf(sprites, 40)]);
    }

    [Fact]
    public void The_shipped_sounds_synthesized_by_many_threads_at_once_are_one_clip_each()
    {
        using var fresh = FreshGame();
        fresh.Set("Wobble.Engine.Log", "WriteToStderr", false);
        var sounds = fresh.Get(Sounds, "Bank")!;
        EveryThreadGetsTheSameValues(sounds, PathsOf(sounds, 8));
    }

    [Fact]
    public void The_home_backdrop_painted_by_many_threads_at_once_is_one_picture()
    {
        using var fresh = FreshGame();
        var backdrops = new object?[Stress.Threads];
        Stress.AtOnce(t => backdrops[t] = fresh.Get("Wobble.Game.Content.Templates.HomeBackdrop", "Sprite"));
        Assert.NotNull(backdrops[0]);
        Assert.All(backdrops, b => Assert.Same(backdrops[0], b));
    }

    [Fact]
    public void A_layer_table_installed_by_many_threads_at_once_is_whole_for_each_of_them_when_they_go_on()
    {
        var reference = new PhysicsLayers();
        PhysicsLayerTable.Install(reference);
        var table = new PhysicsLayers();
        using var round = new Barrier(Stress.Threads, _ => table = new PhysicsLayers());
        Stress.AtOnce(t =>
        {
            try
            {
                for (var r = 0; r < 400; r++)
                {
                    var mine = table;
                    // Arrivals spread over the time one install takes, so some come while another thread writes.
                    Thread.SpinWait((t * 53 + r * 17) % 64 * 40);
                    PhysicsLayerTable.EnsureInstalled(mine);
                    // What a world built now would read: every layer's name and every pair's collision.
                    for (var a = 0; a < PhysicsLayers.Count; a++)
                    {
                        Assert.True(mine.LayerToName(a) == reference.LayerToName(a), $"round {r}: layer {a} is named '{mine.LayerToName(a)}'");
                        for (var b = 0; b < PhysicsLayers.Count; b++)
                            Assert.True(mine.Collides(a, b) == reference.Collides(a, b), $"round {r}: layers {a} and {b} collide {mine.Collides(a, b)}");
                    }
                    round.SignalAndWait();
                }
            }
            catch
            {
                round.RemoveParticipant(); // the others go on without this thread instead of waiting for it
                throw;
            }
        });
    }
}
