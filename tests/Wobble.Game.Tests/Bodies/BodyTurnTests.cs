using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Testing;
using static Wobble.Game.Tests.Bodies.BodyPlaysRightTests;

namespace Wobble.Game.Tests.Bodies;

/// <summary>
/// A body holding a rifle turned round from its list menu, again and again, as a fighting body turns to face its
/// target: each collider turns with its picture, no limb sinks into the ground, and the body keeps every joint and its rifle.
/// </summary>
public sealed class BodyTurnTests
{
    [Fact]
    public void An_armed_body_turned_round_from_its_menu_again_and_again_keeps_each_collider_on_its_picture_and_its_limbs_on_the_ground()
    {
        using var g = Meadow();
        var h = PlaceBody(g, -8f);
        // A rifle in its hands: its colliders lie off its origin, where a collider left unturned shows.
        var rifle = g.Arm(h, ObjectID.Ak47);
        g.Seconds(1);
        // Where each collider lies in its own object's frame, which turns with that object's picture: one left
        // unturned shows on the other side of its object's origin.
        var colliders = new List<(Collider collider, Vector2 local)>();
        foreach (var c in h.GameObject.GetComponentsInChildren<Collider>().Concat(rifle.GetComponentsInChildren<Collider>()))
            if (c.IsInWorld) colliders.Add((c, c.Transform.InverseTransformPoint(c.Bounds.Center)));
        Assert.True(colliders.Count >= 10, $"{colliders.Count} colliders in the world");
        Assert.Contains(colliders, c => c.collider.GameObject == rifle && c.local.Length() > 0.1f);
        var sheet = new ContactSheet(5, 4);
        try
        {
            for (var turn = 0; turn < 4; turn++)
            {
                TapAction(g, h.GameObject, ActionObjectType.Flip);
                Assert.Equal(turn % 2 == 1, h.IsFacingRight);
                sheet.Add(g.Scene);
                foreach (var (collider, local) in colliders)
                {
                    var now = collider.Transform.InverseTransformPoint(collider.Bounds.Center);
                    Assert.True(Vector2.Distance(now, local) < 0.03f, $"turn {turn + 1}: {collider.GameObject.Name}'s collider lies at {now} in its frame, {local} before the turns");
                }
                // Its limbs meet the ground again at once after each turn: none sinks into it further than a foot pressed
                // by the rifle's kick does (0.06).
                for (var i = 0; i < 100; i++)
                {
                    g.Step();
                    if (i % 25 == 24) sheet.Add(g.Scene);
                    foreach (var (collider, _) in colliders)
                    {
                        var box = collider.Bounds;
                        var ground = GroundY(g, box.Center.X);
                        Assert.True(box.Min.Y > ground - 0.1f, $"turn {turn + 1}: {collider.GameObject.Name} {ground - box.Min.Y} into the ground");
                    }
                }
                Assert.Equal(AllJoints, Joints(h));
                Assert.True(h.holdingWeapon == rifle, "the body let go of its rifle");
            }
        }
        finally { sheet.Save("body-turned-round"); }
    }

    // An armed body's rifle swings it on its feet and leans its head: turned round from the menu then, it came out
    // of the turn tipped, a foot off the ground, and fell (its head 0.2 over the ground). Each case is turned four
    // times, two seconds apart, the way a player turns a gunman to face one side and then the other.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_body_turned_round_from_its_menu_again_and_again_stays_on_its_feet(bool armed, bool attack)
    {
        using var g = Meadow();
        var h = PlaceBody(g, -8f);
        if (armed) g.Arm(h, ObjectID.Ak47);
        if (attack)
        {
            g.OpenMenu(h.GameObject);
            g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
            g.CloseMenu();
        }
        g.Seconds(1);
        var standing = HeadOverFeet(h);
        Assert.True(standing > 1.35f, $"the body stands with its head {standing} over its feet before the turns");
        var sheet = new ContactSheet(6, 4);
        try
        {
            for (var turn = 0; turn < 4; turn++)
            {
                TapAction(g, h.GameObject, ActionObjectType.Flip);
                Assert.Equal(turn % 2 == 1, h.IsFacingRight);
                var lowest = float.MaxValue;
                for (var i = 0; i < 120; i++)
                {
                    g.Step();
                    lowest = MathF.Min(lowest, HeadOverGround(g, h));
                    if (i % 20 == 19) sheet.Add(g.Scene);
                }
                // It does not fall on the way (a stumble dips the head a little), and two seconds on it stands as it
                // stood: head at standing height over its feet, right above them.
                Assert.True(lowest > 1.2f, $"turn {turn + 1}: the head came down to {lowest} over the ground");
                var head = HeadOverFeet(h);
                Assert.True(head > standing - 0.08f, $"turn {turn + 1}: head {head} over the feet, {standing} before the turns");
                var feetX = (h.trFootFront!.Transform.Position.X + h.trFootBack!.Transform.Position.X) / 2;
                Assert.True(MathF.Abs(h.Transform.Position.X - feetX) < 0.3f, $"turn {turn + 1}: head {h.Transform.Position.X - feetX} across from its feet");
                Assert.Equal(AllJoints, Joints(h));
                if (armed) Assert.True(h.IsHoldingWeapon(), $"turn {turn + 1}: the body let go of its rifle");
            }
        }
        finally { sheet.Save($"body-turned-round-stands-{(armed ? "armed" : "unarmed")}-{(attack ? "attacking" : "idle")}"); }
    }

    /// <summary>
    /// A body knocked flat, face up or face down, turned round from its menu as it lies: it stays lying where it lay,
    /// its hips where they were and no limb in the ground (turned about the vertical through its head, it was thrown
    /// over to the other side of its head), and it gets up as a body knocked flat does.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void A_body_lying_on_the_ground_turned_round_from_its_menu_stays_where_it_lies(float knocked)
    {
        using var g = Meadow();
        var h = PlaceBody(g, -4);
        var standing = HeadOverGround(g, h);
        KnockFlat(h, knocked);
        g.Step(5);
        Assert.True(HeadOverGround(g, h) < 0.5f * standing, "the body was not laid flat");
        var watch = new GameObject(g.Scene, "turnWatch").AddComponent<TurnWatch>();
        watch.body = h;
        g.OpenMenu(h.GameObject);
        var facing = h.IsFacingRight;
        var sheet = new ContactSheet(6, 2);
        sheet.Add(g.Scene);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
        Assert.NotEqual(facing, h.IsFacingRight);
        sheet.Add(g.Scene);
        try
        {
            Assert.True(watch.turns == 1, $"{watch.turns} turns seen");
            Assert.True(watch.jump < 0.2f, $"the hips jumped {watch.jump:0.00} in the frame of the turn");
            foreach (var limb in h.bodyParts)
            {
                if (limb.GetComponent<Collider>() is not { IsInWorld: true } c) continue;
                var ground = GroundY(g, c.Bounds.Center.X);
                Assert.True(c.Bounds.Min.Y > ground - 0.1f, $"the {limb.GameObject.Name} lies {ground - c.Bounds.Min.Y:0.00} into the ground after the turn");
            }
            g.CloseMenu();
            var up = 0;
            for (var i = 0; i < 300 && up < 25; i++)
            {
                g.Step();
                up = HeadOverGround(g, h) > 0.85f * standing ? up + 1 : 0;
                if (i % 30 == 29) sheet.Add(g.Scene);
            }
            Assert.True(up >= 25, $"not upright within 6 s of the turn: head {HeadOverGround(g, h):0.00} over the ground (standing {standing:0.00})");
            Assert.Equal(AllJoints, Joints(h));
        }
        finally { sheet.Save($"body-lying-turned-round-{(knocked > 0 ? "face-up" : "face-down")}"); }
    }

    /// <summary>Watches a body frame by frame, after each frame's physics: how far its hips moved in the frame it turned round.</summary>
    private sealed class TurnWatch : Component
    {
        public HumanController? body;
        public int turns;
        public float jump;
        private Vector2 _hips;
        private bool? _facing;

        protected override void LateUpdate()
        {
            if (body?.trLowerBody is not { } hips) return;
            var at = hips.Transform.Position;
            if (_facing is { } was && was != body.IsFacingRight)
            {
                turns++;
                jump = MathF.Max(jump, Vector2.Distance(at, _hips));
            }
            (_hips, _facing) = (at, body.IsFacingRight);
        }
    }

    private static float HeadOverFeet(HumanController h)
        => h.Transform.Position.Y - MathF.Min(h.trFootFront!.Transform.Position.Y, h.trFootBack!.Transform.Position.Y);
}
