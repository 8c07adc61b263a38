using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens;
using Paths = Wobble.Game.Screens.UIGameplay.TemplatePaths;

namespace Wobble.Game.Content.Templates;

// Palette parts: the left and right menus, the rows, and the buttons of items, saved groups, new items,
// backgrounds and weather; the native-advertisement row.
public static partial class GameplayScreenTemplates
{
    /// <summary>Side of an item button and the gap between buttons; a row plus its gap is the 83 of the menu height.</summary>
    public const float ItemSize = 76, ItemGap = 7;

    private static void RegisterParts(TemplateRegistry t)
    {
        t.Register(Paths.MenuItemPrefab, BuildMenuItem);
        t.Register(Paths.MenuToolPrefab, BuildMenuTool);
        t.Register(Paths.RowItemPrefab, BuildRow);
        t.Register(Paths.ItemPrefab, () => BuildItem("ItemPrefab"));
        t.Register(Paths.ItemToolPrefab, () => BuildItem("ItemToolPrefab"));
        t.Register(Paths.ItemNewPrefab, BuildNewItem);
        t.Register(Paths.ItemSavePrefab, BuildSaveItem);
        t.Register(Paths.ItemBgPrefab, () => BuildThumbItem("ItemBgPrefab"));
        t.Register(Paths.ItemWheatherPrefab, BuildWeatherItem);
        t.Register(Paths.NativeAdsMenuItem, BuildNativeAds);
    }

    /// <summary>A left menu: title "txt_group" over a scroll view whose content holds the rows area "GroupItem".</summary>
    private static GameObject BuildMenuItem()
    {
        var root = Ui.Screen("menuItem");
        var card = Ui.Panel(root, "card", Glass);
        card.RectTransform.Stretch();
        Ui.Title(card, WidgetNames.TxtGroup, "", S.HeadingSize).Anchor(UiAnchor.StretchTop).Insets(18, 0, 60, 14).Height(30);
        var scroll = Ui.ScrollView(card, "Scroll View").Anchor(UiAnchor.Stretch).Insets(10, 10, 10, 56);
        var content = scroll.Content!;
        content.Height(UIGameplay.MenuBaseHeight);
        var area = Ui.Create(content, WidgetNames.GroupItem);
        area.Anchor(UiAnchor.StretchTop).Height(AutoSizeMenuItem.EmptyHeight);
        var rows = area.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = ItemGap;
        rows.Padding = new Padding(4, 4, 6, 0);
        rows.ControlChildWidth = true;
        rows.ChildForceExpandWidth = true;
        rows.ControlChildHeight = false;
        rows.ChildForceExpandHeight = false;
        area.GameObject.AddComponent<AutoSizeMenuItem>();
        var hint = Ui.Text(card, "txt_empty", "Nothing here yet", S.BodySize, S.TextMuted, TextAnchor.MiddleCenter);
        hint.RectTransform.Anchor(UiAnchor.StretchTop).Insets(18, 0, 18, 90).Height(40);
        hint.RaycastTarget = false;
        hint.GameObject.SetActive(false);
        card.GameObject.AddComponent(new EmptyMenuHint { area = area.Transform, hint = hint.GameObject });
        return root.GameObject;
    }

    /// <summary>A right menu: a card that fits its title and the button grid "GroupItem" (three to a row).</summary>
    private static GameObject BuildMenuTool()
    {
        var root = Ui.Screen("menuTool");
        var card = Ui.Panel(root, "card", Glass);
        card.Anchor(UiAnchor.StretchTop).Pos(0, 0);
        var col = card.GameObject.AddComponent<VerticalLayoutGroup>();
        col.Padding = new Padding(14, 14, 12, 14);
        col.Spacing = 8;
        col.ControlChildWidth = true;
        col.ChildForceExpandWidth = true;
        col.ControlChildHeight = true;
        col.ChildForceExpandHeight = false;
        card.Fit(false, true);
        Ui.Title(card, WidgetNames.TxtGroup, "", S.HeadingSize).Preferred(-1, 30);
        var grid = Ui.Grid(card, WidgetNames.GroupItem, new Vector2(ItemSize, ItemSize), new Vector2(ItemGap, ItemGap));
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = UIGameplay.ButtonsPerRow;
        return root.GameObject;
    }

    /// <summary>A row of up to three buttons, left aligned.</summary>
    private static GameObject BuildRow()
    {
        var root = Ui.Screen("rowItem");
        root.Anchor(UiAnchor.StretchTop).Height(ItemSize);
        root.Preferred(-1, ItemSize);
        var row = root.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = ItemGap;
        row.ControlChildWidth = false;
        row.ControlChildHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        return root.GameObject;
    }

    /// <summary>The tile every palette button shares: "active" ring, "icon", "lock" badge and "tagnew" pill.</summary>
    private static RectTransform Tile(string name, float iconW = 58, float iconH = 58)
    {
        var root = Ui.Screen(name);
        root.Anchor(UiAnchor.Center).Size(ItemSize, ItemSize);
        root.Preferred(ItemSize, ItemSize);
        var bg = root.GameObject.AddComponent<UIImage>();
        Ui.Round(bg, S.ButtonRadius);
        bg.Color = S.SurfaceAlt;
        var b = root.GameObject.AddComponent<Button>();
        b.Colors = S.ButtonColors;
        b.TargetGraphic = bg;
        var icon = Ui.Image(root, WidgetNames.Icon, null, Color.White);
        icon.RectTransform.Anchor(UiAnchor.Center).Size(iconW, iconH);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var active = Ui.Outline(root, WidgetNames.Active, S.Primary, S.ButtonRadius, 4);
        active.RectTransform.Stretch(-2);
        active.GameObject.SetActive(false);
        var lockBadge = Ui.Image(root, WidgetNames.Lock, UiShapes.Circle, S.TextStrong.WithAlpha(0.85f));
        lockBadge.RectTransform.Anchor(UiAnchor.TopRight).Pos(-3, -3).Size(24, 24);
        lockBadge.RaycastTarget = false;
        Ui.Icon(lockBadge, "icon_lock", UiIcon.Lock, Color.White, 14);
        lockBadge.GameObject.SetActive(false);
        var tag = Ui.Panel(root, WidgetNames.Tagnew, S.Danger, 7, shadow: false);
        tag.RectTransform.Anchor(UiAnchor.TopLeft).Pos(-4, 4).Size(34, 16);
        tag.RaycastTarget = false;
        Ui.Text(tag, "txt", "NEW", 11, Color.White, TextAnchor.MiddleCenter).Stretch().GetComponent<UIText>()!.Bold = true;
        tag.GameObject.SetActive(false);
        return root;
    }

    private static GameObject BuildItem(string name) => Tile(name).GameObject;

    private static GameObject BuildNewItem()
    {
        var root = Tile("ItemNewPrefab", 52, 52);
        root.Transform.FindTransformRecursive(WidgetNames.Icon)!.GameObject.GetComponent<RectTransform>()!.Pos(0, 6);
        var time = Ui.Text(root, WidgetNames.TxtTimeCountdown, "", S.SmallSize * 0.8f, S.TextMuted, TextAnchor.MiddleCenter);
        time.RectTransform.Anchor(UiAnchor.StretchBottom).Insets(2, 2, 2, 0).Height(16);
        time.RaycastTarget = false;
        return root.GameObject;
    }

    private static GameObject BuildSaveItem()
    {
        var root = Tile("ItemSavePrefab", 58, 58);
        var icon = root.Transform.FindTransformRecursive(WidgetNames.Icon)!.GameObject.GetComponent<UIImage>()!;
        icon.Sprite = Sprite(ScreenArt.Save);
        icon.Color = S.TextMuted;
        var del = Ui.IconButton(root, WidgetNames.BtDelete, UiIcon.Close, ButtonKind.Danger, 24);
        del.RectTransform.Anchor(UiAnchor.TopRight).Pos(-2, -2);
        return root.GameObject;
    }

    /// <summary>A background or weather button: the thumbnail fills the tile.</summary>
    private static GameObject BuildThumbItem(string name) => Tile(name, 68, 46).GameObject;

    /// <summary>A weather button; without a picture of its own it shows a clear sky (the screen draws it black).</summary>
    private static GameObject BuildWeatherItem()
    {
        var root = Tile("ItemWheatherPrefab", 68, 46);
        root.Transform.FindTransformRecursive(WidgetNames.Icon)!.GameObject.GetComponent<UIImage>()!.Sprite = Sprite(ScreenArt.ClearSky);
        return root.GameObject;
    }

    /// <summary>
    /// A native advertisement row: a sponsored card with the six parts the advertisement service fills by name (the
    /// icon, the ad-choices logo, the headline, the body, the advertiser and the call to action).
    /// </summary>
    private static GameObject BuildNativeAds()
    {
        var root = Ui.Screen("nativeAdsMenuItem");
        root.GameObject.Tag = UIGameplay.NativeAdsTag;
        root.Anchor(UiAnchor.StretchTop).Height(ItemSize);
        root.Preferred(-1, ItemSize);
        var bg = root.GameObject.AddComponent<UIImage>();
        Ui.Round(bg, S.ButtonRadius);
        bg.Color = S.ListHighlight;
        // The icon on a disc of its own, so a pale picture still shows on the row.
        Ui.Round(Ui.Image(root, "iconBack", null, S.Primary), 12).Anchor(UiAnchor.Left).Pos(8, 0).Size(56, 56);
        Ui.Image(root, "native_Icon", null).Anchor(UiAnchor.Left).Pos(16, 0).Size(40, 40);
        Ui.Image(root, "native_adchoiseIcon", null, S.TextMuted).Anchor(UiAnchor.TopRight).Pos(-6, -6).Size(14, 14);
        Ui.Text(root, "txt_ad", "Ad", 12, S.TextMuted, TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Pos(-24, -5).Size(24, 16);
        // Texts of any length keep to their own lines: one line each for the headline and the advertiser, two for the body.
        var headline = Ui.Text(root, "native_txt_headline", "", S.SmallSize, S.TextStrong).Anchor(UiAnchor.Stretch).Insets(72, 52, 50, 3);
        headline.Bold = true;
        headline.Wrap = false;
        headline.Ellipsis = true;
        var body = Ui.Text(root, "native_txt_body", "", S.SmallSize * 0.8f, S.Text, TextAnchor.UpperLeft).Anchor(UiAnchor.Stretch).Insets(72, 20, 8, 25);
        body.TruncateVertically = true;
        body.Ellipsis = true;
        var advertiser = Ui.Text(root, "native_txt_advertiser", "", 11, S.TextMuted).Anchor(UiAnchor.Stretch).Insets(72, 3, 62, 58);
        advertiser.Wrap = false;
        advertiser.Ellipsis = true;
        var cta = Ui.Text(root, "native_txt_cta", "", 13, S.Primary, TextAnchor.MiddleRight).Anchor(UiAnchor.BottomRight).Pos(-8, 3).Size(54, 16);
        cta.Bold = true;
        cta.Wrap = false;
        cta.Ellipsis = true;
        return root.GameObject;
    }
}
