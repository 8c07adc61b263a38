/*
 * Starts the game with mod files already written into its data folder and checks what the player
 * then gets. Each test hands a local Write function to the options as PrepareDataFolder, then
 * drives the game through TestGame. The first places a gun mod beside the template gun and
 * compares where the two come to rest. The second opens the home screen with one good and two
 * unreadable mods, then looks at the toast, the mod list and the folder.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.Root;
using Wobble.Game.App.UI;
using Wobble.Testing;

namespace Wobble.Game.Tests.Robustness;

/// <summary>Mod files edited by hand or made elsewhere, placed from the palette: what the player places still plays.</summary>
public sealed class BadModFileTests
{
    /// <summary>
    /// Encodes an opaque one-colour image as PNG in memory, so a mod has a real texture without any
    /// asset on disk.
    /// </summary>
    private static byte[] Picture(int w, int h)
    {
        var img = new Image(w, h);
        for (var y = 0; y < h; y++) for (var x = 0; x < w; x++) img.SetPixel(x, y, new Color32(200, 80, 40, 255));
        return img.EncodePng();
    }

    /// <summary>
    /// Each array is one test case and gives the mod one collider per number: { -1, 3 } makes a gun
    /// with two colliders, the others a gun with one.
    /// </summary>
    public static TheoryData<int[]> UnknownKinds => new() { new[] { 7 }, new[] { -1, 3 }, new[] { int.MaxValue } };

    [Theory]
    [MemberData(nameof(UnknownKinds))]
    public void A_gun_mod_whose_colliders_are_of_no_known_kind_rests_on_the_ground_like_the_template_gun(int[] kinds)
    {
        void Write(string dir)
        {
            var mod = new DataMobShotGun
            {
                idItem = ObjectID.Shotgun, category = CategoryItemType.FireArm, fileName = "odd", itemName = "Odd gun", textureData = Picture(40, 16),
                fireRate = 0.5f, maxBulletPerShot = 1, damageBullet = 10,
            };
            foreach (var k in kinds) mod.colliders.Add(new DataColliderSave { type = k, para3 = 0.3f, para4 = 0.1f });
            new DataFolder(dir).WriteText(GameConfig.ModFolderName + "/odd." + GameConfig.ModExtension, Json.Serialize((object)mod));
        }
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = Write });
        // Both guns start at this height, 1.5 to either side, so they fall alike without landing
        // on each other.
        var drop = g.Camera.Transform.Position + new Vector2(0, 1f);
        g.Choose(ObjectID.Shotgun);
        var template = g.PlaceAt(drop + new Vector2(-1.5f, 0));
        // The palette key ends in the mod's file name, so "odd" here must match the name used in
        // Write.
        var button = g.InGame.dictButtonWeapons[(ObjectID.Shotgun, GameConfig.PathSaveModFile + "odd")];
        g.ScrollIntoView(button);
        g.Tap(button);
        var modded = g.PlaceAt(drop + new Vector2(1.5f, 0));

        g.Seconds(3);

        g.Shot("gun-mod-unknown-collider-kind");
        var restY = template.Transform.Position.Y;
        // Proves the template gun fell at all; otherwise two guns hanging at equal height would
        // pass the next check.
        Assert.True(restY < drop.Y, $"the template gun did not fall from {drop.Y} (at {restY})");
        Assert.True(MathF.Abs(modded.Transform.Position.Y - restY) < 0.5f,
            $"the mod gun is at y {modded.Transform.Position.Y}, the template gun rests at {restY}: it fell through the ground");
        Assert.NotEmpty(modded.GetComponentsInChildren<Collider>());
    }

    [Fact]
    public void Mod_files_that_cannot_be_read_are_named_on_entering_and_the_good_one_still_lists()
    {
        static void Write(string dir)
        {
            var folder = new DataFolder(dir);
            var good = new DataMobShotGun { idItem = ObjectID.Shotgun, category = CategoryItemType.FireArm, fileName = "good", itemName = "Good gun", textureData = Picture(40, 16), fireRate = 0.5f, maxBulletPerShot = 1, damageBullet = 10 };
            folder.WriteText(GameConfig.ModFolderName + "/good." + GameConfig.ModExtension, Json.Serialize((object)good));
            // This JSON stops inside a string, while the junk file is not JSON from its first
            // character.
            folder.WriteText(GameConfig.ModFolderName + "/torn." + GameConfig.ModExtension, "{\"idItem\": 3, \"itemName\": \"Torn");
            folder.WriteText(GameConfig.ModFolderName + "/junk." + GameConfig.ModExtension, "not a mod at all");
        }
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, PrepareDataFolder = Write });

        g.Shot("unreadable-mods-toast");
        var toasts = string.Join(" | ", g.Mgr.popupMgr.dictPopupTexts.Keys);
        // Toasts are keyed by their text, and Single demands that one toast names both bad files.
        var told = Assert.Single(g.Mgr.popupMgr.dictPopupTexts.Keys, k => k.StartsWith("Mods that could not be read", StringComparison.Ordinal));
        Assert.Contains("\"junk." + GameConfig.ModExtension + "\"", told);
        Assert.Contains("\"torn." + GameConfig.ModExtension + "\"", told);
        Assert.DoesNotContain("good", told);
        Assert.Contains(g.Mgr.gameDataMgr.dataMob, m => m.fileName == "good");
        // The unreadable file must stay on disk, where the player can still repair it.
        Assert.True(File.Exists(Path.Combine(g.DataDirectory, GameConfig.ModFolderName, "torn." + GameConfig.ModExtension)), "the torn mod file was removed; toasts: " + toasts);
    }
}
