using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Bodies;

public sealed class BodyBalanceTests
{
    [Fact]
    public void A_placed_body_stands_within_3_s_and_stays_up_for_10_s()
    {
        using var stage = new BodyHost();
        var scene = stage.Scene;
        var h = BodyStage.PlaceHuman(scene, 0);
        stage.Step(150);
        Assert.True(h.IsOnGround);
        Assert.InRange(BodyHost.HeadAboveFeet(h), 1.3f, 1.6f);
        var lowest = float.MaxValue;
        for (var i = 0; i < 500; i++)
        {
            stage.Step();
            lowest = MathF.Min(lowest, BodyHost.HeadAboveFeet(h));
        }
        Assert.True(lowest > 1.25f, $"head sank to {lowest}");
        Assert.False(h.isDied);
        stage.Shot("standing");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_that_lands_crouched_straightens_up_and_one_knocked_flat_leaves_its_legs_alone(bool crouched)
    {
        using var stage = new BodyHost();
        var scene = stage.Scene;
        var h = BodyStage.PlaceHuman(scene, 0);
        stage.Step(60);
        if (crouched)
        {
            // Dropped from 2.4 up it lands with its knees bent, head about 1.32 above its feet, and the hip and knee
            // tone holds it there unless the legs straighten themselves.
            h.BeginDrag();
            h.Transform.Position += new Vector2(0, 2.4f);
            h.EndDrag();
            stage.Step(150);
            Assert.True(BodyHost.HeadAboveFeet(h) > 1.36f, $"head {BodyHost.HeadAboveFeet(h)} above the feet 3 s after landing");
            return;
        }
        // The lift holds up the body's whole weight, so a blow of 25 N·s only staggers it: 40 lays it flat.
        h.GetComponent<Rigidbody>()!.AddForce(new Vector2(-40, 0), ForceMode.Impulse);
        var lying = 0;
        for (var i = 0; i < 200; i++)
        {
            stage.Step();
            // The legs let go at the next force updates after the blow.
            if (i < 5 || h.Transform.Position.Y - h.trLowerBody!.Transform.Position.Y > 0.3f) continue;
            lying++;
            foreach (var key in new[] { BodyType.UpperLeg, BodyType.LowerLeg })
                foreach (var front in new[] { true, false })
                    Assert.Equal(0, h.dictConstantForceParts[new LimbKey(key, front)].Torque);
        }
        Assert.True(lying > 50, $"lay flat only {lying} frames");
    }
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void One_press_of_f3_shows_the_debug_overlay_however_many_bodies_there_are(int bodies)
    {
        using var stage = new BodyHost();
        var scene = stage.Scene;
        for (var i = 0; i < bodies; i++) BodyStage.PlaceHuman(scene, i * 1.5f, PhysicsLayerTable.Human1 + i);
        BodyDebugOverlay.Visible = false;
        stage.Step(5);
        stage.Press(Key.F3);
        Assert.True(BodyDebugOverlay.Visible);
        BodyDebugOverlay.Visible = false;
    }
}
