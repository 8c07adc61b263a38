using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons;
using Wobble.Testing;
using Xunit.Abstractions;

namespace Wobble.Game.Tests.Weapons;

/// <summary>
/// A body standing on the ground under direct control, aiming a gun with the aim pad and firing it all the while:
/// the heavy machine guns as the light rifle, anywhere from straight down to straight up. It stays on its feet: its
/// trunk upright, its head above its feet, a foot on the ground.
/// </summary>
public sealed class HeavyGunAimTests(ITestOutputHelper output)
{
    // Standing, the head lies 1.36-1.41 above the lower foot; a body down on its knees has it at about 1.0, one
    // lying on the ground at 0.2 or less.
    private const float HeadOverFeetStanding = 1.2f;
    // The line from the hips to the head leans up to about 17 degrees while a body stands aiming a gun (it sways as
    // it holds the gun's weight out in front and takes the recoil), up to 28 for the lightest body; one going over
    // passes 45 (56 and more measured).
    private const float MostLean = 35f;
    // Seconds of aiming and firing watched, after the first second that the gun takes to come round to the aim.
    private const float Watched = 5f;

    public static TheoryData<ObjectID, ObjectID, bool, float> Aims()
    {
        var cases = new TheoryData<ObjectID, ObjectID, bool, float>();
        // The light rifle first, as the measure of what holding a gun does to a body's stance.
        foreach (var gun in new[] { ObjectID.Ak47, ObjectID.MiniGun, ObjectID.PKM })
        {
            foreach (var degrees in new[] { -90f, -37f, 0f, 37f, 60f, 90f }) cases.Add(ObjectID.TomatoMan2, gun, true, degrees);
            cases.Add(ObjectID.TomatoMan2, gun, false, 37f);
            cases.Add(ObjectID.TomatoMan2, gun, false, 90f);
        }
        // The lightest body, which the heavy guns aimed some 37 degrees up threw on its back.
        foreach (var gun in new[] { ObjectID.MiniGun, ObjectID.PKM })
            foreach (var degrees in new[] { 37f, 90f })
            {
                cases.Add(ObjectID.Skeleton, gun, true, degrees);
                cases.Add(ObjectID.Skeleton, gun, false, degrees);
            }
        return cases;
    }

    /// <summary>A body of kind <paramref name="who"/> on the desert's flat, turned by its menu's Flip when it is to face left, given the gun by its Active action and taken under direct control.</summary>
    /// <remarks>A <paramref name="size"/> other than 1 is given with the resize handle from the body's menu, after its landing.</remarks>
    private static (HumanController Body, BaseGunController Gun, UIControllHuman Pad) ArmedUnderControl(GameplayScreenFixture f, ObjectID who, ObjectID gunId, bool faceRight,
        float size = 1)
    {
        var g = f.Game;
        f.EnterMap(2);
        g.LowerView();
        // A grown body stands over two units tall: the view is drawn back to keep it whole and clear of the bars.
        if (size > 1) g.FrameOn(g.Camera.Transform.Position + new Vector2(0, 1.2f), 5f);
        g.Step();
        var body = ActionMenuTests.Place(f, who, new Vector2(1.75f, 0.2f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        if (size != 1)
        {
            BodyPlaysRightTests.TapAction(g, body.GameObject, ActionObjectType.Resize);
            g.DragResizeHandle(body.Transform, size, () => MathF.Abs(body.Transform.LocalScale.X));
            g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Resize)]);
            g.Seconds(2f);
            Assert.True(MathF.Abs(MathF.Abs(body.Transform.LocalScale.X) - size) < 0.05f, $"the handle left the body at {body.Transform.LocalScale.X:0.00}");
        }
        if (!faceRight)
        {
            g.OpenMenu(body.GameObject);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
            g.CloseMenu();
            Assert.False(body.IsFacingRight);
        }
        var gun = f.Game.Arm(body, gunId).GetComponent<BaseGunController>()!;
        g.Seconds(1f);
        // A still camera, so that a screen point means one world point while the finger moves.
        var pad = g.TakeControl(body, stillCamera: true);
        g.Seconds(1f);
        return (body, gun, pad);
    }

    /// <summary>
    /// A finger put on the aim pad and dragged to a point <paramref name="distance"/> from the hips, <paramref name="degrees"/>
    /// up from the level the way the body faces, then held there for the first second and the <see cref="Watched"/>
    /// seconds measured: the worst lean of the hips-to-head line from upright, the lowest the head came over the lower
    /// foot, and the frames without a foot on the ground. The finger stays down.
    /// </summary>
    private static (Vector2 Point, int Frames, float WorstLean, float LowestHead, int Footless) AimAndWatch(GameplayScreenFixture f, HumanController body,
        UIControllHuman pad, bool faceRight, float degrees, float distance, string shot, Action? eachFrame = null)
    {
        var g = f.Game;
        var a = degrees * MathF.PI / 180;
        var point = body.trLowerBody!.Transform.Position + distance * new Vector2(MathF.Cos(a) * (faceRight ? 1 : -1), MathF.Sin(a));
        var from = HoldToFireTests.AimPad(pad);
        g.Finger.Down(from);
        for (var i = 0; i < 10; i++) g.Finger.MoveTo(Vector2.Lerp(from, g.ToScreen(point), (i + 1) / 10f));
        g.Seconds(1f);

        var frames = (int)MathF.Round(Watched / TestHost.DefaultFrameSeconds);
        float worstLean = 0, lowestHead = float.MaxValue;
        var footless = 0;
        for (var i = 0; i < frames; i++)
        {
            g.Step();
            eachFrame?.Invoke();
            var hips = body.trLowerBody!.Transform.Position;
            var head = body.Transform.Position;
            var up = head - hips;
            worstLean = MathF.Max(worstLean, MathF.Abs(MathF.Atan2(up.X, up.Y)) * 180 / MathF.PI);
            lowestHead = MathF.Min(lowestHead, head.Y - MathF.Min(body.trFootFront!.Transform.Position.Y, body.trFootBack!.Transform.Position.Y));
            if (body.totalFootCollision == 0) footless++;
            if (i == frames / 2) f.Shot(shot);
        }
        return (point, frames, worstLean, lowestHead, footless);
    }

    [Theory]
    [MemberData(nameof(Aims))]
    public void A_body_aiming_and_firing_a_gun_with_the_aim_pad_stays_on_its_feet(ObjectID who, ObjectID gunId, bool faceRight, float degrees)
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        var g = f.Game;
        var (body, gun, pad) = ArmedUnderControl(f, who, gunId, faceRight);
        var what = $"{who} with the {gunId} facing {(faceRight ? "right" : "left")} aimed {degrees:0} degrees";

        // A finger put on the aim pad and dragged to a point 2.5 ahead of the hips at the angle, up from the level.
        var shots = 0;
        var lastShot = gun.lastTimeAttack;
        var (_, frames, worstLean, lowestHead, footless) = AimAndWatch(f, body, pad, faceRight, degrees, 2.5f,
            $"heavy-aim-{who.ToString().ToLowerInvariant()}-{gunId.ToString().ToLowerInvariant()}-{(faceRight ? "right" : "left")}-{degrees:0}",
            () => { if (gun.lastTimeAttack != lastShot) { shots++; lastShot = gun.lastTimeAttack; } });
        g.Finger.Up();
        output.WriteLine($"{what}: lean at most {worstLean:0} degrees, head at least {lowestHead:0.00} over the feet, no foot down in {footless} of {frames} frames, {shots} shots");

        Assert.True(shots > 10, $"{what}: the gun fired only {shots} shots while aimed");
        Assert.False(body.isDied, $"{what}: the body died");
        Assert.True(worstLean < MostLean, $"{what}: the body leaned {worstLean:0} degrees from upright");
        Assert.True(lowestHead > HeadOverFeetStanding, $"{what}: the head came down to {lowestHead:0.00} above the feet");
        Assert.True(footless < frames / 10, $"{what}: no foot was on the ground in {footless} of {frames} frames");
    }

    /// <summary>
    /// A pistol hangs muzzle down from the hand until it is aimed. A body of kind <paramref name="who"/> at
    /// <paramref name="size"/> (the resize handle), facing right, aims it with the aim pad <paramref name="degrees"/> up
    /// from the level, 2.5 body sizes from its hips, and holds the finger there: after the first second the pistol points
    /// within 15 degrees of the finger, and for the next 5 s the body stays on its feet as in the table above (trunk
    /// within 35 degrees of upright, head 1.2 body sizes over its feet, a foot down in nine frames of ten). Aimed up, the
    /// hanging pistol was pulled along its barrel and arm instead of turned: it lifted the body, which walked backward
    /// 3 body sizes with its pistol still hanging (a skeleton), or was laid flat (a skeleton grown to 2), and a half-size
    /// body's pistol never came up, nor a half-size skeleton's aimed anywhere from level to straight up (its pull,
    /// held to half its weight times its size, was less than the pistol's weight).
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Skeleton, 1f, 90f)]
    [InlineData(ObjectID.Skeleton, 1f, 60f)]
    [InlineData(ObjectID.Skeleton, 2f, 90f)]
    [InlineData(ObjectID.TomatoMan2, 2f, 90f)]
    [InlineData(ObjectID.TomatoMan2, 0.5f, 60f)]
    [InlineData(ObjectID.TomatoMan2, 0.5f, 90f)]
    [InlineData(ObjectID.TomatoMan2, 1f, 90f)]
    [InlineData(ObjectID.Skeleton, 0.5f, 0f)]
    [InlineData(ObjectID.Skeleton, 0.5f, 60f)]
    [InlineData(ObjectID.Skeleton, 0.5f, 90f)]
    public void A_hanging_pistol_aimed_up_with_the_aim_pad_comes_up_to_the_aim_and_the_body_stays_on_its_feet(ObjectID who, float size, float degrees)
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        var g = f.Game;
        var (body, gun, pad) = ArmedUnderControl(f, who, ObjectID.Pistol, true, size);
        var what = $"{who} at size {size} aiming the pistol {degrees:0} degrees up";
        var (point, frames, worstLean, lowest, footless) = AimAndWatch(f, body, pad, true, degrees, 2.5f * size,
            $"pistol-aimed-up-{who.ToString().ToLowerInvariant()}-{size}-{degrees:0}");
        var lowestHead = lowest / size;
        // The barrel's line (the gun's x axis, mirrored with the facing) against the line to the finger.
        var barrel = gun.Transform.TransformVector(Vector2.UnitX);
        var to = point - gun.Transform.Position;
        var off = MathF.Abs(MathF.Atan2(barrel.X * to.Y - barrel.Y * to.X, Vector2.Dot(barrel, to))) * 180 / MathF.PI;
        g.Finger.Up();
        output.WriteLine($"{what}: off the aim {off:0} degrees, lean at most {worstLean:0}, head at least {lowestHead:0.00} body sizes over the feet, no foot down in {footless} of {frames} frames");
        Assert.True(off < 15, $"{what}: the pistol points {off:0} degrees off the finger");
        Assert.False(body.isDied, $"{what}: the body died");
        Assert.True(worstLean < MostLean, $"{what}: the body leaned {worstLean:0} degrees from upright");
        Assert.True(lowestHead > HeadOverFeetStanding, $"{what}: the head came down to {lowestHead:0.00} body sizes above the feet");
        Assert.True(footless < frames / 10, $"{what}: no foot was on the ground in {footless} of {frames} frames");
    }
}
