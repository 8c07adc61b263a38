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
/// The survivor's how-to-play card: the pager's card (title, a strip of pictures, caption, dots, arrows and "Got it")
/// with five pages drawn from the survivor display's own parts: the fire button aiming at an enemy, the bullet count,
/// the health bar with a wave coming and the jump button, a supply crate with its rewards, and the coins of a won
/// level. "show" pops the card in on real time (the pause menu under it holds the game at time 0).
/// </summary>
public static class SurvivorTutorialTemplates
{
    private static UiStyle S => UiStyle.Current;

    /// <summary>Size of a page's picture area (canvas units).</summary>
    public const float PageWidth = 520, PageHeight = 200;

    public static void Register(TemplateRegistry templates)
        => templates.Register(UIConfig.UIPrefabPath[UIName.UISurvivorTutorial], BuildCard);

    private static GameObject BuildCard()
    {
        var root = Ui.Screen("UISurvivorTutorial");
        Ui.Backdrop(root);
        var frame = Ui.Create(root, UITutorial.FrameName);
        frame.Stretch();
        var card = Ui.Panel(frame, UITutorial.CardName).Anchor(UiAnchor.Center).Size(640, 480);
        Ui.Title(card, "txt_title", UISurvivorTutorial.Title, null, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(32, 0, 32, 20).Height(44);
        var strip = Ui.Create(card, WidgetNames.ContentTut).Anchor(UiAnchor.Center).Pos(0, 40).Size(PageWidth, PageHeight);
        Action<RectTransform>[] pictures = [FirePage, AmmoPage, WavePage, SupplyPage, WinPage];
        for (var i = 0; i < pictures.Length; i++)
        {
            var page = Ui.Panel(strip, "page" + i, S.SurfaceAlt, shadow: false).Anchor(UiAnchor.Center).Size(PageWidth, PageHeight);
            page.RaycastTarget = false;
            pictures[i](page.RectTransform);
            page.GameObject.SetActive(false);
        }
        Ui.Text(card, WidgetNames.TxtDesciptionTut, "", S.BodySize, S.TextStrong, TextAnchor.MiddleCenter).Anchor(UiAnchor.Bottom).Pos(0, 96).Size(580, 56);
        var dots = Ui.HorizontalGroup(card, WidgetNames.ContainDots, 8).Anchor(UiAnchor.Bottom).Pos(0, 160).Size(pictures.Length * 22, 14);
        dots.ControlChildWidth = false;
        dots.ControlChildHeight = false;
        dots.ChildAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < pictures.Length; i++) Dot(dots.RectTransform);
        Ui.IconButton(card, WidgetNames.BtPrev, UiIcon.ChevronDown).Anchor(UiAnchor.Left).Pos(36, 40).GameObject.Transform.LocalRotation = -90;
        Ui.IconButton(card, WidgetNames.BtNext, UiIcon.ChevronDown).Anchor(UiAnchor.Right).Pos(-36, 40).GameObject.Transform.LocalRotation = 90;
        Ui.Button(card, WidgetNames.BtClose, "Got it").Anchor(UiAnchor.Bottom).Pos(0, 24).Size(220, 56);
        var animator = root.GameObject.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.AddState("show", new AnimationClip("show", TutorialTemplates.PopSeconds)
            .AddScaleKey(UITutorial.FrameName, 0, new Vector2(0.85f, 0.85f)).AddScaleKey(UITutorial.FrameName, TutorialTemplates.PopSeconds, Vector2.One));
        root.GameObject.AddComponent<UISurvivorTutorial>();
        return root.GameObject;
    }

    /// <summary>A page dot: a faint disc whose first child, the mark of the page shown, is a primary disc over it.</summary>
    private static void Dot(RectTransform row)
    {
        var dot = Ui.Image(row, "dot", UiShapes.Circle, S.Secondary);
        dot.RectTransform.Size(14, 14);
        dot.RectTransform.Preferred(14, 14);
        dot.RaycastTarget = false;
        var mark = Ui.Image(dot, "mark", UiShapes.Circle, S.Primary);
        mark.RectTransform.Stretch();
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
    }

    // ------------------------------------------------------------------ the pictures

    private static UIImage Picture(RectTransform page, string name, string sprite, Color color, float x, float y, float size)
    {
        var img = Ui.Image(page, name, GameSprites.Library.Get(sprite), color);
        img.RectTransform.Anchor(UiAnchor.Center).Pos(x, y).Size(size, size);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    private static UIImage Disc(RectTransform page, string name, Color color, float x, float y, float size)
    {
        var disc = Ui.Image(page, name, UiShapes.Circle, color);
        disc.RectTransform.Anchor(UiAnchor.Center).Pos(x, y).Size(size, size);
        disc.RaycastTarget = false;
        return disc;
    }

    /// <summary>The display's round fire button: a white disc with the firearm glyph, ringed in red while pressed.</summary>
    private static void FireButton(RectTransform page, float x, float y, float size, bool pressed)
    {
        if (pressed) Disc(page, "firePressed", S.Danger, x, y, size + 12);
        Disc(page, "fireButton", S.Surface, x, y, size);
        Picture(page, "fireGlyph", ScreenArt.TabFireArm, S.TextStrong, x, y, size * 0.5f);
    }

    /// <summary>An enemy: a body glyph on a red disc.</summary>
    private static void Enemy(RectTransform page, string name, float x, float y, float size)
    {
        Disc(page, name, S.Danger, x, y, size);
        Picture(page, name + "Glyph", ScreenArt.TabLiving, Color.White, x, y, size * 0.62f);
    }

    private static UIText Label(RectTransform page, string name, string text, float size, Color color, float x, float y, float width)
    {
        var t = Ui.Text(page, name, text, size, color, TextAnchor.MiddleCenter).Anchor(UiAnchor.Center).Pos(x, y).Size(width, size * 1.6f);
        t.Bold = true;
        t.RaycastTarget = false;
        return t;
    }

    // Hold fire: the pressed button, a dotted line of fire and the enemy it turned to.
    private static void FirePage(RectTransform page)
    {
        FireButton(page, -160, -10, 110, pressed: true);
        for (var i = 0; i < 5; i++) Disc(page, "shot" + i, S.Accent, -70 + i * 36, 8 + i * 6, 14);
        Enemy(page, "enemy", 150, 30, 96);
    }

    // The bullet count of the display's card, one bullet going with each shot.
    private static void AmmoPage(RectTransform page)
    {
        var stats = Ui.Panel(page, "stats", S.Surface, shadow: false).Anchor(UiAnchor.Center).Pos(-70, 0).Size(260, 90);
        stats.RaycastTarget = false;
        var icon = Ui.Image(stats, "ammoIcon", GameSprites.Library.Get(ScreenArt.TabFireArm), S.TextStrong);
        icon.RectTransform.Anchor(UiAnchor.Left).Pos(44, 0).Size(44, 44);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var count = Ui.Text(stats, "ammoCount", "59/60", S.TitleSize + 6, S.TextStrong).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(96, 0).Size(150, 56);
        count.Bold = true;
        count.RaycastTarget = false;
        FireButton(page, 150, -10, 90, pressed: true);
        Label(page, "minusOne", "-1", S.TitleSize, S.Danger, 150, 62, 80);
    }

    // The health bar with a wave coming at it, and the jump button.
    private static void WavePage(RectTransform page)
    {
        Ui.Icon(page, "heart", UiIcon.Heart, S.Danger, 44).Anchor(UiAnchor.Center).Pos(-200, 50);
        var track = Ui.Panel(page, "healthBar", S.Track, S.SmallRadius, shadow: false).Anchor(UiAnchor.Center).Pivot(0, 0.5f).Pos(-170, 50).Size(230, 26);
        track.RaycastTarget = false;
        var fill = Ui.Image(track, "healthFill", null, S.Danger);
        fill.RectTransform.Anchor(0, 0, 0.6f, 1).Insets(3, 3, 3, 3);
        fill.RaycastTarget = false;
        Label(track.RectTransform, "healthText", "60", S.SmallSize, S.TextStrong, 0, 0, 80).Anchor(UiAnchor.Center);
        for (var i = 0; i < 3; i++) Enemy(page, "wave" + i, 20 + i * 72, -45, 64);
        var jump = Disc(page, "jumpButton", S.Secondary, -170, -40, 84);
        Ui.Icon(jump, "jumpGlyph", UiIcon.ChevronUp, S.TextOnSecondary, 40).Anchor(UiAnchor.Center);
        Label(page, "ouch", "-1", S.TitleSize, S.Danger, 150, 50, 80);
    }

    // A supply crate, tapped, and what it can give.
    private static void SupplyPage(RectTransform page)
    {
        var crate = Ui.Image(page, "crate", GameSprites.Library.Get(MaterialArt.SupplyCrate), Color.White);
        crate.RectTransform.Anchor(UiAnchor.Center).Pos(-165, 0).Size(150, 128);
        crate.PreserveAspect = true;
        crate.RaycastTarget = false;
        Disc(page, "tap", S.Primary.WithAlpha(0.35f), -130, -30, 46);
        Disc(page, "tapCore", S.Primary, -130, -30, 18);
        string[] rewards = [SupplyArt.Health, SupplyArt.Ammo, SupplyArt.Damage, ScreenArt.TabFireArm];
        for (var i = 0; i < rewards.Length; i++)
        {
            var x = -50 + i * 72f;
            var tile = Ui.Panel(page, "reward" + i, S.Surface, S.SmallRadius, shadow: false).Anchor(UiAnchor.Center).Pos(x, 0).Size(66, 78);
            tile.RaycastTarget = false;
            Picture(tile.RectTransform, "rewardGlyph" + i, rewards[i], i == 3 ? S.TextStrong : Color.White, 0, 0, 52);
        }
    }

    // A won level: coins paid and the next level open.
    private static void WinPage(RectTransform page)
    {
        Ui.Icon(page, "coin", UiIcon.Coin, S.Accent, 110).Anchor(UiAnchor.Center).Pos(-150, 0);
        Label(page, "coins", "+20", S.TitleSize + 10, S.TextStrong, -40, 0, 120);
        for (var i = 0; i < 3; i++) Ui.Icon(page, "star" + i, UiIcon.Star, S.Accent, 44).Anchor(UiAnchor.Center).Pos(90 + i * 50, 30);
        Label(page, "nextLevel", "Level 2", S.HeadingSize, S.Primary, 140, -30, 160);
    }
}
