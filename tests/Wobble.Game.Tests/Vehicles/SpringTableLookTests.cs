using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>
/// The spring table as the player sees it: at every size its top rests at its full height over its base, also after
/// a map slot round trip, and its two struts stay between the top and the base however far a load presses the top.
/// </summary>
public sealed class SpringTableLookTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_resized_tables_top_rests_at_full_height_and_its_struts_stay_between_top_and_base_under_a_bus(float size)
    {
        using var g = VehicleStage.Open(out _, zoomOut: size > 1 ? 5 : 3);
        var table = VehicleStage.Place(g, ObjectID.SpringTable, g.Camera.Transform.Position + new Vector2(-1f, 0.5f));
        g.Seconds(2);
        if (size != 1) VehicleStage.Resize(g, table, size);
        g.Seconds(2);
        AssertAtRest(table, size, "resized");
        AssertStrutsBetweenTopAndBase(table, size, "resized");

        g.SaveClearLoad(slot: 3);
        VehicleStage.Resume(g);
        table = VehicleStage.Single(g, ObjectID.SpringTable);
        g.Seconds(2);
        AssertAtRest(table, size, "loaded");

        var roof = table.Transform.Find(SpringTableController.ChildRoof)!;
        VehicleStage.Place(g, ObjectID.Bus, roof.Position + new Vector2(0, 1.2f + 0.5f * size));
        var lowest = 1f;
        for (var i = 0; i < 150; i++)
        {
            // The struts turn with the top at each physics step, so while the bus slams it down they are a step behind.
            var was = Gap(table);
            g.Step();
            lowest = MathF.Min(lowest, Gap(table) / size);
            AssertStrutsBetweenTopAndBase(table, size, $"frame {i} under the bus", lag: MathF.Abs(Gap(table) - was));
        }
        Assert.True(lowest < 0.7f, $"the bus pressed the top down only to {lowest:0.00} of its height");
    }

    /// <summary>The top's height over the base, world units.</summary>
    private static float Gap(GameObject table)
        => table.Transform.Find(SpringTableController.ChildRoof)!.Position.Y - table.Transform.Position.Y;

    private static void AssertAtRest(GameObject table, float size, string state)
    {
        var gap = Gap(table);
        Assert.True(MathF.Abs(gap - size) < 0.03f * size, $"{state}: the top of the table at size {size} rests {gap:0.00} over its base, not {size:0.00}");
    }

    private static void AssertStrutsBetweenTopAndBase(GameObject table, float size, string state, float lag = 0)
    {
        var top = table.Transform.Find(SpringTableController.ChildRoof)!.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        var foot = table.Transform.Find("base")!.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        var struts = table.Transform.Find(SpringTableController.ChildContainDiagonal)!;
        // A leaning strut's box reaches past its ends by a little of its width.
        var slack = 0.05f * size + lag;
        for (var i = 0; i < struts.ChildCount; i++)
        {
            var strut = struts.GetChild(i).GameObject.GetComponent<SpriteRenderer>()!.Bounds;
            Assert.True(strut.YMax <= top.YMax + slack, $"{state}: strut {i} reaches up to {strut.YMax:0.00}, over the top at {top.YMax:0.00}");
            Assert.True(strut.Y >= foot.Y - slack, $"{state}: strut {i} reaches down to {strut.Y:0.00}, under the base at {foot.Y:0.00}");
        }
    }
}
