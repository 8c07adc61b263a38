using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Objects;

/// <summary>
/// A small building scene drawn by the software renderer: a welded stone-and-plank frame, a crate with its
/// highlight, and a plank mid-drag with its corners and preview lines. With the screenshot switch on
/// (<c>WOBBLE_SHOTS</c>) the picture is kept as <c>objects-building.png</c>.
/// </summary>
public sealed class ObjectSceneSnapshot
{
    [Fact]
    public void Building_scene_draws_items_overlay_corners_and_preview_lines()
    {
        using var w = new ObjectGame();
        GameMgr.instance.sceneMgr.LoadGameplay();
        w.Run(0.1f);
        var cam = GameMgr.instance.mainCamera!;
        cam.Transform.Position = new Vector2(0, 2.2f);
        cam.OrthographicSize = 3f;

        var left = w.Stone(new Vector2(-2f, 0.5f));
        var right = w.Stone(new Vector2(1f, 0.5f));
        w.Run(1f);
        w.G.Tap(w.G.InGame.bt_BuildingMode!);
        Assert.True(GeneralVariables.IsBuildingMode);
        var beam = w.Plank(new Vector2(-0.5f, 1.4f));
        beam.Resize(1.75f);
        beam.TouchDownObject();
        beam.MovingObject();
        beam.TouchUpObject();
        w.Run(0.4f);

        var crate = w.Crate(new Vector2(3.2f, 0.5f));
        crate.ShowHighLight(GameConfig.ColorHighlightYellow);
        var dragged = w.Plank(new Vector2(0.7f, 2.4f));
        dragged.TouchDownObject();
        w.Run(0.02f);

        Assert.Single(beam.GetJointsBuilding());
        Assert.Equal(4, dragged.lineConnectPreview.Count);

        var image = new Image(640, 400);
        SceneSnapshot.Render(w.Scene, image);
        Shots.Write(image, "objects-building");
        Assert.True(image.TryGetVisibleBounds(0.05f, out _));
    }
}
