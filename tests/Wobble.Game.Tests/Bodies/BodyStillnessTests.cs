using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>
/// A body left alone comes still: standing on flat ground, on an uneven pile of planks, on a slope or at another size,
/// and sitting, it stops moving within seconds and the world puts it to rest (out of the solver), standing as it stood
/// with both feet down. A touch or a drag brings it back, and it stands, or walks, as before.
/// </summary>
public sealed class BodyStillnessTests
{
    public enum Ground { Flat, Pile, Slope, Small, Large }

    // Where each case stands on the meadow: its floor is flat at y -1.5 from x -11.5 to 3; its right-hand hill rises
    // about 15° at x 13.4.
    private const float FlatX = -6, SlopeX = 13.4f, Floor = -1.5f;

    /// <summary>Frames within which a body left alone must be at rest: ten seconds, some two to three times what it takes.</summary>
    private const int RestFrames = 500;

    /// <summary>
    /// A pile of four planks tapped in from the palette on the meadow's floor at x: two side by side on the floor, a
    /// third on the right-hand one, and a fourth laid across the step they make, so it lies tilted from the low plank up
    /// onto the high one. Returns the tilted plank, on top.
    /// </summary>
    private static GameObject UnevenPile(TestGame g, float x)
    {
        g.FrameOn(new Vector2(x, Floor + 2));
        g.Choose(ObjectID.WoodenPlank);
        g.PlaceAt(new Vector2(x - 1.3f, Floor + 0.3f));
        g.PlaceAt(new Vector2(x + 0.9f, Floor + 0.3f));
        g.Seconds(1);
        g.PlaceAt(new Vector2(x + 1.2f, Floor + 0.55f));
        g.Seconds(1);
        var top = g.PlaceAt(new Vector2(x - 0.2f, Floor + 0.75f));
        g.Seconds(1.5f);
        Assert.True(MathF.Abs(top.Transform.Rotation) > 2, $"the top plank lies level ({top.Transform.Rotation:0.0}°): the pile is not uneven");
        return top;
    }

    /// <summary>A body from the palette standing on the ground of <paramref name="ground"/>, 3 s after it was let go.</summary>
    private static HumanController Stand(TestGame g, Ground ground)
    {
        switch (ground)
        {
            case Ground.Pile:
            {
                var top = UnevenPile(g, FlatX).Transform.Position;
                var man = g.Place(ObjectID.TomatoMan2, new Vector2(top.X + 0.1f, top.Y + 0.2f + BodyTemplates.HeadHeight + 0.15f) - g.DropOffset);
                g.Seconds(3);
                return man.GetComponent<HumanController>()!;
            }
            case Ground.Slope:
                return BodyPlaysRightTests.PlaceBody(g, SlopeX);
            case Ground.Small or Ground.Large:
            {
                var h = BodyPlaysRightTests.PlaceBody(g, FlatX);
                // The resize handle from the body's menu, dragged in toward the body's middle or out from it, then put away.
                BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Resize);
                var middle = g.ToScreen(h.Transform.Position);
                var (from, to) = ground == Ground.Small ? (70, 5) : (20, 110);
                g.Finger.Drag(middle + new Vector2(from, 0), middle + new Vector2(to, 0), 8, restFrames: 5);
                g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Resize)]);
                g.Seconds(3);
                var size = MathF.Abs(h.Transform.LocalScale.X);
                Assert.True(ground == Ground.Small ? size < 0.9f : size > 1.2f, $"the handle left the body at size {size}");
                return h;
            }
            default:
                return BodyPlaysRightTests.PlaceBody(g, FlatX);
        }
    }

    private static List<Rigidbody> Limbs(HumanController h) => h.GameObject.GetComponentsInChildren<Rigidbody>();

    private static float Size(HumanController h) => MathF.Abs(h.Transform.LocalScale.X);

    private static float HeadOverFeet(HumanController h) => BodyHost.HeadAboveFeet(h);

    private static float HeadOverHips(HumanController h) => h.Transform.Position.Y - h.trLowerBody!.Transform.Position.Y;

    private static int FootContacts(GameObject? foot) => foot!.GetComponent<BaseBodyPartController>()!.contactCount;

    /// <summary>Standing as a player sees it: head well up over the feet and over the hips, both feet on something.</summary>
    private static void AssertStands(HumanController h, string when)
    {
        var size = Size(h);
        Assert.True(HeadOverFeet(h) > 1.25f * size, $"{when}: the head is only {HeadOverFeet(h):0.00} over the feet (size {size:0.00})");
        Assert.True(HeadOverHips(h) > 0.5f * size, $"{when}: the head is only {HeadOverHips(h):0.00} over the hips");
        Assert.True(FootContacts(h.trFootFront) > 0 && FootContacts(h.trFootBack) > 0, $"{when}: a foot is off the ground");
        Assert.False(h.isDied, when);
    }

    [Theory]
    [InlineData(Ground.Flat)]
    [InlineData(Ground.Pile)]
    [InlineData(Ground.Slope)]
    [InlineData(Ground.Small)]
    [InlineData(Ground.Large)]
    public void A_body_left_standing_comes_to_rest_upright_with_both_feet_down(Ground ground)
    {
        using var g = BodyPlaysRightTests.Meadow();
        var h = Stand(g, ground);
        var limbs = Limbs(h);
        g.Until(() => limbs.All(r => r.IsSleeping), RestFrames, what: $"every limb of the body standing on the {ground} ground at rest");
        g.Shot($"still-{ground}");
        AssertStands(h, $"at rest on the {ground} ground");
        // On the pile it stands on the planks, not on the floor between them.
        if (ground == Ground.Pile)
            Assert.True(MathF.Min(h.trFootFront!.Transform.Position.Y, h.trFootBack!.Transform.Position.Y) > Floor + 0.2f, "a foot is down on the floor, off the planks");
        // At rest it stays put: a second later not a limb has moved, and all are still at rest.
        // (Read a frame on: the frame a body falls asleep in leaves a resized body's pictures a hair from where its limbs rest.)
        g.Step();
        var before = limbs.Select(r => r.Transform.Position).ToList();
        g.Seconds(1);
        for (var i = 0; i < limbs.Count; i++)
            Assert.True(Vector2.Distance(before[i], limbs[i].Transform.Position) < 1e-4f, $"'{limbs[i].GameObject.Name}' moved {Vector2.Distance(before[i], limbs[i].Transform.Position)} at rest");
        Assert.All(limbs, r => Assert.True(r.IsSleeping, $"'{r.GameObject.Name}' woke up by itself"));
    }

    public enum Touch { Tap, Drag, Walk, Jump, Crate }

    [Theory]
    [InlineData(Ground.Pile, Touch.Tap)]
    [InlineData(Ground.Pile, Touch.Drag)]
    [InlineData(Ground.Pile, Touch.Crate)]
    [InlineData(Ground.Flat, Touch.Walk)]
    [InlineData(Ground.Flat, Touch.Jump)]
    public void A_touch_on_a_resting_body_wakes_it_and_it_stands_or_walks_as_before(Ground ground, Touch touch)
    {
        using var g = BodyPlaysRightTests.Meadow();
        var h = Stand(g, ground);
        var limbs = Limbs(h);
        g.Until(() => limbs.All(r => r.IsSleeping), RestFrames, what: "the body at rest");
        var head = h.Transform.Position;
        switch (touch)
        {
            case Touch.Tap:
                // The finger on its head holds it: every limb is back in the solver at once.
                g.Finger.InWorld.Down(head);
                g.Step(2);
                Assert.All(limbs, r => Assert.True(r.IsAwake, $"'{r.GameObject.Name}' still sleeps under the finger"));
                g.Finger.Up();
                g.Seconds(3);
                AssertStands(h, "3 s after a tap");
                break;
            case Touch.Drag:
                // Picked up by the head and put down on the floor beside the pile, away from the palette.
                g.Finger.InWorld.Drag(head, head + new Vector2(2.5f, 0.3f), 20);
                Assert.True(h.Transform.Position.X > head.X + 1.5f, $"the body did not go with the finger: head at {h.Transform.Position}");
                g.Seconds(3);
                g.Shot("still-after-drag");
                AssertStands(h, "3 s after it was dragged");
                break;
            case Touch.Crate:
            {
                // A crate from the palette let go over its head: the blow wakes it and rocks it, and it stands again.
                g.Choose(ObjectID.WoodenBox);
                g.PlaceAt(head + new Vector2(0.3f, 1.4f) - g.DropOffset);
                g.Until(() => limbs.Any(r => r.IsAwake), 100, what: "the crate reaching the resting body");
                g.Seconds(4);
                AssertStands(h, "4 s after the crate struck it");
                break;
            }
            case Touch.Jump:
            {
                // The control pad from its menu, then the jump button: the hips leave the ground at once.
                BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Controll);
                var pad = (Wobble.Game.Screens.UIControllHuman)g.Mgr.uiMgr.uiControllHuman!;
                var hipsY = h.trLowerBody!.Transform.Position.Y;
                var top = hipsY;
                g.Tap(pad.btJump!);
                for (var i = 0; i < 60; i++)
                {
                    g.Step();
                    top = MathF.Max(top, h.trLowerBody.Transform.Position.Y);
                }
                Assert.True(top - hipsY >= 0.5f, $"the hips rose only {top - hipsY:0.00} in a jump from rest");
                break;
            }
            default:
            {
                var hips = BodyHost.HipX(h);
                BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Walk);
                Assert.True(h.isWalking, "the menu's walk did not start a walk");
                g.Seconds(3);
                var walked = (BodyHost.HipX(h) - hips) * (h.IsFacingRight ? 1 : -1);
                Assert.True(walked > 1f, $"walked only {walked:0.00} in 3 s after resting");
                Assert.True(HeadOverFeet(h) > 1f, $"the head sank to {HeadOverFeet(h):0.00} over the feet in the walk");
                break;
            }
        }
    }

    /// <summary>Sitting down from standing, and after a walk (a walked body that sat rocked on its seat for good).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_that_sits_down_comes_to_rest_sitting_up(bool afterWalk)
    {
        using var g = BodyPlaysRightTests.Meadow();
        var h = Stand(g, Ground.Flat);
        if (afterWalk)
        {
            BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Walk);
            g.Seconds(2);
            Assert.True(h.isWalking);
        }
        BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Sit);
        Assert.False(h.isWalking, "sitting did not end the walk");
        var limbs = Limbs(h);
        Strip(g, h, afterWalk ? "still-sitting-after-walk-strip" : "still-sitting-strip");
        g.Until(() => limbs.All(r => r.IsSleeping), RestFrames, what: "every limb of the sitting body at rest");
        g.Shot(afterWalk ? "still-sitting-after-walk" : "still-sitting");
        // Down on its heels (from a stride, on one knee): well below its standing 1.38-1.41.
        Assert.True(HeadOverFeet(h) < 1.3f, $"the head is {HeadOverFeet(h):0.00} over the feet: not sitting");
        Assert.True(HeadOverHips(h) > 0.5f, $"the head is only {HeadOverHips(h):0.00} over the hips: it lies back instead of sitting up");
        Assert.False(h.isDied);
    }

    /// <summary>
    /// Flung by the finger (picked up by the head, swept sideways and let go on the run), the body falls, gets up and stays
    /// up: it used to spring off its feet as it came up, lose its lift in the air and pitch over the other way, onto its
    /// face from its back or its back from its face, before it got up again. Flung the way it faces and, harder, the other way.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 4)]
    [InlineData(false, 3f, 3)]
    public void A_body_flung_down_gets_up_once_and_stays_up(bool faceRight, float sweep, int frames)
    {
        using var g = BodyPlaysRightTests.Meadow();
        var h = BodyPlaysRightTests.PlaceBody(g, FlatX, faceRight);
        var head = h.Transform.Position;
        g.Finger.InWorld.Drag(head, head + new Vector2(sweep, 0.2f), frames);
        g.Until(() => HeadOverFeet(h) < 0.8f, 100, what: "the flung body down on the ground");
        var up = 0;
        g.Until(() => (up = HeadOverFeet(h) > 1.25f ? up + 1 : 0) >= 25, 300, what: "the body back on its feet for half a second");
        var lowest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            g.Step();
            lowest = MathF.Min(lowest, HeadOverFeet(h));
        }
        Assert.True(lowest > 1.1f, $"up on its feet, it went down again: head down to {lowest:0.00} over the feet");
        AssertStands(h, "3 s after getting up");
    }

    /// <summary>
    /// With the screenshot switch on: twelve pictures half a second apart, close on the body, in one sheet (it runs the
    /// 6 s either way, so a test plays the same with and without the switch).
    /// </summary>
    private static void Strip(TestHost g, HumanController h, string name)
    {
        var sheet = new ContactSheet(6, 2);
        var cam = g.MainCamera!;
        for (var i = 0; i < 12; i++)
        {
            if (Shots.Enabled)
            {
                var (at, size) = (cam.Transform.Position, cam.OrthographicSize);
                cam.Transform.Position = h.trLowerBody!.Transform.Position;
                cam.OrthographicSize = 1.2f;
                sheet.Add(g.Scene);
                cam.Transform.Position = at;
                cam.OrthographicSize = size;
            }
            g.Seconds(0.5f);
        }
        sheet.Save(name);
    }

    /// <summary>Strips of idle bodies as a player sees them: on flat ground, a pile, a slope, after a walk, after a fall, holding a gun.</summary>
    [ShotsFact]
    public void Idle_bodies_in_strips()
    {
        foreach (var ground in new[] { Ground.Flat, Ground.Pile, Ground.Slope })
        {
            using var g = BodyPlaysRightTests.Meadow();
            Strip(g, Stand(g, ground), $"idle-strip-{ground}");
        }
        {
            using var g = BodyPlaysRightTests.Meadow();
            var h = Stand(g, Ground.Flat);
            BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Walk);
            g.Seconds(2);
            BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Walk);
            Strip(g, h, "idle-strip-after-walk");
        }
        {
            // Flung by the finger: picked up by the head, swept sideways and let go on the run; it falls and gets up.
            using var g = BodyPlaysRightTests.Meadow();
            var h = Stand(g, Ground.Flat);
            var head = h.Transform.Position;
            g.Finger.InWorld.Drag(head, head + new Vector2(2f, 0.2f), 4);
            Strip(g, h, "idle-strip-after-a-fall");
            Strip(g, h, "idle-strip-after-a-fall-later");
        }
        {
            using var f = new Wobble.Game.Tests.Screens.GameplayScreenFixture();
            var g = f.Game;
            var body = SyringeTests.Body(f);
            // A pistol dropped at its feet, a little ahead, taken by the body's Active action from its menu.
            var head = body.Transform.Position - g.Camera.Transform.Position;
            var feetDown = body.trLowerBody!.Transform.Position.Y - body.Transform.Position.Y - 0.2f;
            Wobble.Game.Tests.Screens.ActionMenuTests.Place(f, ObjectID.Pistol, head + new Vector2(0.85f, feetDown));
            g.Seconds(1);
            g.OpenMenu(body.GameObject);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
            g.Until(() => body.IsHoldingWeapon(), maxFrames: 20);
            g.CloseMenu();
            Strip(g, body, "idle-strip-holding-a-gun");
        }
    }
}
