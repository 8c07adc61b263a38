/*
 * Plays the mod editor from the home screen to the finished mod: choose a template, paint, fit
 * colliders, name and save, then check the files, the mod list and the body placed in free play.
 * The static helpers carry the taps and typing that the tests share, and each expects a certain
 * screen to be showing, so their order matters. RedStory splits one long run into steps that hand
 * their results on through its fields. The other tests cover saves that are refused, questioned or
 * left without a name, and compare the stored bytes or the list before and after.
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
using Wobble.Game.App.UI;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Files;
using Wobble.Game.Screens;
using Wobble.Game.Screens.ModEditor;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>
/// The mod editor the player's way: from the home screen's mod list through the template chooser, by taps, drags
/// and typing; the saved mod placed from the palette.
/// </summary>
public sealed partial class ModEditorTests
{
    /// <summary>
    /// Has to equal the first swatch of the editor's colour list: the painting step taps that
    /// swatch and compares the preview with this value.
    /// </summary>
    private static readonly Color32 Red = new(229, 72, 63, 255);

    /// <summary>
    /// Starts from the home screen, so a test that has been in the editor must go home before
    /// calling it again. The template's button is found by the enum member's name. The type check
    /// also fails on null, so a returned editor exists and is showing.
    /// </summary>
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

    /// <summary>
    /// Replaces a field's text the way a player would: the tap focuses it, End puts the caret
    /// behind the last character, and one Backspace per character empties it. A field holding "12x"
    /// gets three presses before "7" goes in; an empty one gets none. Enter then commits the entry,
    /// which is when the tests look for the field's value or its message.
    /// </summary>
    internal static void Type(TestGame g, GameObject field, string text)
    {
        g.Tap(field);
        g.Press(Key.End);
        // The length is read once, before the first press, because the text gets shorter as the
        // loop runs.
        for (var i = field.GetComponent<InputField>()!.Text.Length; i > 0; i--) g.Press(Key.Backspace);
        g.Input.QueueText(text);
        g.Step();
        g.Press(Key.Enter);
        g.Step();
    }

    /// <summary>
    /// Finds a limb of the body being edited by its name in the template, such as "Head" or
    /// "MiddleBody".
    /// </summary>
    private static GameObject Part(UIModEditor editor, string name) => editor.modObject!.Transform.Find(name)!.GameObject;

    /// <summary>Home from the editor: back to the mod list, then back to the home screen.</summary>
    internal static void LeaveToHome(TestGame g, UIModEditor editor)
    {
        // Expects saved work: with unsaved changes the back button raises the leave question, the
        // editor stays open, and the next tap would not find the mod list.
        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step(2);
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiScreenMobData!.GameObject, "bt_back"));
        g.Step(2);
        Assert.True(g.HomeShows);
    }

    /// <summary>Taps a mod's button in the palette (its tab first, when its items are not showing).</summary>
    private static void ChooseMod(TestGame g, DataMobFile mod)
    {
        // Needs a running free play. The lookup goes by the record object itself, so pass the
        // instance held in the game's mod list, not a copy parsed from its file.
        var ui = g.InGame;
        Assert.True(ui.dictMobItems.TryGetValue(mod, out var button), $"the palette has no button for the mod '{mod.itemName}'");
        if (!button!.ActiveInHierarchy) g.Tap(ui.dictMenuGroupItems[mod.category].tab!);
        // The button may lie outside the visible stretch of the list even with its tab open, and a
        // tap needs it in view.
        g.ScrollIntoView(button.Transform);
        g.Tap(button);
        Assert.Same(mod, g.Gameplay.mobFileSelected);
    }

    /// <summary>
    /// Reads a pixel in the sprite's own coordinates. A sprite is a rectangle within an image, so
    /// its corner is added first: with a Rect starting at (10, 5), pixel (20, 32) is read from the
    /// image at (30, 37).
    /// </summary>
    private static Color32 Pixel(GameObject limb, int x, int y)
    {
        var s = limb.GetComponent<SpriteRenderer>()!.Sprite!;
        return s.Image.GetPixel(s.Rect.X + x, s.Rect.Y + y);
    }

    /// <summary>
    /// State and steps of the one long run. The steps work only in the order the test lists them:
    /// undo needs the last stroke just painted, and the placing step needs both the box size from
    /// the collider step and the record from the save.
    /// </summary>
    private sealed class RedStory : IDisposable
    {
        public TestGame g = null!;
        public UIModEditor editor = null!;
        /// <summary>
        /// The head's box as the panel shows it after the drag; the placing step expects the same
        /// size on the real collider.
        /// </summary>
        public Vector2 headBoxSize;
        public DataMobFile red = null!;
        public byte[] redFile = [];

        /// <summary>
        /// The game is still null if the first step failed before creating it, and disposal must
        /// not hide that failure behind a second one.
        /// </summary>
        public void Dispose() => g?.Dispose();

        /// <summary>
        /// Also pins what a new mod starts with: the head selected and the untitled name in the
        /// field. The later steps build on the head having been opened first.
        /// </summary>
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
            // OpenMap turns the world point into a place to tap, so it has to be worked out after
            // the zoom.
            g.Finger.Tap(g.OpenMap(torso.Transform.Position + new Vector2(0.11f, 0)));
            Assert.Same(torso, editor.selectedPart);
            // Picking a part also centres the camera on it, which brings the torso into view for
            // the strokes.
            Assert.Equal(torso.Transform.Position, g.Camera.Transform.Position, new Vector2Tolerance(0.001f));
            g.Tap(editor.bt_select_texture!);
            g.Step();
            g.Tap(W(editor, ModEditorNames.BtEdit));
            g.Step();
            Assert.True(editor.panelDrawItem!.ActiveInHierarchy);
            // The first swatch is Red; the preview confirms the choice before any pixel is
            // painted.
            g.Tap(editor.rectContentListColor!.Transform.GetChild(0));
            Assert.Equal(Red, (Color32)editor.imgColorPreview!.Color);
            g.Shot("mod-editor-drawing");
            // Three quick strokes, one above the other: 0.24 units (24 pixels) in 8 frames still paints every pixel along each.
            var at = torso.Transform.Position;
            // At 100 pixels a unit with the part's centre at pixel 32, heights of 0.005, 0.015 and
            // 0.025 fall in the middle of rows 32, 33 and 34, and −0.12 to 0.12 runs from column
            // 20 to 44. The half pixel in the height keeps a stroke off the border between two
            // rows.
            for (var row = 0; row < 3; row++)
                g.Finger.InWorld.Drag(at + new Vector2(-0.12f, 0.005f + row * 0.01f), at + new Vector2(0.12f, 0.005f + row * 0.01f), 8);
            var drawing = editor.dictPartLinked[torso].textureDrawing;
            for (var y = 32; y < 35; y++)
                for (var x = 20; x < 44; x++) Assert.Equal(Red, drawing.GetPixel(x, y));
            // Row 35 lies just above the last stroke, so this shows that the brush is one pixel
            // high.
            Assert.NotEqual(Red, drawing.GetPixel(30, 35));
            g.Shot("mod-editor-torso-stripe");
        }

        /// <summary>
        /// Each press takes back or restores one pixel, the latest first. The last stroke ended at
        /// (44, 34), so two undos clear column 44 and then 43, and redo brings them back in the
        /// opposite order, 43 before 44.
        /// </summary>
        public void UndoAndRedoTheLastPixels()
        {
            var drawing = editor.dictPartLinked[editor.selectedPart!].textureDrawing;
            // Taken before the first undo: the entry holds the pixel's place and the colour it had
            // before painting, which is what undo must put back.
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
            // Reads a size from the collider's own panel, which is the key its visual is stored
            // under. The invariant culture keeps the decimal point from depending on the machine's
            // language.
            float Field(string name) => float.Parse(TestHost.Widget(panel, name).GetComponent<InputField>()!.Text, System.Globalization.CultureInfo.InvariantCulture);
            var fitted = new Vector2(Field("inputFieldWidth"), Field("inputFieldHeight"));
            Assert.InRange(fitted.X, 0.25f, 0.4f);
            g.Shot("mod-editor-collider-handles");
            // Handle 2 is the upper right corner, so moving it left and down by (0.06, 0.08) makes
            // the box smaller by just that much. Had the box shrunk about its centre, the size
            // would have changed by a different amount.
            var corner = box.Handle(2).Position;
            g.Finger.InWorld.Drag(corner, corner - new Vector2(0.06f, 0.08f), 10);
            headBoxSize = new Vector2(Field("inputFieldWidth"), Field("inputFieldHeight"));
            Assert.Equal(fitted - new Vector2(0.06f, 0.08f), headBoxSize, new Vector2Tolerance(0.004f));
            // The opposite corner stayed where it was; the neighbours followed the moved one.
            Assert.Equal(corner - new Vector2(0.06f, 0.08f), box.Handle(2).Position, new Vector2Tolerance(0.002f));
            // Handle 3 shares the moved corner's height and handle 1 its horizontal position, so
            // both must follow for the box to stay a rectangle.
            Assert.Equal(box.Handle(2).Position.Y, box.Handle(3).Position.Y, 4);
            Assert.Equal(box.Handle(2).Position.X, box.Handle(1).Position.X, 4);
            g.Shot("mod-editor-collider-shrunk");
        }

        /// <summary>
        /// Saves under a name that is used for both the file and the item, then checks the popup,
        /// the list, both files and the parsed record. The record is taken from the game's list
        /// because the palette looks mods up by that same object.
        /// </summary>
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

        /// <summary>
        /// Compares the modded body with an untouched one from the same template, so that a stripe
        /// or box found on the first can only have come from the mod.
        /// </summary>
        public void PlaceRedFromThePaletteBesideAPlainBody()
        {
            LeaveToHome(g, editor);
            g.EnterFreePlay(MapName.Map2);
            g.CloseTutorialIfShown();
            var view = g.Camera.Transform.Position;
            var plain = g.Place(ObjectID.TomatoMan2, view + new Vector2(0.4f, 0.5f));
            ChooseMod(g, red);
            var modded = g.PlaceAt(view + new Vector2(1.4f, 0.5f));
            // Lets the bodies live through a second of play, so the checks see them in use and not
            // just created.
            g.Seconds(1f);
            var between = (plain.Transform.Position + modded.Transform.Position) / 2 - new Vector2(0, 0.5f);
            // Zooming shifts where a world point lies on the screen, so the point is worked out
            // afresh for each notch.
            for (var i = 0; i < 5; i++) g.Wheel(1, g.Camera.WorldToScreen(between));
            g.Shot("mod-red-placed-beside-a-plain-body");

            var torso = modded.Transform.Find("MiddleBody")!.GameObject;
            // Columns 20 to 44 on three rows, 75 pixels in all. Column 44 is included because the
            // redo step put its last pixel back.
            for (var y = 32; y < 35; y++)
                for (var x = 20; x < 45; x++) Assert.Equal(Red, Pixel(torso, x, y));
            var plainTorso = plain.Transform.Find("MiddleBody")!.GameObject;
            // The plain torso has a sprite of its own size, so the sample sits at half of that
            // sprite's height, near its left edge, and not at the stripe's coordinates.
            Assert.NotEqual(Red, Pixel(plainTorso, 2, plainTorso.GetComponent<SpriteRenderer>()!.Sprite!.Rect.Height / 2));

            // The head is the body's root limb: its collider is the shrunk box.
            var headBox = Assert.Single(modded.GetComponents<Collider>().OfType<BoxCollider>());
            Assert.Equal(headBoxSize, headBox.Size, new Vector2Tolerance(0.001f));
            // Without the mod the root limb has no box at all, which ties the box found above to
            // the edited collider.
            Assert.Empty(plain.GetComponents<BoxCollider>());
        }
    }

    /// <summary>
    /// A save the disk refuses (the mod's icon, or its record): the editor says the mod could not be written, and after
    /// a restart there is no such mod, in the list or on disk, nor a file of it left over.
    /// </summary>
    [Theory]
    [InlineData(".png")]
    [InlineData(".wobblemob")]
    public void A_mod_save_the_disk_refuses_leaves_no_mod_behind_after_a_restart(string refused)
    {
        // A restart is played by a second game that begins with a copy of the first one's data
        // folder, so the copy needs a place that belongs to neither game.
        var copy = Directory.CreateTempSubdirectory("wobble-refused-save-").FullName;
        try
        {
            using (var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true }))
            {
                var editor = OpenEditor(g, ObjectID.Shotgun);
                g.Tap(editor.bt_set_item_setting!);
                g.Step();
                Type(g, W(editor, ModEditorNames.InputFieldName), "Half gun");
                // The hook throws only for the file type under test. With ".wobblemob" refused,
                // the icon can still be written, and the editor then has to clear it away again.
                FileUltil.BeforeReplace = path => { if (path.EndsWith(refused, StringComparison.Ordinal)) throw new IOException("No space left on device"); };
                try
                {
                    g.Tap(W(editor, ModEditorNames.BtSave));
                    g.Step();
                }
                finally
                {
                    // The hook is static, so left in place it would go on refusing saves in the
                    // second game and in other tests.
                    FileUltil.BeforeReplace = null;
                }
                g.Shot("mod-save-refused-" + refused.TrimStart('.'));
                Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIModEditor.WriteFailedText), "the editor does not say the mod could not be written");
                Assert.False(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIModEditor.SaveDoneText));
                // Copied while the first game is still open, since its data folder is only relied
                // on until the game is disposed.
                ModRoundTests.CopyFolder(g.DataDirectory, copy);
            }
            using (var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = d => ModRoundTests.CopyFolder(copy, d) }))
            {
                Assert.DoesNotContain(g.Mgr.gameDataMgr.dataMob, m => m.itemName == "Half gun");
                // The mod folder may not exist at all after a refused first save, which counts as
                // having no files.
                var left = Directory.Exists(Path.Combine(g.DataDirectory, GameConfig.ModFolderName))
                    ? Directory.GetFiles(Path.Combine(g.DataDirectory, GameConfig.ModFolderName)).Select(Path.GetFileName).ToList() : [];
                // Matching the start of the name catches the icon, the record and any leftover
                // whose name begins with the mod's.
                Assert.DoesNotContain(left, f => f!.StartsWith("Half gun", StringComparison.Ordinal));
            }
        }
        finally
        {
            Directory.Delete(copy, true);
        }
    }

    /// <summary>
    /// The steps are methods of one RedStory object, which is how values pass between them; the
    /// using disposes its game when a step fails as well.
    /// </summary>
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
        // Saves the template with nothing but the name changed and ends on the home screen, so a
        // test can open the editor again straight away. The bytes are what later saves are
        // compared against.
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
        // Kept to compare by identity: after the refused save the list must hold this very record,
        // not an equal one loaded again.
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
        // The replace question comes before the numbers are checked, so the bad value is refused
        // only after OK, and at that point the old files must still be untouched.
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
        // Still a single record, now of the shotgun type: the new mod replaced the old one under
        // the shared name and was not added beside it.
        var now = Assert.IsType<DataMobShotGun>(Assert.Single(g.Mgr.gameDataMgr.dataMob));
        Assert.Equal(("Red", "Red"), (now.fileName, now.itemName));
        LeaveToHome(g, editor);
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step();
        // The mod list has to show the same object that the game's data holds, with no row left
        // for the replaced body.
        Assert.Same(now, Assert.Single(g.Mgr.uiMgr.uiScreenMobData!.dictMobUI.Keys));
    }

    /// <summary>
    /// Escape answers the question as Cancel does and stops there, without also acting as the
    /// editor's own back.
    /// </summary>
    [Fact]
    public void Escape_on_the_replace_question_keeps_the_old_mod_and_the_editor_open()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var before = SaveABodyNamedRed(g);
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        Type(g, W(editor, ModEditorNames.InputFieldName), "Red");
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        Assert.True(editor.panelOverrideFile!.ActiveInHierarchy);

        g.Press(Key.Escape);
        g.Step(2);
        Assert.False(editor.panelOverrideFile.ActiveInHierarchy, "Escape left the question open");
        Assert.True(editor.GameObject.ActiveInHierarchy, "Escape on the question left the editor");
        Assert.Equal(before, new DataFolder(g.DataDirectory).ReadBytes(GameConfig.ModFolderName + "/Red.wobblemob"));
        // The question comes again at the next save, and the replacement then goes through.
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        Assert.True(editor.panelOverrideFile.ActiveInHierarchy);
        g.Tap(W(editor, ModEditorNames.BtOkOverride));
        g.Step();
        Assert.False(editor.panelOverrideFile.ActiveInHierarchy);
    }

    /// <summary>
    /// Blanks alone count as no name. With the empty string, Type only clears the field and commits
    /// it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_mod_being_edited_is_not_saved_with_its_name_emptied_and_keeps_its_name_in_the_list(string typed)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var before = SaveABodyNamedRed(g);
        var red = Assert.Single(g.Mgr.gameDataMgr.dataMob);
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step();
        // The row is found by its record, and its edit button opens the same editor with the
        // existing mod instead of a template.
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiScreenMobData!.dictMobUI[red], "bt_edit"));
        g.Step(2);
        var editor = Assert.IsType<UIModEditor>(g.Mgr.uiMgr.uiModEditor);
        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        Type(g, W(editor, ModEditorNames.InputFieldName), typed);
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        // Asked for a name, as a new mod is; nothing to confirm and nothing written.
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIModEditor.NoNameText));
        Assert.False(editor.panelOverrideFile!.ActiveInHierarchy);
        Assert.Equal(before, new DataFolder(g.DataDirectory).ReadBytes(GameConfig.ModFolderName + "/Red.wobblemob"));
        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step(2);
        // Looked up again after coming back, so the text is read from the row the list shows now;
        // the name emptied in the editor must not have reached it.
        Assert.Equal("Red", TestHost.Widget(g.Mgr.uiMgr.uiScreenMobData!.dictMobUI[red], "txt_file_name").GetComponent<UIText>()!.Text);
    }
}
