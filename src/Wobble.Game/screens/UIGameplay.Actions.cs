using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;

namespace Wobble.Game;

// The holders of the object action menus, their panels, the mini action bar and the building tools. The templates
// carry every widget these look up; the menus' contents and most of their behaviour come with their own work, so
// the operations other code already calls are kept to what the frame needs.
public sealed partial class UIGameplay
{
    private void GetActionComponents()
    {
        panelResizeObject = FindNode("panelResizeObject")?.GameObject;
        panelChangeGravity = FindNode("panelChangeGravity")?.GameObject;
        sliderGravity = Get<Slider>(panelChangeGravity?.Transform.FindTransformRecursive("SliderGravity"));
        txt_Gravity = Get<UIText>(sliderGravity?.Transform.FindTransformRecursive("txt_gravityScale"));
        panelChangeRangeAttack = FindNode("panelChangeRangeAttack")?.GameObject;
        sliderRangeAttack = Get<Slider>(panelChangeRangeAttack?.Transform.FindTransformRecursive("SliderRangeAttack"));
        txt_radiusAttack = Get<UIText>(panelChangeRangeAttack?.Transform.FindTransformRecursive("txt_radiusAttack"));
        panelChangeLevelLiquid = FindNode("panelChangeLevel")?.GameObject;
        sliderChangeLevelLiquid = Get<Slider>(panelChangeLevelLiquid?.Transform.FindTransformRecursive("SliderLevelWater"));
        panelSetTeam = FindNode("panelSetTeam")?.GameObject;
        if (panelSetTeam != null)
            for (var i = 0; i < panelSetTeam.Transform.ChildCount && i <= (int)TeamLivingType.None; i++)
                dictButtonSetTeams[(TeamLivingType)i] = panelSetTeam.Transform.GetChild(i);
        if (sliderRangeAttack != null) { sliderRangeAttack.MinValue = 3; sliderRangeAttack.MaxValue = 8; }
        rectContainMiniAction = Get<RectTransform>(FindNode("containMiniAction"));
        animatorMiniAction = Get<Animator>(rectContainMiniAction?.Transform);
        if (rectContainMenuAction?.Transform.FindTransformRecursive("containPanelController") is { } panels) panels.SetAsLastSibling();
        LoadMenuToolBuilding();
    }

    /// <summary>The building tools' buttons from the tool table, in table order.</summary>
    public void LoadMenuToolBuilding()
    {
        goTextBuildingMode = FindNode("txt_building mode")?.GameObject;
        goMenuBuildingMode = FindNode("menuBuildingMode")?.GameObject;
        var template = Load(TemplatePaths.ItemToolBuilding);
        var content = goMenuBuildingMode?.Transform.FindTransformRecursive("Content");
        foreach (var row in Mgr.gameDataMgr.dataToolBuilding)
        {
            var button = Make(template, content);
            if (button == null) continue;
            if (Get<UIImage>(button.Transform.FindTransformRecursive("icon")) is { } icon)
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
        foreach (var (_, b) in dictButtonToolBuilding) SetChildActive(b, "active", false);
        if (dictButtonToolBuilding.TryGetValue(toolType, out var chosen)) SetChildActive(chosen, "active", true);
    }

    /// <summary>Opens the category's action menu for the selection (the menus themselves are not built yet).</summary>
    public void ShowMenuAction(CategoryItemType categoryItem)
    {
        rectContainMenuItem?.GameObject.SetActive(false);
        if (!isLegacyUI) bt_flip?.GameObject.SetActive(true);
        rectContainMenuAction?.GameObject.SetActive(true);
        HidePanelSetTeam();
        foreach (var (_, menu) in dictMenuActionBars) menu.SetActive(false);
        if (dictMenuActionBars.TryGetValue(categoryItem, out var open)) open.SetActive(true);
    }

    public void HideMenuAction()
    {
        rectContainMenuAction?.GameObject.SetActive(false);
        if (corouActionFollow != null) StopRoutine(corouActionFollow);
        corouActionFollow = null;
    }

    public void HideMenuActionAndMenuItem()
    {
        if (Mgr.remoteConfigMgr.GetValueRemoteConfig<double>(FirebaseRemoteKey.ShowNewMenuAction) <= 0)
            rectContainMenuAction?.GameObject.SetActive(false);
        rectContainMenuItem?.GameObject.SetActive(false);
    }

    /// <summary>An action menu is open or the palettes are hidden: the gameplay manager then places nothing.</summary>
    public bool IsShowingMenuAction() => (rectContainMenuAction != null && rectContainMenuAction.GameObject.ActiveSelf) || !isShowingAllMenu;

    public void SetActiveButtonSave(bool isActive) => btSave?.GameObject.SetActive(isActive);

    /// <summary>The mini action bar for a held object (its bars are not built yet: only the holder is kept).</summary>
    public void ShowMenuMiniAction(CategoryItemType categoryItem, IBaseActionObject baseActionObject, IGeneralObject? generalObject)
    {
        objectHolding = baseActionObject;
        animatorMiniAction?.Play("Show", 0, 0f);
    }

    public void HideMenuMiniAction()
    {
        animatorMiniAction?.Play("Hide", 0, 0f);
        objectHolding = null;
    }

    /// <summary>An action button was clicked (the dispatch comes with the action menus).</summary>
    public void OnClickAction(CategoryItemType category, ActionObjectType action, IBaseActionObject? target) { }

    /// <summary>Whether the menu object's image and its first child's image catch touches.</summary>
    public void SwitchRaycastTargetMenuItem(GameObject goMenu, bool isTurnOn)
    {
        if (goMenu.GetComponent<UIImage>() is { } img) img.RaycastTarget = isTurnOn;
        if (goMenu.Transform.ChildCount > 0 && goMenu.Transform.GetChild(0).GameObject.GetComponent<UIImage>() is { } first)
            first.RaycastTarget = isTurnOn;
    }

    public void ShowPanelChangeGravity() => panelChangeGravity?.SetActive(true);
    public void HidePanelChangeGravity() => panelChangeGravity?.SetActive(false);
    public void ShowPanelChangeRangeAttack() => panelChangeRangeAttack?.SetActive(true);
    public void HidePanelChangeRangeAttack() => panelChangeRangeAttack?.SetActive(false);
    public void ShowPanelScale() => panelResizeObject?.SetActive(true);
    public void HidePanelScale() => panelResizeObject?.SetActive(false);
    public void ShowPanelSetTeam() => panelSetTeam?.SetActive(true);
    public void HidePanelSetTeam() => panelSetTeam?.SetActive(false);

    /// <summary>The liquid-level panel, its slider at 0.</summary>
    public void ShowPanelChangeLevelLiquid()
    {
        panelChangeLevelLiquid?.SetActive(true);
        if (sliderChangeLevelLiquid != null) sliderChangeLevelLiquid.Value = 0;
    }

    public void HidePanelChangeLevelLiquid() => panelChangeLevelLiquid?.SetActive(false);

    public void OnSliderGravityChange(float value)
    {
        if (txt_Gravity != null) txt_Gravity.Text = Math.Round(value * 100, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void OnSliderRangeAttackChange(float value)
    {
        if (txt_radiusAttack != null) txt_radiusAttack.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The liquid pools follow the level (0..1).</summary>
    public void OnSliderLevelLiquidChange(float value)
    {
        Mgr.gameEvents.onChangeLevelLiquid?.Invoke(value);
        currentLevelLiquid = value;
    }
}
