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
using Wobble.Game.Screens.ModEditor;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>
/// The mod editor the player's way: from the home screen's mod list through the template chooser, by taps, drags
/// and typing; the saved mod placed from the palette.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ModEditorTests
{
    private static readonly Color32 Red = new(229, 72, 63, 255);

    internal static UIModEditor OpenEditor(TestGame g, ObjectID template)
    {
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step();
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiScreenMobData!.GameObject, "bt_create_new"));
        g.Step(2);
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiChooseTemplate!.GameObject, template.ToString()));
        g.Step(2);
        var editor = Assert.IsType<UIModEditor>(g.Mgr.uiMgr.uiModEditor);
        Assert.True(editor.GameObject.ActiveInHierarchy);
        return editor;
    }

    private static GameObject W(UIModEditor editor, string name) => TestHost.Widget(editor.GameObject, name);

    private static void Type(TestGame g, GameObject field, string text)
    {
        g.Tap(field);
        g.Press(Key.End);
        for (var i = field.GetComponent<InputField>()!.Text.Length; i > 0; i--) g.Press(Key.Backspace);
        g.Input.QueueText(text);
        g.Step();
        g.Press(Key.Enter);
        g.Step();
    }

    private static GameObject Part(UIModEditor editor, string name) => editor.modObject!.Transform.Find(name)!.GameObject;

    /// <summary>Home from the editor: back to the mod list, then back to the home screen.</summary>
    private static void LeaveToHome(TestGame g, UIModEditor editor)
    {
        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step(2);
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiScreenMobData!.GameObject, "bt_back"));
        g.Step(2);
        Assert.True(g.HomeShows);
    }

    /// <summary>Taps a mod's button in the palette (its tab first, when its items are not showing).</summary>
    private static void ChooseMod(TestGame g, DataMobFile mod)
    {
        var ui = g.InGame;
        Assert.True(ui.dictMobItems.TryGetValue(mod, out var button), $"the palette has no button for the mod '{mod.itemName}'");
        if (!button!.ActiveInHierarchy) g.Tap(ui.dictMenuGroupItems[mod.category].tab!);
        g.ScrollIntoView(button.Transform);
        g.Tap(button);
        Assert.Same(mod, g.Gameplay.mobFileSelected);
    }

    private static Color32 Pixel(GameObject limb, int x, int y)
    {
        var s = limb.GetComponent<SpriteRenderer>()!.Sprite!;
        return s.Image.GetPixel(s.Rect.X + x, s.Rect.Y + y);
    }

    private sealed class RedStory : IDisposable
    {
        public TestGame g = null!;
        public UIModEditor editor = null!;
        public Vector2 headBoxSize;
        public DataMobFile red = null!;
        public byte[] redFile = [];

        public void Dispose() => g?.Dispose();

        public void OpenTheEditorOnTheHumanTemplate()
        {
            g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
            editor = OpenEditor(g, ObjectID.TomatoMan2);
            Assert.Equal("Head", editor.selectedPart!.Name);
            Assert.Equal(UIModEditor.UntitledName, W(editor, ModEditorNames.InputFieldName).GetComponent<InputField>()!.Text);
        }

        public void PaintARedStripeAcrossTheTorso()
        {
            // The view opens close on the head: the player widens it with the wheel to find the torso. Its
            // middle lies under the front arm, so it is picked to the right of the arm.
            var size = g.Camera.OrthographicSize;
            g.ZoomNotches(-3);
            Assert.True(g.Camera.OrthographicSize > size * 1.5f);
            var torso = Part(editor, "MiddleBody");
            g.Finger.Tap(g.OpenMap(torso.Transform.Position + new Vector2(0.11f, 0)));
            Assert.Same(torso, editor.selectedPart);
            Assert.Equal(torso.Transform.Position, g.Camera.Transform.Position, new Vector2Tolerance(0.001f));
            g.Tap(editor.bt_select_texture!);
            g.Step();
            g.Tap(W(editor, ModEditorNames.BtEdit));
            g.Step();
            Assert.True(editor.panelDrawItem!.ActiveInHierarchy);
            g.Tap(editor.rectContentListColor!.Transform.GetChild(0));
            Assert.Equal(Red, (Color32)editor.imgColorPreview!.Color);
            g.Shot("mod-editor-drawing");
            // Three quick strokes, one above the other: 0.24 units (24 pixels) in 8 frames still paints every pixel along each.
            var at = torso.Transform.Position;
            for (var row = 0; row < 3; row++)
                g.Finger.InWorld.Drag(at + new Vector2(-0.12f, 0.005f + row * 0.01f), at + new Vector2(0.12f, 0.005f + row * 0.01f), 8);
            var drawing = editor.dictPartLinked[torso].textureDrawing;
            for (var y = 32; y < 35; y++)
                for (var x = 20; x < 44; x++) Assert.Equal(Red, drawing.GetPixel(x, y));
            Assert.NotEqual(Red, drawing.GetPixel(30, 35));
            g.Shot("mod-editor-torso-stripe");
        }

        public void UndoAndRedoTheLastPixels()
        {
            var drawing = editor.dictPartLinked[editor.selectedPart!].textureDrawing;
            var before = editor.cacheStepDrawItem[^1];
            Assert.Equal((44, 34), (before.X, before.Y));
            g.Tap(W(editor, ModEditorNames.BtUndoDraw));
            g.Tap(W(editor, ModEditorNames.BtUndoDraw));
            Assert.Equal(before.Colour, drawing.GetPixel(44, 34));
            Assert.NotEqual(Red, drawing.GetPixel(43, 34));
            g.Tap(W(editor, ModEditorNames.BtRedoDraw));
            Assert.Equal(Red, drawing.GetPixel(43, 34));
            Assert.NotEqual(Red, drawing.GetPixel(44, 34));
            g.Tap(W(editor, ModEditorNames.BtRedoDraw));
            Assert.Equal(Red, drawing.GetPixel(44, 34));
            // Nothing more to redo: a third press changes nothing.
            g.Tap(W(editor, ModEditorNames.BtRedoDraw));
            Assert.Equal(Red, drawing.GetPixel(44, 34));
        }

        public void ShrinkTheHeadsColliderByItsCornerHandle()
        {
            g.Tap(editor.bt_set_collider!);
            g.Step();
            var head = Part(editor, "Head");
            // In the collider tab a short tap on another part picks it; its first box is fitted to its picture.
            // Its top lies under the top bar at this zoom: the chin is in view.
            g.Finger.Tap(g.OpenMap(head.Transform.Position - new Vector2(0, 0.1f)));
            Assert.Same(head, editor.selectedPart);
            var linked = editor.dictPartLinked[head];
            var box = Assert.IsType<BoxColliderVisualize>(Assert.Single(linked.dictVisualCollider.Values));
            var panel = Assert.Single(linked.dictVisualCollider.Keys);
            float Field(string name) => float.Parse(TestHost.Widget(panel, name).GetComponent<InputField>()!.Text, System.Globalization.CultureInfo.InvariantCulture);
            var fitted = new Vector2(Field("inputFieldWidth"), Field("inputFieldHeight"));
            Assert.InRange(fitted.X, 0.25f, 0.4f);
            g.Shot("mod-editor-collider-handles");
            var corner = box.Handle(2).Position;
            g.Finger.InWorld.Drag(corner, corner - new Vector2(0.06f, 0.08f), 10);
            headBoxSize = new Vector2(Field("inputFieldWidth"), Field("inputFieldHeight"));
            Assert.Equal(fitted - new Vector2(0.06f, 0.08f), headBoxSize, new Vector2Tolerance(0.004f));
            // The opposite corner stayed where it was; the neighbours followed the moved one.
            Assert.Equal(corner - new Vector2(0.06f, 0.08f), box.Handle(2).Position, new Vector2Tolerance(0.002f));
            Assert.Equal(box.Handle(2).Position.Y, box.Handle(3).Position.Y, 4);
            Assert.Equal(box.Handle(2).Position.X, box.Handle(1).Position.X, 4);
            g.Shot("mod-editor-collider-shrunk");
        }

        public void SaveItAsRed()
        {
            g.Tap(editor.bt_set_item_setting!);
            g.Step();
            Type(g, W(editor, ModEditorNames.InputFieldName), "Red");
            g.Shot("mod-editor-icon-tab");
            g.Tap(W(editor, ModEditorNames.BtSave));
            g.Step();
            Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIModEditor.SaveDoneText));
            red = Assert.Single(g.Mgr.gameDataMgr.dataMob);
            Assert.Equal(("Red", "Red"), (red.fileName, red.itemName));
            var folder = new DataFolder(g.DataDirectory);
            redFile = folder.ReadBytes(GameConfig.ModFolderName + "/Red.wobblemob");
            Assert.True(folder.Exists(GameConfig.ModFolderName + "/Red.png"));
            Assert.True(ModFile.TryParse(redFile, out var read, out var error), error);
            var human = Assert.IsType<DataMobHuman>(read);
            // Opened parts only: the head (opened first) and the torso, each with its drawing and collider.
            Assert.Equal([BodyType.Head, BodyType.MiddleBody], human.parts.Select(p => p.bodyType).Order());
        }

        public void PlaceRedFromThePaletteBesideAPlainBody()
        {
            LeaveToHome(g, editor);
            g.EnterFreePlay(MapName.Map2);
            g.CloseTutorialIfShown();
            var view = g.Camera.Transform.Position;
            var plain = g.Place(ObjectID.TomatoMan2, view + new Vector2(0.4f, 0.5f));
            ChooseMod(g, red);
            var modded = g.PlaceAt(view + new Vector2(1.4f, 0.5f));
            g.Seconds(1f);
            var between = (plain.Transform.Position + modded.Transform.Position) / 2 - new Vector2(0, 0.5f);
            for (var i = 0; i < 5; i++) g.Wheel(1, g.Camera.WorldToScreen(between));
            g.Shot("mod-red-placed-beside-a-plain-body");

            var torso = modded.Transform.Find("MiddleBody")!.GameObject;
            for (var y = 32; y < 35; y++)
                for (var x = 20; x < 45; x++) Assert.Equal(Red, Pixel(torso, x, y));
            var plainTorso = plain.Transform.Find("MiddleBody")!.GameObject;
            Assert.NotEqual(Red, Pixel(plainTorso, 2, plainTorso.GetComponent<SpriteRenderer>()!.Sprite!.Rect.Height / 2));

            // The head is the body's root limb: its collider is the shrunk box.
            var headBox = Assert.Single(modded.GetComponents<Collider>().OfType<BoxCollider>());
            Assert.Equal(headBoxSize, headBox.Size, new Vector2Tolerance(0.001f));
            Assert.Empty(plain.GetComponents<BoxCollider>());
        }
    }

    [Fact]
    public void A_red_stripe_painted_on_the_torso_and_a_shrunk_head_collider_reach_the_body_placed_from_the_palette()
    {
        using var s = new RedStory();
        new Story("the Red body mod")
            .Step("open the editor on the human template", s.OpenTheEditorOnTheHumanTemplate)
            .Step("paint a red stripe across the torso", s.PaintARedStripeAcrossTheTorso)
            .Step("undo and redo the last pixels", s.UndoAndRedoTheLastPixels)
            .Step("shrink the head's collider by its corner handle", s.ShrinkTheHeadsColliderByItsCornerHandle)
            .Step("save it as Red", s.SaveItAsRed)
            .Step("place Red from the palette beside a plain body", s.PlaceRedFromThePaletteBesideAPlainBody)
            .Run();
    }

    /// <summary>A body mod named Red saved from the editor; returns the file's bytes.</summary>
    private static byte[] SaveABodyNamedRed(TestGame g)
    {
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        Type(g, W(editor, ModEditorNames.InputFieldName), "Red");
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        LeaveToHome(g, editor);
        return new DataFolder(g.DataDirectory).ReadBytes(GameConfig.ModFolderName + "/Red.wobblemob");
    }

    [Fact]
    public void Saving_over_a_mod_with_a_gun_value_that_is_not_a_number_keeps_the_old_mod_and_a_good_value_then_replaces_it()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var before = SaveABodyNamedRed(g);
        var red = Assert.IsType<DataMobHuman>(Assert.Single(g.Mgr.gameDataMgr.dataMob));

        var editor = OpenEditor(g, ObjectID.Shotgun);
        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        Type(g, W(editor, ModEditorNames.InputFieldName), "Red");
        g.Tap(editor.bt_set_properties!);
        g.Step();
        var damage = W(editor, ModEditorNames.InputFieldDamage);
        Type(g, damage, "12x");
        // Not a number: the field keeps what was typed, and says so.
        Assert.Equal("12x", damage.GetComponent<InputField>()!.Text);
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIModEditor.NotANumberText));
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        Assert.True(editor.panelOverrideFile!.ActiveInHierarchy);
        g.Tap(W(editor, ModEditorNames.BtOkOverride));
        g.Step();
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIModEditor.BadNumberText));
        var folder = new DataFolder(g.DataDirectory);
        Assert.Equal(before, folder.ReadBytes(GameConfig.ModFolderName + "/Red.wobblemob"));
        Assert.True(folder.Exists(GameConfig.ModFolderName + "/Red.png"));
        Assert.Same(red, Assert.Single(g.Mgr.gameDataMgr.dataMob));

        // A number this time: the gun mod takes the name's place in the folder, the list and the palette's records.
        Type(g, damage, "7");
        Assert.Equal("7", damage.GetComponent<InputField>()!.Text);
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        g.Tap(W(editor, ModEditorNames.BtOkOverride));
        g.Step();
        Assert.False(editor.panelOverrideFile!.ActiveInHierarchy);
        Assert.True(ModFile.TryParse(folder.ReadBytes(GameConfig.ModFolderName + "/Red.wobblemob"), out var read, out var error), error);
        Assert.Equal(7f, Assert.IsType<DataMobShotGun>(read).damageBullet);
        var now = Assert.IsType<DataMobShotGun>(Assert.Single(g.Mgr.gameDataMgr.dataMob));
        Assert.Equal(("Red", "Red"), (now.fileName, now.itemName));
        LeaveToHome(g, editor);
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step();
        Assert.Same(now, Assert.Single(g.Mgr.uiMgr.uiScreenMobData!.dictMobUI.Keys));
    }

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
        if (!UIModEditor.IsMarked(flash)) g.Tap(flash);
        // The muzzle lies under the panel: the player pans the view by a drag on empty space below the gun.
        var camBefore = g.Camera.Transform.Position;
        g.Finger.Drag(new Vector2(560, 220), new Vector2(260, 220), 12);
        Assert.True(g.Camera.Transform.Position.X > camBefore.X + 0.4f, $"the view did not pan: {g.Camera.Transform.Position}");
        // The muzzle point dragged 0.1 further out along the barrel.
        var muzzle = editor.modObject!.Transform.FindDeep(ModEditorNames.BulletPosition)!;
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
        g.Finger.Tap(g.OpenMap(gun.Transform.Position + new Vector2(0.001f, 0.001f)));
        var yellow = (Color32)editor.imgColorPreview!.Color;
        Assert.Equal(yellow, editor.dictPartLinked[gun].textureDrawing.GetPixel(32, 32));

        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        Type(g, W(editor, ModEditorNames.InputFieldName), "Boom");
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        var boom = Assert.IsType<DataMobShotGun>(Assert.Single(g.Mgr.gameDataMgr.dataMob));
        Assert.Equal(CategoryItemType.FireArm, boom.category);
        LeaveToHome(g, editor);

        g.EnterFreePlay(MapName.Map2);
        g.CloseTutorialIfShown();
        ChooseMod(g, boom);
        var placed = g.PlaceAt(g.Camera.Transform.Position + new Vector2(0.5f, 0.8f));
        var shotgun = placed.GetComponent<ShotgunController>()!;
        Assert.Equal(7f, shotgun.damage);
        Assert.Equal(2.5f, shotgun.delaySpawnBullet);
        Assert.Equal(3, shotgun.maxBulletPerShot);
        Assert.True(shotgun.isMuzzleFlash);
        Assert.Equal(new Vector2(0.73f, 0.05f), shotgun.trPointSpawnBullet!.LocalPosition, new Vector2Tolerance(0.005f));
        var sprite = placed.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal(ShotgunController.ModPixelsPerUnit, sprite.PixelsPerUnit);
        Assert.Equal(yellow, sprite.Image.GetPixel(32, 32));
    }

    private static readonly Color32 Green = new(40, 200, 60, 255), Blue = new(30, 60, 220, 255);

    private static byte[] Png(int w, int h, Color32 c)
    {
        var img = new Image(w, h);
        img.Fill(c);
        return img.EncodePng();
    }

    private static void WritePictures(string dir)
    {
        var folder = new DataFolder(dir);
        folder.WriteBytes("pics/small.png", Png(40, 40, Green));
        folder.WriteBytes("pics/wide.png", Png(65, 64, Red));
        folder.WriteBytes("pics/clear.png", Png(20, 20, Color32.Clear));
        folder.WriteBytes("pics/tall.png", Png(100, 300, Blue));
        folder.WriteBytes("pics/notapicture.png", "not a picture"u8.ToArray());
    }

    [Fact]
    public void A_picture_from_the_data_folder_replaces_the_parts_drawing_larger_ones_ask_first_and_bad_or_outside_paths_change_nothing()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = WritePictures });
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        var head = editor.selectedPart!;
        var drawing = editor.dictPartLinked[head].textureDrawing;
        g.Tap(editor.bt_select_texture!);
        g.Step();
        var path = W(editor, ModEditorNames.InputFieldTexturePath);
        void Load(string p)
        {
            Type(g, path, p);
            g.Tap(W(editor, ModEditorNames.BtLoadTexture));
            g.Step();
        }

        // 40 × 40 fits a part: applied at once, centred on the part.
        Load("pics/small.png");
        Assert.Equal(Green, drawing.GetPixel(32, 32));
        Assert.Equal(Green, drawing.GetPixel(12, 12));
        Assert.Equal(Color32.Clear, drawing.GetPixel(11, 32));
        Assert.False(editor.panelConfirmResize!.ActiveInHierarchy);

        // Paths and files that change nothing, each with its message.
        var snapshot = (Color32[])drawing.Pixels.Clone();
        foreach (var (bad, message) in new[]
                 {
                     ("../outside.png", ModPictureImport.OutsideText),
                     ("/etc/hostname", ModPictureImport.OutsideText),
                     ("pics/clear.png", UIModEditor.EmptyPictureText),
                     ("", ModPictureImport.NoPathText),
                 })
        {
            Load(bad);
            Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(message), $"'{bad}' did not say \"{message}\"");
            Assert.Equal(snapshot, drawing.Pixels);
        }
        Load("pics/notapicture.png");
        Assert.Contains(g.Mgr.popupMgr.dictPopupTexts.Keys, k => k.StartsWith("Not a picture", StringComparison.Ordinal));
        Assert.Equal(snapshot, drawing.Pixels);

        // 65 × 64 asks first; Cancel drops it, OK makes it 64 × 63.
        Load("pics/wide.png");
        Assert.True(editor.panelConfirmResize.ActiveInHierarchy, string.Join(" | ", g.Mgr.popupMgr.dictPopupTexts.Keys) + " path=" + path.GetComponent<InputField>()!.Text);
        Assert.Contains("64 × 63", TestHost.Widget(editor.panelConfirmResize, ModEditorNames.TxtResize).GetComponent<UIText>()!.Text);
        g.Shot("mod-editor-resize-question");
        g.Tap(W(editor, ModEditorNames.BtCancelResize));
        g.Step();
        Assert.False(editor.panelConfirmResize.ActiveInHierarchy);
        Assert.Equal(snapshot, drawing.Pixels);
        Load("pics/wide.png");
        g.Tap(W(editor, ModEditorNames.BtOkResize));
        g.Step();
        Assert.Equal(Red, drawing.GetPixel(0, 0));
        Assert.Equal(Red, drawing.GetPixel(63, 62));
        Assert.Equal(Color32.Clear, drawing.GetPixel(0, 63));

        // A file dropped on the window goes the same way (here by its full path inside the data folder).
        g.Input.QueueDroppedFile(Path.Combine(g.DataDirectory, "pics", "small.png"));
        g.Step(2);
        Assert.Equal(Green, drawing.GetPixel(32, 32));
        Assert.Equal(Color32.Clear, drawing.GetPixel(0, 0));

        // An icon of 100 × 300 becomes 85 × 256 after the question, and the save keeps it instead of cutting one.
        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        Type(g, W(editor, ModEditorNames.InputFieldIconPath), "pics/tall.png");
        g.Tap(W(editor, ModEditorNames.BtLoadIcon));
        g.Step();
        g.Tap(W(editor, ModEditorNames.BtOkResize));
        g.Step();
        Assert.True(editor.isReplacedIconItem);
        Type(g, W(editor, ModEditorNames.InputFieldName), "Pic");
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        var saved = Assert.Single(g.Mgr.gameDataMgr.dataMob);
        Assert.True(saved.isReplacedIcon);
        var icon = Image.Decode(new DataFolder(g.DataDirectory).ReadBytes(GameConfig.ModFolderName + "/Pic.png"));
        Assert.Equal((85, 256), (icon.Width, icon.Height));
        Assert.Equal(Blue, icon.GetPixel(40, 128));
    }

    private static float FieldOf(GameObject panel, string name) =>
        float.Parse(TestHost.Widget(panel, name).GetComponent<InputField>()!.Text, System.Globalization.CultureInfo.InvariantCulture);

    private static void ChooseShape(TestGame g, GameObject panel, ColliderType shape)
    {
        g.Tap(TestHost.Widget(panel, ModEditorNames.DropDownCollider));
        g.Step();
        g.Tap(g.Widget($"Item {(int)shape}: {shape}"));
        g.Step();
    }

    [Fact]
    public void Colliders_change_shape_in_place_keep_their_handle_rules_and_come_back_when_the_mod_is_edited_again()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        var head = editor.selectedPart!;
        g.Tap(editor.bt_set_collider!);
        g.Step();
        var linked = editor.dictPartLinked[head];
        g.Tap(W(editor, ModEditorNames.BtAddCollider));
        g.Tap(W(editor, ModEditorNames.BtAddCollider));
        g.Step();
        List<GameObject> Panels() => linked.trContentPanelCollider.Children.Select(t => t.GameObject).ToList();
        Assert.Equal(3, Panels().Count);
        var firstColour = linked.dictVisualCollider[Panels()[1]].mainLine!.StartColor;

        // The second of three becomes a circle: its panel stays second, its outline starts from the reset handles.
        ChooseShape(g, Panels()[1], ColliderType.Circle);
        var circlePanel = Panels()[1];
        Assert.Equal(3, Panels().Count);
        var circle = Assert.IsType<CircleColliderVisualize>(linked.dictVisualCollider[circlePanel]);
        Assert.NotEqual(firstColour, circle.mainLine!.StartColor);
        Assert.Equal(0.05f, FieldOf(circlePanel, "inputFieldRadius"), 4);
        Assert.Equal(head.Transform.Position - new Vector2(0.05f, 0), circle.Handle(0).Position, new Vector2Tolerance(0.0001f));
        // Its left handle dragged up and out stays on the diameter through the right one.
        var left = circle.Handle(0).Position;
        g.Finger.Drag(g.OpenMap(left), g.OpenMap(left + new Vector2(-0.03f, 0.05f)), 8);
        Assert.Equal(circle.Handle(2).Position.Y, circle.Handle(0).Position.Y, 4);
        Assert.Equal(Vector2.Distance(circle.Handle(0).Position, circle.Handle(2).Position) / 2, FieldOf(circlePanel, "inputFieldRadius"), 3);
        Assert.Equal(0.065f, FieldOf(circlePanel, "inputFieldRadius"), 2);

        // The third becomes a capsule; its left handle dragged past the right one stops 0.02 short of it.
        ChooseShape(g, Panels()[2], ColliderType.Capsule);
        var capsulePanel = Panels()[2];
        var capsule = Assert.IsType<CapsuleColliderVisualize>(linked.dictVisualCollider[capsulePanel]);
        var cl = capsule.Handle(0).Position;
        g.Finger.Drag(g.OpenMap(cl), g.OpenMap(cl + new Vector2(0.2f, 0)), 10);
        Assert.Equal(capsule.Handle(2).Position.X - 0.02f, capsule.Handle(0).Position.X, 4);
        // A typed width of -0.2 shows as 0.2 once the edit ends.
        // The third panel lies below the list's end: the player scrolls the list by a drag on the panel's labels.
        var label = TestHost.Centre(TestHost.Widget(capsulePanel, "inputFieldX_label"));
        g.Finger.Drag(new Vector2(label.X, 120), new Vector2(label.X, 420), 10);
        g.Step(30);
        Type(g, TestHost.Widget(capsulePanel, "inputFieldWidth"), "-0,2");
        Assert.Equal("0.2", TestHost.Widget(capsulePanel, "inputFieldWidth").GetComponent<InputField>()!.Text);
        g.Shot("mod-editor-three-colliders");
        var saved = Panels().Select(p => linked.dictVisualCollider[p]).Select(o => { var c = new DataColliderSave(); o.GetDataSave(c); return c; }).ToList();

        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        Type(g, W(editor, ModEditorNames.InputFieldName), "Shapes");
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        var mod = Assert.IsType<DataMobHuman>(Assert.Single(g.Mgr.gameDataMgr.dataMob));
        var headPart = mod.parts.Single(p => p.bodyType == BodyType.Head);
        Assert.Equal([0, 1, 2], headPart.colliders.Select(c => c.type));

        // Edited again from the mod list: the three colliders come back in their shapes with their numbers.
        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step(2);
        var list = g.Mgr.uiMgr.uiScreenMobData!;
        g.Tap(TestHost.Widget(list.dictMobUI[mod], "bt_edit"));
        g.Step(2);
        Assert.True(editor.GameObject.ActiveInHierarchy);
        Assert.Same(mod, UIModEditor.fileModEditing);
        Assert.Equal("Shapes", W(editor, ModEditorNames.InputFieldName).GetComponent<InputField>()!.Text);
        head = editor.selectedPart!;
        Assert.Equal("Head", head.Name);
        linked = editor.dictPartLinked[head];
        var loaded = UIModEditor.OutlinesOf(linked);
        Assert.Equal([typeof(BoxColliderVisualize), typeof(CircleColliderVisualize), typeof(CapsuleColliderVisualize)], loaded.Select(o => o.GetType()));
        for (var i = 0; i < 3; i++)
        {
            var c = new DataColliderSave();
            Assert.True(loaded[i].GetDataSave(c));
            Assert.Equal((saved[i].para1, saved[i].para2, saved[i].para3), (c.para1, c.para2, c.para3));
        }

        // Every collider removed, then saved over itself: the part gets one box fitted to its picture.
        g.Tap(editor.bt_set_collider!);
        g.Step();
        while (linked.trContentPanelCollider.ChildCount > 0)
        {
            g.Tap(TestHost.Widget(linked.trContentPanelCollider.GetChild(0).GameObject, ModEditorNames.BtRemoveCollider));
            g.Step();
        }
        Assert.Empty(linked.dictVisualCollider);
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        g.Tap(W(editor, ModEditorNames.BtOkOverride));
        g.Step();
        Assert.True(ModFile.TryParse(new DataFolder(g.DataDirectory).ReadBytes(GameConfig.ModFolderName + "/Shapes.wobblemob"), out var read, out var error), error);
        var box = Assert.Single(Assert.IsType<DataMobHuman>(read).parts.Single(p => p.bodyType == BodyType.Head).colliders);
        Assert.Equal(0, box.type);
        Assert.InRange(box.para3, 0.25f, 0.4f);
        Assert.Same(mod, Assert.Single(g.Mgr.gameDataMgr.dataMob));
    }

    [Fact]
    public void The_view_pans_within_its_bounds_and_a_view_wider_than_them_pans_smoothly_instead_of_jumping()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, Width = 1440, Height = 720 });
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        Assert.Equal(2f, editor.screenRatio);
        Assert.Equal(0.35f, g.Camera.OrthographicSize, 4);
        // A long drag on empty space to the right and up: the view's edge stops at the bounds (x -0.5, y -0.85 at this size).
        for (var i = 0; i < 4; i++) g.Finger.Drag(new Vector2(300, 120), new Vector2(1000, 620), 20);
        Assert.Equal(new Vector2(-0.5f, -0.85f), g.Camera.Transform.Position, new Vector2Tolerance(0.01f));

        // Zoomed all the way out the view is wider than the bounds: a drag moves the camera steadily, never past them.
        for (var i = 0; i < 12; i++) g.Wheel(-1, new Vector2(720, 360));
        Assert.Equal(GameConfig.MAX_ZOOM_MOD_EDITOR, g.Camera.OrthographicSize, 4);
        var xs = new List<float>();
        var finger = g.Finger;
        finger.Down(new Vector2(900, 200));
        for (var i = 1; i <= 20; i++)
        {
            finger.MoveTo(new Vector2(900 - i * 30, 200));
            xs.Add(g.Camera.Transform.Position.X);
        }
        finger.Up();
        for (var i = 1; i < xs.Count; i++)
        {
            Assert.True(xs[i] >= xs[i - 1] - 0.0001f, $"the camera went back from {xs[i - 1]} to {xs[i]}");
            Assert.True(xs[i] - xs[i - 1] < 0.2f, $"the camera jumped from {xs[i - 1]} to {xs[i]}");
        }
        Assert.InRange(xs[^1], -1.2f, 1.2f);
        Assert.True(xs[^1] > xs[0] + 0.5f);
    }

    [Fact]
    public void Fifty_pixel_changes_can_be_undone_the_oldest_of_fifty_one_is_dropped()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        var head = editor.selectedPart!;
        var drawing = editor.dictPartLinked[head].textureDrawing;
        var before = (Color32[])drawing.Pixels.Clone();
        g.Tap(editor.bt_select_texture!);
        g.Step();
        g.Tap(W(editor, ModEditorNames.BtEdit));
        g.Step();
        g.Tap(editor.rectContentListColor!.Transform.GetChild(4));
        // 53 pixels along one row, columns 2 to 54 (the rest of the row lies under the side panel at this zoom):
        // the three oldest changes no longer fit the history.
        var at = head.Transform.Position;
        g.Finger.InWorld.Drag(at + new Vector2(-0.295f, -0.095f), at + new Vector2(0.225f, -0.095f), 53);
        Assert.Equal(UIModEditor.MaxStepDrawCache, editor.cacheStepDrawItem.Count);
        Assert.Equal((5, 22), (editor.cacheStepDrawItem[0].X, editor.cacheStepDrawItem[0].Y));
        Assert.Equal((54, 22), (editor.cacheStepDrawItem[^1].X, editor.cacheStepDrawItem[^1].Y));
        for (var i = 0; i < 51; i++) g.Tap(W(editor, ModEditorNames.BtUndoDraw));
        Assert.Empty(editor.cacheStepDrawItem);
        // The dropped changes keep their paint; every other pixel is back as it was.
        var paint = (Color32)editor.imgColorPreview!.Color;
        for (var x = 0; x < 64; x++) Assert.Equal(x is >= 2 and <= 4 ? paint : before[22 * 64 + x], drawing.GetPixel(x, 22));
    }

    [Fact]
    public void In_the_drawing_panel_a_tap_on_another_part_picks_it_a_hold_paints_and_colour_opacity_and_pinch_follow_the_fingers()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        var head = editor.selectedPart!;
        var torso = Part(editor, "UpperBody");
        g.Tap(editor.bt_select_texture!);
        g.Step();
        g.Tap(W(editor, ModEditorNames.BtEdit));
        g.Step();

        // The colour field: its middle gives the field's middle colour, at the slider's opacity.
        var field = (RectTransform)TestHost.Widget(editor.GameObject, ModEditorNames.PanelColor).GetComponent<RectTransform>()!;
        g.Tap(field);
        var mid = ModEditorArtPixel(editor, 0, 0);
        Assert.Equal(mid, (Color32)editor.imgColorPreview!.Color);

        // A short tap on the trunk (another part) picks it and paints nothing.
        var trunkPoint = torso.Transform.Position + new Vector2(0.11f, 0.05f);
        var headDrawing = (Color32[])editor.dictPartLinked[head].textureDrawing.Pixels.Clone();
        g.Finger.Tap(g.OpenMap(trunkPoint));
        Assert.Same(torso, editor.selectedPart);
        Assert.Equal(headDrawing, editor.dictPartLinked[head].textureDrawing.Pixels);
        Assert.Empty(editor.cacheStepDrawItem);

        // Opacity: half opacity stores a half-transparent pixel; none erases.
        var slider = TestHost.Widget(editor.GameObject, ModEditorNames.SliderOpacity).GetComponent<Slider>()!;
        g.Tap(slider);
        var half = slider.Value;
        Assert.InRange(half, 40, 60);
        Assert.Equal($"{half}%", TestHost.Widget(editor.GameObject, ModEditorNames.TxtOpacity).GetComponent<UIText>()!.Text);
        var drawing = editor.dictPartLinked[torso].textureDrawing;
        var at = torso.Transform.Position;
        g.Finger.Tap(g.OpenMap(at + new Vector2(0.105f, 0.005f)));
        Assert.Equal((byte)MathF.Round(half / 100 * 255), drawing.GetPixel(42, 32).A);
        var track = TestHost.Rect(slider.GameObject);
        g.Finger.Drag(TestHost.Centre(slider.GameObject), new Vector2(track.X - 40, track.Y + track.Height / 2), 8);
        Assert.Equal(0, slider.Value);
        g.Finger.Tap(g.OpenMap(at + new Vector2(0.015f, 0.005f)));
        Assert.Equal(Color32.Clear, drawing.GetPixel(33, 32));

        // A finger held on another part paints once 0.2 s have passed, where it then moves over the drawing.
        g.Finger.Drag(TestHost.Centre(slider.GameObject), new Vector2(track.XMax + 40, track.Y + track.Height / 2), 8);
        Assert.Equal(100, slider.Value);
        var headPoint = head.Transform.Position - new Vector2(0, 0.12f);
        var down = g.OpenMap(headPoint);
        g.Finger.Down(down);
        g.Finger.Hold(15);
        g.Finger.MoveTo(g.OpenMap(at + new Vector2(-0.105f, 0.005f)));
        g.Finger.Up();
        Assert.Same(torso, editor.selectedPart);
        Assert.Equal(255, drawing.GetPixel(21, 32).A);

        // A touch that begins on a widget neither picks nor pans, even when it moves over the view.
        var cam = g.Camera.Transform.Position;
        g.Finger.Drag(TestHost.Centre(W(editor, ModEditorNames.BtUndoDraw)), new Vector2(300, 300), 10);
        Assert.Equal(cam, g.Camera.Transform.Position);
        Assert.Same(torso, editor.selectedPart);

        // Spreading two fingers zooms in, never closer than the editor's limit.
        var size = g.Camera.OrthographicSize;
        g.Pinch(new Vector2(500, 300), 100, 300, 10);
        Assert.True(g.Camera.OrthographicSize < size - 0.05f, $"{g.Camera.OrthographicSize}");
        g.Pinch(new Vector2(500, 300), 40, 560, 10);
        Assert.Equal(GameConfig.MIN_ZOOM_MOD_EDITOR, g.Camera.OrthographicSize, 4);

        // Leaving and opening the editor on another template starts with no part state and no undo steps.
        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step(2);
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiScreenMobData!.GameObject, "bt_create_new"));
        g.Step(2);
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiChooseTemplate!.GameObject, ObjectID.Shotgun.ToString()));
        g.Step(2);
        Assert.Same(editor, g.Mgr.uiMgr.uiModEditor);
        Assert.Equal(ModEditorNames.GunPart, Assert.Single(editor.dictPartLinked.Keys).Name);
        Assert.Empty(editor.cacheStepDrawItem);
        Assert.False(torso.Exists);
    }

    /// <summary>The colour field's pixel at an offset of -1 to 1 on each axis, as the field maps it.</summary>
    private static Color32 ModEditorArtPixel(UIModEditor editor, float x, float y)
    {
        var img = editor.texturePanelColor!;
        var c = img.GetPixel(Math.Min((int)((x + 1) * img.Width * 0.5f), img.Width - 1), Math.Min((int)((y + 1) * img.Height * 0.5f), img.Height - 1));
        var a = editor.imgColorPreview!.Color.A;
        return new Color32(c.R, c.G, c.B, (byte)MathF.Round(a * 255));
    }

    [Fact]
    public void A_typed_name_becomes_one_file_in_the_mod_folder_and_a_name_with_nothing_usable_saves_nothing()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        var modDir = Path.GetFullPath(Path.Combine(g.DataDirectory, GameConfig.ModFolderName));
        foreach (var (typed, shown) in new[] { ("../evil", "../evil"), ("a/b\\c", "a/b\\c"), ("CON", "CON") })
        {
            Type(g, W(editor, ModEditorNames.InputFieldName), typed);
            g.Tap(W(editor, ModEditorNames.BtSave));
            g.Step();
            var mod = g.Mgr.gameDataMgr.dataMob[^1];
            Assert.Equal(shown, mod.itemName);
            var file = Path.GetFullPath(Path.Combine(modDir, mod.fileName + "." + GameConfig.ModExtension));
            Assert.Equal(modDir, Path.GetDirectoryName(file));
            Assert.True(new DataFolder(g.DataDirectory).Exists(GameConfig.ModFolderName + "/" + mod.fileName + "." + GameConfig.ModExtension), file);
        }
        Assert.Equal(3, g.Mgr.gameDataMgr.dataMob.Select(m => m.fileName).Distinct().Count());
        Assert.False(new DataFolder(g.DataDirectory).Exists("evil." + GameConfig.ModExtension));
        Type(g, W(editor, ModEditorNames.InputFieldName), " . ");
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIModEditor.NoNameText));
        Assert.Equal(3, g.Mgr.gameDataMgr.dataMob.Count);
    }
}
