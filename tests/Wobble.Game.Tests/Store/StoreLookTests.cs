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
}
