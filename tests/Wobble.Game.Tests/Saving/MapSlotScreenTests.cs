using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>The map slot screen played by taps: save a built scene into slot 1, clear the map, load it back.</summary>
public sealed class MapSlotScreenTests
{
    private static void TapIn(TestGame g, UISaveLoad screen, string name)
    {
        g.Tap(TestHost.Widget(screen.GameObject, name));
        g.Step();
    }

    /// <summary>Two crates, two blocks welded in building mode and a wounded body, as the player builds them.</summary>
    private static (GameObject left, GameObject right, GameObject man) BuildScene(TestGame g)
    {
        var view = g.Camera.Transform.Position;
        var crateA = g.Place(ObjectID.WoodenBox, view + new Vector2(2.9f, 1));
        var crateB = g.PlaceAt(view + new Vector2(4.1f, 1));
        g.Seconds(1f);
        // A rope from one crate to the other, drawn with the rope tool.
        g.Choose(ObjectID.Rope);
        g.Finger.InWorld.Down(crateA.Transform.Position);
        g.Finger.InWorld.DragTo(crateB.Transform.Position, 10);
        g.Finger.Up();
        g.Step(5);
        Assert.Contains(g.Placed, p => g.Gameplay.allObjects.TryGetValue(p, out var id) && id is ObjectID.Rope);
        var man = g.Place(ObjectID.TomatoMan2, view + new Vector2(-1f, 0.8f));

        g.Tap(g.InGame.bt_BuildingMode!);
        g.CloseTutorialIfShown();
        g.Choose(ObjectID.WoodBlock);
        var left = g.PlaceAt(view + new Vector2(0.3f, 1.5f));
        g.CloseTutorialIfShown();
        var right = g.PlaceAt(view + new Vector2(1.9f, 1.5f));
        g.CloseTutorialIfShown();
        g.Step(10);
        var cam = g.Camera;
        g.Finger.Drag(cam.WorldToScreen(right.Transform.Position), cam.WorldToScreen(left.Transform.Position + new Vector2(1.2f, 0.05f)), 15, restFrames: 5);
        g.Step(20);
        Assert.NotEmpty(right.GetComponent<IObjectBuilding>()!.GetJointsBuilding());
        g.Tap(g.InGame.bt_BuildingMode!);
        g.Seconds(2f);

        // A wound painted on the upper body (the scene's setup, as a blade would leave it).
        var human = man.GetComponent<HumanController>()!;
        var upper = man.GetComponentsInChildren<BaseBodyPartController>().First(p => p.Name.Contains("UpperBody", StringComparison.Ordinal));
        upper.BleedingEffect(upper.Transform.Position, 4, 0.6f);
        upper.Health = upper.Health * 0.5f;
        g.Seconds(0.5f);
        return (left, right, man);
    }

    private sealed record Seen(string Id, Vector2 Pos, float Rot, int Welds, int Joints, float[] LimbHealth, int Wounds);

    private static List<Seen> Look(TestGame g)
    {
        var list = new List<Seen>();
        var reg = g.Gameplay.allObjects;
        for (var i = 0; i < reg.Count; i++)
        {
            var go = reg.ObjectAt(i);
            if (!go.Exists) continue;
            var limbs = go.GetComponentsInChildren<BaseBodyPartController>();
            list.Add(new Seen(reg.IdAt(i)?.ToString() ?? "", go.Transform.Position, go.Transform.Rotation,
                go.GetComponent<IObjectBuilding>()?.GetJointsBuilding().Count ?? 0,
                go.GetComponents<Wobble.Engine.Physics.Joint>().Count,
                limbs.Select(l => l.Health).ToArray(), limbs.Sum(l => l.cntPosBleeding)));
        }
        return list.OrderBy(s => s.Id, StringComparer.Ordinal).ThenBy(s => s.Pos.X).ToList();
    }

    [Fact]
    public void A_scene_saved_to_slot_1_by_taps_comes_back_after_clearing_with_its_welds_and_wounds()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        BuildScene(g);
        // Time stands still while saving and loading: what the file holds is what was seen.
        g.Tap(g.InGame.bt_PauseResume!);
        g.Step();
        g.Shot("slot-scene-built");
        var before = Look(g);
        Assert.Contains(before, s => s.Welds > 0);
        Assert.Contains(before, s => s.Wounds > 0);
        Assert.Contains(before, s => s.Id == nameof(ObjectID.Rope));
        Assert.Contains(before, s => s.Id == nameof(ObjectID.WoodenBox) && s.Joints > 0);

        var screen = g.OpenSlots();
        TapIn(g, screen, UISaveLoad.CardName(1));
        Assert.Equal(1, screen.indexMap);
        TapIn(g, screen, "bt_save");
        g.FinishSaves();
        Assert.True(FileUltil.IsFileExists(MapSlotFile.PathOf(1)));
        Assert.True(FileUltil.IsFileExists(SaveLoadMapMgr.SlotThumbnailPath(1)));
        TapIn(g, screen, "bt_close");

        g.ClearMap();
        g.Step(2);
        Assert.DoesNotContain(g.Placed, p => p.Exists);
        // Clearing the map resumes time; the player pauses again so that nothing moves while the slot loads.
        g.Pause();

        screen = g.OpenSlots();
        TapIn(g, screen, UISaveLoad.CardName(1));
        g.Finger.Tap(TestHost.Centre(TestHost.Widget(screen.GameObject, "bt_load")), restFrames: 0);
        var after = Look(g);


        Assert.Equal(before.Select(s => s.Id), after.Select(s => s.Id));
        for (var i = 0; i < before.Count; i++)
        {
            Assert.True(Vector2.Distance(before[i].Pos, after[i].Pos) <= 0.01f, $"{before[i].Id} was at {before[i].Pos}, loaded at {after[i].Pos}");
            Assert.Equal(before[i].Rot, after[i].Rot, 0.5f);
            Assert.Equal(before[i].Welds, after[i].Welds);
            Assert.Equal(before[i].Joints, after[i].Joints);
            Assert.Equal(before[i].LimbHealth, after[i].LimbHealth);
            Assert.Equal(before[i].Wounds, after[i].Wounds);
        }
        // Loaded a second time on top: every name stays unique.
        TapIn(g, screen, "bt_load");
        var names = g.Placed.Where(p => p.Exists).Select(p => p.Name).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    private static bool Toasted(TestGame g, string text) => g.Mgr.popupMgr.dictPopupTexts.ContainsKey(text);

    private static GameObject CardPart(UISaveLoad screen, int slot, string part)
        => TestHost.Widget(screen.GameObject, UISaveLoad.CardName(slot)).Transform.FindTransformRecursive(part)!.GameObject;

    // Each slot file, whole in its temporary name, waits before it replaces the old one until the gate opens (ten
    // seconds at most); `reached` counts the files that came to it, `seen` hears their paths.
    private static void HoldEachReplace(ManualResetEventSlim gate, SemaphoreSlim reached, Action<string>? seen = null)
        => FileUltil.BeforeReplace = p =>
        {
            seen?.Invoke(p);
            reached.Release();
            gate.Wait(TimeSpan.FromSeconds(10));
        };

    // Opens the gate from another thread a moment from now, while the game thread is busy with the next tap.
    private static Thread OpenSoon(ManualResetEventSlim gate)
    {
        var opener = new Thread(() => { Thread.Sleep(300); gate.Set(); });
        opener.Start();
        return opener;
    }

    // A crate from the palette and one placed by finger, a second to settle, the game paused: how many objects stand.
    private static int TwoCratesPaused(TestGame g)
    {
        var view = g.Camera.Transform.Position;
        g.Place(ObjectID.WoodenBox, view + new Vector2(-1, 1));
        g.PlaceAt(view + new Vector2(1, 1));
        g.Seconds(1);
        g.Pause();
        return g.Placed.Count(p => p.Exists);
    }

    [Fact]
    public void A_second_save_tapped_while_the_first_is_being_written_waits_its_turn_and_the_slot_loads_back_as_the_second()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        BuildScene(g);
        g.Tap(g.InGame.bt_PauseResume!);
        g.Step();
        var view = g.Camera.Transform.Position;
        // Each slot file, whole in its temporary name, waits here until the test lets it replace the old one: the
        // first save is held in the middle of its writing while the player goes on.
        using var gate = new ManualResetEventSlim(false);
        using var reached = new SemaphoreSlim(0);
        var replaced = new System.Collections.Concurrent.ConcurrentQueue<string>();
        HoldEachReplace(gate, reached, replaced.Enqueue);
        List<Seen> before;
        UISaveLoad screen;
        try
        {
            screen = g.OpenSlots();
            TapIn(g, screen, UISaveLoad.CardName(1));
            TapIn(g, screen, "bt_save");
            Assert.True(reached.Wait(TimeSpan.FromSeconds(30)), "the first save reached its slot file");
            g.Step(2);
            Assert.True(CardPart(screen, 1, "v_saving").ActiveSelf, "the slot's card says it is saving");
            Assert.False(Toasted(g, UISaveLoad.SavedText), "\"Map saved\" waits for the files");
            Assert.False(FileUltil.IsFileExists(MapSlotFile.PathOf(1)), "nothing stands at the slot's name before its file is whole");
            g.Shot("map-slot-saving");

            // The player closes the screen, adds a crate and saves again while the first save is still writing.
            TapIn(g, screen, "bt_close");
            g.Place(ObjectID.WoodenBox, view + new Vector2(4.9f, 2.2f));
            g.Step(2);
            before = Look(g);
            screen = g.OpenSlots();
            TapIn(g, screen, "bt_save");
            Assert.True(screen.goPopupConfirm!.ActiveSelf, "the slot being written holds a map: the screen asks first");
            TapIn(g, screen, "bt_yes");
            Assert.True(CardPart(screen, 1, "v_saving").ActiveSelf);
            gate.Set();
            g.FinishSaves();
        }
        finally
        {
            gate.Set();
            FileUltil.BeforeReplace = null;
        }
        Assert.True(Toasted(g, UISaveLoad.SavedText));
        Assert.False(Toasted(g, GameplayMgr.SaveMapFailedText));
        // One save's two files, then the other's: never one file of each.
        Assert.Equal(new[] { MapSlotFile.PathOf(1), SaveLoadMapMgr.SlotThumbnailPath(1), MapSlotFile.PathOf(1), SaveLoadMapMgr.SlotThumbnailPath(1) }, replaced);
        Assert.False(CardPart(screen, 1, "v_saving").ActiveSelf);
        Assert.True(CardPart(screen, 1, "img_thumb").ActiveSelf, "the card shows the map's thumbnail");
        g.Shot("map-slot-saved");
        Assert.DoesNotContain(Directory.GetFiles(g.DataDirectory, "*", SearchOption.AllDirectories), f => f.EndsWith(".partial", StringComparison.Ordinal));
        Assert.Equal(before.Count, MapSlotFile.GetDataMap(1)!.objects.Count(o => o.id.Length > 0));
        TapIn(g, screen, "bt_close");

        g.ClearMap();
        g.Step(2);
        Assert.DoesNotContain(g.Placed, p => p.Exists);
        g.Pause();
        g.LoadSlot(1);
        var after = Look(g);
        Assert.Equal(before.Select(s => s.Id), after.Select(s => s.Id));
        for (var i = 0; i < before.Count; i++)
        {
            Assert.True(Vector2.Distance(before[i].Pos, after[i].Pos) <= 0.01f, $"{before[i].Id} was at {before[i].Pos}, loaded at {after[i].Pos}");
            Assert.Equal(before[i].Welds, after[i].Welds);
            Assert.Equal(before[i].Joints, after[i].Joints);
            Assert.Equal(before[i].LimbHealth, after[i].LimbHealth);
            Assert.Equal(before[i].Wounds, after[i].Wounds);
        }
    }

    [Fact]
    public void Load_tapped_while_the_slot_is_still_being_written_loads_the_map_just_saved()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var saved = TwoCratesPaused(g);
        // The slot's file waits, whole in its temporary name, until a moment after Load is tapped.
        using var gate = new ManualResetEventSlim(false);
        using var reached = new SemaphoreSlim(0);
        HoldEachReplace(gate, reached);
        try
        {
            var screen = g.OpenSlots();
            TapIn(g, screen, UISaveLoad.CardName(2));
            TapIn(g, screen, "bt_save");
            Assert.True(reached.Wait(TimeSpan.FromSeconds(30)), "the save reached its slot file");
            Assert.False(FileUltil.IsFileExists(MapSlotFile.PathOf(2)));
            var opener = OpenSoon(gate);
            TapIn(g, screen, "bt_load");
            opener.Join();
            // One toast shows at a time: looked at before "Map saved" takes its place.
            Assert.False(Toasted(g, UISaveLoad.EmptySlotText), "the slot being written was called empty");
        }
        finally
        {
            gate.Set();
            FileUltil.BeforeReplace = null;
        }
        g.FinishSaves();
        Assert.False(Toasted(g, GameplayMgr.LoadMapFailedText));
        // Loading adds the slot's objects to those on the map: the two crates are there twice.
        Assert.Equal(2 * saved, g.Placed.Count(p => p.Exists));
    }

    [Fact]
    public void Closing_the_game_while_a_save_is_being_written_leaves_the_slot_whole_with_the_map_just_saved()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var saved = TwoCratesPaused(g);
        using var gate = new ManualResetEventSlim(false);
        using var reached = new SemaphoreSlim(0);
        HoldEachReplace(gate, reached);
        try
        {
            var screen = g.OpenSlots();
            TapIn(g, screen, UISaveLoad.CardName(3));
            TapIn(g, screen, "bt_save");
            // The save holds what it writes through from its tap on.
            FileUltil.BeforeReplace = null;
            Assert.True(reached.Wait(TimeSpan.FromSeconds(30)), "the save reached its slot file");
            var opener = OpenSoon(gate);
            // The window closes: the game ends its scene while the slot's file is still in its temporary name.
            g.Host.Dispose();
            opener.Join();
        }
        finally { gate.Set(); }
        var folder = new DataFolder(g.DataDirectory);
        Assert.True(folder.Exists(MapSlotFile.PathOf(3)), "the slot's file was not written before the game ended");
        var map = Json.Deserialize<ModelMapData>(folder.ReadBytes(MapSlotFile.PathOf(3)), (int)SavedFormat.MaxSlotBytes);
        Assert.Equal(saved, map.objects.Count);
        Assert.True(folder.Exists(SaveLoadMapMgr.SlotThumbnailPath(3)), "the thumbnail was not written before the game ended");
        Assert.DoesNotContain(Directory.GetFiles(g.DataDirectory, "*", SearchOption.AllDirectories), f => f.EndsWith(".partial", StringComparison.Ordinal));
        var thumbnail = SavedFormat.DecodePicture(folder.ReadBytes(SaveLoadMapMgr.SlotThumbnailPath(3)), SavedFormat.GroupPicture, "test");
        Assert.NotNull(thumbnail);
        Assert.Equal((SaveLoadMapMgr.ThumbnailWidth, SaveLoadMapMgr.ThumbnailHeight), (thumbnail.Width, thumbnail.Height));

        // Started again on the files it left: slot 3's card shows that picture, and the slot loads the map saved.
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
        var screen2 = again.OpenSlots();
        var card = CardPart(screen2, 3, "img_thumb");
        Assert.True(card.ActiveSelf, "the card shows the map's thumbnail after the restart");
        Assert.Equal(thumbnail.Pixels, card.GetComponent<Wobble.Engine.UI.UIImage>()!.Sprite!.Image.Pixels);
        TapIn(again, screen2, "bt_close");
        again.Pause();
        again.LoadSlot(3);
        Assert.Equal(saved, again.Placed.Count(p => p.Exists));
    }

    [Fact]
    public void A_thumbnail_painted_while_the_map_changes_is_the_picture_of_the_map_at_the_tap()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var (_, _, man) = BuildScene(g);
        g.Tap(g.InGame.bt_PauseResume!);
        g.Step();
        var folder = new DataFolder(g.DataDirectory);
        // The map saved into slot 1 with nothing changing while its picture is made.
        var screen = g.OpenSlots();
        TapIn(g, screen, UISaveLoad.CardName(1));
        TapIn(g, screen, "bt_save");
        g.FinishSaves();
        var still = folder.ReadBytes(SaveLoadMapMgr.SlotThumbnailPath(1));

        // The same map saved into slot 2; its writing waits at the slot's file, before the picture is painted, while
        // the map changes: a fresh wound in the body's upper part (painted into its picture), then the map cleared by
        // the toolbar and a crate placed where the body stood.
        using var gate = new ManualResetEventSlim(false);
        using var reached = new SemaphoreSlim(0);
        HoldEachReplace(gate, reached);
        try
        {
            TapIn(g, screen, UISaveLoad.CardName(2));
            TapIn(g, screen, "bt_save");
            Assert.True(reached.Wait(TimeSpan.FromSeconds(30)), "the save reached its slot file");
            TapIn(g, screen, "bt_close");
            ChangeTheMapMeanwhile(g, man);
            gate.Set();
            g.FinishSaves();
        }
        finally
        {
            gate.Set();
            FileUltil.BeforeReplace = null;
        }
        Assert.Equal(still, folder.ReadBytes(SaveLoadMapMgr.SlotThumbnailPath(2)));
        screen = g.OpenSlots();
        var card = CardPart(screen, 2, "img_thumb");
        Assert.True(card.ActiveSelf, "the card shows the map's thumbnail");
        Assert.Equal(SavedFormat.DecodePicture(still, SavedFormat.GroupPicture, "test")!.Pixels, card.GetComponent<Wobble.Engine.UI.UIImage>()!.Sprite!.Image.Pixels);
    }

    [Fact]
    public void A_slot_saved_by_a_newer_version_loads_every_item_this_version_has_and_says_the_others_were_left_out()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var view = g.Camera.Transform.Position;
        var folder = new DataFolder(g.DataDirectory);
        // As a later version would write it: keys this version does not know, an item it does not have, and a kind of
        // object it does not have, between two crates.
        string Crate(int n, float x) => $"{{\"id\":\"WoodenBox\",\"objectName\":\"Object_{n}\",\"objectType\":\"ObjectID\"," +
            $"\"pos\":{{\"x\":{x.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"y\":{(view.Y + 0.6f).ToString(System.Globalization.CultureInfo.InvariantCulture)}}},\"tint\":{{\"r\":1}}}}";
        var text = "{\"version\":140,\"objects\":[" + Crate(0, view.X - 1.5f) + "," +
                   "{\"id\":\"HoverBike3000\",\"objectName\":\"Object_1\",\"objectType\":\"ObjectID\",\"pos\":{\"x\":0,\"y\":1}}," +
                   "{\"id\":\"Puddle\",\"objectName\":\"Object_2\",\"objectType\":\"DecalName\",\"pos\":{\"x\":1,\"y\":1}}," +
                   Crate(3, view.X + 1.5f) + "]}";
        folder.WriteText(MapSlotFile.PathOf(1), text);
        var bytes = folder.ReadBytes(MapSlotFile.PathOf(1));

        g.LoadSlot(1);
        g.Step(2);
        g.Shot("slot-from-a-newer-version");

        var crates = g.PlacedOf(ObjectID.WoodenBox).Where(p => p.Exists).OrderBy(p => p.Transform.Position.X).ToList();
        Assert.Equal(2, crates.Count);
        Assert.Equal(2, g.Placed.Count(p => p.Exists));
        Assert.InRange(crates[0].Transform.Position.X, view.X - 1.6f, view.X - 1.4f);
        Assert.InRange(crates[1].Transform.Position.X, view.X + 1.4f, view.X + 1.6f);
        Assert.False(Toasted(g, GameplayMgr.LoadMapFailedText), "the slot's known items loaded, yet the load says it failed");
        Assert.True(Toasted(g, GameplayMgr.UnknownItemsText), "the load does not say that some of the slot's items were left out");
        Assert.Equal(bytes, folder.ReadBytes(MapSlotFile.PathOf(1)));
    }

    public static TheoryData<string, byte[]> BadSlots => new()
    {
        { "truncated", "{\"objects\":[{\"id\":\"WoodenBox\",\"objectName\":\"Object_0\",\"objectType\":\"ObjectID\",\"pos\":{\"x\":1,"u8.ToArray() },
        { "garbage", [0x89, 0x50, 0x4E, 0x47, 0x00, 0xFF, 0x13, 0x37, 0x7B, 0x7B] },
        { "wrong shape", "{\"objects\":{\"id\":3}}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadSlots))]
    public void A_slot_file_that_does_not_parse_shows_a_message_and_stays_as_it_was(string kind, byte[] content)
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var folder = new DataFolder(g.DataDirectory);
        folder.WriteBytes(MapSlotFile.PathOf(1), content);

        var screen = g.OpenSlots();
        TapIn(g, screen, UISaveLoad.CardName(1));
        TapIn(g, screen, "bt_load");

        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(GameplayMgr.LoadMapFailedText), kind);
        Assert.Equal(content, folder.ReadBytes(MapSlotFile.PathOf(1)));
        Assert.DoesNotContain(g.Placed, p => p.Exists);
    }

    // A crate saved to slot 1 (looked at by afterFirst on the slot screen), a second crate placed, and slot 1 saved
    // over from the screen while the write of the file at `refused` throws; returns the screen left open.
    private static UISaveLoad SaveOverSlotOneRefusing(TestGame g, string refused, string why, Action<UISaveLoad> afterFirst)
    {
        var view = g.Camera.Transform.Position;
        g.Place(ObjectID.WoodenBox, view + new Vector2(-1, 1));
        var screen = g.OpenSlots();
        TapIn(g, screen, UISaveLoad.CardName(1));
        TapIn(g, screen, "bt_save");
        g.FinishSaves();
        afterFirst(screen);
        TapIn(g, screen, "bt_close");

        g.PlaceAt(view + new Vector2(1, 1));
        screen = g.OpenSlots();
        FileUltil.BeforeReplace = p => { if (p == refused) throw new IOException(why); };
        try
        {
            TapIn(g, screen, "bt_save");
            // The slot holds a map, so the screen asks first.
            TapIn(g, screen, "bt_yes");
            g.FinishSaves();
        }
        finally { FileUltil.BeforeReplace = null; }
        return screen;
    }

    [Fact]
    public void A_save_that_fails_between_writing_and_swapping_leaves_the_old_slot_whole()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var folder = new DataFolder(g.DataDirectory);
        byte[]? old = null;
        SaveOverSlotOneRefusing(g, MapSlotFile.PathOf(1), "killed before the swap", _ => old = folder.ReadBytes(MapSlotFile.PathOf(1)));

        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(GameplayMgr.SaveMapFailedText));
        Assert.Equal(old, folder.ReadBytes(MapSlotFile.PathOf(1)));
        Assert.Single(MapSlotFile.GetDataMap(1)!.objects);
        Assert.DoesNotContain(Directory.GetFiles(g.DataDirectory), f => Path.GetFileName(f).StartsWith("map1", StringComparison.Ordinal) && f.Contains(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_slot_saved_over_whose_thumbnail_cannot_be_written_shows_no_picture_of_the_old_map()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var png = SaveLoadMapMgr.SlotThumbnailPath(1);
        GameObject? thumb = null;
        var screen = SaveOverSlotOneRefusing(g, png, "the disk refuses the picture", first =>
        {
            thumb = TestHost.Widget(first.GameObject, UISaveLoad.CardName(1)).Transform.FindTransformRecursive("img_thumb")!.GameObject;
            Assert.True(thumb.ActiveSelf, "the first map's picture is on its card");
        });

        Assert.False(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(GameplayMgr.SaveMapFailedText));
        Assert.Equal(2, MapSlotFile.GetDataMap(1)!.objects.Count);
        Assert.False(FileUltil.IsFileExists(png), "the old map's picture is gone");
        g.Shot("map-slot-thumbnail-not-written");
        Assert.False(thumb!.ActiveSelf, "the card shows no picture of the old map");
        Assert.False(TestHost.Widget(screen.GameObject, UISaveLoad.CardName(1)).Transform.FindTransformRecursive("txt_empty")!.GameObject.ActiveSelf,
            "the card still shows a saved slot");
    }

    [Fact]
    public void A_card_shows_the_picture_of_the_map_last_saved_in_its_slot_each_time_the_screen_opens()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var folder = new DataFolder(g.DataDirectory);
        var view = g.Camera.Transform.Position;
        g.Place(ObjectID.WoodenBox, view + new Vector2(-1.5f, 1));
        g.Seconds(1);
        g.Pause();
        g.SaveSlot(1);
        var first = CardPicture(g);
        Assert.Equal(Decoded(folder), first);
        Assert.Equal(first, CardPicture(g)); // opened again, nothing saved between

        g.Place(ObjectID.TomatoMan2, view + new Vector2(1.5f, 0.8f));
        g.Seconds(1);
        g.Pause();
        g.SaveSlot(1);
        var second = CardPicture(g);
        Assert.Equal(Decoded(folder), second);
        Assert.NotEqual(first, second);

        // Opened while the slot holds a map again after its picture was taken away by hand: no picture.
        folder.DeleteFile(SaveLoadMapMgr.SlotThumbnailPath(1));
        Assert.Null(CardPicture(g));
    }

    [Fact]
    public void While_the_replace_question_shows_taps_on_the_other_cards_and_the_field_change_nothing_and_replace_saves_the_slot_asked_about()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var folder = new DataFolder(g.DataDirectory);
        var view = g.Camera.Transform.Position;
        g.Place(ObjectID.WoodenBox, view + new Vector2(-1.5f, 1));
        g.Seconds(1);
        g.Pause();
        g.SaveSlot(1);
        g.Place(ObjectID.WoodenBox, view + new Vector2(1.5f, 1));
        g.Seconds(1);
        g.Pause();
        g.SaveSlot(2);
        var slot2 = folder.ReadBytes(MapSlotFile.PathOf(2));
        g.Place(ObjectID.WoodenBox, view + new Vector2(3.5f, 1));
        g.Seconds(1);
        g.Pause();
        var standing = g.Placed.Count(p => p.Exists);

        var screen = g.OpenSlots();
        TapIn(g, screen, UISaveLoad.CardName(1));
        TapIn(g, screen, "bt_save");
        Assert.True(screen.goPopupConfirm!.ActiveSelf, "slot 1 holds a map: the screen asks first");
        // The player's finger lands on the cards beside the question, and on the slot field below it.
        foreach (var other in new[] { 2, 3 })
        {
            g.Finger.Tap(TestHost.Centre(TestHost.Widget(screen.GameObject, UISaveLoad.CardName(other))));
            g.Step();
        }
        g.Finger.Tap(TestHost.Centre(TestHost.Widget(screen.GameObject, "InputField")));
        g.Input.QueueText("2");
        g.Step(2);
        g.Shot("map-slot-replace-side-taps");
        Assert.True(CardPart(screen, 1, "v_selected").ActiveSelf, "the card marked is still the slot the question asks about");
        Assert.False(CardPart(screen, 2, "v_selected").ActiveSelf, "a card beside the question was marked");
        TapIn(g, screen, "bt_yes");
        g.FinishSaves();
        Assert.Equal(slot2, folder.ReadBytes(MapSlotFile.PathOf(2)));
        Assert.Equal(standing, MapSlotFile.GetDataMap(1)!.objects.Count(o => o.id.Length > 0));
        Assert.False(folder.Exists(MapSlotFile.PathOf(3)), "a slot never confirmed was written");
    }

    // The pixels slot 1's card shows, from the slot screen opened by its button (null when it shows no picture).
    private static Wobble.Engine.Graphics.Color32[]? CardPicture(TestGame g)
    {
        var screen = g.OpenSlots();
        var thumb = CardPart(screen, 1, "img_thumb");
        var pixels = thumb.ActiveSelf ? (Wobble.Engine.Graphics.Color32[]?)thumb.GetComponent<Wobble.Engine.UI.UIImage>()!.Sprite!.Image.Pixels.Clone() : null;
        TapIn(g, screen, "bt_close");
        return pixels;
    }

    private static Wobble.Engine.Graphics.Color32[] Decoded(DataFolder folder)
        => SavedFormat.DecodePicture(folder.ReadBytes(SaveLoadMapMgr.SlotThumbnailPath(1)), SavedFormat.GroupPicture, "test")!.Pixels;

    [ShotsFact]
    public void The_map_slot_screen_shows_each_saved_slot_by_its_thumbnail()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var view = g.Camera.Transform.Position;
        g.Place(ObjectID.WoodenBox, view + new Vector2(-1.5f, 1));
        g.PlaceAt(view + new Vector2(0, 1));
        g.Seconds(1);
        var screen = g.OpenSlots();
        TapIn(g, screen, UISaveLoad.CardName(1));
        TapIn(g, screen, "bt_save");
        TapIn(g, screen, "bt_close");
        g.Place(ObjectID.TomatoMan2, view + new Vector2(1.8f, 0.8f));
        g.Seconds(1);
        screen = g.OpenSlots();
        TapIn(g, screen, UISaveLoad.CardName(3));
        TapIn(g, screen, "bt_save");
        g.FinishSaves();
        TapIn(g, screen, UISaveLoad.CardName(1));
        g.Seconds(3.2f); // the "Map saved" toast has gone
        g.Shot("map-slot-screen");
        TapIn(g, screen, "bt_save");
        g.Shot("map-slot-screen-replace");
    }

    [Fact]
    public void Stack_moves_a_crate_resting_on_another_over_the_lowest_one_and_leaves_the_lowest_where_it_is()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var view = g.Camera.Transform.Position;
        var low = g.Place(ObjectID.WoodenBox, view + new Vector2(1f, 0.5f));
        g.Seconds(1.5f);
        var top = g.PlaceAt(low.Transform.Position + new Vector2(0.3f, 1.6f));
        g.Seconds(1.5f);
        var lowAt = low.Transform.Position;
        Assert.True(top.Transform.Position.Y > lowAt.Y + 0.5f, "the second crate rests on the first");
        var (a, b) = (lowAt, top.Transform.Position);
        g.SelectBox(new Vector2(MathF.Min(a.X, b.X) - 1f, b.Y + 1f), new Vector2(MathF.Max(a.X, b.X) + 1f, a.Y - 0.6f));
        Assert.Equal(2, g.Gameplay.multilObjectSelected.Count);

        g.Pause();
        var screen = g.OpenSlots();
        TapIn(g, screen, "bt_align_verticle");

        Assert.Equal(lowAt, low.Transform.Position, new Vector2Tolerance(0.01f));
        Assert.Equal(lowAt.X, top.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// Two crates on the ground a few widths apart, boxed by the selection rectangle: "Line up" slides the crate that is
    /// not the anchor (the last of the selection) along the ground until its side rests against the anchor's, at the
    /// same height, and the anchor stays where it was.
    /// </summary>
    [Fact]
    public void Line_up_slides_a_crate_along_the_ground_against_the_other_and_leaves_that_one_where_it_is()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var view = g.Camera.Transform.Position;
        var left = g.Place(ObjectID.WoodenBox, view + new Vector2(-1.5f, 0.5f));
        var right = g.PlaceAt(view + new Vector2(1.5f, 0.5f));
        g.Seconds(1.5f);
        var (a, b) = (left.Transform.Position, right.Transform.Position);
        g.SelectBox(new Vector2(a.X - 1f, MathF.Max(a.Y, b.Y) + 1f), new Vector2(b.X + 1f, MathF.Min(a.Y, b.Y) - 0.6f));
        Assert.Equal(2, g.Gameplay.multilObjectSelected.Count);
        var anchor = g.Gameplay.multilObjectSelected[^1];
        var mover = anchor == left ? right : left;
        var anchorAt = anchor.Transform.Position;
        var moverY = mover.Transform.Position.Y;

        g.Pause();
        var screen = g.OpenSlots();
        TapIn(g, screen, "bt_align_horizontal");

        Assert.Equal(anchorAt, anchor.Transform.Position, new Vector2Tolerance(0.01f));
        Assert.Equal(moverY, mover.Transform.Position.Y, 0.01f);
        static (float Min, float Max) Span(GameObject go)
        {
            var b = go.GetComponentsInChildren<Wobble.Engine.Physics.Collider>().First().Bounds;
            return (b.Min.X, b.Max.X);
        }
        var (m, n) = (Span(mover), Span(anchor));
        var gap = mover == left ? n.Min - m.Max : m.Min - n.Max;
        Assert.True(MathF.Abs(gap) < 0.05f, $"after the line-up the crates stand {gap:0.000} apart, not side to side");
    }

    /// <summary>
    /// While a picture of the map waits to be painted, the map changes: a fresh wound painted into the body's chest, the
    /// map cleared, a crate placed where the body stood.
    /// </summary>
    internal static void ChangeTheMapMeanwhile(TestGame g, GameObject man)
    {
        var upper = man.GetComponentsInChildren<BaseBodyPartController>().First(p => p.Name.Contains("UpperBody", StringComparison.Ordinal));
        var wounded = upper.textureSprite!;
        var version = wounded.Version;
        upper.BleedingEffect(upper.Transform.Position + new Vector2(0.05f, 0.05f), 6, 0.2f);
        Assert.NotEqual(version, wounded.Version);
        g.Step(2);
        g.ClearMap();
        g.Step(2);
        Assert.DoesNotContain(g.Placed, p => p.Exists);
        g.Place(ObjectID.WoodenBox, man.Transform.Position + new Vector2(0, 1));
        g.Step(2);
    }
}
