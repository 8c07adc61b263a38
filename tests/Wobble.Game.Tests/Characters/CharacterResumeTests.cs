using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Characters;
using Wobble.Game.Weapons.Guns;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>The characters' own attacks across a pause: switched on while the game stands still, or loaded from a slot mid-attack.</summary>
public sealed class CharacterResumeTests
{
    public static TheoryData<ObjectID, bool> Cases => new()
    {
        { ObjectID.TitanClockMan, false }, { ObjectID.TitanClockMan, true },
        { ObjectID.TitanFanMan, false }, { ObjectID.TitanFanMan, true },
        { ObjectID.TitanSpeakerMan, false }, { ObjectID.TitanSpeakerMan, true },
        { ObjectID.TitanTiviMan, false }, { ObjectID.TitanTiviMan, true },
    };

    /// <summary>
    /// A Titan whose weapons fire in real time, its attack switched on from its menu while the game is paused (or
    /// switched on, saved into a slot and loaded back, which leaves the game paused): once the toolbar's pause runs
    /// the game on, bullets leave its guns, or its television's light flashes, within three seconds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_titan_switched_to_attack_in_a_pause_or_loaded_mid_attack_attacks_once_the_game_runs_on(ObjectID id, bool fromSlot)
    {
        var (f, g) = CharacterEdgeTests.Enter();
        using var _ = f;
        var titan = Wobble.Game.Tests.Screens.ActionMenuTests.Place(f, id, new Vector2(0.5f, 0.6f)).GetComponent<AttackingCharacterController>()!;
        g.Seconds(2);
        if (fromSlot)
        {
            CharacterPlayTests.SwitchAttack(g, titan);
            g.Seconds(1);
            Assert.True(Attacks(g, titan, 2), $"{id} does not attack before the save");
            g.SaveClearLoad(2);
            titan = g.PlacedOf(id).Single(p => p.Exists).GetComponent<AttackingCharacterController>()!;
        }
        else
        {
            g.Pause();
            // In a pause one tap selects an item (a second would let it go again) and opens its menu.
            var chest = CharacterPlayTests.Chest(titan).Transform.Position;
            g.Camera!.Transform.Position = chest + new Vector2(-0.5f, 0.5f);
            g.Step();
            g.Finger.Tap(g.OpenMap(chest));
            Assert.True(g.MenuOpen, "a tap in the pause opened no menu");
            g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
            g.CloseMenu();
        }
        Assert.True(g.Paused);
        Assert.True(titan.GetComponent<Wobble.Game.Bodies.BaseBodyPartController>()!.GetStateAction(ActionObjectType.AutoAttack), $"{id}: its attack is not on");
        g.Tap(g.InGame.bt_PauseResume!);
        Assert.False(g.Paused);
        Assert.True(Attacks(g, titan, 3), $"{id} {(fromSlot ? "loaded mid-attack" : "switched on in a pause")} does not attack once the game runs on");
    }

    /// <summary>Characters whose walk is stronger than a plain body's: at each stride it pulls their hips a little apart.</summary>
    public static TheoryData<ObjectID> StrongWalkers => new() { ObjectID.ShinUnicorn, ObjectID.ShinTails, ObjectID.ShinNamy, ObjectID.ShinSonic, ObjectID.TitanChainsawRex };

    /// <summary>
    /// A character walking from its menu, paused and run on from the toolbar every third of a second for 15 s, keeps
    /// every limb and its life: a pause that caught a stride tore a leg off at the resume, and the body died of it.
    /// </summary>
    [Theory]
    [MemberData(nameof(StrongWalkers))]
    public void A_walking_character_paused_and_run_on_again_and_again_keeps_every_limb(ObjectID id)
    {
        var (f, g) = CharacterEdgeTests.Enter();
        using var _ = f;
        var body = Wobble.Game.Tests.Screens.ActionMenuTests.Place(f, id, new Vector2(-1.5f, 0.6f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        g.Seconds(2);
        CharacterPlayTests.OpenMenu(g, body);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        g.CloseMenu();
        var pauses = 0;
        for (; pauses < 45 && !body.isBreakedPart; pauses++)
        {
            g.Step(15);
            g.Pause();
            g.Step(2);
            g.Tap(g.InGame.bt_PauseResume!);
            Assert.False(g.Paused);
        }
        var off = string.Join(", ", body.bodyParts.Where(p => p.Exists && p.isBreaked).Select(p => p.GameObject.Name));
        Assert.False(body.isBreakedPart, $"{id} lost {off} at resume {pauses}");
        Assert.False(body.isDied, $"{id} died walking through {pauses} pauses");
        Assert.True(body.isWalking, $"{id} stopped walking");
    }

    /// <summary>
    /// A hand pulled away from its body by the finger while the game is paused comes off when the toolbar runs the game
    /// on, and the arm it hung on stays; a pause and resume with nothing moved leaves the body whole.
    /// </summary>
    [Fact]
    public void A_hand_pulled_from_its_body_in_a_pause_comes_off_at_the_resume()
    {
        var (f, g) = CharacterEdgeTests.Enter();
        using var _ = f;
        var body = Wobble.Game.Tests.Screens.ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(0.5f, 0.6f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        g.Seconds(2);
        g.Pause();
        g.Step(2);
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(0.5f);
        Assert.False(body.isBreakedPart, "a pause with nothing moved broke a limb off");
        g.Pause();
        var hand = body.bodyParts.First(p => p.Exists && p.bodyType == Wobble.Game.App.Enums.BodyType.Hand);
        var at = hand.Transform.Position;
        g.Finger.InWorld.Down(at);
        g.Finger.InWorld.DragTo(at + new Vector2(0.9f, 0.4f), 10);
        g.Finger.Up();
        g.Step(2);
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(0.5f);
        Assert.True(hand.isBreaked, "the hand pulled away in the pause is still on");
        Assert.All(body.bodyParts.Where(p => p.Exists && p != hand), p => Assert.False(p.isBreaked, $"{p.GameObject.Name} came off as well"));
    }

    /// <summary>Within <paramref name="seconds"/>: a bullet of the titan's guns in the air, or its television's light bright.</summary>
    private static bool Attacks(TestGame g, AttackingCharacterController titan, float seconds)
    {
        var cone = titan.Transform.FindTransformRecursive(TitanTiviManController.ChildCone)?.GameObject.GetComponent<SpriteRenderer>();
        var guns = titan.GameObject.GetComponentsInChildren<BaseGunSeparateController>();
        var bullets = new List<BaseBulletController>();
        for (var i = 0; i < (int)(seconds / g.FrameSeconds); i++)
        {
            g.Step();
            if (cone != null && cone.Color.A > 0.9f) return true;
            bullets.Clear();
            g.Scene.FindComponents(bullets);
            foreach (var b in bullets)
                if (b.GameObject.ActiveInHierarchy && guns.Any(gun => gun.trPointSpawnBullet != null && Vector2.Distance(gun.trPointSpawnBullet.Position, b.Transform.Position) < 3f)) return true;
        }
        return false;
    }
}
