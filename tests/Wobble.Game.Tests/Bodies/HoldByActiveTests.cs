using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A body's Active action takes the nearest holdable item into its hands; when the body dies it lets go.</summary>
public sealed class HoldByActiveTests
{
    /// <summary>Where the two pistols lie, along x from the body's head: the nearer behind it and the farther ahead, and the other way round.</summary>
    [Theory]
    [InlineData(-0.55f, 0.85f)]
    [InlineData(0.85f, -1.25f)]
    public void The_active_action_takes_the_nearer_of_two_items_and_a_death_drops_it(float nearX, float farX)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f);
        // Two pistols dropped on the ground at the body's feet, one a little nearer to it than the other.
        var head = body.Transform.Position - g.Camera!.Transform.Position;
        var feetDown = body.trLowerBody!.Transform.Position.Y - body.Transform.Position.Y - 0.2f;
        var near = ActionMenuTests.Place(f, ObjectID.Pistol, head + new Vector2(nearX, feetDown)).GetComponent<BaseObjectController>()!;
        var far = ActionMenuTests.Place(f, ObjectID.Pistol, head + new Vector2(farX, feetDown)).GetComponent<BaseObjectController>()!;
        g.Seconds(1f);
        g.OpenMenu(body.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
        g.Until(() => body.IsHoldingWeapon(), maxFrames: 20);
        Assert.Same(near.GameObject, body.holdingWeapon);
        Assert.True(near.isHumanHolding);
        Assert.False(far.isHumanHolding);
        Assert.NotEmpty(near.GameObject.GetComponents<Joint>());
        g.CloseMenu();
        g.Seconds(0.5f);

        // Killed by a black syringe, the body's hands let go: the pistol is free, tied to nothing.
        SyringeTests.Launch(f, body, ObjectID.SyringeDead, fromAbove: true);
        g.Until(() => body.isDied, maxFrames: 30);
        Assert.False(body.isHoldWeapon);
        Assert.Null(body.holdingWeapon);
        Assert.False(near.isHumanHolding);
        Assert.Empty(near.GameObject.GetComponents<Joint>());
        g.Seconds(1.5f);
        f.Shot("hold-dropped-on-death");
    }
}
