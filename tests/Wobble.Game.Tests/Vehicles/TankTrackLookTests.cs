using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>
/// The tank's track as the player sees it while it drives: each run of links stays on its stretch of the belt (a
/// picture of links sliding 0.54 hung past the belt's ends), and the links move on with the drawn wheels' turn,
/// evenly spaced, with no jump when the runs are put back.
/// </summary>
public sealed class TankTrackLookTests
{
    /// <summary>Each run and half the stretch of belt it lies on, from its middle: the bottom run under the road wheels, the top runs either side of the turret.</summary>
    public static TheoryData<string, float> Runs => new() { { "midChain", 1.5f }, { "frontChain", 0.75f }, { "backChain", 0.75f } };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_links_stay_on_the_belt_and_move_on_evenly_with_the_wheels(string run, float halfBelt)
    {
        using var g = VehicleStage.Open(out _);
        var tank = VehicleStage.Place(g, ObjectID.TankT90, g.Camera.Transform.Position + new Vector2(-1.5f, 0));
        g.Seconds(1.5f);
        var controller = tank.GetComponent<TankT90Controller>()!;
        var holder = tank.Transform.FindTransformRecursive(run)!;
        var wheel = controller.trWheels[0];
        var links = holder.GameObject.GetComponentsInChildren<SpriteRenderer>();
        g.Drive(tank, facingRight: true);
        float[]? before = null;
        var wheelBefore = wheel.LocalRotation;
        var putBack = 0;
        var slidBefore = controller.trChains[0].LocalPosition.X;
        for (var frame = 0; frame < 150; frame++)
        {
            g.Step();
            var at = links.Where(r => r.Enabled && r.GameObject.ActiveInHierarchy).Select(r => (X: holder.InverseTransformPoint(r.Transform.Position).X, Half: r.DrawnSize.X / 2)).OrderBy(l => l.X).ToList();
            foreach (var (x, half) in at)
                Assert.True(MathF.Abs(x) + half <= halfBelt + 0.01f, $"{run}, frame {frame}: a picture of links reaches {MathF.Abs(x) + half - halfBelt:0.00} past the belt's end");
            var now = at.Select(l => l.X).ToArray();
            for (var i = 1; i < now.Length; i++)
                Assert.True(MathF.Abs(now[i] - now[i - 1] - (now[1] - now[0])) < 0.005f, $"{run}, frame {frame}: the links are {now[i] - now[i - 1]:0.000} apart at {now[i]:0.00}, not evenly");
            // Every link that stayed on the run moved as far as the drawn wheels' turn carries the track; in a frame
            // the runs are put back, less what they slid past the reset length (at most that frame's travel).
            var travel = MathX.DeltaAngle(wheelBefore, wheel.LocalRotation) * controller.mappingWheelAndChain;
            var slid = controller.trChains[0].LocalPosition.X;
            var reset = MathF.Abs(slid) < MathF.Abs(slidBefore) - 0.2f;
            if (reset) putBack++;
            if (before != null)
                foreach (var x in now)
                {
                    var from = x - travel;
                    if (MathF.Abs(from) > halfBelt - 0.1f) continue;
                    var moved = before.Min(b => MathF.Abs(b - from));
                    Assert.True(moved < 0.005f + (reset ? MathF.Abs(travel) : 0), $"{run}, frame {frame}: the link at {x:0.00} jumped {moved:0.000} beside the track's travel of {travel:0.000}");
                }
            slidBefore = slid;
            before = now;
            wheelBefore = wheel.LocalRotation;
        }
        Assert.True(putBack > 0, "the track was never put back within 3 s of driving");
    }

    [ShotsFact]
    public void The_track_while_the_tank_drives_strip()
    {
        using var g = VehicleStage.Open(out _);
        var tank = VehicleStage.Place(g, ObjectID.TankT90, g.Camera.Transform.Position + new Vector2(-1.5f, 0));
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
        sheet.Save("tank-track");
    }
}
