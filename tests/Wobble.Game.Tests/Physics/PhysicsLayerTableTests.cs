using System.Numerics;

using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Testing;
using T = Wobble.Game.Content.Physics.PhysicsLayerTable;

namespace Wobble.Game.Tests.Physics;

public class PhysicsLayerTableTests
{
    private static PhysicsLayers Installed()
    {
        var layers = new PhysicsLayers();
        T.Install(layers);
        return layers;
    }

    [Fact]
    public void Every_named_layer_has_its_index_and_the_rows_agree()
    {
        var layers = Installed();
        // Every name is a real, distinct layer that fits in a mask: a duplicate or blank name would make two rows one.
        Assert.InRange(T.Names.Length, 1, PhysicsLayers.Count);
        Assert.Equal(T.Names.Length, T.Names.Distinct().Count());
        Assert.All(T.Names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        for (var i = 0; i < T.Count; i++) Assert.Equal(i, layers.NameToLayer(T.Names[i]));
        for (var a = 0; a < PhysicsLayers.Count; a++)
            for (var b = 0; b < PhysicsLayers.Count; b++)
                Assert.Equal(layers.Collides(a, b), layers.Collides(b, a));
        // The selection mask of the game names 21 layers; every one of them exists.
        var select = layers.GetMask("Human", "Weapon", "InsideBody", "Human1", "Human2", "Human3", "Human4", "Human5", "Human6",
            "Human7", "Human8", "Human9", "Human10", "Human11", "Human12", "Human13", "TriggerGround", "TeamRed", "TeamGreen", "TeamYellow", "Clothes");
        Assert.Equal(21, BitOperations.PopCount((uint)select));
    }

    [Theory]
    [InlineData(T.Human1, T.Human1, false)]      // limbs of one body
    [InlineData(T.Human1, T.Human1 + 1, true)]   // limbs of two bodies
    [InlineData(T.TeamRed, T.TeamRed, false)]    // one team's bodies pass through each other
    [InlineData(T.TeamRed, T.Human, true)]
    [InlineData(T.TriggerGround, T.Ground, true)]
    [InlineData(T.TriggerGround, T.Human1 + 4, false)]
    [InlineData(T.NoTriggerAll, T.Ground, false)] // a dragged object meets nothing
    [InlineData(T.NoTriggerAll, T.Water, false)]
    [InlineData(T.Water, T.Human1 + 2, true)]         // liquids see bodies enter
    [InlineData(T.Water, T.Ground, false)]
    [InlineData(T.InsideBody, T.Human, false)]
    [InlineData(T.UI, T.Default, false)]
    [InlineData(T.Weapon, T.TeamGreen, true)]
    public void Each_pair_of_layers_collides_as_the_table_says(int a, int b, bool collide) => Assert.Equal(collide, Installed().Collides(a, b));

    [Fact]
    public void Limbs_of_one_body_pass_through_each_other_and_limbs_of_two_bodies_collide()
    {
        PhysicsWorld? world = null;
        GameObject sameBody = null!, otherBody = null!;
        using var host = new TestHost(_ =>
        {
            var scene = new Scene();
            world = scene.AddSystem(new PhysicsWorld(Installed()));
            GameObject Box(Vector2 at, int layer, bool pinned)
            {
                var go = new GameObject(scene, "Limb") { Layer = layer };
                go.Transform.Position = at;
                go.AddComponent<Rigidbody>();
                go.AddComponent<BoxCollider>();
                if (pinned) go.AddComponent<FixedJoint>();
                return go;
            }
            Box(new Vector2(-5, 0), T.Human1, true);
            sameBody = Box(new Vector2(-5, 1.5f), T.Human1, false);
            Box(new Vector2(5, 0), T.Human1 + 1, true);
            otherBody = Box(new Vector2(5, 1.5f), T.Human1, false);
            return scene;
        });
        host.Step(100);
        Assert.True(sameBody.Transform.Position.Y < -1);
        Assert.InRange(otherBody.Transform.Position.Y, 0.9f, 1.1f);
        Assert.NotNull(world);
    }
}
