using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Powers;

[Collection(StaticStateCollection.Name)]
public sealed class WoolSheepTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-sheep-").FullName;

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Theory]
    [InlineData(true, false)]  // a registered item vanishes with the sheep
    [InlineData(false, false)] // an unregistered one stays; only the sheep goes
    [InlineData(true, true)]   // another sheep is left alone, and so is this one
    public void A_wool_sheep_makes_the_registered_thing_it_bumps_vanish_and_vanishes_itself(bool registered, bool otherIsSheep)
    {
        using var scene = GameScene.Build(new DataFolder(_dir));
        scene.RunFrames(5, 0.02f);
        var world = GameMgr.instance.gameplayMgr!;
        var floor = new GameObject(scene, "floor") { Layer = PhysicsLayerTable.Ground };
        floor.AddComponent<BoxCollider>().Size = new Vector2(20, 1);

        var target = scene.Instantiate(ObjectTemplates.StoneBlock, new Vector2(0, 1.1f))!;
        if (otherIsSheep) target.Tag = TagConfig.Sheep;
        if (registered) world.AddObjectToList(target, ObjectID.BrickBlock);
        var sheep = scene.Instantiate(PowerTemplates.WoolSheepItem, new Vector2(0, 3f))!;
        world.AddObjectToList(sheep, ObjectID.WoolSheep);
        scene.RunFrames(60, 0.02f);

        var sheepGone = !otherIsSheep;
        Assert.Equal(sheepGone, !sheep.Exists);
        Assert.Equal(registered && !otherIsSheep, !target.Exists);
        Assert.Equal(!sheepGone, world.allObjects.ContainsKey(sheep));
    }
}
