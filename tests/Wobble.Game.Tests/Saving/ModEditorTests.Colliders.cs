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
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

public sealed partial class ModEditorTests
{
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
        Assert.Same(mod, UIModEditor.FileModEditing);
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

        // Renamed while being edited: the same files take the new name to show; the list's row shows it.
        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        Type(g, W(editor, ModEditorNames.InputFieldName), "Round head");
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        g.Tap(W(editor, ModEditorNames.BtOkOverride));
        g.Step();
        Assert.Equal(("Shapes", "Round head"), (mod.fileName, mod.itemName));
        Assert.True(ModFile.TryParse(new DataFolder(g.DataDirectory).ReadBytes(GameConfig.ModFolderName + "/Shapes.wobblemob"), out read, out error), error);
        Assert.Equal("Round head", read.itemName);
        Assert.Equal(["Shapes.png", "Shapes.wobblemob"], Directory.GetFiles(Path.Combine(g.DataDirectory, GameConfig.ModFolderName)).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step(2);
        Assert.Equal("Round head", TestHost.Widget(g.Mgr.uiMgr.uiScreenMobData!.dictMobUI[mod], "txt_file_name").GetComponent<UIText>()!.Text);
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

    [Theory]
    // Made at one size, the window resized while the editor shows: the view still stops at the bounds' corner.
    [InlineData(1280, 720, 1440, 720)]
    [InlineData(1440, 720, 960, 720)]
    public void After_the_window_is_resized_the_view_still_pans_to_the_bounds_and_no_further(int w0, int h0, int w1, int h1)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, Width = w0, Height = h0 });
        OpenEditor(g, ObjectID.TomatoMan2);
        g.Resize(w1, h1);
        g.Step(2);
        var size = g.Camera.OrthographicSize;
        Assert.Equal(0.35f, size, 4);
        // Drags on empty space to the right and up bring the view's left and bottom edges to the bounds.
        for (var i = 0; i < 4; i++) g.Finger.Drag(new Vector2(w1 * 0.25f, 120), new Vector2(w1 * 0.75f, h1 - 100), 20);
        var halfWidth = size * w1 / h1;
        Assert.Equal(new Vector2(-1.2f + halfWidth, -1.2f + size), g.Camera.Transform.Position, new Vector2Tolerance(0.01f));
    }

    [Fact]
    public void A_collider_field_whose_value_rounds_to_zero_shows_0_and_never_minus_0()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        g.Tap(editor.bt_set_collider!);
        g.Step();
        var panel = Assert.Single(editor.dictPartLinked[editor.selectedPart!].dictVisualCollider.Keys);
        string[] fields = ["inputFieldX", "inputFieldY", "inputFieldWidth", "inputFieldHeight"];
        string Text(string name) => TestHost.Widget(panel, name).GetComponent<InputField>()!.Text;
        foreach (var f in fields) Assert.NotEqual("-0", Text(f));
        // A hair below the part's middle, as a fit or a drag leaves it: it reads as zero.
        Type(g, TestHost.Widget(panel, "inputFieldY"), "-0,000001");
        Assert.Equal("0", Text("inputFieldY"));
        // And the field shows it as the x field beside it shows its "0", not an empty box.
        g.Step();
        g.Shot("mod-editor-collider-typed-zero");
        var picture = g.Picture();
        int Ink(string name)
        {
            var r = TestHost.Rect(TestHost.Widget(panel, name));
            var n = 0;
            for (var y = (int)r.Y + 2; y < (int)r.YMax - 2; y++)
                for (var x = (int)r.X + 2; x < (int)r.XMax - 2; x++)
                {
                    var c = picture.GetPixel(x, y);
                    if (c.R + c.G + c.B < 300) n++;
                }
            return n;
        }
        Assert.True(Ink("inputFieldX") > 20, "the x field shows no text");
        Assert.InRange(Ink("inputFieldY"), Ink("inputFieldX") * 0.8, Ink("inputFieldX") * 1.2);
        // The scale slider pushed up: the box fitted to the larger picture sits a hair below the middle too.
        g.Tap(editor.bt_select_texture!);
        g.Step();
        var slider = W(editor, ModEditorNames.SliderScaleTexture);
        var from = TestHost.Centre(slider);
        g.Finger.Drag(from, from + new Vector2(TestHost.Rect(slider).Width * 0.25f, 0), 8);
        g.Tap(editor.bt_set_collider!);
        g.Step();
        g.Tap(TestHost.Widget(panel, "bt_remove_collider"));
        g.Step();
        g.Tap(W(editor, ModEditorNames.BtSelectTexture));
        g.Step();
        g.Tap(editor.bt_set_collider!);
        g.Step();
        panel = Assert.Single(editor.dictPartLinked[editor.selectedPart!].dictVisualCollider.Keys);
        foreach (var f in fields) Assert.NotEqual("-0", Text(f));
        g.Shot("mod-editor-collider-zero-field");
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

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void A_collider_panels_remove_button_shows_whole_beside_its_shape_and_fields_and_removes_the_collider(int width, int height)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, Width = width, Height = height });
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        g.Tap(editor.bt_set_collider!);
        g.Step();
        var linked = editor.dictPartLinked[editor.selectedPart!];
        var panel = Assert.Single(linked.dictVisualCollider.Keys);
        g.Shot($"mod-editor-collider-panel-{width}");
        var remove = TestHost.Widget(panel, ModEditorNames.BtRemoveCollider);
        var button = TestHost.Rect(remove);
        // Nothing of the panel is drawn over the button: the fields and the shape list lie clear of it.
        foreach (var name in new[] { ModEditorNames.DropDownCollider, "inputFieldX", "inputFieldY", "inputFieldWidth", "inputFieldHeight" })
        {
            var r = TestHost.Rect(TestHost.Widget(panel, name));
            var overlaps = r.X < button.XMax && button.X < r.XMax && r.Y < button.YMax && button.Y < r.YMax;
            Assert.False(overlaps, $"{name} {r} lies over the remove button {button}");
        }
        g.Tap(remove);
        g.Step();
        Assert.Empty(linked.dictVisualCollider);
    }
}
