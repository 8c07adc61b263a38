using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens;
using Wobble.Game.Services;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The coin shop and reward popups, the lock badge of advertisement-locked items, and what the stand-in
/// advertisement and consent services show: the full-screen placeholder card, the banner bar and the consent form.
/// </summary>
public static class AdsTemplates
{
    private static UiStyle S => UiStyle.Current;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupShop], BuildShop);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupRewardGeneral], BuildReward);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.LockItem], BuildLockBadge);
        templates.Register(SimulatedAdNetwork.PlaceholderTemplate, BuildPlaceholder);
        templates.Register(SimulatedAdNetwork.BannerTemplate, BuildBanner);
        templates.Register(ConsentService.ConsentFormHandle.Template, BuildConsentForm);
    }

    /// <summary>A dimmed backdrop that is itself a button ("overlay": a tap beside the card closes the popup).</summary>
    private static void Overlay(RectTransform root)
    {
        var dim = Ui.Backdrop(root, "overlay");
        dim.GameObject.AddComponent<Button>().TargetGraphic = dim;
    }

    /// <summary>A balance keeps to one line: a long one is drawn smaller to fit its chip, never broken in two.</summary>
    internal static void OneLineBalance(UIText t)
    {
        t.Wrap = false;
        t.BestFit = true;
        t.MinSize = 10;
        t.MaxSize = t.FontSize;
    }

    /// <summary>A coin picture with the balance beside it; the text follows every coin change.</summary>
    internal static RectTransform CoinChip(UiParent parent, string name, string textName)
    {
        var chip = Ui.Panel(parent, name, S.SurfaceAlt, 20, shadow: false);
        chip.RaycastTarget = false;
        Ui.Image(chip, "img_coin", GameSprites.Library.Get(SpritePaths.Coin)).Anchor(UiAnchor.Left).Pos(10, 0).Size(32, 32).RaycastTarget = false;
        var t = Ui.Text(chip, textName, "0", S.HeadingSize, S.TextStrong, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(52, 0, 12, 0);
        t.Bold = true;
        OneLineBalance(t);
        t.GameObject.AddComponent<CoinDisplay>();
        return chip.RectTransform;
    }

    private static GameObject BuildShop()
    {
        var root = Ui.Screen("PopupShop");
        Overlay(root);
        var card = Ui.Panel(root, "panel").Anchor(UiAnchor.Center).Size(680, 470);
        var header = Ui.Panel(card, "header", S.Header, S.PanelRadius, shadow: false).Anchor(UiAnchor.StretchTop).Insets(0, 0, 0, 0).Height(86);
        header.RaycastTarget = false;
        Ui.Title(header, "txt_title", "Coin shop", null, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(32, 0, 200, 0).GetComponent<UIText>()!.Color = Color.White;
        CoinChip(header, "coinBalance", "txtCoin").Anchor(UiAnchor.Right).Pos(-88, 0).Size(150, 48);
        Ui.IconButton(card, "bt_close", UiIcon.Close).Anchor(UiAnchor.TopRight).Pos(-20, -19);

        var tabs = Ui.HorizontalGroup(Ui.Create(card, "tabsBar").Anchor(UiAnchor.StretchTop).Insets(32, 0, 32, 104).Height(48), "buttonTabs", S.SpacingSmall);
        tabs.Stretch();
        tabs.ControlChildWidth = true;
        tabs.ChildForceExpandWidth = false;
        var tab = Ui.Button(tabs, "tabFreeCoins", "Free coins", ButtonKind.Secondary);
        tab.Preferred(200, 48);
        Ui.Outline(tab, "active", S.Primary, S.ButtonRadius, 4).Stretch(-3).GameObject.SetActive(false);

        var contents = Ui.Create(card, "contentTabs").Anchor(UiAnchor.Stretch).Insets(32, 28, 32, 168);
        var coins = Ui.Panel(contents, "tabCoins", S.SurfaceAlt, S.PanelRadius, shadow: false);
        coins.RectTransform.Stretch();
        coins.RaycastTarget = false;
        // A small heap of coins drawn from the coin picture: the offer at a glance.
        var heap = Ui.Create(coins, "coinHeap").Anchor(UiAnchor.Left).Pos(40, 6).Size(150, 150);
        var sprite = GameSprites.Library.Get(SpritePaths.Coin);
        foreach (var (x, y, s) in new[] { (-34f, -30f, 58f), (30f, -34f, 58f), (0f, -6f, 64f), (-22f, 28f, 52f), (26f, 22f, 54f) })
            Ui.Image(heap, "coin", sprite).Anchor(UiAnchor.Center).Pos(x, y).Size(s, s).RaycastTarget = false;
        // The offer, the count and the Watch button sit high in the tab, so that a toast at its place near the bottom
        // of the screen (the "Not enough gold!" that sends the player here) leaves the button clear.
        Ui.Text(coins, "txtDescriptionFreeCoin", "Watch ads and earn from 10 to 50 coins", S.BodySize, S.TextStrong, TextAnchor.MiddleLeft)
            .Anchor(UiAnchor.Stretch).Insets(230, 134, 24, 20);
        Ui.Text(coins, "txt_cnt_label", "Watched today", S.SmallSize, S.TextMuted, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(230, 104, 120, 70);
        var count = Ui.Text(coins, "txt_cnt_free", "0/5", S.HeadingSize, S.Primary, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(380, 104, 24, 70);
        count.Bold = true;
        var watch = Ui.Button(coins, "bt_ads_coin", "Watch video", ButtonKind.Success).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(230, 56).Size(260, 60);
        Ui.Icon(watch, "icon_play", UiIcon.Play, Color.White, 22).Anchor(UiAnchor.Left).Pos(28, 0);
        watch.GameObject.GetComponentInChildren<UIText>()!.Insets(40, 0, 12, 0);
        root.GameObject.AddComponent<PopupShop>();
        return root.GameObject;
    }

    private static GameObject BuildReward()
    {
        var root = Ui.Screen("PopupRewardGeneral");
        Overlay(root);
        var card = Ui.Panel(root, "panel").Anchor(UiAnchor.Center).Size(420, 400);
        Ui.Title(card, "txt_title", "You got", null, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(24, 0, 24, 28).Height(44);
        var glow = Ui.Image(card, "glow", UiShapes.Circle, S.Accent.WithAlpha(0.28f)).Anchor(UiAnchor.Center).Pos(0, 40).Size(170, 170);
        glow.RaycastTarget = false;
        Ui.Image(card, "img_reward", GameSprites.Library.Get(SpritePaths.Coin)).Anchor(UiAnchor.Center).Pos(0, 40).Size(110, 110).RaycastTarget = false;
        var amount = Ui.Text(card, "txtReward", "+0", S.TitleSize * 1.4f, S.TextStrong, TextAnchor.MiddleCenter).Anchor(UiAnchor.Center).Pos(0, -74).Size(360, 56);
        amount.Bold = true;
        Ui.Button(card, "bt_claim", "Claim", ButtonKind.Accent).Anchor(UiAnchor.Bottom).Pos(0, 30).Size(220, 60);
        root.GameObject.AddComponent<PopupRewardGeneral>();
        return root.GameObject;
    }

    /// <summary>Full-screen placeholder of a stand-in advertisement: a clearly labelled card over a dark cover.</summary>
    private static GameObject BuildPlaceholder()
    {
        var root = Ui.Screen("AdPlaceholder");
        var cover = Ui.Image(root, "cover", null, new Color(0.06f, 0.07f, 0.14f, 0.94f));
        cover.RectTransform.Stretch();
        var card = Ui.Panel(root, "panel").Anchor(UiAnchor.Center).Size(760, 470);
        var band = Ui.Panel(card, "header", S.Accent, S.PanelRadius, shadow: false).Anchor(UiAnchor.StretchTop).Height(70);
        band.RaycastTarget = false;
        Ui.Title(band, "txt_kind", "Advertisement", null, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(30, 0, 90, 0);
        Ui.IconButton(card, "bt_close", UiIcon.Close, ButtonKind.Secondary, 48).Anchor(UiAnchor.TopRight).Pos(-12, -11);
        // The "advertised" picture: tapping it counts as a click, as on a real advertisement.
        var art = Ui.Panel(card, "bt_ad", S.Primary, S.PanelRadius, shadow: false).Anchor(UiAnchor.Stretch).Insets(30, 120, 30, 92);
        art.GameObject.AddComponent<Button>().TargetGraphic = art;
        foreach (var (x, y, w, h, c) in new[] { (-170f, -40f, 110f, 110f, S.Accent), (-50f, -40f, 110f, 110f, S.Success), (-110f, 60f, 110f, 90f, S.Danger) })
            Ui.Panel(art, "crate", c, 10, shadow: false).Anchor(UiAnchor.Center).Pos(x, y).Size(w, h).RaycastTarget = false;
        Ui.Text(art, "txt_slogan", "Your game here", S.TitleSize, Color.White, TextAnchor.MiddleLeft).Anchor(UiAnchor.Center).Pos(170, 10).Size(300, 60).Bold = true;
        Ui.Icon(art, "icon_play", UiIcon.Play, Color.White, 44).Anchor(UiAnchor.Center).Pos(170, -50);
        Ui.Text(card, "txt_countdown", "", S.HeadingSize, S.TextStrong, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchBottom).Insets(30, 46, 30, 0).Height(44).Bold = true;
        Ui.Text(card, "txt_network", "", S.SmallSize, S.TextMuted, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchBottom).Insets(30, 16, 30, 0).Height(28);
        root.GameObject.AddComponent<AdPlaceholder>();
        return root.GameObject;
    }

    /// <summary>The stand-in banner: a 320 x 50 bar placed by the network (anchors set when it moves).</summary>
    private static GameObject BuildBanner()
    {
        var root = Ui.Screen("AdBanner");
        var bar = root.GameObject.AddComponent<UIImage>();
        bar.Color = new Color(0.12f, 0.14f, 0.26f, 0.96f);
        root.GameObject.AddComponent<Button>().TargetGraphic = bar;
        Ui.Icon(root, "icon", UiIcon.Star, S.Accent, 26).Anchor(UiAnchor.Left).Pos(22, 0);
        Ui.Text(root, "txt_banner", "Stand-in banner", S.SmallSize, Color.White, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(56, 0, 8, 0);
        return root.GameObject;
    }

    private static GameObject BuildConsentForm()
    {
        var root = Ui.Screen("ConsentForm");
        Ui.Backdrop(root);
        var card = Ui.Panel(root, "panel").Anchor(UiAnchor.Center).Size(720, 430);
        Ui.Icon(card, "icon_lock", UiIcon.Lock, S.Primary, 40).Anchor(UiAnchor.Top).Pos(0, -36);
        Ui.Title(card, "txt_title", "Your privacy", null, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(32, 0, 32, 84).Height(44);
        Ui.Text(card, "txt_content",
            "Wobble is free thanks to advertisements. With your consent, they can be chosen to suit you; without it you still see " +
            "advertisements, just not personalised ones. Your answer is kept on this device.",
            S.BodySize, S.Text, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).Insets(48, 112, 48, 130);
        Ui.Button(card, "bt_do_not_consent", "Do not consent", ButtonKind.Secondary).Anchor(UiAnchor.Bottom).Pos(-150, 36).Size(260, 64);
        Ui.Button(card, "bt_consent", "Consent").Anchor(UiAnchor.Bottom).Pos(150, 36).Size(260, 64);
        root.GameObject.AddComponent<ConsentForm>();
        return root.GameObject;
    }

    /// <summary>
    /// The world-space lock badge: a dark disc with a lock glyph, about a third of a unit across (our items are about a
    /// unit), and a count-down text "txt_countdown" below it. The press circle is the badge's own.
    /// </summary>
    private static GameObject BuildLockBadge()
    {
        var go = new GameObject("LockItemPrefab");
        var disc = go.AddComponent<SpriteRenderer>();
        disc.Sprite = UiShapes.Circle;
        disc.Size = new Vector2(0.5f, 0.5f);
        disc.Color = new Color(0.12f, 0.14f, 0.27f, 0.9f);
        disc.SortingLayerName = SortingLayerConfig.Layer_Effect;
        disc.SortingOrder = 100;
        var glyph = new GameObject("icon_lock");
        glyph.Transform.SetParent(go.Transform, worldPositionStays: false);
        var icon = glyph.AddComponent<SpriteRenderer>();
        icon.Sprite = UiShapes.Icon(UiIcon.Lock);
        icon.Size = new Vector2(0.3f, 0.3f);
        icon.Color = S.Accent;
        icon.SortingLayerName = SortingLayerConfig.Layer_Effect;
        icon.SortingOrder = 101;
        var label = new GameObject("txt_countdown");
        label.Transform.SetParent(go.Transform, worldPositionStays: false);
        label.Transform.LocalPosition = new Vector2(0, -0.42f);
        var text = label.AddComponent<TextRenderer>();
        text.Size = 0.26f;
        text.Bold = true;
        text.Color = Color.White;
        go.AddComponent<LockItemController>();
        return go;
    }
}
