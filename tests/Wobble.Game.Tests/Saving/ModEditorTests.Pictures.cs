/*
 * Drives the mod editor's picture import through the running game: a PNG waiting in the data
 * folder is loaded by typed path or by a dropped file, then checked pixel by pixel in the part's
 * drawing or by size in the icon. PrepareDataFolder writes the pictures, OpenEditor reaches the
 * editor, and the tests then type, tap and step. A picture that fits is applied at once, while a
 * larger one waits for the resize question's answer. The longer test is one sequence: its later
 * checks rely on the drawing that earlier loads left behind.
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
using Wobble.Game.Screens.ModEditor;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

public sealed partial class ModEditorTests
{
    /// <summary>
    /// Flat opaque colours survive PNG encoding and shrinking unchanged, as averaging equal pixels
    /// gives the same colour, so the tests can compare pixels exactly.
    /// </summary>
    private static readonly Color32 Green = new(40, 200, 60, 255), Blue = new(30, 60, 220, 255);

    private static byte[] Png(int w, int h, Color32 c)
    {
        var img = new Image(w, h);
        img.Fill(c);
        return img.EncodePng();
    }

    /// <summary>
    /// Each file stands for one outcome: small fits a 64 × 64 part drawing, wide is a single pixel
    /// too wide, clear decodes but holds only transparent pixels, tall exceeds the icon's 256 limit
    /// in height alone, and notapicture is plain text under a .png name. Changing a size here
    /// changes the numbers the tests expect.
    /// </summary>
    private static void WritePictures(string dir)
    {
        var folder = new DataFolder(dir);
        folder.WriteBytes("pics/small.png", Png(40, 40, Green));
        folder.WriteBytes("pics/wide.png", Png(65, 64, Red));
        folder.WriteBytes("pics/clear.png", Png(20, 20, Color32.Clear));
        folder.WriteBytes("pics/tall.png", Png(100, 300, Blue));
        folder.WriteBytes("pics/notapicture.png", "not a picture"u8.ToArray());
    }

    /// <summary>
    /// The snapshot taken after the first load is the yardstick for every refused or cancelled load
    /// that follows, so those steps must stay ahead of the accepted resize.
    /// </summary>
    [Fact]
    public void A_picture_from_the_data_folder_replaces_the_parts_drawing_larger_ones_ask_first_and_bad_or_outside_paths_change_nothing()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = WritePictures });
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        var head = editor.selectedPart!;
        // Held for the whole test: the checks count on imports writing into this same drawing
        // object, not putting a new one in its place.
        var drawing = editor.dictPartLinked[head].textureDrawing;
        g.Tap(editor.bt_select_texture!);
        g.Step();
        var path = W(editor, ModEditorNames.InputFieldTexturePath);
        // Type empties the field first, so each call loads just its own path, and an empty string
        // really presses the load button with no path.
        void Load(string p)
        {
            Type(g, path, p);
            g.Tap(W(editor, ModEditorNames.BtLoadTexture));
            g.Step();
        }

        // 40 × 40 fits a part: applied at once, centred on the part.
        Load("pics/small.png");
        // Centring leaves (64 − 40) / 2 = 12 pixels on each side, so the picture covers 12 to 51:
        // pixel 12 is the first green one and 11 is still clear.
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
        // Kept out of the loop because only the start of this message is checked, while the loop
        // looks up whole texts.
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
        // One row is left over and (64 − 63) / 2 rounds down to 0, so the picture starts at row 0
        // and the spare clear row is row 63.
        Assert.Equal(Red, drawing.GetPixel(0, 0));
        Assert.Equal(Red, drawing.GetPixel(63, 62));
        Assert.Equal(Color32.Clear, drawing.GetPixel(0, 63));

        // A file dropped on the window goes the same way (here by its full path inside the data folder).
        g.Input.QueueDroppedFile(Path.Combine(g.DataDirectory, "pics", "small.png"));
        g.Step(2);
        Assert.Equal(Green, drawing.GetPixel(32, 32));
        // This corner was red after the resize, so a clear pixel shows that an import replaces the
        // whole drawing and does not lay the new picture over the old one.
        Assert.Equal(Color32.Clear, drawing.GetPixel(0, 0));

        // The scale slider sizes the part's picture: the drawing area follows it and the save records it.
        var scale = TestHost.Widget(editor.panelSelectTexture!, ModEditorNames.SliderScaleTexture);
        var track = TestHost.Rect(scale);
        g.Finger.Tap(new Vector2(track.X + track.Width * 0.8f, track.Y + track.Height / 2));
        // Read back from the slider, as a tap gives only an approximate value; the range guards
        // against a tap that missed, and the exact value is compared with the drawing area here
        // and with the saved part further down.
        var chosen = scale.GetComponent<Slider>()!.Value;
        Assert.InRange(chosen, 1.2f, 1.85f);
        Assert.Equal(new Vector2(chosen, chosen), editor.dictPartLinked[head].goDrawTexture.Transform.LocalScale);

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
        Assert.Equal(chosen, Assert.IsType<DataMobHuman>(saved).parts.Single(p => p.bodyType == BodyType.Head).scaleTexture);
        // The icon file takes the item's name. The limit here is 256, so 100 × 300 shrinks by 256
        // / 300 to 85.33 × 256, stored as 85 × 256.
        var icon = Image.Decode(new DataFolder(g.DataDirectory).ReadBytes(GameConfig.ModFolderName + "/Pic.png"));
        Assert.Equal((85, 256), (icon.Width, icon.Height));
        Assert.Equal(Blue, icon.GetPixel(40, 128));
    }

    /// <summary>
    /// The longer side decides the factor: 4032 × 3024 shrinks by 63 to 64 × 48 for a part, and
    /// 2560 × 1440 by 10 to 256 × 144 for an icon.
    /// </summary>
    [Theory]
    // A camera photo and a large screen capture: both ask first, then fit the part or the icon keeping their proportions.
    [InlineData(4032, 3024, false, 64, 48)]
    [InlineData(2560, 1440, true, 256, 144)]
    public void A_photo_sized_picture_asks_to_be_made_smaller_and_then_fits(int w, int h, bool icon, int fitW, int fitH)
    {
        using var g = TestGame.Home(new TestGameOptions
        {
            TutorialsSeen = true,
            PrepareDataFolder = dir => new DataFolder(dir).WriteBytes("pics/photo.png", Png(w, h, Blue)),
        });
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        // Part and icon differ in tab, path field and load button, but the same question panel and
        // OK button serve both.
        g.Tap(icon ? editor.bt_set_item_setting! : editor.bt_select_texture!);
        g.Step();
        Type(g, W(editor, icon ? ModEditorNames.InputFieldIconPath : ModEditorNames.InputFieldTexturePath), "pics/photo.png");
        g.Tap(W(editor, icon ? ModEditorNames.BtLoadIcon : ModEditorNames.BtLoadTexture));
        g.Step();
        Assert.True(editor.panelConfirmResize!.ActiveInHierarchy, "no resize question: " + string.Join(" | ", g.Mgr.popupMgr.dictPopupTexts.Keys));
        Assert.Contains($"{fitW} × {fitH}", TestHost.Widget(editor.panelConfirmResize, ModEditorNames.TxtResize).GetComponent<UIText>()!.Text);
        g.Tap(W(editor, ModEditorNames.BtOkResize));
        g.Step();
        g.Shot($"mod-editor-photo-{w}x{h}");
        if (icon)
        {
            var sprite = editor.img_itemIcon!.Sprite!;
            Assert.Equal((fitW, fitH), (sprite.Rect.Width, sprite.Rect.Height));
            Assert.True(editor.isReplacedIconItem);
        }
        else
        {
            // The part's drawing is the photo made small, centred: a band 48 pixels high across the whole width.
            var drawing = editor.dictPartLinked[editor.selectedPart!].textureDrawing;
            // A height of 48 in 64 rows leaves (64 − 48) / 2 = 8 clear rows above and below, so
            // the band runs from row 8 to row 55, and rows 7 and 56 are the first clear ones
            // outside it.
            Assert.Equal(Blue, drawing.GetPixel(0, 8));
            Assert.Equal(Blue, drawing.GetPixel(63, 55));
            Assert.Equal(Color32.Clear, drawing.GetPixel(32, 7));
            Assert.Equal(Color32.Clear, drawing.GetPixel(32, 56));
        }
    }
}
