using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

// What an action button does to the selection. With one object its own state is toggled and the button's mark copies
// it; with several the mark is the only record: the new state is the opposite of what it showed, and every object
// receives that state. Bodies are reached through their limbs, and body-wide actions through the body's root limb.
public sealed partial class UIGameplay
{
    /// <summary>Radius (world units) in which an auto-aiming gun looks for a target when switched on from a menu.</summary>
    public const float MenuAutoAimRange = 6f;

    /// <summary>Radius (world units) round the held item in which a quick hold looks for a free body.</summary>
    public const float QuickHoldRadius = 1f;

    private readonly List<GameObject> _flipBodies = new();
    private readonly List<GameObject> _flipItems = new();

    /// <summary>
    /// Applies <paramref name="actionType"/> of the <paramref name="categoryItem"/> menu or bar to the selection;
    /// <paramref name="targetObjectAction"/> is the held object when the mini bar was used, null from the menus.
    /// </summary>
    public void OnClickAction(CategoryItemType categoryItem, ActionObjectType actionType, IBaseActionObject? targetObjectAction)
    {
        var gm = Gameplay;
        if (gm == null) return;
        var selectedObject = gm.objectSelected != null && gm.objectSelected.Exists ? gm.objectSelected : null;
        if (targetObjectAction == null && selectedObject == null) return;
        if (Mgr.remoteConfigMgr.GetValueRemoteConfig<double>(FirebaseRemoteKey.OffAdsMenuAction) < 0) RequestInterstitial();
        var target = targetObjectAction ?? selectedObject?.GetComponent<IBaseActionObject>();
        var several = gm.multilObjectSelected.Count > 1;
        AnalyticsLogMgr.FireBaseLogEvent("ClickActionSingleObject", ("ActionType", actionType.ToString()));
        var closes = false;
        switch (actionType)
        {
            case ActionObjectType.Active:
                if (several)
                {
                    var on = !MarkOn(categoryItem, actionType);
                    foreach (var a in SelectedActions(gm)) { if (on) a.Active(); else a.Deactive(); }
                    SetMark(categoryItem, actionType, on);
                }
                else if (target != null)
                {
                    if (target.GetStateAction(ActionObjectType.Active)) target.Deactive(); else target.Active();
                    MarkFromTarget(categoryItem, actionType, target, targetObjectAction != null);
                }
                closes = true;
                break;
            case ActionObjectType.AutoAttack:
                closes = ClickAutoAttack(gm, categoryItem);
                break;
            case ActionObjectType.AutoAim:
                if (several)
                {
                    var on = !MarkOn(categoryItem, actionType);
                    foreach (var a in SelectedActions(gm)) a.AutoAim(on, MenuAutoAimRange, 0);
                    SetMark(categoryItem, actionType, on);
                }
                else if (target != null)
                {
                    target.AutoAim(!target.GetStateAction(actionType), MenuAutoAimRange, 0);
                    MarkFromTarget(categoryItem, actionType, target, targetObjectAction != null);
                }
                closes = true;
                break;
            case ActionObjectType.Freeze:
                Log.Line("freeze multil " + (several ? "True" : "False"));
                if (several)
                {
                    var on = !MarkOn(categoryItem, actionType);
                    foreach (var a in SelectedActions(gm)) a.Pin(on);
                    SetMark(categoryItem, actionType, on);
                }
                else if (target != null)
                {
                    target.Pin(!target.GetStateAction(actionType));
                    MarkFromTarget(categoryItem, actionType, target, targetObjectAction != null);
                }
                closes = true;
                break;
            case ActionObjectType.ChangeGravity:
            {
                bool on;
                if (several) on = !MarkOn(categoryItem, actionType);
                else if (target != null) { target.ShowChangeGravity(!target.GetStateAction(actionType)); on = target.GetStateAction(actionType); }
                else break;
                SetMark(categoryItem, actionType, on);
                if (on) ShowPanelChangeGravity(); else HidePanelChangeGravity();
                break;
            }
            case ActionObjectType.CameraFollow:
            {
                bool on;
                if (several) on = !MarkOn(categoryItem, actionType);
                else if (target != null) { target.CameraFollow(!target.GetStateAction(actionType)); on = target.GetStateAction(actionType); }
                else break;
                SetMark(categoryItem, actionType, on);
                if (on) gm.MakeCameraFollow(gm.multilObjectSelected); else gm.DisableCamFollow();
                closes = true;
                break;
            }
            case ActionObjectType.Resize:
            {
                bool on;
                if (several) on = !MarkOn(categoryItem, actionType);
                else if (target != null) { target.ShowResize(!target.GetStateAction(actionType)); on = target.GetStateAction(actionType); }
                else break;
                SetMark(categoryItem, actionType, on);
                if (on) ShowPanelScale(); else HidePanelScale();
                break;
            }
            case ActionObjectType.Clean:
                foreach (var a in SelectedActions(gm)) a.Clear();
                HideAllMenuControll();
                foreach (var (_, b) in dictButtonsActionUI) SetChildActive(b, WidgetNames.Active, false);
                closes = true;
                break;
            case ActionObjectType.SetTeam:
                if (panelSetTeam != null && panelSetTeam.ActiveSelf) HidePanelSetTeam(); else ShowPanelSetTeam();
                break;
            case ActionObjectType.Flip:
                FlipSelection(gm);
                closes = true;
                break;
            case ActionObjectType.Walk:
            case ActionObjectType.Sit:
                ClickWalkOrSit(gm, categoryItem, actionType);
                closes = true;
                break;
            case ActionObjectType.CleanAnim:
                foreach (var a in SelectedActions(gm)) a.ClearAnim();
                SetMark(categoryItem, ActionObjectType.Walk, false);
                SetMark(categoryItem, ActionObjectType.Sit, false);
                closes = true;
                break;
            case ActionObjectType.QuickHoldWeapon:
                QuickHoldWeapon(gm, several);
                break;
            case ActionObjectType.Controll:
                TakeControl(gm, several);
                break;
        }
        if (closes && RingLayout) HideMenuAction();
    }

    /// <summary>The press of an Active button: continuous use starts.</summary>
    public void OnPointerDownAction(CategoryItemType categoryItem, ActionObjectType actionType, IBaseActionObject? targetObjectAction)
    {
        if (PressTarget(targetObjectAction) is { } t && actionType == ActionObjectType.Active) t.HoldActive();
    }

    /// <summary>The release of an Active button: continuous use ends.</summary>
    public void OnPointerUpAction(CategoryItemType categoryItem, ActionObjectType actionType, IBaseActionObject? targetObjectAction)
    {
        if (PressTarget(targetObjectAction) is { } t && actionType == ActionObjectType.Active) t.StopHoldActive();
    }

    private IBaseActionObject? PressTarget(IBaseActionObject? given)
    {
        var gm = Gameplay;
        var selected = gm?.objectSelected != null && gm.objectSelected.Exists ? gm.objectSelected : null;
        if (given == null && selected == null) return null;
        RequestInterstitial();
        return given ?? selected?.GetComponent<IBaseActionObject>();
    }

    /// <summary>The action interfaces of the selected objects that still exist, in selection order.</summary>
    private List<IBaseActionObject> SelectedActions(GameplayMgr gm)
    {
        _selectedScratch.Clear();
        foreach (var go in gm.multilObjectSelected)
            if (go.Exists && go.GetComponent<IBaseActionObject>() is { } a) _selectedScratch.Add(a);
        return _selectedScratch;
    }

    private readonly List<IBaseActionObject> _selectedScratch = new();

    /// <summary>Whether the button's "active" mark shows; false when the category has no such button.</summary>
    public bool MarkOn(CategoryItemType category, ActionObjectType action)
        => dictButtonsActionUI.TryGetValue((category, action), out var b) && Child(b, WidgetNames.Active)?.ActiveSelf == true;

    private void SetMark(CategoryItemType category, ActionObjectType action, bool on)
    {
        if (dictButtonsActionUI.TryGetValue((category, action), out var b)) SetChildActive(b, WidgetNames.Active, on);
    }

    /// <summary>The menu mark (and, from the mini bar, both mini-bar marks) copy the object's state.</summary>
    private void MarkFromTarget(CategoryItemType category, ActionObjectType action, IBaseActionObject target, bool fromMiniBar)
    {
        var on = target.GetStateAction(action);
        SetMark(category, action, on);
        if (!fromMiniBar || !dictButtonMiniActions.TryGetValue((category, action), out var pair)) return;
        SetChildActive(pair.left, WidgetNames.Active, on);
        SetChildActive(pair.right, WidgetNames.Active, on);
    }

    /// <summary>Returns whether the menu closes afterwards.</summary>
    private bool ClickAutoAttack(GameplayMgr gm, CategoryItemType category)
    {
        const ActionObjectType aa = ActionObjectType.AutoAttack;
        if (gm.GetTotalHumanSelected() == 1)
        {
            if (gm.objectSelected?.GetComponent<IBaseActionObject>() is not { } body) return false;
            body.AutoAttack(!body.GetStateAction(aa));
            var on = body.GetStateAction(aa);
            SetMark(category, aa, on);
            if (on) { ShowPanelChangeRangeAttack(); SetMark(category, ActionObjectType.Walk, true); }
            else HidePanelChangeRangeAttack();
            return false;
        }
        var was = MarkOn(category, aa);
        SetMark(category, aa, !was);
        if (was) HidePanelChangeRangeAttack(); else ShowPanelChangeRangeAttack();
        SetMark(category, ActionObjectType.Walk, !was);
        foreach (var a in SelectedActions(gm)) a.AutoAttack(!was);
        return true;
    }

    private void ClickWalkOrSit(GameplayMgr gm, CategoryItemType category, ActionObjectType action)
    {
        var other = action == ActionObjectType.Walk ? ActionObjectType.Sit : ActionObjectType.Walk;
        if (gm.GetTotalHumanSelected() == 1)
        {
            if (gm.objectSelected?.GetComponent<IBaseActionObject>() is not { } body) return;
            var on = !body.GetStateAction(action);
            if (action == ActionObjectType.Walk) body.RunAnimWalk(on); else body.RunAnimSit(on);
            SetMark(category, ActionObjectType.Walk, body.GetStateAction(ActionObjectType.Walk));
            SetMark(category, ActionObjectType.Sit, body.GetStateAction(ActionObjectType.Sit));
            return;
        }
        var next = !MarkOn(category, action);
        SetMark(category, action, next);
        SetMark(category, other, false);
        foreach (var a in SelectedActions(gm)) { if (action == ActionObjectType.Walk) a.RunAnimWalk(next); else a.RunAnimSit(next); }
    }

    /// <summary>
    /// Every selected item flips once, however many times the selection lists it; a body flips once through its root
    /// however many of its limbs are selected, and takes the item in its hands along.
    /// </summary>
    private void FlipSelection(GameplayMgr gm)
    {
        _flipBodies.Clear();
        _flipItems.Clear();
        foreach (var go in gm.multilObjectSelected)
        {
            if (!go.Exists || go.GetComponent<BaseBodyPartController>() is not { } limb) continue;
            var root = limb.GetParentObject();
            if (!_flipBodies.Contains(root)) _flipBodies.Add(root);
        }
        foreach (var go in gm.multilObjectSelected)
        {
            if (!go.Exists || go.GetComponent<BaseBodyPartController>() != null) continue;
            // One flip per thing that turns. The selection rectangle lists an item once per collider it catches, and
            // a loose outfit's pieces each turn the whole outfit: flipped once per entry, a two-collider gun or a
            // pair of boots ended facing the way it did. An item in the hands of a body that flips here turns with
            // that body; flipped by itself as well, it ended pointing backwards.
            var turns = go.GetComponent<ClothesPartController>()?.GetparentControll() ?? go;
            if (_flipItems.Contains(turns)) continue;
            _flipItems.Add(turns);
            if (IsHeldByABodyOf(_flipBodies, go)) continue;
            go.GetComponent<IBaseActionObject>()?.Flip();
        }
        foreach (var root in _flipBodies) if (root.Exists) root.GetComponent<IBaseActionObject>()?.Flip();
        _flipBodies.Clear();
        _flipItems.Clear();
    }

    private static bool IsHeldByABodyOf(List<GameObject> bodies, GameObject item)
    {
        foreach (var root in bodies)
            if (root.Exists && root.GetComponent<HumanController>() is { } h && ReferenceEquals(h.holdingWeapon, item)) return true;
        return false;
    }

    /// <summary>The held item goes into the hands of a free live body standing within reach of it.</summary>
    private static void QuickHoldWeapon(GameplayMgr gm, bool several)
    {
        var held = gm.holdingObject;
        if (several || held == null || !held.Exists) return;
        var near = gm.FindNearestHumanLive(held.Transform, QuickHoldRadius, null, TeamLivingType.None);
        var human = near?.GameObject.GetComponent<HumanController>();
        if (human == null || human.IsHoldingWeapon()) return;
        if (held.GetComponent<Wobble.Engine.Physics.Rigidbody>() is not { } rb) return;
        gm.ForceDropObject();
        human.HoldWeapon(rb);
    }

    /// <summary>A selected body goes under direct control: this screen gives way to the control pad.</summary>
    private void TakeControl(GameplayMgr gm, bool several)
    {
        HumanController? body = null;
        if (!several) body = gm.objectSelected?.GetComponent<BaseBodyPartController>()?.humanController;
        else
            foreach (var go in gm.multilObjectSelected)
                // The first limb of a jointed body: a creature of one piece among them has no body to steer.
                if (go.Exists && go.GetComponent<BaseBodyPartController>() is { humanController: { } h }) { body = h; break; }
        if (body == null) return;
        gm.humanSelected = body;
        // The pad has no pause button: a body taken under control while the game is paused would never move, so
        // taking control resumes the game as the toolbar's resume does.
        if (Mgr.generalVariables.isPauseGame) OnClickPauseResume();
        Close();
        Mgr.popupMgr.ShowPopup(UIName.UIControllHuman, CanvasType.CanvasGameplay);
        body.GetComponent<IBaseActionObject>()?.ClearAnim();
        gm.MakeCameraFollow(gm.multilObjectSelected);
    }
}
