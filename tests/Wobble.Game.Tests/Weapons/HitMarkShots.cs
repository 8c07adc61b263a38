using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>Pictures for looking at: the marks a pistol's bullet leaves on wood, metal and flesh, seen close; the firearm tab whole.</summary>
public sealed class HitMarkShots
{
    [ShotsFact]
    public void Sparks_of_a_pistol_bullet_on_wood_metal_and_flesh_seen_close()
    {
        var sheet = new ContactSheet(3, 2, 480, 270);
        foreach (var (target, spark) in new[] { (ObjectID.WoodenBox, PrefabName.WoodSpark), (ObjectID.SteelBlock, PrefabName.MetalSpark), (ObjectID.TomatoMan2, PrefabName.BloodSpark) })
        {
            using var f = new GameplayScreenFixture(WeaponGame.Options);
            f.EnterMap(2);
            var g = f.Game;
            var block = ActionMenuTests.Place(f, target, new Vector2(1.5f, 0.5f));
            if (target != ObjectID.TomatoMan2) block.GetComponent<Wobble.Game.Objects.IBaseActionObject>()!.Pin(true);
            g.Seconds(1.5f);
            var aim = target == ObjectID.TomatoMan2 ? block.Transform.Position + new Vector2(0, -0.35f) : block.Transform.Position;
            var gun = ActionMenuTests.Place(f, ObjectID.Pistol, aim - g.Camera!.Transform.Position + new Vector2(-1.8f, 0.3f)).GetComponent<PistolGunController>()!;
            gun.mRigidbody2D!.SetPositionAndRotation(aim + new Vector2(-1.2f, -0.09f), 0f);
            gun.Pin(true);
            g.Tap(g.Widget(WidgetNames.BtShowHideLeftContent));
            g.Step(10);
            g.FrameOn(aim + new Vector2(-0.5f, 0));
            g.Step();
            g.ZoomNotches(6);
            g.Step();
            // Fired by the gun's own activation: the menu's button would cover the view and its frames outlast the sparks.
            gun.Active();
            g.Until(() => GunTests.LastSpawned(spark) != null, maxFrames: 60);
            g.Step(2);
            g.Shot($"hit-mark-{spark}");
            sheet.Add(g.Scene);
            g.Step(4);
            sheet.Add(g.Scene);
        }
        sheet.Save("hit-marks-wood-metal-flesh");
    }

    [ShotsFact]
    public void The_firearm_tab_with_every_gun()
    {
        // A tall screen, so the tab's list shows every gun without scrolling.
        using var f = new GameplayScreenFixture(WeaponGame.Options with { Width = 1280, Height = 1600 });
        f.EnterMap(2);
        var g = f.Game;
        g.Choose(ObjectID.Pistol);
        g.Step(5);
        g.Shot("firearm-tab");
    }

    [ShotsFact]
    public void A_gatling_turret_firing_at_a_body_seen_close()
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView();
        g.Step();
        var turret = ActionMenuTests.Place(f, ObjectID.GatlingTurret, new Vector2(1.0f, 0.5f)).GetComponent<BaseTurretController>()!;
        g.Seconds(0.5f);
        // The view closed in on the turret, right of the palette; the body is dropped there once it is framed (a
        // gatling turret kills a body within a second or two, so the pictures start as it lands).
        g.FrameOn(turret.Transform.Position + new Vector2(0.2f, 0.3f));
        g.Step();
        g.ZoomNotches(3);
        g.Step();
        g.Choose(ObjectID.TomatoMan2);
        var man = g.PlaceAt(turret.Transform.Position + new Vector2(2.2f, 1.0f) - g.DropOffset);
        var sheet = new ContactSheet(4, 3, 480, 270);
        var last = turret.lastTimeAttack;
        var shots = 0;
        for (var i = 0; i < 120 && sheet.Count < 12; i++)
        {
            g.Step();
            if (turret.lastTimeAttack != last) { last = turret.lastTimeAttack; shots++; }
            if (shots > 0 && i % 2 == 0)
            {
                sheet.Add(g.Scene);
                if (sheet.Count == 2) g.Shot("turret-firing");
            }
        }
        sheet.Save("turret-firing-strip");
        _ = man;
    }

    [ShotsFact]
    public void A_shotgun_fan_widening_frame_by_frame()
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        f.EnterMap(2);
        var g = f.Game;
        var gun = ActionMenuTests.Place(f, ObjectID.Shotgun, new Vector2(0.5f, 1.2f)).GetComponent<ShotgunController>()!;
        var at = g.Camera!.Transform.Position + new Vector2(-0.5f, 0.6f);
        gun.mRigidbody2D!.SetPositionAndRotation(at, 0f);
        gun.Pin(true);
        g.Tap(g.Widget(WidgetNames.BtShowHideLeftContent));
        g.Step(10);
        g.FrameOn(at + new Vector2(1.6f, 0));
        g.Step();
        g.ZoomNotches(2);
        g.Step(5);
        // Fired by the gun's own activation: the menu would cover the view, and its frames outlast the pellets' flight.
        gun.Active();
        var sheet = new ContactSheet(3, 1, 640, 360);
        for (var i = 0; i < 3; i++)
        {
            g.Step();
            sheet.Add(g.Scene);
        }
        sheet.Save("shotgun-fan-frames");
    }
}
