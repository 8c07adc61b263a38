using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons;
using Wobble.Game.Weapons.Guns;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>
/// Firing by holding: a body under direct control takes a gun with the pad's action button, and a finger held on
/// the aim pad fires it again and again until it lifts. In survivor play each shot of that gun costs ammunition.
/// </summary>
public sealed class HoldToFireTests
{
    /// <summary>A body under the player's control holding <paramref name="id"/>, taken with the pad's action button; the camera kept still.</summary>
    internal static (HumanController Body, GameObject Item, UIControllHuman Pad) ControlledBodyWith(GameplayScreenFixture f, ObjectID id)
    {
        var g = f.Game;
        f.EnterMap(2);
        var human = f.PlaceHuman(new Vector2(1f, 0.5f), 60);
        // The item held in the air beside the hips until the action button takes it.
        var hips = human.trLowerBody!.Transform.Position;
        var item = ActionMenuTests.Place(f, id, new Vector2(0.3f, 1.7f)).GetComponent<BaseObjectController>()!;
        item.mRigidbody2D!.SetPositionAndRotation(hips + new Vector2(0.35f, 0.1f), 0f);
        item.Pin(true);
        var pad = g.TakeControl(human, stillCamera: true);
        item.Pin(false);
        g.Tap(pad.btActive!);
        Assert.Same(item.GameObject, human.holdingWeapon);
        g.Step(20);
        return (human, item.GameObject, pad);
    }

    private static (HumanController Body, PistolGunController Gun, UIControllHuman Pad) ControlledBodyWithGun(GameplayScreenFixture f, ObjectID gun)
    {
        var (human, item, pad) = ControlledBodyWith(f, gun);
        return (human, item.GetComponent<PistolGunController>()!, pad);
    }

    internal static Vector2 AimPad(UIControllHuman pad)
        => pad.Transform.FindTransformRecursive(ControlPadTemplates.AimPadName)!.GameObject.GetComponent<RectTransform>()!.LocalToScreen(Vector2.Zero);

    /// <summary>Counts the gun's shots over <paramref name="frames"/> frames (each new shot time is a shot).</summary>
    private static int ShotsOver(TestGame g, PistolGunController gun, int frames)
    {
        var shots = 0;
        var last = gun.lastTimeAttack;
        for (var i = 0; i < frames; i++)
        {
            g.Step();
            if (gun.lastTimeAttack != last) { shots++; last = gun.lastTimeAttack; }
        }
        return shots;
    }

    /// <summary>A finger put on the aim pad and held there for <paramref name="frames"/> frames; the shots fired from the touch on (the finger stays down).</summary>
    private static int PressAimPad(TestGame g, UIControllHuman pad, PistolGunController gun, int frames)
    {
        var last = gun.lastTimeAttack;
        g.Finger.Down(AimPad(pad) + new Vector2(-60, 20));
        return (gun.lastTimeAttack != last ? 1 : 0) + ShotsOver(g, gun, frames);
    }

    [Fact]
    public void A_finger_held_on_the_aim_pad_fires_the_held_gun_again_and_again_and_lifting_it_stops_the_fire()
    {
        using var f = new GameplayScreenFixture();
        var (_, gun, pad) = ControlledBodyWithGun(f, ObjectID.Pistol);
        var g = f.Game;
        var hand = g.Finger;
        // 2 s held at the pistol's 0.35 s shot delay: a shot at the touch and one each 0.35 s after, at 0.35 to
        // 1.75 s (a gun refusing every other round fired 4).
        var held = PressAimPad(g, pad, gun, 100);
        f.Shot("weapons-hold-to-fire");
        Assert.Equal(6, held);
        Assert.True(gun.IsHoldFiring);
        hand.Up();
        Assert.False(gun.IsHoldFiring);
        Assert.Equal(0, ShotsOver(g, gun, 75));
    }

    [Fact]
    public void Sending_the_game_to_the_background_stops_the_held_fire_and_coming_back_does_not_restart_it()
    {
        using var f = new GameplayScreenFixture();
        var (_, gun, pad) = ControlledBodyWithGun(f, ObjectID.Pistol);
        var g = f.Game;
        Assert.True(PressAimPad(g, pad, gun, 30) >= 1);
        Assert.True(gun.IsHoldFiring);
        // What the window does when it is minimised and restored, the finger still down.
        g.Scene.RaiseApplicationPause(true);
        g.Step();
        Assert.False(gun.IsHoldFiring);
        g.Scene.RaiseApplicationPause(false);
        Assert.Equal(0, ShotsOver(g, gun, 60));
        g.Finger.Up();
    }

    [Fact]
    public void In_survivor_play_each_shot_of_the_survivors_gun_costs_ammunition_and_an_empty_count_refuses_the_shot()
    {
        using var f = new GameplayScreenFixture();
        var (_, gun, pad) = ControlledBodyWithGun(f, ObjectID.Pistol);
        var g = f.Game;
        // The mode is switched and the survivor display shown as a survivor game's start does; the body under
        // control is the survivor, and the display keeps the count.
        GeneralVariables.ModePlay = ModePlayType.Survivor;
        try
        {
            f.Mgr.popupMgr.ShowPopup(UIName.UIControllSurvivor, CanvasType.CanvasGameplay);
            g.Step();
            var display = f.Mgr.uiMgr.uiControllSurvivor!;
            Assert.Same(SurvivorStock.Of(g.Scene), WeaponServices.SurvivorAmmo); // the play state the display shows
            display.SetMaxAmmo(10);
            display.Ammo = 2;
            // What the player reads on the display, each change once, over a 2 s press.
            var shown = new List<string> { display.txt_ammo!.Text };
            var hand = g.Finger;
            var last = gun.lastTimeAttack;
            var shots = 0;
            hand.Down(AimPad(pad) + new Vector2(-60, 20));
            for (var i = 0; i < 100; i++)
            {
                if (gun.lastTimeAttack != last) { shots++; last = gun.lastTimeAttack; }
                if (shown[^1] != display.txt_ammo.Text) shown.Add(display.txt_ammo.Text);
                g.Step();
            }
            hand.Up();
            if (shown[^1] != display.txt_ammo.Text) shown.Add(display.txt_ammo.Text);
            Assert.Equal(2, shots);
            Assert.Equal(0, display.Ammo);
            Assert.Equal(["2/10", "1/10", "0/10"], shown);
            // An empty count: pressing again fires nothing.
            Assert.Equal(0, PressAimPad(g, pad, gun, 40));
            hand.Up();
        }
        finally
        {
            GeneralVariables.ModePlay = ModePlayType.Sandbox;
        }
    }
}
