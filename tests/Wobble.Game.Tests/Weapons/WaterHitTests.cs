/*
 * Fires guns pinned in the air above a map's pool and checks what their shots do on reaching the
 * water. Each test raises the pool with Flood, places a gun above the height it returns, fires
 * from the gun's action menu and steps the game until the effect shows or a frame limit runs out.
 * Flood has to run first, because the gun's position and the final limits are both measured from
 * its result.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Maps;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Liquids;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons;
using Wobble.Game.Weapons.Ranged;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>Shots into the map's water, raised with the level slider: a bullet splashes and flies on, a missile explodes on the surface.</summary>
public sealed class WaterHitTests
{
    /// <summary>Map 1 with its water raised three fifths of the way by a tap on the level slider; the water's surface height.</summary>
    internal static float Flood(TestGame g)
    {
        var water = g.Gameplay.goMap!.Transform.Find(MapChildNames.Liquids)!.Find(MapChildNames.Water)!.Find(MapChildNames.Pool)!
            .GameObject.GetComponent<WaterPoolController>()!;
        g.Choose(ObjectID.LevelWater);
        var track = g.InGame.sliderChangeLevelLiquid!.HandleRect!.ParentRectTransform!.ScreenRect;
        // The tap's position along the track sets the level: a track starting at x 100 and 200
        // wide is tapped at x 220.
        g.Finger.Tap(new Vector2(track.X + 0.6f * track.Width, track.Center.Y));
        Assert.True(water.LiquidRoot.ActiveSelf, "the water did not rise");
        g.Step(10);
        return water.SurfaceHeight;
    }

    /// <summary>A gun from the palette held pinned in the air at <paramref name="at"/>, pointing straight down.</summary>
    private static T GunDown<T>(TestGame g, ObjectID id, Vector2 at) where T : BaseObjectController => RangedGunTests.GunAt<T>(g, id, at, -90f);

    private static void Fire(TestGame g, BaseObjectController gun) => RangedGunTests.Menu(g, gun.GameObject, CategoryItemType.FireArm, ActionObjectType.Active);

    /// <summary>
    /// Looks only at active scene roots, and matches the start of the name, so a suffix after the
    /// prefab name does not matter.
    /// </summary>
    private static bool SplashShows(TestGame g)
    {
        foreach (var go in g.Scene.Roots)
            if (go.ActiveSelf && go.Name.StartsWith(nameof(PrefabName.WaterSplash), StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    [Fact]
    public void A_bullet_fired_into_water_splashes_at_the_surface()
    {
        using var g = TestGame.FreePlay(MapName.Map1, WeaponGame.Options);
        var surface = Flood(g);
        var gun = GunDown<PistolGunController>(g, ObjectID.Pistol, new Vector2(g.Camera!.Transform.Position.X, surface + 1.2f));
        // A splash already showing would end the wait below at once, whatever the bullet did.
        Assert.False(SplashShows(g));
        Fire(g, gun);
        g.Until(() => SplashShows(g), maxFrames: 30);
        g.Shot("bullet-water-splash");
        var splash = g.Scene.Roots.First(r => r.ActiveSelf && r.Name.StartsWith(nameof(PrefabName.WaterSplash), StringComparison.OrdinalIgnoreCase));
        Assert.InRange(splash.Transform.Position.Y, surface - 0.3f, surface + 0.3f);
    }

    [Fact]
    public void A_guided_missile_fired_into_water_explodes_on_the_surface()
    {
        using var g = TestGame.FreePlay(MapName.Map1, WeaponGame.Options);
        var surface = Flood(g);
        var gun = GunDown<JavelinController>(g, ObjectID.Javelin, new Vector2(g.Camera!.Transform.Position.X, surface + 2.5f));
        Fire(g, gun);
        var missile = gun.bulletSpawnTemp!.GetComponent<BulletJavelinController>()!;
        var lowest = missile.Transform.Position.Y;
        // Ends when the missile's object goes inactive or after 200 frames; the first assertion
        // below tells the two apart.
        for (var i = 0; i < 200 && missile.GameObject.ActiveSelf; i++)
        {
            lowest = MathF.Min(lowest, missile.Transform.Position.Y);
            g.Step();
        }
        Assert.False(missile.GameObject.ActiveSelf, "the missile never struck");
        // Half a unit of depth is allowed: with the surface at 2.0, a lowest point of 1.6 passes
        // and 1.4 fails.
        Assert.True(lowest > surface - 0.5f, $"the missile went {surface - lowest:0.0} below the surface at {surface:0.0}");
    }
}
