using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>
/// What a player sees of a gun in a body's hands: the gun shows (it is not hidden behind the body that holds it),
/// the back hand is on its grip and the front hand on a two-handed gun's second grip, and its muzzle points the way
/// the body faces, or at the enemy the body shoots at. Either way round, at rest and aiming.
/// </summary>
public sealed class HeldGunLookTests
{
    /// <summary>The body turned round by the Flip button of its menu.</summary>
    private static void Flip(GameplayScreenFixture f, HumanController body)
    {
        var was = body.IsFacingRight;
        f.Game.OpenMenu(body.GameObject);
        f.Game.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
        f.Game.CloseMenu();
        Assert.NotEqual(was, body.IsFacingRight);
    }

    private static Vector2 AimPadCentre(UIControllHuman pad)
        => pad.Transform.FindTransformRecursive(Wobble.Game.Content.Templates.ControlPadTemplates.AimPadName)!.GameObject.GetComponent<Wobble.Engine.UI.RectTransform>()!.LocalToScreen(Vector2.Zero);

    /// <summary>The palette put away by its own button, so nothing of the interface lies over the bodies.</summary>
    private static void HidePalette(TestGame g)
    {
        g.Tap(g.Widget(WidgetNames.BtShowHideLeftContent));
        g.Step(10);
    }

    /// <summary>Pixels that differ between two pictures of one size (by more than a rounding's worth in any channel).</summary>
    private static int Differing(Image a, Image b)
    {
        var n = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                Color32 p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                if (Math.Abs(p.R - q.R) > 8 || Math.Abs(p.G - q.G) > 8 || Math.Abs(p.B - q.B) > 8) n++;
            }
        return n;
    }

    private static void Show(List<Renderer> renderers, bool on)
    {
        foreach (var r in renderers) r.Enabled = on;
    }

    /// <summary>
    /// The share of the gun's picture a player sees now: the pixels the gun changes on the screen, over the pixels it
    /// covers with its holder taken out of the picture (so only what the holder hides is missing).
    /// </summary>
    private static float SeenShare(TestGame g, GameObject gun, HumanController holder)
    {
        var gunPictures = gun.GetComponentsInChildren<Renderer>().Where(r => r.Enabled && r is SpriteRenderer).ToList();
        var bodyPictures = holder.GameObject.GetComponentsInChildren<Renderer>().Where(r => r.Enabled).ToList();
        var all = g.Picture();
        Show(gunPictures, false);
        var noGun = g.Picture();
        Show(bodyPictures, false);
        var neither = g.Picture();
        Show(gunPictures, true);
        var gunAlone = g.Picture();
        Show(bodyPictures, true);
        var footprint = Differing(gunAlone, neither);
        Assert.True(footprint > 300, $"the gun covers only {footprint} pixels with nothing in front of it");
        return Differing(all, noGun) / (float)footprint;
    }

    private static Vector2 Point(Component c, string name) => c.Transform.FindTransformRecursive(name)!.Position;

    /// <summary>Angle between two directions, degrees.</summary>
    private static float Degrees(Vector2 a, Vector2 b)
        => MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1, 1)) * 180 / MathF.PI;

    /// <summary>Degrees within which a one-handed gun's barrel lies along the forearm that holds it.</summary>
    private const float AlongForearm = 20f;

    /// <summary>Degrees within which an aimed barrel points at the finger (see the test's last check).</summary>
    private const float AimedWithin = 10f;

    public static TheoryData<ObjectID, bool, bool> Holds => new()
    {
        { ObjectID.Pistol, true, false },
        { ObjectID.Pistol, false, false },
        { ObjectID.Pistol, true, true },
        { ObjectID.Pistol, false, true },
        { ObjectID.Ak47, true, false },
        { ObjectID.Ak47, false, false },
        { ObjectID.Ak47, true, true },
        { ObjectID.Ak47, false, true },
        // The second row of firearms, each at rest facing right and aiming facing left. The candy gun is left out:
        // its candy flies along its muzzle's up axis, not the right axis this barrel is read from (a body holding it
        // is seen to shoot another in ProjectileGunTests).
        { ObjectID.Ar15, true, false },
        { ObjectID.Ar15, false, true },
        { ObjectID.PKM, true, false },
        { ObjectID.PKM, false, true },
        { ObjectID.PlasmaGun, true, false },
        { ObjectID.PlasmaGun, false, true },
        { ObjectID.SineBlaster, true, false },
        { ObjectID.SineBlaster, false, true },
        { ObjectID.SmallGun, true, false },
        { ObjectID.SmallGun, false, true },
        { ObjectID.GiantGun, true, true },
        { ObjectID.GiantGun, true, false },
        { ObjectID.GiantGun, false, true },
        { ObjectID.AcidGun, true, false },
        { ObjectID.AcidGun, false, true },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_held_gun_shows_in_front_of_its_holder_with_the_hands_on_its_grips_and_its_muzzle_forward(ObjectID gunId, bool faceRight, bool aiming)
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        var g = f.Game;
        var (left, right) = TeamFightTests.TwoBodies(f, 2.2f);
        var (holder, target) = faceRight ? (left, right) : (right, left);
        if (!faceRight) Flip(f, holder);
        var gun = f.Game.Arm(holder, gunId).GetComponent<BaseGunController>()!;
        HidePalette(g);
        g.Seconds(1.5f);
        var facing = faceRight ? 1f : -1f;
        Vector2 aim = new(facing, 0);
        if (aiming)
        {
            // Under direct control, a finger on the aim pad dragged to a point ahead of the body and a little up.
            var pad = f.Game.TakeControl(holder, stillCamera: true);
            var point = holder.trLowerBody!.Transform.Position + new Vector2(2.5f * facing, 0.6f);
            g.Finger.Down(AimPadCentre(pad));
            for (var i = 0; i < 10; i++) g.Finger.MoveTo(Vector2.Lerp(AimPadCentre(pad), g.ToScreen(point), (i + 1) / 10f));
            g.Seconds(1.2f);
            aim = Vector2.Normalize(point - Point(gun, BaseGunController.ChildPointSpawnBullet));
        }
        var share = SeenShare(g, gun.GameObject, holder);
        var what = $"{gunId} {(faceRight ? "facing right" : "facing left")} {(aiming ? "aiming" : "at rest")}";
        Assert.True(share > 0.65f, $"{what}: only {share:P0} of the gun is seen");

        // The hands where the grips are: the back hand's hold point on the gun's grip, the front hand's on the second grip.
        Assert.True(Vector2.Distance(holder.trPointBackHoldWeapon!.Transform.Position, Point(gun, BaseObjectController.ChildPointHandHold)) < 0.08f, $"{what}: the back hand is off the grip");
        if (gun is ITwoHandHoldWeapon)
            Assert.True(Vector2.Distance(holder.trPointFrontHoldWeapon!.Transform.Position, Point(gun, BaseGunController.ChildPointHandHold2)) < 0.08f, $"{what}: the front hand is off the second grip");
        // The muzzle forward at rest, and at the point under the finger when aiming. The barrel is the line a bullet
        // leaves the muzzle along. The aiming pull is soft on purpose (a stiffer one tipped the body over), so the
        // barrel settles a little below the finger, where the pull holds up the gun and the arms gripping it: 2 to
        // 7 degrees once a gun's grip lies under its middle (the rays, gripped far behind, hung 10 to 11 low), while
        // a gun left hanging lies 20 to 40 off the line to the finger.
        var barrel = gun.trPointSpawnBullet!.Right;
        // A one-handed gun lies along the forearm that holds it (from the elbow to the hand's grip point): aimed, the
        // arm points it; at rest it hangs muzzle down beside the leg.
        if (gun is not ITwoHandHoldWeapon)
        {
            var forearm = holder.trPointBackHoldWeapon!.Transform.Position - holder.trHandBackHoldWeapon!.Transform.Position;
            var across = Degrees(barrel, forearm);
            Assert.True(across < AlongForearm, $"{what}: the barrel lies {across:0} degrees off the forearm that holds it");
            if (!aiming) aim = new Vector2(0, -1);
        }
        var off = Degrees(barrel, aim);
        Assert.True(off < (aiming ? AimedWithin : 60), $"{what}: the barrel points {off:0} degrees off");
        if (aiming) g.Finger.Up();
    }

    public static TheoryData<ObjectID, bool> Behinds => new()
    {
        { ObjectID.Pistol, true },
        { ObjectID.Pistol, false },
        { ObjectID.Ak47, true },
        { ObjectID.Ak47, false },
    };

    /// <summary>
    /// Two bodies 2.6 apart on map 2; the one facing the asked way (turned from its menu to face left) is armed with
    /// the gun, given a second to take it, and taken under direct control with the camera held still.
    /// </summary>
    private static (HumanController Holder, BaseGunController Gun, UIControllHuman Pad) ArmedUnderControl(GameplayScreenFixture f, ObjectID gunId, bool faceRight)
    {
        var (left, right) = TeamFightTests.TwoBodies(f, 2.6f);
        var holder = faceRight ? left : right;
        if (!faceRight) Flip(f, holder);
        var gun = f.Game.Arm(holder, gunId).GetComponent<BaseGunController>()!;
        f.Game.Seconds(1f);
        return (holder, gun, f.Game.TakeControl(holder, stillCamera: true));
    }

    /// <summary>
    /// Under direct control, the aim pad's finger drawn to a point behind the body: the body turns round, the barrel
    /// points at the finger from the hand that holds it (the muzzle out beyond the hand toward the finger), and the
    /// shots fly that way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Behinds))]
    public void The_aim_pad_aimed_behind_the_body_turns_it_and_its_shots_fly_behind(ObjectID gunId, bool faceRight)
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        var g = f.Game;
        var (holder, gun, pad) = ArmedUnderControl(f, gunId, faceRight);
        var behind = faceRight ? -1f : 1f;
        var point = holder.trLowerBody!.Transform.Position + new Vector2(1.8f * behind, 0.5f);
        var what = $"{gunId} facing {(faceRight ? "right" : "left")} aimed behind";
        g.Finger.Down(AimPadCentre(pad));
        for (var i = 0; i < 10; i++) g.Finger.MoveTo(Vector2.Lerp(AimPadCentre(pad), g.ToScreen(point), (i + 1) / 10f));
        g.Seconds(1.5f);
        Assert.Equal(!faceRight, holder.IsFacingRight);

        var muzzle = Point(gun, BaseGunController.ChildPointSpawnBullet);
        var hand = holder.trPointBackHoldWeapon!.Transform.Position;
        var toFinger = point - hand;
        var off = Degrees(gun.trPointSpawnBullet!.Right, point - muzzle);
        Assert.True(off < AimedWithin, $"{what}: the barrel points {off:0} degrees off the finger");
        Assert.True(Vector2.Dot(muzzle - hand, Vector2.Normalize(toFinger)) > 0.2f, $"{what}: the muzzle lies {muzzle - hand} from the hand, not out toward the finger");
        // Every shot in flight goes the finger's way.
        var flying = new List<BaseBulletController>();
        g.Scene.FindComponents(flying);
        flying.RemoveAll(b => !b.IsFlying);
        for (var i = 0; i < 20 && flying.Count == 0; i++)
        {
            g.Step();
            flying.Clear();
            g.Scene.FindComponents(flying);
            flying.RemoveAll(b => !b.IsFlying);
        }
        Assert.NotEmpty(flying);
        foreach (var shot in flying)
            Assert.True(Degrees(shot.Transform.Right, toFinger) < 20f, $"{what}: a shot flies along {shot.Transform.Right}, not behind toward the finger");
        f.Shot($"aim-behind-{gunId.ToString().ToLowerInvariant()}-{(faceRight ? "right" : "left")}");
        g.Finger.Up();
    }

    public static TheoryData<ObjectID, bool, float, float> CloseAims => new()
    {
        // A point close ahead and a little up (where a near target's head is), either way round; and one far off.
        { ObjectID.Ak47, true, 1.3f, 0.5f },
        { ObjectID.Ak47, false, 1.3f, 0.5f },
        { ObjectID.Ak47, true, 1.8f, 0.5f },
        { ObjectID.PlasmaGun, true, 1.3f, 0.5f },
        { ObjectID.Pistol, true, 1.1f, 0.4f },
        { ObjectID.Ak47, true, 3.5f, 0.5f },
    };

    /// <summary>Degrees within which a barrel held on the aim pad's finger lies once it has come round, near or far.</summary>
    private const float SettledWithin = 6f;

    /// <summary>
    /// Under direct control, the aim pad's finger drawn to a point <paramref name="ahead"/> ahead of the hips and
    /// <paramref name="up"/> up: once it has come round, the barrel lies through the point under the finger, as firmly
    /// for a point close ahead as for one far off (a near point had the barrel hang 10 to 14 degrees under it).
    /// </summary>
    [Theory]
    [MemberData(nameof(CloseAims))]
    public void A_gun_aimed_at_a_point_near_or_far_comes_to_lie_through_it(ObjectID gunId, bool faceRight, float ahead, float up)
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        var g = f.Game;
        var (holder, gun, pad) = ArmedUnderControl(f, gunId, faceRight);
        var facing = faceRight ? 1f : -1f;
        var point = holder.trLowerBody!.Transform.Position + new Vector2(ahead * facing, up);
        g.Finger.Down(AimPadCentre(pad));
        for (var i = 0; i < 10; i++) g.Finger.MoveTo(Vector2.Lerp(AimPadCentre(pad), g.ToScreen(point), (i + 1) / 10f));
        g.Seconds(2.5f);
        var what = $"{gunId} facing {(faceRight ? "right" : "left")} aimed at {ahead} ahead, {up} up";
        // Over the next second the barrel lies through the finger's point: along the line a bullet leaves the muzzle.
        var worst = 0f;
        for (var i = 0; i < 60; i++)
        {
            g.Step();
            worst = MathF.Max(worst, Degrees(gun.trPointSpawnBullet!.Right, point - Point(gun, BaseGunController.ChildPointSpawnBullet)));
        }
        f.Shot($"aim-close-{gunId.ToString().ToLowerInvariant()}-{(faceRight ? "right" : "left")}-{ahead}");
        g.Finger.Up();
        Assert.True(worst < SettledWithin, $"{what}: the barrel lies up to {worst:0.0} degrees off the finger");
        Assert.True(holder.Transform.Position.Y - MathF.Min(holder.trFootFront!.Transform.Position.Y, holder.trFootBack!.Transform.Position.Y) > 1.2f, $"{what}: the body went down");
    }

    public static TheoryData<ObjectID, bool> RestingHolds => new()
    {
        { ObjectID.Ak47, false },
        { ObjectID.Ak47, true },
        { ObjectID.PKM, false },
        { ObjectID.Pistol, false },
    };

    /// <summary>Degrees through which a gun held at rest may still move in the hands of a body that stands idle.</summary>
    private const float RestingWithin = 10f;

    /// <summary>
    /// A body standing idle with a gun in its hands, just taken or just turned round from its menu: from a second on
    /// the gun hangs still in its hands (a rifle swung on the shoulders from 30 degrees under level to 20 over with
    /// the body's sway, until the body had stood still for some seconds).
    /// </summary>
    [Theory]
    [MemberData(nameof(RestingHolds))]
    public void A_gun_held_by_a_body_standing_idle_hangs_still_in_its_hands(ObjectID gunId, bool turned)
    {
        using var g = BodyPlaysRightTests.Meadow();
        var holder = BodyPlaysRightTests.PlaceBody(g, -8f);
        var gun = g.Arm(holder, gunId);
        if (turned)
        {
            g.Seconds(4f);
            BodyPlaysRightTests.TapAction(g, holder.GameObject, ActionObjectType.Flip);
            g.CloseMenu();
            Assert.False(holder.IsFacingRight);
        }
        g.Seconds(1f);
        var sheet = new ContactSheet(6, 2, 300, 300);
        float low = float.MaxValue, high = float.MinValue;
        for (var i = 0; i < 150; i++)
        {
            g.Step();
            // The gun's angle against the body's hips, so the body's own slight sway on its feet does not count.
            var a = gun.Transform.Rotation - holder.trLowerBody!.Transform.Rotation;
            low = MathF.Min(low, a);
            high = MathF.Max(high, a);
            if (i % 12 == 0)
            {
                g.FrameOn(holder.trLowerBody.Transform.Position, 1.3f);
                sheet.Add(g.Scene);
            }
        }
        sheet.Save($"held-at-rest-{gunId.ToString().ToLowerInvariant()}{(turned ? "-turned" : "")}");
        Assert.True(holder.IsHoldingWeapon());
        Assert.True(high - low < RestingWithin, $"{gunId}{(turned ? " after a turn" : "")}: the gun swung through {high - low:0} degrees in the hands of an idle body ({low:0} to {high:0})");
    }

    /// <summary>Watches the first ten frames of a body's hold, after each frame's physics: how far the gun's grip lies from the hand.</summary>
    private sealed class GripWatch : Component
    {
        public HumanController? holder;
        public int frames;
        public float worst;

        protected override void LateUpdate()
        {
            if (holder == null || frames >= 10 || !holder.IsHoldingWeapon()) return;
            frames++;
            var gun = holder.holdingWeapon!;
            worst = MathF.Max(worst, Vector2.Distance(holder.trPointBackHoldWeapon!.Transform.Position, Point(gun.GetComponent<BaseGunController>()!, BaseObjectController.ChildPointHandHold)));
        }
    }

    public static TheoryData<ObjectID, bool> Takes => new()
    {
        { ObjectID.Pistol, true },
        { ObjectID.Pistol, false },
        { ObjectID.Ak47, true },
        { ObjectID.Ak47, false },
        { ObjectID.Shotgun, false },
    };

    /// <summary>The gun goes straight into the hand: from the frame it is taken its grip lies on the hand (it is not hauled there).</summary>
    [Theory]
    [MemberData(nameof(Takes))]
    public void A_gun_taken_by_the_active_action_lies_in_the_hand_from_the_first_frame(ObjectID gunId, bool faceRight)
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        var g = f.Game;
        var (left, right) = TeamFightTests.TwoBodies(f, 2.2f);
        var holder = faceRight ? left : right;
        if (!faceRight) Flip(f, holder);
        var watch = new GameObject(f.Scene, "gripWatch").AddComponent<GripWatch>();
        watch.holder = holder;
        var gun = f.Game.Arm(holder, gunId).GetComponent<BaseGunController>()!;
        g.Step(10);
        Assert.Equal(10, watch.frames);
        var worst = watch.worst;
        Assert.True(worst < 0.03f, $"{gunId}: the grip lay {worst:0.000} from the hand");
    }

    /// <summary>
    /// A body shrunk to half its size with the resize handle takes the acid gun (a full-size gun, held with both
    /// hands): standing with it, its muzzle points the way the body faces, and switched to attack it kills a frozen
    /// body 1.5 in front of it. The front hand reaches the gun's second grip; one out of its reach hauled the gun up
    /// over the small body's head until it pointed up and back, and it squirted its acid into the sky.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_half_size_body_holds_the_acid_gun_pointing_ahead_and_kills_with_it(bool faceRight)
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        var g = f.Game;
        UltilsFuntion.Random = new Random(1);
        var (left, right) = TeamFightTests.TwoBodies(f, 1.5f);
        var (holder, enemy) = faceRight ? (left, right) : (right, left);
        if (!faceRight) Flip(f, holder);
        BodyWalksAtEverySizeTests.ResizeWithHandle(g, holder, 0.5f);
        g.Seconds(1f);
        var gun = g.Arm(holder, ObjectID.AcidGun).GetComponent<BaseGunController>()!;
        g.Seconds(1.2f);
        var ahead = faceRight ? Vector2.UnitX : -Vector2.UnitX;
        var off = MathF.Acos(Math.Clamp(Vector2.Dot(gun.trPointSpawnBullet!.Right, ahead), -1f, 1f)) * 180 / MathF.PI;
        f.Shot($"acid-gun-half-size-{(faceRight ? "right" : "left")}");
        Assert.True(off < 60, $"standing with it, the muzzle pointed {off:0} degrees off the way the body faces");
        g.OpenMenu(enemy.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        g.CloseMenu();
        TeamFightTests.SwitchAttack(f, holder);
        var sheet = new ContactSheet(4, 2);
        for (var i = 0; i < 200 && !enemy.isDied; i++)
        {
            if (i % 10 == 0 && sheet.Count < 8) sheet.Add(g.Scene);
            g.Step();
        }
        sheet.Save($"acid-gun-half-size-attack-{(faceRight ? "right" : "left")}");
        Assert.True(enemy.isDied, "the acid gun never killed the body 1.5 in front of it in 4 s");
    }

    [ShotsFact]
    public void Bodies_holding_a_pistol_and_a_rifle_at_rest_and_aiming_either_way_round()
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        var g = f.Game;
        var (left, right) = TeamFightTests.TwoBodies(f, 1.5f);
        f.Game.Arm(left, ObjectID.Pistol);
        f.Game.Arm(right, ObjectID.Ak47);
        HidePalette(g);
        g.Seconds(1.5f);
        var mid = (left.Transform.Position + right.Transform.Position) / 2;
        g.FrameOn(mid + new Vector2(0, -0.5f));
        g.Step();
        g.ZoomNotches(4);
        g.Step();
        g.Shot("held-guns-at-rest-facing-right");
        Flip(f, left);
        Flip(f, right);
        g.Seconds(1.5f);
        g.Shot("held-guns-at-rest-facing-left");
    }

    [ShotsFact]
    public void Two_bodies_aiming_a_pistol_and_a_rifle_at_an_enemy_between_them()
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        var g = f.Game;
        var (left, right) = TeamFightTests.TwoBodies(f, 3.2f);
        var enemy = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1.75f, 0.2f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        Flip(f, right);
        f.Game.Arm(left, ObjectID.Pistol);
        f.Game.Arm(right, ObjectID.Ak47);
        HidePalette(g);
        TeamFightTests.SetTeam(f, left, TeamLivingType.Red);
        TeamFightTests.SetTeam(f, right, TeamLivingType.Red);
        TeamFightTests.SetTeam(f, enemy, TeamLivingType.Green);
        g.FrameOn(enemy.Transform.Position + new Vector2(0, -0.8f));
        g.Step();
        g.ZoomNotches(3);
        TeamFightTests.SwitchAttack(f, left);
        TeamFightTests.SwitchAttack(f, right);
        var sheet = new ContactSheet(4, 2);
        for (var i = 0; i < 8; i++)
        {
            g.Seconds(0.15f);
            sheet.Add(g.Scene);
            if (i == 1) g.Shot("held-guns-aiming-both-ways");
        }
        sheet.Save("held-guns-aiming-strip");
    }

    [ShotsFact]
    public void The_aim_pad_aiming_a_pistol_to_the_right_and_a_rifle_to_the_left()
    {
        foreach (var (gunId, faceRight) in new[] { (ObjectID.Pistol, true), (ObjectID.Ak47, false) })
        {
            using var f = new GameplayScreenFixture(WeaponGame.Options);
            var g = f.Game;
            var (left, right) = TeamFightTests.TwoBodies(f, 2.2f);
            var holder = faceRight ? left : right;
            if (!faceRight) Flip(f, holder);
            f.Game.Arm(holder, gunId);
            g.Seconds(1f);
            var pad = f.Game.TakeControl(holder, stillCamera: true);
            var facing = faceRight ? 1f : -1f;
            var point = holder.trLowerBody!.Transform.Position + new Vector2(2.5f * facing, 0.6f);
            g.Finger.Down(AimPadCentre(pad));
            for (var i = 0; i < 10; i++) g.Finger.MoveTo(Vector2.Lerp(AimPadCentre(pad), g.ToScreen(point), (i + 1) / 10f));
            g.Seconds(1.2f);
            g.Shot($"held-{gunId.ToString().ToLowerInvariant()}-aim-pad-{(faceRight ? "right" : "left")}");
            g.Finger.Up();
            g.Seconds(1f);
            g.Shot($"held-{gunId.ToString().ToLowerInvariant()}-aim-pad-released-{(faceRight ? "right" : "left")}");
        }
    }
}
