using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons.Melee;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>Piercing blades on the real game scene: placed from the palette, dropped on what they stab, pulled by a finger.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BladeTests
{
    private static TestGame Map2()
    {
        var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        // The view lowered a little, so that standing bodies are clear of the toolbar along the bottom.
        g.Camera!.Transform.Position += new Vector2(0, -1.0f);
        g.Step();
        return g;
    }

    /// <summary>A blade placed from the palette, then held point-down above <paramref name="over"/> and let fall at <paramref name="speed"/>.</summary>
    private static T DropPointFirst<T>(TestGame g, ObjectID id, Vector2 over, float height, float speed) where T : Component
    {
        var go = g.Place(id, g.Camera!.Transform.Position + new Vector2(-1.5f, 1.2f));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.SetPositionAndRotation(over + new Vector2(0, height), 180f);
        rb.Velocity = new Vector2(0, -speed);
        rb.AngularVelocity = 0;
        return go.GetComponent<T>()!;
    }

    private static SliderJoint? SliderTo(GameObject blade, GameObject target)
    {
        foreach (var j in blade.GetComponents<SliderJoint>())
            if (j.Enabled && j.ConnectedBody != null && j.ConnectedBody.GameObject == target) return j;
        return null;
    }

    [Fact]
    public void A_sword_dropped_point_first_on_a_body_sticks_in_a_flesh_limb_on_a_slider_and_slides_out_when_pulled()
    {
        using var g = Map2();
        var man = g.Place(ObjectID.TomatoMan2, g.Camera!.Transform.Position + new Vector2(1.5f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var chest = man.trLowerBody!.Transform.Position + new Vector2(0, 0.35f);
        var sword = DropPointFirst<SwordController>(g, ObjectID.Katana, chest, 1.6f, 5f);
        g.Until(() => sword.ThreadedCount > 0, maxFrames: 100);
        var first = sword.Threads.TargetAt(0);
        Assert.Equal(MaterialType.Meat, first.GetComponent<BaseBodyPartController>()!.GetMaterialObject());
        Assert.NotNull(SliderTo(sword.GameObject, first));
        var sheet = new ContactSheet(6, 1);
        for (var i = 0; i < 6; i++) { g.Step(8); sheet.Add(g.Scene); }
        sheet.Save("blade-sword-drop-strip");
        // A second later the body is still skewered: every threaded thing is one of its flesh limbs on its own
        // slider joint, held along the blade's reach; the first one lies on the sword's line. (Limbs threaded
        // further on fight their own hinges on one rigid line, so the solver lets those give a little.)
        Assert.InRange(sword.ThreadedCount, 1, SwordController.DefaultMaxPierce);
        for (var i = 0; i < sword.ThreadedCount; i++)
        {
            var limb = sword.Threads.TargetAt(i);
            Assert.Same(man, limb.GetComponent<BaseBodyPartController>()?.humanController);
            var slider = SliderTo(sword.GameObject, limb);
            Assert.NotNull(slider);
            var local = sword.Transform.InverseTransformPoint(slider!.WorldConnectedAnchor);
            Assert.InRange(local.Y, sword.minLimitSlider - 0.05f, sword.maxLimitSlider + 0.05f);
            if (i == 0) Assert.True(MathF.Abs(local.X) < 0.08f, $"{limb.Name} is held {local.X} off the blade's line");
        }
        g.Shot("blade-sword-in-body");

        // A finger takes the sword by its grip and pulls it up and away: the limb slides off past the tip.
        var grip = sword.Transform.TransformPoint(new Vector2(0, -0.12f));
        g.Finger.InWorld.Drag(grip, grip + new Vector2(0, 2.2f), 40, restFrames: 10);
        g.Until(() => sword.ThreadedCount == 0, maxFrames: 150);
        g.Step(5);
        Assert.Empty(sword.GameObject.GetComponents<SliderJoint>());
    }
}
