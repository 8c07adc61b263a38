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

public sealed partial class ModEditorTests
{
    /// <summary>The colour each tab button shows, by name.</summary>
    private static Dictionary<string, Color> TabColours(UIModEditor editor)
        => editor.trContentLeftButton!.Children.Where(c => c.GameObject.GetComponent<UIImage>() != null)
            .ToDictionary(c => c.GameObject.Name, c => c.GameObject.GetComponent<UIImage>()!.Color);

    [Fact]
    public void The_texture_tab_shows_marked_while_open_and_the_drawing_panel_shows_every_tab_unmarked_until_back_is_tapped()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        g.Tap(editor.bt_select_texture!);
        g.Step();
        var open = TabColours(editor);
        Assert.Equal(UIModEditor.colorActiveButton, open[ModEditorNames.BtSelectTexture]);
        Assert.All(open.Where(t => t.Key != ModEditorNames.BtSelectTexture), t => Assert.Equal(Color.White, t.Value));

        g.Tap(W(editor, ModEditorNames.BtEdit));
        g.Step();
        Assert.True(editor.panelDrawItem!.ActiveInHierarchy);
        g.Shot("mod-editor-drawing-panel-tabs");
        Assert.All(TabColours(editor), t => Assert.Equal(Color.White, t.Value));

        g.Tap(W(editor, ModEditorNames.BtBackDraw));
        g.Step();
        Assert.True(editor.panelSelectTexture!.ActiveInHierarchy);
        Assert.Equal(UIModEditor.colorActiveButton, TabColours(editor)[ModEditorNames.BtSelectTexture]);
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
        Assert.Contains("draw point down", Log.RecentLines());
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

        // A pinch whose second finger lands on a widget does not zoom (here the fingers close, which would zoom out).
        var (a, b) = (g.Finger, g.SecondFinger);
        var onButton = TestHost.Centre(W(editor, ModEditorNames.BtUndoDraw));
        a.Queue(TouchPhase.Began, new Vector2(500, 300));
        b.Queue(TouchPhase.Began, onButton);
        g.Step();
        for (var i = 1; i <= 8; i++)
        {
            a.Queue(TouchPhase.Moved, new Vector2(500 + 20 * i, 300));
            b.Queue(TouchPhase.Moved, onButton + new Vector2(i, 0));
            g.Step();
        }
        a.Queue(TouchPhase.Ended, a.Position);
        b.Queue(TouchPhase.Ended, b.Position);
        g.Step(2);
        Assert.Equal(GameConfig.MIN_ZOOM_MOD_EDITOR, g.Camera.OrthographicSize, 4);

        // Leaving (the drawing is thrown away: the player answers the question so) and opening the editor on another
        // template starts with no part state and no undo steps.
        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step();
        g.Tap(W(editor, ModEditorNames.BtOkLeave));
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

    /// <summary>Opens the head's drawing panel with the first swatch, the view widened so the whole square shows.</summary>
    private static (UIModEditor Editor, Image Drawing, Vector2 At) DrawOnTheWholeHead(TestGame g)
    {
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        var head = editor.selectedPart!;
        g.Tap(editor.bt_select_texture!);
        g.Step();
        g.Tap(W(editor, ModEditorNames.BtEdit));
        g.Step();
        g.Tap(editor.rectContentListColor!.Transform.GetChild(0));
        g.ZoomNotches(-3);
        var at = head.Transform.Position;
        // The whole paintable square lies on open view, clear of the bars and panels.
        g.OpenMap(at + new Vector2(-0.34f, -0.34f));
        g.OpenMap(at + new Vector2(0.34f, 0.34f));
        return (editor, editor.dictPartLinked[head].textureDrawing, at);
    }

    [Theory]
    // A quick swipe that starts beside the square and leaves it on the far side, each way across it.
    [InlineData(-0.36f, 0.105f, 0.36f, 0.105f, 0, 42, 63, 42)]
    [InlineData(0.36f, -0.095f, -0.36f, -0.095f, 63, 22, 0, 22)]
    [InlineData(-0.295f, -0.36f, -0.295f, 0.36f, 2, 0, 2, 63)]
    [InlineData(-0.2f, 0.36f, -0.2f, -0.36f, 12, 63, 12, 0)]
    public void A_quick_stroke_across_the_picture_from_beyond_its_edge_paints_it_from_edge_to_edge(float x0, float y0, float x1, float y1, int ex0, int ey0, int ex1, int ey1)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var (editor, drawing, at) = DrawOnTheWholeHead(g);
        g.Finger.InWorld.Drag(at + new Vector2(x0, y0), at + new Vector2(x1, y1), 12);
        g.Shot($"mod-editor-stroke-edge-{ex0}-{ey0}");
        // Every pixel along the stroke is painted, the two edge pixels where it came in and went out included.
        var n = Math.Max(Math.Abs(ex1 - ex0), Math.Abs(ey1 - ey0));
        for (var i = 0; i <= n; i++)
        {
            var (x, y) = (ex0 + (ex1 - ex0) * i / n, ey0 + (ey1 - ey0) * i / n);
            Assert.True(Red == drawing.GetPixel(x, y), $"pixel ({x}, {y}) of the stroke is {drawing.GetPixel(x, y)}");
        }
        // The last pixel changed is the edge pixel where the stroke left the square.
        Assert.Equal((ex1, ey1), (editor.cacheStepDrawItem[^1].X, editor.cacheStepDrawItem[^1].Y));
    }

    [Fact]
    public void A_part_whose_drawing_was_wholly_erased_can_still_be_picked_and_painted_again()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var (editor, drawing, at) = DrawOnTheWholeHead(g);
        var head = editor.selectedPart!;
        // No opacity: the eraser. Row after row over the whole square, from beyond one edge to beyond the other.
        var slider = TestHost.Widget(editor.GameObject, ModEditorNames.SliderOpacity);
        var track = TestHost.Rect(slider);
        g.Finger.Drag(TestHost.Centre(slider), new Vector2(track.X - 40, track.Y + track.Height / 2), 8);
        Assert.Equal(0, slider.GetComponent<Slider>()!.Value);
        for (var row = 0; row < 64; row++)
            g.Finger.InWorld.Drag(at + new Vector2(-0.36f, -0.315f + row * 0.01f), at + new Vector2(0.36f, -0.315f + row * 0.01f), 12);
        Assert.All(drawing.Pixels, p => Assert.Equal(Color32.Clear, p));
        g.Shot("mod-editor-head-erased");

        // Another part picked in the picture tab (the view centres on it), then a tap on the head's chin, where the
        // head stands though nothing of it shows, picks the head again.
        g.Tap(W(editor, ModEditorNames.BtBackDraw));
        g.Step();
        var torso = Part(editor, "MiddleBody");
        g.Finger.Tap(g.OpenMap(torso.Transform.Position + new Vector2(0.11f, 0)));
        Assert.Same(torso, editor.selectedPart);
        g.Finger.Tap(g.OpenMap(head.Transform.Position - new Vector2(0, 0.1f)));
        Assert.Same(head, editor.selectedPart);

        // And it takes paint again.
        g.Tap(W(editor, ModEditorNames.BtEdit));
        g.Step();
        g.Finger.Drag(TestHost.Centre(slider), new Vector2(track.XMax + 40, track.Y + track.Height / 2), 8);
        g.Tap(editor.rectContentListColor!.Transform.GetChild(0));
        g.Finger.InWorld.Tap(head.Transform.Position + new Vector2(0.005f, 0.055f));
        Assert.Equal(Red, drawing.GetPixel(32, 37));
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
