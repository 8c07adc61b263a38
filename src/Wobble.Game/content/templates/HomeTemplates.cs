/*
 * Builds four UI object trees in code and hands the registry one builder per path. Each builder
 * reads the current style, adds children from back to front, so later ones lie over earlier ones,
 * and returns the root object. The three full screens get their controller component last, once
 * the whole tree stands; the level row is a bare template without one. The chooser also draws on
 * the map layouts and their card pictures, and copes with there being fewer layouts than cards.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Maps;
using Wobble.Game.Screens;

namespace Wobble.Game.Content.Templates;

/// <summary>The home screen, the map and level chooser with its level rows, and the pause menu.</summary>
public static class HomeTemplates
{
    /// <summary>Card colours of the five maps' buttons.</summary>
    private static readonly string[] MapColours = ["#6CC36A", "#E0A85A", "#8FC7F2", "#5E5A9E", "#6F8796"];

    /// <summary>
    /// Passes the builders as delegates without calling them, so nothing is built here and each
    /// builder reads the style when it runs.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(UIConfig.UIPrefabPath[UIName.UIHome], BuildHome);
        templates.Register(UIConfig.UIPrefabPath[UIName.UIChooseMap], BuildChooseMap);
        templates.Register(UIChooseMap.LevelRowPath, BuildLevelRow);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupSettingGameplay], BuildPause);
    }

    private static GameObject BuildHome()
    {
        var s = UiStyle.Current;
        var root = Ui.Screen("UIHome");
        HomeBackdrop.AddTo(root);
        var title = Ui.Title(root, "txt_title", "Wobble", 96, TextAnchor.MiddleCenter).Anchor(UiAnchor.Center).Pos(0, 150).Size(900, 120);
        title.Color = Color.White;
        Ui.Text(root, "txt_subtitle", "Build it. Drop it. Watch it wobble.", s.TitleSize * 0.7f, new Color(1, 1, 1, 0.92f), TextAnchor.MiddleCenter)
            .Anchor(UiAnchor.Center).Pos(0, 70).Size(900, 40);
        Ui.Button(root, WidgetNames.BtPlay, "Play").Anchor(UiAnchor.Center).Pos(0, -40).Size(300, 88);

        var row = Ui.HorizontalGroup(root, "bottomButtons", s.Spacing).Anchor(UiAnchor.Bottom).Pos(0, 40).Size(760, 60);
        // The buttons are given no size of their own: the row controls their widths and shares its
        // 760 units, less the gaps, among them.
        row.ControlChildWidth = true;
        row.ChildForceExpandWidth = true;
        Ui.Button(row, WidgetNames.BtMod, "Mod editor", ButtonKind.Secondary);
        Ui.Button(row, WidgetNames.BtStoremod, "Workshop", ButtonKind.Secondary);
        Ui.Button(row, WidgetNames.BtShop, "Coins", ButtonKind.Accent);
        Ui.IconButton(root, WidgetNames.BtRate, UiIcon.Star, ButtonKind.Secondary, 56).Anchor(UiAnchor.TopRight).Pos(-24, -24);
        // With the pivot at the chip's top left corner, the position is that corner's offset: 24
        // in from the left edge and 28 down from the top.
        AdsTemplates.CoinChip(root, "coinBalance", "txtCoin").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(24, -28).Size(160, 52);
        Ui.Empty(root, WidgetNames.ContentNewItem);
        root.GameObject.AddComponent<UIHome>();
        return root.GameObject;
    }

    private static GameObject BuildChooseMap()
    {
        var s = UiStyle.Current;
        var root = Ui.Screen("UIChooseMap");
        HomeBackdrop.AddTo(root);
        Ui.Backdrop(root);
        Ui.IconButton(root, WidgetNames.BtClose, UiIcon.Close, ButtonKind.Secondary, 56).Anchor(UiAnchor.TopLeft).Pos(24, -24);

        // The outer bar fixes place and size, and the group inside stretches to fill it. The three
        // tabs share 660 units less two gaps.
        var tabs = Ui.HorizontalGroup(Ui.Create(root, "tabsBar").Anchor(UiAnchor.Top).Pos(0, -28).Size(660, 60), WidgetNames.TrTabs, s.SpacingSmall);
        tabs.Stretch();
        tabs.ControlChildWidth = true;
        tabs.ChildForceExpandWidth = true;
        foreach (var label in new[] { "Sandbox", "Survivor", "Challenges" })
        {
            // The object's name is made from the caption, as in "tabSandbox", so rewording a
            // caption also renames the button.
            var b = Ui.Button(tabs, "tab" + label, label, ButtonKind.Secondary);
            // The open mark reaches 3 units beyond the button on each side and starts hidden. It
            // takes no raycasts, so touches on it still reach the tab.
            var active = Ui.Outline(b, WidgetNames.Active, s.Primary, s.ButtonRadius, 4).Stretch(-3);
            active.RaycastTarget = false;
            active.GameObject.SetActive(false);
        }

        // On the 1100 × 600 reference this leaves a card of 980 × 380. The tab bar and the bottom
        // button each end 88 units in from their edge, so both stay clear of the 110 margin.
        var card = Ui.Panel(root, WidgetNames.ContentTabs).Anchor(UiAnchor.Stretch).Insets(60, 110, 60, 110);
        // Page 0: one card per map.
        var maps = Ui.Empty(card, "pageMaps");
        // Five cards need 5 × 168 + 4 × 16 = 904 units, and the card offers 980 - 56 = 924, so
        // they fit in one row. A sixth would need 1088, and a second row would need 496 units of
        // height where only 324 are free.
        var mapGrid = Ui.Grid(maps, WidgetNames.Content, new Vector2(168, 240), new Vector2(16, 16));
        mapGrid.Anchor(UiAnchor.Stretch).Insets(28, 28, 28, 28);
        mapGrid.ChildAlignment = TextAnchor.MiddleCenter;
        // The colour list sets how many cards there are, not the layouts: a further map needs a
        // colour here to get a card.
        for (var i = 0; i < MapColours.Length; i++)
        {
            Color.TryParseHex(MapColours[i], out var c);
            var b = Ui.Button(mapGrid, $"map{i + 1}", "", ButtonKind.Secondary);
            b.GameObject.GetComponent<UIImage>()!.Color = c;
            // Added before the band and the disc so that both lie over it. A card with no layout
            // keeps its plain colour.
            if (i < MapLayouts.All.Count) MapCardPicture(b.RectTransform, MapLayouts.All[i]);
            // The caption sits on a dark band so it reads on every picture (white on the snowfield's pale sky did not).
            var band = Ui.Round(Ui.Image(b, "captionBand", null, new Color(0.08f, 0.1f, 0.18f, 0.72f)), s.ButtonRadius);
            band.RectTransform.Anchor(UiAnchor.StretchBottom).Insets(6, 6, 6, 0).Height(44);
            band.RaycastTarget = false;
            Ui.Text(band, "txt_map", MapTitle(i), s.HeadingSize, Color.White, TextAnchor.MiddleCenter).Stretch().GetComponent<UIText>()!.Bold = true;
            var disc = Ui.Image(b, "iconDisc", UiShapes.Circle, new Color(0.08f, 0.1f, 0.18f, 0.55f));
            disc.RectTransform.Anchor(UiAnchor.Center).Pos(0, 14).Size(64, 64);
            disc.RaycastTarget = false;
            Ui.Icon(disc, WidgetNames.Icon, UiIcon.Play, Color.White, 40).Anchor(UiAnchor.Center).Pos(3, 0);
        }
        // Page 1: the survivor levels.
        var levels = Ui.Empty(card, "pageLevels");
        var scroll = Ui.ScrollView(levels, "Scroll View").Anchor(UiAnchor.Stretch).Insets(28, 28, 28, 28);
        var list = scroll.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = s.SpacingSmall;
        list.ControlChildWidth = true;
        list.ChildForceExpandWidth = true;
        // Makes the content as tall as its rows together, so the scroll range follows the number
        // of levels.
        scroll.Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Only the map page starts active, so the chooser opens on it until another page is
        // switched on.
        levels.GameObject.SetActive(false);
        // Further tabs have placeholder pages.
        Ui.Empty(card, "pageChallenges").GameObject.SetActive(false);

        Ui.Button(root, WidgetNames.BtInventory, "Loadout", ButtonKind.Accent).Anchor(UiAnchor.Bottom).Pos(0, 28).Size(240, 60);
        root.GameObject.AddComponent<UIChooseMap>();
        return root.GameObject;
    }

    /// <summary>
    /// The map's own picture on its card, inside a mask with the card's corners: its scenery round the opening view,
    /// painted at the card's size (<see cref="MapArt.CardPath"/>).
    /// </summary>
    private static void MapCardPicture(RectTransform card, MapLayout m)
    {
        // The inset of 4 leaves a rim of the card's colour round the picture.
        var holder = Ui.Create(card, "picture");
        holder.Stretch(4);
        holder.GameObject.AddComponent<RectMask>();
        var sp = GameSprites.Library.Get(MapArt.CardPath(m.Number));
        // With no picture the empty holder stays behind and the card shows only its colour.
        if (sp == null) return;
        var rt = Ui.Create(holder, "scenery");
        rt.Stretch();
        var img = rt.GameObject.AddComponent<RawImage>();
        img.Texture = sp.Image;
        // The picture covers most of the button, so it must let touches through to it.
        img.RaycastTarget = false;
    }

    /// <summary>
    /// Past the last layout the title falls back to a number counted from 1: index 4 with three
    /// layouts gives "Map 5".
    /// </summary>
    private static string MapTitle(int i) => i < Maps.MapLayouts.All.Count ? Maps.MapLayouts.All[i].Title : $"Map {i + 1}";

    private static GameObject BuildLevelRow()
    {
        var s = UiStyle.Current;
        var row = Ui.Screen("levelSurvivor");
        row.Anchor(UiAnchor.StretchTop).Height(76);
        var bg = row.GameObject.AddComponent<UIImage>();
        Ui.Round(bg, s.ButtonRadius);
        bg.Color = s.SurfaceAlt;
        row.GameObject.AddComponent<Button>().TargetGraphic = bg;
        // Matches the row's own height set above; change both together, or the list's spacing and
        // the drawn row may disagree.
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 76;
        Ui.Icon(row, WidgetNames.Iconmap, UiIcon.Star, s.Primary, 48).Anchor(UiAnchor.Left).Pos(20, 0);
        Ui.Text(row, WidgetNames.TxtLevel, "Level 1", s.HeadingSize, s.TextStrong).Anchor(UiAnchor.Stretch).Insets(90, 0, 200, 0).GetComponent<UIText>()!.Bold = true;
        // Right-aligned and ending 88 units from the edge, so a number of any length stays 8 units
        // from the word "waves", which begins at 80.
        Ui.Text(row, WidgetNames.TxtCntWave, "0", s.BodySize, s.Text, TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pos(-88, 0).Size(120, 40);
        Ui.Text(row, "txt_waves", "waves", s.SmallSize, s.TextMuted).Anchor(UiAnchor.Right).Pos(-20, 0).Size(60, 40);
        // Added last and stretched over the whole row, it covers the icon and texts. It is left
        // active, so a new row looks locked until this is switched off.
        var locked = Ui.Panel(row, WidgetNames.Lock, s.Backdrop, s.ButtonRadius, shadow: false).Stretch();
        Ui.Icon(locked, WidgetNames.Icon, UiIcon.Lock, Color.White, 36).Anchor(UiAnchor.Center);
        return row.GameObject;
    }

    private static GameObject BuildPause()
    {
        var root = Ui.Screen("PopupSettingGameplay");
        var card = ScreenTemplates.Card(root, "Paused", "", 520, 360);
        // The column shares 200 units among three buttons with two gaps of 14, about 57 each;
        // another button makes them all lower unless this height grows.
        var col = Ui.VerticalGroup(Ui.Create(card, "buttons").Anchor(UiAnchor.Bottom).Pos(0, 32).Size(320, 200), "column", 14);
        col.Stretch();
        col.ControlChildWidth = true;
        col.ControlChildHeight = true;
        col.ChildForceExpandHeight = true;
        Ui.Button(col, WidgetNames.BtContinue, "Continue");
        Ui.Button(col, WidgetNames.BtTutorial, "How to play", ButtonKind.Secondary);
        Ui.Button(col, WidgetNames.BtQuit, "Quit to home", ButtonKind.Danger);
        root.GameObject.AddComponent<PopupSettingGameplay>();
        return root.GameObject;
    }
}
