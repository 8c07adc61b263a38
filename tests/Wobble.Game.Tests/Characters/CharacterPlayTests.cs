using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>
/// Every special character the player's way: chosen from the Living tab and tapped onto the map, standing,
/// attacking a body of another team with its own attack, stopping when switched off, walking from its menu after the
/// fight, saved into a slot and loaded back, and killed by blasts with nothing of its attack left running.
/// </summary>
public sealed class CharacterPlayTests
{
    /// <summary>What shows that the character's own attack (not a punch) is what hurt the target in this frame.</summary>
    public delegate bool OwnAttack(AttackingCharacterController body, HumanController target);

    private static bool BeamOn(AttackingCharacterController b, HumanController _)
        => b.GameObject.GetComponentsInChildren<LaserController>().Any(l => l.IsOn);

    private static bool GunsFiring(AttackingCharacterController b, HumanController _)
        => b.GameObject.GetComponentsInChildren<Wobble.Game.Weapons.Guns.BaseGunSeparateController>().Any(gun => gun.lastTimeAttack > 0);

    private static bool SawCutting(AttackingCharacterController b, HumanController _)
        => b.GameObject.GetComponentsInChildren<Wobble.Game.Weapons.Melee.BaseSawSeparate>().Any(s => s.IsRunning && s.Contacts.Count > 0);

    private static bool LightStruck(AttackingCharacterController _, HumanController t) => t.isLostControll;

    // A bite comes at one touch of the mouth in about seven: what shows the zombie's own attack is its mouth on the
    // target's flesh (every touch bleeds); the bite's damage has a test of its own.
    private static bool Bitten(AttackingCharacterController b, HumanController _) => b is ZombieManController { mouthTouches: > 0 };

    private static bool Grown(AttackingCharacterController b, HumanController _) => MathF.Abs(b.Transform.LocalScale.Y) > 1.5f;

    private static bool CopiesFighting(AttackingCharacterController b, HumanController _)
    {
        var all = new List<SunWukongController>();
        b.Scene.FindComponents(all);
        return all.Any(c => c.isClone && c.corouAutoAttack.IsActive);
    }

    public static TheoryData<ObjectID, string> Cases => new()
    {
        { ObjectID.TitanCameraMan, nameof(BeamOn) },
        { ObjectID.TitanGunMan, nameof(BeamOn) },
        { ObjectID.TitanChainsawRex, nameof(SawCutting) },
        { ObjectID.TitanClockMan, nameof(GunsFiring) },
        { ObjectID.TitanFanMan, nameof(GunsFiring) },
        { ObjectID.TitanTiviMan, nameof(LightStruck) },
        { ObjectID.TitanSpeakerMan, nameof(GunsFiring) },
        { ObjectID.ErlangShen, nameof(BeamOn) },
        { ObjectID.ZhuBajie, nameof(Grown) },
        { ObjectID.SunWukong, nameof(CopiesFighting) },
        { ObjectID.ZombieMan, nameof(Bitten) },
        { ObjectID.RepoRed, nameof(BeamOn) },
    };

    private static OwnAttack Evidence(string name) => name switch
    {
        nameof(BeamOn) => BeamOn,
        nameof(GunsFiring) => GunsFiring,
        nameof(SawCutting) => SawCutting,
        nameof(LightStruck) => LightStruck,
        nameof(Grown) => Grown,
        nameof(Bitten) => Bitten,
        _ => CopiesFighting,
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_character_placed_from_the_living_tab_stands_walks_fights_with_its_own_attack_stops_saves_and_dies(ObjectID id, string evidence)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        // The view over the canyon's riverbank, lowered: the stage every character is placed, walked and fought on.
        g.FrameOn(new Vector2(0, 0.5f - 1.2f));
        g.Step();
        var body = ActionMenuTests.Place(f, id, new Vector2(0.6f, 0.6f)).GetComponent<AttackingCharacterController>()!;
        Assert.Equal(id, body.characterType);

        // Standing: five seconds after the tap a foot is down in at least 90 % of frames.
        g.Seconds(5);
        Assert.True(FootDownShare(g, body, 100) >= 0.9f, $"{id} does not stand");
        Assert.False(body.isDied);

        // Automatic attack beside a body of another team: its own attack hurts it within 10 s.
        var side = body.IsFacingRight ? 1.4f : -1.4f;
        var target = ActionMenuTests.Place(f, ObjectID.TomatoMan2, body.Transform.Position - g.Camera.Transform.Position + new Vector2(side, -0.8f))
            .GetComponent<HumanController>()!;
        // A zombie, attacking from the start, may bite as the target lands: the target's health is counted from its full health.
        var placedHealth = target.maxHealth;
        g.Seconds(1);
        SetTeam(g, body, TeamLivingType.Red);
        SetTeam(g, target, TeamLivingType.Green);
        // A zombie attacks by itself from the moment it is placed.
        if (!body.corouAutoAttack.IsActive) SwitchAttack(g, body);
        var own = Evidence(evidence);
        var hurtByOwn = false;
        var before = placedHealth;
        var strip = new ContactSheet(6, 2);
        for (var frame = 0; frame < 500 && !hurtByOwn; frame++)
        {
            g.Step();
            if (frame % 20 == 0 && strip.Count < 12) strip.Add(g.Scene);
            var now = target.Health;
            if ((now < before || target.isLostControll) && own(body, target)) hurtByOwn = true;
            before = now;
        }
        for (var i = 0; i < 6 && strip.Count < 12; i++)
        {
            g.Seconds(0.3f);
            strip.Add(g.Scene);
        }
        strip.Save("character-attack-" + id);
        Assert.True(hurtByOwn, $"{id} did not hurt its target with its own attack within 10 s (target health {target.Health}{(body is ZombieManController z ? $", {z.mouthTouches} touches of the mouth" : "")})");
        Assert.False(body.isDied, $"{id} died in its own attack (health {body.Health}, a limb torn {body.isBreakedPart})");

        // Switched off, its attack does no more harm after a second (a SunWukong's copies fight on by themselves).
        SwitchAttack(g, body);
        g.Seconds(1);
        // ErlangShen's sweep in progress runs to its end (at most 3 s) before its beam goes out.
        if (id == ObjectID.ErlangShen) g.Until(() => !body.IsOwnAttackRunning, maxFrames: 150);
        if (id != ObjectID.ZhuBajie && id != ObjectID.SunWukong) Assert.False(body.IsOwnAttackRunning, $"{id} still attacks after switch-off");
        if (id != ObjectID.SunWukong && !target.isDied && !target.isLostControll)
        {
            var h = target.Health;
            g.Seconds(2);
            Assert.True(target.isDied || target.Health >= h, $"{id} hurt its target after its attack was switched off");
        }

        // Walking from its action menu after the fight, turned away from its target (which, fallen, lies across its
        // way): it covers ground with its feet on it. A target the TV man's arm blades have stabbed hangs on them: the
        // player takes it off the map with the toolbar's undo, which takes the newest placed item.
        var placed = g.Gameplay.allObjects;
        if (target.Exists && placed.Count > 0 && placed.ObjectAt(placed.Count - 1) == target.GameObject) g.Tap(g.Widget(Wobble.Game.Screens.WidgetNames.BtUndo));
        Assert.True(!target.Exists || id == ObjectID.SunWukong, "the undo left the target on the map");
        if (target.Exists && body.IsFacingRight == target.Transform.Position.X > body.Transform.Position.X)
        {
            OpenMenu(g, body);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
            g.CloseMenu();
        }
        Walks(g, body, id);

        // Saved into a slot, the map cleared, the slot loaded: found again with its own values. It is saved standing
        // (a ZhuBajie that landed from its flight gets up first).
        for (var i = 0; i < 300 && BodyHost.HeadAboveFeet(body) < 1.2f * MathF.Abs(body.Transform.LocalScale.Y); i++) g.Step();
        g.Pause();
        g.Camera.Transform.Position = Chest(body).Transform.Position;
        g.Step();
        f.Shot("character-before-save-" + id);
        Assert.False(body.isDied, $"{id} died after its attack was switched off (a limb torn {body.isBreakedPart})");
        var saved = MapSlotFile.Record(body.GameObject, id);
        g.SaveClearLoad(2);
        var back = g.PlacedOf(id).Where(p => p.Exists).Select(p => p.GetComponent<AttackingCharacterController>()!).ToList();
        Assert.NotEmpty(back);
        var loaded = back.OrderBy(b => Vector2.Distance(b.Transform.Position, saved.pos)).First();
        Assert.Equal(id, loaded.characterType);
        Assert.Equal(body.GetType(), loaded.GetType());
        var record = MapSlotFile.Record(loaded.GameObject, id);
        Assert.True(Vector2.Distance(saved.pos, record.pos) < 0.01f, $"{id} saved at {saved.pos}, loaded at {record.pos}");
        Assert.Equal(saved.paras, record.paras);
        Assert.False(loaded.isDied, $"{id} loaded dead (a limb torn {loaded.isBreakedPart}) [{string.Join(",", saved.paras)}]");

        g.Tap(g.InGame.bt_PauseResume!);
        Assert.False(g.Mgr.generalVariables.isPauseGame);
        g.Seconds(1);
        Assert.False(loaded.isDied, $"{id} died when the game ran on after loading (a limb torn {loaded.isBreakedPart})");

        // Dead: nothing of its attack runs any more.
        if (!loaded.isDied)
        {
            if (!loaded.corouAutoAttack.IsActive) SwitchAttack(g, loaded);
            g.Seconds(1);
            Assert.True(loaded.IsOwnAttackRunning, $"{id} loaded does not attack");
        }
        KillWithBlasts(g, loaded);
        g.Seconds(3);
        Assert.True(loaded.isDied);
        Assert.False(loaded.IsOwnAttackRunning, $"{id} dead, its attack runs on");
    }

    /// <summary>Walking switched on from the body's menu: in the next 3 s it covers ground with a foot down in most frames.</summary>
    internal static void Walks(TestGame g, HumanController walker, ObjectID id)
    {
        OpenMenu(g, walker);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        g.CloseMenu();
        var x0 = walker.Transform.Position.X;
        var sheet = new ContactSheet(6, 1);
        var walkedDown = 0f;
        for (var k = 0; k < 6; k++) { sheet.Add(g.Scene); walkedDown += FootDownShare(g, walker, 25) / 6; }
        sheet.Save("walk-after-fight-" + id);
        Assert.True(walker.isWalking, $"{id} does not walk");
        Assert.True(MathF.Abs(walker.Transform.Position.X - x0) > 0.5f, $"{id} walked {walker.Transform.Position.X - x0:0.00} in 3 s");
        Assert.True(walkedDown >= 0.7f, $"{id} walked with a foot down in only {walkedDown:P0} of frames");
    }

    /// <summary>Killed as a player kills: the Blast power from the palette tapped on its chest, once a second, until it dies.</summary>
    internal static void KillWithBlasts(TestGame g, HumanController body, int most = 10)
        => BlastUntil(g, () => Chest(body).Transform.Position, () => body.isDied, body.characterType.ToString(), most);

    /// <summary>The Blast power from the palette set off at <paramref name="at"/> (read afresh each time), once a second, until <paramref name="dead"/> holds.</summary>
    internal static void BlastUntil(TestGame g, Func<Vector2> at, Func<bool> dead, string what, int most = 10)
    {
        g.Choose(ObjectID.Blast);
        for (var n = 0; n < most && !dead(); n++)
        {
            var p = at();
            g.Camera!.Transform.Position = p + new Vector2(-0.5f, 0.5f);
            g.Step();
            g.Finger.Tap(g.OpenMap(p));
            g.Seconds(1);
        }
        Assert.True(dead(), $"{what} lives on after {most} blasts");
    }

    /// <summary>
    /// The Blast power from the palette tapped on the body's chest <paramref name="taps"/> times a second apart, the view
    /// panned to the chest for each tap as a player keeps it in sight; <paramref name="eachFrame"/> runs after every frame
    /// of the second after a tap, with the tap's number and the frame's. With <paramref name="beside"/> each tap lands that
    /// far from the chest, throwing the body away from it.
    /// </summary>
    internal static void BlastChestEverySecond(TestGame g, HumanController body, int taps, Action<int, int> eachFrame, Vector2 beside = default)
    {
        g.Choose(ObjectID.Blast);
        for (var n = 0; n < taps; n++)
        {
            var p = Chest(body).Transform.Position + beside;
            g.Camera!.Transform.Position = p + new Vector2(-0.5f, 0.5f);
            g.Step();
            g.Finger.Tap(g.OpenMap(p));
            for (var k = 0; k < (int)(1f / g.FrameSeconds); k++)
            {
                g.Step();
                eachFrame(n, k);
            }
        }
    }

    /// <summary>The chest of a body: menus are opened on it, the biggest limb and the one that moves least.</summary>
    internal static GameObject Chest(HumanController body) => body.GetPart(new LimbKey(BodyType.UpperBody, true)) ?? body.GameObject;

    /// <summary>A double tap on the body's chest, each tap where the chest is at that moment (a walking body moves between them).</summary>
    internal static void OpenMenu(TestGame g, HumanController body)
    {
        // The view is panned to the body first, as a player keeps what they touch in sight. A body that moves (a
        // swinging Titan) may slip from under a tap: the chest, the head and the hips are tried in turn.
        // A player taps a Shin Sonic between its dashes, while it can be seen: with its dashes on, right after a chain
        // ends (the next is 4 to 6 s away).
        if (body.Module<ShinSonicController>() is { } sonic)
        {
            if (sonic.tweenMoveFlash.IsActive) g.Until(() => sonic.IsDashing, maxFrames: 400);
            g.Until(() => !sonic.IsDashing, maxFrames: 100);
        }
        var cam = g.Camera!.Transform;
        GameObject?[] limbs = [Chest(body), body.GameObject, body.trLowerBody];
        // Another body standing over it (a SunWukong's copy beside it) may take the taps: its menu is closed and the
        // next limb tried, so what the test does next is done to this body.
        bool Mine() => g.Gameplay.objectSelected is { } s && (s == body.GameObject || s.GetComponent<BaseBodyPartController>()?.humanController == body);
        for (var attempt = 0; attempt < 6 && !(g.MenuOpen && Mine()); attempt++)
        {
            if (g.MenuOpen) g.CloseMenu();
            var limb = limbs[attempt % limbs.Length];
            if (limb == null || !limb.Exists) continue;
            cam.Position = Chest(body).Transform.Position + new Vector2(-0.5f, 0.5f);
            g.Step(attempt * 5 + 1);
            g.Finger.Tap(g.OpenMap(limb.Transform.Position));
            g.Finger.Tap(g.OpenMap(limb.Transform.Position));
        }
        Assert.True(g.MenuOpen, $"a double tap on {body.characterType} opened no menu");
        Assert.True(Mine(), $"the double taps on {body.characterType} opened the menu of {g.Gameplay.objectSelected?.Name}");
    }

    /// <summary>The team panel from the body's menu, then the team's button.</summary>
    internal static void SetTeam(TestGame g, HumanController body, TeamLivingType team)
    {
        OpenMenu(g, body);
        g.TapAction(CategoryItemType.Living, ActionObjectType.SetTeam);
        g.Step();
        g.Tap(g.InGame.dictButtonSetTeams[team]);
        Assert.Equal(team, body.currentTeam);
        g.CloseMenu();
    }

    /// <summary>The automatic attack switched from the body's menu.</summary>
    internal static void SwitchAttack(TestGame g, HumanController body)
    {
        OpenMenu(g, body);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        g.CloseMenu();
    }

    /// <summary>Share of the next <paramref name="frames"/> frames with a foot of the body on something.</summary>
    internal static float FootDownShare(TestGame g, HumanController body, int frames)
    {
        var down = 0;
        for (var i = 0; i < frames; i++)
        {
            g.Step();
            if (body.totalFootCollision > 0) down++;
        }
        return down / (float)frames;
    }
}
