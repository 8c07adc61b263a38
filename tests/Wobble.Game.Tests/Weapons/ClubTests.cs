using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>Clubs laid on a standing body: a touch is no blow.</summary>
public sealed class ClubTests
{
    /// <summary>
    /// A bat or an axe from the palette, held still edge down just over a standing body's head and let go, lands on the
    /// head without hurting the body (the axe sticks in it; the blows that hurt, a body's swings, are the attack's).
    /// </summary>
    [Theory]
    [InlineData(ObjectID.BaseballBat)]
    [InlineData(ObjectID.Axe)]
    public void A_club_laid_on_a_head_does_not_hurt_the_body(ObjectID item)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var (_, body) = TeamFightTests.TwoBodies(f, gap: 3f);
        var go = g.Place(item, body.Transform.Position + new Vector2(-1.6f, 1.0f));
        g.CloseTutorialIfShown();
        g.Seconds(0.5f);
        var head = body.GetBodyPart(new LimbKey(BodyType.Head, true))!.Transform;
        var rb = go.GetComponent<Rigidbody>()!;
        // Its striking end down, just clear of the head's top (about 0.17 above the head's centre).
        rb.SetPositionAndRotation(head.Position + new Vector2(0, 0.32f), 180f);
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0;
        var health = body.Health;
        g.Seconds(2f);
        g.Shot($"club-{item}-laid-on-a-head");
        Assert.Equal(health, body.Health);
    }
}
