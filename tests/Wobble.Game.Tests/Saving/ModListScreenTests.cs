/*
 * Drives the mod list screen by taps in a running TestGame, and checks what the screen shows
 * against the game's mod records and the files on disk. Each test starts its own game with a data
 * folder filled by a callback, so the mods are loaded from files as a player's would be. WriteMods
 * gives the shared set: red and tin start ticked, boom does not. OpenList and Tick need the home
 * screen showing, while ShowsInPalette needs a map in free play. Two tests set a static FileUltil
 * hook that throws, and must clear it again because it is not tied to one game.
 */
using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Files;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>The mod list from the home screen's mod button: rows from the mod folder, the tick, delete, the template chooser.</summary>
public sealed class ModListScreenTests
{
    /// <summary>
    /// Paints pixels 8 to 39 on both axes and leaves a border of 8 untouched, so the pixel at (24,
    /// 24) surely has the colour given. The icon test reads exactly that pixel.
    /// </summary>
    private static byte[] Icon(Color32 c)
    {
        var img = new Image(48, 48);
        for (var y = 8; y < 40; y++) for (var x = 8; x < 40; x++) img.SetPixel(x, y, c);
        return img.EncodePng();
    }

    /// <summary>
    /// Several tests lean on details of this set. Only boom is switched off and only boom has no
    /// iconData; red carries one Head part, which the restart test looks for. Its part texture has
    /// another red than its icon, so a row showing the wrong picture would be noticed.
    /// </summary>
    private static void WriteMods(string dir)
    {
        var folder = new DataFolder(dir);
        // The stem on disk is the record's own fileName, so tests can find a row by that name and
        // build the path of its file from the same word.
        void Put(DataMobFile m) => folder.WriteText(GameConfig.ModFolderName + "/" + m.fileName + "." + GameConfig.ModExtension, Json.Serialize((object)m));
        Put(new DataMobHuman { idItem = ObjectID.TomatoMan2, fileName = "red", itemName = "Red guy", iconData = Icon(new Color32(220, 40, 40, 255)), parts = { new DataModPart { bodyType = BodyType.Head, textureData = Icon(new Color32(200, 0, 0, 255)) } } });
        Put(new DataMobShotGun { idItem = ObjectID.Shotgun, fileName = "boom", itemName = "Boom stick", isUsing = false, maxBulletPerShot = 3, fireRate = 0.5f });
        Put(new DataMobHuman { idItem = ObjectID.MetalMan, fileName = "tin", itemName = "Tin man", iconData = Icon(new Color32(150, 160, 180, 255)) });
        // Not a mod: left out of the list, and the file is left alone.
        folder.WriteText(GameConfig.ModFolderName + "/junk." + GameConfig.ModExtension, "{not json");
    }

    /// <summary>
    /// Follows one visit to the list: boom ticked on, red deleted, the template chooser opened and
    /// closed, then back home. The steps share one game, so the later checks see a list without
    /// red.
    /// </summary>
    [Fact]
    public void The_mod_button_lists_the_mods_their_tick_switches_them_and_delete_removes_row_and_files()
    {
        using var g = TestGame.Home(new TestGameOptions { PrepareDataFolder = WriteMods });
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step();
        var list = g.Mgr.uiMgr.uiScreenMobData!;
        Assert.True(list.GameObject.ActiveInHierarchy);
        // The names are sorted before comparing because the order of the dictionary is not part of
        // the check. Exactly three are expected, which also shows that the junk file got no row.
        Assert.Equal(["Boom stick", "Red guy", "Tin man"], list.dictMobUI.Keys.Select(m => m.itemName).Order(StringComparer.Ordinal));
        g.Shot("mod-list");

        // The keys of dictMobUI are the mod records themselves, so isUsing can be read from this
        // same object after the tap.
        var boom = list.dictMobUI.Keys.Single(m => m.fileName == "boom");
        var row = list.dictMobUI[boom];
        // boom starts switched off, so one tap must switch it on. Without this check a tick that
        // was on from the start would pass unnoticed.
        Assert.False(TestHost.Widget(row, "v_selected").ActiveSelf);
        g.Tap(TestHost.Widget(row, "bt_select"));
        Assert.True(boom.isUsing);
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIScreenMobData.EnableText));

        // A separate DataFolder on the game's directory looks at the disk itself, not at what the
        // screen believes.
        var folder = new DataFolder(g.DataDirectory);
        var red = list.dictMobUI.Keys.Single(m => m.fileName == "red");
        // Deleting takes two taps: the row's button brings up the question panel, and only the
        // panel's bt_ok confirms. The step between them lets the panel come up before it is
        // tapped.
        g.Tap(TestHost.Widget(list.dictMobUI[red], "bt_delete"));
        g.Step();
        g.Tap(TestHost.Widget(list.panelDeleteFile!, "bt_ok"));
        g.Step();
        // File, row and record are checked one by one, since any of them could stay behind while
        // the others go. The junk file must survive: deleting one mod may not clear out files the
        // list could not read.
        Assert.False(folder.Exists(GameConfig.ModFolderName + "/red.wobblemob"));
        Assert.DoesNotContain(red, list.dictMobUI.Keys);
        Assert.DoesNotContain(red, g.Mgr.gameDataMgr.dataMob);
        Assert.True(folder.Exists(GameConfig.ModFolderName + "/junk.wobblemob"));

        // New mod: the chooser groups the four templates by category.
        g.Tap(TestHost.Widget(list.GameObject, "bt_create_new"));
        g.Step(2);
        var chooser = g.Mgr.uiMgr.uiChooseTemplate!;
        Assert.True(chooser.GameObject.ActiveInHierarchy);
        // Both comparisons are of sequences, so order counts too: Living comes before FireArm, and
        // the three bodies stand in the order written here.
        Assert.Equal([CategoryItemType.Living, CategoryItemType.FireArm], chooser.dictModItem.Keys);
        Assert.Equal([ObjectID.TomatoMan2, ObjectID.PlasticMan2, ObjectID.MetalMan], chooser.dictModItem[CategoryItemType.Living]);
        g.Shot("mod-template-chooser");
        // Closing the chooser must lead back to the list and not home; only the list's own bt_back
        // goes home.
        g.Tap(TestHost.Widget(chooser.GameObject, "bt_close"));
        g.Step(2);
        Assert.True(list.GameObject.ActiveInHierarchy);
        g.Tap(TestHost.Widget(list.GameObject, "bt_back"));
        g.Step(2);
        Assert.True(g.HomeShows);
    }

    [Fact]
    public void A_mod_whose_file_carries_no_icon_shows_the_default_mod_icon_in_its_row_and_one_with_an_icon_shows_its_own()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = WriteMods });
        var list = OpenList(g);
        // Single throws when no row or more than one row has the file name, so a lost or doubled
        // row fails here and not in a later check.
        UIImage IconOf(string fileName) => TestHost.Widget(list.dictMobUI[list.dictMobUI.Keys.Single(m => m.fileName == fileName)], "img_icon").GetComponent<UIImage>()!;
        var plain = IconOf("boom");
        Assert.True(plain.GameObject.ActiveInHierarchy);
        // Assert.Same compares references, so this relies on LoadSpriteFromPath giving the same
        // sprite object for a path each time. An equal copy would fail.
        Assert.Same(UltilsFuntion.LoadSpriteFromPath(Wobble.Game.Content.Art.SpritePaths.DefaultModIcon), plain.Sprite);
        // The row of a mod with its own icon shows that icon: red in the middle of its 48 x 48 picture.
        var own = IconOf("red").Sprite!;
        Assert.Equal((48, 48), (own.Rect.Width, own.Rect.Height));
        // A sprite may be a region of a larger image, so the middle is counted from the corner of
        // its Rect: with a Rect starting at (0, 0) this reads pixel (24, 24), inside the painted
        // square.
        var mid = own.Image.GetPixel(own.Rect.X + 24, own.Rect.Y + 24);
        // 220, 40, 40 is red's icon colour. Its Head texture is 200, 0, 0, so the part's picture
        // shown in place of the icon would fail.
        Assert.Equal((220, 40, 40), ((int)mid.R, (int)mid.G, (int)mid.B));
        g.Shot("mod-list-default-icon");
    }

    /// <summary>Whether the mod's palette button shows once its category's tab is open.</summary>
    private static bool ShowsInPalette(TestGame g, string fileName)
    {
        var ui = g.InGame;
        // A mod that is switched off must still be a key here, only with its button hidden. A mod
        // with no entry at all makes Single throw, so a result of false means hidden and not
        // absent.
        var mod = ui.dictMobItems.Keys.Single(m => m.fileName == fileName);
        var button = ui.dictMobItems[mod];
        // ActiveInHierarchy is false as well when a parent is hidden, so the mod's own tab is
        // opened first. Without that, a mod in use could read as missing just because another tab
        // was showing.
        g.Tap(ui.dictMenuGroupItems[mod.category].tab!);
        g.Step();
        return button.ActiveInHierarchy;
    }

    /// <summary>The mod list from home: the row of <paramref name="fileName"/>'s tick tapped, then back home.</summary>
    private static void Tick(TestGame g, string fileName)
    {
        // Needs the home screen showing and ends there again, so calls can follow one another or
        // be followed by EnterFreePlay.
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step();
        var list = g.Mgr.uiMgr.uiScreenMobData!;
        var mod = list.dictMobUI.Keys.Single(m => m.fileName == fileName);
        // The tap flips whatever state the mod is in: with the files of WriteMods, red goes off
        // and boom goes on. A second call for the same mod would undo the first.
        g.Tap(TestHost.Widget(list.dictMobUI[mod], "bt_select"));
        g.Tap(TestHost.Widget(list.GameObject, "bt_back"));
        g.Step(2);
    }

    /// <summary>
    /// Checks both directions within one game. Before the ticks red is in the palette and boom is
    /// not; afterwards it is the other way round.
    /// </summary>
    [Fact]
    public void A_mod_ticked_off_in_the_list_leaves_the_palette_and_comes_back_when_ticked_on()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = WriteMods });
        // The palette is visited once before the ticks, so the second visit shows that it follows
        // a change made after it was first filled.
        g.EnterFreePlay(MapName.Map1);
        Assert.True(ShowsInPalette(g, "red"), "a mod in use is missing from the palette");
        Assert.False(ShowsInPalette(g, "boom"), "a mod not in use shows in the palette");
        // Tick starts from the mod button of the home screen, so the map has to be left first.
        Wobble.Game.Tests.Materials.FreePlaySlab.QuitToHome(g);

        Tick(g, "red");
        Tick(g, "boom");
        g.EnterFreePlay(MapName.Map1);
        Assert.False(ShowsInPalette(g, "red"), "a mod ticked off still shows in the palette");
        Assert.True(ShowsInPalette(g, "boom"), "a mod ticked on is missing from the palette");
        g.Shot("mod-ticked-on-in-palette");
    }

    /// <summary>
    /// When the mod file cannot be written, the tick, the record, the palette and the file must all
    /// stay as they were, and the player must be told of the failure and not of a success.
    /// </summary>
    [Fact]
    public void A_tick_the_disk_refuses_to_keep_stays_as_it_was_and_says_so()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = WriteMods });
        var folder = new DataFolder(g.DataDirectory);
        var file = GameConfig.ModFolderName + "/red." + GameConfig.ModExtension;
        // The whole file is kept as bytes, so the comparison at the end catches any change to it
        // and not only a changed tick.
        var before = folder.ReadBytes(file);
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step();
        var list = g.Mgr.uiMgr.uiScreenMobData!;
        var row = list.dictMobUI.Single(r => r.Key.fileName == "red").Value;
        var mark = row.Transform.FindTransformRecursive("v_selected")!.GameObject;
        // red starts ticked, so the refused tap is an attempt to switch it off. That is why
        // DisableText is the message that must not appear further down.
        Assert.True(mark.ActiveSelf);
        // The hook throws only for paths that contain the mod folder's name, so writes elsewhere
        // in the data folder still succeed.
        FileUltil.BeforeReplace = path => { if (path.Contains(GameConfig.ModFolderName, StringComparison.Ordinal)) throw new IOException("Read-only file system"); };
        try
        {
            g.Tap(TestHost.Widget(row, "bt_select"));
            g.Step();
        }
        finally
        {
            // The hook is static, so it is cleared even when the tap throws. Left in place, it
            // would make mod saves fail in later tests of the same process.
            FileUltil.BeforeReplace = null;
        }
        g.Shot("mod-tick-refused-by-disk");
        Assert.True(mark.ActiveSelf, "the tick shows the mod switched off though its file still has it on");
        Assert.False(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIScreenMobData.DisableText), "the list says the mod was switched off");
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIScreenMobData.TickNotWrittenText), "the list does not say the switch failed");
        Assert.Equal(before, folder.ReadBytes(file));
        g.Tap(TestHost.Widget(list.GameObject, "bt_back"));
        g.Step(2);
        // The palette is checked as well as the screen, because the record in memory could have
        // been switched off although the row and the file still say on.
        g.EnterFreePlay(MapName.Map1);
        Assert.True(ShowsInPalette(g, "red"), "the mod whose switch failed left the palette");
    }

    /// <summary>
    /// The counterpart for deleting: when the file cannot be removed, the row, the record and the
    /// palette entry must all stay, since the mod would otherwise be gone from the game while its
    /// file remains.
    /// </summary>
    [Fact]
    public void A_delete_the_disk_refuses_keeps_the_row_and_the_palette_entry_and_says_so()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = WriteMods });
        var folder = new DataFolder(g.DataDirectory);
        var file = GameConfig.ModFolderName + "/red." + GameConfig.ModExtension;
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step();
        var list = g.Mgr.uiMgr.uiScreenMobData!;
        var red = list.dictMobUI.Keys.Single(m => m.fileName == "red");
        g.Tap(TestHost.Widget(list.dictMobUI[red], "bt_delete"));
        g.Step();
        // Set only once the question panel is up, so the confirmed delete is the step that meets
        // the error.
        FileUltil.BeforeDelete = path => { if (path.Contains(GameConfig.ModFolderName, StringComparison.Ordinal)) throw new IOException("Read-only file system"); };
        try
        {
            g.Tap(TestHost.Widget(list.panelDeleteFile!, "bt_ok"));
            g.Step();
        }
        finally
        {
            FileUltil.BeforeDelete = null;
        }
        g.Shot("mod-delete-refused-by-disk");
        Assert.True(folder.Exists(file));
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIScreenMobData.DeleteNotDoneText), "the list does not say the delete failed");
        Assert.True(list.dictMobUI.ContainsKey(red), "the list dropped the row of a mod whose file is still there");
        Assert.Contains(red, g.Mgr.gameDataMgr.dataMob);
        g.Tap(TestHost.Widget(list.GameObject, "bt_back"));
        g.Step(2);
        g.EnterFreePlay(MapName.Map1);
        // Any comes first because ShowsInPalette uses Single, which would throw when the mod is
        // absent. With the && a missing entry fails with the message given here.
        Assert.True(g.InGame.dictMobItems.Keys.Any(m => m.fileName == "red") && ShowsInPalette(g, "red"), "the mod whose delete failed left the palette");
    }

    /// <summary>
    /// Ticks two mods in one game, hands its files to a second game and reads the ticks there. It
    /// also checks that rewriting a mod's file for its tick did not drop the rest of its content.
    /// </summary>
    [Fact]
    public void The_tick_a_mod_was_left_with_holds_after_a_restart_and_the_mod_keeps_its_parts()
    {
        // A folder of the test's own, so the files outlive the first game and can be given to the
        // second.
        var copy = Directory.CreateTempSubdirectory("wobble-tick-").FullName;
        try
        {
            using (var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = WriteMods }))
            {
                Tick(g, "red");
                Tick(g, "boom");
                // Copied while the first game is still running, so a tick that reached the disk
                // only on shutdown would be missing from the copy and fail below.
                ModRoundTests.CopyFolder(g.DataDirectory, copy);
            }
            using (var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = d => ModRoundTests.CopyFolder(copy, d) }))
            {
                var list = OpenList(g);
                bool Ticked(string fileName) => TestHost.Widget(list.dictMobUI.Single(r => r.Key.fileName == fileName).Value, "v_selected").ActiveSelf;
                Assert.False(Ticked("red"), "the mod ticked off before the restart is ticked again");
                Assert.True(Ticked("boom"), "the mod ticked on before the restart is ticked off again");
                // tin was never tapped, so it shows that ticking two mods leaves a third one as it
                // was.
                Assert.True(Ticked("tin"));
                g.Shot("mod-ticks-after-restart");
                // IsType asks for the exact class, so the mod must come back as a DataMobHuman and
                // not merely as some DataMobFile. Name, part and icon are checked because the tick
                // itself touches none of them.
                var red = Assert.IsType<DataMobHuman>(list.dictMobUI.Keys.Single(m => m.fileName == "red"));
                Assert.Equal(("Red guy", BodyType.Head), (red.itemName, Assert.Single(red.parts).bodyType));
                Assert.NotEmpty(red.iconData!);
                g.Tap(TestHost.Widget(list.GameObject, "bt_back"));
                g.Step(2);
                g.EnterFreePlay(MapName.Map1);
                Assert.False(ShowsInPalette(g, "red"), "the mod ticked off before the restart shows in the palette");
                Assert.True(ShowsInPalette(g, "boom"), "the mod ticked on before the restart is missing from the palette");
            }
        }
        finally
        {
            Directory.Delete(copy, true);
        }
    }

    /// <summary>The mods of <see cref="WriteMods"/>, and two files to import in "Downloads": a body mod and text that is no mod.</summary>
    private static void WriteModsAndDownloads(string dir)
    {
        WriteMods(dir);
        var folder = new DataFolder(dir);
        // Written to Downloads and not to the mod folder, so the game does not list it at the
        // start and only an import can bring it in.
        var blue = new DataMobHuman { idItem = ObjectID.TomatoMan2, fileName = "blue", itemName = "Blue guy", iconData = Icon(new Color32(40, 80, 220, 255)) };
        folder.WriteText("Downloads/blue." + GameConfig.ModExtension, Json.Serialize((object)blue));
        // The text breaks off before its closing brace, so it cannot be parsed as JSON, whatever
        // the idItem says.
        folder.WriteText("Downloads/junk." + GameConfig.ModExtension, "{\"idItem\": \"not a template\"");
    }

    /// <summary>
    /// Needs the home screen showing and leaves the list open, so the caller has to tap bt_back.
    /// The screen is read after the tap and the step, once the button has had its effect.
    /// </summary>
    private static UIScreenMobData OpenList(TestGame g)
    {
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step();
        return g.Mgr.uiMgr.uiScreenMobData!;
    }

    /// <summary>
    /// Both ways of importing must end the same: the editor opens on the file's content, and
    /// nothing counts as added until it is saved there.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mod_file_imported_by_its_typed_or_dropped_path_opens_in_the_editor_and_once_saved_is_in_the_list_and_the_palette(bool dropped)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = WriteModsAndDownloads });
        var list = OpenList(g);
        if (dropped)
        {
            // A dropped file arrives with its full path and needs no button. The typed path in the
            // other branch is relative to the data folder and is loaded only by tapping bt_load.
            g.Input.QueueDroppedFile(Path.Combine(g.DataDirectory, "Downloads", "blue." + GameConfig.ModExtension));
            g.Step();
        }
        else
        {
            ModEditorTests.Type(g, TestHost.Widget(list.GameObject, UIScreenMobData.InputFieldModPath), "Downloads/blue." + GameConfig.ModExtension);
            g.Tap(TestHost.Widget(list.GameObject, "bt_load"));
        }
        g.Step(2);
        var editor = Assert.IsType<Wobble.Game.Screens.ModEditor.UIModEditor>(g.Mgr.uiMgr.uiModEditor);
        Assert.True(editor.GameObject.ActiveInHierarchy, "the import did not open the editor");
        Assert.False(list.GameObject.ActiveInHierarchy);
        Assert.Equal(ObjectID.TomatoMan2, Wobble.Game.Screens.ModEditor.UIModEditor.TypeMobSelected);
        Assert.Equal("Blue guy", TestHost.Widget(editor.GameObject, Wobble.Game.Screens.ModEditor.ModEditorNames.InputFieldName).GetComponent<InputField>()!.Text);
        g.Shot("mod-import-in-editor");

        g.Tap(TestHost.Widget(editor.GameObject, Wobble.Game.Screens.ModEditor.ModEditorNames.BtSave));
        g.Step();
        // Found by its item name because the test does not assume which file name the save picks.
        // The path and the palette check after it use the fileName the record really got.
        var blue = Assert.Single(g.Mgr.gameDataMgr.dataMob, m => m.itemName == "Blue guy");
        Assert.True(new DataFolder(g.DataDirectory).Exists(GameConfig.ModFolderName + "/" + blue.fileName + "." + GameConfig.ModExtension), "the imported mod was not saved");
        ModEditorTests.LeaveToHome(g, editor);
        // The list is opened afresh, so its rows are checked as they stand after the save.
        // Assert.Contains looks for the very record found in dataMob.
        list = OpenList(g);
        Assert.Contains(blue, list.dictMobUI.Keys);
        g.Tap(TestHost.Widget(list.GameObject, "bt_back"));
        g.Step(2);
        g.EnterFreePlay(MapName.Map1);
        Assert.True(ShowsInPalette(g, blue.fileName), "the imported mod is missing from the palette");
    }

    /// <summary>
    /// Three refusals: a file already in the mod folder, text that cannot be parsed, and a path
    /// with no file. For the last the message is null, which means any text not shown before will
    /// do.
    /// </summary>
    [Theory]
    [InlineData("ModFiles/red.wobblemob", UIScreenMobData.AlreadyLoadedText)]
    [InlineData("Downloads/junk.wobblemob", UIScreenMobData.BadFormatText)]
    [InlineData("Downloads/none.wobblemob", null)]
    public void A_mod_file_that_is_listed_already_or_is_no_mod_is_refused_with_a_message_and_the_list_stays(string path, string? message)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = WriteModsAndDownloads });
        var list = OpenList(g);
        // Taken before the import so that the same count afterwards shows no record was added.
        var before = g.Mgr.gameDataMgr.dataMob.Count;
        ModEditorTests.Type(g, TestHost.Widget(list.GameObject, UIScreenMobData.InputFieldModPath), path);
        // One toast shows at a time (a new one takes the place of the one showing): the message is a text not shown before.
        var toasts = g.Mgr.popupMgr.dictPopupTexts.Keys.ToHashSet();
        g.Tap(TestHost.Widget(list.GameObject, "bt_load"));
        g.Step(2);
        Assert.True(list.GameObject.ActiveInHierarchy, "the list closed");
        // The editor may not exist yet, as no test step has opened it; the pattern lets null pass
        // and fails only on an editor that is showing.
        Assert.False(g.Mgr.uiMgr.uiModEditor is { } e && e.GameObject.ActiveInHierarchy, "the editor opened");
        if (message != null) Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(message), $"no toast \"{message}\"");
        else Assert.True(g.Mgr.popupMgr.dictPopupTexts.Keys.Any(k => !toasts.Contains(k)), "a missing file gave no message");
        Assert.Equal(before, g.Mgr.gameDataMgr.dataMob.Count);
    }

    /// <summary>
    /// A mod file may name any palette group, though the editor offers only groups that place items: one naming the
    /// power or tool group (where a tap on the map places nothing) is offered with its template and placed by a tap.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Shotgun, CategoryItemType.Power)]
    [InlineData(ObjectID.Shotgun, CategoryItemType.Tool)]
    [InlineData(ObjectID.PlasticMan2, CategoryItemType.Power)]
    public void A_mod_whose_file_names_the_power_or_tool_group_is_offered_with_its_template_and_a_tap_places_it(ObjectID kind, CategoryItemType category)
    {
        void Write(string dir)
        {
            DataMobFile mod = kind == ObjectID.Shotgun
                ? new DataMobShotGun { idItem = kind, maxBulletPerShot = 3, fireRate = 1, damageBullet = 5 }
                : new DataMobHuman { idItem = kind };
            // The record's fileName is left unset here, yet the placed object is expected to carry
            // "odd", so that name has to come from the file's own stem.
            mod.category = category;
            mod.itemName = "Odd group";
            new DataFolder(dir).WriteText(GameConfig.ModFolderName + "/odd." + GameConfig.ModExtension, Json.Serialize((object)mod));
        }
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = Write });
        var ui = g.InGame;
        var mod = Assert.Single(g.Mgr.gameDataMgr.dataMob);
        // The group is looked up from the template and not from mod.category. That is the point of
        // the test: a shotgun whose file says Power must be found under the shotgun's group.
        var group = g.Mgr.gameDataMgr.GetCategoryWeapon(kind);
        g.Tap(ui.dictMenuGroupItems[group].tab!);
        var button = ui.dictMobItems[mod];
        Assert.True(button.ActiveInHierarchy, $"the mod is not offered in the {group} group with its template");
        // The button may lie outside the visible part of the palette, where a tap would not reach
        // it.
        g.ScrollIntoView(button.Transform);
        g.Tap(button);
        Assert.Same(mod, g.Gameplay.mobFileSelected);
        var placed = g.PlaceAt(g.Camera.Transform.Position + new Vector2(0.5f, 1f));
        g.Step(3);
        g.Shot($"mod-of-the-{category}-group-placed-{kind}");
        // The kind is matched by type as well as by value, so an object missing from allObjects,
        // or one listed under another sort of id, fails too.
        Assert.True(g.Gameplay.allObjects.TryGetValue(placed, out var id) && id is ObjectID placedKind && placedKind == kind, $"the tap placed {id}, not the mod's {kind}");
        Assert.Equal("odd", placed.GetComponent<Wobble.Game.Objects.AppliedMod>()?.fileName);
    }

    [Fact]
    public void A_mod_with_a_very_long_name_keeps_it_inside_its_row_cut_with_an_ellipsis()
    {
        // The phrase is 36 characters with its last space, so five of them trimmed make 179, meant
        // to be far more than a row can hold.
        var longName = string.Concat(Enumerable.Repeat("A very long mod name from the store ", 5)).Trim();
        using var g = TestGame.Home(new TestGameOptions
        {
            TutorialsSeen = true,
            PrepareDataFolder = dir => new DataFolder(dir).WriteText(GameConfig.ModFolderName + "/long." + GameConfig.ModExtension,
                Json.Serialize((object)new DataMobHuman { idItem = ObjectID.TomatoMan2, fileName = "long", itemName = longName })),
        });
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step(3);
        var list = g.Mgr.uiMgr.uiScreenMobData!;
        var row = list.dictMobUI[list.dictMobUI.Keys.Single(m => m.fileName == "long")];
        var name = TestHost.Widget(row, "txt_file_name").GetComponent<UIText>()!;
        // Each line takes font size times line spacing, but the last has no gap below it, so that
        // gap is taken off. Two lines of size 20 at spacing 1.2 give 48 - 4 = 44.
        var drawn = name.LineCount * name.ResolvedFontSize * name.LineSpacing - name.ResolvedFontSize * (name.LineSpacing - 1);
        var rowRect = TestHost.Rect(row);
        Assert.True(drawn <= rowRect.Height, $"the name draws {drawn} high in a row of {rowRect.Height}");
        // The ellipsis on the last line shows the name was cut and not only squeezed, and the
        // first line being the start of the full name shows the cut was made at the end.
        Assert.EndsWith("…", name.GetLine(name.LineCount - 1));
        Assert.StartsWith(name.GetLine(0), longName);
        g.Shot("mod-list-long-name");
    }
}
