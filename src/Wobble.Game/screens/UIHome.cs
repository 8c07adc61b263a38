using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Online;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

/// <summary>The first screen and the one every game returns to: play, coin shop, mod list, online store, rating.</summary>
public sealed class UIHome : BaseUI
{
    public Button? bt_play, bt_shop, bt_mod, bt_storemod, bt_rate;
    public Transform? trContentNewItem;

    protected override void Awake()
    {
        GameMgr.Of(Scene)!.uiMgr.uiHome = this;
        base.Awake();
    }

    public override void GetAllComponents()
    {
        bt_play = Find<Button>(WidgetNames.BtPlay);
        bt_shop = Find<Button>(WidgetNames.BtShop);
        bt_mod = Find<Button>(WidgetNames.BtMod);
        bt_storemod = Find<Button>(WidgetNames.BtStoremod);
        bt_rate = Find<Button>(WidgetNames.BtRate);
        trContentNewItem = Transform.FindTransformRecursive(WidgetNames.ContentNewItem);
    }

    private T? Find<T>(string name) where T : class => Transform.FindTransformRecursive(name)?.GameObject.GetComponent<T>();

    public override void SetUIEvents()
    {
        var popups = GameMgr.Of(Scene)!.popupMgr;
        bt_play?.OnClick.AddListener(() => popups.ShowPopup(UIName.UIChooseMap, CanvasType.CanvasMainHome));
        bt_shop?.OnClick.AddListener(() => popups.ShowPopup(UIName.PopupShop, CanvasType.CanvasPopupGeneral));
        bt_mod?.OnClick.AddListener(OnClickMod);
        bt_storemod?.OnClick.AddListener(OnClickStore);
        bt_rate?.OnClick.AddListener(OnClickRate);
    }

    // Counts the showings of the home screen and the taps on its store button: the store's answer opens the store
    // only for the latest tap on the showing still on screen.
    private int _storeAsk;

    protected override void OnEnable()
    {
        _storeAsk++;
        GameMgr.Of(Scene)?.gdprMgr.ShowConsendForm();
    }

    public override void AddDelegateEvent() => GameMgr.Of(Scene)!.gameEvents.onUnlockItem += UnlockNewItem;
    public override void RemoveDelegateEvent() => GameMgr.Of(Scene)!.gameEvents.onUnlockItem -= UnlockNewItem;

    /// <summary>Shows a new-item row of the container as unlocked (the container is empty in this layout).</summary>
    public void UnlockNewItem(ObjectID id)
    {
        // The item's name is looked for only among rows there are (an unlock in play would otherwise make its text for nothing).
        if (trContentNewItem == null || trContentNewItem.ChildCount == 0) return;
        var row = trContentNewItem.FindTransformRecursive(id.ToString());
        if (row == null) return;
        row.FindTransformRecursive(WidgetNames.Lock)?.GameObject.SetActive(false);
        row.FindTransformRecursive(WidgetNames.Tagnew)?.GameObject.SetActive(true);
    }

    /// <summary>Free play on map 1 (kept for tests and the headless runner).</summary>
    public void OnClickPlay()
    {
        var mgr = GameMgr.Of(Scene)!;
        GeneralVariables.ModePlay = ModePlayType.Sandbox;
        mgr.generalVariables.mapSelected = 0;
        mgr.sceneMgr.LoadGameplay();
    }

    public void OnClickMod()
    {
        AnalyticsLogMgr.FireBaseLogEvent("ModEditorEvent_Enter");
        // Home goes away only when the mod list came up in its place.
        if (GameMgr.Of(Scene)!.popupMgr.ShowPopup(UIName.UIScreenMobData, CanvasType.CanvasPopupHome) != null) Close();
    }

    /// <summary>Toast of the rating star: the link opens outside the game, so the player is told where it went.</summary>
    public const string RateText = "Thank you! The store page opens in your browser";

    /// <summary>Seconds before the maintenance check gives up, so a stalled request never leaves the button dead.</summary>
    public const int MaintainCheckTimeout = 10;

    public void OnClickStore()
    {
        var mgr = GameMgr.Of(Scene)!;
        // Without the store's screen there is nothing to wait for the server for.
        if (!mgr.popupMgr.HasScreen(UIName.PopupStore)) { mgr.popupMgr.ShowPopup(UIName.PopupStore, CanvasType.CanvasPopupHome); return; }
        var ask = ++_storeAsk;
        mgr.serverMgr.CheckMaintainServer(record =>
        {
            // No record: the server client has already said why (the failure's toast).
            if (record == null) return;
            // The wait can be left: a player who has since gone into play or to the mod list gets no store over
            // wherever they are now, nor one waiting on the hidden home canvas for their return; one who tapped
            // again gets the store of that tap only, not a second one over it or one after closing it.
            if (ask != _storeAsk || !GameObject.ActiveInHierarchy) return;
            if (!record.maintain) { mgr.popupMgr.ShowPopup(UIName.PopupStore, CanvasType.CanvasPopupHome); return; }
            if (mgr.popupMgr.ShowPopup(UIName.PopupMaintain, CanvasType.CanvasPopupHome) != null)
                (mgr.uiMgr.popupServerMaintain as Store.PopupServerMaintain)?.SetInfo(record);
        }, MaintainCheckTimeout);
    }

    public void OnClickRate()
    {
        PrefsMgr.IsRateGame = true;
        GameMgr.Of(Scene)!.generalVariables.causeLeaveGame = CauseLeaveGame.RateGame;
        AnalyticsLogMgr.FireBaseLogEvent("ClickButtonRate");
        StoreLink.Open(GameConfig.LinkRateGame());
        GameMgr.Of(Scene)!.popupMgr.ShowPopupText(RateText, CanvasType.CanvasPopupGeneral);
    }
}
