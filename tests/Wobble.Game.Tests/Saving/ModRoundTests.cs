/*
 * Takes mods through their whole life in a running game: made in the editor, placed, saved with a
 * map, edited, deleted and shared through the store. The first test runs the methods of one Round
 * as the steps of a Story; they share its game, colours and placed objects and work only in the
 * listed order. Mods are recognised by a painted stripe: MakeMod paints it and returns its colour,
 * and WearsStripe looks for it on a placed object. In the Round, a restart means copying the data
 * folder out and starting a new game on the copy.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Screens.ModEditor;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Materials;
using Wobble.Game.Weapons.Guns;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>
/// A player's round of mods: one of every kind made in the editor, placed from the palette and played, kept through
/// a map slot and a restart, edited and replaced, deleted from under a saved map, and shared through the store.
/// </summary>
public sealed class ModRoundTests
{
    /// <summary>
    /// The order matters: the three bodies come first, so Kinds[..3] picks them out, and the index
    /// also sets each mod's swatch and its place on the map.
    /// </summary>
    private static readonly ObjectID[] Kinds = [ObjectID.TomatoMan2, ObjectID.PlasticMan2, ObjectID.MetalMan, ObjectID.Shotgun];

    private static GameObject W(UIModEditor editor, string name) => TestHost.Widget(editor.GameObject, name);

    /// <summary>
    /// A new mod of <paramref name="kind"/>: three rows of swatch <paramref name="swatch"/> painted across the middle of
    /// the part the editor opens on, its first box fitted in the collider tab, named and saved; then home.
    /// </summary>
    internal static Color32 MakeMod(TestGame g, ObjectID kind, string name, int swatch)
    {
        var editor = ModEditorTests.OpenEditor(g, kind);
        // Read on opening and kept, because the strokes are aimed at this part and the collider
        // check below looks up the same one.
        var part = editor.selectedPart!;
        g.Tap(editor.bt_select_texture!);
        g.Step();
        g.Tap(W(editor, ModEditorNames.BtEdit));
        g.Step();
        // The swatch is a child index in the colour list. The colour itself is read back from the
        // preview, so callers compare with what the editor really paints.
        g.Tap(editor.rectContentListColor!.Transform.GetChild(swatch));
        var colour = (Color32)editor.imgColorPreview!.Color;
        var at = part.Transform.Position;
        // At 0.01 world units to a pixel, offsets 0.005, 0.015 and 0.025 above the centre of a 64
        // pixel part fall in pixel rows 32, 33 and 34, and 0.1 to either side spans about columns
        // 22 to 42. WearsStripe reads row 33, the middle one.
        for (var row = 0; row < 3; row++)
            g.Finger.InWorld.Drag(at + new Vector2(-0.1f, 0.005f + row * 0.01f), at + new Vector2(0.1f, 0.005f + row * 0.01f), 8);
        g.Tap(editor.bt_set_collider!);
        g.Step();
        // Opening the collider tab must have given the part exactly one box, without the test
        // drawing any.
        Assert.Single(editor.dictPartLinked[part].dictVisualCollider.Keys);
        g.Shot("mod-round-collider-" + kind);
        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        ModEditorTests.Type(g, W(editor, ModEditorNames.InputFieldName), name);
        g.Tap(W(editor, ModEditorNames.BtSave));
        g.Step();
        // Checked before leaving the editor, so a save that failed is reported here under the
        // mod's name and not later as a missing palette button.
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIModEditor.SaveDoneText), $"saving {name} said nothing");
        ModEditorTests.LeaveToHome(g, editor);
        return colour;
    }

    /// <summary>Taps a mod's button in the palette (its tab first, when its items are not showing).</summary>
    internal static void ChooseMod(TestGame g, DataMobFile mod)
    {
        var ui = g.InGame;
        Assert.True(ui.dictMobItems.TryGetValue(mod, out var button), $"the palette has no button for the mod '{mod.itemName}'");
        // The tab is tapped only when the button is hidden, so a tab that is already open is left
        // alone.
        if (!button!.ActiveInHierarchy) g.Tap(ui.dictMenuGroupItems[mod.category].tab!);
        g.ScrollIntoView(button.Transform);
        g.Tap(button);
        // The selection must be this very record, since a following PlaceAt places whatever is
        // selected.
        Assert.Same(mod, g.Gameplay.mobFileSelected);
    }

    /// <summary>Whether the object's own picture shows the stripe <see cref="MakeMod"/> paints, in <paramref name="colour"/>.</summary>
    internal static bool WearsStripe(GameObject go, Color32 colour)
    {
        // An object without a renderer or sprite, or with a picture that is not 64 by 64, counts
        // as not wearing the stripe, because the pixel positions below are meant for that size
        // only.
        if (go.GetComponent<SpriteRenderer>()?.Sprite is not { } s || s.Rect.Width != 64 || s.Rect.Height != 64) return false;
        // Three columns well inside the stripe must all match exactly, so a single pixel of the
        // right colour is not enough. The image is read and not the screen, so turning or resizing
        // the object does not move the pixels.
        foreach (var x in new[] { 28, 32, 36 })
            if (s.Image.GetPixel(s.Rect.X + x, s.Rect.Y + 33) != colour) return false;
        return true;
    }

    /// <summary>Copies a data folder with everything in it (the mod and saved-group folders and their pictures).</summary>
    internal static void CopyFolder(string from, string to)
    {
        // Folders are made first because File.Copy does not create them. The target folder itself
        // should exist already, or files at the top level have nowhere to go; files already there
        // are overwritten.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), true);
    }

    /// <summary>
    /// Holds what one step leaves for the next. Dispose closes whichever game is current and
    /// removes the copied folder, also when a step fails halfway.
    /// </summary>
    private sealed class Round : IDisposable
    {
        /// <summary>
        /// Replaced by a new game at the restart, so objects and screens obtained from it earlier
        /// are of no use after that step.
        /// </summary>
        public TestGame g = null!;
        public readonly Dictionary<ObjectID, Color32> colours = new();
        /// <summary>
        /// Holds the objects of the map now loaded; LoadSlotOne empties and refills it, since a
        /// load puts new objects on the map.
        /// </summary>
        public readonly Dictionary<ObjectID, GameObject> placed = new();
        /// <summary>
        /// Set by the resize step and compared after the restart, so the load step cannot be run
        /// without the resize step.
        /// </summary>
        public Vector2 resizedScale;
        public readonly string copy = Directory.CreateTempSubdirectory("wobble-round-").FullName;

        public void Dispose()
        {
            // The first step may fail before a game exists, so g can still be null here in spite
            // of its declared type.
            g?.Dispose();
            if (Directory.Exists(copy)) Directory.Delete(copy, true);
        }

        /// <summary>
        /// Looked up afresh on each call because a restart loads new records. Single also demands
        /// that there is exactly one mod of the kind, so a duplicate or a deleted mod throws.
        /// </summary>
        private DataMobFile Mod(ObjectID kind) => g.Mgr.gameDataMgr.dataMob.Single(m => m.idItem == kind);

        public void MakeOneModOfEveryKind()
        {
            g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
            // The mods get swatches 1 to 4, one each, so a body wearing another mod's drawing
            // would fail the stripe check. Swatch 5 stays free for the later edit.
            for (var i = 0; i < Kinds.Length; i++) colours[Kinds[i]] = MakeMod(g, Kinds[i], "My " + Kinds[i], i + 1);
            Assert.Equal(Kinds.Order(), g.Mgr.gameDataMgr.dataMob.Select(m => m.idItem).Order());
            var folder = new DataFolder(g.DataDirectory);
            foreach (var kind in Kinds)
            {
                // The file and its icon take the name typed in the editor, for example "My
                // Shotgun.wobblemob" and "My Shotgun.png".
                Assert.True(folder.Exists(GameConfig.ModFolderName + "/My " + kind + ".wobblemob"), $"no file for the {kind} mod");
                Assert.True(folder.Exists(GameConfig.ModFolderName + "/My " + kind + ".png"), $"no icon for the {kind} mod");
            }
        }

        public void PlaceEachFromThePaletteAndPlayIt()
        {
            g.EnterFreePlay(MapName.Map2);
            g.CloseTutorialIfShown();
            // Taken once before placing, so all four positions count from the same point: -0.2,
            // 0.95, 2.1 and 3.25 to the side, which keeps the bodies from landing on one another.
            var view = g.Camera.Transform.Position;
            for (var i = 0; i < Kinds.Length; i++)
            {
                ChooseMod(g, Mod(Kinds[i]));
                placed[Kinds[i]] = g.PlaceAt(view + new Vector2(-0.2f + i * 1.15f, 0.6f));
            }
            // Gives the bodies time to drop and settle; the standing check below would mean little
            // while they are still in the air.
            g.Seconds(3);
            g.Shot("mod-round-placed");
            foreach (var kind in Kinds) Assert.True(WearsStripe(placed[kind], colours[kind]), $"the placed {kind} mod does not show its drawing");
            foreach (var kind in Kinds[..3])
            {
                var man = placed[kind].GetComponent<HumanController>()!;
                Assert.False(man.isDied);
                var foot = man.GetBodyPart(new LimbKey(BodyType.Foot, true))!.Transform.Position;
                // A body that has fallen over has head and foot at nearly the same height, so a
                // difference above 1.1 is taken as standing.
                Assert.True(placed[kind].Transform.Position.Y - foot.Y > 1.1f, $"the {kind} mod does not stand: head {placed[kind].Transform.Position}, foot {foot}");
            }
            var gun = placed[ObjectID.Shotgun];
            g.OpenMenu(gun);
            g.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
            g.Step(2);
            // The time of the last attack is used as the sign that the gun fired, so no bullet has
            // to be caught in flight.
            Assert.True(gun.GetComponent<ShotgunController>()!.lastTimeAttack > 0, "the mod gun did not fire");
            if (g.MenuOpen) g.CloseMenu();
        }

        public void ResizeOneBodyAndTurnAnother()
        {
            var big = placed[ObjectID.TomatoMan2];
            g.OpenMenu(big);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Resize);
            g.Step(2);
            var centre = g.Camera.WorldToScreen(big.Transform.Position);
            // The finger goes down 20 to the right of the body's centre on the screen and moves
            // out to 80. The check asks only for a height scale above 1.2, and the scale actually
            // reached is kept for comparison after the restart.
            g.Finger.Down(centre + new Vector2(20, 0));
            g.Finger.MoveTo(centre + new Vector2(80, 0));
            g.Finger.Up();
            g.Step(5);
            if (g.MenuOpen) g.CloseMenu();
            resizedScale = big.Transform.LocalScale;
            Assert.True(resizedScale.Y > 1.2f, $"the body was not resized: {resizedScale}");
            var turned = placed[ObjectID.PlasticMan2];
            g.OpenMenu(turned);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
            g.Step(5);
            if (g.MenuOpen) g.CloseMenu();
            // A turned body is told by its negative X scale, which the load step checks again
            // after the restart.
            Assert.True(turned.Transform.LocalScale.X < 0, "the body was not turned");
            g.Seconds(2);
            g.Shot("mod-round-resized-and-turned");
            Assert.True(WearsStripe(big, colours[ObjectID.TomatoMan2]) && WearsStripe(turned, colours[ObjectID.PlasticMan2]));
        }

        public void SaveTheMapRestartAndLoadItBack()
        {
            g.SaveSlot(1);
            // The slot must be saved before the copy, and the copy made before the old game is
            // disposed, for the copy is all the new game has to go on.
            CopyFolder(g.DataDirectory, copy);
            g.Dispose();
            g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = d => CopyFolder(copy, d) });
            Assert.Equal(Kinds.Order(), g.Mgr.gameDataMgr.dataMob.Select(m => m.idItem).Order());
            g.EnterFreePlay(MapName.Map2);
            g.CloseTutorialIfShown();
            // One button for each mod, counted before the slot is loaded, so the palette is shown
            // to be filled from the mod files and not from the map.
            Assert.Equal(Kinds.Length, g.InGame.dictMobItems.Count);
            LoadSlotOne();
            foreach (var kind in Kinds) Assert.True(WearsStripe(placed[kind], colours[kind]), $"the {kind} mod came back from the slot without its drawing");
            // The scale has been through a save and a load, so a difference of up to 0.001 is
            // accepted.
            Assert.Equal(resizedScale, placed[ObjectID.TomatoMan2].Transform.LocalScale, new Vector2Tolerance(0.001f));
            Assert.True(placed[ObjectID.PlasticMan2].Transform.LocalScale.X < 0, "the turned body came back facing the other way");
            g.Shot("mod-round-after-restart");
        }

        private void LoadSlotOne()
        {
            g.LoadSlot(1);
            g.Step(5);
            placed.Clear();
            // Objects that no longer exist are passed over, and exactly one of each kind must be
            // left, so a body that was lost or loaded twice fails here.
            foreach (var kind in Kinds) placed[kind] = Assert.Single(g.PlacedOf(kind), o => o.Exists);
        }

        public void EditABodyModAndReplaceIt()
        {
            FreePlaySlab.QuitToHome(g);
            g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
            g.Step(2);
            var list = g.Mgr.uiMgr.uiScreenMobData!;
            var tomato = Mod(ObjectID.TomatoMan2);
            g.Tap(TestHost.Widget(list.dictMobUI[tomato], "bt_edit"));
            g.Step(2);
            var editor = Assert.IsType<UIModEditor>(g.Mgr.uiMgr.uiModEditor);
            // Before anything is painted, the editor must show the earlier drawing: pixel (32, 33)
            // lies in the middle of the first stripe.
            Assert.Equal(colours[ObjectID.TomatoMan2], editor.dictPartLinked[editor.selectedPart!].textureDrawing.GetPixel(32, 33));
            g.Tap(editor.bt_select_texture!);
            g.Step();
            g.Tap(W(editor, ModEditorNames.BtEdit));
            g.Step();
            g.Tap(editor.rectContentListColor!.Transform.GetChild(5));
            var purple = (Color32)editor.imgColorPreview!.Color;
            var at = editor.selectedPart!.Transform.Position;
            // 0.095 below the centre falls in pixel row 22 (32 - 9.5 = 22.5, rounded down), eleven
            // rows under the old stripe's row 33, so both strokes can be checked on the same body.
            g.Finger.InWorld.Drag(at + new Vector2(-0.1f, -0.095f), at + new Vector2(0.1f, -0.095f), 8);
            g.Tap(W(editor, ModEditorNames.BtSave));
            g.Step();
            // The mod already has a file, so saving must ask first; the file is replaced only
            // after the tap on BtOkOverride.
            Assert.True(editor.panelOverrideFile!.ActiveInHierarchy, "saving an edited mod did not ask to replace it");
            g.Tap(W(editor, ModEditorNames.BtOkOverride));
            g.Step();
            ModEditorTests.LeaveToHome(g, editor);
            // The record must have been updated in place: it is the same object as before the
            // edit, and the count shows that no second mod was added beside it.
            Assert.Same(tomato, Mod(ObjectID.TomatoMan2));
            Assert.Equal(Kinds.Length, g.Mgr.gameDataMgr.dataMob.Count);

            g.EnterFreePlay(MapName.Map2);
            g.CloseTutorialIfShown();
            Assert.Equal(Kinds.Length, g.InGame.dictMobItems.Count);
            ChooseMod(g, tomato);
            var man = g.PlaceAt(g.Camera.Transform.Position + new Vector2(0.5f, 0.6f));
            g.Seconds(1);
            var s = man.GetComponent<SpriteRenderer>()!.Sprite!;
            Assert.True(WearsStripe(man, colours[ObjectID.TomatoMan2]), "the replaced mod lost its first stripe");
            // Together with the stripe check this shows the edit was added to the old drawing and
            // did not take its place.
            Assert.Equal(purple, s.Image.GetPixel(s.Rect.X + 32, s.Rect.Y + 22));
            g.Shot("mod-round-replaced");
        }

        /// <summary>
        /// Slot 1 still holds a body made with the deleted mod. Loading it must bring that body
        /// back alive in its plain look and tell the player, while the other mods keep their
        /// drawings.
        /// </summary>
        public void DeleteAModPlacedOnTheSavedMapAndLoadTheMap()
        {
            FreePlaySlab.QuitToHome(g);
            g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
            g.Step(2);
            var list = g.Mgr.uiMgr.uiScreenMobData!;
            g.Tap(TestHost.Widget(list.dictMobUI[Mod(ObjectID.MetalMan)], "bt_delete"));
            g.Step();
            g.Tap(TestHost.Widget(list.panelDeleteFile!, "bt_ok"));
            g.Step();
            g.Tap(TestHost.Widget(list.GameObject, "bt_back"));
            g.Step(2);
            g.EnterFreePlay(MapName.Map2);
            g.CloseTutorialIfShown();
            // One button fewer shows the deleted mod has left the palette before the map that
            // still refers to it is loaded.
            Assert.Equal(Kinds.Length - 1, g.InGame.dictMobItems.Count);
            LoadSlotOne();
            Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(GameplayMgr.MissingModText), "the map loaded its deleted mod's body without a word");
            Assert.False(WearsStripe(placed[ObjectID.MetalMan], colours[ObjectID.MetalMan]));
            Assert.False(placed[ObjectID.MetalMan].GetComponent<HumanController>()!.isDied);
            foreach (var kind in Kinds.Where(k => k != ObjectID.MetalMan))
                Assert.True(WearsStripe(placed[kind], colours[kind]), $"the {kind} mod lost its drawing when another mod was deleted");
            g.Shot("mod-round-deleted-mod-loaded");
        }
    }

    [Fact]
    public void One_mod_of_every_kind_made_played_kept_through_a_slot_and_a_restart_replaced_and_deleted()
    {
        using var r = new Round();
        new Story("a round of mods")
            .Step("make one mod of every kind", r.MakeOneModOfEveryKind)
            .Step("place each from the palette and play it", r.PlaceEachFromThePaletteAndPlayIt)
            .Step("resize one body and turn another", r.ResizeOneBodyAndTurnAnother)
            .Step("save the map, restart and load it back", r.SaveTheMapRestartAndLoadItBack)
            .Step("edit a body mod and replace it", r.EditABodyModAndReplaceIt)
            .Step("delete a mod placed on the saved map and load the map", r.DeleteAModPlacedOnTheSavedMapAndLoadTheMap)
            .Run();
    }

    /// <summary>
    /// Only the bytes of the mod file pass from the maker's game to the store, so the drawing the
    /// buyer sees must be contained in that one file.
    /// </summary>
    [Fact]
    public void A_mod_made_in_the_editor_shared_through_the_store_installs_places_and_survives_a_restart()
    {
        byte[] file;
        Color32 colour;
        using (var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true }))
        {
            colour = MakeMod(g, ObjectID.PlasticMan2, "Shared man", 5);
            // Read while the first game is still open, before its using block disposes it.
            file = new DataFolder(g.DataDirectory).ReadBytes(GameConfig.ModFolderName + "/Shared man.wobblemob");
        }
        long id = 0;
        using var p = Store.StorePlay.Start(true, s =>
        {
            s.Db.CreateUser("buyer", "", "buyer-pass", 100);
            // The id the store gives the item is kept because the installed file's name is worked
            // out from it further down.
            id = s.AddItem(s.Db.FindUser("maker")!.Id, "Shared man", 10, isMod: true, file, description: "made in the editor");
        });
        var store = p.OpenStoreInGame();
        p.LogIn(store, "buyer", "buyer-pass");
        p.WaitToast("Login Successfull");
        var detail = p.OpenItem(store, "Shared man");
        p.Tap(detail, "bt_download");
        p.WaitToast(Wobble.Game.Screens.Store.PopupDetailItemStore.InstalledText);
        // The toast alone is not taken as the end of the work; the windows are closed only once
        // the installation is idle.
        p.WaitIdle("the installation");
        p.Tap(detail, "bt_close");
        p.Tap(store, "bt_close");
        p.G.Step(3);
        var stem = Store.StorePlay.StemOf(p.Author, id);
        var record = Assert.Single(p.G.Mgr.gameDataMgr.dataMob);
        // The file is named after the author and the item id, while the title lives on as
        // itemName, so the two names differ for an installed mod.
        Assert.Equal((stem, "Shared man"), (record.fileName, record.itemName));
        // No map is entered between the installation and this tap, so the open palette must have
        // taken in the new mod by itself.
        ChooseMod(p.G, record);
        var man = p.G.PlaceAt(p.G.Camera.Transform.Position + new Vector2(0.5f, 0.6f));
        p.G.Seconds(2);
        Assert.True(WearsStripe(man, colour), "the installed mod does not show the drawing it was made with");
        p.G.Shot("mod-round-store-placed");
        p.G.SaveSlot(2);

        // p.G is read anew in each line after this and never kept in a variable, so the checks
        // below address the restarted game.
        p.RestartWithEveryFile();
        Assert.Equal(stem, Assert.Single(p.G.Mgr.gameDataMgr.dataMob).fileName);
        p.G.EnterFreePlay(MapName.Map2);
        p.G.CloseTutorialIfShown();
        Assert.Single(p.G.InGame.dictMobItems);
        p.G.LoadSlot(2);
        p.G.Step(5);
        // The restarted game must load exactly one body from the slot, and its drawing must come
        // from the installed file.
        Assert.True(WearsStripe(Assert.Single(p.G.Placed, o => o.Exists), colour), "the installed mod's body came back from the slot without its drawing");
        var again = p.OpenItem(p.OpenStoreInGame(), "Shared man");
        // The installed mark has to be found again from what was kept on disk, otherwise the
        // player would be asked to download the item a second time.
        Assert.True(again.goDownloaded!.ActiveSelf, "after a restart the store offers the installed item again");
    }
}
