using System.Diagnostics;
using System.Numerics;
using Wobble.Bench.Core;
using Wobble.Engine;
using Wobble.Engine.Hosting;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// The ways a player gets a few thousand crates into the world, each played through its screens, and what the frames
/// cost while they come in and fall (<c>-- cratepaths tap|group|slot|between|all [CRATES] [FRAMES]</c>), the window's
/// way: each frame is given the real length of the one before (at least a 90 fps frame) under the window's step budget.
/// <list type="bullet">
/// <item><c>tap</c>: the palette's crate tapped onto open map, one tap after another, across a zoomed-out view.</item>
/// <item><c>group</c>: a block of 500 crates (the most a saved group places) selected by the box and saved as a group
/// by the toolbar's button, the map cleared, then the group chosen in the palette and tapped down CRATES / 500 times.</item>
/// <item><c>slot</c>: CRATES crates set down in the air with the game paused, saved to a map slot, the map cleared,
/// the slot loaded by its Load button (under the loading cover), the screen closed and the pause let go.</item>
/// <item><c>between</c>: CRATES crates set down between two frames, as <c>crateprobe</c> places them.</item>
/// </list>
/// For each: the frames while the crates come in (worst, frames over 33 ms, collections), then FRAMES frames in blocks
/// of 100 after the last crate is in (median and worst logic-and-physics time, steps a frame, collections and pauses).
/// </summary>
public static class CratePathProbe
{
    public static void Run(string[] args)
    {
        var what = args.Length > 1 ? args[1] : "all";
        var crates = args.Length > 2 ? int.Parse(args[2]) : 3000;
        var frames = args.Length > 3 ? int.Parse(args[3]) : 300;
        Wobble.Game.Content.GameContent.PrepareContentInBackground().Wait();
        Wobble.Game.Content.GameContent.PrepareCodeInBackground().Wait();
        foreach (var path in what == "all" ? new[] { "between", "slot", "group", "tap" } : what.Split(','))
        {
            using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, FrameSeconds = 1f / 90 });
            g.Scene.Time.StepBudget = GameHost.WindowStepBudget;
            g.AddFloor(width: 240, top: 0);
            g.Step(5);
            var run = new Frames(g);
            switch (path)
            {
                case "between": Between(g, run, crates); break;
                case "slot": Slot(g, run, crates); break;
                case "group": Group(g, run, crates); break;
                case "tap": Tap(g, run, crates); break;
                default: throw new ArgumentException($"no path '{path}'");
            }
            var physics = g.Scene.GetSystem<PhysicsWorld>()!;
            Console.WriteLine($"{path}: {g.Placed.Count(p => p.Exists)} placed, {physics.AwakeBodyCount} awake");
            run.Report("  coming in");
            for (var b = 0; b < frames / 100; b++)
            {
                var block = new Frames(g);
                for (var i = 0; i < 100; i++) block.Step();
                block.Report($"  frames {b * 100 + 1}-{(b + 1) * 100} after", $", {physics.AwakeBodyCount} awake");
            }
        }
    }

    /// <summary>The grid the crates are set down in: 100 columns, 1.2 apart, from 2 up.</summary>
    private static Vector2 GridPoint(int i, int columns = 100) => new(-60 + 1.2f * (i % columns), 2 + 1.2f * (i / columns));

    private static void Between(TestGame g, Frames run, int crates)
    {
        for (var i = 0; i < crates; i++) g.Crate(GridPoint(i));
        run.Step();
    }

    private static void Slot(TestGame g, Frames run, int crates)
    {
        g.Pause();
        g.Step();
        for (var i = 0; i < crates; i++) g.Crate(GridPoint(i));
        g.Step();
        g.SaveSlot(1);
        g.ClearMap();
        g.Step(2);
        g.Pause();
        g.Step(30);
        var screen = g.OpenSlots();
        g.Tap(TestHost.Widget(screen.GameObject, UISaveLoad.CardName(1)));
        run.Tap(TestHost.Centre(TestHost.Widget(screen.GameObject, "bt_load")));
        run.Step();
        while (g.Gameplay.IsLoadingMap && run.Count < 5000) run.Step();
        run.Step();
        run.Tap(TestHost.Centre(TestHost.Widget(screen.GameObject, "bt_close")));
        run.Tap(TestHost.Centre(g.InGame.bt_PauseResume!.GameObject));
        if (g.Paused) throw new InvalidOperationException("the pause did not let go");
    }


    /// <summary>World points across the open map of the view, at <paramref name="height"/> of its height (0 bottom, 1 top), right of the palette's panel.</summary>
    private static List<Vector2> OpenPoints(TestGame g, float height, float spacing)
    {
        var points = new List<Vector2>();
        for (var x = 0.35f; x < 0.92f; x += 0.005f)
        {
            var world = g.ToWorld(new Vector2(x * g.Width, height * g.Height));
            if (points.Count > 0 && world.X - points[^1].X < spacing) continue;
            try { g.OpenMap(world); points.Add(world); }
            catch (Xunit.Sdk.XunitException) { }
        }
        return points;
    }

    private static void Group(TestGame g, Frames run, int crates)
    {
        // The group's file as the toolbar's save writes it: 500 crates (the most a group places), 25 by 20 round its centre.
        const int Columns = 25, Group = 500;
        var records = string.Join(",", Enumerable.Range(0, Group).Select(i => FormattableString.Invariant(
            $"{{\"id\":\"WoodenBox\",\"objectName\":\"{10001 + i}\",\"objectType\":\"ObjectID\",\"pos\":{{\"x\":{-14.4f + 1.2f * (i % Columns)},\"y\":{-11.4f + 1.2f * (i / Columns)}}}}}")));
        new Wobble.Engine.Storage.DataFolder(g.DataDirectory).WriteText(GameConfig.SaveGroupFolderName + "/pile.wobblesav", $"{{\"name\":\"pile\",\"iconTextureData\":null,\"objects\":[{records}]}}");
        g.InGame.OnAddNewSaveFile("pile", "pile");
        g.ZoomNotches(-12);
        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Tap(g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + "pile")]);
        g.Step();
        var points = OpenPoints(g, 0.7f, 4f);
        var placed = 0;
        for (var tries = 0; placed < crates / Group && tries < 40; tries++)
        {
            var at = points[tries * 7 % points.Count];
            g.Gameplay.lastPlaceResult = PlaceResult.None;
            run.Tap(g.ToScreen(at - g.DropOffset));
            if (g.Gameplay.lastPlaceResult == PlaceResult.Placed) placed++;
            else Console.WriteLine($"  the group's tap at {at} placed nothing ({g.Gameplay.lastPlaceResult})");
            for (var i = 0; i < 90; i++) run.Step(); // a second to the next tap
        }
        Console.WriteLine($"  the group placed {placed} times");
    }

    private static void Tap(TestGame g, Frames run, int crates)
    {
        g.Choose(ObjectID.WoodenBox);
        g.ZoomNotches(-12);
        g.Step();
        var points = OpenPoints(g, 0.85f, 1.2f);
        var refused = 0;
        for (var i = 0; i < crates; i++)
        {
            g.Gameplay.lastPlaceResult = PlaceResult.None;
            run.Tap(g.ToScreen(points[i % points.Count] - g.DropOffset));
            if (g.Gameplay.lastPlaceResult != PlaceResult.Placed) refused++;
        }
        Console.WriteLine($"  {refused} of {crates} taps placed nothing ({points.Count} points across the view)");
    }

    /// <summary>Frames run one by one, each timed (wall and the thread's CPU), with its steps and collections.</summary>
    private sealed class Frames(TestGame g)
    {
        private readonly List<(double Wall, double Cpu, int Steps, double Pause, int Gen0, int Gen1, int Gen2)> _frames = new();
        private double _last = 1.0 / 90;

        public int Count => _frames.Count;

        public void Step()
        {
            g.FrameSeconds = (float)_last;
            var gc = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            var pause = GC.GetTotalPauseDuration();
            var cpu = ThreadClock.Milliseconds();
            var start = Stopwatch.GetTimestamp();
            g.Step();
            var wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            _frames.Add((wall, ThreadClock.Milliseconds() - cpu, g.Scene.Time.StepsThisFrame, (GC.GetTotalPauseDuration() - pause).TotalMilliseconds,
                GC.CollectionCount(0) - gc.Item1, GC.CollectionCount(1) - gc.Item2, GC.CollectionCount(2) - gc.Item3));
            _last = Math.Max(wall / 1000, 1.0 / 90);
        }

        /// <summary>A tap as a quick thumb makes it: down, one frame held, up.</summary>
        public void Tap(Vector2 screen)
        {
            g.Finger.Queue(TouchPhase.Began, screen);
            Step();
            Step();
            g.Finger.Queue(TouchPhase.Ended, screen);
            Step();
        }

        public void Report(string what, string tail = "")
        {
            if (_frames.Count == 0) { Console.WriteLine($"{what}: no frames"); return; }
            var walls = _frames.Select(f => f.Wall).OrderBy(x => x).ToArray();
            var worst = _frames.MaxBy(f => f.Wall);
            var worstAt = _frames.IndexOf(worst) + 1;
            Console.WriteLine($"{what}: {_frames.Count} frames, median {walls[walls.Length / 2]:0.0} ms, worst {worst.Wall:0.0} ms (frame {worstAt}, cpu {worst.Cpu:0.0}, " +
                              $"{worst.Steps} steps, pause {worst.Pause:0.0} ms, gc {worst.Gen0}/{worst.Gen1}/{worst.Gen2}); " +
                              $"{_frames.Average(f => f.Steps):0.00} steps a frame, {_frames.Count(f => f.Wall > 33)} over 33 ms, " +
                              $"collections {_frames.Sum(f => f.Gen0)}/{_frames.Sum(f => f.Gen1)}/{_frames.Sum(f => f.Gen2)}, most pause {_frames.Max(f => f.Pause):0.0} ms{tail}");
            // PATH_FRAMES=N: the first N frames one by one (the tap's frames and the first under the cover).
            if (int.TryParse(Environment.GetEnvironmentVariable("PATH_FRAMES"), out var first))
                Console.WriteLine($"      first frames: {string.Join(", ", _frames.Take(first).Select(f => $"{f.Wall:0.0}/{f.Cpu:0.0}"))} ms (wall/cpu)");
            // The frames over 33 ms, or at least the three slowest.
            foreach (var (f, i) in _frames.Select((f, i) => (f, i)).OrderByDescending(p => p.f.Wall).Where((p, k) => k < 3 || p.f.Wall > 33).Take(8).OrderBy(p => p.i))
                Console.WriteLine($"      frame {i + 1}: {f.Wall:0.0} ms (cpu {f.Cpu:0.0}), {f.Steps} steps, pause {f.Pause:0.0} ms, gc {f.Gen0}/{f.Gen1}/{f.Gen2}");
        }
    }
}
