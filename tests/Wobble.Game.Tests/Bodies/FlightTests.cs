using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>What a body wears to fly or fall softly, put on by its Active action: the jetpack flies it up, the parachute slows its fall.</summary>
public sealed class FlightTests
{
    /// <summary>An accessory from the palette placed in the air beside the body and dragged by the finger onto the limb it fits.</summary>
    private static T Wear<T>(GameplayScreenFixture f, HumanController body, ObjectID item, BodyType limb) where T : BaseObjectController
    {
        var g = f.Game;
        var target = body.GetBodyPart(new LimbKey(limb, true))!;
        var go = ActionMenuTests.Place(f, item, target.Transform.Position - g.Camera!.Transform.Position + new Vector2(0.9f, 0.2f));
        var accessory = go.GetComponent<T>()!;
        g.Finger.InWorld.Down(go.Transform.Position);
        g.Finger.InWorld.DragTo(target.Transform.Position, 12);
        g.Finger.Hold(5);
        g.Finger.Up();
        g.Step(5);
        Assert.True(accessory.isHumanHolding, $"the body did not put on the {item}");
        Assert.Same(go, body.dictAccessoriesBody[target.GameObject]);
        Assert.Same(target.Transform, go.Transform.Parent);
        return accessory;
    }

    private static float Ground(HumanController body) => MathF.Min(body.trFootFront!.Transform.Position.Y, body.trFootBack!.Transform.Position.Y);

    [Theory]
    [InlineData(ObjectID.JetPack, BodyType.MiddleBody)]
    [InlineData(ObjectID.Parachute, BodyType.UpperBody)]
    public void A_worn_jetpack_or_parachute_comes_back_worn_on_its_wearer_from_a_map_slot(ObjectID item, BodyType limb)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f);
        Wear<BaseObjectController>(f, body, item, limb);
        g.Seconds(1f);
        g.SaveClearLoad(2);
        var loadedBody = Assert.Single(g.Placed, p => p.Exists && p.GetComponent<HumanController>() != null).GetComponent<HumanController>()!;
        var loaded = Assert.Single(g.PlacedOf(item), p => p.Exists);
        var on = loadedBody.GetBodyPart(new LimbKey(limb, true))!;
        Assert.True(loaded.GetComponent<BaseObjectController>()!.isHumanHolding, $"the loaded {item} is not worn");
        Assert.Same(on.Transform, loaded.Transform.Parent);
        Assert.Same(loaded, loadedBody.dictAccessoriesBody[on.GameObject]);
    }

    [Fact]
    public void A_jetpack_put_on_and_started_by_the_bodys_active_action_flies_its_wearer_up_and_holds_it_upright()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f);
        var standingHead = body.Transform.Position.Y;
        var feet = Ground(body);
        var jetpack = Wear<JetpackController>(f, body, ObjectID.JetPack, BodyType.MiddleBody);
        g.Seconds(1);
        Assert.False(jetpack.IsFlying);
        // The body's Active action uses what it carries: the worn jetpack starts.
        g.OpenMenu(body.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
        Assert.True(jetpack.IsFlying);
        Assert.True(body.isUsingJetpack);
        g.CloseMenu();
        g.Seconds(1.5f);
        f.Shot("jetpack-flying");
        g.Seconds(2.5f);
        Assert.True(body.totalFootCollision == 0, "a foot still touches something");
        Assert.True(Ground(body) - feet > 1f, $"the feet rose only {Ground(body) - feet} in 4 s");
        Assert.True(body.Transform.Position.Y - standingHead > 1f);
        // Upright: the head over the hips.
        Assert.True(body.Transform.Position.Y > body.trLowerBody!.Transform.Position.Y + 0.3f, "the flying body is not upright");

        // Walking while it flies, the jetpack pushes it forward the way it faces. (The head flies up under the
        // toolbar: the double taps go to the hips.)
        g.OpenMenu(body.trLowerBody!);
        var x0 = body.Transform.Position.X;
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        Assert.True(jetpack.isFlyingForward);
        g.Seconds(2);
        Assert.True(body.Transform.Position.X - x0 > 0.5f, $"flew forward only {body.Transform.Position.X - x0} in 2 s of walking");

        // Active again (the menu is still open) lets go of what it uses: the jetpack stops and the body comes down
        // onto its feet.
        Assert.True(g.MenuOpen);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
        g.CloseMenu();
        Assert.False(jetpack.IsFlying);
        Assert.False(body.isUsingJetpack);
        g.Until(() => body.totalFootCollision > 0, maxFrames: 300);
    }


    /// <summary>
    /// A body wearing a jetpack walks along the ground from its menu and is then given its Active action: the jetpack
    /// starts and the body stops walking, so it rises and hovers where it was instead of flying off ahead. Active
    /// again lets the jetpack go: the body lands and stands where it came down, its walk ended too.
    /// </summary>
    [Fact]
    public void A_walking_body_whose_jetpack_starts_stops_walking_and_hovers_where_it_was()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f);
        var jetpack = Wear<JetpackController>(f, body, ObjectID.JetPack, BodyType.MiddleBody);
        g.Seconds(1);
        g.OpenMenu(body.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        g.Seconds(1.5f);
        Assert.True(body.isWalking, "the body does not walk");
        Assert.True(g.MenuOpen);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
        g.CloseMenu();
        Assert.True(jetpack.IsFlying);
        var x0 = body.Transform.Position.X;
        g.Seconds(3);
        f.Shot("jetpack-started-while-walking");
        Assert.True(body.totalFootCollision == 0, "the body does not fly");
        var drift = MathF.Abs(body.Transform.Position.X - x0);
        Assert.True(drift < 0.4f, $"the body flew {drift:0.00} along in 3 s after its walk should have ended");
        Assert.False(body.isWalking, "the body still walks once its jetpack flies");
        Assert.False(body.GetComponent<BaseBodyPartController>()!.GetStateAction(ActionObjectType.Walk), "the Walk action is still on in flight");

        // Walking again in flight, then Active: the jetpack stops and the walk ends with it.
        g.OpenMenu(body.trLowerBody!);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        g.Seconds(1);
        Assert.True(jetpack.isFlyingForward);
        if (!g.MenuOpen) g.OpenMenu(body.trLowerBody!);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
        g.CloseMenu();
        Assert.False(jetpack.IsFlying);
        Assert.False(body.isWalking, "the body still counts as walking after its jetpack stopped");
        Assert.False(body.GetComponent<BaseBodyPartController>()!.GetStateAction(ActionObjectType.Walk), "the Walk action is still on");
        g.Until(() => body.totalFootCollision > 0, maxFrames: 300, what: "the body lands");
    }

    /// <summary>A body wears a jetpack dropped on it and starts it by its Active action; 3 s on it flies.</summary>
    private static (HumanController Body, JetpackController Jetpack) FlyOnJetpack(GameplayScreenFixture f)
    {
        var g = f.Game;
        var body = SyringeTests.Body(f);
        var jetpack = Wear<JetpackController>(f, body, ObjectID.JetPack, BodyType.MiddleBody);
        g.Seconds(1);
        g.OpenMenu(body.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
        g.CloseMenu();
        g.Seconds(3);
        Assert.True(jetpack.IsFlying && Ground(body) > 0.5f, "the body does not fly");
        return (body, jetpack);
    }

    /// <summary>
    /// A body flying on the jetpack it started by its Active action is killed by a black syringe and falls; a revive
    /// syringe brings it back, and it stands on its feet again as a body revived without a jetpack does.
    /// </summary>
    [Fact]
    public void A_body_killed_in_flight_and_revived_stands_again()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var (body, jetpack) = FlyOnJetpack(f);
        // The view opened out to reach over the flying head; the needle goes in from above (one stuck in from the
        // side would prop the body up where it fell).
        g.ZoomNotches(-2);
        SyringeTests.Launch(f, body, ObjectID.SyringeDead, fromAbove: true);
        g.Until(() => body.isDied, maxFrames: 300, what: "the black syringe kills the flying body");
        g.Seconds(3);
        Assert.False(jetpack.IsFlying);
        Assert.True(BodyHost.HeadAboveFeet(body) < 1f, "the dead body did not fall");
        SyringeTests.Launch(f, body, ObjectID.SyringeRevive, fromAbove: true);
        g.Seconds(4);
        f.Shot("revived-after-a-death-in-flight");
        Assert.False(body.isDied);
        Assert.True(BodyHost.HeadAboveFeet(body) > 1.1f, $"the revived body still lies: its head {BodyHost.HeadAboveFeet(body):0.00} over its feet");
        // Its Active action starts the jetpack again.
        g.OpenMenu(body.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
        g.CloseMenu();
        Assert.True(jetpack.IsFlying);
    }

    /// <summary>
    /// A body flying on the jetpack it started by its Active action has its automatic attack switched on and off again
    /// from its menu: the end of the attack stops the jetpack, and the body comes down onto its feet and stands.
    /// </summary>
    [Fact]
    public void A_flying_body_whose_attack_is_switched_off_lands_and_stands()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var (body, jetpack) = FlyOnJetpack(f);
        // The head flies up under the toolbar: the double taps go to the hips.
        g.OpenMenu(body.trLowerBody!);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        g.Seconds(1);
        Assert.True(jetpack.IsFlying);
        if (!g.MenuOpen) g.OpenMenu(body.trLowerBody!);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        g.CloseMenu();
        Assert.False(jetpack.IsFlying);
        g.Seconds(4);
        f.Shot("landed-after-the-attack-stopped-the-jetpack");
        Assert.True(body.totalFootCollision > 0, "the body never came down onto its feet");
        Assert.True(BodyHost.HeadAboveFeet(body) > 1.2f, $"the landed body does not stand: its head {BodyHost.HeadAboveFeet(body):0.00} over its feet");
    }

    /// <summary>
    /// A body grown or shrunk by the handle (or left as placed) flies on the jetpack it started by its Active action;
    /// the map is saved in flight and loaded: the jetpack flies on, and 3 s after the load the body still hangs in
    /// the air, no foot on the ground, instead of standing where it came down.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_body_saved_flying_on_its_jetpack_flies_on_after_the_slot_is_loaded(float size)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f);
        if (size != 1f)
        {
            BodyPlaysRightTests.TapAction(g, body.GameObject, ActionObjectType.Resize);
            g.DragResizeHandle(body.Transform, size, () => MathF.Abs(body.Transform.LocalScale.X));
            g.TapAction(CategoryItemType.Living, ActionObjectType.Resize);
            g.CloseMenu();
            g.Seconds(1.5f);
        }
        var ground = Ground(body);
        Wear<JetpackController>(f, body, ObjectID.JetPack, BodyType.MiddleBody);
        g.Seconds(1);
        g.OpenMenu(body.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
        g.CloseMenu();
        g.Seconds(3);
        Assert.True(body.totalFootCollision == 0 && Ground(body) - ground > 0.2f, "the body does not fly");

        g.SaveClearLoad();
        g.Tap(g.InGame.bt_PauseResume!);
        var loaded = Assert.Single(g.Placed, p => p.Exists && p.GetComponent<HumanController>() != null).GetComponent<HumanController>()!;
        var jetpack = Assert.Single(g.PlacedOf(ObjectID.JetPack), p => p.Exists).GetComponent<JetpackController>()!;
        g.Seconds(3);
        f.Shot($"jetpack-flying-after-the-load-{size}");
        Assert.True(jetpack.IsFlying, "the loaded jetpack does not fly");
        Assert.True(loaded.totalFootCollision == 0, "a foot of the loaded body is on the ground");
        Assert.True(Ground(loaded) - ground > 0.2f, $"3 s after the load the feet are {Ground(loaded) - ground:0.00} above the ground");
    }

    /// <summary>
    /// A body flying on the jetpack it started by its Active action, and then Reset on the jetpack's own menu (a double
    /// tap on the jetpack): the jetpack stops, the body comes down onto its feet and stands, and the jetpack stays on
    /// its back at the size it is worn at.
    /// </summary>
    [Fact]
    public void A_jetpack_reset_from_its_own_menu_in_flight_stops_and_its_wearer_lands()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var (body, jetpack) = FlyOnJetpack(f);
        var worn = jetpack.Transform.LocalScale;
        g.OpenMenu(jetpack.GameObject);
        Assert.Same(jetpack.GameObject, g.Gameplay.objectSelected);
        g.TapAction(g.InGame.dictMenuActionBars.Single(kv => kv.Value.ActiveSelf).Key, ActionObjectType.Clean);
        if (g.MenuOpen) g.CloseMenu();
        g.Until(() => body.totalFootCollision > 0, maxFrames: 200, what: "a foot of the reset jetpack's wearer touches the ground");
        g.Seconds(2);
        f.Shot("landed-after-the-jetpack-was-reset");
        Assert.False(jetpack.IsFlying);
        Assert.False(body.isUsingJetpack, "the body still flies on the reset jetpack");
        Assert.True(body.totalFootCollision > 0, "the body rose off its feet again");
        Assert.True(BodyHost.HeadAboveFeet(body) > 1.2f, $"the landed body does not stand: its head {BodyHost.HeadAboveFeet(body):0.00} over its feet");
        Assert.True(jetpack.isHumanHolding, "the reset jetpack fell off");
        Assert.Equal(worn, jetpack.Transform.LocalScale, new Vector2Tolerance(0.001f));
    }

    /// <summary>
    /// A body flying on the jetpack it started by its Active action, and then the undo button: the jetpack, the newest
    /// thing placed, goes, and the body comes down onto its feet and stands as it did before it put the jetpack on.
    /// </summary>
    [Fact]
    public void A_body_whose_flying_jetpack_is_undone_lands_and_stands()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var (body, jetpack) = FlyOnJetpack(f);
        g.Tap(g.Widget("bt_undo"));
        g.Step(2);
        Assert.False(jetpack.Exists);
        g.Seconds(4);
        f.Shot("landed-after-the-flying-jetpack-was-undone");
        Assert.False(body.isUsingJetpack, "the body still flies on the jetpack that is gone");
        Assert.True(body.totalFootCollision > 0, "the body never came down onto its feet");
        Assert.True(BodyHost.HeadAboveFeet(body) > 1.2f, $"the landed body does not stand: its head {BodyHost.HeadAboveFeet(body):0.00} over its feet");
        // It walks again from its menu.
        g.OpenMenu(body.GameObject);
        var x0 = body.Transform.Position.X;
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        g.CloseMenu();
        g.Seconds(2);
        Assert.True(MathF.Abs(body.Transform.Position.X - x0) > 0.8f, $"it walked {MathF.Abs(body.Transform.Position.X - x0):0.00} in 2 s");
    }

    /// <summary>The body taken by its chest with the finger, lifted 2.5 units, held there off the ground for half a second and let go.</summary>
    private static void LiftAndLetGo(TestGame g, HumanController body)
    {
        var chest = body.GetBodyPart(new LimbKey(BodyType.UpperBody, true))!.Transform.Position;
        g.Finger.InWorld.Down(chest);
        g.Finger.InWorld.DragTo(chest + new Vector2(0, 2.5f), 20);
        g.Finger.Hold(25);
        Assert.Equal(0, body.totalFootCollision);
        g.Finger.Up();
    }

    /// <summary>Seconds from letting go of a body lifted 2.5 units until a foot touches the ground again, and the hips' speed (units/s) just before.</summary>
    private static (float Seconds, float Landing) Fall(GameplayScreenFixture f, HumanController body)
    {
        var g = f.Game;
        LiftAndLetGo(g, body);
        var frames = 0;
        var speed = 0f;
        var hips = body.trLowerBody!.GetComponent<Wobble.Engine.Physics.Rigidbody>()!;
        while (body.totalFootCollision == 0 && frames < 500)
        {
            speed = -hips.Velocity.Y;
            g.Step();
            frames++;
            if (frames == 40) f.Shot("parachute-open");
        }
        Assert.True(frames < 500, "the body never came down");
        return (frames * 0.02f, speed);
    }

    [Fact]
    public void A_worn_parachute_opens_when_its_wearer_is_let_go_in_the_air_slows_the_fall_and_closes_on_landing()
    {
        (float Seconds, float Landing) free, chute;
        ParachuteController parachute;
        {
            using var f = new GameplayScreenFixture();
            var body = SyringeTests.Body(f);
            free = Fall(f, body);
        }
        {
            using var f = new GameplayScreenFixture();
            var g = f.Game;
            var body = SyringeTests.Body(f);
            parachute = Wear<ParachuteController>(f, body, ObjectID.Parachute, BodyType.UpperBody);
            g.Seconds(1f);
            Assert.False(parachute.IsOpen);
            chute = Fall(f, body);
            Assert.True(chute.Seconds > 1.5f * free.Seconds, $"with the parachute the fall took {chute.Seconds} s, without {free.Seconds} s");
            Assert.True(chute.Landing < 0.5f * free.Landing, $"with the parachute the body landed at {chute.Landing} units/s, without at {free.Landing}");
            g.Seconds(1);
            Assert.False(parachute.IsOpen);
            Assert.True(parachute.trContain!.LocalScale.X < 0.01f, "the canopy did not fold on landing");
        }
    }

    /// <summary>
    /// A body lifted and let go under its open parachute, and then the undo button: the parachute, the newest thing
    /// placed, goes mid-fall, and the body falls on down to the ground instead of hanging where the canopy was.
    /// </summary>
    [Fact]
    public void A_body_whose_open_parachute_is_undone_mid_fall_comes_down()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f);
        var parachute = Wear<ParachuteController>(f, body, ObjectID.Parachute, BodyType.UpperBody);
        g.Seconds(1f);
        var chest = body.GetBodyPart(new LimbKey(BodyType.UpperBody, true))!;
        LiftAndLetGo(g, body);
        g.Until(() => parachute.IsOpen && parachute.joint2DConnectPoint != null, maxFrames: 60);
        g.Tap(g.Widget("bt_undo"));
        g.Step(2);
        Assert.False(parachute.GameObject.Exists);
        var hips = body.trLowerBody!.Transform;
        var y0 = hips.Position.Y;
        g.Seconds(3);
        f.Shot("fell-after-the-open-parachute-was-undone");
        Assert.True(body.totalFootCollision > 0, $"the body hangs in the air where the canopy was: its hips came down {y0 - hips.Position.Y:0.00} in 3 s");
        Assert.Empty(chest.GameObject.GetComponents<Wobble.Engine.Physics.RelativeJoint>());
    }

    [Fact]
    public void Pausing_and_resuming_while_the_canopy_is_open_replays_its_opening_and_ties_the_wearer_to_it_once()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f);
        var parachute = Wear<ParachuteController>(f, body, ObjectID.Parachute, BodyType.UpperBody);
        g.Seconds(1f);
        var chest = body.GetBodyPart(new LimbKey(BodyType.UpperBody, true))!;
        // Lifted high and held there by the finger, then let go: the canopy opens as the body falls.
        LiftAndLetGo(g, body);
        g.Seconds(0.5f);
        Assert.True(parachute.IsOpen);
        Assert.Single(chest.GameObject.GetComponents<Wobble.Engine.Physics.RelativeJoint>());

        var pause = g.Widget(Wobble.Game.Screens.WidgetNames.BtPauseResume);
        g.Tap(pause);
        g.Step(5);
        g.Tap(pause);
        g.Seconds(0.5f);
        Assert.True(parachute.IsOpen);
        Assert.Equal(1f, parachute.trContain!.LocalScale.X, 0.01f);
        Assert.Single(chest.GameObject.GetComponents<Wobble.Engine.Physics.RelativeJoint>());
    }

    /// <summary>The canopy's brake goes by the wearer's material, the metal one's eleven times the flesh one's: each comes down steadily.</summary>
    [Theory]
    [InlineData(ObjectID.TomatoMan2)]
    [InlineData(ObjectID.WoodMan)]
    [InlineData(ObjectID.MetalMan)]
    public void A_wearer_comes_down_under_the_open_parachute_upright_and_slowly(ObjectID kind)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f, kind);
        var parachute = Wear<ParachuteController>(f, body, ObjectID.Parachute, BodyType.UpperBody);
        g.Seconds(1f);
        LiftAndLetGo(g, body);
        g.Until(() => parachute.IsOpen && parachute.joint2DConnectPoint != null, maxFrames: 60);
        var hips = body.trLowerBody!.GetComponent<Wobble.Engine.Physics.Rigidbody>()!;
        float lowestHead = float.MaxValue, fastest = 0, rising = 0;
        var frames = 0;
        // From half a second after the canopy opened until a foot is down: the head over the hips, the fall slow,
        // never thrown back up.
        g.Seconds(0.5f);
        while (body.totalFootCollision == 0 && frames < 300)
        {
            g.Step();
            frames++;
            lowestHead = MathF.Min(lowestHead, body.Transform.Position.Y - body.trLowerBody.Transform.Position.Y);
            fastest = MathF.Max(fastest, -hips.Velocity.Y);
            rising = MathF.Max(rising, hips.Velocity.Y);
        }
        Assert.True(frames > 25, $"the body came down in {frames} frames");
        Assert.True(rising < 0.3f, $"the wearer was thrown up at {rising:0.00} units/s under the open canopy");
        Assert.True(lowestHead > 0.45f, $"the wearer hung tipped over: its head came to {lowestHead:0.00} over its hips");
        Assert.True(fastest < 1.5f, $"the wearer fell at up to {fastest:0.00} units/s under the open canopy");
    }

    /// <summary>
    /// A body of the kind stands on the slab and a parachute is dragged onto its chest by a finger; the view opens out
    /// for the lift that follows.
    /// </summary>
    private static (HumanController Body, BaseBodyPartController Chest, ParachuteController Parachute) WearParachuteOnSlab(Materials.FreePlaySlab w, ObjectID kind)
    {
        var g = w.Game;
        var body = w.Place(kind, new Vector2(0, Wobble.Game.Content.Templates.BodyTemplates.HeadHeight + 0.02f)).GetComponent<HumanController>()!;
        w.Seconds(1.5f);
        var chest = body.GetBodyPart(new LimbKey(BodyType.UpperBody, true))!;
        var parachute = w.Place(ObjectID.Parachute, new Vector2(1.2f, 1.4f)).GetComponent<ParachuteController>()!;
        g.Finger.InWorld.Down(parachute.Transform.Position);
        g.Finger.InWorld.DragTo(chest.Transform.Position, 12);
        g.Finger.Hold(5);
        g.Finger.Up();
        g.Step(5);
        Assert.True(parachute.isHumanHolding, $"the {kind} did not put the parachute on");
        w.Seconds(1f);
        w.ZoomOut(4);
        return (body, chest, parachute);
    }

    /// <summary>
    /// A body of each braked material wearing a parachute, lifted by its chest from the ground of an opened-out view to
    /// about seven units up and let go: from half a second after the canopy opened on for 8 s (or until a foot is down) it sinks
    /// steadily under it, never thrown up nor swung aside, and no faster than 2 units/s.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TomatoMan2)]
    [InlineData(ObjectID.PlasticMan2)]
    [InlineData(ObjectID.WoodMan)]
    [InlineData(ObjectID.MetalMan)]
    public void A_wearer_let_go_high_sinks_steadily_under_the_canopy_whatever_it_is_made_of(ObjectID kind)
    {
        using var w = new Materials.FreePlaySlab();
        var g = w.Game;
        var (body, chest, parachute) = WearParachuteOnSlab(w, kind);
        var at = chest.Transform.Position;
        g.Finger.InWorld.Down(at);
        g.Finger.InWorld.DragTo(at + new Vector2(0, 6.5f), 40);
        g.Finger.Hold(25);
        g.Finger.Up();
        g.Until(() => parachute.IsOpen && parachute.joint2DConnectPoint != null, maxFrames: 60);
        // Half a second for the canopy to take up the speed of the drop.
        g.Seconds(0.5f);
        var hips = body.trLowerBody!.GetComponent<Wobble.Engine.Physics.Rigidbody>()!;
        var x0 = hips.Transform.Position.X;
        float fastest = 0, rising = 0, aside = 0;
        var sheet = new ContactSheet(6, 2);
        for (var frame = 0; frame < 400 && body.totalFootCollision == 0; frame++)
        {
            g.Step();
            fastest = MathF.Max(fastest, -hips.Velocity.Y);
            rising = MathF.Max(rising, hips.Velocity.Y);
            aside = MathF.Max(aside, MathF.Abs(hips.Transform.Position.X - x0));
            if (frame % 33 == 0 && sheet.Count < 12) { g.FrameOn(hips.Transform.Position, 3f); sheet.Add(g.Scene); }
        }
        sheet.Save($"parachute-high-{kind.ToString().ToLowerInvariant()}");
        Assert.True(rising < 0.3f, $"the {kind} was thrown up at {rising:0.00} units/s under the open canopy");
        Assert.True(fastest < 2f, $"the {kind} fell at up to {fastest:0.00} units/s under the open canopy");
        Assert.True(aside < 0.5f, $"the {kind} swung {aside:0.00} aside under the open canopy");
    }

    /// <summary>
    /// A body wearing a parachute is taken by its front foot, lifted high hanging head down and let go: the canopy
    /// opens over a body upside down, and within 2 s the body has swung round under it and comes down head up.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TomatoMan2)]
    [InlineData(ObjectID.MetalMan)]
    public void A_wearer_let_go_head_down_turns_upright_under_the_canopy(ObjectID kind)
    {
        using var w = new Materials.FreePlaySlab();
        var g = w.Game;
        var (body, chest, parachute) = WearParachuteOnSlab(w, kind);
        var foot = body.trFootFront!.Transform.Position;
        g.Finger.InWorld.Down(foot);
        g.Finger.InWorld.DragTo(foot + new Vector2(0, 6f), 40);
        g.Finger.Hold(40);
        var hips = body.trLowerBody!;
        float HeadOverHips() => body.Transform.Position.Y - hips.Transform.Position.Y;
        Assert.True(HeadOverHips() < 0.1f, $"the {kind} held by its foot does not hang head down ({HeadOverHips():0.00})");
        g.Finger.Up();
        g.Until(() => parachute.IsOpen && parachute.joint2DConnectPoint != null, maxFrames: 60);
        var sheet = new ContactSheet(6, 2);
        var lowest = float.MaxValue;
        var frames = 0;
        for (var frame = 0; frame < 200 && body.totalFootCollision == 0; frame++, frames++)
        {
            g.Step();
            // From 2 s after the canopy opened on.
            if (frame >= 100) lowest = MathF.Min(lowest, HeadOverHips());
            if (frame % 16 == 0 && sheet.Count < 12) { g.FrameOn(hips.Transform.Position, 3f); sheet.Add(g.Scene); }
        }
        sheet.Save($"parachute-head-down-{kind.ToString().ToLowerInvariant()}");
        Assert.True(frames > 130, $"the {kind} came down {frames} frames after the canopy opened");
        Assert.True(lowest > 0.45f, $"2 s after the canopy opened the {kind} still hung tipped over: its head came to {lowest:0.00} over its hips");
    }

    /// <summary>A body let go under its parachute and killed by a black syringe while the canopy is open lands with the canopy still open.</summary>
    [Fact]
    public void A_body_killed_under_its_open_parachute_lands_with_the_canopy_still_open()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f);
        var parachute = Wear<ParachuteController>(f, body, ObjectID.Parachute, BodyType.UpperBody);
        g.Seconds(1f);
        // The view opened out to reach over the lifted head.
        g.ZoomNotches(-3);
        // Lifted high, so that it still falls while the needle is put in.
        var chest = body.GetBodyPart(new LimbKey(BodyType.UpperBody, true))!.Transform.Position;
        g.Finger.InWorld.Down(chest);
        g.Finger.InWorld.DragTo(chest + new Vector2(0, 3.3f), 30);
        g.Finger.Hold(25);
        g.Finger.Up();
        g.Until(() => parachute.IsOpen && parachute.joint2DConnectPoint != null, maxFrames: 60);
        SyringeTests.Launch(f, body, ObjectID.SyringeDead);
        g.Until(() => body.isDied, maxFrames: 120, what: "the black syringe kills the falling body");
        Assert.True(body.totalFootCollision == 0, "the body landed before it died");
        g.Until(() => body.totalFootCollision > 0, maxFrames: 500, what: "the dead body comes down");
        g.Seconds(1.5f);
        f.Shot("dead-under-open-parachute");
        Assert.True(parachute.IsOpen, "the canopy closed on a dead wearer's landing");
        Assert.Equal(1f, parachute.trContain!.LocalScale.X, 0.01f);
    }

    /// <summary>
    /// A body wearing a parachute stands on a ledge (a slab 1.4 or 2.5 above the map's ground) and is set walking from
    /// its menu: it walks along the ledge with the canopy shut, and the moment it walks off the edge the canopy opens,
    /// before its hips have dropped half a unit; on the ground below it closes again. Walking on with the canopy shut
    /// checks that a stride's hop does not open it.
    /// </summary>
    [Theory]
    [InlineData(1.4f)]
    [InlineData(2.5f)]
    public void A_parachute_wearer_walking_off_a_ledge_opens_the_canopy_at_once_and_closes_it_on_landing(float height)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        var top = Wobble.Game.Content.Maps.MapLayouts.ByIndex(1).GroundHeight(0) + height;
        g.AddFloor(width: 3f, top: top);
        g.FrameOn(new Vector2(0.8f, top + 0.3f), 2.5f);
        g.Step();
        var body = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(-0.8f, 0.9f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var parachute = Wear<ParachuteController>(f, body, ObjectID.Parachute, BodyType.UpperBody);
        g.Seconds(1.5f);
        var hips = body.trLowerBody!.Transform;
        var hipsOnLedge = hips.Position.Y;
        Assert.True(hipsOnLedge > top, "the body does not stand on the ledge");
        g.OpenMenu(body.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        g.CloseMenu();
        var sheet = new ContactSheet(6, 2);
        var frames = 0;
        while (!parachute.IsOpen && frames < 400)
        {
            Assert.True(hips.Position.Y > top - 0.3f, $"the body fell from the ledge with its canopy shut: its hips are {top - hips.Position.Y:0.00} below the ledge's top");
            g.Step();
            frames++;
            if (frames % 20 == 0) sheet.Add(g.Scene);
        }
        Assert.True(parachute.IsOpen, $"the canopy never opened; the body is at {body.Transform.Position}");
        Assert.True(hips.Position.X > 1.5f - 0.4f, $"the canopy opened on the ledge, the hips at x {hips.Position.X:0.00}");
        Assert.True(hips.Position.Y > hipsOnLedge - 0.8f, $"the canopy opened only after the hips had dropped {hipsOnLedge - hips.Position.Y:0.00}");
        for (var i = 0; i < 12; i++) { g.Step(10); sheet.Add(g.Scene); }
        sheet.Save($"parachute-off-a-ledge-{height:0.0}");
        g.Until(() => body.totalFootCollision > 0 && hips.Position.Y < top - 0.5f, maxFrames: 400, what: "the body comes down below the ledge");
        g.Seconds(1f);
        Assert.False(parachute.IsOpen, "the canopy did not close on landing");
        g.Seconds(3f);
        Assert.False(parachute.IsOpen, "the canopy opened again as the body walked on along the ground");
    }

    /// <summary>
    /// A body without a parachute walks off a step of 0.6: it keeps its ground through the short drop as through a
    /// stride's hop, and walks on below standing tall (its head lift dropped for the drop, it landed crouched, its head
    /// 1.17 over its feet).
    /// </summary>
    [Fact]
    public void A_body_walking_off_a_low_step_walks_on_below_standing_tall()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        var top = Wobble.Game.Content.Maps.MapLayouts.ByIndex(1).GroundHeight(0) + 0.6f;
        g.AddFloor(width: 3f, top: top);
        g.FrameOn(new Vector2(0.8f, top + 0.3f), 2.5f);
        g.Step();
        var body = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(-0.8f, 0.9f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        g.OpenMenu(body.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        g.CloseMenu();
        var lowest = float.MaxValue;
        for (var i = 0; i < 350; i++)
        {
            g.Step();
            Assert.True(body.IsOnGround, $"the body counted as falling off the step {i} frames into its walk");
            if (body.trLowerBody!.Transform.Position.X > 2.2f) lowest = MathF.Min(lowest, BodyHost.HeadAboveFeet(body));
        }
        Assert.True(body.trLowerBody!.Transform.Position.X > 3f, "the body did not walk on below the step");
        Assert.True(lowest > 1.25f, $"below the step the body walked crouched: its head came down to {lowest:0.00} over its feet");
    }
}
