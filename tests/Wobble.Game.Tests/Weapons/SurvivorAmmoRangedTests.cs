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
using Wobble.Game.Screens.Survivor;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons.Ranged;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>
/// In survivor play the guns that fire no bullet draw on the survivor's ammunition too: each tesla bolt costs a unit
/// and an empty count draws none; the flamethrower burns the count as seconds of fuel and goes out at 0.
/// </summary>
public sealed class SurvivorAmmoRangedTests
{
    private static (HumanController Body, GameObject Item, UIControllHuman Pad) ControlledBodyWith(GameplayScreenFixture f, ObjectID id)
        => HoldToFireTests.ControlledBodyWith(f, id);

    private static Vector2 AimPad(UIControllHuman pad) => HoldToFireTests.AimPad(pad);

    /// <summary>Survivor play for the body under control, the survivor display shown with its count at <paramref name="ammo"/> of 10.</summary>
    private static UIControllSurvivor Survivor(GameplayScreenFixture f, int ammo)
    {
        // The mode is switched and the display shown as a survivor game's start does; the body under control is
        // the survivor.
        GeneralVariables.ModePlay = ModePlayType.Survivor;
        f.Mgr.popupMgr.ShowPopup(UIName.UIControllSurvivor, CanvasType.CanvasGameplay);
        f.Game.Step();
        var display = f.Mgr.uiMgr.uiControllSurvivor!;
        Assert.Same(SurvivorStock.Of(f.Game.Scene), WeaponServices.SurvivorAmmo); // the play state the display shows
        display.SetMaxAmmo(10);
        display.Ammo = ammo;
        return display;
    }

    /// <summary>Adds what the display reads now to <paramref name="shown"/> when it changed (each change once).</summary>
    private static void Read(UIControllSurvivor display, List<string> shown)
    {
        if (shown.Count == 0 || shown[^1] != display.txt_ammo!.Text) shown.Add(display.txt_ammo!.Text);
    }

    [Fact]
    public void Each_tesla_bolt_of_the_survivors_gun_costs_a_unit_and_an_empty_count_draws_no_bolt()
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        var (_, item, pad) = ControlledBodyWith(f, ObjectID.TeslaGun);
        var g = f.Game;
        var tesla = item.GetComponent<TeslaGunController>()!;
        var bolt = tesla.trBolt!.GameObject;
        try
        {
            var ammo = Survivor(f, 3);
            var shown = new List<string>();
            Read(ammo, shown);
            // The finger held on the aim pad for 2 s; the bolts a player sees are counted while the count lasts and after.
            g.Finger.Down(AimPad(pad) + new Vector2(-60, 20));
            int whileAmmo = bolt.ActiveSelf ? 1 : 0, afterEmpty = 0;
            var wasShown = bolt.ActiveSelf;
            var emptyAt = ammo.Ammo == 0 ? 0 : -1;
            for (var i = 0; i < 100; i++)
            {
                g.Step();
                Read(ammo, shown);
                var appears = bolt.ActiveSelf && !wasShown;
                wasShown = bolt.ActiveSelf;
                if (emptyAt < 0 && ammo.Ammo == 0) emptyAt = i;
                // A bolt drawn in the frame the count reached 0 was its last unit's.
                if (appears && (emptyAt < 0 || i == emptyAt)) whileAmmo++;
                else if (appears) afterEmpty++;
            }
            g.Finger.Up();
            // One unit a bolt, the press's own bolt included: the count steps down by one.
            Assert.Equal(["3/10", "2/10", "1/10", "0/10"], shown);
            Assert.True(whileAmmo >= 1, "no bolt was drawn while the count lasted");
            Assert.Equal(0, afterEmpty);
            Assert.Equal(0, ammo.Ammo);

            // Pressed again with nothing left: no bolt at all.
            g.Step(20);
            g.Finger.Down(AimPad(pad) + new Vector2(-60, 20));
            var any = false;
            for (var i = 0; i < 40; i++) { g.Step(); any |= bolt.ActiveSelf; }
            g.Finger.Up();
            Assert.False(any, "a bolt was drawn on an empty count");
        }
        finally
        {
            GeneralVariables.ModePlay = ModePlayType.Sandbox;
        }
    }

    /// <summary>The count the flame starts on, how long the finger stays on the aim pad (game seconds), and the count left after.</summary>
    [Theory]
    [InlineData(3, 4.0f, 0)]
    [InlineData(5, 1.0f, 4)]
    public void The_flamethrower_burns_the_survivors_count_as_seconds_of_fuel_and_goes_out_at_0_or_on_release(int start, float held, int left)
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        var (_, item, pad) = ControlledBodyWith(f, ObjectID.Flamethrowers);
        var g = f.Game;
        var flame = item.GetComponent<FlameThrower>()!.fireParticle!;
        try
        {
            var ammo = Survivor(f, start);
            var shown = new List<string>();
            Read(ammo, shown);
            g.Finger.Down(AimPad(pad) + new Vector2(-60, 20));
            Assert.True(flame.ActiveSelf, "the flame lights when the pad is pressed");
            var frames = (int)MathF.Round(held / 0.02f);
            var burned = 0;
            for (var i = 0; i < frames; i++)
            {
                g.Step();
                Read(ammo, shown);
                if (flame.ActiveSelf) burned++;
            }
            g.Finger.Up();
            Assert.False(flame.ActiveSelf);
            // The flame burnt for as many seconds as the count it had (or until the finger lifted), a frame either way.
            var expected = MathF.Min(start, held) / 0.02f;
            Assert.InRange(burned, expected - 2, expected + 1);
            Assert.Equal(left, ammo.Ammo);
            var counted = Enumerable.Range(left, start - left + 1).Reverse().Select(n => $"{n}/10").ToList();
            Assert.Equal(counted, shown);

            if (left > 0) return;
            // Pressed again with no fuel left: no flame.
            g.Finger.Down(AimPad(pad) + new Vector2(-60, 20));
            g.Step(20);
            Assert.False(flame.ActiveSelf);
            g.Finger.Up();
        }
        finally
        {
            GeneralVariables.ModePlay = ModePlayType.Sandbox;
        }
    }
}
