using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Online;
using Wobble.Game.Services;

namespace Wobble.Game.Screens.Store;

/// <summary>
/// The online store's list: shared mods and saved groups in a horizontally scrolling grid, fetched 12 at a time as
/// the player scrolls, ordered and filtered by three dropdowns and a search field. A cell opens the item's detail
/// popup. Pooled: built once; every opening starts from page 1 with the dropdowns at their first options.
/// </summary>
public sealed partial class PopupStore : BaseUI
{
    /// <summary>Items a page.</summary>
    public const int maxItemPerLoad = 12;

    /// <summary>Seconds a list request may take.</summary>
    public const int ListTimeout = 15;

    /// <summary>Seconds between the start of one thumbnail download and the next of a page.</summary>
    public const float ThumbnailSpacing = 0.6f;

    public static readonly string[] SortOptions = ["All", "Top New", "Top Download", "Top Like"];
    public static readonly string[] PopularOptions = ["All", "Most Popular", "Most Recent"];

    public Dropdown? dropdownNew, dropdownCategory, dropdownPopular;
    public InputField? inputFieldSearch;
    public RectTransform? rectContentItem;
    public Button? btLogin, btAccount, bt_close, coinBar;
    public UIText? txt_Coin;
    public ScrollRect? scrollViewItem;
    public GameObject? goLoading, txtDefDropdownNew, txtDefDropdownCategory, txtDefDropdownPopular;
    public GridLayoutGroup? gridLayoutContentItem;
    public readonly List<ModelItemMobStore> listItemsStore = new();
    public float markContinueLoadItem = int.MinValue;
    public int currentPage;
    public float sizeScrollView;
    public Routine? corouLoadListItem;
    public readonly List<Routine> tweensDownloadImage = new();

    /// <summary>Whether more pages may exist (the paging check is alive).</summary>
    public bool IsPaging { get; private set; }

    private Template? _cellTemplate;
    private bool _started;
    private int _generation;
    private string? _keyword;

    protected override void Awake() => base.Awake();

    public override void LoadPrefab()
    {
        var registry = Scene.Templates;
        if (registry.Contains(CellTemplate)) _cellTemplate = registry.Get(CellTemplate);
    }

    /// <summary>The cell's template.</summary>
    public const string CellTemplate = "UI/itemMobStore";

    public override void GetAllComponents()
    {
        dropdownNew = StoreUi.Find<Dropdown>(this, WidgetNames.DropdownNew);
        dropdownCategory = StoreUi.Find<Dropdown>(this, WidgetNames.DropdownCategory);
        dropdownPopular = StoreUi.Find<Dropdown>(this, WidgetNames.DropdownPopular);
        inputFieldSearch = StoreUi.Find<InputField>(this, WidgetNames.InputFieldSearch);
        rectContentItem = StoreUi.Find<RectTransform>(this, WidgetNames.ContentItem);
        gridLayoutContentItem = rectContentItem?.GameObject.GetComponent<GridLayoutGroup>();
        btLogin = StoreUi.Find<Button>(this, WidgetNames.BtLogin);
        btAccount = StoreUi.Find<Button>(this, WidgetNames.BtAccount);
        txt_Coin = StoreUi.Find<UIText>(this, WidgetNames.TxtCoin);
        scrollViewItem = StoreUi.Find<ScrollRect>(this, WidgetNames.ScrollView);
        goLoading = StoreUi.FindObject(this, WidgetNames.GoLoading);
        txtDefDropdownNew = StoreUi.FindObject(this, WidgetNames.TitleDefDropdownNew);
        txtDefDropdownCategory = StoreUi.FindObject(this, WidgetNames.TitleDefDropdownType);
        txtDefDropdownPopular = StoreUi.FindObject(this, WidgetNames.TitleDefDropdownPopular);
        bt_close = StoreUi.Find<Button>(this, WidgetNames.BtClose);
        coinBar = StoreUi.Find<Button>(this, WidgetNames.CoinBar);
        sizeScrollView = ViewWidth;
        dropdownNew?.ClearOptions();
        dropdownNew?.AddOptions(SortOptions);
        dropdownCategory?.ClearOptions();
        dropdownCategory?.AddOptions(Enum.GetNames<SortCategoryType>());
        dropdownPopular?.ClearOptions();
        dropdownPopular?.AddOptions(PopularOptions);
    }

    public override void SetUIEvents()
    {
        bt_close?.OnClick.AddListener(Close);
        btLogin?.OnClick.AddListener(() => StoreUi.Show(UIName.PopupLogin));
        btAccount?.OnClick.AddListener(() => StoreUi.Show(UIName.PopupAccount));
        coinBar?.OnClick.AddListener(() =>
        {
            if (StoreUi.Show(UIName.PopupShop) != null) (GameMgr.Of(Scene)!.uiMgr.popupShop as PopupShop)?.OnClickTab(0);
        });
        foreach (var (d, title) in new[] { (dropdownNew, txtDefDropdownNew), (dropdownCategory, txtDefDropdownCategory), (dropdownPopular, txtDefDropdownPopular) })
        {
            if (d == null) continue;
            var t = title;
            var dd = d;
            d.OnValueChanged.AddListener(_ => { ShowCaption(dd, t); ResetListItem(); LoadListItem(0, null); });
            d.GameObject.AddComponent<DropdownTouch>().touched = () => ShowCaption(dd, t);
        }
        inputFieldSearch?.OnSubmit.AddListener(text => { ResetListItem(); LoadListItem(0, text); });
    }

    private static void ShowCaption(Dropdown d, GameObject? title)
    {
        title?.SetActive(false);
        d.CaptionText?.GameObject.SetActive(true);
    }

    public override void AddDelegateEvent()
    {
        var e = GameMgr.Of(Scene)!.gameEvents;
        e.onCoinChange += UpdateUICoin;
        e.onLoginChange += OnLoginChangeStatusHandle;
    }

    public override void RemoveDelegateEvent()
    {
        if (GameMgr.Of(Scene)?.gameEvents is not { } e) return;
        e.onCoinChange -= UpdateUICoin;
        e.onLoginChange -= OnLoginChangeStatusHandle;
    }

    protected override void Start()
    {
        _started = true;
        UpdateUICoin(PrefsMgr.Coin);
        OnLoginChangeStatusHandle(PrefsMgr.IsHasLogin);
    }

    protected override void OnEnable()
    {
        if (_started)
        {
            UpdateUICoin(PrefsMgr.Coin);
            OnLoginChangeStatusHandle(PrefsMgr.IsHasLogin);
        }
        goLoading?.SetActive(true);
        ResetSort();
        ResetListItem();
        LoadListItem(0, null);
        GameMgr.Of(Scene)?.adsMgr?.HideBannerWithConfig();
    }

    protected override void OnDisable()
    {
        var mgr = GameMgr.Of(Scene)!;
        if (mgr == null) return;
        // A late reply must not fill a closed list.
        if (corouLoadListItem != null) mgr.StopRoutine(corouLoadListItem);
        corouLoadListItem = null;
        StopThumbnails();
        IsPaging = false;
        if (mgr.popupMgr != null && mgr.popupMgr.CheckPopupActive(UIName.UIGameplay)) mgr.adsMgr.ShowBannerWithConfig();
    }

    /// <summary>The coin text, in plain digits.</summary>
    public void UpdateUICoin(int value) => StoreUi.SetText(txt_Coin, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The login button while logged out, the account button while logged in.</summary>
    public void OnLoginChangeStatusHandle(bool isLogin) => StoreUi.LoginButtons(btLogin?.GameObject, btAccount?.GameObject, isLogin);

    /// <summary>The dropdowns back to their first options (no reload), their placeholder titles shown.</summary>
    public void ResetSort()
    {
        foreach (var (d, title) in new[] { (dropdownNew, txtDefDropdownNew), (dropdownCategory, txtDefDropdownCategory), (dropdownPopular, txtDefDropdownPopular) })
        {
            title?.SetActive(true);
            d?.CaptionText?.GameObject.SetActive(false);
            d?.SetValueWithoutNotify(0);
        }
    }

    private void StopThumbnails()
    {
        var mgr = GameMgr.Of(Scene)!;
        foreach (var t in tweensDownloadImage) mgr?.StopRoutine(t);
        tweensDownloadImage.Clear();
    }

    /// <summary>Hides every cell, forgets the paging threshold and starts the paging check again.</summary>
    public void ResetListItem()
    {
        StopThumbnails();
        _generation++;
        foreach (var cell in listItemsStore)
        {
            cell.btItem?.GameObject.SetActive(false);
            cell.SetIcon(StoreUi.DefaultIcon);
        }
        markContinueLoadItem = int.MinValue;
        // A new query starts at the list's beginning, where its first page shows.
        scrollViewItem?.StopMovement();
        if (rectContentItem != null) rectContentItem.AnchoredPosition = new System.Numerics.Vector2(0, rectContentItem.AnchoredPosition.Y);
        IsPaging = true;
    }

    protected override void Update()
    {
        if (!IsPaging || rectContentItem == null) return;
        // Later pages of a search keep its keyword: without it they would fill the list with items the search left out.
        // The mark follows the view's width as it is now (a window resized since the page was asked for).
        if (rectContentItem.AnchoredPosition.X < markContinueLoadItem + (ViewWidth - sizeScrollView)) LoadListItem(currentPage + 1, _keyword);
    }

    /// <summary>
    /// The list's width as laid out, canvas units. The view grows with the card in windows wider than 16:9, so the
    /// paging mark is measured against this width rather than a width fixed in the template.
    /// </summary>
    private float ViewWidth => scrollViewItem?.RectTransform.Rect.Width ?? 0;

    private float CellStep => (gridLayoutContentItem?.CellSize.X ?? 0) + (gridLayoutContentItem?.Spacing.X ?? 0);

    private int Rows => gridLayoutContentItem?.ConstraintCount ?? 1;

    /// <summary>Asks for one page (from 0); a later page first shows eight placeholder cells with their loading marks.</summary>
    public void LoadListItem(int page, string? keyword)
    {
        if (page == 0) _keyword = keyword;
        currentPage = page;
        sizeScrollView = ViewWidth;
        markContinueLoadItem = sizeScrollView - ((page + 1) * maxItemPerLoad / (float)Rows) * CellStep;
        if (page == 0) goLoading?.SetActive(true);
        else if (IsPaging)
        {
            EnsureCells(maxItemPerLoad * (page + 1) - 4);
            for (var i = page * maxItemPerLoad; i < maxItemPerLoad * (page + 1) - 4 && i < listItemsStore.Count; i++)
            {
                var cell = listItemsStore[i];
                cell.btItem?.GameObject.SetActive(true);
                cell.goLoading?.SetActive(true);
                cell.btItem?.OnClick.RemoveAllListeners();
            }
        }
        var generation = _generation;
        corouLoadListItem = StoreUi.Server.GetListItem(items => { if (generation == _generation) OnListReply(page, items); },
            (SortTopType)(dropdownNew?.Value ?? 0), (SortCategoryType)(dropdownCategory?.Value ?? 0), (SortPopularType)(dropdownPopular?.Value ?? 0),
            page + 1, maxItemPerLoad, keyword, ListTimeout, () => { if (generation == _generation) OnListFailed(page); });
    }

    /// <summary>
    /// A page that did not come: no loading mark is left turning, the placeholders of a later page go, and the paging
    /// check stops until the next query (the failure's toast has told why).
    /// </summary>
    private void OnListFailed(int page)
    {
        goLoading?.SetActive(false);
        IsPaging = false;
        for (var i = page * maxItemPerLoad; i < maxItemPerLoad * (page + 1) && i < listItemsStore.Count; i++)
            if (listItemsStore[i].goLoading is { } mark && mark.ActiveSelf) listItemsStore[i].btItem?.GameObject.SetActive(false);
    }

    private void EnsureCells(int count)
    {
        if (_cellTemplate == null || rectContentItem == null) return;
        while (listItemsStore.Count < count)
        {
            var go = Scene.Instantiate(_cellTemplate, parent: rectContentItem.Transform);
            if (go == null) return;
            go.Transform.LocalScale = System.Numerics.Vector2.One;
            var cell = new ModelItemMobStore(go);
            cell.goLoading?.SetActive(true);
            listItemsStore.Add(cell);
        }
    }

    private void OnListReply(int page, List<ServerMgr.DataItemRecieve> records)
    {
        goLoading?.SetActive(false);
        if (records.Count < maxItemPerLoad) IsPaging = false;
        var from = page * maxItemPerLoad;
        if (records.Count == 0)
        {
            for (var i = from; i < maxItemPerLoad * (page + 1) - 4 && i < listItemsStore.Count; i++) listItemsStore[i].btItem?.GameObject.SetActive(false);
            return;
        }
        EnsureCells(maxItemPerLoad * (page + 1));
        for (var k = 0; k < maxItemPerLoad && from + k < listItemsStore.Count; k++)
        {
            var cell = listItemsStore[from + k];
            if (k >= records.Count) { cell.btItem?.GameObject.SetActive(false); continue; }
            var record = records[k];
            cell.Fill(record);
            if (cell.LoadIconItem(record.thumbnail?.url?.small ?? "", k * ThumbnailSpacing) is { } timer) tweensDownloadImage.Add(timer);
            cell.btItem?.OnClick.RemoveAllListeners();
            cell.btItem?.OnClick.AddListener(() => OnClickItem(record));
        }
    }

    /// <summary>Opens the item's detail popup.</summary>
    public void OnClickItem(ServerMgr.DataItemRecieve dataItem)
    {
        if (StoreUi.Show(UIName.PopupDetailItemStore) == null) return;
        (GameMgr.Of(Scene)!.uiMgr.popupDetailItemStore as PopupDetailItemStore)?.SetInfoItem(dataItem);
    }

    /// <summary>The records the visible cells show, in list order (for what the player sees).</summary>
    public IEnumerable<ModelItemMobStore> ShownCells => listItemsStore.Where(c => c.btItem != null && c.btItem.GameObject.ActiveSelf);
}
