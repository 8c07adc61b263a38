using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>A selection saved as a named group by the toolbar's button and its popup, then placed again from the palette.</summary>
public sealed class SavedGroupTests
{
    /// <summary>
    /// Writes a saved group "big" of <paramref name="crates"/> crates in rows of 20, 1.2 apart, and chooses it in the
    /// palette's saved tab; with <paramref name="lastFails"/> its last member names an item with nothing to make.
    /// </summary>
    internal static void ChooseBigGroup(TestGame g, int crates, bool lastFails = false)
    {
        var members = Enumerable.Range(0, crates).Select(i => FormattableString.Invariant(
            $"{{\"id\":\"{(lastFails && i == crates - 1 ? "None" : "WoodenBox")}\",\"objectName\":\"{10001 + i}\",\"objectType\":\"ObjectID\",\"pos\":{{\"x\":{-11.4f + 1.2f * (i % 20)},\"y\":{1.2f * (i / 20)}}}}}"));
        var folder = new DataFolder(g.DataDirectory);
        folder.WriteText(GameConfig.SaveGroupFolderName + "/big.wobblesav", $"{{\"name\":\"big\",\"iconTextureData\":null,\"objects\":[{string.Join(",", members)}]}}");
        g.InGame.OnAddNewSaveFile("big", "big");
        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Tap(g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + "big")]);
    }

    internal static void TypeName(TestGame g, string name)
    {
        var field = g.Widget("InputFieldName");
        g.Tap(field);
        g.Press(Key.End);
        for (var i = 0; i < 12; i++) g.Press(Key.Backspace);
        g.Input.QueueText(name);
        g.Step();
    }

    /// <summary>Saves the selection as a group named <paramref name="name"/>: the toolbar's save button, the name typed into its popup, the popup's save button.</summary>
    internal static void SaveSelectionAs(TestGame g, string name)
    {
        TapSaveSelectionAs(g, name);
        g.FinishSaves();
    }

    // The taps of a group's save, without waiting for its files.
    private static void TapSaveSelectionAs(TestGame g, string name)
    {
        g.Tap(g.Widget("bt_save"));
        g.Step();
        TypeName(g, name);
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.popupSaveGroupItem!.GameObject, "bt_save"));
        g.Step(3);
    }

    /// <summary>
    /// Taps open map so the chosen group lands centred at <paramref name="world"/>: the game drops it
    /// <see cref="TestGame.DropOffset"/> below the finger, and the tap must reach the map, not the toolbar above it.
    /// </summary>
    private static void DropGroupAt(TestGame g, Vector2 world) => g.Finger.Tap(g.OpenMap(world - g.DropOffset));

    internal static (GameObject a, GameObject b) TwoCratesSelected(TestGame g)
    {
        var view = g.Camera.Transform.Position;
        var a = g.Place(ObjectID.WoodenBox, view + new Vector2(-1.5f, 1));
        var b = g.PlaceAt(view + new Vector2(-0.2f, 1));
        g.Seconds(1.5f);
        var (pa, pb) = (a.Transform.Position, b.Transform.Position);
        g.SelectBox(new Vector2(MathF.Min(pa.X, pb.X) - 1f, MathF.Max(pa.Y, pb.Y) + 1.5f), new Vector2(MathF.Max(pa.X, pb.X) + 1f, MathF.Min(pa.Y, pb.Y) - 0.7f));
        Assert.Equal(2, g.Gameplay.multilObjectSelected.Count);
        return (a, b);
    }

    [Fact]
    public void A_group_named_dot_dot_slash_evil_lands_inside_the_group_folder_and_is_placed_back_from_the_palette()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        TwoCratesSelected(g);

        g.Tap(g.Widget("bt_save"));
        g.Step();
        Assert.Equal(PopupSaveGroupItem.DefaultName, g.Widget("InputFieldName").GetComponent<Wobble.Engine.UI.InputField>()!.Text);
        g.Shot("save-group-popup");
        TypeName(g, "../evil");
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.popupSaveGroupItem!.GameObject, "bt_save"));
        g.Step(3);
        g.FinishSaves();

        var folder = new DataFolder(g.DataDirectory);
        var groupDir = Path.GetFullPath(Path.Combine(g.DataDirectory, GameConfig.SaveGroupFolderName));
        var files = Directory.GetFiles(g.DataDirectory, "*.wobblesav", SearchOption.AllDirectories);
        var file = Assert.Single(files);
        Assert.Equal(groupDir, Path.GetDirectoryName(Path.GetFullPath(file)));
        Assert.True(File.Exists(Path.ChangeExtension(file, ".png")), "the group's picture lies beside it");
        Assert.False(File.Exists(Path.Combine(g.DataDirectory, "evil.wobblesav")));
        var id = Path.GetFileNameWithoutExtension(file);
        Assert.True(SavedFormat.TryRead<ModelGroupObjectData>(GameConfig.PathSaveGroupFile + id + ".wobblesav", SavedFormat.MaxGroupBytes, out var record, out var error), error);
        Assert.Equal("../evil", record.name);
        Assert.Equal(2, record.objects.Count);
        var picture = SavedFormat.DecodePicture(record.iconTextureData, SavedFormat.GroupPicture, "test");
        Assert.NotNull(picture);
        Shots.Write(picture, "saved-group-picture");

        // The palette's saved tab now holds the group: chosen and tapped on open map, both crates come back.
        g.Tap(g.InGame.btTabSave!);
        g.Step();
        var button = g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + id)];
        g.Tap(button);
        var before = g.Placed.Count(p => p.Exists);
        DropGroupAt(g, g.Camera.Transform.Position + new Vector2(1.5f, 1f));
        g.Step(2);
        Assert.Equal(before + 2, g.Placed.Count(p => p.Exists));
        Assert.Equal(2, g.PlacedOf(ObjectID.WoodenBox).Count(p => p.Exists && p.Transform.Position.X > g.Camera.Transform.Position.X + 0.5f));
        Assert.True(g.Scene.Find(SaveLoadMapMgr.ContainerName) is not { Exists: true }, "the placing holder is gone");
    }

    [Fact]
    public void A_group_whose_placement_fails_half_way_leaves_nothing_behind_and_the_file_as_it_was()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var folder = new DataFolder(g.DataDirectory);
        // The first member is a crate; the second names an item id that has no item to make. (An id this version
        // does not know at all is an item of a newer version, which is left out while the rest is placed.)
        var text = "{\"name\":\"half\",\"iconTextureData\":null,\"objects\":[" +
                   "{\"id\":\"WoodenBox\",\"objectName\":\"10001\",\"objectType\":\"ObjectID\",\"pos\":{\"x\":0,\"y\":0}}," +
                   "{\"id\":\"None\",\"objectName\":\"10002\",\"objectType\":\"ObjectID\",\"pos\":{\"x\":1,\"y\":0}}]}";
        folder.WriteText(GameConfig.SaveGroupFolderName + "/half.wobblesav", text);
        g.InGame.OnAddNewSaveFile("half", "half");
        var bytes = folder.ReadBytes(GameConfig.SaveGroupFolderName + "/half.wobblesav");

        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Tap(g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + "half")]);
        DropGroupAt(g, g.Camera.Transform.Position + new Vector2(1.5f, 1f));
        g.Step(2);

        Assert.DoesNotContain(g.Placed, p => p.Exists);
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(SaveLoadMapMgr.PlaceGroupFailedText));
        Assert.Equal(bytes, folder.ReadBytes(GameConfig.SaveGroupFolderName + "/half.wobblesav"));
    }

    /// <summary>
    /// A group of 300 crates (more than a frame makes) chosen in the palette and tapped down: it comes in behind the
    /// loading cover over several frames, at most a frame's share a frame, with game time standing still, so every crate
    /// stands where the group holds it until the cover goes; then time runs again and the crates fall. With its last
    /// member naming an item with nothing to make, nothing of it stays, the file is kept and time runs again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_big_group_comes_in_behind_the_loading_cover_over_several_frames_standing_still_until_it_is_whole(bool lastFails)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 240, top: 0);
        // The group's crates stand in rows of Columns (ChooseBigGroup).
        const int Crates = 300, Columns = 20;
        ChooseBigGroup(g, Crates, lastFails);
        var folder = new DataFolder(g.DataDirectory);
        var bytes = folder.ReadBytes(GameConfig.SaveGroupFolderName + "/big.wobblesav");
        var centre = g.Camera.Transform.Position + new Vector2(0, 2f);
        g.Finger.Tap(g.OpenMap(centre - g.DropOffset), restFrames: 0);

        var cover = g.Mgr.popupMgr.ObjectLoading!;
        Assert.True(cover.ActiveInHierarchy, "no loading cover after the tap of a 300-crate group");
        var crates = 0;
        var frames = 0;
        for (; cover.ActiveInHierarchy && frames < 200; frames++)
        {
            g.Step();
            var now = g.Placed.Count(p => p.Exists);
            if (frames == 2) g.Shot("big-group-under-cover");
            Assert.InRange(now - crates, lastFails && !cover.ActiveInHierarchy ? -Crates : 0, GameplayMgr.LoadRecordsPerFrame);
            crates = now;
            // Nothing moves under the cover: each crate stands at the tap point plus its place in the group.
            foreach (var p in g.Placed.Where(p => p.Exists))
            {
                var i = int.Parse(p.Name, System.Globalization.CultureInfo.InvariantCulture) - 10001;
                var held = centre + new Vector2(-11.4f + 1.2f * (i % Columns), 1.2f * (i / Columns));
                Assert.True(Vector2.Distance(held, p.Transform.Position) < 0.01f, $"crate {i} at {p.Transform.Position}, held at {held}, {frames} frames into the placing");
            }
        }
        Assert.False(cover.ActiveInHierarchy, "the cover stayed up 200 frames after the tap");
        Assert.InRange(frames, 3, 200);
        Assert.Equal(1f, g.Scene.Time.TimeScale);
        if (lastFails)
        {
            Assert.DoesNotContain(g.Placed, p => p.Exists);
            Assert.True(g.ToastShown(SaveLoadMapMgr.PlaceGroupFailedText), "no word that the group could not be placed");
            Assert.Equal(bytes, folder.ReadBytes(GameConfig.SaveGroupFolderName + "/big.wobblesav"));
            return;
        }
        Assert.Equal(Crates, g.Placed.Count(p => p.Exists));
        Assert.True(g.Scene.Find(SaveLoadMapMgr.ContainerName) is not { Exists: true }, "the placing holder is gone");
        var top = g.Placed.Max(p => p.Transform.Position.Y);
        g.Seconds(0.5f);
        Assert.True(g.Placed.Max(p => p.Transform.Position.Y) < top - 0.2f, "the crates did not fall once the cover went");
    }

    [Fact]
    public void A_group_saved_by_a_newer_version_places_every_member_this_version_has_and_says_the_others_were_left_out()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var folder = new DataFolder(g.DataDirectory);
        // As a later version would write it: an item and a kind of object this version does not have between two
        // crates, and keys it does not know.
        var text = "{\"name\":\"newer\",\"iconTextureData\":null,\"version\":140,\"objects\":[" +
                   "{\"id\":\"WoodenBox\",\"objectName\":\"10001\",\"objectType\":\"ObjectID\",\"pos\":{\"x\":-1,\"y\":0},\"tint\":1}," +
                   "{\"id\":\"HoverBike3000\",\"objectName\":\"10002\",\"objectType\":\"ObjectID\",\"pos\":{\"x\":0,\"y\":0}}," +
                   "{\"id\":\"Puddle\",\"objectName\":\"10003\",\"objectType\":\"DecalName\",\"pos\":{\"x\":0,\"y\":1}}," +
                   "{\"id\":\"WoodenBox\",\"objectName\":\"10004\",\"objectType\":\"ObjectID\",\"pos\":{\"x\":1,\"y\":0}}]}";
        folder.WriteText(GameConfig.SaveGroupFolderName + "/newer.wobblesav", text);
        g.InGame.OnAddNewSaveFile("newer", "newer");
        var bytes = folder.ReadBytes(GameConfig.SaveGroupFolderName + "/newer.wobblesav");

        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Tap(g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + "newer")]);
        var at = g.Camera.Transform.Position + new Vector2(1f, 1f);
        DropGroupAt(g, at);
        g.Step(2);
        g.Shot("group-from-a-newer-version");

        var crates = g.PlacedOf(ObjectID.WoodenBox).Where(p => p.Exists).OrderBy(p => p.Transform.Position.X).ToList();
        Assert.Equal(2, crates.Count);
        Assert.Equal(2, g.Placed.Count(p => p.Exists));
        Assert.InRange(crates[1].Transform.Position.X - crates[0].Transform.Position.X, 1.9f, 2.1f);
        Assert.False(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(SaveLoadMapMgr.PlaceGroupFailedText), "the group's known members were placed, yet it says it failed");
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(SaveLoadMapMgr.UnknownMembersText), "the group does not say that some of its members were left out");
        Assert.Equal(bytes, folder.ReadBytes(GameConfig.SaveGroupFolderName + "/newer.wobblesav"));
    }

    [Fact]
    public void Saving_under_an_existing_name_asks_first_and_cancelling_reopens_the_popup_with_the_typed_name()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var folder = new DataFolder(g.DataDirectory);
        folder.WriteText(GameConfig.SaveGroupFolderName + "/Tower.wobblesav", "{\"name\":\"Tower\"}");
        var old = folder.ReadBytes(GameConfig.SaveGroupFolderName + "/Tower.wobblesav");
        TwoCratesSelected(g);

        g.Tap(g.Widget("bt_save"));
        g.Step();
        TypeName(g, "Tower");
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.popupSaveGroupItem!.GameObject, "bt_save"));
        g.Step();
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupConfirmOverride));
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.popupConfirmOverride!.GameObject, "bt_cancel"));
        g.Step(3);

        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupSaveGroupItem));
        Assert.False(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupConfirmOverride));
        Assert.Equal("Tower", g.Widget("InputFieldName").GetComponent<Wobble.Engine.UI.InputField>()!.Text);
        Assert.Equal(old, folder.ReadBytes(GameConfig.SaveGroupFolderName + "/Tower.wobblesav"));
    }

    // Saves the selection as "Tower" from the toolbar and answers the replace question with OK.
    private static void SaveOverTower(TestGame g)
    {
        g.Tap(g.Widget("bt_save"));
        g.Step();
        TypeName(g, "Tower");
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.popupSaveGroupItem!.GameObject, "bt_save"));
        g.Step();
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.popupConfirmOverride!.GameObject, "bt_ok"));
        g.Step(3);
        g.FinishSaves();
    }

    [Fact]
    public void Replacing_a_group_the_disk_refuses_to_write_keeps_the_old_group_its_file_and_its_palette_entry()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions
        {
            TutorialsSeen = true,
            PrepareDataFolder = d => new DataFolder(d).WriteText(GameConfig.SaveGroupFolderName + "/Tower.wobblesav", "{\"name\":\"Tower\"}"),
        });
        var key = (ObjectID.None, GameConfig.PathSaveGroupFile + "Tower");
        Assert.True(g.InGame.dictButtonWeapons.ContainsKey(key), "the saved items do not list the old group");
        var file = Path.Combine(g.DataDirectory, GameConfig.SaveGroupFolderName, "Tower.wobblesav");
        var old = File.ReadAllBytes(file);
        var (a, b) = TwoCratesSelected(g);

        using (new Wobble.Game.Tests.Files.Unwritable(file))
        {
            SaveOverTower(g);

            Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(SaveLoadMapMgr.SaveGroupFailedText), "no toast said the save failed");
            Assert.Equal(old, File.ReadAllBytes(file));
        }
        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Shot("group-replace-refused");
        Assert.True(g.InGame.dictButtonWeapons.ContainsKey(key), "the old group left the saved items though its file is still there");

        // Writable again, the same replacement goes through: new files, and the group listed once.
        var (pa, pb) = (a.Transform.Position, b.Transform.Position);
        g.SelectBox(new Vector2(MathF.Min(pa.X, pb.X) - 1f, MathF.Max(pa.Y, pb.Y) + 1.5f), new Vector2(MathF.Max(pa.X, pb.X) + 1f, MathF.Min(pa.Y, pb.Y) - 0.7f));
        Assert.Equal(2, g.Gameplay.multilObjectSelected.Count);
        SaveOverTower(g);
        Assert.NotEqual(old, File.ReadAllBytes(file));
        var area = g.InGame.rectContentSaveItem!.Transform;
        var buttons = 0;
        for (var i = 0; i < area.ChildCount; i++) buttons += area.GetChild(i).ChildCount;
        Assert.Equal(1, buttons);
    }

    // A body and a crate side by side at rest, the game paused: the scene both saves of the picture tests take.
    private static (GameObject man, GameObject crate) BodyAndCratePaused(TestGame g)
    {
        var view = g.Camera.Transform.Position;
        var man = g.Place(ObjectID.TomatoMan2, view + new Vector2(-0.5f, 0.8f));
        var crate = g.Place(ObjectID.WoodenBox, view + new Vector2(1.2f, 1));
        g.Seconds(2f);
        g.Pause();
        g.Step();
        return (man, crate);
    }

    private static void SelectBoth(TestGame g, GameObject man, GameObject crate)
    {
        var (pm, pc) = (man.Transform.Position, crate.Transform.Position);
        g.SelectBox(new Vector2(MathF.Min(pm.X, pc.X) - 1.2f, MathF.Max(pm.Y, pc.Y) + 1f), new Vector2(MathF.Max(pm.X, pc.X) + 1f, MathF.Min(pm.Y, pc.Y) - 2.2f));
        // The box takes the crate and the body's parts (the group saves the body whole).
        Assert.Contains(crate, g.Gameplay.multilObjectSelected);
        Assert.Contains(g.Gameplay.multilObjectSelected, s => s != crate);
    }

    // Starts a save of the map into slot 1 through the slot screen whose files wait, whole in their temporary names,
    // until the gate opens (ten seconds at most), and closes the screen. Saves begun after it write only after it, so
    // a group saved now waits behind it; the returned semaphore counts the files that came to the gate.
    private static SemaphoreSlim HoldASlotSave(TestGame g, ManualResetEventSlim gate)
    {
        var reached = new SemaphoreSlim(0);
        FileUltil.BeforeReplace = _ => { reached.Release(); gate.Wait(TimeSpan.FromSeconds(10)); };
        var screen = g.OpenSlots();
        g.Tap(TestHost.Widget(screen.GameObject, UISaveLoad.CardName(1)));
        g.Step();
        g.Tap(TestHost.Widget(screen.GameObject, "bt_save"));
        g.Step();
        // The slot's save holds the hook from its tap on; what is saved after it writes freely.
        FileUltil.BeforeReplace = null;
        Assert.True(reached.Wait(TimeSpan.FromSeconds(30)), "the slot's save reached its file");
        g.Tap(TestHost.Widget(screen.GameObject, "bt_close"));
        g.Step();
        return reached;
    }

    private static Wobble.Engine.Graphics.Image PaletteIcon(TestGame g, string id)
    {
        var button = g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + id)];
        var icon = button.FindTransformRecursive(Wobble.Game.Screens.WidgetNames.Icon)!.GameObject.GetComponent<Wobble.Engine.UI.UIImage>()!;
        return Assert.IsType<Wobble.Engine.Graphics.Sprite>(icon.Sprite).Image;
    }

    [Fact]
    public void A_group_picture_painted_while_the_map_changes_is_the_picture_of_the_map_left_still()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var (man, crate) = BodyAndCratePaused(g);
        var folder = new DataFolder(g.DataDirectory);
        // Saved with nothing changing while its picture is made.
        SelectBoth(g, man, crate);
        SaveSelectionAs(g, "Still");
        var still = folder.ReadBytes(GameConfig.SaveGroupFolderName + "/Still.png");

        // The same two saved again while a slot's save holds the writing, so the picture waits to be painted while
        // the map changes: a fresh wound in the body's upper part (painted into its picture), then the map cleared by
        // the toolbar and a crate placed where the body stood.
        using var gate = new ManualResetEventSlim(false);
        try
        {
            using var reached = HoldASlotSave(g, gate);
            SelectBoth(g, man, crate);
            TapSaveSelectionAs(g, "Moving");
            Assert.False(folder.Exists(GameConfig.SaveGroupFolderName + "/Moving.png"), "the group's picture waited behind the slot's save");
            Assert.False(g.InGame.dictButtonWeapons.ContainsKey((ObjectID.None, GameConfig.PathSaveGroupFile + "Moving")), "the palette lists the group before its files are written");
            MapSlotScreenTests.ChangeTheMapMeanwhile(g, man);
            gate.Set();
            g.FinishSaves();
        }
        finally
        {
            gate.Set();
            FileUltil.BeforeReplace = null;
        }
        Assert.Equal(still, folder.ReadBytes(GameConfig.SaveGroupFolderName + "/Moving.png"));
        Assert.True(SavedFormat.TryRead<ModelGroupObjectData>(GameConfig.PathSaveGroupFile + "Moving.wobblesav", SavedFormat.MaxGroupBytes, out var record, out var error), error);
        Assert.Equal(still, record.iconTextureData);
        Assert.Equal(2, record.objects.Count);
        // The palette's entry, listed once the files are written, shows that picture.
        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Shot("group-picture-painted-apart");
        Assert.Equal(SavedFormat.DecodePicture(still, SavedFormat.GroupPicture, "test")!.Pixels, PaletteIcon(g, "Moving").Pixels);
    }

    [Fact]
    public void Saving_again_under_a_name_still_being_written_asks_first_and_the_palette_lists_the_group_once()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var (man, crate) = BodyAndCratePaused(g);
        using var gate = new ManualResetEventSlim(false);
        try
        {
            using var reached = HoldASlotSave(g, gate);
            SelectBoth(g, man, crate);
            TapSaveSelectionAs(g, "Twin");
            Assert.False(File.Exists(Path.Combine(g.DataDirectory, GameConfig.SaveGroupFolderName, "Twin.wobblesav")), "the group was written before the slot's save");
            SelectBoth(g, man, crate);
            g.Tap(g.Widget("bt_save"));
            g.Step();
            TypeName(g, "Twin");
            g.Tap(TestHost.Widget(g.Mgr.uiMgr.popupSaveGroupItem!.GameObject, "bt_save"));
            g.Step();
            Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupConfirmOverride), "saving over a group still being written did not ask first");
            g.Tap(TestHost.Widget(g.Mgr.uiMgr.popupConfirmOverride!.GameObject, "bt_ok"));
            g.Step(3);
            gate.Set();
            g.FinishSaves();
        }
        finally
        {
            gate.Set();
            FileUltil.BeforeReplace = null;
        }
        g.Tap(g.InGame.btTabSave!);
        g.Step();
        var area = g.InGame.rectContentSaveItem!.Transform;
        var buttons = 0;
        for (var i = 0; i < area.ChildCount; i++) buttons += area.GetChild(i).ChildCount;
        Assert.Equal(1, buttons);
        var png = File.ReadAllBytes(Path.Combine(g.DataDirectory, GameConfig.SaveGroupFolderName, "Twin.png"));
        Assert.Equal(SavedFormat.DecodePicture(png, SavedFormat.GroupPicture, "test")!.Pixels, PaletteIcon(g, "Twin").Pixels);
    }

    [Fact]
    public void Closing_the_game_while_a_group_is_being_written_leaves_a_whole_picture_that_the_restarted_palette_shows()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var (man, crate) = BodyAndCratePaused(g);
        using var gate = new ManualResetEventSlim(false);
        try
        {
            using var reached = HoldASlotSave(g, gate);
            SelectBoth(g, man, crate);
            TapSaveSelectionAs(g, "Pair");
            Assert.False(File.Exists(Path.Combine(g.DataDirectory, GameConfig.SaveGroupFolderName, "Pair.png")), "the group's picture was written before the slot's save");
            var opener = new Thread(() => { Thread.Sleep(300); gate.Set(); });
            opener.Start();
            // The window closes: the game waits for the saves under way before it ends.
            g.Host.Dispose();
            opener.Join();
        }
        finally
        {
            gate.Set();
            FileUltil.BeforeReplace = null;
        }
        var folder = new DataFolder(g.DataDirectory);
        Assert.DoesNotContain(Directory.GetFiles(g.DataDirectory, "*", SearchOption.AllDirectories), f => f.EndsWith(".partial", StringComparison.Ordinal));
        Assert.True(folder.Exists(GameConfig.SaveGroupFolderName + "/Pair.png"), "the group's picture was not written before the game ended");
        var png = folder.ReadBytes(GameConfig.SaveGroupFolderName + "/Pair.png");
        var picture = SavedFormat.DecodePicture(png, SavedFormat.GroupPicture, "test");
        Assert.NotNull(picture);
        var record = Json.Deserialize<ModelGroupObjectData>(folder.ReadBytes(GameConfig.SaveGroupFolderName + "/Pair.wobblesav"), (int)SavedFormat.MaxGroupBytes, SavedJson.Options);
        Assert.Equal(png, record.iconTextureData);
        Assert.Equal(2, record.objects.Count);

        // Started again on the files it left: the palette lists the group with that picture, and it places both.
        var left = g.DataDirectory;
        using var again = TestGame.FreePlay(MapName.Map2, new TestGameOptions
        {
            TutorialsSeen = true,
            PrepareDataFolder = dir =>
            {
                foreach (var f in Directory.GetFiles(left, "*", SearchOption.AllDirectories))
                {
                    var to = Path.Combine(dir, Path.GetRelativePath(left, f));
                    Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                    File.Copy(f, to, overwrite: true);
                }
            },
        });
        again.Tap(again.InGame.btTabSave!);
        again.Step();
        Assert.Equal(picture.Pixels, PaletteIcon(again, "Pair").Pixels);
        again.Tap(again.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + "Pair")]);
        DropGroupAt(again, again.Camera.Transform.Position + new Vector2(1.5f, 1f));
        again.Step(2);
        Assert.Equal(2, again.Placed.Count(p => p.Exists));
    }

    [Fact]
    public void The_delete_button_of_a_saved_group_asks_first_and_then_removes_both_files_and_the_button()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var folder = new DataFolder(g.DataDirectory);
        folder.WriteText(GameConfig.SaveGroupFolderName + "/Tower.wobblesav", "{\"name\":\"Tower\"}");
        folder.WriteBytes(GameConfig.SaveGroupFolderName + "/Tower.png", new Wobble.Engine.Graphics.Image(8, 8).EncodePng());
        g.InGame.OnAddNewSaveFile("Tower", "Tower");
        var key = (ObjectID.None, GameConfig.PathSaveGroupFile + "Tower");
        g.Tap(g.InGame.btTabSave!);
        g.Step();

        g.Tap(TestHost.Widget(g.InGame.dictButtonWeapons[key].GameObject, "bt_delete"));
        g.Step();
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupConfirmDeleteFile));
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.popupConfirmDeleteFile!.GameObject, "bt_cancel"));
        g.Step();
        Assert.True(folder.Exists(GameConfig.SaveGroupFolderName + "/Tower.wobblesav"));

        g.Tap(TestHost.Widget(g.InGame.dictButtonWeapons[key].GameObject, "bt_delete"));
        g.Step();
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.popupConfirmDeleteFile!.GameObject, "bt_ok"));
        g.Step();
        Assert.False(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupConfirmDeleteFile));
        Assert.False(folder.Exists(GameConfig.SaveGroupFolderName + "/Tower.wobblesav"));
        Assert.False(folder.Exists(GameConfig.SaveGroupFolderName + "/Tower.png"));
        Assert.False(g.InGame.dictButtonWeapons.ContainsKey(key));
    }

    /// <summary>
    /// A saved group whose picture the disk will not let go: the confirmed delete says it failed, and the group is
    /// still there as the toast and its kept palette entry say, its record on disk and placeable from the palette.
    /// </summary>
    [Fact]
    public void A_delete_the_disk_refuses_leaves_the_group_listed_and_placeable()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        TwoCratesSelected(g);
        SaveSelectionAs(g, "Tower");
        var key = (ObjectID.None, GameConfig.PathSaveGroupFile + "Tower");
        var dir = Path.Combine(g.DataDirectory, GameConfig.SaveGroupFolderName);
        Assert.True(File.Exists(Path.Combine(dir, "Tower.png")), "the group's picture was written");
        g.Tap(g.InGame.btTabSave!);
        g.Step();

        using (new Wobble.Game.Tests.Files.Unwritable(Path.Combine(dir, "Tower.png")))
        {
            g.Tap(TestHost.Widget(g.InGame.dictButtonWeapons[key].GameObject, "bt_delete"));
            g.Step();
            g.Tap(TestHost.Widget(g.Mgr.uiMgr.popupConfirmDeleteFile!.GameObject, "bt_ok"));
            g.Step();
        }

        Assert.Equal(UIGameplay.DeleteSaveGroupFailedText, g.InGame.txt_contentToast!.Text);
        Assert.True(g.InGame.dictButtonWeapons.ContainsKey(key), "the group left the saved items");
        Assert.True(File.Exists(Path.Combine(dir, "Tower.wobblesav")), "the group's record went though the delete was reported as failed");
        g.Tap(g.InGame.dictButtonWeapons[key]);
        var before = g.Placed.Count(p => p.Exists);
        DropGroupAt(g, g.Camera.Transform.Position + new Vector2(1.5f, 1f));
        g.Step(2);
        Assert.Equal(before + 2, g.Placed.Count(p => p.Exists));
    }

    [Fact]
    public void A_box_round_a_body_saves_the_whole_body_with_its_limbs_and_placing_it_gives_a_second_body()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var view = g.Camera.Transform.Position;
        var man = g.Place(ObjectID.TomatoMan2, view + new Vector2(0.5f, 0.8f));
        g.Seconds(1f);
        var p = man.Transform.Position;
        g.SelectBox(p + new Vector2(-1.2f, 0.8f), p + new Vector2(1.2f, -2.2f));
        Assert.NotEmpty(g.Gameplay.multilObjectSelected);

        SaveSelectionAs(g, "Guy");

        Assert.True(SavedFormat.TryRead<ModelGroupObjectData>(GameConfig.PathSaveGroupFile + "Guy.wobblesav", SavedFormat.MaxGroupBytes, out var record, out var error), error);
        var body = Assert.Single(record.objects);
        Assert.Equal(nameof(ObjectID.TomatoMan2), body.id);
        Assert.Equal("10001", body.objectName);
        Assert.Equal(man.Transform.ChildCount, body.childObjects.Count);
        Assert.Equal("10001", man.Name);

        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Tap(g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + "Guy")]);
        g.Finger.InWorld.Tap(view + new Vector2(-1f, 2f));
        g.Step(2);
        Assert.Equal(2, g.PlacedOf(ObjectID.TomatoMan2).Count(b => b.Exists));
    }

    public static TheoryData<ObjectID> Toilets => new()
    {
        ObjectID.ToiletMonster, ObjectID.ToiletHydra, ObjectID.JasonVoorheesToilet, ObjectID.ScientistSkibidi, ObjectID.SkibidiPoliceJetpack,
    };

    /// <summary>
    /// A toilet character boxed in by the selection rectangle (which catches the parts of its heads and its bowl) and
    /// saved as a group from the toolbar: the group holds the whole toilet, and tapping the map with it from the
    /// palette places another toilet with as many parts as the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Toilets))]
    public void A_toilet_saved_as_a_group_is_placed_again_whole(ObjectID id)
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        g.LowerView();
        g.Step();
        var view = g.Camera.Transform.Position;
        var toilet = g.Place(id, view + new Vector2(1f, 0.6f));
        g.Seconds(2);
        static int Parts(GameObject o) => o.GetComponentsInChildren<Wobble.Engine.Physics.Rigidbody>().Count;
        var p = toilet.Transform.Position;
        g.SelectBox(p + new Vector2(-1.3f, 1.5f), p + new Vector2(1.3f, -1.8f));
        Assert.NotEmpty(g.Gameplay.multilObjectSelected);
        SaveSelectionAs(g, "Bowl");

        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Tap(g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + "Bowl")]);
        DropGroupAt(g, view + new Vector2(4f, 1.2f));
        g.Seconds(1);
        g.Shot("toilet-group-" + id);

        var copy = Assert.Single(g.PlacedOf(id), t => t.Exists && t != toilet);
        Assert.Equal(Parts(toilet), Parts(copy));
    }
}
