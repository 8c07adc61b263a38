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
}
