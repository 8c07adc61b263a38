/*
 * Exercises the whole life of a held item: picking it up, gripping it with joints, aiming it, and
 * losing it by a drop or its destruction. Most tests place a body on a shared slab world, make
 * items at offsets from its hips, call the body's hold, pick or aim methods and then read the
 * joints, flags and layers. The aiming test uses a bare body stage, and the two finger tests start
 * a full free-play game, because they go through real touches and buttons. A body counts as
 * holding through both its own fields and the item's isHumanHolding, so the tests look at both
 * sides.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Materials;
using Wobble.Game.Tests.Objects;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A body takes an item into its hands, aims it and lets it go.</summary>
public sealed class BodyHoldItemTests : IDisposable
{
    // Free play with a ground slab at y = 0, made on first use: the aiming and quick-hold tests build games of their own.
    private FreePlaySlab? _world;
    /// <summary>
    /// The world is built on first access and then reused, so every helper in a test meets the same
    /// one. A test that never touches it pays nothing for it.
    /// </summary>
    private FreePlaySlab _w => _world ??= new FreePlaySlab();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so no
    /// world carries over; a case that built none has nothing to close.
    /// </summary>
    public void Dispose() => _world?.Dispose();

    /// <summary>A body from the palette standing on the slab at x = 0 (facing left: mirrored by the palette's flip button), after 1.5 s.</summary>
    private HumanController PlaceBody(bool faceRight = true)
    {
        // The body's transform is its head, so it is placed at head height, with 0.02 to spare so
        // that the feet do not start inside the slab.
        var go = _w.Place(ObjectID.TomatoMan2, new Vector2(0, BodyTemplates.HeadHeight + 0.02f), mirrored: !faceRight);
        var h = go.GetComponent<HumanController>()!;
        Assert.Equal(faceRight, h.IsFacingRight);
        // Being in livingObjects shows that the body went through the game's own placing and was
        // not merely instantiated.
        Assert.Contains(go, _w.Gameplay.livingObjects);
        _w.Seconds(1.5f);
        return h;
    }

    private static Vector2 Hips(HumanController h) => h.trLowerBody!.Transform.Position;

    /// <summary>
    /// One active limb is enough for true. After a drop the tests need this to be false, which
    /// proves that every limb was switched off; the negation of EveryLimbActive would miss a single
    /// limb left on.
    /// </summary>
    private static bool AnyLimbActive(HumanController h)
    {
        foreach (var p in h.bodyParts) if (p.GetStateAction(ActionObjectType.Active)) return true;
        return false;
    }

    private static bool EveryLimbActive(HumanController h)
    {
        foreach (var p in h.bodyParts) if (!p.GetStateAction(ActionObjectType.Active)) return false;
        return true;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_that_takes_an_item_crouched_or_mid_wobble_is_upright_within_3_s_and_walks_on(bool crouched)
    {
        var h = PlaceBody();
        if (crouched)
        {
            // The two cases disturb the balance differently: sitting gets 1.5 s to settle into the
            // crouch, while the push of 3 N·s is followed by only 0.1 s, so the item arrives while
            // the body is still swaying.
            h.RunAnimSit();
            _w.Seconds(1.5f);
        }
        else h.trLowerBody!.GetComponent<Rigidbody>()!.AddForce(new Vector2(3, 0), ForceMode.Impulse);
        _w.Seconds(0.1f);
        var item = HoldItems.Make(_w.Scene, HoldKind.OneHand, Hips(h) + new Vector2(0.4f, 0));
        h.HoldWeapon(item.mRigidbody2D!);
        // The sit ends only after the item is in hand, so the body has to rise with the item's
        // weight already on it.
        if (crouched) h.CleanAnim();
        _w.Seconds(3);
        Assert.True(h.IsHoldingWeapon());
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.3f, $"head {BodyHost.HeadAboveFeet(h)} above the feet 3 s after taking the item");
        // The walk is measured from where the hips are now, because the push or the rising may
        // have moved them from x = 0.
        var start = Hips(h).X;
        h.RunAnimWalk();
        _w.Seconds(3);
        // The stroll's pace with a foot on the ground (the leaping walk made 1.2).
        Assert.True(Hips(h).X - start > 0.7f, $"walked only {Hips(h).X - start} in 3 s holding the item");
        Assert.True(BodyHost.HeadAboveFeet(h) > 1f, "fell while walking with the item");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_two_handed_item_is_mirrored_to_the_facing_welded_to_the_back_hand_and_hinged_to_the_front_hand(bool faceRight)
    {
        var h = PlaceBody(faceRight);
        var sign = faceRight ? 1f : -1f;
        // The item starts 2 units to the right for both facings, so a left-facing body has it
        // behind its back and the grip cannot come out right by mere closeness.
        var item = HoldItems.Make(_w.Scene, HoldKind.TwoHands, Hips(h) + new Vector2(2, 0));
        h.HoldWeapon(item.mRigidbody2D!);

        Assert.True(h.IsHoldingWeapon());
        // Only x is mirrored: its sign follows the facing, while a positive y keeps the item from
        // being turned upside down.
        Assert.Equal(sign, MathF.Sign(item.Transform.LocalScale.X));
        Assert.True(item.Transform.LocalScale.Y > 0);
        Assert.Equal(2, h.jointConnectWeapons.Count);
        // The order in the list matters: index 0 is the back hand's weld and index 1 the front
        // hand's hinge.
        var weld = Assert.IsType<FixedJoint>(h.jointConnectWeapons[0]);
        var hinge = Assert.IsType<HingeJoint>(h.jointConnectWeapons[1]);
        Assert.Same(h.trHandBackHoldWeapon!.GetComponent<Rigidbody>(), weld.ConnectedBody);
        Assert.Same(h.trHandFrontHoldWeapon!.GetComponent<Rigidbody>(), hinge.ConnectedBody);
        // The joints' anchors lie on the item's own grip points in the world, whichever way the body faces (a
        // left-facing body once gripped the mirror image of its item's grips).
        var tol = new Vector2Tolerance(1e-4f);
        Assert.Equal(item.Transform.FindTransformRecursive("pointHandHold")!.Position, weld.WorldAnchor, tol);
        Assert.Equal(item.Transform.FindTransformRecursive("pointHandHold2")!.Position, hinge.WorldAnchor, tol);
        // On the hand's side each joint is anchored at the local position of that hand's grip
        // point, so the item is drawn to the palm and not to the centre of the limb.
        Assert.Equal(h.trPointBackHoldWeapon!.Transform.LocalPosition, weld.ConnectedAnchor);
        Assert.Equal(h.trPointFrontHoldWeapon!.Transform.LocalPosition, hinge.ConnectedAnchor);
        // The weld alone fixes the item's angle. The hinge has neither limits nor motor, so the
        // front hand can turn freely about its grip and does not work against the weld.
        Assert.True(weld.EnableCollision && hinge.EnableCollision && !hinge.UseLimits && !hinge.UseMotor);
        Assert.True(EveryLimbActive(h));
        Assert.Equal(h.GameObject.Layer, item.GameObject.Layer);

        // The joints hold: the item came from 2 units away into the hands and stays there while the body stands.
        _w.Seconds(1);
        // WorldAnchor is the grip on the item and WorldConnectedAnchor the one on the hand; the
        // gap between them is how far the joint has been pulled apart.
        Assert.True(Vector2.Distance(weld.WorldAnchor, weld.WorldConnectedAnchor) < 0.05f, "the back hand grips the item");
        Assert.True(Vector2.Distance(hinge.WorldAnchor, hinge.WorldConnectedAnchor) < 0.05f, "the front hand grips the second point");
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f, "the body still stands");
    }

    [Fact]
    public void A_self_acting_item_is_held_where_it_lies_without_a_joint_and_the_aim_pad_only_switches_it()
    {
        var h = PlaceBody();
        var book = HoldItems.Make(_w.Scene, HoldKind.SelfActing, Hips(h) + new Vector2(1.5f, 0.5f));
        book.Pin(true);
        var at = book.Transform.Position;
        h.HoldWeapon(book.mRigidbody2D!);
        Assert.True(h.isHoldWeapon);
        Assert.Same(book.GameObject, h.holdingWeapon);
        Assert.Empty(h.jointConnectWeapons);
        // Exact equality is meant: taking a self-acting item must not move it at all, unlike a
        // jointed one, which is brought to the hands.
        Assert.Equal(at, book.Transform.Position);

        h.StartAimTarget();
        Assert.True(book.GetStateAction(ActionObjectType.Active));
        Assert.True(book.holdActive);
        h.AimTarget(at + new Vector2(3, 3));
        // A jointed item gets a TargetJoint when aiming starts. Here both the body's field and the
        // item's component must stay empty, even after a target has been given.
        Assert.Null(h.targetJointAim);
        Assert.Null(book.GetComponent<TargetJoint>());
        h.StopAimTarget();
        Assert.False(book.GetStateAction(ActionObjectType.Active));
        Assert.False(book.holdActive);

        // Not tied by any joint, yet its destruction reaches the body: its hands are free to take the next item.
        book.GameObject.Destroy();
        // The body is checked after a short wait and not in the same call, which leaves it a few
        // frames to notice that its item is gone.
        _w.Seconds(0.04f);
        Assert.False(h.isHoldWeapon);
        Assert.False(h.IsHoldingWeapon());
        Assert.False(AnyLimbActive(h));
        var next = HoldItems.Make(_w.Scene, HoldKind.OneHand, Hips(h) + new Vector2(0.4f, 0));
        h.HoldWeapon(next.mRigidbody2D!);
        Assert.Same(next.GameObject, h.holdingWeapon);
    }

    [Fact]
    public void The_held_item_destroyed_leaves_the_body_empty_handed_with_every_limb_active_off()
    {
        var h = PlaceBody();
        var pistol = HoldItems.Make(_w.Scene, HoldKind.OneHand, Hips(h) + new Vector2(0.3f, 0));
        h.HoldWeapon(pistol.mRigidbody2D!);
        _w.Seconds(0.2f);
        Assert.True(EveryLimbActive(h));
        // The item is destroyed without DropWeapon, so the body must clear its flag, its
        // reference, its joint list and its limbs without being told to let go.
        pistol.GameObject.Destroy();
        _w.Seconds(0.04f);
        Assert.False(h.IsHoldingWeapon());
        Assert.False(h.isHoldWeapon);
        Assert.Null(h.holdingWeapon);
        Assert.Empty(h.jointConnectWeapons);
        Assert.False(AnyLimbActive(h));

        // The hands are free again: the next item is taken.
        var next = HoldItems.Make(_w.Scene, HoldKind.OneHand, Hips(h) + new Vector2(0.3f, 0));
        h.HoldWeapon(next.mRigidbody2D!);
        Assert.Same(next.GameObject, h.holdingWeapon);
    }

    [Fact]
    public void The_nearest_pick_passes_over_a_frozen_item_and_what_is_not_holdable_and_takes_the_free_item_in_reach()
    {
        var h = PlaceBody();
        // Distances from the hips are 0.15 for the frozen item, about 0.36 for the crate, about
        // 0.46 for the free one and 1.5 for the last. The right pick is therefore only the third
        // nearest, and a choice by distance alone would fail.
        var frozen = HoldItems.Make(_w.Scene, HoldKind.OneHand, Hips(h) + new Vector2(0.15f, 0));
        frozen.Pin(true);
        // A crate lying into the body, where no tap could place it: made from its template and registered as placing does.
        var crateGo = _w.Scene.Instantiate(ObjectTemplates.BaseCube, Hips(h) + new Vector2(-0.3f, 0.2f), 0f)!;
        var crate = crateGo.GetComponent<BaseObjectController>()!;
        crate.EndDrag();
        _w.Gameplay.AddObjectToList(crateGo, PrefabName.BaseCube);
        var free = HoldItems.Make(_w.Scene, HoldKind.TwoHands, Hips(h) + new Vector2(0.45f, -0.1f));
        var beyond = HoldItems.Make(_w.Scene, HoldKind.OneHand, Hips(h) + new Vector2(1.5f, 0));
        beyond.Pin(true);
        h.PickWeaponNearest(HumanController.PickRadius);
        Assert.Same(free.GameObject, h.holdingWeapon);

        // Holding already: a second pick changes nothing.
        frozen.Pin(false);
        // The nearest item is now unpinned and would win a fresh pick, so only the full hand can
        // explain why nothing changes.
        h.PickWeaponNearest(HumanController.PickRadius);
        Assert.Same(free.GameObject, h.holdingWeapon);
        Assert.False(crate.isHumanHolding || frozen.isHumanHolding || beyond.isHumanHolding);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Direct_activation_takes_the_item_in_reach_then_lets_it_go_and_answers_false_for_a_dead_body(bool survivor)
    {
        var h = PlaceBody();
        var item = HoldItems.Make(_w.Scene, HoldKind.OneHand, Hips(h) + new Vector2(0.3f, 0));
        // The same call toggles: it answers true when it takes an item and false when it lets one
        // go, so false does not mean that nothing happened.
        Assert.True(h.DirectActive());
        Assert.Same(item.GameObject, h.holdingWeapon);
        Assert.True(item.isHumanHolding);
        GeneralVariables.ModePlay = survivor ? ModePlayType.Survivor : ModePlayType.Sandbox;
        // ModePlay is static and outlives this test, so the finally block puts Sandbox back even
        // when the assertion throws.
        try { Assert.False(h.DirectActive()); }
        finally { GeneralVariables.ModePlay = ModePlayType.Sandbox; }
        Assert.False(h.IsHoldingWeapon());
        Assert.False(item.isHumanHolding);
        Assert.False(AnyLimbActive(h));
        // A survivor game puts what the body let go on the layer that only meets the ground.
        Assert.Equal(survivor ? PhysicsLayerTable.TriggerGround : h.GameObject.Layer, item.GameObject.Layer);

        // The item just dropped was in reach a moment ago, so the refusal here comes from the
        // death.
        h.Dead();
        Assert.False(h.DirectActive());
        Assert.False(h.IsHoldingWeapon());
    }

    [Fact]
    public void A_worn_jetpack_starts_with_the_pick_even_with_nothing_in_reach_and_the_drop_stops_it_and_restarts_balance()
    {
        var h = PlaceBody();
        var jetGo = new GameObject(_w.Scene, "jetpack");
        var jet = jetGo.AddComponent<FakeJetpack>();
        // The jetpack is worn by entering it directly under the middle body part, the place where
        // the pick is expected to look for accessories.
        h.dictAccessoriesBody[h.GetPart(new LimbKey(BodyType.MiddleBody, true))!] = jetGo;
        var head = h.GetComponent<ConstantForce>()!;

        h.PickWeaponNearest(HumanController.PickRadius);
        // The second pick meets a running jetpack and must leave it alone, which the start count
        // of 1 shows.
        h.PickWeaponNearest(HumanController.PickRadius);
        Assert.True(jet.on && jet.thrust && h.isUsingJetpack);
        Assert.Equal(1, jet.starts);
        Assert.True(EveryLimbActive(h));
        Assert.False(h.IsHoldingWeapon());
        _w.Seconds(0.2f);
        // While the jetpack carries the body, the balance must stop lifting the head; the wait of
        // 0.2 s lets the force be updated first.
        Assert.Equal(Vector2.Zero, head.Force);

        h.DropWeapon();
        Assert.False(jet.on || h.isUsingJetpack);
        Assert.False(AnyLimbActive(h));
        _w.Seconds(0.2f);
        Assert.True(head.Force.Y > 0, "balance holds the head up again");

        // Holding an item, the pick does nothing at all: the jetpack stays off.
        var item = HoldItems.Make(_w.Scene, HoldKind.OneHand, Hips(h) + new Vector2(0.3f, 0));
        h.HoldWeapon(item.mRigidbody2D!);
        h.PickWeaponNearest(HumanController.PickRadius);
        Assert.False(jet.on);
        // The count is still the 1 from the first flight, so the jetpack was not even started and
        // stopped again in between.
        Assert.Equal(1, jet.starts);
    }

    /// <summary>
    /// Names the one obstacle each case sets up, so that the shared checks can tell which refusal
    /// should also show a message.
    /// </summary>
    public enum Refusal { Dead, AlreadyHolding, LockedByAds }

    [Theory]
    [InlineData(Refusal.Dead)]
    [InlineData(Refusal.AlreadyHolding)]
    [InlineData(Refusal.LockedByAds)]
    public void An_item_offered_to_a_dead_body_a_full_hand_or_locked_behind_an_advertisement_is_refused(Refusal why)
    {
        var h = PlaceBody();
        var first = HoldItems.Make(_w.Scene, HoldKind.OneHand, Hips(h) + new Vector2(0.3f, 0));
        var offered = HoldItems.Make(_w.Scene, HoldKind.TwoHands, Hips(h) + new Vector2(-0.3f, 0));
        var data = GameMgr.instance.gameDataMgr;
        switch (why)
        {
            case Refusal.Dead: h.Dead(); break;
            case Refusal.AlreadyHolding: h.HoldWeapon(first.mRigidbody2D!); break;
            // An entry in lockItems is what locks an item; with negative infinity as its value
            // IsItemLockedByAds answers true, as the next check confirms.
            case Refusal.LockedByAds: data.lockItems[offered.objectID] = float.NegativeInfinity; break;
        }
        Assert.Equal(why == Refusal.LockedByAds, data.IsItemLockedByAds(offered.objectID));
        h.HoldWeapon(offered.mRigidbody2D!);
        // The lock table belongs to the shared game data, so the entry is taken out before the
        // assertions, where a failure would otherwise leave it behind.
        data.lockItems.Remove(offered.objectID);
        Assert.False(offered.isHumanHolding);
        // The hand may be empty or may still hold the first item, depending on the case; what
        // matters is that it never holds the offered one.
        Assert.NotSame(offered.GameObject, h.holdingWeapon);
        // Only the locked item puts up the toast. A dead body or a full hand refuses silently.
        Assert.Equal(why == Refusal.LockedByAds, GameMgr.instance.popupMgr.dictPopupTexts.ContainsKey(HumanController.LockedItemToast));
    }

    /// <summary>
    /// Targets are offsets from the hips: up ahead, steeply up, slightly below level, and up to the
    /// left, where a negative dx also makes the body face left. Only the first case saves a
    /// picture.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2.5f, "hold-aim-up-right")]
    [InlineData(1f, 3f, null)]
    [InlineData(3f, -0.3f, null)]
    [InlineData(-2.5f, 2.5f, null)]
    public void Aiming_turns_the_held_item_toward_the_target_with_the_body_on_its_feet_and_stopping_removes_the_pull(float dx, float dy, string? picture)
    {
        // On the bare body stage, so the picture shows the body and not the home screen; the fresh game world beside
        // it keeps the root's managers (item locks, pause) from an earlier test out of the way.
        _ = _w;
        using var stage = new BodyHost(new Vector2(1.2f * MathF.Sign(dx), 1.8f), 2f);
        var scene = stage.Scene;
        var h = stage.PlaceHuman(0, faceRight: dx > 0);
        stage.Step(75);
        var rifle = HoldItems.Make(scene, HoldKind.TwoHands, Hips(h) + new Vector2(0.3f, 0));
        h.HoldWeapon(rifle.mRigidbody2D!);
        stage.Step(25);
        h.StartAimTarget();
        var aim = h.targetJointAim!;
        Assert.NotNull(aim);
        Assert.True(rifle.GetStateAction(ActionObjectType.Active));
        var target = Hips(h) + new Vector2(dx, dy);
        var lowest = float.MaxValue;
        for (var i = 0; i < 100; i++)
        {
            // The target is given again before every step, as a thumb resting on the pad would do,
            // and the lowest head height over all 100 steps is kept so that a brief sag is caught
            // too.
            h.AimTarget(target);
            stage.Step();
            lowest = MathF.Min(lowest, BodyHost.HeadAboveFeet(h));
        }
        Assert.Equal(target, aim.Target);
        // The pulled point lies along the barrel 0.2 short of the target's distance from the item itself.
        Assert.Equal(MathF.Abs(Vector2.Distance(target, rifle.Transform.Position) - 0.2f), aim.Anchor.X, 0.05f);
        // The barrel is the item's mirrored x axis.
        var barrel = rifle.Transform.TransformDirection(new Vector2(MathF.Sign(rifle.Transform.LocalScale.X), 0));
        var toTarget = Vector2.Normalize(target - rifle.Transform.Position);
        // Both vectors have length 1, so their dot product is the cosine of the angle between
        // them: above about 0.985 means less than 10 degrees off.
        Assert.True(Vector2.Dot(barrel, toTarget) > MathF.Cos(10 * MathF.PI / 180), $"barrel {barrel} vs target direction {toTarget}");
        Assert.True(lowest > 1.2f, $"the body sagged to {lowest}");
        if (picture != null)
        {
            var marker = new GameObject(scene, "aimTarget");
            marker.Transform.Position = target;
            var dot = marker.AddComponent<Wobble.Engine.Rendering.SpriteRenderer>();
            dot.Sprite = Wobble.Game.Content.Art.GameSprites.Library.Get(Wobble.Game.Content.Art.ScreenArt.AimPad);
            dot.Color = new Wobble.Engine.Graphics.Color(0.9f, 0.2f, 0.2f, 1);
            dot.Size = new Vector2(0.35f, 0.35f);
            stage.Shot(picture);
        }

        h.StopAimTarget();
        Assert.Null(h.targetJointAim);
        // The body's field is empty at once, but the joint component on the item is looked for
        // only after two steps, which give its removal time to happen.
        stage.Step(2);
        Assert.Null(rifle.GetComponent<TargetJoint>());
        Assert.False(rifle.GetStateAction(ActionObjectType.Active));
        Assert.True(h.IsHoldingWeapon());
    }

    [Fact]
    public void Quick_hold_hands_the_item_on_the_finger_to_the_empty_handed_body_beside_it_and_not_to_an_armed_one()
    {
        // The mini bar and the fingers need a whole running game with its screen, so this test
        // builds its own and leaves the shared slab world unbuilt.
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var human = g.Place(ObjectID.TomatoMan2, g.Camera.Transform.Position + new Vector2(1f, 0.5f)).GetComponent<HumanController>()!;
        g.Step(60);
        var gm = g.Gameplay;
        var ui = g.InGame;

        // One thumb holds the item (pinned where it was made beside the body); the other taps Hold on the mini bar.
        TestHoldItem Grab(Vector2 offset)
        {
            var item = HoldItems.Make(g.Scene, HoldKind.TwoHands, human.Transform.Position + offset);
            item.Pin(true);
            g.Finger.Down(g.OpenMap(item.Transform.Position));
            // Confirms that the touch took this very item; otherwise a later failure could come
            // from the finger holding something else.
            Assert.Same(item.GameObject, gm.holdingObject);
            g.Finger.Hold(1);
            return item;
        }

        void TapQuickHold()
        {
            var (_, right) = ui.dictButtonMiniActions[(CategoryItemType.FireArm, ActionObjectType.QuickHoldWeapon)];
            Assert.True(right.GameObject.ActiveInHierarchy, "the mini bar shows while the item is held");
            var at = TestHost.Centre(right);
            g.SecondFinger.Down(at);
            g.SecondFinger.Hold(1);
            g.SecondFinger.Up();
        }

        var rifle = Grab(new Vector2(0.6f, 0));
        TapQuickHold();
        Assert.Same(rifle.GameObject, human.holdingWeapon);
        Assert.True(rifle.isHumanHolding);
        // The finger is still down here, so the joint that tied the item to it was removed by the
        // handover and not by letting go.
        Assert.Null(gm.relativeJointHoldObject);
        g.Finger.Up();
        g.Step(5);

        var second = Grab(new Vector2(-0.6f, 0));
        TapQuickHold();
        Assert.Same(rifle.GameObject, human.holdingWeapon);
        Assert.False(second.isHumanHolding);
        // The refused item stays on the finger: its joint is still there although the button was
        // tapped.
        Assert.NotNull(gm.relativeJointHoldObject);
        g.Finger.Up();
    }

    [Fact]
    public void The_finger_on_an_unbroken_limb_tells_the_body_it_is_held_and_letting_go_clears_it()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var human = g.Place(ObjectID.TomatoMan2, g.Camera.Transform.Position + new Vector2(1f, 0.5f)).GetComponent<HumanController>()!;
        g.Step(30);

        g.Finger.Down(g.OpenMap(human.trLowerBody!.Transform.Position));
        var limb = g.Gameplay.holdingObject?.GetComponent<BaseBodyPartController>();
        // The pattern fails for null as well, so this also covers a finger that took nothing or
        // something that is not a limb.
        Assert.True(limb is { isHolding: true }, "the finger took a limb");
        Assert.True(human.isPlayerHolding);
        g.Finger.Up();
        Assert.False(limb!.isHolding);
        Assert.False(human.isPlayerHolding);

        // A hand that came off no longer speaks for the body.
        var hand = human.GetBodyPart(new LimbKey(BodyType.Hand, true))!;
        // The break is reported by calling the handler with the hand's own hinge, so no force has
        // to tear it off. HoldObject on the loose hand must then leave the body's flag false.
        hand.OnJointBreak(hand.hingeJoint2d!);
        hand.HoldObject();
        Assert.False(human.isPlayerHolding);
    }
}
