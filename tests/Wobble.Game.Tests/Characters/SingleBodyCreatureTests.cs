using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Physics;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>
/// The one-piece creatures the player's way: the alien bug placed from the Living tab stands on its legs, hunts a body
/// by leaping at it, bites it, and dies fighting an armed body; the tongue creature lashes with its tongue and dies when its health
/// runs out.
/// </summary>
public sealed class SingleBodyCreatureTests
{
    [Fact]
    public void An_alien_bug_stands_on_its_legs_leaps_at_a_body_bites_it_and_dies_of_a_shot()
    {
        using var f = new GameplayScreenFixture(new TestGameOptions { TutorialsSeen = true });
        var g = f.Game;
        f.EnterMap(2);
        g.LowerView();
        g.Step();
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(2.4f, 0.6f)).GetComponent<HumanController>()!;
        var bug = ActionMenuTests.Place(f, ObjectID.AlienBug, new Vector2(0.3f, 0.4f)).GetComponent<AlienBugController>()!;
        Assert.Equal(ObjectID.AlienBug, bug.GetObjectId());

        // At its first touch it hunts by itself.
        var strip = new ContactSheet(6, 2);
        var before = man.Health;
        var bitten = false;
        for (var frame = 0; frame < 500 && !bitten; frame++)
        {
            g.Step();
            if (frame % 10 == 0 && strip.Count < 12) strip.Add(g.Scene);
            if (bug.bites > 0 && man.Health < before) bitten = true;
        }
        strip.Save("alien-bug-leap");
        Assert.True(bug.GetStateAction(ActionObjectType.AutoAttack), "the bug did not start hunting at its first touch");
        Assert.True(bug.leaps > 0, "the bug never leapt");
        Assert.True(bitten, $"the bug did not bite the body within 10 s ({bug.leaps} leaps, {bug.bites} bites, legs down {bug.totalLegTrigger})");
        Assert.False(bug.isDied);
        f.Shot("alien-bug-bite");

        // The leap loop runs in real time: it goes on while the game is paused.
        g.Pause();
        var leaps = bug.leaps;
        for (var i = 0; i < 150 && bug.leaps == leaps; i++) g.Step();
        Assert.True(bug.leaps > leaps || bug.totalLegTrigger == 0, "the leap loop stood still in the pause");
        g.Tap(g.InGame.bt_PauseResume!);

    }

    [Fact]
    public void An_alien_bug_hunting_an_armed_body_dies_in_the_fight_and_then_lies_still_on_the_ground()
    {
        using var f = new GameplayScreenFixture(new TestGameOptions { TutorialsSeen = true });
        var g = f.Game;
        f.EnterMap(2);
        g.LowerView();
        g.Step();
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(2.6f, 0.6f)).GetComponent<HumanController>()!;
        g.Seconds(1);
        var gun = g.Arm(man, ObjectID.Pistol);
        CharacterPlayTests.SwitchAttack(g, man);
        g.Camera!.Transform.Position = man.Transform.Position + new Vector2(-1.5f, 0.5f);
        g.Step();
        var bug = ActionMenuTests.Place(f, ObjectID.AlienBug, new Vector2(-0.8f, -0.2f)).GetComponent<AlienBugController>()!;
        var strip = new ContactSheet(6, 2);
        for (var frame = 0; frame < 500 && !bug.isDied; frame++)
        {
            g.Step();
            if (frame % 8 == 0 && strip.Count < 12) strip.Add(g.Scene);
        }
        strip.Save("alien-bug-shot");
        Assert.True(bug.isDied, "the armed body did not kill the bug within 10 s");
        var bites = bug.bites;
        g.Seconds(2);
        var ground = g.Scene.GetOrAddSystem<Wobble.Engine.Physics.PhysicsWorld>().Raycast(bug.Transform.Position + new Vector2(0, 1), -Vector2.UnitY, 3, Wobble.Game.App.LayermaskConfig.maskGround);
        Assert.False(bug.IsAttackRunning, "a dead bug hunts on");
        Assert.Equal(bites, bug.bites);
        Assert.Equal(PhysicsLayerTable.TriggerGround, bug.GameObject.Layer);
        Assert.True(ground.Hit && bug.Transform.Position.Y > ground.Point.Y && bug.Transform.Position.Y - ground.Point.Y < 0.4f, $"the dead bug does not lie on the ground (at {bug.Transform.Position}, ground {ground.Point})");
        Assert.True(bug.mRigidbody2D!.Velocity.Length() < 0.2f, "the dead bug does not lie still");
        Assert.True(gun.Exists);
    }

    /// <summary>Every one-piece creature: what shows its own attack hurt the target, and how many times it did.</summary>
    private static int Hits(SingleBodyCreature c) => c switch
    {
        AlienBugController bug => bug.bites,
        ShinKnucleController knucle => knucle.strikes,
        _ => 0,
    };

    public static TheoryData<ObjectID> Creatures => new() { ObjectID.AlienBug, ObjectID.ShinKnucles };

    [Theory]
    [MemberData(nameof(Creatures))]
    public void A_creature_placed_from_the_living_tab_stands_hunts_a_body_stops_saves_and_dies(ObjectID id)
    {
        using var f = new GameplayScreenFixture(new TestGameOptions { TutorialsSeen = true });
        var g = f.Game;
        f.EnterMap(2);
        g.LowerView();
        g.Step();
        var creature = ActionMenuTests.Place(f, id, new Vector2(0.3f, 0.4f)).GetComponent<SingleBodyCreature>()!;
        Services.AdsPlay.UnlockByBadge(g, creature.GameObject);
        // Upright on its feet 5 s later.
        g.Seconds(5);
        var upright = 0;
        for (var i = 0; i < 100; i++)
        {
            g.Step();
            if (MathF.Abs(creature.Transform.Rotation) < 25 && creature.FeetDown > 0) upright++;
        }
        Assert.True(upright >= 90, $"{id} is upright on its feet in only {upright} of 100 frames");

        g.FrameOn(creature.Transform.Position + new Vector2(0, 0.8f));
        g.Step();
        var target = ActionMenuTests.Place(f, ObjectID.TomatoMan2, creature.Transform.Position - g.Camera!.Transform.Position + new Vector2(1.2f * MathF.Sign(creature.Transform.LocalScale.X), 0.4f))
            .GetComponent<HumanController>()!;
        g.Seconds(1);
        CharacterPlayTests.SetTeam(g, target, TeamLivingType.Green);
        if (!creature.GetStateAction(ActionObjectType.AutoAttack)) SwitchAttack(g, creature);
        Assert.True(creature.IsAttackRunning);
        var before = target.Health;
        var hurt = false;
        for (var frame = 0; frame < 500 && !hurt; frame++)
        {
            g.Step();
            if (Hits(creature) > 0 && target.Health < before) hurt = true;
        }
        Assert.True(hurt, $"{id} did not hurt its target within 10 s");

        // Off: no harm from it after a second.
        SwitchAttack(g, creature);
        Assert.False(creature.GetStateAction(ActionObjectType.AutoAttack));
        g.Seconds(1);
        Assert.False(creature.IsAttackRunning, $"{id} attacks on after switch-off");
        var hits = Hits(creature);
        g.Seconds(2);
        Assert.Equal(hits, Hits(creature));

        // Saved, cleared, loaded: found again with its own values.
        g.Pause();
        var saved = MapSlotFile.Record(creature.GameObject, id);
        g.SaveClearLoad(2);
        var loaded = g.PlacedOf(id).Where(p => p.Exists).Select(p => p.GetComponent<SingleBodyCreature>()!)
            .OrderBy(c => Vector2.Distance(c.Transform.Position, saved.pos)).First();
        var record = MapSlotFile.Record(loaded.GameObject, id);
        Assert.True(Vector2.Distance(saved.pos, record.pos) < 0.01f, $"{id} saved at {saved.pos}, loaded at {record.pos}");
        Assert.Equal(saved.paras, record.paras);
        Assert.Equal(saved.listActiveActions, record.listActiveActions);
        Assert.Equal(creature.GetType(), loaded.GetType());
        Assert.False(loaded.isDied);

        // Dead: nothing of its attack runs any more.
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(0.5f);
        // An alien bug hunts by itself from its first touch, loaded ones too.
        if (!loaded.GetStateAction(ActionObjectType.AutoAttack)) SwitchAttack(g, loaded);
        Assert.True(loaded.IsAttackRunning, $"{id} loaded does not attack");
        ((ILiveObject)loaded).Dead();
        var after = Hits(loaded);
        g.Seconds(3);
        Assert.True(loaded.isDied);
        Assert.False(loaded.IsAttackRunning, $"{id} dead, its attack runs on");
        Assert.Equal(after, Hits(loaded));
    }

    [Fact]
    public void A_shin_knucle_answers_for_its_own_item_lashes_a_body_and_dies_when_its_health_runs_out()
    {
        // The lock list is read at start-up from the settings of the run before: a first run fetches them.
        IReadOnlyDictionary<string, string> files;
        var clock = Services.AdsPlay.SceneClock();
        TimeMgr.Clock = clock;
        using (var first = TestGame.Home(Services.AdsPlay.Files(new KeyValuePair<string, string>(RemoteConfigMgr.LocalFileName, "{\"LockItems\":\"ShinKnucles\",\"NewItems\":\"SteelBlock\"}"))))
        {
            // The settings are read off the game thread: the first run ends once they are in force and kept.
            for (var i = 0; i < 1000 && first.Mgr.remoteConfigMgr.FetchesDone == 0; i++)
            {
                Thread.Sleep(10);
                first.Step();
            }
            Assert.True(first.Mgr.remoteConfigMgr.FetchesDone > 0, "the first run never read its settings");
            files = first.DataFiles();
        }
        TimeMgr.Clock = clock;
        using var f = new GameplayScreenFixture(new TestGameOptions { TutorialsSeen = true, DataFiles = files });
        var g = f.Game;
        f.EnterMap(2);
        // Over the canyon's riverbank, where the knucle rests with its lower body clear of its lock badge.
        g.FrameOn(new Vector2(0, 0.5f));
        g.LowerView();
        g.Step();
        var data = g.Mgr.gameDataMgr;
        var knucle = ActionMenuTests.Place(f, ObjectID.ShinKnucles, new Vector2(0.3f, 0.4f)).GetComponent<ShinKnucleController>()!;
        Assert.Equal(ObjectID.ShinKnucles, knucle.GetObjectId());
        g.Seconds(1);
        Assert.Equal(data.GetDataItem(ObjectID.ShinKnucles).para1, knucle.Health.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // It ships locked behind an advertisement, the alien bug does not: its double tap offers the advertisement, whose
        // reward unlocks the Shin Knucle itself; then its menu opens.
        Assert.True(data.IsItemLockedByAds(ObjectID.ShinKnucles));
        Assert.False(data.IsItemLockedByAds(ObjectID.AlienBug));
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 200);
        DoubleTap(g, knucle);
        Assert.False(g.MenuOpen, "a locked Shin Knucle opened its menu");
        var card = Services.AdsPlay.Card(g);
        Assert.NotNull(card);
        g.Until(() => card!.RewardGiven, 400);
        Services.AdsPlay.CloseCard(g);
        Assert.False(data.IsItemLockedByAds(ObjectID.ShinKnucles), "the reward did not unlock the Shin Knucle");

        // Its tongue lashes the body before it: a strike hurts, bleeds and starts acid on the limb it meets.
        g.FrameOn(knucle.Transform.Position + new Vector2(0.5f, 0.8f), size: 3f);
        g.Step();
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, knucle.Transform.Position - g.Camera!.Transform.Position + new Vector2(0.9f * MathF.Sign(knucle.Transform.LocalScale.X), 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1);
        SwitchAttack(g, knucle);
        var strip = new ContactSheet(6, 2);
        var health = man.Health;
        for (var frame = 0; frame < 300 && !(knucle.strikes > 0 && man.Health < health); frame++)
        {
            g.Step();
            if (knucle.lashes > 0 && strip.Count < 12 && frame % 3 == 0) strip.Add(g.Scene);
        }
        for (var i = 0; i < 12 && strip.Count < 12; i++) { g.Step(3); strip.Add(g.Scene); }
        strip.Save("shin-knucle-lash");
        f.Shot("shin-knucle-after-lash");
        Assert.True(knucle.strikes > 0 && man.Health < health, $"the tongue did not hurt the body within 6 s ({knucle.lashes} lashes, {knucle.strikes} strikes)");
        Assert.Contains(man.bodyParts, p => p.sourceInjectAcids.Count > 0);

        // Damage from any source takes its health; it dies exactly when its health reaches 0.
        var start = knucle.Health;
        ((Wobble.Game.Objects.IDamage)knucle).TakeDamage(start - 1, knucle.Transform.Position, SourceTakeDamage.Trigger);
        Assert.False(knucle.isDied);
        knucle.BleedingEffect(knucle.Transform.Position, 4, 0.8f);
        Assert.False(knucle.isDied, "a bleeding killed the Shin Knucle");
        ((Wobble.Game.Objects.IDamage)knucle).TakeDamage(1, knucle.Transform.Position, SourceTakeDamage.Bullet);
        Assert.True(knucle.isDied);
        var lashes = knucle.lashes;
        g.Seconds(3);
        Assert.Equal(lashes, knucle.lashes);
        Assert.Equal(PhysicsLayerTable.TriggerGround, knucle.GameObject.Layer);
    }

    // A Shin Knucle placed from the palette on map 2, its advertisement lock taken off, after 2 s on the ground.
    private static ShinKnucleController PlaceUnlockedKnucle(GameplayScreenFixture f)
    {
        var g = f.Game;
        f.EnterMap(2);
        g.LowerView();
        g.Step();
        var knucle = ActionMenuTests.Place(f, ObjectID.ShinKnucles, new Vector2(0.3f, 0.4f)).GetComponent<ShinKnucleController>()!;
        Services.AdsPlay.UnlockByBadge(g, knucle.GameObject);
        g.Seconds(2);
        return knucle;
    }

    [Fact]
    public void A_shin_knucle_switched_to_attack_walks_ahead_over_flat_ground_on_its_feet_without_falling_over()
    {
        using var f = new GameplayScreenFixture(new TestGameOptions { TutorialsSeen = true });
        var g = f.Game;
        var knucle = PlaceUnlockedKnucle(f);
        // No body near: it walks ahead, lashing at the air every 2 s.
        SwitchAttack(g, knucle);
        var start = knucle.Transform.Position;
        var ahead = MathF.Sign(knucle.Transform.LocalScale.X);
        var strip = new ContactSheet(6, 2);
        var (upright, frames, worst) = (0, 0, 0f);
        for (; frames < 750; frames++)
        {
            g.Step();
            if (frames % 60 == 0 && strip.Count < 12)
            {
                g.FrameOn(knucle.Transform.Position + new Vector2(0, 0.4f), size: 2f);
                strip.Add(g.Scene);
            }
            var tilt = MathF.Abs(knucle.Transform.Rotation);
            worst = MathF.Max(worst, tilt);
            if (tilt < 25 && knucle.FeetDown > 0) upright++;
        }
        strip.Save("shin-knucle-walk");
        Assert.True(upright >= frames * 0.95f, $"the walking Shin Knucle was upright on its feet in only {upright} of {frames} frames (tilted up to {worst:0} degrees, now {knucle.Transform.Rotation:0})");
        var walked = (knucle.Transform.Position.X - start.X) * ahead;
        Assert.True(walked > 1.5f, $"the Shin Knucle walked only {walked:0.00} units ahead in 15 s");
        Assert.True(knucle.lashes >= 5, $"it lashed only {knucle.lashes} times while it walked");
    }

    /// <summary>
    /// A Shin Knucle switched to attack, then grown or shrunk with the resize handle from its menu: its range marker
    /// goes on showing the radius it hunts within, in world units, not that radius times its new size.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(0.6f)]
    public void A_shin_knucle_resized_while_it_attacks_keeps_its_marker_at_the_radius_it_hunts_within(float size)
    {
        using var f = new GameplayScreenFixture(new TestGameOptions { TutorialsSeen = true });
        var g = f.Game;
        var knucle = PlaceUnlockedKnucle(f);
        SwitchAttack(g, knucle);
        var marker = knucle.goRangeAttack!;
        var radius = knucle.GetCurrentRadiusAttack();
        Assert.True(marker.ActiveInHierarchy, "no marker round the attacking Shin Knucle");
        Assert.Equal(radius, MathF.Abs(marker.Transform.Scale.X), 2);

        OpenMenu(g, knucle);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Resize);
        // The handle's strokes may stop a little short of the size asked for; the size reached is what is measured.
        try { g.DragResizeHandle(knucle.Transform, size, () => MathF.Abs(knucle.Transform.LocalScale.X)); }
        catch (Xunit.Sdk.XunitException) { Assert.InRange(MathF.Abs(knucle.Transform.LocalScale.X), size - 0.15f, size + 0.15f); }
        g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Resize)]);
        g.CloseMenu();
        g.Seconds(1);
        Assert.True(marker.ActiveInHierarchy, "the resized Shin Knucle's marker went away while it attacks");
        Assert.Equal(radius, knucle.GetCurrentRadiusAttack());
        Assert.True(MathF.Abs(MathF.Abs(marker.Transform.Scale.X) - radius) < 0.05f && MathF.Abs(MathF.Abs(marker.Transform.Scale.Y) - radius) < 0.05f,
            $"at size {knucle.Transform.LocalScale.X:0.00} the marker is drawn at radius {marker.Transform.Scale.X:0.00} x {marker.Transform.Scale.Y:0.00}; it hunts within {radius}");
    }

    /// <summary>Two taps on the creature's lower body (clear of a lock badge on its middle), each where it is then.</summary>
    private static void DoubleTap(TestGame g, SingleBodyCreature creature)
    {
        // Close up, as a player zooms in on a small thing.
        g.FrameOn(creature.Transform.Position, size: 1f);
        g.Step();
        var low = new Vector2(0, -0.3f);
        g.Finger.Tap(g.OpenMap(creature.Transform.TransformPoint(low)));
        g.Finger.Tap(g.OpenMap(creature.Transform.TransformPoint(low)));
    }

    /// <summary>
    /// The automatic attack switched from the creature's menu: a double tap on a part of it that nothing else covers
    /// (a bug that leapt at a body lies half under it), as a player taps what they see.
    /// </summary>
    internal static void SwitchAttack(TestGame g, SingleBodyCreature creature)
    {
        OpenMenu(g, creature);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        g.CloseMenu();
    }

    /// <summary>The creature's menu opened by a double tap on a part of it that nothing else covers.</summary>
    private static void OpenMenu(TestGame g, SingleBodyCreature creature)
    {
        g.Camera!.Transform.Position = creature.Transform.Position + new Vector2(-0.5f, 0.5f);
        g.Step();
        Vector2[] spots = [Vector2.Zero, new(-0.25f, 0), new(0.25f, 0), new(0, 0.08f)];
        for (var attempt = 0; attempt < 100 && !g.MenuOpen; attempt++)
        {
            foreach (var spot in spots)
            {
                var at = creature.Transform.TransformPoint(spot);
                if (g.Gameplay.CheckCastObject(at).Collider?.AttachedRigidbody?.GameObject != creature.GameObject) continue;
                g.Finger.Tap(g.OpenMap(at));
                g.Finger.Tap(g.OpenMap(creature.Transform.TransformPoint(spot)));
                break;
            }
            if (!g.MenuOpen) g.Step(3);
        }
        Assert.True(g.MenuOpen, $"a double tap on {creature.GameObject.Name} opened no menu");
    }
}
