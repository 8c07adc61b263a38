using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Testing;

namespace Wobble.Game.Tests.Objects;

/// <summary>
/// Free play on map 1 (or the home screen), booted by the shared harness, with a ground slab whose top is y = 0, for setting items down at
/// exact points (off screen too, and in the air): each is built from its template, turned by its data row, dropped
/// once and registered with its id, as the palette leaves a placed item. Toolbar and menu buttons are tapped on
/// <see cref="G"/>.
/// </summary>
public sealed class ObjectGame : IDisposable
{
    /// <param name="withGround">Adds the ground slab.</param>
    /// <param name="atHome">Stops at the home screen instead of entering free play.</param>
    public ObjectGame(bool withGround = true, bool atHome = false)
    {
        var options = new TestGameOptions { TutorialsSeen = true };
        G = atHome ? TestGame.Home(options) : TestGame.FreePlay(MapName.Map1, options);
        if (!withGround) return;
        var ground = new GameObject(Scene, "ground") { Layer = PhysicsLayerTable.Ground };
        ground.Transform.Position = new Vector2(0, -0.5f);
        ground.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        ground.AddComponent<BoxCollider>().Size = new Vector2(60, 1);
    }

    /// <summary>The booted game.</summary>
    public TestGame G { get; }

    public Scene Scene => G.Scene;
    public GameplayMgr Gameplay => G.Gameplay;

    /// <summary>Sets a template down at a world point as a placed palette item is left.</summary>
    public T Place<T>(string template, Vector2 at, object? id = null) where T : BaseObjectController => G.SetDown<T>(template, at, id);

    public BaseObjectController Crate(Vector2 at) => G.Crate(at);
    public BuildingBlockController Plank(Vector2 at) => Place<BuildingBlockController>(ObjectTemplates.WoodenPlank, at);
    public BuildingBlockController Stone(Vector2 at) => Place<BuildingBlockController>(ObjectTemplates.StoneBlock, at);

    /// <summary>Runs the frames of <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => G.Seconds(seconds);

    public void Dispose() => G.Dispose();
}
