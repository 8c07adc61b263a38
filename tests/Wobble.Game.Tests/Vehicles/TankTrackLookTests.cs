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
    /// the tank's bottom run under the road wheels and its top runs either side of the turret, the excavator's two.
    /// </summary>
    public static TheoryData<ObjectID, string, float, float> Runs => new()
    {
        { ObjectID.TankT90, "midChain", 0f, 1.5f }, { ObjectID.TankT90, "frontChain", 0.75f, 0.75f }, { ObjectID.TankT90, "backChain", -0.75f, 0.75f },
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
                    if (MathF.Abs(from) > halfBelt - 0.1f) continue;
                    var moved = before.Min(b => MathF.Abs(b - from));
                    Assert.True(moved < 0.005f + (reset ? MathF.Abs(travel) : 0), $"{id} {run}, frame {frame}: the link at {x:0.00} jumped {moved:0.000} beside the track's travel of {travel:0.000}");
                }
            slidBefore = slid;
            before = now;
        }
        Assert.True(putBack > 0, $"{id} {run}: the track was never put back within 3 s of driving");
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
