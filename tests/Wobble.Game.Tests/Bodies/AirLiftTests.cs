using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A body off the ground keeps no head lift given to it there: it comes down on its feet.</summary>
public sealed class AirLiftTests
{
    /// <summary>
    /// A body under the player's control jumps by the pad's jump button from standing and, <paramref name="airFrames"/>
    /// frames into the jump, is walked by the stick: it comes down on its feet within 3 s, its head never higher than
    /// the jump takes it. Given its standing lift, a little more than its weight, in the air by the walk's start, it
    /// rose on it and floated away.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TomatoMan2, 10)]
    [InlineData(ObjectID.ZombieMan, 15)]
    public void A_body_walked_by_the_stick_in_a_jump_comes_down_on_its_feet(ObjectID id, int airFrames)
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(1);
        var g = f.Game;
        var body = ActionMenuTests.Place(f, id, new Vector2(-2f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(2);
        // The zombie man starts its attack in free play: switched off, it walks only as the stick walks it.
        if (body.corouAutoAttack.IsActive) Characters.CharacterPlayTests.SwitchAttack(g, body);
        g.OpenMenu(body.GetPart(new LimbKey(BodyType.Foot, true))!);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Controll);
        var pad = (UIControllHuman)f.Mgr.uiMgr.uiControllHuman!;
        g.Step(30);
        var stick = pad.GetComponentInChildren<VirtualJoystick>()!;
        var centre = stick.Background!.ScreenRect.Center;
        var standing = Head(g, body);
        g.Finger.Tap(TestHost.Centre(pad.btJump!.Transform));
        g.Step(airFrames);
        Assert.True(body.totalFootCollision == 0 && Head(g, body) - standing > 0.2f, $"{airFrames} frames into its jump the {id} is not in the air");
        g.Finger.Down(centre);
        g.Finger.MoveTo(centre + new Vector2(2 * stick.worldsizeJoyStick, 0));
        var highest = 0f;
        var landed = -1;
        var strip = new ContactSheet(8, 1);
        for (var i = 0; i < 150; i++)
        {
            g.Step();
            highest = MathF.Max(highest, Head(g, body) - standing);
            if (landed < 0 && body.totalFootCollision > 0) landed = i;
            if (i % 12 == 0 && strip.Count < 8) strip.Add(g.Scene);
        }
        g.Finger.Up();
        strip.Save($"air-lift-{id}");
        Assert.True(highest < 1.5f, $"walked in the air, the {id}'s head rose {highest:0.00} over its standing height");
        Assert.True(landed >= 0, $"3 s after it was walked in the air the {id}'s head was {Head(g, body) - standing:0.00} over its standing height, its feet off the ground");
        Assert.True(body.IsOnGround, $"the {id} did not come down: head {Head(g, body) - standing:0.00} from its standing height");
    }

    // The head over the ground under it.
    private static float Head(TestGame g, HumanController body)
        => body.Transform.Position.Y - BodyPlaysRightTests.GroundY(g, body.Transform.Position.X);
}
