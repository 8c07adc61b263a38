/*
 * Drives the editor's back button, Escape key and save button through the questions they raise,
 * and checks after each answer that the work is either intact or gone. MakeEdit performs one
 * change and hands back a reader of what the player sees, which a test runs before and after a
 * question to compare the two. What was kept is checked in the game's mod list, and in two tests
 * on disk as well. A test that opens a second mod gets the same editor object again, so a question
 * or a change left over from the first would show in it.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game.Files;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Screens.ModEditor;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>
/// Leaving the editor with work not yet saved: the back button (or Escape) asks first, and only "Leave" throws the
/// work away; Escape while typing ends the typing and keeps the editor open.
/// </summary>
public sealed partial class ModEditorTests
{
    /// <summary>
    /// Asked both while the question is up and while it is not, so W has to find the panel even
    /// when it is hidden.
    /// </summary>
    private static bool LeaveQuestionShows(UIModEditor editor) => W(editor, ModEditorNames.PanelLeaveUnsaved).ActiveInHierarchy;

    private static int ModFilesOnDisk(TestGame g)
    {
        // The folder may not exist when nothing has been saved, and GetFiles throws on a missing
        // folder, so that case counts as zero files.
        var dir = Path.Combine(g.DataDirectory, GameConfig.ModFolderName);
        return Directory.Exists(dir) ? Directory.GetFiles(dir).Length : 0;
    }

    /// <summary>One edit a player makes in the editor, and what the player sees of it afterwards.</summary>
    private static Func<string> MakeEdit(TestGame g, UIModEditor editor, string edit)
    {
        // Each case returns a function and not a value, so the caller can look again later: once
        // right after the edit for the expected text, then after each answered question.
        switch (edit)
        {
            case "name":
            {
                g.Tap(editor.bt_set_item_setting!);
                g.Step();
                Type(g, W(editor, ModEditorNames.InputFieldName), "Lost gun");
                return () => W(editor, ModEditorNames.InputFieldName).GetComponent<InputField>()!.Text;
            }
            case "stroke":
            {
                g.Tap(editor.bt_select_texture!);
                g.Step();
                g.Tap(W(editor, ModEditorNames.BtEdit));
                g.Step();
                g.Tap(editor.rectContentListColor!.Transform.GetChild(0));
                // The part's data is held here, so the reader keeps looking at the painted part
                // and works with the drawing panel closed too.
                var linked = editor.dictPartLinked[editor.selectedPart!];
                // A pixel is 0.01 wide here, so 0.005 from the part's centre is the middle of
                // pixel (32, 32), the one the reader looks at.
                g.Finger.Tap(g.OpenMap(editor.selectedPart!.Transform.Position + new Vector2(0.005f, 0.005f)));
                return () => linked.textureDrawing.GetPixel(32, 32).ToString();
            }
            case "collider":
            {
                g.Tap(editor.bt_set_collider!);
                g.Step();
                g.Tap(W(editor, ModEditorNames.BtAddCollider));
                g.Step();
                var linked = editor.dictPartLinked[editor.selectedPart!];
                return () => $"{linked.dictVisualCollider.Count} colliders";
            }
            case "projectiles":
            {
                g.Tap(editor.bt_set_properties!);
                g.Step();
                // Seven lies within the field's limits of 1 to 12, so it is shown as typed; the
                // test of saving twice also looks for this 7 in the saved data.
                Type(g, W(editor, ModEditorNames.InputFieldBulletPerShot), "7");
                return () => W(editor, ModEditorNames.InputFieldBulletPerShot).GetComponent<InputField>()!.Text;
            }
            // Any name without a case of its own ends up here, so a new kind of edit needs a case
            // above.
            default: // "flash"
            {
                g.Tap(editor.bt_set_properties!);
                g.Step();
                // The tap turns the mark over, whichever way the template had it, so it is a
                // change in either state and the reader gives "flash True" or "flash False".
                g.Tap(editor.bt_muzzle_flash!);
                return () => $"flash {UIModEditor.IsMarked(editor.bt_muzzle_flash)}";
            }
        }
    }

    [Theory]
    [InlineData(ObjectID.Shotgun, "name")]
    [InlineData(ObjectID.TomatoMan2, "stroke")]
    [InlineData(ObjectID.MetalMan, "collider")]
    [InlineData(ObjectID.Shotgun, "projectiles")]
    [InlineData(ObjectID.Shotgun, "flash")]
    public void Leaving_with_work_not_saved_asks_first_and_only_leave_throws_it_away(ObjectID template, string edit)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var editor = OpenEditor(g, template);
        var seen = MakeEdit(g, editor, edit);
        // Taken straight after the edit, as the text that both cancelled questions must leave
        // unchanged.
        var made = seen();

        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step();
        Assert.True(editor.GameObject.ActiveInHierarchy, $"the back button left the editor with the {edit} not saved, and it is lost");
        Assert.True(LeaveQuestionShows(editor), "no question before the work is thrown away");
        g.Shot($"mod-leave-question-{edit}");
        g.Tap(W(editor, ModEditorNames.BtCancelLeave));
        g.Step();
        Assert.False(LeaveQuestionShows(editor));
        Assert.Equal(made, seen());

        // Escape is the back button: it asks too, and a second Escape answers "Cancel". (From the drawing panel the
        // first Escape goes back to the picture tab.)
        if (edit == "stroke")
        {
            // The back button above asked straight from the drawing panel, whereas Escape closes
            // that panel first. The stroke therefore needs one Escape more than the other edits
            // before the question comes.
            g.Press(Key.Escape);
            Assert.False(editor.panelDrawItem!.ActiveInHierarchy);
            Assert.False(LeaveQuestionShows(editor));
        }
        g.Press(Key.Escape);
        Assert.True(LeaveQuestionShows(editor), "Escape left without asking");
        g.Press(Key.Escape);
        Assert.False(LeaveQuestionShows(editor));
        Assert.True(editor.GameObject.ActiveInHierarchy);
        // For the stroke the drawing panel is closed by now, yet the comparison still works
        // because its reader goes to the drawing itself and not to a widget.
        Assert.Equal(made, seen());

        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step();
        g.Tap(W(editor, ModEditorNames.BtOkLeave));
        g.Step(2);
        Assert.False(editor.GameObject.ActiveInHierarchy);
        Assert.True(g.Mgr.uiMgr.uiScreenMobData!.GameObject.ActiveInHierarchy, "leaving did not open the mod list");
        // Both the list in memory and the folder are checked, since a mod written to either one on
        // the way out would mean the work was not thrown away.
        Assert.Empty(g.Mgr.gameDataMgr.dataMob);
        Assert.Equal(0, ModFilesOnDisk(g));
    }

    [Fact]
    public void Leaving_asks_nothing_when_nothing_was_changed_or_all_was_saved_and_asks_again_after_a_new_change()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        // Looking round changes nothing: another part picked, every tab opened, the view zoomed.
        g.Tap(editor.bt_set_collider!);
        g.Step();
        g.Finger.Tap(g.OpenMap(Part(editor, "UpperBody").Transform.Position + new Vector2(0.11f, 0.05f)));
        g.Tap(editor.bt_select_texture!);
        g.Step();
        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        g.ZoomNotches(-2);
        // No answer is tapped after this, so the editor can only close if back leaves at once.
        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step(2);
        Assert.False(editor.GameObject.ActiveInHierarchy, "the editor asked to leave though nothing was changed");

        g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiScreenMobData!.GameObject, "bt_create_new"));
        g.Step(2);
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiChooseTemplate!.GameObject, ObjectID.Shotgun.ToString()));
        g.Step(2);
        Assert.True(editor.GameObject.ActiveInHierarchy);
        MakeEdit(g, editor, "name");
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        Assert.Single(g.Mgr.gameDataMgr.dataMob);
        // The name was saved just before, so this edit alone has to make the editor count as
        // changed again.
        MakeEdit(g, editor, "projectiles");
        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step();
        Assert.True(LeaveQuestionShows(editor), "a change after the save was not asked about");
        // The question is cancelled first, to get back to the editor with the change still in it
        // and save it.
        g.Tap(W(editor, ModEditorNames.BtCancelLeave));
        g.Step();
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        // The mod already has a file under this name, so the second save asks before replacing it;
        // the save is complete only after this answer, and leaving without a question depends on
        // it.
        g.Tap(W(editor, ModEditorNames.BtOkOverride));
        g.Step();
        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step(2);
        Assert.False(editor.GameObject.ActiveInHierarchy, "the editor asked to leave a mod saved whole");

        // A saved mod opened again from the list leaves without a question until something changes.
        var list = g.Mgr.uiMgr.uiScreenMobData!;
        g.Tap(TestHost.Widget(list.dictMobUI.Values.Single(), "bt_edit"));
        g.Step(2);
        Assert.True(editor.GameObject.ActiveInHierarchy);
        // The 7 comes from the edit made after the first save, so it shows that the replacement
        // was stored, and Single shows that it did not become a second mod.
        Assert.Equal(7, ((DataMobShotGun)g.Mgr.gameDataMgr.dataMob.Single()).maxBulletPerShot);
        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step(2);
        Assert.False(editor.GameObject.ActiveInHierarchy, "a mod opened and left unchanged asked to leave");
    }

    [Fact]
    public void Escape_while_typing_the_name_ends_the_typing_and_keeps_the_editor_and_the_name()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var editor = OpenEditor(g, ObjectID.Shotgun);
        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        var name = W(editor, ModEditorNames.InputFieldName).GetComponent<InputField>()!;
        g.Tap(name.GameObject);
        // Moves the caret behind the name already there, so the typed text is added to its end;
        // the check below expects the untitled name followed by " of mine".
        g.Press(Key.End);
        g.Input.QueueText(" of mine");
        g.Step();
        // One key press could serve both the field and the back button. The checks below want the
        // field alone to take it: typing ends, the text stays and no leave question opens.
        g.Press(Key.Escape);
        g.Step();
        Assert.True(editor.GameObject.ActiveInHierarchy, "Escape in the name field closed the editor and lost the mod");
        Assert.False(name.IsFocused, "Escape did not end the typing");
        Assert.Equal(UIModEditor.UntitledName + " of mine", name.Text);
        Assert.False(LeaveQuestionShows(editor), "Escape in the field also pressed the back button");
    }

    [Fact]
    public void A_replace_question_is_answered_before_the_editor_can_be_left_and_does_not_come_back_over_the_next_mod()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var editor = OpenEditor(g, ObjectID.Shotgun);
        // Saved under the name the editor starts with, which has no file yet, so no replace
        // question comes and the entry is there at once.
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        var gun = Assert.Single(g.Mgr.gameDataMgr.dataMob);
        // Saved again under the same name: the replace question; the player's finger goes to back instead of
        // answering it, and lands on the question's dim.
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        Assert.True(editor.panelOverrideFile!.ActiveInHierarchy);
        // The finger is aimed at the place of the back button and not at something open to a tap,
        // because the dim lying over it is what should take the touch.
        g.Finger.Tap(TestHost.Centre(W(editor, ModEditorNames.BtBack)));
        g.Step(2);
        Assert.True(editor.GameObject.ActiveInHierarchy, "back under the replace question left the editor");
        Assert.True(editor.panelOverrideFile.ActiveInHierarchy, "back under the replace question closed it");
        g.Tap(W(editor, ModEditorNames.BtCancelOverride));
        g.Step();
        // Nothing was changed since the first save, so once the replace question is cancelled,
        // back leaves without asking.
        g.Tap(W(editor, ModEditorNames.BtBack));
        g.Step(2);
        Assert.False(editor.GameObject.ActiveInHierarchy);

        g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiScreenMobData!.GameObject, "bt_create_new"));
        g.Step(2);
        // A template other than the saved shotgun, so if the old question wrote the new mod over
        // the old one, the item id checked below would differ.
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiChooseTemplate!.GameObject, ObjectID.MetalMan.ToString()));
        g.Step(2);
        Assert.True(editor.GameObject.ActiveInHierarchy);
        g.Shot("mod-editor-opened-after-a-question-left-open");
        Assert.False(editor.panelOverrideFile.ActiveInHierarchy, "the new mod opens under the last mod's replace question");
        Assert.Same(gun, Assert.Single(g.Mgr.gameDataMgr.dataMob));
        Assert.Equal(ObjectID.Shotgun, gun.idItem);
        // The file is read back as well, because the entry in memory could stay a shotgun while
        // its file was overwritten.
        var onDisk = Json.Deserialize<DataMobFile>(File.ReadAllBytes(Path.Combine(g.DataDirectory, GameConfig.ModFolderName, gun.fileName + "." + GameConfig.ModExtension)), 1 << 24, SavedJson.Options);
        Assert.Equal(ObjectID.Shotgun, onDisk!.idItem);
    }

    [Fact]
    public void With_the_replace_question_showing_back_opens_no_second_question_and_each_escape_answers_the_question_on_top()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var editor = OpenEditor(g, ObjectID.Shotgun);
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        Assert.Single(g.Mgr.gameDataMgr.dataMob);
        // A change after the save, then Save again (the replace question) and a finger on back beside it.
        var seen = MakeEdit(g, editor, "flash");
        // With this change unsaved, the leave question has a reason to open too, so both questions
        // could come up together; the test above had no such change.
        var edited = seen();
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        Assert.True(editor.panelOverrideFile!.ActiveInHierarchy);
        g.Finger.Tap(TestHost.Centre(W(editor, ModEditorNames.BtBack)));
        g.Step();
        Assert.False(LeaveQuestionShows(editor), "back under the replace question opened the leave question over it");
        g.Shot("mod-editor-replace-back-beside");

        // This Escape counts as cancelling the replacement: nothing is saved and the flash stays
        // changed, which is why the next Escape has something to ask about.
        g.Press(Key.Escape);
        g.Shot("mod-editor-replace-escape-1");
        Assert.False(editor.panelOverrideFile.ActiveInHierarchy, "the first Escape left the replace question showing");
        Assert.True(editor.GameObject.ActiveInHierarchy, "the Escape that answered the question left the editor");
        Assert.Equal(edited, seen());
        // Then Escape is the editor's back: it asks about the change, and the next Escape answers that question.
        g.Press(Key.Escape);
        Assert.True(LeaveQuestionShows(editor), "Escape left without asking");
        g.Press(Key.Escape);
        Assert.False(LeaveQuestionShows(editor));
        // Answering the leave question must not bring back the replace question that was cancelled
        // before it.
        Assert.False(editor.panelOverrideFile.ActiveInHierarchy);
        Assert.True(editor.GameObject.ActiveInHierarchy, "two Escapes for two questions left the editor");
        Assert.Equal(edited, seen());
    }
}
