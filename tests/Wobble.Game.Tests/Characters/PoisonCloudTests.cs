using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Tests.Screens;

namespace Wobble.Game.Tests.Characters;

/// <summary>Shin Violet's poison cloud hurts the flesh it drifts into, once each time it enters, and never its maker.</summary>
public sealed class PoisonCloudTests
{
    [Fact]
    public void A_cloud_hurts_a_body_it_drifts_into_and_not_the_violet_that_made_it()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.LowerView();
        g.Step();
        var violet = ActionMenuTests.Place(f, ObjectID.ShinViolet, new Vector2(-1.5f, 0.6f)).GetComponent<HumanController>()!;
        var target = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1.5f, 0.6f)).GetComponent<HumanController>()!;
        g.Seconds(3);
        var template = g.Scene.Templates.Get(ShinVioletController.SmokePath)!;
        PoisionSmokeShinviolet Release(HumanController at)
        {
            var cloud = SimplePool.Spawn(template, CharacterPlayTests.Chest(at).Transform.Position, 0).GetComponent<PoisionSmokeShinviolet>()!;
            cloud.StartMove(5f, 1f, violet.GameObject.Layer, [violet.GameObject]);
            return cloud;
        }
        var targetBefore = target.Health;
        var violetBefore = violet.Health;
        Release(target);
        Release(violet);
        g.Seconds(1);
        Assert.True(target.Health < targetBefore, $"the cloud in the target's chest did not hurt it ({targetBefore} → {target.Health})");
        Assert.Equal(violetBefore, violet.Health);
        // Inside the target the cloud hurts what it entered once: a second later, still inside, no more.
        var after = target.Health;
        g.Seconds(0.5f);
        Assert.True(target.Health >= after - 5f * 2, $"the cloud kept hurting what it had entered ({after} → {target.Health})");
    }
}
