using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Testing;

namespace Wobble.Game.Tests.Maps;

/// <summary>
/// A map on its own on the harness's host: a bare scene with the map, background and weather templates, the game's
/// camera (centred at y 2, size 5, with the weather holder under it) and, when a number is given, that map built.
/// The screen is small by default: the map tests read pixels, and a small picture paints fast.
/// </summary>
internal sealed class MapStage : TestHost
{
    /// <summary>Name of the camera's child the weather effects go under, as in the game.</summary>
    public const string WeatherHolder = "containWheather";

    public MapStage(int? map = null, int width = 320, int height = 180) : base(_ => Build(), width, height)
    {
        Camera = Scene.Find("Main Camera")!.GetComponent<Camera>()!;
        if (map is { } n) Map = Scene.Instantiate($"Maps/map{n}") ?? throw new InvalidOperationException($"map{n} did not build");
    }

    /// <summary>The game's camera.</summary>
    public Camera Camera { get; }

    /// <summary>The map, when one was asked for.</summary>
    public GameObject? Map { get; }

    /// <summary>Where the weather effects go.</summary>
    public Transform Weather => Camera.Transform.Find(WeatherHolder)!;

    public override Camera? MainCamera => Camera;

    private static Scene Build()
    {
        PhysicsLayerTable.EnsureInstalled();
        var scene = new Scene();
        MapTemplates.Register(scene.Templates);
        var camGo = new GameObject(scene, "Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector2(0, 2f);
        var camera = camGo.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camGo.CreateChild(WeatherHolder);
        return scene;
    }
}
