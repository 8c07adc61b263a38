using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Store;

/// <summary>How the store's list looks to the player when it comes back.</summary>
public sealed class StoreLookTests
{
    /// <summary>
    /// The store opened, an item's page opened and closed, the store closed, and the store opened again: its controls
    /// are drawn as the first time (a reused screen that faded in once kept them greyed out as if switched off).
    /// </summary>
    [Fact]
    public void The_store_opened_again_draws_its_controls_as_the_first_time()
    {
        using var p = StorePlay.Start(seed: s => s.AddItem(s.Db.FindUser("maker")!.Id, "Crate tower", 0, false, StorePlay.GroupBytes("Crate tower")));
        var looks = new List<Color32[]>();
        for (var pass = 0; pass < 2; pass++)
        {
            var store = p.OpenStoreFromHome();
            p.G.Seconds(0.5f);
            var picture = p.G.Picture();
            // A point inside each control, clear of its label: the log-in button and the sort field.
            looks.Add(new[] { WidgetNames.BtLogin, WidgetNames.DropdownNew }.Select(name =>
            {
                var r = TestHost.Rect(TestHost.Widget(store, name));
                return picture.GetPixel((int)(r.X + r.Width * 0.06f), (int)r.Center.Y);
            }).ToArray());
            if (pass == 0)
            {
                var detail = p.OpenItem(store, "Crate tower");
                p.G.Step(5);
                p.Tap(detail, "bt_close");
            }
            p.Tap(store, "bt_close");
            p.G.Step(2);
        }
        Assert.Equal(looks[0], looks[1]);
    }

    private const string LongName = "A rather long item name for a saved group of crates and planks";

    /// <summary>Height of the lines a text draws, canvas units.</summary>
    private static float DrawnHeight(UIText t)
        => t.LineCount * t.ResolvedFontSize * t.LineSpacing - t.ResolvedFontSize * (t.LineSpacing - 1);

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// A long name and a long description, as a player may share them: the list's cell keeps the name on its line,
    /// cut with "…", clear of the price; the item's page shows the whole name above the author, and its description
    /// stays in its box above the buttons and scrolls to its last line.
    /// </summary>
    [Fact]
    public void A_long_name_and_description_stay_in_their_places_and_the_description_scrolls_to_its_end()
    {
        var description = string.Concat(Enumerable.Repeat("A long description of the shared item with many words. ", 12)).Trim();
        using var p = StorePlay.Start(seed: s => s.AddItem(s.Db.FindUser("maker")!.Id, LongName, 50, false, StorePlay.GroupBytes("x"), description: description));
        var store = p.OpenStoreFromHome();
        p.G.Step(5);
        var cell = store.ShownCells.Single(c => c.Record?.name == LongName);
        var name = cell.txt_name!;
        Assert.Equal(1, name.LineCount);
        Assert.True(DrawnHeight(name) <= TestHost.Rect(name).Height + 0.5f, $"the name draws {DrawnHeight(name)} high in a line of {TestHost.Rect(name).Height}");
        Assert.EndsWith("…", name.GetLine(0));
        Assert.StartsWith(name.GetLine(0).TrimEnd('…'), LongName);
        Assert.False(Overlap(TestHost.Rect(name), TestHost.Rect(cell.txt_price!)));

        var detail = p.OpenItem(store, LongName);
        p.G.Step(5);
        var title = detail.txt_itemName!;
        Assert.True(DrawnHeight(title) <= TestHost.Rect(title).Height + 0.5f, $"the name draws {DrawnHeight(title)} high in its {TestHost.Rect(title).Height}");
        Assert.Equal(LongName, string.Join(" ", Enumerable.Range(0, title.LineCount).Select(title.GetLine)));
        Assert.False(Overlap(TestHost.Rect(title), TestHost.Rect(detail.txt_author!)));
        var box = TestHost.Rect(TestHost.Widget(detail, "descriptionScroll"));
        Assert.False(Overlap(box, TestHost.Rect(detail.bt_download!)), "the description lies over the get button");
        Assert.False(Overlap(box, TestHost.Rect(detail.txt_like!)), "the description lies over the likes");
        var text = TestHost.Rect(detail.txt_description!);
        Assert.True(text.Y < box.Y - 20, "a description longer than its box does not go on below it");

        // A finger drags the text up until its last line shows.
        for (var i = 0; i < 6 && TestHost.Rect(detail.txt_description!).Y < box.Y - 1; i++)
            p.G.Finger.Drag(new Vector2(box.Center.X, box.Y + 20), new Vector2(box.Center.X, box.YMax - 10), 12, restFrames: 3);
        p.G.Seconds(1);
        Assert.True(TestHost.Rect(detail.txt_description!).Y >= box.Y - 1, "the description's last line never came into its box");

        // The next item's page starts at the top of its description.
        p.Tap(detail, "bt_close");
        detail = p.OpenItem(store, LongName);
        p.G.Step(3);
        Assert.Equal(box.YMax, TestHost.Rect(detail.txt_description!).YMax, 1f);
    }

    /// <summary>
    /// Opened from home with eight items, the store's grid starts right under its row of filters at every window
    /// shape, as it does at 16:9: in 4:3 windows the card is taller than the grid needs, and the grid stood at its foot
    /// under a blank band a third of the window tall. The grid lies inside the card, and its cells open their page.
    /// </summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_grid_starts_under_the_filters_at_every_window_shape(int width, int height)
    {
        using var p = StorePlay.Start(width: width, height: height, seed: s =>
        {
            var maker = s.Db.FindUser("maker")!.Id;
            for (var i = 0; i < 8; i++) s.AddItem(maker, "Item " + i, 0, false, StorePlay.GroupBytes("Item " + i));
        });
        var store = p.OpenStoreFromHome();
        p.Wait(() => store.ShownCells.Count() == 8, "eight cells");
        p.G.Step(5);
        p.G.Shot($"store-grid-{width}x{height}");

        var filters = TestHost.Rect(TestHost.Widget(store, WidgetNames.DropdownNew));
        var card = TestHost.Rect(TestHost.Widget(store, "panel"));
        var cells = store.ShownCells.Select(c => TestHost.Rect(c.btItem!)).ToList();
        var gridTop = cells.Max(r => r.YMax);
        var gridFoot = cells.Min(r => r.Y);
        // Screen y grows upwards: the gap is from the filters' foot down to the first row's top.
        var gap = filters.Y - gridTop;
        Assert.True(gap > 0 && gap <= 0.1f * height,
            $"at {width}x{height} the grid's first row starts {gap:0} px under the filters ({gap / height:P0} of the window's height)");
        Assert.True(gridFoot >= card.Y, $"at {width}x{height} the grid's foot ({gridFoot:0}) lies below the card's ({card.Y:0})");
        var detail = p.OpenItem(store, "Item 0");
        p.G.Step(2);
        Assert.True(detail.GameObject.ActiveInHierarchy, "a tap on a cell opened no page");
    }

    /// <summary>
    /// A cell's bottom line shows the price (or "Free"), the downloads and the likes: each number reads whole on one
    /// line, and none of them lies under another piece of the line, however large. A price of 2500 broke into "250"
    /// over "0", and a thousand downloads ran under the heart of the likes.
    /// </summary>
    [Theory]
    [InlineData(125, 0, 0)]
    [InlineData(2500, 1234, 0)]
    [InlineData(0, 999, 2)]
    [InlineData(99999, 20000, 1)]
    public void A_cells_price_downloads_and_likes_read_whole_side_by_side(int price, int downloads, int likes)
    {
        using var p = StorePlay.Start(seed: s =>
        {
            var maker = s.Db.FindUser("maker")!.Id;
            var id = s.AddItem(maker, "Popular", price, price > 0, price > 0 ? StorePlay.ModBytes("Popular") : StorePlay.GroupBytes("Popular"));
            for (var i = 0; i < downloads; i++) s.Db.CountDownload(id);
            for (var i = 0; i < likes; i++) s.Db.Like(s.Db.CreateUser("fan" + i, "", "fan-pass-" + i)!.Id, id);
        });
        var store = p.OpenStoreFromHome();
        p.Wait(() => store.ShownCells.Count() == 1, "the cell");
        p.G.Step(5);
        p.G.Shot($"store-cell-numbers-{price}-{downloads}-{likes}");

        var cell = store.ShownCells.Single();
        var root = cell.btItem!.GameObject;
        var cellBox = TestHost.Rect(root);
        var pieces = new List<(string What, RectF Box)>();
        void Text(string name, string expected)
        {
            var t = TestHost.Widget(root, name).GetComponent<UIText>()!;
            Assert.Equal(expected, t.Text);
            Assert.True(t.LineCount == 1, $"{name} \"{t.Text}\" is drawn on {t.LineCount} lines");
            Assert.True(t.ResolvedFontSize >= 8, $"{name} \"{t.Text}\" is drawn at {t.ResolvedFontSize:0.#}, too small to read");
            // What is drawn: the line's width from the box's left (the numbers are left-aligned), a line high.
            var box = TestHost.Rect(t);
            var k = box.Width / t.RectTransform.Rect.Width;
            var w = t.GetPreferredSize(float.PositiveInfinity).X * t.ResolvedFontSize / t.FontSize * k;
            var h = t.ResolvedFontSize * k;
            pieces.Add((name, new RectF(box.X, box.Center.Y - h / 2, w, h)));
        }
        void Picture(string name) => pieces.Add((name, TestHost.Rect(TestHost.Widget(root, name))));
        if (price > 0)
        {
            Text(WidgetNames.TxtPrice, price.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Picture("img_coin");
        }
        else
        {
            Text("txt_free", "Free");
            Picture("icon_play");
        }
        Text(WidgetNames.TxtCntdownload, downloads.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Picture(WidgetNames.TxtCntdownload + "_icon");
        Text(WidgetNames.TxtCntlike, likes.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Picture(WidgetNames.TxtCntlike + "_icon");

        foreach (var (what, box) in pieces)
            Assert.True(box.X >= cellBox.X - 0.5f && box.XMax <= cellBox.XMax + 0.5f, $"{what} ({box.X:0}–{box.XMax:0}) runs out of its cell ({cellBox.X:0}–{cellBox.XMax:0})");
        for (var i = 0; i < pieces.Count; i++)
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (a, ra) = pieces[i];
                var (b, rb) = pieces[j];
                var across = MathF.Min(ra.XMax, rb.XMax) - MathF.Max(ra.X, rb.X);
                var up = MathF.Min(ra.YMax, rb.YMax) - MathF.Max(ra.Y, rb.Y);
                Assert.False(across > 0.5f && up > 0.5f, $"{a} ({ra.X:0}–{ra.XMax:0}) and {b} ({rb.X:0}–{rb.XMax:0}) lie over each other");
            }
    }

    /// <summary>
    /// In windows wider than 16:9 the card grows with the window, and the grid of cells grows with it, from under the
    /// first filter to the end of the search field, as at 16:9: it stood as a strip of the 16:9 width in the card's
    /// middle, with a blank band on either side and cells cut at the strip's ends. Later pages still come as the
    /// player scrolls, up to the last item.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    public void The_grid_spans_the_card_under_the_filters_and_pages_to_the_last_item(int width, int height)
    {
        using var p = StorePlay.Start(width: width, height: height, seed: s =>
        {
            var maker = s.Db.FindUser("maker")!.Id;
            for (var i = 0; i < 30; i++) s.AddItem(maker, "Item " + i, 0, false, StorePlay.GroupBytes("Item " + i));
        });
        var store = p.OpenStoreFromHome();
        p.Wait(() => store.ShownCells.Count() >= 12, "the first page");
        for (var i = 0; i < 100 && Appear.IsAppearingAbove(store.GameObject); i++) p.G.Step();
        p.G.Step(5);
        p.G.Shot($"store-span-{width}x{height}");

        var first = TestHost.Rect(TestHost.Widget(store, WidgetNames.DropdownNew));
        var search = TestHost.Rect(TestHost.Widget(store, WidgetNames.InputFieldSearch));
        var view = TestHost.Rect(TestHost.Widget(store, WidgetNames.ScrollView));
        var slack = 0.02f * width;
        Assert.True(MathF.Abs(view.X - first.X) <= slack && MathF.Abs(view.XMax - search.XMax) <= slack,
            $"at {width}x{height} the grid spans x {view.X:0}–{view.XMax:0}, the filters {first.X:0}–{search.XMax:0}");
        var leftmost = store.ShownCells.Min(c => TestHost.Rect(c.btItem!).X);
        Assert.True(MathF.Abs(leftmost - view.X) <= slack, $"at {width}x{height} the first column starts at x {leftmost:0}, the grid at {view.X:0}");

        // The player drags the list leftwards until no more items come.
        for (var i = 0; i < 12 && store.ShownCells.Count() < 30; i++)
        {
            var v = TestHost.Rect(TestHost.Widget(store, WidgetNames.ScrollView));
            p.G.Finger.Drag(new Vector2(v.X + v.Width * 0.8f, v.Center.Y), new Vector2(v.X + v.Width * 0.1f, v.Center.Y), 10, restFrames: 2);
            p.Wait(() => !store.IsPaging || store.ShownCells.All(c => !(c.goLoading?.ActiveSelf ?? false)), "the page to fill");
            p.G.Step(10);
        }
        Assert.Equal(30, store.ShownCells.Count());
    }
}
