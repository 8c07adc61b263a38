using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Materials;

namespace Wobble.Game.Tests.Bodies;

/// <summary>The body in the real game: the shipped template placed from the palette in free play, found by the game's finders and picked by the finger.</summary>
public sealed class BodyInGameTests
{
    private static readonly float StandAt = BodyTemplates.HeadHeight + 0.02f;

    [Fact]
    public void The_shipped_human_stands_in_the_game_and_the_finders_see_it_alive()
    {
        using var w = new FreePlaySlab();
        var gm = w.Gameplay;
        // Four bodies placed first, far to the left (beyond the finders' 5 units), take the first four body layers
        // ("Human", then "Human1" to "Human3"): this one is handed "Human4".
        // A wider view than the opening one holds the row.
        w.ZoomOut();
        foreach (var x in new[] { -7f, -6f, -5f, -4f }) w.Place(ObjectID.TomatoMan2, new Vector2(x, StandAt));
        var go = w.Place(ObjectID.TomatoMan2, new Vector2(1.5f, StandAt));
        var h = go.GetComponent<HumanController>()!;
        w.Seconds(3f);
        Assert.Equal(14, h.bodyParts.Count);
        Assert.Equal(PhysicsLayerTable.Human1 + 3, h.GetPart(new LimbKey(BodyType.Foot, false))!.Layer);
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.3f);
        Assert.Same(go.Transform, gm.FindNearestHuman(go.Transform, 5));
        Assert.Same(go.Transform, gm.FindNearestHumanLive(go.Transform, 5, null, TeamLivingType.None));
        h.Dead();
        Assert.Null(gm.FindNearestHumanLive(go.Transform, 5, null, TeamLivingType.None));
    }

    [Fact]
    public void A_pick_on_a_body_takes_the_limb_drawn_in_front_under_the_finger()
    {
        using var w = new FreePlaySlab();
        var h = w.Place(ObjectID.TomatoMan2, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        w.Game.Step(15);
        var gm = w.Gameplay;
        var limbs = h.bodyParts.Select(p => (Collider: p.GameObject.GetComponent<Collider>()!, Renderer: p.GameObject.GetComponent<SpriteRenderer>()!)).ToList();
        Collider? Front(Vector2 p) => limbs.Where(l => l.Collider.OverlapPoint(p)).OrderBy(l => (l.Renderer.SortingLayerIndex, l.Renderer.SortingOrder)).Select(l => l.Collider).LastOrDefault();
        // No frame runs inside the sweep, so every sample sees the same pose.
        var overlapped = 0;
        (Vector2 At, Collider Limb)? firm = null;
        for (var x = -0.4f; x <= 0.4f; x += 0.04f)
            for (var y = 0f; y <= 1.9f; y += 0.04f)
            {
                var p = new Vector2(x, y);
                var under = limbs.Count(l => l.Collider.OverlapPoint(p));
                if (under == 0) continue;
                var front = Front(p)!;
                if (under > 1)
                {
                    overlapped++;
                    // Where limbs overlap and the same one stays in front a step round the point, a finger tests it too.
                    if (firm == null && new[] { new Vector2(0.04f, 0), new Vector2(-0.04f, 0), new Vector2(0, 0.04f), new Vector2(0, -0.04f) }.All(d => Front(p + d) == front))
                        firm = (p, front);
                }
                Assert.Same(front, gm.CheckCastObject(p).Collider);
            }
        Assert.True(overlapped > 10, "the sample crosses limbs drawn over one another");

        // The finger on such a point takes that limb.
        Assert.NotNull(firm);
        w.Game.Finger.Down(w.Game.OpenMap(firm!.Value.At));
        Assert.Same(firm.Value.Limb.GameObject, gm.holdingObject);
        w.Game.Finger.Up();
    }
}
