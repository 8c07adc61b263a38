using System.Diagnostics;
using System.Numerics;
using Wobble.Bench.Core;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Hosting;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// Busy scenes a player makes from the palette on the meadow, each frame timed at the window's 1/90 s frames
/// (<c>-- sceneprobe fight|fire|water|acid|lava|vehicles|minigun|powers|all [FRAMES]</c>): the frame's logic and physics and
/// the building of its drawing lists (the world views and the screen drawers' lists, as the window builds them; nothing
/// painted), on the thread's own CPU clock. Per scene: the median frame, the median of the frames that ran a physics
/// step, the 95th percentile and the worst, how many frames are over 11.1 ms, the bytes per frame and the collections
/// of each generation over the run.
/// <list type="bullet">
/// <item><c>fight</c>: twenty bodies in two teams of ten, half holding guns and half blades, on automatic attack.</item>
/// <item><c>fire</c>: a heap of wooden items (crates, planks, blocks, chairs, trees) with six bodies among them, set
/// burning by the Fire power held on it for a second.</item>
/// <item><c>water</c>, <c>acid</c>, <c>lava</c>: ten bodies and twenty crates, the liquid's slider drawn up to 0.6.</item>
/// <item><c>vehicles</c>: ten vehicles and machines, each with a body seated and switched on from its menu.</item>
/// <item><c>minigun</c>: a body with a minigun and one with a machine gun firing into ten bodies for FRAMES frames.</item>
/// <item><c>powers</c>: ten special characters (beams, clouds, black holes) fighting plain bodies.</item>
/// </list>
/// <c>PROBE_SHOTS=DIR</c> writes a picture of each scene at the start and the end of its timed frames.
/// <c>WOBBLE_PROFILE=FILE</c> samples the timed frames of the scenes run (<c>PROBE_SLOW=MS</c>: those of MS ms or more);
/// <c>PROBE_VERBOSE=1</c> lists the frames over the budget; <c>PROBE_ALLOC=1</c> their allocations by type; <c>PROBE_GC=1</c> their collections.
/// </summary>
public static class BusySceneProbe
{
    public const double Budget = 1000.0 / 90;

    /// <summary>The window's drawing-list building: the frame plan prepared and its screen lists filled, nothing painted.</summary>
    private sealed class ListDrawer : IFrameDrawer
    {
        private readonly FramePlan _plan = new();
        private readonly NoPainter _painter = new();
        private readonly SoftwareFrameDrawer _shots = new();
        public double LastMs;
        public void Attach(Scene scene) { }

        public void DrawFrame(GameHost host, Scene scene, int width, int height)
        {
            // By the wall clock: the thread's CPU clock is a system call, a good part of a light frame.
            var c = Stopwatch.GetTimestamp();
            _plan.Prepare(scene, width, height);
            _plan.Paint(_painter);
            LastMs = Stopwatch.GetElapsedTime(c).TotalMilliseconds;
            _shots.DrawFrame(host, scene, width, height);
        }

        private sealed class NoPainter : IFramePainter
        {
            public void Clear(Color color) { }
            public void DrawView(CameraView view, Color? background, bool fullScreen) { }
            public void DrawScreen(DrawList list) { }
        }
    }

    private sealed class Stage : IDisposable
    {
        public readonly TestGame Game;
        public readonly ListDrawer Drawer = new();
        private int _n;

        public Stage(MapName map = MapName.Map1)
        {
            Game = TestGame.FreePlay(map, new TestGameOptions { TutorialsSeen = true, Drawer = Drawer, FrameSeconds = 1f / 90 });
            Game.Scene.MakeCurrent();
            EffectPools.Warm();
            Game.Until(() => { Game.Scene.MakeCurrent(); return EffectPools.IsWarm(); }, 2000);
        }

        public float Ground(float x)
        {
            var hit = Game.Scene.GetSystem<Wobble.Engine.Physics.PhysicsWorld>()!.Raycast(new Vector2(x, 30), -Vector2.UnitY, 60, LayermaskConfig.maskGround);
            return hit.Hit ? hit.Point.Y : 0;
        }

        /// <summary>
        /// An item of the palette set down at <paramref name="at"/> (its x, that far over the ground), as a placed item.
        /// More bodies than the map's body layers take the pool's first layer again.
        /// </summary>
        public GameObject Spawn(ObjectID id, float x, float overGround)
        {
            var gameplay = Game.Gameplay;
            if (GameConfig.ItemsLiving.Contains(id) && gameplay.layerHumanAvailables.Count == 0) gameplay.layerHumanAvailables.Add(gameplay.configLayerHuman[0]);
            return gameplay.SpawnItemAtPos(new ModelObjectData { id = id.ToString(), objectType = nameof(ObjectID), objectName = "Busy_" + _n++, pos = new Vector2(x, Ground(x) + overGround) }, Vector2.Zero);
        }

        /// <summary>Closes an advertisement's card that the game has put over the map (free play shows one now and then).</summary>
        public void CloseAd()
        {
            for (var i = 0; i < 3; i++)
            {
                if (Game.TryWidget("bt_ad") is { ActiveInHierarchy: true } ad && TestHost.Widget(ad.Transform.Parent!.GameObject, "bt_close") is { ActiveInHierarchy: true } close)
                    Game.Tap(close);
                else break;
                Game.Step(20);
            }
        }

        public HumanController Body(float x) => Spawn(ObjectID.TomatoMan2, x, 1.2f).GetComponent<HumanController>()!;

        public void Dispose() => Game.Dispose();
    }

    private static readonly ObjectID[] Guns = [ObjectID.Pistol, ObjectID.Ak47, ObjectID.Shotgun, ObjectID.Ar15, ObjectID.Sniper];
    private static readonly ObjectID[] Blades = [ObjectID.Katana, ObjectID.Knife, ObjectID.Axe, ObjectID.LightSaberRed, ObjectID.FireSword];

    private static void Arm(Stage s, HumanController h, ObjectID weapon, TeamLivingType team)
    {
        h.ChangeTeam(team);
        var item = s.Spawn(weapon, h.trLowerBody!.Transform.Position.X + 0.4f, 0);
        item.Transform.Position = h.trLowerBody!.Transform.Position + new Vector2(0.4f, 0.2f);
        h.HoldWeapon(item.GetComponent<Wobble.Engine.Physics.Rigidbody>()!);
        h.AutoAttack(true);
    }

    private static string Fight(Stage s)
    {
        var g = s.Game;
        var bodies = new List<(HumanController H, ObjectID W, TeamLivingType T)>();
        for (var i = 0; i < 20; i++)
        {
            var red = i < 10;
            var k = i % 10;
            var x = (red ? -1 : 1) * (1.5f + k * 0.9f);
            bodies.Add((s.Body(x), k % 2 == 0 ? Guns[k / 2] : Blades[k / 2], red ? TeamLivingType.Red : TeamLivingType.Green));
        }
        g.Step(20);
        foreach (var (h, w, t) in bodies) Arm(s, h, w, t);
        g.FrameOn(new Vector2(0, s.Ground(0) + 2), 6);
        g.Seconds(1f);
        return $"{bodies.Count(b => b.H.IsHoldingWeapon())} of 20 armed";
    }

    private static string Fire(Stage s)
    {
        var g = s.Game;
        ObjectID[] wood = [ObjectID.WoodenBox, ObjectID.WoodenPlank, ObjectID.WoodBlock, ObjectID.WoodenBox, ObjectID.WoodenPlank, ObjectID.Tree];
        var n = 0;
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 10; col++)
                s.Spawn(wood[n++ % wood.Length], -6f + col * 1.3f, 0.6f + row * 1.1f);
        for (var i = 0; i < 6; i++) s.Body(-5.5f + i * 2.2f);
        g.Seconds(3f);
        g.FrameOn(new Vector2(0, s.Ground(0) + 2), 6);
        g.Choose(ObjectID.Fire);
        if (g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        // The flame put down beside the heap's foot at three places, turned onto it and held there a second each.
        foreach (var x in new[] { -5f, -1f, 2f })
        {
            var at = new Vector2(x, s.Ground(x) + 0.5f);
            g.Finger.InWorld.Down(at + new Vector2(-1.3f, 0.2f));
            g.Finger.InWorld.DragTo(at, 5);
            g.Finger.Hold(90);
            g.Finger.Up();
        }
        return $"{g.Placed.Count} placed, {Burning(g)} burning after the flame";
    }

    private static int Burning(TestGame g) => g.Placed.Count(p => p.GetComponentInChildren<Wobble.Game.Objects.Materials.BurnableStructure>() is { isFiring: true }
        || p.GetComponentsInChildren<BaseBodyPartController>().Any(l => l.isBurning));

    private static string Flood(Stage s, ObjectID level)
    {
        var g = s.Game;
        for (var i = 0; i < 10; i++) s.Body(-6f + i * 1.3f);
        for (var i = 0; i < 20; i++) s.Spawn(ObjectID.WoodenBox, -7f + (i % 10) * 1.5f, 3f + i / 10 * 1.2f);
        g.Seconds(2f);
        g.FrameOn(new Vector2(0, s.Ground(0) + 2), 6);
        g.Choose(level);
        var track = g.InGame.sliderChangeLevelLiquid!.HandleRect!.ParentRectTransform!.ScreenRect;
        g.Finger.Tap(new Vector2(track.X + 0.6f * track.Width, track.Center.Y));
        g.Seconds(1f);
        return $"level {g.InGame.sliderChangeLevelLiquid.Value:0.00}, {g.Placed.Count} placed";
    }

    private static string Vehicles(Stage s)
    {
        var g = s.Game;
        ObjectID[] kinds =
        [
            ObjectID.PickupTruck, ObjectID.Bus, ObjectID.Motorbike, ObjectID.TankT90, ObjectID.Excavator,
            ObjectID.MissileTruck, ObjectID.QuadmechScout, ObjectID.TeslaMech, ObjectID.PickupTruck, ObjectID.Motorbike,
        ];
        var driving = 0;
        var seated = 0;
        var failed = new List<string>();
        // The meadow is 38 wide between its walls: the row fills it, the rightmost first, so each drives off toward the
        // right wall into the ones already driving.
        var x = 15f;
        foreach (var kind in kinds)
        {
            var v = s.Spawn(kind, x, 1.5f);
            g.Seconds(1f);
            // The body dropped onto the first seat, as a player drops one there; a seat that does not take it is
            // given it by the finger (Drive), lifted over the hull and lowered onto it.
            var seat = v.Transform.Find(Wobble.Game.Content.Machines.MachineNames.Seat + "0")?.Position ?? v.Transform.Position + new Vector2(0, 2);
            var body = s.Game.Gameplay.SpawnItemAtPos(new ModelObjectData { id = nameof(ObjectID.TomatoMan2), objectType = nameof(ObjectID), objectName = "Busy_rider" + x, pos = seat + new Vector2(0, 1.4f) }, Vector2.Zero).GetComponent<HumanController>()!;
            g.Seconds(1f);
            s.CloseAd();
            g.FrameOn(v.Transform.Position + new Vector2(0, 1), 5);
            try
            {
                g.Drive(v, driver: body.isConnectedChair ? null : body, facingRight: true);
                driving++;
                if (body.isConnectedChair) seated++;
            }
            catch (Exception ex)
            {
                var e = ex;
                if (g.MenuOpen) g.CloseMenu();
                s.CloseAd();
                // A machine that has no seat for a body is switched on as it is.
                if (e.Message.Contains("no free seat", StringComparison.Ordinal))
                    try { g.Drive(v, facingRight: true); driving++; x -= 3.5f; continue; }
                    catch (Exception again) { e = again; }
                failed.Add($"{kind}: {e.Message.Split('\n')[0]}");
            }
            x -= 3.5f;
        }
        g.FrameOn(new Vector2(0, s.Ground(0) + 2), 12);
        return $"{driving} of {kinds.Length} driving, {seated} with riders seated" + (failed.Count > 0 ? "; " + string.Join("; ", failed) : "");
    }

    private static string Minigun(Stage s)
    {
        var g = s.Game;
        var gunners = new[] { s.Body(-6f), s.Body(-4.8f) };
        var targets = Enumerable.Range(0, 10).Select(i => s.Body(-1f + i * 0.9f)).ToList();
        g.Step(20);
        Arm(s, gunners[0], ObjectID.MiniGun, TeamLivingType.Red);
        Arm(s, gunners[1], ObjectID.PKM, TeamLivingType.Red);
        foreach (var t in targets) t.ChangeTeam(TeamLivingType.Green);
        g.FrameOn(new Vector2(0, s.Ground(0) + 2), 6);
        g.Seconds(0.5f);
        return $"{gunners.Count(h => h.IsHoldingWeapon())} of 2 gunners armed, {targets.Count} targets";
    }

    private static string Powers(Stage s)
    {
        var g = s.Game;
        ObjectID[] roster =
        [
            ObjectID.TitanCameraMan, ObjectID.ErlangShen, ObjectID.RepoRed, ObjectID.RepoOrange, ObjectID.TitanGunMan,
            ObjectID.ShinViolet, ObjectID.ShinViolet, ObjectID.ShinShadow, ObjectID.ShinShadow, ObjectID.TitanSpeakerMan,
        ];
        // PROBE_ROSTER=ID: ten of that one character, to see which attack a slow frame belongs to.
        if (Environment.GetEnvironmentVariable("PROBE_ROSTER") is { Length: > 0 } one) roster = Enumerable.Repeat(Enum.Parse<ObjectID>(one), roster.Length).ToArray();
        var pairs = new List<(GameObject A, HumanController T)>();
        for (var i = 0; i < roster.Length; i++)
        {
            var x = (i - roster.Length / 2) * 3.5f;
            pairs.Add((s.Spawn(roster[i], x - 0.75f, 1.5f), s.Body(x + 0.75f)));
        }
        g.Step(20);
        foreach (var (a, t) in pairs)
        {
            t.ChangeTeam(TeamLivingType.Green);
            t.FlipAllPart(false);
            t.AutoAttack(true);
            if (a.GetComponentInChildren<HumanController>() is { } h)
            {
                h.ChangeTeam(TeamLivingType.Red);
                h.AutoAttack(true);
            }
            else if (a.GetComponent<Wobble.Game.Characters.SingleBodyCreature>() is { } c) c.AutoAttack(true);
        }
        g.FrameOn(new Vector2(0, s.Ground(0) + 3), 14);
        g.Seconds(1f);
        return $"{pairs.Count} fights";
    }

    // For a profile of the frames in which a body dies: twenty bodies standing apart, one of them killed every
    // 40 frames of the timed run (its health taken to nothing, as a killing blow does).
    private static readonly List<HumanController> Doomed = new();

    private static string Deaths(Stage s)
    {
        Doomed.Clear();
        for (var i = 0; i < 20; i++) Doomed.Add(s.Body(-15f + i * 1.5f));
        s.Game.Seconds(2f);
        return $"{Doomed.Count} bodies";
    }

    private static readonly List<string> Rows = new();

    public static void Run(string[] args)
    {
        var which = args.Length > 1 ? args[1] : "all";
        var frames = args.Length > 2 ? int.Parse(args[2]) : 600;
        // As the shipped game does at its start: its sounds and pictures made, then its code compiled ahead on a thread
        // of its own (PROBE_CODE=0 leaves that out: first uses then compile in the frame).
        Wobble.Game.Content.GameContent.PrepareContentInBackground().Wait();
        if (Environment.GetEnvironmentVariable("PROBE_CODE") != "0") Wobble.Game.Content.GameContent.PrepareCodeInBackground().Wait();
        string[] all = ["fight", "fire", "water", "acid", "lava", "vehicles", "minigun", "powers"];
        if (which == "palette")
        {
            using var p = new Stage();
            foreach (var grp in p.Game.InGame.dictButtonWeapons.Keys.Where(k => k.Item1 != ObjectID.None && k.Item2 == "").GroupBy(k => p.Game.Mgr.gameDataMgr.GetCategoryWeapon(k.Item1)))
                Console.WriteLine($"{grp.Key}: {string.Join(" ", grp.Select(k => k.Item1))}");
            foreach (var map in Enum.GetValues<MapName>())
            {
                using var m = new Stage(map);
                Console.Write($"{map}: ");
                for (var x = -120; x <= 120; x += 5) Console.Write($"{x}:{m.Ground(x):0.0} ");
                Console.WriteLine();
            }
            return;
        }
        using var profile = SampleProfile.FromEnvironment();
        foreach (var name in which == "all" ? all : which.Split(','))
        {
            try { Measure(name, name == "minigun" ? Math.Max(frames, 900) : frames); }
            catch (Exception e) { Console.WriteLine($"{name}: failed: {e.GetType().Name} {e.Message.Split('\n')[0]}"); }
        }
        Console.WriteLine($"load {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("scene     | median  stepped  p95     worst  | lists median worst | over 11.1 | B/frame | gen0 gen1 gen2");
        foreach (var r in Rows) Console.WriteLine(r);
    }

    private static void Measure(string name, int frames)
    {
        using var s = new Stage();
        var g = s.Game;
        var what = name switch
        {
            "fight" => Fight(s),
            "fire" => Fire(s),
            "water" => Flood(s, ObjectID.LevelWater),
            "acid" => Flood(s, ObjectID.LevelAcid),
            "lava" => Flood(s, ObjectID.LevelLava),
            "vehicles" => Vehicles(s),
            "minigun" => Minigun(s),
            "powers" => Powers(s),
            "deaths" => Deaths(s),
            _ => throw new ArgumentException($"unknown scene '{name}'"),
        };
        s.CloseAd();
        var shots = Environment.GetEnvironmentVariable("PROBE_SHOTS");
        if (shots != null) { Environment.SetEnvironmentVariable("WOBBLE_SHOTS", shots); g.Shot($"busy-{name}-start"); g.Step(); }
        var cpu = new double[frames];
        var lists = new double[frames];
        var stepped = new List<double>(frames); // sized ahead: its growth would count among the frames' bytes
        var worstAt = 0;
        string worstInfo = "";
        var gc0 = GC.CollectionCount(0);
        var gc1 = GC.CollectionCount(1);
        var gc2 = GC.CollectionCount(2);
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var pw = g.Scene.GetSystem<Wobble.Engine.Physics.PhysicsWorld>();
        var w0 = Stopwatch.GetTimestamp();
        Sampler?.Clear();
        Sampler?.Start();
        if (Gcs != null) Gcs.On = true;
        for (var i = 0; i < frames; i++)
        {
            var c = ThreadClock.Milliseconds();
            var t = Stopwatch.GetTimestamp();
            var g2 = GC.CollectionCount(2);
            if (name == "deaths" && i % 40 == 20 && i / 40 < Doomed.Count) Doomed[i / 40].Health = 0;
            var dead = Verbose ? g.Placed.Sum(p => p.GetComponentsInChildren<HumanController>().Count(h => h.isDied)) : 0;
            g.Step();
            cpu[i] = ThreadClock.Milliseconds() - c;
            lists[i] = s.Drawer.LastMs;
            if (g.Scene.Time.StepsThisFrame > 0) stepped.Add(cpu[i]);
            if (cpu[i] > cpu[worstAt] || i == 0)
            {
                worstAt = i;
                worstInfo = $"frame {i}, {g.Scene.Time.StepsThisFrame} steps, aether {pw?.LastStepMilliseconds:0.00} ms, awake {pw?.AwakeBodyCount}, lists {lists[i]:0.00} ms, wall {Stopwatch.GetElapsedTime(t).TotalMilliseconds:0.00} ms{(GC.CollectionCount(2) > g2 ? ", gen2 collection" : "")}";
            }
            if (ProfileOn && cpu[i] >= SlowFrame) SampleProfile.Windows.Add((t, Stopwatch.GetTimestamp()));
            if (cpu[i] > Budget && Verbose) Console.WriteLine($"    frame {i}: {cpu[i]:0.00} ms, {g.Scene.Time.StepsThisFrame} steps, aether {pw?.LastStepMilliseconds:0.00} ms, lists {lists[i]:0.00} ms, {g.Placed.Sum(p => p.GetComponentsInChildren<HumanController>().Count(h => h.isDied)) - dead} died{(GC.CollectionCount(2) > g2 ? ", gen2 collection" : "")}");
        }
        var wall = Stopwatch.GetElapsedTime(w0).TotalSeconds;
        Sampler?.Stop();
        if (Gcs != null) { Gcs.Print("collections of the timed frames"); Gcs.On = false; }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)frames;
        var (d0, d1, d2) = (GC.CollectionCount(0) - gc0, GC.CollectionCount(1) - gc1, GC.CollectionCount(2) - gc2);
        if (shots != null) g.Shot($"busy-{name}-end");
        var over = cpu.Count(x => x > Budget);
        var sorted = (double[])cpu.Clone();
        Array.Sort(sorted);
        var ls = (double[])lists.Clone();
        Array.Sort(ls);
        var st = stepped.ToArray();
        Array.Sort(st);
        Console.WriteLine($"{name}: {what}; after: {Describe(g)}{(name == "fire" ? $", {Burning(g)} burning" : "")}; {frames} frames in {wall:0.0} s wall");
        Console.WriteLine($"  worst: {worstInfo}");
        Sampler?.Print();
        Rows.Add($"{name,-9} | {sorted[frames / 2],6:0.00} {(st.Length > 0 ? st[st.Length / 2] : 0),7:0.00} {sorted[(int)(frames * 0.95)],7:0.00} {sorted[^1],7:0.00} | {ls[frames / 2],6:0.00} {ls[^1],6:0.00} | {over,4} | {bytes,8:0} | {d0,4} {d1,4} {d2,4}");
    }

    /// <summary>With <c>PROBE_ALLOC=1</c>: the sampled allocations of the timed frames, by type.</summary>
    private static readonly AllocationSampler? Sampler = Environment.GetEnvironmentVariable("PROBE_ALLOC") == "1" ? new AllocationSampler() : null;

    /// <summary>With <c>PROBE_GC=1</c>: the collections of the timed frames, their kind and reason.</summary>
    private static readonly GcWatch? Gcs = Environment.GetEnvironmentVariable("PROBE_GC") == "1" ? new GcWatch() : null;

    /// <summary>With <c>PROBE_SLOW=MS</c> a profile keeps only the frames of at least MS ms (all frames without it).</summary>
    private static readonly double SlowFrame = double.TryParse(Environment.GetEnvironmentVariable("PROBE_SLOW"), out var ms) ? ms : 0;

    /// <summary>With <c>PROBE_VERBOSE=1</c> every frame over the budget is listed.</summary>
    private static readonly bool Verbose = Environment.GetEnvironmentVariable("PROBE_VERBOSE") == "1";

    private static readonly bool ProfileOn = Environment.GetEnvironmentVariable("WOBBLE_PROFILE") != null;

    private static string Describe(TestGame g)
    {
        var bodies = g.Placed.Select(p => p.GetComponentInChildren<HumanController>()).Where(h => h != null).ToList();
        return $"{g.Placed.Count} placed, {bodies.Count(h => !h!.isDied)} of {bodies.Count} bodies alive, {g.Scene.GetSystem<Wobble.Engine.Physics.PhysicsWorld>()?.AwakeBodyCount} awake";
    }
}
