using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;
using Wobble.Game.Online;
using Wobble.Game.Services;

namespace Wobble.Game.Screens.Store;

/// <summary>
/// One shared item: its picture, name, author, description, price, downloads and likes; the player likes or reports
/// it, buys it with coins or takes a free one after a rewarded advertisement, and installs it (a mod or a saved
/// group that then shows in the palette). Three button states: installed (the mark only), bought (Import), not
/// bought (Get, with the price or the advertisement mark). A purchase whose answer never came is never sent again:
/// the popup offers Import, which asks the server whether the purchase went through before anything else.
/// </summary>
public sealed partial class PopupDetailItemStore : BaseUI
{
    /// <summary>Seconds a file download may take.</summary>
    public const int DownloadTimeout = 8;

    public const string InstalledText = "Installed: find it in the palette";
    public const string PurchaseNotMadeText = "The purchase did not go through and nothing was charged; you can buy it again";
    /// <summary>Toast of a purchase without an answer; {0} is the outcome's words (a sentence of its own).</summary>
    public const string PurchaseUnknownText = "{0} The purchase was sent but its answer was lost. Tap Import to get the item";
    /// <summary>The same toast when the account's balance could not be asked for either; {0} is that failure's words.</summary>
    public const string PurchaseAndBalanceUnknownText = "{0} The purchase was sent but its answer was lost, and the coins shown may not be your balance. Tap Import to get the item";

    /// <summary>Items whose purchase was sent without an answer this run: never bought again before the server is asked.</summary>
    private static HashSet<string> PurchaseInDoubt => SceneLocal<DoubtSet>.Current;

    /// <summary>One scene's purchases in doubt.</summary>
    private sealed class DoubtSet() : HashSet<string>(StringComparer.Ordinal);

    public ServerMgr.DataItemRecieve? dataItem;
    public Button? bt_download, bt_import, bt_like, bt_report, bt_close;
    public GameObject? goDownloaded, goAds, goPriceCoin;
    public UIText? txt_coin, txt_itemName, txt_author, txt_description, txt_download, txt_like, txt_price;
    public UIImage? imgFillDownload, imgIconItem;
    private bool _started;

    protected override void Awake()
    {
        GameMgr.Of(Scene)!.uiMgr.popupDetailItemStore = this;
        base.Awake();
    }

    public override void GetAllComponents()
    {
        imgIconItem = StoreUi.Find<UIImage>(this, WidgetNames.ImgIcon);
        txt_coin = StoreUi.Find<UIText>(this, WidgetNames.TxtCoin);
        txt_itemName = StoreUi.Find<UIText>(this, WidgetNames.TxtItemname);
        txt_author = StoreUi.Find<UIText>(this, WidgetNames.TxtAuthor);
        txt_description = StoreUi.Find<UIText>(this, WidgetNames.TxtDescription);
        txt_download = StoreUi.Find<UIText>(this, WidgetNames.TxtCntdownload);
        txt_like = StoreUi.Find<UIText>(this, WidgetNames.TxtCntlike);
        txt_price = StoreUi.Find<UIText>(this, WidgetNames.TxtPrice);
        bt_download = StoreUi.Find<Button>(this, WidgetNames.BtDownload);
        bt_import = StoreUi.Find<Button>(this, WidgetNames.BtImport);
        goDownloaded = StoreUi.FindObject(this, WidgetNames.GoDownloaded);
        bt_like = StoreUi.Find<Button>(this, WidgetNames.BtLike);
        bt_report = StoreUi.Find<Button>(this, WidgetNames.BtReport);
        bt_close = StoreUi.Find<Button>(this, WidgetNames.BtClose);
        if (bt_download != null)
        {
            imgFillDownload = StoreUi.Find<UIImage>(bt_download, WidgetNames.ImgFillDownload);
            goAds = DirectChild(bt_download.Transform, WidgetNames.GoAds);
            goPriceCoin = DirectChild(bt_download.Transform, WidgetNames.GoPriceCoin);
        }
    }

    private static GameObject? DirectChild(Transform t, string name)
    {
        for (var i = 0; i < t.ChildCount; i++) if (t.GetChild(i).Name == name) return t.GetChild(i).GameObject;
        return null;
    }

    public override void SetUIEvents()
    {
        bt_close?.OnClick.AddListener(Close);
        bt_like?.OnClick.AddListener(OnClickLike);
        bt_report?.OnClick.AddListener(() => StoreUi.Show(PrefsMgr.IsHasLogin ? UIName.PopupReport : UIName.PopupLogin));
        bt_download?.OnClick.AddListener(OnClickGet);
        bt_import?.OnClick.AddListener(OnClickImport);
    }

    public override void AddDelegateEvent() => GameMgr.Of(Scene)!.gameEvents.onCoinChange += UpdateUICoin;
    public override void RemoveDelegateEvent() { if (GameMgr.Of(Scene)?.gameEvents is { } e) e.onCoinChange -= UpdateUICoin; }

    protected override void Start()
    {
        _started = true;
        UpdateUICoin(PrefsMgr.Coin);
    }

    protected override void OnEnable()
    {
        if (_started) UpdateUICoin(PrefsMgr.Coin);
    }

    public void UpdateUICoin(int value) => StoreUi.SetText(txt_coin, value.ToString(CultureInfo.InvariantCulture));

    private static void Event(string name, ServerMgr.DataItemRecieve? item) => AnalyticsLogMgr.FireBaseLogEvent(name, ("ItemName", item?.name ?? ""));

    /// <summary>Shows an item (called by the store list right after showing the popup).</summary>
    public void SetInfoItem(ServerMgr.DataItemRecieve item)
    {
        Event("ClickItemStoreMob", item);
        dataItem = item;
        if (imgIconItem != null) imgIconItem.Sprite = null;
        StoreUi.SetText(txt_itemName, SavedFormat.ShownName(item.name));
        StoreUi.SetText(txt_author, SavedFormat.ShownName(item.user?.name));
        StoreUi.SetText(txt_description, item.description ?? "");
        // A description read further down for the item before starts again at its top.
        if (txt_description?.GameObject.GetComponent<RectTransform>() is { } desc) desc.AnchoredPosition = System.Numerics.Vector2.Zero;
        StoreUi.SetText(txt_price, string.Format(CultureInfo.InvariantCulture, "{0}", item.price));
        StoreUi.SetText(txt_download, string.Format(CultureInfo.InvariantCulture, "{0}", item.download));
        StoreUi.SetText(txt_like, string.Format(CultureInfo.InvariantCulture, "{0}", item.like));
        imgFillDownload?.GameObject.SetActive(false);
        var url = item.thumbnail?.url?.full;
        if (!string.IsNullOrEmpty(url))
            StoreUi.Server.DownloadTexture(url, picture =>
            {
                // A picture for an item no longer shown is dropped.
                if (picture != null && ReferenceEquals(dataItem, item) && imgIconItem != null) { imgIconItem.Sprite = StoreUi.SpriteOf(picture); imgIconItem.PreserveAspect = true; }
            }, null, 0);
        ShowButtons(item);
    }

    private System.Collections.IEnumerator DownloadAfterAd(ServerMgr.DataItemRecieve item)
    {
        while (StoreUi.AdCovers) yield return null;
        if (ReferenceEquals(dataItem, item)) StartDownloadFile();
    }

    private void ShowButtons(ServerMgr.DataItemRecieve item)
    {
        if (StoreInstaller.IsInstalled(GameMgr.Of(Scene)!.gameDataMgr, item))
        {
            ShowState(installed: true, bought: false);
            return;
        }
        ShowState(installed: false, bought: false);
        var paid = item.price > 0;
        goAds?.SetActive(!paid);
        goPriceCoin?.SetActive(paid);
        if (!paid || !PrefsMgr.IsHasLogin) return;
        if (PurchaseInDoubt.Contains(DoubtKey(item))) { ShowState(installed: false, bought: true); return; }
        // Until the server says whether it was bought, no Buy is offered: a quick tap must not pay for it twice. The
        // popup waits on that answer, so it has a time-out, and the player is told when none came (with no time-out a
        // server that never answered left the popup with neither Buy nor Import, and said nothing).
        bt_download?.GameObject.SetActive(false);
        StoreUi.Server.CheckItemBought(item.id, bought =>
        {
            if (ReferenceEquals(dataItem, item)) ShowState(installed: false, bought: bought);
        }, ServerMgr.WaitTimeoutSeconds, outcome =>
        {
            if (!ReferenceEquals(dataItem, item)) return;
            ShowState(installed: false, bought: false);
            StoreUi.Toast(RequestOutcomeText.For(outcome));
        });
    }

    /// <summary>An item's key among the purchases in doubt: the server and the item, so another server's item of the same id is not confused with it.</summary>
    private static string DoubtKey(ServerMgr.DataItemRecieve item) => ServerConfig.ServerHost + "/" + item.id;

    private void ShowState(bool installed, bool bought)
    {
        goDownloaded?.SetActive(installed);
        bt_download?.GameObject.SetActive(!installed && !bought);
        bt_import?.GameObject.SetActive(!installed && bought);
    }

    private void OnClickLike()
    {
        if (!PrefsMgr.IsHasLogin) { StoreUi.Show(UIName.PopupLogin); return; }
        if (dataItem is not { } item) return;
        // The player tapped and waits to see the count move: the like has the time-out of every other request a
        // screen waits on, and one that gets no answer (or one that cannot be read) says so rather than nothing.
        StoreUi.Server.Uplike(item.id, () => { if (ReferenceEquals(dataItem, item)) StoreUi.SetText(txt_like, (item.like + 1).ToString(CultureInfo.InvariantCulture)); },
            ServerMgr.WaitTimeoutSeconds, outcome => StoreUi.Toast(RequestOutcomeText.For(outcome)));
    }

    /// <summary>The get button: the update notice for a newer item, the login for a guest, an advertisement for a free item, the coin shop when short, else the purchase.</summary>
    public void OnClickGet()
    {
        if (dataItem is not { } item) return;
        // Items made by this version or an older one install; only a newer one asks for an update.
        if (item.version > GameConfig.GAME_VERSION_CODE) { StoreUi.Show(UIName.PopupUpdateGame); return; }
        if (!PrefsMgr.IsHasLogin) { StoreUi.Show(UIName.PopupLogin); return; }
        var mgr = GameMgr.Of(Scene)!;
        if (item.price <= 0)
        {
            // The reward comes while the advertisement still covers the game: the download (and its overlay) waits until it has closed.
            mgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General, () => mgr.StartRoutine(DownloadAfterAd(item)), null);
            return;
        }
        if (PrefsMgr.Coin < item.price)
        {
            if (StoreUi.Show(UIName.PopupShop) != null) (mgr.uiMgr.popupShop as PopupShop)?.OnClickTab(0);
            return;
        }
        Buy(item);
    }
}
