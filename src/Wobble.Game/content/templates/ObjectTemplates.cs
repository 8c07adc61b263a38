using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// Templates of the placeable items' shared templates: the plain cube, the building-mode markers and the building
/// blocks. Items sit on the "Weapon" layer (what a touch may grab) and draw on the "Object" sorting layer.
/// </summary>
public static partial class ObjectTemplates
{
    /// <summary>Template paths registered here.</summary>
    public const string BaseCube = "Other/BaseCube";
    public const string PointCorner = "Other/pointCornerPrefab";
    public const string LineConnectBuilding = "Other/LineConnectBuilding";
    public const string WoodenPlank = "Items/WoodenPlank";
    public const string StoneBlock = "Items/BrickBlock";

    /// <summary>Mass of the plain cube, which has no data row (mass units).</summary>
    public const float BaseCubeMass = 3f;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(BaseCube, BuildBaseCube);
        templates.Register(PointCorner, BuildPointCorner);
        templates.Register(LineConnectBuilding, BuildLineConnectBuilding);
        RegisterMarkers(templates);
        templates.Register(WoodenPlank, () => BuildBlock("WoodenPlank", ObjectID.WoodenPlank, ObjectArt.WoodenPlank, new Vector2(2f, 0.25f), MaterialType.Wood, 0.6f));
        templates.Register(StoneBlock, () => BuildBlock("BrickBlock", ObjectID.BrickBlock, ObjectArt.StoneBlock, new Vector2(1f, 1f), MaterialType.Concrete, 0.7f));
    }

    /// <summary>A plain 1 × 1 wooden crate with the item base only (no data row: its mass is the template's).</summary>
    private static GameObject BuildBaseCube()
    {
        var go = ItemRoot("BaseCube", SpritePaths.WoodenCrate);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = BaseCubeMass;
        go.AddComponent<BoxCollider>().Size = new Vector2(1f, 1f);
        go.AddComponent(new BaseObjectController { objectID = ObjectID.None });
        return go;
    }

    /// <summary>A building block item: picture, body, box collider of <paramref name="size"/> (world units), welds in building mode.</summary>
    private static GameObject BuildBlock(string name, ObjectID id, string sprite, Vector2 size, MaterialType material, float friction)
    {
        var go = ItemRoot(name, sprite);
        go.AddComponent<Rigidbody>();
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = friction;
        go.AddComponent(new BuildingBlockController { objectID = id, materialType = material });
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

    /// <summary>A corner marker of building mode (shown while a building drag is under way).</summary>
    private static GameObject BuildPointCorner()
    {
        var go = new GameObject("pointCorner");
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(ObjectArt.PointCorner);
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = 60;
        return go;
    }

    /// <summary>
    /// A preview line: the root sits at the line's start and is stretched along its x axis (one tenth of a unit at
    /// x scale 1); its first child carries the picture that code tints.
    /// </summary>
    private static GameObject BuildLineConnectBuilding()
    {
        var go = new GameObject("LineConnectBuilding");
        var line = go.CreateChild("line");
        var r = line.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(ObjectArt.LineConnect);
        r.Color = GameConfig.ColorLineNotConnect;
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = 55;
        return go;
    }
}
