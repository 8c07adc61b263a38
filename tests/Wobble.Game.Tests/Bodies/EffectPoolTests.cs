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
}
