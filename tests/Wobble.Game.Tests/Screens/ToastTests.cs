/*
 * Starts the game with one mod in its data folder, switched off, and opens the mod list from the
 * home screen. Two taps on the mod's tick follow with no wait between them, and exactly one text
 * popup may then be active, carrying the switch-off message.
 */
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>Toasts show one at a time: a new message takes the place of the one showing.</summary>
public sealed class ToastTests
{
    [Fact]
    public void Two_messages_in_a_row_show_one_at_a_time_the_later_one_in_place_of_the_first()
    {
        // The mod starts with isUsing false, so the first tap switches it on and the second off:
        // DisableText can only come from the later message.
        using var g = TestGame.Home(new TestGameOptions
        {
            TutorialsSeen = true,
            PrepareDataFolder = dir => new DataFolder(dir).WriteText(GameConfig.ModFolderName + "/boom." + GameConfig.ModExtension,
                Json.Serialize((object)new DataMobShotGun { idItem = ObjectID.Shotgun, fileName = "boom", itemName = "Boom stick", isUsing = false })),
        });
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step();
        var list = g.Mgr.uiMgr.uiScreenMobData!;
        // Single() throws unless the list holds exactly one mod, the file written above.
        var tick = TestHost.Widget(list.dictMobUI[list.dictMobUI.Keys.Single()], "bt_select");
        g.Tap(tick);
        g.Tap(tick);
        g.Step();
        // Inactive popups under the canvas are left out, so only toasts on screen are counted.
        var shown = g.Scene.Find("CanvasPopupGeneral")!.GetComponentsInChildren<PopupText>().Where(t => t.GameObject.ActiveInHierarchy).ToList();
        var only = Assert.Single(shown);
        Assert.Equal(UIScreenMobData.DisableText, only.txt_content!.Text);
        g.Shot("one-toast-at-a-time");
    }
}
