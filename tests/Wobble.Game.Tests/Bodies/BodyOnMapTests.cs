using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A body placed from the palette on a game map: it drops onto the map's ground from where it was tapped.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BodyOnMapTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-map-body-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void A_body_dropped_onto_a_map_stands_up_and_walks_off_forward_at_once(int map, bool faceRight)
    {
        using var scene = GameScene.Build(new DataFolder(_dir));
        scene.RunFrames(170, 0.02f);
        GameMgr.instance.generalVariables.mapSelected = map;
        foreach (var t in Enum.GetValues<TutorialType>()) PrefsMgr.ShowTutDone(t);
        GameMgr.instance.sceneMgr.LoadGameplay();
        scene.RunFrames(10, 0.02f);
        var g = GameMgr.instance.gameplayMgr!;
        g.SelectItem(ObjectID.TomatoMan2);
        // Tapped about 2.4 above the ground: it lands in a crouch, as one placed from the palette does.
        // (The point the view opened on before each map had its own opening view.)
        g.SpawnItemAtPos(new Vector2(1, 2.4f));
        var h = g.lastPlacedObject!.GetComponent<HumanController>()!;
        if (!faceRight) h.FlipAllPart(false);
        scene.RunFrames(150, 0.02f);
        Assert.True(h.IsOnGround);
        Assert.True(BodyFixture.HeadAboveFeet(h) > 1.34f, $"landed and stayed crouched, head {BodyFixture.HeadAboveFeet(h)} above the feet");

        var dir = faceRight ? 1 : -1;
        var start = BodyFixture.HipX(h);
        h.RunAnimWalk();
        var sheet = new BodyFixture.Sheet(10, 3, 200, 150);
        g.mainCam!.OrthographicSize = 1.2f;
        var back = 0f;
        var kick = 0f;
        for (var i = 0; i < 150; i++)
        {
            scene.Frame(0.02f);
            var moved = (BodyFixture.HipX(h) - start) * dir;
            if (i < 50) back = MathF.Min(back, moved);
            kick = MathF.Max(kick, BodyFixture.HighestThigh(h));
            if (i % 5 == 0) { g.mainCam.Transform.Position = new(BodyFixture.HipX(h), h.Transform.Position.Y - 0.5f); sheet.Add(scene); }
        }
        sheet.Save($"map{map + 1}-walk-{(faceRight ? "right" : "left")}");
        var total = (BodyFixture.HipX(h) - start) * dir;
        Assert.True(back > -0.1f, $"went {-back} backward in the first second");
        Assert.True(total >= 1.2f, $"walked only {total} in 3 s");
        Assert.True(kick < 55, $"a swinging leg rose to {kick}° from the vertical");
    }
}
