using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Explosives;

/// <summary>
/// What flies on its own thrust, or is drawn by a black hole, moves as fast whatever the frame rate: thrust and pull
/// are forces over game time.
/// </summary>
public sealed class ThrustPaceTests
{
    /// <summary>
    /// How fast <paramref name="id"/>, stood up on the ground and switched on from its menu, climbs 0.3 s of game
    /// time after the tap, at <paramref name="fps"/> frames a second.
    /// </summary>
    private static float ClimbSpeed(ObjectID id, int fps)
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView(1.2f);
        g.Step();
        var go = ActionMenuTests.Place(f, id, new Vector2(1.0f, -0.2f));
        // A bomb behind an advertisement carries its badge until the advertisement is watched.
        Wobble.Game.Tests.Services.AdsPlay.UnlockByBadge(g, go);
        var body = go.GetComponent<Rigidbody>()!;
        var actions = go.GetComponent<IBaseActionObject>()!;
        body.SetPositionAndRotation(go.Transform.Position + new Vector2(0, 0.2f), 0);
        body.Velocity = Vector2.Zero;
        actions.Pin(true);
        // Placed and unlocked at the harness's frame length, switched on at the one measured.
        g.FrameSeconds = 1f / fps;
        g.Seconds(0.5f);
        g.OpenMenu(go);
        actions.Pin(false);
        // Tapped without rest frames: the clock runs from the frame the finger lifts, when it switches on.
        var active = g.InGame.dictButtonsActionUI[(CategoryItemType.Explosive, ActionObjectType.Active)];
        g.ScrollIntoView(active);
        g.Finger.Tap(TestHost.Centre(active), restFrames: 0);
        var start = g.Scene.Time.TimeAsDouble;
        while (g.Scene.Time.TimeAsDouble - start < 0.3 - 1e-4) g.Step();
        Assert.True(go.ActiveInHierarchy, $"{id} went off within 0.3 s at {fps} frames a second");
        return body.Velocity.Y;
    }

    [Theory]
    [InlineData(ObjectID.Firework)]
    [InlineData(ObjectID.Tomahawk)]
    [InlineData(ObjectID.ClusterBomb)]
    public void A_rocket_switched_on_climbs_as_fast_at_ninety_frames_a_second_as_at_fifty(ObjectID id)
    {
        var at50 = ClimbSpeed(id, 50);
        Assert.True(at50 > 1f, $"{id} hardly climbed: {at50:0.00} units/s after 0.3 s");
        var at90 = ClimbSpeed(id, 90);
        Assert.True(MathF.Abs(at90 - at50) < 0.12f * at50,
            $"{id} climbs at {at90:0.00} units/s 0.3 s after it was switched on at 90 frames a second, at {at50:0.00} at 50");
    }

    /// <summary>
    /// How fast a knife lying 3 units from a black-hole bomb moves 0.5 s of game time after the bomb is set off from
    /// its menu (the hole opens at once and pulls from 0.2 s on), at <paramref name="fps"/> frames a second.
    /// </summary>
    private static float KnifeSpeedNearAHole(int fps)
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView(1.2f);
        g.Step();
        var knife = ActionMenuTests.Place(f, ObjectID.Knife, new Vector2(-1.0f, -0.2f)).GetComponent<Rigidbody>()!;
        var bomb = ActionMenuTests.Place(f, ObjectID.BlackholeBomb, new Vector2(2.0f, 1.2f));
        bomb.GetComponent<IBaseActionObject>()!.Pin(true);
        g.FrameSeconds = 1f / fps;
        g.Seconds(1f);
        Assert.True(knife.Velocity.Length() < 0.05f, $"the knife had not come to rest: {knife.Velocity}");
        g.OpenMenu(bomb);
        var active = g.InGame.dictButtonsActionUI[(CategoryItemType.Explosive, ActionObjectType.Active)];
        g.ScrollIntoView(active);
        g.Finger.Tap(TestHost.Centre(active), restFrames: 0);
        Assert.Contains(g.Scene.Roots, r => r.ActiveSelf && r.GetComponent<Wobble.Game.Objects.Powers.BlackholeController>() != null);
        var start = g.Scene.Time.TimeAsDouble;
        while (g.Scene.Time.TimeAsDouble - start < 0.5 - 1e-4) g.Step();
        return knife.Velocity.Length();
    }

    [Fact]
    public void A_black_hole_draws_a_knife_as_fast_at_ninety_frames_a_second_as_at_fifty()
    {
        var at50 = KnifeSpeedNearAHole(50);
        Assert.True(at50 > 1f, $"the hole hardly moved the knife: {at50:0.00} units/s");
        var at90 = KnifeSpeedNearAHole(90);
        Assert.True(MathF.Abs(at90 - at50) < 0.12f * at50,
            $"the hole draws the knife at {at90:0.00} units/s 0.5 s after it opened at 90 frames a second, at {at50:0.00} at 50");
    }
}
