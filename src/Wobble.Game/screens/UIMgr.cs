using Wobble.Game.App;
using Wobble.Game.App.UI;
using Wobble.Game.Screens.Saving;

namespace Wobble.Game.Screens;

/// <summary>
/// The registry through which other code reaches the live instance of the screens it talks to. Each screen sets
/// its own field when its object is created; the field then stays valid while the screen is closed.
/// Fields are typed as the base screen until each screen's own class exists.
/// </summary>
public sealed class UIMgr
{
    public UIMgr(GameMgr gameMgr) => this.gameMgr = gameMgr;

    public readonly GameMgr gameMgr;

    public BaseUI? uiGameplay;
    public BaseUI? uiTutorial;
    public BaseUI? popupUnlockItem;
    public BaseUI? uiControllHuman;
    public BaseUI? uiModEditor;
    public UIHome? uiHome;
    public BaseUI? popupShop;
    public BaseUI? popupConfirmOverride;
    public BaseUI? popupConfirmDeleteFile;
    public BaseUI? popupSaveGroupItem;
    public BaseUI? popupDetailItemStore;
    public BaseUI? popupRewardGeneral;
    public BaseUI? popupServerMaintain;
    public Screens.Survivor.UIControllSurvivor? uiControllSurvivor;
    public BaseUI? popupInventory;
    public UISaveLoad? uiSaveLoad;
    public UIScreenMobData? uiScreenMobData;
    public UIChooseTemplate? uiChooseTemplate;
}
