using System.Numerics;
using System.Reflection;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Testing;

namespace Wobble.Bench.Bodies;

/// <summary>
/// Watches one idle standing body frame by frame (<c>-- stillprobe flat|pile|step|seesaw [SECONDS] [EVERY]</c>): the
/// game's meadow, the ground (flat, an uneven pile of planks, a step between two planks, or three rows of planks laid
/// like bricks with the body SEESAW_OFF off the top plank's middle) tapped in from the palette, a body tapped in on
/// top, then every EVERY frames a line of what the balance does (ground contact, the legs' straightening, foot
/// contacts, head height, head and foot forces) and how fast the trunk, the arms and the ground under it move, and
/// each second the most of each. For finding what keeps a standing body from coming still. The benchmark world's
/// modes: <c>walkers</c> (every body set walking; awake planks, roped ones, those far from every limb and by contact
/// hops from one; PROBE_FRAME_MS sets the frame, WHY=1|2|rope says why planks are awake, STOP=stand|remove then stops
/// the walkers and times the world's fall asleep, WHYAWAKE=S and WHYBODY=X[,Y] tell what keeps it awake after the stop
/// (WHYPLANK=1 adds what the planks under that body's feet touch), RISES=1 lists the legs' straightenings after it,
/// TRACE=X[,FROM,TO] follows one body, WAKES=S lists from S s after the stop each body that woke or was let go and what woke it, PHYS=Name=value[,...] sets the physics world's rest and hold settings (PHYS_AT_STOP=... sets them at the stop), LIMITS_AT_STOP=Limb:lower:upper[+...] sets the bodies' hinge limits at the stop, STRIP=X,FROM,TO,EVERY[,SIZE[,Y]] takes a contact sheet of one and
/// STEPPLANK=X,Y,FROM,TO lists one plank's contacts before each physics step, SINKS=D lists each time a walker's foot or
/// shin is sunk deeper than D into a plank during the walk, and those sunk at the stop), <c>ankle</c> (a plank tapped in
/// through a standing body's legs), <c>walkstop</c> (WALK_X, WALK_S: where the body walks from and how long),
/// <c>releases</c> (what lets
/// held planks go), <c>worldwatch</c>, <c>jolt</c>, <c>trace</c>, <c>bodies</c>, <c>world</c>.
/// </summary>
public static class StillProbe
{
    private static readonly FieldInfo Rising = typeof(HumanController).GetField("_rising", BindingFlags.Instance | BindingFlags.NonPublic)!;

    // The benchmark world's planks for the world modes (STILL_ITEMS=300 for the smaller world; a tenth as many ropes).
    private static int WorldItems => Environment.GetEnvironmentVariable("STILL_ITEMS") is { } n ? int.Parse(n) : 1000;

    public static void Run(string[] args)
    {
        var ground = args.Length > 1 ? args[1] : "pile";
        var seconds = args.Length > 2 ? float.Parse(args[2]) : 10;
        var every = args.Length > 3 ? int.Parse(args[3]) : 5;
        if (ground == "worldwatch")
        {
            using var w = World.GameWorld.Build(13, WorldItems, WorldItems / 10);
            w.Step(World.GameWorldBenchmark.SettleFrames);
            WatchWorld(w, (int)(seconds / 0.02f), every);
            return;
        }
        if (ground == "jolt")
        {
            using var w = World.GameWorld.Build(13, WorldItems, WorldItems / 10);
            w.Step(World.GameWorldBenchmark.SettleFrames);
            WatchJolts(w, (int)(seconds / 0.02f), every / 100f);
            return;
        }
        if (ground == "walkers")
        {
            // The benchmark world settled, then every body set walking: each EVERY frames the awake bodies, planks and
            // limbs, the roped planks awake and the awake planks more than 3 units from every limb. PROBE_FRAME_MS sets
            // the frame length (default 20 ms); the world settles for the benchmark's 10 s of game time first.
            var frame = Environment.GetEnvironmentVariable("PROBE_FRAME_MS") is { } ms ? float.Parse(ms, System.Globalization.CultureInfo.InvariantCulture) / 1000 : TestHost.DefaultFrameSeconds;
            using var w = World.GameWorld.Build(13, WorldItems, WorldItems / 10, frame);
            // PHYS=Name=value[,Name=value]: sets the physics world's rest and hold settings before the world settles.
            if (Environment.GetEnvironmentVariable("PHYS") is { } phys) SetPhysics(w, phys);
            // HUMAN=name=value[,...]: sets the bodies' public settings by name before the world settles (HUMAN_AT_STOP=... at the stop).
            if (Environment.GetEnvironmentVariable("HUMAN") is { } hs) SetHumans(w.Game.PlacedOf(ObjectID.TomatoMan2).Select(b => b.GetComponent<HumanController>()!).ToList(), hs);
            w.Step((int)MathF.Round(World.GameWorldBenchmark.SettleFrames * 0.02f / frame));
            var men = w.Game.PlacedOf(ObjectID.TomatoMan2).Select(b => b.GetComponent<HumanController>()!).ToList();
            Console.WriteLine($"frame {frame * 1000:0.0} ms; settled: awake {w.Physics.AwakeBodyCount}, held {w.Physics.StilledCount}");
            foreach (var m in men) m.RunAnimWalk();
            var limbs = men.SelectMany(m => m.GameObject.GetComponentsInChildren<Rigidbody>()).ToList();
            var wood = w.Game.PlacedOf(ObjectID.WoodenPlank).Select(p => p.GetComponent<Rigidbody>()!).ToList();
            var times = new List<double>();
            var start = w.Game.Scene.Time.Time;
            var next = start + every * 0.02f;
            var sums = new List<(int planks, int roped, int far)>();
            // SINKS=D: each time a foot or shin of a walker sinks deeper than D (world units) into a plank during the walk.
            var sinks = Environment.GetEnvironmentVariable("SINKS") is { } sk ? new SinkWatch(w, men, float.Parse(sk, System.Globalization.CultureInfo.InvariantCulture)) : null;
            while (w.Game.Scene.Time.Time - start < seconds)
            {
                var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                w.Step();
                times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                sinks?.Frame(w.Game.Scene.Time.Time - start);
                if (w.Game.Scene.Time.Time < next - 1e-4f) continue;
                next += every * 0.02f;
                times.Sort();
                var native = World.AetherCopy.NativeOf(w.Physics);
                var awakePlanks = native.BodyList.Where(b => b.Awake && b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && (b.Tag?.ToString() ?? "").Contains("Plank")).ToList();
                float Near(nkast.Aether.Physics2D.Dynamics.Body b) => limbs.Min(l => Vector2.Distance(l.Position, new Vector2(b.Position.X, b.Position.Y)));
                var roped = awakePlanks.Count(b => b.JointList != null);
                var far = awakePlanks.Where(b => Near(b) > 3).ToList();
                var ropedFar = far.Count(b => b.JointList != null);
                sums.Add((awakePlanks.Count, roped, far.Count));
                // Contact hops from the limbs (touching contacts, through any plank): awake planks by hops.
                var hops = new Dictionary<nkast.Aether.Physics2D.Dynamics.Body, int>();
                var queue = new Queue<nkast.Aether.Physics2D.Dynamics.Body>();
                foreach (var b in native.BodyList)
                    if (!(b.Tag?.ToString() ?? "").Contains("Plank") && b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && b.JointList != null && limbs.Any(l => l.Position.X == b.Position.X && l.Position.Y == b.Position.Y)) { hops[b] = -1; queue.Enqueue(b); }
                while (queue.Count > 0)
                {
                    var b = queue.Dequeue();
                    for (var ce = b.ContactList; ce != null; ce = ce.Next)
                    {
                        var o = ce.Other;
                        if (!ce.Contact.IsTouching || hops.ContainsKey(o) || !(o.Tag?.ToString() ?? "").Contains("Plank")) continue;
                        hops[o] = hops[b] + 1;
                        queue.Enqueue(o);
                    }
                }
                var byHops = new int[5];
                foreach (var b in awakePlanks) byHops[hops.TryGetValue(b, out var h) ? Math.Min(h, 3) : 4]++;
                Console.WriteLine($"        awake planks by contact hops from a limb: touching {byHops[0]}, 1 {byHops[1]}, 2 {byHops[2]}, 3+ {byHops[3]}, none {byHops[4]}");
                if (Environment.GetEnvironmentVariable("WHY") != null) WhyAwake(w, awakePlanks, men, hops);
                Console.WriteLine($"{w.Game.Scene.Time.Time - start,6:0.0} s: awake {w.Physics.AwakeBodyCount}, planks {wood.Count(p => p.IsAwake)} (roped {roped}; far from limbs {far.Count}, of them roped {ropedFar}), held {w.Physics.StilledCount}; frames median {times[times.Count / 2]:0.00} ms");
                times.Clear();
            }
            var late = sums.Skip(sums.Count / 2).ToList();
            Console.WriteLine($"second half: awake planks {late.Min(x => x.planks)}-{late.Max(x => x.planks)}, roped {late.Min(x => x.roped)}-{late.Max(x => x.roped)}, far {late.Min(x => x.far)}-{late.Max(x => x.far)}");
            // STOP=stand|remove: then the walkers stand (their walk ended) or are deleted, and the world is watched
            // until every body in it sleeps (at most 30 s).
            if (sinks != null)
            {
                Console.WriteLine("   sunk at the stop:");
                sinks.Reset();
                sinks.Frame(w.Game.Scene.Time.Time - start);
            }
            if (Environment.GetEnvironmentVariable("STOP") is { } stop) Stopped(w, men, stop == "remove");
            return;
        }
        if (ground == "kinematiclook")
        {
            // The benchmark world with every body walking: each frame, the cost (µs, median of the frames) of the hold
            // pass's look for moving kinematic bodies as a walk over every body of the world, and as a walk over the
            // bodies made kinematic, one after the other; and the frame itself.
            using var w = World.GameWorld.Build(13, WorldItems, WorldItems / 10);
            w.Step(World.GameWorldBenchmark.SettleFrames);
            foreach (var m in w.Game.PlacedOf(ObjectID.TomatoMan2).Select(b => b.GetComponent<HumanController>()!)) m.RunAnimWalk();
            KinematicLook(w, (int)(seconds / 0.02f));
            return;
        }
        if (ground == "releases")
        {
            // The benchmark world settled, every body set walking; each frame, before it, the held planks a fast body
            // touches (what the step's release check lets go), counted each EVERY frames by what touched them.
            using var w = World.GameWorld.Build(13, WorldItems, WorldItems / 10);
            w.Step(World.GameWorldBenchmark.SettleFrames);
            foreach (var m in w.Game.PlacedOf(ObjectID.TomatoMan2).Select(b => b.GetComponent<HumanController>()!)) m.RunAnimWalk();
            WatchReleases(w, (int)(seconds / 0.02f), every);
            return;
        }
        if (ground == "trace")
        {
            // The plank nearest (EVERY's next two arguments), each frame: pose, speed and every contact it has.
            var at = new Vector2(float.Parse(args[4]), float.Parse(args[5]));
            using var w = World.GameWorld.Build(13, WorldItems, WorldItems / 10);
            w.Step(World.GameWorldBenchmark.SettleFrames);
            TraceBody(w, at, (int)(seconds / 0.02f), every);
            return;
        }
        if (ground == "bodies")
        {
            using var w = World.GameWorld.Build(13, WorldItems, WorldItems / 10);
            w.Step(World.GameWorldBenchmark.SettleFrames);
            WatchBodies(w, (int)(seconds / 0.02f), every);
            return;
        }
        if (ground == "world")
        {
            // The benchmark world; the body watched is the one nearest x = EVERY's next argument (default 7.9).
            var at = args.Length > 4 ? float.Parse(args[4]) : 7.9f;
            using var w = World.GameWorld.Build(13, WorldItems, WorldItems / 10);
            w.Step(World.GameWorldBenchmark.SettleFrames);
            var body = w.Game.PlacedOf(ObjectID.TomatoMan2).OrderBy(b => MathF.Abs(b.Transform.Position.X - at)).First().GetComponent<HumanController>()!;
            var near = w.Game.PlacedOf(ObjectID.WoodenPlank).Where(p => Vector2.Distance(p.Transform.Position, body.trLowerBody!.Transform.Position) < 1.6f).ToList();
            Watch(w.Game, body, near, "world", seconds, every);
            return;
        }
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.CloseTutorialIfShown();
        if (ground is "fallback" or "fallfront")
        {
            // Laid flat about the hips on its back or its face (as a blow lays it), then watched getting up: each line
            // the head over the floor and the trunk's lean (degrees, ahead of the vertical the way it faces).
            g.Camera.Transform.Position = new Vector2(-6, 0.5f);
            var body = g.Place(ObjectID.TomatoMan2, new Vector2(-6, 0.4f) - g.DropOffset).GetComponent<HumanController>()!;
            g.Seconds(3);
            var turn = ground == "fallback" ? 90f : -90f;
            var parts = body.GameObject.GetComponentsInChildren<Rigidbody>();
            var pivot = body.trLowerBody!.Transform.Position;
            var r = turn * MathF.PI / 180;
            foreach (var rb in parts)
            {
                var d = rb.Position - pivot;
                rb.SetPositionAndRotation(pivot + new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r)) + new Vector2(0, -0.55f), rb.Rotation + turn);
                rb.Velocity = Vector2.Zero;
                rb.AngularVelocity = 0;
            }
            var upper = parts.First(p => p.GameObject.Name == "UpperBody");
            var frames = (int)(seconds / 0.02f);
            var lowestLean = 0f;
            for (var i = 0; i < frames; i++)
            {
                g.Step();
                var lean = -Wobble.Game.App.UltilsFuntion.NormalizeAngle(upper.Rotation, -180) * (body.IsFacingRight ? 1 : -1);
                lowestLean = MathF.Max(lowestLean, lean);
                if (i % every == 0) Console.WriteLine($"{(i + 1) * 0.02f,5:0.00} head {body.Transform.Position.Y + 1.5f:0.00} lean {lean,6:0.0} ground {body.IsOnGround} rising {(bool)Rising.GetValue(body)!} feet {body.totalFootCollision} body {body.totalBodyCollision}");
            }
            Console.WriteLine($"most forward lean {lowestLean:0.0}");
            return;
        }
        if (ground == "ankle")
        {
            // A body standing on the meadow's floor, then a plank tapped in through its legs ANKLE_DY (default 0.2)
            // over its feet, ANKLE_DX (default 0.3) ahead of them, as a plank tapped in beside a body's feet can be.
            g.Camera.Transform.Position = new Vector2(-6, 0.5f);
            var body = g.Place(ObjectID.TomatoMan2, new Vector2(-6, 0.4f) - g.DropOffset).GetComponent<HumanController>()!;
            g.Seconds(3);
            static float Env(string name, float value) => Environment.GetEnvironmentVariable(name) is { } v ? float.Parse(v, System.Globalization.CultureInfo.InvariantCulture) : value;
            var feet = (body.trFootFront!.Transform.Position + body.trFootBack!.Transform.Position) / 2;
            var plank = g.Place(ObjectID.WoodenPlank, feet + new Vector2(Env("ANKLE_DX", 0.3f), Env("ANKLE_DY", 0.2f)) - g.DropOffset);
            Watch(g, body, [plank], ground, seconds, every);
            // How the feet and shins meet the plank at the end: depth and the normal from the plank into the limb.
            var pnative = (nkast.Aether.Physics2D.Dynamics.Body)typeof(PhysicsWorld).Assembly.GetType("Wobble.Engine.Physics.PhysicsBody")!.GetField("Native")!
                .GetValue(typeof(Rigidbody).GetField("Body", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(plank.GetComponent<Rigidbody>()!))!;
            for (var ce = pnative.ContactList; ce != null; ce = ce.Next)
            {
                var c = ce.Contact;
                if (!c.IsTouching) continue;
                c.GetWorldManifold(out var wn, out _);
                if (c.FixtureA.Body != pnative) wn = -wn;
                var deepest = Enumerable.Range(0, c.Manifold.PointCount).Min(k => StepPlankWatch.Separation(c, k));
                Console.WriteLine($"   plank meets {ce.Other.Tag} depth {-deepest:0.000} n({wn.X:0.00},{wn.Y:0.00})");
            }
            return;
        }
        if (ground is "sit" or "sitwalk" or "walkstop")
        {
            // Sitting down from standing, or after a 2 s walk (as the menu's buttons do it); walkstop: standing after it.
            // WALK_X sets where the body is placed (default -6, on the flat floor; the hill rises from about 13.4), WALK_S
            // how long it walks (default 2 s).
            var wx = Environment.GetEnvironmentVariable("WALK_X") is { } wxs ? float.Parse(wxs, System.Globalization.CultureInfo.InvariantCulture) : -6f;
            var ws = Environment.GetEnvironmentVariable("WALK_S") is { } wss ? float.Parse(wss, System.Globalization.CultureInfo.InvariantCulture) : 2f;
            g.Camera.Transform.Position = new Vector2(wx, 0.5f);
            var body = g.Place(ObjectID.TomatoMan2, new Vector2(wx, 0.4f + (wx > 13 ? (wx - 13.4f) * 0.27f : 0)) - g.DropOffset).GetComponent<HumanController>()!;
            g.Seconds(3);
            if (ground != "sit")
            {
                body.RunAnimWalk();
                g.Seconds(ws);
            }
            if (ground == "walkstop") body.CleanAnim();
            else body.RunAnimSit();
            Watch(g, body, [], ground, seconds, every);
            return;
        }
        var planks = new List<GameObject>();
        var top = -1.5f;
        var x = 0.05f;
        if (ground == "seesaw")
        {
            // Laid like the benchmark wall's bricks, three rows (3, 2, 1): the top plank lies on the two of the middle
            // row, whose corners meet under its middle; the body stands on it SEESAW_OFF (default 0.5) off its middle.
            g.FrameOn(new Vector2(-1.5f, 0), size: 4f);
            g.Choose(ObjectID.WoodenPlank);
            foreach (var px in new[] { -2.05f, -0.03f, 1.99f }) planks.Add(g.PlaceAt(new Vector2(px, -1.3f)));
            g.Seconds(1);
            foreach (var px in new[] { -1.04f, 0.98f }) planks.Add(g.PlaceAt(new Vector2(px, -0.5f)));
            g.Seconds(1);
            planks.Add(g.PlaceAt(new Vector2(-0.03f, 0f)));
            g.Seconds(1.5f);
            var off = Environment.GetEnvironmentVariable("SEESAW_OFF") is { } o ? float.Parse(o, System.Globalization.CultureInfo.InvariantCulture) : 0.5f;
            x = planks[^1].Transform.Position.X + off;
            top = planks[^1].Transform.Position.Y + 0.125f;
            if (Environment.GetEnvironmentVariable("STILL_AFTER") is { } sa) g.Scene.GetSystem<PhysicsWorld>()!.StillAfter = float.Parse(sa, System.Globalization.CultureInfo.InvariantCulture);
        }
        else if (ground != "flat")
        {
            g.Choose(ObjectID.WoodenPlank);
            // Bottom row on the floor (top -1.25), a second plank on the right one (top -1.0).
            planks.Add(g.PlaceAt(new Vector2(-1.3f, -1.2f)));
            planks.Add(g.PlaceAt(new Vector2(0.9f, -1.2f)));
            g.Seconds(1);
            planks.Add(g.PlaceAt(new Vector2(1.2f, -0.95f)));
            g.Seconds(1);
            if (ground == "pile")
            {
                // One across the step: it lies tilted from the low plank up onto the high one.
                planks.Add(g.PlaceAt(new Vector2(-0.2f, -0.75f)));
                g.Seconds(1.5f);
                x = planks[^1].Transform.Position.X + 0.1f;
                top = planks[^1].Transform.Position.Y + 0.2f;
            }
            else
            {
                x = 0.2f;
                top = -1.0f;
            }
        }
        g.Shot($"still-{ground}-ground");
        var man = g.Place(ObjectID.TomatoMan2, new Vector2(x, top + BodyTemplates.HeadHeight + 0.15f) - g.DropOffset).GetComponent<HumanController>()!;
        Watch(g, man, planks, ground, seconds, every);
    }

    private static void Watch(TestGame g, HumanController man, List<GameObject> planks, string ground, float seconds, int every)
    {
        var physics = g.Scene.GetSystem<PhysicsWorld>()!;
        var limbs = man.GameObject.GetComponentsInChildren<Rigidbody>();
        var plankBodies = planks.Select(p => p.GetComponent<Rigidbody>()!).ToList();
        Rigidbody Limb(string name) => limbs.First(r => r.GameObject.Name == name);
        var head = man.GetComponent<Rigidbody>()!;
        var upper = Limb("UpperBody");
        var armF = Limb("ArmFront");
        var armB = Limb("ArmBack");
        var handF = Limb("HandFront");
        var footF = Limb("FootFront");
        var footB = Limb("FootBack");
        var thighB = Limb("UpperLegBack");
        var thighF = Limb("UpperLegFront");
        static string Joint(Rigidbody r) => r.GetComponent<HingeJoint>() is { } j ? $"{j.JointAngle:0.0}°" : "-";
        static int Contacts(Rigidbody r) => r.GetComponent<BaseBodyPartController>()!.contactCount;
        ConstantForce Cf(Rigidbody r) => r.GetComponent<ConstantForce>()!;
        var frames = (int)(seconds / 0.02f);
        bool wasGround = false, wasRising = false;
        int groundFlips = 0, risingFlips = 0;
        float maxArm = 0, maxTrunk = 0, maxPlank = 0, minH = 9, maxH = 0;
        Console.WriteLine("  t    gnd rise fc(F,B) headH  headF(x,y)    footF.y footB.y  upV   upW   armFw  armBw  handV  plankV  asleep");
        for (var i = 0; i < frames; i++)
        {
            g.Step();
            var rising = (bool)Rising.GetValue(man)!;
            if (man.IsOnGround != wasGround) groundFlips++;
            if (rising != wasRising) risingFlips++;
            wasGround = man.IsOnGround;
            wasRising = rising;
            var feet = MathF.Min(footF.Transform.Position.Y, footB.Transform.Position.Y);
            var hh = man.Transform.Position.Y - feet;
            var plankV = plankBodies.Count == 0 ? 0 : plankBodies.Max(p => p.Velocity.Length());
            var asleep = limbs.Count(r => r.IsSleeping);
            maxArm = MathF.Max(maxArm, MathF.Max(MathF.Abs(armF.AngularVelocity), MathF.Abs(armB.AngularVelocity)));
            maxTrunk = MathF.Max(maxTrunk, upper.Velocity.Length());
            maxPlank = MathF.Max(maxPlank, plankV);
            minH = MathF.Min(minH, hh);
            maxH = MathF.Max(maxH, hh);
            if (i % every == 0)
            {
                var fcF = footF.GetComponent<BaseBodyPartController>()!.contactCount;
                var fcB = footB.GetComponent<BaseBodyPartController>()!.contactCount;
                var hf = Cf(head).Force;
                Console.WriteLine($"{(i + 1) * 0.02f,5:0.00} {(man.IsOnGround ? "G" : "-"),3} {(rising ? "R" : "-"),4} {fcF,3},{fcB,-3} {hh,6:0.000} {hf.X,6:0.0},{hf.Y,6:0.0} {Cf(footF).Force.Y,7:0.0} {Cf(footB).Force.Y,7:0.0} {upper.Velocity.Length(),5:0.000} {upper.AngularVelocity,6:0.00} {armF.AngularVelocity,6:0.00} {armB.AngularVelocity,6:0.00} {handF.Velocity.Length(),6:0.000} {plankV,6:0.000} {asleep,3}/{limbs.Count} arm {Joint(armF)} hand {Joint(handF)} contacts arm {Contacts(armF)},{Contacts(armB)} hand {Contacts(handF)},{Contacts(Limb("HandBack"))} body {man.totalBodyCollision} idleSince {(float)IdleSince.GetValue(man)!:0.00} thighB w {thighB.AngularVelocity:0.0} T {Cf(thighB).Torque:0.0} thighF w {thighF.AngularVelocity:0.0} T {Cf(thighF).Torque:0.0} hips {man.Transform.Position.Y - man.trLowerBody!.Transform.Position.Y:0.000} hipJ {Joint(thighF)},{Joint(thighB)} knee {Joint(Limb("LowerLegFront"))},{Joint(Limb("LowerLegBack"))} ankle {Joint(footF)},{Joint(footB)} feet {footF.Transform.Position.X:0.000},{footF.Transform.Position.Y:0.000} {footB.Transform.Position.X:0.000},{footB.Transform.Position.Y:0.000} head {man.Transform.Position.X:0.000},{man.Transform.Position.Y:0.000}");
            }
            if ((i + 1) % 50 == 0 && ground == "seesaw")
            {
                // The top plank and the middle row: angle (degrees) and turning speed (degrees a second), held or not.
                Console.WriteLine("  planks " + string.Join(" ", plankBodies.Skip(3).Select(p => $"{p.Rotation:0.000}° w {p.AngularVelocity:0.000} v {p.Velocity.Length():0.000} {(p.IsSleeping ? "asleep" : "awake")}")) + $"; held {physics.StilledCount}");
            }
            if ((i + 1) % 50 == 0)
            {
                Console.WriteLine($"  second {(i + 1) / 50}: ground flips {groundFlips}, rising flips {risingFlips}, head {minH:0.000}-{maxH:0.000}, arm w max {maxArm:0.00}, trunk v max {maxTrunk:0.000}, plank v max {maxPlank:0.000}, awake bodies {physics.AwakeBodyCount}");
                groundFlips = risingFlips = 0;
                maxArm = maxTrunk = maxPlank = 0;
                minH = 9;
                maxH = 0;
            }
            if (i == 100 || i == frames - 1) g.Shot($"still-{ground}-{i / 50}s");
            if (i % 100 == 0 && Shots.Enabled)
            {
                // A close look at the body: the camera over it, zoomed in, for this picture only.
                var cam = g.Camera;
                var (pos, size) = (cam.Transform.Position, cam.OrthographicSize);
                cam.Transform.Position = man.trLowerBody!.Transform.Position;
                cam.OrthographicSize = 1.2f;
                g.Shot($"still-{ground}-close-{i / 50}s");
                cam.Transform.Position = pos;
                cam.OrthographicSize = size;
            }
        }
    }

    /// <summary>Every EVERY frames: in how many of them a limb, and a plank, moved faster than creeping, and the fastest of each.</summary>
    private static void WatchWorld(World.GameWorld w, int frames, int every)
    {
        var native = World.AetherCopy.NativeOf(w.Physics);
        var lin = w.Physics.CreepLinearTolerance;
        var ang = w.Physics.CreepAngularTolerance * MathX.Deg2Rad;
        int limbFrames = 0, plankFrames = 0;
        string fastLimb = "", fastPlank = "";
        float limbV = 0, plankV = 0;
        FieldInfo? restField = null;
        var fewest = int.MaxValue;
        var fewestList = "";
        for (var i = 0; i < frames; i++)
        {
            w.Step();
            bool anyLimb = false, anyPlank = false;
            foreach (var b in native.BodyList)
            {
                if (!b.Awake || b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) continue;
                var v = b.LinearVelocity.Length();
                var over = MathF.Max(v / lin, MathF.Abs(b.AngularVelocity) / ang);
                if (over <= 1) continue;
                var name = b.Tag?.ToString() ?? "";
                var plank = name.Contains("Plank");
                if (plank) anyPlank = true; else anyLimb = true;
                if (plank && over > plankV) { plankV = over; fastPlank = $"{name}@{b.Position.X:0.0},{b.Position.Y:0.0} v{v:0.00} w{b.AngularVelocity:0.00}"; }
                if (!plank && over > limbV) { limbV = over; fastLimb = $"{name}@{b.Position.X:0.0},{b.Position.Y:0.0} v{v:0.00} w{b.AngularVelocity:0.00}"; }
            }
            if (anyLimb) limbFrames++;
            if (anyPlank) plankFrames++;
            // The rest pass's own count: bodies that have not yet been still long enough to sleep.
            var notRested = new List<string>();
            foreach (var b in native.BodyList)
            {
                if (!b.Awake || b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || b.Tag == null) continue;
                restField ??= b.Tag.GetType().GetField("RestTime");
                if ((float)restField!.GetValue(b.Tag)! < w.Physics.RestTimeToSleep) notRested.Add($"{b.Tag}@{b.Position.X:0.0},{b.Position.Y:0.0}");
            }
            if (notRested.Count < fewest) { fewest = notRested.Count; fewestList = string.Join(" ", notRested.Take(6)); }
            if ((i + 1) % every != 0) continue;
            Console.WriteLine($"frame {i + 1}: awake {w.Physics.AwakeBodyCount}; limb over creep in {limbFrames} frames ({fastLimb}), plank in {plankFrames} ({fastPlank}); fewest not yet at rest {fewest}: {fewestList}");
            fewest = int.MaxValue;
            limbFrames = plankFrames = 0;
            limbV = plankV = 0;
            fastLimb = fastPlank = "";
        }
    }

    private static IEnumerable<string> Touching(World.GameWorld w, Rigidbody r)
    {
        var b = World.AetherCopy.NativeOf(w.Physics).BodyList.MinBy(x => Vector2.DistanceSquared(new Vector2(x.Position.X, x.Position.Y), r.Position))!;
        for (var ce = b.ContactList; ce != null; ce = ce.Next)
            if (ce.Contact.IsTouching) yield return $"{ce.Other.Tag}";
    }

    private static string HeadsOverFeet(List<HumanController> men) => string.Join(" ", men.Select(m =>
        m.Transform.Position.Y - MathF.Min(m.trFootFront!.Transform.Position.Y, m.trFootBack!.Transform.Position.Y)).Order().Select(h => $"{h:0.00}"));

    // The walkers stop (stand, or are deleted): seconds until the world is asleep, and what is awake each second.
    // Name=value[,Name=value]: the physics world's settings by name.
    private static void SetPhysics(World.GameWorld w, string settings)
    {
        foreach (var kv in settings.Split(',').Select(e => e.Split('=')))
        {
            var prop = typeof(PhysicsWorld).GetProperty(kv[0])!;
            prop.SetValue(w.Physics, Convert.ChangeType(kv[1], prop.PropertyType, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static readonly FieldInfo ArmJointField = typeof(Joint).GetField("NativeJoint", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static void SetHumans(List<HumanController> men, string settings)
    {
        foreach (var kv in settings.Split(',').Select(e => e.Split('=')))
        {
            var field = typeof(HumanController).GetField(kv[0])!;
            foreach (var m in men) field.SetValue(m, Convert.ChangeType(kv[1], field.FieldType, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static void Stopped(World.GameWorld w, List<HumanController> men, bool remove)
    {
        var gm = w.Game.Gameplay;
        // PHYS_AT_STOP=Name=value[,...]: sets the physics world's rest and hold settings at the stop (a rule switched on
        // only here leaves the walk as it was, so its effect on the settling shows apart from the walk's divergence).
        if (Environment.GetEnvironmentVariable("PHYS_AT_STOP") is { } atStop) SetPhysics(w, atStop);
        if (Environment.GetEnvironmentVariable("HUMAN_AT_STOP") is { } hs) SetHumans(men, hs);
        // LIMITS_AT_STOP=Name:lower:upper[+...]: sets the limits (degrees) of every body's hinge on the limb so named at the stop.
        if (Environment.GetEnvironmentVariable("LIMITS_AT_STOP") is { } limits)
            foreach (var e in limits.Split('+').Select(s => s.Split(':')))
                foreach (var m in men)
                    foreach (var j in m.GameObject.GetComponentsInChildren<HingeJoint>().Where(j => j.GameObject.Name == e[0]))
                        j.SetLimits(float.Parse(e[1], System.Globalization.CultureInfo.InvariantCulture), float.Parse(e[2], System.Globalization.CultureInfo.InvariantCulture));
        foreach (var m in men)
        {
            if (!remove) { m.CleanAnim(); continue; }
            gm.allObjects.Remove(m.GameObject);
            gm.livingObjects.Remove(m.GameObject);
            m.GameObject.Destroy();
        }
        var start = w.Game.Scene.Time.Time;
        var next = 1f;
        var wood = w.Game.PlacedOf(ObjectID.WoodenPlank).Select(p => p.GetComponent<Rigidbody>()!).ToList();
        var limbs = remove ? [] : men.SelectMany(m => m.GameObject.GetComponentsInChildren<Rigidbody>()).ToList();
        var rises = Environment.GetEnvironmentVariable("RISES") != null ? new bool[men.Count] : null;
        HumanController? traced = null;
        var dumped = false;
        var grounds = !remove && Environment.GetEnvironmentVariable("GROUND") != null ? men.Select(m => m.IsOnGround).ToArray() : null;
        if (rises != null && !remove) Console.WriteLine($"   heads over feet at the stop: {HeadsOverFeet(men)}");
        var why = Environment.GetEnvironmentVariable("WHYAWAKE") is { } wa ? float.Parse(wa, System.Globalization.CultureInfo.InvariantCulture) : -1;
        var nextWhy = why;
        var sleepy = new SleepWatch(w, men);
        var wakes = Environment.GetEnvironmentVariable("WAKES") is { } wk ? new WakeWatch(w, float.Parse(wk, System.Globalization.CultureInfo.InvariantCulture)) : null;
        if (Environment.GetEnvironmentVariable("STEPPLANK") is { } sp)
            new GameObject(w.Game.Scene, "stepPlankWatch").AddComponent<StepPlankWatch>().At = sp.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // STRIP=X,FROM,TO,EVERY[,SIZE[,Y]]: a contact sheet (6 × 5 cells) of the body nearest x = X (with Y, of the body
        // whose head is nearest (X, Y)) from FROM to TO s after the stop, a cell each EVERY s, the camera held where its
        // hips were at the first cell, at SIZE (default 1.3);
        // WOBBLE_SHOTS names the folder, STRIP_EACH=1 also writes each cell as a picture of its own.
        var strip = !remove && Environment.GetEnvironmentVariable("STRIP") is { } sv
            ? sv.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray() : null;
        var sheet = strip != null ? new ContactSheet(6, 5, 320, 320) : null;
        var nextCell = strip?[1] ?? 0;
        Vector2? stripAt = null;
        var stripBody = strip == null ? null : strip.Length > 5
            ? men.MinBy(b => Vector2.Distance(b.Transform.Position, new Vector2(strip[0], strip[5])))
            : men.MinBy(b => MathF.Abs(b.Transform.Position.X - strip[0]));
        while (w.Game.Scene.Time.Time - start < 30)
        {
            w.Step();
            var t = w.Game.Scene.Time.Time - start;
            if (sheet != null && stripBody != null && t >= nextCell - 1e-4f && t <= strip![2])
            {
                nextCell += strip[3];
                var cam = w.Game.Camera;
                stripAt ??= stripBody.trLowerBody!.Transform.Position;
                var hipsAt = stripAt.Value;
                cam.Transform.Position = hipsAt;
                cam.OrthographicSize = strip.Length > 4 ? strip[4] : 1.3f;
                sheet.Add(w.Game.Scene);
                if (Environment.GetEnvironmentVariable("STRIP_EACH") != null)
                {
                    var one = new Wobble.Engine.Graphics.Image(400, 400);
                    Wobble.Engine.Rendering.SceneSnapshot.Render(w.Game.Scene, one);
                    Shots.Write(one, $"cell-{sheet.Count:00}");
                }
                if (sheet.Count == 30 || nextCell > strip[2]) sheet.Save($"strip-{strip[0]:0.0}-{strip[1]:0}-{strip[2]:0}");
            }
            // DUMP=X,T: at T s after the stop, the limbs of the body nearest x = X and the planks within 2 of its hips.
            if (!remove && Environment.GetEnvironmentVariable("DUMP") is { } dumpAt && dumped == false)
            {
                var a = dumpAt.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                if (t >= a[1])
                {
                    dumped = true;
                    var m = men.MinBy(b => MathF.Abs(b.Transform.Position.X - a[0]))!;
                    foreach (var r in m.GameObject.GetComponentsInChildren<Rigidbody>()) Console.WriteLine($"   limb {r.GameObject.Name} at {r.Position.X:0.000},{r.Position.Y:0.000} rot {r.Rotation:0.0}");
                    var hipsAt = m.trLowerBody!.Transform.Position;
                    foreach (var p in wood.Where(p => Vector2.Distance(p.Position, hipsAt) < 2.2f)) Console.WriteLine($"   plank at {p.Position.X:0.000},{p.Position.Y:0.000} rot {p.Rotation:0.0} held {p.BodyType}");
                }
            }
            // GROUND=1: each change of a body's ground contact after the stop.
            if (grounds != null)
                for (var k = 0; k < men.Count; k++)
                {
                    if (men[k].IsOnGround == grounds[k]) continue;
                    grounds[k] = men[k].IsOnGround;
                    Console.WriteLine($"   {t:0.000} s body@{men[k].Transform.Position.X:0.0} ground {(grounds[k] ? "on" : "off")}");
                }
            // RISES=1: each start and end of a body's leg straightening, with its head over its feet.
            if (rises != null)
                for (var k = 0; k < men.Count; k++)
                {
                    var m = men[k];
                    var now = !remove && (bool)Rising.GetValue(m)!;
                    if (now == rises[k]) continue;
                    rises[k] = now;
                    var feet = MathF.Min(m.trFootFront!.Transform.Position.Y, m.trFootBack!.Transform.Position.Y);
                    Console.WriteLine($"   {t:0.000} s body@{m.Transform.Position.X:0.0} {(now ? "rises" : "stops")} head over feet {m.Transform.Position.Y - feet:0.000}");
                }
            // TRACE=X[,FROM,TO]: each frame from FROM to TO s after the stop (default 5 to 6.5), the body nearest x = X at FROM:
            // head over feet and over hips, the head's and the hips' vertical speeds, the straightening's state.
            if (!remove && Environment.GetEnvironmentVariable("TRACE") is { } tr)
            {
                var a = tr.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                if (t >= (a.Length > 1 ? a[1] : 5) && t < (a.Length > 2 ? a[2] : 6.5f))
                {
                    var m = traced ??= men.MinBy(b => MathF.Abs(b.Transform.Position.X - a[0]))!;
                    var feet = MathF.Min(m.trFootFront!.Transform.Position.Y, m.trFootBack!.Transform.Position.Y);
                    var head = m.GetComponent<Rigidbody>()!;
                    var hips = m.trLowerBody!.GetComponent<Rigidbody>()!;
                    string F(string n) => $"{typeof(HumanController).GetField(n, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(m)}";
                    Console.WriteLine($"   t {t:0.000} head/feet {m.Transform.Position.Y - feet:0.0000} head/hips {m.Transform.Position.Y - hips.Position.Y:0.000} vy head {head.Velocity.Y:0.000} hips {hips.Velocity.Y:0.000} w hips {hips.AngularVelocity:0} head {head.AngularVelocity:0} rising {F("_rising")} spent {F("_riseSpent")} sink {F("_sinkTicks")} idle {F("_idleSince")} ground {m.IsOnGround} gaveup {F("_riseGaveUp")} end {F("_riseEnd")} lay {F("_lastLying")} still {F("_fromWalk")}");
                }
            }
            // ARMTRACE=X,FROM,TO: each frame from FROM to TO s after the stop, the arms of the body nearest x = X at FROM:
            // each shoulder's and elbow's angle and speed, its limb's turn, its motor and its limit's state and impulses.
            if (!remove && Environment.GetEnvironmentVariable("ARMTRACE") is { } at)
            {
                var a = at.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                if (t >= a[1] && t < a[2])
                {
                    var m = traced ??= men.MinBy(b => MathF.Abs(b.Transform.Position.X - a[0]))!;
                    var line = $"   arms {t:0.000}";
                    foreach (var key in Environment.GetEnvironmentVariable("ARMKEYS")?.Split('+') ?? new[] { "ArmFront", "HandFront", "ArmBack", "HandBack" })
                    {
                        var go = m.GameObject.GetComponentsInChildren<HingeJoint>().First(j => j.GameObject.Name == key);
                        var rb = go.GetComponent<Rigidbody>()!;
                        var n = ArmJointField.GetValue(go) as nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;
                        var ls = n == null ? "?" : typeof(nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint).GetField("_limitState", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(n)!.ToString()!;
                        var imp = n == null ? default : (nkast.Aether.Physics2D.Common.Vector3)typeof(nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint).GetField("_impulse", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(n)!;
                        var cf = go.GetComponent<ConstantForce>();
                        line += $" | {key[..1]}{key[^5..]} a {go.JointAngle:0.00} [{go.LowerAngle:0},{go.UpperAngle:0}] js {go.JointSpeed:0.0} w {rb.AngularVelocity:0.0} m {(go.UseMotor ? go.MaxMotorTorque : 0):0.000} mi {(n?.MotorImpulse ?? 0):0.00000} {ls[..3]} iz {imp.Z:0.00000} tq {cf?.Torque:0.000} {(rb.IsSleeping ? "z" : "")}";
                    }
                    Console.WriteLine(line);
                }
            }
            // WAKES=S: from S seconds after the stop, each frame, the bodies that woke or were let go since the last
            // one (where, their speed, and the awake bodies they touch that were awake before).
            if (wakes != null && t >= wakes.From) wakes.Frame(t);
            // WHYAWAKE=S: from S seconds after the stop, each frame, what resets the rest count of the limbs and planks
            // still awake, told every half second.
            if (why >= 0 && t >= why)
            {
                sleepy.Frame();
                if (t >= nextWhy)
                {
                    nextWhy += 0.5f;
                    sleepy.Report(t);
                }
            }
            if (w.Physics.AwakeBodyCount == 0)
            {
                if (rises != null && !remove) Console.WriteLine($"   heads over feet asleep: {HeadsOverFeet(men)}");
                // A sheet the world's sleep cut short is written as it stands.
                if (sheet != null && sheet.Count > 0 && sheet.Count < 30 && nextCell <= strip![2]) sheet.Save($"strip-{strip[0]:0.0}-{strip[1]:0}-{strip[2]:0}");
                Console.WriteLine($"walkers {(remove ? "removed" : "stood")}: all asleep {t:0.00} s after ({w.Physics.StilledCount} held)");
                return;
            }
            if (t < next) continue;
            next += 1;
            Console.WriteLine($"  {t:0.0} s after: awake {w.Physics.AwakeBodyCount}, planks {wood.Count(p => p.IsAwake)}, limbs {limbs.Count(l => l.IsAwake)}, held {w.Physics.StilledCount}");
            if (remove) continue;
            foreach (var m in men)
            {
                var parts = m.GameObject.GetComponentsInChildren<Rigidbody>();
                if (parts.All(r => r.IsSleeping)) continue;
                var fast = parts.OrderByDescending(r => r.Velocity.Length() + MathF.Abs(r.AngularVelocity) * 0.01f).First();
                var feet = MathF.Min(m.trFootFront!.Transform.Position.Y, m.trFootBack!.Transform.Position.Y);
                Console.WriteLine($"     body@{m.Transform.Position.X:0.0},{m.Transform.Position.Y:0.0}: {(m.IsOnGround ? "ground" : "air")} walking {m.isWalking} head over feet {m.Transform.Position.Y - feet:0.00}, awake {parts.Count(r => r.IsAwake)}/{parts.Count}, fastest {fast.GameObject.Name} v {fast.Velocity.Length():0.000} w {fast.AngularVelocity:0.0} joint {(fast.GetComponent<HingeJoint>() is { } j ? $"{j.JointAngle:0}° [{j.LowerAngle:0},{j.UpperAngle:0}] motor {j.UseMotor} {j.MaxMotorTorque:0.00}" : "-")} touches {string.Join(" ", Touching(w, fast))}");
            }
        }
        Console.WriteLine($"walkers {(remove ? "removed" : "stood")}: still {w.Physics.AwakeBodyCount} awake 30 s after");
    }

    /// <summary>
    /// Each frame in which some body's speed changes by more than <paramref name="least"/> (units/s, or 1/s of turn
    /// times 0.3): the five that changed most, with where they are and what they touch. For finding where a jolt in a
    /// resting world starts.
    /// </summary>
    private static void WatchJolts(World.GameWorld w, int frames, float least)
    {
        var native = World.AetherCopy.NativeOf(w.Physics);
        var last = new Dictionary<nkast.Aether.Physics2D.Dynamics.Body, (float vx, float vy, float w)>();
        for (var i = 0; i < frames; i++)
        {
            w.Step();
            var changes = new List<(float d, nkast.Aether.Physics2D.Dynamics.Body b)>();
            foreach (var b in native.BodyList)
            {
                if (b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) continue;
                var now = (b.LinearVelocity.X, b.LinearVelocity.Y, b.AngularVelocity);
                if (last.TryGetValue(b, out var was))
                {
                    var d = MathF.Max(MathF.Sqrt((now.X - was.vx) * (now.X - was.vx) + (now.Y - was.vy) * (now.Y - was.vy)), 0.3f * MathF.Abs(now.AngularVelocity - was.w));
                    if (d > least) changes.Add((d, b));
                }
                last[b] = now;
            }
            if (changes.Count == 0) continue;
            Console.WriteLine($"{(i + 1) * 0.02f:0.00} s: {changes.Count} jolted, awake {w.Physics.AwakeBodyCount}");
            foreach (var (d, b) in changes.OrderByDescending(c => c.d).Take(5))
            {
                var touching = new List<string>();
                for (var ce = b.ContactList; ce != null; ce = ce.Next)
                    if (ce.Contact.IsTouching) touching.Add($"{ce.Other.Tag}@{ce.Other.Position.X:0.00},{ce.Other.Position.Y:0.00}");
                Console.WriteLine($"   {b.Tag}@{b.Position.X:0.00},{b.Position.Y:0.00} dv {d:0.000} v {b.LinearVelocity.X:0.000},{b.LinearVelocity.Y:0.000} w {b.AngularVelocity:0.00} rot {b.Rotation * 57.3f:0.0} touches {string.Join(" ", touching)}");
            }
        }
    }

    private static void TraceBody(World.GameWorld w, Vector2 at, int frames, int from)
    {
        var native = World.AetherCopy.NativeOf(w.Physics);
        var b = native.BodyList.Where(x => x.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && (x.Tag?.ToString() ?? "").Contains("Plank"))
            .OrderBy(x => Vector2.Distance(new Vector2(x.Position.X, x.Position.Y), at)).First();
        for (var i = 0; i < frames; i++)
        {
            w.Step();
            if (i < from) continue;
            Console.WriteLine($"{(i + 1) * 0.02f:0.00} {b.Tag}@{b.Position.X:0.0000},{b.Position.Y:0.0000} rot {b.Rotation * 57.2958f:0.000} v {b.LinearVelocity.X:0.000},{b.LinearVelocity.Y:0.000} w {b.AngularVelocity:0.000} awake {b.Awake}");
            for (var ce = b.ContactList; ce != null; ce = ce.Next)
            {
                var c = ce.Contact;
                if (!c.IsTouching) continue;
                var m = c.Manifold;
                var pts = "";
                for (var k = 0; k < m.PointCount; k++) pts += $" [id {m.Points[k].Id.Key} n {m.Points[k].NormalImpulse:0.000} t {m.Points[k].TangentImpulse:0.000}]";
                Console.WriteLine($"     {(c.FixtureA.Body == b ? "A" : "B")} {ce.Other.Tag}@{ce.Other.Position.X:0.00},{ce.Other.Position.Y:0.00} type {m.Type} n {m.LocalNormal.X:0.000},{m.LocalNormal.Y:0.000}{pts}");
            }
        }
    }

    private static void WatchReleases(World.GameWorld w, int frames, int every)
    {
        var native = World.AetherCopy.NativeOf(w.Physics);
        var pbType = typeof(PhysicsWorld).Assembly.GetType("Wobble.Engine.Physics.PhysicsBody")!;
        var stilledField = pbType.GetField("Stilled")!;
        var reachField = pbType.GetField("Reach")!;
        var nativeField = pbType.GetField("Native")!;
        var restField = pbType.GetField("RestTime")!;
        var releasedAt = new Dictionary<object, int>();
        var afterRelease = new Dictionary<int, List<float>>();
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < frames; i++)
        {
            foreach (var b in native.BodyList)
            {
                if (b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static || b.Tag == null || !pbType.IsInstanceOfType(b.Tag) || !(bool)stilledField.GetValue(b.Tag)!) continue;
                for (var ce = b.ContactList; ce != null; ce = ce.Next)
                {
                    var o = ce.Other;
                    if (o.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || !o.Awake || !o.Enabled) continue;
                    var reach = o.Tag != null && pbType.IsInstanceOfType(o.Tag) ? (float)reachField.GetValue(o.Tag)! : 1f;
                    var v = MathF.Abs(o.LinearVelocity.X) + MathF.Abs(o.LinearVelocity.Y) + MathF.Abs(o.AngularVelocity) * reach;
                    if (v <= w.Physics.ReleaseSpeed) continue;
                    var name = o.Tag?.ToString() ?? "";
                    if (Environment.GetEnvironmentVariable("RELEASERS") != null) Console.WriteLine($"      {i * 0.02f:0.00} let go {b.Tag}@{b.Position.X:0.00},{b.Position.Y:0.00} by {name}@{o.Position.X:0.00},{o.Position.Y:0.00} v {o.LinearVelocity.X:0.000},{o.LinearVelocity.Y:0.000} w {o.AngularVelocity:0.000} metric {v:0.000} touching {ce.Contact.IsTouching} awake since let go {(releasedAt.TryGetValue(o.Tag!, out var at0) ? (i - at0) * 0.02f : -1):0.00}");
                    var kind = name.Contains("Plank")
                        ? (releasedAt.TryGetValue(o.Tag!, out var at) && i - at < 100 ? "plank let go <2s ago" : "plank") + (ce.Contact.IsTouching ? " touching" : " near")
                        : "limb" + (ce.Contact.IsTouching ? " touching" : " near");
                    kind += v > 0.3f ? " v>0.3" : " v<0.3";
                    counts[kind] = counts.GetValueOrDefault(kind) + 1;
                    releasedAt[b.Tag] = i;
                    break;
                }
            }
            w.Step();
            // Each plank let go in the last 25 frames: how fast it went, frame by frame, after it was let go.
            foreach (var (tag, at) in releasedAt)
            {
                var d = i - at;
                if (d > 25) continue;
                var b = (nkast.Aether.Physics2D.Dynamics.Body)nativeField.GetValue(tag)!;
                var v = MathF.Abs(b.LinearVelocity.X) + MathF.Abs(b.LinearVelocity.Y) + MathF.Abs(b.AngularVelocity) * (float)reachField.GetValue(tag)!;
                if (!afterRelease.TryGetValue(d, out var list)) afterRelease[d] = list = new List<float>();
                list.Add(v);
            }
            if ((i + 1) % every != 0) continue;
            if (Environment.GetEnvironmentVariable("AFTER") != null)
                foreach (var (d, list) in afterRelease.OrderBy(e => e.Key))
                {
                    list.Sort();
                    Console.WriteLine($"      {d} frames after: n {list.Count}, median {list[list.Count / 2]:0.000}, over 0.1 {list.Count(x => x > 0.1f)}, max {list[^1]:0.000}");
                }
            afterRelease.Clear();
            Console.WriteLine($"{(i + 1) * 0.02f,6:0.0} s: awake {w.Physics.AwakeBodyCount}, held {w.Physics.StilledCount}; let go by {string.Join(", ", counts.OrderByDescending(e => e.Value).Select(e => $"{e.Key} {e.Value}"))}");
            counts.Clear();
        }
    }

    // For each awake plank that has rested StillAfter: why it is not held (MayStill, its joined partners).
    private static void WhyAwake(World.GameWorld w, List<nkast.Aether.Physics2D.Dynamics.Body> planks, List<HumanController> men, Dictionary<nkast.Aether.Physics2D.Dynamics.Body, int> hops)
    {
        var limbs = men.SelectMany(m => m.GameObject.GetComponentsInChildren<Rigidbody>()).ToList();
        var pbType = typeof(PhysicsWorld).Assembly.GetType("Wobble.Engine.Physics.PhysicsBody")!;
        var restField = pbType.GetField("RestTime")!;
        var mayStill = typeof(PhysicsWorld).GetMethod("MayStill", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var reasons = new Dictionary<string, int>();
        foreach (var b in planks)
        {
            var rest = (float)restField.GetValue(b.Tag)!;
            string why;
            if (rest < w.Physics.StillAfter) why = rest < w.Physics.RestTimeToSleep ? "not resting" : "resting <StillAfter";
            else if (!(bool)mayStill.Invoke(w.Physics, [b.Tag])!) why = "MayStill false";
            else
            {
                why = "held? ";
                for (var je = b.JointList; je != null; je = je.Next)
                {
                    var o = je.Other;
                    if (o?.Tag == null || !pbType.IsInstanceOfType(o.Tag)) { why += $"[{je.Joint.GetType().Name} to {o?.BodyType}]"; continue; }
                    var orest = (float)restField.GetValue(o.Tag)!;
                    why += $"[{je.Joint.GetType().Name} other {o.BodyType} awake {o.Awake} rest {(orest >= w.Physics.StillAfter ? ">=" : "<")} may {(bool)mayStill.Invoke(w.Physics, [o.Tag])!}]";
                }
            }
            var near = limbs.Min(l => Vector2.Distance(l.Position, new Vector2(b.Position.X, b.Position.Y)));
            var v = MathF.Max(b.LinearVelocity.Length(), MathF.Abs(b.AngularVelocity) * 0.5f);
            why += hops.TryGetValue(b, out var hop) ? $" hops {Math.Min(hop, 3)}" : " hops none";
            why += v > 0.1f ? " moving" : v > 0.01f ? " creeping" : " still";
            if ((near >= 3 && Environment.GetEnvironmentVariable("WHY") == "2") || (b.JointList != null && near >= 3 && Environment.GetEnvironmentVariable("WHY") == "rope")) Console.WriteLine($"       far {b.Tag}@{b.Position.X:0.00},{b.Position.Y:0.00} rest {rest:0.00} v {b.LinearVelocity.X:0.000},{b.LinearVelocity.Y:0.000} w {b.AngularVelocity:0.000} joints {(b.JointList != null)} near {near:0.0} {why}");
            reasons[why] = reasons.GetValueOrDefault(why) + 1;
        }
        foreach (var (k, n) in reasons.OrderBy(e => e.Key)) Console.WriteLine($"     why {n}: {k}");
    }

    private static readonly FieldInfo IdleSince = typeof(HumanController).GetField("_idleSince", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>Every EVERY frames, each body: ground, straightening, idle seconds, head over feet and over hips, its fastest limb (× creep) and frames over creep.</summary>
    private static void WatchBodies(World.GameWorld w, int frames, int every)
    {
        var bodies = w.Game.PlacedOf(ObjectID.TomatoMan2).Select(b => b.GetComponent<HumanController>()!).OrderBy(b => b.Transform.Position.X).ToList();
        var limbs = bodies.Select(b => b.GameObject.GetComponentsInChildren<Rigidbody>()).ToList();
        var over = new int[bodies.Count];
        var limbOver = new Dictionary<(int, string), int>();
        var lin = w.Physics.CreepLinearTolerance;
        var ang = w.Physics.CreepAngularTolerance;
        for (var i = 0; i < frames; i++)
        {
            w.Step();
            for (var k = 0; k < bodies.Count; k++)
            {
                var any = false;
                foreach (var r in limbs[k])
                {
                    if (r.Velocity.Length() <= lin && MathF.Abs(r.AngularVelocity) <= ang) continue;
                    any = true;
                    var key = (k, r.GameObject.Name + (r.Velocity.Length() > lin ? "v" : "w"));
                    limbOver[key] = limbOver.GetValueOrDefault(key) + 1;
                }
                if (any) over[k]++;
            }
            if ((i + 1) % every != 0) continue;
            Console.WriteLine($"frame {i + 1}:");
            for (var k = 0; k < bodies.Count; k++)
            {
                var b = bodies[k];
                var feet = MathF.Min(b.trFootFront!.Transform.Position.Y, b.trFootBack!.Transform.Position.Y);
                var since = (float)IdleSince.GetValue(b)!;
                var fast = limbs[k].OrderByDescending(r => MathF.Max(r.Velocity.Length() / lin, MathF.Abs(r.AngularVelocity) / ang)).First();
                var x = MathF.Max(fast.Velocity.Length() / lin, MathF.Abs(fast.AngularVelocity) / ang);
                Console.WriteLine($"  body@{b.Transform.Position.X,6:0.0}: {(b.IsOnGround ? "G" : "-")}{((bool)Rising.GetValue(b)! ? "R" : "-")} idle {(since < 0 ? -1 : w.Game.Scene.Time.Time - since),5:0.0}s head {b.Transform.Position.Y - feet:0.000} over hips {b.Transform.Position.Y - b.trLowerBody!.Transform.Position.Y:0.00} feet {b.totalFootCollision} body {b.totalBodyCollision} fastest {fast.GameObject.Name} {x:0.0}x, over creep {over[k]}/{every} frames ({string.Join(" ", limbOver.Where(e => e.Key.Item1 == k).OrderByDescending(e => e.Value).Take(4).Select(e => $"{e.Key.Item2} {e.Value}"))}), asleep {limbs[k].Count(r => r.IsSleeping)}");
                over[k] = 0;
            }
            limbOver.Clear();
        }
    }

    /// <summary>
    /// What keeps the awake bodies from sleeping (WHYAWAKE): for each awake body of the world, how often its rest count
    /// fell back (its speed over the creep limits), how fast it went then, its least rest count; for each body, its
    /// balance's state (on the ground, straightening, idle for, stilling, sinking); what each awake plank touches.
    /// </summary>
    private sealed class SleepWatch
    {
        private static readonly FieldInfo BodyField = typeof(Rigidbody).GetField("Body", BindingFlags.Instance | BindingFlags.NonPublic)!;
        private static readonly Type PbType = typeof(PhysicsWorld).Assembly.GetType("Wobble.Engine.Physics.PhysicsBody")!;
        private static readonly PropertyInfo RestProp = PbType.GetProperty("RestTime")!;
        private static readonly FieldInfo SinkTicks = typeof(HumanController).GetField("_sinkTicks", BindingFlags.Instance | BindingFlags.NonPublic)!;
        private static readonly FieldInfo RiseSpent = typeof(HumanController).GetField("_riseSpent", BindingFlags.Instance | BindingFlags.NonPublic)!;
        private static readonly FieldInfo FromWalk = typeof(HumanController).GetField("_fromWalk", BindingFlags.Instance | BindingFlags.NonPublic)!;
        private static readonly PropertyInfo Settling = typeof(HumanController).GetProperty("IsSettling", BindingFlags.Instance | BindingFlags.NonPublic)!;
        private readonly World.GameWorld _w;
        private readonly List<HumanController> _men;
        private readonly Dictionary<nkast.Aether.Physics2D.Dynamics.Body, (string name, int resets, float v, float wdeg, float minRest, int frames)> _seen = new();
        private readonly Dictionary<nkast.Aether.Physics2D.Dynamics.Body, float> _lastRest = new();
        private readonly Dictionary<HumanController, string> _states = new();

        public SleepWatch(World.GameWorld w, List<HumanController> men) { _w = w; _men = men; }

        private static readonly FieldInfo SwayPushField = typeof(HumanController).GetField("_swayPush", BindingFlags.Instance | BindingFlags.NonPublic)!;
        private static readonly Vector2? TraceAt = Environment.GetEnvironmentVariable("WHYBODY") is { } wb
            ? new Vector2(float.Parse(wb.Split(',')[0], System.Globalization.CultureInfo.InvariantCulture), wb.Contains(',') ? float.Parse(wb.Split(',')[1], System.Globalization.CultureInfo.InvariantCulture) : float.NaN)
            : null;
        private HumanController? _traced;

        public void Frame()
        {
            // WHYBODY=X[,Y]: each frame, the body whose head was nearest (X, Y) when the watch began: its head's motion
            // across its feet, the sway push, the head force, its state and its limbs' least rest count.
            if (TraceAt is { } ta)
                _traced ??= _men.MinBy(m => float.IsNaN(ta.Y) ? MathF.Abs(m.Transform.Position.X - ta.X) : Vector2.Distance(m.Transform.Position, ta));
            if (_traced is { } tm && !tm.GetComponent<Rigidbody>()!.IsSleeping)
            {
                var head = tm.GetComponent<Rigidbody>()!;
                var ff = tm.trFootFront!.GetComponent<Rigidbody>()!;
                var fb = tm.trFootBack!.GetComponent<Rigidbody>()!;
                var limbs = tm.GameObject.GetComponentsInChildren<Rigidbody>();
                var least = limbs.MinBy(r => (float)RestProp.GetValue(BodyField.GetValue(r))!)!;
                var feet = MathF.Min(ff.Transform.Position.Y, fb.Transform.Position.Y);
                Console.WriteLine($"       {_w.Game.Scene.Time.Time:0.000} head v {head.Velocity.X:0.000},{head.Velocity.Y:0.000} across {head.Velocity.X - (ff.Velocity.X + fb.Velocity.X) / 2:0.000} x-feet {head.Position.X - (ff.Position.X + fb.Position.X) / 2:0.0000} h {head.Position.Y - feet:0.0000} push {(float)SwayPushField.GetValue(tm)!:0.00} force {head.GetComponent<ConstantForce>()!.Force} {(tm.IsOnGround ? "G" : "-")}{((bool)Rising.GetValue(tm)! ? "R" : "-")}{((bool)Settling.GetValue(tm)! ? "S" : "-")}{((bool)FromWalk.GetValue(tm)! ? "W" : "-")} sink {SinkTicks.GetValue(tm)} least rest {least.GameObject.Name} {(float)RestProp.GetValue(BodyField.GetValue(least))!:0.00} v {least.Velocity.Length():0.000} w {least.AngularVelocity:0.0}{(Environment.GetEnvironmentVariable("WHYFEET") != null ? " feet " + FeetContacts(ff) + " | " + FeetContacts(fb) + " | head " + FeetContacts(head) : "")}{(Environment.GetEnvironmentVariable("HOLDTONE") != null ? " js " + string.Join(" ", tm.GameObject.GetComponentsInChildren<HingeJoint>().Select(j => $"{j.GameObject.Name[..2]}{j.GameObject.Name[^1]}:{j.JointSpeed:0}@{j.JointAngle:0}")) : "")}");
            }
            // WHYPLANK=1: what each plank under the traced body's feet touches (s: static or held fast, z: asleep).
            if (_traced is { } tp && Environment.GetEnvironmentVariable("WHYPLANK") != null)
            {
                var seen = new HashSet<nkast.Aether.Physics2D.Dynamics.Body>();
                foreach (var foot in new[] { tp.trFootFront!, tp.trFootBack! })
                {
                    var fbody = (nkast.Aether.Physics2D.Dynamics.Body)typeof(PhysicsWorld).Assembly.GetType("Wobble.Engine.Physics.PhysicsBody")!.GetField("Native")!.GetValue(BodyField.GetValue(foot.GetComponent<Rigidbody>()!))!;
                    for (var ce = fbody.ContactList; ce != null; ce = ce.Next)
                    {
                        if (!ce.Contact.IsTouching || !(ce.Other.Tag?.ToString() ?? "").Contains("Plank") || !seen.Add(ce.Other)) continue;
                        var pl = ce.Other;
                        var parts = new List<string>();
                        for (var pe = pl.ContactList; pe != null; pe = pe.Next)
                        {
                            if (!pe.Contact.IsTouching) continue;
                            var o = pe.Other;
                            var kind = o.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static ? "s" : o.Awake ? "" : "z";
                            parts.Add($"{(o.Tag?.ToString() ?? "?").Replace("PhysicsBody(", "").TrimEnd(')')}{kind}@{o.Position.X:0.00},{o.Position.Y:0.00} v{o.LinearVelocity.Length():0.000}");
                        }
                        Console.WriteLine($"         plank {(pl.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static ? "held" : pl.Awake ? "awake" : "asleep")} @{pl.Position.X:0.000},{pl.Position.Y:0.000} rot {pl.Rotation * 57.2958f:0.0} v {pl.LinearVelocity.X:0.000},{pl.LinearVelocity.Y:0.000} touches {string.Join(" ", parts)}");
                    }
                }
            }
            var native = World.AetherCopy.NativeOf(_w.Physics);
            foreach (var b in native.BodyList)
            {
                if (!b.Awake || b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || b.Tag == null || !PbType.IsInstanceOfType(b.Tag)) continue;
                var rest = (float)RestProp.GetValue(b.Tag)!;
                var was = _lastRest.GetValueOrDefault(b, 99);
                _lastRest[b] = rest;
                var e = _seen.TryGetValue(b, out var x) ? x : (name: $"{b.Tag}@{b.Position.X:0.00},{b.Position.Y:0.00}", resets: 0, v: 0f, wdeg: 0f, minRest: 99f, frames: 0);
                e.frames++;
                e.minRest = MathF.Min(e.minRest, rest);
                if (rest < was && rest == 0)
                {
                    e.resets++;
                    e.v = MathF.Max(e.v, b.LinearVelocity.Length());
                    e.wdeg = MathF.Max(e.wdeg, MathF.Abs(b.AngularVelocity) * 57.2958f);
                }
                _seen[b] = e;
            }
            foreach (var m in _men)
            {
                var head = m.GetComponent<Rigidbody>()!;
                if (head.IsSleeping) continue;
                var feet = MathF.Min(m.trFootFront!.Transform.Position.Y, m.trFootBack!.Transform.Position.Y);
                var st = $"{(m.IsOnGround ? "G" : "-")}{((bool)Rising.GetValue(m)! ? "R" : "-")}{((bool)Settling.GetValue(m)! ? "S" : "-")}{((bool)FromWalk.GetValue(m)! ? "W" : "-")}{((bool)RiseSpent.GetValue(m)! ? "x" : "-")} sink {SinkTicks.GetValue(m)} h {m.Transform.Position.Y - feet:0.000}";
                _states[m] = _states.TryGetValue(m, out var prev) && prev.Length < 400 ? prev + (prev.EndsWith(Short(st)) ? "" : " | " + Short(st)) : Short(st);
            }
        }

        private static readonly FieldInfo NativeJointField = typeof(Joint).GetField("NativeJoint", BindingFlags.Instance | BindingFlags.NonPublic)!;

        private static string NativeTone(FrictionJoint f)
            => NativeJointField.GetValue(f) is nkast.Aether.Physics2D.Dynamics.Joints.FrictionJoint n
                ? $"{n.MaxTorque:0.#}{(n.World == null ? " out" : "")}{(n.Enabled ? "" : " off")} {n.BodyA?.Tag}-{n.BodyB?.Tag}"
                : "none";

        // What a limb touches: each touching contact's other body, where, its type (s static or held, z asleep) and speed.
        private static string FeetContacts(Rigidbody r)
        {
            var b = (nkast.Aether.Physics2D.Dynamics.Body)typeof(PhysicsWorld).Assembly.GetType("Wobble.Engine.Physics.PhysicsBody")!.GetField("Native")!.GetValue(BodyField.GetValue(r))!;
            var parts = new List<string>();
            for (var ce = b.ContactList; ce != null; ce = ce.Next)
            {
                if (!ce.Contact.IsTouching) continue;
                var o = ce.Other;
                var kind = o.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static ? "s" : o.Awake ? "" : "z";
                parts.Add($"{(o.Tag?.ToString() ?? "?").Replace("PhysicsBody(", "").TrimEnd(')')}{kind}@{o.Position.X:0.00},{o.Position.Y:0.00} v{o.LinearVelocity.Length():0.000}");
            }
            return string.Join(" ", parts);
        }

        private static string Short(string st) => st[..st.IndexOf(" h ", StringComparison.Ordinal)];

        public void Report(float t)
        {
            Console.WriteLine($"  -- {t:0.00} s: awake {_w.Physics.AwakeBodyCount}");
            // The traced body's joint tone: each friction joint's torque and whether it works (HOLDTONE=1).
            if (_traced is { } tb && Environment.GetEnvironmentVariable("HOLDTONE") != null)
                Console.WriteLine("     tone " + string.Join(" ", tb.GameObject.GetComponentsInChildren<FrictionJoint>().Select(f => $"{f.GameObject.Name}:{f.MaxTorque:0.#}{(f.Enabled ? "" : " off")}/{NativeTone(f)}")));
            foreach (var m in _men)
            {
                if (!_states.TryGetValue(m, out var st)) continue;
                var feet = MathF.Min(m.trFootFront!.Transform.Position.Y, m.trFootBack!.Transform.Position.Y);
                Console.WriteLine($"     body@{m.Transform.Position.X:0.0},{m.Transform.Position.Y:0.0} head over feet {m.Transform.Position.Y - feet:0.000} states {st}");
            }
            _states.Clear();
            foreach (var (b, e) in _seen.OrderBy(e => e.Value.name))
            {
                if (!b.Awake) continue;
                var touching = new List<string>();
                for (var ce = b.ContactList; ce != null; ce = ce.Next)
                    if (ce.Contact.IsTouching) touching.Add($"{ce.Other.Tag}{(ce.Other.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static ? "(s)" : ce.Other.Awake ? "" : "(z)")}");
                Console.WriteLine($"       {e.name,-36} resets {e.resets,3}/{e.frames} at v {e.v:0.000} w {e.wdeg,6:0.0}°/s; min rest {e.minRest:0.00}; now v {b.LinearVelocity.Length():0.000} w {b.AngularVelocity * 57.2958f,6:0.0} rest {(float)RestProp.GetValue(b.Tag)!:0.00} touches {string.Join(" ", touching)}");
            }
            _seen.Clear();
        }
    }

    private static void KinematicLook(World.GameWorld w, int frames)
    {
        var pbType = typeof(PhysicsWorld).Assembly.GetType("Wobble.Engine.Physics.PhysicsBody")!;
        var nativeField = pbType.GetField("Native")!;
        var bodiesList = (System.Collections.IList)typeof(PhysicsWorld).GetField("_bodies", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(w.Physics)!;
        var kinematicList = (System.Collections.IList)typeof(PhysicsWorld).GetField("_kinematic", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(w.Physics)!;
        var all = new List<nkast.Aether.Physics2D.Dynamics.Body>();
        var listed = new List<nkast.Aether.Physics2D.Dynamics.Body>();
        var every = new List<double>();
        var kin = new List<double>();
        var frame = new List<double>();
        var found = 0;
        for (var i = 0; i < frames; i++)
        {
            var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            w.Step();
            frame.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000);
            // The records as the world holds them now: read through their Aether bodies, as the look does.
            all.Clear();
            foreach (var pb in bodiesList) all.Add((nkast.Aether.Physics2D.Dynamics.Body)nativeField.GetValue(pb)!);
            listed.Clear();
            foreach (var pb in kinematicList) listed.Add((nkast.Aether.Physics2D.Dynamics.Body)nativeField.GetValue(pb)!);
            for (var side = 0; side < 2; side++)
            {
                var list = side == 0 ? all : listed;
                var t1 = System.Diagnostics.Stopwatch.GetTimestamp();
                for (var r = 0; r < 1; r++)
                    for (var k = 0; k < list.Count; k++)
                    {
                        var b = list[k];
                        if (b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic || !b.Enabled || (b.LinearVelocity.LengthSquared() == 0 && b.AngularVelocity == 0)) continue;
                        found++;
                    }
                (side == 0 ? every : kin).Add(System.Diagnostics.Stopwatch.GetElapsedTime(t1).TotalMilliseconds * 1000);
            }
        }
        every.Sort();
        kin.Sort();
        frame.Sort();
        Console.WriteLine($"bodies {bodiesList.Count}, listed kinematic {kinematicList.Count}; look over every body {every[every.Count / 2]:0.00} µs, over the listed {kin[kin.Count / 2]:0.000} µs (medians of {frames} frames); frame {frame[frame.Count / 2]:0} µs; moving kinematic found {found}");
    }
}

/// <summary>
/// STEPPLANK=X,Y,FROM,TO: before each physics step from FROM to TO s of game time, the plank nearest (X, Y): its
/// speed and each of its contacts (touching or not: the other body, held or asleep, points, normal and tangent
/// impulses, and for a touching one each point's separation in thousandths, s-100 being 0.1 deep).
/// </summary>
/// <summary>
/// Each frame, the dynamic bodies that were asleep (or held fast) the frame before and are awake now: where they are,
/// how fast they move, and the bodies they touch that were awake the frame before (what woke them).
/// </summary>
internal sealed class WakeWatch(World.GameWorld w, float from)
{
    public readonly float From = from;
    private readonly Dictionary<nkast.Aether.Physics2D.Dynamics.Body, bool> _awake = new();
    private readonly Dictionary<nkast.Aether.Physics2D.Dynamics.Body, bool> _held = new();

    public void Frame(float t)
    {
        var native = World.AetherCopy.NativeOf(w.Physics);
        var woke = new List<nkast.Aether.Physics2D.Dynamics.Body>();
        var was = new Dictionary<nkast.Aether.Physics2D.Dynamics.Body, bool>(_awake);
        foreach (var b in native.BodyList)
        {
            var on = b.Awake && b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic;
            if (was.TryGetValue(b, out var before) && !before && on) woke.Add(b);
            _awake[b] = on;
        }
        var heldBefore = new Dictionary<nkast.Aether.Physics2D.Dynamics.Body, bool>(_held);
        foreach (var b in native.BodyList) _held[b] = b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static && b.Tag is not null && (b.Tag.ToString() ?? "").Contains("Plank");
        if (woke.Count == 0) return;
        string N(nkast.Aether.Physics2D.Dynamics.Body b) => $"{(b.Tag?.ToString() ?? "?").Replace("PhysicsBody(", "").TrimEnd(')')}@{b.Position.X:0.00},{b.Position.Y:0.00}";
        var lines = woke.Take(12).Select(b =>
        {
            var by = new List<string>();
            for (var ce = b.ContactList; ce != null; ce = ce.Next)
                if (ce.Contact.IsTouching && was.GetValueOrDefault(ce.Other)) by.Add($"{N(ce.Other)} v{ce.Other.LinearVelocity.Length():0.000}");
            for (var je = b.JointList; je != null; je = je.Next)
                if (je.Other != null && was.GetValueOrDefault(je.Other)) by.Add($"joint {N(je.Other)}");
            return $"{N(b)}{(heldBefore.GetValueOrDefault(b) ? " (held)" : "")} v{b.LinearVelocity.Length():0.000} by [{string.Join(", ", by)}]";
        });
        Console.WriteLine($"   {t:0.000} s (game {w.Game.Scene.Time.Time:0.000}) woke {woke.Count}: {string.Join("; ", lines)}");
    }
}

// Each time a walker's foot or shin sinks deeper than a depth into a plank (and each further 0.03 while it stays in):
// the walker, the limb, the depth, the contact's normal (from the plank), the plank and the limb's speed, and the
// walker's state.
internal sealed class SinkWatch
{
    private readonly World.GameWorld _w;
    private readonly List<HumanController> _men;
    private readonly float _depth;
    private readonly Dictionary<nkast.Aether.Physics2D.Dynamics.Body, float> _deepest = new();
    private readonly List<(int man, string name, nkast.Aether.Physics2D.Dynamics.Body body)> _limbs = new();

    public SinkWatch(World.GameWorld w, List<HumanController> men, float depth)
    {
        (_w, _men, _depth) = (w, men, depth);
        var native = typeof(PhysicsWorld).Assembly.GetType("Wobble.Engine.Physics.PhysicsBody")!.GetField("Native")!;
        var bodyField = typeof(Rigidbody).GetField("Body", BindingFlags.Instance | BindingFlags.NonPublic)!;
        for (var i = 0; i < men.Count; i++)
            foreach (var r in men[i].GameObject.GetComponentsInChildren<Rigidbody>())
                if (r.GameObject.Name is "FootFront" or "FootBack" or "LowerLegFront" or "LowerLegBack")
                    _limbs.Add((i, r.GameObject.Name, (nkast.Aether.Physics2D.Dynamics.Body)native.GetValue(bodyField.GetValue(r))!));
    }

    public void Reset() => _deepest.Clear();

    public void Frame(float t)
    {
        foreach (var (man, name, b) in _limbs)
        {
            var deepest = 0f;
            var what = "";
            for (var ce = b.ContactList; ce != null; ce = ce.Next)
            {
                var c = ce.Contact;
                if (!c.IsTouching || !(ce.Other.Tag?.ToString() ?? "").Contains("Plank")) continue;
                for (var k = 0; k < c.Manifold.PointCount; k++)
                {
                    var sep = StepPlankWatch.Separation(c, k);
                    if (sep >= deepest) continue;
                    deepest = sep;
                    c.GetWorldManifold(out var wn, out _);
                    if (c.FixtureA.Body == b) wn = -wn;
                    var o = ce.Other;
                    what = $"n({wn.X:0.00},{wn.Y:0.00}) plank {(o.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static ? "held" : o.Awake ? "awake" : "asleep")}@{o.Position.X:0.00},{o.Position.Y:0.00} rot {o.Rotation * 57.2958f:0.0}";
                }
            }
            var was = _deepest.GetValueOrDefault(b);
            if (-deepest < _depth) { _deepest[b] = 0; continue; }
            if (was != 0 && deepest > was - 0.03f) continue;
            _deepest[b] = deepest;
            var m = _men[man];
            var head = m.Transform.Position;
            Console.WriteLine($"   sink {t:0.00} s body {man}@{head.X:0.00},{head.Y:0.00} {name} {-deepest:0.000} {what} limb@{b.Position.X:0.00},{b.Position.Y:0.00} rot {b.Rotation * 57.2958f:0.0} v {b.LinearVelocity.X:0.00},{b.LinearVelocity.Y:0.00} {(m.isWalking ? "walking" : "idle")} {(m.IsOnGround ? "ground" : "air")}");
        }
    }
}

internal sealed class StepPlankWatch : Wobble.Engine.Component
{
    // A manifold point's separation (negative: the shapes overlap), as the solver's push-out pass reckons it, in world units.
    internal static float Separation(nkast.Aether.Physics2D.Dynamics.Contacts.Contact c, int i)
    {
        var m = c.Manifold;
        var fa = c.FixtureA;
        var fb = c.FixtureB;
        fa.Body.GetTransform(out var xa);
        fb.Body.GetTransform(out var xb);
        var ra = fa.Shape.Radius;
        var rb = fb.Shape.Radius;
        switch (m.Type)
        {
            case nkast.Aether.Physics2D.Collision.ManifoldType.Circles:
            {
                var pa = nkast.Aether.Physics2D.Common.Transform.Multiply(m.LocalPoint, ref xa);
                var pb = nkast.Aether.Physics2D.Common.Transform.Multiply(m.Points[0].LocalPoint, ref xb);
                return (pb - pa).Length() - ra - rb;
            }
            case nkast.Aether.Physics2D.Collision.ManifoldType.FaceA:
            {
                var n = nkast.Aether.Physics2D.Common.Complex.Multiply(m.LocalNormal, ref xa.q);
                var plane = nkast.Aether.Physics2D.Common.Transform.Multiply(m.LocalPoint, ref xa);
                var clip = nkast.Aether.Physics2D.Common.Transform.Multiply(m.Points[i].LocalPoint, ref xb);
                { var d = clip - plane; return d.X * n.X + d.Y * n.Y - ra - rb; }
            }
            default:
            {
                var n = nkast.Aether.Physics2D.Common.Complex.Multiply(m.LocalNormal, ref xb.q);
                var plane = nkast.Aether.Physics2D.Common.Transform.Multiply(m.LocalPoint, ref xb);
                var clip = nkast.Aether.Physics2D.Common.Transform.Multiply(m.Points[i].LocalPoint, ref xa);
                { var d = clip - plane; return d.X * n.X + d.Y * n.Y - ra - rb; }
            }
        }
    }

    public float[] At = [];
    private nkast.Aether.Physics2D.Dynamics.Body? _plank;

    protected override void FixedUpdate()
    {
        var t = Scene.Time.Time;
        if (t < At[2] || t > At[3]) return;
        var native = World.AetherCopy.NativeOf(Scene.GetSystem<PhysicsWorld>()!);
        _plank ??= native.BodyList.Where(b => (b.Tag?.ToString() ?? "").Contains("Plank"))
            .MinBy(b => (b.Position.X - At[0]) * (b.Position.X - At[0]) + (b.Position.Y - At[1]) * (b.Position.Y - At[1]));
        var p = _plank!;
        var parts = new List<string>();
        for (var ce = p.ContactList; ce != null; ce = ce.Next)
        {
            var c = ce.Contact;
            var o = ce.Other;
            var kind = o.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static ? "s" : o.Awake ? "" : "z";
            var m = c.Manifold;
            var imp = string.Join("/", Enumerable.Range(0, m.PointCount).Select(i => $"{m.Points[i].NormalImpulse:0.00}:{m.Points[i].TangentImpulse:0.00}{(c.IsTouching ? $" s{Separation(c, i) * 1000:0.0}" : "")}"));
            // The contact's normal in the world, turned to point from the plank into the other body.
            var normal = "";
            if (c.IsTouching)
            {
                c.GetWorldManifold(out var wn, out _);
                if (c.FixtureA.Body != p) wn = -wn;
                normal = $" n({wn.X:0.00},{wn.Y:0.00})";
            }
            parts.Add($"{(o.Tag?.ToString() ?? "?").Replace("PhysicsBody(", "").TrimEnd(')')}{kind}{normal}@{o.Position.X:0.000000},{o.Position.Y:0.000000},{o.Rotation:0.000000}#{System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(c) % 1000}{(c.IsTouching ? "" : " NOT")}{(c.Enabled ? "" : " off")} n{m.PointCount} [{imp}]");
        }
        Console.WriteLine($"      step {t:0.000} plank {p.BodyType} {(p.Awake ? "" : "asleep ")}@{p.Position.X:0.000000},{p.Position.Y:0.000000},{p.Rotation:0.000000} v {p.LinearVelocity.X:0.000},{p.LinearVelocity.Y:0.000} w {p.AngularVelocity * 57.2958f:0.0} | {string.Join(" | ", parts)}");
    }
}
