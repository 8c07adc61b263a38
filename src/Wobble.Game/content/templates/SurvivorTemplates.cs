/*
 * Builds the survivor mode's screen display, its two result popups and the damage number in code,
 * as trees of game objects. Register ties a builder method to each configured path, and a builder
 * makes a fresh tree on each call, so nothing built is kept here. Both popups go through
 * BuildResult, which a flag switches between defeat and victory. Widgets that change during play
 * carry names from WidgetNames, while fixed decoration has plain string names. Each builder
 * attaches its controlling component last, once the children exist.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Survivor;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The survivor screens: the display over the map (health, ammunition and damage bonus at the top left, pause at the
/// top right, fire and jump for the right thumb), the defeat and victory popups, and the floating damage number.
/// Canvas units of the 1100 × 600 reference.
/// </summary>
public static class SurvivorTemplates
{
    /// <summary>Diameter of the fire button (canvas units): the control the right thumb rests on.</summary>
    public const float FireButtonSize = 120;

    /// <summary>Width of each of the result popups' three buttons (canvas units): they fit the card side by side.</summary>
    public const float ResultButtonWidth = 176;

    /// <summary>Width of the health bar (canvas units).</summary>
    public const float HealthBarWidth = 260;

    /// <summary>
    /// Read anew at each use, so a builder takes the style current when it runs, not the one
    /// current at registration.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    /// <summary>
    /// Hands over the builder methods themselves, not finished objects. The key is the path from
    /// the config tables; the root object's name plays no part in it, as PopupSurvivorDefeat, whose
    /// root is called "PopupDefeatSurvivor", shows.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(UIConfig.UIPrefabPath[UIName.UIControllSurvivor], BuildDisplay);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupSurvivorDefeat], BuildDefeat);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupSurvivorVictory], BuildVictory);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.FloatingTextDamage], BuildDamageText);
    }

    /// <summary>
    /// Child order matters here: later siblings draw over earlier ones, and UIControllSurvivor is
    /// added only when every widget it could look up is in place.
    /// </summary>
    private static GameObject BuildDisplay()
    {
        var root = Ui.Screen("UIControllSurvivor");

        // The three numbers on one card at the top left, out of the way of the fight in the middle.
        var stats = Ui.Panel(root, "stats", S.Surface.WithAlpha(0.88f)).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(20, -20).Size(HealthBarWidth + 130, 124);
        stats.RaycastTarget = false;
        // The card's three rows sit at y -30, -68 and -104. Icons are placed by their centre at x
        // 34, bars and values by their left edge at x 60, so icons of different sizes still line
        // up.
        Ui.Icon(stats, "icon_health", UiIcon.Heart, S.Danger, 30).Anchor(UiAnchor.TopLeft).Pivot(0.5f, 0.5f).Pos(34, -30);
        var track = Ui.Panel(stats, "healthBar", S.Track, S.SmallRadius, shadow: false).Anchor(UiAnchor.TopLeft).Pivot(0, 0.5f).Pos(60, -30).Size(HealthBarWidth, 22);
        track.RaycastTarget = false;
        var fill = Ui.Image(track, WidgetNames.ImgFillHealth, null, S.Danger);
        fill.Stretch(3);
        // A filled image is cut off by FillAmount, from 0 for empty to 1 for full, so health can
        // change without resizing the rectangle. It starts full.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1;
        fill.RaycastTarget = false;
        // Created after the fill and under the same track, so the number stays readable on top of
        // the bar.
        var health = Ui.Text(track, WidgetNames.TxtHealth, "0", S.SmallSize, S.TextStrong, TextAnchor.MiddleCenter);
        health.Stretch();
        health.Bold = true;
        health.RaycastTarget = false;

        var ammoIcon = Ui.Image(stats, "icon_ammo", GameSprites.Library.Get(ScreenArt.TabFireArm), S.TextStrong);
        ammoIcon.RectTransform.Anchor(UiAnchor.TopLeft).Pivot(0.5f, 0.5f).Pos(34, -68).Size(30, 30);
        ammoIcon.PreserveAspect = true;
        ammoIcon.RaycastTarget = false;
        var ammo = Ui.Text(stats, WidgetNames.TxtAmmo, "0/0", S.HeadingSize, S.TextStrong).Anchor(UiAnchor.TopLeft).Pivot(0, 0.5f).Pos(60, -68).Size(170, 32);
        ammo.Bold = true;
        ammo.RaycastTarget = false;

        Ui.Icon(stats, "icon_damage", UiIcon.Bolt, S.Accent, 28).Anchor(UiAnchor.TopLeft).Pivot(0.5f, 0.5f).Pos(34, -104);
        var damage = Ui.Text(stats, WidgetNames.TxtDamage, "+0%", S.BodySize, S.Text).Anchor(UiAnchor.TopLeft).Pivot(0, 0.5f).Pos(60, -104).Size(170, 28);
        damage.RaycastTarget = false;
        // Starts at x 130, 70 units right of where the value begins, so a longer damage value or a
        // larger font needs this label moved too.
        Ui.Text(stats, "txt_damageLabel", "damage", S.SmallSize, S.TextMuted).Anchor(UiAnchor.TopLeft).Pivot(0, 0.5f).Pos(130, -104).Size(120, 28).RaycastTarget = false;

        var pause = Ui.IconButton(root, WidgetNames.BtPause, UiIcon.Minus, ButtonKind.Secondary, 64).Anchor(UiAnchor.TopRight).Pos(-28, -28);
        // IconButton accepts only a UiIcon, so the pause button is made with a minus sign that is
        // swapped at once for the pause sprite.
        ReplaceGlyph(pause, ScreenArt.Pause);

        var fire = RoundButton(root, WidgetNames.BtActive, ScreenArt.TabFireArm, FireButtonSize);
        fire.RectTransform().Anchor(UiAnchor.BottomRight).Pos(-70, 50);
        fire.GameObject.AddComponent<SurvivorFireButton>();
        var mark = Ui.Image(fire, WidgetNames.Active, UiShapes.Circle, S.Danger);
        mark.RectTransform.Stretch();
        mark.RaycastTarget = false;
        // The mark is created after the glyph and would cover it. As first sibling it draws over
        // the button's disc but under the firearm glyph, and it stays hidden until activated.
        mark.Transform.SetAsFirstSibling();
        mark.GameObject.SetActive(false);
        Ui.IconButton(root, WidgetNames.BtJump, UiIcon.ChevronUp, ButtonKind.Secondary, 88).Anchor(UiAnchor.BottomRight).Pos(-220, 56);

        // Where the banner goes across the screen: the bottom middle, clear of the thumbs' buttons.
        var banner = Ui.Create(root, WidgetNames.PosBanner).Anchor(UiAnchor.Bottom).Pos(0, 30).Size(320, 50);
        banner.GameObject.SetActive(true);

        root.GameObject.AddComponent<UIControllSurvivor>();
        return root.GameObject;
    }

    /// <summary>
    /// Lets a Button be laid out like the other widgets. The component must sit on an object with a
    /// RectTransform, otherwise the result is null despite the non-null return type.
    /// </summary>
    private static RectTransform RectTransform(this Component c) => c.GameObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Changes the first image found that is not on the button's own object, then stops. Without
    /// such an image the button stays as it was.
    /// </summary>
    private static void ReplaceGlyph(Button button, string sprite)
    {
        foreach (var img in button.GameObject.GetComponentsInChildren<UIImage>(true))
        {
            // The search includes the button itself, whose image is the background and must keep
            // its sprite.
            if (img.GameObject == button.GameObject) continue;
            img.Sprite = GameSprites.Library.Get(sprite);
            img.PreserveAspect = true;
            return;
        }
    }

    /// <summary>
    /// The disc serves as both the touch area and the graphic the button tints. The glyph takes
    /// half the diameter, 60 units for the 120 unit fire button, and ignores touches so they reach
    /// the disc.
    /// </summary>
    private static Button RoundButton(RectTransform root, string name, string glyph, float size)
    {
        var bg = Ui.Image(root, name, UiShapes.Circle, S.Surface);
        bg.RectTransform.SizeDelta = new Vector2(size, size);
        var b = bg.GameObject.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.Colors = S.ButtonColors;
        var icon = Ui.Image(bg, WidgetNames.Icon, GameSprites.Library.Get(glyph), S.TextStrong);
        icon.RectTransform.Anchor(UiAnchor.Center).Size(size * 0.5f, size * 0.5f);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return b;
    }

    private static GameObject BuildDefeat() => BuildResult("PopupDefeatSurvivor", "Defeated", "The waves were too much this time.", false);

    private static GameObject BuildVictory() => BuildResult("PopupVictorySurvivor", "Victory!", "Every wave is cleared. The next level is open.", true);

    private static GameObject BuildResult(string name, string title, string message, bool victory)
    {
        var root = Ui.Screen(name);
        var card = ScreenTemplates.Card(root, title, message, 620, 420);
        // Relies on ScreenTemplates.Card naming its message "txt_content"; a rename there makes
        // this line fail when the popup is built. The insets keep the message clear of the reward
        // row and buttons below it.
        card.Transform.FindTransformRecursive("txt_content")!.GameObject.GetComponent<UIText>()!.Insets(40, 210, 40, 80);

        var reward = Ui.Create(card, "reward").Anchor(UiAnchor.Center).Pos(0, 10).Size(260, 56);
        Ui.Icon(reward, "icon_coin", UiIcon.Coin, S.Accent, 44).Anchor(UiAnchor.Left).Pos(30, 0);
        var txt = Ui.Text(reward, WidgetNames.TxtReward, "+0", S.TitleSize, S.TextStrong).Anchor(UiAnchor.Stretch).Insets(84, 0, 0, 0);
        txt.Bold = true;
        var x2 = Ui.Button(card, WidgetNames.BtX2, "x2 coins", ButtonKind.Success).Anchor(UiAnchor.Center).Pos(0, -58).Size(240, 56);
        Ui.Icon(x2, "icon_play", UiIcon.Play, Color.White, 22).Anchor(UiAnchor.Left).Pos(26, 0);

        // The way out along the card's foot: home, the same level, and for a victory the next one.
        var width = victory ? ResultButtonWidth : ResultButtonWidth + 40;
        var step = width + 16;
        // Centres the row, with 16 units between buttons. Victory has width 176 and step 192,
        // giving centres at -192, 0 and 192; defeat has width 216 and step 232, giving -116 and
        // 116.
        var first = victory ? -step : -step / 2;
        Ui.Button(card, WidgetNames.BtHome, "Home", ButtonKind.Secondary).Anchor(UiAnchor.Bottom).Pos(first, 30).Size(width, 60);
        // Highlighted as the main choice only after a defeat; after a victory it steps back in
        // favour of the next level button.
        Ui.Button(card, WidgetNames.BtRestart, victory ? "Play again" : "Try again", victory ? ButtonKind.Secondary : ButtonKind.Primary)
            .Anchor(UiAnchor.Bottom).Pos(first + step, 30).Size(width, 60);
        if (victory) Ui.Button(card, WidgetNames.BtContinue, "Next level").Anchor(UiAnchor.Bottom).Pos(first + 2 * step, 30).Size(width, 60);

        if (victory) root.GameObject.AddComponent<PopupVictorySurvivor>();
        else root.GameObject.AddComponent<PopupDefeatSurvivor>();
        return root.GameObject;
    }

    /// <summary>The loss number that rises from the main human: bold red with a dark edge, over the bodies.</summary>
    private static GameObject BuildDamageText()
    {
        var go = new GameObject("FloatingTextDamage");
        // A dark copy shifted slightly right and down, sorted at 200 beneath the red text at 201.
        // Both are separate renderers, so a new number has to be written to both.
        var shade = new GameObject("shade");
        shade.Transform.SetParent(go.Transform, worldPositionStays: false);
        shade.Transform.LocalPosition = new Vector2(0.02f, -0.02f);
        var back = shade.AddComponent<TextRenderer>();
        back.Size = 0.32f;
        back.Bold = true;
        back.Color = new Color(0.12f, 0.05f, 0.08f, 1f);
        back.SortingLayerName = SortingLayerConfig.Layer_Effect;
        back.SortingOrder = 200;
        var label = new GameObject("txt_damage");
        label.Transform.SetParent(go.Transform, worldPositionStays: false);
        var text = label.AddComponent<TextRenderer>();
        text.Size = 0.32f;
        text.Bold = true;
        text.Color = S.Danger;
        text.SortingLayerName = SortingLayerConfig.Layer_Effect;
        text.SortingOrder = 201;
        go.AddComponent<FloatingTextDamage>();
        return go;
    }
}
