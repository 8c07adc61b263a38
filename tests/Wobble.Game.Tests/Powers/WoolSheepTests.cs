using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Powers;

public sealed class WoolSheepTests
{
    [Theory]
    [InlineData(true, false)]  // a registered item vanishes with the sheep
    [InlineData(false, false)] // an unregistered one stays; only the sheep goes
    [InlineData(true, true)]   // another sheep is left alone, and so is this one
    public void A_wool_sheep_makes_the_registered_thing_it_bumps_vanish_and_vanishes_itself(bool registered, bool otherIsSheep)
    {
        // In free play the sheep is placed from the palette, above the target, on a floor of its own in open air.
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var world = g.Gameplay;
        var at = g.Camera.Transform.Position + new Vector2(2f, -1.5f);
        var floor = new GameObject(g.Scene, "floor") { Layer = PhysicsLayerTable.Ground };
        floor.Transform.Position = at;
        floor.AddComponent<BoxCollider>().Size = new Vector2(6, 1);

        // The target is the item placed from the palette when it is registered; an unregistered one is made in place.
        GameObject target;
        if (registered) target = g.Place(ObjectID.BrickBlock, at + new Vector2(0, 1.1f));
        else target = g.Scene.Instantiate(ObjectTemplates.StoneBlock, at + new Vector2(0, 1.1f))!;
        if (otherIsSheep) target.Tag = TagConfig.Sheep;
        var sheep = g.Place(ObjectID.WoolSheep, at + new Vector2(0, 3f));
        g.Step(60);

        var sheepGone = !otherIsSheep;
        Assert.Equal(sheepGone, !sheep.Exists);
        Assert.Equal(registered && !otherIsSheep, !target.Exists);
        Assert.Equal(!sheepGone, world.allObjects.ContainsKey(sheep));
    }

    [Fact]
    public void A_wool_sheep_dropped_on_a_body_takes_the_whole_body_and_leaves_one_sheep_bomb_where_it_struck()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, DataFiles = Weapons.WeaponGame.NoInterstitial });
        var cam = g.Camera.Transform.Position;
        var body = g.Place(ObjectID.TomatoMan2, cam + new Vector2(1.5f, 0.5f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        g.Seconds(1.5f);
        var sheep = g.Place(ObjectID.WoolSheep, body.Transform.Position + new Vector2(0, 1.2f));
        var last = sheep.Transform.Position;
        g.Until(() =>
        {
            if (sheep.Exists) last = sheep.Transform.Position;
            return !body.GameObject.Exists;
        }, maxFrames: 150, what: "the body vanishes");
        g.Step(2);
        Assert.False(sheep.Exists, "the wool sheep is still there");
        Assert.All(body.bodyParts, p => Assert.False(p.Exists));
        var bombs = g.Scene.Roots.Where(r => r.ActiveSelf && r.GetComponent<Wobble.Game.Weapons.Explosives.SheepBombController>() != null).ToList();
        var bomb = Assert.Single(bombs);
        Assert.True(Vector2.Distance(bomb.Transform.Position, last) < 0.6f, $"the sheep bomb is at {bomb.Transform.Position}, the sheep struck at {last}");
        Assert.True(g.Gameplay.allObjects.ContainsKey(bomb), "the sheep bomb is not on the map's list");
        g.Shot("wool-sheep-made-a-sheep-bomb");
    }
}
