using System.Collections.Concurrent;
using System.Numerics;
using Wobble.Engine.Audio;
using Wobble.Engine.Audio.Synth;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Testing;

namespace Wobble.Engine.Tests;

/// <summary>
/// The engine's caches that a whole process shares (several games, or the test classes running side by side) are
/// met for the first time by many threads at once: nobody crashes, every thread gets the one finished value, and
/// each recipe runs once.
/// </summary>
public class ConcurrentCacheTests
{
    private const int Rounds = 20, Keys = 48;

    /// <summary>
    /// Each round builds a fresh cache of <see cref="Keys"/> recipes and lets every thread ask for every key (in its
    /// own order). Returns the log lines of this test's keys so a caller can count them.
    /// </summary>
    private static List<string> EveryThreadGetsTheOneValueMadeOnce<TCache>(
        string tag, Func<int[], TCache> build, Func<TCache, string, object?> get, Func<int, IEnumerable<string>> keysOf)
    {
        var logged = new ConcurrentQueue<string>();
        void Sink(string line) { if (line.Contains(tag, StringComparison.Ordinal)) logged.Enqueue(line); }
        Log.AddSink(Sink);
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                var runs = new int[Keys];
                var cache = build(runs);
                var keys = Enumerable.Range(0, Keys).SelectMany(keysOf).ToArray();
                var seen = new object?[Stress.Threads][];
                Stress.AtOnce(t =>
                {
                    var mine = new object?[keys.Length];
                    for (var n = 0; n < keys.Length; n++)
                    {
                        var k = (n + t * 7) % keys.Length; // each thread starts elsewhere, so they meet on every key
                        mine[k] = get(cache, keys[k]);
                    }
                    seen[t] = mine;
                });
                for (var k = 0; k < keys.Length; k++)
                    for (var t = 1; t < Stress.Threads; t++)
                        Assert.True(ReferenceEquals(seen[0][k], seen[t][k]), $"round {round}: threads 0 and {t} got different values for '{keys[k]}'");
                for (var i = 0; i < Keys; i++)
                    Assert.True(runs[i] == 1, $"round {round}: the recipe of key {i} ran {runs[i]} times");
            }
        }
        finally { Log.RemoveSink(Sink); }
        return logged.ToList();
    }

    [Fact]
    public void A_sprite_library_met_by_many_threads_paints_each_sheet_once_and_hands_every_thread_the_same_sprites()
    {
        const string tag = "stress-7f3";
        var lines = EveryThreadGetsTheOneValueMadeOnce(tag,
            runs =>
            {
                var lib = new SpriteLibrary();
                for (var i = 0; i < Keys; i++)
                {
                    var index = i;
                    lib.Register($"{tag}/{i}", () =>
                    {
                        Interlocked.Increment(ref runs[index]);
                        var img = new Image(16, 8);
                        for (var p = 0; p < img.Pixels.Length; p++) img.Pixels[p] = new Color32((byte)index, (byte)p, 0, 255);
                        return new SpriteSheet(img).Add("left", new PixelRect(0, 0, 8, 8), Vector2.Zero).Add("right", new PixelRect(8, 0, 8, 8), Vector2.Zero);
                    });
                }
                return lib;
            },
            (lib, key) => lib.Get(key),
            i => [$"{tag}/{i}", $"{tag}/{i},left", $"{tag}/{i},right", $"{tag}/{i},nothing"]);
        // A missing picture is remembered: one line per sheet and round, however many threads asked.
        Assert.Equal(Rounds * Keys, lines.Count(l => l.Contains("'nothing' not found", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_sound_bank_met_by_many_threads_synthesizes_each_sound_once_and_hands_every_thread_the_same_clip()
    {
        const string tag = "stress-c21";
        var lines = EveryThreadGetsTheOneValueMadeOnce(tag,
            runs =>
            {
                var bank = new SoundBank();
                for (var i = 0; i < Keys; i++)
                {
                    var index = i;
                    bank.Register($"{tag}/{i}", () =>
                    {
                        Interlocked.Increment(ref runs[index]);
                        return Signal.Tone(200 + index, 0.01f, sampleRate: 8000).ToClip($"{tag}/{index}");
                    });
                }
                return bank;
            },
            (bank, key) => bank.Get(key),
            i => [$"{tag}/{i}", $"{tag}/none{i}"]);
        Assert.Equal(Rounds * Keys, lines.Count(l => l.Contains("Sound not registered", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A sound whose recipe comes with its first lookup (a beat creature's loop, asked for by the thread that makes
    /// the sounds as the game starts and by the game as a creature is placed) is registered and synthesized once.
    /// </summary>
    [Fact]
    public void A_sound_bank_asked_for_new_paths_with_their_recipes_by_many_threads_synthesizes_each_once()
    {
        const string tag = "stress-b94";
        EveryThreadGetsTheOneValueMadeOnce(tag,
            runs => (Bank: new SoundBank(), Runs: runs),
            (cache, key) =>
            {
                var index = int.Parse(key[(key.IndexOf('/') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                return cache.Bank.GetOrRegister(key, () =>
                {
                    Interlocked.Increment(ref cache.Runs[index]);
                    return Signal.Tone(200 + index, 0.01f, sampleRate: 8000).ToClip(key);
                });
            },
            i => [$"{tag}/{i}"]);
    }

    [Fact]
    public void Text_measured_while_the_fonts_load_elsewhere_uses_the_loaded_font_and_drawing_finds_the_face()
    {
        using var fresh = Stress.Fresh(typeof(Log).Assembly);
        const string fonts = "Wobble.Engine.Rendering.FontLibrary", measure = "Wobble.Engine.Rendering.TextMeasure";
        var measurers = new object?[Stress.Threads];
        var faces = new object?[Stress.Threads];
        Stress.AtOnce(t =>
        {
            if (t == 0) fresh.Call(fonts, "Initialize");
            measurers[t] = fresh.Get(measure, "Current");
            faces[t] = fresh.Call(fonts, "Typeface", false);
        });
        // Layout measured by one measurer and drawn after another took over would wrap differently from frame to frame.
        var settled = fresh.Get(measure, "Current");
        var hasFont = (bool)fresh.Get(fonts, "HasFont")!;
        for (var t = 0; t < Stress.Threads; t++)
        {
            Assert.True(ReferenceEquals(measurers[t], settled), $"thread {t} measured with {measurers[t]?.GetType().Name}, the settled measurer is {settled?.GetType().Name}");
            Assert.True(faces[t] != null == hasFont, $"thread {t} found {(faces[t] == null ? "no" : "a")} face to draw with");
        }
    }

    [Fact]
    public void The_default_particle_dot_made_by_many_threads_at_once_is_one_picture()
    {
        for (var round = 0; round < 5; round++)
        {
            using var fresh = Stress.Fresh(typeof(Log).Assembly);
            var dots = new object?[Stress.Threads];
            Stress.AtOnce(t => dots[t] = fresh.Get("Wobble.Engine.Rendering.ParticleSystem", "SoftDot"));
            Assert.NotNull(dots[0]);
            Assert.All(dots, d => Assert.Same(dots[0], d));
        }
    }

    [Fact]
    public void The_recent_log_lines_a_thread_reads_are_its_own_however_much_other_threads_log_or_clear()
    {
        using var fresh = Stress.Fresh(typeof(Log).Assembly);
        const string log = "Wobble.Engine.Log";
        fresh.Set(log, "WriteToStderr", false);
        using var phase = new Barrier(Stress.Threads);
        var kept = new bool[Stress.Threads];
        var foreign = new string?[Stress.Threads];
        Stress.AtOnce(t =>
        {
            fresh.Call(log, "Line", $"marker of {t}");
            phase.SignalAndWait();
            // Together far more lines than the log keeps; half the threads also clear what they logged.
            for (var k = 0; k < 120; k++) fresh.Call(log, "Line", $"noise of {t} #{k}");
            if (t % 2 == 0) fresh.Call(log, "ClearRecent");
            phase.SignalAndWait();
            kept[t] = (bool)fresh.Call(log, "Contains", $"marker of {t}")!;
            foreign[t] = ((string[])fresh.Call(log, "RecentLines")!).FirstOrDefault(l => !l.EndsWith($"of {t}", StringComparison.Ordinal) && !l.Contains($"of {t} #", StringComparison.Ordinal));
        });
        for (var t = 0; t < Stress.Threads; t++)
        {
            Assert.True(kept[t] == (t % 2 == 1), $"thread {t}: its own marker {(kept[t] ? "survived its clear" : "was lost")}");
            Assert.True(foreign[t] == null, $"thread {t} read another thread's line '{foreign[t]}'");
        }
    }
}
