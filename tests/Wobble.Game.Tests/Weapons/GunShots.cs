using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>Pictures of the guns for looking at: bodies holding a one- and a two-handed gun both ways, and a shotgun's fan.</summary>
public sealed class GunShots
{
    [ShotsFact]
    public void Bodies_holding_a_pistol_and_a_rifle_facing_both_ways()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView();
        g.Step();
        // Both on the raised ground, clear of the palette.
        var a = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(0.7f, 0.5f)).GetComponent<HumanController>()!;
        var b = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(2.6f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var pistol = ActionMenuTests.Place(f, ObjectID.Pistol, new Vector2(0.7f, 1.8f));
        var rifle = ActionMenuTests.Place(f, ObjectID.Ak47, new Vector2(2.6f, 1.8f));
        a.HoldWeapon(pistol.GetComponent<BaseGunController>()!.mRigidbody2D!);
        b.HoldWeapon(rifle.GetComponent<BaseGunController>()!.mRigidbody2D!);
        g.Seconds(1.5f);
        g.Shot("weapons-hold-facing-right");
        a.FlipAllPart(false);
        b.FlipAllPart(false);
        g.Seconds(1.5f);
        g.Shot("weapons-hold-facing-left");
    }

    [ShotsFact]
    public void A_shotgun_fan()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var go = ActionMenuTests.Place(f, ObjectID.Shotgun, new Vector2(-1f, 1.2f));
        var gun = go.GetComponent<ShotgunController>()!;
        gun.mRigidbody2D!.SetPositionAndRotation(g.Camera!.Transform.Position + new Vector2(-1.5f, 1f), 0f);
        gun.Pin(true);
        g.OpenMenu(go);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        // The menu's tap runs frames after the shot: by then the pellets are off screen. For the picture a second
        // shot is fired once the delay has passed and caught two frames later.
        g.Seconds(1.2f);
        gun.Active();
        g.Step(2);
        g.Shot("weapons-shotgun-fan");
    }
}
