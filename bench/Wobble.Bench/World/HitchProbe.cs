using System.Diagnostics;
using System.Numerics;
using Wobble.Bench.Core;
using Wobble.Engine;
using Wobble.Engine.Hosting;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// The worst frames of what a player does, one thing at a time (<c>-- hitchprobe palette|powers|menu|slot|clear|group|all [FILTER]</c>):
/// every frame's logic and physics is timed by the thread's own CPU time (a frame drawer that notes the time between
/// frames), and each action reports its worst frame and median frame, the first use and the later one apart.
/// <list type="bullet">
/// <item><c>palette</c>: each palette entry placed on the meadow twice (a power or tool held on a body instead), the
/// frames of the tap and the second after it; the map cleared after each entry.</item>
/// <item><c>powers</c>: each body of the living tab placed facing a plain body and switched to automatic attack from
/// its menu, twice (two bodies of the kind, one after the other), the frames of the tap and the 3 s after it.</item>
/// <item><c>menu</c>: a body turned and resized from its menu, twice.</item>
/// <item><c>slot</c>, <c>clear</c>: the 1,000-item world saved to a slot, cleared, loaded back, twice.</item>
/// <item><c>group</c>: a body, a crate and a plank on the meadow saved as a group by the toolbar's button and its
/// popup, under a new name each time (HITCH_USES times, at least twice), the frames of the popup's save tap and the
/// ten after it.</item>
/// </list>
/// FILTER keeps only the entries whose name holds it.
/// </summary>
public static class HitchProbe
{
    /// <summary>Notes each frame's CPU and wall time, from the end of one frame's drawing to the start of the next.</summary>
    private sealed class TimingDrawer : IFrameDrawer
    {
        // HITCH_WINDOW=1 (under xvfb-run) draws through the window's own drawer, so capture cameras paint on the GPU.
        private readonly IFrameDrawer _inner = Window.Open ? Window.Drawer() : new SoftwareFrameDrawer();
        private double _cpu = -1;
        private long _wall;
        public readonly List<double> Cpu = new(4096);
        public readonly List<double> Wall = new(4096);
        public readonly List<int> Gc = new(4096);
        public readonly List<string> Info = new(4096);
        public readonly List<(DateTime From, DateTime To)> Utc = new(4096);
        private int _g0, _g1, _g2;
        private long _jitCount;
        private TimeSpan _jitTime;
        private TimeSpan _pause;
        private DateTime _utc;
        public static JitWatch? Jit;
        public TestGame? Owner;
        /// <summary>With <c>HITCH_WATCH=NAME</c> a profile keeps only the slow frames of the action of that name.</summary>
        public static readonly string? Watching = Environment.GetEnvironmentVariable("HITCH_WATCH");
        public static string? Current;
        /// <summary>Frames over this many ms of CPU are the ones a profile (<c>WOBBLE_PROFILE</c>) looks at.</summary>
        public static readonly double SlowFrame = double.TryParse(Environment.GetEnvironmentVariable("HITCH_SLOW"), out var v) ? v : 8;
        public static bool Verbose = Environment.GetEnvironmentVariable("HITCH_VERBOSE") == "1";
        public void Attach(Scene scene) => _inner.Attach(scene);

        public void DrawFrame(GameHost host, Scene scene, int width, int height)
        {
            var c = ThreadClock.Milliseconds();
            var w = Stopwatch.GetTimestamp();
            if (_cpu >= 0)
            {
                Cpu.Add(c - _cpu);
                Wall.Add(Stopwatch.GetElapsedTime(_wall, w).TotalMilliseconds);
                if (c - _cpu > SlowFrame && (Watching == null || Watching == Current)) SampleProfile.Windows.Add((_wall, w));
                if (Verbose && c - _cpu > SlowFrame) Console.WriteLine($"      slow frame {c - _cpu:0.00} ms at {scene.Time.RealTimeAsDouble:0.00} s");
                int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
                Gc.Add(g2 > _g2 ? 2 : g1 > _g1 ? 1 : g0 > _g0 ? 0 : -1);
                var pw = scene.GetSystem<Wobble.Engine.Physics.PhysicsWorld>();
                var jitN = System.Runtime.JitInfo.GetCompiledMethodCount(true) - _jitCount;
                var jitMs = (System.Runtime.JitInfo.GetCompilationTime(true) - _jitTime).TotalMilliseconds;
                Info.Add($"at {scene.Time.RealTimeAsDouble:0.00} s, steps {scene.Time.StepsThisFrame}, aether {pw?.LastStepMilliseconds:0.00} ms, awake {pw?.AwakeBodyCount}, jit {jitN} methods {jitMs:0.00} ms, " +
                         $"collections' pauses {(GC.GetTotalPauseDuration() - _pause).TotalMilliseconds:0.00} ms");
                Utc.Add((_utc, DateTime.UtcNow));
            }
            (_g0, _g1, _g2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            _jitCount = System.Runtime.JitInfo.GetCompiledMethodCount(true);
            _pause = GC.GetTotalPauseDuration();
            _jitTime = System.Runtime.JitInfo.GetCompilationTime(true);
            _inner.DrawFrame(host, scene, width, height);
            _cpu = ThreadClock.Milliseconds();
            _wall = Stopwatch.GetTimestamp();
            _utc = DateTime.UtcNow;
        }

        public void Mark() { Cpu.Clear(); Wall.Clear(); Gc.Clear(); Info.Clear(); Utc.Clear(); }

        public (double Worst, double Median, double WorstWall, int Frames) Read()
        {
            if (Cpu.Count == 0) return (0, 0, 0, 0);
            var s = Cpu.ToArray();
            var at = Cpu.IndexOf(s.Max());
            if (Verbose) Console.WriteLine($"    worst frame {at + 1} of {s.Length}: {s.Max():0.00} ms, gc {Gc[at]}, {Info[at]}; gcs in window: {string.Join(",", Gc.Where(x => x >= 0))}");
            if (Verbose && Jit != null)
            {
                Thread.Sleep(50);
                // Every slow frame's compiling, the worst one's first.
                foreach (var f in Enumerable.Range(0, Cpu.Count).Where(i => i == at || Cpu[i] > SlowFrame).OrderBy(i => i != at))
                {
                    if (f != at) Console.WriteLine($"    frame {f + 1}: {Cpu[f]:0.00} ms, gc {Gc[f]}, {Info[f]}");
                    foreach (var m in Jit.Between(Utc[f].From, Utc[f].To)) Console.WriteLine($"      jit {m}");
                }
            }
            Array.Sort(s);
            return (s[^1], s[s.Length / 2], Wall.Max(), s.Length);
        }
    }

    /// <summary>The window of <c>HITCH_WINDOW=1</c>: opened once, its drawer made per game.</summary>
    private static class Window
    {
        public static readonly bool Open = Environment.GetEnvironmentVariable("HITCH_WINDOW") == "1" && OpenWindow();

        private static bool OpenWindow()
        {
            Wobble.Desktop.DriverOptions.Apply(); // the game window's own driver options
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            Raylib_cs.Raylib.InitWindow(1280, 720, "hitchprobe");
            Raylib_cs.Raylib.SetTargetFPS(0);
            return Raylib_cs.Raylib.IsWindowReady();
        }

        public static IFrameDrawer Drawer()
        {
            var textures = new Wobble.Engine.Rendering.TextureCache<Raylib_cs.Texture2D>(new Wobble.Desktop.RaylibTextureUploader());
            var drawer = new Wobble.Desktop.RaylibDrawer(textures, new Wobble.Desktop.RaylibFonts());
            return new Wobble.Desktop.RaylibFrameDrawer(drawer, textures, new Wobble.Desktop.RaylibCaptureRenderer(drawer));
        }
    }

    private static readonly List<(string What, double Worst1, double Median1, double Worst2, double Median2, double Wall2)> Rows = new();

    public static void Run(string[] args)
    {
        var what = args.Length > 1 ? args[1] : "all";
        var filter = args.Length > 2 ? args[2] : null;
        // As the shipped game does at its start (HITCH_PREPARE=0 leaves it out): the sounds and pictures are made on a
        // thread of their own while the loading cover shows, which shows for a second or more; the probe's frames run
        // faster than real time, so it waits for them as a player reaching the palette would.
        // HITCH_PREPARE=during (or =boot, without it): the game's frames from its start to the meadow while the making
        // goes on beside them, as on a machine slow enough for it to outlast the cover.
        // The game's code is compiled after it on a thread of its own, as the shipped game does (HITCH_CODE=0 leaves it out).
        var code = Environment.GetEnvironmentVariable("HITCH_CODE") != "0";
        if (Environment.GetEnvironmentVariable("HITCH_PREPARE") is "during" or "boot")
        {
            var gc0 = GC.CollectionCount(0);
            var during = Environment.GetEnvironmentVariable("HITCH_PREPARE") == "during";
            var making = during ? Wobble.Game.Content.GameContent.PrepareContentInBackground() : null;
            var compiling = during && code ? making!.ContinueWith(_ => Wobble.Game.Content.GameContent.PrepareCodeInBackground(), TaskScheduler.Default).Unwrap() : null;
            var d = new TimingDrawer();
            using (var g = Meadow(d))
            {
                var done = making?.IsCompleted;
                var over = d.Cpu.Count(c => c > 11.1);
                var r = d.Read();
                Console.WriteLine($"start to the meadow: {r.Frames} frames, worst {r.Worst:0.00} ms cpu ({r.WorstWall:0.00} wall), median {r.Median:0.00}, {over} over 11.1 ms; " +
                                  $"{GC.CollectionCount(0) - gc0} collections; making done at the meadow: {done}, compiling done: {compiling?.IsCompleted}");
            }
            making?.Wait();
            compiling?.Wait();
        }
        else if (Environment.GetEnvironmentVariable("HITCH_PREPARE") != "0")
        {
            var w = Stopwatch.GetTimestamp();
            Wobble.Game.Content.GameContent.PrepareContentInBackground().Wait();
            Console.WriteLine($"sounds and pictures prepared in {Stopwatch.GetElapsedTime(w).TotalMilliseconds:0} ms (wall)");
            w = Stopwatch.GetTimestamp();
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            if (code) Wobble.Game.Content.GameContent.PrepareCodeInBackground().Wait();
            if (code) Console.WriteLine($"code compiled in {Stopwatch.GetElapsedTime(w).TotalMilliseconds:0} ms (wall), {(GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1048576.0:0.0} MB allocated");
        }
        using var profile = SampleProfile.FromEnvironment();
        using var jit = TimingDrawer.Jit = JitWatch.FromEnvironment();
        if (what is "palette" or "all") Palette(filter);
        if (what is "powers" or "all") Powers(filter);
        if (what is "menu" or "all") Menu();
        if (what is "death" or "all") Death();
        if (what is "look") Look();
        if (what is "slot" or "clear" or "all") Slot();
        if (what is "group" or "all") Group();
        Console.WriteLine($"{SampleProfile.Windows.Count} frames over {TimingDrawer.SlowFrame} ms");
        Console.WriteLine($"load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("worst frames (cpu ms): what | first use worst, median | later use worst, median | later worst by wall clock");
        foreach (var r in Rows.OrderByDescending(r => r.Worst2))
            Console.WriteLine($"  {r.What,-40} | {r.Worst1,7:0.00} {r.Median1,6:0.00} | {r.Worst2,7:0.00} {r.Median2,6:0.00} | {r.Wall2,7:0.00}");
        var later = Rows.Select(r => r.Worst2).OrderBy(x => x).ToArray();
        if (later.Length > 0)
            Console.WriteLine($"over {later.Length} actions: later-use worst frame median {later[later.Length / 2]:0.00} ms, worst {later[^1]:0.00} ms; {later.Count(x => x > 11.1)} over 11.1 ms");
    }

    // HITCH_EVENTS_KB=N starts the game with N KB of earlier events in its event file, as after long play.
    private static TestGame Meadow(TimingDrawer d)
        => TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, Drawer = d, DataFiles = EarlierEvents() });

    private static Dictionary<string, string>? EarlierEvents()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable("HITCH_EVENTS_KB"), out var kb) || kb <= 0) return null;
        var line = "{\"time\":\"2026-01-01T00:00:00.0000000Z\",\"event\":\"DropItem\",\"ItemId\":\"WoodenBox\"}\n";
        var text = new System.Text.StringBuilder();
        while (text.Length < kb * 1024) text.Append(line);
        return new Dictionary<string, string> { [Wobble.Game.Services.AnalyticsLogMgr.FileName] = text.ToString() };
    }

    private static float Ground(TestGame g, float x)
    {
        var hit = g.Scene.GetSystem<Wobble.Engine.Physics.PhysicsWorld>()!.Raycast(new Vector2(x, 20), -Vector2.UnitY, 40, Wobble.Game.App.LayermaskConfig.maskGround);
        return hit.Hit ? hit.Point.Y : 0;
    }

    /// <summary>With <c>HITCH_GC=1</c>: each action's collections (kind, reason) and large-object allocations.</summary>
    private static readonly GcWatch? Gcs = Environment.GetEnvironmentVariable("HITCH_GC") == "1" ? new GcWatch() : null;

    /// <summary>Times <paramref name="act"/> and the frames after it; returns its worst and median frame.</summary>
    // Under HITCH_WATCH=act a profile keeps only the slow frames of the actions timed here, not of the setting up.
    private static (double Worst, double Median, double Wall) Time(TimingDrawer d, Action act, int after)
    {
        d.Mark();
        var outer = TimingDrawer.Current;
        TimingDrawer.Current ??= "act";
        var allocated = GC.GetTotalAllocatedBytes();
        if (Gcs != null) { Thread.Sleep(300); Gcs.On = true; }
        act();
        d.Owner!.Step(after);
        if (Gcs != null) { Gcs.Print(TimingDrawer.Current ?? "act"); Gcs.On = false; }
        if (Environment.GetEnvironmentVariable("HITCH_FRAMES") == "1")
        {
            Console.WriteLine($"    {TimingDrawer.Current}: {(GC.GetTotalAllocatedBytes() - allocated) / (1024 * 1024.0):0.0} MB allocated");
            Console.WriteLine($"    {TimingDrawer.Current} frames, cpu ms: {string.Join(" ", d.Cpu.Select(x => x.ToString("0.0")))}; wall ms: {string.Join(" ", d.Wall.Select(x => x.ToString("0.0")))}");
        }
        TimingDrawer.Current = outer;
        var r = d.Read();
        return (r.Worst, r.Median, r.WorstWall);
    }

    /// <summary>Closes what lies over the game (an ad's card, a menu, a question) by Escape and clears the map.</summary>
    private static void Dismiss(TestGame g)
    {
        for (var i = 0; i < 3; i++)
        {
            if (g.TryWidget("bt_ad") is { ActiveInHierarchy: true } ad && TestHost.Widget(ad.Transform.Parent!.GameObject, "bt_close") is { ActiveInHierarchy: true } close)
                g.Tap(close);
            else if (g.MenuOpen) g.CloseMenu();
            else break;
            g.Step(20);
        }
        try { g.ClearMap(); } catch (Exception) { }
        g.Step(5);
        if (g.Paused) { g.Press(Wobble.Engine.Key.Escape); g.Step(20); }
    }

    private static void Palette(string? filter)
    {
        var d = new TimingDrawer();
        using var g = Meadow(d);
        d.Owner = g;
        const float x = 0;
        var ids = g.InGame.dictButtonWeapons.Keys.Where(k => k.Item1 != ObjectID.None && k.Item2 == "").Select(k => k.Item1)
            .Where(id => filter == null || id.ToString().Contains(filter, StringComparison.Ordinal)).ToList();
        Console.WriteLine($"{ids.Count} palette entries");
        foreach (var id in ids)
        {
            var cat = g.Mgr.gameDataMgr.GetCategoryWeapon(id);
            var res = new (double Worst, double Median, double Wall)[2];
            Dismiss(g);
            try
            {
                for (var use = 0; use < 2; use++)
                {
                    g.FrameOn(new Vector2(x, Ground(g, x) + 2));
                    HumanController? target = null;
                    if (cat is CategoryItemType.Power or CategoryItemType.Tool or CategoryItemType.Clothes)
                    {
                        target = g.Place(ObjectID.TomatoMan2, new Vector2(x + 1, Ground(g, x) + 1.9f) - g.DropOffset).GetComponent<HumanController>();
                        g.Seconds(2);
                    }
                    g.Choose(id);
                    var at = target != null ? target.GameObject.Transform.Position : new Vector2(x, Ground(g, x) + 1.5f) - g.DropOffset;
                    res[use] = Time(d, () =>
                    {
                        if (cat is CategoryItemType.Power or CategoryItemType.Tool)
                        {
                            g.Finger.Down(g.OpenMap(at));
                            g.Finger.Hold(45);
                            g.Finger.Up();
                        }
                        else
                        {
                            g.Finger.Tap(g.OpenMap(at));
                        }
                    }, 50);
                    g.ClearMap();
                    g.Step(5);
                }
                Rows.Add((id.ToString(), res[0].Worst, res[0].Median, res[1].Worst, res[1].Median, res[1].Wall));
            }
            catch (Exception e)
            {
                Console.WriteLine($"  {id}: {e.GetType().Name} {e.Message.Split('\n')[0]}");
                Dismiss(g);
            }
        }
    }

    private static void Powers(string? filter)
    {
        var d = new TimingDrawer();
        using var g = Meadow(d);
        d.Owner = g;
        var ids = g.InGame.dictButtonWeapons.Keys.Where(k => k.Item1 != ObjectID.None && k.Item2 == "").Select(k => k.Item1)
            .Where(id => g.Mgr.gameDataMgr.GetCategoryWeapon(id) == CategoryItemType.Living)
            .Where(id => filter == null || id.ToString().Contains(filter, StringComparison.Ordinal)).ToList();
        foreach (var id in ids)
        {
            var res = new (double Worst, double Median, double Wall)[2];
            Dismiss(g);
            try
            {
                for (var use = 0; use < 2; use++)
                {
                    const float x = 0;
                    g.FrameOn(new Vector2(x, Ground(g, x) + 2));
                    var body = g.Place(id, new Vector2(x - 1, Ground(g, x) + 1.9f) - g.DropOffset);
                    g.Place(ObjectID.TomatoMan2, new Vector2(x + 1.5f, Ground(g, x) + 1.9f) - g.DropOffset);
                    g.Seconds(2);
                    var cat = g.Mgr.gameDataMgr.GetCategoryWeapon(id);
                    res[use] = Time(d, () =>
                    {
                        g.OpenMenu(body);
                        d.Mark();
                        g.TapAction(cat, ActionObjectType.AutoAttack);
                    }, 150);
                    g.CloseMenu();
                    g.ClearMap();
                    g.Step(5);
                }
                Rows.Add(("attack " + id, res[0].Worst, res[0].Median, res[1].Worst, res[1].Median, res[1].Wall));
            }
            catch (Exception e)
            {
                Console.WriteLine($"  {id}: {e.GetType().Name} {e.Message.Split('\n')[0]}");
                Dismiss(g);
            }
        }
    }

    /// <summary>
    /// A body's death and break-up the player's way: a plain body on the meadow struck by the lightning power held on
    /// it, and one with a bomb dropped on it; each twice, with what became of the body.
    /// </summary>
    private static void Death()
    {
        var d = new TimingDrawer();
        using var g = Meadow(d);
        d.Owner = g;
        const float x = 0;
        foreach (var (what, id) in new[] { ("lightning on a body", ObjectID.Lightning), ("blast power on a body", ObjectID.Blast), ("bomb on a body", ObjectID.Bomb), ("grenade on a body", ObjectID.Grenade) })
        {
            var res = new (double Worst, double Median, double Wall)[2];
            for (var use = 0; use < 2; use++)
            {
                Dismiss(g);
                g.FrameOn(new Vector2(x, Ground(g, x) + 2));
                var h = g.Place(ObjectID.TomatoMan2, new Vector2(x, Ground(g, x) + 1.9f) - g.DropOffset).GetComponent<HumanController>()!;
                g.Seconds(2);
                g.Choose(id);
                var cat = g.Mgr.gameDataMgr.GetCategoryWeapon(id);
                res[use] = Time(d, () =>
                {
                    var at = h.GameObject.Transform.Position;
                    if (cat == CategoryItemType.Power)
                    {
                        g.Finger.Down(g.OpenMap(at));
                        g.Finger.Hold(45);
                        g.Finger.Up();
                    }
                    else g.Finger.Tap(g.OpenMap(at + new Vector2(0, 1.2f) - g.DropOffset));
                }, 250);
                var broken = 0;
                foreach (var p in h.bodyParts) if (!p.Exists || p.IsBreakedPart()) broken++;
                Console.WriteLine($"  {what} {use + 1}: died {h.isDied}, {broken} of {h.bodyParts.Count} limbs off");
            }
            Rows.Add((what, res[0].Worst, res[0].Median, res[1].Worst, res[1].Median, res[1].Wall));
        }
    }

    /// <summary>
    /// Pictures (under <c>WOBBLE_SHOTS</c>) of what the body's build and the slot's save make: a selected body's outline
    /// beside an unselected one, SunWukong's copies just after they appear and a second later, and the slot's thumbnail.
    /// </summary>
    private static void Look()
    {
        var d = new TimingDrawer();
        using var g = Meadow(d);
        d.Owner = g;
        const float x = 0;
        g.FrameOn(new Vector2(x, Ground(g, x) + 2));
        var a = g.Place(ObjectID.TomatoMan2, new Vector2(x - 1, Ground(g, x) + 1.9f) - g.DropOffset);
        var b = g.Place(ObjectID.TomatoMan2, new Vector2(x + 1, Ground(g, x) + 1.9f) - g.DropOffset);
        g.Seconds(2);
        // Every outline is the one a fresh build makes of the limb's picture, and the two bodies share them.
        var ha = a.GetComponent<HumanController>()!;
        var hb = b.GetComponent<HumanController>()!;
        int same = 0, shared = 0, limbs = 0;
        foreach (var limb in hb.bodyParts)
        {
            limbs++;
            var outline = limb.goHighlight!.GetComponent<Wobble.Engine.Rendering.SpriteRenderer>()!.Sprite!;
            var fresh = Wobble.Game.App.UltilsFuntion.CreateSpriteOverlay(limb.mSprite!, Wobble.Engine.Graphics.Color.White, 100);
            if (outline.Image.Pixels.AsSpan().SequenceEqual(fresh.Image.Pixels) && outline.Pivot == fresh.Pivot && outline.PixelsPerUnit == fresh.PixelsPerUnit
                && outline.Rect.Equals(fresh.Rect) && outline.Image.Width == fresh.Image.Width) same++;
            var other = ha.bodyParts.First(p => p.bodyType == limb.bodyType && p.isFront == limb.isFront).goHighlight!.GetComponent<Wobble.Engine.Rendering.SpriteRenderer>()!.Sprite;
            if (ReferenceEquals(other, outline)) shared++;
        }
        Console.WriteLine($"  outlines: {same} of {limbs} limbs as a fresh build makes them, {shared} shared with the other body");
        g.OpenMenu(a);
        g.FrameOn(a.Transform.Position + new Vector2(-0.9f, -0.2f), 1.3f);
        g.Step(2);
        g.Shot("look-outline");
        g.CloseMenu();
        g.ClearMap();
        g.Step(5);
        g.FrameOn(new Vector2(x, Ground(g, x) + 2), 3f);
        var wukong = g.Place(ObjectID.SunWukong, new Vector2(x - 1, Ground(g, x) + 1.9f) - g.DropOffset);
        g.Place(ObjectID.TomatoMan2, new Vector2(x + 2, Ground(g, x) + 1.9f) - g.DropOffset);
        g.Seconds(2);
        g.OpenMenu(wukong);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        g.CloseMenu();
        g.Shot("look-copies-0");
        g.Seconds(1);
        g.Shot("look-copies-1");
        Console.WriteLine($"  copies: {g.PlacedOf(ObjectID.SunWukong).Count()} SunWukong bodies");
        g.SaveSlot(1);
        var thumb = Path.Combine(g.DataDirectory, Wobble.Game.Gameplay.SaveLoadMapMgr.SlotThumbnailPath(1));
        if (File.Exists(thumb) && Shots.Folder is { } dir) File.Copy(thumb, Path.Combine(dir, "look-thumbnail.png"), true);
        Console.WriteLine($"  thumbnail {(File.Exists(thumb) ? new FileInfo(thumb).Length + " bytes" : "missing")}");
    }

    private static void Menu()
    {
        var d = new TimingDrawer();
        using var g = Meadow(d);
        d.Owner = g;
        const float x = 0;
        var flip = new (double, double, double)[2];
        var size = new (double, double, double)[2];
        for (var use = 0; use < 2; use++)
        {
            g.FrameOn(new Vector2(x, Ground(g, x) + 2));
            var body = g.Place(ObjectID.TomatoMan2, new Vector2(x, Ground(g, x) + 1.9f) - g.DropOffset);
            g.Seconds(2);
            g.OpenMenu(body);
            flip[use] = Time(d, () => g.TapAction(CategoryItemType.Living, ActionObjectType.Flip), 30);
            g.CloseMenu();
            g.Seconds(1);
            g.OpenMenu(body);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Resize);
            var handle = g.InGame.panelResizeObject!.GetComponentInChildren<Wobble.Game.Screens.PivotScaleEventController>()!;
            var centre = TestHost.Centre(handle.Transform);
            size[use] = Time(d, () => g.Finger.Drag(centre + new Vector2(20, 0), centre + new Vector2(84, 0), 8, restFrames: 5), 30);
            g.CloseMenu();
            g.ClearMap();
            g.Step(5);
        }
        Rows.Add(("turn a body", flip[0].Item1, flip[0].Item2, flip[1].Item1, flip[1].Item2, flip[1].Item3));
        Rows.Add(("resize a body", size[0].Item1, size[0].Item2, size[1].Item1, size[1].Item2, size[1].Item3));
    }

    private static void Slot()
    {
        var d = new TimingDrawer();
        using var w = GameWorld.Build(13, 1000, 100, drawer: d);
        var g = w.Game;
        d.Owner = g;
        g.Resize(1280, 720);
        g.Step(5);
        // Where a save's frame goes: the records, the text, the file, the thumbnail's drawing and its PNG.
        for (var r = 0; r < 3; r++)
        {
            var reg = g.Gameplay.allObjects;
            var t0 = ThreadClock.Milliseconds();
            var map = new Wobble.Game.Files.ModelMapData();
            for (var i = 0; i < reg.Count; i++) if (reg.ObjectAt(i).Exists) map.objects.Add(Wobble.Game.Gameplay.MapSlotFile.Record(reg.ObjectAt(i), reg.IdAt(i)));
            var t1 = ThreadClock.Milliseconds();
            var json = Wobble.Engine.Storage.Json.Serialize(map);
            var t2 = ThreadClock.Milliseconds();
            var cam = g.Mgr.captureCamera!;
            var img = Wobble.Game.App.UltilsFuntion.ToTexture2D(cam);
            var t3 = ThreadClock.Milliseconds();
            var png = img?.EncodePng();
            var t4 = ThreadClock.Milliseconds();
            // The thumbnail's drawing in its two halves: the draw list read off the world, then its painting.
            var list = new Wobble.Engine.Rendering.DrawList();
            var wr = g.Scene.GetOrAddSystem<Wobble.Engine.Rendering.WorldRenderer>();
            var t5 = ThreadClock.Milliseconds();
            wr.BuildList(cam, list);
            var t6 = ThreadClock.Milliseconds();
            if (cam.TargetImage is { } target) wr.CaptureRenderer.Render(list, cam.WorldToScreenMatrix, target, cam.BackgroundColor);
            var t7 = ThreadClock.Milliseconds();
            // The slot's save takes the view in the frame (the list with its pictures copied) and paints it on its worker.
            var taken = Wobble.Engine.Rendering.CameraCapture.Take(cam);
            var t8 = ThreadClock.Milliseconds();
            taken?.Paint();
            var t9 = ThreadClock.Milliseconds();
            Console.WriteLine($"save parts: {map.objects.Count} records {t1 - t0:0.00} ms, text {t2 - t1:0.00} ms ({json.Length / 1024} KB), thumbnail drawn {t3 - t2:0.00} ms " +
                              $"(list {t6 - t5:0.00} ms of {list.Count} commands, painting {t7 - t6:0.00} ms), png {t4 - t3:0.00} ms; " +
                              $"view taken {t8 - t7:0.00} ms ({taken?.PictureCount} pictures, {taken?.PictureBytes / 1024} KB copied), painted apart {t9 - t8:0.00} ms");
        }
        // The first frame of a load reads the slot's file and parses it before anything is made.
        g.Gameplay.SavecurrentMap(1);
        for (var r = 0; r < 3; r++)
        {
            var t0 = ThreadClock.Milliseconds();
            var read = Wobble.Game.Files.FileUltil.Folder!.ReadText(MapSlotFile.PathOf(1), Wobble.Game.Files.SavedFormat.MaxSlotBytes);
            var t1 = ThreadClock.Milliseconds();
            var parsed = MapSlotFile.GetDataMap(1)!;
            var t2 = ThreadClock.Milliseconds();
            Console.WriteLine($"load parts: read {t1 - t0:0.00} ms ({read.Length / 1024} KB), read, parsed and checked {t2 - t1:0.00} ms ({parsed.objects.Count} records)");
        }
        // HITCH_USES=N saves, clears and loads N times (the rows give the first and the last; each clear is printed).
        var uses = Math.Max(2, int.TryParse(Environment.GetEnvironmentVariable("HITCH_USES"), out var n) ? n : 2);
        var save = new (double, double, double)[uses];
        var saveInFrame = new (double, double, double)[uses];
        var clear = new (double, double, double)[uses];
        var load = new (double, double, double)[uses];
        for (var use = 0; use < uses; use++)
        {
            g.Pause();
            g.Step();
            // Beside the slot screen's save, the same save with every part of it in the frame of the call.
            TimingDrawer.Current = "save in one frame";
            saveInFrame[use] = Time(d, () => g.Gameplay.SavecurrentMap(2), 5);
            TimingDrawer.Current = "save";
            save[use] = Time(d, () => g.SaveSlot(1), 5);
            if (use == 1) Strip(g);
            TimingDrawer.Current = "clear";
            clear[use] = Time(d, () => g.ClearMap(), 10);
            if (uses > 2) Console.WriteLine($"  clear {use + 1}: worst frame {clear[use].Item1:0.00} ms");
            TimingDrawer.Current = null;
            g.Pause();
            TimingDrawer.Current = "load";
            load[use] = Time(d, () => g.LoadSlot(1), 10);
            TimingDrawer.Current = null;
            g.Step(30);
        }
        Rows.Add(("save a 1,000-item slot in one frame", saveInFrame[0].Item1, saveInFrame[0].Item2, saveInFrame[^1].Item1, saveInFrame[^1].Item2, saveInFrame[^1].Item3));
        Rows.Add(("save a 1,000-item slot", save[0].Item1, save[0].Item2, save[^1].Item1, save[^1].Item2, save[^1].Item3));
        Rows.Add(("clear a 1,000-item map", clear[0].Item1, clear[0].Item2, clear[^1].Item1, clear[^1].Item2, clear[^1].Item3));
        Rows.Add(("load a 1,000-item slot", load[0].Item1, load[0].Item2, load[^1].Item1, load[^1].Item2, load[^1].Item3));
    }

    private static void Group()
    {
        var d = new TimingDrawer();
        using var g = Meadow(d);
        d.Owner = g;
        var view = g.Camera.Transform.Position;
        var placed = new[]
        {
            g.Place(ObjectID.TomatoMan2, view + new Vector2(0.5f, 1)),
            g.Place(ObjectID.WoodenBox, view + new Vector2(2.2f, 1)),
            g.Place(ObjectID.WoodenPlank, view + new Vector2(3.8f, 1)),
        };
        g.Seconds(2);
        g.Pause();
        g.Step();
        var uses = Math.Max(2, int.TryParse(Environment.GetEnvironmentVariable("HITCH_USES"), out var n) ? n : 2);
        var save = new (double, double, double)[uses];
        for (var use = 0; use < uses; use++)
        {
            var min = placed.Select(p => p.Transform.Position).Aggregate(Vector2.Min);
            var max = placed.Select(p => p.Transform.Position).Aggregate(Vector2.Max);
            g.SelectBox(new Vector2(min.X - 1f, max.Y + 1.5f), new Vector2(max.X + 1f, min.Y - 0.7f));
            g.Tap(g.Widget("bt_save"));
            g.Step();
            g.Tap(g.Widget("InputFieldName"));
            g.Press(Wobble.Engine.Key.End);
            for (var i = 0; i < 12; i++) g.Press(Wobble.Engine.Key.Backspace);
            g.Input.QueueText($"probe{use}");
            g.Step();
            var button = TestHost.Widget(g.Mgr.uiMgr.popupSaveGroupItem!.GameObject, "bt_save");
            TimingDrawer.Current = "group";
            save[use] = Time(d, () => g.Finger.Tap(TestHost.Centre(button), restFrames: 0), 10);
            TimingDrawer.Current = null;
            g.FinishSaves();
            if (use > 0 && !File.Exists(Path.Combine(g.DataDirectory, $"SaveFiles/probe{use}.png"))) throw new InvalidOperationException("the group's picture was not written");
            g.Step(5);
        }
        Rows.Add(("save a group of 3 items", save[0].Item1, save[0].Item2, save[^1].Item1, save[^1].Item2, save[^1].Item3));
    }

    /// <summary>
    /// With <c>PROBE_SHOTS=DIR</c>: the frames of a save tapped on the slot screen, from the tap to "Map saved", each
    /// written as "slot-save-NN.png" (the window's own pixels with <c>HITCH_WINDOW=1</c>).
    /// </summary>
    private static void Strip(TestGame g)
    {
        if (Environment.GetEnvironmentVariable("PROBE_SHOTS") is not { } dir) return;
        Directory.CreateDirectory(dir);
        var screen = g.OpenSlots();
        g.Tap(TestHost.Widget(screen.GameObject, Wobble.Game.Screens.Saving.UISaveLoad.CardName(1)));
        g.Finger.Tap(TestHost.Centre(TestHost.Widget(screen.GameObject, "bt_save")), restFrames: 0);
        g.Step();
        g.Finger.Tap(TestHost.Centre(TestHost.Widget(screen.GameObject, "bt_yes")), restFrames: 0);
        var saving = g.Mgr.saveLoadMapMgr;
        for (var i = 0; i < 40; i++)
        {
            var shot = Path.Combine(dir, $"slot-save-{i:00}.png");
            if (Window.Open) g.Host.RequestScreenshot(shot);
            g.Step();
            if (!Window.Open) g.Shot(Path.GetFileNameWithoutExtension(shot));
            Console.WriteLine($"  strip frame {i}: {(saving.IsSavingMap ? "saving" : "saved")}");
            if (!saving.IsSavingMap && i > 3) break;
        }
        g.Tap(TestHost.Widget(screen.GameObject, "bt_close"));
    }
}
