using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Bodies;

/// <summary>The body in the real game scene: built from the shipped template, placed as the gameplay manager places it, found by its finders.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BodyInGameTests
{
    [Fact]
    public void The_shipped_human_stands_in_the_game_and_the_finders_see_it_alive()
    {
        var dir = Directory.CreateTempSubdirectory("wobble-body-").FullName;
        try
        {
            using var scene = GameScene.Build(new DataFolder(dir));
            scene.RunFrames(170, 0.02f);
            var ground = new GameObject(scene, "ground") { Layer = PhysicsLayerTable.Ground };
            ground.Transform.Position = new Vector2(0, -0.5f);
            ground.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
            ground.AddComponent<BoxCollider>().Size = new Vector2(60, 1);
            var go = scene.Instantiate(BodyTemplates.TomatoMan2Path, new Vector2(0, BodyTemplates.HeadHeight + 0.02f))!;
            var h = go.GetComponent<HumanController>()!;
            h.SetInitLayer(PhysicsLayerTable.Human1 + 3);
            h.EndDrag();
            var gm = GameMgr.instance.gameplayMgr!;
            gm.AddObjectToList(go, ObjectID.TomatoMan2);
            gm.livingObjects.Add(go); // as the placer registers a living item
            scene.RunFrames(150, 0.02f);
            Assert.Equal(14, h.bodyParts.Count);
            Assert.Equal(PhysicsLayerTable.Human1 + 3, h.GetPart(new LimbKey(BodyType.Foot, false))!.Layer);
            Assert.True(BodyFixture.HeadAboveFeet(h) > 1.3f);
            Assert.Same(go.Transform, gm.FindNearestHuman(go.Transform, 5));
            Assert.Same(go.Transform, gm.FindNearestHumanLive(go.Transform, 5, null, TeamLivingType.None));
            h.Dead();
            Assert.Null(gm.FindNearestHumanLive(go.Transform, 5, null, TeamLivingType.None));
        }
        finally { Directory.Delete(dir, true); }
    }
    [Fact]
    public void A_pick_on_a_body_takes_the_limb_drawn_in_front_under_the_finger()
    {
        var dir = Directory.CreateTempSubdirectory("wobble-body-").FullName;
        try
        {
            using var scene = GameScene.Build(new DataFolder(dir));
            scene.RunFrames(170, 0.02f);
            var ground = new GameObject(scene, "ground") { Layer = PhysicsLayerTable.Ground };
            ground.Transform.Position = new Vector2(0, -0.5f);
            ground.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
            ground.AddComponent<BoxCollider>().Size = new Vector2(60, 1);
            var go = scene.Instantiate(BodyTemplates.TomatoMan2Path, new Vector2(0, BodyTemplates.HeadHeight + 0.02f))!;
            var h = go.GetComponent<HumanController>()!;
            h.SetInitLayer(PhysicsLayerTable.Human1);
            h.EndDrag();
            scene.RunFrames(20, 0.02f);
            var gm = GameMgr.instance.gameplayMgr!;
            var limbs = h.bodyParts.Select(p => (Collider: p.GameObject.GetComponent<Collider>()!, Renderer: p.GameObject.GetComponent<Wobble.Engine.Rendering.SpriteRenderer>()!)).ToList();
            // No frame runs inside the sweep, so every sample sees the same pose.
            var overlapped = 0;
            for (var x = -0.4f; x <= 0.4f; x += 0.04f)
                for (var y = 0f; y <= 1.9f; y += 0.04f)
                {
                    var p = new Vector2(x, y);
                    var under = limbs.Where(l => l.Collider.OverlapPoint(p)).ToList();
                    if (under.Count == 0) continue;
                    if (under.Count > 1) overlapped++;
                    var front = under.OrderBy(l => (l.Renderer.SortingLayerIndex, l.Renderer.SortingOrder)).Last();
                    Assert.Same(front.Collider, gm.CheckCastObject(p).Collider);
                }
            Assert.True(overlapped > 10, "the sample crosses limbs drawn over one another");
        }
        finally { Directory.Delete(dir, true); }
    }
}
