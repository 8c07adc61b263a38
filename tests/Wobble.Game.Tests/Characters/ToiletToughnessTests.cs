using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>A toilet creature's head takes a few hits of a weapon before it dies, as a flesh body does.</summary>
public sealed class ToiletToughnessTests
{
    // The pinned gun put 1.8 up and to the left of the target, turned down at it (the muzzle sits 0.09 above the gun's centre).
    private static void AimDownAt(PistolGunController gun, Vector2 target)
    {
        var angle = -30f;
        var rad = angle * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var up = new Vector2(-dir.Y, dir.X);
        gun.mRigidbody2D!.SetPositionAndRotation(target - 1.8f * dir - 0.09f * up, angle);
        gun.mRigidbody2D.Velocity = Vector2.Zero;
        gun.mRigidbody2D.AngularVelocity = 0;
    }

    public enum Blow { KnifeOnHead, KnifeOnNeck }

    [Theory]
    [InlineData(Blow.KnifeOnHead)]
    [InlineData(Blow.KnifeOnNeck)]
    public void A_knife_stab_and_a_pistol_shot_leave_a_toilet_alive_and_a_few_more_shots_kill_it(Blow blow)
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView();
        g.Step();
        var toilet = ActionMenuTests.Place(f, ObjectID.ToiletMonster, new Vector2(1.5f, 0.5f)).GetComponent<ToiletBody>()!;
        var head = toilet.toiletHuman!;
        g.Seconds(1.5f);
        Assert.False(head.isDied);

        // A knife from the palette, thrown point first from the left, level with the limb, at the head or its neck.
        var limb = head.bodyParts.Single(p => p.bodyType == (blow == Blow.KnifeOnHead ? BodyType.Head : BodyType.LowerBody));
        var knifeGo = ActionMenuTests.Place(f, ObjectID.Knife, new Vector2(-1.5f, 1.6f));
        var rb = knifeGo.GetComponent<Rigidbody>()!;
        var box = limb.GetComponent<Collider>()!.Bounds;
        rb.SetPositionAndRotation(new Vector2(box.Center.X - box.Extents.X - 0.5f, box.Center.Y), -90f);
        rb.Velocity = new Vector2(8f, 0);
        rb.AngularVelocity = 0;
        g.Until(() => head.Health < head.maxHealth || head.isDied, maxFrames: 100, what: "the knife stabs the toilet's head");
        f.Shot("toilet-knife-" + blow);
        Assert.True(limb.GetPercentHealth() < 1f, $"the knife missed the {limb.bodyType}: " + string.Join(", ", head.bodyParts.Select(p => $"{p.bodyType} {p.GetPercentHealth():0.00}")));
        g.Seconds(1f);
        Assert.False(head.isDied, $"one stab killed the toilet ({limb.bodyType} at {limb.GetPercentHealth():P0} of its health)");
        Assert.False(toilet.IsDied());

        // One pistol shot on the head: a wound, the toilet lives; a few more kill it. The gun aims down at the head
        // from above the toilet's tank, which stands beside the head.
        var gun = Weapons.GunTests.PistolAimedAt(f, head.Transform.Position);
        AimDownAt(gun, head.Transform.Position);
        Assert.True(FleshToughnessTests.ShootOnce(f, gun, head), "the first shot did not hit the toilet's head");
        Assert.False(head.isDied, $"one shot killed the toilet (health {head.Health:0.0} of {head.maxHealth:0.0})");
        f.Shot("toilet-alive-after-stab-and-shot-" + blow);
        var shots = 1;
        while (!head.isDied && shots < 20)
        {
            AimDownAt(gun, head.Transform.Position);
            FleshToughnessTests.ShootOnce(f, gun, head);
            shots++;
        }
        Assert.True(head.isDied, $"{shots} shots did not kill the toilet (health {head.Health:0.0} of {head.maxHealth:0.0})");
        Assert.True(toilet.IsDied(), "the head died and its toilet lives on");
        Assert.InRange(shots, 3, 20);
    }
}
