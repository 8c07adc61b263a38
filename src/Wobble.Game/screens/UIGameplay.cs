using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

/// <summary>
/// The screen of free play: the item palette on the left (category tabs, one menu per category, the new-item and
/// saved-group menus), the powers, tools, background and weather menus on the right, the toolbar, the action menus
/// of the selected object and a one-line toast. Both in-game layouts ("UI/UIGameplay", "UI/UIGameplayLegacy")
/// carry this class; the legacy template sets <see cref="isLegacyUI"/>. Registers itself as
/// <c>UIMgr.uiGameplay</c> and stays subscribed to the event hub while hidden.
/// Frame operations here and in UIGameplay.Frame.cs; the palette in UIGameplay.Palette.cs; selection in
/// UIGameplay.Selection.cs; new items, saved groups and mods, backgrounds, advertisement slots, the toolbar and
/// the action-menu holders in their own files.
/// </summary>
public sealed partial class UIGameplay : BaseUI
{
    public bool isLegacyUI;
    public GameObject? goContainTabItem;
    public RectTransform? rectLeftContent;
    public RectTransform? rectContainMenuItem;
    public RectTransform? rectContainMenuAction;
    public GameObject? goBottomLeft, goBottomRight, goTopRight;
    public GameObject? panelResizeObject, panelChangeGravity, panelChangeRangeAttack, panelSetTeam, panelChangeLevelLiquid;
    public Slider? sliderGravity, sliderRangeAttack, sliderChangeLevelLiquid;
    public UIText? txt_Gravity, txt_radiusAttack;
    public RectTransform? rectContainMenuRight;
    public Button? bt_ShowHideLeftContent, bt_ShowHideTabRight, bt_ShowHideAll, bt_PauseResume;
    /// <summary>The palettes and toolbar are shown; true after a reset.</summary>
    public bool isShowingAllMenu = true;
    /// <summary>The left palette is slid in.</summary>
    public bool isShowingLeftContent = true;
    /// <summary>Per category: its tab button, its menu, and the menu's item area "GroupItem".</summary>
    public readonly Dictionary<CategoryItemType, (Button? tab, GameObject menu, RectTransform area)> dictMenuGroupItems = new();
    public readonly Dictionary<CategoryItemType, GameObject> dictTabMenuRight = new();
    public readonly Dictionary<CategoryItemType, GameObject> dictTabMenuLeft = new();
    public Template? itemPrefab, itemSavePrefab, menuItemPrefab, itemToolPrefab, menuToolPrefab;
    public Template? menuActionPrefab, menuActionCirclePrefab, itemActionPrefab, itemActionPrefabCircle, groupItemAction;
    /// <summary>Categories whose menus sit on the right.</summary>
    public readonly List<CategoryItemType> menuSideRight = [CategoryItemType.Power, CategoryItemType.Tool];
    /// <summary>Anchored x of the left palette when slid out / in (canvas units).</summary>
    public int targetXHideLeftContent = -259, targetXShowLeftContent = 245;
    public readonly Dictionary<CategoryItemType, GameObject> dictMenuActionBars = new();
    public readonly Dictionary<(CategoryItemType, ActionObjectType), Transform> dictButtonsActionUI = new();
    /// <summary>Every palette button under its selection key (item, "" / mod file / saved-group file).</summary>
    public readonly Dictionary<(ObjectID, string), Transform> dictButtonWeapons = new();
    /// <summary>Selection key of the chosen palette button; (None, "") when nothing was chosen since the last reset.</summary>
    public (ObjectID, string) lastWeaponSelected = NoSelection;
    public Animator? animatorToastText;
    public UIText? txt_contentToast;
    public readonly Dictionary<TeamLivingType, Transform> dictButtonSetTeams = new();
    public Button? bt_slowMotion;
    public RectTransform? rectContainMiniAction;
    public Animator? animatorMiniAction;
    public readonly Dictionary<CategoryItemType, (GameObject left, GameObject right)> dictMenuMiniActions = new();
    public readonly Dictionary<(CategoryItemType, ActionObjectType), (Transform left, Transform right)> dictButtonMiniActions = new();
    public IBaseActionObject? objectHolding;
    public readonly Dictionary<CategoryItemType, bool> categoryFlipStatus = new();
    /// <summary>The chosen item is placed mirrored; the gameplay manager reads it when it places an item.</summary>
    public bool isFlipSelectedItem;
    public Button? bt_flip;
    public CategoryItemType categorySelected;
    public Routine? corouActionFollow;
    /// <summary>Bounds of the ring action menu's anchored position (canvas units).</summary>
    public float minXMenuAction, maxXMenuAction, minYMenuAction, maxYMenuAction;
    /// <summary>Last level chosen on the liquid slider (0..1); 1 after a reset.</summary>
    public float currentLevelLiquid = 1;
    public readonly Dictionary<DataMobFile, GameObject> dictMobItems = new(ReferenceEqualityComparer.Instance);
    public Button? bt_tab_background;
    public GameObject? goMenuBackground, goActiveItemBg;
    public readonly Dictionary<BackgroundType, GameObject> dictButtonBg = new();
    public readonly Dictionary<BackgroundType, GameObject> dictGameobjectBackground = new();
    public Button? btTabWheather;
    public GameObject? goMenuWheather, goActiveItemWheather;
    public readonly Dictionary<WheatherType, GameObject> dictButtonWheather = new();
    public GameObject? goContainRightContent;
    public RectTransform? rectContentNewItem;
    public GameObject? goMenuNewItem;
    public Transform? btTabNewItem;
    public bool isFlipedTabNew;
    public GameObject? lastGoActiveNewItem;
    public GameObject? lastMenuRightActived;
    public readonly Dictionary<ObjectID, Transform> dictNewItems = new();
    public Button? btAutoAttackAll, btSave;
    public GameObject? goMenuSaveItem;
    public Transform? btTabSave;
    public RectTransform? rectContentSaveItem;
    public Button? bt_store, bt_ShowHideRope, bt_BuildingMode;
    public GameObject? goMenuBuildingMode, goTextBuildingMode;
    public readonly Dictionary<ToolBuildingModeType, Transform> dictButtonToolBuilding = new();
    /// <summary>Anchored x of <see cref="bt_ShowHideLeftContent"/> as laid out, read at the end of the first frame.</summary>
    public float defPosButtonHideLeft;
    public Template? rowItemPrefab;
    /// <summary>Each native-advertisement panel and its refresh loop.</summary>
    public readonly Dictionary<GameObject, Tween> dictTweenLoadNative = new();

    /// <summary>The empty selection key.</summary>
    public static readonly (ObjectID, string) NoSelection = (ObjectID.None, "");

    private GameMgr Mgr => GameMgr.Of(Scene)!;
    private GameplayMgr? Gameplay => GameMgr.Of(Scene)!.gameplayMgr;

    protected override void Awake()
    {
        Mgr.uiMgr.uiGameplay = this;
        ItemScreen.Install(Scene, this);
        if (Gameplay != null && Gameplay.screenHooks != this) Gameplay.screenHooks = this;
        base.Awake();
        foreach (var c in Enum.GetValues<CategoryItemType>()) categoryFlipStatus[c] = false;
        MeasureMenuActionBounds();
    }

    /// <summary>The window size the action menu's bounds were worked out for.</summary>
    private WindowSizeWatch _menuBoundsWindow;

    // The action menu's bounds are the canvas's real half extents, so in windows wider than the reference (a canvas
    // wider than 1100 units) the menu still reaches the window's edges and never leaves them. A desktop window can be
    // resized during play: bounds kept from the window the screen was made in held the ring menu short of an object
    // near the edge of a window made wider since, so they are worked out again for the window's new size.
    private void MeasureMenuActionBounds()
    {
        var input = Scene.Input;
        _menuBoundsWindow.Take(input);
        var canvas = GameConfig.CanvasSize(input.ScreenWidth, input.ScreenHeight);
        var hw = canvas.X * 0.5f;
        var hh = canvas.Y * 0.5f;
        maxXMenuAction = hw - 170;
        minXMenuAction = 170 - hw;
        maxYMenuAction = hh - 170;
        minYMenuAction = 170 - hh;
    }

    public override void LoadPrefab()
    {
        itemPrefab = Load(TemplatePaths.ItemPrefab);
        itemSavePrefab = Load(TemplatePaths.ItemSavePrefab);
        menuItemPrefab = Load(TemplatePaths.MenuItemPrefab);
        itemToolPrefab = Load(TemplatePaths.ItemToolPrefab);
        menuToolPrefab = Load(TemplatePaths.MenuToolPrefab);
        menuActionPrefab = Load(TemplatePaths.MenuActionPrefab);
        menuActionCirclePrefab = Load(TemplatePaths.MenuActionCirclePrefab);
        itemActionPrefab = Load(TemplatePaths.ItemActionPrefab);
        itemActionPrefabCircle = Load(TemplatePaths.ItemActionPrefabCircle);
        groupItemAction = Load(TemplatePaths.GroupActionItem);
        rowItemPrefab = Load(TemplatePaths.RowItemPrefab);
    }

    /// <summary>A screen part's template; null (logged once by the registry) when it is not registered.</summary>
    private Template? Load(string path) => Scene.Templates.Get(path);

    /// <summary>A copy of a screen part under <paramref name="parent"/>; null when the template is missing.</summary>
    private GameObject? Make(Template? template, Transform? parent)
    {
        if (template == null || parent == null) return null;
        var go = Scene.Instantiate(template, parent: parent);
        if (go != null) go.Transform.LocalScale = System.Numerics.Vector2.One;
        return go;
    }

    private Transform? FindNode(string name) => Transform.FindTransformRecursive(name);
    private static T? Get<T>(Transform? node) where T : class => node?.GameObject.GetComponent<T>();
    private static GameObject? Child(Transform? t, string name) => t?.FindTransformRecursive(name)?.GameObject;
    private static GameObject? Child(Component? c, string name) => Child(c?.Transform, name);
    private static GameObject? Child(GameObject? go, string name) => Child(go?.Transform, name);
    private static void SetChildActive(Transform? t, string name, bool active) => Child(t, name)?.SetActive(active);
    private static void SetChildActive(Component? c, string name, bool active) => SetChildActive(c?.Transform, name, active);

    public override void GetAllComponents()
    {
        rectLeftContent = Get<RectTransform>(FindNode(WidgetNames.Left));
        goContainTabItem = FindNode(WidgetNames.ContainTabItem)?.GameObject;
        rectContainMenuItem = Get<RectTransform>(FindNode(WidgetNames.ContainMenuItem));
        rectContainMenuAction = Get<RectTransform>(FindNode(WidgetNames.ContainMenuAction));
        goBottomLeft = FindNode(WidgetNames.BottomLeft)?.GameObject;
        goBottomRight = FindNode(WidgetNames.BottomRight)?.GameObject;
        goTopRight = FindNode(WidgetNames.TopRight)?.GameObject;
        rectContainMenuRight = Get<RectTransform>(FindNode(WidgetNames.ContainMenuRight));
        bt_ShowHideLeftContent = Get<Button>(FindNode(WidgetNames.BtShowHideLeftContent));
        bt_ShowHideTabRight = Get<Button>(FindNode(WidgetNames.BtShowHideTabRight));
        bt_ShowHideAll = Get<Button>(FindNode(WidgetNames.BtShowHideAll));
        bt_PauseResume = Get<Button>(FindNode(WidgetNames.BtPauseResume));
        bt_BuildingMode = Get<Button>(FindNode(WidgetNames.BtBuildingMode));
        goContainRightContent = FindNode(WidgetNames.ContainRightContent)?.GameObject;
        bt_tab_background = Get<Button>(goContainRightContent?.Transform.FindTransformRecursive(WidgetNames.BtBackground));
        btTabWheather = Get<Button>(goContainRightContent?.Transform.FindTransformRecursive(WidgetNames.BtWheather));
        btTabNewItem = goContainTabItem?.Transform.FindTransformRecursive(WidgetNames.BtTabNew);
        btTabSave = goContainTabItem?.Transform.FindTransformRecursive(WidgetNames.BtTabSave);
        var toast = FindNode(WidgetNames.Toast);
        animatorToastText = Get<Animator>(toast);
        txt_contentToast = Get<UIText>(toast?.FindTransformRecursive(WidgetNames.TxtToast));
        bt_slowMotion = Get<Button>(FindNode(WidgetNames.BtSlowMotion));
        bt_flip = Get<Button>(FindNode(WidgetNames.BtFlip));
        btAutoAttackAll = Get<Button>(goTopRight?.Transform.FindTransformRecursive(WidgetNames.BtAutoAttackAll));
        btSave = Get<Button>(rectContainMenuAction?.Transform.FindTransformRecursive(WidgetNames.BtSave));
        bt_store = Get<Button>(FindNode(WidgetNames.BtShopInGame));
        bt_ShowHideRope = Get<Button>(FindNode(WidgetNames.BtShowHideRope));
        GetActionComponents();
    }

    public override void SetUIEvents()
    {
        BuildPalette();
        BuildNewAndSaveMenus();
        SetToolbarEvents();
        bt_ShowHideLeftContent?.OnClick.AddListener(() => ShowLeftContent(!isShowingLeftContent));
        bt_ShowHideAll?.OnClick.AddListener(OnClickShowHideAll);
        sliderGravity?.OnValueChanged.AddListener(OnSliderGravityChange);
        sliderRangeAttack?.OnValueChanged.AddListener(OnSliderRangeAttackChange);
        sliderChangeLevelLiquid?.OnValueChanged.AddListener(OnSliderLevelLiquidChange);
        bt_flip?.OnClick.AddListener(OnClickFlip);
        WireTeamButtons();
        BuildBackgroundMenu();
        BuildWheatherMenu();
        bt_ShowHideTabRight?.OnClick.AddListener(OnClickShowHideTabRight);
        bt_tab_background?.OnClick.AddListener(OnClickTabBackGround);
        btTabWheather?.OnClick.AddListener(OnClickTabWheather);
        btAutoAttackAll?.OnClick.AddListener(OnClickAutoAttackAll);
        btSave?.OnClick.AddListener(OnClickSaveGroup);
        Get<Button>(FindNode(MapSlotsButtonName))?.OnClick.AddListener(OnClickMapSlots);
        Get<Button>(btTabNewItem)?.OnClick.AddListener(OnClickTabNew);
        Get<Button>(btTabSave)?.OnClick.AddListener(OnClickTabSave);
        bt_store?.OnClick.AddListener(OnClickStore);
        bt_ShowHideRope?.OnClick.AddListener(OnClickShowHideRope);
        bt_BuildingMode?.OnClick.AddListener(OnClickBuildingMode);
    }

    public override void AddDelegateEvent()
    {
        var e = Mgr.gameEvents;
        e.onClickNewItem += OnClickNewItem;
        e.onAddMobFile += OnAddMobFileEvent;
        e.onDeleteMobFile += OnDeleteMobFileEvent;
        e.onUnlockItem += UnlockNewItem;
        e.onAddSaveFile += OnAddNewSaveFile;
        e.onDeleteSaveFile += OnDeleteSaveFile;
        e.onChangeToolBuildingMode += OnChangeToolBuildingHandle;
    }

    public override void RemoveDelegateEvent()
    {
        var e = GameMgr.Of(Scene)?.gameEvents;
        if (e == null) return;
        e.onClickNewItem -= OnClickNewItem;
        e.onAddMobFile -= OnAddMobFileEvent;
        e.onDeleteMobFile -= OnDeleteMobFileEvent;
        e.onUnlockItem -= UnlockNewItem;
        e.onAddSaveFile -= OnAddNewSaveFile;
        e.onDeleteSaveFile -= OnDeleteSaveFile;
        e.onChangeToolBuildingMode -= OnChangeToolBuildingHandle;
    }

    private bool _started;

    // Counts the showings of the in-game screen (one per game entered) and the taps on its store button: the store's
    // answer opens the store only for the latest tap in the game still played.
    private int _storeAsk;

    protected override void OnEnable()
    {
        _storeAsk++;
        ResetUI();
        if (GeneralVariables.ModePlay == ModePlayType.Sandbox) Gameplay?.StartCheckInputAction();
        LoadMobItems();
        OnClickBackground(BackgroundType.Default);
        OnClickWheather(WheatherType.None);
        ShowAtOpeningZoom();
        if (GeneralVariables.ModePlay == ModePlayType.Sandbox && !PrefsMgr.IsShowTutType(TutorialType.DropItem))
            UITutorial.ShowSinglePage(TutorialType.DropItem);
        _bannerWindow.Take(Scene.Input);
        Mgr.WaitEndOfFrame(PlaceBanner);
    }

    /// <summary>
    /// Every showing starts at the opening zoom (<see cref="GameConfig.OpeningZoomCamera"/>: 3 at our scale, where a
    /// body is about 1.8 units tall), the view kept inside the map's play box as every zoom is; where the view looks
    /// stays. A map entered then takes its own opening view as well.
    /// </summary>
    private void ShowAtOpeningZoom()
    {
        if (Mgr.mainCamera is not { } cam) return;
        cam.OrthographicSize = GameConfig.OpeningZoomCamera;
        Gameplay?.KeepCameraInPlayBox();
    }

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        bt_flip?.Transform.SetAsLastSibling();
        SizeMenus();
        LoadNewItem();
        LoadAllSaveGroupFile();
        SetChildActive(bt_BuildingMode, WidgetNames.Tagnew, PrefsMgr.IsFirstClickAction(FirstClickActionType.BuildingMode));
        Mgr.WaitEndOfFrame(() =>
        {
            if (bt_ShowHideLeftContent != null) defPosButtonHideLeft = bt_ShowHideLeftContent.RectTransform.AnchoredPosition.X;
        });
        LoadNativeAdsToMenuItem();
    }

    protected override void OnDisable()
    {
        Gameplay?.StopCheckInputAction();
        ClearBackground();
    }

    protected override void Update()
    {
        if (Scene.Input.IsKeyDown(Key.H)) OnClickAction(CategoryItemType.FireArm, ActionObjectType.QuickHoldWeapon, null);
        CloseMenuOfVanishedSelection();
        KeepSelectionClearOfListWhenLaidOut();
        CloseLiquidLevelWithItsPanel();
        KeepTopRowClearOfBanner();
        FollowWindowSize();
        if (_menuBoundsWindow.Changed(Scene.Input)) MeasureMenuActionBounds();
    }

    /// <summary>
    /// The liquid level slider belongs to the power palette: when that palette leaves the screen (another tab, the
    /// palette hidden, an action menu in its place, building mode) the slider goes with it.
    /// </summary>
    private void CloseLiquidLevelWithItsPanel()
    {
        if (panelChangeLevelLiquid == null || !panelChangeLevelLiquid.ActiveSelf) return;
        if (dictMenuGroupItems.TryGetValue(CategoryItemType.Power, out var power) && power.menu.ActiveInHierarchy) return;
        HidePanelChangeLevelLiquid();
    }

    /// <summary>The banner's centre in screen pixels, from the marker "posBanner"; then the banner when allowed.</summary>
    private void PlaceBanner()
    {
        if (!MeasureBannerPlace()) return;
        if (Mgr.remoteConfigMgr.GetValueRemoteConfig<bool>(FirebaseRemoteKey.TurnOnBannerGameplay)
            && !Mgr.popupMgr.CheckPopupActive(UIName.UITutorial))
            Mgr.adsMgr.ShowBannerWithConfig();
    }

    /// <summary>The banner's centre in screen pixels, from where the marker "posBanner" lies across the screen; false without a layout.</summary>
    private bool MeasureBannerPlace()
    {
        var marker = Get<RectTransform>(FindNode(WidgetNames.PosBanner));
        var own = GameObject.GetComponent<RectTransform>();
        if (own == null) return false;
        var w = own.Rect.Width;
        var safe = Scene.GetSystem<UISystem>()?.SafeArea;
        var s = safe?.Width ?? Scene.Input.ScreenWidth;
        if (marker != null && w > 0) GeneralVariables.PosXBanner = (marker.AnchoredPosition.X + w * 0.5f) / w * s;
        return true;
    }

    /// <summary>The window size the banner's place was worked out for.</summary>
    private WindowSizeWatch _bannerWindow;
    private Action? _followBanner;

    // The banner's place is in pixels of the window it was worked out for. A window resized during play would leave
    // the banner off its mark at its old size, partly or wholly off the screen. So when the window changes size the
    // place is worked out again (once the new layout stands, at the end of the frame), and a banner on show is moved
    // there; a hidden one goes there when it is shown next.
    private void FollowWindowSize()
    {
        if (!_bannerWindow.Changed(Scene.Input)) return;
        _followBanner ??= FollowBanner;
        Mgr.WaitEndOfFrame(_followBanner);
    }

    private void FollowBanner()
    {
        if (!GameObject.Exists || !GameObject.ActiveInHierarchy || !MeasureBannerPlace()) return;
        if (Mgr.adsMgr.TryGetShownBanner(Scene.Input.ScreenHeight, out _)) Mgr.adsMgr.ShowBannerWithConfig();
    }

    private static void RequestInterstitial()
        => GameMgr.Of(Scene.CurrentOrNull)!.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General, null, null);
}
