/*
 * Plays through the game's own screens to check what a saved map slot does with a body whose head
 * picture comes from a mod. Each test starts a free play whose data folder already holds a
 * generated mod, places that mod's body, saves it to slot 1, clears the map and loads the slot
 * again. One test then copies the data folder into a second game to stand for a restart; the other
 * deletes the mod through the mod list and loads the same slot again. Whose head the body wears is
 * judged by the size of its sprite alone.
 */
using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>A body placed from a mod keeps the mod's pictures through a map slot, and through a restart of the game.</summary>
public sealed class ModBodySlotTests
{
    /// <summary>
    /// This size is the mark by which the mod's head is recognised, so it has to differ from the
    /// size of the template's head sprite.
    /// </summary>
    private const int HeadWidth = 30, HeadHeight = 34;

    /// <summary>
    /// Runs as the PrepareDataFolder step, so the mod is in the data folder from the start. The
    /// name "green" is used again in the tests to find the mod's button and its row in the list.
    /// </summary>
    private static void WriteMod(string dir)
    {
        var head = new Image(HeadWidth, HeadHeight);
        for (var y = 0; y < HeadHeight; y++) for (var x = 0; x < HeadWidth; x++) head.SetPixel(x, y, new Color32(40, 200, 60, 255));
        var mod = new DataMobHuman
        {
            idItem = ObjectID.TomatoMan2, category = CategoryItemType.Living, fileName = "green", itemName = "Green head",
            parts = { new DataModPart { bodyType = BodyType.Head, isFront = true, scaleTexture = 1, textureData = head.EncodePng(),
                colliders = { new DataColliderSave { type = 1, para3 = 0.14f } } } },
        };
        new DataFolder(dir).WriteText(GameConfig.ModFolderName + "/green." + GameConfig.ModExtension, Json.Serialize((object)mod));
    }

    /// <summary>
    /// A missing head part or a head without a sprite gives false, just as a sprite of another size
    /// does.
    /// </summary>
    private static bool WearsTheModsHead(HumanController man)
        => man.GetBodyPart(new LimbKey(BodyType.Head, true))?.mSprite is { } s && s.Rect.Width == HeadWidth && s.Rect.Height == HeadHeight;

    /// <summary>
    /// Expects exactly one existing object on the map after the load, so callers clear the map or
    /// enter a fresh one first.
    /// </summary>
    private static HumanController LoadSlotOne(TestGame g)
    {
        g.LoadSlot(1);
        g.Step(5);
        return Assert.Single(g.Placed, p => p.Exists).GetComponent<HumanController>()!;
    }

    [Fact]
    public void A_mod_body_comes_back_from_a_slot_and_after_a_restart_with_the_mods_head()
    {
        // The Guid gives each run its own folder, so parallel or repeated runs do not mix their
        // data.
        string copy = Path.Combine(Path.GetTempPath(), "wobble-modslot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = WriteMod }))
            {
                var ui = g.InGame;
                g.Choose(ObjectID.TomatoMan2);
                var button = ui.dictButtonWeapons[(ObjectID.TomatoMan2, GameConfig.PathSaveModFile + "green")];
                g.ScrollIntoView(button);
                g.Tap(button);
                var man = g.PlaceAt(g.Camera.Transform.Position + new Vector2(0, 1f)).GetComponent<HumanController>()!;
                g.Seconds(1);
                Assert.True(WearsTheModsHead(man), "the placed mod body does not show the mod's head");

                g.SaveSlot(1);
                // Without this the body placed by hand would still stand there, and the check
                // after the load could not tell it from the one the slot brings.
                g.ClearMap();
                g.Step(2);

                var loaded = LoadSlotOne(g);
                Assert.True(WearsTheModsHead(loaded), "the mod body came back from the slot with the template's head");
                g.Shot("mod-body-from-slot");
                // Copied while the first game is still open, so the second does not depend on that
                // game's folder after it is disposed.
                CopyFolder(g.DataDirectory, copy);
            }

            // WriteMod is not run here: both the mod and the slot can only come from the copied
            // folder.
            using (var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = d => CopyFolder(copy, d) }))
            {
                var loaded = LoadSlotOne(g);
                Assert.True(WearsTheModsHead(loaded), "after a restart the mod body came back with the template's head");
            }
        }
        finally
        {
            // The copy does not exist if an assertion failed before it was made; deleting it
            // unchecked would throw and hide that failure.
            if (Directory.Exists(copy)) Directory.Delete(copy, true);
        }
    }

    [Fact]
    public void A_slot_holding_a_body_whose_mod_was_deleted_loads_the_plain_body_and_says_so()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = WriteMod });
        var ui = g.InGame;
        g.Choose(ObjectID.TomatoMan2);
        var button = ui.dictButtonWeapons[(ObjectID.TomatoMan2, GameConfig.PathSaveModFile + "green")];
        g.ScrollIntoView(button);
        g.Tap(button);
        g.PlaceAt(g.Camera.Transform.Position + new Vector2(0, 1f));
        g.Seconds(1);
        g.SaveSlot(1);
        g.ClearMap();
        g.Step(2);
        Assert.True(WearsTheModsHead(LoadSlotOne(g)));
        // Checked while the mod is still present, so the same text found at the end is due to the
        // deletion.
        Assert.False(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(GameplayMgr.MissingModText), "a slot whose mods are all here says one is missing");

        // The mod deleted in the mod list, then the slot loaded again in a fresh free play.
        Wobble.Game.Tests.Materials.FreePlaySlab.QuitToHome(g);
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step(2);
        var list = g.Mgr.uiMgr.uiScreenMobData!;
        g.Tap(TestHost.Widget(list.dictMobUI.Single(r => r.Key.fileName == "green").Value, "bt_delete"));
        g.Step();
        g.Tap(TestHost.Widget(list.panelDeleteFile!, "bt_ok"));
        g.Step();
        g.Tap(TestHost.Widget(list.GameObject, "bt_back"));
        g.Step(2);
        g.EnterFreePlay(MapName.Map2);
        g.CloseTutorialIfShown();
        // Nothing was saved since the deletion, so slot 1 still holds the body that was placed
        // from the mod.
        var plain = LoadSlotOne(g);
        Assert.False(WearsTheModsHead(plain), "the body of a deleted mod still wears its head");
        Assert.True(plain.GetComponent<BaseBodyPartController>() != null, "the body is there, whole");
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(GameplayMgr.MissingModText), "the load does not say that the body's mod is gone");
        g.Shot("mod-body-deleted-mod-slot");
    }

    /// <summary>
    /// Folders are made first because File.Copy does not create missing ones. The target root
    /// itself is only created along with a subfolder, so a source holding loose files alone needs a
    /// target that exists.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), true);
    }
}
