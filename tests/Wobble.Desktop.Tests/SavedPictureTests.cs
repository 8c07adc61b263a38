using System.Numerics;
using Texture2D = Raylib_cs.Texture2D;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Storage;
using Wobble.Game.App.Enums;
using Wobble.Game.Gameplay;
using Wobble.Testing;

namespace Wobble.Desktop.Tests;

/// <summary>
/// A map saved in the window: its thumbnail is painted away from the frame, from the view taken at the tap, and it is
/// the picture the window's own capture path paints of that view.
/// </summary>
public sealed class SavedPictureTests
{
    /// <summary>The window's capture renderer, counting what it paints.</summary>
    private sealed class Counting(ICaptureRenderer inner) : ICaptureRenderer
    {
        public int Painted;

        public void Render(DrawList list, Matrix3x2 targetToPixels, Image target, Color? clear)
        {
            Painted++;
            inner.Render(list, targetToPixels, target, clear);
        }
    }

    [SkippableFact]
    public void A_slot_saved_in_the_window_gets_its_thumbnail_off_the_frame_and_it_is_the_picture_the_window_paints_of_the_map()
    {
        TestWindow.Run(() =>
        {
            var textures = new TextureCache<Texture2D>(new RaylibTextureUploader());
            try { SaveAndCompare(textures); }
            finally { textures.Clear(); }
        });
    }

    private static void SaveAndCompare(TextureCache<Texture2D> textures)
    {
        {
            using var fonts = new RaylibFonts();
            using var drawer = new RaylibDrawer(textures, fonts);
            using var gpu = new RaylibCaptureRenderer(drawer);
            var capture = new Counting(gpu);
            using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, Drawer = new RaylibFrameDrawer(drawer, textures, capture) });
            var view = g.Camera.Transform.Position;
            g.Place(ObjectID.TomatoMan2, view + new Vector2(2.5f, 1));
            g.Place(ObjectID.WoodenBox, view + new Vector2(-1, 1));
            g.Place(ObjectID.WoodenBox, view + new Vector2(0.3f, 1));
            g.Seconds(2);
            g.Pause();
            g.Step(2);

            var before = capture.Painted;
            g.SaveSlot(1);
            Assert.Equal(before, capture.Painted); // nothing painted on the GPU in the frames of the save

            var png = new DataFolder(g.DataDirectory).ReadBytes(SaveLoadMapMgr.SlotThumbnailPath(1));
            var saved = Image.Decode(png);
            if (Shots.Folder is { } dir) File.WriteAllBytes(Path.Combine(dir, "window-slot-thumbnail.png"), png);
            Assert.Equal((SaveLoadMapMgr.ThumbnailWidth, SaveLoadMapMgr.ThumbnailHeight), (saved.Width, saved.Height));
            // The same view painted as the window painted it in the frame before: on the GPU, and read back.
            var withItems = GpuThumbnail(g);
            g.ClearMap();
            g.Pause();
            g.Step(2);
            var empty = GpuThumbnail(g);

            var (sameMean, sameFar) = Compare(saved, withItems);
            var (emptyMean, emptyFar) = Compare(saved, empty);
            Assert.True(sameMean < 2 && sameFar < 0.01, $"the thumbnail differs from the window's picture of the map: mean {sameMean:0.00} levels, {sameFar:P2} of pixels by more than 32");
            Assert.True(emptyFar > 10 * Math.Max(sameFar, 0.001), $"the thumbnail is hardly further from the empty map ({emptyFar:P2}, mean {emptyMean:0.00}) than from the map ({sameFar:P2}): it does not show the items");
        }
    }

    // The capture camera aimed as a save aims it, painted now through the frames' capture renderer (the GPU's).
    private static Image GpuThumbnail(TestGame g)
    {
        var cam = g.Mgr.captureCamera!;
        var main = g.Mgr.mainCamera!;
        var (image, at, size) = (cam.TargetImage, cam.Transform.Position, cam.OrthographicSize);
        try
        {
            cam.TargetImage = new Image(SaveLoadMapMgr.ThumbnailWidth, SaveLoadMapMgr.ThumbnailHeight);
            cam.Transform.Position = main.Transform.Position;
            cam.OrthographicSize = Math.Max(0.5f, main.OrthographicSize);
            cam.Render();
            return cam.TargetImage.Clone();
        }
        finally
        {
            cam.TargetImage = image;
            cam.Transform.Position = at;
            cam.OrthographicSize = size;
        }
    }

    // Mean difference per channel (levels), and the share of pixels with a channel more than 32 levels off.
    private static (double Mean, double Far) Compare(Image a, Image b)
    {
        long sum = 0;
        var far = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                int dr = Math.Abs(p.R - q.R), dg = Math.Abs(p.G - q.G), db = Math.Abs(p.B - q.B);
                sum += dr + dg + db;
                if (Math.Max(dr, Math.Max(dg, db)) > 32) far++;
            }
        var n = a.Width * a.Height;
        return (sum / (3.0 * n), far / (double)n);
    }
}
