using Wobble.Engine.Graphics;
using Wobble.Engine.Storage;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Tests.Robustness;

/// <summary>
/// A process that saves a map slot, the preferences and a saved group in a loop is killed with SIGKILL at random
/// moments; after each kill every file is whole: the old version or the new one, never none and never half.
/// </summary>
public sealed class KillTests : IDisposable
{
    // The child's files (tests/Wobble.StorageChild/Program.cs).
    private const int SlotObjects = 300;
    private const string GroupPath = "SaveFiles/kill-test.wobblesav";
    private const string GroupPicturePath = "SaveFiles/kill-test.png";

    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-kill-").FullName;
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void Twenty_kills_mid_save_leave_every_file_whole()
    {
        var random = new Random(18); // fixed: the same moments on every run
        var folder = new DataFolder(_dir);
        for (var kill = 0; kill < 20; kill++)
        {
            using (var child = new StorageChild("save-loop", _dir))
            {
                child.WaitReady();
                Thread.Sleep(random.Next(0, 120));
                child.Kill();
            }
            AssertWhole(folder, kill);
        }
        // Each kill may leave its temporary; the next writer of that file removes the dead ones.
        Assert.True(Directory.GetFiles(_dir, "*.partial", SearchOption.AllDirectories).Length <= 6);
    }

    private static void AssertWhole(DataFolder folder, int kill)
    {
        // Read as the game reads a slot (no shared state: this test runs beside the game's tests).
        Assert.True(folder.Exists(MapSlotFile.PathOf(1)), $"kill {kill}: the map slot is gone");
        Assert.True(Json.TryDeserialize<ModelMapData>(folder.ReadBytes(MapSlotFile.PathOf(1)), out var slot, out var slotError), $"kill {kill}: {slotError}");
        Assert.Equal(SlotObjects, slot.objects.Count);

        var prefs = new KeyValueStore(folder);
        Assert.True(prefs.BrokenFileMovedTo == null, $"kill {kill}: the preferences were broken");
        Assert.True(prefs.GetInt("counter") > 0, $"kill {kill}: the preferences lost their counter");

        Assert.True(Json.TryDeserialize<GroupHeader>(folder.ReadBytes(GroupPath), out var group, out var groupError), $"kill {kill}: {groupError}");
        Assert.StartsWith("group ", group.name);
        Assert.True(Image.TryDecode(folder.ReadBytes(GroupPicturePath), out _, out _, out _), $"kill {kill}: the group's picture does not decode");
    }

    private sealed class GroupHeader
    {
        public string name { get; set; } = "";
    }
}
