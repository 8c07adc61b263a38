using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>
/// A body on the meadow as a player handles it (placed from the palette, driven from its menus and the pad, grabbed
/// and flicked by the finger), measured the way a player sees it: feet on the ground by their contacts, heights from
/// the ground under the body, every joint still there.
/// </summary>
public sealed class BodyPlaysRightTests
{
    private const CategoryItemType Living = CategoryItemType.Living;

    internal static TestGame Meadow() => TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });

    /// <summary>Top of the ground under x (the map's ground colliders).</summary>
    internal static float GroundY(TestGame g, float x)
    {
        var hit = g.Scene.GetOrAddSystem<PhysicsWorld>().Raycast(new Vector2(x, 20), -Vector2.UnitY, 40, LayermaskConfig.maskGround);
        Assert.True(hit.Hit, $"no ground under x {x}");
        return hit.Point.Y;
    }

    /// <summary>A body from the palette let go <paramref name="drop"/> above the ground at x, left 3 s to land and stand.</summary>
    internal static HumanController PlaceBody(TestGame g, float x, bool faceRight = true, float drop = 1.9f, ObjectID body = ObjectID.TomatoMan2)
    {
        g.FrameOn(new Vector2(x, GroundY(g, x) + 2));
        // The game drops an item its drop offset below the finger, scaled with the camera (0.23 at the opening size
        // 3): the finger goes that much higher so that the body is let go at the height asked at every zoom.
        var man = g.Place(body, new Vector2(x, GroundY(g, x) + drop) - g.DropOffset);
        var h = man.GetComponent<HumanController>()!;
        if (!faceRight)
        {
            // The list menu's Flip, as a player turns it.
            g.Seconds(1);
            TapAction(g, h.GameObject, ActionObjectType.Flip);
            Assert.False(h.IsFacingRight);
        }
        g.Seconds(3);
        return h;
    }

    /// <summary>Double tap on the body's head opens its list menu; the action's button is tapped; the menu is closed by a tap on open map.</summary>
    internal static void TapAction(TestGame g, GameObject body, ActionObjectType action)
    {
        g.Finger.Tap(g.OpenMap(body.Transform.Position));
        g.Finger.Tap(g.OpenMap(body.Transform.Position));
        var ui = g.InGame;
        Assert.True(ui.rectContainMenuAction!.GameObject.ActiveSelf, "the double tap opened no menu");
        var button = ui.dictButtonsActionUI[(Living, action)];
        for (var tries = 0; tries < 5; tries++)
        {
            var y = TestHost.Centre(button).Y;
            if (y is > 80 and < 640) break;
            var dy = Math.Clamp(360 - y, -400, 400);
            var from = new Vector2(TestHost.Centre(button).X, 360 - dy / 2);
            g.Finger.Drag(from, from + new Vector2(0, dy), 10);
            g.Step(40);
        }
        g.Tap(button);
        g.Step(5);
    }

    internal static int Joints(HumanController h)
    {
        var n = 0;
        foreach (var p in h.bodyParts) if (p.Exists && !p.IsBreakedPart() && p.hingeJoint2d is { Exists: true }) n++;
        return n;
    }

    internal const int AllJoints = 13;

    internal static float HeadOverGround(TestGame g, HumanController h) => h.Transform.Position.Y - GroundY(g, h.Transform.Position.X);

    // ------------------------------------------------------------------ walking

    /// <summary>How the body came to stand before its walk: let go this high above the ground (a low drop lands it
    /// crouched, a high one bounces it), or (0) knocked flat after landing and got up again. The meadow is flat from
    /// x −11 to 3: the walks start where ten seconds of walking stay on it.</summary>
    public const float KnockedOver = 0;

    [Theory]
    [InlineData(-8f, true, 1.9f)]
    [InlineData(1.5f, false, 1.9f)]
    [InlineData(-9f, true, 1.6f)]
    [InlineData(2f, false, 1.6f)]
    [InlineData(-8.5f, true, 1.77f)]
    [InlineData(1.5f, false, 1.77f)]
    [InlineData(-9f, true, 2.3f)]
    [InlineData(2f, false, 2.3f)]
    [InlineData(-10f, true, KnockedOver)]
    [InlineData(-1f, false, KnockedOver)]
    public void A_walk_on_flat_ground_keeps_a_foot_down_takes_turns_with_the_feet_the_head_up_and_a_brisk_pace(float x, bool faceRight, float drop)
    {
        using var g = Meadow();
        var h = PlaceBody(g, x, faceRight, drop == KnockedOver ? 1.9f : drop);
        if (drop == KnockedOver)
        {
            var before = HeadOverGround(g, h);
            KnockFlat(h, 90);
            g.Step(5);
            Assert.True(HeadOverGround(g, h) < 0.5f * before, "the body was not laid flat");
            var up = 0;
            for (var i = 0; i < 400 && up < 50; i++)
            {
                g.Step();
                up = HeadOverGround(g, h) > 0.9f * before ? up + 1 : 0;
            }
            Assert.True(up >= 50, "the body knocked flat did not get up");
            // It stumbles a little way as it rises: the taps that start its walk wait till it stands still.
            g.Until(() => h.trLowerBody!.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f, maxFrames: 250);
            g.FrameOn(new Vector2(h.Transform.Position.X, GroundY(g, h.Transform.Position.X) + 2));
        }
        WalkAsAPlayerSeesIt(g, h, $"body-walk-strip-{(faceRight ? "right" : "left")}-{(drop == KnockedOver ? "got-up" : $"drop-{drop:0.00}")}",
            least: 6.5f);
    }

    /// <summary>
    /// A body turned left from its menu and then reset from its head's menu faces right again with its joints turned
    /// too: its knees and elbows bend the way it faces, and it walks as a person walks.
    /// </summary>
    [Fact]
    public void A_body_turned_left_and_reset_from_its_heads_menu_faces_right_with_its_joints_and_walks_as_a_person_walks()
    {
        using var g = Meadow();
        var h = PlaceBody(g, -8f, faceRight: false);
        TapAction(g, h.GameObject, ActionObjectType.Clean);
        g.Seconds(2);
        Assert.True(h.IsFacingRight, "the reset body does not face the template's way");
        foreach (var p in h.bodyParts)
        {
            if (p.hingeJoint2d is not { Exists: true } hinge) continue;
            Assert.True(MathF.Abs(hinge.LowerAngle - p.defLowerAngle) < 0.5f && MathF.Abs(hinge.UpperAngle - p.defUpperAngle) < 0.5f,
                $"{p.Name} faces right with the limits {hinge.LowerAngle:0}..{hinge.UpperAngle:0}, its own for that facing being {p.defLowerAngle:0}..{p.defUpperAngle:0}");
        }
        WalkAsAPlayerSeesIt(g, h, "body-walk-strip-reset-after-turn", least: 6.5f);
    }

    /// <summary>
    /// Every plain kind of body, placed from the palette and walked from its menu, walks as the flesh body does: a foot
    /// down, the feet taking turns, the head up, no leap, a brisk pace, alive and whole. (A zombie hunts by itself
    /// once placed, so it is not among them.)
    /// </summary>
    [Theory]
    [InlineData(ObjectID.PlasticMan2, true)]
    [InlineData(ObjectID.MetalMan, false)]
    [InlineData(ObjectID.WoodMan, true)]
    [InlineData(ObjectID.SnowMan, false)]
    [InlineData(ObjectID.Skeleton, true)]
    [InlineData(ObjectID.Skeleton, false)]
    public void Each_plain_kind_of_body_walks_on_flat_ground_as_a_person_walks(ObjectID id, bool faceRight)
    {
        using var g = Meadow();
        var h = PlaceBody(g, faceRight ? -8f : 1.5f, faceRight, body: id);
        WalkAsAPlayerSeesIt(g, h, $"body-walk-strip-{id}-{(faceRight ? "right" : "left")}", least: 6.5f);
    }

    /// <summary>
    /// Starts the walk from the body's menu and watches it for 10 s the way a player sees it: a foot on the ground in
    /// at least 90 % of the frames (by the feet's contacts), the leading foot changing at least six times, the head
    /// above 85 % of its standing height over the ground and the hips never 0.15 (× the size) above theirs (a leap),
    /// at least <paramref name="least"/> walked (× the size), alive and whole.
    /// </summary>
    private static void WalkAsAPlayerSeesIt(TestGame g, HumanController h, string strip, float least)
    {
        var size = MathF.Abs(h.Transform.LocalScale.X);
        var standing = HeadOverGround(g, h);
        TapAction(g, h.GameObject, ActionObjectType.Walk);
        Assert.True(h.isWalking);
        var dir = h.IsFacingRight ? 1 : -1;
        int frames = 0, down = 0, changes = 0, lead = 0;
        var lowest = float.MaxValue;
        var start = h.trLowerBody!.Transform.Position.X;
        // The hips over the ground: a leap (or a hop out of being stuck) lifts them well above their standing height.
        float HipsOverGround() => h.trLowerBody!.Transform.Position.Y - GroundY(g, h.trLowerBody.Transform.Position.X);
        var hipsStanding = HipsOverGround();
        var highest = hipsStanding;
        // With the screenshot switch on: eight frames 0.16 s apart, close on the body, side by side in one picture.
        var picture = Shots.Enabled ? new Image(8 * StripCell, StripHeight) : null;
        var cells = 0;
        for (var i = 0; i < 500; i++)
        {
            g.Step();
            frames++;
            if (h.totalFootCollision > 0) down++;
            // Which foot leads, the way it walks; a change counts once the other foot is 0.05 (× the size) ahead.
            var ahead = (h.trFootFront!.Transform.Position.X - h.trFootBack!.Transform.Position.X) * dir / size;
            var now = ahead > 0.05f ? 1 : ahead < -0.05f ? -1 : lead;
            if (lead != 0 && now != lead) changes++;
            lead = now;
            lowest = MathF.Min(lowest, HeadOverGround(g, h));
            highest = MathF.Max(highest, HipsOverGround());
            if (picture != null && i >= 300 && i % 8 == 0 && cells < 8) AddToStrip(g, h, picture, cells++);
        }
        if (picture != null) Shots.Write(picture, strip);
        var walked = (h.trLowerBody.Transform.Position.X - start) * dir / size;
        Assert.True(down >= 0.9f * frames, $"a foot touched the ground in only {down} of {frames} frames");
        Assert.True(changes >= 6, $"the leading foot changed only {changes} times");
        Assert.True(lowest >= 0.85f * standing, $"the head sank to {lowest} over the ground (standing {standing})");
        Assert.True(highest - hipsStanding < 0.15f * size, $"the hips rose {highest - hipsStanding} above their standing height: the body leapt");
        // A brisk walk at our scale (a body 1.67 tall): near a unit a second.
        Assert.True(walked > least, $"walked only {walked} body sizes in 10 s");
        Assert.True(!h.isDied && Joints(h) == AllJoints);
    }

    private const int StripCell = 300, StripHeight = 420;

    // One cell of the strip: the middle of the screen with the camera close on the body, put back as it was.
    private static void AddToStrip(TestGame g, HumanController h, Image strip, int cell)
    {
        var cam = g.Camera;
        var (pos, size) = (cam.Transform.Position, cam.OrthographicSize);
        // Framed at the body's size, so a resized body shows whole.
        var k = MathF.Abs(h.Transform.LocalScale.X);
        cam.Transform.Position = new Vector2(h.Transform.Position.X, h.Transform.Position.Y - 0.7f * k);
        cam.OrthographicSize = 1.8f * k;
        var picture = g.Picture();
        cam.Transform.Position = pos;
        cam.OrthographicSize = size;
        int x0 = (picture.Width - StripCell) / 2, y0 = (picture.Height - StripHeight) / 2;
        for (var y = 0; y < StripHeight; y++)
            for (var x = 0; x < StripCell; x++)
                strip.Pixels[y * strip.Width + cell * StripCell + x] = picture.Pixels[(y0 + y) * picture.Width + x0 + x];
    }

    [Fact]
    public void A_walk_up_the_meadows_hill_gains_height()
    {
        using var g = Meadow();
        // The flat before the rise on the right (the ground climbs from x 12.5 to the map's edge).
        var h = PlaceBody(g, 11.5f);
        var y0 = h.trLowerBody!.Transform.Position.Y;
        TapAction(g, h.GameObject, ActionObjectType.Walk);
        g.Seconds(15);
        var gained = h.trLowerBody.Transform.Position.Y - y0;
        Assert.True(gained > 0.5f, $"the hips rose only {gained} in 15 s up the hill");
        Assert.False(h.isDied);
    }

    [Fact]
    public void A_body_walks_out_of_the_meadows_pit()
    {
        using var g = Meadow();
        // The pit's floor runs from x 5 to 7.5, 1.3 below the meadow; its right wall rises to x 9.5.
        var h = PlaceBody(g, 6.2f);
        TapAction(g, h.GameObject, ActionObjectType.Walk);
        g.Until(() => h.trLowerBody!.Transform.Position.X > 10f, maxFrames: 1500);
        Assert.False(h.isDied);
    }

    // ------------------------------------------------------------------ jumping and getting up

    [Fact]
    public void A_jump_from_the_pad_lifts_the_hips_and_leaves_the_body_alive_and_whole()
    {
        using var g = Meadow();
        var h = PlaceBody(g, -4);
        TapAction(g, h.GameObject, ActionObjectType.Controll);
        var pad = (UIControllHuman)g.Mgr.uiMgr.uiControllHuman!;
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.UIControllHuman));
        var hips = h.trLowerBody!.Transform.Position.Y;
        var top = hips;
        g.Tap(pad.btJump!);
        var shot = false;
        for (var i = 0; i < 150; i++)
        {
            g.Step();
            var y = h.trLowerBody.Transform.Position.Y;
            if (y < top && !shot && top > hips + 0.3f) { g.Shot("body-jump-top"); shot = true; }
            top = MathF.Max(top, y);
        }
        Assert.True(top - hips >= 0.5f, $"the hips rose only {top - hips}");
        Assert.False(h.isDied);
        Assert.Equal(AllJoints, Joints(h));
    }

    /// <summary>Lays a standing body flat on the ground about its hips, face up or face down.</summary>
    internal static void KnockFlat(HumanController h, float turn)
    {
        var bodies = new List<Rigidbody>();
        h.GameObject.GetComponentsInChildren(bodies);
        var pivot = h.trLowerBody!.Transform.Position;
        var r = turn * MathF.PI / 180;
        foreach (var rb in bodies)
        {
            var d = rb.Position - pivot;
            var turned = new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
            rb.SetPositionAndRotation(pivot + turned + new Vector2(0, -0.55f), rb.Rotation + turn);
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0;
        }
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(120f)]
    public void A_body_knocked_flat_alive_and_in_control_is_upright_within_5_s(float turn)
    {
        using var g = Meadow();
        var h = PlaceBody(g, -4);
        var standing = HeadOverGround(g, h);
        KnockFlat(h, turn);
        g.Step(5);
        Assert.True(HeadOverGround(g, h) < 0.5f * standing, "the body was not laid flat");
        var up = 0;
        var shot = false;
        for (var i = 0; i < 250 && up < 25; i++)
        {
            g.Step();
            up = HeadOverGround(g, h) > 0.85f * standing ? up + 1 : 0;
            if (!shot && turn == 90f && HeadOverGround(g, h) > 0.5f * standing)
            {
                var (pos, size) = (g.Camera.Transform.Position, g.Camera.OrthographicSize);
                g.FrameOn(h.trLowerBody!.Transform.Position + new Vector2(0, 0.3f), 2);
                g.Shot("body-getting-up");
                (g.Camera.Transform.Position, g.Camera.OrthographicSize) = (pos, size);
                shot = true;
            }
        }
        Assert.True(up >= 25, $"not upright within 5 s: head {HeadOverGround(g, h)} over the ground (standing {standing})");
        Assert.False(h.isDied);
    }

    // ------------------------------------------------------------------ ordinary handling

    [Theory]
    [InlineData("UpperBody", 60)]
    [InlineData("UpperBody", 300)]
    [InlineData("", 300)]
    [InlineData("LowerLegFront", 300)]
    public void A_flick_at_the_fastest_a_mouse_drags_leaves_every_joint_whole(string limb, int pixelsPerFrame)
    {
        using var g = Meadow();
        var h = PlaceBody(g, -4);
        var part = limb.Length == 0 ? h.GameObject : h.Transform.FindTransformRecursive(limb)!.GameObject;
        var at = g.OpenMap(part.Transform.Position);
        // 300 px in one 0.02 s frame is 15000 px/s, beyond any hand on a mouse.
        g.Finger.Down(at);
        g.Finger.Hold(2);
        for (var i = 1; i <= 4; i++) g.Finger.MoveTo(at + new Vector2(pixelsPerFrame * i, pixelsPerFrame * i * 0.3f));
        g.Finger.Up();
        g.Seconds(4);
        Assert.Equal(AllJoints, Joints(h));
        Assert.False(h.isDied);
    }

    [Fact]
    public void A_drag_against_a_frozen_limb_leaves_every_joint_whole()
    {
        using var g = Meadow();
        var h = PlaceBody(g, -4);
        // The foot frozen from its menu, the body then hauled up and away by the head.
        TapAction(g, h.trFootFront!, ActionObjectType.Freeze);
        Assert.True(h.trFootFront!.GetComponent<BaseBodyPartController>()!.GetStateAction(ActionObjectType.Freeze));
        var head = h.Transform.Position;
        g.Finger.InWorld.Drag(head, head + new Vector2(4, 2.5f), 10, restFrames: 50);
        Assert.Equal(AllJoints, Joints(h));
        Assert.False(h.isDied);
    }

    [Fact]
    public void A_fall_from_the_top_of_the_play_box_leaves_every_joint_whole()
    {
        using var g = Meadow();
        var h = PlaceBody(g, -4);
        var bodies = new List<Rigidbody>();
        h.GameObject.GetComponentsInChildren(bodies);
        var lift = 14.5f - h.Transform.Position.Y;
        foreach (var rb in bodies) { rb.SetPositionAndRotation(rb.Position + new Vector2(0, lift), rb.Rotation); rb.Velocity = Vector2.Zero; }
        g.Seconds(5);
        Assert.Equal(AllJoints, Joints(h));
    }

    [Theory]
    [InlineData(ObjectID.Blast, 2.2f)]
    [InlineData(ObjectID.Lightning, 1.7f)]
    public void A_blast_tears_a_body_near_its_centre_and_throws_one_further_out_whole(ObjectID power, float further)
    {
        using var g = Meadow();
        var near = PlaceBody(g, -7);
        var far = PlaceBody(g, -2);
        g.FrameOn(new Vector2(near.Transform.Position.X + 1.5f, near.Transform.Position.Y));
        g.Choose(power);
        // Set off right beside the near body's hips; the far one stands 5 away, out of reach (3 units for the blast, 2
        // for the lightning).
        g.Finger.Tap(g.OpenMap(near.trLowerBody!.Transform.Position + new Vector2(-0.2f, 0.1f)));
        g.Seconds(2);
        Assert.True(Joints(near) < AllJoints, "a blast at the body's hips left it whole");
        Assert.Equal(AllJoints, Joints(far));
        // A second one further out from the far body, in the outer part of its reach (the inner part tears, the outer throws).
        var hips = far.trLowerBody!;
        g.Finger.Tap(g.OpenMap(hips.Transform.Position + new Vector2(-further, 0)));
        var fastest = 0f;
        for (var i = 0; i < 100; i++) { g.Step(); fastest = MathF.Max(fastest, hips.GetComponent<Rigidbody>()!.Velocity.Length()); }
        Assert.True(fastest > 1.5f, $"a {power} {further} away moved the body at only {fastest}");
        Assert.Equal(AllJoints, Joints(far));
        // Lightning sets what it reaches on fire, and a flesh body dies when it starts to burn.
        if (power == ObjectID.Blast) Assert.False(far.isDied, "a blast 2.2 away killed a body it left whole");
    }

    /// <summary>A blast set off level with the hips, this far behind them, in the outer part of its reach.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    [InlineData(2.6f)]
    public void A_blast_beyond_its_tearing_centre_throws_a_body_and_leaves_it_alive_and_whole(float behind)
    {
        using var g = Meadow();
        var h = PlaceBody(g, -4);
        var hips = h.trLowerBody!;
        var at = hips.Transform.Position + new Vector2(-behind, 0.1f);
        g.FrameOn(new Vector2(at.X + 1, h.Transform.Position.Y));
        g.Choose(ObjectID.Blast);
        g.Finger.Tap(g.OpenMap(at));
        var fastest = 0f;
        for (var i = 0; i < 150; i++) { g.Step(); fastest = MathF.Max(fastest, hips.GetComponent<Rigidbody>()!.Velocity.Length()); }
        Assert.True(fastest > 1f, $"a blast {behind} away moved the body at only {fastest}");
        Assert.False(h.isDied, $"a blast {behind} away killed the body (health {h.Health / h.maxHealth:P0})");
        Assert.Equal(AllJoints, Joints(h));
        Assert.True(h.Health / h.maxHealth > 0.8f, $"a blast {behind} away left the body only {h.Health / h.maxHealth:P0} of its health");
    }

    // ------------------------------------------------------------------ teams and the held limb

    [Fact]
    public void A_team_chosen_from_the_menu_shows_its_flag_and_puts_the_body_on_the_teams_layer()
    {
        using var g = Meadow();
        // 1.5 apart, so that both stand in the view at its opening size (3): the red one 2 left of the view's
        // middle lay under the palette.
        var red = PlaceBody(g, -4);
        var green = PlaceBody(g, -2.5f);
        foreach (var (h, team) in new[] { (red, TeamLivingType.Red), (green, TeamLivingType.Green) })
        {
            TapAction(g, h.GameObject, ActionObjectType.SetTeam);
            g.Tap(g.InGame.dictButtonSetTeams[team]);
            g.Step(5);
            // Open map 1.5 over the head closes the menu (3 over it lies under the top toolbar at the opening view).
            g.Finger.Tap(g.OpenMap(h.Transform.Position + new Vector2(0, 1.5f)));
            g.Step(5);
            Assert.Equal(team, h.currentTeam);
            var flag = h.spriteTeamFlag!;
            Assert.True(flag.GameObject.ActiveInHierarchy, "the flag does not show");
            Assert.Same(g.Mgr.spriteMgr.GetSprite(team), flag.Sprite);
            var layer = team == TeamLivingType.Red ? Wobble.Game.Content.Physics.PhysicsLayerTable.TeamRed : Wobble.Game.Content.Physics.PhysicsLayerTable.TeamGreen;
            foreach (var p in h.bodyParts) Assert.Equal(layer, p.GameObject.Layer);
        }
        g.FrameOn(new Vector2(-3.25f, red.Transform.Position.Y - 0.3f), 2);
        g.Shot("body-two-teams");
        // Dragged and let go, a team body stays on its team's layer.
        g.Finger.InWorld.Drag(red.Transform.Position, red.Transform.Position + new Vector2(0, 1), 10, restFrames: 5);
        g.Step(20);
        Assert.Equal(Wobble.Game.Content.Physics.PhysicsLayerTable.TeamRed, red.GameObject.Layer);
    }

    [Fact]
    public void Holding_a_limb_shows_the_mini_bar_and_its_freeze_pins_the_held_limb()
    {
        using var g = Meadow();
        var h = PlaceBody(g, -4);
        var ui = g.InGame;
        var hips = h.trLowerBody!;
        var limb = hips.GetComponent<BaseBodyPartController>()!;
        // Pressed where the hips show: at the opening view a hand hangs in front of the hips' middle.
        g.Finger.Down(g.OpenMap(WhereOnlyShows(h, hips)));
        g.Finger.Hold(2);
        var (left, right) = ui.dictButtonMiniActions[(Living, ActionObjectType.Freeze)];
        Assert.True(left.GameObject.ActiveInHierarchy && right.GameObject.ActiveInHierarchy, "no mini bar while a limb is held");
        Assert.Same(limb, ui.objectHolding);
        // The second thumb taps Freeze on the bar while the first holds the body.
        g.SecondFinger.Down(TestHost.Centre(right));
        g.SecondFinger.Hold(1);
        g.SecondFinger.Up();
        Assert.True(limb.GetStateAction(ActionObjectType.Freeze), "Freeze on the mini bar did not freeze the held limb");
        g.Shot("body-held-mini-bar");
        g.Finger.Up();
        g.Step(5);
        Assert.Null(ui.objectHolding);
        var pinned = hips.Transform.Position;
        g.Seconds(1);
        Assert.Equal(pinned, hips.Transform.Position, new Vector2Tolerance(0.02f));
    }

    /// <summary>The point of the limb's collider nearest its middle that no other limb's collider covers.</summary>
    private static Vector2 WhereOnlyShows(HumanController h, GameObject limb)
    {
        var own = limb.GetComponent<Collider>()!;
        var others = h.bodyParts.Where(p => p.Exists && p.GameObject != limb).Select(p => p.GetComponent<Collider>()).OfType<Collider>().ToList();
        var middle = limb.Transform.Position;
        var best = (Found: false, At: middle, Distance: float.MaxValue);
        for (var dx = -0.2f; dx <= 0.2f; dx += 0.02f)
            for (var dy = -0.2f; dy <= 0.2f; dy += 0.02f)
            {
                var p = middle + new Vector2(dx, dy);
                var d = dx * dx + dy * dy;
                if (d < best.Distance && own.OverlapPoint(p) && !others.Any(c => c.OverlapPoint(p))) best = (true, p, d);
            }
        Assert.True(best.Found, $"every point of {limb.Name} lies under another limb");
        return best.At;
    }

    // ------------------------------------------------------------------ limb actions

    [Fact]
    public void A_body_grown_with_the_resize_handle_stands_at_its_new_size()
    {
        using var g = Meadow();
        var h = PlaceBody(g, -4);
        var standing = HeadOverGround(g, h);
        TapAction(g, h.GameObject, ActionObjectType.Resize);
        var handle = g.InGame.panelResizeObject!.GetComponentInChildren<PivotScaleEventController>()!;
        Assert.True(handle.GameObject.ActiveInHierarchy, "no resize handle");
        var centre = TestHost.Centre(handle.Transform);
        // 64 px out from the handle's centre: about 1.5 times the size on this screen.
        g.Finger.Drag(centre + new Vector2(20, 0), centre + new Vector2(84, 0), 8, restFrames: 5);
        var scale = MathF.Abs(h.Transform.LocalScale.X);
        Assert.True(scale > 1.3f, $"the body grew only to {scale}");
        g.Seconds(4);
        Assert.True(HeadOverGround(g, h) > 0.85f * standing * scale, $"head {HeadOverGround(g, h)} over the ground at size {scale} (standing {standing} at 1)");
        Assert.True(h.IsOnGround && !h.isDied);
    }

    /// <summary>Resized with the handle, the body walks as it does at its own size, in proportion. The handle sizes by
    /// the finger's distance from the body's middle: it is pressed <paramref name="from"/> pixels out from the middle
    /// and dragged to <paramref name="to"/>, <paramref name="times"/> times over.</summary>
    [Theory]
    [InlineData(70, 5, 2)]      // to about 0.7 times the size
    [InlineData(70, 25, 2)]     // to about 0.87
    [InlineData(20, 80, 1)]     // to about 1.5
    public void A_body_resized_with_the_handle_walks_on_its_feet(int from, int to, int times)
    {
        using var g = Meadow();
        var h = PlaceBody(g, -9);
        TapAction(g, h.GameObject, ActionObjectType.Resize);
        for (var i = 0; i < times; i++)
        {
            var middle = g.ToScreen(h.Transform.Position);
            g.Finger.Drag(middle + new Vector2(from, 0), middle + new Vector2(to, 0), 8, restFrames: 5);
        }
        // Resize tapped again in the list puts the handle away; the body settles at its new size.
        g.Tap(g.InGame.dictButtonsActionUI[(Living, ActionObjectType.Resize)]);
        g.Step(5);
        Assert.False(g.InGame.panelResizeObject!.ActiveInHierarchy, "the handle stayed");
        g.Seconds(3);
        var scale = MathF.Abs(h.Transform.LocalScale.X);
        Assert.True(to < from ? scale < 0.9f : scale > 1.2f, $"the handle left the body at size {scale}");
        WalkAsAPlayerSeesIt(g, h, $"body-walk-strip-size-{scale:0.00}", least: 5f);
    }

    [Fact]
    public void A_limb_resized_alone_keeps_to_its_limits_and_the_head_resizes_the_whole_body_facing_kept()
    {
        using var g = Meadow();
        var h = PlaceBody(g, -4, faceRight: false);
        var arm = h.Transform.FindTransformRecursive("ArmFront")!.GameObject.GetComponent<BaseBodyPartController>()!;
        var head = h.GetComponent<BaseBodyPartController>()!;
        foreach (var (asked, got) in new[] { (5f, 3f), (0.2f, 0.5f), (1.7f, 1.7f) })
        {
            arm.Resize(asked);
            Assert.Equal(new Vector2(got, got), arm.Transform.LocalScale, new Vector2Tolerance(1e-4f));
        }
        head.Resize(5);
        Assert.Equal(new Vector2(-5, 5), h.Transform.LocalScale, new Vector2Tolerance(1e-4f));
        arm.ForceSetScale(false, true);
        Assert.Equal(new Vector2(-1.7f, 1.7f), arm.Transform.LocalScale, new Vector2Tolerance(1e-4f));
    }

    [Fact]
    public void Gravity_changed_on_a_limb_changes_that_limb_and_not_while_its_gravity_is_switched_off()
    {
        using var g = Meadow();
        var h = PlaceBody(g, -4);
        var hand = h.Transform.FindTransformRecursive("HandFront")!.GameObject.GetComponent<BaseBodyPartController>()!;
        var foot = h.trFootFront!.GetComponent<BaseBodyPartController>()!;
        hand.ChangeGravity(0.3f);
        Assert.Equal(0.3f, hand.GetCurrentGravity());
        Assert.Equal(1f, foot.GetCurrentGravity());
        hand.isOffGravity = true;
        hand.ChangeGravity(2f);
        Assert.Equal(0.3f, hand.GetCurrentGravity());
    }

    [Fact]
    public void Blood_splashes_come_from_the_pool_turned_at_random_where_the_limb_bleeds()
    {
        using var g = Meadow();
        var h = PlaceBody(g, -4);
        var chest = h.Transform.FindTransformRecursive("UpperBody")!.GameObject.GetComponent<BodyPartTomato>()!;
        var rotations = new HashSet<float>();
        var splashes = new HashSet<GameObject>();
        for (var i = 0; i < 12; i++)
        {
            var wound = chest.Transform.Position + new Vector2(0.02f * i - 0.1f, 0);
            var before = ActiveSplashes(g);
            chest.BleedingEffect(wound, 3, 0.5f);
            var splash = Assert.Single(ActiveSplashes(g).Except(before));
            Assert.Equal(wound, splash.Transform.Position, new Vector2Tolerance(1e-3f));
            rotations.Add(splash.Transform.Rotation);
            splashes.Add(splash);
        }
        Assert.True(rotations.Count > 4, $"only {rotations.Count} different turns in 12 splashes");
        // Faded out within 18 s they go back to the pool, and the next bleeds take them again. Each bleed draws one of
        // four splash pictures, each with a pool of its own: a splash whose picture the twelve drew comes out of its
        // pool, not made anew (twelve draws leave a picture out about one time in eight).
        g.Seconds(19);
        Assert.Empty(ActiveSplashes(g));
        static object PoolOf(GameObject splash) => splash.GetComponent<Wobble.Game.App.SimplePool.PoolMember>()!.myPool;
        // How many faded splashes each picture's pool holds.
        var pooled = splashes.GroupBy(PoolOf).ToDictionary(p => p.Key, p => p.Count());
        var reused = 0;
        for (var i = 0; i < 8; i++)
        {
            var before = ActiveSplashes(g);
            chest.BleedingEffect(chest.Transform.Position, 3, 0.5f);
            var splash = Assert.Single(ActiveSplashes(g).Except(before));
            if (pooled.GetValueOrDefault(PoolOf(splash)) == 0) continue;
            Assert.Contains(splash, splashes);
            pooled[PoolOf(splash)]--;
            reused++;
        }
        Assert.True(reused > 0, "no bleed after the fade drew a picture the first twelve drew");
    }

    private static List<GameObject> ActiveSplashes(TestGame g)
    {
        var found = new List<BloodSplashController>();
        g.Scene.FindComponents(found);
        return found.Where(c => c.GameObject.ActiveInHierarchy).Select(c => c.GameObject).ToList();
    }
}
