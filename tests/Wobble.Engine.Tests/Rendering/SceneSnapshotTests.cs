/*
 * SceneSnapshot paints a whole scene into an image, and this test checks the layering: cameras in
 * order of depth, each inside its viewport, and screen drawers last. Distinct background colours
 * show which camera painted a pixel, and Hud adds a white square through the screen-drawing
 * interface.
 */
using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.Tests.Rendering;

public class SceneSnapshotTests
{
    private sealed class Hud : SceneSystem, IScreenDrawer
    {
        public int ScreenOrder => 5;
        /// <summary>
        /// With y upwards, height - 10 puts the square in the top left corner.
        /// </summary>
        public void DrawScreen(DrawList list, int width, int height) => list.AddRect(new RectF(0, height - 10, 10, 10), Color.White);
    }

    [Fact]
    public void Cameras_by_depth_inside_their_viewports_then_screen_drawers()
    {
        using var scene = new Scene();
        var main = new GameObject(scene, "main").AddComponent<Camera>();
        main.BackgroundColor = Color.Blue;
        var side = new GameObject(scene, "side").AddComponent<Camera>();
        side.Viewport = new RectF(0.5f, 0, 0.5f, 1);
        // The greater depth paints this camera after the main one, whose background fills the
        // whole image.
        side.Depth = 1;
        side.BackgroundColor = Color.Green;
        var tex = new Image(1, 1);
        tex.SetPixel(0, 0, new Color32(255, 0, 0));
        new GameObject(scene, "dot").AddComponent<SpriteRenderer>().Sprite = new Sprite(tex, new PixelRect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
        scene.AddSystem(new Hud());

        var img = new Image(200, 100);
        SceneSnapshot.Render(scene, img);
        Assert.Equal(new Color32(0, 0, 255), img.GetPixel(20, 50));   // main camera's background
        // The side viewport spans x 100 to 200, so its centre is x = 150.
        Assert.Equal(new Color32(255, 0, 0), img.GetPixel(150, 50));  // the side camera's own centre shows the dot
        Assert.Equal(new Color32(0, 255, 0), img.GetPixel(110, 10));  // its background stays inside its half
        // Column 99 is the last one left of the side viewport.
        Assert.Equal(new Color32(0, 0, 255), img.GetPixel(99, 10));
        Assert.Equal(Color32.White, img.GetPixel(5, 95));             // the screen drawer on top, y up
    }
}
