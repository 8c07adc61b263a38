using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Physics;
using Wobble.Game.Gameplay;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>The special characters' edges: the hammer's blast edge, the TV's light, SunWukong's copies, the legends' toughness, and what a disable leaves behind.</summary>
public sealed class CharacterEdgeTests
{
    internal static (GameplayScreenFixture F, TestGame G) Enter()
    {
        var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.Camera!.Transform.Position += new Vector2(0, -1.2f);
        g.Step();
        return (f, g);
    }

    private static T PlaceCharacter<T>(GameplayScreenFixture f, ObjectID id, float x) where T : Component
        => ActionMenuTests.Place(f, id, new Vector2(x, 0.6f)).GetComponent<T>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_camera_mans_hammer_blast_hurts_fully_at_its_contact_point_and_not_at_its_edge_facing_either_way(bool faceRight)
    {
        var (f, g) = Enter();
        using var _ = f;
        var man = PlaceCharacter<TitanCameraManController>(f, ObjectID.TitanCameraMan, -1.5f);
        // Titans for targets: a chest of 180 takes the whole blast (a person's 18 would be used up first).
        var near = PlaceCharacter<HumanController>(f, ObjectID.TitanTiviMan, 0.6f);
        var far = PlaceCharacter<HumanController>(f, ObjectID.TitanTiviMan, 2.4f);
        g.Seconds(2);
        if (!faceRight)
        {
            g.OpenMenu(man.GameObject);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
            g.CloseMenu();
            g.Step();
        }
        Assert.Equal(faceRight, man.IsFacingRight);
        var hammer = man.GetComponentInChildren<HammerTitanCameraManController>()!;
        Assert.True(hammer.Transform.Scale.X < 0 == !faceRight);
        var chest = near.GetBodyPart(new LimbKey(BodyType.UpperBody, true))!;
        var farChest = far.GetBodyPart(new LimbKey(BodyType.UpperBody, true))!;
        var r = hammer.radiusEffect * MathF.Abs(hammer.Transform.LocalScale.X);
        // The blast centred on the near body's chest; the far body's chest lies exactly on its edge.
        var centre = chest.Transform.Position;
        var edgeCentre = farChest.Transform.Position - new Vector2(r, 0);
        var (c0, f0) = (chest.Health, farChest.Health);
        hammer.Blast(centre);
        Assert.Equal(hammer.damage, c0 - chest.Health, 3);
        var f1 = farChest.Health;
        hammer.Blast(edgeCentre);
        Assert.Equal(f1, farChest.Health, 3);
        Assert.Equal(f0, f1, 3);
    }

    [Fact]
    public void The_tv_mans_light_makes_a_struck_body_even_of_its_own_team_lose_control_and_die_five_seconds_later_and_spares_the_tv_man()
    {
        var (f, g) = Enter();
        using var _ = f;
        var tv = PlaceCharacter<TitanTiviManController>(f, ObjectID.TitanTiviMan, 0f);
        var victim = PlaceCharacter<HumanController>(f, ObjectID.TomatoMan2, 1.3f);
        g.Seconds(2);
        // Of the TV man's own team, so that the TV man has no target to walk at and cut with its blades: the light alone.
        TeamFightTests.SetTeam(f, tv, TeamLivingType.Red);
        TeamFightTests.SetTeam(f, victim, TeamLivingType.Red);
        var cone = tv.Transform.FindTransformRecursive(TitanTiviManController.ChildCone)!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.True(cone.Color.A < 0.05f, "the TV's light shows before any strike");
        TeamFightTests.SwitchAttack(f, tv);
        g.Until(() => victim.isLostControll, maxFrames: 100);
        f.Shot("tv-light-strike");
        Assert.False(victim.isDied);
        var struckAt = g.Scene.Time.Time;
        // The light flashes at every strike and fades between them: bright in some frames, almost clear in others.
        var (brightest, dimmest) = (0f, 1f);
        for (var i = 0; i < 50; i++)
        {
            g.Step();
            brightest = MathF.Max(brightest, cone.Color.A);
            dimmest = MathF.Min(dimmest, cone.Color.A);
        }
        Assert.True(brightest > 0.9f && dimmest < 0.3f, $"the TV's light does not flash: its cone between {dimmest:0.00} and {brightest:0.00}");
        g.Until(() => victim.isDied, maxFrames: 400);
        Assert.InRange(g.Scene.Time.Time - struckAt, 4.8f, 5.3f);
        Assert.False(tv.isLostControll);
        Assert.False(tv.isDied);
        // Switched off, the light goes out and stays out.
        TeamFightTests.SwitchAttack(f, tv);
        g.Seconds(1);
        Assert.True(cone.Color.A < 0.05f, $"the TV's light shows after its attack was switched off ({cone.Color.A:0.00})");
    }

    [Fact]
    public void A_sunwukong_copy_never_clones_and_a_copy_that_never_stands_never_fights()
    {
        var (f, g) = Enter();
        using var _ = f;
        var (_, copies) = Cloned(f, g);
        Assert.InRange(copies.Count, 1, SunWukongController.CloneCount);
        // One copy is held up in the air by the finger before it ever stands; the others fall to the ground and
        // start fighting as they first stand, the held one never does.
        var held = copies.OrderByDescending(c => c.Transform.Position.Y).First();
        var grip = CharacterPlayTests.Chest(held).Transform.Position;
        g.Finger.InWorld.Down(grip);
        g.Finger.InWorld.MoveTo(grip + new Vector2(0, 1.5f));
        var others = copies.Where(c => c != held).ToList();
        for (var i = 0; i < 400 && !others.Any(c => c.Exists && c.corouAutoAttack.IsActive); i++) g.Finger.Hold(1);
        Assert.False(held.corouAutoAttack.IsActive, "a copy held up by the finger started fighting");
        g.Finger.Up();
        var standing = others.Where(c => c.Exists && c.corouAutoAttack.IsActive).ToList();
        Assert.NotEmpty(standing);
        // A copy switched to attack by the player makes no copies.
        var copy = standing[0];
        CharacterPlayTests.SwitchAttack(g, copy);
        CharacterPlayTests.SwitchAttack(g, copy);
        g.Step(2);
        Assert.Equal(copies.Count, Copies(g).Count);
        Assert.False(copy.tweenAutoMakeClone.IsActive);
    }

    [Fact]
    public void A_vanishing_sunwukong_copy_leaves_its_sources_layer_taken()
    {
        var (f, g) = Enter();
        using var _ = f;
        var (source, copies) = Cloned(f, g);
        Assert.NotEmpty(copies);
        Assert.All(copies, c => Assert.Equal(source.initLayer, c.initLayer));
        // The player switches the source off before the next cloning; the copies vanish 18 to 20 s after they came.
        TeamFightTests.SwitchAttack(f, source);
        g.Until(() => copies.All(c => !c.Exists), maxFrames: 1100);
        var gameplay = g.Mgr.gameplayMgr!;
        Assert.DoesNotContain(source.initLayer, gameplay.layerHumanAvailables);
        // A body placed next takes a layer of its own, not the one the source still stands on.
        var next = PlaceCharacter<HumanController>(f, ObjectID.TomatoMan2, -1.2f);
        Assert.NotEqual(source.initLayer, next.initLayer);
    }

    [Fact]
    public void Sunwukongs_copies_saved_into_a_slot_come_back_as_copies_of_its_team_and_still_vanish()
    {
        var (f, g) = Enter();
        using var _ = f;
        Cloned(f, g, TeamLivingType.Red);
        g.Seconds(3);
        var copies = Copies(g);
        Assert.NotEmpty(copies);
        Assert.All(copies, c => Assert.Equal(TeamLivingType.Red, c.currentTeam));
        g.SaveClearLoad(3);
        var back = new List<SunWukongController>();
        g.Scene.FindComponents(back);
        back = back.Where(b => b.Exists).ToList();
        var loadedCopies = back.Where(b => b.isClone).ToList();
        Assert.Equal(copies.Count, loadedCopies.Count);
        Assert.Single(back, b => !b.isClone);
        Assert.All(loadedCopies, c => Assert.Equal(TeamLivingType.Red, c.currentTeam));
        Assert.All(back, b => Assert.Equal(TeamLivingType.Red, b.currentTeam));
        // Running on: the source, cloned 3 s before the save, does not clone again at once, and the copies vanish
        // within the 20 s a copy lives (17 s after the load at the latest).
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(1);
        Assert.Equal(loadedCopies.Count, Copies(g).Count);
        g.Until(() => loadedCopies.All(c => !c.Exists), maxFrames: 17 * 50);
    }

    /// <summary>
    /// SunWukong's copies appear around it at full height, none with its legs pushed into the ground (a copy drawn
    /// less than its height above the ground started with its head 0.6 to 0.9 over its feet and sprang out of the
    /// ground), and a few seconds later every copy stands (on a colour team, so that they do not fight each other).
    /// </summary>
    [Fact]
    public void Sunwukongs_copies_appear_upright_above_the_ground_and_stand()
    {
        var (f, g) = Enter();
        using var _ = f;
        var (_, copies) = Cloned(f, g, TeamLivingType.Red);
        Assert.NotEmpty(copies);
        var strip = new ContactSheet(6, 1);
        strip.Add(g.Scene);
        var shortest = copies.Min(c => BodyHost.HeadAboveFeet(c));
        Assert.True(shortest > 1.3f, $"a copy appeared with its head {shortest:0.00} above its feet");
        g.Seconds(4);
        for (var i = 0; i < 5; i++) { g.Step(10); strip.Add(g.Scene); }
        strip.Save("sunwukong-copies-appear");
        var standing = copies.Count(c => c.Exists && BodyHost.HeadAboveFeet(c) > 1.2f);
        Assert.Equal(copies.Count, standing);
    }

    /// <summary>
    /// An armed SunWukong's copies each hold a copy of its pistol; one killed by blasts lets its pistol fall, and when
    /// the copies vanish that pistol goes with its copy instead of lying on the map for good.
    /// </summary>
    [Fact]
    public void A_killed_sunwukong_copy_takes_the_weapon_it_dropped_with_it_when_it_vanishes()
    {
        var (f, g) = Enter();
        using var _ = f;
        var source = PlaceCharacter<SunWukongController>(f, ObjectID.SunWukong, 0.5f);
        g.Seconds(2);
        g.Arm(source, ObjectID.Pistol);
        g.Seconds(1);
        TeamFightTests.SwitchAttack(f, source);
        g.Step(2);
        var copies = Copies(g);
        Assert.NotEmpty(copies);
        Assert.All(copies, c => Assert.True(c.IsHoldingWeapon(), "a copy of an armed SunWukong holds no weapon"));
        // Switched off, the source makes no more copies; one copy is killed while the others stand.
        TeamFightTests.SwitchAttack(f, source);
        g.Seconds(2);
        var victim = copies.OrderByDescending(c => MathF.Abs(c.Transform.Position.X - source.Transform.Position.X)).First();
        var pistol = victim.holdingWeapon!;
        CharacterPlayTests.KillWithBlasts(g, victim);
        Assert.False(victim.IsHoldingWeapon());
        Assert.True(pistol.Exists, "the dead copy's pistol was gone before the copy vanished");
        g.Until(() => copies.All(c => !c.Exists), maxFrames: 1100);
        Assert.False(pistol.Exists, "the pistol of a killed copy lies on the map after its copy vanished");
        Assert.DoesNotContain(pistol, g.Placed);
    }

    /// <summary>A SunWukong from the palette, switched to attack from its menu two seconds later, and the copies it called up.</summary>
    private static (SunWukongController Source, List<SunWukongController> Copies) Cloned(GameplayScreenFixture f, TestGame g, TeamLivingType team = TeamLivingType.None)
    {
        var source = PlaceCharacter<SunWukongController>(f, ObjectID.SunWukong, 0.5f);
        g.Seconds(2);
        if (team != TeamLivingType.None) TeamFightTests.SetTeam(f, source, team);
        TeamFightTests.SwitchAttack(f, source);
        g.Step(2);
        return (source, Copies(g));
    }

    private static List<SunWukongController> Copies(TestGame g)
    {
        var all = new List<SunWukongController>();
        g.Scene.FindComponents(all);
        return all.Where(c => c.Exists && c.isClone).ToList();
    }

    [Fact]
    public void A_sunwukong_with_no_free_point_around_it_gives_those_copies_up()
    {
        var (f, g) = Enter();
        using var _ = f;
        var source = PlaceCharacter<SunWukongController>(f, ObjectID.SunWukong, 0.5f);
        g.Seconds(2);
        // A sensor that rays see fills the whole ring round it.
        var fill = new GameObject(g.Scene, "ring fill") { Layer = PhysicsLayerTable.Default };
        fill.Transform.Position = source.Transform.Position;
        fill.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        var box = fill.AddComponent<BoxCollider>();
        box.Size = new Vector2(6, 6);
        box.IsTrigger = true;
        g.Step();
        TeamFightTests.SwitchAttack(f, source);
        g.Step(2);
        var all = new List<SunWukongController>();
        g.Scene.FindComponents(all);
        Assert.DoesNotContain(all, c => c.isClone);
        Assert.True(source.tweenAutoMakeClone.IsActive);
    }

    public static TheoryData<ObjectID> Legends => new() { ObjectID.ErlangShen, ObjectID.ZhuBajie, ObjectID.SunWukong };

    [Theory]
    [MemberData(nameof(Legends))]
    public void A_legend_flung_down_onto_the_ground_takes_no_harm(ObjectID id)
    {
        var (f, g) = Enter();
        using var _ = f;
        var legend = ActionMenuTests.Place(f, id, new Vector2(0.5f, 1.5f)).GetComponent<HumanController>()!;
        // Flung down hard onto the ground.
        foreach (var rb in legend.GameObject.GetComponentsInChildren<Rigidbody>()) rb.Velocity = new Vector2(0, -25);
        g.Seconds(2);
        Assert.False(legend.isDied, $"{id} died of the impact");
        Assert.Equal(legend.maxHealth, legend.Health);
    }

    /// <summary>
    /// A black syringe launched at a legend from its menu: ErlangShen's and SunWukong's limbs ignore it, ZhuBajie's
    /// are flesh to it and it dies.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.ErlangShen, false)]
    [InlineData(ObjectID.SunWukong, false)]
    [InlineData(ObjectID.ZhuBajie, true)]
    public void A_death_syringe_kills_zhubajie_and_leaves_erlangshen_and_sunwukong_alive(ObjectID id, bool dies)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var legend = SyringeTests.Body(f, id);
        var syringe = SyringeTests.Launch(f, legend, ObjectID.SyringeDead);
        var pierced = Assert.Single(syringe.dictSliderJoints).Key;
        Assert.Same(legend, pierced.GetComponent<BaseBodyPartController>()?.humanController);
        g.Seconds(1);
        f.Shot("legend-death-syringe-" + id);
        Assert.Equal(dies, legend.isDied);
        if (!dies) Assert.Equal(legend.maxHealth, legend.Health);
    }

    public static TheoryData<ObjectID> Flyers => new() { ObjectID.TitanSpeakerMan, ObjectID.ErlangShen };

    [Theory]
    [MemberData(nameof(Flyers))]
    public void A_flyer_switched_to_attack_takes_off_by_its_coin_and_hovers_in_its_band_over_the_ground(ObjectID id)
    {
        var (f, g) = Enter();
        using var _ = f;
        var body = PlaceCharacter<AttackingCharacterController>(f, id, 0.5f);
        g.Seconds(2);
        CharacterPlayTests.SwitchAttack(g, body);
        g.Until(() => body.isUsingJetpack, maxFrames: 2000);
        var flight = body switch { ErlangShenController e => e.flight, TitanSpeakerManController s => s.flight, _ => throw new InvalidOperationException() };
        g.Seconds(1.5f);
        // Hovering in its band: the head within half a unit of its hover height for most of a second, while it flies.
        var inBand = 0;
        var frames = 0;
        for (var i = 0; i < 50 && body.isUsingJetpack; i++)
        {
            g.Step();
            frames++;
            if (MathF.Abs(body.Transform.Position.Y - flight.targetHeightFlying) < 0.5f) inBand++;
        }
        g.Camera!.Transform.Position = body.Transform.Position - new Vector2(0, 1.2f);
        g.Step();
        f.Shot("hover-" + id);
        Assert.True(frames < 10 || inBand >= frames * 0.8f, $"{id} hovered in its band in {inBand} of {frames} frames (head at {body.Transform.Position.Y:0.00}, band {flight.targetHeightFlying:0.00})");
        Assert.False(body.isDied);
    }

    [Fact]
    public void A_hovering_character_disabled_and_enabled_stands_on_its_own_balance_again()
    {
        var (f, g) = Enter();
        using var _ = f;
        var erlang = PlaceCharacter<ErlangShenController>(f, ObjectID.ErlangShen, 0.5f);
        g.Seconds(2);
        erlang.FLying();
        g.Seconds(1);
        Assert.True(erlang.isUsingJetpack);
        erlang.GameObject.SetActive(false);
        g.Step();
        erlang.GameObject.SetActive(true);
        Assert.False(erlang.isUsingJetpack);
        Assert.False(erlang.IsOwnAttackRunning);
    }

    public static TheoryData<ObjectID> TimedCharacters => new() { ObjectID.TitanTiviMan, ObjectID.ErlangShen, ObjectID.ZhuBajie, ObjectID.TitanCameraMan, ObjectID.TitanSpeakerMan };

    [Theory]
    [MemberData(nameof(TimedCharacters))]
    public void A_character_disabled_while_attacking_leaves_no_timer_of_its_attack_running(ObjectID id)
    {
        var (f, g) = Enter();
        using var _ = f;
        var body = PlaceCharacter<AttackingCharacterController>(f, id, 0.5f);
        g.Seconds(2);
        TeamFightTests.SwitchAttack(f, body);
        g.Seconds(1);
        Assert.True(body.IsOwnAttackRunning);
        body.GameObject.SetActive(false);
        g.Seconds(1);
        Assert.False(body.IsOwnAttackRunning, $"{id}: its attack runs on while it is disabled");
        Assert.False(body.isUsingJetpack);
    }
}
