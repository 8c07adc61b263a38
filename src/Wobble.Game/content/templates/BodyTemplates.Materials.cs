using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Content.Templates;

// The bodies made of other stuff than flesh: the person's layout with the material's own limbs and pictures.
// Only the flesh and zombie bodies have bones beneath (the other materials have nothing to burn away to).
public static partial class BodyTemplates
{
    /// <summary>Each body of another material: its item id, its template name, its look and the limb it is built of.</summary>
    private static readonly (ObjectID Id, string Name, LimbMaterialArt.Look Look, Func<GameObject, BaseBodyPartController> Limb)[] MaterialBodies =
    [
        (ObjectID.ZombieMan, "ZombieMan", LimbMaterialArt.Look.Zombie, static go => go.AddComponent<BodyPartZombie>()),
        (ObjectID.WoodMan, "WoodMan", LimbMaterialArt.Look.Wood, static go => go.AddComponent<BodyPartWood>()),
        (ObjectID.PlasticMan2, "PlasticMan2", LimbMaterialArt.Look.Plastic, static go => go.AddComponent<BodyPartPlastic>()),
        (ObjectID.SnowMan, "SnowMan", LimbMaterialArt.Look.Snow, static go => go.AddComponent<BodyPartSnow>()),
        (ObjectID.MetalMan, "MetalMan", LimbMaterialArt.Look.Metal, static go => go.AddComponent<BodypartMetal>()),
        (ObjectID.Skeleton, "Skeleton", LimbMaterialArt.Look.Skeleton, static go => go.AddComponent<BodyPartSkeleton>()),
    ];

    /// <summary>The template path of a body of another material ("Items/" and its name).</summary>
    public static string MaterialBodyPath(string name) => "Items/" + name;

    private static void RegisterMaterialBodies(TemplateRegistry templates)
    {
        foreach (var (id, name, look, limb) in MaterialBodies)
        {
            var l = look;
            templates.Register(MaterialBodyPath(name), () => BuildHuman(id, name, limb, spec => LimbMaterialArt.PictureOf(l, spec.Sprite),
                withBones: l == LimbMaterialArt.Look.Zombie));
        }
    }
}
