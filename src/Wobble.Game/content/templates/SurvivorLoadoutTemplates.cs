/*
 * Builds the survivor loadout popup, the row that fills its two pages, and the supply choice
 * popup. Register gives the three Build methods to the template registry as factories.
 * BuildLoadout makes the tabs and empty page grids but no rows; BuildRow is a template of its own,
 * to be placed in those grids. BuildSupplyChoice, in contrast, creates its cards at once by
 * calling SupplyCard. Texts and pictures start empty, and child names come from
 * SurvivorLoadoutNames. Overlays rely on creation order, as later children lie over earlier ones.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens.SurvivorLoadout;
using N = Wobble.Game.Screens.SurvivorLoadout.SurvivorLoadoutNames;

namespace Wobble.Game.Content.Templates;

/// <summary>The survivor loadout with its character and weapon rows, and the supply choice with its cards.</summary>
public static class SurvivorLoadoutTemplates
{
    /// <summary>Cards the supply choice shows at once (at least four, so the ammunition card always finds a place among them).</summary>
    public const int SupplyCards = 4;

    /// <summary>
    /// Fetched at each use, so a template follows the style in force when it is built.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupInventory], BuildLoadout);
        // Rows are not screens, so their path comes from the names class instead of UIConfig.
        templates.Register(N.RowPath, BuildRow);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupItemDropSurvivor], BuildSupplyChoice);
    }

    private static GameObject BuildLoadout()
    {
        var root = Ui.Screen("PopupInventory");
        Ui.Backdrop(root);
        var card = Ui.Panel(root, "panel").Anchor(UiAnchor.Center).Size(960, 540);
        var header = Ui.Panel(card, "header", S.Header, S.PanelRadius, shadow: false).Anchor(UiAnchor.StretchTop).Height(84);
        header.RaycastTarget = false;
        Ui.Title(header, "txt_title", "Loadout", null, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(32, 0, 260, 0).GetComponent<UIText>()!.Color = Color.White;
        AdsTemplates.CoinChip(header, "coinBalance", N.TxtCoin).Anchor(UiAnchor.Right).Pos(-92, 0).Size(150, 48);
        Ui.IconButton(card, N.BtClose, UiIcon.Close).Anchor(UiAnchor.TopRight).Pos(-20, -18);

        // Left column: the tabs, a hint, and the start button at the bottom.
        var side = Ui.Create(card, "side").Anchor(UiAnchor.Stretch).Insets(24, 24, 724, 108);
        // The column is 128 high; the group below sizes both tab buttons to share that height,
        // less the spacing, so they are given no size of their own.
        var tabs = Ui.VerticalGroup(Ui.Create(side, "tabsColumn").Anchor(UiAnchor.StretchTop).Height(128), N.Tabs, S.SpacingSmall);
        tabs.Stretch();
        tabs.ControlChildWidth = true;
        tabs.ControlChildHeight = true;
        tabs.ChildForceExpandHeight = true;
        // The tabs stand in the same order as the pages built further down; a new tab needs a page
        // at the same position.
        foreach (var label in new[] { "Characters", "Weapons" })
        {
            var b = Ui.Button(tabs, "tab" + label, label, ButtonKind.Secondary);
            // The ring reaches 3 units beyond the button on each side so that it frames it. It
            // starts hidden, so no tab looks chosen until one is activated.
            var active = Ui.Outline(b, N.Active, S.Primary, S.ButtonRadius, 4).Stretch(-3);
            active.RaycastTarget = false;
            active.GameObject.SetActive(false);
        }
        // The side column is 540 - 24 - 108 = 408 high. The insets keep the hint below the tabs
        // (128, with 22 to spare) and above the start button (72, with 18 to spare).
        Ui.Text(side, "txt_hint", "Pick who fights and with what. Locked picks open with coins or a video.", S.SmallSize, S.TextMuted, TextAnchor.UpperLeft)
            .Anchor(UiAnchor.Stretch).Insets(4, 90, 4, 150);
        Ui.Button(side, N.BtStart, "Start", ButtonKind.Success).Anchor(UiAnchor.StretchBottom).Height(72);

        // Right: one page per tab, each a two-row grid of square rows.
        var pages = Ui.Panel(card, N.ContentTabs, S.SurfaceAlt, S.PanelRadius, shadow: false).Anchor(UiAnchor.Stretch).Insets(260, 24, 24, 108);
        pages.RaycastTarget = false;
        foreach (var name in new[] { "pageCharacters", "pageWeapons" })
        {
            var page = Ui.Empty(pages, name);
            // The grid has 676 - 40 = 636 units of width and does not scroll. Three columns of 180
            // can fit, a fourth cannot, so a page has room for six rows.
            var grid = Ui.Grid(page, N.Content, new Vector2(180, 180), new Vector2(S.Spacing, S.Spacing));
            grid.Anchor(UiAnchor.Stretch).Insets(20, 20, 20, 20);
            grid.Constraint = GridConstraint.FixedRowCount;
            grid.ConstraintCount = 2;
            // With two fixed rows the items fill a column from top to bottom before the next one
            // starts.
            grid.StartAxis = GridAxis.Vertical;
            grid.ChildAlignment = TextAnchor.MiddleCenter;
            // Both pages lie in the same place and start hidden; one has to be activated for the
            // popup to show any rows.
            page.GameObject.SetActive(false);
        }
        root.GameObject.AddComponent<PopupInventory>();
        return root.GameObject;
    }

    /// <summary>One loadout row: a square card with the item's picture and name, its price badge, lock cover and selection ring.</summary>
    private static GameObject BuildRow()
    {
        var row = Ui.Screen("itemInventorySurvivor");
        // Must match the 180 × 180 cells of the grids in BuildLoadout.
        row.Anchor(UiAnchor.TopLeft).Size(180, 180);
        var bg = row.GameObject.AddComponent<UIImage>();
        Ui.Round(bg, S.ButtonRadius);
        bg.Color = S.Surface;
        var button = row.GameObject.AddComponent<Button>();
        // The row as a whole is the button and its background carries the state colours. The
        // pictures and labels on top ignore ray casts so that a tap anywhere reaches it.
        button.TargetGraphic = bg;
        button.Colors = S.ButtonColors;
        var glow = Ui.Image(row, "glow", UiShapes.Circle, S.Primary.WithAlpha(0.12f)).Anchor(UiAnchor.Center).Pos(0, 14).Size(120, 120);
        glow.RaycastTarget = false;
        // Glow, picture and lock share a centre raised by 14 to leave room for the name. The
        // picture's lower edge is at 90 + 14 - 52 = 52, above the name's top at 8 + 34 = 42.
        var icon = Ui.Image(row, N.IconItem, null, Color.White).Anchor(UiAnchor.Center).Pos(0, 14).Size(104, 104);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var name = Ui.Text(row, N.TxtItem, "", S.BodySize, S.TextStrong, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchBottom).Insets(8, 8, 8, 0).Height(34);
        name.Bold = true;
        name.RaycastTarget = false;

        // Created after the picture and name so that it darkens them, but before the price badges
        // so that those stay bright. It lets taps through, so a locked row can still be pressed.
        var locked = Ui.Panel(row, N.Lock, new Color(0.08f, 0.1f, 0.2f, 0.45f), S.ButtonRadius, shadow: false).Stretch();
        locked.RaycastTarget = false;
        Ui.Icon(locked, "icon_lock", UiIcon.Lock, Color.White, 44).Anchor(UiAnchor.Center).Pos(0, 14).RaycastTarget = false;

        var gold = Ui.Panel(row, N.PriceGold, S.Accent, 16, shadow: false).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-8, -8).Size(92, 34);
        gold.RaycastTarget = false;
        Ui.Image(gold, "img_coin", GameSprites.Library.Get(SpritePaths.Coin)).Anchor(UiAnchor.Left).Pos(6, 0).Size(24, 24).RaycastTarget = false;
        var price = Ui.Text(gold, N.TxtPrice, "0", S.SmallSize, S.TextStrong, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).Insets(30, 0, 6, 0);
        price.Bold = true;
        price.RaycastTarget = false;

        // The same corner and size as the coin badge. Both are active as built, so filling a row
        // means hiding the one that does not apply, or both.
        var ads = Ui.Panel(row, N.PriceAds, S.Success, 16, shadow: false).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-8, -8).Size(92, 34);
        ads.RaycastTarget = false;
        Ui.Icon(ads, "icon_play", UiIcon.Play, Color.White, 18).Anchor(UiAnchor.Left).Pos(14, 0).RaycastTarget = false;
        var video = Ui.Text(ads, "txt_video", "Video", S.SmallSize, Color.White, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).Insets(26, 0, 6, 0);
        video.Bold = true;
        video.RaycastTarget = false;

        // Created last so that the ring lies over the lock cover and badges. The tick is its
        // child, so switching this one object shows or hides both.
        var selected = Ui.Outline(row, N.Selected, S.Primary, S.ButtonRadius, 5).Stretch(-3);
        selected.RaycastTarget = false;
        var tick = Ui.Image(selected, "tick", UiShapes.Circle, S.Primary).Anchor(UiAnchor.TopLeft).Pos(18, -18).Size(32, 32);
        tick.RaycastTarget = false;
        Ui.Icon(tick, "icon_check", UiIcon.Check, Color.White, 20).Anchor(UiAnchor.Center).RaycastTarget = false;
        selected.GameObject.SetActive(false);
        return row.GameObject;
    }

    private static GameObject BuildSupplyChoice()
    {
        var root = Ui.Screen("PopupItemDrop");
        Ui.Backdrop(root);
        var card = Ui.Panel(root, "panel").Anchor(UiAnchor.Center).Size(1000, 470);
        Ui.Title(card, "txt_title", "Supplies", null, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(32, 0, 32, 24).Height(48);
        Ui.Text(card, "txt_hint", "Take one", S.BodySize, S.TextMuted, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(32, 0, 32, 72).Height(28);
        Ui.IconButton(card, N.BtClose, UiIcon.Close).Anchor(UiAnchor.TopRight).Pos(-20, -20);
        // The insets leave 1000 - 56 = 944 by 470 - 144 = 326 units. The group divides the width
        // evenly, so four cards get at most 236 each, less their share of the spacing.
        var cards = Ui.HorizontalGroup(card, N.Cards, S.Spacing).Anchor(UiAnchor.Stretch).Insets(28, 28, 28, 116);
        cards.ControlChildWidth = true;
        cards.ControlChildHeight = true;
        cards.ChildForceExpandWidth = true;
        cards.ChildForceExpandHeight = true;
        // The cards are named card0 to card3 and exist from the start; changing SupplyCards
        // changes their number and their width.
        for (var i = 0; i < SupplyCards; i++) SupplyCard(cards, $"card{i}");
        root.GameObject.AddComponent<PopupItemDrop>();
        return root.GameObject;
    }

    private static void SupplyCard(UiParent parent, string name)
    {
        var c = Ui.Panel(parent, name, S.SurfaceAlt, S.PanelRadius, shadow: false);
        c.RaycastTarget = false;
        var glow = Ui.Image(c, "glow", UiShapes.Circle, S.Accent.WithAlpha(0.22f)).Anchor(UiAnchor.Top).Pos(0, -12).Size(118, 118);
        glow.RaycastTarget = false;
        // Centred on the glow: the glow's middle is at 12 + 59 = 71 from the top, the picture's at
        // 23 + 48 = 71. Resizing one means moving it to keep them concentric.
        var icon = Ui.Image(c, N.IconCard, null, Color.White).Anchor(UiAnchor.Top).Pos(0, -23).Size(96, 96);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var title = Ui.Text(c, N.TxtCard, "", S.HeadingSize, S.Text, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(8, 0, 8, 138).Height(32);
        title.Bold = true;
        title.RaycastTarget = false;
        // Starts 4 units under the title, which ends at 138 + 32 = 170, and ends at 218, above the
        // button strip.
        var para = Ui.Text(c, N.TxtPara, "", S.TitleSize * 1.2f, S.TextStrong, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(8, 0, 8, 174).Height(44);
        para.Bold = true;
        para.RaycastTarget = false;

        // Take, Video and the coin button fill the same strip at the card's foot. All three are
        // active as built, so a card must be left with just the one that fits its offer.
        Ui.Button(c, N.BtClaim, "Take", ButtonKind.Success).Anchor(UiAnchor.StretchBottom).Insets(16, 16, 16, 0).Height(56);
        var ads = Ui.Button(c, N.BtAds, "Video", ButtonKind.Primary).Anchor(UiAnchor.StretchBottom).Insets(16, 16, 16, 0).Height(56);
        Ui.Icon(ads, "icon_play", UiIcon.Play, Color.White, 20).Anchor(UiAnchor.Left).Pos(30, 0).RaycastTarget = false;
        // Shifts the label right so that it does not run into the play icon.
        ads.GameObject.GetComponentInChildren<UIText>()!.Insets(40, 0, 12, 0);
        var gold = Ui.Button(c, N.BtGold, "", ButtonKind.Accent).Anchor(UiAnchor.StretchBottom).Insets(16, 16, 16, 0).Height(56);
        // The button's own label is switched off in favour of the coin and price. This comes
        // before the price text is added, so the search cannot pick that one instead.
        gold.GameObject.GetComponentInChildren<UIText>()!.GameObject.SetActive(false);
        Ui.Image(gold, "img_coin", GameSprites.Library.Get(SpritePaths.Coin)).Anchor(UiAnchor.Left).Pos(34, 0).Size(30, 30).RaycastTarget = false;
        var price = Ui.Text(gold, N.TxtPriceGold, "0", S.ButtonTextSize, S.TextStrong, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).Insets(50, 0, 12, 0);
        price.Bold = true;
        price.RaycastTarget = false;
    }
}
