/*
 * Plays through the making of one gun mod, from the editor's tabs to the weapon placed on a map,
 * by tapping, dragging and typing as a player would. The table of field cases runs first in the
 * properties tab; then the final values, a muzzle point, one pixel and a collider are set, saved,
 * read back in the reopened editor and compared with the placed gun's components. Each stage works
 * on what the one before it left, so the steps cannot be reordered: the yellow and the box size
 * noted while editing are what the later checks compare against.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Files;
using Wobble.Game.Screens;
using Wobble.Game.Screens.ModEditor;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons;
using Wobble.Game.Weapons.Guns;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

public sealed partial class ModEditorTests
{
    /// <summary>What a gun field shows when an edit ends: commas read as points, values held within the field's limits.</summary>
    public static TheoryData<string, string, string> GunFieldCases => new()
    {
        { ModEditorNames.InputFieldFirerate, "2,5", "2.5" },
        { ModEditorNames.InputFieldFirerate, "0", "0.05" },
        { ModEditorNames.InputFieldFirerate, "500", "100" },
        { ModEditorNames.InputFieldFirerate, "", "0.05" },
        { ModEditorNames.InputFieldDamage, "-1", "0" },
        { ModEditorNames.InputFieldDamage, "12,75", "12.75" },
        { ModEditorNames.InputFieldBulletPerShot, "0", "1" },
        { ModEditorNames.InputFieldBulletPerShot, "-3", "1" },
        { ModEditorNames.InputFieldBulletPerShot, "40", "12" },
        // Numbers past what the field's number type holds are still numbers beyond its limits.
        { ModEditorNames.InputFieldBulletPerShot, "99999999999", "12" },
        { ModEditorNames.InputFieldBulletPerShot, "-99999999999", "1" },
        { ModEditorNames.InputFieldDamage, "1" + new string('0', 45), "2.1474836E+09" },
        { ModEditorNames.InputFieldDamage, "1e39", "2.1474836E+09" },
        { ModEditorNames.InputFieldFirerate, "1" + new string('0', 45), "100" },
        { ModEditorNames.InputFieldFirerate, "-1e39", "0.05" },
    };

    [Fact]
    public void The_shotgun_templates_gun_values_points_and_drawing_reach_the_gun_placed_from_the_palette()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var editor = OpenEditor(g, ObjectID.Shotgun);
        Assert.Equal(ModEditorNames.GunPart, editor.selectedPart!.Name);
        g.Tap(editor.bt_set_properties!);
        g.Step();
        Assert.True(editor.ContainProperties!.ActiveInHierarchy);
        // The cases run one after another in the same open editor, so each field ends with the
        // result of its last case: the fire rate at 0.05, the damage at 2.1474836E+09, the
        // projectiles at 1. The values typed below the loop have to come after it, or these
        // leftovers would be saved.
        foreach (var row in GunFieldCases)
        {
            var (name, typed, shown) = ((string)row[0], (string)row[1], (string)row[2]);
            Type(g, W(editor, name), typed);
            Assert.Equal(shown, W(editor, name).GetComponent<InputField>()!.Text);
        }
        Type(g, W(editor, ModEditorNames.InputFieldDamage), "7");
        Type(g, W(editor, ModEditorNames.InputFieldFirerate), "2,5");
        Type(g, W(editor, ModEditorNames.InputFieldBulletPerShot), "3");
        var flash = editor.bt_muzzle_flash!;
        var flashWas = UIModEditor.IsMarked(flash);
        g.Tap(flash);
        Assert.Equal(!flashWas, UIModEditor.IsMarked(flash));
        // The mod must be saved with the flash on, whatever the template starts with. If it
        // started marked, the first tap cleared it and this one marks it again; if it started
        // unmarked, the first tap was enough.
        if (!UIModEditor.IsMarked(flash)) g.Tap(flash);
        // The muzzle lies under the panel: the player pans the view by a drag on empty space below the gun.
        var camBefore = g.Camera.Transform.Position;
        // The finger goes 300 to the left, which moves the camera to the right and brings the
        // muzzle out from under the panel, so that the next drag can begin on it.
        g.Finger.Drag(new Vector2(560, 220), new Vector2(260, 220), 12);
        Assert.True(g.Camera.Transform.Position.X > camBefore.X + 0.4f, $"the view did not pan: {g.Camera.Transform.Position}");
        // The muzzle point dragged 0.1 further out along the barrel.
        var muzzle = editor.modObject!.Transform.FindDeep(ModEditorNames.BulletPosition)!;
        // Noted before the drag, because the muzzle's position changes with it and the check needs
        // the old place.
        var from = muzzle.Position;
        g.Finger.Drag(g.OpenMap(from), g.OpenMap(from + new Vector2(0.1f, 0)), 10);
        Assert.Equal(from + new Vector2(0.1f, 0), muzzle.Position, new Vector2Tolerance(0.005f));
        g.Shot("mod-editor-gun-properties");

        // One yellow pixel on the barrel, at the middle of the gun's drawing.
        g.Tap(editor.bt_select_texture!);
        g.Step();
        g.Tap(W(editor, ModEditorNames.BtEdit));
        g.Step();
        g.Tap(editor.rectContentListColor!.Transform.GetChild(2));
        var gun = editor.selectedPart!;
        // The middle of the drawing is the corner where pixels 31 and 32 meet on both axes; the
        // offset of 0.001 puts the tap just inside pixel (32, 32).
        g.Finger.Tap(g.OpenMap(gun.Transform.Position + new Vector2(0.001f, 0.001f)));
        // Read from the preview and not written out as a number, so the checks after saving and
        // placing follow whatever colour the swatch holds.
        var yellow = (Color32)editor.imgColorPreview!.Color;
        Assert.Equal(yellow, editor.dictPartLinked[gun].textureDrawing.GetPixel(32, 32));

        // The collider tab fits a first box to the drawing; the placed gun takes it in place of its own.
        g.Tap(editor.bt_set_collider!);
        g.Step();
        // The tab must have made exactly one box panel without any tap on the add button. Its size
        // is noted now because the placed gun is measured against it at the end.
        var gunPanel = Assert.Single(editor.dictPartLinked[gun].dictVisualCollider.Keys);
        var gunBox = new Vector2(FieldOf(gunPanel, "inputFieldWidth"), FieldOf(gunPanel, "inputFieldHeight"));
        Assert.InRange(gunBox.X, 1.1f, 1.3f);

        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        Type(g, W(editor, ModEditorNames.InputFieldName), "Boom");
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        // The save must have added a single entry, and IsType accepts only this exact class, so a
        // mod stored as a more general kind of data fails here.
        var boom = Assert.IsType<DataMobShotGun>(Assert.Single(g.Mgr.gameDataMgr.dataMob));
        Assert.Equal(CategoryItemType.FireArm, boom.category);

        // Opened again from the mod list, the editor shows what was saved.
        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step(2);
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiScreenMobData!.dictMobUI[boom], "bt_edit"));
        g.Step(2);
        Assert.Equal(["7", "2.5", "3"], new[] { ModEditorNames.InputFieldDamage, ModEditorNames.InputFieldFirerate, ModEditorNames.InputFieldBulletPerShot }
            .Select(n => W(editor, n).GetComponent<InputField>()!.Text));
        Assert.True(UIModEditor.IsMarked(editor.bt_muzzle_flash));
        // The 0.73 includes the 0.1 the muzzle was dragged; a point without the drag would be off
        // by twenty times the tolerance.
        Assert.Equal(new Vector2(0.73f, 0.05f), editor.modObject!.Transform.FindDeep(ModEditorNames.BulletPosition)!.LocalPosition, new Vector2Tolerance(0.005f));
        Assert.Equal(yellow, editor.dictPartLinked[editor.selectedPart!].textureDrawing.GetPixel(32, 32));
        Assert.Equal(2, W(editor, ModEditorNames.DropDownCategory).GetComponent<Dropdown>()!.Value);
        LeaveToHome(g, editor);

        g.EnterFreePlay(MapName.Map2);
        g.CloseTutorialIfShown();
        ChooseMod(g, boom);
        var placed = g.PlaceAt(g.Camera.Transform.Position + new Vector2(0.5f, 0.8f));
        var shotgun = placed.GetComponent<ShotgunController>()!;
        // The typed values arrive under other names: the fire rate "2,5" as a delaySpawnBullet of
        // 2.5, and the projectiles "3" as maxBulletPerShot.
        Assert.Equal(7f, shotgun.damage);
        Assert.Equal(2.5f, shotgun.delaySpawnBullet);
        Assert.Equal(3, shotgun.maxBulletPerShot);
        Assert.True(shotgun.isMuzzleFlash);
        Assert.Equal(new Vector2(0.73f, 0.05f), shotgun.trPointSpawnBullet!.LocalPosition, new Vector2Tolerance(0.005f));
        var sprite = placed.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal(ShotgunController.ModPixelsPerUnit, sprite.PixelsPerUnit);
        Assert.Equal(yellow, sprite.Image.GetPixel(32, 32));
        // Colliders that are destroyed or switched off are left out of the count, so a gun's own
        // box still enabled beside the mod's would make two and fail.
        var placedBox = Assert.Single(placed.GetComponents<Collider>(), c => c.Exists && c.Enabled);
        // Less the contact skin every placed item's own box gives up, so items rest flush.
        var skin = 2 * Collider.DefaultContactOffset;
        Assert.Equal(gunBox - new Vector2(skin, skin), Assert.IsType<BoxCollider>(placedBox).Size, new Vector2Tolerance(0.0001f));
    }
}
