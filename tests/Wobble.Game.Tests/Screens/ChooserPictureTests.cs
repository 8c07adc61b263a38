using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Maps;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// The pictures the shipped tables name are painted, the survivor levels show their own on the chooser, and each map's
/// card shows that map's scenery.
/// </summary>
public sealed class ChooserPictureTests
{
    [Fact]
    public void Every_picture_the_tables_name_is_painted_and_each_survivor_level_shows_its_own()
    {
        using var g = TestGame.Home();
        var data = g.Mgr.gameDataMgr;
        var named = data.dataLevelSurvivors.Select(l => l.iconPath)
            .Concat(data.dictItemDrops.Values.Select(d => d.iconPath))
            .Concat(data.dataToolBuilding.Select(t => t.iconPath))
            .Where(p => p.Length > 0);
        var unpainted = named.Where(p => !GameSprites.Library.Contains(p)).ToList();
        Assert.True(unpainted.Count == 0, "no picture for: " + string.Join(", ", unpainted));

        g.Tap(g.Mgr.uiMgr.uiHome!.bt_play!);
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.UIChooseMap));
        var chooser = g.Scene.Find("CanvasHome")!.GetComponentInChildren<UIChooseMap>()!;
        g.Tap(chooser.trTabs!.GetChild(1));
        var icons = Enumerable.Range(0, chooser.trContainLevel!.ChildCount)
            .Select(i => chooser.trContainLevel.GetChild(i).FindTransformRecursive(WidgetNames.Iconmap)!.GameObject.GetComponent<UIImage>()!.Sprite)
            .ToList();
        Assert.Equal(data.dataLevelSurvivors.Length, icons.Count);
        Assert.All(icons, Assert.NotNull);
        Assert.Equal(icons.Count, icons.Distinct().Count());
        g.Shot("chooser-level-pictures");
    }

    [Theory]
    [InlineData(MapName.Map1)]
    [InlineData(MapName.Map2)]
    [InlineData(MapName.Map3)]
    [InlineData(MapName.Map4)]
    [InlineData(MapName.Map5)]
    public void A_map_card_shows_its_map_s_scenery_from_a_picture_of_the_card_s_size(MapName map)
    {
        using var g = TestGame.Home();
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_play!);
        var chooser = g.Scene.Find("CanvasHome")!.GetComponentInChildren<UIChooseMap>()!;
        var card = chooser.trContentTabs!.GetChild(0).FindTransformRecursive("Content")!.GetChild((int)map);
        var pictures = card.GameObject.GetComponentsInChildren<RawImage>().Select(r => r.Texture).OfType<Image>().ToList();
        // The map's own scenery pictures are 1,536 to 3,072 pixels wide (all five maps' together 99 MB): a card cut
        // from them needs every map's whole scenery painted when Play is first tapped.
        Assert.True(pictures is [{ Width: <= 512, Height: <= 768 }],
            $"the {map} card shows {string.Join(", ", pictures.Select(p => $"{p.Width}x{p.Height}"))}, not one picture of its own size");
        var image = pictures[0];

        // What the map shows at points of the card's world, its layers stacked as the map stacks them, against the card.
        // The card's face (160 x 232 interface units) shows 9 world units of height round the map's opening view,
        // a little below its middle so the ground shows above the caption band.
        var m = MapLayouts.All[(int)map];
        var centre = m.OpeningView - new System.Numerics.Vector2(0, 0.4f);
        var size = new System.Numerics.Vector2(9f * 160 / 232, 9f);
        var window = Wobble.Engine.Rendering.RectF.FromMinMax(centre - size / 2, centre + size / 2);
        var n = m.Number;
        (string path, float x0, float y0, float w, float h)[] layers =
        [
            (MapArt.SkyPath(n), MapArt.SceneX0, MapArt.SkyY0, MapArt.SceneW, MapArt.SkyH),
            (MapArt.FarPath(n), MapArt.SceneX0, MapArt.FarY0, 0, 0),
            (MapArt.MidPath(n), MapArt.SceneX0, MapArt.MidY0, 0, 0),
            (MapArt.GroundBackPath(n), MapArt.GroundX0, MapArt.GroundY0, 0, 0),
            (MapArt.GroundPath(n), MapArt.GroundX0, MapArt.GroundY0, 0, 0),
        ];
        var sheets = layers.Select(l => GameSprites.Library.GetSheet(l.path)!).ToArray();
        const int across = 16, down = 24;
        double sum = 0;
        var far = 0;
        for (var i = 0; i < across; i++)
            for (var j = 0; j < down; j++)
            {
                var p = new System.Numerics.Vector2(window.X + (i + 0.5f) / across * window.Width, window.Y + (j + 0.5f) / down * window.Height);
                float r = 0, gr = 0, b = 0;
                for (var k = 0; k < layers.Length; k++)
                {
                    var (_, x0, y0, w, h) = layers[k];
                    var im = sheets[k].Image;
                    var u = w > 0 ? (p.X - x0) / w * im.Width : (p.X - x0) * sheets[k].PixelsPerUnit;
                    var v = h > 0 ? (p.Y - y0) / h * im.Height : (p.Y - y0) * sheets[k].PixelsPerUnit;
                    if (u < 0 || v < 0 || u >= im.Width || v >= im.Height) continue;
                    var c = im.GetPixel((int)u, (int)v);
                    var a = c.A / 255f;
                    r = c.R * a + r * (1 - a);
                    gr = c.G * a + gr * (1 - a);
                    b = c.B * a + b * (1 - a);
                }
                var shown = image.GetPixel((int)((i + 0.5f) / across * image.Width), (int)((j + 0.5f) / down * image.Height));
                var d = (Math.Abs(shown.R - r) + Math.Abs(shown.G - gr) + Math.Abs(shown.B - b)) / 3;
                sum += d;
                if (d > 40) far++;
            }
        var mean = sum / (across * down);
        // Outlines and soft edges fall a pixel apart at the two sizes; the scenery itself is the same.
        Assert.True(mean < 8 && far < across * down / 10, $"the {map} card differs from the map's scenery by {mean:0.0} on average, {far} of {across * down} points by more than 40");
    }
}
