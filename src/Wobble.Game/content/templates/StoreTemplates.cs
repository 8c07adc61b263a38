/*
 * Builds the online store's list, its cell and the item detail, and holds the helpers shared with
 * the account popups. Register maps template paths to Build methods; each method creates a tree
 * under Ui.Screen, attaches its behaviour component last and returns the root. Card, Field,
 * CoinButton, Stat and OneLine make the repeated pieces. Prices, names and counts are built as
 * empty or "0" texts under WidgetNames, to be filled later. Where several states share one place,
 * the widgets are stacked at the same position and some start inactive. Sizes depend on one
 * another across methods, above all the cell and the grid that holds it.
 */
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Store;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The online store's screens: the list with its cell, the item detail, and the small popups of the store and the
/// account (login, guest, account, password, report, maintenance, update). Reference canvas 1100 × 600.
/// </summary>
public static partial class StoreTemplates
{
    /// <summary>
    /// Read anew at each use, so a template takes the style that is current when it is built, not
    /// when the class is first touched.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    /// <summary>
    /// The methods are passed as factories, not as finished objects. A new popup needs a path in
    /// UIConfig and a line here.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupStore], BuildStore);
        // The cell is not a screen with a UIName, so its path comes from PopupStore, which also
        // keeps the two in agreement.
        templates.Register(PopupStore.CellTemplate, BuildCell);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupDetailItemStore], BuildDetail);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupLogin], BuildLogin);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupQuestAccount], BuildGuest);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupAccount], BuildAccount);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupChangePass], BuildChangePassword);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupReport], BuildReport);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupMaintain], BuildMaintain);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupUpdateGame], BuildUpdate);
    }

    /// <summary>A popup's root with its dim backdrop, a centred card and its title; the card is returned.</summary>
    private static UIImage Card(RectTransform root, float width, float height, string title)
    {
        // The backdrop comes first so that the card lies over it.
        Ui.Backdrop(root);
        var card = Ui.Panel(root, "panel").Anchor(UiAnchor.Center).Size(width, height);
        var header = Ui.Panel(card, "header", S.Header, S.PanelRadius, shadow: false).Anchor(UiAnchor.StretchTop).Height(70);
        header.RaycastTarget = false;
        Ui.Title(header, "txt_title", title, null, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(28, 0, 80, 0).GetComponent<UIText>()!.Color = Color.White;
        // The button belongs to the card and is created after the header, so it lies over the
        // title bar; the title's right inset of 80 keeps long titles away from it.
        Ui.IconButton(card, WidgetNames.BtClose, UiIcon.Close).Anchor(UiAnchor.TopRight).Pos(-16, -11);
        return card;
    }

    /// <summary>A field with a small caption above it.</summary>
    private static InputField Field(UiParent parent, string name, string caption, string placeholder, float y, ContentType type = ContentType.Standard, float width = 420)
    {
        // The caption's name gets a suffix so that a search for the field's own name cannot hit
        // it. With y = -96 the caption is at -96 and the input at -132.
        Ui.Text(parent, name + "_caption", caption, S.SmallSize, S.TextMuted).Anchor(UiAnchor.Top).Pos(0, y).Size(width, 24);
        var f = Ui.InputField(parent, name, placeholder, type).Anchor(UiAnchor.Top).Pos(0, y - 36).Size(width, S.FieldHeight);
        // A default for names, addresses and passwords; the caller can change it on the returned
        // input, as BuildReport does.
        f.CharacterLimit = 64;
        return f;
    }

    /// <summary>A tappable coin balance: the coin picture and the text <see cref="WidgetNames.TxtCoin"/>.</summary>
    private static Button CoinButton(UiParent parent, string name)
    {
        var b = Ui.Button(parent, name, "", ButtonKind.Secondary);
        // The button comes with a label that the coin text replaces. It has to be removed before
        // that text is added, while it is the one text the search can find.
        b.GameObject.GetComponentInChildren<UIText>()!.GameObject.Destroy();
        Ui.Image(b, "img_coin", GameSprites.Library.Get(SpritePaths.Coin)).Anchor(UiAnchor.Left).Pos(12, 0).Size(30, 30).RaycastTarget = false;
        var t = Ui.Text(b, WidgetNames.TxtCoin, "0", S.HeadingSize, S.TextStrong, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(50, 0, 10, 0);
        t.Bold = true;
        AdsTemplates.OneLineBalance(t);
        return b;
    }

    /// <summary>
    /// Puts the icon's centre at (x, y) and starts the number just past its right edge. With x = 8
    /// and size 16 the icon ends at 16 and the text starts at 8 + 10.4 = 18.4. Neither takes ray
    /// casts, so taps go to what lies beneath.
    /// </summary>
    private static UIText Stat(UiParent parent, string name, UiIcon icon, Color tint, float x, float y, float size = 20)
    {
        Ui.Icon(parent, name + "_icon", icon, tint, size).Anchor(UiAnchor.BottomLeft).Pivot(0.5f, 0.5f).Pos(x, y).RaycastTarget = false;
        var t = Ui.Text(parent, name, "0", S.SmallSize, S.Text, TextAnchor.MiddleLeft).Anchor(UiAnchor.BottomLeft).Pivot(0, 0.5f).Pos(x + size * 0.65f, y).Size(60, 24);
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>Height of the store list's card in a 16:9 window, canvas units: the canvas's 1100 × 9 / 16 less the card's insets.</summary>
    private const float StoreCardHeightAt16By9 = 1100f * 9 / 16 - 32;

    private static GameObject BuildStore()
    {
        var root = Ui.Screen("PopupStore");
        Ui.Backdrop(root);
        // The top and bottom insets of 16 are the 32 subtracted in StoreCardHeightAt16By9; change
        // them together, or the grid and the loading text are placed from a wrong height.
        var card = Ui.Panel(root, "panel").Anchor(UiAnchor.Stretch).Insets(20, 16, 20, 16);
        var header = Ui.Panel(card, "header", S.Header, S.PanelRadius, shadow: false).Anchor(UiAnchor.StretchTop).Height(70);
        header.RaycastTarget = false;
        // The right inset of 500 keeps the title off the header's controls, which reach 236 + 150
        // = 386 units in from the right edge.
        Ui.Title(header, "txt_title", "Workshop", null, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(28, 0, 500, 0).GetComponent<UIText>()!.Color = Color.White;
        // A y of -35 with a vertical pivot of 0.5 centres the button in the header, which is 70
        // high. Its right edge at 236 leaves 12 units to the login button, which spans 78 to 224.
        CoinButton(card, WidgetNames.CoinBar).Anchor(UiAnchor.TopRight).Pivot(1, 0.5f).Pos(-236, -35).Size(150, 48);
        Ui.Button(card, WidgetNames.BtLogin, "Log in", ButtonKind.Accent).Anchor(UiAnchor.TopRight).Pivot(1, 0.5f).Pos(-78, -35).Size(146, 48);
        // Takes exactly the login button's place and starts hidden, so the store opens in its
        // logged-out look. The two are meant to be swapped, since together they would overlap.
        Ui.Button(card, WidgetNames.BtAccount, "Account", ButtonKind.Accent).Anchor(UiAnchor.TopRight).Pivot(1, 0.5f).Pos(-78, -35).Size(146, 48).GameObject.SetActive(false);
        Ui.IconButton(card, WidgetNames.BtClose, UiIcon.Close).Anchor(UiAnchor.TopRight).Pos(-16, -11);

        var filters = Ui.Create(card, "filters").Anchor(UiAnchor.StretchTop).Insets(24, 0, 24, 84).Height(S.FieldHeight);
        (string Name, string Title, float X)[] drops = [(WidgetNames.DropdownNew, WidgetNames.TitleDefDropdownNew, 0), (WidgetNames.DropdownCategory, WidgetNames.TitleDefDropdownType, 210), (WidgetNames.DropdownPopular, WidgetNames.TitleDefDropdownPopular, 420)];
        // Matched to drops by index, so both arrays must keep the same order, and a dropdown added
        // without a caption would run past the end of this array.
        string[] captions = ["Sort", "Type", "Popularity"];
        for (var i = 0; i < drops.Length; i++)
        {
            // Dropdowns are 196 wide and start 210 apart, which leaves gaps of 14; the last one
            // ends at 420 + 196 = 616.
            var d = Ui.Dropdown(filters, drops[i].Name, "All").Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(drops[i].X, 0).Size(196, S.FieldHeight);
            var title = Ui.Text(d, drops[i].Title, captions[i], S.BodySize, S.TextMuted).Anchor(UiAnchor.Stretch).Insets(S.Spacing, 0, 44, 0);
            // The title lies over the dropdown, so it must let taps through to it.
            title.RaycastTarget = false;
        }
        var search = Ui.InputField(filters, WidgetNames.InputFieldSearch, "Search items…").Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(0, 0).Size(300, S.FieldHeight);
        search.CharacterLimit = 60;
        Ui.Icon(search, "icon_search", UiIcon.Search, S.TextMuted, 22).Anchor(UiAnchor.Right).Pos(-18, 0).RaycastTarget = false;

        // The grid spans the card less 30 on each side (1000 wide at 16:9, under the filters from the first to the
        // search field), and grows with the card in wider windows.
        var scroll = Ui.ScrollView(card, WidgetNames.ScrollView, vertical: false, horizontal: true).Anchor(UiAnchor.StretchBottom).Pivot(0.5f, 0).Pos(0, 20).Size(-60, 384);
        // In windows squarer than 16:9 the card grows taller than the grid's two rows need: the grid stays under the
        // filters, as at 16:9, and the room left over is at the card's foot.
        scroll.GameObject.AddComponent<Screens.RiseInTallerParent>().ReferenceHeight = StoreCardHeightAt16By9;
        var content = scroll.Content!;
        // The scroll view names its own content; the new name lets the cells' parent be found
        // through WidgetNames.
        content.GameObject.Name = WidgetNames.ContentItem;
        // With the pivot on the left edge the content grows to the right as cells are added, and
        // the first column stays where it is.
        content.Pivot = new System.Numerics.Vector2(0, 0.5f);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        // Must equal the size set in BuildCell. Two rows take 2 × 184 + 14 = 382 of the view's 384
        // units, and six columns take 6 × 154 + 5 × 14 = 994 of the 1000 at 16:9.
        grid.CellSize = new System.Numerics.Vector2(154, 184);
        grid.Spacing = new System.Numerics.Vector2(14, 14);
        // Cells run down a column before the next one starts: the first is at the top left, the
        // second below it, the third at the top of the second column. Later cells so extend the
        // list sideways, the way it scrolls.
        grid.StartAxis = GridAxis.Vertical;
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 2;
        // Widens the content to its columns. Without it the content would keep its width and the
        // scroll view would have nothing to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        // Created after the scroll view so that it lies over the grid, and left active, so it
        // shows until it is switched off.
        var loading = Ui.Text(card, WidgetNames.GoLoading, "Loading…", S.HeadingSize, S.TextMuted, TextAnchor.MiddleCenter).Anchor(UiAnchor.Bottom).Pos(0, 200).Size(400, 50);
        loading.RaycastTarget = false;
        // The same reference height as the grid's, 618.75 - 32 = 586.75, so that the text and the
        // grid shift alike in taller windows.
        loading.GameObject.AddComponent<Screens.RiseInTallerParent>().ReferenceHeight = StoreCardHeightAt16By9;
        root.GameObject.AddComponent<PopupStore>();
        return root.GameObject;
    }

    private static GameObject BuildCell()
    {
        var root = Ui.Screen("itemMobStore");
        // Replaces the screen's own layout with a fixed size, the CellSize of the grid in
        // BuildStore.
        root.Anchor(UiAnchor.TopLeft).Size(154, 184);
        var bg = root.GameObject.AddComponent<UIImage>();
        Ui.Round(bg, S.PanelRadius * 0.6f);
        bg.Color = S.SurfaceAlt;
        var b = root.GameObject.AddComponent<Button>();
        // The whole cell is the button: its background shows the pressed and hover colours, while
        // frame and picture ignore ray casts so that they don't take the tap.
        b.TargetGraphic = bg;
        b.Colors = S.ButtonColors;
        var frame = Ui.Panel(root, "frame", Color.White, S.SmallRadius, shadow: false).Anchor(UiAnchor.Top).Pos(0, -10).Size(134, 92);
        frame.RaycastTarget = false;
        var icon = Ui.Image(frame, WidgetNames.ImgIcon).Stretch(4);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // Names come from the players who shared the items: one line each, cut with "…" rather than over the price.
        OneLine(Ui.Text(root, WidgetNames.TxtItemname, "", S.SmallSize + 1, S.TextStrong, TextAnchor.MiddleLeft).Anchor(UiAnchor.Top).Pos(0, -106).Size(136, 24)).Bold = true;
        // The rows are stacked without slack: name from 106 to 130, author from 130 to 150, and
        // the bottom row from 150 to 176 (184 - 8 - 26). A taller row has to take its space from
        // the picture frame.
        OneLine(Ui.Text(root, WidgetNames.TxtAuthor, "", S.SmallSize - 2, S.TextMuted, TextAnchor.MiddleLeft).Anchor(UiAnchor.Top).Pos(0, -130).Size(136, 20));
        var price = Ui.Create(root, WidgetNames.PriceCoin).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(8, 8).Size(70, 26);
        Ui.Image(price, "img_coin", GameSprites.Library.Get(SpritePaths.Coin)).Anchor(UiAnchor.Left).Pos(6, 0).Size(24, 24).RaycastTarget = false;
        Ui.Text(price, WidgetNames.TxtPrice, "0", S.SmallSize, S.TextStrong, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(36, 0, 0, 0).Bold = true;
        // Lies in the same place as the price. Both are active as built, so filling a cell
        // includes choosing which of the two stays visible.
        var free = Ui.Create(root, WidgetNames.RewardVideo).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(8, 8).Size(70, 26);
        Ui.Icon(free, "icon_play", UiIcon.Play, S.Success, 18).Anchor(UiAnchor.Left).Pos(8, 0);
        Ui.Text(free, "txt_free", "Free", S.SmallSize, S.Success, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(30, 0, 0, 0).Bold = true;
        var stats = Ui.Create(root, "stats").Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-6, 8).Size(74, 26);
        Stat(stats, WidgetNames.TxtCntdownload, UiIcon.ChevronDown, S.Primary, 8, 13, 16);
        Stat(stats, WidgetNames.TxtCntlike, UiIcon.Heart, S.Danger, 44, 13, 16);
        // Covers the cell while it loads. It is created last to lie over everything, uses the
        // background's corner radius so the edges match, and ignores ray casts.
        var loading = Ui.Panel(root, WidgetNames.Loading, S.SurfaceAlt.WithAlpha(0.92f), S.PanelRadius * 0.6f, shadow: false).Stretch();
        loading.RaycastTarget = false;
        Ui.Text(loading, "txt_loading", "…", S.TitleSize, S.TextMuted, TextAnchor.MiddleCenter).Stretch().RaycastTarget = false;
        loading.GameObject.SetActive(false);
        root.GameObject.AddComponent<CellNumbersLine>();
        return root.GameObject;
    }

    /// <summary>The text keeps the lines its height holds, the last ending in "…" when more would follow.</summary>
    private static UIText OneLine(UIText t)
    {
        // No line count is set: the height of the rectangle decides how many lines stay, so a
        // height that fits two lines keeps two. The same text is returned so that calls can be
        // chained.
        t.TruncateVertically = true;
        t.Ellipsis = true;
        return t;
    }

    private static GameObject BuildDetail()
    {
        var root = Ui.Screen("PopupDetailItemStore");
        var card = Card(root, 880, 520, "Workshop item");
        // The balance is for display here, so the button made by CoinButton is switched off
        // instead of opening anything.
        CoinButton(card, "coinChip").Anchor(UiAnchor.TopRight).Pivot(1, 0.5f).Pos(-80, -35).Size(150, 48).GetComponent<Button>()!.Interactable = false;
        var frame = Ui.Panel(card, "frame", S.SurfaceAlt, S.PanelRadius, shadow: false).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(30, -94).Size(320, 320);
        frame.RaycastTarget = false;
        var icon = Ui.Image(frame, WidgetNames.ImgIcon).Stretch(10);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The left inset of 380 is the frame's 30 + 320 plus a gap of 30. The bottom inset of 110
        // clears the buttons, which reach up to 26 + 64 = 90.
        var info = Ui.Create(card, "info").Anchor(UiAnchor.Stretch).Insets(380, 110, 30, 94);
        // A long name shrinks to two lines before it is cut; the author keeps one line.
        var title = OneLine(Ui.Title(info, WidgetNames.TxtItemname, "", S.TitleSize, TextAnchor.MiddleLeft).Anchor(UiAnchor.StretchTop).Height(40));
        title.BestFit = true;
        title.MinSize = 16;
        title.MaxSize = S.TitleSize;
        OneLine(Ui.Text(info, WidgetNames.TxtAuthor, "", S.BodySize, S.TextMuted).Anchor(UiAnchor.StretchTop).Pos(0, -44).Height(28));
        // The description scrolls: the text is the scroll view's content and grows with its lines.
        var descScroll = Ui.ScrollView(info, "descriptionScroll").Anchor(UiAnchor.Stretch).Insets(0, 50, 0, 84);
        var descContent = descScroll.Content!;
        // The text component goes on the scroll view's content object itself, so the name found
        // through WidgetNames is both the text and the thing that scrolls.
        descContent.GameObject.Name = WidgetNames.TxtDescription;
        var desc = descContent.GameObject.AddComponent<UIText>();
        desc.FontSize = S.BodySize;
        desc.Color = S.Text;
        desc.Alignment = TextAnchor.UpperLeft;
        desc.Wrap = true;
        // Sets the height from the wrapped lines; with a fixed height a long description could not
        // be scrolled to its end.
        descContent.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Stat(info, WidgetNames.TxtCntdownload, UiIcon.ChevronDown, S.Primary, 14, 20, 26);
        // The second icon starts at 114 - 13 = 101, clear of the first number, whose box ends at
        // about 91.
        Stat(info, WidgetNames.TxtCntlike, UiIcon.Heart, S.Danger, 114, 20, 26);

        // Get, Import and the installed badge share this rectangle, and Get is the one active at
        // first. Move or resize all three together.
        var get = Ui.Button(card, WidgetNames.BtDownload, "Get", ButtonKind.Success).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-30, 26).Size(260, 64);
        // A translucent white layer over the button that grows from the side as FillAmount goes
        // from 0 to 1. It starts empty and hidden, and lets taps through.
        var fill = Ui.Image(get, WidgetNames.ImgFillDownload, UiShapes.RoundedRect, new Color(1, 1, 1, 0.35f)).Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        fill.GameObject.SetActive(false);
        // Moves the button's own label right to make room for the free or price group. It has to
        // run before those groups add their texts, or the search could find one of them.
        get.GameObject.GetComponentInChildren<UIText>()!.Insets(120, 0, 12, 0);
        var ads = Ui.Create(get, WidgetNames.GoAds).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(18, 0).Size(110, 40);
        Ui.Icon(ads, "icon_play", UiIcon.Play, Color.White, 26).Anchor(UiAnchor.Left).Pos(8, 0);
        Ui.Text(ads, "txt_free", "Free", S.ButtonTextSize, Color.White, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(42, 0, 0, 0).Bold = true;
        // In the same place as the free group and, like it, active as built; one of the two has to
        // be hidden for a given item.
        var priced = Ui.Create(get, WidgetNames.GoPriceCoin).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(18, 0).Size(110, 40);
        Ui.Image(priced, "img_coin", GameSprites.Library.Get(SpritePaths.Coin)).Anchor(UiAnchor.Left).Pos(8, 0).Size(30, 30).RaycastTarget = false;
        Ui.Text(priced, WidgetNames.TxtPrice, "0", S.ButtonTextSize, Color.White, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(46, 0, 0, 0).Bold = true;
        Ui.Button(card, WidgetNames.BtImport, "Import", ButtonKind.Primary).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-30, 26).Size(260, 64).GameObject.SetActive(false);
        // A panel and not a button, since there is nothing left to press once the item is
        // installed.
        var done = Ui.Panel(card, WidgetNames.GoDownloaded, S.SurfaceAlt, S.ButtonRadius, shadow: false).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-30, 26).Size(260, 64);
        done.RaycastTarget = false;
        Ui.Icon(done, "icon_check", UiIcon.Check, S.Success, 30).Anchor(UiAnchor.Left).Pos(34, 0);
        Ui.Text(done, "txt_done", "Installed", S.ButtonTextSize, S.Success, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(64, 0, 10, 0).Bold = true;
        done.GameObject.SetActive(false);
        Ui.IconButton(card, WidgetNames.BtLike, UiIcon.Heart, ButtonKind.Secondary, 56).Anchor(UiAnchor.BottomLeft).Pos(30, 30);
        Ui.Button(card, WidgetNames.BtReport, "Report", ButtonKind.Secondary).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(100, 30).Size(150, 56);
        root.GameObject.AddComponent<PopupDetailItemStore>();
        return root.GameObject;
    }
}
