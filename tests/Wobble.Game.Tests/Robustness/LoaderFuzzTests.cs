/*
 * Feeds mutated copies of good files to the loaders for preferences, credentials, remote settings,
 * the notification schedule and pictures. A test first builds the good bytes, either with the
 * store or encoder itself or as literal JSON, then ForEachCase runs the check on them and on 250
 * seeded mutants. Apart from pictures, a case gets its own directory from Fresh, so leftovers
 * cannot reach the next one. For preferences and credentials, ParsesAsObject and a check of the
 * sections decide independently of the loader whether a file is readable, and a readable one must
 * stay in place byte for byte.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Objects;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Gameplay;
using Wobble.Game.Tests.Screens;

namespace Wobble.Game.Tests.Robustness;

/// <summary>
/// Every loader of the data folder against a fixed-seed corpus of mutated good files: no exception escapes, what
/// is loaded is valid (finite, within its caps), and a file the loader can read is never replaced by a default.
/// These loaders keep no game state, so they run beside the game's tests; <see cref="GameLoaderFuzzTests"/> has the rest.
/// </summary>
public sealed class LoaderFuzzTests : IDisposable
{
    /// <summary>
    /// Mutants per test, not counting the good file. GameLoaderFuzzTests builds an upper bound from
    /// it, which is why that bound adds one.
    /// </summary>
    public const int Cases = 250;
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-fuzz-").FullName;

    public LoaderFuzzTests() => Log.WriteToStderr = false;

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>
    /// Callers pass i + 1, so the good case -1 gets directory 0 and the mutants 1 to 250. Number
    /// 1000 is where the good file is built, and it stays clear of the cases only while Cases is
    /// below 1000.
    /// </summary>
    private string Fresh(int i)
    {
        var d = Path.Combine(_dir, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(d);
        return d;
    }

    /// <summary>
    /// One mutator serves the whole run, so a mutant depends on the draws before it: to reproduce
    /// case 57, run from the start with the same seed. Mutate can return the good array itself when
    /// it finds no token to replace, so the callback must not write into its bytes.
    /// </summary>
    internal static void ForEachCase(byte[] good, int seed, Action<int, byte[]> run)
    {
        var mutator = new Mutator(seed);
        run(-1, good); // the good file itself first
        for (var i = 0; i < Cases; i++)
        {
            var bytes = mutator.Mutate(good);
            // Failed assertions pass through as they are. Another exception would not say which
            // input caused it, so it is wrapped with the case number, the length and a preview.
            try { run(i, bytes); }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                throw new Xunit.Sdk.XunitException($"case {i} ({bytes.Length} bytes, starts \"{Preview(bytes)}\"): {e}");
            }
        }
    }

    /// <summary>
    /// Cutting at 80 bytes can split a character, which then shows as a replacement mark; line
    /// breaks become spaces so that the message stays on one line.
    /// </summary>
    public static string Preview(byte[] b) => Encoding.UTF8.GetString(b, 0, Math.Min(b.Length, 80)).ReplaceLineEndings(" ");

    /// <summary>
    /// The tests' own verdict on readability, made with JsonDocument rather than the loader under
    /// test. The document is handed out even when the root is not an object: "[1]" returns false
    /// with doc set, so callers dispose it either way. It stays null for oversized or malformed
    /// input.
    /// </summary>
    private static bool ParsesAsObject(ReadOnlySpan<byte> bytes, int maxBytes, out JsonDocument? doc)
    {
        doc = null;
        // JsonDocument rejects a byte-order mark in a byte buffer, so it is cut off first, and its
        // three bytes do not count towards maxBytes.
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[3..];
        if (bytes.Length > maxBytes) return false;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 64 });
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException) { return false; }
    }

    // ------------------------------------------------------------------ preferences and credentials

    [Fact]
    public void Preferences()
    {
        var goodFolder = new DataFolder(Fresh(1000));
        var g = new KeyValueStore(goodFolder);
        g.SetInt("coins", 1234);
        g.SetFloat("volume", 0.75f);
        g.SetFloat("zoom", 1.3f);
        g.SetString("name", "Player");
        Assert.True(g.Save());
        var good = File.ReadAllBytes(Path.Combine(goodFolder.Root, KeyValueStore.DefaultFileName));

        ForEachCase(good, 101, (i, bytes) =>
        {
            var dir = Fresh(i + 1);
            var path = Path.Combine(dir, KeyValueStore.DefaultFileName);
            File.WriteAllBytes(path, bytes);
            var store = new KeyValueStore(new DataFolder(dir));
            // Holds for damaged files too: whatever value the store answers with must be finite.
            Assert.True(float.IsFinite(store.GetFloat("volume")) && float.IsFinite(store.GetFloat("zoom")), $"case {i}: a float is not finite");
            // SectionsAreObjects needs an object root, which the && guarantees. An unreadable
            // mutant may be moved aside, so the byte checks below are skipped for it.
            var readable = ParsesAsObject(bytes, KeyValueStore.MaxFileBytes, out var doc) && SectionsAreObjects(doc!);
            doc?.Dispose();
            if (readable)
            {
                Assert.True(store.BrokenFileMovedTo == null, $"case {i}: a readable file was moved aside: \"{Preview(bytes)}\"");
                Assert.Equal(bytes, File.ReadAllBytes(path));
                Assert.True(store.Save()); // nothing changed: nothing written
                Assert.Equal(bytes, File.ReadAllBytes(path));
            }
            if (i < 0) Assert.Equal(1234, store.GetInt("coins"));
        });
    }

    /// <summary>
    /// A missing section is fine, so {} passes, and other keys are ignored. EnumerateObject also
    /// returns duplicate keys, so {"ints":{},"ints":5} fails on the second one.
    /// </summary>
    private static bool SectionsAreObjects(JsonDocument doc)
    {
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            string name;
            try { name = p.Name; }
            catch (InvalidOperationException) { continue; } // half a surrogate pair: not one of the sections
            if (name is "ints" or "floats" or "strings" && p.Value.ValueKind != JsonValueKind.Object) return false;
        }
        return true;
    }

    [Fact]
    public void Credentials()
    {
        var goodFolder = new DataFolder(Fresh(1000));
        var g = new CredentialStore(goodFolder);
        g.Set("AccessToken", "a.b.c");
        g.Set("RefreshToken", "r-123");
        var good = File.ReadAllBytes(Path.Combine(goodFolder.Root, CredentialStore.DefaultFileName));

        ForEachCase(good, 102, (i, bytes) =>
        {
            var dir = Fresh(i + 1);
            var path = Path.Combine(dir, CredentialStore.DefaultFileName);
            File.WriteAllBytes(path, bytes);
            // WriteAllBytes creates the file with default permissions, so they are set to the
            // store's own before it opens the file, leaving the content as the only thing that
            // varies. SetUnixFileMode throws on Windows.
            File.SetUnixFileMode(path, CredentialStore.FilePermissions);
            var store = new CredentialStore(new DataFolder(dir));
            // Stricter than for preferences: the secrets section must be present as well as an
            // object. TryGetProperty throws on a root that is not an object, so ParsesAsObject has
            // to come first.
            var readable = ParsesAsObject(bytes, CredentialStore.MaxFileBytes, out var doc)
                           && doc!.RootElement.TryGetProperty("secrets", out var s) && s.ValueKind == JsonValueKind.Object;
            doc?.Dispose();
            if (readable)
            {
                Assert.True(store.BrokenFileMovedTo == null, $"case {i}: a readable credential file was moved aside");
                Assert.Equal(bytes, File.ReadAllBytes(path));
            }
            if (i < 0) Assert.Equal("r-123", store.Get("RefreshToken"));
        });
    }

    // ------------------------------------------------------------------ remote settings

    [Fact]
    public void Remote_settings()
    {
        var good = Encoding.UTF8.GetBytes("{\"InterDelay\": 45.5, \"RateLimit\": 4, \"Physic2dContactOffset\": 0.02, \"LockItems\": \"Knife,Axe\", " +
                                          "\"TurnOnBannerGameplay\": false, \"UnlockMode\": \"group\", \"TimeRefreshNativeAds\": 90}");
        using var scene = new Scene();
        ForEachCase(good, 103, (i, bytes) =>
        {
            var dir = Fresh(i + 1);
            var path = Path.Combine(dir, RemoteConfigMgr.LocalFileName);
            File.WriteAllBytes(path, bytes);
            var remote = new RemoteConfigMgr(new DataFolder(dir), () => scene);
            remote.FetchDataFirebaseAsync();
            // The read runs on the thread pool, which other tests may keep busy: wait in wall-clock time, not frames.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (remote.FetchesDone == 0 && waited.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Yield();
                scene.Frame(0.02f);
            }
            // A refused file still has to count as a finished fetch; zero here means the 30
            // seconds ran out.
            Assert.Equal(1, remote.FetchesDone);
            foreach (var (key, row) in RemoteKeys.dictKeysFirebaseConfig)
            {
                // Min and Max are checked only for rows with a numeric default, and whole-number
                // rows are read as double too. NaN would fail both comparisons.
                if (row.Default is not (double or long)) continue;
                var v = remote.GetValueRemoteConfig<double>(key);
                Assert.True(double.IsFinite(v) && v >= row.Min && v <= row.Max, $"case {i}: {key} = {v}");
            }
            Assert.Equal(bytes, File.ReadAllBytes(path));
            // What was activated is kept for the next start, which reads it back to the same values.
            var next = new RemoteConfigMgr(new DataFolder(dir), () => scene);
            foreach (var (key, row) in RemoteKeys.dictKeysFirebaseConfig)
                if (row.Default is double or long) Assert.Equal(remote.GetValueRemoteConfig<double>(key), next.GetValueRemoteConfig<double>(key));
            if (i < 0) Assert.Equal(4, remote.GetValueRemoteConfig<int>(FirebaseRemoteKey.RateLimit));
        });
    }

    // ------------------------------------------------------------------ the notification schedule

    [Fact]
    public void Notification_schedule()
    {
        var good = Encoding.UTF8.GetBytes("""
            {"permission": "allowed", "scheduled": [
              {"id": 1001, "channel": "daily_morning", "title": "Good morning!", "text": "Your crates miss you.", "fireTime": "2026-12-30T09:00:00", "repeatHours": 24, "smallIcon": "", "largeIcon": "", "delivered": false},
              {"id": 1002, "channel": "daily_lunch", "title": "Lunch break?", "text": "Five minutes.", "fireTime": "2026-12-30T12:30:00", "repeatHours": 24, "smallIcon": "", "largeIcon": "", "delivered": true}
            ]}
            """);
        ForEachCase(good, 109, (i, bytes) =>
        {
            var dir = Fresh(i + 1);
            var path = Path.Combine(dir, LocalNotificationService.FileName);
            File.WriteAllBytes(path, bytes);
            var service = new LocalNotificationService(new DataFolder(dir));
            var items = service.Items;
            Assert.InRange(items.Count, 0, LocalNotificationService.MaxScheduled);
            foreach (var n in items.Values) Assert.True(double.IsFinite(n.repeatHours) && n.title.Length <= 500, $"case {i}: entry {n.id}");
            // Asked before the bytes are compared, so the file must survive both loading and a
            // permission request.
            _ = service.RequestPermission();
            // Read, never written over: a file that is no schedule at all is moved aside whole.
            if (File.Exists(path)) Assert.Equal(bytes, File.ReadAllBytes(path));
            else Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir, LocalNotificationService.FileName + ".broken-*"))));
            if (i < 0) Assert.Equal(2, items.Count);
        });
    }

    // ------------------------------------------------------------------ pictures

    [Fact]
    public void Pictures()
    {
        var image = new Image(40, 30);
        // x * 6 reaches 234 and y * 8 reaches 232, so neither cast wraps and the picture is a
        // smooth gradient.
        for (var y = 0; y < 30; y++)
            for (var x = 0; x < 40; x++) image.SetPixel(x, y, new Color32((byte)(x * 6), (byte)(y * 8), 90, 255));
        var good = image.EncodePng();
        ForEachCase(good, 104, (i, bytes) =>
        {
            // A mutant may be refused, but one that decodes must have a size within the limits.
            // Only the good picture, case -1, has to decode.
            if (Image.TryDecode(bytes, out var decoded, out _, out _))
            {
                var limits = ImageDecodeLimits.Default;
                Assert.True(decoded!.Width > 0 && decoded.Height > 0 && decoded.Width <= limits.MaxWidth && decoded.Height <= limits.MaxHeight, $"case {i}: {decoded.Width}x{decoded.Height}");
            }
            else Assert.True(i >= 0, "the good picture decodes");
            // Runs for refused bytes as well, and its result is dropped: the check is that it does
            // not throw.
            _ = UltilsFuntion.CreateSpriteFromByteArray(bytes);
        });
    }
}
