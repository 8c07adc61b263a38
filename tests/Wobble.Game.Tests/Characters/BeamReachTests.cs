using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Physics;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>Where a character's beam ends on screen while it sweeps across the ground towards a body.</summary>
public sealed class BeamReachTests
{
    [Fact]
    public void Erlangshens_beam_ends_on_the_ground_or_on_what_it_meets_never_below_the_ground_even_past_its_own_arm()
    {
        var (f, g) = CharacterEdgeTests.Enter();
        using var _ = f;
        var erlang = ActionMenuTests.Place(f, ObjectID.ErlangShen, new Vector2(0.5f, 0.6f)).GetComponent<ErlangShenController>()!;
        var target = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(2.3f, 0.6f)).GetComponent<HumanController>()!;
        g.Seconds(2);
        CharacterPlayTests.SetTeam(g, erlang, TeamLivingType.Red);
        CharacterPlayTests.SetTeam(g, target, TeamLivingType.Green);
        CharacterPlayTests.SwitchAttack(g, erlang);

        var laser = erlang.laserHead!;
        var contain = laser.trLaser!;
        var world = g.Scene.GetOrAddSystem<PhysicsWorld>();
        var hits = new List<RaycastHit>();
        var strip = new ContactSheet(4, 3, 480, 270);
        var (beamFrames, armFirst, below) = (0, 0, 0);
        var worst = "";
        for (var frame = 0; frame < 1000; frame++)
        {
            g.Step();
            if (!laser.IsOn || !contain.GameObject.ActiveInHierarchy) continue;
            beamFrames++;
            var facing = laser.Transform.Scale.X > 0 ? 1 : -1;
            var dir = contain.Right * facing;
            var end = contain.Position + dir * (contain.LocalScale.X * MathF.Abs(laser.Transform.Scale.X));
            // Is a limb of ErlangShen's own the first thing on the beam's line?
            world.RaycastAll(contain.Position, dir, laser.maxDistance, hits);
            if (hits.Count > 0 && WobbleHitBody(hits[0]) is { } first && first.Transform.IsChildOf(erlang.Transform)) armFirst++;
            // Drawn through the ground: at its full reach, with its end under the top of the ground at its end's x.
            // (A drawn length is measured at the start of its frame, so in a fast sweep at a grazing angle the tip of a
            // beam that does stop at the ground may sink into it a little; such a beam is not at its full reach.)
            var fullReach = contain.LocalScale.X * MathF.Abs(laser.Transform.Scale.X) >= laser.maxDistance - 0.01f;
            var top = world.Raycast(new Vector2(end.X, 60), -Vector2.UnitY, 200, 1 << PhysicsLayerTable.Ground);
            var inGround = fullReach && top && end.Y < top.Point.Y - 0.5f;
            if (inGround)
            {
                if (below < 4) worst += $"| frame {frame}: end ({end.X:0.00}, {end.Y:0.00}), ground's top {top.Point.Y:0.00}";
                below++;
            }
            if ((inGround || beamFrames % 30 == 1) && strip.Count < 12) Look(g, erlang, strip);
        }
        strip.Save("erlang-beam-below-ground");
        Assert.True(beamFrames > 0, "the beam never lit");
        Assert.True(below == 0, $"the beam was drawn below the ground in {below} of {beamFrames} frames (own limb first on its line in {armFirst}); first {worst}");
    }

    private static void Look(TestGame g, HumanController erlang, ContactSheet strip)
    {
        var (at, size) = (g.Camera!.Transform.Position, g.Camera.OrthographicSize);
        g.Camera.Transform.Position = erlang.Transform.Position + new Vector2(0.6f, -1.2f);
        g.Camera.OrthographicSize = 3f;
        strip.Add(g.Scene);
        (g.Camera.Transform.Position, g.Camera.OrthographicSize) = (at, size);
    }

    private static GameObject? WobbleHitBody(in RaycastHit h) => h.Rigidbody is { Exists: true } rb ? rb.GameObject : h.GameObject;
}
