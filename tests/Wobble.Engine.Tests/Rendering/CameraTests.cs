/*
 * These tests check a camera's mapping between screen, viewport and world, and its rendering into
 * an image without a window. MakeCamera fixes the screen at 1280 × 720, from which the expected
 * pixel values follow. Mappings are tested both by going there and back and against hand-worked
 * points, because a round trip alone would also pass if both directions shared the same error.
 */
using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Scene scene, Vector2 pos, float rot, float size, RectF viewport)
    {
        scene.Input.ScreenWidth = 1280;
        scene.Input.ScreenHeight = 720;
        var go = new GameObject(scene, "cam") { Tag = "MainCamera" };
        go.Transform.Position = pos;
        go.Transform.Rotation = rot;
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.Viewport = viewport;
        return cam;
    }

    /// <summary>
    /// The cases go from a plain camera to shift and zoom, then rotation, and last a viewport
    /// covering only part of the screen, x 640 to 1280 and y 180 to 540.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 5f, 0f, 0f, 1f, 1f)]
    [InlineData(3f, -2f, 0f, 2.5f, 0f, 0f, 1f, 1f)]
    [InlineData(-7f, 4f, 30f, 8f, 0f, 0f, 1f, 1f)]
    [InlineData(1f, 1f, -90f, 5f, 0.5f, 0.25f, 0.5f, 0.5f)]
    public void Screen_and_world_points_round_trip(float x, float y, float rot, float size, float vx, float vy, float vw, float vh)
    {
        using var scene = new Scene();
        var cam = MakeCamera(scene, new Vector2(x, y), rot, size, new RectF(vx, vy, vw, vh));
        // With the partial viewport some of these points, such as (0, 0), lie outside it, so the
        // mapping must carry on beyond the edges and not clamp.
        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(640, 360), new Vector2(1279, 10), new Vector2(900, 700) })
        {
            var world = cam.ScreenToWorld(screen);
            var back = cam.WorldToScreen(world);
            Assert.True(Vector2.Distance(screen, back) < 1e-2f, $"{screen} -> {world} -> {back}");
            // The matrix the window draws with agrees with the point functions.
            var m = Vector2.Transform(world, cam.WorldToScreenMatrix);
            Assert.True(Vector2.Distance(screen, m) < 1e-2f, $"matrix gives {m} for {screen}");
        }
    }

    [Fact]
    public void Viewport_centre_is_camera_position_and_size_is_half_height()
    {
        using var scene = new Scene();
        var cam = MakeCamera(scene, new Vector2(2, 3), 0, 5, new RectF(0, 0, 1, 1));
        Assert.Equal(new Vector2(2, 3), cam.ViewportToWorld(new Vector2(0.5f, 0.5f)));
        Assert.Equal(8f, cam.ViewportToWorld(new Vector2(0.5f, 1f)).Y, 4);   // top edge: 3 + 5
        // World (2, 8) is the middle of the top edge, so it lands at half the width and the full
        // height: screen y grows upwards.
        Assert.Equal(new Vector2(640, 720), cam.WorldToScreen(new Vector2(2, 8)));
        // A size of 5 shows 10 units over 720 pixels, which gives 72.
        Assert.Equal(72f, cam.PixelsPerUnit, 3);
        Assert.Same(cam, Camera.Main);
    }

    [Fact]
    public void Capture_camera_paints_the_world_into_its_image_headless()
    {
        using var scene = new Scene();
        var capGo = new GameObject(scene, "capture");
        var cap = capGo.AddComponent<Camera>();
        cap.OrthographicSize = 1f;          // 2 units tall
        cap.TargetImage = new Image(40, 20); // 20 px per unit
        cap.BackgroundColor = Color.Black;
        var tex = new Image(1, 1);
        tex.SetPixel(0, 0, Color32.White);
        var sprite = new GameObject(scene, "sprite");
        sprite.Transform.Position = new Vector2(1, 0);
        var sr = sprite.AddComponent<SpriteRenderer>();
        // One pixel at 2 pixels per unit makes a sprite of 0.5 units. The image shows 2 units in
        // 20 rows, so the sprite covers about 5 × 5 pixels.
        sr.Sprite = new Sprite(tex, new PixelRect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 2f); // half a unit wide

        Assert.Null(Camera.Main); // a capture camera is not a window camera
        Assert.True(cap.Render());
        var img = cap.TargetImage;
        Assert.Equal(Color32.White, img.GetPixel(40 - 10, 10)); // x = 1 → 10 px right of the centre
        // The image centre is the camera's position, 10 pixels from the sprite's centre, so only
        // background may show there.
        Assert.Equal(Color32.Black, img.GetPixel(20, 10));
    }
}
