using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Materials;

namespace Wobble.Game.Tests.Bodies;

/// <summary>The bodies of every limb material, placed from the Living tab in free play, and how each takes blows, fire and pulls.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BodyMaterialTests
{
    private static readonly float StandAt = BodyTemplates.HeadHeight + 0.02f;

    /// <summary>Every body of the Living tab that is not a special character, with the limb class it is built of.</summary>
    public static readonly TheoryData<ObjectID, string> Materials = new()
    {
        { ObjectID.TomatoMan2, nameof(BodyPartTomato) },
        { ObjectID.ZombieMan, nameof(BodyPartZombie) },
        { ObjectID.WoodMan, nameof(BodyPartWood) },
        { ObjectID.PlasticMan2, nameof(BodyPartPlastic) },
        { ObjectID.SnowMan, nameof(BodyPartSnow) },
        { ObjectID.MetalMan, nameof(BodypartMetal) },
        { ObjectID.Skeleton, nameof(BodyPartSkeleton) },
        { ObjectID.TitanTiviMan, nameof(BodyPartTitanMan) },
    };

    [Fact]
    public void Every_material_body_places_from_the_palette_and_stands_side_by_side()
    {
        using var w = new FreePlaySlab();
        w.ZoomOut(6);
        var bodies = new List<HumanController>();
        var x = -5.6f;
        foreach (var row in Materials)
        {
            var id = (ObjectID)row[0];
            var h = w.Place(id, new Vector2(x, StandAt)).GetComponent<HumanController>()!;
            Assert.Equal(14, h.bodyParts.Count);
            Assert.All(h.bodyParts, p => Assert.Equal((string)row[1], p.GetType().Name));
            bodies.Add(h);
            x += 1.6f;
        }
        w.Seconds(4f);
        w.Game.Shot("materials-standing");
        foreach (var h in bodies)
        {
            Assert.False(h.isDied, $"{h.characterType} died standing");
            Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f, $"{h.characterType} is not standing: head {BodyHost.HeadAboveFeet(h)} above its feet");
            Assert.True(h.totalFootCollision > 0, $"{h.characterType} has no foot on the ground");
        }
    }
}
