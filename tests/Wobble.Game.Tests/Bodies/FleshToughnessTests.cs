using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons.Guns;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A flesh body takes a few hits of a weapon before it dies: one stab or one shot is a wound, not a death.</summary>
public sealed class FleshToughnessTests
{
    /// <summary>One shot from the gun's menu; true when the body's health fell within two and a half seconds.</summary>
    internal static bool ShootOnce(GameplayScreenFixture f, PistolGunController gun, HumanController man)
    {
        var g = f.Game;
        var before = man.Health;
        g.OpenMenu(gun.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        g.CloseMenu();
        for (var i = 0; i < 150 && man.Health >= before && !man.isDied; i++) g.Step();
        g.Seconds(0.3f);
        return man.Health < before;
    }

    [Fact]
    public void A_knife_stab_on_a_foot_and_a_pistol_shot_on_the_trunk_leave_a_flesh_body_alive_and_a_few_more_shots_kill_it()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView();
        g.Step();
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1.5f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        Assert.False(man.isDied);

        // A knife from the palette, stabbed into the front foot.
        var foot = man.trFootFront!.GetComponent<BaseBodyPartController>()!;
        var knifeGo = ActionMenuTests.Place(f, ObjectID.Knife, new Vector2(-1.5f, 1.2f));
        var rb = knifeGo.GetComponent<Rigidbody>()!;
        var box = foot.GetComponent<Collider>()!.Bounds;
        // Thrown point first at the foot from the left, level with it, so it meets no other limb on its way.
        rb.SetPositionAndRotation(new Vector2(box.Center.X - box.Extents.X - 0.5f, box.Center.Y + 0.01f), -90f);
        rb.Velocity = new Vector2(8f, 0);
        rb.AngularVelocity = 0;
        g.Until(() => man.Health < man.maxHealth || man.isDied, maxFrames: 100, what: "the knife stabs the body");
        f.Shot("flesh-body-knife-in-foot");
        Assert.True(foot.GetPercentHealth() < 1f, "the knife missed the foot: " + string.Join(", ", man.bodyParts.Where(p => p.Exists && p.GetPercentHealth() < 1f).Select(p => $"{p.Name} {p.GetPercentHealth():0.00}")) + $" knife at {rb.Position}, foot box {box.Center} {box.Extents}");
        g.Seconds(1f);
        Assert.False(man.isDied, $"one stab on the foot killed the body (foot at {foot.GetPercentHealth():P0} of its health)");

        // One pistol shot on the trunk: a wound, the body lives.
        var chest = man.trLowerBody!.Transform.Position + new Vector2(0, 0.3f);
        var gun = Weapons.GunTests.PistolAimedAt(f, chest);
        Assert.True(ShootOnce(f, gun, man), "the first shot did not hit the body");
        Assert.False(man.isDied, $"one shot on the trunk killed the body (health {man.Health:0.0} of {man.maxHealth:0.0})");
        f.Shot("flesh-body-alive-after-stab-and-shot");

        // A few more shots on the trunk kill it.
        var shots = 1;
        while (!man.isDied && shots < 12)
        {
            ShootOnce(f, gun, man);
            shots++;
        }
        Assert.True(man.isDied, $"{shots} shots did not kill the body (health {man.Health:0.0} of {man.maxHealth:0.0})");
        Assert.InRange(shots, 3, 12);
    }
}
