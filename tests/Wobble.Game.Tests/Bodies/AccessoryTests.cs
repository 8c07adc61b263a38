/*
 * Plays the wearable head pieces, gauntlet, mask and television harness through the finger, menus
 * and clock of a simulated free-play map, then checks ownership, health and visuals. Each test
 * builds its own FreePlaySlab and disposes it, so no state passes between tests. Stage sets up one
 * body and one loose item, DragOnto carries an item to a limb, and HeadBeamOnATitan goes on to a
 * wearer already attacking a pinned target. The order matters throughout: unlock the item, let it
 * come to rest, drag it on, and only then place or attack a second body. Save tests look their
 * objects up again after loading, because clearing the map destroys the old ones.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Accessories;
using Wobble.Game.Content.Templates;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Materials;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>Accessories from the Clothes tab, dragged by the finger onto a body: which limb takes them, a second one refused, saved with their wearer, and the camera head's strikes through a pause.</summary>
public sealed class AccessoryTests
{
    /// <summary>
    /// Spawn height for a body, whose transform is its head: the standing head height plus 0.02, so
    /// the feet start just clear of the ground and the body settles instead of starting inside it.
    /// </summary>
    private static readonly float StandAt = BodyTemplates.HeadHeight + 0.02f;

    /// <summary>The finger takes the accessory where it lies, lifts it level with <paramref name="to"/> beside the body, brings it across and lets go.</summary>
    private static void DragOnto(FreePlaySlab w, WornAccessoryController item, Vector2 to, float side = 1)
    {
        // The press needs the item at rest where its transform says it is, so callers let time
        // pass after placing it.
        w.Game.Finger.InWorld.Down(item.Transform.Position);
        // Fails here if the finger picked up something else, rather than later with a misleading
        // result about wearing.
        Assert.Same(item.GameObject, w.Gameplay.holdingObject);
        // The first leg ends 0.9 to one side at the target's height. For a target at (0, 1.5) and
        // side 1 that is (0.9, 1.5), so the second leg runs level into the chosen limb instead of
        // climbing past lower ones. Pass side -1 for an item lying left of the body, or this leg
        // would carry it across the body.
        w.Game.Finger.InWorld.DragTo(new Vector2(to.X + 0.9f * side, to.Y), 30);
        w.Game.Finger.InWorld.DragTo(to, 30);
        // The finger stays down for these steps, so the item is held against the limb for a while
        // before it is let go.
        w.Game.Step(10);
        w.Game.Finger.Up();
        w.Game.Step(5);
    }

    /// <summary>
    /// Clears the advertisement lock if there is one, so it can be called for any item. It has to
    /// run before the drag: a locked item dragged to a fitting limb stays loose.
    /// </summary>
    private static void UnlockAsAfterAVideo(FreePlaySlab w, ObjectID id)
    {
        if (w.Game.Mgr.gameDataMgr.IsItemLockedByAds(id)) w.Game.Mgr.gameDataMgr.UnlockItem(id);
    }

    [Fact]
    public void A_locked_gauntlet_dragged_against_a_hand_asks_for_the_video_and_stays_loose()
    {
        var (w, h, glove) = Stage(ObjectID.Beowulf);
        using var _ = w;
        // Pins the starting condition. A hand is a limb the gauntlet does fit, so with the lock
        // confirmed the refusal below comes from the lock and not from a wrong limb.
        Assert.True(w.Game.Mgr.gameDataMgr.IsItemLockedByAds(ObjectID.Beowulf));
        DragOnto(w, glove, h.Limb(BodyType.Hand).Transform.Position + new Vector2(0, -0.1f));
        Assert.False(glove.IsWorn);
        Assert.True(w.Game.Mgr.popupMgr.dictPopupTexts.ContainsKey("Watch video to use item"));
    }

    /// <summary>
    /// Puts the body at x 0 and the item at x 1.6, to its right, which suits DragOnto's default
    /// side. The two seconds let both settle before any position is read. The caller owns the
    /// returned slab; since a deconstructed tuple cannot itself be a using declaration, callers
    /// bind the slab a second time to have it disposed.
    /// </summary>
    private static (FreePlaySlab W, HumanController Body, WornAccessoryController Item) Stage(ObjectID item, ObjectID body = ObjectID.TomatoMan2)
    {
        var w = new FreePlaySlab();
        var h = w.Place(body, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        var acc = w.Place(item, new Vector2(1.6f, 0.6f)).GetComponent<WornAccessoryController>()!;
        w.Seconds(2f);
        return (w, h, acc);
    }

    /// <summary>
    /// Rows ending in false bring an item to a limb of the wrong kind and expect it to stay loose.
    /// The camera head and the gauntlet have both a false and a true row, so the same item is shown
    /// to be refused by one limb and taken by another.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.CameraBlast, BodyType.Arm, false)]
    [InlineData(ObjectID.CameraBlast, BodyType.Head, true)]
    [InlineData(ObjectID.OpticBlast, BodyType.Head, true)]
    [InlineData(ObjectID.RespiratorMask, BodyType.Head, true)]
    [InlineData(ObjectID.SpeakerBlast, BodyType.Head, true)]
    [InlineData(ObjectID.TVBlast, BodyType.Head, true)]
    [InlineData(ObjectID.Beowulf, BodyType.UpperBody, false)]
    [InlineData(ObjectID.Beowulf, BodyType.Hand, true)]
    [InlineData(ObjectID.TVOctopus, BodyType.UpperBody, true)]
    public void An_accessory_dragged_against_a_limb_is_worn_only_on_the_limb_it_fits(ObjectID id, BodyType against, bool worn)
    {
        var (w, h, item) = Stage(id);
        using var _ = w;
        // The gauntlet and the eye laser are locked behind an advertisement until the player has watched it.
        UnlockAsAfterAVideo(w, id);
        var limb = h.Limb(against);
        DragOnto(w, item, limb.Transform.Position + (against == BodyType.Hand ? new Vector2(0, -0.1f) : Vector2.Zero));
        Assert.Equal(worn, item.IsWorn);
        if (!worn)
        {
            // A refused item must keep its own rigidbody and leave no entry among the body's
            // accessories, or it would be half worn: loose in the world but still occupying a
            // limb.
            Assert.NotNull(item.GetComponent<Rigidbody>());
            Assert.DoesNotContain(item.GameObject, h.dictAccessoriesBody.Values);
            return;
        }
        // Worn: a child of a limb of the kind it fits, moving with it (no physics body of its own), on the body's layer.
        var wearer = item.Transform.Parent!.GameObject.GetComponent<BaseBodyPartController>()!;
        // Compares the kind of limb and not the very limb aimed at, so a gauntlet that ends up on
        // the body's other hand passes too.
        Assert.Equal(against, wearer.bodyType);
        Assert.Same(h, wearer.humanController);
        Assert.Null(item.GetComponent<Rigidbody>());
        Assert.Equal(h.GameObject.Layer, item.GameObject.Layer);
        Assert.Same(item.GameObject, h.dictAccessoriesBody[wearer.GameObject]);
        // A second later the item must still hang on the same limb, which catches an attachment
        // that lasts only for the moment of release, and the added piece must not have toppled the
        // body.
        w.Seconds(1f);
        Assert.Same(wearer.Transform, item.Transform.Parent);
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f, "the body wearing it does not stand");
    }

    [Fact]
    public void A_head_that_wears_an_accessory_refuses_a_second_which_stays_loose()
    {
        var (w, h, first) = Stage(ObjectID.RespiratorMask);
        using var _ = w;
        var head = h.Limb(BodyType.Head);
        DragOnto(w, first, head.Transform.Position);
        Assert.True(first.IsWorn);
        // Placed only once the first is worn, so the spot at (1.6, 0.6) is free again and the two
        // items cannot collide or be confused by the finger.
        var second = w.Place(ObjectID.CameraBlast, new Vector2(1.6f, 0.6f)).GetComponent<WornAccessoryController>()!;
        w.Seconds(1f);
        DragOnto(w, second, head.Transform.Position);
        Assert.False(second.IsWorn);
        Assert.NotNull(second.GetComponent<Rigidbody>());
        Assert.NotSame(head.Transform, second.Transform.Parent);
        Assert.Same(first.GameObject, h.dictAccessoriesBody[head.GameObject]);
        // The loose one still lies about and falls like any item.
        w.Seconds(1f);
        // The second item was let go at head height, so lying below 0.6 shows that it fell and
        // does not hang in the air where it was refused.
        Assert.True(second.Transform.Position.Y < 0.6f);
    }

    [Fact]
    public void Worn_accessories_and_an_outfit_come_back_on_their_wearer_after_a_save_and_a_load()
    {
        var (w, h, mask) = Stage(ObjectID.RespiratorMask);
        using var _ = w;
        var g = w.Game;
        DragOnto(w, mask, h.Limb(BodyType.Head).Transform.Position);
        // Each further piece is placed after the one before it has left the same spot. The boots
        // are then put on by a direct call, as this test is about saving an outfit and not about
        // dragging one.
        var glove = w.Place(ObjectID.Beowulf, new Vector2(1.6f, 0.6f)).GetComponent<WornAccessoryController>()!;
        UnlockAsAfterAVideo(w, ObjectID.Beowulf);
        w.Seconds(1f);
        DragOnto(w, glove, h.Limb(BodyType.Hand).Transform.Position + new Vector2(0, -0.1f));
        var boots = w.Place(ObjectID.MilitaryBoots, new Vector2(1.6f, 0.6f)).GetComponent<BaseClothes>()!;
        w.Seconds(1f);
        boots.ApplyToHuman(h);
        Assert.True(mask.IsWorn && glove.IsWorn && boots.isApplyToHuman);
        // The limb's name is kept because the load makes new objects: an identity check against
        // the old limb could not hold, but the name still tells which hand wore the glove.
        var gloveLimb = glove.Transform.Parent!.Name;

        g.Pause();
        g.Step();
        g.SaveSlot(1);
        Assert.True(FileUltil.IsFileExists(MapSlotFile.PathOf(1)));
        g.ClearMap();
        g.Step(2);
        // With nothing left from before, whatever is found after the load must have come from the
        // save slot.
        Assert.DoesNotContain(g.Placed, p => p.Exists);
        // The map runs again after being cleared, so it is paused once more and the load happens
        // in a paused game. The firing head piece test covers loading into a running one.
        g.Pause();
        g.LoadSlot(1);

        var body = g.Placed.Where(p => p.Exists).Select(p => p.GetComponent<HumanController>()).Single(b => b != null)!;
        // Mask and glove are looked up by their own controller types, because both also answer to
        // WornAccessoryController and Single would throw on two matches. Single also fails if the
        // load brings back a duplicate or drops one.
        var loadedMask = g.Placed.Where(p => p.Exists).Select(p => p.GetComponent<RespiratorMaskController>()).Single(m => m != null)!;
        var loadedGlove = g.Placed.Where(p => p.Exists).Select(p => p.GetComponent<BeowulfController>()).Single(m => m != null)!;
        var loadedBoots = g.Placed.Where(p => p.Exists).Select(p => p.GetComponent<BaseClothes>()).Single(m => m != null)!;
        Assert.True(loadedMask.IsWorn);
        // The body's controller sits on its head, so a head piece has the body's own transform as
        // its parent.
        Assert.Same(body.Transform, loadedMask.Transform.Parent);
        Assert.True(loadedGlove.IsWorn);
        Assert.Equal(gloveLimb, loadedGlove.Transform.Parent!.Name);
        Assert.Same(body, loadedGlove.Transform.Parent.GameObject.GetComponent<BaseBodyPartController>()!.humanController);
        Assert.True(loadedBoots.isApplyToHuman);
        // Each piece of the outfit must hang on the loaded body's part with the same key, so a
        // boot put back on the wrong foot fails.
        foreach (var (key, piece) in loadedBoots.dictPartClothes) Assert.Same(body.GetBodyPart(key)!.Transform, piece.Parent);
    }

    [Fact]
    public void A_mask_the_head_refused_still_lies_on_the_ground_after_a_save_and_a_load_and_the_worn_laser_stays_on()
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var h = w.Place(ObjectID.TomatoMan2, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        // The mask is placed first, so it is saved, and loaded, before the laser.
        var mask = w.Place(ObjectID.RespiratorMask, new Vector2(1.6f, 0.6f)).GetComponent<WornAccessoryController>()!;
        // The laser lies to the left, away from the mask on the right, so the finger can take
        // either one without touching the other. Its drag therefore passes side -1.
        var laser = w.Place(ObjectID.OpticBlast, new Vector2(-1.6f, 0.6f)).GetComponent<WornAccessoryController>()!;
        UnlockAsAfterAVideo(w, ObjectID.RespiratorMask);
        UnlockAsAfterAVideo(w, ObjectID.OpticBlast);
        w.Seconds(2f);
        DragOnto(w, laser, h.Limb(BodyType.Head).Transform.Position, side: -1);
        Assert.True(laser.IsWorn);
        w.Seconds(1f);
        DragOnto(w, mask, h.Limb(BodyType.Head).Transform.Position + new Vector2(0, -0.1f));
        Assert.False(mask.IsWorn);
        w.Seconds(2f);
        // The resting place is read after two seconds and checked to be on the ground, so the
        // comparison after the load is against a settled position and not one in mid-fall.
        var lies = mask.Transform.Position;
        Assert.True(lies.Y < 0.3f, $"the refused mask does not lie on the ground: {lies}");

        g.SaveClearLoad(1);
        w.Seconds(0.5f);
        var body = g.Placed.Where(p => p.Exists).Select(p => p.GetComponent<HumanController>()).Single(b => b != null)!;
        var loadedMask = g.Placed.Where(p => p.Exists).Select(p => p.GetComponent<RespiratorMaskController>()).Single(m => m != null)!;
        var loadedLaser = g.Placed.Where(p => p.Exists).Select(p => p.GetComponent<OpticBlastController>()).Single(m => m != null)!;
        Assert.True(loadedLaser.IsWorn, "the laser the head wore lies loose after the load");
        Assert.Same(body.Transform, loadedLaser.Transform.Parent);
        Assert.False(loadedMask.IsWorn, "the mask the head refused is on the head after the load");
        Assert.NotNull(loadedMask.GetComponent<Rigidbody>());
        Assert.True(Vector2.Distance(lies, loadedMask.Transform.Position) < 0.2f, $"the mask lay at {lies} and is at {loadedMask.Transform.Position} after the load");
    }

    [Theory]
    [InlineData(ObjectID.CameraBlast)]
    [InlineData(ObjectID.SpeakerBlast)]
    [InlineData(ObjectID.OpticBlast)]
    public void A_head_piece_firing_for_an_attacking_body_fires_on_after_a_save_and_a_load(ObjectID item)
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        // Placed after its wearer, so the load brings the body (and its attack) back before the head piece is worn.
        HeadBeamOnATitan<WornAccessoryController>(w, item);
        // Saved paused, and loaded with the game running, as a player loads a slot into the map being played.
        g.Pause();
        g.Step();
        g.SaveSlot(1);
        g.ClearMap();
        g.Step(2);
        Assert.False(g.Mgr.generalVariables.isPauseGame);
        g.LoadSlot(1);
        Assert.False(g.Mgr.generalVariables.isPauseGame);
        // Two bodies come back, the wearer and the titan, so the titan is picked out by its
        // character type before its health is read.
        var loaded = g.Placed.Where(p => p.Exists).Select(p => p.GetComponent<HumanController>()).Where(b => b != null).ToList();
        var target = loaded.Single(b => b!.characterType == ObjectID.TitanTiviMan)!;
        var head = g.Placed.Where(p => p.Exists).Select(p => p.GetComponent<WornAccessoryController>()).Single(a => a != null)!;
        Assert.True(head.IsWorn);
        w.Seconds(0.5f);
        // The baseline is taken after the load, and no menu is opened in between. Any loss in the
        // next three seconds therefore shows that the attack itself was restored, not that it was
        // switched on again.
        var hurt = target.Health;
        w.Seconds(3f);
        Assert.True(target.Health < hurt, $"the {item} on the attacking body did not hurt the titan after the load");
    }

    /// <summary>
    /// A body wearing <paramref name="item"/> on its head, facing a titan (it takes the hits without falling dead)
    /// pinned in place beyond the reach of the wearer's own attack (3) but within the head beam's (4), so the wearer
    /// stays where it is; the wearer's automatic attack switched on from its menu, and 3 s of it.
    /// </summary>
    private static (T Head, HumanController Target) HeadBeamOnATitan<T>(FreePlaySlab w, ObjectID item) where T : WornAccessoryController
    {
        var g = w.Game;
        var h = w.Place(ObjectID.TomatoMan2, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        var target = w.Place(ObjectID.TitanTiviMan, new Vector2(3.5f, StandAt)).GetComponent<HumanController>()!;
        // The head piece is placed on the side away from the titan, so the drag never passes the
        // target.
        var head = w.Place(item, new Vector2(-1.6f, 0.6f)).GetComponent<T>()!;
        UnlockAsAfterAVideo(w, item);
        w.Seconds(2f);
        DragOnto(w, head, h.Limb(BodyType.Head).Transform.Position, side: -1);
        Assert.True(head.IsWorn);
        Assert.Same(h.Transform, head.Transform.Parent);
        // The titan is frozen before the attack is switched on, so it cannot step out of the gap
        // between the two reaches: at x 3.5 it is past 3 and short of 4.
        g.OpenMenu(target.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        w.Seconds(1f);
        g.OpenMenu(h.Limb(BodyType.UpperBody).GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        w.Seconds(3f);
        // Proves that the piece is already doing damage, so callers start from a working attack
        // and need only compare health from here on.
        Assert.True(target.Health < target.maxHealth, $"the {item} never hurt the titan");
        return (head, target);
    }

    [Fact]
    public void A_camera_head_switched_on_strikes_its_target_and_goes_on_striking_through_a_pause()
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var (camera, target) = HeadBeamOnATitan<CameraBlastController>(w, ObjectID.CameraBlast);

        // Paused just after a flash has faded: the repeat loop runs on real time, so the lightning goes on
        // flashing, and fading, and hurting.
        var bolt = camera.lightningAnim!.GameObject.GetComponent<Wobble.Engine.Rendering.SpriteRenderer>()!;
        // Waiting for bright and then for dark catches the end of a flash. Waiting for dark alone
        // could succeed at once, before any flash.
        g.Until(() => bolt.Color.A > 0.5f, 100);
        g.Until(() => bolt.Color.A < 0.05f, 100);
        g.Tap(g.InGame.bt_PauseResume!);
        Assert.True(g.Mgr.generalVariables.isPauseGame);
        var paused = target.Health;
        // Counts flashes with two thresholds so that one flash is not counted twice while its
        // alpha drops. Alphas of 0.9, 0.6, 0.3, 0.02, 0.8 give two flashes and one fade: 0.6 and
        // 0.3 change nothing, and 0.02 arms the next count. It starts unlit because the pause
        // began after a fade. A step is 0.02 s, so 200 of them make the 4 s in the message.
        int flashes = 0, faded = 0;
        var lit = false;
        for (var i = 0; i < 200; i++)
        {
            g.Step();
            if (bolt.Color.A > 0.5f && !lit) { flashes++; lit = true; }
            else if (bolt.Color.A < 0.05f && lit) { faded++; lit = false; }
        }
        Assert.True(flashes >= 2, $"{flashes} strikes in 4 s of pause");
        // One fade is enough for two flashes, since the last flash may still be lit when the loop
        // ends.
        Assert.True(faded >= 1, "a strike in the pause never faded");
        Assert.True(target.Health < paused, "the strikes in the pause hurt nothing");

        g.Tap(g.InGame.bt_PauseResume!);
        // A fresh baseline, because the strikes during the pause have already lowered the health
        // and would satisfy the check by themselves.
        var resumed = target.Health;
        w.Seconds(3f);
        Assert.True(target.Health < resumed, "the camera head did not strike after the pause");
    }

    [Fact]
    public void A_worn_speaker_blasts_its_target_with_bursts_that_hurt_it()
    {
        using var w = new FreePlaySlab();
        var (speaker, target) = HeadBeamOnATitan<SpeakerBlastController>(w, ObjectID.SpeakerBlast);
        // The helper has already seen the first damage, so a further loss from here shows that the
        // bursts repeat.
        var hurt = target.Health;
        w.Seconds(3f);
        Assert.True(target.Health < hurt, "the speaker's later bursts did not hurt the titan");
        Assert.True(speaker.lastTimeAttack > 0);
    }

    [Fact]
    public void An_eye_laser_burns_its_target_holds_its_beam_still_through_a_pause_and_goes_on_after_it()
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var (laser, target) = HeadBeamOnATitan<OpticBlastController>(w, ObjectID.OpticBlast);
        Assert.True(laser.trLaser!.GameObject.ActiveInHierarchy, "no beam shows while the laser is on");
        Assert.True(laser.particleEnd!.ActiveInHierarchy, "the beam does not end on the titan");
        g.Shot("eye-laser-on-titan");

        // Paused: game time stands still, so the damage ticks stop; the beam stays on.
        g.Tap(g.InGame.bt_PauseResume!);
        Assert.True(g.Mgr.generalVariables.isPauseGame);
        var paused = target.Health;
        // 150 steps are 3 s, as long as the attack that did damage in the helper, yet the health
        // must be exactly unchanged. This is the reverse of the camera head, which goes on hurting
        // during a pause.
        g.Step(150);
        Assert.Equal(paused, target.Health);

        g.Tap(g.InGame.bt_PauseResume!);
        w.Seconds(2f);
        Assert.True(target.Health < paused, "the eye laser did not burn again after the pause");
        Assert.True(laser.trLaser.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_worn_eye_laser_hums_while_its_beam_is_on_and_falls_silent_when_the_attack_is_switched_off()
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var (laser, _) = HeadBeamOnATitan<OpticBlastController>(w, ObjectID.OpticBlast);
        var hum = laser.GetComponent<Wobble.Engine.Audio.AudioSource>();
        Assert.NotNull(hum);
        Assert.True(hum!.Loop, "the laser's sound does not loop");
        Assert.True(hum.IsPlaying, "the eye laser's beam is on and makes no sound");
        // The helper returns only the laser and the titan, so the wearer is reached through the
        // limb the laser hangs on.
        var wearer = laser.Transform.Parent!.GameObject.GetComponent<BaseBodyPartController>()!.humanController!;
        g.OpenMenu(wearer.Limb(BodyType.UpperBody).GameObject);
        // The same menu action that started the attack in the helper now stops it, so this relies
        // on the attack being on at this point.
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        w.Seconds(0.5f);
        Assert.False(laser.trLaser!.GameObject.ActiveInHierarchy, "the beam still shows with the attack switched off");
        Assert.False(hum.IsPlaying, "the eye laser goes on humming with its beam off");
    }

    [Fact]
    public void The_bodys_use_action_puts_on_the_nearer_of_two_heads_and_then_finds_no_free_head()
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var h = w.Place(ObjectID.TomatoMan2, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        // The two heads lie on opposite sides at 0.45 and 0.75 from the body, so the choice has to
        // follow distance. Neither is dragged: the body's own action must find and put one on.
        var near = w.Place(ObjectID.SpeakerBlast, new Vector2(0.45f, 0.6f)).GetComponent<WornAccessoryController>()!;
        var far = w.Place(ObjectID.TVBlast, new Vector2(-0.75f, 0.6f)).GetComponent<WornAccessoryController>()!;
        w.Seconds(2f);
        g.OpenMenu(h.Limb(BodyType.UpperBody).GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
        w.Seconds(0.5f);
        Assert.True(near.IsWorn);
        Assert.Same(h.Transform, near.Transform.Parent);
        Assert.False(far.IsWorn);
        // Again: the head is taken, so the other one stays where it lies.
        if (!g.MenuOpen) g.OpenMenu(h.Limb(BodyType.UpperBody).GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
        w.Seconds(0.5f);
        Assert.False(far.IsWorn);
        Assert.NotNull(far.GetComponent<Rigidbody>());
    }

    [Fact]
    public void A_worn_gauntlet_blows_up_what_its_hand_touches_and_spares_its_wearer()
    {
        var (w, h, glove) = Stage(ObjectID.Beowulf);
        using var _ = w;
        UnlockAsAfterAVideo(w, ObjectID.Beowulf);
        var hand = h.Limb(BodyType.Hand);
        DragOnto(w, glove, hand.Transform.Position + new Vector2(0, -0.1f));
        Assert.True(glove.IsWorn);
        var other = w.Place(ObjectID.MetalMan, new Vector2(1.3f, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(2f);
        var wearer = h.Health;
        // The other body has stood nearby for two seconds unhurt, so the damage measured later
        // comes from the touch and not from standing close to the gauntlet.
        Assert.Equal(other.maxHealth, other.Health);
        // The player drags the wearer by its gloved hand into the other body.
        // The glove lies over the hand: the finger takes it, and with it the hand.
        w.Game.Finger.InWorld.Down(hand.Transform.Position);
        Assert.Contains(w.Gameplay.holdingObject, new[] { hand.GameObject, glove.GameObject });
        // Whichever of the two the finger took, the hand must count as held, or the drag would not
        // bring the wearer along.
        Assert.True(hand.isHolding);
        w.Game.Finger.InWorld.DragTo(other.Limb(BodyType.MiddleBody).Transform.Position, 30);
        w.Game.Finger.Up();
        w.Seconds(1f);
        Assert.True(other.Health < other.maxHealth, "the blast did not reach the other body");
        // The blast goes off at the glove: the hand in it and the wearer are not hurt.
        Assert.Equal(hand.maxHealth, hand.Health);
        Assert.Equal(wearer, h.Health);
    }

    [Theory]
    [InlineData(ObjectID.TVBlast, BodyType.Head)]
    [InlineData(ObjectID.TVOctopus, BodyType.UpperBody)]
    public void A_worn_television_takes_control_from_the_body_in_its_light_and_not_from_its_wearer(ObjectID item, BodyType on)
    {
        var (w, h, tv) = Stage(item);
        using var _ = w;
        var g = w.Game;
        UnlockAsAfterAVideo(w, item);
        DragOnto(w, tv, h.Limb(on).Transform.Position);
        Assert.True(tv.IsWorn);
        var other = w.Place(ObjectID.TomatoMan2, new Vector2(1.3f, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(3f);
        g.OpenMenu(h.Limb(BodyType.UpperBody).GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        g.Until(() => other.isLostControll, 300);
        // Checked at the moment the other body loses control, while the screen's effect is at
        // work, so a television that also caught its wearer would show here.
        Assert.False(h.isLostControll);
        Assert.False(h.isDied);
        // It dies when its time runs out (the item's three seconds).
        g.Until(() => other.isDied, 250);
    }

    [Fact]
    public void A_worn_television_takes_control_from_a_creature_in_its_light()
    {
        var (w, h, tv) = Stage(ObjectID.TVBlast);
        using var _ = w;
        var g = w.Game;
        DragOnto(w, tv, h.Limb(BodyType.Head).Transform.Position);
        Assert.True(tv.IsWorn);
        w.Seconds(1f);
        // An alien bug held in the air (frozen from its menu) level with the wearer's screen, in front of it.
        var bug = w.Place(ObjectID.AlienBug, tv.Transform.Position + new Vector2(0.9f, 0)).GetComponent<Wobble.Game.Characters.AlienBugController>()!;
        // Frozen straight after it is placed, before it has time to drop out of the screen's
        // light.
        g.OpenMenu(bug.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        g.CloseMenu();
        w.Seconds(0.5f);
        g.OpenMenu(h.Limb(BodyType.UpperBody).GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        g.CloseMenu();
        g.Until(() => bug.isLostControll, 300);
        Assert.False(h.isLostControll);
        // It dies when its time runs out (the item's three seconds).
        g.Until(() => bug.IsDied(), 250);
    }

    [Fact]
    public void A_chosen_television_octopus_outlines_each_of_its_televisions()
    {
        var (w, _, octopus) = Stage(ObjectID.TVOctopus);
        using var __ = w;
        var g = w.Game;
        var tvs = ((TVOctopusController)octopus).trTVs;
        // Without this, an empty list would let both loops below pass without checking anything.
        Assert.NotEmpty(tvs);
        // Looks only at direct children and returns null when there is no outline. The pattern
        // used on its result treats null and an inactive outline alike, so an outline may be
        // either absent or hidden when nothing is chosen.
        static GameObject? Outline(Transform t)
        {
            for (var i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).Name == "highlight") return t.GetChild(i).GameObject;
            return null;
        }
        g.OpenMenu(octopus.GameObject);
        g.Step(2);
        g.Shot("tv-octopus-chosen");
        foreach (var tv in tvs)
            Assert.True(Outline(tv) is { ActiveInHierarchy: true }, $"the television on {tv.Parent!.Name} shows no outline while the octopus is chosen");
        Assert.False(Outline(octopus.Transform) is { ActiveInHierarchy: true }, "the harness is outlined instead of its televisions");
        g.CloseMenu();
        // Closing the menu is followed by a tap on the map well away from the octopus, 2 to the
        // left and 1.5 up, and the outlines are expected to be gone after that.
        g.Finger.Tap(g.OpenMap(octopus.Transform.Position + new Vector2(-2f, 1.5f)));
        g.Step(5);
        foreach (var tv in tvs) Assert.False(Outline(tv) is { ActiveInHierarchy: true }, "an outline stays once the octopus is no longer chosen");
    }

    [ShotsFact]
    public void Accessories_worn_and_shooting()
    {
        using var w = new FreePlaySlab();
        w.ZoomOut(2);
        var items = new[] { ObjectID.CameraBlast, ObjectID.OpticBlast, ObjectID.SpeakerBlast, ObjectID.TVBlast, ObjectID.RespiratorMask, ObjectID.Beowulf, ObjectID.TVOctopus };
        // Seven bodies spaced 1.1 apart run from -3.3 to -3.3 + 6 × 1.1 = 3.3, which centres the
        // row. Adding an item means moving this start.
        var x = -3.3f;
        var worn = new List<WornAccessoryController>();
        foreach (var id in items)
        {
            // Pictures only: bodies and accessories are made where the game makes a tapped item, and worn at once.
            w.Gameplay.SelectItem(ObjectID.TomatoMan2);
            w.Gameplay.SpawnItemAtPos(new Vector2(x, StandAt));
            var h = w.Gameplay.lastPlacedObject!.GetComponent<HumanController>()!;
            w.Gameplay.SelectItem(id);
            w.Gameplay.SpawnItemAtPos(new Vector2(x, 3.2f));
            var acc = w.Gameplay.lastPlacedObject!.GetComponent<WornAccessoryController>()!;
            // The accessory itself names the kind of limb it fits, so one loop can dress heads,
            // hands and upper bodies without a table.
            var limb = h.Limb(acc.TargetBodyPartApply());
            acc.ApplyAccessoryToHuman(acc.GameObject, limb.GameObject, false);
            worn.Add(acc);
            x += 1.1f;
        }
        w.Game.Tap(w.Game.InGame.bt_ShowHideLeftContent!);
        w.Seconds(2f);
        w.Game.Shot("accessories-worn");
        // Sets the last attack far back in time before firing, so a recent attack cannot hold any
        // of the pieces back and they shoot together. The picture is taken six steps later, 0.12
        // s, while the effects are still showing.
        foreach (var acc in worn) { acc.lastTimeAttack = -100; acc.Active(); }
        w.Game.Step(6);
        w.Game.Shot("accessories-shooting");
    }
}
