using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>A gun the player has grown with the resize handle still stops its shot in what stands in its line of fire.</summary>
public sealed class GrownGunTests
{
    /// <summary>
    /// The gun from the palette on the ground, grown to three times its size, fired once from its menu at a body
    /// standing a few units in front of its muzzle; true when the body's health fell.
    /// </summary>
    private static bool GrownShotHits(ObjectID kind, float ahead, float size)
    {
        using var g = WeaponGame.Map2();
        // Zoomed out, so that the grown gun and the body in front of it lie clear of the toolbars.
        g.ZoomNotches(-3);
        var c = g.Camera.Transform.Position;
        var gun = g.Place(kind, c + new Vector2(-1.5f, 0.3f));
        g.CloseTutorialIfShown();
        g.Seconds(1f);
        VehicleStage.Resize(g, gun, size);
        g.Seconds(0.5f);
        var muzzle = gun.Transform.FindTransformRecursive("pointSpawnBullet")!;
        var man = g.Place(ObjectID.TomatoMan2, new Vector2(muzzle.Position.X + ahead, c.Y + 0.6f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var before = man.Health;
        VehicleStage.Act(g, gun, ActionObjectType.Active);
        g.Seconds(1f);
        g.Shot($"grown-{kind}-{ahead:0.0}");
        return man.Health < before;
    }

    [Theory]
    [InlineData(ObjectID.Ar15)]
    [InlineData(ObjectID.PlasmaGun)]
    [InlineData(ObjectID.Sniper)]
    public void A_gun_grown_to_three_times_its_size_hits_a_body_in_its_line_at_every_distance(ObjectID kind)
    {
        var missed = new List<float>();
        foreach (var ahead in new[] { 2.0f, 2.3f, 2.6f, 2.9f, 3.2f })
            if (!GrownShotHits(kind, ahead, 3f)) missed.Add(ahead);
        Assert.True(missed.Count == 0, $"the grown {kind}'s shot flew through a body standing {string.Join(", ", missed)} units ahead");
    }
}
