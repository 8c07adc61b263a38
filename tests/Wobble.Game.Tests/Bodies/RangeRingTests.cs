using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A body switched to attack from its menu shows its attack range as a ring round it, which goes when another thing's menu opens.</summary>
public sealed class RangeRingTests
{
    [Fact]
    public void A_body_switched_to_attack_shows_a_ring_at_its_attack_radius_until_another_menu_opens()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var (body, other) = TeamFightTests.TwoBodies(f, 4f);
        var (before, shown) = RingPictures(f, body);
        g.Shot("range-ring-shown");

        // Points of the ring the player can see: its upper half (the ground is drawn in front of the lower), on the
        // screen and away from the other body.
        var centre = body.Transform.Position;
        var r = body.currentRadiusAttack;
        var lit = LitPoints(g, before, shown, centre, r, other.Transform.Position, out var seen);
        Assert.True(seen >= 8, $"only {seen} points of the ring (radius {r}) are in view");
        var top = g.ToScreen(centre + new Vector2(0, r));
        Assert.True(lit >= seen * 0.8f, $"the ring shows at {lit} of {seen} points of radius {r} round the body (its top at {top}, centre {g.ToScreen(centre)})");

        g.OpenMenu(other.GameObject);
        g.Step(3);
        Assert.False(body.goRangeAttack!.ActiveInHierarchy, "the ring still shows with another body's menu open");
    }

    [Fact]
    public void An_attacking_body_shows_its_ring_again_when_its_own_menu_opens_after_another_one()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var (body, other) = TeamFightTests.TwoBodies(f, 4f);
        TeamFightTests.SwitchAttack(f, body);
        g.Step(3);
        Assert.True(body.goRangeAttack!.ActiveInHierarchy, "no ring round the body switched to attack");
        g.OpenMenu(other.GameObject);
        g.Step(3);
        Assert.False(body.goRangeAttack.ActiveInHierarchy, "the ring still shows with another body's menu open");
        g.CloseMenu();
        g.OpenMenu(body.Limb(BodyType.UpperBody).GameObject);
        g.Step(3);
        g.Shot("range-ring-back-on-its-menu");
        Assert.True(body.goRangeAttack.ActiveInHierarchy, "the attacking body's own menu is open and its ring does not show");
        Assert.False(other.goRangeAttack!.ActiveInHierarchy, "a body that does not attack shows a ring");
    }

    /// <summary>
    /// A body grown or shrunk with the resize handle from its menu, then switched to attack: its ring is drawn at the
    /// radius its attack searches, in world units, not at that radius times its size.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_resized_body_shows_its_ring_at_the_radius_it_attacks_within(float size)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var (body, other) = TeamFightTests.TwoBodies(f, 4f);
        BodyPlaysRightTests.TapAction(g, body.GameObject, ActionObjectType.Resize);
        // The handle's strokes may stop a little short of the size asked for; the size reached is what is measured.
        try { g.DragResizeHandle(body.Transform, size, () => MathF.Abs(body.Transform.LocalScale.X)); }
        catch (Xunit.Sdk.XunitException) { Assert.InRange(MathF.Abs(body.Transform.LocalScale.X), size - 0.15f, size + 0.15f); }
        g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Resize)]);
        g.CloseMenu();
        g.Seconds(1.5f);
        var (before, shown) = RingPictures(f, body);
        var centre = body.Transform.Position;
        g.Shot($"range-ring-size-{size:0.#}");
        var r = body.currentRadiusAttack;
        var lit = LitPoints(g, before, shown, centre, r, other.Transform.Position, out var seen);
        Assert.True(seen >= 8, $"only {seen} points of the ring (radius {r}) are in view");
        var scaled = LitPoints(g, before, shown, centre, r * MathF.Abs(body.Transform.LocalScale.X), other.Transform.Position, out var seenScaled);
        Assert.True(lit >= seen * 0.8f,
            $"a body at size {body.Transform.LocalScale.X:0.00} with attack radius {r} shows its ring at {lit} of {seen} points of that radius (and at {scaled} of {seenScaled} points of the radius times its size)");
    }

    /// <summary>The view with the palette hidden and zoomed out, before and just after the body's attack is switched on from its menu.</summary>
    private static (Image Before, Image Shown) RingPictures(GameplayScreenFixture f, HumanController body)
    {
        var g = f.Game;
        g.Tap(TestHost.Widget(g.InGame, WidgetNames.BtShowHideAll));
        g.ZoomNotches(-12);
        g.Seconds(1);
        var before = g.Picture();
        TeamFightTests.SwitchAttack(f, body);
        g.Step(3);
        return (before, g.Picture());
    }

    /// <summary>
    /// How many of 17 points of the upper half of a circle of <paramref name="radius"/> round <paramref name="centre"/>
    /// (the ground is drawn in front of the lower half) are lighter in <paramref name="shown"/> than in
    /// <paramref name="before"/>; <paramref name="seen"/> counts those on the screen and 2 or more from <paramref name="avoid"/>.
    /// </summary>
    private static int LitPoints(TestGame g, Image before, Image shown, Vector2 centre, float radius, Vector2 avoid, out int seen)
    {
        int lit = 0;
        seen = 0;
        for (var i = 1; i < 18; i++)
        {
            var a = i * MathF.PI / 18;
            var world = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            var p = g.ToScreen(world);
            if (p.X < 3 || p.Y < 3 || p.X > before.Width - 4 || p.Y > before.Height - 4) continue;
            if (Vector2.Distance(world, avoid) < 2f) continue;
            seen++;
            if (Lighter(before, shown, p)) lit++;
        }
        return lit;
    }

    /// <summary>True when some pixel within two of <paramref name="p"/> (screen pixels from the bottom left, as the picture's rows run) is lighter in <paramref name="after"/>.</summary>
    private static bool Lighter(Image before, Image after, Vector2 p)
    {
        for (var dx = -2; dx <= 2; dx++)
            for (var dy = -2; dy <= 2; dy++)
            {
                var x = (int)p.X + dx;
                var y = (int)p.Y + dy;
                Color32 b = before.GetPixel(x, y), n = after.GetPixel(x, y);
                if (n.R + n.G + n.B > b.R + b.G + b.B + 30) return true;
            }
        return false;
    }
}
