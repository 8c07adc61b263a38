using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons.Explosives;
using Wobble.Testing;

namespace Wobble.Game.Tests.Explosives;

/// <summary>Explosives setting each other off, bursting into more, counting down, and coming back from a saved map.</summary>
public sealed class ExplosiveChainTests
{
    /// <summary>
    /// Three in a row, the first set off by the player: petrol cans (each goes off a moment after a blast reaches it)
    /// and walking robots (a blast wears through their health and they go off in the same frame, each blast reaching
    /// back to the ones already going off). Each goes off once; none is left.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.PetrolCan, PrefabName.ExplosionPetrolGas, 1.0f)]
    [InlineData(ObjectID.RobotBomb, PrefabName.RobotBombExplosion, 0.6f)]
    public void Three_in_a_row_set_each_other_off_once_each(ObjectID kind, PrefabName blast, float gap)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var row = new List<GameObject>();
        // On the flat ground right of the slope, so nothing slides off before it goes.
        for (var i = 0; i < 3; i++) row.Add(w.Place(kind, new Vector2(1.8f + i * gap, 0.5f)));
        // The petrol cans' first is set off from its menu; the robots are started by a time bomb beside them.
        var starter = kind == ObjectID.PetrolCan ? row[0] : w.Place(ObjectID.TimeBomb, new Vector2(1.8f - gap, 0.4f));
        w.Seconds(1f);
        w.Watch(blast);
        w.Activate(starter);
        w.Seconds(4f);
        Assert.Equal(3, w.Blasts);
        Assert.All(row, go => Assert.False(go.Exists && go.ActiveInHierarchy, $"{go.Name} is still on the map"));
        Assert.DoesNotContain(w.Game.PlacedOf(kind), p => p.Exists);
    }

    [Fact]
    public void A_cluster_bomb_climbs_bursts_into_mini_bombs_and_they_go_off_where_they_land()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var bomb = w.Place(ObjectID.ClusterBomb, new Vector2(2.4f, 0.5f));
        w.Unlock(bomb);
        w.Seconds(1f);
        var start = bomb.Transform.Position.Y;
        w.Watch(PrefabName.TomahawkExplosion);
        w.Watch(PrefabName.GrenadeExplosion);
        w.Activate(bomb);
        // Wider, to watch the climb and the burst well above where it stood.
        w.Game.ZoomNotches(-3);
        Assert.True(w.Until(() => !bomb.Exists || !bomb.ActiveInHierarchy, 200), "the cluster bomb never burst");
        var minis = w.Game.PlacedOf(ObjectID.MiniClusterBomb).Where(m => m.Exists).ToList();
        Assert.Equal(ClusterBombController.MiniBombs, minis.Count);
        Assert.All(minis, m => Assert.True(m.Transform.Position.Y > start + 3f, $"a mini-bomb made at {m.Transform.Position}, the bomb left from {start}"));
        w.Shot("explosives-cluster-burst");
        w.Seconds(8f);
        var left = minis.Count(m => m.Exists && m.ActiveInHierarchy);
        Assert.True(left <= ClusterBombController.MiniBombs / 4, $"{left} mini-bombs never went off");
        // One blast for the bomb and one for each mini-bomb that went off, never more.
        Assert.InRange(w.Blasts, 1 + ClusterBombController.MiniBombs * 3 / 4, 1 + ClusterBombController.MiniBombs);
    }

    /// <summary>
    /// A cluster bomb lying on its side when it is switched on lifts off and turns itself nose up as it climbs, by a
    /// share of the angle left each step: it bursts well up and far nearer upright than it lay. The lift goes
    /// straight up through its middle, so it gives the bomb no spin of its own.
    /// </summary>
    [Fact]
    public void A_cluster_bomb_switched_on_lying_on_its_side_rights_itself_as_it_climbs()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var bomb = w.Place(ObjectID.ClusterBomb, new Vector2(2.4f, 0.5f));
        w.Unlock(bomb);
        // Laid on its side on the ground.
        var body = bomb.GetComponent<Wobble.Engine.Physics.Rigidbody>()!;
        body.SetPositionAndRotation(body.Position + new Vector2(0, 0.3f), 90);
        w.Seconds(1.5f);
        var lying = body.Rotation;
        Assert.InRange(MathF.Abs(lying), 75f, 105f);
        var start = body.Position.Y;
        w.Watch(PrefabName.TomahawkExplosion);
        w.Activate(bomb);
        g.ZoomNotches(-3);
        float last = lying, climb = 0;
        for (var i = 0; i < 200 && bomb.Exists && bomb.ActiveInHierarchy; i++)
        {
            last = body.Rotation;
            climb = body.Position.Y - start;
            w.Step();
        }
        Assert.Equal(1, w.Blasts);
        Assert.True(climb > 3f, $"it burst {climb:0.0} above where it lay");
        Assert.True(MathF.Abs(last) < 50f, $"it burst at {last:0} degrees, having lain at {lying:0}");
    }

    [Fact]
    public void A_time_bomb_blinks_white_and_red_as_it_counts_down_and_goes_off_after_two_and_a_half_seconds()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var bomb = w.Place(ObjectID.TimeBomb, new Vector2(0.8f, 0.4f));
        w.Seconds(0.8f);
        var led = bomb.Transform.FindTransformRecursive(ExplosiveNames.LedWarning)!.GameObject.GetComponent<Wobble.Engine.Rendering.SpriteRenderer>()!;
        Assert.False(led.GameObject.ActiveInHierarchy, "the light shows before it counts");
        w.Watch(PrefabName.TimeBombExplosion);
        var before = g.Scene.Time.Time;
        w.Activate(bomb);
        var menuTime = g.Scene.Time.Time - before;
        var colours = new HashSet<string>();
        var blastAt = -1f;
        for (var i = 0; i < 200 && blastAt < 0; i++)
        {
            if (led.Exists && led.GameObject.ActiveInHierarchy) colours.Add(led.Color.G > 0.5f ? "white" : "red");
            w.Step();
            if (w.Blasts > 0) blastAt = g.Scene.Time.Time - before;
        }
        Assert.Contains("white", colours);
        Assert.Contains("red", colours);
        Assert.InRange(blastAt, TimeBombController.CountSeconds, TimeBombController.CountSeconds + menuTime + 0.1f);
        Assert.Equal(1, w.Blasts);
    }

    private static Dictionary<string, int> Census(TestGame g)
    {
        var counts = new Dictionary<string, int>();
        var reg = g.Gameplay.allObjects;
        for (var i = 0; i < reg.Count; i++)
        {
            if (!reg.ObjectAt(i).Exists) continue;
            var key = reg.IdAt(i)?.ToString() ?? "";
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts;
    }

    [Fact]
    public void A_saved_map_with_explosives_and_what_they_left_brings_them_all_back()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        // The hat and the sheep bomb at the two ends: a hopping bunny that met a wool sheep in flight became a sheep
        // bomb, and a flock that met the bunnies left no wool sheep to save.
        var hat = w.Place(ObjectID.BunnyHat, new Vector2(-1.6f, 0.4f));
        w.Place(ObjectID.Grenade, new Vector2(-0.6f, 0.4f));
        w.Place(ObjectID.PetrolCan, new Vector2(0.1f, 0.4f));
        w.Place(ObjectID.TimeBomb, new Vector2(0.9f, 0.4f));
        var sheep = w.Place(ObjectID.SheepBomb, new Vector2(4.2f, 0.8f));
        w.Seconds(0.8f);
        // What the player sets off leaves new things on the map: bunnies and wool sheep.
        w.Activate(hat);
        w.Activate(sheep);
        w.Seconds(SheepBombController.BurstDelay + 0.2f);
        var before = Census(g);
        var seen = string.Join(", ", before.Select(kv => kv.Key + "=" + kv.Value));
        Assert.True(before.GetValueOrDefault(nameof(ObjectID.BunnyBomb)) >= 1, "the hat let out no bunnies: " + seen);
        Assert.True(before.GetValueOrDefault(nameof(PrefabName.WoolSheep)) >= 1, "the sheep bomb let out no wool sheep: " + seen);
        Assert.False(before.ContainsKey(""), "something was registered without an id: " + seen);

        g.SaveClearLoad(3);
        var after = Census(g);
        // Every kind comes back. The placed ones come back each; of the bunnies and wool sheep thrown out together,
        // one lying inside another when it was saved comes back beside it.
        foreach (var (id, n) in before)
        {
            var got = after.GetValueOrDefault(id);
            var thrown = id is nameof(ObjectID.BunnyBomb) or nameof(PrefabName.WoolSheep);
            Assert.True(thrown ? got >= 1 && got <= n : got == n, $"{id}: {n} saved, {got} loaded");
        }
        Assert.Single(g.PlacedOf(ObjectID.PetrolCan), p => p.Exists && p.GetComponent<PetrolGasController>() != null);
    }

    [Fact]
    public void The_black_hole_a_black_hole_bomb_leaves_comes_back_from_a_saved_map()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var bomb = SetOffPinnedBlackHoleBomb(w);
        Assert.Equal(1, Census(g).GetValueOrDefault(nameof(PrefabName.BlackHole)));
        Assert.False(bomb.Exists && bomb.ActiveInHierarchy, "the bomb is still there");
        g.SaveClearLoad(3);
        Assert.Equal(1, Census(g).GetValueOrDefault(nameof(PrefabName.BlackHole)));
    }

    /// <summary>
    /// A black hole that has lived its time and closed is gone from the map: a map saved after that loads without
    /// it, and the crate saved beside it comes back unswallowed (the closed hole, waiting in its pool, was saved and
    /// opened again on load).
    /// </summary>
    [Fact]
    public void A_black_hole_that_has_closed_does_not_come_back_from_a_saved_map()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var bomb = SetOffPinnedBlackHoleBomb(w);
        var hole = g.Scene.Roots.Single(r => r.ActiveSelf && r.GetComponent<Wobble.Game.Objects.Powers.BlackholeController>() != null);
        w.Seconds(Wobble.Game.Objects.Powers.BaseHoleAttract.LifeSeconds + Wobble.Game.Objects.Powers.BaseHoleAttract.ShrinkSeconds + 0.5f);
        Assert.False(hole.ActiveInHierarchy, "the hole is still open");
        // Placed once the hole has closed, where it was open.
        var crate = w.Place(ObjectID.WoodenBox, new Vector2(1.4f, 0.4f));
        w.Seconds(1f);
        g.SaveClearLoad(3);
        g.Tap(g.InGame.bt_PauseResume!);
        w.Seconds(2f);
        g.Shot("explosives-closed-black-hole-loaded");
        Assert.Equal(0, Census(g).GetValueOrDefault(nameof(PrefabName.BlackHole)));
        Assert.DoesNotContain(g.Scene.Roots, r => r.ActiveSelf && r.GetComponent<Wobble.Game.Objects.Powers.BlackholeController>() != null);
        Assert.Single(g.PlacedOf(ObjectID.WoodenBox), c => c.Exists && c.ActiveInHierarchy);
    }

    /// <summary>A black hole bomb placed and pinned in the air, set off from its menu, one step on.</summary>
    private static GameObject SetOffPinnedBlackHoleBomb(ExplosiveStage w)
    {
        var bomb = w.Place(ObjectID.BlackholeBomb, new Vector2(1.4f, 1.2f));
        bomb.GetComponent<Wobble.Game.Objects.IBaseActionObject>()!.Pin(true);
        w.Seconds(0.3f);
        w.Activate(bomb);
        w.Step();
        return bomb;
    }
}
