using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>
/// Pictures of the rifle, machine gun, plasma, sine, shrink, grow, acid and candy guns for looking at: their art
/// side by side, the firearm tab, and each gun held by a body and firing.
/// </summary>
public sealed class ProjectileGunShots
{
    private static readonly ObjectID[] NewGuns =
    [
        ObjectID.Ar15, ObjectID.PKM, ObjectID.PlasmaGun, ObjectID.SineBlaster,
        ObjectID.SmallGun, ObjectID.GiantGun, ObjectID.AcidGun, ObjectID.CandyGun,
    ];

    [ShotsFact]
    public void The_guns_pictures_and_icons_side_by_side()
    {
        var lib = GameSprites.Library;
        var guns = ProjectileGunArt.Guns;
        const int cell = 170;
        var image = HouseArt.Paint(cell * guns.Length, 2 * cell, c =>
        {
            c.Clear(Palette.Hex("#E9E4EE"));
            for (var i = 0; i < guns.Length; i++)
            {
                var (sprite, icon, w, h, _) = guns[i];
                var pic = lib.GetSheet(sprite)!.Image;
                c.DrawImage(pic, i * cell + (cell - w * 1.4f) / 2, cell + (cell - h * 1.4f) / 2, w * 1.4f, h * 1.4f);
                var ic = lib.GetSheet(icon)!.Image;
                c.DrawImage(ic, i * cell + 5, 5, cell - 10, cell - 10);
            }
        });
        Shots.Write(image, "projectile-guns-art");
        var shots = HouseArt.Paint(200, 60, c =>
        {
            c.Clear(Palette.Hex("#2A2233"));
            c.DrawImage(lib.GetSheet(ProjectileGunArt.PlasmaBolt)!.Image, 10, 14, 102, 48 - 16);
            c.DrawImage(lib.GetSheet(ProjectileGunArt.SineOrb)!.Image, 130, 10, 40, 40);
        });
        Shots.Write(shots, "projectile-guns-shots-art");
    }

    [ShotsFact]
    public void The_firearm_tab_with_every_guns_icon()
    {
        using var g = WeaponGame.Map2();
        g.Tap(g.InGame.dictMenuGroupItems[CategoryItemType.FireArm].tab!);
        g.Step(20);
        g.Shot("projectile-firearm-tab");
        g.ScrollIntoView(g.InGame.dictButtonWeapons[(ObjectID.CandyGun, "")]);
        g.Step(20);
        g.Shot("projectile-firearm-tab-end");
    }

    [ShotsFact]
    public void Each_gun_held_by_a_body_and_firing()
    {
        for (var half = 0; half < 2; half++)
        {
            using var g = WeaponGame.Map2();
            g.ZoomNotches(-3);
            // Moved right a little, so that all four bodies stand on the raised flat ground.
            g.FrameOn(g.Camera.Transform.Position + new Vector2(2f, 0));
            g.Step();
            var cam = g.Camera.Transform.Position;
            var guns = NewGuns.Skip(half * 4).Take(4).ToArray();
            var bodies = new List<HumanController>();
            for (var i = 0; i < guns.Length; i++)
                bodies.Add(g.Place(ObjectID.TomatoMan2, cam + new Vector2(-1.0f + 2.0f * i, 0.2f)).GetComponent<HumanController>()!);
            g.Seconds(1.5f);
            var held = new List<BaseGunController>();
            for (var i = 0; i < guns.Length; i++)
            {
                var go = g.Place(guns[i], cam + new Vector2(-1.0f + 2.0f * i, 2.2f));
                g.CloseTutorialIfShown();
                var gun = go.GetComponent<BaseGunController>()!;
                bodies[i].HoldWeapon(gun.mRigidbody2D!);
                held.Add(gun);
            }
            g.Seconds(1f);
            // Each fires as its holder's attack makes it, level from the hip; the pictures are taken within the first
            // few shots, before a neighbour hit in the back has gone down.
            foreach (var gun in held) gun.HoldActive();
            g.Step(4);
            g.Shot($"projectile-held-firing-{half + 1}");
            g.Step(8);
            g.Shot($"projectile-held-firing-{half + 1}-later");
            foreach (var gun in held) gun.StopHoldActive();
        }
    }

    [ShotsFact]
    public void The_shots_in_flight()
    {
        using var g = WeaponGame.Map2();
        var cam = g.Camera!.Transform.Position;
        // Every gun held level in the air, one above the other, all fired at once and caught a few frames out.
        var guns = new List<BaseGunController>();
        for (var i = 0; i < NewGuns.Length; i++)
        {
            var go = g.Place(NewGuns[i], cam + new Vector2(2.5f, 0.6f));
            g.CloseTutorialIfShown();
            var gun = go.GetComponent<BaseGunController>()!;
            gun.mRigidbody2D!.SetPositionAndRotation(cam + new Vector2(-1.2f, 2.2f - 0.48f * i), 0f);
            gun.Pin(true);
            guns.Add(gun);
        }
        g.Step();
        foreach (var gun in guns) gun.Active();
        var sheet = new ContactSheet(3, 1);
        for (var f = 0; f < 9; f++)
        {
            g.Step();
            if (f == 3) g.Shot("projectile-shots-in-flight");
            if (f % 3 == 2) sheet.Add(g.Scene);
        }
        sheet.Save("projectile-shots-in-flight-strip");
    }
}
