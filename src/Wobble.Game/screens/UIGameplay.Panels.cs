using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Screens;

// The panels beside the action menu: gravity, attack range, size and team. Opening a panel only shows the value the
// selection has (1 for gravity and the default radius for range when several objects are selected); the objects change only when the
// player moves the slider, so opening the panel on a mixed selection does not flatten everyone's values.
public sealed partial class UIGameplay
{
    /// <summary>Gravity slider's opening value for a multi-selection (× normal gravity).</summary>
    public const float MultiSelectionGravity = 1f;

    /// <summary>Attack-range slider's opening value (world units) unless exactly one body is selected.</summary>
    public const float DefaultRangeAttack = GameConfig.DefaultRadiusAttack;

    public void ShowPanelChangeGravity()
    {
        panelChangeGravity?.SetActive(true);
        var gm = Gameplay;
        var value = MultiSelectionGravity;
        if (gm != null && gm.multilObjectSelected.Count < 2 && gm.objectSelected is { Exists: true } go && go.GetComponent<IGeneralObject>() is { } item)
            value = item.GetCurrentGravity();
        if (sliderGravity == null) return;
        sliderGravity.SetValueWithoutNotify(value);
        ShowGravityText(sliderGravity.Value);
    }

    public void HidePanelChangeGravity() => panelChangeGravity?.SetActive(false);

    public void ShowPanelChangeRangeAttack()
    {
        panelChangeRangeAttack?.SetActive(true);
        var gm = Gameplay;
        var value = DefaultRangeAttack;
        if (gm != null && gm.GetTotalHumanSelected() == 1 && gm.objectSelected?.GetComponent<IGeneralObject>() is { } body)
            value = body.GetCurrentRadiusAttack();
        if (sliderRangeAttack == null) return;
        sliderRangeAttack.SetValueWithoutNotify(value);
        ShowRangeText(sliderRangeAttack.Value);
    }

    public void HidePanelChangeRangeAttack() => panelChangeRangeAttack?.SetActive(false);

    /// <summary>The resize handle for the whole selection (the live list: later changes show at once).</summary>
    public void ShowPanelScale()
    {
        if (panelResizeObject == null) return;
        panelResizeObject.SetActive(true);
        var handle = panelResizeObject.GetComponentInChildren<PivotScaleEventController>(true);
        if (handle == null || Gameplay == null) return;
        handle.GameObject.SetActive(true);
        handle.SetTarget(Gameplay.multilObjectSelected);
    }

    public void HidePanelScale() => panelResizeObject?.SetActive(false);

    public void ShowPanelSetTeam()
    {
        panelSetTeam?.SetActive(true);
        UpdatePanelSetTeam(TeamLivingType.None);
    }

    public void HidePanelSetTeam() => panelSetTeam?.SetActive(false);

    /// <summary>The gravity slider's value (× normal gravity) as a whole percentage, halves to the even neighbour ("50%").</summary>
    public static string GravityText(float value) => PercentText(value);

    /// <summary>A fraction as a whole percentage, halves to the even neighbour (0.5 → "50%").</summary>
    public static string PercentText(float value)
        => ((int)MathF.Round(value * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Name of the liquid panel's read-out of the chosen level.</summary>
    public const string LiquidReadOutName = "txt_levelLiquid";

    /// <summary>The liquid panel's read-out (the level as a percentage of the pool's full height).</summary>
    public UIText? txt_levelLiquid;

    private void ShowGravityText(float value)
    {
        if (txt_Gravity != null) txt_Gravity.Text = GravityText(value);
    }

    private void ShowRangeText(float value)
    {
        if (txt_radiusAttack != null) txt_radiusAttack.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The player moved the gravity slider: every selected object takes the new gravity scale.</summary>
    public void OnSliderGravityChange(float value)
    {
        ShowGravityText(value);
        var gm = Gameplay;
        if (gm == null) return;
        foreach (var a in SelectedActions(gm)) a.ChangeGravity(value);
    }

    /// <summary>The player moved the range slider: every selected object takes the new attack radius (world units).</summary>
    public void OnSliderRangeAttackChange(float value)
    {
        ShowRangeText(value);
        var gm = Gameplay;
        if (gm == null) return;
        foreach (var a in SelectedActions(gm)) a.ChangeRangeAttack(value);
    }

    /// <summary>Marks the team of the one selected body, or <paramref name="targetTeam"/> for several bodies.</summary>
    public void UpdatePanelSetTeam(TeamLivingType targetTeam)
    {
        foreach (var (_, b) in dictButtonSetTeams) SetChildActive(b, WidgetNames.Active, false);
        var gm = Gameplay;
        if (gm == null) return;
        var mark = TeamLivingType.None;
        if (gm.GetTotalHumanSelected() < 2)
        {
            if (gm.objectSelected?.GetComponent<BaseBodyPartController>() is { } limb) mark = limb.HumanTeam;
        }
        else mark = targetTeam;
        if (mark != TeamLivingType.None && dictButtonSetTeams.TryGetValue(mark, out var marked)) SetChildActive(marked, WidgetNames.Active, true);
    }

    /// <summary>A team button: the selected bodies join <paramref name="teamType"/>, or leave it when it is already theirs.</summary>
    public void OnClickSetTeam(TeamLivingType teamType)
    {
        var gm = Gameplay;
        if (gm == null) return;
        if (gm.GetTotalHumanSelected() < 2)
        {
            if (gm.objectSelected?.GetComponent<BaseBodyPartController>() is not { } limb) return;
            limb.HumanTeam = teamType == limb.HumanTeam ? TeamLivingType.None : teamType;
            UpdatePanelSetTeam(TeamLivingType.None);
            return;
        }
        var current = TeamLivingType.None;
        foreach (var go in gm.multilObjectSelected)
            if (go.Exists && go.GetComponent<BaseBodyPartController>() is { } l) current = l.HumanTeam;
        var next = teamType == current ? TeamLivingType.None : teamType;
        foreach (var go in gm.multilObjectSelected)
            if (go.Exists && go.GetComponent<BaseBodyPartController>() is { } l) l.HumanTeam = next;
        UpdatePanelSetTeam(next);
    }

    private void WireTeamButtons()
    {
        foreach (var (team, b) in dictButtonSetTeams)
        {
            var t = team;
            b.GameObject.GetComponent<Wobble.Engine.UI.Button>()?.OnClick.AddListener(() => OnClickSetTeam(t));
        }
    }
}
