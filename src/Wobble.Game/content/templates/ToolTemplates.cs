using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Objects.Tools;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// Templates of the connection tools: the visuals the pool hands out when a connection is made ("Tools/…"), the
/// same visuals under the tools' item paths ("Items/…", which a saved map recreates them from), and the preview line
/// drawn while a tool is dragged.
/// </summary>
public static partial class ToolTemplates
{
    /// <summary>Rope line width (world units).</summary>
    public const float RopeWidth = 0.055f;
    /// <summary>Elastic band width (world units): thinner than a rope.</summary>
    public const float ElasticWidth = 0.04f;
    /// <summary>Drawn thickness of a wood lath, a steel bar and a spring coil (world units).</summary>
    public const float LathThickness = 0.14f, BarThickness = 0.11f, CoilThickness = 0.26f;
    /// <summary>Order of laths, bars and springs on the "Effect" layer: in front of what they join, behind ropes.</summary>
    public const int LathSortingOrder = 28;

    public static void Register(TemplateRegistry templates)
    {
        foreach (var path in new[] { PrefabConfig.PrefabPath[PrefabName.Rope], "Items/Rope" })
            templates.Register(path, () => BuildRope("Rope", elastic: false));
        foreach (var path in new[] { PrefabConfig.PrefabPath[PrefabName.Elastic], "Items/Elastic" })
            templates.Register(path, () => BuildRope("Elastic", elastic: true));
        foreach (var path in new[] { PrefabConfig.PrefabPath[PrefabName.WoodLath], "Items/WoodLath" })
            templates.Register(path, () => BuildLath("WoodLath", ObjectID.WoodLath, SpritePaths.WoodLath, LathThickness));
        foreach (var path in new[] { PrefabConfig.PrefabPath[PrefabName.SteelBar], "Items/SteelBar" })
            templates.Register(path, () => BuildLath("SteelBar", ObjectID.SteelBar, SpritePaths.SteelBar, BarThickness));
        foreach (var path in new[] { PrefabConfig.PrefabPath[PrefabName.SpringSpiral], "Items/Spring" })
            templates.Register(path, BuildSpring);
        // A loaded invisible lath: the bar's shape without a picture (it is never moved once loaded).
        templates.Register("Items/InvisibleSteelLath", () => BuildLath("InvisibleSteelLath", ObjectID.InvisibleSteelLath, null, BarThickness));
        templates.Register(PrefabConfig.PrefabPath[PrefabName.LineConnectPreview], BuildLinePreview);
    }

    private static GameObject BuildRope(string name, bool elastic)
    {
        var go = new GameObject(name);
        var (colour, width) = elastic ? (P.Red, ElasticWidth) : (P.Rope, RopeWidth);
        var line = go.AddComponent<SplineRenderer>();
        line.StartColor = line.EndColor = colour;
        line.SamplesPerSegment = 20;
        var shade = go.CreateChild(BaseRopeController.ChildShade).AddComponent<SplineRenderer>();
        shade.StartColor = shade.EndColor = P.Outline;
        shade.SamplesPerSegment = 20;
        BaseRopeController controller = elastic ? new ElasticController() : new BaseRopeController { idTool = ObjectID.Rope };
        controller.lineWidth = width;
        controller.shadeExtraWidth = 0.025f;
        go.AddComponent(controller);
        return go;
    }

    private static GameObject BuildLath(string name, ObjectID id, string? sprite, float thickness)
    {
        var go = new GameObject(name);
        AddStretchedSprite(go, sprite, thickness);
        go.AddComponent(new ToolFixedDistanceController { idTool = id });
        return go;
    }

    private static GameObject BuildSpring()
    {
        var go = new GameObject("Spring");
        AddStretchedSprite(go, ToolArt.SpringCoil, CoilThickness);
        go.AddComponent(new SpringSpiral());
        return go;
    }

    // The picture sits centred at local x 0.5 with width 1: scaling the visual by d along x spans it from the
    // visual's position to d away (the controller resizes it at connection time).
    private static void AddStretchedSprite(GameObject go, string? sprite, float thickness)
    {
        var child = go.CreateChild(ToolFixedDistanceController.ChildSprite, new Vector2(0.5f, 0));
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite != null ? GameSprites.Library.Get(sprite) : null;
        renderer.Size = new Vector2(1, thickness);
        renderer.SortingLayerName = SortingLayerConfig.Layer_Effect;
        renderer.SortingOrder = LathSortingOrder;
    }

    private static GameObject BuildLinePreview()
    {
        var go = new GameObject("LineConnectPreview");
        var child = go.CreateChild("line", new Vector2(0.5f, 0));
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameSprites.Library.Get(ToolArt.LinePreview);
        renderer.Size = new Vector2(1, 0.12f);
        renderer.Color = new Color(0.55f, 0.85f, 1f, 1f);
        renderer.SortingLayerName = SortingLayerConfig.Layer_Effect;
        renderer.SortingOrder = 40;
        return go;
    }
}
