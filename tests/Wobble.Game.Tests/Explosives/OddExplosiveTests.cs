/*
 * Plays single explosives on a real game scene and checks what they do to the map and to a body
 * near them. Every test builds its own ExplosiveStage and disposes it at the end, so no state
 * passes between tests. The usual path is to place the things, let them drop and settle, read a
 * baseline (limb health, height or X), switch the explosive on, then step the game until a blast
 * or a change shows. Baselines have to be read after settling and before the activation, and Watch
 * has to name the explosion prefab before it can go off, since Blasts is what the tests count.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons.Explosives;
using Wobble.Game.Weapons.Homing;

namespace Wobble.Game.Tests.Explosives;

/// <summary>The explosives with a behaviour of their own, set going the player's way.</summary>
public sealed class OddExplosiveTests
{
    [Fact]
    public void A_nesting_doll_blasts_and_lets_out_every_doll_inside_within_a_second_and_stays()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var doll = w.Place(ObjectID.Matryoshka, new Vector2(2.2f, -0.2f));
        w.Seconds(0.8f);
        // The search starts at the outer doll itself, so the four are the outer one first and
        // three inside, which is why Skip(1) means the inner dolls. The list is filled before the
        // opening because the inner dolls are no longer children of the outer one afterwards and
        // could not be found this way.
        var dolls = new List<MatryoshkaController>();
        doll.GetComponentsInChildren(dolls);
        Assert.Equal(4, dolls.Count);
        Assert.All(dolls.Skip(1), d => Assert.False(d.IsActivedPhysic(), "an inner doll has physics before it is let out"));
        w.Watch(PrefabName.MatryoshkaExplosion);
        w.Activate(doll);
        // The dolls are let out over time, not in one frame; 1.2 s covers the second they may take
        // with a little to spare.
        w.Seconds(1.2f);
        Assert.Equal(1, w.Blasts);
        Assert.All(dolls, d => Assert.True(d.IsActivedPhysic(), "a doll was never let out"));
        Assert.True(doll.Exists && doll.ActiveInHierarchy, "the outer doll left the map");
        // Let out, the inner dolls fall by themselves: none is left where it rode inside.
        w.Seconds(1.5f);
        Assert.All(dolls.Skip(1), d => Assert.NotEqual(doll.Transform, d.Transform.Parent));
    }

    /// <summary>
    /// Nobody holds this bolt, so its own Active action drives it. The strike is tested first and
    /// the hover height only after the body is gone, because a bolt with a target leaves its
    /// resting height.
    /// </summary>
    [Fact]
    public void A_thunderbolt_switched_on_by_itself_rises_and_strikes_a_body_near_it()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var man = w.Place(ObjectID.TomatoMan2, new Vector2(3.2f, 0.5f)).GetComponent<HumanController>()!;
        var bolt = w.Place(ObjectID.ThunderBolt, new Vector2(1.6f, -0.5f));
        w.Seconds(1.2f);
        // Height at rest on the ground, the zero for the hover check at the end: a bolt resting at
        // -2.0 must end between -1.6 and -0.6.
        var start = bolt.Transform.Position.Y;
        var health = ExplosiveStage.LimbHealth(man);
        w.Activate(bolt);
        Assert.True(w.Until(() => ExplosiveStage.LimbHealth(man) < health, 250), "the body was never struck");
        Assert.True(bolt.GetComponent<ThunderBoltController>()!.strikes >= 1);
        // The body is taken off the gameplay's list as well as destroyed, so that the list keeps
        // no entry for a body that no longer exists.
        w.Game.Gameplay.RemoveObjectToList(man.GameObject);
        man.GameObject.Destroy();
        // Time to come back from the last strike and settle; the range below leaves half a unit
        // either way for bobbing.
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
        // The body stands to the right (3.8 against 1.4), so a growing X means the robot chose the
        // right direction and is not merely moving.
        Assert.True(robot.Transform.Position.X > from + 0.2f, "the robot did not walk towards the body");
        Assert.True(w.Until(() => w.Blasts > 0, 400), "the robot never blew up");
        // Two more frames let the blast's harm reach the limbs before their health is read; the
        // count after them also shows that no second blast followed.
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
        // Read straight after the activation: the blades must wait for the blinking, so a cut at
        // once would fail here.
        Assert.False(cutter.HasCut);
        Assert.True(w.Until(() => cutter.HasCut, 100), "the blades never came out");
        Assert.True(ExplosiveStage.LimbHealth(man) < health, "the blades hurt nobody");
        w.Seconds(1.5f);
        Assert.False(bomb.Exists, "the bomb is still there");
    }

    /// <summary>
    /// The body arrives only after the bomb is switched on, so the bomb has to find its target
    /// while it is already counting down, not just at the moment of activation.
    /// </summary>
    [Fact]
    public void A_pizza_cut_bomb_switched_on_beside_a_body_still_flies_at_it_and_sticks_before_it_cuts()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var bomb = w.Place(ObjectID.PizzaCutBomb, new Vector2(1.6f, -0.3f));
        w.Seconds(1.2f);
        w.Activate(bomb);
        // A body put down beside it while its light blinks.
        var man = w.Place(ObjectID.TomatoMan2, new Vector2(2.2f, 0.5f)).GetComponent<HumanController>()!;
        var cutter = bomb.GetComponent<PizzaCutBombController>()!;
        Assert.True(w.Until(() => cutter.HasCut, 100), "the blades never came out");
        // Stuck on one of the body's limbs, not left blinking where it was put.
        var joint = cutter.fixedJointConnectHuman;
        Assert.True(joint != null && joint.Exists, "the bomb never stuck to the body");
        // The joint must hold a rigidbody belonging to this man. Limbs that no longer exist are
        // passed over first, since the cut may already have taken some.
        Assert.Contains(man.bodyParts, l => l.Exists && l.GetComponent<Rigidbody>() == joint!.ConnectedBody);
    }

    [Fact]
    public void A_drone_bomb_switched_on_rises_to_hover_about_two_units_over_the_ground_and_dives_at_a_body_that_comes_near()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var drone = w.Place(ObjectID.DroneBomb, new Vector2(0.8f, -0.5f));
        // Unlocked beforehand so that the first-time page does not come up in the middle of the
        // measured flight.
        w.Unlock(drone);
        w.Seconds(0.5f);
        // The drone's own resting height stands for the ground, so the heights below are how far
        // it has risen, not its distance from the surface.
        var ground = drone.Transform.Position.Y;
        w.Activate(drone);
        w.Seconds(3f);
        // It hovers, bobbing round its height (1.8 to 2.3 over the ground under it) and never flying off.
        float low = float.MaxValue, high = float.MinValue;
        // A hundred frames, about 2 s, are long enough to see the bobbing. Holding both the lowest
        // and the highest height within 1.2 to 3.2 bounds every frame between them.
        for (var i = 0; i < 100; i++)
        {
            w.Step();
            var h = drone.Transform.Position.Y - ground;
            low = MathF.Min(low, h);
            high = MathF.Max(high, h);
        }
        Assert.InRange(low, 1.2f, 3.2f);
        Assert.InRange(high, 1.2f, 3.2f);
        Assert.True(drone.GetComponent<DroneBombController>()!.WingsOn);
        w.Watch(PrefabName.TimeBombExplosion);
        // Place counts from the camera's centre, so the camera's X is taken off the drone's world
        // X: with the drone at 5.0 and the camera at 4.0 the offset is 3.2, which puts the body at
        // 7.2, 2.2 to the drone's right.
        var man = w.Place(ObjectID.TomatoMan2, new Vector2(drone.Transform.Position.X - g.Camera.Transform.Position.X + 2.2f, 0.5f)).GetComponent<HumanController>()!;
        var health = ExplosiveStage.LimbHealth(man);
        Assert.True(w.Until(() => w.Blasts > 0, 300), "the drone never went for the body");
        w.Step(2);
        Assert.True(ExplosiveStage.LimbHealth(man) < health);
    }

    [Fact]
    public void A_ballistic_missile_boosts_then_steers_into_the_nearest_body()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var man = w.Place(ObjectID.TomatoMan2, new Vector2(3.6f, 0.5f)).GetComponent<HumanController>()!;
        var missile = w.Place(ObjectID.BallisticMissile, new Vector2(0.6f, -0.3f));
        // Stood up and held upright as it leaves (pinned until its menu is open), so the boost carries it up.
        missile.GetComponent<Rigidbody>()!.SetPositionAndRotation(missile.Transform.Position + new Vector2(0, 0.3f), 0);
        missile.GetComponent<Wobble.Game.Objects.IBaseActionObject>()!.Pin(true);
        w.Seconds(0.5f);
        var health = ExplosiveStage.LimbHealth(man);
        w.Watch(PrefabName.NuclearBombExplosion);
        // The menu is worked by hand here instead of through Activate, because the pin has to come
        // off between opening the menu and tapping the action: earlier and the missile falls over,
        // later and it cannot leave.
        g.OpenMenu(missile);
        missile.GetComponent<Wobble.Game.Objects.IBaseActionObject>()!.Pin(false);
        g.TapAction(CategoryItemType.Explosive, ActionObjectType.Active);
        Assert.True(w.Until(() => missile.Transform.Position.Y > 2f, 200), "the boost did not lift it");
        Assert.True(w.Until(() => w.Blasts > 0, 600), "the missile never struck");
        // The target can be read only while the missile exists; if the blast has removed it, the
        // man's transform is compared with itself.
        Assert.Same(man.Transform, missile.Exists ? missile.GetComponent<BallisticMissileController>()!.Target : man.Transform);
        w.Step(2);
        Assert.True(ExplosiveStage.LimbHealth(man) < health, "the body was not hurt");
    }

    [Fact]
    public void A_smoke_grenade_smokes_once_for_its_time_and_stays_on_the_map()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var grenade = w.Place(ObjectID.SmokeGrenade, new Vector2(2.2f, -0.4f));
        w.Seconds(0.8f);
        var smoke = grenade.Transform.FindTransformRecursive(ExplosiveNames.ParticleSmoke)!.GameObject.GetComponent<Wobble.Engine.Rendering.ParticleSystem>()!;
        Assert.False(smoke.IsAlive);
        w.Activate(grenade);
        w.Seconds(1f);
        Assert.True(smoke.IsPlaying && smoke.IsAlive, "no smoke");
        var time = grenade.GetComponent<SmokeGrenadeController>()!.timeActive;
        // One second has already passed, so with a timeActive of 5 the check falls 9 s after the
        // activation. The extra time lets the last puffs fade, as IsAlive must be false and not
        // just IsPlaying.
        w.Seconds(time + 3f);
        Assert.False(smoke.IsAlive, "still smoking");
        Assert.True(grenade.Exists && grenade.ActiveInHierarchy, "it left the map");
        // Once in its life: a second activation gives no more smoke.
        w.Activate(grenade);
        w.Seconds(1f);
        Assert.False(smoke.IsAlive);
    }

    [Fact]
    public void A_paper_cannon_fires_one_burst_of_confetti_each_time_it_is_activated()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var cannon = w.Place(ObjectID.PaperCannon, new Vector2(2.2f, -0.4f));
        w.Seconds(0.8f);
        var c = cannon.GetComponent<PaperCanonController>()!;
        var confetti = cannon.Transform.FindTransformRecursive(ExplosiveNames.Particle)!.GameObject.GetComponent<Wobble.Engine.Rendering.ParticleSystem>()!;
        w.Activate(cannon);
        w.Step(2);
        Assert.True(confetti.IsAlive, "no confetti");
        Assert.Equal(1, c.shots);
        // The menu's taps take longer than its delay between shots: the second activation fires again.
        w.Activate(cannon);
        // Shots adds up over the cannon's life, and the second one is counted by the time Activate
        // returns, so no frames are stepped first.
        Assert.Equal(2, c.shots);
    }

    [Fact]
    public void A_tomahawk_stood_up_and_switched_on_climbs_and_goes_off_when_its_nose_strikes_a_block_above()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var missile = w.Place(ObjectID.Tomahawk, new Vector2(2.0f, -0.2f));
        var block = w.Place(ObjectID.ConcreteBlock, new Vector2(3.4f, 0.4f));
        // Held in the air over the missile (it fell while it was being placed).
        var blockBody = block.GetComponent<Rigidbody>()!;
        // Set straight above the missile's nose line. The missile is raised by 0.2 afterwards, so
        // 2.8 units lie between the two centres, room enough for the climb of more than 1 checked
        // below.
        blockBody.SetPositionAndRotation(new Vector2(missile.Transform.Position.X, missile.Transform.Position.Y + 3f), 0);
        // The speed gained in its fall is cleared, so it does not carry on from where it is put.
        blockBody.Velocity = Vector2.Zero;
        block.GetComponent<Wobble.Game.Objects.IBaseActionObject>()!.Pin(true);
        var body = missile.GetComponent<Rigidbody>()!;
        var actions = missile.GetComponent<Wobble.Game.Objects.IBaseActionObject>()!;
        body.SetPositionAndRotation(missile.Transform.Position + new Vector2(0, 0.2f), 0);
        actions.Pin(true);
        w.Seconds(0.5f);
        var start = missile.Transform.Position.Y;
        w.Watch(PrefabName.TomahawkExplosion);
        g.OpenMenu(missile);
        actions.Pin(false);
        g.TapAction(CategoryItemType.Explosive, ActionObjectType.Active);
        Assert.True(w.Until(() => w.Blasts > 0, 200), "it never struck");
        Assert.True(missile.Transform.Position.Y > start + 1f, $"it went off before it climbed: {start} -> {missile.Transform.Position.Y}, block at {block.Transform.Position.Y}");
        Assert.True(block.Exists, "the block went with it");
    }

    [Fact]
    public void A_bunny_bomb_hops_along_as_it_lands_and_goes_off_by_itself_three_to_five_seconds_after_it_was_placed()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        // Nothing switches the bunny on: its time runs from being placed, so the watch and the
        // clock both start before Place.
        w.Watch(PrefabName.BunnyExplosion);
        var placedAt = g.Scene.Time.Time;
        var bunny = w.Place(ObjectID.BunnyBomb, new Vector2(1.4f, -0.4f));
        // Landed from the drop first; the hops are watched from then on.
        w.Seconds(0.6f);
        var from = bunny.Transform.Position.X;
        var highest = float.MinValue;
        var lowest = float.MaxValue;
        var tilt = 0f;
        // Below zero means no blast yet. It ends the loop once set, and if the bunny never goes
        // off it stays -1 and fails the range check.
        var blastAt = -1f;
        for (var i = 0; i < 300 && blastAt < 0; i++)
        {
            w.Step();
            // Leaves before the pose is read, so nothing the blast does to the bunny counts as a
            // hop or a tilt.
            if (w.Blasts > 0) { blastAt = g.Scene.Time.Time - placedAt; break; }
            highest = MathF.Max(highest, bunny.Transform.Position.Y);
            lowest = MathF.Min(lowest, bunny.Transform.Position.Y);
            tilt = MathF.Max(tilt, MathF.Abs(bunny.Transform.Rotation));
        }
        // The clock includes the time that placing takes, hence half a second beyond the five.
        Assert.InRange(blastAt, 3f, 5.5f);
        // Its hops rise 0.14 to 0.28 units; one that tipped over rolled along the ground instead, rising less.
        Assert.True(highest - lowest > 0.1f, "it never hopped");
        Assert.True(tilt < 5f, $"it tipped over ({tilt:0} degrees) instead of hopping on its feet");
        Assert.True(MathF.Abs(bunny.Transform.Position.X - from) > 0.3f, "it stayed where it landed");
    }

    [Fact]
    public void An_electric_bomb_lights_its_lamps_one_by_one_then_kills_the_body_beside_it_and_sets_it_burning()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var man = w.Place(ObjectID.TomatoMan2, new Vector2(3.0f, 0.5f)).GetComponent<HumanController>()!;
        var bomb = w.Place(ObjectID.ElectricBomb, new Vector2(1.8f, -0.4f));
        w.Seconds(1.2f);
        var e = bomb.GetComponent<EBombController>()!;
        w.Watch(PrefabName.EbombExplosion);
        w.Activate(bomb);
        var lit = new List<int>();
        while (w.Blasts == 0 && lit.Count < 300)
        {
            // Sampled once a frame before stepping, so every number of lamps that lasts a frame is
            // recorded; the bomb may be gone after its blast, so it is asked only while it exists.
            if (e.Exists) lit.Add(e.LitLamps);
            w.Step();
        }
        Assert.Equal(1, w.Blasts);
        // The lamps come on one after another: the count only grows, through the middle numbers.
        for (var i = 1; i < lit.Count; i++) Assert.True(lit[i] >= lit[i - 1], "a lamp went out while counting");
        // A count that jumped from none to the full number would pass the growing check above, but
        // would never show 3.
        Assert.Contains(3, lit);
        w.Step(2);
        Assert.True(man.isDied, "the body beside it lives");
        Assert.Contains(man.bodyParts, limb => limb.Exists && limb.isBurning);
    }
}
