/*
 * Builds the chooser's buttons and rows once, then turns clicks into the static play mode and the
 * selected map or level. GetAllComponents has to run before SetUIEvents, which reads the tab and
 * content nodes it finds. Tab buttons and tab contents are paired by child index, and a map's or
 * level's index is its position in its list. A map click starts play through SceneMgr at once,
 * while a survivor click only opens the inventory popup and records the choice. Each enabling
 * returns to tab 0 and refreshes the locks.
 */
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;

namespace Wobble.Game.Screens;

/// <summary>Between home and play: tab 0 lists the free-play maps, tab 1 the survivor levels with their locks.</summary>
public sealed class UIChooseMap : BaseUI
{
    /// <summary>Template of one level row.</summary>
    public const string LevelRowPath = "UI/levelSurvivor";

    public Transform? trTabs, trContentTabs, trContainLevel;
    /// <summary>
    /// -1 means no tab has been shown yet, so the first OnClickTab(0) passes the same-tab check and
    /// has no earlier tab to hide.
    /// </summary>
    public int currentIndexTab = -1;
    /// <summary>
    /// A row's position here is the level index that LoadStatusLevels checks, so rows have to be
    /// added in level order.
    /// </summary>
    private readonly List<Transform> _levelRows = new();

    public override void GetAllComponents()
    {
        trTabs = Transform.FindTransformRecursive(WidgetNames.TrTabs);
        trContentTabs = Transform.FindTransformRecursive(WidgetNames.ContentTabs);
        // The level list is looked up inside the second tab's content only, because the map tab is
        // searched for a node of the same name.
        trContainLevel = trContentTabs != null && trContentTabs.ChildCount > 1 ? trContentTabs.GetChild(1).FindTransformRecursive(WidgetNames.Content) : null;
    }

    public override void SetUIEvents()
    {
        var maps = trContentTabs != null && trContentTabs.ChildCount > 0 ? trContentTabs.GetChild(0).FindTransformRecursive(WidgetNames.Content) : null;
        if (maps != null)
            for (var i = 0; i < maps.ChildCount; i++)
            {
                // The listener needs its own copy: a for loop's variable is shared by all passes,
                // so each button would otherwise report the final count.
                var index = i;
                maps.GetChild(i).GameObject.GetComponent<Button>()?.OnClick.AddListener(() => OnClickMap(index));
            }

        var levels = GameMgr.Of(Scene)!.gameDataMgr.dataLevelSurvivors;
        var rowTemplate = Scene.Templates.Contains(LevelRowPath) ? Scene.Templates.Get(LevelRowPath) : null;
        if (trContainLevel != null && rowTemplate != null)
            for (var i = 0; i < levels.Length; i++)
            {
                var row = Scene.Instantiate(rowTemplate, parent: trContainLevel);
                if (row == null) continue;
                var level = i;
                // Hidden only as a starting state; LoadStatusLevels sets the real one from the
                // saved progress.
                row.Transform.FindTransformRecursive(WidgetNames.Lock)?.GameObject.SetActive(false);
                row.GetComponent<Button>()?.OnClick.AddListener(() => OnClickLevelSurvivor(level));
                // The level's own picture shows in its colours; without one the row keeps its tinted star.
                if (row.Transform.FindTransformRecursive(WidgetNames.Iconmap)?.GameObject.GetComponent<UIImage>() is { } icon
                    && UltilsFuntion.LoadSpriteFromPath(levels[i].iconPath) is { } picture)
                {
                    icon.Sprite = picture;
                    icon.Color = Color.White;
                }
                // Levels count from 0 in code and from 1 on screen: index 0 reads "Level 1".
                SetText(row.Transform, WidgetNames.TxtLevel, $"Level {i + 1}");
                SetText(row.Transform, WidgetNames.TxtCntWave, levels[i].totalWave.ToString(System.Globalization.CultureInfo.InvariantCulture));
                _levelRows.Add(row.Transform);
            }

        if (trTabs != null)
            for (var i = 0; i < trTabs.ChildCount; i++)
            {
                var index = i;
                trTabs.GetChild(i).GameObject.GetComponent<Button>()?.OnClick.AddListener(() => OnClickTab(index));
            }
        Find<Button>(WidgetNames.BtInventory)?.OnClick.AddListener(OnClickInventory);
        Find<Button>(WidgetNames.BtClose)?.OnClick.AddListener(Close);
    }

    private T? Find<T>(string name) where T : class => Transform.FindTransformRecursive(name)?.GameObject.GetComponent<T>();

    private static void SetText(Transform row, string name, string text)
    {
        if (row.FindTransformRecursive(name)?.GameObject.GetComponent<UIText>() is { } t) t.Text = text;
    }

    protected override void OnEnable()
    {
        // A screen last left on tab 1 switches back to 0 here; one already on 0 returns early and
        // changes nothing.
        OnClickTab(0);
        LoadStatusLevels();
    }

    /// <summary>Shows each level's lock exactly when it is still locked.</summary>
    public void LoadStatusLevels()
    {
        for (var i = 0; i < _levelRows.Count; i++)
            _levelRows[i].FindTransformRecursive(WidgetNames.Lock)?.GameObject.SetActive(!PrefsMgr.IsLevelSurvivorUnlocked(i));
    }

    public void OnClickTab(int index)
    {
        // Only tabs 0 and 1 have content to show; a higher one gives the message and leaves the
        // current tab open.
        if (index > 1)
        {
            GameMgr.Of(Scene)!.popupMgr.ShowPopupText("Coming soon!", CanvasType.CanvasPopupGeneral);
            return;
        }
        if (index == currentIndexTab) return;
        if (currentIndexTab >= 0) ShowTab(currentIndexTab, false);
        currentIndexTab = index;
        ShowTab(index, true);
    }

    private void ShowTab(int index, bool on)
    {
        // Button and content are bounds-checked separately, so a tab that has only one of them
        // still switches that one.
        if (trTabs != null && index < trTabs.ChildCount) trTabs.GetChild(index).FindTransformRecursive(WidgetNames.Active)?.GameObject.SetActive(on);
        if (trContentTabs != null && index < trContentTabs.ChildCount) trContentTabs.GetChild(index).GameObject.SetActive(on);
    }

    public void OnClickMap(int indexMap)
    {
        var mgr = GameMgr.Of(Scene)!;
        GeneralVariables.ModePlay = ModePlayType.Sandbox;
        // Set before LoadGameplay, which passes mapSelected to EnterGame and also hides this
        // screen.
        mgr.generalVariables.mapSelected = indexMap;
        mgr.sceneMgr.LoadGameplay();
    }

    public void OnClickLevelSurvivor(int level)
    {
        var mgr = GameMgr.Of(Scene)!;
        if (!PrefsMgr.IsLevelSurvivorUnlocked(level))
        {
            mgr.popupMgr.ShowPopupText("Complete previous level to unlock this level.", CanvasType.CanvasPopupGeneral);
            return;
        }
        // The play mode and level change only when the loadout came up to start that game.
        if (mgr.popupMgr.ShowPopup(UIName.PopupInventory, CanvasType.CanvasPopupHome) == null) return;
        GeneralVariables.LevelSurvivorSelected = level;
        GeneralVariables.ModePlay = ModePlayType.Survivor;
    }

    /// <summary>
    /// Opens the same popup as a level click but leaves LevelSurvivorSelected as it was; if the
    /// popup does not come up, the mode stays unchanged too.
    /// </summary>
    public void OnClickInventory()
    {
        if (GameMgr.Of(Scene)!.popupMgr.ShowPopup(UIName.PopupInventory, CanvasType.CanvasPopupHome) == null) return;
        GeneralVariables.ModePlay = ModePlayType.Survivor;
    }
}
