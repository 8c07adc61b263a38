using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons.Explosives;
using Wobble.Testing;

namespace Wobble.Game.Tests.Explosives;

/// <summary>Explosives on the real game scene, placed from the palette, set off by the player's actions and by each other.</summary>
public sealed class ExplosiveTests
{
    [Fact]
    public void Every_entry_of_the_explosive_tab_places_its_own_item()
    {
        using var w = new ExplosiveStage();
        var g = w.Game;
        var ids = w.Mgr.gameDataMgr.GetWeaponsGroup(CategoryItemType.Explosive);
        var placed = 0;
        foreach (var id in ids)
        {
            if (w.Mgr.gameDataMgr.IsHideItem(id)) continue;
            var go = w.Place(id, new Vector2(-1.5f + placed % 5 * 1.2f, 1.2f - placed / 5 % 2 * 1.4f));
            Assert.Equal(id, go.GetComponent<IGeneralObject>()!.GetObjectId());
            Assert.NotNull(go.GetComponent<Rigidbody>());
            placed++;
            // Cleared before the next so that nothing placed sets the rest off.
            g.Gameplay.ClearEverything();
            g.Step(2);
        }
        Assert.True(placed >= 15, $"only {placed} explosives on the tab");
    }

    [Fact]
    public void A_thrown_grenade_goes_off_after_its_fuse_and_hurts_the_nearer_body_more()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var near = w.Place(ObjectID.TomatoMan2, new Vector2(0.3f, 0.5f)).GetComponent<HumanController>()!;
        var far = w.Place(ObjectID.TomatoMan2, new Vector2(3.2f, 0.5f)).GetComponent<HumanController>()!;
        w.Seconds(1.5f);
        var grenade = w.Place(ObjectID.Grenade, new Vector2(-1.5f, 0.6f));
        w.Seconds(0.5f);
        var nearBefore = ExplosiveStage.LimbHealth(near);
        var farBefore = ExplosiveStage.LimbHealth(far);
        w.Watch(PrefabName.GrenadeExplosion);
        // The fuse is lit somewhere in the taps of the menu: the blast comes a fuse after that, no sooner, no later.
        var before = g.Scene.Time.Time;
        w.Activate(grenade);
        var menuTime = g.Scene.Time.Time - before;
        // Thrown: picked up with a finger and flung to the right as the finger lets go.
        var from = grenade.Transform.Position;
        g.Finger.InWorld.Drag(from, from + new Vector2(0.9f, 0.5f), 6);
        Assert.True(w.Until(() => w.Blasts > 0, 150), "the grenade never went off");
        var after = g.Scene.Time.Time - before;
        Assert.InRange(after, GrenadeController.Fuse, GrenadeController.Fuse + menuTime + 0.05f);
        Assert.False(grenade.Exists && grenade.ActiveInHierarchy, "the grenade is still on the map");
        w.Step(2);
        var nearLost = nearBefore - ExplosiveStage.LimbHealth(near);
        var farLost = farBefore - ExplosiveStage.LimbHealth(far);
        Assert.True(nearLost > 0, "the near body lost nothing");
        Assert.True(nearLost > farLost, $"near lost {nearLost}, far lost {farLost}");
        Assert.Equal(1, w.Blasts);
    }

    [Fact]
    public void A_blast_pushes_loose_boxes_away_from_its_centre()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var left = w.Place(ObjectID.WoodenBox, new Vector2(-0.8f, 0.4f)).GetComponent<Rigidbody>()!;
        var right = w.Place(ObjectID.WoodenBox, new Vector2(2.4f, 0.4f)).GetComponent<Rigidbody>()!;
        w.Seconds(1.2f);
        var bomb = w.Place(ObjectID.TimeBomb, new Vector2(0.8f, 0.4f));
        w.Seconds(0.6f);
        var l0 = left.Position;
        var r0 = right.Position;
        var centre = bomb.Transform.Position;
        w.Watch(PrefabName.TimeBombExplosion);
        w.Activate(bomb);
        Assert.True(w.Until(() => w.Blasts > 0, 200), "the time bomb never went off");
        w.Step(3);
        Assert.True(left.Velocity.X < -0.5f, $"left box {left.Velocity}");
        Assert.True(right.Velocity.X > 0.5f, $"right box {right.Velocity}");
        w.Seconds(0.5f);
        Assert.True(Vector2.Distance(left.Position, centre) > Vector2.Distance(l0, centre) + 0.3f, "the left box was not thrown off");
        Assert.True(Vector2.Distance(right.Position, centre) > Vector2.Distance(r0, centre) + 0.3f, "the right box was not thrown off");
    }

    /// <summary>
    /// Each kind set off from its menu goes off by its own trigger within its time: at once, after its fuse or its
    /// count, or at the end of its flight, showing its own blast once and leaving the map.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Bomb, PrefabName.TomahawkExplosion, 0.5f)]
    [InlineData(ObjectID.LandMine, PrefabName.LandmineExplosion, 0.6f)]
    [InlineData(ObjectID.PetrolBomb, PrefabName.PetrolBombExplosion, 3.5f)]
    [InlineData(ObjectID.Firework, PrefabName.FireworkExplosion, 2.2f)]
    [InlineData(ObjectID.ChristmasBall, PrefabName.ChristmasBallExplosion, 0.5f)]
    [InlineData(ObjectID.SpikeBomb, PrefabName.TimeBombExplosion, 0.5f)]
    [InlineData(ObjectID.ElectricBomb, PrefabName.EbombExplosion, 3.6f)]
    [InlineData(ObjectID.PetrolCan, PrefabName.ExplosionPetrolGas, 0.5f)]
    public void Each_kind_set_off_from_its_menu_goes_off_by_its_own_trigger_once(ObjectID kind, PrefabName blast, float within)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        // Dropped just above the ground, as a player puts things down.
        var item = w.Place(kind, new Vector2(2.2f, -0.4f));
        w.Seconds(0.8f);
        w.Watch(blast);
        var before = g.Scene.Time.Time;
        w.Activate(item);
        Assert.True(w.Until(() => w.Blasts > 0, (int)(within / 0.02f) + 20), $"{kind} did not go off within {within} s");
        Assert.True(g.Scene.Time.Time - before <= within + 0.3f, $"{kind} went off after {g.Scene.Time.Time - before} s");
        w.Seconds(0.5f);
        Assert.Equal(1, w.Blasts);
        Assert.False(item.Exists && item.ActiveInHierarchy, $"{kind} is still on the map");
    }

    [Fact]
    public void A_black_hole_bomb_set_off_turns_into_a_black_hole_without_a_blast()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var bomb = w.Place(ObjectID.BlackholeBomb, new Vector2(1.4f, 1.2f));
        bomb.GetComponent<IBaseActionObject>()!.Pin(true);
        w.Seconds(0.3f);
        w.Watch(PrefabName.BombExplosion);
        w.Watch(PrefabName.TimeBombExplosion);
        w.Activate(bomb);
        w.Seconds(1f);
        Assert.Contains(w.Game.Scene.Roots, r => r.ActiveSelf && r.GetComponent<Wobble.Game.Objects.Powers.BlackholeController>() != null);
        Assert.Equal(0, w.Blasts);
    }

    public enum HatHit { GentleSet, Knock, Shot }

    /// <summary>The bunny hat bursts into hopping bunny bombs when knocked hard or shot; set down gently it stays.</summary>
    [Theory]
    [InlineData(HatHit.GentleSet, false)]
    [InlineData(HatHit.Knock, true)]
    [InlineData(HatHit.Shot, true)]
    public void A_bunny_hat_knocked_hard_or_shot_bursts_into_bunny_bombs(HatHit hit, bool bursts)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var hat = w.Place(ObjectID.BunnyHat, new Vector2(2.2f, -0.4f));
        w.Seconds(1f);
        Assert.True(hat.Exists && hat.ActiveInHierarchy, "the hat went off as it was set down");
        switch (hit)
        {
            case HatHit.GentleSet:
                // A crate set down on it from just above.
                w.Place(ObjectID.WoodenBox, hat.Transform.Position - w.Centre + new Vector2(0, 0.9f));
                break;
            case HatHit.Knock:
                // A stone block dropped on it from high up.
                var stone = w.Place(ObjectID.BrickBlock, hat.Transform.Position - w.Centre + new Vector2(0, 2.4f));
                stone.GetComponent<Rigidbody>()!.Velocity = new Vector2(0, -6f);
                break;
            case HatHit.Shot:
                var gun = Wobble.Game.Tests.Weapons.ProjectileTests.GunAimedAt(w.Fixture, ObjectID.Pistol, hat.Transform.Position, 1.6f);
                Wobble.Game.Tests.Weapons.ProjectileTests.FireFromTheMenu(w.Fixture, gun);
                break;
        }
        w.Seconds(1.5f);
        var bunnies = g.Scene.Roots.Count(r => r.ActiveSelf && r.GetComponent<BunnyBombController>() != null);
        g.Shot($"bunny-hat-{hit}");
        Assert.Equal(bursts, bunnies > 0);
        Assert.Equal(bursts, !(hat.Exists && hat.ActiveInHierarchy));
    }

    /// <summary>
    /// A bunny hat placed by a tap in the open air falls to the ground and lies there whole: landing is no knock. (It
    /// used to burst into bunnies on landing from any tap more than 1.3 above the ground, about the middle of the
    /// opening view.)
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(2.6f)]
    public void A_bunny_hat_placed_in_the_air_lands_whole(float above)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var x = w.Centre.X + 2.2f;
        var ground = g.Scene.GetOrAddSystem<PhysicsWorld>().Raycast(new Vector2(x, w.Centre.Y + 3f), -Vector2.UnitY, 20, LayermaskConfig.maskGround).Point.Y;
        var hat = w.Place(ObjectID.BunnyHat, new Vector2(x, ground + above) - w.Centre);
        var strip = new ContactSheet(4, 1);
        for (var i = 0; i < 4; i++) { strip.Add(g.Scene); w.Seconds(0.4f); }
        strip.Save($"bunny-hat-placed-{above}");
        w.Seconds(0.5f);
        var bunnies = g.Scene.Roots.Count(r => r.ActiveSelf && r.GetComponent<BunnyBombController>() != null);
        Assert.True(hat.Exists && hat.ActiveInHierarchy, $"the hat burst as it landed from {above} above the ground ({bunnies} bunnies)");
        Assert.True(hat.Transform.Position.Y < ground + 0.4f, $"the hat did not come down: at {hat.Transform.Position.Y - ground:0.00} above the ground");
        Assert.Equal(0, bunnies);
    }

    /// <summary>The petrol can's blast is its flames: it plays no explosion sound of its own.</summary>
    [Fact]
    public void A_petrol_can_goes_off_without_the_bombs_explosion_sound()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var can = w.Place(ObjectID.PetrolCan, new Vector2(2.2f, -0.4f));
        w.Seconds(0.8f);
        w.Watch(PrefabName.ExplosionPetrolGas);
        var bang = w.Mgr.audioMgr.dictAudiosource[SoundID.BombExplosion].Clip;
        w.Activate(can);
        Assert.True(w.Until(() => w.Blasts > 0, 45), "the can did not go off");
        var sources = new List<Wobble.Engine.Audio.AudioSource>();
        g.Scene.FindComponents(sources);
        Assert.DoesNotContain(sources, s => s.IsPlaying && s.Clip == bang);
    }

    [Fact]
    public void A_petrol_bomb_flung_against_a_wall_shatters_and_goes_off_unlit()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var wall = w.Place(ObjectID.ConcreteBlock, new Vector2(3.6f, 0.3f));
        wall.GetComponent<IBaseActionObject>()!.Pin(true);
        var bottle = w.Place(ObjectID.PetrolBomb, new Vector2(1.2f, -0.4f));
        w.Seconds(0.8f);
        w.Watch(PrefabName.PetrolBombExplosion);
        var from = bottle.Transform.Position;
        g.Finger.InWorld.Drag(from, from + new Vector2(1.6f, 0.6f), 4);
        Assert.True(w.Until(() => w.Blasts > 0, 100), "the bottle did not break on the wall");
        Assert.True(bottle.Transform.Position.X > from.X + 1f, "it went off before it reached the wall");
    }
}
