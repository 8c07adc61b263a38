/*
 * Fuzzes the loaders that need a running game or process-wide settings: mod files, the server
 * list, map slots and saved groups. The tests start from good bytes, pass them to
 * LoaderFuzzTests.ForEachCase with a seed of their own, and check what the game makes of the
 * mutants. Mods and groups are written out first and then listed in one go, while the server list
 * and map slots are loaded case by case. The file-based tests also compare the bytes on disk
 * afterwards, since loading must leave a player's file as it was.
 */
using System.Numerics;
using System.Text;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Gameplay;
using Wobble.Game.Tests.Screens;

namespace Wobble.Game.Tests.Robustness;

/// <summary>The loaders that need the running game (mods, map slots, saved groups), fuzzed like <see cref="LoaderFuzzTests"/>.</summary>
public sealed class GameLoaderFuzzTests : IDisposable
{
    private const int Cases = LoaderFuzzTests.Cases;
    /// <summary>
    /// xUnit builds a new instance for each test method, so each test has a directory to itself.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-fuzz-game-").FullName;

    public GameLoaderFuzzTests() => Log.WriteToStderr = false;

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    private static void ForEachCase(byte[] good, int seed, Action<int, byte[]> run) => LoaderFuzzTests.ForEachCase(good, seed, run);

    // ------------------------------------------------------------------ mods

    [Fact]
    public void Mod_files()
    {
        var good = Encoding.UTF8.GetBytes($"{{\"idItem\":{(int)ObjectID.TomatoMan2},\"itemName\":\"Red guy\"}}");
        var folder = new DataFolder(_dir);
        var written = new Dictionary<string, byte[]>();
        // Case -1 is the good file, so it lands in m0000 and the mutants in m0001 to m0250.
        // Nothing reads them until GameDataMgr is built below, so an exception there fails the
        // test without naming a case.
        ForEachCase(good, 105, (i, bytes) =>
        {
            var name = $"{GameConfig.ModFolderName}/m{i + 1:0000}.{GameConfig.ModExtension}";
            folder.WriteBytes(name, bytes);
            written[name] = bytes;
        });

        // One start-up lists them all.
        var data = new GameDataMgr(new DefaultRemoteSettings(), null, folder, () => 0f, UltilsFuntion.LoadTextFile);

        // Mutants may be refused, but the good mod must survive and the list may not outgrow the
        // files: 1 to 251 entries.
        Assert.InRange(data.dataMob.Count, 1, written.Count);
        Assert.Contains(data.dataMob, m => m.fileName == "m0000" && m.itemName == "Red guy");
        // A mutated idItem can still be a well-formed number, so whatever got through must be
        // based on one of these four items.
        foreach (var m in data.dataMob)
            Assert.True(m.idItem is ObjectID.TomatoMan2 or ObjectID.PlasticMan2 or ObjectID.MetalMan or ObjectID.Shotgun, $"mod {m.fileName} made from {m.idItem}");
        foreach (var (name, bytes) in written) Assert.Equal(bytes, folder.ReadBytes(name));
    }

    // ------------------------------------------------------------------ the server list

    [Fact]
    public void Server_list()
    {
        var good = Encoding.UTF8.GetBytes("[{\"domain\":\"127.0.0.1:5080\"},{\"domain\":\"store.example.com\"},{\"domain\":\"localhost\"}]");
        // The host lives in the static ServerConfig, so it is remembered here and put back in the
        // finally block even when a case fails.
        var before = Wobble.Game.Online.ServerConfig.ServerHost;
        try
        {
            ForEachCase(good, 110, (i, bytes) =>
            {
                // GetString turns invalid UTF-8 into replacement characters instead of throwing,
                // so broken bytes reach ServerMgr as odd text. A list without a usable host must
                // still leave a plain host and well-formed addresses behind.
                var remote = new DefaultRemoteSettings().Set(FirebaseRemoteKey.ListDomain, Encoding.UTF8.GetString(bytes));
                new Wobble.Game.Online.ServerMgr(null!, remote).RandomDomain();
                var url = Wobble.Game.Online.ServerConfig.UrlDomain;
                Assert.True(Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https", $"case {i}: the server address \"{url}\" is not usable");
                Assert.True(Wobble.Game.Online.ServerMgr.IsPlainHost(Wobble.Game.Online.ServerConfig.ServerHost), $"case {i}: {url}");
                Assert.True(Uri.TryCreate(Wobble.Game.Online.ServerConfig.UrlRefreshToken, UriKind.Absolute, out _), $"case {i}: {Wobble.Game.Online.ServerConfig.UrlRefreshToken}");
            });
        }
        finally { Wobble.Game.Online.ServerConfig.UseHost(before); }
    }

    // ------------------------------------------------------------------ map slots and saved groups, in the game

    [Fact]
    public void Map_slots()
    {
        using var w = new GameplayWorld();
        var g = w.G;
        g.ClickItem(CategoryItemType.Material, ObjectID.BrickBlock);
        g.SpawnItemAtPos(new Vector2(-4, 0.5f));
        g.ClickItem(CategoryItemType.Material, ObjectID.WoodenPlank);
        g.SpawnItemAtPos(new Vector2(0, 0.5f));
        g.ClickItem(CategoryItemType.Living, ObjectID.TomatoMan2);
        g.SpawnItemAtPos(new Vector2(4, 1f));
        w.Idle(10);
        // The good slot comes from the game's own save of three placed objects, so its layout
        // follows the current writer. The world is then cleared so that these objects are not
        // counted as loaded ones.
        Assert.True(g.SavecurrentMap(1));
        var slot = FileUltil.Folder!.GetFullPath(MapSlotFile.PathOf(1));
        var good = File.ReadAllBytes(slot);
        g.ClearEverything();
        w.Idle(1);

        var loaded = 0;
        ForEachCase(good, 106, (i, bytes) =>
        {
            File.WriteAllBytes(slot, bytes);
            // The reader alone for every case: sanitised records or a refusal.
            ModelMapData? map = null;
            // A refusal must come as JsonInputException; another exception type leaves this block
            // and fails the case.
            try { map = MapSlotFile.GetDataMap(1); }
            catch (JsonInputException) { }
            if (map != null)
            {
                Assert.InRange(map.objects.Count, 0, MapSlotFile.MaxObjects);
                foreach (var r in map.objects) AssertRecordValid(r, i);
            }
            // The whole load, in the running world, for one case in five (each builds and clears objects).
            if (i % 5 != 0) return;
            // In C# -1 % 5 is -1, so the good file stops above and cases 0, 5 up to 245 get here,
            // 50 whole loads. Files the reader refused are loaded too: LoadMap has to cope with
            // them without throwing.
            g.LoadMap(1);
            w.Idle(3);
            foreach (var go in g.allObjects)
            {
                if (!go.Exists) continue;
                loaded++;
                var t = go.Transform;
                Assert.True(float.IsFinite(t.Position.X) && float.IsFinite(t.Position.Y) && float.IsFinite(t.Rotation), $"case {i}: {go.Name} is not finite");
                Assert.True(MathF.Abs(t.LocalScale.X) <= ObjectLimits.MaxScale && MathF.Abs(t.LocalScale.Y) <= ObjectLimits.MaxScale, $"case {i}: {go.Name} scale {t.LocalScale}");
            }
            g.ClearEverything();
            w.Idle(1);
            Assert.Equal(bytes, File.ReadAllBytes(slot)); // loading never writes the slot
        });
        // Without this the test would pass even if no mutant ever produced an object.
        Assert.True(loaded > 0);
    }

    /// <summary>
    /// Follows childObjects down to the bottom, so nested records obey the same rules as top-level
    /// ones. A scale may be negative but not zero, and NaN fails too because comparing it with the
    /// limit is false.
    /// </summary>
    private static void AssertRecordValid(Wobble.Game.Files.ModelObjectData r, int i)
    {
        Assert.True(float.IsFinite(r.pos.X) && float.IsFinite(r.pos.Y) && float.IsFinite(r.rot.Z), $"case {i}: record pose");
        Assert.True(MathF.Abs(r.scale.X) <= MapSlotFile.MaxScale && MathF.Abs(r.scale.Y) <= MapSlotFile.MaxScale && r.scale.X != 0 && r.scale.Y != 0, $"case {i}: record scale {r.scale}");
        Assert.True(float.IsFinite(r.mass) && r.mass > 0 && float.IsFinite(r.gravityScale), $"case {i}: record mass or gravity");
        Assert.NotNull(r.paras);
        Assert.NotNull(r.childObjects);
        foreach (var c in r.childObjects) AssertRecordValid(c, i);
    }

    [Fact]
    public void Saved_groups()
    {
        using var f = new GameplayScreenFixture();
        var folder = new DataFolder(f.Dir);
        var image = new Image(16, 16);
        var goodPicture = image.EncodePng();
        var good = Encoding.UTF8.GetBytes("{\"name\":\"Tower\",\"objects\":[{\"id\":\"BrickBlock\",\"objectType\":\"ObjectID\",\"pos\":{\"x\":1,\"y\":2}}]}");
        // A second mutator with its own seed breaks the pictures independently of the records, so
        // a group can have a damaged record, a damaged picture or both.
        var pictures = new Mutator(108);
        var written = new Dictionary<string, byte[]>();
        ForEachCase(good, 107, (i, bytes) =>
        {
            var id = $"g{i + 1:0000}";
            var record = $"{GameConfig.SaveGroupFolderName}/{id}.wobblesav";
            var picture = $"{GameConfig.SaveGroupFolderName}/{id}.png";
            folder.WriteBytes(record, bytes);
            written[record] = bytes;
            var png = i < 0 ? goodPicture : pictures.Mutate(goodPicture);
            folder.WriteBytes(picture, png);
            written[picture] = png;
        });

        var ui = f.EnterMap(1); // lists every group, reading each record and picture

        var rows = ui.rectContentSaveItem!.Transform;
        // Entries are the grandchildren of the content node: children holding 3, 3 and 1 would
        // count as 7.
        var listed = Enumerable.Range(0, rows.ChildCount).Sum(r => rows.GetChild(r).ChildCount);
        Assert.InRange(listed, 1, Cases + 1);
        Assert.True(ui.dictButtonWeapons.ContainsKey((ObjectID.None, GameConfig.PathSaveGroupFile + "g0000")), "the good group is listed");
        foreach (var (name, bytes) in written) Assert.Equal(bytes, folder.ReadBytes(name));
        // A few frames with the list built show that the accepted groups do not upset the running
        // game.
        f.Game.Step(5);
    }
}
