using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

// The holders of the object action menus, their panels, the mini action bar and the building tools. The templates
// carry every widget these look up; the menus' contents and most of their behaviour come with their own work, so
// the operations other code already calls are kept to what the frame needs.
public sealed partial class UIGameplay
{
    private void GetActionComponents()
    {
        var ring = RingLayout;
        if (rectContainMenuAction?.Transform.FindTransformRecursive(WidgetNames.ContainPanelController)?.GameObject.GetComponent<RectTransform>() is { } holder)
        {
            holder.ChangeAnchorPos(ring ? RingPanelsX : 350, float.NaN, float.NaN);
            _panelHolder = holder;
        }
        if (ring && rectContainMenuAction != null)
        {
            rectContainMenuAction.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
            rectContainMenuAction.AnchorMin = rectContainMenuAction.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
            rectContainMenuAction.SizeDelta = new System.Numerics.Vector2(350, 350);
            // The save-group button stands under the ring, its top clear of the lowest inner buttons and their
            // captions: at the container's foot it lay over the two lowest buttons of a multi-selection's ring.
            if (btSave?.GameObject.GetComponent<RectTransform>() is { } save)
            {
                save.AnchorMin = save.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
                save.Pivot = new System.Numerics.Vector2(0.5f, 1f);
                save.AnchoredPosition = new System.Numerics.Vector2(0, -RingSaveTop);
            }
        }
        foreach (var (category, _) in Mgr.gameDataMgr.dictActionOfCategoryItem)
        {
            _ringMenus = RingLayout;
            var menu = _ringMenus ? BuildRingMenu(category) : BuildListMenu(category);
            if (menu != null) dictMenuActionBars[category] = menu;
        }
        _toolbarTop = FindNode(ToolbarTopName);
        panelResizeObject = FindNode(WidgetNames.PanelResizeObject)?.GameObject;
        panelChangeGravity = FindNode(WidgetNames.PanelChangeGravity)?.GameObject;
        sliderGravity = Get<Slider>(panelChangeGravity?.Transform.FindTransformRecursive(WidgetNames.SliderGravity));
        txt_Gravity = Get<UIText>(sliderGravity?.Transform.FindTransformRecursive(WidgetNames.TxtGravityScale));
        panelChangeRangeAttack = FindNode(WidgetNames.PanelChangeRangeAttack)?.GameObject;
        sliderRangeAttack = Get<Slider>(panelChangeRangeAttack?.Transform.FindTransformRecursive(WidgetNames.SliderRangeAttack));
        txt_radiusAttack = Get<UIText>(panelChangeRangeAttack?.Transform.FindTransformRecursive(WidgetNames.TxtRadiusAttack));
        panelChangeLevelLiquid = FindNode(WidgetNames.PanelChangeLevel)?.GameObject;
        sliderChangeLevelLiquid = Get<Slider>(panelChangeLevelLiquid?.Transform.FindTransformRecursive(WidgetNames.SliderLevelWater));
        txt_levelLiquid = Get<UIText>(panelChangeLevelLiquid?.Transform.FindTransformRecursive(LiquidReadOutName));
        panelSetTeam = FindNode(WidgetNames.PanelSetTeam)?.GameObject;
        if (panelSetTeam != null)
            for (var i = 0; i < panelSetTeam.Transform.ChildCount && i <= (int)TeamLivingType.None; i++)
                dictButtonSetTeams[(TeamLivingType)i] = panelSetTeam.Transform.GetChild(i);
        if (sliderRangeAttack != null) { sliderRangeAttack.MinValue = GameConfig.MinRadiusAttackSlider; sliderRangeAttack.MaxValue = GameConfig.MaxRadiusAttackSlider; }
        rectContainMiniAction = Get<RectTransform>(FindNode(WidgetNames.ContainMiniAction));
        animatorMiniAction = Get<Animator>(rectContainMiniAction?.Transform);
        BuildMiniBars();
        if (rectContainMenuAction?.Transform.FindTransformRecursive(WidgetNames.ContainPanelController) is { } panels) panels.SetAsLastSibling();
        // The save-group button is drawn over the menus too.
        btSave?.Transform.SetAsLastSibling();
        LoadMenuToolBuilding();
    }

    /// <summary>Distance (canvas units) from the ring's centre down to the top of the save-group button under it.</summary>
    public const float RingSaveTop = 200;

    /// <summary>The ring layout of the action menus is chosen by the remote setting (above 0).</summary>
    private bool RingLayout => Mgr.remoteConfigMgr.GetValueRemoteConfig<double>(FirebaseRemoteKey.ShowNewMenuAction) > 0;

    /// <summary>The backdrop of each outer-ring button: it shows while its button does.</summary>
    private readonly Dictionary<(CategoryItemType, ActionObjectType), GameObject> _ringBackdrops = new();

    /// <summary>Whether the menus were built as rings (the setting is read afresh for each category when they are built).</summary>
    private bool _ringMenus;

    /// <summary>The rule at the top of a list group that parts it from the group above; hidden on the first group shown.</summary>
    public const string GroupRuleName = "rule";

    /// <summary>The action buttons of a list group (its rule left out), or only those that show.</summary>
    private static int ButtonsIn(Transform group, bool shownOnly)
    {
        var n = 0;
        for (var i = 0; i < group.ChildCount; i++)
        {
            var c = group.GetChild(i).GameObject;
            if (c.Name != GroupRuleName && (!shownOnly || c.ActiveSelf)) n++;
        }
        return n;
    }

    /// <summary>Height of a list group of <paramref name="buttons"/> action buttons, three to a row (canvas units).</summary>
    public static float ActionGroupHeight(int buttons) => 40 + 116 * ((buttons + 2) / 3);

    private void WireActionButton(GameObject button, CategoryItemType category, GameDataMgr.DataAction row)
    {
        // The menus are built while the screen is still inactive: the search has to look at inactive objects too.
        var b = button.GetComponentInChildren<Button>(true);
        var action = row.actionId;
        b?.OnClick.AddListener(() => OnClickAction(category, action, null));
        if (action == ActionObjectType.Active && b != null)
        {
            b.GameObject.AddEventTriggerEvent(EventTriggerType.PointerDown, () => OnPointerDownAction(category, action, null));
            b.GameObject.AddEventTriggerEvent(EventTriggerType.PointerUp, () => OnPointerUpAction(category, action, null));
        }
        Child(button, WidgetNames.Active)?.SetActive(false);
        dictButtonsActionUI[(category, action)] = button.Transform;
    }

    private static void SetActionIcon(GameObject button, string name, string spritePath)
    {
        if (string.IsNullOrEmpty(spritePath) || Get<UIImage>(button.Transform.FindTransformRecursive(name)) is not { } img) return;
        img.Sprite = UltilsFuntion.LoadSpriteFromPath(spritePath);
        img.PreserveAspect = true;
    }

    private static void SetCaption(GameObject button, string name, string text)
    {
        if (Get<UIText>(button.Transform.FindTransformRecursive(name)) is { } t) t.Text = text;
    }

    /// <summary>A side list: one group per run of rows of the same kind, three buttons to a row.</summary>
    private GameObject? BuildListMenu(CategoryItemType category)
    {
        var menu = Make(menuActionPrefab, rectContainMenuAction?.Transform);
        var content = Get<RectTransform>(menu?.Transform.FindTransformRecursive(WidgetNames.Content));
        if (menu == null || content == null) return menu;
        Transform? group = null;
        var previous = (CategoryAction)(-1);
        foreach (var row in Mgr.gameDataMgr.GetActionsCategoryItem(category))
        {
            if (group == null || row.category != previous) group = Make(groupItemAction, content.Transform)?.Transform;
            previous = row.category;
            var button = Make(itemActionPrefab, group);
            if (button == null) continue;
            SetActionIcon(button, WidgetNames.Icon, row.spritePath);
            SetCaption(button, WidgetNames.TxtItem, row.name);
            WireActionButton(button, category, row);
        }
        var total = 0f;
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var g = content.Transform.GetChild(i);
            if (i == 0) Child(g.GameObject, GroupRuleName)?.SetActive(false);
            var h = ActionGroupHeight(ButtonsIn(g, shownOnly: false));
            g.GameObject.GetComponent<RectTransform>()?.ChangeSizeDelta(float.NaN, h);
            g.GameObject.GetComponent<RectTransform>()?.Preferred(-1, h);
            total += h;
        }
        var spacing = content.GameObject.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0;
        content.ChangeSizeDelta(float.NaN, total + spacing * Math.Max(0, content.Transform.ChildCount - 1));
        menu.SetActive(false);
        return menu;
    }

    /// <summary>A ring: inner buttons evenly round a circle of 130, outer ones on 213 at their own angle.</summary>
    private GameObject? BuildRingMenu(CategoryItemType category)
    {
        var rows = Mgr.gameDataMgr.GetActionsCategoryItem(category);
        var inner = 0;
        foreach (var r in rows) if (!r.isOfRound2) inner++;
        var backdrop = Load(TemplatePaths.PartRound2Action);
        var menu = Make(menuActionCirclePrefab, rectContainMenuAction?.Transform);
        if (menu == null) return null;
        var k = 0;
        foreach (var row in rows)
        {
            var button = Make(itemActionPrefabCircle, menu.Transform);
            if (button == null) continue;
            SetActionIcon(button, WidgetNames.Icon, row.spritePath);
            SetActionIcon(button, WidgetNames.Active, row.spritePath);
            SetCaption(button, WidgetNames.TxtItem, row.name);
            SetCaption(button, WidgetNames.TxtItemActive, row.name);
            var rt = button.GetComponent<RectTransform>();
            if (!row.isOfRound2)
            {
                var theta = k * (360f / Math.Max(1, inner)) * MathF.PI / 180f;
                rt?.ChangeAnchorPos(130 * MathF.Sin(theta), 130 * MathF.Cos(theta), float.NaN);
                k++;
            }
            else
            {
                var a = row.angleOfCircle * MathF.PI / 180f;
                if (Make(backdrop, menu.Transform) is { } part)
                {
                    _ringBackdrops[(category, row.actionId)] = part;
                    part.Transform.SetAsFirstSibling();
                    part.GetComponent<RectTransform>()?.ChangeAnchorPos(213 * MathF.Sin(a), 213 * MathF.Cos(a), float.NaN);
                    part.Transform.LocalRotation = -(row.angleOfCircle + 90);
                }
                rt?.ChangeAnchorPos(213 * MathF.Sin(a), 213 * MathF.Cos(a), float.NaN);
            }
            WireActionButton(button, category, row);
        }
        menu.SetActive(false);
        return menu;
    }

    /// <summary>The building tools' buttons from the tool table, in table order.</summary>
    public void LoadMenuToolBuilding()
    {
        goTextBuildingMode = FindNode("txt_building mode")?.GameObject;
        goMenuBuildingMode = FindNode(WidgetNames.MenuBuildingMode)?.GameObject;
        var template = Load(TemplatePaths.ItemToolBuilding);
        var content = goMenuBuildingMode?.Transform.FindTransformRecursive(WidgetNames.Content);
        foreach (var row in Mgr.gameDataMgr.dataToolBuilding)
        {
            var button = Make(template, content);
            if (button == null) continue;
            if (Get<UIImage>(button.Transform.FindTransformRecursive(WidgetNames.Icon)) is { } icon)
            {
                icon.Sprite = UltilsFuntion.LoadSpriteFromPath(row.iconPath);
                icon.PreserveAspect = true;
            }
            var type = row.type;
            button.GetComponent<Button>()?.OnClick.AddListener(() => OnClickToolBuilding(type));
            dictButtonToolBuilding[row.type] = button.Transform;
        }
    }

    public void OnClickToolBuilding(ToolBuildingModeType toolType) => Mgr.gameEvents.onChangeToolBuildingMode?.Invoke(toolType);

    /// <summary>Marks the tool in use.</summary>
    public void OnChangeToolBuildingHandle(ToolBuildingModeType toolType)
    {
        foreach (var (_, b) in dictButtonToolBuilding) SetChildActive(b, WidgetNames.Active, false);
        if (dictButtonToolBuilding.TryGetValue(toolType, out var chosen)) SetChildActive(chosen, WidgetNames.Active, true);
    }

    /// <summary>Opens the category's action menu for the selection, its marks from the selected object's action table.</summary>
    public void ShowMenuAction(CategoryItemType categoryItem)
    {
        if (RingLayout) { if (Gameplay?.objectSelected is { Exists: true } followed) MakeMenuActionFollow(followed.Transform); }
        else rectContainMenuItem?.GameObject.SetActive(false);
        if (!isLegacyUI) bt_flip?.GameObject.SetActive(true);
        rectContainMenuAction?.GameObject.SetActive(true);
        HidePanelSetTeam();
        foreach (var (_, menu) in dictMenuActionBars) menu.SetActive(false);
        if (dictMenuActionBars.TryGetValue(categoryItem, out var open)) open.SetActive(true);
        var gm = Gameplay;
        if (gm == null) return;
        // The list's place on screen is known once it has been laid out: the next frame moves the view.
        _keepListClearPending = true;
        var selected = gm.multilObjectSelected;
        if (selected.Count > 1)
        {
            HidePanelChangeGravity();
            HidePanelScale();
            HidePanelChangeRangeAttack();
            if (categoryItem == CategoryItemType.Living) OfferLivingButtons(gm, several: true);
            if (categoryItem is CategoryItemType.Living or CategoryItemType.Stabbing or CategoryItemType.FireArm or CategoryItemType.Explosive or CategoryItemType.Material)
                foreach (var action in Mgr.gameDataMgr.dictActionOfCategoryItem[categoryItem])
                    if (dictButtonsActionUI.TryGetValue((categoryItem, action), out var b)) SetChildActive(b, WidgetNames.Active, false);
            // The buttons offered again after a menu that left some out (a creature's) take their places: laid out
            // for the last single selection, they stood over one another.
            LayOutShownButtons(categoryItem);
            return;
        }
        if (gm.objectSelected?.GetComponent<IBaseActionObject>() is { } target)
            foreach (var (action, on) in target.GetStateAllAction())
            {
                if (!dictButtonsActionUI.TryGetValue((categoryItem, action), out var b)) continue;
                SetChildActive(b, WidgetNames.Active, on);
                if (action == ActionObjectType.AutoAttack) { if (on) ShowPanelChangeRangeAttack(); else HidePanelChangeRangeAttack(); }
                else if (action == ActionObjectType.ChangeGravity) { if (on) ShowPanelChangeGravity(); else HidePanelChangeGravity(); }
                else if (action == ActionObjectType.Resize) { if (on) ShowPanelScale(); else HidePanelScale(); }
            }
        if (categoryItem != CategoryItemType.Living) HidePanelChangeRangeAttack();
        else OfferLivingButtons(gm, several: false);
        LayOutShownButtons(categoryItem);
    }

    /// <summary>
    /// The living menu shows only the buttons that act on the selection, so that none of them does nothing:
    /// <list type="bullet">
    /// <item>Control steers a jointed body: it is offered while the first selected object (with several, any of
    /// them) is a limb of one. A creature of one piece is a limb with no body behind it: Control would open the pad
    /// on nothing.</item>
    /// <item>Team sets the team of the jointed bodies whose limbs are selected, and nothing else: a one-piece creature
    /// keeps no team, and a toilet's team is its heads' (a tap on a head selects that body).</item>
    /// <item>A dead body ignores the actions of <see cref="LivingOnlyActions"/>.</item>
    /// <item>An object that ignores an action (<see cref="IBaseActionObject.ActsOn"/>: a creature that never sits, a
    /// toilet that neither hops nor has a switch) is not offered it; with several selected, an action is offered while
    /// any of them takes it.</item>
    /// </list>
    /// </summary>
    private void OfferLivingButtons(GameplayMgr gm, bool several)
    {
        const CategoryItemType living = CategoryItemType.Living;
        var selected = gm.multilObjectSelected;
        var single = several ? null : gm.objectSelected;
        var body = single?.GetComponent<HumanController>() ?? single?.GetComponent<BaseBodyPartController>()?.humanController;
        var dead = body is { isDied: true };
        var anyJointed = false;
        if (several) foreach (var go in selected) anyJointed |= IsJointedBodysLimb(go);
        foreach (var action in Mgr.gameDataMgr.dictActionOfCategoryItem[living])
        {
            if (!dictButtonsActionUI.TryGetValue((living, action), out var b)) continue;
            var offered = action switch
            {
                ActionObjectType.Controll => several ? anyJointed : selected.Count > 0 && IsJointedBodysLimb(selected[0]),
                ActionObjectType.SetTeam => several ? anyJointed : IsJointedBodysLimb(single),
                _ => true,
            };
            if (dead && Array.IndexOf(LivingOnlyActions, action) >= 0) offered = false;
            if (offered) offered = several ? AnyActsOn(selected, action) : single?.GetComponent<IBaseActionObject>()?.ActsOn(action) ?? true;
            b.GameObject.SetActive(offered);
            if (offered) continue;
            if (action == ActionObjectType.SetTeam) HidePanelSetTeam();
            else if (action == ActionObjectType.AutoAttack) HidePanelChangeRangeAttack();
        }
    }

    private static bool AnyActsOn(List<GameObject> selected, ActionObjectType action)
    {
        foreach (var go in selected)
            if (go.Exists && go.GetComponent<IBaseActionObject>() is { } a && a.ActsOn(action)) return true;
        return false;
    }

    private static bool IsJointedBodysLimb(GameObject? go)
        => go is { Exists: true } && go.GetComponent<BaseBodyPartController>() is { humanController: not null };

    /// <summary>The actions a dead body ignores: its menu leaves them out, so that it plainly offers what a dead body can do.</summary>
    public static readonly ActionObjectType[] LivingOnlyActions =
    [
        ActionObjectType.Walk, ActionObjectType.Sit, ActionObjectType.Crawl, ActionObjectType.CleanAnim,
        ActionObjectType.AutoAttack, ActionObjectType.QuickHoldWeapon, ActionObjectType.Controll, ActionObjectType.Active,
    ];

    /// <summary>
    /// The shown buttons of a menu close up: a list group is as tall as the rows of its shown buttons (and hidden when
    /// none shows), the list as tall as its shown groups; the ring spaces its shown inner buttons evenly and shows the
    /// backdrops of its shown outer buttons only. Buttons left out of a menu leave no blank rows, gaps or empty slots.
    /// </summary>
    private void LayOutShownButtons(CategoryItemType category)
    {
        if (!dictMenuActionBars.TryGetValue(category, out var menu)) return;
        if (_ringMenus) { LayOutRing(category); return; }
        if (Get<RectTransform>(menu.Transform.FindTransformRecursive(WidgetNames.Content)) is not { } content) return;
        var total = 0f;
        var groups = 0;
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var g = content.Transform.GetChild(i);
            var shown = ButtonsIn(g, shownOnly: true);
            g.GameObject.SetActive(shown > 0);
            if (shown == 0) continue;
            Child(g.GameObject, GroupRuleName)?.SetActive(groups > 0);
            var h = ActionGroupHeight(shown);
            g.GameObject.GetComponent<RectTransform>()?.ChangeSizeDelta(float.NaN, h);
            g.GameObject.GetComponent<RectTransform>()?.Preferred(-1, h);
            total += h;
            groups++;
        }
        var spacing = content.GameObject.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0;
        content.ChangeSizeDelta(float.NaN, total + spacing * Math.Max(0, groups - 1));
    }

    private void LayOutRing(CategoryItemType category)
    {
        var actions = Mgr.gameDataMgr.dictActionOfCategoryItem[category];
        foreach (var a in actions)
            if (_ringBackdrops.TryGetValue((category, a), out var part) && dictButtonsActionUI.TryGetValue((category, a), out var b))
                part.SetActive(b.GameObject.ActiveSelf);
        var inner = 0;
        foreach (var a in actions)
            if (InnerRingShown(category, a) is not null) inner++;
        var k = 0;
        foreach (var a in actions)
        {
            if (InnerRingShown(category, a) is not { } rt) continue;
            var theta = k * (360f / inner) * MathF.PI / 180f;
            rt.ChangeAnchorPos(130 * MathF.Sin(theta), 130 * MathF.Cos(theta), float.NaN);
            k++;
        }
    }

    /// <summary>The button of an inner-ring action when it shows.</summary>
    private RectTransform? InnerRingShown(CategoryItemType category, ActionObjectType action)
        => !Mgr.gameDataMgr.GetDataActionItem(action).isOfRound2 && dictButtonsActionUI.TryGetValue((category, action), out var b) && b.GameObject.ActiveSelf
            ? b.GameObject.GetComponent<RectTransform>() : null;

    public void HideMenuAction()
    {
        rectContainMenuAction?.GameObject.SetActive(false);
        // The resize handle, the team panel and the attack-range panel lie outside the menu's container but belong
        // to it: they go with it, or they stayed open over the body until the palette tab changed.
        HidePanelScale();
        HidePanelSetTeam();
        HidePanelChangeRangeAttack();
        StopMenuActionFollow();
    }

    public void HideMenuActionAndMenuItem()
    {
        if (Mgr.remoteConfigMgr.GetValueRemoteConfig<double>(FirebaseRemoteKey.ShowNewMenuAction) <= 0)
        {
            rectContainMenuAction?.GameObject.SetActive(false);
            // The resize handle lies outside the menu's container: left open, it stayed over the map with no menu.
            HidePanelScale();
        }
        rectContainMenuItem?.GameObject.SetActive(false);
    }

    /// <summary>
    /// An action menu whose objects are all gone (deleted through its own button, undone, cleared, swallowed) closes,
    /// and the palette comes back, as a double tap on open map does: a menu for nothing would only cover the world.
    /// </summary>
    private void CloseMenuOfVanishedSelection()
    {
        if (!IsActionMenuOpen || Gameplay is not { } gm) return;
        if (gm.objectSelected.IsAlive()) return;
        foreach (var go in gm.multilObjectSelected) if (go.Exists) return;
        HideMenuAction();
        gm.DoubleClickInSpace();
    }

    /// <summary>Gap (screen pixels) the side list keeps between its right edge (or its panels') and the selected object.</summary>
    public const float ListClearancePixels = 24;

    /// <summary>
    /// The side list stands on the left where the palette was; when the selected object lies under it (or under its
    /// panels), the camera moves over so the object shows just right of them, within the play box.
    /// </summary>
    public void KeepSelectionClearOfList()
    {
        if (RingLayout || rectContainMenuAction == null || !rectContainMenuAction.GameObject.ActiveInHierarchy) return;
        var cam = Mgr.mainCamera;
        var gm = Gameplay;
        if (cam == null || gm == null) return;
        _scratchVisible.Clear();
        foreach (var go in gm.multilObjectSelected) if (go.Exists) _scratchVisible.Add(go);
        if (_scratchVisible.Count == 0 && gm.objectSelected.IsAlive()) _scratchVisible.Add(gm.objectSelected!);
        if (_scratchVisible.Count == 0) return;
        var min = LeftEdgeOf(_scratchVisible);
        var edge = ShownRightEdge(rectContainMenuAction.Transform, rectContainMenuAction.ScreenRect.XMax);
        var need = edge + ListClearancePixels - cam.WorldToScreen(min).X;
        if (need <= 0) return;
        cam.Transform.Position -= new System.Numerics.Vector2(need / cam.PixelsPerUnit, 0);
        gm.KeepCameraInPlayBox();
    }

    private readonly List<GameObject> _scratchVisible = new();
    private readonly List<Engine.Physics.Collider> _scratchColliders = new();

    /// <summary>The lowest-left corner of what the objects occupy: their colliders' boxes (their positions when they have none).</summary>
    private System.Numerics.Vector2 LeftEdgeOf(List<GameObject> objects)
    {
        var min = new System.Numerics.Vector2(float.MaxValue);
        foreach (var go in objects)
        {
            _scratchColliders.Clear();
            go.GetComponentsInChildren(_scratchColliders);
            if (_scratchColliders.Count == 0) min = System.Numerics.Vector2.Min(min, go.Transform.Position);
            foreach (var c in _scratchColliders) min = System.Numerics.Vector2.Min(min, ObjectShapes.WorldBox(c).Min);
        }
        _scratchColliders.Clear();
        return min;
    }
    private bool _keepListClearPending;

    /// <summary>
    /// Once after the list opened (laid out by then) and the finger that opened it has lifted: the view moves off the
    /// list. Moved under a finger still held, the world would slide beneath it, and the lift would read a point the
    /// finger never touched (a tap with a connection tool chosen then drew a rope to it).
    /// </summary>
    private void KeepSelectionClearOfListWhenLaidOut()
    {
        if (!_keepListClearPending || Scene.Input.TouchCount > 0) return;
        _keepListClearPending = false;
        KeepSelectionClearOfList();
    }

    /// <summary>The right edge (screen pixels) of what shows of the list and the panels beside it.</summary>
    private static float ShownRightEdge(Transform t, float edge)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.GameObject.ActiveSelf) continue;
            if (c.GameObject.GetComponent<RectTransform>() is { } rt && c.GameObject.GetComponent<Graphic>() != null) edge = MathF.Max(edge, rt.ScreenRect.XMax);
            edge = ShownRightEdge(c, edge);
        }
        return edge;
    }

    /// <summary>The action menu (side list or ring) is on screen.</summary>
    public bool IsActionMenuOpen => rectContainMenuAction != null && rectContainMenuAction.GameObject.ActiveSelf;

    /// <summary>An action menu is open or the palettes are hidden: the gameplay manager then places nothing.</summary>
    public bool IsShowingMenuAction() => (rectContainMenuAction != null && rectContainMenuAction.GameObject.ActiveSelf) || !isShowingAllMenu;

    /// <summary>Room left between the foot of a side list and the top of the save-group button, canvas units.</summary>
    public const float SaveButtonGap = 8;

    /// <summary>
    /// Shows or hides the save-group button. The button stands at the foot of the side lists, so while it shows the
    /// lists' scrolling area ends above it: the last row of a long list scrolls into view clear of the button instead
    /// of under it.
    /// </summary>
    public void SetActiveButtonSave(bool isActive)
    {
        btSave?.GameObject.SetActive(isActive);
        if (_ringMenus) return;
        var foot = isActive && btSave?.GameObject.GetComponent<RectTransform>() is { } button ? button.OffsetMax.Y + SaveButtonGap : 0f;
        foreach (var (_, menu) in dictMenuActionBars)
        {
            if (Get<RectTransform>(menu.Transform.FindTransformRecursive(WidgetNames.ScrollView)) is not { } view) continue;
            var min = view.OffsetMin;
            if (min.Y != foot) view.OffsetMin = new System.Numerics.Vector2(min.X, foot);
        }
    }

    /// <summary>Name of the quick-hold buttons of the mini bars (shown only for items a body can hold).</summary>
    public const string QuickHoldButtonName = "ActionQuickHold";

    /// <summary>Side of a mini-bar button (canvas units).</summary>
    private const float MiniButtonHeight = 68;

    /// <summary>One pair of bars (left and right thumb) per category of the mini action lists.</summary>
    private void BuildMiniBars()
    {
        if (rectContainMiniAction == null || rectContainMiniAction.Transform.ChildCount < 2) return;
        var leftHolder = rectContainMiniAction.Transform.GetChild(0);
        var rightHolder = rectContainMiniAction.Transform.GetChild(1);
        var leftTemplate = Load(TemplatePaths.LeftMenuAction);
        var rightTemplate = Load(TemplatePaths.RightMenuAction);
        foreach (var (category, actions) in Mgr.gameDataMgr.dictMiniActionOfCategoryItem)
        {
            var right = Make(rightTemplate, rightHolder);
            var left = Make(leftTemplate, leftHolder);
            if (right == null || left == null) continue;
            ZeroOffsets(right);
            ZeroOffsets(left);
            foreach (var action in actions)
            {
                var row = Mgr.gameDataMgr.GetDataActionItem(action);
                var r = MiniButton(right.Transform, category, row);
                var l = MiniButton(left.Transform, category, row);
                if (r != null && l != null) dictButtonMiniActions[(category, action)] = (l.Transform, r.Transform);
            }
            dictMenuMiniActions[category] = (left, right);
            left.SetActive(false);
            right.SetActive(false);
        }
    }

    private GameObject? MiniButton(Transform bar, CategoryItemType category, GameDataMgr.DataAction row)
    {
        var button = Make(itemActionPrefab, bar);
        if (button == null) return null;
        if (row.actionId == ActionObjectType.QuickHoldWeapon) button.Name = QuickHoldButtonName;
        button.GetComponent<RectTransform>()?.ChangeSizeDelta(float.NaN, MiniButtonHeight);
        button.GetComponent<RectTransform>()?.Preferred(-1, MiniButtonHeight);
        SetActionIcon(button, WidgetNames.Icon, row.spritePath);
        Child(button, WidgetNames.TxtItem)?.SetActive(false);
        Child(button, WidgetNames.Active)?.SetActive(false);
        var b = button.GetComponentInChildren<Button>(true);
        var action = row.actionId;
        // The held object is read at the moment of the click.
        b?.OnClick.AddListener(() => OnClickAction(category, action, objectHolding));
        if (action == ActionObjectType.Active && b != null)
        {
            b.GameObject.AddEventTriggerEvent(EventTriggerType.PointerDown, () => OnPointerDownAction(category, action, objectHolding));
            b.GameObject.AddEventTriggerEvent(EventTriggerType.PointerUp, () => OnPointerUpAction(category, action, objectHolding));
        }
        return button;
    }

    /// <summary>The mini action bars of a held object's category, with its action marks.</summary>
    public void ShowMenuMiniAction(CategoryItemType categoryItem, IBaseActionObject baseActionObject, IGeneralObject? generalObject)
    {
        objectHolding = baseActionObject;
        foreach (var (_, (left, right)) in dictMenuMiniActions) { left.SetActive(false); right.SetActive(false); }
        if (!dictMenuMiniActions.TryGetValue(categoryItem, out var bars)) return;
        bars.left.SetActive(true);
        bars.right.SetActive(true);
        if (generalObject != null && FindDirectChild(bars.left.Transform, QuickHoldButtonName) is { } quickLeft)
        {
            var canHold = generalObject.IsHumanCanHold();
            quickLeft.GameObject.SetActive(canHold);
            FindDirectChild(bars.right.Transform, QuickHoldButtonName)?.GameObject.SetActive(canHold);
        }
        foreach (var action in Mgr.gameDataMgr.dictMiniActionOfCategoryItem[categoryItem])
            if (dictButtonMiniActions.TryGetValue((categoryItem, action), out var pair))
            {
                var on = baseActionObject.GetStateAction(action);
                SetChildActive(pair.left, WidgetNames.Active, on);
                SetChildActive(pair.right, WidgetNames.Active, on);
            }
        animatorMiniAction?.Play("Show", 0, 0f);
    }

    private static Transform? FindDirectChild(Transform t, string name)
    {
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.Name == name) return t.GetChild(i);
        return null;
    }

    public void HideMenuMiniAction()
    {
        animatorMiniAction?.Play("Hide", 0, 0f);
        objectHolding = null;
    }

    /// <summary>Whether the menu object's image and its first child's image catch touches.</summary>
    public void SwitchRaycastTargetMenuItem(GameObject goMenu, bool isTurnOn)
    {
        if (goMenu.GetComponent<UIImage>() is { } img) img.RaycastTarget = isTurnOn;
        if (goMenu.Transform.ChildCount > 0 && goMenu.Transform.GetChild(0).GameObject.GetComponent<UIImage>() is { } first)
            first.RaycastTarget = isTurnOn;
    }

    /// <summary>The liquid-level panel, its slider at 0.</summary>
    public void ShowPanelChangeLevelLiquid()
    {
        panelChangeLevelLiquid?.SetActive(true);
        if (sliderChangeLevelLiquid == null) return;
        sliderChangeLevelLiquid.Value = 0;
        // Setting the value it already holds reports nothing: the read-out is set here too.
        if (txt_levelLiquid != null) txt_levelLiquid.Text = PercentText(sliderChangeLevelLiquid.Value);
    }

    public void HidePanelChangeLevelLiquid() => panelChangeLevelLiquid?.SetActive(false);

    /// <summary>The liquid pools follow the level (0..1).</summary>
    public void OnSliderLevelLiquidChange(float value)
    {
        if (txt_levelLiquid != null) txt_levelLiquid.Text = PercentText(value);
        Mgr.gameEvents.onChangeLevelLiquid?.Invoke(value);
        currentLevelLiquid = value;
    }
}
