/*
 * Starts the game once per field of its start files, with that one field spoiled. GoodFiles builds
 * the healthy set, and a first start with it finds which files the game leaves byte for byte
 * alone. Fields then lists each place in a file's JSON with a function that returns a spoiled
 * copy, and Start writes the set into a fresh game's folder. After each start, Snapshot is
 * compared with the untouched files of the first one.
 */
using System.Text;
using System.Text.Json.Nodes;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Robustness;

/// <summary>
/// A seeded run over every file the game reads at start: for each field of each file in turn, a value of another
/// kind (a text for a number, a number past every range, an object for a text, …). The game reaches the home
/// screen every time, and every other file is left as it was.
/// </summary>
public sealed class WrongTypeStartTests
{
    /// <summary>Values of every kind; each field gets one of a kind other than its own.</summary>
    private static readonly string[] Wrong =
    [
        "\"text\"", "\"1234\"", "\"\"", "1e400", "-1e400", "123456789012345678901234567890", "-1", "0", "2.5", "true", "false", "null", "{}", "{\"a\": 1}", "[]", "[1, \"x\"]",
    ];

    /// <summary>
    /// JSON null parses to a C# null, hence the first case. True and False are separate kinds, so
    /// false may stand in for true; numbers share one kind, so a number field gets no other number.
    /// </summary>
    private static string KindOf(JsonNode? node) => node switch
    {
        null => "null",
        JsonObject => "object",
        JsonArray => "array",
        _ => node.GetValueKind().ToString(),
    };

    /// <summary>The good files: what a returning player's data folder holds (relative path → text).</summary>
    private static Dictionary<string, string> GoodFiles()
    {
        // The real stores write here, so their files have the format the game reads; the texts are
        // kept in memory and the folder is deleted on the way out.
        var dir = Directory.CreateTempSubdirectory("wobble-good-").FullName;
        try
        {
            var folder = new DataFolder(dir);
            var prefs = new KeyValueStore(folder);
            prefs.SetInt("gold", 250);
            prefs.SetInt("CoinTemp", 30);
            prefs.SetInt("HasLogin", 1);
            prefs.SetString("CoinPending", "00112233445566778899aabbccddeeff:30");
            prefs.SetString("PlayerName", "ana");
            prefs.SetString("DailyRefresh", "12/29/2026 09:00:00");
            prefs.SetString("SurvivorCharacterSelected", nameof(ObjectID.TomatoMan2));
            prefs.SetInt("sessionPlay", 3);
            prefs.SetFloat("totalTimePlay", 42.5f);
            prefs.SetInt("MaxWatchAdsFreeCoin", 4);
            // The preferences reach the disk only with this call, and it must come before the
            // folder is read back below.
            prefs.Save();
            var secrets = new CredentialStore(folder);
            secrets.Set("AccessToken", "access-token");
            secrets.Set("RefreshToken", "refresh-token");
            var files = Directory.GetFiles(dir).ToDictionary(f => Path.GetFileName(f), File.ReadAllText);
            var remote = new JsonObject();
            // Each setting keeps the JSON type of its default. A default that is not a double,
            // long, bool or string fails the cast, so a new type needs its own arm here.
            foreach (var row in RemoteKeys.dictKeysFirebaseConfig.Values)
                remote[row.ServerKey] = row.Default switch { double d => d, long l => l, bool b => b, var o => (string)o };
            files[RemoteConfigMgr.LocalFileName] = remote.ToJsonString();
            files[RemoteConfigMgr.ActivatedFileName] = remote.ToJsonString();
            // [..^1] drops the closing brace so that one more field can be added: {"a":1} would
            // become {"a":1,"revenue":0.01}. Compose has to end its text with that brace.
            files[SimulatedAdSettings.FileName] = SimulatedAdSettings.Compose(
                (AdsType.RewardVideo, new SimulatedAdSettings.Kind(true, 0.5f, 0, 5)), (AdsType.Interstitial, new SimulatedAdSettings.Kind(false, 1, 0.1f, 3)))[..^1] + ",\"revenue\":0.01}";
            files[ConsentService.FileName] = "{\"answer\":\"personalised\",\"answeredAt\":\"2026-12-29T10:00:00\",\"debugGeography\":\"other\"}";
            files[LocalNotificationService.FileName] = """
                {"permission": "allowed", "scheduled": [
                  {"id": 1001, "channel": "daily_morning", "title": "Good morning!", "text": "Your crates miss you.", "fireTime": "2099-12-30T09:00:00", "repeatHours": 24, "smallIcon": "", "largeIcon": "", "delivered": false}
                ]}
                """;
            files[AdsConfig.FileName] = "{\"units\": {\"Applovin/RewardVideo\": \"sim-applovin-rewardvideo\"}, \"admobAppIdAndroid\": \"\", \"admobAppIdIOS\": \"\", \"attributionAppToken\": \"\", \"mediationSdkKey\": \"\"}";
            // The one file in a subfolder, which is why Start creates the parent folder of each
            // path.
            files[$"{GameConfig.ModFolderName}/red.{GameConfig.ModExtension}"] = $"{{\"idItem\":{(int)ObjectID.TomatoMan2},\"itemName\":\"Red guy\",\"category\":{(int)CategoryItemType.Living}}}";
            return files;
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Every field of a JSON document, as a way to put a value in its place.</summary>
    private static List<(string Path, string Kind, Func<JsonNode?, JsonNode> Put)> Fields(JsonNode root)
    {
        var list = new List<(string, string, Func<JsonNode?, JsonNode>)>();
        // Lists a container before its children, so {"units":{"x":"y"}} gives /units as an object
        // and /units/x as a String. The root itself is not listed.
        void Walk(JsonNode node, string path, List<object> at)
        {
            if (node is JsonObject o)
                foreach (var (name, child) in o.ToList())
                {
                    // A fresh list for each child: the stored function keeps it, and a shared one
                    // would change under it as the walk goes on.
                    var route = new List<object>(at) { name };
                    list.Add((path + "/" + name, KindOf(child), value => Replace(root, route, value)));
                    if (child != null) Walk(child, path + "/" + name, route);
                }
            else if (node is JsonArray a)
                for (var i = 0; i < a.Count; i++)
                {
                    // The index is stored by value in the route. A function that captured i would
                    // see the loop's last value.
                    var route = new List<object>(at) { i };
                    list.Add((path + "/" + i, KindOf(a[i]), value => Replace(root, route, value)));
                    if (a[i] != null) Walk(a[i]!, path + "/" + i, route);
                }
        }
        Walk(root, "", []);
        return list;
    }

    private static JsonNode Replace(JsonNode original, List<object> route, JsonNode? value)
    {
        // The clone keeps the root whole, so each run has exactly one wrong field.
        var copy = original.DeepClone();
        JsonNode node = copy;
        // Stops at the parent of the field: for the route "scheduled", 0, "id" it goes through the
        // array to its first object, and the next line sets "id" there. A string step is a member
        // name, an int an array index.
        for (var i = 0; i < route.Count - 1; i++) node = route[i] is string s ? node[s]! : node[(int)route[i]]!;
        if (route[^1] is string name) node[name] = value;
        else node.AsArray()[(int)route[^1]] = value;
        return copy;
    }

    private static TestGame Start(Dictionary<string, string> files)
        => TestGame.Home(new TestGameOptions
        {
            TutorialsSeen = true,
            PrepareDataFolder = dir =>
            {
                foreach (var (name, text) in files)
                {
                    var path = Path.Combine(dir, name);
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    File.WriteAllText(path, text);
                }
            },
        });

    /// <summary>
    /// Keyed by path relative to the folder. Log files are left out of the comparison.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string dir)
        => Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".log", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(dir, f), File.ReadAllBytes);

    /// <summary>The file another file is made from: the values a fetch of the remote settings activated are kept for the next start.</summary>
    private static string? DerivedFrom(string name) => name == RemoteConfigMgr.ActivatedFileName ? RemoteConfigMgr.LocalFileName : null;

    [Fact]
    public void A_wrong_kind_of_value_in_any_field_of_any_file_still_reaches_the_home_screen_and_leaves_the_other_files_alone()
    {
        Log.WriteToStderr = false;
        var good = GoodFiles();
        // The files a start with every file good leaves as they are: those must stay so whatever another file holds.
        Dictionary<string, byte[]> stable;
        using (var g = Start(good))
        {
            g.Step(60);
            var after = Snapshot(g.DataDirectory);
            // Files the game rewrites at a healthy start drop out here; a later change to them
            // would say nothing about the spoiled field.
            stable = after.Where(f => good.TryGetValue(f.Key, out var text) && Encoding.UTF8.GetBytes(text).AsSpan().SequenceEqual(f.Value)).ToDictionary();
        }
        // With nothing in the stable set, the comparisons below would pass without checking
        // anything.
        Assert.Contains(RemoteConfigMgr.LocalFileName, stable.Keys);

        // A fixed seed repeats the same choices. Adding a field or a wrong value shifts the
        // choices that come after it.
        var random = new Random(111);
        var runs = 0;
        foreach (var (file, text) in good)
        {
            var root = JsonNode.Parse(text)!;
            foreach (var (path, kind, put) in Fields(root))
            {
                // For a number field the six numbers fall out and ten of the sixteen values
                // remain.
                var choices = Wrong.Where(w => KindOf(JsonNode.Parse(w)) != kind).ToArray();
                var value = choices[random.Next(choices.Length)];
                // The value is parsed anew for each run, as a JsonNode can have only one parent.
                // The other files keep their good text.
                var files = new Dictionary<string, string>(good) { [file] = put(JsonNode.Parse(value)).ToJsonString() };
                var what = $"{file}{path} = {value}";
                TestGame g;
                // The failure is wrapped so that its message names the file, field and value that
                // caused it.
                try { g = Start(files); }
                catch (Exception e) { throw new Xunit.Sdk.XunitException($"{what}: the game did not reach the home screen: {e.Message}"); }
                using (g)
                {
                    g.Step(30);
                    Assert.True(g.HomeShows, $"{what}: the home screen went away");
                    var after = Snapshot(g.DataDirectory);
                    foreach (var (name, bytes) in stable)
                    {
                        // The spoiled file may be rewritten, and so may the activated settings
                        // when the local settings they are made from are the spoiled file.
                        if (name == file || DerivedFrom(name) == file) continue;
                        // A file that has gone missing fails here as well.
                        Assert.True(after.TryGetValue(name, out var now) && now.AsSpan().SequenceEqual(bytes), $"{what}: {name} changed");
                    }
                }
                runs++;
            }
        }
        // Guards against a walk that finds too few fields and so passes with little tested.
        Assert.True(runs > 50, $"only {runs} fields");
    }
}
