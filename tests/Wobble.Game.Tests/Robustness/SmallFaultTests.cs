/*
 * Checks four small faults, each on its own: objects lost from the map, a play counter at its
 * limit, a file check on paths that name no file, and a settings file that is a link. Each case
 * builds its own world, preferences or temporary folder and undoes it on the way out. Two cases
 * read the log through Capture, which returns a list that keeps filling until its stop action
 * runs. Stop belongs in a finally block, since the sink sits on the static Log and would otherwise
 * outlive the test.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Gameplay;

namespace Wobble.Game.Tests.Robustness;

/// <summary>The smaller faults found by the long runs and the data-folder attack, one case each.</summary>
public sealed class SmallFaultTests
{
    private static List<string> Capture(out Action stop)
    {
        var lines = new List<string>();
        // Log lines may arrive from a thread pool thread, so the list is its own lock, and the
        // asserts take the same lock before they read it.
        void Sink(string l) { lock (lines) lines.Add(l); }
        Log.AddSink(Sink);
        stop = () => Log.RemoveSink(Sink);
        return lines;
    }

    [Fact]
    public void An_object_thrown_far_below_the_map_is_removed_with_a_log_line_and_one_destroyed_elsewhere_leaves_the_registry()
    {
        using var w = new GameplayWorld();
        var g = w.G;
        g.ClickItem(CategoryItemType.Material, ObjectID.BrickBlock);
        g.SpawnItemAtPos(new Vector2(-3, 0.5f));
        // Read after each spawn, because the next spawn replaces lastPlacedObject.
        var thrown = g.lastPlacedObject!;
        g.SpawnItemAtPos(new Vector2(3, 0.5f));
        var destroyed = g.lastPlacedObject!;
        g.SpawnItemAtPos(new Vector2(0, 0.5f));
        var kept = g.lastPlacedObject!;
        var lines = Capture(out var stop);
        try
        {
            thrown.Transform.Position = new Vector2(0, g.minBoundMap.Y - 150); // fell forever, awake and registered, before
            // Destroyed directly rather than through the gameplay object, so the registry has to
            // drop it without being asked.
            destroyed.Destroy();
            w.Idle(60);
        }
        finally { stop(); }

        Assert.False(thrown.Exists);
        // Three were spawned, one fell and one was destroyed: 3 - 1 - 1 leaves one, at index 0.
        Assert.Equal(1, g.allObjects.Count);
        Assert.Same(kept, g.allObjects.ObjectAt(0));
        lock (lines) Assert.Contains(lines, l => l.Contains(thrown.Name, StringComparison.Ordinal) && l.Contains("below the map", StringComparison.Ordinal));
    }

    [Fact]
    public void The_play_counter_at_its_largest_stays_there_instead_of_wrapping_negative()
    {
        using var prefs = new TempPrefs();
        PrefsMgr.SetValue(PrefKeyDeclare.SessionPlay, int.MaxValue);
        // Plain int arithmetic would wrap here, from 2147483647 to -2147483648.
        PrefsMgr.AddValue(PrefKeyDeclare.SessionPlay, 1);
        Assert.Equal(int.MaxValue, PrefsMgr.GetValue<int>(PrefKeyDeclare.SessionPlay));
    }

    [Fact]
    public void Asking_whether_the_empty_path_is_a_file_says_no()
    {
        using var prefs = new TempPrefs();
        var before = FileUltil.Folder;
        // Folder is static, so the old value is put back in the finally block for the tests that
        // follow.
        FileUltil.Folder = prefs.Folder;
        try
        {
            Assert.False(FileUltil.IsFileExists("")); // threw before
            // "." names the folder itself, which exists but is not a file.
            Assert.False(FileUltil.IsFileExists("."));
        }
        finally { FileUltil.Folder = before; }
    }

    [Fact]
    public void A_remote_settings_file_linked_out_of_the_data_folder_is_refused_with_a_log_line()
    {
        var root = Directory.CreateTempSubdirectory("wobble-remote-link-").FullName;
        try
        {
            var data = Path.Combine(root, "data");
            Directory.CreateDirectory(data);
            // Valid JSON with a value other than the expected 3, so a link that was followed would
            // show up as 9.
            File.WriteAllText(Path.Combine(root, "elsewhere.json"), "{\"RateLimit\": 9}");
            File.CreateSymbolicLink(Path.Combine(data, RemoteConfigMgr.LocalFileName), Path.Combine(root, "elsewhere.json"));
            using var scene = new Scene();
            var remote = new RemoteConfigMgr(new DataFolder(data), () => scene);
            var lines = Capture(out var stop);
            try
            {
                remote.FetchDataFirebaseAsync();
                // The read runs on the thread pool, which other tests may keep busy: wait in wall-clock time, not frames.
                var waited = System.Diagnostics.Stopwatch.StartNew();
                // Frames keep running while the read is awaited. After 30 seconds the loop simply
                // ends; the log assert below is then the one that tells a refusal from a fetch
                // that never finished.
                while (remote.FetchesDone == 0 && waited.Elapsed < TimeSpan.FromSeconds(30)) { Thread.Yield(); scene.Frame(0.02f); }
            }
            finally { stop(); }

            Assert.False(remote.IsFetched);
            Assert.Equal(3, remote.GetValueRemoteConfig<int>(FirebaseRemoteKey.RateLimit));
            lock (lines) Assert.Contains(lines, l => l.Contains(RemoteConfigMgr.LocalFileName + " was not opened", StringComparison.Ordinal));
        }
        finally { Directory.Delete(root, true); }
    }
}
