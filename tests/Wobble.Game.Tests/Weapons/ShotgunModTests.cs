using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons;
using Wobble.Game.Weapons.Guns;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>A shotgun remade in the mod editor, chosen by its palette button and placed: its picture, highlight and shot are the mod's.</summary>
public sealed class ShotgunModTests
{
    /// <summary>A 48 × 16 drawing: a red barrel over a dark stock, so the picture is plainly not the template's.</summary>
    private static byte[] Drawing()
    {
        var image = new Image(48, 16);
        image.Fill(new Color32(0, 0, 0, 0));
        for (var x = 0; x < 48; x++)
            for (var y = 6; y < 12; y++) image.SetPixel(x, y, new Color32(220, 30, 40, 255));
        for (var x = 0; x < 14; x++)
            for (var y = 0; y < 6; y++) image.SetPixel(x, y, new Color32(40, 30, 30, 255));
        return image.EncodePng();
    }

    [Fact]
    public void A_shotgun_placed_from_its_mods_button_shows_the_mods_picture_at_its_scale_with_a_highlight_cut_from_it_and_fires_its_pellets()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(2);
        var g = f.Game;
        var mod = new DataMobShotGun
        {
            idItem = ObjectID.Shotgun, category = CategoryItemType.FireArm, fileName = "red.wobblemob", itemName = "Red Gun", textureData = Drawing(), scaleTexture = 1.6f,
            fireRate = 0.5f, maxBulletPerShot = 3, damageBullet = 7, isMuzzleFlash = true,
            bulletPos = new Vector2(0.48f, 0.02f), muzzlePos = new Vector2(0.5f, 0.02f), shellPos = new Vector2(0f, 0.05f),
        };
        // The mod loader announces a saved mod; its button joins the firearm menu.
        f.Mgr.gameEvents.onAddMobFile?.Invoke(mod);
        g.Step();
        g.Choose(ObjectID.Shotgun);
        // The mod's button sits after the tab's last gun: the list is scrolled to it first, as a player would.
        var modButton = ui.dictButtonWeapons[(ObjectID.Shotgun, GameConfig.PathSaveModFile + "red.wobblemob")];
        g.ScrollIntoView(modButton);
        g.Tap(modButton);
        Assert.Same(mod, f.Mgr.gameplayMgr!.mobFileSelected);
        var go = g.PlaceAt(g.Camera!.Transform.Position + new Vector2(0.5f, 1.4f) - g.DropOffset);
        g.CloseTutorialIfShown();
        var gun = go.GetComponent<ShotgunController>()!;
        var picture = go.GetComponent<SpriteRenderer>()!;

        // At scale 1.6 the 48 × 16 drawing shows at the mod's pixels a unit over 1.6.
        Assert.Equal(48, picture.Sprite!.Rect.Width);
        var ppu = ShotgunController.ModPixelsPerUnit / 1.6f;
        Assert.Equal(new Vector2(48 / ppu, 16 / ppu), picture.DrawnSize, new Vector2Tolerance(1e-3f));

        gun.mRigidbody2D!.SetPositionAndRotation(g.Camera.Transform.Position + new Vector2(-0.5f, 1.2f), 0f);
        gun.Pin(true);
        g.Step();
        g.OpenMenu(go);
        var highlights = go.Transform.Children.Where(c => c.GameObject.Name == BaseObjectController.ChildHighlight).ToList();
        var highlight = Assert.Single(highlights);
        Assert.True(highlight.GameObject.ActiveSelf, "the selected gun shows no highlight");
        var overlay = highlight.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(picture.DrawnSize, overlay.DrawnSize * highlight.LocalScale, new Vector2Tolerance(1e-3f));
        f.Shot("weapons-shotgun-mod-selected");

        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        var pellets = new List<BaseBulletController>();
        g.Scene.FindComponents(pellets);
        pellets.RemoveAll(b => !b.GameObject.ActiveInHierarchy || !b.IsFlying);
        Assert.Equal(3, pellets.Count);
        Assert.All(pellets, p => Assert.Equal(7f, p.launch.DamageBullet));
    }
}
