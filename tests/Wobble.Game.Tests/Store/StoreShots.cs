using Wobble.Game.App.Enums;
using Wobble.Game.Screens.Store;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Store;

/// <summary>Pictures of the store's screens against the test server, at a wide screen and a small one.</summary>
public sealed class StoreShots
{
    [ShotsFact]
    public void Store_screens_at_two_sizes()
    {
        using var p = StorePlay.Start(seed: s =>
        {
            var a = s.Db.FindUser("maker")!.Id;
            string[] names = ["Crate tower", "Plank bridge", "Box fort", "Rope swing", "Steel cage", "Sandbox kit", "Quiet corner", "Tall stack"];
            for (var i = 0; i < names.Length; i++)
                s.AddItem(a, names[i], i % 3 == 0 ? 0 : 15 * i, false, StorePlay.GroupBytes(names[i]), description: "A saved group shared in the workshop: " + names[i].ToLowerInvariant() + ".");
        });
        foreach (var (w, h) in new[] { (1920, 1080), (1024, 600) })
        {
            p.G.Resize(w, h);
            p.G.Step(3);
            var store = p.OpenStoreFromHome();
            // The default picture by name: a cell of a store opened again may already hold its thumbnail.
            var byDefault = p.G.Mgr.spriteMgr.GetSprite(SpriteName.DefIconItemMobStore);
            p.Wait(() => store.ShownCells.All(c => c.img_icon!.Sprite != byDefault), "every thumbnail");
            p.G.Shot($"store-list-{w}x{h}");
            var detail = p.OpenItem(store, "Plank bridge");
            p.G.Step(5);
            p.G.Shot($"store-detail-{w}x{h}");
            p.Tap(detail, "bt_close");
            p.Tap(store, "bt_close");
            p.G.Step(2);
        }
    }
}
