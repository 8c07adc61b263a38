using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Online;
using Wobble.Game.Screens.Saving;

namespace Wobble.Game.Screens;

// The toolbar: settings, delete selected, clear, undo, pause, slow motion, auto attack for all, ropes, building
// mode, save group and the online store.
public sealed partial class UIGameplay
{
    /// <summary>Time scale of slow motion.</summary>
    public const float SlowMotionScale = 0.2f;

    /// <summary>Time scale of building mode: almost stopped, set directly so the physics step stays as it is.</summary>
    public const float BuildingModeScale = 1e-9f;

    private void SetToolbarEvents()
    {
        var bottomLeft = goBottomLeft?.Transform;
        Get<Button>(bottomLeft?.FindTransformRecursive(PauseButtonName))?.OnClick.AddListener(OnClickSetting);
        Get<Button>(bottomLeft?.FindTransformRecursive(WidgetNames.BtClearLiving))?.OnClick.AddListener(OnClickClearLiving);
        Get<Button>(bottomLeft?.FindTransformRecursive(WidgetNames.BtClearAll))?.OnClick.AddListener(OnClickClearAll);
        Get<Button>(bottomLeft?.FindTransformRecursive(WidgetNames.BtUndo))?.OnClick.AddListener(OnClickUndo);
        bt_PauseResume?.OnClick.AddListener(OnClickPauseResume);
        bt_slowMotion?.OnClick.AddListener(OnClickSlowMotion);
    }

    /// <summary>Name of the pause button (it opens the pause menu).</summary>
    public const string PauseButtonName = "bt_setting";

    public void OnClickSetting() => Mgr.popupMgr.ShowPopup(UIName.PopupSettingGameplay, CanvasType.CanvasPopupGameplay);

    public void OnClickClearLiving()
    {
        RequestInterstitial();
        Gameplay?.DestroyObjectSelected();
    }

    /// <summary>The clear control: a map that holds anything asks first (undo cannot bring it back); an empty one clears at once.</summary>
    public void OnClickClearAll()
    {
        if (Gameplay is { } gameplay && gameplay.allObjects.Count > 0
            && Mgr.popupMgr.ShowPopup(UIName.PopupConfirmClear, CanvasType.CanvasPopupGameplay)?.GetComponent<IConfirmPopup>() is { } confirm)
        {
            confirm.SetCallBackButtonEvent(ClearAll, null);
            return;
        }
        ClearAll();
    }

    private void ClearAll()
    {
        RequestInterstitial();
        Gameplay?.ClearEverything();
        if (!GeneralVariables.IsBuildingMode) ResetUI();
    }

    public void OnClickUndo() => Gameplay?.Undo();

    /// <summary>Pause, or resume (back into slow motion when it is on).</summary>
    public void OnClickPauseResume()
    {
        var gv = Mgr.generalVariables;
        if (gv.isPauseGame)
        {
            Mgr.gameEvents.onResumeGame?.Invoke();
            if (gv.isSlowMotion) UltilsFuntion.ChangeTimeScale(SlowMotionScale);
            SetChildActive(bt_PauseResume, WidgetNames.IconPause, true);
            SetChildActive(bt_PauseResume, WidgetNames.IconResume, false);
        }
        else
        {
            Mgr.gameEvents.onPauseGame?.Invoke();
            SetChildActive(bt_PauseResume, WidgetNames.IconPause, false);
            SetChildActive(bt_PauseResume, WidgetNames.IconResume, true);
        }
    }

    /// <summary>Slow motion on or off; while paused only the flag changes (resume applies it).</summary>
    public void OnClickSlowMotion()
    {
        var gv = Mgr.generalVariables;
        gv.isSlowMotion = !gv.isSlowMotion;
        SetSlowMotionIcon(gv.isSlowMotion);
        if (!gv.isPauseGame) UltilsFuntion.ChangeTimeScale(gv.isSlowMotion ? SlowMotionScale : 1);
    }

    public void OnClickAutoAttackAll()
    {
        var mark = Child(btAutoAttackAll, WidgetNames.Active);
        var on = mark == null || !mark.ActiveSelf;
        mark?.SetActive(on);
        Gameplay?.AutoAttackAll(on);
    }

    public void OnClickShowHideRope()
    {
        GeneralVariables.IsHideRope = !GeneralVariables.IsHideRope;
        SetChildActive(bt_ShowHideRope, WidgetNames.Active, GeneralVariables.IsHideRope);
        Mgr.gameEvents.onHideRope.Invoke(GeneralVariables.IsHideRope);
        ShowToast(GeneralVariables.IsHideRope ? "Hide Rope" : "Show Rope");
    }

    public void OnClickBuildingMode()
    {
        GeneralVariables.IsBuildingMode = !GeneralVariables.IsBuildingMode;
        SwitchBuildingMode();
        if (PrefsMgr.IsFirstClickAction(FirstClickActionType.BuildingMode))
        {
            SetChildActive(bt_BuildingMode, WidgetNames.Tagnew, false);
            PrefsMgr.SetFirstClickAction(FirstClickActionType.BuildingMode);
        }
    }

    /// <summary>Brings the screen and the world into line with the building-mode flag.</summary>
    public void SwitchBuildingMode()
    {
        var on = GeneralVariables.IsBuildingMode;
        Mgr.generalVariables.isPauseGame = false;
        SetDirectChildActive(bt_BuildingMode, WidgetNames.Active, on);
        goTopRight?.SetActive(!on);
        bt_ShowHideRope?.GameObject.SetActive(!on);
        goContainRightContent?.SetActive(!on);
        bt_ShowHideTabRight?.GameObject.SetActive(!on);
        Scene.Time.TimeScale = on ? BuildingModeScale : 1;
        var events = Mgr.gameEvents;
        if (on)
        {
            events.onChangeToolBuildingMode?.Invoke(ToolBuildingModeType.Move);
            OnClickTab(CategoryItemType.Material, forceActive: true);
            if (!PrefsMgr.IsShowTutType(TutorialType.BuildingMode))
                UITutorial.ShowSinglePage(TutorialType.BuildingMode);
        }
        else events.onShowHideCornerPoint?.Invoke(false);
        events.onSwitchBuildingMode?.Invoke(on);
        goMenuBuildingMode?.SetActive(on);
        goTextBuildingMode?.SetActive(on);
    }

    /// <summary>Toast of the save-group button with nothing selected.</summary>
    // The button stays on the open menu when its selection goes (an undo clears the selection and leaves the menu
    // open): silent, a tap on it looked like a dead button, so it says what it needs instead.
    public const string SaveGroupNeedsSelectionText = "Select objects first: hold still, then drag a box round them";

    /// <summary>Save the multi-selection as a group (only with something selected; otherwise a toast says how).</summary>
    public void OnClickSaveGroup()
    {
        if (Gameplay == null) return;
        if (!Mgr.popupMgr.HasScreen(UIName.PopupSaveGroupItem)) { Mgr.popupMgr.ShowPopup(UIName.PopupSaveGroupItem, CanvasType.CanvasPopupGameplay); return; }
        if (Gameplay.multilObjectSelected.Count == 0) { Mgr.popupMgr.ShowPopupText(SaveGroupNeedsSelectionText, CanvasType.CanvasPopupGeneral); return; }
        Mgr.popupMgr.ShowPopup(UIName.PopupSaveGroupItem, CanvasType.CanvasPopupGameplay)?.GetComponent<PopupSaveGroupItem>()?.SetDefaultNameFile();
    }

    /// <summary>Name of the toolbar button that opens the map slot screen.</summary>
    public const string MapSlotsButtonName = "bt_mapSlots";

    /// <summary>The map slot screen, over the game.</summary>
    public void OnClickMapSlots() => Mgr.popupMgr.ShowPopup(UIName.UISaveLoad, CanvasType.CanvasPopupGameplay);

    /// <summary>The online store, unless the server reports maintenance (a toast when it does not answer).</summary>
    public void OnClickStore()
    {
        // Without the store's screen there is nothing to wait for the server for.
        if (!Mgr.popupMgr.HasScreen(UIName.PopupStore)) { Mgr.popupMgr.ShowPopup(UIName.PopupStore, CanvasType.CanvasPopupGameplay); return; }
        var ask = ++_storeAsk;
        Mgr.serverMgr.CheckMaintainServer(record =>
        {
            // No record: the server client has already said why (the failure's toast).
            if (record == null) return;
            // The wait can be left: a player who has since quit this game gets no store over the home screen, nor
            // one waiting on the hidden in-game canvas for the next game; one who tapped again gets the store of
            // that tap only, not a second one over it or one after closing it.
            if (ask != _storeAsk || !GameObject.ActiveInHierarchy) return;
            if (!record.maintain) Mgr.popupMgr.ShowPopup(UIName.PopupStore, CanvasType.CanvasPopupGameplay);
            else if (Mgr.popupMgr.ShowPopup(UIName.PopupMaintain, CanvasType.CanvasPopupGeneral) != null)
                (Mgr.uiMgr.popupServerMaintain as Store.PopupServerMaintain)?.SetInfo(record);
        }, UIHome.MaintainCheckTimeout);
    }
}
