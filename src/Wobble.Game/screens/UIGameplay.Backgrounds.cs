/*
 * Fills two menus with one button per data row and handles the clicks on them. Each build method
 * records its buttons by id, and the click handlers look them up there to move the active mark, so
 * a click before the build marks nothing. A weather click is passed on to Gameplay, while a
 * background click shows scenery that is instantiated on first use and then kept by id. That store
 * does not record the map, so scenery made for one map is reused until ClearBackground empties it.
 */
using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Screens;

// The background and weather menus among the right menus.
public sealed partial class UIGameplay
{
    private void BuildBackgroundMenu()
    {
        goMenuBackground = Make(menuToolPrefab, rectContainMenuRight?.Transform);
        if (goMenuBackground == null) return;
        SetMenuTitle(goMenuBackground, "Background");
        ZeroOffsets(goMenuBackground);
        var template = Load(TemplatePaths.ItemBgPrefab);
        var area = goMenuBackground.Transform.FindTransformRecursive(WidgetNames.GroupItem);
        foreach (var (bgId, row) in Mgr.gameDataMgr.dictDataBackgroud)
        {
            var button = Make(template, area);
            // A row whose button can't be made is skipped and gets no entry in dictButtonBg;
            // OnClickBackground still accepts its id but has no mark to show.
            if (button == null) continue;
            SetIcon(button.Transform, row.iconUIPath);
            SetChildActive(button.Transform, WidgetNames.Lock, false);
            SetChildActive(button.Transform, WidgetNames.Tagnew, false);
            var id = bgId;
            button.GetComponent<Button>()?.OnClick.AddListener(() => OnClickBackground(id));
            dictButtonBg[bgId] = button;
        }
        // BuildWheatherMenu makes no such call for its own menu.
        goMenuBackground.SetActive(true);
    }

    private void BuildWheatherMenu()
    {
        goMenuWheather = Make(menuToolPrefab, rectContainMenuRight?.Transform);
        if (goMenuWheather == null) return;
        SetMenuTitle(goMenuWheather, "Wheather");
        ZeroOffsets(goMenuWheather);
        var template = Load(TemplatePaths.ItemWheatherPrefab);
        var area = goMenuWheather.Transform.FindTransformRecursive(WidgetNames.GroupItem);
        foreach (var (wId, row) in Mgr.gameDataMgr.dictDataWheathers)
        {
            var button = Make(template, area);
            if (button == null) continue;
            // A weather without an icon path keeps the template's icon, tinted black.
            if (string.IsNullOrEmpty(row.iconUIPath))
            {
                if (Get<UIImage>(button.Transform.FindTransformRecursive(WidgetNames.Icon)) is { } icon) icon.Color = Color.Black;
            }
            else SetIcon(button.Transform, row.iconUIPath);
            SetChildActive(button.Transform, WidgetNames.Lock, false);
            SetChildActive(button.Transform, WidgetNames.Tagnew, false);
            var id = wId;
            button.GetComponent<Button>()?.OnClick.AddListener(() => OnClickWheather(id));
            dictButtonWheather[wId] = button;
        }
    }

    /// <summary>The resource path of a background's scenery on the current map (maps counted from 1).</summary>
    public string BackgroundPath(BackgroundType bgId)
        => string.Format(CultureInfo.InvariantCulture, TemplatePaths.BackgroundFormat,
            Mgr.gameDataMgr.dictDataBackgroud[bgId].prefixPrefabName, Mgr.generalVariables.mapSelected + 1);

    /// <summary>Shows a background: its scenery is made once per showing of the screen; Default has none.</summary>
    public void OnClickBackground(BackgroundType bgId)
    {
        // The old mark goes off before the new one is looked up, so clicking the current
        // background again leaves it marked, and an unknown id leaves none marked.
        goActiveItemBg?.SetActive(false);
        goActiveItemBg = dictButtonBg.TryGetValue(bgId, out var button) ? Child(button, WidgetNames.Active) : null;
        goActiveItemBg?.SetActive(true);
        foreach (var (_, bg) in dictGameobjectBackground)
            if (bg.Exists) bg.SetActive(false);
        // By now all scenery is hidden, which is all Default needs.
        if (bgId == BackgroundType.Default) return;
        // An entry can outlive its object; Exists catches that, and the new scenery overwrites the
        // dead entry.
        if (!dictGameobjectBackground.TryGetValue(bgId, out var scenery) || !scenery.Exists)
        {
            // BackgroundPath indexes the same dictionary and would throw on a missing id.
            if (!Mgr.gameDataMgr.dictDataBackgroud.ContainsKey(bgId)) return;
            var path = BackgroundPath(bgId);
            if (!Scene.Templates.Contains(path))
            {
                Log.Line($"Background scenery '{path}' is not available");
                return;
            }
            scenery = Scene.Instantiate(path);
            if (scenery == null) return;
            dictGameobjectBackground[bgId] = scenery;
        }
        scenery.SetActive(true);
    }

    /// <summary>Sets the weather and marks its button.</summary>
    public void OnClickWheather(WheatherType wheatherId)
    {
        goActiveItemWheather?.SetActive(false);
        goActiveItemWheather = dictButtonWheather.TryGetValue(wheatherId, out var button) ? Child(button, WidgetNames.Active) : null;
        goActiveItemWheather?.SetActive(true);
        // Without a Gameplay only the mark changes.
        Gameplay?.ChangeWheather(wheatherId);
    }

    /// <summary>Destroys the loaded background scenery.</summary>
    public void ClearBackground()
    {
        foreach (var (_, bg) in dictGameobjectBackground)
            if (bg.Exists) bg.Destroy();
        // Emptying the store makes the next click build its path afresh from the map then
        // selected.
        dictGameobjectBackground.Clear();
    }
}
