using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens;

namespace Wobble.Game.Content.Templates;

// The toolbar, the toast and the holders of the action menus, panels, mini bar and building tools.
public static partial class GameplayScreenTemplates
{
    private const float ToolSize = 52;

    /// <summary>Height of the toast pill (canvas units).</summary>
    private const float ToastHeight = 46;

    /// <summary>Seconds the toast stays (real time).</summary>
    public const float ToastSeconds = 2.2f;

    /// <summary>Fill of the toolbar buttons: a deep ink the white glyphs (and the yellow slow-motion glyph) read on.</summary>
    private static Color ToolFill => S.TextStrong.WithAlpha(0.86f);

    /// <summary>A round dark toolbar button with a glyph child <paramref name="iconName"/>.</summary>
    private static Button ToolButton(UiParent parent, string name, string glyph, string iconName = WidgetNames.Icon, Color? fill = null)
    {
        var bg = Ui.Create(parent, name).GameObject.AddComponent<UIImage>();
        Ui.Round(bg, ToolSize / 2);
        bg.Color = fill ?? ToolFill;
        bg.ShadowColor = S.Shadow.WithAlpha(0.18f);
        bg.ShadowSize = 8;
        bg.ShadowOffset = new Vector2(0, -2);
        bg.RectTransform.SizeDelta = new Vector2(ToolSize, ToolSize);
        bg.Preferred(ToolSize, ToolSize);
        var b = bg.GameObject.AddComponent<Button>();
        b.Colors = S.ButtonColors;
        b.TargetGraphic = bg;
        GlyphChild(bg, iconName, glyph);
        // A light rim round the dark disc: a shadow alone vanished on dark skies (the rooftops at night), the rim
        // reads on light and dark maps alike.
        Ui.Outline(bg, ToolRimName, ToolRim, ToolSize / 2, 2);
        return b;
    }

    /// <summary>Name and colour of the light rim of a toolbar button.</summary>
    public const string ToolRimName = "rim";
    private static readonly Color ToolRim = new(1f, 1f, 1f, 0.7f);

    private static UIImage GlyphChild(UiParent parent, string name, string glyph, float size = 28)
    {
        var icon = Ui.Image(parent, name, Sprite(glyph), Color.White);
        icon.RectTransform.Anchor(UiAnchor.Center).Size(size, size);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>The "on" mark of a toggle button: a primary disc under the glyph, which then turns white.</summary>
    private static void ToggleMark(Button button, string iconName = WidgetNames.Icon)
    {
        var mark = Ui.Image(button, WidgetNames.Active, null, S.Primary);
        Ui.Round(mark, ToolSize / 2);
        mark.RectTransform.Stretch();
        mark.RaycastTarget = false;
        mark.Transform.SetAsFirstSibling();
        var icon = button.Transform.FindTransformRecursive(iconName)!.GameObject.GetComponent<UIImage>()!;
        mark.GameObject.AddComponent(new ActiveMarkTint { target = icon, offColor = Color.White });
        mark.GameObject.SetActive(false);
    }

    private static HorizontalLayoutGroup Bar(UiParent parent, string name)
    {
        var go = Ui.Create(parent, name);
        var row = go.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ControlChildWidth = false;
        row.ControlChildHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        return row;
    }

    private static void BuildToolbar(RectTransform root)
    {
        var left = Margin + TabStripWidth + 6 + MenuWidth + 18;
        // Top centre: time and the world switches.
        var top = Bar(root, UIGameplay.ToolbarTopName);
        top.Anchor(UiAnchor.Top).Pos(40, -Margin).Size(360, ToolSize + 4);
        var pause = ToolButton(top, WidgetNames.BtPauseResume, ScreenArt.Pause, WidgetNames.IconPause);
        GlyphChild(pause, WidgetNames.IconResume, ScreenArt.Resume).GameObject.SetActive(false);
        ToolButton(top, WidgetNames.BtSlowMotion, ScreenArt.SlowMotion);
        var building = ToolButton(top, WidgetNames.BtBuildingMode, ScreenArt.Building);
        ToggleMark(building);
        var tag = Ui.Panel(building, WidgetNames.Tagnew, S.Danger, 8, shadow: false);
        tag.RectTransform.Anchor(UiAnchor.TopRight).Pos(8, 6).Size(38, 18);
        tag.RaycastTarget = false;
        Ui.Text(tag, "txt", "NEW", 12, Color.White, TextAnchor.MiddleCenter).Stretch().GetComponent<UIText>()!.Bold = true;
        var rope = ToolButton(top, WidgetNames.BtShowHideRope, ScreenArt.Rope);
        ToggleMark(rope);
        var all = ToolButton(top, WidgetNames.BtShowHideAll, ScreenArt.Eye, WidgetNames.IconHide);
        GlyphChild(all, WidgetNames.IconShow, ScreenArt.EyeOff).GameObject.SetActive(false);

        // Top right: attack for every body.
        var topRight = Bar(root, WidgetNames.TopRight);
        topRight.Anchor(UiAnchor.TopRight).Pos(-Margin, -Margin).Size(ToolSize + 4, ToolSize + 4);
        ToggleMark(ToolButton(topRight, WidgetNames.BtAutoAttackAll, ScreenArt.AutoAttack));

        // Beside the palette: the online store.
        var shop = ToolButton(root, WidgetNames.BtShopInGame, ScreenArt.Store, fill: S.Accent);
        shop.Transform.FindTransformRecursive(WidgetNames.Icon)!.GameObject.GetComponent<UIImage>()!.Color = S.TextStrong;
        shop.RectTransform.Anchor(UiAnchor.TopLeft).Pos(left, -Margin);

        // Bottom left: settings and the map-wide commands.
        var bottomLeft = Bar(root, WidgetNames.BottomLeft);
        bottomLeft.Anchor(UiAnchor.BottomLeft).Pos(left, Margin).Size(5 * ToolSize + 4 * 10, ToolSize + 4);
        ToolButton(bottomLeft, UIGameplay.PauseButtonName, ScreenArt.Settings);
        ToolButton(bottomLeft, WidgetNames.BtClearLiving, ScreenArt.ClearLiving);
        var clear = ToolButton(bottomLeft, WidgetNames.BtClearAll, ScreenArt.ClearAll);
        clear.Transform.FindTransformRecursive(WidgetNames.Icon)!.GameObject.GetComponent<UIImage>()!.Color = Color.TryParseHex("#FF8A9B", out var soft) ? soft : S.Danger;
        ToolButton(bottomLeft, WidgetNames.BtUndo, ScreenArt.Undo);
        ToolButton(bottomLeft, UIGameplay.MapSlotsButtonName, ScreenArt.Save);

        Ui.Create(root, WidgetNames.BottomRight).Anchor(UiAnchor.BottomRight).Pos(-Margin, Margin).Size(ToolSize, ToolSize);
    }

    private static void BuildToast(RectTransform root)
    {
        var toast = Ui.Create(root, WidgetNames.Toast);
        // Narrower than the top toolbar above it, so that it stays clear of an open right-hand menu.
        toast.Anchor(UiAnchor.Top).Pos(40, -Margin - ToolSize - 14).Size(300, ToastHeight);
        var pill = Ui.Panel(toast, "bg", new Color(0.1f, 0.12f, 0.2f, 0.86f), 23, shadow: false);
        pill.RectTransform.Stretch();
        pill.RaycastTarget = false;
        var text = Ui.Text(pill, WidgetNames.TxtToast, "", S.BodySize, Color.White, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch(12);
        text.Bold = true;
        text.RaycastTarget = false;
        var animator = toast.GameObject.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        var show = new AnimationClip("Show", ToastSeconds)
            .AddActiveKey("", 0, true)
            .AddScaleKey("bg", 0, new Vector2(0.85f, 0.85f))
            .AddScaleKey("bg", 0.12f, Vector2.One)
            .AddColorKey("bg", ToastSeconds - 0.3f, new Color(0.1f, 0.12f, 0.2f, 0.86f))
            .AddColorKey("bg", ToastSeconds, new Color(0.1f, 0.12f, 0.2f, 0f))
            .AddColorKey("bg/" + WidgetNames.TxtToast, ToastSeconds - 0.3f, Color.White)
            .AddColorKey("bg/" + WidgetNames.TxtToast, ToastSeconds, Color.White.WithAlpha(0f))
            .AddActiveKey("", ToastSeconds, false);
        animator.AddState("Show", show);
        toast.GameObject.SetActive(false);
    }

    /// <summary>Length of a resize-handle bar at scale 1 (canvas units).</summary>
    private const float ResizeBar = 120;

    private static void BuildActionHolders(RectTransform root)
    {
        // The resize handle lies over the map under the menus: a full-screen holder that catches no touches, the
        // handle itself anchored at its lower-left corner so that it can be put over the selection in canvas units.
        var resize = Ui.Create(root, WidgetNames.PanelResizeObject);
        resize.Stretch();
        var handle = Ui.Image(resize, "pivotHandle", UiShapes.Circle, S.Primary.WithAlpha(0.18f));
        handle.RectTransform.AnchorMin = handle.RectTransform.AnchorMax = Vector2.Zero;
        handle.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        handle.RectTransform.SizeDelta = new Vector2(ResizeBar, ResizeBar);
        foreach (var (bar, angle) in new[] { (WidgetNames.PivotX, 0f), (WidgetNames.PivotY, 90f) })
        {
            var img = Ui.Image(handle, bar, null, S.Primary);
            Ui.Round(img, 7);
            img.RectTransform.Anchor(UiAnchor.Center).Size(ResizeBar, 14);
            img.Transform.LocalRotation = angle;
            img.RaycastTarget = false;
        }
        handle.GameObject.AddComponent<PivotScaleEventController>();
        resize.GameObject.SetActive(false);

        // The side list of actions takes the palette's place; the panels stand beside it.
        var menu = Ui.Create(root, WidgetNames.ContainMenuAction);
        menu.Anchor(UiAnchor.StretchLeft).Insets(Margin + TabStripWidth + 6, Margin, 0, Margin).Width(MenuWidth);
        var panels = Ui.Create(menu, WidgetNames.ContainPanelController);
        panels.Anchor(UiAnchor.Left).Pos(350, 0).Size(300, 420);
        var gravity = Ui.Panel(panels, WidgetNames.PanelChangeGravity, Glass).Anchor(UiAnchor.Top).Pos(0, -100).Size(280, 90);
        Ui.Title(gravity, "txt_title", "Gravity", S.HeadingSize).Anchor(UiAnchor.StretchTop).Insets(16, 0, 16, 8).Height(30);
        var sg = Ui.Slider(gravity, WidgetNames.SliderGravity, -1, 1, 1).Anchor(UiAnchor.Bottom).Pos(-20, 14).Size(200, 32);
        Ui.Text(sg, WidgetNames.TxtGravityScale, "100%", S.SmallSize, S.Text, TextAnchor.MiddleLeft).Anchor(UiAnchor.Right).Pos(60, 0).Size(56, 30);
        var range = Ui.Panel(panels, WidgetNames.PanelChangeRangeAttack, Glass).Anchor(UiAnchor.Top).Pos(0, -200).Size(280, 90);
        Ui.Title(range, "txt_title", "Attack range", S.HeadingSize).Anchor(UiAnchor.StretchTop).Insets(16, 0, 16, 8).Height(30);
        Ui.Slider(range, WidgetNames.SliderRangeAttack, GameConfig.MinRadiusAttackSlider, GameConfig.MaxRadiusAttackSlider, GameConfig.DefaultRadiusAttack).Anchor(UiAnchor.Bottom).Pos(-20, 14).Size(200, 32);
        Ui.Text(range, WidgetNames.TxtRadiusAttack, "7", S.SmallSize, S.Text).Anchor(UiAnchor.BottomRight).Pos(-12, 14).Size(40, 30);
        // The team buttons are the panel's first four children (child i is team i); the title comes after them and
        // stays out of the row's layout.
        var team = Ui.Panel(panels, WidgetNames.PanelSetTeam, Glass).Anchor(UiAnchor.Top).Pos(0, -300).Size(280, 104);
        var teamRow = team.GameObject.AddComponent<HorizontalLayoutGroup>();
        teamRow.Padding = new Padding(14, 14, 40, 12);
        teamRow.Spacing = 10;
        teamRow.ChildForceExpandWidth = true;
        teamRow.ControlChildWidth = true;
        teamRow.ControlChildHeight = true;
        teamRow.ChildForceExpandHeight = true;
        foreach (var (teamName, colour) in new[] { ("Red", S.Danger), ("Green", S.Success), ("Yellow", S.Accent), ("None", S.Secondary) })
        {
            var b = Ui.Button(team, "team" + teamName, "", ButtonKind.Secondary);
            b.RectTransform.Preferred(50, 50);
            b.GameObject.GetComponent<UIImage>()!.Color = colour;
            Ui.Outline(b, WidgetNames.Active, S.TextStrong, S.ButtonRadius, 4).GameObject.SetActive(false);
            // The no-team button would read as an empty slot without a word on it.
            if (teamName == "None") Ui.Text(b, "txt", "None", S.SmallSize, S.Text, TextAnchor.MiddleCenter).Stretch().GetComponent<UIText>()!.RaycastTarget = false;
        }
        Ui.Title(team, "txt_title", "Team", S.HeadingSize).Anchor(UiAnchor.StretchTop).Insets(16, 0, 16, 8).Height(30).IgnoreLayout();
        Ui.Button(menu, WidgetNames.BtSave, "Save group", ButtonKind.Success).Anchor(UiAnchor.Bottom).Pos(0, 10).Size(200, 50).GameObject.SetActive(false);
        menu.GameObject.SetActive(false);

        var liquid = Ui.Panel(root, WidgetNames.PanelChangeLevel, Glass).Anchor(UiAnchor.Bottom).Pos(40, 80).Size(320, 80);
        Ui.Title(liquid, "txt_title", "Liquid level", S.HeadingSize).Anchor(UiAnchor.StretchTop).Insets(16, 0, 16, 8).Height(28);
        Ui.Slider(liquid, WidgetNames.SliderLevelWater, 0, 1, 0).Anchor(UiAnchor.Bottom).Pos(-26, 10).Size(236, 32);
        Ui.Text(liquid, UIGameplay.LiquidReadOutName, "0%", S.SmallSize, S.Text, TextAnchor.MiddleLeft).Anchor(UiAnchor.BottomRight).Pos(-8, 11).Size(52, 30);
        liquid.GameObject.SetActive(false);

        // The mini action bar: left bars in child 0, right bars in child 1.
        var mini = Ui.Empty(root, WidgetNames.ContainMiniAction);
        // Left bars just right of the palette, right bars just left of the right tabs: under either thumb.
        Ui.Create(mini, "leftBars").Anchor(UiAnchor.Left).Pos(Margin + TabStripWidth + 6 + MenuWidth + 50, -30).Size(72, 320);
        Ui.Create(mini, "rightBars").Anchor(UiAnchor.Right).Pos(-Margin - TabStripWidth - 12, -30).Size(72, 320);
        var animator = mini.GameObject.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.AddState("Show", new AnimationClip("Show", 0.15f).AddActiveKey("leftBars", 0, true).AddActiveKey("rightBars", 0, true));
        animator.AddState("Hide", new AnimationClip("Hide", 0.15f).AddActiveKey("leftBars", 0, false).AddActiveKey("rightBars", 0, false));

        // Building mode: its caption and the tool menu.
        // Below the toast's place: choosing a material shows its name there while the caption stays readable.
        var caption = Ui.Panel(root, "txt_building mode", S.Primary, 18, shadow: false).Anchor(UiAnchor.Top).Pos(40, -Margin - ToolSize - 14 - ToastHeight - 8).Size(240, 40);
        caption.RaycastTarget = false;
        Ui.Text(caption, "txt", "Building mode", S.BodySize, Color.White, TextAnchor.MiddleCenter).Stretch().GetComponent<UIText>()!.Bold = true;
        caption.GameObject.SetActive(false);
        var tools = Ui.Panel(root, WidgetNames.MenuBuildingMode, Glass).Anchor(UiAnchor.BottomRight).Pos(-Margin, Margin).Size(3 * 64 + 2 * 10 + 24, 76);
        var content = Bar(tools, WidgetNames.Content);
        content.Stretch(12);
        tools.GameObject.SetActive(false);
    }
}
