using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>
/// The tracks of the tank and the excavator as the player sees them while they drive: each run of links stays on its
/// stretch of the belt (a picture of links sliding hung past the belt's ends), and the links move on with the track,
/// evenly spaced, with no jump when the runs are put back.
/// </summary>
public sealed class TankTrackLookTests
{
    /// <summary>
    /// Each run of links, the middle of the stretch of belt it lies on (local x of the machine) and half that stretch:
    /// the tank's bottom run under the road wheels and its two top runs, which meet in the middle of the belt's top
    /// (each runs on into the other there), the excavator's two.
    /// </summary>
    public static TheoryData<ObjectID, string, float, float> Runs => new()
    {
        { ObjectID.TankT90, "midChain", 0f, 1.5f }, { ObjectID.TankT90, "frontChain", 0f, 1.5f }, { ObjectID.TankT90, "backChain", 0f, 1.5f },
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

    /// <summary>
    /// The tank's two top runs show one unbroken row of links along the belt's top while it drives: in no frame over
    /// 3 s does a stretch wider than 0.03 between the belt's ends (less a pitch at each, where the belt turns round its
    /// end wheels) show no link.
    /// </summary>
    [Fact]
    public void The_tanks_top_runs_meet_with_no_gap_between_their_links()
    {
        using var g = VehicleStage.Open(out _);
        var tank = VehicleStage.Place(g, ObjectID.TankT90, g.Camera.Transform.Position + new Vector2(-1.5f, 0));
        g.Seconds(1.5f);
        var links = new[] { "frontChain", "backChain" }.SelectMany(r => tank.Transform.FindTransformRecursive(r)!.GameObject.GetComponentsInChildren<SpriteRenderer>()).ToList();
        var pitch = Wobble.Game.Content.Machines.TankT90.LinkPitch;
        g.Drive(tank, facingRight: true);
        for (var frame = 0; frame < 150; frame++)
        {
            g.Step();
            var spans = links.Where(r => r.Enabled && r.GameObject.ActiveInHierarchy)
                .Select(r => (X: tank.Transform.InverseTransformPoint(r.Transform.Position).X, Half: r.DrawnSize.X / 2))
                .Select(l => (From: l.X - l.Half, To: l.X + l.Half)).OrderBy(l => l.From).ToList();
            var covered = -1.5f + pitch;
            foreach (var (from, to) in spans)
            {
                if (from > covered && covered < 1.5f - pitch)
                    Assert.True(MathF.Min(from, 1.5f - pitch) - covered < 0.03f, $"frame {frame}: no link shows along the top of the belt from {covered:0.00} to {from:0.00}");
                covered = MathF.Max(covered, to);
            }
            Assert.True(covered >= 1.5f - pitch - 0.03f, $"frame {frame}: no link shows along the top of the belt from {covered:0.00} on");
        }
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
