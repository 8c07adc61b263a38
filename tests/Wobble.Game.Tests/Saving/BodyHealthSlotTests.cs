/*
 * Shoots a placed body with a pistol, sends it through a map slot and compares the body that comes
 * back with figures taken just before the save. Both cases run the same steps and differ only in
 * how many shots are fired and which pose is expected at the end. The order matters: the health
 * share is read after the last shot has settled and before the map is cleared, since the loaded
 * body is looked up afresh.
 */
using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>
/// A body shot and saved in a map slot comes back as hurt as it was: the body's own health, which decides when the
/// next hit kills it, goes into the slot beside its limbs'.
/// </summary>
public sealed class BodyHealthSlotTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_body_shot_and_saved_loads_with_its_share_of_health_and_a_dead_one_lies_dead(int shotsOrDead)
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView();
        g.Step();
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1.5f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var gun = Weapons.GunTests.PistolAimedAt(f, man.trLowerBody!.Transform.Position + new Vector2(0, 0.3f));
        // 1: one shot, a wound; 0: shot until dead.
        var dead = shotsOrDead == 0;
        var shots = 0;
        // The wound case leaves after one pass because dead is false. The fatal case repeats until
        // the body dies, and the cap of 15 turns an endless loop into a failure at the next
        // assertion.
        do
        {
            FleshToughnessTests.ShootOnce(f, gun, man);
            shots++;
        } while (dead && !man.isDied && shots < 15);
        Assert.Equal(dead, man.isDied);
        Assert.True(man.Health < man.maxHealth, "the shots missed the body");
        g.Seconds(1.5f);
        var share = man.Health / man.maxHealth;

        g.SaveClearLoad(2);
        if (g.Paused) g.Tap(g.InGame.bt_PauseResume!);
        // Health alone would not show a wrong pose, so the body gets two seconds to fall or keep
        // standing.
        g.Seconds(2f);

        var back = Assert.Single(g.PlacedOf(ObjectID.TomatoMan2), p => p.Exists).GetComponent<HumanController>()!;
        f.Shot(dead ? "slot-body-shot-dead" : "slot-body-shot-once");
        Assert.Equal(dead, back.isDied);
        Assert.True(MathF.Abs(back.Health / back.maxHealth - share) < 0.001f,
            $"saved at {share:P1} of its health, loaded at {back.Health / back.maxHealth:P1}");
        if (dead)
        {
            Assert.True(back.LooksDead, "saved dead, loaded without the dead look");
            Assert.DoesNotContain(back.GameObject.GetComponentsInChildren<ConstantForce>(), c => c.Enabled);
            // Heights from 0.8 to 1.2 satisfy neither case, so a half-slumped body fails both.
            Assert.True(BodyHost.HeadAboveFeet(back) < 0.8f, $"saved dead, loaded standing: head {BodyHost.HeadAboveFeet(back):0.00} above the feet");
        }
        else
        {
            Assert.False(back.LooksDead);
            Assert.True(BodyHost.HeadAboveFeet(back) > 1.2f, $"saved standing, loaded down: head {BodyHost.HeadAboveFeet(back):0.00} above the feet");
        }
    }
}
