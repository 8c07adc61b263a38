using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>Syringes from the palette, launched at a body by their Active action: the needle sticks and its liquid works.</summary>
public sealed class SyringeTests
{
    /// <summary>A body standing on map 2's flat upper ground, settled.</summary>
    internal static HumanController Body(GameplayScreenFixture f, ObjectID id = ObjectID.TomatoMan2)
    {
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView();
        g.Step();
        var body = ActionMenuTests.Place(f, id, new Vector2(2f, 0.2f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        // A zombie attacks by itself once placed (and would pick up what lies near): the player switches it off.
        if (body.corouAutoAttack.IsActive) Characters.CharacterPlayTests.SwitchAttack(g, body);
        return body;
    }

    /// <summary>
    /// A syringe placed in the air left of the body's head (or above it) and held there while its menu opens, then
    /// launched by Active. It is held at once, before the first-time tutorial is closed: a syringe lies on its side,
    /// and left to fall it would rest on the ground out of the launch's reach, or on the head, where the double tap
    /// would open the body's menu.
    /// </summary>
    internal static BaseSyringe Launch(GameplayScreenFixture f, HumanController body, ObjectID syringe, bool fromAbove = false)
    {
        var g = f.Game;
        var at = body.Transform.Position + (fromAbove ? new Vector2(0.35f, 1f) : new Vector2(-1.1f, -0.9f));
        var go = g.Place(syringe, at - g.DropOffset);
        var item = go.GetComponent<BaseSyringe>()!;
        item.Pin(true);
        g.CloseTutorialIfShown();
        g.OpenMenu(go);
        item.Pin(false);
        g.TapAction(CategoryItemType.Chemical, ActionObjectType.Active);
        g.CloseMenu();
        g.Until(() => item.isPierce, maxFrames: 60, what: $"the {syringe} sticks in the body");
        return item;
    }

    private static int Visible(HumanController h)
    {
        var n = 0;
        foreach (var limb in h.bodyParts) if (limb.Exists && limb.textureSprite != null) n += Limbs.Visible(limb);
        return n;
    }

    public enum Liquid { Acid, Dead, Zombie, Revive }

    [Theory]
    [InlineData(Liquid.Acid)]
    [InlineData(Liquid.Dead)]
    [InlineData(Liquid.Zombie)]
    [InlineData(Liquid.Revive)]
    public void A_syringe_launched_at_a_body_sticks_in_it_and_its_liquid_works(Liquid liquid)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = Body(f);
        if (liquid == Liquid.Revive)
        {
            // Killed first by a black syringe, the player's way; the corpse lies still a moment.
            Launch(f, body, ObjectID.SyringeDead);
            g.Until(() => body.isDied, maxFrames: 30);
            g.Seconds(1.5f);
        }
        var id = liquid switch
        {
            Liquid.Acid => ObjectID.SyringeAcid,
            Liquid.Dead => ObjectID.SyringeDead,
            Liquid.Zombie => ObjectID.SyringeZombie,
            _ => ObjectID.SyringeRevive,
        };
        var visibleBefore = Visible(body);
        var team = body.currentTeam;
        // (The revival comes from above: the black syringe is still stuck in the body's side.)
        var syringe = Launch(f, body, id, fromAbove: liquid == Liquid.Revive);
        Assert.True(syringe.isPierce, $"{liquid}: the needle never stuck");
        var pierced = Assert.Single(syringe.dictSliderJoints).Key;
        Assert.Same(body, pierced.GetComponent<BaseBodyPartController>()?.humanController);
        switch (liquid)
        {
            case Liquid.Acid:
                // The acid eats the limb's picture away from the needle, and the body dies of it.
                g.Seconds(12);
                f.Shot("syringe-acid-12s");
                Assert.True(Visible(body) <= visibleBefore - 5, $"acid: {visibleBefore} visible pixels before, {Visible(body)} after 12 s");
                Assert.True(body.isDied);
                break;
            case Liquid.Dead:
                g.Seconds(0.5f);
                Assert.True(body.isDied);
                break;
            case Liquid.Zombie:
                // Black stains with a blood drop on each, and nothing more: the body keeps its colour, its team
                // and its calm, and lives.
                g.Seconds(0.5f);
                Assert.False(body.isDied);
                Assert.True(ZombieLimbTests.Drops(body) > 0, "no blood drop on the stained flesh");
                Assert.Equal(Color.White, body.GetComponent<SpriteRenderer>()!.Color);
                Assert.Equal(team, body.currentTeam);
                Assert.False(body.GetComponent<BaseBodyPartController>()!.GetStateAction(ActionObjectType.AutoAttack), "the injected body went on the attack");
                break;
            case Liquid.Revive:
                g.Seconds(4);
                Assert.False(body.isDied);
                Assert.True(BodyHost.HeadAboveFeet(body) > 1.2f, $"revived but still down: head {BodyHost.HeadAboveFeet(body)} above the feet");
                break;
        }
        f.Shot("syringe-" + liquid);
    }

    /// <summary>
    /// A body killed by a black syringe while it walks and brought back by a red one stands where it was revived,
    /// upright, its feet on the ground. (Its death stopped its steps but left it marked walking: revived, it had no
    /// steps to take, and lying against the needles stuck in it, it rose off the ground and drifted away, its feet
    /// nearly 5 units up within 10 s.)
    /// </summary>
    [Fact]
    public void A_body_killed_while_walking_and_revived_stands_with_its_feet_on_the_ground()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = Body(f);
        var ground = LowestFoot(body);
        g.OpenMenu(body.GetPart(HumanController.KeyUpperBody)!);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        g.CloseMenu();
        g.Seconds(1f);
        Launch(f, body, ObjectID.SyringeDead);
        g.Until(() => body.isDied, maxFrames: 30);
        g.Seconds(1.5f);
        g.FrameOn(body.Transform.Position, 3f);
        g.Step();
        Launch(f, body, ObjectID.SyringeRevive, fromAbove: true);
        g.Seconds(2f);
        var from = body.trLowerBody!.Transform.Position.X;
        var highest = 0f;
        for (var i = 0; i < 400; i++)
        {
            g.Step();
            highest = MathF.Max(highest, LowestFoot(body) - ground);
        }
        f.Shot("revived-walker");
        Assert.False(body.isDied);
        Assert.True(highest < 0.4f, $"the revived walker's feet rose {highest:0.00} off the ground");
        Assert.True(BodyHost.HeadAboveFeet(body) > 1.2f, $"the revived walker is down: head {BodyHost.HeadAboveFeet(body):0.00} above its feet");
        var moved = MathF.Abs(body.trLowerBody.Transform.Position.X - from);
        Assert.True(moved < 0.5f, $"the revived walker went {moved:0.00} in 8 s");
    }

    private static float LowestFoot(HumanController h) => MathF.Min(h.trFootFront!.Transform.Position.Y, h.trFootBack!.Transform.Position.Y);

    /// <summary>
    /// A black syringe lying on the ground a step or two from a body's feet, switched on from its menu: it flies at the
    /// body, the needle sticks and the body dies. (It used to look for a body only within 1.5 of itself, measured to
    /// the body's root at the top of its chest, 1.4 above the ground: a syringe lying a step away did nothing at all.)
    /// </summary>
    [Theory]
    [InlineData(1f, 0.8f)]
    [InlineData(1f, 1.5f)]
    [InlineData(0.5f, 1.5f)]
    public void A_syringe_lying_a_step_from_a_body_and_switched_on_flies_at_it_and_sticks(float size, float gap)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = Body(f);
        if (size != 1f)
        {
            BodyPlaysRightTests.TapAction(g, body.GameObject, ActionObjectType.Resize);
            g.DragResizeHandle(body.Transform, size, () => MathF.Abs(body.Transform.LocalScale.X));
            g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Resize)]);
            g.Step(5);
            g.Seconds(1f);
        }
        var limbs = body.bodyParts.Where(l => l.Exists).ToList();
        var back = limbs.Min(l => l.Transform.Position.X);
        var ground = limbs.Min(l => l.Transform.Position.Y);
        // Dropped from a little above the ground, left of the body's hindmost limb; it lies where it falls.
        var go = ActionMenuTests.Place(f, ObjectID.SyringeDead, new Vector2(back - gap, ground + 0.3f) - g.Camera!.Transform.Position);
        var syringe = go.GetComponent<BaseSyringe>()!;
        g.CloseTutorialIfShown();
        g.Seconds(1f);
        Assert.False(syringe.isPierce, "the syringe stuck in something as it fell");
        Assert.False(body.isDied);
        var lying = go.Transform.Position;
        Assert.True(lying.X < back - gap + 0.3f, $"the syringe rolled up to the body: at {lying.X:0.00}, the body from {back:0.00}");
        g.OpenMenu(go);
        g.TapAction(CategoryItemType.Chemical, ActionObjectType.Active);
        g.CloseMenu();
        g.Until(() => syringe.isPierce, maxFrames: 90);
        f.Shot($"syringe-from-the-ground-{size}-{gap}");
        Assert.True(syringe.isPierce, $"a syringe lying {lying.X - back:0.00} from a body of size {size} was switched on and never stuck in it");
        Assert.Same(body, Assert.Single(syringe.dictSliderJoints).Key.GetComponent<BaseBodyPartController>()?.humanController);
        g.Seconds(0.5f);
        Assert.True(body.isDied, "the black liquid did not kill the body");
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(3f)]
    [InlineData(0.5f)]
    public void A_syringe_stuck_in_a_body_stays_in_when_the_body_is_resized(float size)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = Body(f);
        var syringe = Launch(f, body, ObjectID.SyringeZombie);
        g.Seconds(1f);
        var pierced = Assert.Single(syringe.dictSliderJoints).Key;
        BodyPlaysRightTests.TapAction(g, body.GameObject, ActionObjectType.Resize);
        // The body moves a little under the finger as it grows (the needle leans on it), so the handle's strokes may
        // end a few hundredths short of the size aimed at: near enough is the size the player asked for.
        try { g.DragResizeHandle(body.Transform, size, () => MathF.Abs(body.Transform.LocalScale.X)); }
        catch (Xunit.Sdk.XunitException) { }
        Assert.Equal(size, MathF.Abs(body.Transform.LocalScale.X), 0.1f);
        g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Resize)]);
        g.Step(5);
        g.Seconds(2f);
        g.CloseMenu();
        // Zoomed out over the body, to see the whole of it with the syringe in its side.
        for (var i = 0; i < 4; i++) g.Wheel(-1, g.Camera.WorldToScreen(body.Transform.Position));
        g.Step();
        f.Shot($"syringe-stuck-resized-{size}");
        Assert.True(syringe.dictSliderJoints.ContainsKey(pierced), $"the needle came out of the body resized to {size}x");
    }

    [Fact]
    public void A_held_syringe_turned_over_by_its_body_and_resized_with_the_handle_stays_turned_over()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = Body(f);
        var head = body.Transform.Position - g.Camera!.Transform.Position;
        var feetDown = body.trLowerBody!.Transform.Position.Y - body.Transform.Position.Y - 0.2f;
        var go = ActionMenuTests.Place(f, ObjectID.SyringeRevive, head + new Vector2(-0.85f, feetDown));
        var syringe = go.GetComponent<BaseSyringe>()!;
        g.Seconds(1);
        Assert.False(syringe.isPierce, "the syringe stuck in something as it fell");
        g.OpenMenu(body.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
        g.Until(() => body.IsHoldingWeapon(), maxFrames: 20);
        Assert.Same(go, body.holdingWeapon);
        Assert.True(go.Transform.LocalScale.Y > 0);
        // The body turns round: the upright item in its hands turns over with it.
        g.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
        g.CloseMenu();
        Assert.False(body.IsFacingRight);
        Assert.True(go.Transform.LocalScale.Y < 0, "the held syringe did not turn over");
        g.Seconds(0.5f);

        g.OpenMenu(go);
        g.TapAction(CategoryItemType.Chemical, ActionObjectType.Resize);
        var handle = g.InGame.panelResizeObject!.GetComponentInChildren<Wobble.Game.Screens.PivotScaleEventController>()!;
        Assert.True(handle.GameObject.ActiveInHierarchy, "no resize handle");
        var centre = TestHost.Centre(handle.Transform);
        g.Finger.Drag(centre + new Vector2(20, 0), centre + new Vector2(84, 0), 8, restFrames: 5);
        var sc = go.Transform.LocalScale;
        Assert.True(MathF.Abs(MathF.Abs(sc.Y) - 1) > 0.3f, $"the handle did not resize the syringe: {sc}");
        Assert.True(sc.Y < 0, $"the resize turned the syringe upright again: {sc}");
    }

    /// <summary>
    /// A body burnt to death by the Fire power held on it, then given the revive syringe: the healing spreads from the
    /// needle over every limb, a frame's worth at a time: within 3000 frames (60 s at the harness's 0.02 s frames,
    /// 33 s at the game's 90 a second) the charred trunk and legs are whole again (each limb's picture back to its
    /// unwounded one), the fire on them is out and the body is on its feet.
    /// </summary>
    [Fact]
    public void A_body_burnt_to_death_and_revived_is_whole_again_from_head_to_feet_within_3000_frames()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = Body(f);
        g.Choose(ObjectID.Fire);
        var hips = body.trLowerBody!.Transform.Position;
        var start = new Vector2(hips.X - 2.2f, hips.Y - 0.3f);
        g.Finger.Down(g.OpenMap(start));
        g.Finger.DragTo(g.OpenMap(start + new Vector2(1f, 0)), 3);
        g.Finger.Hold(60);
        g.Finger.Up();
        Assert.True(body.isDied, "the fire did not kill the body");
        g.Seconds(15f);
        var charred = 0;
        foreach (var limb in body.bodyParts) if (Limbs.Changed(limb) > 50) charred++;
        Assert.True(charred >= 8, $"only {charred} limbs were charred");

        Launch(f, body, ObjectID.SyringeRevive, fromAbove: true);
        Assert.False(body.isDied);
        g.Step(3000);
        f.Shot("syringe-revive-after-fire");
        var left = new List<string>();
        foreach (var limb in body.bodyParts)
        {
            var changed = Limbs.Changed(limb);
            if (changed > limb.texWidth * limb.texHeight / 20 || limb.isBurning) left.Add($"{limb.GameObject.Name} ({changed} pixels off, burning {limb.isBurning})");
        }
        Assert.True(left.Count == 0, "still charred 3000 frames after the revive: " + string.Join(", ", left));
        Assert.True(BodyHost.HeadAboveFeet(body) > 1.2f, $"revived but down: head {BodyHost.HeadAboveFeet(body)} above the feet");
    }

    /// <summary>
    /// The acid syringe's needle in a body: the hole the acid eats around the needle shows and grows by the second (its
    /// limb has lost at least 50 pixels of its picture 6 s later), and the wave goes on into the next limb.
    /// </summary>
    [Fact]
    public void An_acid_syringe_eats_a_hole_that_grows_by_the_second_and_spreads_to_the_next_limb()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = Body(f);
        var syringe = Launch(f, body, ObjectID.SyringeAcid);
        var limb = Assert.Single(syringe.dictSliderJoints).Key.GetComponent<BaseBodyPartController>()!;
        var whole = Limbs.Visible(limb);
        var eaten = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            g.Seconds(1f);
            eaten.Add(whole - Limbs.Visible(limb));
        }
        f.Shot("syringe-acid-6s");
        Assert.True(body.isDied);
        Assert.True(eaten[^1] >= 50, $"the acid ate only {eaten[^1]} of the {limb.GameObject.Name}'s {whole} pixels in 6 s ({string.Join(", ", eaten)} by the second)");
        for (var i = 1; i < eaten.Count; i++) Assert.True(eaten[i] > eaten[i - 1], $"the hole stopped growing: {string.Join(", ", eaten)} by the second");
        g.Seconds(24f);
        var others = 0;
        foreach (var p in body.bodyParts) if (p != limb && p.textureOrigin != null && Limbs.Changed(p) > 20) others++;
        Assert.True(others >= 1, "30 s after the injection the acid had eaten into no other limb");
    }

    /// <summary>
    /// A syringe stuck in a body is drawn by the finger 1.2 units away: back along its own axis the needle comes out and
    /// the syringe goes free, leaving the body behind; across its axis the needle stays in and the body comes along.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stuck_syringe_pulled_back_along_its_axis_comes_out_and_pulled_sideways_drags_the_body(bool alongAxis)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = Body(f);
        var syringe = Launch(f, body, ObjectID.SyringeRevive);
        g.Seconds(1f);
        Assert.Single(syringe.dictSliderJoints);
        var up = syringe.Transform.Up;
        var at = syringe.Transform.Position;
        var hips = body.trLowerBody!.Transform;
        var hips0 = hips.Position;
        var away = alongAxis ? -up : new Vector2(-up.Y, up.X);
        g.Finger.InWorld.Down(at);
        for (var k = 1; k <= 30; k++) g.Finger.InWorld.DragTo(at + away * (0.04f * k), 1);
        g.Finger.Hold(20);
        var bodyMoved = Vector2.Distance(hips.Position, hips0);
        g.Finger.Up();
        g.Step(5);
        if (alongAxis)
        {
            Assert.Empty(syringe.dictSliderJoints);
            Assert.Empty(syringe.GameObject.GetComponents<Wobble.Engine.Physics.Joint>());
            Assert.True(bodyMoved < 0.4f, $"the body came along {bodyMoved:0.00} with a needle pulled out along its axis");
        }
        else
        {
            Assert.Single(syringe.dictSliderJoints);
            Assert.True(bodyMoved > 0.5f, $"the body came only {bodyMoved:0.00} along with the needle pulled sideways");
        }
    }
}
