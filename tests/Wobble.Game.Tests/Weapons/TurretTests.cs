using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Game.Objects.Standins;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>Turrets placed from the palette find, turn to and shoot a body by themselves; hits break them; their state reads back.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TurretTests
{
    [Theory]
    [InlineData(ObjectID.GatlingTurret)]
    [InlineData(ObjectID.NavalTurret)]
    public void A_turret_placed_near_a_body_turns_to_it_and_shoots_it_by_itself(ObjectID kind)
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.Camera!.Transform.Position += new Vector2(0, -1.2f);
        g.Step();
        // Both on the same raised ground, so nothing but open air lies between them.
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(2.6f, 0.5f)).GetComponent<HumanController>()!;
        var turret = ActionMenuTests.Place(f, kind, new Vector2(0.6f, 0.5f)).GetComponent<BaseTurretController>()!;
        var before = man.Health;
        // A naval shell can kill outright, so either the health falls or the body dies.
        var aimedAtMan = false;
        g.Until(() =>
        {
            aimedAtMan |= turret.trTarget == man.Transform;
            return man.Health < before || man.isDied;
        }, maxFrames: 400);
        Assert.True(aimedAtMan, "the turret never took the body as its target");
        Assert.True(turret.lastTimeAttack > 0, "the turret never fired");
        Assert.False(turret.isBreaked);
        f.Shot($"weapons-turret-{kind}");
    }

    [Fact]
    public void A_turret_hit_to_zero_health_breaks_stops_firing_and_its_saved_values_bring_it_back_broken()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.Camera!.Transform.Position += new Vector2(0, -1.2f);
        g.Step();
        var turret = ActionMenuTests.Place(f, ObjectID.GatlingTurret, new Vector2(-0.5f, 0.5f)).GetComponent<BaseTurretController>()!;
        g.Seconds(0.5f);
        turret.TakeDamage(turret.maxHealth + 1, turret.Transform.Position, SourceTakeDamage.Bullet);
        Assert.True(turret.isBreaked);
        Assert.True(turret.breakEffect!.ActiveSelf);
        var last = turret.lastTimeAttack;
        g.OpenMenu(turret.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        Assert.Equal(last, turret.lastTimeAttack);

        var saved = turret.GetParasObject()!.Select(v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)!).ToList();
        var other = ActionMenuTests.Place(f, ObjectID.GatlingTurret, new Vector2(1.5f, 0.5f)).GetComponent<BaseTurretController>()!;
        other.SetParasObject(saved, new ModelObjectData());
        Assert.True(other.isBreaked);
        Assert.Equal(turret.currentHealth, other.currentHealth);
        Assert.False(other.tweenAutoAttack.IsActive);
    }
}
