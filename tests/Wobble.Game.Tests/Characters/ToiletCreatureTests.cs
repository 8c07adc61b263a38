/*
 * Drives hopping toilets and the chainsaw toilet through the game's own input (placed items, menu
 * taps, finger drags) and then reads their state. Each test enters a map, places its toilet and
 * lets two seconds pass before measuring, so the fall from the drop is not taken for a hop or a
 * roll. World points are turned into placing points by subtracting the camera's position, so the
 * camera must be where the test wants it before a placement. Frames run at fifty to the second:
 * 250 steps are five seconds. Directions are multiplied by the sign of the toilet's X scale, so
 * checks hold whichever way it faces.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>
/// The hopping toilets and the chainsaw toilet the player's way: a hop after a contact ends while the toilet still
/// stands, the hydra living on its last head, a wool sheep taking a hopping toilet whole, and the chainsaw toilet
/// rolling, cutting and falling silent with its head.
/// </summary>
public sealed class ToiletCreatureTests
{
    /// <summary>
    /// Hands back the fixture with its game; the caller owns the fixture and must dispose it, which
    /// the tests do with a using on the first element.
    /// </summary>
    private static (GameplayScreenFixture F, TestGame G) Enter() => CharacterEdgeTests.Enter();

    /// <summary>
    /// The point is measured from the camera, not from the map's origin. The component lookup is
    /// not checked here: an id whose body is not a T gives null, which only shows as an exception
    /// at the first use.
    /// </summary>
    private static T PlaceToilet<T>(GameplayScreenFixture f, ObjectID id, float x = 0.6f) where T : ToiletBody
        => ActionMenuTests.Place(f, id, new Vector2(x, 0.6f)).GetComponent<T>()!;

    /// <summary>An action of the toilet's own menu (a double tap on its bowl).</summary>
    private static void BodyAction(TestGame g, ToiletBody toilet, ActionObjectType action)
    {
        // The toilet is brought into view, half a unit right of and below the centre, and a frame
        // is run before the menu is opened on it.
        g.Camera!.Transform.Position = toilet.Transform.Position + new Vector2(-0.5f, 0.5f);
        g.Step();
        g.OpenMenu(toilet.GameObject);
        g.TapAction(CategoryItemType.Living, action);
        // An action may already have closed the menu, so it is closed only if still open.
        if (g.MenuOpen) g.CloseMenu();
    }

    /// <summary>
    /// Guards the contact count behind isOnGround: losing one contact of two must not mark the
    /// toilet as off the ground, or it would no longer hop when told to walk.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.ToiletMonster)]
    [InlineData(ObjectID.ToiletHydra)]
    public void A_hopping_toilet_still_standing_when_a_crate_leaves_it_hops_when_it_walks(ObjectID id)
    {
        var (f, g) = Enter();
        using var _ = f;
        var toilet = PlaceToilet<HoppingToilet>(f, id);
        g.Seconds(2);
        Assert.True(toilet.isOnGround);
        // A crate dropped on its tank touches it and is then dragged off it by the finger, while the toilet stands on.
        var tank = toilet.Transform.Position + new Vector2(-0.3f * MathF.Sign(toilet.Transform.LocalScale.X), 0.5f);
        // Starts 1.2 above the tank, so the crate falls onto it and begins a contact of its own
        // beside the ground's.
        var crate = ActionMenuTests.Place(f, ObjectID.WoodenBox, tank + new Vector2(0, 1.2f) - g.Camera!.Transform.Position);
        var touched = false;
        for (var i = 0; i < 100; i++)
        {
            g.Step();
            // Two contacts mean the ground and the crate together. The result is latched, since
            // the crate may bounce or slide off again before the hundred steps are over.
            touched |= toilet.OpenContacts >= 2;
        }
        Assert.True(touched, "the crate never came down on the toilet");
        // A crate that has already rolled 1.6 or more away has ended its contact by itself and
        // needs no drag.
        if (Vector2.Distance(crate.Transform.Position, toilet.Transform.Position) < 1.6f)
        {
            var at = crate.Transform.Position;
            g.Camera.Transform.Position = at + new Vector2(0, -0.5f);
            g.Step();
            g.Finger.InWorld.Drag(at, at + new Vector2(-3f, 1.5f), 30);
        }
        g.Seconds(1);
        Assert.True(Vector2.Distance(crate.Transform.Position, toilet.Transform.Position) > 1.6f, "the crate still lies against the toilet");
        // Both halves matter: the count has to come down to the contacts that remain, and the flag
        // has to stay set while one does.
        Assert.True(toilet.OpenContacts >= 1 && toilet.isOnGround, $"the toilet standing on the ground counts itself off it ({toilet.OpenContacts} contacts)");

        // Walking: it hops, again and again, not only after a new contact began.
        var x0 = toilet.Transform.Position.X;
        // Hops are counted from here, so one made earlier does not help: with 1 already counted,
        // the total must reach 5.
        var hops0 = toilet.hops;
        BodyAction(g, toilet, ActionObjectType.Walk);
        var highest = toilet.Transform.Position.Y;
        for (var i = 0; i < 250; i++) { g.Step(); highest = MathF.Max(highest, toilet.Transform.Position.Y); }
        Assert.True(toilet.hops - hops0 >= 4, $"{id} hopped {toilet.hops - hops0} times in 5 s of walking");
        Assert.True(MathF.Abs(toilet.Transform.Position.X - x0) > 0.8f, $"{id} hopped only {toilet.Transform.Position.X - x0:0.00} along");
        Assert.True(MathF.Abs(toilet.Transform.Rotation) < 30, $"{id} hops leaning {toilet.Transform.Rotation:0}°");
    }

    [Fact]
    public void A_hydra_lives_on_while_one_head_lives_stops_hopping_when_a_head_dies_and_dies_with_its_last()
    {
        var (f, g) = Enter();
        using var _ = f;
        var hydra = PlaceToilet<ToiletHydraController>(f, ObjectID.ToiletHydra);
        g.Seconds(2);
        Assert.Equal(3, hydra.toiletHumans.Count);
        BodyAction(g, hydra, ActionObjectType.Walk);
        Assert.True(hydra.tweenWalk.IsActive);
        // A pistol fired from the menu at its back head until that head dies: the hydra lives on but hops no more.
        var back = hydra.toiletHumans.OrderBy(h => h.Transform.Position.X * MathF.Sign(hydra.Transform.LocalScale.X)).First();
        // The head aimed at is the rearmost in either facing: with a facing of -1, heads at X 1,
        // 1.5 and 2 sort as -2, -1.5 and -1, so the one at X 2 comes first.
        var gun = Wobble.Game.Tests.Weapons.ProjectileTests.GunAimedAt(f, ObjectID.Pistol, back.Transform.Position, 1.2f);
        for (var n = 0; n < 12 && !hydra.toiletHumans.Any(h => h.isDied); n++)
        {
            Wobble.Game.Tests.Weapons.ProjectileTests.FireFromTheMenu(f, gun);
            // Half a second lets the shot land before the loop looks for a dead head; otherwise a
            // further shot could go off and kill a second one.
            g.Seconds(0.5f);
        }
        Assert.True(hydra.toiletHumans.Count(h => h.isDied) == 1, $"{hydra.toiletHumans.Count(h => h.isDied)} heads died of the shots");
        // One more frame gives the hydra time to respond to its head's death before its walk is
        // checked.
        g.Step();
        Assert.False(hydra.IsDied(), "the hydra died with one of three heads");
        Assert.False(hydra.tweenWalk.IsActive, "the hydra hops on after a head died");
        // Also needed by the blasts below, whose aim picks the first living head anew on each call
        // and would throw if there were none.
        Assert.Contains(hydra.toiletHumans, h => !h.isDied);
        // Blasts at its living heads until the last dies: then it is dead.
        CharacterPlayTests.BlastUntil(g, () => hydra.toiletHumans.First(h => h.Exists && !h.isDied).Transform.Position, hydra.IsDied, "the hydra");
        Assert.All(hydra.toiletHumans, h => Assert.True(h.isDied));
    }

    [Theory]
    [InlineData(ObjectID.ToiletMonster)]
    [InlineData(ObjectID.ToiletHydra)]
    public void A_wool_sheep_striking_a_hopping_toilets_head_takes_the_whole_toilet_and_leaves_a_sheep_bomb(ObjectID id)
    {
        var (f, g) = Enter();
        using var _ = f;
        var toilet = PlaceToilet<HoppingToilet>(f, id);
        g.Seconds(2);
        // Read while the toilet still exists, to be looked for afterwards. The list holds the free
        // layers: this one is missing while the toilet occupies it and must return once the toilet
        // is taken, or it would be lost to later bodies.
        var layer = toilet.initLayer;
        var gameplay = g.Gameplay;
        Assert.DoesNotContain(layer, gameplay.layerHumanAvailables);
        var head = toilet.toiletHuman!;
        var sheep = ActionMenuTests.Place(f, ObjectID.WoolSheep, head.Transform.Position + new Vector2(0, 1f) - g.Camera!.Transform.Position);
        g.Until(() => !sheep.Exists || !sheep.ActiveInHierarchy, maxFrames: 150, what: "the wool sheep strikes");
        g.Step(2);
        // Either outcome counts as gone, destroyed or merely deactivated.
        Assert.False(toilet.GameObject.Exists && toilet.GameObject.ActiveInHierarchy, $"the {id} is still on the map");
        Assert.False(gameplay.allObjects.ContainsKey(toilet.GameObject), $"the {id} is still on the map's list");
        Assert.Contains(layer, gameplay.layerHumanAvailables);
        var bombs = g.Scene.Roots.Where(r => r.ActiveSelf && r.GetComponent<Wobble.Game.Weapons.Explosives.SheepBombController>() != null).ToList();
        // Exactly one bomb for the whole toilet, also for the hydra, where one for each head would
        // fail here.
        var bomb = Assert.Single(bombs);
        Assert.True(gameplay.allObjects.ContainsKey(bomb), "the sheep bomb is not on the map's list");
        f.Shot("wool-sheep-took-" + id);
    }

    [Fact]
    public void The_chainsaw_toilet_on_attack_turns_to_a_body_of_another_team_behind_it_and_rolls_at_it()
    {
        var (f, g) = Enter();
        using var _ = f;
        var toilet = PlaceToilet<JasonVoorheesToiletController>(f, ObjectID.JasonVoorheesToilet, 0.2f);
        g.Seconds(2);
        var head = toilet.toiletHuman!;
        // Facing right gives -2.2, facing left 2.2. The camera then goes halfway, so the body is
        // placed only about 1.1 from the centre of the view.
        var behind = -MathF.Sign(toilet.Transform.LocalScale.X) * 2.2f;
        g.Camera!.Transform.Position = toilet.Transform.Position + new Vector2(behind / 2, 0.5f);
        g.Step();
        var target = ActionMenuTests.Place(f, ObjectID.TomatoMan2, toilet.Transform.Position + new Vector2(behind, 0.3f) - g.Camera!.Transform.Position)
            .GetComponent<HumanController>()!;
        g.Seconds(1);
        CharacterPlayTests.SetTeam(g, head, TeamLivingType.Red);
        CharacterPlayTests.SetTeam(g, target, TeamLivingType.Green);
        var start = MathF.Abs(target.Transform.Position.X - toilet.Transform.Position.X);
        CharacterPlayTests.SwitchAttack(g, head);

        // Within 4 s it faces the body and has rolled up to it (not away from it, tail first).
        var nearest = start;
        var sheet = new ContactSheet(6, 2);
        for (var i = 0; i < 200; i++)
        {
            g.Step();
            if (i % 16 == 0 && sheet.Count < 12) sheet.Add(g.Scene);
            // The smallest distance is kept, because the toilet may be thrown back after reaching
            // the body.
            nearest = MathF.Min(nearest, MathF.Abs(target.Transform.Position.X - toilet.Transform.Position.X));
        }
        sheet.Save("chainsaw-toilet-turns-to-a-body-behind");
        var facing = MathF.Sign(toilet.Transform.LocalScale.X);
        // Positive only when the offset and the facing share a sign: a body 1.5 to the left gives
        // -1.5 times -1, which is 1.5.
        Assert.True((target.Transform.Position.X - toilet.Transform.Position.X) * facing > 0, "the chainsaw toilet does not face the body behind it");
        Assert.True(nearest < start - 0.8f, $"the chainsaw toilet came no nearer than {nearest:0.00} to a body {start:0.00} behind it");
    }

    [Fact]
    public void The_chainsaw_toilet_rolls_cuts_a_body_of_another_team_with_its_saws_and_falls_silent_with_its_head()
    {
        var (f, g) = Enter();
        using var _ = f;
        var toilet = PlaceToilet<JasonVoorheesToiletController>(f, ObjectID.JasonVoorheesToilet, 0.2f);
        g.Seconds(2);
        Assert.Equal(2, toilet.chainSaws.Length);
        Assert.NotNull(toilet.mainGun);

        // Activated from its menu it rolls forward on its push; deactivated it stops.
        var x0 = toilet.Transform.Position.X;
        BodyAction(g, toilet, ActionObjectType.Active);
        g.Seconds(2);
        Assert.True((toilet.Transform.Position.X - x0) * MathF.Sign(toilet.Transform.LocalScale.X) > 0.5f, $"the chainsaw toilet rolled {toilet.Transform.Position.X - x0:0.00} in 2 s");
        // The same menu entry switches both ways, so this second tap turns the roll off. A second
        // of coasting is allowed before the resting position is read.
        BodyAction(g, toilet, ActionObjectType.Active);
        g.Seconds(1);
        var x1 = toilet.Transform.Position.X;
        g.Seconds(1);
        Assert.True(MathF.Abs(toilet.Transform.Position.X - x1) < 0.15f, "the chainsaw toilet rolls on after it was deactivated");

        // A body of another team in front: switched to attack from its head, it rolls at it, its saws cut it.
        var head = toilet.toiletHuman!;
        var ahead = MathF.Sign(toilet.Transform.LocalScale.X) * 1.9f;
        g.Camera!.Transform.Position = toilet.Transform.Position + new Vector2(ahead / 2, 0.5f);
        g.Step();
        var target = ActionMenuTests.Place(f, ObjectID.TomatoMan2, toilet.Transform.Position + new Vector2(ahead, 0.3f) - g.Camera!.Transform.Position).GetComponent<HumanController>()!;
        g.Seconds(1);
        CharacterPlayTests.SetTeam(g, head, TeamLivingType.Red);
        CharacterPlayTests.SetTeam(g, target, TeamLivingType.Green);
        g.FrameOn(toilet.Transform.Position + new Vector2(ahead / 2, 0.3f), size: 1.6f);
        CharacterPlayTests.SwitchAttack(g, head);
        g.FrameOn(toilet.Transform.Position + new Vector2(ahead / 2, 0.3f), size: 1.6f);
        Assert.True(toilet.IsOwnAttackRunning, "the chainsaw toilet's saws and gun do not run");
        var sheet = new ContactSheet(6, 2);
        var cut = false;
        var before = target.Health;
        // A cut alone does not end the loop, as the sheet must fill too: its twelfth picture is
        // taken at step 88, so a cut at step 10 still runs on until then. Without a cut it gives
        // up after 300 steps, six seconds.
        for (var i = 0; i < 300 && !(cut && sheet.Count >= 12); i++)
        {
            g.Step();
            if (i % 8 == 0 && sheet.Count < 12) sheet.Add(g.Scene);
            // The toilet also has a gun, so lost health alone proves nothing about the saws: the
            // drop must fall in a step when a running saw is touching something. For that, the
            // health is compared with the previous step's, not with the starting value.
            if (target.Health < before && toilet.chainSaws.Any(s => s.IsRunning && s.Contacts.Count > 0)) cut = true;
            before = target.Health;
        }
        sheet.Save("chainsaw-toilet-attack");
        Assert.True(cut, $"the chainsaw toilet's saws never cut its target (health {target.Health})");

        // Its head killed by blasts: the saws and the gun stop, and its switches are refused.
        CharacterPlayTests.BlastUntil(g, () => head.Transform.Position, toilet.IsDied, "the chainsaw toilet");
        g.Seconds(1);
        Assert.False(toilet.IsOwnAttackRunning, "the dead chainsaw toilet's saws or gun run on");
        // Each saw is asked by itself as well, beside the toilet's own combined answer.
        Assert.All(toilet.chainSaws, s => Assert.False(s.IsRunning));
        g.Choose(ObjectID.WoodenBox);
        // Its menu no longer offers the switch it would refuse.
        g.Camera!.Transform.Position = toilet.Transform.Position + new Vector2(-0.5f, 0.5f);
        g.Step();
        g.OpenMenu(toilet.GameObject);
        Assert.False(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.AutoAttack)].GameObject.ActiveInHierarchy,
            "a dead chainsaw toilet's menu offers Auto Attack");
        g.CloseMenu();
        g.Seconds(1);
        // Opening and closing the dead toilet's menu, and another second of play, must not start
        // the attack again.
        Assert.False(toilet.IsOwnAttackRunning, "a dead chainsaw toilet attacks again at its switch");
    }
}
