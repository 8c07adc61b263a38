using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.Screens;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A fist fight's first blood makes the shared effect pools ready; the splashes after it come from them.</summary>
public sealed class EffectPoolTests
{
    [Fact]
    public void A_fights_first_blood_warms_the_splash_pools_and_the_fight_goes_on_without_building_more()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        UltilsFuntion.Random = new Random(1);
        var (left, right) = TeamFightTests.TwoBodies(f);
        TeamFightTests.SetTeam(f, left, TeamLivingType.Red);
        TeamFightTests.SetTeam(f, right, TeamLivingType.Green);
        TeamFightTests.SwitchAttack(f, left);
        TeamFightTests.SwitchAttack(f, right);
        var splashes = EffectPools.Effects.Where(e => e.Name.ToString().StartsWith("BloodSplash", StringComparison.Ordinal)).ToArray();

        int Made() => splashes.Sum(e => EffectPools.Template(e.Name) is { } t ? SimplePool.MadeCount(t) : 0);
        var frames = 0;
        while (Made() == 0 && frames++ < 1500 && !left.isDied && !right.isDied) g.Step();
        Assert.True(Made() > 0, "no blood in 30 s of a fist fight");

        // Spread over frames, a dozen a frame: the pools reach their warm size within a second or so.
        var warmSize = splashes.Sum(e => e.Count);
        for (var i = 0; i < 200 && Made() < warmSize; i++) g.Step();
        Assert.Equal(warmSize, Made());
        Assert.True(EffectPools.IsWarm(), "a shared effect pool is short of its warm size");

        // The fight bleeds on; every splash is taken from the warmed pools.
        var before = Made();
        g.Seconds(5f);
        Assert.Equal(before, Made());
    }

    /// <summary>
    /// A fight bleeding more splashes than a pool holds: each wound past the bound takes back the splash that has
    /// lain longest and shows it, fresh, at the new wound; the pool builds no more. (A few hundred wounds within a
    /// splash's fade take a big fight; the splashes are taken here as the wounds take them.)
    /// </summary>
    [Fact]
    public void A_splash_pool_at_its_bound_shows_each_new_wound_with_its_oldest_splash()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.Scene.MakeCurrent();
        EffectPools.Warm();
        g.Until(() => { g.Scene.MakeCurrent(); return EffectPools.IsWarm(); }, 600);
        var (name, bound) = EffectPools.Effects.First(e => e.Name == PrefabName.BloodSplash1);
        var template = EffectPools.Template(name)!;
        Assert.Equal(bound, SimplePool.MadeCount(template));

        var cam = g.Camera.Transform.Position;
        var out1 = new List<GameObject>();
        for (var i = 0; i < bound; i++) out1.Add(SimplePool.Spawn(template, cam + new System.Numerics.Vector2(i * 0.01f, 0), 0));
        var fresh = out1[0].GetComponent<Wobble.Engine.Rendering.SpriteRenderer>()!.Color;
        g.Seconds(2f);
        Assert.True(out1[0].GetComponent<Wobble.Engine.Rendering.SpriteRenderer>()!.Color.A < fresh.A - 0.03f, "the splashes do not fade");
        var first = out1[0];
        var wound = cam + new System.Numerics.Vector2(-1, 1);
        var taken = SimplePool.Spawn(template, wound, 0);
        g.Step();
        g.Shot("splash-pool-bound-new-wound");

        Assert.Equal(bound, SimplePool.MadeCount(template));
        Assert.Same(first, taken);
        Assert.True(taken.ActiveInHierarchy);
        Assert.Equal(wound, taken.Transform.Position);
        // It fades anew from the splash's own colour, not from where its old fade had got to.
        var shown = taken.GetComponent<Wobble.Engine.Rendering.SpriteRenderer>()!.Color;
        Assert.True(shown.A > fresh.A - 0.01f, $"the new wound's splash shows at alpha {shown.A}, its template at {fresh.A}");
        // The others lie where they were put.
        Assert.All(out1.Skip(1), s => Assert.True(s.ActiveInHierarchy));
    }
}
