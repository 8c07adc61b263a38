using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Tests.Maps;

/// <summary>A bare scene with the map, background and weather templates registered and the game's camera (centred at y 2, size 5).</summary>
internal static class MapScene
{
    public static Scene Create(out Camera camera)
    {
        PhysicsLayerTable.EnsureInstalled();
        var scene = new Scene();
        MapTemplates.Register(scene.Templates);
        var camGo = new GameObject(scene, "Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector2(0, 2f);
        camera = camGo.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camGo.CreateChild("containWheather");
        return scene;
    }

    public static Scene WithMap(int number, out GameObject map)
    {
        var scene = Create(out _);
        map = scene.Instantiate($"Maps/map{number}") ?? throw new InvalidOperationException($"map{number} did not build");
        return scene;
    }
}
