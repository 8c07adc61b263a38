using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>Pictures for looking at: the marks a pistol's bullet leaves on wood, metal and flesh, seen close; the firearm tab whole.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class HitMarkShots
{
    private static GameObject? LastSpawned(PrefabName effect)
    {
        var t = GameMgr.instance.prefabMgr.GetPrefab(effect);
        return t == null ? null : SimplePool.GetLastActiveobj(t);
    }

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
            g.Camera.Transform.Position = aim + new Vector2(-0.5f, 0);
            g.Step();
            g.ZoomNotches(6);
            g.Step();
            // Fired by the gun's own activation: the menu's button would cover the view and its frames outlast the sparks.
            gun.Active();
            g.Until(() => LastSpawned(spark) != null, maxFrames: 60);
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
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        f.EnterMap(2);
        var g = f.Game;
        g.Choose(ObjectID.Pistol);
        g.Step(5);
        g.Shot("firearm-tab");
    }
}
