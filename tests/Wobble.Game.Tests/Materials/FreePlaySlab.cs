using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Physics;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Materials;

/// <summary>
/// Free play on the first map (a returning player: no first-time pages) with a ground slab whose top is y = 0 laid
/// over the map's floor, so the material and body tests measure from a known level. Items are placed from the palette by
/// taps (<see cref="Place{T}"/>); the palette is slid out of the way while the tap lands, as a player does to reach
/// the left of the map. Bodies can be thrown at what is placed.
/// </summary>
public sealed class FreePlaySlab : IDisposable
{
    public FreePlaySlab()
    {
        Game = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var ground = new GameObject(Game.Scene, "ground") { Layer = PhysicsLayerTable.Ground };
        ground.Transform.Position = new Vector2(0, -0.5f);
        ground.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        ground.AddComponent<BoxCollider>().Size = new Vector2(80, 1);
    }

    /// <summary>The booted game.</summary>
    public TestGame Game { get; }

    public Scene Scene => Game.Scene;

    public GameplayMgr Gameplay => Game.Gameplay;

    /// <summary>
    /// Chooses <paramref name="id"/> in the palette and taps open map so that it lands with its origin at
    /// <paramref name="at"/> (the game drops an item <see cref="TestGame.DropOffset"/> from the finger, scaled with the camera).
    /// </summary>
    public T Place<T>(ObjectID id, Vector2 at) where T : BaseObjectController
        => Place(id, at).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{id} has no {typeof(T).Name}");

    /// <inheritdoc cref="Place{T}"/>
    /// <param name="mirrored">Placed facing left: the palette's flip button is tapped so that it shows mirrored first.</param>
    public GameObject Place(ObjectID id, Vector2 at, bool mirrored = false)
    {
        var ui = Game.InGame;
        if (!ui.isShowingLeftContent) Game.Tap(ui.bt_ShowHideLeftContent!);
        Game.Choose(id);
        if (ui.isFlipSelectedItem != mirrored) Game.Tap(ui.bt_flip!);
        Game.Tap(ui.bt_ShowHideLeftContent!);
        var go = Game.PlaceAt(at - Game.DropOffset);
        // A tap lands on a whole pixel (a fiftieth of a unit here); since, the item has moved for the tap's rest
        // frames (fallen, or risen in a liquid).
        var p = go.Transform.Position;
        Assert.True(MathF.Abs(p.X - at.X) < 0.02f && MathF.Abs(p.Y - at.Y) < 0.15f, $"{id} asked for at {at} is at {p}");
        return go;
    }

    /// <summary>
    /// The view a bench wider or taller than the opening view needs: the wheel turned toward the player
    /// <paramref name="notches"/> times at the screen's middle (four take the opening size 3 to about 5.2, some
    /// 18 by 10 units round the slab's middle). Placing afterwards drops from the finger by the zoomed offset.
    /// </summary>
    public void ZoomOut(int notches = 4) => Game.ZoomNotches(-notches);

    /// <summary>A plain round body of <paramref name="mass"/> on the prop layer, moving at <paramref name="velocity"/> (units/s).</summary>
    public Rigidbody Throw(Vector2 at, Vector2 velocity, float mass, float radius = 0.1f, bool bullet = false)
    {
        var go = new GameObject(Scene, "projectile") { Layer = PhysicsLayerTable.Default };
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsBullet = bullet;
        body.GravityScale = 0;
        go.AddComponent<CircleCollider>().Radius = radius;
        body.Velocity = velocity;
        return body;
    }

    /// <summary>Quits to the home screen the player's way: the settings button, then "Quit to home" in the pause menu; waits for home.</summary>
    public static void QuitToHome(TestGame g)
    {
        g.Tap(TestHost.Widget(g.InGame, "bt_setting"));
        var pause = g.Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupSettingGameplay>()
                    ?? throw new Xunit.Sdk.XunitException("the settings button opened no pause menu");
        g.Tap(TestHost.Widget(pause, "bt_quit"));
        g.Until(() => g.HomeShows, 200);
    }

    /// <inheritdoc cref="TestHost.Seconds"/>
    public void Seconds(float seconds) => Game.Seconds(seconds);

    /// <summary>Active objects in the registry named <paramref name="name"/> (loose pieces are registered with no id).</summary>
    public int CountRegistered(string name)
    {
        var n = 0;
        foreach (var go in Gameplay.allObjects.Objects) if (go.IsAlive() && go.ActiveInHierarchy && go.Name == name) n++;
        return n;
    }

    public void Dispose() => Game.Dispose();
}
