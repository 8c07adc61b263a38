using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Gameplay;
using Wobble.Game.Services;
using N = Wobble.Game.Screens.ModEditor.ModEditorNames;

namespace Wobble.Game.Screens.ModEditor;

/// <summary>
/// The mod editor: a live copy of a template (a body or the shotgun) in front of the camera, one part selected at a
/// time, with tabs for the icon and name, the part's picture (and a pixel drawing panel), its colliders and, for the
/// shotgun, the gun's values. The opener sets <see cref="TypeMobSelected"/> and <see cref="FileModEditing"/>, shows
/// the screen, calls <see cref="LoadDefaultMod"/> and, for a saved mod, <see cref="ApplyMobFileData"/>.
/// </summary>
public sealed partial class UIModEditor : BaseUI
{
    /// <summary>The template paths of the items a mod can start from (<see cref="PrefabConfig.ModTemplatePath"/>).</summary>
    public static IReadOnlyDictionary<ObjectID, string> TemplatePaths => PrefabConfig.ModTemplatePath;

    public const string AreaDrawingPath = "Other/AreaDrawing", ScrollViewColliderPath = "UI/ScrollViewCollider";
    public const string UntitledName = "Untitled";
    /// <summary>Image colour of the open tab's button.</summary>
    public static readonly Color colorActiveButton = new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>The category entries, in order: what the drop-down shows and the value a mod carries.</summary>
    public static readonly CategoryItemType[] CategoryEntries =
    [
        CategoryItemType.Living, CategoryItemType.Stabbing, CategoryItemType.FireArm, CategoryItemType.Explosive,
        CategoryItemType.Material, CategoryItemType.Chemical, CategoryItemType.Vehicle, CategoryItemType.Mechanics,
    ];

    /// <summary>The template of the mod being edited (shared by every editor of the running scene).</summary>
    public static ObjectID TypeMobSelected { get => Selection.typeMobSelected; set => Selection.typeMobSelected = value; }
    /// <summary>The loaded mod being edited, or null for a new one (shared by the running scene).</summary>
    public static DataMobFile? FileModEditing { get => Selection.fileModEditing; set => Selection.fileModEditing = value; }
    /// <summary>Most undo steps kept.</summary>
    public static int MaxStepDrawCache { get => Selection.maxStepDrawCache; set => Selection.maxStepDrawCache = value; }

    private static EditorSelection Selection => SceneLocal<EditorSelection>.Current;

    /// <summary>What the mod editors of one scene share.</summary>
    private sealed class EditorSelection
    {
        public ObjectID typeMobSelected = ObjectID.TomatoMan2;
        public DataMobFile? fileModEditing;
        public int maxStepDrawCache = 50;
    }

    public const float MIN_DISTANCE_MOVE = 0.01f, MAX_TIME_HOLD = 0.2f;

    public Image? textureLoaded;
    public InputField? inputFieldName, inputFieldDamage, inputFieldFirerate, inputFieldMaxBulletPerShot;
    public InputField? inputFieldTexturePath, inputFieldIconPath;
    public UIImage? img_itemIcon, imgColorPreview;
    public Dropdown? dropDownCategory;
    public GameObject? panelConfirmResize, panelItemSetting, panelDrawItem, panelSelectTexture, panelSetCollider, panelOverrideFile, panelSetProperties;
    public UIText? txt_opacity;
    public RectTransform? rectKnobColor, rectContentListColor;
    public PanelColorController? panelColorController;
    public Slider? sliderOpacity, sliderScaleTexture;
    public Camera? mainCam, camStatic;
    public HandPointerDownResult resultPointerDown;
    public Vector2 minBoundMap = new(-1.2f, -1.2f), maxBoundMap = new(1.2f, 1.2f);
    public float screenRatio = 16f / 9f;
    public GameObject? modObject, selectedPart;
    public Action? callBackResizeDone;
    public Image? texturePanelColor;
    public readonly List<DrawStep> cacheStepDrawItem = new();
    /// <summary>Steps taken back by undo, newest last; a new stroke empties it.</summary>
    public readonly List<DrawStep> cacheStepRedo = new();
    public Routine? corouSelectItem, corouDrawing, corouEditCollider, corouEditProperties;
    public int pixelPerUnit = 100;
    public readonly Dictionary<ColliderType, (string Label, Template? Panel, Template? Outline)> dictColliderInfo = new();
    public Transform? trContainVisualCollider, trContainScrollViewCollider, trContainDrawTexture;
    public Template? scrollViewColliderPrefab, areaDrawingPrefab;
    public readonly Dictionary<GameObject, ModelLinkedPart> dictPartLinked = new();
    public Transform? trContentLeftButton;
    public Button? bt_set_item_setting, bt_select_texture, bt_set_collider, bt_set_properties, bt_set_human_setting, bt_CanBurn;
    public Button? bt_muzzle_flash, bt_bullet_shell;
    public bool isReplacedIconItem;
    public GameObject? panelLeaveUnsaved;

    /// <summary>
    /// Whether the player changed the mod since it was opened or last saved (a stroke, an import, a collider, a
    /// typed name or value, a switch, a dragged marker): leaving then asks first.
    /// </summary>
    public bool HasUnsavedChanges { get; private set; }

    private void MarkUnsaved() => HasUnsavedChanges = true;

    /// <summary>Which tab is open (none after loading a mod).</summary>
    public ModEditorTab openTab;

    private Vector2 _camPositionBefore;
    private float _camSizeBefore = -1;

    private GameMgr Mgr => GameMgr.Of(Scene)!;

    public override void LoadPrefab()
    {
        var t = Scene.Templates;
        Template? Get(string path) => t.Contains(path) ? t.Get(path) : null;
        dictColliderInfo[ColliderType.Box] = ("Box", Get("UI/BoxColliderPanel"), Get("Other/BoxColliderEdit"));
        dictColliderInfo[ColliderType.Circle] = ("Circle", Get("UI/CircleColliderPanel"), Get("Other/CircleColliderEdit"));
        dictColliderInfo[ColliderType.Capsule] = ("Capsule", Get("UI/CapsuleColliderPanel"), Get("Other/CapsuleColliderEdit"));
        scrollViewColliderPrefab = Get(ScrollViewColliderPath);
        areaDrawingPrefab = Get(AreaDrawingPath);
    }

    protected override void Awake()
    {
        base.Awake();
        Mgr.uiMgr.uiModEditor = this;
        mainCam = Mgr.mainCamera ?? Camera.Main;
        camStatic = Mgr.gameplayMgr?.CamStatic ?? Camera.Static;
        ReadScreenRatio();
        trContainVisualCollider = new GameObject(Scene, N.ContainVisualCollider).Transform;
        trContainDrawTexture = new GameObject(Scene, N.ContainDrawTexture).Transform;
        trContainScrollViewCollider = Transform.FindTransformRecursive(N.ContainScrollviewCollider);
        Transform.FindTransformRecursive(N.BtLoadTexture)?.GameObject.SetActive(true);
        Transform.FindTransformRecursive(N.BtLoadIcon)?.GameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        trContainVisualCollider?.GameObject.Destroy();
        trContainDrawTexture?.GameObject.Destroy();
    }

    /// <summary>
    /// Takes <see cref="screenRatio"/> from the screen as it is now. The window can be resized, and the pooled editor
    /// outlives the size it was made at, so the pan reads it again each time it clamps: kept from creation, it let
    /// a wider window show space beyond the bounds and stopped a narrower one short of them.
    /// </summary>
    private void ReadScreenRatio()
    {
        var input = Scene.Input;
        if (input.ScreenWidth > 0 && input.ScreenHeight > 0) screenRatio = (float)input.ScreenWidth / input.ScreenHeight;
    }

    private T? Find<T>(string name) where T : class => Transform.FindTransformRecursive(name)?.GameObject.GetComponent<T>();
    private GameObject? FindObject(string name) => Transform.FindTransformRecursive(name)?.GameObject;
    private static T? Under<T>(GameObject? parent, string name) where T : class => parent?.Transform.FindTransformRecursive(name)?.GameObject.GetComponent<T>();

    public override void GetAllComponents()
    {
        inputFieldName = Find<InputField>(N.InputFieldName);
        img_itemIcon = Find<UIImage>(N.ItemIcon);
        dropDownCategory = Find<Dropdown>(N.DropDownCategory);
        panelConfirmResize = FindObject(N.PanelResize);
        panelItemSetting = FindObject(N.PanelItemSetting);
        panelDrawItem = FindObject(N.PanelDrawItem);
        panelSelectTexture = FindObject(N.PanelSelectTexture);
        panelSetCollider = FindObject(N.PanelSetCollider);
        panelOverrideFile = FindObject(N.PanelOverrideFile);
        panelLeaveUnsaved = FindObject(N.PanelLeaveUnsaved);
        panelSetProperties = FindObject(N.PanelSetProperties);
        txt_opacity = Find<UIText>(N.TxtOpacity);
        imgColorPreview = Find<UIImage>(N.ImgColorPreview);
        rectKnobColor = Find<RectTransform>(N.KnobColor);
        panelColorController = Find<PanelColorController>(N.PanelColor);
        sliderOpacity = Find<Slider>(N.SliderOpacity);
        rectContentListColor = Find<RectTransform>(N.ContentListColor);
        trContentLeftButton = Transform.FindTransformRecursive(N.ContentLeftButton);
        Button? Tab(string name) => trContentLeftButton?.FindTransformRecursive(name)?.GameObject.GetComponent<Button>();
        bt_set_item_setting = Tab(N.BtSetItemSetting);
        bt_select_texture = Tab(N.BtSelectTexture);
        bt_set_collider = Tab(N.BtSetCollider);
        bt_set_properties = Tab(N.BtSetProperties);
        bt_set_human_setting = Tab(N.BtSetHumanSetting);
        bt_CanBurn = Under<Button>(panelSetProperties, N.BtCanBurn);
        bt_muzzle_flash = Under<Button>(panelSetProperties, N.BtMuzzleFlash);
        bt_bullet_shell = Under<Button>(panelSetProperties, N.BtBulletShell);
        sliderScaleTexture = Under<Slider>(panelSelectTexture, N.SliderScaleTexture);
        inputFieldDamage = Under<InputField>(panelSetProperties, N.InputFieldDamage);
        inputFieldFirerate = Under<InputField>(panelSetProperties, N.InputFieldFirerate);
        inputFieldMaxBulletPerShot = Under<InputField>(panelSetProperties, N.InputFieldBulletPerShot);
        inputFieldTexturePath = Under<InputField>(panelSelectTexture, N.InputFieldTexturePath);
        inputFieldIconPath = Under<InputField>(panelItemSetting, N.InputFieldIconPath);
        if (dropDownCategory != null)
        {
            dropDownCategory.ClearOptions();
            var names = new List<string>();
            foreach (var c in CategoryEntries) names.Add(c.ToString());
            dropDownCategory.AddOptions(names);
        }
        sliderOpacity?.OnValueChanged.AddListener(OnSliderOpacityChange);
        if (rectContentListColor != null)
        {
            for (var i = 0; i < rectContentListColor.Transform.ChildCount; i++)
            {
                var index = i;
                rectContentListColor.Transform.GetChild(i).GameObject.GetComponent<Button>()?.OnClick.AddListener(() => OnClickColor(index));
            }
        }
        texturePanelColor = panelColorController?.GetComponent<UIImage>()?.Sprite?.Image;
        if (sliderScaleTexture != null)
        {
            sliderScaleTexture.MinValue = GameConfig.MIN_SCALE_TEXTURE_MOD;
            sliderScaleTexture.MaxValue = GameConfig.MAX_SCALE_TEXTURE_MOD;
        }
    }

    protected override void Start()
    {
        if (sliderOpacity != null) sliderOpacity.Value = 100;
    }

    protected override void OnEnable()
    {
        if (mainCam != null)
        {
            _camPositionBefore = mainCam.Transform.Position;
            _camSizeBefore = mainCam.OrthographicSize;
            mainCam.OrthographicSize = GameConfig.DEFAULT_ZOOM_MOD_EDITOR;
        }
        if (camStatic != null) camStatic.OrthographicSize = GameConfig.DEFAULT_ZOOM_MOD_EDITOR;
    }

    protected override void OnDisable() => StopAllInputRoutines();

    /// <summary>The part of the template a mod starts from (child 0: the gun, or the body's first part).</summary>
    public GameObject? FirstPart => modObject != null && modObject.Transform.ChildCount > 0 ? modObject.Transform.GetChild(0).GameObject : null;

    public bool IsGunTemplate => TypeMobSelected == ObjectID.Shotgun;

    /// <summary>The editor's state of the selected part, made on first use.</summary>
    public ModelLinkedPart? SelectedLinked => selectedPart != null && dictPartLinked.TryGetValue(selectedPart, out var l) ? l : null;

    /// <summary>Starts a mod from the template <see cref="TypeMobSelected"/>.</summary>
    public void LoadDefaultMod()
    {
        DisableAllPanel();
        ClearAllMobObject();
        panelLeaveUnsaved?.SetActive(false);
        // A replace question left open when the last mod was left does not carry over: answered over this mod, it
        // replaced the last one (of another template, perhaps) with this one.
        panelOverrideFile?.SetActive(false);
        _overrideTarget = null;
        isReplacedIconItem = false;
        inputFieldName?.SetTextWithoutNotify(UntitledName);
        // A new mod starts in its template's own palette group (a gun mod among the firearms), not always the first.
        var own = Array.IndexOf(CategoryEntries, Mgr.gameDataMgr.GetCategoryWeapon(TypeMobSelected));
        dropDownCategory?.SetValueWithoutNotify(Math.Max(0, own));
        if (!TemplatePaths.TryGetValue(TypeMobSelected, out var path) || !Scene.Templates.Contains(path))
        {
            Log.Line($"mod editor: no template for {TypeMobSelected}");
            return;
        }
        modObject = Scene.Templates.Get(path)!.Build();
        modObject.SetActive(true);
        modObject.Transform.Position = Vector2.Zero;
        if (FirstPart is { } first)
        {
            FocusCamToObject(first);
            // The opening zoom frames a drawing of 64 pixels at 100 per unit; a coarser drawing (the gun's) is as
            // many times larger, and the view opens as many times wider so all of it shows.
            var ppu = first.GetComponent<BasePartMod>()?.pixelsPerUnit ?? pixelPerUnit;
            if (mainCam != null) mainCam.OrthographicSize = Math.Clamp(GameConfig.DEFAULT_ZOOM_MOD_EDITOR * pixelPerUnit / ppu, GameConfig.MIN_ZOOM_MOD_EDITOR, GameConfig.MAX_ZOOM_MOD_EDITOR);
        }
        FitHandlesToZoom();
        if (Mgr.gameDataMgr.dictDataWeapons.TryGetValue(TypeMobSelected, out var row) && img_itemIcon != null)
        {
            img_itemIcon.Sprite = UltilsFuntion.LoadSpriteFromPath(row.spriteUIPath);
            img_itemIcon.PreserveAspect = true;
        }
        ContainProperties?.SetActive(false);
        corouSelectItem = StartRoutine(ieInputAction());
        trContainVisualCollider?.GameObject.SetActive(false);
        if (IsGunTemplate)
        {
            bt_set_properties?.GameObject.SetActive(true);
            if (row != null)
            {
                inputFieldDamage?.SetTextWithoutNotify(ModNumberText.Show(row.damage));
                inputFieldFirerate?.SetTextWithoutNotify(row.para1);
                inputFieldMaxBulletPerShot?.SetTextWithoutNotify(row.para3);
            }
        }
        else bt_set_properties?.GameObject.SetActive(false);
        HasUnsavedChanges = false;
    }

    /// <summary>The shotgun template's marker holder, or null.</summary>
    public GameObject? ContainProperties => modObject?.Transform.FindTransformRecursive(N.ContainProperties)?.GameObject;

    /// <summary>Selects a part (making its state on first use) and centres the view on it.</summary>
    public void FocusCamToObject(GameObject part)
    {
        if (selectedPart != null && openTab == ModEditorTab.Collider && SelectedLinked is { } before)
        {
            before.goContainVisualCollider.SetActive(false);
            before.goScrollviewCollider.SetActive(false);
        }
        selectedPart = part;
        var linked = LinkedOf(part);
        if (mainCam != null) mainCam.Transform.Position = part.Transform.Position;
        sliderScaleTexture?.SetValueWithoutNotify(linked.scaleTexture);
        if (modObject != null)
            foreach (var p in modObject.GetComponentsInChildren<BasePartMod>(true)) p.ChangeSortingOrder(-1);
        part.GetComponent<BasePartMod>()?.ChangeSortingOrder(1);
        cacheStepDrawItem.Clear();
        cacheStepRedo.Clear();
        if (openTab == ModEditorTab.Collider)
        {
            linked.goContainVisualCollider.SetActive(true);
            linked.goScrollviewCollider.SetActive(true);
        }
        if (linked.isInitDrawTexture)
        {
            ClearTexture(linked.textureDrawing);
            CopyTextureOriginToDrawing();
            linked.isInitDrawTexture = false;
        }
        foreach (var (p, l) in dictPartLinked)
        {
            var order = p.GetComponent<BasePartMod>();
            if (DrawingRenderer(l) is { } d) d.SortingOrder = order?.OrderFor(-1) ?? -1;
            if (l.goDrawTexture.GetComponent<SpriteRenderer>() is { } frame) frame.Enabled = false;
        }
        if (DrawingRenderer(linked) is { } sel) sel.SortingOrder = part.GetComponent<BasePartMod>()?.OrderFor(1) ?? 1;
        if (linked.goDrawTexture.GetComponent<SpriteRenderer>() is { } selFrame) selFrame.Enabled = openTab is ModEditorTab.Texture or ModEditorTab.Draw;
        if (openTab == ModEditorTab.Draw) EnableColliderDrawing();
        if (openTab == ModEditorTab.Collider && linked.dictVisualCollider.Count == 0)
        {
            AddCollider(ColliderType.Box, part.Transform);
            AutoFitFirstCollider(part.Transform);
        }
    }

    /// <summary>The part's state, made the first time it is asked for.</summary>
    public ModelLinkedPart LinkedOf(GameObject part)
    {
        if (dictPartLinked.TryGetValue(part, out var linked)) return linked;
        var ppu = part.GetComponent<BasePartMod>()?.pixelsPerUnit ?? pixelPerUnit;
        linked = new ModelLinkedPart { pixelsPerUnit = ppu };
        linked.goContainVisualCollider = new GameObject(part.Name + "Colliders", trContainVisualCollider!);
        linked.goScrollviewCollider = scrollViewColliderPrefab != null && trContainScrollViewCollider != null
            ? SimplePool.Spawn(scrollViewColliderPrefab, trContainScrollViewCollider)
            : new GameObject(Scene, "ScrollViewCollider");
        linked.goScrollviewCollider.Transform.LocalScale = Vector2.One;
        if (linked.goScrollviewCollider.GetComponent<RectTransform>() is { } rt) { rt.OffsetMin = Vector2.Zero; rt.OffsetMax = Vector2.Zero; }
        linked.trContentPanelCollider = linked.goScrollviewCollider.Transform.FindTransformRecursive(N.ContentListCollider) ?? linked.goScrollviewCollider.Transform;
        var (w, h) = GameConfig.MaxSizeItemMod;
        linked.textureDrawing = new Image(w, h) { PointFilter = true, Name = part.Name + "Drawing" };
        linked.goDrawTexture = areaDrawingPrefab?.Build() ?? new GameObject(Scene, "AreaDrawing");
        linked.goDrawTexture.Transform.SetParent(trContainDrawTexture, worldPositionStays: false);
        linked.goDrawTexture.Transform.Position = part.Transform.Position;
        if (DrawingRenderer(linked) is { } r) r.Sprite = new Sprite(linked.textureDrawing, new PixelRect(0, 0, w, h), new Vector2(0.5f, 0.5f), ppu);
        if (linked.goDrawTexture.GetComponent<SpriteRenderer>() is { } frame)
        {
            // The frame marks the 64 × 64 square that can be painted, at the part's own pixel size.
            frame.Size = new Vector2(w, h) / ppu;
        }
        linked.goContainVisualCollider.SetActive(openTab == ModEditorTab.Collider);
        linked.goScrollviewCollider.SetActive(openTab == ModEditorTab.Collider);
        if (modObject != null && part.Transform.Parent == modObject.Transform) dictPartLinked[part] = linked;
        return linked;
    }

    /// <summary>The renderer that shows a part's drawing (the drawing area's first child).</summary>
    public static SpriteRenderer? DrawingRenderer(ModelLinkedPart linked) =>
        linked.goDrawTexture.Transform.ChildCount > 0 ? linked.goDrawTexture.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;

    /// <summary>Hides every panel but the overwrite question, whitens the tabs, hides the collider lists and stops the input routines.</summary>
    public void DisableAllPanel()
    {
        foreach (var p in new[] { panelConfirmResize, panelItemSetting, panelDrawItem, panelSelectTexture, panelSetCollider, panelSetProperties }) p?.SetActive(false);
        if (trContentLeftButton != null)
            foreach (var child in trContentLeftButton.Children)
                if (child.GameObject.GetComponent<UIImage>() is { } img) img.Color = Color.White;
        DisableAllContainCollider();
        // The drawings stay: once filled they are the parts' looks. Only the paintable square's frame goes.
        foreach (var l in dictPartLinked.Values) if (l.goDrawTexture.GetComponent<SpriteRenderer>() is { } frame) frame.Enabled = false;
        StopAllInputRoutines();
        openTab = ModEditorTab.None;
    }

    private void StopAllInputRoutines()
    {
        StopRoutine(corouSelectItem);
        StopRoutine(corouDrawing);
        StopRoutine(corouEditCollider);
        StopRoutine(corouEditProperties);
        corouSelectItem = corouDrawing = corouEditCollider = corouEditProperties = null;
        // A finger lifted while no routine reads the touches must not leave a pan or a drag half begun.
        resultPointerDown = HandPointerDownResult.None;
    }

    /// <summary>Removes the live template and everything made for it.</summary>
    public void ClearAllMobObject()
    {
        foreach (var linked in dictPartLinked.Values)
        {
            foreach (var (panel, outline) in linked.dictVisualCollider)
            {
                panel.Transform.SetParent(null);
                SimplePool.Despawn(panel);
                outline.Transform.SetParent(null);
                SimplePool.Despawn(outline.GameObject);
            }
            linked.dictVisualCollider.Clear();
            linked.goDrawTexture.Destroy();
            linked.goScrollviewCollider.Transform.SetParent(null);
            linked.goScrollviewCollider.Destroy();
            linked.goContainVisualCollider.Destroy();
        }
        dictPartLinked.Clear();
        cacheStepDrawItem.Clear();
        cacheStepRedo.Clear();
        selectedPart = null;
        modObject?.Destroy();
        modObject = null;
    }

    /// <summary>
    /// The back button. With changes not yet saved it asks first: the editor keeps its state only while open, so
    /// leaving at once threw away the player's drawing, colliders and values for good.
    /// </summary>
    public void OnClickBack()
    {
        if (HasUnsavedChanges && panelLeaveUnsaved != null)
        {
            panelLeaveUnsaved.SetActive(true);
            panelLeaveUnsaved.Transform.SetAsLastSibling();
            return;
        }
        Leave();
    }

    /// <summary>Leaves the editor for the mod list; the camera goes back to where it was.</summary>
    public void Leave()
    {
        panelLeaveUnsaved?.SetActive(false);
        ClearAllMobObject();
        StopAllInputRoutines();
        if (mainCam != null && _camSizeBefore > 0)
        {
            mainCam.Transform.Position = _camPositionBefore;
            mainCam.OrthographicSize = _camSizeBefore;
        }
        Close();
        Mgr.popupMgr.ShowPopup(UIName.UIScreenMobData, CanvasType.CanvasPopupHome);
        Mgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General, null, null);
    }

    /// <summary>Marks a tab's button as the open one.</summary>
    private static void Mark(Button? tab)
    {
        if (tab?.GetComponent<UIImage>() is { } img) img.Color = colorActiveButton;
    }

    public override void SetUIEvents()
    {
        void On(string name, Action a) => Find<Button>(name)?.OnClick.AddListener(a);
        bt_set_item_setting?.OnClick.AddListener(OnClickIconTab);
        bt_select_texture?.OnClick.AddListener(OnClickTextureTab);
        bt_set_collider?.OnClick.AddListener(OnClickColliderTab);
        bt_set_properties?.OnClick.AddListener(OnClickPropertiesTab);
        On(N.BtEdit, OnClickDrawPanel);
        On(N.BtSave, OnClickSave);
        On(N.BtBack, OnClickBack);
        On(N.BtBackDraw, OnClickTextureTab);
        On(N.BtUndoDraw, UndoDraw);
        On(N.BtRedoDraw, RedoDraw);
        On(N.BtLoadTexture, OnClickLoadTexture);
        On(N.BtLoadIcon, OnClickLoadIcon);
        On(N.BtCancelResize, () => { panelConfirmResize?.SetActive(false); textureLoaded = null; callBackResizeDone = null; });
        On(N.BtOkResize, () => callBackResizeDone?.Invoke());
        On(N.BtAddCollider, () => { if (selectedPart != null) AddCollider(ColliderType.Box, selectedPart.Transform); });
        On(N.BtCancelOverride, () => panelOverrideFile?.SetActive(false));
        On(N.BtOkOverride, OnClickOkOverride);
        On(N.BtOkLeave, Leave);
        On(N.BtCancelLeave, () => panelLeaveUnsaved?.SetActive(false));
        On(N.BtAddCollider, MarkUnsaved);
        inputFieldName?.OnValueChanged.AddListener(_ => MarkUnsaved());
        dropDownCategory?.OnValueChanged.AddListener(_ => MarkUnsaved());
        inputFieldDamage?.OnValueChanged.AddListener(_ => MarkUnsaved());
        inputFieldFirerate?.OnValueChanged.AddListener(_ => MarkUnsaved());
        inputFieldMaxBulletPerShot?.OnValueChanged.AddListener(_ => MarkUnsaved());
        bt_muzzle_flash?.OnClick.AddListener(MarkUnsaved);
        bt_bullet_shell?.OnClick.AddListener(MarkUnsaved);
        bt_CanBurn?.OnClick.AddListener(() => SetMark(bt_CanBurn, false));
        bt_muzzle_flash?.OnClick.AddListener(() => SetMark(bt_muzzle_flash, !IsMarked(bt_muzzle_flash)));
        bt_bullet_shell?.OnClick.AddListener(() => SetMark(bt_bullet_shell, !IsMarked(bt_bullet_shell)));
        sliderScaleTexture?.OnValueChanged.AddListener(OnScaleTexture);
        inputFieldDamage?.OnEndEdit.AddListener(t => OnEndEditGunField(inputFieldDamage, t, GunField.Damage));
        inputFieldFirerate?.OnEndEdit.AddListener(t => OnEndEditGunField(inputFieldFirerate, t, GunField.FireRate));
        inputFieldMaxBulletPerShot?.OnEndEdit.AddListener(t => OnEndEditGunField(inputFieldMaxBulletPerShot, t, GunField.Projectiles));
        panelOverrideFile?.SetActive(false);
    }

    /// <summary>A switch's value: whether its first child (the on-mark) shows.</summary>
    public static bool IsMarked(Button? b) => b != null && b.Transform.ChildCount > 0 && b.Transform.GetChild(0).GameObject.ActiveSelf;

    private static void SetMark(Button? b, bool on)
    {
        if (b != null && b.Transform.ChildCount > 0) b.Transform.GetChild(0).GameObject.SetActive(on);
    }

    private void OnClickIconTab()
    {
        AnalyticsLogMgr.FireBaseLogEvent("ModEditorEvent_ClickTab_Icon");
        DisableAllPanel();
        ContainProperties?.SetActive(false);
        Mark(bt_set_item_setting);
        panelItemSetting?.SetActive(true);
        openTab = ModEditorTab.Icon;
        corouSelectItem = StartRoutine(ieInputAction());
        if (!isReplacedIconItem && FirstPart is { } first && GetStretchSpritePart(first) is { } icon && img_itemIcon != null) img_itemIcon.Sprite = icon;
    }

    private void OnClickTextureTab()
    {
        AnalyticsLogMgr.FireBaseLogEvent("ModEditorEvent_ClickTab_Texture");
        DisableAllPanel();
        ContainProperties?.SetActive(false);
        Mark(bt_select_texture);
        foreach (var l in dictPartLinked.Values) if (l.goDrawTexture.GetComponent<SpriteRenderer>() is { } frame) frame.Enabled = false;
        panelSelectTexture?.SetActive(true);
        trContainDrawTexture?.GameObject.SetActive(true);
        openTab = ModEditorTab.Texture;
        if (SelectedLinked?.goDrawTexture.GetComponent<SpriteRenderer>() is { } sel) sel.Enabled = true;
        corouSelectItem = StartRoutine(ieInputAction());
    }

    private void OnClickDrawPanel()
    {
        DisableAllPanel();
        panelDrawItem?.SetActive(true);
        trContainDrawTexture?.GameObject.SetActive(true);
        openTab = ModEditorTab.Draw;
        if (SelectedLinked?.goDrawTexture.GetComponent<SpriteRenderer>() is { } sel) sel.Enabled = true;
        EnableColliderDrawing();
        corouDrawing = StartRoutine(ieDrawTextureMobile());
    }

    private void OnClickColliderTab()
    {
        AnalyticsLogMgr.FireBaseLogEvent("ModEditorEvent_ClickTab_Collider");
        DisableAllPanel();
        ContainProperties?.SetActive(false);
        Mark(bt_set_collider);
        trContainVisualCollider?.GameObject.SetActive(true);
        panelSetCollider?.SetActive(true);
        openTab = ModEditorTab.Collider;
        if (selectedPart != null && SelectedLinked is { } linked)
        {
            linked.goContainVisualCollider.SetActive(true);
            linked.goScrollviewCollider.SetActive(true);
            if (linked.dictVisualCollider.Count == 0)
            {
                AddCollider(ColliderType.Box, selectedPart.Transform);
                AutoFitFirstCollider(selectedPart.Transform);
            }
        }
        corouEditCollider = StartRoutine(ieEditColliderMobile());
    }

    private void OnClickPropertiesTab()
    {
        AnalyticsLogMgr.FireBaseLogEvent("ModEditorEvent_ClickTab_Properties");
        DisableAllPanel();
        ContainProperties?.SetActive(true);
        Mark(bt_set_properties);
        panelSetProperties?.SetActive(true);
        openTab = ModEditorTab.Properties;
        corouEditProperties = StartRoutine(ieInputActionPropertiesMobile());
    }

    /// <summary>The scale slider: the selected part's drawing area takes the scale.</summary>
    public void OnScaleTexture(float value)
    {
        if (SelectedLinked is not { } linked) return;
        linked.goDrawTexture.Transform.LocalScale = new Vector2(value, value);
        linked.scaleTexture = value;
        MarkUnsaved();
    }

}
