using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Content;
using Wobble.Game.Content.Maps;

namespace Wobble.Game.Tests.Maps;

/// <summary>Free play on each map through the game's own start: the chosen map is placed and measured as the playable box.</summary>
[Collection(Wobble.Game.Tests.App.StaticStateCollection.Name)]
public sealed class MapsInTheGameTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-maps-").FullName;

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void Each_map_chosen_in_free_play_is_entered_with_the_playable_box_as_bounds()
    {
        var shots = Environment.GetEnvironmentVariable("WOBBLE_MAP_SHOTS");
        using var scene = GameScene.Build(new Wobble.Engine.Storage.DataFolder(_dir));
        scene.RunFrames(170, 0.02f);
        for (var m = 0; m < 5; m++)
        {
            var mgr = GameMgr.instance;
            mgr.generalVariables.mapSelected = m;
            mgr.sceneMgr.LoadGameplay();
            scene.RunFrames(10, 0.02f);
            var gp = mgr.gameplayMgr;
            Assert.NotNull(gp);
            Assert.StartsWith($"map{m + 1}", gp.goMap?.Name ?? "");
            Assert.True(Vector2.Distance(gp.minBoundMap, new Vector2(-MapLayout.HalfWidth, MapLayout.Bottom)) < 0.05f, $"map{m + 1} min {gp.minBoundMap}");
            Assert.True(Vector2.Distance(gp.maxBoundMap, new Vector2(MapLayout.HalfWidth, MapLayout.Top)) < 0.05f, $"map{m + 1} max {gp.maxBoundMap}");
            if (!string.IsNullOrEmpty(shots))
            {
                var img = new Image(1280, 720);
                SceneSnapshot.Render(scene, img);
                File.WriteAllBytes(Path.Combine(shots, $"game{m + 1}.png"), img.EncodePng());
            }
            mgr.sceneMgr.LoadSceneHome();
            scene.RunFrames(5, 0.02f);
        }
    }
}
