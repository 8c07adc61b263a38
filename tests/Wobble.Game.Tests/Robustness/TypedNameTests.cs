/*
 * Drives the mod editor and the group save with simulated taps and typing, then checks both what
 * the player is shown and what lies on disk. Each case starts its own game. SaveModNamed does the
 * typing for both mod tests, and the popup texts, keyed by message, tell a refusal from a finished
 * save.
 */
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;
using Wobble.Game.Screens;
using Wobble.Game.Screens.ModEditor;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Saving;
using Wobble.Testing;

namespace Wobble.Game.Tests.Robustness;

/// <summary>Names typed for a mod or a saved group: no file is replaced unasked, and no name hides what it says.</summary>
public sealed class TypedNameTests
{
    /// <summary>
    /// Needs an open editor. It stops one frame after the tap on Save and asserts nothing, since a
    /// save may end in a question, a refusal or a written file.
    /// </summary>
    private static void SaveModNamed(TestGame g, UIModEditor editor, string name)
    {
        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        ModEditorTests.Type(g, TestHost.Widget(editor.GameObject, ModEditorNames.InputFieldName), name);
        g.Tap(TestHost.Widget(editor.GameObject, ModEditorNames.BtSave));
        g.Step();
    }

    /// <summary>
    /// A label, then the file's text: the first is not valid JSON, the second parses but its item
    /// takes no mod.
    /// </summary>
    public static TheoryData<string, string> SkippedFiles => new()
    {
        { "broken", "{\"idItem\": 27, \"parts\": [ not json" },
        { "of a template that takes no mod", "{\"idItem\": 5, \"itemName\": \"Box\"}" },
    };

    [Theory]
    [MemberData(nameof(SkippedFiles))]
    public void Saving_a_mod_under_the_name_of_a_file_the_loader_skipped_asks_before_replacing_it(string kind, string text)
    {
        _ = kind;
        using var g = TestGame.Home(new TestGameOptions
        {
            TutorialsSeen = true,
            PrepareDataFolder = dir =>
            {
                // WriteAllText makes no folders, so the mod folder has to exist first.
                Directory.CreateDirectory(Path.Combine(dir, GameConfig.ModFolderName));
                File.WriteAllText(Path.Combine(dir, GameConfig.ModFolderName, "Red." + GameConfig.ModExtension), text);
            },
        });
        // Shows that the loader skipped the file, so the question below can only come from the
        // file on disk, not from a loaded mod of that name.
        Assert.Empty(g.Mgr.gameDataMgr.dataMob);
        var editor = ModEditorTests.OpenEditor(g, ObjectID.TomatoMan2);
        SaveModNamed(g, editor, "Red");

        Assert.True(editor.panelOverrideFile!.ActiveInHierarchy, "the player is asked first");
        Assert.False(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIModEditor.SaveDoneText));
        var folder = new DataFolder(g.DataDirectory);
        Assert.Equal(text, folder.ReadText(GameConfig.ModFolderName + "/Red." + GameConfig.ModExtension));
        // Yes replaces it, and the mod joins the list.
        g.Tap(TestHost.Widget(editor.GameObject, ModEditorNames.BtOkOverride));
        g.Step();
        Assert.True(ModFile.TryParse(folder.ReadBytes(GameConfig.ModFolderName + "/Red." + GameConfig.ModExtension), out _, out var error), error);
        Assert.Single(g.Mgr.gameDataMgr.dataMob, m => m.fileName == "Red");
    }

    /// <summary>
    /// A right-to-left override that makes "live.exe" read as "exe.evil", a zero-width space that
    /// makes the name look like "Red", and a line separator.
    /// </summary>
    public static TheoryData<string> HiddenNames => new() { "\u202Elive.exe", "Re\u200Bd", "two\u2028lines" };

    [Theory]
    [MemberData(nameof(HiddenNames))]
    public void A_mod_name_with_a_text_direction_or_invisible_character_is_refused(string name)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var editor = ModEditorTests.OpenEditor(g, ObjectID.TomatoMan2);
        SaveModNamed(g, editor, name);
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(SavedFormat.HiddenCharacterText));
        Assert.Empty(g.Mgr.gameDataMgr.dataMob);
        // GetFiles throws on a missing folder, so Exists is asked first; an empty folder passes
        // too.
        Assert.False(Directory.Exists(Path.Combine(g.DataDirectory, GameConfig.ModFolderName))
                     && Directory.GetFiles(Path.Combine(g.DataDirectory, GameConfig.ModFolderName)).Length > 0, "a file was written");
    }

    [Theory]
    [MemberData(nameof(HiddenNames))]
    public void A_group_name_with_a_text_direction_or_invisible_character_is_refused(string name)
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        SavedGroupTests.TwoCratesSelected(g);
        SavedGroupTests.SaveSelectionAs(g, name);
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(SavedFormat.HiddenCharacterText));
        var folder = Path.Combine(g.DataDirectory, GameConfig.SaveGroupFolderName);
        // As with mods, a missing or an empty folder both count as nothing written.
        Assert.False(Directory.Exists(folder) && Directory.GetFiles(folder).Length > 0, "a group was written");
    }
}
