using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens.ModEditor;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>
/// While one of the editor's questions shows, the fingers around it reach nothing under it: no stroke, no part
/// picked, no tab, no back or Save, and a file dropped on the window imports nothing; only the question's own
/// buttons answer it.
/// </summary>
public sealed partial class ModEditorTests
{
    /// <summary>Every file of the mod folder with its bytes, to see that nothing was written or removed.</summary>
    private static Dictionary<string, byte[]> ModFolder(TestGame g)
    {
        var dir = Path.Combine(g.DataDirectory, GameConfig.ModFolderName);
        return Directory.Exists(dir) ? Directory.GetFiles(dir).ToDictionary(f => Path.GetFileName(f), f => File.ReadAllBytes(f)) : [];
    }

    [Theory]
    [InlineData(ModEditorNames.PanelOverrideFile, ModEditorNames.BtCancelOverride, "draw")]
    [InlineData(ModEditorNames.PanelLeaveUnsaved, ModEditorNames.BtCancelLeave, "draw")]
    [InlineData(ModEditorNames.PanelLeaveUnsaved, ModEditorNames.BtCancelLeave, "colliders")]
    [InlineData(ModEditorNames.PanelResize, ModEditorNames.BtCancelResize, "picture")]
    public void While_a_question_shows_strokes_and_taps_beside_it_change_nothing_and_its_own_buttons_answer_it(string question, string cancel, string tab)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = WritePictures });
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        Assert.Single(g.Mgr.gameDataMgr.dataMob);
        var head = editor.selectedPart!;
        var torso = Part(editor, "UpperBody");
        g.Tap(tab == "colliders" ? editor.bt_set_collider! : editor.bt_select_texture!);
        g.Step();
        // A wider view, drawn to the left, so that the head lies beside the place the question's box takes.
        g.ZoomNotches(-10);
        g.Finger.Drag(new Vector2(760, 250), new Vector2(355, 480), 12);
        g.Step(10);
        if (tab == "draw")
        {
            g.Tap(W(editor, ModEditorNames.BtEdit));
            g.Step();
        }
        // Where the fingers go: across the head (a stroke there paints it in the drawing panel) and onto the trunk
        // (a tap there picks it), measured while the view is open.
        var strokeFrom = g.OpenMap(head.Transform.Position + new Vector2(-0.1f, 0.005f));
        var strokeTo = g.OpenMap(head.Transform.Position + new Vector2(0.1f, 0.005f));
        var trunk = g.OpenMap(torso.Transform.Position + new Vector2(0.11f, 0.05f));

        switch (question)
        {
            case ModEditorNames.PanelOverrideFile:
                g.Tap(W(editor, ModEditorNames.BtSave));
                break;
            case ModEditorNames.PanelLeaveUnsaved:
                // A dot painted on the head, or a collider added, is work not saved: back asks.
                if (tab == "draw") g.Finger.Tap(strokeFrom);
                else g.Tap(W(editor, ModEditorNames.BtAddCollider));
                g.Tap(W(editor, ModEditorNames.BtBack));
                break;
            default:
                Type(g, W(editor, ModEditorNames.InputFieldTexturePath), "pics/wide.png");
                g.Tap(W(editor, ModEditorNames.BtLoadTexture));
                break;
        }
        g.Step();
        var asking = W(editor, question);
        Assert.True(asking.ActiveInHierarchy);
        var box = TestHost.Rect(W(editor, cancel).Transform.Parent!);
        foreach (var p in new[] { strokeFrom, strokeTo, trunk }) Assert.False(box.Contains(p), $"{p} lies on the question's box {box}, not beside it");

        var drawings = editor.dictPartLinked.ToDictionary(p => p.Key, p => (Color32[])p.Value.textureDrawing.Pixels.Clone());
        var picked = editor.selectedPart;
        var panels = new[] { editor.panelItemSetting, editor.panelSelectTexture, editor.panelDrawItem, editor.panelSetCollider, editor.panelSetProperties }
            .Select(p => p!.ActiveSelf).ToArray();
        var others = new[] { ModEditorNames.PanelOverrideFile, ModEditorNames.PanelLeaveUnsaved, ModEditorNames.PanelResize }.Where(n => n != question).ToArray();
        var files = ModFolder(g);
        var handles = editor.dictPartLinked.Values.SelectMany(l => l.dictVisualCollider.Values)
            .SelectMany(c => c.Transform.Children.Select(h => h.Position)).ToArray();
        Assert.NotEmpty(handles);
        var handle = g.ToScreen(editor.dictPartLinked[head].dictVisualCollider.Values.Last().Handle(0).Position);
        Assert.False(box.Contains(handle), $"the handle at {handle} lies on the question's box {box}");

        // The player's fingers land around the question: a stroke over the head, a tap on the trunk, a drag of the
        // head's collider handle, back, Save and the Colliders tab; and a picture file is dropped on the window.
        g.Finger.Down(strokeFrom);
        g.Finger.Hold(15);
        g.Finger.MoveTo(Vector2.Lerp(strokeFrom, strokeTo, 0.5f));
        g.Finger.MoveTo(strokeTo);
        g.Finger.Up();
        g.Finger.Tap(trunk);
        g.Finger.Drag(handle, handle + new Vector2(60, -40), 8);
        foreach (var beside in new[] { W(editor, ModEditorNames.BtBack), W(editor, ModEditorNames.BtSave), editor.bt_set_collider!.GameObject })
        {
            g.Finger.Tap(TestHost.Centre(beside));
            g.Step();
        }
        g.Input.QueueDroppedFile(Path.Combine(g.DataDirectory, "pics", "small.png"));
        g.Step(2);
        g.Shot($"mod-editor-question-side-taps-{question}-{tab}");

        Assert.True(editor.GameObject.ActiveInHierarchy, "a tap beside the question left the editor");
        Assert.True(asking.ActiveInHierarchy, "a tap beside the question closed it");
        foreach (var other in others) Assert.False(W(editor, other).ActiveInHierarchy, $"a tap beside the question opened '{other}'");
        Assert.True(ReferenceEquals(picked, editor.selectedPart), $"a tap on the trunk beside the question picked {editor.selectedPart?.Name}");
        foreach (var (part, pixels) in drawings) Assert.True(editor.dictPartLinked.TryGetValue(part, out var now) && pixels.SequenceEqual(now.textureDrawing.Pixels), $"a stroke or a file dropped beside the question changed the drawing of {part.Name}");
        Assert.True(handles.SequenceEqual(editor.dictPartLinked.Values.SelectMany(l => l.dictVisualCollider.Values).SelectMany(c => c.Transform.Children.Select(h => h.Position))),
            "a drag beside the question moved a collider's handle");
        Assert.Equal(panels, new[] { editor.panelItemSetting, editor.panelSelectTexture, editor.panelDrawItem, editor.panelSetCollider, editor.panelSetProperties }.Select(p => p!.ActiveSelf).ToArray());
        Assert.Equal(files.Keys.Order(), ModFolder(g).Keys.Order());
        foreach (var (name, bytes) in ModFolder(g)) Assert.True(files[name].SequenceEqual(bytes), $"{name} was written while the question showed");
        Assert.Single(g.Mgr.gameDataMgr.dataMob);

        // The question's own button still answers it, and then the editor takes the fingers again.
        g.Tap(W(editor, cancel));
        g.Step();
        Assert.False(asking.ActiveInHierarchy);
        Assert.True(editor.GameObject.ActiveInHierarchy);
        g.Tap(editor.bt_set_collider!);
        g.Step();
        Assert.True(editor.panelSetCollider!.ActiveSelf, "after the answer the Colliders tab takes no tap");
    }
}
