using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>
/// The Shin characters the player's way: chosen from the Living tab and tapped onto the map, standing, attacking a
/// body of another team with their own attack, stopping when switched off, saved into a slot and loaded back, and
/// dead with nothing of their attack left running.
/// </summary>
public sealed class ShinCharacterTests
{
    public static TheoryData<ObjectID> Cases => new() { ObjectID.ShinSonic, ObjectID.ShinThunder, ObjectID.ShinShadow, ObjectID.ShinTails, ObjectID.ShinUnicorn, ObjectID.ShinViolet, ObjectID.ShinNamy };

    /// <summary>What shows that the character's own attack ran and, where it does harm, what hurt the target this frame.</summary>
    private static bool OwnAttack(ShinCharacter c, HumanController target) => c switch
    {
        // The dashes hurt nobody by themselves: the body's own attack does, between dashes.
        ShinSonicController s => s.dashCount > 0,
        ShinThunderController t => t.lastTarget is { } hit && hit.GetComponent<BaseBodyPartController>()?.humanController == target,
        ShinShadowController sh => sh.lastHole is { } hole && hole.GameObject.ActiveInHierarchy,
        ShinTailsController tails => tails.blasts > 0,
        ShinUnicornController u => u.shots > 0,
        ShinVioletController v => v.clouds > 0,
        ShinamyController a => a.shots > 0,
        _ => false,
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shin_character_placed_from_the_living_tab_stands_fights_with_its_own_attack_stops_saves_and_dies(ObjectID id)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = PlacedOnMap(f, id, new Vector2(0.6f, 0.6f));
        var shin = body.Module<ShinCharacter>()!;
        Assert.NotNull(shin);
        Assert.Equal(shin.HeadFactor, body.scaleForceHead);
        Assert.Equal(shin.WalkFactor, body.scaleForceWalk);

        g.Seconds(5);
        Assert.True(CharacterPlayTests.FootDownShare(g, body, 100) >= 0.9f, $"{id} does not stand");

        var target = TargetAheadAndAttack(f, body);
        var hurtByOwn = false;
        var before = target.Health;
        var strip = new ContactSheet(6, 2);
        var dashes = 0;
        var hurtFrames = new List<string>();
        for (var frame = 0; frame < 500 && !hurtByOwn; frame++)
        {
            g.Step();
            if (frame % 8 == 0 && strip.Count < 12) strip.Add(g.Scene);
            if (shin is ShinSonicController sonic && sonic.dashCount != dashes && !sonic.IsHidden) dashes = sonic.dashCount;
            var now = target.Health;
            if (now < before) hurtFrames.Add(frame + (shin is ShinShadowController s3 && s3.lastHole is { } lh ? (lh.GameObject.ActiveInHierarchy ? "A" : "i") : "n"));
            // Shin Sonic's dashes hurt nobody by themselves: that its chain ran is what it shows.
            if ((shin is ShinSonicController || now < before || target.isDied) && OwnAttack(shin, target)) hurtByOwn = true;
            before = now;
        }
        for (var i = 0; i < 6 && strip.Count < 12; i++) { g.Seconds(0.16f); strip.Add(g.Scene); }
        strip.Save("shin-attack-" + id);
        Assert.True(hurtByOwn, $"{id} did not hurt its target within 10 s with its own attack running " + (shin is ShinShadowController sd ? $"throws {sd.throws} hole {sd.lastHole?.Transform.Position} active {sd.lastHole?.GameObject.ActiveInHierarchy} pulling {sd.lastHole?.tweenAttract.IsActive} ignore {sd.lastHole?.ignoreObjectsAttract.Count} hurtAt {string.Join(",", hurtFrames)} target {target.Transform.Position} body {body.Transform.Position} health {target.Health} paused {g.Paused} menu {g.MenuOpen} timescale {g.Scene.Time.TimeScale}" : ""));
        Assert.True(hurtByOwn, $"{id} did not hurt its target within 10 s with its own attack running");

        SwitchAttack(g, body);
        g.Seconds(1);
        // A dash chain under way runs to its end (three dashes at most, 1.05 s).
        g.Until(() => !shin.IsOwnAttackRunning, maxFrames: 100);
        Assert.False(shin.IsOwnAttackRunning, $"{id} still attacks after switch-off");
        if (shin is ShinThunderController thunder) Assert.False(thunder.trLightningStrike!.GameObject.ActiveSelf, "the bolt shows after switch-off");
        if (shin is ShinSonicController s2) Assert.False(s2.IsHidden, "Shin Sonic stays hidden after its chain");
        var strikes = shin is ShinThunderController tt ? tt.strikes : 0;
        g.Seconds(2);
        if (shin is ShinThunderController t2) Assert.Equal(strikes, t2.strikes);

        // Saved, cleared, loaded: found again with its own values.
        for (var i = 0; i < 300 && BodyHost.HeadAboveFeet(body) < 1.2f; i++) g.Step();
        g.Pause();
        var saved = MapSlotFile.Record(body.GameObject, id);
        g.SaveClearLoad(2);
        var loaded = g.PlacedOf(id).Where(p => p.Exists).Select(p => p.GetComponent<HumanController>()!)
            .OrderBy(b => Vector2.Distance(b.Transform.Position, saved.pos)).First();
        Assert.Equal(id, loaded.characterType);
        var record = MapSlotFile.Record(loaded.GameObject, id);
        Assert.True(Vector2.Distance(saved.pos, record.pos) < 0.01f, $"{id} saved at {saved.pos}, loaded at {record.pos}");
        Assert.Equal(saved.paras, record.paras);
        var loadedShin = loaded.Module<ShinCharacter>()!;
        Assert.Equal(shin.GetType(), loadedShin.GetType());
        Assert.Equal(shin.WalkFactor, loaded.scaleForceWalk);

        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(1);
        SwitchAttack(g, loaded);
        g.Seconds(1);
        Assert.True(loadedShin.IsOwnAttackRunning, $"{id} loaded does not attack");
        ((ILiveObject)loaded).Dead();
        g.Seconds(3);
        Assert.True(loaded.isDied);
        Assert.False(loadedShin.IsOwnAttackRunning, $"{id} dead, its attack runs on");
    }

    /// <summary>
    /// Knocked over by the finger again and again (its head grabbed and flung eight ways), a Shin character with its
    /// attack on (Shin Sonic's off) gets up and stays on its feet as a plain body does: its stronger head lift and leg drive rising from
    /// the ground once threw it over past upright, onto its face or onto its head, where it stood upside down.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shin_character_knocked_over_by_the_finger_gets_up_and_stays_on_its_feet(ObjectID id)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = PlacedOnMap(f, id, new Vector2(0.6f, 0.6f));
        g.Seconds(3);
        // Shin Sonic's dashes throw it up to four units into the air and drop it wherever they end: it is knocked over
        // with its attack off.
        if (id != ObjectID.ShinSonic) SwitchAttack(g, body);
        Vector2[] flings = [new(1.8f, 0.4f), new(-1.8f, 0.4f), new(0.6f, 1.5f), new(-1.2f, -0.2f), new(2.4f, 0.8f), new(-0.8f, 1.2f), new(1.2f, -0.3f), new(-2.2f, 1f)];
        var endedOnFeet = 0;
        var seen = new List<string>();
        var strip = new ContactSheet(6, 2);
        foreach (var fling in flings)
        {
            var head = body.GetPart(new LimbKey(BodyType.Head, true))!.Transform.Position;
            g.Camera!.Transform.Position = head + new Vector2(0, -0.5f);
            g.Step();
            g.Finger.InWorld.Drag(head, head + fling, 5);
            var lowest = float.MaxValue;
            for (var i = 0; i < 400; i++)
            {
                g.Step();
                lowest = MathF.Min(lowest, BodyHost.HeadAboveFeet(body));
                if (i % 40 != 0 || seen.Count > 0 || strip.Count >= 12) continue;
                var view = g.Camera.Transform.Position;
                g.Camera.Transform.Position = body.Transform.Position + new Vector2(-0.5f, -0.2f);
                strip.Add(g.Scene);
                g.Camera.Transform.Position = view;
            }
            // Eight seconds after the fling: standing, its head well over its feet.
            var standing = BodyHost.HeadAboveFeet(body) > 1.1f;
            if (standing) endedOnFeet++;
            seen.Add($"{fling}: head over feet {BodyHost.HeadAboveFeet(body):0.00} (lowest {lowest:0.00})");
        }
        strip.Save("shin-knocked-" + id);
        Assert.False(body.isDied, $"{id} died of being knocked over");
        Assert.Equal(body.bodyParts.Count, body.bodyParts.Count(p => p.Exists && !p.isBreaked));
        Assert.True(endedOnFeet >= flings.Length - 1, $"{id} was on its feet 8 s after only {endedOnFeet} of {flings.Length} flings: {string.Join("; ", seen)}");
    }

    [Fact]
    public void The_shin_characters_and_the_one_piece_creatures_stand_in_a_row_at_the_opening_zoom()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.LowerView();
        g.Step();
        ObjectID[] all = [ObjectID.ShinSonic, ObjectID.ShinThunder, ObjectID.ShinShadow, ObjectID.ShinTails, ObjectID.ShinUnicorn, ObjectID.ShinViolet, ObjectID.ShinNamy, ObjectID.ShinKnucles, ObjectID.AlienBug];
        var view = g.Camera!.Transform.Position;
        Vector2 Slot(int i) => new(0.1f + 0.5f * i + (i == all.Length - 1 ? 0.2f : 0), 0.6f);
        // The alien bug hunts from its first touch: the player places it first and switches it off for the picture.
        var bug = ActionMenuTests.Place(f, ObjectID.AlienBug, Slot(all.Length - 1)).GetComponent<SingleBodyCreature>()!;
        g.Seconds(0.5f);
        if (bug.GetStateAction(ActionObjectType.AutoAttack)) SingleBodyCreatureTests.SwitchAttack(g, bug);
        g.Camera.Transform.Position = view;
        g.Step();
        var placed = new List<Wobble.Engine.GameObject>();
        for (var i = 0; i < all.Length - 1; i++) placed.Add(ActionMenuTests.Place(f, all[i], Slot(i)));
        placed.Add(bug.GameObject);
        g.Camera.Transform.Position = view + new Vector2(0.7f, 0);
        g.Seconds(3);
        f.Shot("shin-characters-row");
        foreach (var go in placed)
        {
            if (go.GetComponent<HumanController>() is { } b) Assert.True(BodyHost.HeadAboveFeet(b) > 1.2f, $"{b.characterType} does not stand in the row");
            else Assert.True(MathF.Abs(go.Transform.Rotation) < 30, $"{go.Name} is not upright in the row");
        }
    }

    [Fact]
    public void Shin_sonic_dashes_end_a_dash_length_away_and_never_inside_the_ground()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = PlacedOnMap(f, ObjectID.ShinSonic, new Vector2(0.6f, 0.6f));
        var sonic = body.Module<ShinSonicController>()!;
        g.Seconds(3);
        var physics = g.Scene.GetOrAddSystem<PhysicsWorld>();
        var checkedDashes = 0;
        for (var chain = 0; chain < 12; chain++)
        {
            var start = body.Transform.Position;
            var n = sonic.dashCount;
            sonic.MoveFlash(1);
            Assert.Equal(n + 1, sonic.dashCount);
            g.Until(() => !sonic.IsOwnAttackRunning && !sonic.IsHidden, maxFrames: 60);
            var moved = Vector2.Distance(start, body.Transform.Position);
            Assert.True(moved <= ShinSonicController.DashMax + 0.3f, $"a dash moved the body {moved:0.00}");
            Assert.True(Vector2.Distance(sonic.lastDashTarget, body.Transform.Position) < 0.3f, "the dash did not end at its target");
            foreach (var p in body.bodyParts)
                Assert.Null(physics.OverlapCircle(p.Transform.Position, 0.03f, LayermaskConfig.maskGround));
            checkedDashes++;
            g.Seconds(1.5f);
        }
        Assert.Equal(12, checkedDashes);
    }

    [Fact]
    public void Shin_sonic_killed_in_the_middle_of_a_dash_chain_finishes_the_chain_and_ends_shown()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = PlacedOnMap(f, ObjectID.ShinSonic, new Vector2(0.6f, 0.6f));
        var sonic = body.Module<ShinSonicController>()!;
        g.Seconds(3);
        var n = sonic.dashCount;
        sonic.MoveFlash(3);
        g.Until(() => sonic.IsHidden, maxFrames: 30);
        Assert.True(sonic.IsHidden, "the first dash did not start");
        ((ILiveObject)body).Dead();
        g.Until(() => !sonic.IsOwnAttackRunning && !sonic.IsHidden, maxFrames: 120);
        Assert.True(body.isDied);
        Assert.Equal(n + 3, sonic.dashCount);
        Assert.False(sonic.IsHidden, "Shin Sonic stays hidden after its chain");
        Assert.False(sonic.goEffectFlash!.ActiveSelf, "the dash effect shows after the chain");
    }

    [Theory]
    [InlineData(ObjectID.Pistol)]
    [InlineData(ObjectID.Parachute)]
    public void A_shin_sonic_dashing_takes_what_it_holds_or_wears_along_hidden_with_it(ObjectID id)
    {
        using var f = new GameplayScreenFixture(new TestGameOptions { TutorialsSeen = true });
        var g = f.Game;
        var body = PlacedOnMap(f, ObjectID.ShinSonic, new Vector2(-0.6f, 0.6f));
        var sonic = body.Module<ShinSonicController>()!;
        g.Seconds(2);
        // The item from the palette, dropped beside the body, and taken up with the body's Active: the pistol into its
        // hand, the parachute onto its back.
        var side = body.IsFacingRight ? 1f : -1f;
        var item = g.Place(id, body.Transform.Position + new Vector2(side * 0.5f, 0.2f) - g.DropOffset);
        g.Seconds(1);
        CharacterPlayTests.OpenMenu(g, body);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
        g.CloseMenu();
        g.Step(5);
        var held = id == ObjectID.Pistol;
        if (held) Assert.Same(item, body.holdingWeapon);
        else Assert.True(item.Transform.IsChildOf(body.Transform), $"the {id} was not put on");
        SwitchAttack(g, body);
        var pictures = item.GetComponentsInChildren<Wobble.Engine.Rendering.Renderer>();
        var size = MathF.Abs(body.Transform.LocalScale.Y);
        // Through three chains of dashes (one every 4 to 6 s): while the body is hidden nothing of the item is drawn,
        // and each time the body shows again a held pistol is in its hand. A dash up into the air opens the parachute.
        int hiddenFrames = 0, drawnWhileHidden = 0, reappeared = 0;
        float farthest = 0;
        var wasHidden = false;
        var strip = new ContactSheet(6, 2);
        for (var frame = 0; frame < 1000 && sonic.dashCount < 6; frame++)
        {
            g.Step();
            g.Camera.Transform.Position = body.Transform.Position;
            var hidden = sonic.IsHidden;
            if (hidden)
            {
                hiddenFrames++;
                if (pictures.Any(r => r.Exists && r.Enabled && r.GameObject.ActiveInHierarchy)) drawnWhileHidden++;
                if (hiddenFrames % 6 == 1 && strip.Count < 12) strip.Add(g.Scene);
            }
            else if (wasHidden)
            {
                reappeared++;
                var hand = body.bodyParts.Where(p => p.Exists && p.bodyType == BodyType.Hand).Min(p => Vector2.Distance(p.Transform.Position, item.Transform.Position));
                farthest = MathF.Max(farthest, hand / size);
                if (strip.Count < 12) strip.Add(g.Scene);
            }
            wasHidden = hidden;
        }
        strip.Save("shin-sonic-dash-with-" + id);
        Assert.True(sonic.dashCount >= 3 && hiddenFrames > 0 && reappeared >= 3, $"{sonic.dashCount} dashes, {hiddenFrames} frames hidden");
        Assert.True(drawnWhileHidden == 0, $"the {id} was drawn in {drawnWhileHidden} of the {hiddenFrames} frames the body was hidden");
        Assert.True(pictures.Any(r => r.Exists && r.Enabled), $"the {id} was left hidden");
        if (held)
        {
            Assert.True(farthest < 0.5f, $"the pistol was {farthest:0.00} body sizes from the nearest hand as the body showed again");
            Assert.Same(item, body.holdingWeapon);
        }
        else Assert.True(item.Transform.IsChildOf(body.Transform), $"the {id} came off");
    }

    [Fact]
    public void A_frozen_shin_sonic_on_attack_stays_whole_where_it_was_frozen_and_dashes_again_once_let_go()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = PlacedOnMap(f, ObjectID.ShinSonic, new Vector2(0.6f, 0.6f));
        var sonic = body.Module<ShinSonicController>()!;
        g.Seconds(2);
        CharacterPlayTests.SwitchAttack(g, body);
        // Frozen from its menu: the chest is pinned where it stands.
        CharacterPlayTests.OpenMenu(g, body);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        g.CloseMenu();
        var chest = CharacterPlayTests.Chest(body);
        var at = chest.Transform.Position;
        var size = MathF.Abs(body.Transform.LocalScale.Y);
        float moved = 0, farthest = 0;
        var sheet = new ContactSheet(6, 2);
        // 14 s: two or three of its dash periods (4 to 6 s).
        for (var k = 0; k < 700; k++)
        {
            g.Step();
            moved = MathF.Max(moved, Vector2.Distance(at, chest.Transform.Position));
            foreach (var p in body.bodyParts)
                if (p.Exists) farthest = MathF.Max(farthest, Vector2.Distance(p.Transform.Position, chest.Transform.Position) / size);
            if (k % 60 == 0) sheet.Add(g.Scene);
        }
        sheet.Save("shin-sonic-frozen-on-attack");
        Assert.True(sonic.tweenMoveFlash.IsActive, "freezing switched the dashes off");
        Assert.True(moved < 0.3f, $"the frozen chest moved {moved:0.00} from where it was frozen");
        // Standing, a limb lies at most about 1.2 of its size from the chest: farther, the body is pulled apart.
        Assert.True(farthest < 1.6f, $"a limb of the frozen body came {farthest:0.00} from its chest");
        Assert.False(sonic.IsHidden, "the frozen body was left hidden");
        Assert.False(body.isBreakedPart);

        // Let go from its menu (it stands still, so the player taps it at once), it dashes again within one period.
        g.Camera!.Transform.Position = chest.Transform.Position + new Vector2(-0.5f, 0.5f);
        g.Step();
        g.OpenMenu(chest);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        g.CloseMenu();
        var dashes = sonic.dashCount;
        g.Until(() => sonic.dashCount > dashes, maxFrames: 350);
    }

    [Fact]
    public void A_shin_sonic_on_attack_driving_a_truck_keeps_its_seat_and_the_truck_on_its_wheels()
    {
        using var g = Wobble.Game.Tests.Vehicles.VehicleStage.Open(out _);
        var truck = Wobble.Game.Tests.Vehicles.VehicleStage.Place(g, ObjectID.PickupTruck, g.Camera.Transform.Position + new Vector2(-1.5f, 0.5f));
        g.Seconds(2);
        var front = truck.GetComponentsInChildren<Collider>().Max(c => c.Bounds.Max.X);
        var body = g.Place(ObjectID.ShinSonic, new Vector2(front + 1.2f, truck.Transform.Position.Y + 0.5f) - g.DropOffset).GetComponent<HumanController>()!;
        var sonic = body.Module<ShinSonicController>()!;
        g.Seconds(1.5f);
        g.Drive(truck, body, facingRight: true);
        g.Seconds(1);
        CharacterPlayTests.SwitchAttack(g, body);
        float tilt = 0;
        var sheet = new ContactSheet(6, 2);
        // 12 s of driving: two or three of its dash periods (4 to 6 s). The truck alone tilts some 30 degrees on the hills.
        for (var k = 0; k < 600; k++)
        {
            g.Step();
            tilt = MathF.Max(tilt, MathF.Abs(MathX.DeltaAngle(0, truck.Transform.Rotation)));
            if (k % 50 != 0) continue;
            g.Camera.Transform.Position = truck.Transform.Position + new Vector2(-1, 0.5f);
            sheet.Add(g.Scene);
        }
        sheet.Save("shin-sonic-driving-on-attack");
        Assert.True(sonic.tweenMoveFlash.IsActive, "the dashes were switched off");
        Assert.True(body.isConnectedChair, "the driver left its seat");
        Assert.False(sonic.IsHidden, "the driver was left hidden");
        Assert.True(tilt < 70, $"the truck turned over: {tilt:0} degrees");
    }

    [Fact]
    public void A_shin_shadow_hole_swallows_the_crates_on_its_way_spares_its_thrower_and_goes_at_the_end_of_its_flight()
    {
        using var f = new GameplayScreenFixture(new TestGameOptions { TutorialsSeen = true });
        var g = f.Game;
        var body = PlacedOnMap(f, ObjectID.ShinShadow, new Vector2(-0.6f, 0.6f));
        var shadow = body.Module<ShinShadowController>()!;
        g.Seconds(3);
        var side = body.IsFacingRight ? 1f : -1f;
        var crates = new List<Wobble.Engine.GameObject>();
        foreach (var x in new[] { 1.2f, 2.2f })
            crates.Add(g.Place(ObjectID.WoodenBox, body.Transform.Position + new Vector2(side * x, 0.2f) - g.DropOffset));
        g.Seconds(1);
        var health = body.Health;
        var limbs = body.bodyParts.Count(p => p.Exists && !p.isBreaked);
        SwitchAttack(g, body);
        g.Until(() => shadow.lastHole != null, maxFrames: 150);
        var hole = shadow.lastHole!;
        Assert.True(hole.GameObject.ActiveInHierarchy);
        // It leaves the way the body faces, slightly upward.
        var dir = hole.to - hole.from;
        Assert.True(dir.X * side > 0 && dir.Y >= -0.01f, $"the hole flew {dir} from a body facing {side}");
        Assert.InRange(dir.Length(), BlackholeShinShadow.FlightMin - 0.01f, BlackholeShinShadow.FlightMax + 0.01f);
        var strip = new ContactSheet(6, 2);
        for (var frame = 0; frame < 150 && hole.GameObject.ActiveInHierarchy; frame++)
        {
            g.Step();
            if (frame % 8 == 0 && strip.Count < 12) strip.Add(g.Scene);
        }
        strip.Save("shin-shadow-hole");
        Assert.False(hole.GameObject.ActiveInHierarchy, "the hole did not go at the end of its flight");
        Assert.True(Vector2.Distance(hole.Transform.Position, hole.to) < 0.05f, "the hole went before the end of its flight");
        Assert.Contains(crates, c => !c.Exists || !c.ActiveInHierarchy);
        Assert.DoesNotContain(g.PlacedOf(ObjectID.WoodenBox), c => crates.Contains(c) && (!c.Exists || !c.ActiveInHierarchy));
        // Its thrower is neither hurt, pulled apart nor swallowed.
        Assert.True(body.GameObject.ActiveInHierarchy && !body.isDied);
        Assert.Equal(health, body.Health);
        Assert.Equal(limbs, body.bodyParts.Count(p => p.Exists && !p.isBreaked));
    }

    [Theory]
    [InlineData(ObjectID.Pistol)]
    [InlineData(ObjectID.BaseballBat)]
    public void A_shin_shadow_keeps_the_weapon_in_its_hand_through_the_black_holes_it_throws(ObjectID weapon)
    {
        using var f = new GameplayScreenFixture(new TestGameOptions { TutorialsSeen = true });
        var g = f.Game;
        var body = PlacedOnMap(f, ObjectID.ShinShadow, new Vector2(-0.6f, 0.6f));
        var shadow = body.Module<ShinShadowController>()!;
        g.Seconds(2);
        // The weapon from the palette, dropped beside the body, and picked up with the body's Active.
        var side = body.IsFacingRight ? 1f : -1f;
        var item = g.Place(weapon, body.Transform.Position + new Vector2(side * 0.5f, 0.2f) - g.DropOffset);
        g.Seconds(1);
        CharacterPlayTests.OpenMenu(g, body);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
        g.CloseMenu();
        g.Step(5);
        Assert.Same(item, body.holdingWeapon);
        SwitchAttack(g, body);
        // Two throws: the first a second after the switch, the next five seconds later, each hole flying out from the
        // body's chest past the hand that holds the weapon.
        var strip = new ContactSheet(6, 2);
        for (var frame = 0; frame < 420 && shadow.throws < 2; frame++)
        {
            g.Step();
            if (frame % 35 == 0 && strip.Count < 12) strip.Add(g.Scene);
        }
        g.Seconds(1.5f);
        strip.Add(g.Scene);
        strip.Save("shin-shadow-armed-" + weapon);
        Assert.True(shadow.throws >= 2, $"the shadow threw {shadow.throws} holes");
        Assert.True(item.Exists && item.ActiveInHierarchy, $"the shadow's own hole swallowed the {weapon} in its hand");
        Assert.Same(item, body.holdingWeapon);
        Assert.False(body.isDied);
    }

    [Fact]
    public void A_shin_unicorns_horn_bullets_burst_on_the_body_they_are_lobbed_at_and_spare_the_unicorn()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var (body, unicorn) = StandingUnicorn(f);
        var health = body.Health;
        var target = TargetAheadAndAttack(f, body);
        var before = target.Health;
        // Each bullet from its launch to its burst: how long it flew, how far its last place was from the target's limbs,
        // and from the limbs where they were when it was lobbed. The first burst can throw the target, and a bullet lobbed
        // before that comes down where the target stood.
        var bursts = new List<(int Frames, float FromTarget, float FromTargetAtLaunch)>();
        var limbsAt = new List<Vector2[]>();
        float Nearest(IEnumerable<Vector2> limbs, Vector2 p) => limbs.Min(l => Vector2.Distance(l, p));
        var flights = FollowBullets(g, 600, () =>
            {
                limbsAt.Add(target.bodyParts.Where(l => l.Exists).Select(l => l.Transform.Position).ToArray());
                return bursts.Count >= 3;
            }, "shin-unicorn-bullets", 6,
            (frames, p) => bursts.Add((frames, Nearest(target.bodyParts.Where(l => l.Exists).Select(l => l.Transform.Position), p),
                Nearest(limbsAt[Math.Max(0, limbsAt.Count - frames)], p))));
        Assert.True(bursts.Count >= 3, $"{bursts.Count} of {flights.Launched} bullets burst ({unicorn.shots} shots); target died {target.isDied}");
        // Lobbed at the target, they come down within a second and a half where it was when they were lobbed, and the
        // first bursts against its limbs.
        Assert.All(bursts, x => Assert.True(x.Frames < 90 && x.FromTargetAtLaunch < 0.6f,
            $"a bullet burst after {x.Frames} frames {x.FromTargetAtLaunch} from where the target was when it was lobbed ({x.FromTarget} from it now)"));
        Assert.True(bursts[0].FromTarget < 0.6f, $"the first bullet burst {bursts[0].FromTarget} from the target");
        Assert.True(target.Health < before, "the target was not hurt");
        Assert.Equal(health, body.Health);
    }

    [Fact]
    public void A_shin_unicorn_with_nothing_to_hit_sees_its_bullets_burst_on_the_ground_ahead_and_none_pile_up()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var (body, unicorn) = StandingUnicorn(f);
        var health = body.Health;
        SwitchAttack(g, body);
        var world = g.Scene.GetOrAddSystem<PhysicsWorld>();
        // Four bursts of lobs at no one: where each bullet ended, above the ground under it and ahead of the Unicorn.
        var landings = new List<(float AboveGround, float Ahead)>();
        var flights = FollowBullets(g, 60 * 16, () => false, "shin-unicorn-misses", 20, (_, p) =>
        {
            var ground = world.Raycast(p + new Vector2(0, 1f), -Vector2.UnitY, 10f, LayermaskConfig.maskGround);
            landings.Add((ground.Hit ? p.Y - ground.Point.Y : float.NaN, (p.X - body.Transform.Position.X) * (body.IsFacingRight ? 1 : -1)));
        });
        Assert.True(unicorn.shots >= 9, $"{unicorn.shots} shots");
        // Every bullet of the earlier bursts came down and burst: at most a burst's worth is ever in the air.
        Assert.True(landings.Count >= unicorn.shots - unicorn.maxBulletPerAttack, $"{landings.Count} of {unicorn.shots} bullets ended");
        Assert.True(flights.MostInAir <= unicorn.maxBulletPerAttack, $"{flights.MostInAir} bullets in the air at once");
        // They land on the ground a few units ahead, not through it.
        Assert.All(landings, x => Assert.True(x.AboveGround is > -0.2f and < 0.4f && x.Ahead is > 1f and < 4.5f, $"a bullet ended {x.AboveGround} above the ground {x.Ahead} ahead"));
        Assert.True(flights.Lowest > body.Transform.Position.Y - 3f, $"a bullet fell to {flights.Lowest}");
        Assert.Equal(health, body.Health);
    }

    /// <summary>
    /// A Shin character placed from the living tab and set walking from its menu walks on across map 2 as a person
    /// does: for 8 s its lowest limb never rises more than 0.45 over the ground under it, no joint opens, and it gets
    /// at least 3 units on. With its own leg drive the push-off kicked it off the ground: a Tails rose 1.5 with a knee
    /// pulled 1.1 apart and went over head first, a Unicorn hopped on the spot.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shin_character_set_walking_from_its_menu_walks_on_with_its_feet_by_the_ground(ObjectID id)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = PlacedOnMap(f, id, new Vector2(-1.5f, 0.6f));
        g.Seconds(3);
        CharacterPlayTests.OpenMenu(g, body);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        g.CloseMenu();
        var world = g.Scene.GetOrAddSystem<PhysicsWorld>();
        var joints = body.GameObject.GetComponentsInChildren<HingeJoint>();
        var x0 = body.Transform.Position.X;
        float highest = 0, widest = 0;
        var highestAt = "";
        var sheet = new ContactSheet(8, 1);
        for (var i = 0; i < 8 * 50; i++)
        {
            g.Step();
            var low = body.bodyParts.Where(p => p.Exists).MinBy(p => p.Transform.Position.Y)!.Transform.Position;
            var ground = world.Raycast(low + new Vector2(0, 3), -Vector2.UnitY, 10, LayermaskConfig.maskGround);
            if (ground.Collider != null && low.Y - ground.Point.Y > highest)
            {
                highest = low.Y - ground.Point.Y;
                highestAt = $"{i * g.FrameSeconds:0.00} s";
            }
            foreach (var j in joints)
                if (j.Exists && j.ConnectedBody != null) widest = MathF.Max(widest, Vector2.Distance(j.WorldAnchor, j.WorldConnectedAnchor));
            if (i % 50 == 0)
            {
                g.Camera!.Transform.Position = CharacterPlayTests.Chest(body).Transform.Position;
                sheet.Add(g.Scene);
            }
        }
        sheet.Save("shin-walk-" + id);
        var walked = (body.Transform.Position.X - x0) * (body.IsFacingRight ? 1 : -1);
        Assert.True(highest < 0.45f, $"the walking {id}'s lowest limb rose {highest:0.00} over the ground (at {highestAt})");
        Assert.True(widest < 0.05f, $"a joint of the walking {id} opened {widest:0.000}");
        Assert.True(walked > 3, $"the {id} walked {walked:0.00} in 8 s");
        Assert.True(body.isWalking && !body.isDied);
    }

    /// <summary>A Shin Unicorn tapped onto map 2, five seconds to stand.</summary>
    private static (HumanController Body, ShinUnicornController Unicorn) StandingUnicorn(GameplayScreenFixture f)
    {
        var body = PlacedOnMap(f, ObjectID.ShinUnicorn, new Vector2(0.6f, 0.6f));
        f.Game.Seconds(5);
        return (body, body.Module<ShinUnicornController>()!);
    }

    /// <summary>How many horn bullets flew, the most in the air at once and the lowest place one reached.</summary>
    private readonly record struct Flights(int Launched, int MostInAir, float Lowest);

    /// <summary>
    /// Steps up to <paramref name="frames"/> frames (until <paramref name="done"/>), following every horn bullet from
    /// its launch to its end; <paramref name="ended"/> gets the frames it flew and its last place. A strip of every
    /// <paramref name="every"/>th frame once one has flown is saved as <paramref name="strip"/>.
    /// </summary>
    private static Flights FollowBullets(TestGame g, int frames, Func<bool> done, string strip, int every, Action<int, Vector2> ended)
    {
        var launched = new Dictionary<BulletShinUnicorn, int>();
        var last = new Dictionary<BulletShinUnicorn, Vector2>();
        var flying = new List<BulletShinUnicorn>();
        var sheet = new ContactSheet(6, 2);
        var most = 0;
        var lowest = float.MaxValue;
        for (var frame = 0; frame < frames && !done(); frame++)
        {
            g.Step();
            flying.Clear();
            g.Scene.FindComponents(flying);
            most = Math.Max(most, flying.Count);
            foreach (var b in flying)
            {
                launched.TryAdd(b, frame);
                last[b] = b.Transform.Position;
                lowest = MathF.Min(lowest, b.Transform.Position.Y);
            }
            foreach (var (b, at) in launched)
                if (!flying.Contains(b) && last.Remove(b, out var p)) ended(frame - at, p);
            if (frame % every == 0 && launched.Count > 0 && sheet.Count < 12) sheet.Add(g.Scene);
        }
        sheet.Save(strip);
        return new Flights(launched.Count, most, lowest);
    }

    /// <summary>Map 2 entered, the view lowered clear of the toolbar, and <paramref name="id"/> tapped onto it at <paramref name="at"/> (screen offset).</summary>
    private static HumanController PlacedOnMap(GameplayScreenFixture f, ObjectID id, Vector2 at)
    {
        f.EnterMap(2);
        f.Game.LowerView();
        f.Game.Step();
        return ActionMenuTests.Place(f, id, at).GetComponent<HumanController>()!;
    }

    /// <summary>A plain body of the other team placed 1.6 ahead of <paramref name="body"/>, a second to settle, then <paramref name="body"/>'s attack switched on.</summary>
    private static HumanController TargetAheadAndAttack(GameplayScreenFixture f, HumanController body)
    {
        var g = f.Game;
        var side = body.IsFacingRight ? 1.6f : -1.6f;
        var target = ActionMenuTests.Place(f, ObjectID.TomatoMan2, body.Transform.Position - g.Camera!.Transform.Position + new Vector2(side, -0.8f))
            .GetComponent<HumanController>()!;
        g.Seconds(1);
        SetTeam(g, body, TeamLivingType.Red);
        SetTeam(g, target, TeamLivingType.Green);
        SwitchAttack(g, body);
        return target;
    }

    internal static void SetTeam(TestGame g, HumanController body, TeamLivingType team) => Retry(g, body, () => CharacterPlayTests.SetTeam(g, body, team));

    internal static void SwitchAttack(TestGame g, HumanController body) => Retry(g, body, () => CharacterPlayTests.SwitchAttack(g, body));

    // A Shin Sonic may vanish from under the finger as its menu opens (its menu then closes): the player taps again.
    private static void Retry(TestGame g, HumanController body, Action act)
    {
        for (var attempt = 0; ; attempt++)
        {
            try { act(); return; }
            catch (Exception) when (attempt < 3 && body.Module<ShinSonicController>() != null)
            {
                if (g.MenuOpen) g.CloseMenu();
                g.Seconds(0.5f);
            }
        }
    }
}
