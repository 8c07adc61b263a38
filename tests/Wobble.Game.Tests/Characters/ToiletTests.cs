using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>
/// The toilet creatures the player's way: chosen from the Living tab and tapped onto the map, upright on their feet
/// or base, fighting a body of another team with their own attack, quiet when switched off, saved into a slot and
/// found again, dead with nothing of their attack left running; a toilet dies with its head and its head with it.
/// </summary>
public sealed class ToiletTests
{
    public static TheoryData<ObjectID> Toilets => new() { ObjectID.ScientistSkibidi, ObjectID.SkibidiPoliceJetpack, ObjectID.ToiletMonster, ObjectID.ToiletHydra, ObjectID.JasonVoorheesToilet };

    // The map entered and the toilet chosen from the Living tab and tapped onto it.
    private static ToiletBody Placed(GameplayScreenFixture f, ObjectID id)
    {
        f.EnterMap(2);
        return ActionMenuTests.Place(f, id, new Vector2(0.6f, 0.6f)).GetComponent<ToiletBody>()!;
    }

    [Theory]
    [MemberData(nameof(Toilets))]
    public void A_toilet_placed_from_the_living_tab_stands_fights_with_its_own_attack_stops_saves_and_dies(ObjectID id)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.Camera!.Transform.Position += new Vector2(0, -1.2f);
        g.Step();
        var toilet = ActionMenuTests.Place(f, id, new Vector2(0.6f, 0.6f)).GetComponent<ToiletBody>()!;
        Assert.Equal(id, toilet.objectID);
        var head = (ToiletmanController)toilet.toiletHuman!;

        // Upright five seconds after the tap, its head above its toilet, alive.
        g.Seconds(5);
        Assert.True(MathF.Abs(toilet.Transform.Rotation) < 25, $"{id} leans {toilet.Transform.Rotation:0}°");
        Assert.True(head.Transform.Position.Y > toilet.Transform.Position.Y + 0.2f, $"{id}'s head is not above its toilet");
        Assert.False(toilet.IsDied());

        // Automatic attack beside a body of another team: its own attack hurts it within 10 s.
        // Out of the claw's reach, which hurts what it touches even with the attack off.
        var side = toilet.Transform.LocalScale.X > 0 ? 2f : -2f;
        var target = ActionMenuTests.Place(f, ObjectID.TomatoMan2, toilet.Transform.Position - g.Camera.Transform.Position + new Vector2(side, 0.2f))
            .GetComponent<HumanController>()!;
        g.Seconds(1);
        // Each head of a toilet with several takes its team from its own menu.
        foreach (var h in toilet.toiletHumans) CharacterPlayTests.SetTeam(g, h, TeamLivingType.Red);
        CharacterPlayTests.SetTeam(g, target, TeamLivingType.Green);
        Assert.Equal(TeamLivingType.Red, toilet.GetTeamType());
        // Its first burst may go off while the menu closes: the target's health is counted from before the switch.
        var before = target.Health;
        SwitchAttack(g, toilet);
        Assert.True(head.IsAttacking && toilet.IsOwnAttackRunning, $"{id} does not attack from its head's switch");
        var hurt = target.Health < before;
        var strip = new ContactSheet(6, 2);
        for (var frame = 0; frame < 500 && !hurt; frame++)
        {
            g.Step();
            if (frame % 10 == 0 && strip.Count < 12) strip.Add(g.Scene);
            if (target.Health < before && (head.shots > 0 || toilet.IsOwnAttackRunning)) hurt = true;
            before = target.Health;
        }
        for (var i = 0; i < 6 && strip.Count < 12; i++) { g.Seconds(0.2f); strip.Add(g.Scene); }
        strip.Save("toilet-attack-" + id);
        Assert.True(hurt, $"{id} did not hurt its target within 10 s (target health {target.Health}, {head.shots} laser shots)");

        // Switched off: no more harm after a second.
        SwitchAttack(g, toilet);
        g.Seconds(1);
        Assert.False(head.IsAttacking || toilet.IsOwnAttackRunning, $"{id} still attacks after switch-off");
        if (!target.isDied)
        {
            var h = target.Health;
            g.Seconds(2);
            Assert.True(target.Health >= h, $"{id} hurt its target after its attack was switched off");
        }

        // Saved into a slot, the map cleared, the slot loaded: found again with its own values.
        g.Pause();
        var saved = MapSlotFile.Record(toilet.GameObject, id);
        g.SaveClearLoad(2);
        var loaded = g.PlacedOf(id).Where(p => p.Exists).Select(p => p.GetComponent<ToiletBody>()!)
            .OrderBy(b => Vector2.Distance(b.Transform.Position, saved.pos)).First();
        Assert.Equal(toilet.GetType(), loaded.GetType());
        Assert.Equal(head.GetType(), loaded.toiletHuman!.GetType());
        var record = MapSlotFile.Record(loaded.GameObject, id);
        Assert.True(Vector2.Distance(saved.pos, record.pos) < 0.01f, $"{id} saved at {saved.pos}, loaded at {record.pos}");
        Assert.Equal(saved.childObjects.Select(c => string.Join(",", c.paras)), record.childObjects.Select(c => string.Join(",", c.paras)));
        Assert.False(loaded.IsDied());
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(1);

        // Dead: nothing of its attack runs afterwards.
        var loadedHead = (ToiletmanController)loaded.toiletHuman!;
        SwitchAttack(g, loaded);
        g.Seconds(1);
        Assert.True(loadedHead.IsAttacking && loaded.IsOwnAttackRunning, $"{id} loaded does not attack");
        // Killed as a player kills: blasts from the palette set off at its heads, once a second, until it is dead.
        CharacterPlayTests.BlastUntil(g, () => loaded.toiletHumans.Where(h => h.Exists && !h.isDied).Select(h => h.Transform.Position).DefaultIfEmpty(loaded.Transform.Position).First(),
            loaded.IsDied, id.ToString());
        var shots = loaded.toiletHumans.Sum(h => ((ToiletmanController)h).shots);
        g.Seconds(3);
        Assert.False(loaded.toiletHumans.Any(h => ((ToiletmanController)h).IsAttacking) || loaded.IsOwnAttackRunning, $"{id} dead, its attack runs on");
        Assert.Equal(shots, loaded.toiletHumans.Sum(h => ((ToiletmanController)h).shots));
    }

    /// <summary>
    /// The toilet's attack switched the player's way: a hopping toilet, whose heads do not hand the switch on, from its
    /// own menu (a double tap on its bowl), which switches every head; any other from its head's menu.
    /// </summary>
    private static void SwitchAttack(TestGame g, ToiletBody toilet)
    {
        if (toilet is not HoppingToilet)
        {
            CharacterPlayTests.SwitchAttack(g, toilet.toiletHuman!);
            return;
        }
        g.Camera!.Transform.Position = toilet.Transform.Position + new Vector2(-0.5f, 0.5f);
        g.Step();
        g.OpenMenu(toilet.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        g.CloseMenu();
    }

    [Theory]
    [MemberData(nameof(Toilets))]
    public void A_toilet_killed_as_a_living_thing_reports_itself_dead_with_its_head_and_attacks_no_more(ObjectID id)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var toilet = Placed(f, id);
        var head = (ToiletmanController)toilet.toiletHuman!;
        g.Seconds(2);
        CharacterPlayTests.SwitchAttack(g, head);
        Assert.True(toilet.IsOwnAttackRunning);

        // Killed by other code through its living side (an acid bolt, a stunning light): it is dead, and so is its head.
        ((ILiveObject)toilet).Dead();
        Assert.True(toilet.IsDied(), $"{id} killed as a living thing reports itself alive");
        Assert.True(head.isDied);
        g.Seconds(1);
        Assert.False(toilet.IsOwnAttackRunning || head.IsAttacking);

        // Its switch is refused now (a dead body's menu offers none; a saved attack replayed on load is refused too).
        ((Wobble.Game.Objects.IBaseActionObject)toilet).AutoAttack(true);
        head.AutoAttack(true);
        g.Seconds(1);
        Assert.False(toilet.IsOwnAttackRunning || head.IsAttacking, $"{id} killed attacks again at its switch");
        Assert.DoesNotContain(g.Gameplay.livingObjects, go => go.Exists && go.GetComponent<ILiveObject>() is { } l && !l.IsDied() && go == toilet.GameObject);
    }

    /// <summary>The toilets with one head, which die with it (a hydra lives while any of its heads does).</summary>
    public static TheoryData<ObjectID> OneHeadToilets => new() { ObjectID.ScientistSkibidi, ObjectID.ToiletMonster, ObjectID.JasonVoorheesToilet };

    [Theory]
    [MemberData(nameof(OneHeadToilets))]
    public void A_toilet_dies_with_its_head_and_falls_still(ObjectID id)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var toilet = Placed(f, id);
        var head = (ToiletmanController)toilet.toiletHuman!;
        g.Seconds(2);
        CharacterPlayTests.SwitchAttack(g, head);
        // The head's health runs out (what a hit does).
        head.Health = 0;
        Assert.True(head.isDied);
        Assert.True(toilet.IsDied());
        Assert.Equal(Vector2.Zero, head.constantForceHead!.Force);
        g.Seconds(1);
        Assert.False(toilet.IsOwnAttackRunning || head.IsAttacking);
    }

    [Theory]
    [MemberData(nameof(Toilets))]
    public void A_toilet_that_loses_control_dies_once_its_delay_has_passed(ObjectID id)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var toilet = Placed(f, id);
        g.Seconds(1);
        // What the TV Titan's light does to every living thing it strikes.
        ((ILiveObject)toilet).LostControll(1.5f);
        ((ILiveObject)toilet).LostControll(0.1f);
        g.Seconds(1);
        Assert.False(toilet.IsDied(), $"{id} died before its delay (a second loss of control shortened it)");
        g.Seconds(1);
        Assert.True(toilet.IsDied(), $"{id} lost control and lived on");
        Assert.All(toilet.toiletHumans, h => Assert.True(h.isDied));
    }

    [Theory]
    [MemberData(nameof(Toilets))]
    public void A_toilet_saved_in_the_middle_of_its_attack_loads_with_its_body_and_every_head_on_attack(ObjectID id)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var toilet = Placed(f, id);
        g.Seconds(2);
        SwitchAttack(g, toilet);
        Assert.All(toilet.toiletHumans, h => Assert.True(((ToiletmanController)h).IsAttacking));
        g.Seconds(1);
        g.Pause();
        g.SaveClearLoad(2);
        var loaded = g.PlacedOf(id).Single(p => p.Exists).GetComponent<ToiletBody>()!;
        // Every head shows its range circle again, as it did when saved.
        foreach (var h in loaded.toiletHumans)
            Assert.True(h.goRangeAttack is { ActiveSelf: true }, $"a head of the loaded {id} shows no range circle");

        g.Tap(g.InGame.bt_PauseResume!);
        Assert.False(g.Paused);
        var strip = new ContactSheet(6, 2);
        for (var i = 0; i < 150; i++)
        {
            g.Step();
            if (i % 12 == 0 && strip.Count < 12) strip.Add(g.Scene);
        }
        strip.Save("toilet-loaded-mid-attack-" + id);
        // Three seconds on, its body and every head still attack: the heads' laser timers run.
        Assert.True(loaded.IsOwnAttackRunning, $"{id} loaded without its own attack");
        Assert.All(loaded.toiletHumans, h => Assert.True(((ToiletmanController)h).IsAttacking, $"a head of the loaded {id} does not attack"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scientist_toilet_on_attack_keeps_its_head_whole_through_its_own_sonic_bursts_facing_either_way(bool faceRight)
    {
        // On the meadow's flat, where eight seconds of walking either way stay level.
        using var g = BodyPlaysRightTests.Meadow();
        var x = -4f;
        g.FrameOn(new Vector2(x, BodyPlaysRightTests.GroundY(g, x) + 1));
        var toilet = g.Place(ObjectID.ScientistSkibidi, new Vector2(x, BodyPlaysRightTests.GroundY(g, x) + 1) - g.DropOffset).GetComponent<ScientistSkibidiController>()!;
        var head = (ToiletmanController)toilet.toiletHuman!;
        g.Seconds(2);
        if (!faceRight)
        {
            CharacterPlayTests.OpenMenu(g, head);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
            g.CloseMenu();
            g.Seconds(1);
        }
        Assert.Equal(faceRight, toilet.Transform.LocalScale.X > 0);
        var full = head.Health;
        CharacterPlayTests.SwitchAttack(g, head);
        // Eight seconds of bursts, the waves leaving from before its swaying head, with nobody near to hurt.
        var strip = new ContactSheet(6, 2);
        for (var i = 0; i < 400; i++)
        {
            g.Step();
            if (i % 33 == 0 && strip.Count < 12) strip.Add(g.Scene);
            Assert.False(head.isDied, $"the scientist toilet facing {(faceRight ? "right" : "left")} killed its own head after {toilet.waves} waves");
        }
        strip.Save("scientist-toilet-bursts-" + (faceRight ? "right" : "left"));
        Assert.True(toilet.waves >= 18, $"only {toilet.waves} waves in 8 s");
        Assert.True(MathF.Abs(toilet.Transform.Rotation) < 25, $"the toilet leans {toilet.Transform.Rotation:0}°");
        Assert.Equal(full, head.Health);
    }

    [Fact]
    public void The_jetpack_toilet_on_attack_with_nobody_near_hovers_level_at_its_cruising_height_and_lands_when_switched_off()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var toilet = (SkibidiPoliceJetpackController)Placed(f, ObjectID.SkibidiPoliceJetpack);
        g.Seconds(2);
        var ground = toilet.Transform.Position.Y;
        CharacterPlayTests.SwitchAttack(g, toilet.toiletHuman!);
        Assert.True(toilet.engineEffect!.ActiveSelf, "the jet flame does not show while it flies");
        g.Seconds(4);
        // It holds its height: it neither drifts up nor sinks over the next five seconds, and stays level.
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < 250; i++)
        {
            g.Step();
            low = MathF.Min(low, toilet.Transform.Position.Y);
            high = MathF.Max(high, toilet.Transform.Position.Y);
            Assert.True(MathF.Abs(toilet.Transform.Rotation) < 10, $"the hovering toilet tilts {toilet.Transform.Rotation:0}°");
        }
        Assert.True(low > ground + 1.5f, $"it hovers only {low - ground:0.00} above where it stood");
        Assert.True(high - low < 0.5f, $"its height wandered {high - low:0.00} in 5 s");
        CharacterPlayTests.SwitchAttack(g, toilet.toiletHuman!);
        Assert.False(toilet.engineEffect.ActiveSelf);
        g.Seconds(3);
        Assert.True(toilet.Transform.Position.Y < ground + 0.3f, "switched off, it did not come down");
    }

    [Fact]
    public void The_jetpack_toilet_switched_off_in_the_middle_of_a_rocket_burst_fires_from_every_pod_when_switched_on_again()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.Camera!.Transform.Position += new Vector2(0, -1.2f);
        g.Step();
        var toilet = (SkibidiPoliceJetpackController)ActionMenuTests.Place(f, ObjectID.SkibidiPoliceJetpack, new Vector2(0.2f, 0.6f)).GetComponent<ToiletBody>()!;
        var head = toilet.toiletHuman!;
        g.Seconds(2);
        var side = toilet.Transform.LocalScale.X > 0 ? 2f : -2f;
        var target = ActionMenuTests.Place(f, ObjectID.TitanTiviMan, toilet.Transform.Position - g.Camera.Transform.Position + new Vector2(side, 0.2f))
            .GetComponent<HumanController>()!;
        g.Seconds(1);
        CharacterPlayTests.SetTeam(g, head, TeamLivingType.Red);
        CharacterPlayTests.SetTeam(g, target, TeamLivingType.Green);

        // Switched on from its head's menu, and off again with the menu's button while a pod's burst is under way.
        g.OpenMenu(head.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        var bursting = false;
        for (var i = 0; i < 300 && !bursting; i++)
        {
            g.Step();
            bursting = toilet.corouGunAttack.IsActive && toilet.podRockets.Sum() > 0;
        }
        Assert.True(bursting, "no rocket burst within 6 s of the switch");
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        Assert.False(toilet.GetStateAction(ActionObjectType.AutoAttack));
        g.Seconds(1);

        // On again: every pod fires within a few seconds, the one whose burst was cut short too.
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        g.CloseMenu();
        var before = toilet.podRockets.ToArray();
        for (var i = 0; i < 300 && toilet.podRockets.Where((n, k) => n == before[k]).Any(); i++) g.Step();
        var after = toilet.podRockets.Select((n, k) => n - before[k]).ToArray();
        Assert.True(after.All(n => n > 0), $"rockets by pod after the switch back on: {string.Join(", ", after)} (target {(target.isDied ? "dead" : "alive")})");
    }

    [Fact]
    public void Removing_a_toilet_or_its_head_removes_the_toilet_once()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        var removals = 0;
        var a = ActionMenuTests.Place(f, ObjectID.ScientistSkibidi, new Vector2(-1.2f, 0.6f)).GetComponent<ToiletBody>()!;
        var b = ActionMenuTests.Place(f, ObjectID.ScientistSkibidi, new Vector2(1.2f, 0.6f)).GetComponent<ToiletBody>()!;
        a.onDestroyThis += _ => removals++;
        b.onDestroyThis += _ => removals++;
        g.Seconds(1);

        // The toilet removed at once (its own destruction reaches its head, whose destruction would remove the toilet).
        g.Scene.DestroyImmediate(a.GameObject);
        g.Step(2);
        Assert.False(a.GameObject.Exists);
        Assert.Equal(1, removals);

        // The head removed: the toilet goes with it, once.
        var head = b.toiletHuman!.GameObject;
        head.Destroy();
        g.Step(2);
        Assert.False(b.GameObject.Exists, "removing a head left its toilet");
        Assert.Equal(2, removals);
    }
}

/// <summary>Strips of the toilets' attacks seen close: the head's laser bolts, the jetpack's flame and its rocket bursts.</summary>
public sealed class ToiletAttackShots
{
    [ShotsFact]
    public void The_heads_laser_bolts_and_the_jetpacks_rockets_in_strips_of_frames()
    {
        foreach (var id in new[] { ObjectID.ScientistSkibidi, ObjectID.SkibidiPoliceJetpack })
        {
            using var f = new GameplayScreenFixture();
            var g = f.Game;
            f.EnterMap(2);
            g.Camera!.Transform.Position += new Vector2(0, -1.2f);
            g.Step();
            var toilet = ActionMenuTests.Place(f, id, new Vector2(0.2f, 0.6f)).GetComponent<ToiletBody>()!;
            var head = (ToiletmanController)toilet.toiletHuman!;
            g.Seconds(2);
            var side = toilet.Transform.LocalScale.X > 0 ? 2f : -2f;
            var target = ActionMenuTests.Place(f, ObjectID.MetalMan, toilet.Transform.Position - g.Camera.Transform.Position + new Vector2(side, 0.2f))
                .GetComponent<HumanController>()!;
            g.Seconds(1);
            CharacterPlayTests.SetTeam(g, head, TeamLivingType.Red);
            CharacterPlayTests.SetTeam(g, target, TeamLivingType.Green);
            CharacterPlayTests.SwitchAttack(g, head);
            // The item list folded away, as a player does to watch a fight.
            g.Tap(g.InGame.bt_ShowHideLeftContent!);
            var strip = new ContactSheet(6, 3);
            for (var i = 0; i < 18; i++)
            {
                g.Step(4);
                g.FrameOn((toilet.Transform.Position + target.Transform.Position) / 2 + new Vector2(-0.6f, 0.4f), size: 1.8f);
                strip.Add(g.Scene);
            }
            strip.Save("toilet-attack-close-" + id);
        }
    }
}
