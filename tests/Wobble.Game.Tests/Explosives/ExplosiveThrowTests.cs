using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Maps;
using Wobble.Game.Tests.Characters;
using Wobble.Testing;
using static Wobble.Game.Tests.Bodies.Limbs;

namespace Wobble.Game.Tests.Explosives;

/// <summary>Explosives set off beside a body: they throw it about, never off the map nor absurdly fast.</summary>
public sealed class ExplosiveThrowTests
{
    /// <summary>
    /// A skeleton (which blasts neither kill nor tear) or a flesh body from the palette on the canyon, an explosive placed beside it and
    /// set off from its menu: every limb stays inside the map's box, the body as a whole flies not much faster than a blast
    /// throws a thing (15 units a second), and it comes back down. Before, a nuclear bomb threw it at 90 units a second
    /// out of the map, and a land mine or a time bomb at 28 to 35. A flesh body beside one is torn apart, and its
    /// pieces stay inside the map as well.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Skeleton, ObjectID.Bomb, 0f, 0.6f)]
    [InlineData(ObjectID.Skeleton, ObjectID.Bomb, 0f, 1.5f)]
    [InlineData(ObjectID.Skeleton, ObjectID.Bomb, -13f, 0.6f)]
    [InlineData(ObjectID.Skeleton, ObjectID.Grenade, 0f, -0.5f)]
    [InlineData(ObjectID.Skeleton, ObjectID.LandMine, 0f, 0.4f)]
    [InlineData(ObjectID.Skeleton, ObjectID.LandMine, 13f, -0.4f)]
    [InlineData(ObjectID.Skeleton, ObjectID.TimeBomb, 0f, 1f)]
    [InlineData(ObjectID.Skeleton, ObjectID.NuclearBomb, 0f, 1.2f)]
    [InlineData(ObjectID.Skeleton, ObjectID.NuclearBomb, 12f, -1.5f)]
    [InlineData(ObjectID.Skeleton, ObjectID.Tomahawk, 0f, 0.8f)]
    [InlineData(ObjectID.TomatoMan2, ObjectID.Bomb, 0f, 0.6f)]
    [InlineData(ObjectID.TomatoMan2, ObjectID.NuclearBomb, 0f, 1.2f)]
    [InlineData(ObjectID.TomatoMan2, ObjectID.Grenade, -13f, 0.5f)]
    public void An_explosive_beside_a_body_throws_it_about_inside_the_map_and_it_comes_down(ObjectID who, ObjectID kind, float x, float dx)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var layout = MapLayouts.ByIndex(1);
        // By a side wall the canyon's floor rises: the view is raised with it, as a player pans there.
        var centre = g.Camera!.Transform.Position;
        if (x != 0) g.FrameOn(new Vector2(x, centre.Y + layout.GroundHeight(x) - layout.GroundHeight(centre.X)));
        // The explosive first, then the body dropped beside it (a tap on the body would pick it, not place).
        var item = w.Place(kind, new Vector2(dx, -0.4f));
        w.Seconds(0.6f);
        var body = w.Place(who, new Vector2(0, 0.2f)).GetComponent<HumanController>()!;
        w.Seconds(1.5f);
        var start = CharacterPlayTests.Chest(body).Transform.Position;
        w.Activate(item);
        var farthest = 0f;
        var fastest = 0f;
        var sheet = new ContactSheet(5, 2);
        for (var k = 0; k < 200; k++)
        {
            w.Step();
            // A frame every 0.4 s, the view on the body (the shot runs no frame; the view is put back).
            if (k % 20 == 0 && Shots.Enabled)
            {
                var (pos, size) = (g.Camera!.Transform.Position, g.Camera.OrthographicSize);
                g.FrameOn(CharacterPlayTests.Chest(body).Transform.Position, 6f);
                sheet.Add(g.Scene);
                (g.Camera.Transform.Position, g.Camera.OrthographicSize) = (pos, size);
            }
            float mass = 0;
            var v = Vector2.Zero;
            foreach (var limb in body.bodyParts)
            {
                if (!limb.Exists || limb.mRigidbody2D is not { Exists: true } rb) continue;
                var at = limb.Transform.Position;
                Assert.True(MathF.Abs(at.X) < MapLayout.HalfWidth && at.Y < MapLayout.Top && at.Y > MapLayout.Bottom,
                    $"{kind}: {k} frames after setting it off the {who}'s {limb.GameObject.Name} is at {at}, outside the map");
                farthest = MathF.Max(farthest, Vector2.Distance(at, start));
                mass += rb.Mass;
                v += rb.Velocity * rb.Mass;
            }
            if (mass > 0) fastest = MathF.Max(fastest, (v / mass).Length());
        }
        // A nuclear bomb right beside it still sends it at some 21 units a second: its limbs' own kicks about the body,
        // struck on the ground, add to the held throw.
        sheet.Save($"explosive-throw-{who}-{kind}-{x:0}-{dx:0.0}");
        Assert.True(fastest < 25f, $"{kind} threw the {who} at {fastest:0.0} units a second");
        Assert.True(farthest > 0.5f, $"{kind} moved the {who} only {farthest:0.00}");
        // Back on the ground within 3 s more: lying, or standing up again (its head some 1.5 over its feet, the floor
        // uneven), once at least with a limb on the ground (a skeleton gets up and walks on).
        var lowest = float.MaxValue;
        for (var k = 0; k < 150; k++)
        {
            var low = float.MaxValue;
            foreach (var limb in body.bodyParts)
            {
                if (!limb.Exists) continue;
                var at = limb.Transform.Position;
                var over = at.Y - layout.GroundHeight(at.X);
                low = MathF.Min(low, over);
                Assert.True(over < 2.5f, $"{kind}: {4 + k * 0.02f:0.00} s after setting it off the {who}'s {limb.GameObject.Name} is at {at}, {over:0.00} over the ground");
            }
            lowest = MathF.Min(lowest, low);
            w.Step();
        }
        Assert.True(lowest < 0.5f, $"{kind}: 4 to 7 s after setting it off the {who}'s lowest limb is never under {lowest:0.00} over the ground");
    }

    /// <summary>
    /// A block from the palette on the floor with an explosive placed beside it and set off from its menu: the blast
    /// throws the block as it throws any thing, no faster than <see cref="Wobble.Game.Objects.Powers.ThrowHold.MaxThrowSpeed"/>
    /// along the push (gravity adds a little on the way down), never out of the map, and it comes back down. A
    /// nuclear bomb's push alone would send a block off at well over a hundred units a second.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.SteelBlock, ObjectID.Bomb, 0.8f)]
    [InlineData(ObjectID.SteelBlock, ObjectID.NuclearBomb, -1.2f)]
    [InlineData(ObjectID.PlasticBlock, ObjectID.TimeBomb, 1f)]
    [InlineData(ObjectID.PlasticBlock, ObjectID.NuclearBomb, 1.2f)]
    public void An_explosive_beside_a_block_throws_it_no_faster_than_a_blast_throws_a_thing(ObjectID what, ObjectID kind, float dx)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var item = w.Place(kind, new Vector2(dx, -0.4f));
        w.Seconds(0.6f);
        var block = w.Place(what, new Vector2(0, 0.2f));
        w.Seconds(1.5f);
        var rb = block.GetComponent<Wobble.Engine.Physics.Rigidbody>()!;
        var start = block.Transform.Position;
        w.Activate(item);
        var fastest = 0f;
        var farthest = 0f;
        // Five seconds: a time bomb's fuse burns 2.5 s of them.
        for (var k = 0; k < 250 && block.Exists; k++)
        {
            w.Step();
            var at = block.Transform.Position;
            Assert.True(MathF.Abs(at.X) < MapLayout.HalfWidth && at.Y < MapLayout.Top && at.Y > MapLayout.Bottom,
                $"{kind}: {k} frames after setting it off the {what} is at {at}, outside the map");
            fastest = MathF.Max(fastest, rb.Velocity.Length());
            farthest = MathF.Max(farthest, Vector2.Distance(at, start));
        }
        Assert.True(block.Exists, $"{kind} destroyed the {what}");
        Assert.True(farthest > 0.5f, $"{kind} moved the {what} only {farthest:0.00}");
        Assert.True(fastest < Wobble.Game.Objects.Powers.ThrowHold.MaxThrowSpeed + 4f, $"{kind} threw the {what} at {fastest:0.0} units a second");
    }

    /// <summary>
    /// Time bombs in a row on the ground beside a block or a body, caught in one selection box and set off by one press
    /// of its menu's Active: their fuses start together and they go off in the same frame. Four of them throw the thing
    /// no faster than a blast throws a thing (one of them throws the light block at about that speed already; a little
    /// more for their pushes' different angles), and the bodies stay whole, as they do beside one. A push acts only in
    /// the next step, so a blast that held its throw against the velocity alone would let four bombs throw the block at
    /// about 53 units a second and the bodies at 26 to 28.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.PlasticBlock)]
    [InlineData(ObjectID.Skeleton)]
    [InlineData(ObjectID.TomatoMan2)]
    public void Bombs_going_off_together_throw_a_thing_no_faster_than_one_does(ObjectID what)
    {
        var one = ThrownByBombsTogether(what, 1);
        var four = ThrownByBombsTogether(what, 4);
        Assert.True(one.Fastest > 3f, $"one time bomb threw the {what} at only {one.Fastest:0.0} units a second");
        Assert.True(one.Whole, $"one time bomb broke the {what}");
        var most = MathF.Max(one.Fastest, Wobble.Game.Objects.Powers.ThrowHold.MaxThrowSpeed);
        Assert.True(four.Fastest < most + 2f, $"four time bombs threw the {what} at {four.Fastest:0.0} units a second, one at {one.Fastest:0.0}");
        Assert.True(four.Whole, $"four time bombs going off together broke the {what}");
    }

    private static (float Fastest, bool Whole) ThrownByBombsTogether(ObjectID what, int bombs)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var items = new List<Wobble.Engine.GameObject>();
        for (var i = 0; i < bombs; i++) items.Add(w.Place(ObjectID.TimeBomb, new Vector2(1.1f + i * 0.6f, -0.4f)));
        w.Seconds(0.6f);
        var thing = w.Place(what, new Vector2(0, 0.2f));
        w.Seconds(1.5f);
        var human = thing.GetComponent<HumanController>();
        var parts = new List<Wobble.Engine.Physics.Rigidbody>();
        if (human != null) foreach (var limb in human.bodyParts) parts.Add(limb.mRigidbody2D!);
        else parts.Add(thing.GetComponent<Wobble.Engine.Physics.Rigidbody>()!);
        w.ActivateTogether(items);
        var fastest = 0f;
        var goneAt = new int[bombs];
        var sheet = new ContactSheet(5, 2);
        // Five seconds: the fuses burn 2.5 s of them.
        for (var k = 0; k < 250; k++)
        {
            w.Step();
            for (var i = 0; i < bombs; i++) if (goneAt[i] == 0 && !items[i].Exists) goneAt[i] = k + 1;
            // A frame every 0.5 s, the view on the thing (the shot runs no frame; the view is put back).
            if (k % 25 == 0 && Shots.Enabled)
            {
                var g = w.Game;
                var (pos, size) = (g.Camera!.Transform.Position, g.Camera.OrthographicSize);
                g.FrameOn(parts[0].Transform.Position, 4f);
                sheet.Add(g.Scene);
                (g.Camera.Transform.Position, g.Camera.OrthographicSize) = (pos, size);
            }
            float mass = 0;
            var v = Vector2.Zero;
            foreach (var rb in parts)
            {
                if (!rb.Exists) continue;
                var at = rb.Transform.Position;
                Assert.True(MathF.Abs(at.X) < MapLayout.HalfWidth && at.Y < MapLayout.Top && at.Y > MapLayout.Bottom,
                    $"{bombs} time bombs: {k} frames after setting them off the {what}'s {rb.GameObject.Name} is at {at}, outside the map");
                mass += rb.Mass;
                v += rb.Velocity * rb.Mass;
            }
            if (mass > 0) fastest = MathF.Max(fastest, (v / mass).Length());
        }
        sheet.Save($"bombs-together-{what}-{bombs}");
        Assert.All(goneAt, at => Assert.True(at == goneAt[0] && at > 0, $"the time bombs went off in frames {string.Join(", ", goneAt)}, not all in one"));
        var whole = human != null
            ? human.bodyParts.All(p => p.Exists && (p == human.Limb(BodyType.Head) || p.hingeJoint2d is { Exists: true }))
            : thing.Exists;
        return (fastest, whole);
    }
}
