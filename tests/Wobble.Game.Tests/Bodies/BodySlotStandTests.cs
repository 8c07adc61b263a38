using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A body standing still when its map is saved stands still when the map slot is loaded again.</summary>
public sealed class BodySlotStandTests
{
    // The plain bodies that stand still by themselves (a zombie starts its own attack again when it is made, and
    // hunts to and fro).
    public static TheoryData<ObjectID> Kinds => new()
    {
        ObjectID.TomatoMan2, ObjectID.PlasticMan2, ObjectID.MetalMan, ObjectID.WoodMan, ObjectID.SnowMan, ObjectID.Skeleton,
    };

    /// <summary>
    /// Placed on the meadow and left to stand still, saved to a slot, the map cleared and the slot loaded, then played
    /// on for 3 s: the head keeps its height over the feet and barely moves to either side of where it was saved.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_body_saved_standing_loads_standing_and_stays_still(ObjectID id)
    {
        using var g = BodyPlaysRightTests.Meadow();
        var h = BodyPlaysRightTests.PlaceBody(g, -4, body: id);
        g.Seconds(2);
        var standing = BodyHost.HeadAboveFeet(h);
        var savedX = h.Transform.Position.X;
        Assert.True(standing > 1.2f, $"{id} is not standing before the save: head {standing:0.00} over the feet");
        g.SaveClearLoad(1);
        var bodies = new List<HumanController>();
        g.Scene.FindComponents(bodies);
        var loaded = Assert.Single(bodies);
        g.Tap(g.InGame.bt_PauseResume!);
        Assert.False(g.Paused);
        float lowest = float.MaxValue, left = savedX, right = savedX;
        var sheet = new ContactSheet(6, 2);
        for (var i = 0; i < 150; i++)
        {
            g.Step();
            lowest = MathF.Min(lowest, BodyHost.HeadAboveFeet(loaded));
            left = MathF.Min(left, loaded.Transform.Position.X);
            right = MathF.Max(right, loaded.Transform.Position.X);
            if (i % 12 == 0 && i < 144)
            {
                var cam = g.Camera.Transform.Position;
                g.FrameOn(loaded.trLowerBody!.Transform.Position, 1.2f);
                sheet.Add(g.Scene);
                g.FrameOn(cam, 3);
            }
        }
        sheet.Save("body-slot-stand-" + id);
        Assert.False(loaded.isDied, $"{id} died after the load");
        Assert.True(lowest > 0.95f * standing, $"{id} sagged after the load: head {lowest:0.00} over the feet (saved standing at {standing:0.00})");
        Assert.True(right - left < 0.1f, $"{id} swayed after the load: the head went {savedX - left:0.00} back and {right - savedX:0.00} forward of where it was saved");
    }
}
