/*
 * Measures how parts of the tank, arrow cart, catapult and missile truck sit and move, by gaps in
 * drawn pixels from PictureGap and by transforms in world units. Each test places its machine,
 * lets it settle for two seconds and measures it at rest; the catapult and truck are then switched
 * on and watched until the stone or missile leaves. Those two run facing both ways, so directions
 * are compared with the side faced. The private helpers turn transforms into the axis, corner and
 * angle the truck test compares.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Machines;
using Wobble.Game.Vehicles;
using Wobble.Game.Weapons.Explosives;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>
/// Machines' parts as the player sees them: the missile truck's rail seated on the bed, raised about its hinge, still
/// there once the missile has left along it; the arrow cart's rack resting on its bed; the tank's links on its track.
/// </summary>
public sealed class MachinePartsLookTests
{
    [Fact]
    public void The_tanks_top_run_of_links_lies_on_its_track()
    {
        using var g = VehicleStage.Open(out _);
        var tank = VehicleStage.Place(g, ObjectID.TankT90, g.Camera.Transform.Position + new Vector2(-1f, 0.5f));
        g.Seconds(2);
        var track = tank.Transform.Find("track")!.GameObject.GetComponent<SpriteRenderer>()!;
        // The top run: the links along the belt's top, wherever the track's runs hang them, behind and before the middle.
        var top = Wobble.Game.Vehicles.TankT90Controller.ChildChains.SelectMany(r => tank.Transform.Find(r)!.GameObject.GetComponentsInChildren<SpriteRenderer>())
            .Where(l => MathF.Abs(tank.Transform.InverseTransformPoint(l.Transform.Position).Y - Wobble.Game.Content.Machines.TankT90.TopRun) < 0.03f).ToList();
        // The links are split by their X in the tank's own space, with 0 counted as front, and
        // each half is measured alone so that a failure tells which end of the run stands off the
        // belt.
        foreach (var (half, links) in new[] { ("back", top.Where(l => tank.Transform.InverseTransformPoint(l.Transform.Position).X < 0).ToList()), ("front", top.Where(l => tank.Transform.InverseTransformPoint(l.Transform.Position).X >= 0).ToList()) })
        {
            var gap = PictureGap.Gap(g, links, track);
            Assert.True(gap <= 0, $"the top run's {half} links show {gap} pixels over the track's belt");
        }
    }

    [Fact]
    public void The_arrow_carts_rack_rests_on_its_bed_and_not_in_it()
    {
        using var g = VehicleStage.Open(out _);
        var cart = VehicleStage.Place(g, ObjectID.Hwacha, g.Camera.Transform.Position + new Vector2(-1f, 0.5f));
        g.Seconds(2);
        var rack = cart.Transform.Find("rack")!.GameObject.GetComponent<SpriteRenderer>()!;
        // The bed is drawn by the main sprite child where there is one, otherwise by the cart's
        // own renderer.
        var bed = (cart.Transform.Find(Wobble.Game.Objects.BaseObjectController.ChildMainSprite)?.GameObject ?? cart).GetComponent<SpriteRenderer>()!;
        var gap = PictureGap.Gap(g, rack, bed);
        Assert.True(gap is >= -3 and <= 3, $"the rack's lowest corner is {gap} pixels from the bed's top (below 0: in the bed)");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_catapults_stone_sits_on_its_arm_at_rest_and_leads_the_swing_that_throws_it(bool facingRight)
    {
        using var g = VehicleStage.Open(out _);
        var catapult = VehicleStage.Place(g, ObjectID.Catapult, g.Camera.Transform.Position + new Vector2(-1f, 0.5f));
        g.Seconds(2);
        // The flip comes before any position is read, since it changes the side on which the stone
        // must lead.
        if (!facingRight) VehicleStage.Act(g, catapult, ActionObjectType.Flip);
        g.Seconds(0.5f);
        var arm = catapult.Transform.Find(TrebuchetController.ChildColumn)!;
        var stone = arm.Find(TrebuchetController.ChildStone)!;
        // The arm's far end, where its cup is.
        Vector2 Tip() => arm.TransformPoint(new Vector2(1.5f, 0));
        Assert.True(stone.Position.Y > Tip().Y, $"at rest the stone lies {Tip().Y - stone.Position.Y:0.00} under the end of its arm");
        VehicleStage.Act(g, catapult, ActionObjectType.Active);
        // Multiplying by this sign lets one test serve both directions: facing left, a stone 0.2
        // to the left of the tip gives -0.2 * -1 = 0.2, which counts as leading.
        var facing = facingRight ? 1 : -1;
        var seen = 0;
        // Looks at up to 40 steps and ends early once the stone on the arm goes inactive, as its
        // position says nothing about the throw after that.
        for (var i = 0; i < 40 && stone.GameObject.ActiveInHierarchy; i++)
        {
            // Swinging over the top, the arm pushes the stone ahead of it, toward the way the catapult faces.
            if (MathF.Abs(arm.LocalRotation - Catapult.ArmRest) > 30)
            {
                Assert.True((stone.Position.X - Tip().X) * facing > 0, $"at {arm.LocalRotation:0}° the stone trails its arm ({stone.Position.X - Tip().X:0.00} from its end)");
                seen++;
            }
            g.Step();
        }
        // Without this count the test would pass when the arm never got more than 30° from rest
        // while it held the stone, because the check in the loop would not have run.
        Assert.True(seen > 0, "the stone was never seen on the swinging arm");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rail_rests_on_the_bed_rises_about_its_hinge_and_the_missile_leaves_along_it(bool facingRight)
    {
        using var g = VehicleStage.Open(out _);
        var truck = VehicleStage.Place(g, ObjectID.MissileTruck, g.Camera.Transform.Position + new Vector2(-1f, 0.5f));
        g.Seconds(2);
        if (!facingRight) VehicleStage.Act(g, truck, ActionObjectType.Flip);
        // The hinge is compared in world units to within 0.05 before and after the launch, so the
        // truck must stay in place meanwhile.
        VehicleStage.Act(g, truck, ActionObjectType.Freeze);
        g.Step(5);
        var rail = truck.Transform.Find(MissileTruck.ChildRail)!;
        var beam = rail.GameObject.GetComponentsInChildren<SpriteRenderer>().Single(r => r.Sprite?.Name.Contains("LauncherRail") == true);
        var bed = truck.Transform.Find(Wobble.Game.Objects.BaseObjectController.ChildMainSprite)!.GameObject.GetComponent<SpriteRenderer>()!;
        // The orthographic size is half the view's height in units: a picture 720 high at size 6
        // has 60 pixels to a unit. It serves only to put the gap in units in the message.
        var pxPerUnit = g.Height / (2 * g.Camera.OrthographicSize);

        // The rear end: the fifth of the rail's columns on the hinge's side (its lower end).
        var atRest = PictureGap.Gap(g, beam, bed, (cols, lowest) => lowest(cols[0]) < lowest(cols[^1]) ? cols.Take(cols.Count / 5) : cols.Skip(cols.Count * 4 / 5));
        // Only the hinge end counts: of 50 columns, the first 10 or the last 10, whichever end is
        // lower, because flipping the truck swaps them. An overlap comes out as 0 or less and
        // passes.
        Assert.True(atRest <= 2, $"at rest the rail's underside shows {atRest} pixels ({atRest / pxPerUnit:0.00} units) above the bed");
        // Read before the launch: a rail turning about this corner leaves it where it is while the
        // other corners move.
        var hinge = LowestCorner(beam);

        var missile = truck.Transform.FindTransformRecursive(HwasongController.ChildMissile)!;
        var mounted = missile.Find("body")!;
        VehicleStage.Act(g, truck, ActionObjectType.Active);
        Vector2 lastSeen = default;
        Vector2 lastAxis = default;
        // The condition also records. While the missile is mounted it stores position and axis and
        // asks for more time; once the missile is inactive it returns before writing, so both
        // values stay those of the last look at it on the rail.
        g.Until(() =>
        {
            if (!missile.GameObject.ActiveInHierarchy) return true;
            lastSeen = mounted.Position;
            lastAxis = Along(rail);
            return false;
        }, 150);
        var raisedHinge = LowestCorner(beam);
        Assert.True(Vector2.Distance(hinge, raisedHinge) < 0.05f, $"the rail turned about {raisedHinge}, not its hinge at {hinge}");
        Assert.True(Angle(Along(rail), facingRight ? Vector2.UnitX : -Vector2.UnitX) > 50, $"the rail rose only to {Angle(Along(rail), Vector2.UnitX):0}°");
        Assert.True(beam.GameObject.ActiveInHierarchy && PictureGap.Footprint(g, [beam]) > 100, "the rail went with its missile");

        // The missile in flight is a root object of its own, apart from the mounted one, and there
        // must be exactly one.
        var flying = Assert.Single(g.Scene.Roots, r => r.ActiveInHierarchy && r.GetComponent<BallisticMissileController>() != null);
        // The missile's own Y axis is its heading, while the rail runs along its X axis.
        var heading = flying.Transform.TransformDirection(Vector2.UnitY);
        Assert.True(Angle(heading, lastAxis) < 3, $"the missile left at {Angle(heading, lastAxis):0}° off the rail");
        var off = flying.Transform.Position - lastSeen;
        // The axis has length 1, so this cross product is the distance from the rail's line. An
        // offset of (0.3, 0.4) on axis (0.6, 0.8) gives 0.24 - 0.24 = 0 across, and the dot
        // product below gives 0.5 ahead.
        var across = MathF.Abs(off.X * lastAxis.Y - off.Y * lastAxis.X);
        Assert.True(across < 0.05f, $"the missile left {across:0.00} to the side of where it lay on the rail");
        Assert.True(Vector2.Dot(off, lastAxis) > -0.05f, "the missile left behind where it lay");
    }

    /// <summary>The rail's direction from its hinge towards its front end, as the player sees it (mirrored with the truck).</summary>
    private static Vector2 Along(Transform rail) => Vector2.Normalize(rail.TransformDirection(Vector2.UnitX) * MathF.Sign(rail.Root.LocalScale.X));

    /// <summary>The lowest corner of a picture's drawn rectangle, in the world.</summary>
    private static Vector2 LowestCorner(SpriteRenderer r)
    {
        var size = r.DrawnSize;
        var pivot = r.Sprite!.Pivot;
        // The pivot is a fraction of the size: (0.5, 0.5) on a 4 by 1 picture puts this corner at
        // (-2, -0.5) and the opposite one at (2, 0.5).
        var min = -pivot * size;
        Vector2[] corners = [min, min + new Vector2(size.X, 0), min + size, min + new Vector2(0, size.Y)];
        // Corners go to world space before they are compared, so the rail's tilt and the truck's
        // mirroring count. On a tie the first in the list wins.
        return corners.Select(c => r.Transform.TransformPoint(c)).MinBy(p => p.Y);
    }

    /// <summary>
    /// Gives an unsigned angle from 0 to 180°. The clamp is needed because rounding can push the
    /// dot product just past 1, where Acos returns NaN. A zero vector still gives NaN, which fails
    /// the asserts' comparisons.
    /// </summary>
    private static float Angle(Vector2 a, Vector2 b)
        => MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1, 1)) * 180 / MathF.PI;
}
