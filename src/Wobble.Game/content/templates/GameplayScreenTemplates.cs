using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens;
using Paths = Wobble.Game.Screens.UIGameplay.TemplatePaths;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The in-game screen in its two layouts and the parts it builds itself from (palette menus, rows and buttons,
/// background and weather buttons, action-menu parts, the mini bar, the building tools). The look: white rounded
/// cards with soft shadows over the map, one primary colour for what is chosen, glyph buttons on the toolbar.
/// Layout in canvas units of the 1100 × 600 reference (wider screens get a taller canvas).
/// </summary>
public static partial class GameplayScreenTemplates
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(UIConfig.UIPrefabPath[UIName.UIGameplay], () => BuildScreen("UIGameplay", legacy: false));
        templates.Register(UIConfig.UIPrefabPath[UIName.UIGameplayLegacy], () => BuildScreen("UIGameplayLegacy", legacy: true));
        RegisterParts(templates);
        RegisterActionParts(templates);
        TutorialTemplates.Register(templates);
        ControlPadTemplates.Register(templates);
    }

    /// <summary>Width of the left palette panel; with pivot 0.5 the anchored x 245 shows it and -259 hides it.</summary>
    private const float LeftWidth = 490;
    private const float TabStripWidth = 60;
    private const float MenuWidth = 276;
    private const float Margin = 8;

    private static UiStyle S => UiStyle.Current;

    /// <summary>A card colour that lets the map show faintly through.</summary>
    private static Color Glass => S.Surface.WithAlpha(0.96f);

    /// <summary>The banner marker's place across the screen, in canvas units from the middle.</summary>
    private const float BannerCentreX = 330;

    private static GameObject BuildScreen(string name, bool legacy)
    {
        var root = Ui.Screen(name);
        BuildLeft(root);
        BuildRight(root);
        BuildToolbar(root);
        BuildActionHolders(root);
        BuildToast(root);
        // Where the banner is centred: in the room at the top between the toolbar and the corner button, and never so
        // far right that the banner leaves a narrow screen. Windows narrower than about 1170 pixels have no room for
        // the banner's fixed 320 pixels there, and it covers the ends of both.
        Ui.Create(root, WidgetNames.PosBanner).Anchor(UiAnchor.Bottom).Pos(BannerCentreX, 0).Size(320, 50);
        var screen = root.GameObject.AddComponent<UIGameplay>();
        screen.isLegacyUI = legacy;
        return root.GameObject;
    }

    // ------------------------------------------------------------------ left palette

    private static readonly (string name, string glyph)[] LeftTabs =
    [
        ("tabLive", ScreenArt.TabLiving), ("tabStabbing", ScreenArt.TabStabbing), ("tabGun", ScreenArt.TabFireArm),
        ("tabExplosive", ScreenArt.TabExplosive), ("tabMaterial", ScreenArt.TabMaterial), ("tabChemical", ScreenArt.TabChemical),
        ("tabVehicle", ScreenArt.TabVehicle), ("tabClothes", ScreenArt.TabClothes), ("tabMechanics", ScreenArt.TabMechanics),
        (WidgetNames.BtTabNew, ScreenArt.TabNew), (WidgetNames.BtTabSave, ScreenArt.TabSave),
    ];

    private static void BuildLeft(RectTransform root)
    {
        var left = Ui.Create(root, WidgetNames.Left);
        left.AnchorMin = new Vector2(0, 0);
        left.AnchorMax = new Vector2(0, 1);
        left.Pivot = new Vector2(0.5f, 0.5f);
        left.SizeDelta = new Vector2(LeftWidth, 0);
        left.AnchoredPosition = new Vector2(245, 0);

        var strip = Ui.Panel(left, WidgetNames.ContainTabItem, Glass);
        strip.Anchor(UiAnchor.StretchLeft).Insets(Margin, Margin, 0, Margin).Width(TabStripWidth);
        var col = strip.GameObject.AddComponent<VerticalLayoutGroup>();
        col.Padding = new Padding(6, 6, 8, 8);
        col.Spacing = 3;
        col.ControlChildWidth = true;
        col.ChildForceExpandWidth = true;
        col.ControlChildHeight = true;
        col.ChildForceExpandHeight = false;
        foreach (var (tabName, glyph) in LeftTabs)
        {
            if (tabName == WidgetNames.BtTabNew) Divider(strip);
            TabButton(strip, tabName, glyph);
        }
        strip.GameObject.AddComponent<FitTabStrip>();

        var menus = Ui.Create(left, WidgetNames.ContainMenuItem);
        menus.Anchor(UiAnchor.StretchLeft).Insets(Margin + TabStripWidth + 6, Margin, 0, Margin).Width(MenuWidth);
        var flip = Ui.IconButton(menus, WidgetNames.BtFlip, UiIcon.Plus, ButtonKind.Secondary, 40).Anchor(UiAnchor.TopRight).Pos(-10, -8);
        Glyph(flip.Transform.FindTransformRecursive(WidgetNames.Icon)!.GameObject.GetComponent<UIImage>()!, ScreenArt.Flip, S.TextOnSecondary);

        var slide = Ui.Button(root, WidgetNames.BtShowHideLeftContent, "", ButtonKind.Secondary);
        slide.RectTransform.Anchor(UiAnchor.Left).Pos(Margin + TabStripWidth + 6 + MenuWidth + 6, 0).Size(30, 72);
        slide.GameObject.GetComponent<UIImage>()!.Color = Glass;
        Ui.Image(slide, WidgetNames.Icon, Sprite(ScreenArt.Arrow), S.TextOnSecondary).Size(22, 22).Rotate(90).GetComponent<UIImage>()!.RaycastTarget = false;
    }

    private static void Divider(UiParent parent)
    {
        var d = Ui.Image(parent, "divider", null, S.Border);
        d.RaycastTarget = false;
        d.Preferred(-1, 2);
    }

    /// <summary>A palette tab: a rounded hit area, the open mark "active" (primary fill) under the glyph "icon", and a red "tagnew" dot.</summary>
    private static Button TabButton(UiParent parent, string name, string glyph)
    {
        var bg = Ui.Create(parent, name).GameObject.AddComponent<UIImage>();
        Ui.Round(bg, S.ButtonRadius);
        bg.Color = Color.Clear;
        bg.RectTransform.SizeDelta = new Vector2(48, 44);
        bg.Preferred(-1, 44);
        var b = bg.GameObject.AddComponent<Button>();
        b.Colors = S.ButtonColors;
        b.TargetGraphic = bg;
        var active = Ui.Image(bg, WidgetNames.Active, null, S.Primary);
        Ui.Round(active, S.ButtonRadius);
        active.RectTransform.Stretch();
        active.RaycastTarget = false;
        active.GameObject.SetActive(false);
        var icon = Ui.Image(bg, WidgetNames.Icon, Sprite(glyph), S.TextOnSecondary);
        icon.RectTransform.Anchor(UiAnchor.Center).Size(28, 28);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The glyph turns white on the primary fill while the tab is open.
        active.GameObject.AddComponent(new ActiveMarkTint { target = icon, offColor = S.TextOnSecondary });
        var tag = Ui.Image(bg, WidgetNames.Tagnew, UiShapes.Circle, S.Danger);
        tag.RectTransform.Anchor(UiAnchor.TopRight).Pos(-3, -3).Size(12, 12);
        tag.RaycastTarget = false;
        tag.GameObject.SetActive(false);
        return b;
    }

    private static Sprite? Sprite(string path) => GameSprites.Library.Get(path);

    private static void Glyph(UIImage img, string path, Color tint)
    {
        img.Sprite = Sprite(path);
        img.Color = tint;
        img.PreserveAspect = true;
    }

    // ------------------------------------------------------------------ right tabs and menus

    private static void BuildRight(RectTransform root)
    {
        var tabs = Ui.Panel(root, WidgetNames.ContainRightContent, Glass);
        tabs.Anchor(UiAnchor.Right).Pos(-Margin, 10).Size(TabStripWidth, 4 * 51 + 16);
        var col = tabs.GameObject.AddComponent<VerticalLayoutGroup>();
        col.Padding = new Padding(6, 6, 8, 8);
        col.Spacing = 3;
        col.ControlChildWidth = true;
        col.ChildForceExpandWidth = true;
        col.ControlChildHeight = true;
        col.ChildForceExpandHeight = false;
        TabButton(tabs, "bt_power", ScreenArt.TabPower);
        TabButton(tabs, "bt_tool", ScreenArt.TabTool);
        TabButton(tabs, WidgetNames.BtBackground, ScreenArt.TabBackground);
        TabButton(tabs, WidgetNames.BtWheather, ScreenArt.TabWeather);

        var toggle = Ui.Button(root, WidgetNames.BtShowHideTabRight, "", ButtonKind.Secondary);
        // Below the strip, not above it: on a short window the space above belongs to the attack-all button.
        toggle.RectTransform.Anchor(UiAnchor.Right).Pos(-Margin - 15, 10 - (4 * 51 + 16) / 2f - 26).Size(30, 30);
        toggle.GameObject.GetComponent<UIImage>()!.Color = Glass;
        Ui.Image(toggle, WidgetNames.Icon, Sprite(ScreenArt.Arrow), S.TextOnSecondary).Size(18, 18).GetComponent<UIImage>()!.RaycastTarget = false;

        var menus = Ui.Create(root, WidgetNames.ContainMenuRight);
        menus.Anchor(UiAnchor.StretchRight).Insets(0, 80, Margin + TabStripWidth + 6, 70).Width(MenuWidth);
    }
}
