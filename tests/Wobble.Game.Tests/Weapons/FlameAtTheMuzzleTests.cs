using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Ranged;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>
/// A flamethrower lit from its menu with what it burns right at the muzzle: touching it, or pressed onto it so that
/// the nozzle lies inside. The flames are born inside or against the target and still set it on fire.
/// </summary>
public sealed class FlameAtTheMuzzleTests
{
    [Theory]
    [InlineData(ObjectID.WoodenBox, 0.01f)]   // the nozzle just short of the crate's side
    [InlineData(ObjectID.WoodenBox, -0.12f)]  // the nozzle pushed into the crate
    [InlineData(ObjectID.TomatoMan2, 0.01f)]  // the nozzle at the body's hips
    [InlineData(ObjectID.TomatoMan2, -0.08f)] // the nozzle pressed into the hips
    public void What_touches_the_muzzle_catches_fire(ObjectID target, float gap)
    {
        using var g = WeaponGame.Map2();
        var thing = g.Place(target, g.Camera!.Transform.Position + new Vector2(1.6f, 0.5f));
        g.Seconds(1.5f);
        var hit = target == ObjectID.TomatoMan2 ? thing.GetComponent<HumanController>()!.trLowerBody! : thing;
        var near = hit.GetComponent<Collider>()!.Bounds;
        // Level, the nozzle at the height of the target's middle and `gap` short of its near side.
        var go = g.Place(ObjectID.Flamethrowers, g.Camera.Transform.Position + new Vector2(-1.5f, 1.2f));
        var flamer = go.GetComponent<FlameThrower>()!;
        var rb = flamer.mRigidbody2D!;
        rb.SetPositionAndRotation(rb.Position, 0f);
        g.Step();
        var nozzle = flamer.fireParticle!.Transform.Position - flamer.Transform.Position;
        rb.SetPositionAndRotation(new Vector2(near.Min.X - gap, (near.Min.Y + near.Max.Y) / 2) - nozzle, 0f);
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0;
        flamer.Pin(true);
        g.Step();
        RangedGunTests.Menu(g, flamer.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);
        Assert.True(flamer.IsBurning, "the flamethrower did not light");
        bool Burning() => target == ObjectID.TomatoMan2
            ? thing.GetComponentsInChildren<BaseBodyPartController>().Any(p => p.IsFiring())
            : thing.GetComponent<IGeneralObject>()!.IsFiring();
        g.Until(Burning, maxFrames: 50, what: $"the {target} {(gap < 0 ? "pressed onto" : "touching")} the muzzle catches fire");
        g.Shot($"flame-at-the-muzzle-{target}-{gap:0.00}");
    }
}
