/*
 * Sets off four explosives, each in a fresh ExplosiveStage, and checks what their own controllers
 * do beyond a plain blast. The tests share one path: place the objects, let game time pass so they
 * settle, record a starting position or limb health, activate, then step the stage and compare.
 * The starting values have to be read before Activate, and Watch has to name the explosion prefab
 * before it goes off, because Blasts is what the tests count afterwards.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons.Explosives;
using Wobble.Game.Weapons.Homing;

namespace Wobble.Game.Tests.Explosives;

/// <summary>The explosives with a behaviour of their own, set going the player's way.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SpecialExplosiveTests
{
    [Fact]
    public void A_nesting_doll_blasts_and_lets_out_every_doll_inside_within_a_second_and_stays()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var doll = w.Place(ObjectID.Matryoshka, new Vector2(2.2f, -0.2f));
        w.Seconds(0.8f);
        var dolls = new List<MatryoshkaController>();
        doll.GetComponentsInChildren(dolls);
        // The outer doll counts as one of the four and is taken to be first in the list, so
        // Skip(1) below leaves the three inner dolls.
        Assert.Equal(4, dolls.Count);
        Assert.All(dolls.Skip(1), d => Assert.False(d.IsActivedPhysic(), "an inner doll has physics before it is let out"));
        w.Watch(PrefabName.MatryoshkaExplosion);
        w.Activate(doll);
        w.Seconds(1.2f);
        // Four dolls come out of a single blast: an inner doll that set off an explosion of its
        // own would raise this count.
        Assert.Equal(1, w.Blasts);
        Assert.All(dolls, d => Assert.True(d.IsActivedPhysic(), "a doll was never let out"));
        Assert.True(doll.Exists && doll.ActiveInHierarchy, "the outer doll left the map");
        // Let out, the inner dolls fall by themselves: none is left where it rode inside.
        w.Seconds(1.5f);
        Assert.All(dolls.Skip(1), d => Assert.NotEqual(doll.Transform, d.Transform.Parent));
    }

    [Fact]
    public void A_thunderbolt_switched_on_by_itself_rises_and_strikes_a_body_near_it()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var man = w.Place(ObjectID.TomatoMan2, new Vector2(3.2f, 0.5f)).GetComponent<HumanController>()!;
        var bolt = w.Place(ObjectID.ThunderBolt, new Vector2(1.6f, -0.5f));
        w.Seconds(1.2f);
        // Read after the 1.2 s settling time, so the height checked at the end is the rise from
        // rest and not from the point of placement.
        var start = bolt.Transform.Position.Y;
        var health = ExplosiveStage.LimbHealth(man);
        w.Activate(bolt);
        Assert.True(w.Until(() => ExplosiveStage.LimbHealth(man) < health, 250), "the body was never struck");
        Assert.True(bolt.GetComponent<ThunderBoltController>()!.strikes >= 1);
        // The body leaves the gameplay's list as well as the scene, so the bolt has no target from
        // this test while its hover height is measured.
        w.Game.Gameplay.RemoveObjectToList(man.GameObject);
        man.GameObject.Destroy();
        w.Seconds(2.5f);
        // With nobody left it hovers about 0.9 above where it was switched on.
        Assert.InRange(bolt.Transform.Position.Y - start, 0.4f, 1.4f);
    }

    [Fact]
    public void A_walking_robot_bomb_walks_to_the_nearest_body_and_blows_up_on_it()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var man = w.Place(ObjectID.TomatoMan2, new Vector2(3.8f, 0.5f)).GetComponent<HumanController>()!;
        var robot = w.Place(ObjectID.RobotBomb, new Vector2(1.4f, 0.3f));
        w.Seconds(1.2f);
        var from = robot.Transform.Position.X;
        var health = ExplosiveStage.LimbHealth(man);
        w.Watch(PrefabName.RobotBombExplosion);
        w.Activate(robot);
        w.Seconds(0.8f);
        Assert.True(robot.Transform.Position.X > from + 0.2f, "the robot did not walk towards the body");
        Assert.True(w.Until(() => w.Blasts > 0, 400), "the robot never blew up");
        // The blast is counted as soon as it appears; two more steps let its damage reach the
        // limbs before health is compared.
        w.Step(2);
        Assert.True(ExplosiveStage.LimbHealth(man) < health, "the body was not hurt");
        Assert.Equal(1, w.Blasts);
    }

    [Fact]
    public void A_pizza_cut_bomb_blinks_then_cuts_a_body_along_its_blades_and_is_gone()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var man = w.Place(ObjectID.TomatoMan2, new Vector2(3.0f, 0.5f)).GetComponent<HumanController>()!;
        var bomb = w.Place(ObjectID.PizzaCutBomb, new Vector2(1.6f, -0.3f));
        w.Seconds(1.2f);
        var cutter = bomb.GetComponent<PizzaCutBombController>()!;
        var health = ExplosiveStage.LimbHealth(man);
        w.Activate(bomb);
        // Checked straight after activation, with no time stepped, to show that the cut waits and
        // does not come with the tap.
        Assert.False(cutter.HasCut);
        Assert.True(w.Until(() => cutter.HasCut, 100), "the blades never came out");
        Assert.True(ExplosiveStage.LimbHealth(man) < health, "the blades hurt nobody");
        w.Seconds(1.5f);
        Assert.False(bomb.Exists, "the bomb is still there");
    }
}
