using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A flesh body turned by the zombie syringe answers with zombie flesh: set burning by the fire power it lives on.</summary>
public sealed class ZombieFleshTests
{
    [Theory]
    [InlineData(false, true)]   // flesh dies when it catches fire
    [InlineData(true, false)]   // a turned body's flesh burns without dying of it
    public void A_body_turned_by_the_zombie_syringe_burns_without_dying(bool turned, bool dies)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f);
        if (turned)
        {
            SyringeTests.Launch(f, body, ObjectID.SyringeZombie);
            g.Until(() => body.isZombie, 200);
            // Its own attack would walk it into the flames: it is pinned where it stands.
            g.OpenMenu(body.Limb(BodyType.UpperBody).GameObject);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
            TeamFightTests.CloseMenu(g);
        }
        Assert.False(body.isDied);
        g.Choose(ObjectID.Fire);
        var legs = body.Limb(BodyType.LowerLeg).Transform.Position;
        // From the left: the power panel lies on the right.
        g.Finger.InWorld.Down(legs + new Vector2(-1.2f, 0));
        g.Finger.InWorld.DragTo(legs + new Vector2(-0.6f, 0), 5);
        g.Finger.Hold(30);
        g.Shot("zombie-fire-" + turned);
        g.Finger.Hold(30);
        g.Finger.Up();
        g.Seconds(1f);
        Assert.True(body.bodyParts.Any(p => p.isBurning), "no limb caught fire");
        Assert.Equal(dies, body.isDied);
    }
}
