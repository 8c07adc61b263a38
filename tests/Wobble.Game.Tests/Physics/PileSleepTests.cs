using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Testing;

namespace Wobble.Game.Tests.Physics;

/// <summary>
/// A pile with bodies standing on it, struck by a crate the player taps in above it and then left alone, falls asleep
/// within 5 s of the finger's lift, at the window's 90 fps frames and at slow 0.09 s frames (several physics steps
/// each); asleep, the bodies on it stand where they stood.
/// </summary>
public sealed class PileSleepTests
{
    private const float Floor = -1.5f;

    [Theory]
    [InlineData(1f / 90)]
    [InlineData(0.09f)]
    public void A_struck_pile_with_bodies_on_it_sleeps_within_five_seconds_and_its_bodies_stand_still(float frame)
    {
        using var g = Meadow(frame, new Vector2(0, 1f), 4f);
        // Three rows of crates on the meadow's floor (6, 5, 4), each row on the gaps of the one below.
        var crates = new List<Rigidbody>();
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 6 - row; i++)
                crates.Add(g.Crate(new Vector2(-3f + 1.02f * i + 0.51f * row, Floor + 0.5f + 1.01f * row)).GetComponent<Rigidbody>()!);
        g.Seconds(2);
        var top = Floor + 3.03f;
        var men = new[] { -1.8f, -0.4f }
            .Select(x => g.Place(ObjectID.TomatoMan2, new Vector2(x, top + BodyTemplates.HeadHeight + 0.1f) - g.DropOffset).GetComponent<HumanController>()!)
            .ToList();
        g.Seconds(6);
        foreach (var m in men)
            Assert.True(HeadOverFeet(m) > 1.2f && m.trLowerBody!.Transform.Position.Y > top, $"a body does not stand on the pile (head {HeadOverFeet(m):0.00} over its feet, hips at {m.trLowerBody!.Transform.Position})");
        var limbs = men.SelectMany(m => m.GameObject.GetComponentsInChildren<Rigidbody>()).ToList();

        // A crate tapped in above the pile drops onto its top row, between the bodies.
        g.Choose(ObjectID.WoodenBox);
        var dropped = g.PlaceAt(new Vector2(0.3f, top + 1.5f) - g.DropOffset).GetComponent<Rigidbody>()!;
        var all = crates.Append(dropped).Concat(limbs).ToList();
        g.Until(() => crates.Any(c => c.IsAwake), (int)(2 / frame));
        // The tap's own frames after the finger's lift count toward the 5 s.
        var left = (int)MathF.Floor(5 / frame) - 5;
        g.Until(() => all.All(b => b.IsSleeping), left);

        // Asleep, the bodies stay as they stand: nothing moves (a sleeping body's transform takes the exact pose it sleeps
        // in once, a hair within what the write-back lets an awake body drift), nothing sinks.
        var poses = limbs.Select(r => r.Transform.Position).ToList();
        g.Seconds(3);
        Assert.All(limbs, r => Assert.True(r.IsSleeping, $"'{r.GameObject.Name}' woke again at {r.Transform.Position}"));
        for (var i = 0; i < limbs.Count; i++)
            Assert.True(Vector2.Distance(poses[i], limbs[i].Transform.Position) < 1e-3f, $"'{limbs[i].GameObject.Name}' moved from {poses[i]} to {limbs[i].Transform.Position} while asleep");
        foreach (var m in men) Assert.True(HeadOverFeet(m) > 1.2f, $"a body asleep on the pile does not stand (head {HeadOverFeet(m):0.00} over its feet)");
    }

    [Theory]
    [InlineData(1f / 90)]
    [InlineData(0.09f)]
    public void A_struck_pile_with_a_body_walking_on_it_sleeps_around_the_walker_and_a_body_standing_on_it_stays_put(float frame)
    {
        using var g = Meadow(frame, new Vector2(-1f, 1f), 4f);
        var (crates, column, columnX) = WalkerPile(g);
        crates.AddRange(column);
        g.Seconds(2);
        var top = Floor + 2.02f;
        var stander = g.Place(ObjectID.TomatoMan2, new Vector2(-3.6f, top + BodyTemplates.HeadHeight + 0.1f) - g.DropOffset).GetComponent<HumanController>()!;
        var walker = g.Place(ObjectID.TomatoMan2, new Vector2(-1.2f, top + BodyTemplates.HeadHeight + 0.1f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(4);
        Assert.True(walker.IsFacingRight, "a body placed from the palette faces right");
        TapWalk(g, walker, frame);
        g.Seconds(6);
        Assert.True(walker.isWalking, "the walker stopped walking");
        var hips = walker.trLowerBody!;
        Assert.True(hips.Transform.Position.Y > top && hips.Transform.Position.X > columnX - 2f,
            $"the walker did not walk along the pile to the column at {columnX} (hips at {hips.Transform.Position})");
        var standing = stander.GameObject.GetComponentsInChildren<Rigidbody>();

        // A crate tapped in above the pile drops onto its top row, between the two bodies.
        g.Choose(ObjectID.WoodenBox);
        var dropped = g.PlaceAt(new Vector2(-2.4f, top + 1.5f) - g.DropOffset).GetComponent<Rigidbody>()!;
        crates.Add(dropped);
        // Within 5 s of the finger's lift the crate has landed and the pile sleeps but for the crates within reach of the
        // walker (those it treads on and pushes), and the standing body sleeps.
        var hipsAt = hips.Transform;
        bool Far(Rigidbody c) => Vector2.Distance(c.Position, hipsAt.Position) > 3f;
        var left = (int)MathF.Floor(5 / frame) - 5;
        var asleep = false;
        for (var i = 0; i < left && !asleep; i++)
        {
            g.Step();
            asleep = dropped.Position.Y < top + 0.6f && crates.Where(Far).All(c => c.IsSleeping) && standing.All(r => r.IsSleeping);
        }
        Assert.True(asleep, $"5 s after the tap these still move: crates at {string.Join(", ", crates.Where(c => Far(c) && c.IsAwake).Select(c => $"{c.Position} v {c.Velocity.Length():0.000}"))}; "
            + $"of the standing body {string.Join(", ", standing.Where(r => r.IsAwake).Select(r => $"{r.GameObject.Name} v {r.Velocity.Length():0.000}"))}");

        // The walker walks on; the standing body stays where it sleeps.
        var poses = standing.Select(r => r.Transform.Position).ToList();
        string? woke = null;
        for (var i = 0; i < (int)(3 / frame); i++)
        {
            g.Step();
            if (woke == null && standing.Any(r => r.IsAwake))
                woke = $"{g.Scene.Time.Time}: awake crates {string.Join(", ", crates.Where(c => c.IsAwake).Select(c => $"{c.Position} v {c.Velocity.Length():0.000}"))}; limbs {string.Join(", ", standing.Where(r => r.IsAwake).Select(r => $"{r.GameObject.Name} v {r.Velocity.Length():0.000}"))}";
        }
        Assert.True(woke == null, woke);
        Assert.True(walker.isWalking, "the walker stopped walking");
        for (var i = 0; i < standing.Count; i++)
        {
            Assert.True(standing[i].IsSleeping, $"'{standing[i].GameObject.Name}' of the standing body woke again");
            Assert.True(Vector2.Distance(poses[i], standing[i].Transform.Position) < 1e-3f, $"'{standing[i].GameObject.Name}' moved from {poses[i]} to {standing[i].Transform.Position} while asleep");
        }
        Assert.True(HeadOverFeet(stander) > 1.2f, $"the body asleep on the pile does not stand (head {HeadOverFeet(stander):0.00} over its feet)");
    }

    [Theory]
    [InlineData(1f / 90)]
    [InlineData(0.09f)]
    public void A_crate_roped_to_one_a_walker_pushes_sleeps_and_the_rope_pulls_it_when_that_crate_is_dragged_off(float frame)
    {
        using var g = Meadow(frame, new Vector2(-1f, 1f), 4f);
        var (crates, column, _) = WalkerPile(g);
        // A crate alone on the floor to the right, beyond the pile.
        var far = g.Crate(new Vector2(5.5f, Floor + 0.5f)).GetComponent<Rigidbody>()!;
        g.Seconds(2);
        var top = Floor + 2.02f;
        var walker = g.Place(ObjectID.TomatoMan2, new Vector2(-1.2f, top + BodyTemplates.HeadHeight + 0.1f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(3);
        TapWalk(g, walker, frame);
        g.Seconds(5);
        Assert.True(walker.isWalking, "the walker stopped walking");

        // A rope from the column's top crate, which the walker keeps shoving, to the crate alone on the floor, drawn with
        // the rope tool: the rope keeps that crate in the walker's island. The walker shoves the column toward it, so
        // the rope hangs slack.
        var near = column[1];
        g.Choose(ObjectID.Rope);
        var ropes = g.PlacedOf(ObjectID.Rope).Count();
        g.Finger.InWorld.Drag(near.Position, far.Position, 8);
        g.Step(2);
        Assert.Equal(ropes + 1, g.PlacedOf(ObjectID.Rope).Count());
        var hips = walker.trLowerBody!.Transform;
        Assert.True(Vector2.Distance(far.Position, hips.Position) > 3f, $"the far crate at {far.Position} is within reach of the walker at {hips.Position}");
        var left = (int)MathF.Floor(5 / frame);
        for (var i = 0; i < left && !far.IsSleeping; i++) g.Step();
        Assert.True(far.IsSleeping, $"5 s after the rope was drawn the crate at its far end still moves at {far.Velocity.Length():0.000} (the near crate at {near.Velocity.Length():0.000}; awake crates {string.Join(", ", crates.Concat(column).Where(c => c.IsAwake).Select(c => $"{c.Position} v {c.Velocity.Length():0.000}"))})");
        Assert.True(walker.isWalking, "the walker stopped walking");

        // The finger takes the near crate and lifts it up and away from the far one: the rope pulls the far crate after it.
        var farAt = far.Position;
        g.Choose(ObjectID.WoodenBox);
        g.Finger.InWorld.Down(near.Position);
        g.Finger.Hold(Math.Max(2, (int)(0.1f / frame)));
        g.Finger.InWorld.DragTo(near.Position + new Vector2(-2f, 3f), Math.Max(4, (int)(0.6f / frame)));
        g.Finger.Hold(Math.Max(2, (int)(0.5f / frame)));
        Assert.True(far.IsAwake, $"the far crate still sleeps at {far.Position} with the near crate dragged to {near.Position}");
        Assert.True(Vector2.Distance(farAt, far.Position) > 0.3f, $"the rope did not pull the far crate (it stays at {far.Position}, the near crate is at {near.Position})");
        g.Finger.Up();
    }

    [Fact]
    public void A_crate_resting_in_a_pile_a_body_walks_on_falls_when_the_crates_under_it_are_deleted()
    {
        using var g = Meadow(TestHost.DefaultFrameSeconds, new Vector2(-1f, 1f), 4f);
        // Two rows of crates (6 and 5); a body walks on the right of the top row and keeps the pile's island awake, so
        // the crates far from it rest held fast.
        const float Left = -2f;
        var rows = new List<Rigidbody>[2];
        for (var row = 0; row < 2; row++)
        {
            rows[row] = new List<Rigidbody>();
            for (var i = 0; i < 6 - row; i++)
                rows[row].Add(g.Crate(new Vector2(Left + 1.02f * i + 0.51f * row, Floor + 0.5f + 1.01f * row)).GetComponent<Rigidbody>()!);
        }
        var columnX = Left + 0.51f + 1.02f * 4;
        for (var k = 0; k < 2; k++) g.Crate(new Vector2(columnX, Floor + 0.5f + 1.01f * (2 + k)));
        g.Seconds(2);
        var top = Floor + 2.02f;
        var walker = g.Place(ObjectID.TomatoMan2, new Vector2(0.5f, top + BodyTemplates.HeadHeight + 0.1f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(3);
        TapWalk(g, walker, g.FrameSeconds);
        g.Seconds(6);
        var above = rows[1][0];
        g.Until(() => above.IsSleeping, 600);
        Assert.True(above.IsSleeping, $"the far crate on the top row still moves at {above.Velocity.Length():0.000}");
        var restedAt = above.Position.Y;

        // The two crates under it at the bottom left are selected (a tap each) and deleted from the toolbar.
        g.Tap(g.InGame.bt_PauseResume!);
        foreach (var under in new[] { rows[0][0], rows[0][1] })
        {
            g.Finger.Tap(g.OpenMap(under.Position));
            g.Tap(g.Widget(Wobble.Game.Screens.WidgetNames.BtClearLiving));
            g.Step(2);
            Assert.False(under.GameObject.Exists, $"the crate tapped at {under.Position} was not deleted");
        }
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(2);
        Assert.True(above.Position.Y < restedAt - 0.5f, $"the crate left with nothing under it stays at {above.Position} (it rested at y {restedAt:0.00})");
    }

    /// <summary>
    /// A body tapped in on the floor just beside a pile of crates, not touching it, sleeps; a walker walks on the far
    /// end of the pile. As the crates beside the sleeping body come to rest and are held fast, it sleeps on where it
    /// stands: nothing touches it.
    /// </summary>
    [Theory]
    [InlineData(1f / 90)]
    [InlineData(0.09f)]
    public void A_body_asleep_beside_a_pile_a_walker_walks_on_sleeps_on_as_the_crates_next_to_it_come_to_rest(float frame)
    {
        using var g = Meadow(frame, new Vector2(-2f, 1f), 4.5f);
        var (crates, column, _) = WalkerPile(g);
        crates.AddRange(column);
        g.Seconds(2);
        var end = crates.MinBy(c => c.Position.X + c.Position.Y)!;
        FoldedChoose(g, ObjectID.TomatoMan2);
        var stander = g.PlaceAt(new Vector2(StanderX, Floor + BodyTemplates.HeadHeight + 0.1f) - g.DropOffset).GetComponent<HumanController>()!;
        var standing = stander.GameObject.GetComponentsInChildren<Rigidbody>();
        g.Until(() => standing.All(r => r.IsSleeping), (int)(6 / frame));
        Assert.True(standing.All(r => r.IsSleeping), $"the body beside the pile does not come to sleep: {string.Join(", ", standing.Where(r => r.IsAwake).Select(r => $"{r.GameObject.Name} v {r.Velocity.Length():0.000}"))}");
        Assert.True(HeadOverFeet(stander) > 1.2f, $"the body beside the pile does not stand (head {HeadOverFeet(stander):0.00} over its feet)");
        // Beside the end crate, within a hand's breadth of it, and not touching it.
        var reach = standing.SelectMany(r => r.GameObject.GetComponentsInChildren<Collider>()).Max(c => c.Bounds.Max.X);
        var gap = end.GameObject.GetComponentsInChildren<Collider>().Min(c => c.Bounds.Min.X) - reach;
        Assert.True(gap is > 0.02f and < 0.15f, $"the body is {gap:0.000} from the end crate");
        g.Shot("body-beside-pile");

        // From here on, each step: whether any limb of it wakes.
        var watch = new GameObject(g.Scene, "wakeWatch").AddComponent<WakeWatch>();
        watch.Bodies = standing;
        watch.Near = end;
        var poses = standing.Select(r => r.Transform.Position).ToList();
        var top = Floor + 2.02f;
        var walker = g.PlaceAt(new Vector2(-1.2f, top + BodyTemplates.HeadHeight + 0.1f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(3);
        TapWalk(g, walker, frame);
        Assert.True(walker.isWalking, "the menu's walk did not start a walk");

        // The walker walks on for 6 s: the crates about the sleeping body rest and are held fast, and it sleeps on.
        g.Seconds(6);
        g.Shot("body-beside-pile-walked-on");
        Assert.True(watch.Woke == null, watch.Woke);
        Assert.True(end.IsSleeping, $"the end crate beside the body still moves at {end.Velocity.Length():0.000}");
        Assert.True(walker.isWalking, "the walker stopped walking");
        for (var i = 0; i < standing.Count; i++)
            Assert.True(Vector2.Distance(poses[i], standing[i].Transform.Position) < 1e-3f, $"'{standing[i].GameObject.Name}' of the body beside the pile moved from {poses[i]} to {standing[i].Transform.Position}");
    }

    /// <summary>Tells the first physics step in which any of <see cref="Bodies"/> is awake.</summary>
    private sealed class WakeWatch : Component
    {
        public IReadOnlyList<Rigidbody> Bodies { get; set; } = [];
        public Rigidbody? Near { get; set; }
        public string? Woke { get; private set; }

        protected override void FixedUpdate()
        {
            if (Woke != null || Bodies.FirstOrDefault(r => r.IsAwake) is not { } r) return;
            Woke = $"'{r.GameObject.Name}' of the body beside the pile woke at {Scene.Time.Time:0.00} s (the end crate {(Near!.IsSleeping ? "at rest" : $"moving at {Near.Velocity.Length():0.000}")})";
        }
    }

    private const float StanderX = -5.33f;

    /// <summary>
    /// A wall of planks tapped in from the palette, laid like bricks; a body walks along its top and another stands on
    /// it. While the walker walks, every plank away from its feet sleeps and the standing body stays where it stands;
    /// the walk stopped from its menu, the wall and both bodies sleep within 5 s and stay as they sleep.
    /// </summary>
    [Theory]
    [InlineData(1f / 90)]
    [InlineData(0.09f)]
    public void A_plank_wall_with_a_body_walking_on_it_sleeps_away_from_its_feet_and_all_of_it_within_five_seconds_of_the_stop(float frame)
    {
        using var g = Meadow(frame, new Vector2(-3.5f, 0), 3.9f);
        var planks = PlankWall(g);
        var top = Floor + PlankRows * PlankHeight;
        FoldedChoose(g, ObjectID.TomatoMan2);
        var stander = g.PlaceAt(new Vector2(0.8f, top + BodyTemplates.HeadHeight + 0.1f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(0.45f);
        var walker = g.PlaceAt(new Vector2(-4.6f, top + BodyTemplates.HeadHeight + 0.1f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(3);
        Assert.True(walker.IsFacingRight, $"a body placed from the palette faces right (camera at {g.Camera.Transform.Position}, walker at {walker.Transform.Position})");
        TapWalk(g, walker, frame);
        Assert.True(walker.isWalking, "the menu's walk did not start a walk");
        var standing = stander.GameObject.GetComponentsInChildren<Rigidbody>();
        var walking = walker.GameObject.GetComponentsInChildren<Rigidbody>();
        var hips = walker.trLowerBody!;
        var startX = hips.Transform.Position.X;
        g.Seconds(3);
        g.Shot("plank-wall-walking");

        // Walking on: each quarter second every plank whose middle lies more than 3.5 from both of the walker's feet
        // (beyond the plank a foot treads on and the middle of the next along, which that one may shove) sleeps, and
        // the standing body stays where it stands.
        var feet = new[] { walker.trFootFront!, walker.trFootBack! };
        bool Away(Rigidbody p) => feet.All(f => Vector2.Distance(f.Transform.Position, p.Position) > 3.5f);
        var poses = standing.Select(r => r.Transform.Position).ToList();
        var checks = 0;
        for (var i = 0; i < (int)(3 / frame); i++)
        {
            g.Step();
            if ((i + 1) % Math.Max(1, (int)(0.25f / frame)) != 0) continue;
            checks++;
            var awake = planks.Where(p => Away(p) && p.IsAwake).ToList();
            Assert.True(awake.Count == 0,
                $"{g.Scene.Time.Time:0.00}: planks away from the walker's feet at {string.Join(", ", feet.Select(f => f.Transform.Position))} still move: "
                + string.Join(", ", awake.Select(p => $"{p.Position} v {p.Velocity.Length():0.000} w {p.AngularVelocity:0.0}")));
        }
        Assert.True(checks >= 10);
        Assert.True(walker.isWalking, "the walker stopped walking");
        Assert.True(hips.Transform.Position.X - startX > 1f && hips.Transform.Position.Y > top, $"the walker did not walk along the wall (hips from x {startX:0.00} to {hips.Transform.Position})");
        // A plank under it that the walker's plank shoves is let go and takes its load again as the solver gives, by
        // a few thousandths: no twitch a player sees.
        for (var i = 0; i < standing.Count; i++)
            Assert.True(Vector2.Distance(poses[i], standing[i].Transform.Position) < 0.01f, $"'{standing[i].GameObject.Name}' of the standing body moved from {poses[i]} to {standing[i].Transform.Position} while the other walked");

        // The walk stopped from its menu: within 5 s of the tap the wall and both bodies sleep.
        TapWalk(g, walker, frame);
        Assert.False(walker.isWalking, "the menu's walk did not end the walk");
        var all = planks.Concat(standing).Concat(walking).ToList();
        var left = (int)MathF.Floor(5 / frame) - 5;
        var sheet = new ContactSheet(6, 2);
        for (var i = 0; i < left && !all.All(b => b.IsSleeping); i++)
        {
            g.Step();
            if (Shots.Enabled && i % Math.Max(1, (int)(0.4f / frame)) == 0 && sheet.Count < 12) sheet.Add(g.Scene);
        }
        sheet.Save("plank-wall-stop");
        Assert.True(all.All(b => b.IsSleeping), $"5 s after the walk stopped these still move: {string.Join(", ", all.Where(b => b.IsAwake).Select(b => $"{b.GameObject.Name} at {b.Position} v {b.Velocity.Length():0.000} w {b.AngularVelocity:0.0}"))}");

        // Asleep, the bodies stay as they stand.
        var limbs = standing.Concat(walking).ToList();
        var asleep = limbs.Select(r => r.Transform.Position).ToList();
        g.Seconds(3);
        for (var i = 0; i < limbs.Count; i++)
        {
            Assert.True(limbs[i].IsSleeping, $"'{limbs[i].GameObject.Name}' woke again at {limbs[i].Transform.Position}");
            Assert.True(Vector2.Distance(asleep[i], limbs[i].Transform.Position) < 1e-3f, $"'{limbs[i].GameObject.Name}' moved from {asleep[i]} to {limbs[i].Transform.Position} while asleep");
        }
        foreach (var m in new[] { walker, stander }) Assert.True(HeadOverFeet(m) > 1.2f, $"a body asleep on the wall does not stand (head {HeadOverFeet(m):0.00} over its feet)");
    }

    /// <summary>
    /// A body walking on the meadow's flat floor, its walk stopped from its menu at points all along its stride (some
    /// with a foot in the air): it stands still and sleeps within 5 s of the tap, standing, at both frame lengths.
    /// </summary>
    [Theory]
    [InlineData(1f / 90)]
    [InlineData(0.09f)]
    public void A_walker_stopped_at_any_point_of_its_stride_sleeps_standing_within_five_seconds(float frame)
    {
        var late = new List<string>();
        foreach (var walkFor in new[] { 2f, 2.18f, 2.36f, 2.54f, 2.72f, 2.9f, 3.08f, 3.26f, 3.44f, 3.62f })
        {
            using var g = Meadow(frame, new Vector2(-1f, 0.5f), 3.5f);
            var walker = g.Place(ObjectID.TomatoMan2, new Vector2(-2f, Floor + BodyTemplates.HeadHeight + 0.1f) - g.DropOffset).GetComponent<HumanController>()!;
            g.Seconds(3);
            TapWalk(g, walker, frame);
            g.Seconds(walkFor);
            Assert.True(walker.isWalking, "the menu's walk did not start a walk");
            TapWalk(g, walker, frame);
            Assert.False(walker.isWalking, "the menu's walk did not end the walk");
            var limbs = walker.GameObject.GetComponentsInChildren<Rigidbody>();
            var left = (int)MathF.Floor(5 / frame) - 5;
            for (var i = 0; i < left && !limbs.All(r => r.IsSleeping); i++) g.Step();
            if (!limbs.All(r => r.IsSleeping))
            {
                var head = walker.GetComponent<Rigidbody>()!;
                late.Add($"stopped after {walkFor:0.00} s: head {head.Position.X - walker.trFootFront!.Transform.Position.X:0.00} off its front foot, moving at {head.Velocity.Length():0.00}");
            }
            else Assert.True(HeadOverFeet(walker) > 1.2f, $"stopped after {walkFor:0.00} s the walker sleeps, but not standing (head {HeadOverFeet(walker):0.00} over its feet)");
        }
        Assert.True(late.Count == 0, "5 s after the stop still moving: " + string.Join("; ", late));
    }

    private const int PlankRows = 6;
    private const float PlankHeight = 0.25f;

    /// <summary>
    /// Planks tapped in from the palette on the meadow's flat floor, six rows of four from x -6 to 2.5 laid like
    /// bricks, each odd row half a unit along, so that every plank bridges a joint below it with its middle on a plank.
    /// </summary>
    private static List<Rigidbody> PlankWall(TestGame g)
    {
        FoldedChoose(g, ObjectID.WoodenPlank);
        var planks = new List<Rigidbody>();
        for (var row = 0; row < PlankRows; row++)
        {
            var odd = row % 2 == 1;
            for (var i = 0; i < 4; i++)
            {
                var at = new Vector2(-5f + 2.02f * i + (odd ? 0.5f : 0), Floor + PlankHeight * (row + 0.5f) + 0.02f);
                planks.Add(g.PlaceAt(at - g.DropOffset).GetComponent<Rigidbody>()!);
                // Two taps within the game's 0.4 s are a double tap: the next waits.
                g.Seconds(0.45f);
            }
        }
        g.Seconds(2);
        g.Shot("plank-wall");
        return planks;
    }

    /// <summary>Chooses <paramref name="id"/> from the palette and folds the palette away from over the left of the view.</summary>
    private static void FoldedChoose(TestGame g, ObjectID id)
    {
        if (!g.InGame.isShowingLeftContent) { g.Tap(g.InGame.bt_ShowHideLeftContent!); g.Seconds(0.6f); }
        g.Choose(id);
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.Seconds(0.6f);
    }

    /// <summary>
    /// Two rows of crates on the meadow's flat floor (8 and 7), and on the top row a column two crates high that a
    /// walker walks into and goes on walking against.
    /// </summary>
    private static (List<Rigidbody> Rows, List<Rigidbody> Column, float ColumnX) WalkerPile(TestGame g)
    {
        var rows = new List<Rigidbody>();
        const float Left = -4.6f;
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < 8 - row; i++)
                rows.Add(g.Crate(new Vector2(Left + 1.02f * i + 0.51f * row, Floor + 0.5f + 1.01f * row)).GetComponent<Rigidbody>()!);
        var columnX = Left + 0.51f + 1.02f * 5;
        var column = new List<Rigidbody>();
        for (var k = 0; k < 2; k++) column.Add(g.Crate(new Vector2(columnX, Floor + 0.5f + 1.01f * (2 + k))).GetComponent<Rigidbody>()!);
        return (rows, column, columnX);
    }

    /// <summary>Free play on the meadow at <paramref name="frame"/>-second frames, the view on <paramref name="centre"/>.</summary>
    private static TestGame Meadow(float frame, Vector2 centre, float size)
    {
        var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, FrameSeconds = frame });
        g.CloseTutorialIfShown();
        g.FrameOn(centre, size);
        return g;
    }

    /// <summary>
    /// The walk button of the body's action menu, opened by a double tap on it (the second tap within the game's 0.4 s
    /// at any frame length): starts its walk, or ends it.
    /// </summary>
    private static void TapWalk(TestGame g, HumanController walker, float frame)
    {
        g.Finger.DoubleTap(g.OpenMap(walker.Transform.Position), 1, Math.Max(1, (int)MathF.Ceiling(0.1f / frame) - 1));
        Assert.True(g.MenuOpen, "a double tap on the walker opened no action menu");
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
    }

    private static float HeadOverFeet(HumanController h)
        => h.Transform.Position.Y - MathF.Min(h.trFootFront!.Transform.Position.Y, h.trFootBack!.Transform.Position.Y);
}
