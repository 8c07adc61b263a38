using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Tweens;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Screens;

// The frame: reset, the three show/hide switches, the toast and the small operations other code calls.
public sealed partial class UIGameplay
{
    /// <summary>Colour of the slow-motion glyph while slow motion is on.</summary>
    public static readonly Color SlowMotionOnColor = new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>Anchored x of the left show/hide button while the palette is slid out (canvas units).</summary>
    public const float HiddenLeftButtonX = 31;

    /// <summary>Returns the screen to its opening state: Living open, right menus shut, everything shown, time at 1.</summary>
    public void ResetUI()
    {
        OnClickTab(CategoryItemType.Living, forceActive: true);
        ResetClickTabRight();
        ResetMenuTabRight();
        HideAllMenuControll();
        rectContainMenuAction?.GameObject.SetActive(false);

        isShowingAllMenu = true;
        ShowAllWidgets(true);
        SetChildActive(bt_ShowHideAll, WidgetNames.IconShow, false);
        SetChildActive(bt_ShowHideAll, WidgetNames.IconHide, true);
        SetChildActive(bt_PauseResume, WidgetNames.IconPause, true);
        SetChildActive(bt_PauseResume, WidgetNames.IconResume, false);
        SetSlowMotionIcon(false);

        if (lastWeaponSelected != NoSelection && dictButtonWeapons.TryGetValue(lastWeaponSelected, out var old))
            SetChildActive(old, WidgetNames.Active, false);
        lastWeaponSelected = NoSelection;

        goBottomLeft?.SetActive(true);
        goBottomRight?.SetActive(true);
        goTopRight?.SetActive(true);

        Mgr.generalVariables.isPauseGame = false;
        Mgr.generalVariables.isSlowMotion = false;
        UltilsFuntion.ChangeTimeScale(1);

        animatorToastText?.GameObject.SetActive(false);
        animatorMiniAction?.Play("Hide", 0, 1f);
        objectHolding = null;
        currentLevelLiquid = 1;

        SetChildActive(bt_ShowHideRope, WidgetNames.Active, false);
        GeneralVariables.IsHideRope = false;
        SetDirectChildActive(bt_BuildingMode, WidgetNames.Active, false);
        goMenuBuildingMode?.SetActive(false);
        goTextBuildingMode?.SetActive(false);
        Mgr.gameEvents.onChangeToolBuildingMode?.Invoke(ToolBuildingModeType.Move);
    }

    /// <summary>The widgets the show/hide-all button switches (the store only while the left palette is slid in).</summary>
    private void ShowAllWidgets(bool show)
    {
        btAutoAttackAll?.GameObject.SetActive(show);
        bt_PauseResume?.GameObject.SetActive(show);
        bt_slowMotion?.GameObject.SetActive(show);
        bt_store?.GameObject.SetActive(show && isShowingLeftContent);
        bt_ShowHideRope?.GameObject.SetActive(show);
        rectLeftContent?.GameObject.SetActive(show);
        goContainRightContent?.SetActive(show);
        bt_ShowHideLeftContent?.GameObject.SetActive(show);
        bt_ShowHideTabRight?.GameObject.SetActive(show);
    }

    private void SetSlowMotionIcon(bool on)
    {
        if (Child(bt_slowMotion, WidgetNames.Icon)?.GetComponent<UIImage>() is { } img) img.Color = on ? SlowMotionOnColor : Color.White;
    }

    private static void SetDirectChildActive(Component? c, string name, bool active) => SetDirectChildActive(c?.Transform, name, active);

    private static void SetDirectChildActive(Transform? t, string name, bool active)
    {
        if (t == null) return;
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.Name == name) { t.GetChild(i).GameObject.SetActive(active); return; }
    }

    /// <summary>Slides the left palette in (<paramref name="isShow"/>) or out.</summary>
    public void ShowLeftContent(bool isShow)
    {
        if (Child(bt_ShowHideLeftContent, WidgetNames.Icon) is { } icon)
        {
            icon.KillTweens();
            icon.Transform.TweenLocalRotate(isShow ? 90 : -90, 0.1f, RotateMode.Full).SetEase(Ease.Linear);
        }
        if (rectLeftContent != null) rectLeftContent.AnchoredPosition = new Vector2(isShow ? targetXShowLeftContent : targetXHideLeftContent, 0);
        if (bt_ShowHideLeftContent != null)
            bt_ShowHideLeftContent.RectTransform.ChangeAnchorPos(isShow ? defPosButtonHideLeft : HiddenLeftButtonX, float.NaN, float.NaN);
        isShowingLeftContent = isShow;
        bt_store?.GameObject.SetActive(isShow);
    }

    /// <summary>The show/hide-all button: palettes and most toolbar buttons out of the way, or back.</summary>
    public void OnClickShowHideAll()
    {
        RequestInterstitial();
        isShowingAllMenu = !isShowingAllMenu;
        ShowAllWidgets(isShowingAllMenu);
    }

    /// <summary>The right show/hide button: toggles the right tabs (and the rope button with them).</summary>
    public void OnClickShowHideTabRight()
    {
        if (goContainRightContent == null) return;
        var show = !goContainRightContent.ActiveSelf;
        goContainRightContent.SetActive(show);
        bt_ShowHideRope?.GameObject.SetActive(show);
        if (Child(bt_ShowHideTabRight, WidgetNames.Icon) is { } icon) icon.Transform.LocalRotation = show ? 0 : 180;
    }

    /// <summary>Shows the toast line with <paramref name="content"/>; its animation hides it again.</summary>
    public void ShowToast(string content)
    {
        if (animatorToastText == null) return;
        if (!animatorToastText.GameObject.ActiveSelf) animatorToastText.GameObject.SetActive(true);
        animatorToastText.Play("Show", 0, 0f);
        if (txt_contentToast != null) txt_contentToast.Text = content;
    }

    /// <summary>Hides the resize, gravity, attack-range and team panels.</summary>
    public void HideAllMenuControll()
    {
        HidePanelScale();
        HidePanelChangeGravity();
        HidePanelChangeRangeAttack();
        HidePanelSetTeam();
    }

    /// <summary>Shows the left menus.</summary>
    public void ActiveMenuItem() => rectContainMenuItem?.GameObject.SetActive(true);

    /// <summary>Shows the left menus and the flip switch.</summary>
    public void ForceShowMenuItem()
    {
        rectContainMenuItem?.GameObject.SetActive(true);
        bt_flip?.GameObject.SetActive(true);
    }

    /// <summary>Hides the save-group button (after a group was saved).</summary>
    public void OffButtonSave() => SetActiveButtonSave(false);
}
