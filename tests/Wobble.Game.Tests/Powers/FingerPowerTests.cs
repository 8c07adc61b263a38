using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects.Powers;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Powers;

[Collection(StaticStateCollection.Name)]
public sealed class FingerPowerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-powers-").FullName;

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void Pull_made_at_the_finger_drags_a_body_toward_it_follows_the_finger_and_goes_back_when_released()
    {
        using var scene = GameScene.Build(new DataFolder(_dir));
        scene.RunFrames(170, 0.02f);
        var crateGo = new GameObject(scene, "crate") { Layer = PhysicsLayerTable.Weapon };
        crateGo.Transform.Position = new Vector2(3f, 20f);
        var body = crateGo.AddComponent<Rigidbody>();
        body.GravityScale = 0;
        body.Mass = 2;
        crateGo.AddComponent<BoxCollider>();

        var powerGo = BasePowerItemController.SpawnAtFinger(ObjectID.Pull, new Vector2(-5f, 20f))!;
        var pull = powerGo.GetComponent<PullItemController>()!;
        Assert.Equal(4f, pull.radiusEffect);  // from the data row
        Assert.Equal(80f, pull.forceAttract);
        scene.RunFrames(25, 0.02f);
        Assert.Equal(Vector2.Zero, body.Velocity); // out of reach

        pull.MoveFinger(new Vector2(0.5f, 20f));
        Assert.Equal(new Vector2(0.5f, 20f), powerGo.Transform.Position);
        scene.RunFrames(15, 0.02f);
        Assert.True(body.Velocity.X < -1f, $"velocity {body.Velocity}");
        Assert.True(crateGo.Transform.Position.X < 3f);

        pull.ReleaseFinger();
        Assert.False(powerGo.ActiveSelf);
        var v = body.Velocity;
        scene.RunFrames(10, 0.02f);
        Assert.Equal(v.X, body.Velocity.X, 3); // no more pull
    }

    [Fact]
    public void Pull_drags_at_most_three_jointed_limbs_of_one_body_per_update_and_always_its_root()
    {
        using var w = new PowerScene(walls: false);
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
        w.Scene.RunFrames(1, 0.02f);
        foreach (var p in parts) { p.Velocity = Vector2.Zero; p.AngularVelocity = 0; }

        pull.Attract();
        w.Scene.RunFrames(1, 0.02f);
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
        using var w = new PowerScene(walls: false);
        var fireGo = SimplePool.Spawn(w.Scene.Templates.Get(PowerTemplates.Fire)!, new Vector2(1, 2), 0);
        var fire = fireGo.GetComponent<FireItemController>()!;
        fire.MoveFinger(new Vector2(1 + dx, 2 + dy));
        Assert.Equal(0f, MathX.DeltaAngle(angle, fireGo.Transform.Rotation), 3);
        fire.MoveFinger(new Vector2(1, 2));
        Assert.Equal(0f, MathX.DeltaAngle(angle, fireGo.Transform.Rotation), 3);
        Assert.True(fire.IsHeldByFinger);
        fire.ReleaseFinger();
        Assert.False(fireGo.ActiveSelf);
    }

    [Fact]
    public void Fire_flames_set_what_they_reach_burning()
    {
        using var w = new PowerScene(walls: false);
        var crate = w.Crate(new Vector2(2.5f, 0.5f), 1f);
        var fireGo = SimplePool.Spawn(w.Scene.Templates.Get(PowerTemplates.Fire)!, new Vector2(0, 0.5f), 0);
        fireGo.GetComponent<FireItemController>()!.MoveFinger(new Vector2(3, 0.5f));
        w.Run(1f);
        Assert.True(crate.burns > 0);
    }
}

internal sealed class TestLimb : BaseBodyPartController { }
