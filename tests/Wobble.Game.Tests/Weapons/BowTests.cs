using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects.Materials;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons.Ranged;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>Bows on the real game scene: placed from the palette, frozen in the air by the player and shot from the action menu.</summary>
public sealed class BowTests
{
    private static TestGame Map2() => WeaponGame.Map2();

    private static void Menu(TestGame g, GameObject item, CategoryItemType category, ActionObjectType action)
    {
        g.OpenMenu(item);
        g.TapAction(category, action);
        if (g.MenuOpen) { g.Press(Key.Escape); g.Step(); }
    }

    /// <summary>The arrows out on the map (flying or stuck).</summary>
    private static List<ArrowController> Arrows(Scene scene)
    {
        var all = new List<ArrowController>();
        scene.FindComponents(all);
        all.RemoveAll(a => !a.GameObject.ActiveInHierarchy);
        return all;
    }

    [Theory]
    [InlineData(ObjectID.Bow)]
    [InlineData(ObjectID.Crossbow)]
    public void An_arrow_shot_at_a_wooden_box_sticks_in_it(ObjectID launcher)
    {
        using var g = Map2();
        var cam = g.Camera!.Transform.Position;
        var boxGo = g.Place(ObjectID.WoodenBox, cam + new Vector2(2.2f, 0.5f));
        var box = boxGo.GetComponent<WoodBoxController>()!;
        g.Seconds(1f);
        var go = g.Place(launcher, cam + new Vector2(-1.2f, 1.2f));
        var bow = go.GetComponent<BowController>()!;
        // Held level in the air a little above the box's middle, two and a half units to its left (pinned there, as
        // the freeze action leaves it).
        var rb = go.GetComponent<Rigidbody>()!;
        rb.SetPositionAndRotation(boxGo.Transform.Position + new Vector2(-2.5f, 0.25f), 0f);
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0;
        bow.Pin(true);
        g.Step();
        var health = box.currentHealth;

        for (var shot = 0; shot < 2; shot++)
        {
            Menu(g, go, CategoryItemType.FireArm, ActionObjectType.Active);
            g.Until(() => Arrows(g.Scene).Count(a => a.Threads.Contains(boxGo)) > shot, maxFrames: 150);
            g.Seconds(0.3f);
        }
        var stuck = Arrows(g.Scene).Where(a => a.Threads.Contains(boxGo)).ToList();
        Assert.Equal(2, stuck.Count);
        Assert.True(box.currentHealth < health, "the box took no damage");
        foreach (var arrow in stuck)
        {
            // Resting in the box: still, its tip inside the box, on a slider joint to it.
            Assert.True(arrow.mRigidbody2D!.Velocity.Length() < 0.5f, $"an arrow still moves at {arrow.mRigidbody2D.Velocity}");
            var tip = arrow.Transform.TransformPoint(new Vector2(0, arrow.maxLimitSlider * 0.95f));
            var inBox = boxGo.Transform.InverseTransformPoint(tip);
            Assert.True(MathF.Abs(inBox.X) < 0.55f && MathF.Abs(inBox.Y) < 0.55f, $"an arrow's tip lies at {inBox} from the box's middle");
            Assert.Contains(arrow.GameObject.GetComponents<SliderJoint>(), j => j.Enabled && j.ConnectedBody?.GameObject == boxGo);
        }
        g.Shot($"bow-{launcher}-arrows-in-box");
    }

    /// <summary>
    /// A launcher turned round from its menu shoots the other way: the arrow leaves mirrored, flies left into a box
    /// standing on that side and sticks in it, with the bow's damage.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Bow)]
    [InlineData(ObjectID.Crossbow)]
    public void A_launcher_flipped_from_its_menu_shoots_its_arrow_the_other_way_into_a_box(ObjectID launcher)
    {
        using var g = Map2();
        var cam = g.Camera!.Transform.Position;
        var boxGo = g.Place(ObjectID.WoodenBox, cam + new Vector2(0.2f, 0.5f));
        var box = boxGo.GetComponent<WoodBoxController>()!;
        g.Seconds(1f);
        var go = g.Place(launcher, cam + new Vector2(1.2f, 1.2f));
        var bow = go.GetComponent<BowController>()!;
        var rb = go.GetComponent<Rigidbody>()!;
        rb.SetPositionAndRotation(boxGo.Transform.Position + new Vector2(2.5f, 0.25f), 0f);
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0;
        bow.Pin(true);
        g.Step();
        Menu(g, go, CategoryItemType.FireArm, ActionObjectType.Flip);
        Assert.True(go.Transform.LocalScale.X < 0, "the flip left the launcher facing right");
        var health = box.currentHealth;
        Menu(g, go, CategoryItemType.FireArm, ActionObjectType.Active);
        g.Until(() => Arrows(g.Scene).Any(a => a.Threads.Contains(boxGo)), maxFrames: 150);
        var arrow = Arrows(g.Scene).Single(a => a.Threads.Contains(boxGo));
        Assert.True(arrow.Transform.LocalScale.X < 0 && arrow.Transform.LocalScale.Y < 0, $"the arrow left at scale {arrow.Transform.LocalScale}");
        Assert.True(arrow.Transform.Position.X < go.Transform.Position.X, "the arrow is not on the box's side of the launcher");
        Assert.True(box.currentHealth < health, "the box took no damage");
        g.Shot($"bow-{launcher}-flipped-arrow-in-box");
    }

    /// <summary>
    /// A body on attack with the candy gun at a frozen metal body close by, on either side: candies that bounce off
    /// the metal and fall back about the shooter pass through it, as its shots fly out through it, and it takes no
    /// cut in 6 s.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Candies_from_a_held_candy_gun_falling_back_on_its_holder_do_not_cut_it(bool faceRight)
    {
        using var g = Map2();
        Wobble.Game.App.UltilsFuntion.Random = new Random(1);
        g.ZoomNotches(-2);
        var c = g.Camera!.Transform.Position;
        var side = faceRight ? 1 : -1;
        var shooter = g.Place(ObjectID.TomatoMan2, new Vector2(c.X + 1.8f - side * 0.75f, c.Y + 0.5f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        g.CloseTutorialIfShown();
        var metal = g.Place(ObjectID.MetalMan, new Vector2(c.X + 1.8f + side * 0.75f, c.Y + 0.5f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        g.Seconds(1.5f);
        g.Arm(shooter, ObjectID.CandyGun);
        Menu(g, metal.GameObject, CategoryItemType.Living, ActionObjectType.Freeze);
        Menu(g, shooter.GameObject, CategoryItemType.Living, ActionObjectType.AutoAttack);
        var health = shooter.Health;
        var shots = new HashSet<ArrowController>();
        var sheet = new ContactSheet(4, 2);
        for (var i = 0; i < 300; i++)
        {
            if (i % 36 == 0) sheet.Add(g.Scene);
            g.Step();
            foreach (var a in Arrows(g.Scene)) shots.Add(a);
        }
        sheet.Save($"candy-gun-falling-back-{(faceRight ? "right" : "left")}");
        Assert.Equal(faceRight, shooter.IsFacingRight);
        Assert.True(shots.Count > 3, $"the gun fired {shots.Count} candies");
        Assert.False(shooter.isDied, "the shooter died");
        Assert.True(shooter.Health == health, $"the shooter's own candies cut it: health {health:0} -> {shooter.Health:0}");
    }
}
