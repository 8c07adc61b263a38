using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>
/// The tracks of the tank and the excavator as the player sees them while they drive: the excavator's runs of links
/// stay on their stretches of the belt (a picture of links sliding hung past the belt's ends), the tank's links go
/// round its whole belt, and the links move on with the track, evenly spaced, with no jump when they are put back.
/// </summary>
public sealed class TankTrackLookTests
{
    /// <summary>
    /// Each straight run of links, the middle of the stretch of belt it lies on (local x of the machine) and half that
    /// stretch: the excavator's two.
    /// </summary>
    public static TheoryData<ObjectID, string, float, float> Runs => new()
    {
        { ObjectID.Excavator, "chainTop", 0f, 0.9f }, { ObjectID.Excavator, "chainBottom", 0f, 0.9f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_links_stay_on_the_belt_and_move_on_evenly_with_the_track(ObjectID id, string run, float middle, float halfBelt)
    {
        using var g = VehicleStage.Open(out _);
        var machine = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(-1.5f, 0));
        g.Seconds(1.5f);
        var holder = machine.Transform.FindTransformRecursive(run)!;
        var links = holder.GameObject.GetComponentsInChildren<SpriteRenderer>();
        // The strip the machine slides along with its wheels (the run's first child, or the run itself).
        var strip = holder.ChildCount > 0 && holder.GetChild(0).GameObject.GetComponent<SpriteRenderer>() == null ? holder.GetChild(0) : holder;
        // A run that meets another wraps its links within a window moved towards that one: a link leaving the
        // window there comes in at its other end, as one at the belt's ends does.
        var wrap = strip.GameObject.GetComponent<TrackLinks>();
        var joins = wrap != null && wrap.offset != 0;
        var wrapMiddle = joins ? machine.Transform.InverseTransformPoint(holder.Position).X + wrap!.offset - middle : 0f;
        var wrapHalf = joins ? wrap!.length / 2 : 0f;
        g.Drive(machine, facingRight: true);
        float[]? before = null;
        var putBack = 0;
        var slidBefore = strip.LocalPosition.X;
        var travel = 0f;
        for (var frame = 0; frame < 150; frame++)
        {
            g.Step();
            var at = links.Where(r => r.Enabled && r.GameObject.ActiveInHierarchy).Select(r => (X: machine.Transform.InverseTransformPoint(r.Transform.Position).X - middle, Half: r.DrawnSize.X / 2)).OrderBy(l => l.X).ToList();
            foreach (var (x, half) in at)
                Assert.True(MathF.Abs(x) + half <= halfBelt + 0.01f, $"{id} {run}, frame {frame}: a picture of links reaches {MathF.Abs(x) + half - halfBelt:0.00} past the belt's end");
            var now = at.Select(l => l.X).ToArray();
            for (var i = 1; i < now.Length; i++)
                Assert.True(MathF.Abs(now[i] - now[i - 1] - (now[1] - now[0])) < 0.005f, $"{id} {run}, frame {frame}: the links are {now[i] - now[i - 1]:0.000} apart at {now[i]:0.00}, not evenly");
            // Every link that stayed on the run moved as far as the strip slid; in a frame the strip is put back, about
            // as far as the frame before, less what it slid past the reset length (at most that frame's travel).
            var slid = strip.LocalPosition.X;
            var reset = MathF.Abs(slid) < MathF.Abs(slidBefore) - 0.1f;
            if (reset) putBack++;
            else travel = slid - slidBefore;
            if (before != null)
                foreach (var x in now)
                {
                    var from = x - travel;
                    if (MathF.Abs(from) > halfBelt - 0.1f || (joins && MathF.Abs(from - wrapMiddle) > wrapHalf - 0.1f)) continue;
                    var moved = before.Min(b => MathF.Abs(b - from));
                    Assert.True(moved < 0.005f + (reset ? MathF.Abs(travel) : 0), $"{id} {run}, frame {frame}: the link at {x:0.00} jumped {moved:0.000} beside the track's travel of {travel:0.000}");
                }
            slidBefore = slid;
            before = now;
        }
        Assert.True(putBack > 0, $"{id} {run}: the track was never put back within 3 s of driving");
    }

    /// <summary>The tank's link pictures, wherever they hang under its track's three runs.</summary>
    private static List<SpriteRenderer> TankLinks(GameObject tank)
        => Wobble.Game.Vehicles.TankT90Controller.ChildChains.SelectMany(r => tank.Transform.FindTransformRecursive(r)!.GameObject.GetComponentsInChildren<SpriteRenderer>())
            .Where(r => r.Enabled && r.GameObject.ActiveInHierarchy).ToList();

    /// <summary>
    /// The tank's top run shows one unbroken row of links along the belt's top while it drives, on over the end
    /// wheels: in no frame over 3 s does a stretch wider than 0.03 from 1.75 behind the hull's middle to 1.75 before
    /// it (the end wheels' middles stand at 1.5) show no link. The row ran out a pitch or more short of the end wheels'
    /// middles, and the belt round them showed none.
    /// </summary>
    [Fact]
    public void The_tanks_top_run_shows_links_end_to_end_over_its_end_wheels()
    {
        using var g = VehicleStage.Open(out _);
        var tank = VehicleStage.Place(g, ObjectID.TankT90, g.Camera.Transform.Position + new Vector2(-1.5f, 0));
        g.Seconds(1.5f);
        var links = TankLinks(tank);
        g.Drive(tank, facingRight: true);
        const float end = 1.75f;
        for (var frame = 0; frame < 150; frame++)
        {
            g.Step();
            var spans = links.Select(r => (At: tank.Transform.InverseTransformPoint(r.Transform.Position), Half: r.DrawnSize.X / 2))
                .Where(l => l.At.Y > Wobble.Game.Content.Machines.TankT90.TopRun - 0.08f)
                .Select(l => (From: l.At.X - l.Half, To: l.At.X + l.Half)).OrderBy(l => l.From).ToList();
            var covered = -end;
            foreach (var (from, to) in spans)
            {
                if (from > covered && covered < end)
                    Assert.True(MathF.Min(from, end) - covered < 0.03f, $"frame {frame}: no link shows along the top of the belt from {covered:0.00} to {from:0.00}");
                covered = MathF.Max(covered, to);
            }
            Assert.True(covered >= end - 0.03f, $"frame {frame}: no link shows along the top of the belt from {covered:0.00} on");
        }
    }

    /// <summary>
    /// The tank's links go round its whole belt while it drives right for 3 s: every link lies on the belt's rim (no
    /// nearer its middle line than 0.15, no farther than its outline, 0.33, and 0.02 over), they form one closed chain
    /// (each link has two neighbours 0.8 to 1.2 pitches away and none nearer), and they move with the track: each has
    /// moved about as far as the track slid since the frame before (a put-back moves none farther than that), the
    /// top run forward and the bottom run back, as a belt round its wheels does.
    /// </summary>
    [Fact]
    public void The_tanks_links_go_round_its_whole_belt_and_move_on_with_the_track()
    {
        using var g = VehicleStage.Open(out _);
        var tank = VehicleStage.Place(g, ObjectID.TankT90, g.Camera.Transform.Position + new Vector2(-1.5f, 0));
        g.Seconds(1.5f);
        var links = TankLinks(tank);
        var strip = tank.Transform.FindTransformRecursive("midChain")!.GetChild(0);
        var pitch = Wobble.Game.Content.Machines.TankT90.LinkPitch;
        const float turnAt = 1.55f, middle = -0.45f, outline = 0.33f;
        g.Drive(tank, facingRight: true);
        Vector2[]? before = null;
        var slidBefore = strip.LocalPosition.X;
        var travel = 0f;
        var (forwardTop, forwardBottom) = (0f, 0f);
        for (var frame = 0; frame < 150; frame++)
        {
            g.Step();
            var at = links.Select(r => tank.Transform.InverseTransformPoint(r.Transform.Position)).ToArray();
            foreach (var p in at)
            {
                var fromMiddle = Vector2.Distance(p, new Vector2(Math.Clamp(p.X, -turnAt, turnAt), middle));
                Assert.True(fromMiddle > 0.15f && fromMiddle < outline + 0.02f, $"frame {frame}: a link at ({p.X:0.00}, {p.Y:0.00}) lies {fromMiddle:0.00} from the belt's middle line, off its rim");
            }
            foreach (var p in at)
            {
                var near = at.Where(q => q != p).Select(q => Vector2.Distance(p, q)).Where(d => d < 1.2f * pitch).OrderBy(d => d).ToList();
                Assert.True(near.Count == 2 && near[0] > 0.8f * pitch, $"frame {frame}: the link at ({p.X:0.00}, {p.Y:0.00}) has {near.Count} neighbours within 1.2 pitches, the nearest {(near.Count > 0 ? near[0] : 0):0.000} away");
            }
            var slid = strip.LocalPosition.X;
            var reset = MathF.Abs(slid) < MathF.Abs(slidBefore) - 0.1f;
            if (!reset) travel = slid - slidBefore;
            if (before != null)
                foreach (var p in at)
                {
                    var from = before.OrderBy(b => Vector2.Distance(b, p)).First();
                    var moved = Vector2.Distance(from, p);
                    Assert.True(MathF.Abs(moved - MathF.Abs(travel)) < 0.005f || (reset && moved < MathF.Abs(travel) + 0.005f),
                        $"frame {frame}: the link at ({p.X:0.00}, {p.Y:0.00}) moved {moved:0.000} beside the track's travel of {travel:0.000}");
                    if (reset) continue;
                    if (p.Y > middle + 0.15f && MathF.Abs(p.X) < turnAt) forwardTop += p.X - from.X;
                    if (p.Y < middle - 0.15f && MathF.Abs(p.X) < turnAt) forwardBottom += p.X - from.X;
                }
            slidBefore = slid;
            before = at;
        }
        Assert.True(forwardTop > 0.3f, $"the top run moved {forwardTop:0.00} forward in all (summed over its links and frames)");
        Assert.True(forwardBottom < -0.3f, $"the bottom run moved {forwardBottom:0.00} forward in all (summed over its links and frames)");
    }

    [ShotsFact]
    public void The_track_while_the_tank_drives_strip()
    {
        foreach (var id in new[] { ObjectID.TankT90, ObjectID.Excavator }) TrackStrip(id);
    }

    private static void TrackStrip(ObjectID id)
    {
        using var g = VehicleStage.Open(out _);
        var tank = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(-1.5f, 0));
        g.Seconds(1.5f);
        g.Drive(tank, facingRight: true);
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        var sheet = new ContactSheet(4, 3, 640, 360);
        for (var i = 0; i < 12; i++)
        {
            g.FrameOn(tank.Transform.Position + new Vector2(0, -0.2f), 1.5f);
            sheet.Add(g.Scene);
            g.Step(3);
        }
        sheet.Save($"track-{id}");
    }
}
