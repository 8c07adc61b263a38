using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects.Powers;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Powers;

public sealed class FingerPowerTests
{
    [Fact]
    public void Pull_made_at_the_finger_drags_a_body_toward_it_follows_the_finger_and_goes_back_when_released()
    {
        // In free play, Pull chosen in the palette: the finger makes it where it goes down, drags it along, and lifts it.
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        // Zoomed out by four wheel notches: the crate and the pull's way to it fit between the palette and the
        // power panel.
        g.ZoomNotches(-4);
        var cam = g.Camera.Transform.Position;
        var crateGo = new GameObject(g.Scene, "crate") { Layer = PhysicsLayerTable.Weapon };
        crateGo.Transform.Position = cam + new Vector2(4.5f, 1f);
        var body = crateGo.AddComponent<Rigidbody>();
        body.GravityScale = 0;
        body.Mass = 2;
        crateGo.AddComponent<BoxCollider>();
        g.Choose(ObjectID.Pull);

        // Six units from the crate, out of the pull's reach of 4; the finger lands on open map, not the interface.
        var start = cam + new Vector2(-1.5f, 1f);
        g.Finger.Down(g.OpenMap(start));
        var powerGo = g.Gameplay.itemPowerTemp ?? throw new Xunit.Sdk.XunitException("the touch made no pull");
        var pull = powerGo.GetComponent<PullItemController>()!;
        Assert.Equal(4f, pull.radiusEffect);  // from the data row
        Assert.Equal(80f, pull.forceAttract);
        Assert.Equal(start, powerGo.Transform.Position, new Vector2Tolerance(0.05f));
        g.Finger.Hold(25);
        Assert.Equal(Vector2.Zero, body.Velocity); // out of reach

        // Dragged to 2.5 from the crate: it follows the finger.
        var near = cam + new Vector2(2f, 1f);
        g.Finger.DragTo(g.OpenMap(near), 5);
        Assert.Equal(near, powerGo.Transform.Position, new Vector2Tolerance(0.05f));
        g.Finger.Hold(15);
        Assert.True(body.Velocity.X < -1f, $"velocity {body.Velocity}");
        Assert.True(crateGo.Transform.Position.X < cam.X + 4.5f);

        g.Finger.Up();
        Assert.False(powerGo.ActiveSelf);
        var v = body.Velocity;
        g.Step(10);
        Assert.Equal(v.X, body.Velocity.X, 3); // no more pull
    }

    /// <summary>
    /// The speed a knife has 0.1 s of game time after the finger goes down with Pull three units beside it, at
    /// <paramref name="frameSeconds"/> per frame.
    /// </summary>
    private static float KnifeSpeedAfterATenthOfPull(float frameSeconds)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, FrameSeconds = frameSeconds });
        g.ZoomNotches(-4);
        var cam = g.Camera.Transform.Position;
        g.Choose(ObjectID.Knife);
        var knife = g.PlaceAt(cam + new Vector2(-1.5f, 0.5f) - g.DropOffset).GetComponent<Rigidbody>()!;
        g.Seconds(2f);
        Assert.True(knife.Velocity.Length() < 0.05f, $"the knife had not come to rest: {knife.Velocity}");
        g.Choose(ObjectID.Pull);
        var start = g.Scene.Time.TimeAsDouble;
        g.Finger.Down(g.OpenMap(knife.Position + new Vector2(3f, 0.8f)));
        Assert.NotNull(g.Gameplay.itemPowerTemp);
        while (g.Scene.Time.TimeAsDouble - start < 0.1 - 1e-4) g.Finger.Hold(1);
        var speed = knife.Velocity.Length();
        g.Finger.Up();
        return speed;
    }

    [Fact]
    public void Pull_draws_a_knife_as_fast_at_every_frame_rate()
    {
        // The pull is a force over game time: how fast it draws a thing may not hang on how many frames the game draws.
        var reference = KnifeSpeedAfterATenthOfPull(0.02f);
        Assert.True(reference > 1f, $"the pull hardly moved the knife: {reference:0.00} units/s");
        foreach (var fps in new[] { 90, 60, 30 })
        {
            var speed = KnifeSpeedAfterATenthOfPull(1f / fps);
            Assert.True(MathF.Abs(speed - reference) < 0.1f * reference,
                $"at {fps} frames a second the knife is drawn at {speed:0.00} units/s after 0.1 s, at 50 at {reference:0.00}");
        }
    }

    [Fact]
    public void Pull_drags_at_most_three_jointed_limbs_of_one_body_per_update_and_always_its_root()
    {
        using var w = new PowerStage(walls: false);
        var bodyRoot = new GameObject(w.Scene, "body");
        var human = bodyRoot.AddComponent<HumanController>();
        var parts = new List<Rigidbody>();
        for (var i = 0; i < 6; i++)
        {
            var limb = new GameObject(w.Scene, "limb" + i) { Layer = PhysicsLayerTable.Human1 };
            limb.Transform.Position = new Vector2(1f + i * 0.3f, 5f);
            var rb = limb.AddComponent<Rigidbody>();
            rb.GravityScale = 0;
            limb.AddComponent<BoxCollider>().Size = new Vector2(0.2f, 0.2f);
            limb.AddComponent(new TestLimb { humanController = human });
            // Limb 0 is the hingeless root. The hinges are switched off so that they pass no force: the test sees
            // exactly which limbs the pull pushed.
            if (i > 0) limb.AddComponent<HingeJoint>().Enabled = false;
            parts.Add(rb);
        }
        var pullGo = SimplePool.Spawn(w.Scene.Templates.Get(PowerTemplates.Pull)!, new Vector2(0, 5f), 0);
        var pull = pullGo.GetComponent<PullItemController>()!;
        pull.StopAttrack();
        pull.radiusEffect = 4f;
        w.Step();
        foreach (var p in parts) { p.Velocity = Vector2.Zero; p.AngularVelocity = 0; }

        pull.Attract();
        w.Step();
        var moved = 0;
        for (var i = 1; i < parts.Count; i++) if (parts[i].Velocity.X < -0.01f) moved++;
        Assert.True(parts[0].Velocity.X < -0.01f, "the root is always pulled");
        Assert.Equal(PullItemController.MaxLimbsPerBody, moved);
    }

    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(5f, 0f, -90f)]
    [InlineData(-3f, 0f, 90f)]
    [InlineData(0f, -2f, 180f)]
    public void Fire_turns_its_up_axis_toward_the_finger_and_keeps_its_facing_on_the_spot(float dx, float dy, float angle)
    {
        // In free play with Fire chosen: the finger makes the fire where it goes down and turns it as it moves.
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.Choose(ObjectID.Fire);
        // Between the palette on the left and the power panel that opens on the right, zoomed out by four wheel
        // notches so that the finger's way in every direction stays on open map.
        g.ZoomNotches(-4);
        var at = g.Camera.Transform.Position + new Vector2(-1f, 0);
        var down = g.OpenMap(at);
        g.Finger.Down(down);
        var fireGo = g.Gameplay.itemPowerTemp ?? throw new Xunit.Sdk.XunitException("the touch made no fire");
        var fire = fireGo.GetComponent<FireItemController>()!;
        // Toward (dx, dy), at two fifths of the way so that the finger stays on open map.
        g.Finger.DragTo(g.OpenMap(at + 0.4f * new Vector2(dx, dy)), 4);
        Assert.Equal(0f, MathX.DeltaAngle(angle, fireGo.Transform.Rotation), 3);
        // Back onto the fire itself: no direction, so it keeps facing the way it did.
        g.Finger.DragTo(down, 4);
        Assert.Equal(0f, MathX.DeltaAngle(angle, fireGo.Transform.Rotation), 3);
        Assert.True(fire.IsHeldByFinger);
        g.Finger.Up();
        Assert.False(fireGo.ActiveSelf);
    }

    [Fact]
    public void Fire_flames_set_what_they_reach_burning()
    {
        using var w = new PowerStage(walls: false);
        var crate = w.Crate(new Vector2(2.5f, 0.5f), 1f);
        var fireGo = SimplePool.Spawn(w.Scene.Templates.Get(PowerTemplates.Fire)!, new Vector2(0, 0.5f), 0);
        fireGo.GetComponent<FireItemController>()!.MoveFinger(new Vector2(3, 0.5f));
        w.Seconds(1f);
        Assert.True(crate.burns > 0);
    }
}

internal sealed class TestLimb : BaseBodyPartController { }
