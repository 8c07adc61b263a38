using Wobble.Engine.Graphics;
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
}
