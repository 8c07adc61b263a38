using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Materials;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// Templates of the material blocks, breakable structures, fire, gas and small props. Placed items sit on the
/// "Weapon" layer (what a touch may grab) and draw on the "Object" sorting layer; loose pieces, shell cases and
/// supply drops lie on "TriggerGround" (they meet only the ground). Masses are chosen against a liquid of 1 to 2
/// mass units per square unit: wood, plastic and snow float, stone, glass and steel sink. Effects are in
/// MaterialTemplates.Effects.cs, props in MaterialTemplates.Props.cs.
/// </summary>
public static partial class MaterialTemplates
{
    public const string WoodBlock = "Items/WoodBlock";
    public const string ConcreteBlock = "Items/ConcreteBlock";
    public const string GlassBlock = "Items/GlassBlock";
    public const string SteelBlock = "Items/SteelBlock";
    public const string PlasticBlock = "Items/PlasticBlock";
    public const string SnowBlock = "Items/SnowBlock";
    public const string BrickWall = "Items/BrickWall";
    public const string Tree = "Items/Tree";
    public const string WoodenBox = "Items/WoodenBox";

    /// <summary>Health ratios of the wall's crack stages (index 0 unused): light below 0.75, heavy below 0.5, gaping below 0.25.</summary>
    public static readonly float[] WallCrackRatios = [1f, 0.25f, 0.5f, 0.75f];
    /// <summary>Mass of one loose brick (mass units): the burst's 80..119 N·s throws it at up to about 10 units/s.</summary>
    public const float BrickMass = 12f;
    /// <summary>Mass of one loose crate board (mass units).</summary>
    public const float BoardMass = 0.12f;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(WoodBlock, () => Block<BaseMaterialObjectBuilding>("WoodBlock", ObjectID.WoodBlock, MaterialArt.WoodBlock, MaterialType.Wood, 0.6f, 0f));
        templates.Register(ConcreteBlock, () => Block<BaseMaterialObjectBuilding>("ConcreteBlock", ObjectID.ConcreteBlock, MaterialArt.ConcreteBlock, MaterialType.Concrete, 0.7f, 0f));
        templates.Register(GlassBlock, () => Block<GlassObjectController>("GlassBlock", ObjectID.GlassBlock, MaterialArt.GlassBlock, MaterialType.Metal, 0.25f, 0f));
        templates.Register(SteelBlock, () => Block<SteelObjectController>("SteelBlock", ObjectID.SteelBlock, SpritePaths.SteelBlock, MaterialType.Metal, 0.35f, 0.05f));
        templates.Register(PlasticBlock, () => Block<BaseMaterialObjectBuilding>("PlasticBlock", ObjectID.PlasticBlock, MaterialArt.PlasticBlock, MaterialType.Plastic, 0.5f, 0.35f));
        templates.Register(SnowBlock, () => Block<BaseMaterialObjectBuilding>("SnowBlock", ObjectID.SnowBlock, MaterialArt.SnowBlock, MaterialType.Snow, 0.08f, 0f));
        templates.Register(BrickWall, BuildBrickWall);
        templates.Register(Tree, BuildTree);
        templates.Register(WoodenBox, BuildWoodenBox);
        RegisterEffects(templates);
        RegisterProps(templates);
    }

    /// <summary>A 1 × 1 block item with component <typeparamref name="T"/> (its mass from the data row).</summary>
    private static GameObject Block<T>(string name, ObjectID id, string sprite, MaterialType material, float friction, float bounce)
        where T : BaseObjectController, new()
    {
        var go = ItemRoot(name, sprite);
        go.AddComponent<Rigidbody>();
        var box = go.AddComponent<BoxCollider>();
        box.Size = Vector2.One;
        box.Material = new PhysicsMaterial(friction, bounce);
        var item = new T { objectID = id };
        switch (item)
        {
            case BaseMaterialObjectBuilding b: b.materialType = material; break;
            case BaseMaterialObject m: m.materialType = material; break;
        }
        go.AddComponent(item);
        return go;
    }

    /// <summary>A 1 × 2 wall of bricks with its crack stages and sixteen loose bricks waiting inside.</summary>
    private static GameObject BuildBrickWall()
    {
        var go = ItemRoot("BrickWall", MaterialArt.BrickWall);
        go.AddComponent<Rigidbody>();
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, 2f);
        box.Friction = 0.7f;
        var container = Container(go, BrickwallController.ChildContainPartBreak);
        for (var row = 0; row < 8; row++)
            for (var col = 0; col < 2; col++)
            {
                var x = (row % 2 == 0 ? -0.25f : -0.1f) + col * 0.46f;
                Piece(container, "brick", MaterialArt.Brick, new Vector2(x, -0.88f + row * 0.25f), 0f, new Vector2(0.46f, 0.16f), BrickMass);
            }
        var sprites = GameSprites.Library;
        go.AddComponent(new BrickwallController
        {
            objectID = ObjectID.BrickWall,
            spriteState = [sprites.Get(MaterialArt.BrickWall), sprites.Get(MaterialArt.BrickWallCrack3), sprites.Get(MaterialArt.BrickWallCrack2), sprites.Get(MaterialArt.BrickWallCrack1)],
            percentHealthChangeState = (float[])WallCrackRatios.Clone(),
        });
        return go;
    }

    /// <summary>A crate with its flames and six loose boards waiting inside.</summary>
    private static GameObject BuildWoodenBox()
    {
        var go = ItemRoot("WoodenBox", SpritePaths.WoodenCrate);
        go.AddComponent<Rigidbody>();
        var box = go.AddComponent<BoxCollider>();
        box.Size = Vector2.One;
        box.Friction = 0.6f;
        Flames(go, WoodBoxController.ChildFireParticle, new Vector2(0, -0.2f), 0.45f, 1.4f);
        var container = Container(go, WoodBoxController.ChildContainPartBreak);
        var size = new Vector2(0.94f, 0.14f);
        foreach (var y in new[] { -0.4f, -0.13f, 0.13f, 0.4f })
            Piece(container, "board", MaterialArt.CrateBoard, new Vector2(0, y), 0f, size, BoardMass);
        Piece(container, "board", MaterialArt.CrateBoard, new Vector2(-0.4f, 0), 90f, size, BoardMass);
        Piece(container, "board", MaterialArt.CrateBoard, new Vector2(0.4f, 0), 90f, size, BoardMass);
        go.AddComponent(new WoodBoxController { objectID = ObjectID.WoodenBox });
        return go;
    }

    /// <summary>A tree standing on its foot (the root's origin), with leaf clusters over its crown and hidden flames.</summary>
    private static GameObject BuildTree()
    {
        var go = ItemRoot("Tree", SpritePaths.Tree);
        go.AddComponent<Rigidbody>();
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.7f, 2.05f);
        box.Offset = new Vector2(0f, 1.03f);
        box.Friction = 0.8f;
        var leaves = go.CreateChild(TreeController.ChildContainLeaf);
        foreach (var (x, y) in new[] { (-0.42f, 1.3f), (0.4f, 1.32f), (-0.25f, 1.78f), (0.28f, 1.8f), (0f, 1.55f), (-0.5f, 1.62f), (0.5f, 1.6f), (0.02f, 1.98f) })
        {
            var leaf = leaves.CreateChild("leaf", new Vector2(x, y));
            var r = leaf.AddComponent<SpriteRenderer>();
            r.Sprite = GameSprites.Library.Get(MaterialArt.LeafCluster);
            r.SortingLayerName = SortingLayerConfig.Layer_Object;
            r.SortingOrder = 1;
        }
        Flames(go, TreeController.ChildFireParticle, new Vector2(0, 1.1f), 0.6f, 1.6f);
        go.AddComponent(new TreeController { objectID = ObjectID.Tree });
        return go;
    }

    private static GameObject ItemRoot(string name, string sprite)
    {
        var go = new GameObject(name) { Layer = PhysicsLayerTable.Weapon };
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(sprite);
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        return go;
    }

    /// <summary>The hidden holder of a structure's loose pieces.</summary>
    private static Transform Container(GameObject root, string name)
    {
        var c = root.CreateChild(name);
        c.Layer = PhysicsLayerTable.TriggerGround;
        c.SetActive(false);
        return c.Transform;
    }

    /// <summary>One loose piece: picture, body of <paramref name="mass"/>, box of <paramref name="size"/>; inactive until the burst.</summary>
    private static void Piece(Transform container, string name, string sprite, Vector2 at, float angle, Vector2 size, float mass)
    {
        var p = new GameObject(name, container) { Layer = PhysicsLayerTable.TriggerGround };
        p.Transform.LocalPosition = at;
        p.Transform.LocalRotation = angle;
        var r = p.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(sprite);
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        p.AddComponent<Rigidbody>().Mass = mass;
        p.AddComponent<BoxCollider>().Size = size;
        p.SetActive(false);
    }

    /// <summary>Hidden looping flames over a burning structure: pale tongues rising, yellow to red, fading.</summary>
    private static void Flames(GameObject root, string name, Vector2 at, float radius, float height)
    {
        var f = root.CreateChild(name, at);
        var ps = f.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Flame);
        ps.Loop = true;
        ps.EmissionRate = 40f;
        ps.Shape = ParticleShape.Cone(12f, radius);
        ps.StartSpeed = new FloatRange(0.6f * height, 1.3f * height);
        ps.StartLifetime = new FloatRange(0.45f, 0.8f);
        ps.StartSize = new FloatRange(0.3f, 0.55f);
        ps.SizeOverLifetime = new FloatRange(1f, 0.35f);
        ps.StartColor = new ColorRange(Palette.Hex("#FFD34A"), Palette.Hex("#FF9A2E"));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(0.9f, 0.2f, 0.1f, 0f));
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ps.SortingOrder = 5;
        f.SetActive(false);
    }
}
