using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Weapons.Explosives;
using Wobble.Testing;

namespace Wobble.Game.Tests.Objects;

/// <summary>
/// Items tapped onto the desert from well above its ground, as a player drops them: each comes to rest on the ground
/// where it fell, whole and to be seen. The throwing star rests on two of its points (it rolled away like a wheel),
/// the drone lands unexploded (it went off on landing from any height over a body's).
/// </summary>
public sealed class ItemsWhereTheyLandTests
{
    private static TestGameOptions Options => new() { TutorialsSeen = true };

    /// <summary>Tapped 1.6 above the view's middle, where the desert's flat lies some 3 units below.</summary>
    private static GameObject Drop(TestGame g, ObjectID id, float x)
    {
        if (!g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.Choose(id);
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        var go = g.PlaceAt(g.Camera.Transform.Position + new Vector2(x, 1.6f));
        g.CloseTutorialIfShown();
        return go;
    }

    /// <summary>The lowest and highest world y of the item's colliders' bounds.</summary>
    private static (float Low, float High) Span(GameObject go)
    {
        float low = float.MaxValue, high = float.MinValue;
        foreach (var c in go.GetComponentsInChildren<Collider>())
        {
            var b = c.Bounds;
            low = MathF.Min(low, b.Min.Y);
            high = MathF.Max(high, b.Max.Y);
        }
        return (low, high);
    }

    [Fact]
    public void A_throwing_star_and_a_drone_dropped_onto_the_ground_rest_there_whole_and_in_sight()
    {
        using var g = TestGame.FreePlay(MapName.Map2, Options);
        var star = Drop(g, ObjectID.ThrowingBlade, 1.2f);
        var drone = Drop(g, ObjectID.DroneBomb, 2.2f);
        var xs = (star.Transform.Position.X, drone.Transform.Position.X);
        g.Seconds(3f);

        foreach (var (go, x) in new[] { (star, xs.Item1), (drone, xs.Item2) })
        {
            var name = go.Name;
            var rb = go.GetComponent<Rigidbody>();
            Assert.True(rb is { Exists: true }, $"{name} is gone");
            Assert.True(rb!.Velocity.Length() < 0.05f && MathF.Abs(rb.AngularVelocity) < 5f, $"{name} still moves ({rb.Velocity}, {rb.AngularVelocity:0} degrees/s)");
            Assert.True(MathF.Abs(go.Transform.Position.X - x) < 0.4f, $"{name} went from x {x:0.00} to {go.Transform.Position.X:0.00}");
            // On the ground: a ray down from just over it meets the ground within a few hundredths of its lowest point.
            var (low, high) = Span(go);
            var ground = g.Scene.GetOrAddSystem<PhysicsWorld>().Raycast(new Vector2(go.Transform.Position.X, high + 0.05f), -Vector2.UnitY, 10f, LayermaskConfig.maskGround);
            Assert.True(ground.Hit && low - ground.Point.Y < 0.05f, $"{name} rests {low - ground.Point.Y:0.00} above the ground");
            var renderers = go.GetComponentsInChildren<SpriteRenderer>();
            Assert.True(renderers.Count > 0 && renderers.All(r => r.Enabled && r.GameObject.ActiveInHierarchy), $"{name} does not show");
            Assert.True(g.OpenMap(go.Transform.Position) is { } p && p.X > 0 && p.Y > 0, $"{name} lies off the screen");
        }
        Assert.False(drone.GetComponent<DroneBombController>()!.IsGone, "the drone went off on landing");
        g.FrameOn(drone.Transform.Position + new Vector2(0, 0.5f), 1.3f);
        g.Step();
        g.Shot("items-where-they-land");
    }

    [Fact]
    public void The_four_syringes_dropped_onto_the_ground_lie_on_their_side()
    {
        using var g = TestGame.FreePlay(MapName.Map2, Options);
        var ids = new[] { ObjectID.SyringeAcid, ObjectID.SyringeDead, ObjectID.SyringeZombie, ObjectID.SyringeRevive };
        var syringes = ids.Select((id, i) => Drop(g, id, 0.4f + 0.7f * i)).ToList();
        g.Seconds(3f);

        foreach (var go in syringes)
        {
            var name = go.Name;
            var rb = go.GetComponent<Rigidbody>()!;
            Assert.True(rb.Velocity.Length() < 0.05f && MathF.Abs(rb.AngularVelocity) < 5f, $"{name} still moves ({rb.Velocity}, {rb.AngularVelocity:0} degrees/s)");
            // Lying down: the barrel runs along the ground, several times longer than the syringe stands high.
            float left = float.MaxValue, right = float.MinValue;
            foreach (var c in go.GetComponentsInChildren<Collider>())
            {
                left = MathF.Min(left, c.Bounds.Min.X);
                right = MathF.Max(right, c.Bounds.Max.X);
            }
            var (low, high) = Span(go);
            Assert.True(right - left > 3 * (high - low), $"{name} stands {high - low:0.00} high and {right - left:0.00} wide");
            var ground = g.Scene.GetOrAddSystem<PhysicsWorld>().Raycast(new Vector2(go.Transform.Position.X, high + 0.05f), -Vector2.UnitY, 10f, LayermaskConfig.maskGround);
            Assert.True(ground.Hit && low - ground.Point.Y < 0.05f, $"{name} rests {low - ground.Point.Y:0.00} above the ground");
        }
        g.FrameOn(syringes[1].Transform.Position + new Vector2(0.35f, 0.3f), 1.3f);
        g.Step();
        g.Shot("syringes-where-they-land");
    }
}
