using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// The sky-and-hills picture behind the home screen and the map chooser keeps its own shape on any window: it covers
/// the whole screen and is cropped, never squeezed into a tall or square window (a round sun stays round).
/// </summary>
public sealed class BackdropShapeTests
{
    /// <summary>Fails unless the backdrop under <paramref name="screen"/> is drawn at the picture's shape over the whole screen.</summary>
    private static void AssertCovers(TestGame g, GameObject screen, string what)
    {
        var bg = TestHost.Widget(screen, "bg");
        var sprite = bg.GetComponent<UIImage>()!.Sprite!;
        var rect = TestHost.Rect(bg);
        var pictureShape = sprite.Image.Width / (float)sprite.Image.Height;
        var drawnShape = rect.Width / rect.Height;
        Assert.True(MathF.Abs(drawnShape / pictureShape - 1) < 0.01f,
            $"{what} at {g.Width}×{g.Height}: the backdrop is drawn {rect.Width:0}×{rect.Height:0} pixels, {drawnShape:0.00} wide per tall, but the picture is {pictureShape:0.00}: it is stretched");
        Assert.True(rect.X <= 0.5f && rect.Y <= 0.5f && rect.XMax >= g.Width - 0.5f && rect.YMax >= g.Height - 0.5f,
            $"{what} at {g.Width}×{g.Height}: the backdrop spans {rect} and leaves part of the screen bare");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void The_home_screen_and_the_map_chooser_show_the_backdrop_at_its_own_shape(int width, int height)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, Width = width, Height = height });
        AssertCovers(g, g.Mgr.uiMgr.uiHome!.GameObject, "the home screen");
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_play!);
        g.Step(5);
        var chooser = g.Scene.Find("CanvasHome")!.GetComponentInChildren<UIChooseMap>() ?? throw new Xunit.Sdk.XunitException("Play did not open the map chooser");
        AssertCovers(g, chooser.GameObject, "the map chooser");
    }

    [Fact]
    public void A_window_resized_on_the_home_screen_refits_the_backdrop()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var home = g.Mgr.uiMgr.uiHome!.GameObject;
        AssertCovers(g, home, "the home screen");
        foreach (var (w, h) in new[] { (720, 1280), (1024, 768), (1920, 1080) })
        {
            g.Resize(w, h);
            g.Step(2);
            AssertCovers(g, home, "the home screen after a resize");
        }
        // The play button is still where the player sees it: a tap on it opens the chooser.
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_play!);
        g.Step(5);
        Assert.NotNull(g.Scene.Find("CanvasHome")!.GetComponentInChildren<UIChooseMap>());
    }
}
