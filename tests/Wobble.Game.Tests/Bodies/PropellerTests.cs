using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A propeller from the palette switched on by its Active action: it spins, rises, and its lift stays bounded.</summary>
public sealed class PropellerTests
{
    [Fact]
    public void A_propeller_switched_on_climbs_steadily_and_held_still_its_lift_grows_only_to_its_bound()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var go = ActionMenuTests.Place(f, ObjectID.Propeller, new Vector2(1.5f, -1.5f));
        var propeller = go.GetComponent<PropellerController>()!;
        g.Seconds(1);
        var start = go.Transform.Position.Y;
        g.OpenMenu(go);
        g.TapAction(CategoryItemType.Mechanics, ActionObjectType.Active);
        g.CloseMenu();
        Assert.True(propeller.IsRunning);
        g.Seconds(0.8f);
        Assert.True(go.Transform.Position.Y > start + 0.2f, $"the propeller rose only {go.Transform.Position.Y - start}");
        Assert.True(propeller.trContainWing!.LocalScale.X < 0.999f, "the wing does not turn");
        // Free, it climbs at about the speed where its lift stops growing, not faster and faster.
        g.Seconds(0.6f);
        var rb = go.GetComponent<Wobble.Engine.Physics.Rigidbody>()!;
        Assert.InRange(rb.Velocity.Y, 0.5f, 3.5f);

        // Frozen in the air it cannot rise: the lift grows, and stops at its bound instead of growing for ever.
        g.OpenMenu(go);
        g.TapAction(CategoryItemType.Mechanics, ActionObjectType.Freeze);
        g.CloseMenu();
        g.Seconds(PropellerController.LiftMax / PropellerController.LiftGrowthPerSecond + 1);
        Assert.Equal(PropellerController.LiftMax, propeller.paraForceUp);
        var at = go.Transform.Position;
        g.Seconds(1);
        Assert.Equal(PropellerController.LiftMax, propeller.paraForceUp);
        Assert.Equal(at, go.Transform.Position, new Vector2Tolerance(0.05f));
        f.Shot("propeller-frozen");
    }

    /// <summary>
    /// A running propeller frozen in the air until its lift has grown to its bound, then unfrozen from its menu, climbs
    /// on at about its climbing speed: the lift built up against the pin is not kept until it has flung the propeller off.
    /// </summary>
    [Fact]
    public void A_running_propeller_unfrozen_after_its_lift_grew_to_its_bound_climbs_on_instead_of_shooting_off()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var go = ActionMenuTests.Place(f, ObjectID.Propeller, new Vector2(1.5f, -1.5f));
        var propeller = go.GetComponent<PropellerController>()!;
        var rb = go.GetComponent<Wobble.Engine.Physics.Rigidbody>()!;
        g.Seconds(1);
        g.OpenMenu(go);
        g.TapAction(CategoryItemType.Mechanics, ActionObjectType.Active);
        g.CloseMenu();
        g.Seconds(1);
        g.OpenMenu(go);
        g.TapAction(CategoryItemType.Mechanics, ActionObjectType.Freeze);
        g.CloseMenu();
        g.Seconds(PropellerController.LiftMax / PropellerController.LiftGrowthPerSecond + 1);
        Assert.Equal(PropellerController.LiftMax, propeller.paraForceUp);

        g.OpenMenu(go);
        g.TapAction(CategoryItemType.Mechanics, ActionObjectType.Freeze);
        g.CloseMenu();
        var from = go.Transform.Position.Y;
        var fastest = 0f;
        for (var frame = 0; frame < 150; frame++)
        {
            g.Step();
            fastest = MathF.Max(fastest, MathF.Abs(rb.Velocity.Y));
        }
        f.Shot("propeller-unfrozen");
        var rose = go.Transform.Position.Y - from;
        Assert.True(propeller.IsRunning);
        // The first frames let go of the whole built-up lift before the propeller's speed can answer: a short spurt.
        Assert.True(fastest < 20f, $"unfrozen, the propeller shot off at {fastest:0.0} units/s");
        Assert.InRange(rose, 1f, 15f);
        Assert.InRange(rb.Velocity.Y, -1f, 4f);
    }
}
