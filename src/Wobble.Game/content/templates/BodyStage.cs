using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// A bare stage for bodies: a scene with the game's physics layers, a long ground whose top is at y = 0, a camera
/// and a sky, without the rest of the game. One builder for the body tests, the look-at pictures and the benchmark.
/// </summary>
public static class BodyStage
{
    /// <summary>Ground width, world units.</summary>
    public const float GroundWidth = 200;

    /// <summary>A new current scene with ground and camera (orthographic half-height <paramref name="viewHalfHeight"/> world units, centred on <paramref name="viewCentre"/>).</summary>
    public static Scene Create(Vector2 viewCentre = default, float viewHalfHeight = 1.6f)
    {
        var layers = new PhysicsLayers();
        PhysicsLayerTable.Install(layers);
        var scene = new Scene();
        scene.AddSystem(new PhysicsWorld(layers));
        var ground = new GameObject(scene, "Ground") { Layer = PhysicsLayerTable.Ground };
        ground.Transform.Position = new Vector2(0, -0.5f);
        var rb = ground.AddComponent<Rigidbody>();
        rb.BodyType = RigidbodyType.Static;
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector2(GroundWidth, 1);
        box.Friction = 0.8f;
        var grass = new GameObject("Grass", ground.Transform);
        var sr = grass.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.FromImage(Solid(new Color32(98, 170, 74, 255)), 1);
        sr.Size = new Vector2(GroundWidth, 1);
        sr.SortingOrder = -10;
        var cam = new GameObject(scene, "Camera");
        cam.Transform.Position = viewCentre == default ? new Vector2(0, 1) : viewCentre;
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = viewHalfHeight;
        camera.BackgroundColor = new Color(0.62f, 0.8f, 0.95f, 1);
        return scene;
    }

    /// <summary>Places a flesh human with its soles just above the ground at x, on body layer <paramref name="layer"/>, as the gameplay manager does (layer, then end of drag).</summary>
    public static HumanController PlaceHuman(Scene scene, float x, int layer = PhysicsLayerTable.Human1, bool faceRight = true)
    {
        scene.MakeCurrent();
        var template = scene.Templates.Get(BodyTemplates.TomatoMan2Path) ?? scene.Templates.Register(BodyTemplates.TomatoMan2Path,
            static () => BodyTemplates.BuildHuman(ObjectID.TomatoMan2, "TomatoMan2"));
        var go = scene.Instantiate(template, new Vector2(x, BodyTemplates.HeadHeight + 0.02f))!;
        var human = go.GetComponent<HumanController>()!;
        if (!faceRight) human.FlipAllPart(false);
        human.SetInitLayer(layer);
        human.EndDrag();
        return human;
    }

    private static Image Solid(Color32 c)
    {
        var img = new Image(1, 1);
        img.Fill(c);
        return img;
    }
}
