using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Files;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>The mod list from the home screen's mod button: rows from the mod folder, the tick, delete, the template chooser.</summary>
public sealed class ModListScreenTests
{
    private static byte[] Icon(Color32 c)
    {
        var img = new Image(48, 48);
        for (var y = 8; y < 40; y++) for (var x = 8; x < 40; x++) img.SetPixel(x, y, c);
        return img.EncodePng();
    }

    private static void WriteMods(string dir)
    {
        var folder = new DataFolder(dir);
        void Put(DataMobFile m) => folder.WriteText(GameConfig.ModFolderName + "/" + m.fileName + "." + GameConfig.ModExtension, Json.Serialize((object)m));
        Put(new DataMobHuman { idItem = ObjectID.TomatoMan2, fileName = "red", itemName = "Red guy", iconData = Icon(new Color32(220, 40, 40, 255)), parts = { new DataModPart { bodyType = BodyType.Head, textureData = Icon(new Color32(200, 0, 0, 255)) } } });
        Put(new DataMobShotGun { idItem = ObjectID.Shotgun, fileName = "boom", itemName = "Boom stick", isUsing = false, maxBulletPerShot = 3, fireRate = 0.5f });
        Put(new DataMobHuman { idItem = ObjectID.MetalMan, fileName = "tin", itemName = "Tin man", iconData = Icon(new Color32(150, 160, 180, 255)) });
        // Not a mod: left out of the list, and the file is left alone.
        folder.WriteText(GameConfig.ModFolderName + "/junk." + GameConfig.ModExtension, "{not json");
    }

    [Fact]
    public void The_mod_button_lists_the_mods_their_tick_switches_them_and_delete_removes_row_and_files()
    {
        using var g = TestGame.Home(new TestGameOptions { PrepareDataFolder = WriteMods });
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step();
        var list = g.Mgr.uiMgr.uiScreenMobData!;
        Assert.True(list.GameObject.ActiveInHierarchy);
        Assert.Equal(["Boom stick", "Red guy", "Tin man"], list.dictMobUI.Keys.Select(m => m.itemName).Order(StringComparer.Ordinal));
        g.Shot("mod-list");

        var boom = list.dictMobUI.Keys.Single(m => m.fileName == "boom");
        var row = list.dictMobUI[boom];
        Assert.False(TestHost.Widget(row, "v_selected").ActiveSelf);
        g.Tap(TestHost.Widget(row, "bt_select"));
        Assert.True(boom.isUsing);
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(UIScreenMobData.EnableText));

        var folder = new DataFolder(g.DataDirectory);
        var red = list.dictMobUI.Keys.Single(m => m.fileName == "red");
        g.Tap(TestHost.Widget(list.dictMobUI[red], "bt_delete"));
        g.Step();
        g.Tap(TestHost.Widget(list.panelDeleteFile!, "bt_ok"));
        g.Step();
        Assert.False(folder.Exists(GameConfig.ModFolderName + "/red.wobblemob"));
        Assert.DoesNotContain(red, list.dictMobUI.Keys);
        Assert.DoesNotContain(red, g.Mgr.gameDataMgr.dataMob);
        Assert.True(folder.Exists(GameConfig.ModFolderName + "/junk.wobblemob"));

        // New mod: the chooser groups the four templates by category.
        g.Tap(TestHost.Widget(list.GameObject, "bt_create_new"));
        g.Step(2);
        var chooser = g.Mgr.uiMgr.uiChooseTemplate!;
        Assert.True(chooser.GameObject.ActiveInHierarchy);
        Assert.Equal([CategoryItemType.Living, CategoryItemType.FireArm], chooser.dictModItem.Keys);
        Assert.Equal([ObjectID.TomatoMan2, ObjectID.PlasticMan2, ObjectID.MetalMan], chooser.dictModItem[CategoryItemType.Living]);
        g.Shot("mod-template-chooser");
        g.Tap(TestHost.Widget(chooser.GameObject, "bt_close"));
        g.Step(2);
        Assert.True(list.GameObject.ActiveInHierarchy);
        g.Tap(TestHost.Widget(list.GameObject, "bt_back"));
        g.Step(2);
        Assert.True(g.HomeShows);
    }
}
