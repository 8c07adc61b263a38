using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons.Melee;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>Piercing blades on the real game scene: placed from the palette, dropped on what they stab, pulled by a finger.</summary>
public sealed class BladeTests
{
    private static TestGame Map2() => WeaponGame.Map2();

    /// <summary>A blade placed from the palette, then held point-down above <paramref name="over"/> and let fall at <paramref name="speed"/>.</summary>
    private static T DropPointFirst<T>(TestGame g, ObjectID id, Vector2 over, float height, float speed) where T : Component
    {
        var go = g.Place(id, g.Camera!.Transform.Position + new Vector2(-1.5f, 1.2f));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.SetPositionAndRotation(over + new Vector2(0, height), 180f);
        rb.Velocity = new Vector2(0, -speed);
        rb.AngularVelocity = 0;
        return go.GetComponent<T>()!;
    }

    private static SliderJoint? SliderTo(GameObject blade, GameObject target)
    {
        foreach (var j in blade.GetComponents<SliderJoint>())
            if (j.Enabled && j.ConnectedBody != null && j.ConnectedBody.GameObject == target) return j;
        return null;
    }

    [Fact]
    public void A_sword_dropped_point_first_on_a_body_sticks_in_a_flesh_limb_on_a_slider_and_slides_out_when_pulled()
    {
        using var g = Map2();
        var man = g.Place(ObjectID.TomatoMan2, g.Camera!.Transform.Position + new Vector2(1.5f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var chest = man.trLowerBody!.Transform.Position + new Vector2(0, 0.35f);
        var sword = DropPointFirst<SwordController>(g, ObjectID.Katana, chest, 1.6f, 5f);
        g.Until(() => sword.ThreadedCount > 0, maxFrames: 100);
        var first = sword.Threads.TargetAt(0);
        Assert.Equal(MaterialType.Meat, first.GetComponent<BaseBodyPartController>()!.GetMaterialObject());
        Assert.NotNull(SliderTo(sword.GameObject, first));
        var sheet = new ContactSheet(6, 1);
        for (var i = 0; i < 6; i++) { g.Step(8); sheet.Add(g.Scene); }
        sheet.Save("blade-sword-drop-strip");
        // A second later the body is still skewered: every threaded thing is one of its flesh limbs on its own
        // slider joint, held along the blade's reach; the first one lies on the sword's line. (Limbs threaded
        // further on fight their own hinges on one rigid line, so the solver lets those give a little.)
        Assert.InRange(sword.ThreadedCount, 1, SwordController.DefaultMaxPierce);
        for (var i = 0; i < sword.ThreadedCount; i++)
        {
            var limb = sword.Threads.TargetAt(i);
            Assert.Same(man, limb.GetComponent<BaseBodyPartController>()?.humanController);
            var slider = SliderTo(sword.GameObject, limb);
            Assert.NotNull(slider);
            var local = sword.Transform.InverseTransformPoint(slider!.WorldConnectedAnchor);
            Assert.InRange(local.Y, sword.minLimitSlider - 0.05f, sword.maxLimitSlider + 0.05f);
            if (i == 0) Assert.True(MathF.Abs(local.X) < 0.08f, $"{limb.Name} is held {local.X} off the blade's line");
        }
        g.Shot("blade-sword-in-body");

        // A finger takes the sword by its grip and pulls it up and away: the limb slides off past the tip.
        var grip = sword.Transform.TransformPoint(new Vector2(0, -0.12f));
        g.Finger.InWorld.Drag(grip, grip + new Vector2(0, 2.2f), 40, restFrames: 10);
        g.Until(() => sword.ThreadedCount == 0, maxFrames: 150);
        g.Step(5);
        // The sword keeps its joints for its next stab: none of them acts or leads to anything now.
        Assert.All(sword.GameObject.GetComponents<SliderJoint>(), j =>
        {
            Assert.False(j.Enabled);
            Assert.False(j.IsActive);
            Assert.Null(j.ConnectedBody);
        });
    }

    /// <summary>A body on the ground with a katana dropped point-first through it, a second later.</summary>
    private static (HumanController Man, SwordController Sword) SkeweredBody(TestGame g)
    {
        var man = g.Place(ObjectID.TomatoMan2, g.Camera!.Transform.Position + new Vector2(1.5f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var sword = DropPointFirst<SwordController>(g, ObjectID.Katana, man.trLowerBody!.Transform.Position + new Vector2(0, 0.35f), 1.6f, 5f);
        g.Until(() => sword.ThreadedCount > 0, maxFrames: 100);
        g.Seconds(1f);
        Assert.True(sword.ThreadedCount > 0, "nothing stayed on the sword");
        return (man, sword);
    }

    [Fact]
    public void A_body_threaded_on_a_sword_is_threaded_again_after_the_map_is_saved_and_loaded()
    {
        using var g = Map2();
        var (_, sword) = SkeweredBody(g);
        g.Pause();
        g.Step();
        // Limbs by their kind: saving renames the body's root.
        var kinds = Enumerable.Range(0, sword.ThreadedCount).Select(i => sword.Threads.TargetAt(i).GetComponent<BaseBodyPartController>()!.bodyType).ToList();

        g.SaveClearLoad();

        var loaded = Assert.Single(g.PlacedOf(ObjectID.Katana), p => p.Exists).GetComponent<SwordController>()!;
        Assert.NotSame(sword, loaded);
        var man = Assert.Single(g.PlacedOf(ObjectID.TomatoMan2), p => p.Exists).GetComponent<HumanController>()!;
        Assert.Equal(kinds, Enumerable.Range(0, loaded.ThreadedCount).Select(i => loaded.Threads.TargetAt(i).GetComponent<BaseBodyPartController>()!.bodyType));
        for (var i = 0; i < loaded.ThreadedCount; i++)
        {
            var limb = loaded.Threads.TargetAt(i);
            Assert.Same(man, limb.GetComponent<BaseBodyPartController>()?.humanController);
            Assert.NotNull(SliderTo(loaded.GameObject, limb));
        }
        // Time runs again: the body stays on the blade.
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(1f);
        Assert.True(loaded.ThreadedCount > 0, "the loaded body slid off at once");
        g.Shot("blade-sword-in-body-loaded");
    }

    [Fact]
    public void A_long_blade_falling_flat_across_four_bodies_threads_fifteen_limbs_and_only_hurts_the_rest()
    {
        using var g = Map2();
        var cam = g.Camera!.Transform.Position;
        var a = g.Place(ObjectID.TomatoMan2, cam + new Vector2(0.5f, 0.5f)).GetComponent<HumanController>()!;
        var b = g.Place(ObjectID.TomatoMan2, cam + new Vector2(1.2f, 0.5f)).GetComponent<HumanController>()!;
        var c = g.Place(ObjectID.TomatoMan2, cam + new Vector2(1.9f, 0.5f)).GetComponent<HumanController>()!;
        var d = g.Place(ObjectID.TomatoMan2, cam + new Vector2(2.6f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var go = g.Place(ObjectID.Katana, cam + new Vector2(-1.5f, 1.2f));
        var sword = go.GetComponent<SwordController>()!;
        // Grown to the largest size a player can give it (the blade is then nearly five units long), turned to lie
        // flat with its point to the right, and dropped on both heads.
        sword.Resize(5f);
        var rb = go.GetComponent<Rigidbody>()!;
        var heads = (b.Transform.Position + c.Transform.Position) / 2;
        rb.SetPositionAndRotation(new Vector2(heads.X - 2.2f, a.trLowerBody!.Transform.Position.Y + 1.6f), -90f);
        rb.Velocity = new Vector2(0, -6f);
        rb.AngularVelocity = 0;
        var most = 0;
        for (var i = 0; i < 150 && most < SwordController.DefaultMaxPierce; i++)
        {
            g.Step();
            most = Math.Max(most, sword.ThreadedCount);
        }
        g.Seconds(0.5f);
        most = Math.Max(most, sword.ThreadedCount);
        g.Shot("blade-fifteen-threaded");
        Assert.Equal(SwordController.DefaultMaxPierce, most);
        // Limbs the blade cut beyond the fifteen bleed but hang on no joint of the blade.
        var limbs = a.bodyParts.Concat(b.bodyParts).Concat(c.bodyParts).Concat(d.bodyParts).Where(l => l.Exists).ToList();
        var hurtFree = limbs.Where(l => l.cntPosBleeding > 0 && SliderTo(sword.GameObject, l.GameObject) == null).ToList();
        Assert.NotEmpty(hurtFree);
        Assert.True(go.GetComponents<SliderJoint>().Count(j => j.Enabled) <= SwordController.DefaultMaxPierce);
    }

    public enum BladeMark { Threaded, Burning, Tied }

    [Theory]
    [InlineData(ObjectID.Knife, BladeMark.Threaded)]
    [InlineData(ObjectID.IceSword, BladeMark.Threaded)]
    [InlineData(ObjectID.Trident, BladeMark.Threaded)]
    [InlineData(ObjectID.FireSword, BladeMark.Burning)]
    [InlineData(ObjectID.Needle, BladeMark.Tied)]
    public void A_blade_dropped_point_first_on_a_crate_leaves_its_mark(ObjectID blade, BladeMark mark)
    {
        using var g = Map2();
        var cam = g.Camera!.Transform.Position;
        var crate = g.Place(ObjectID.WoodenBox, cam + new Vector2(1.6f, 0.5f));
        g.Seconds(1f);
        var go = g.Place(blade, cam + new Vector2(-1.5f, 1.2f));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.SetPositionAndRotation(crate.Transform.Position + new Vector2(0, 1.6f), 180f);
        rb.Velocity = new Vector2(0, -5f);
        rb.AngularVelocity = 0;
        Func<bool> marked = mark switch
        {
            BladeMark.Threaded => () => SliderTo(go, crate) != null,
            BladeMark.Burning => () => crate.Exists && crate.GetComponent<Wobble.Game.Objects.IGeneralObject>()!.IsFiring(),
            _ => () => go.GetComponents<DistanceJoint>().Any(j => j.Enabled && j.ConnectedBody?.GameObject == crate),
        };
        g.Until(marked, maxFrames: 100);
        g.Shot($"blade-{blade}-on-crate");
    }

    /// <summary>
    /// A knife stabbed into a crate, pulled out by a finger and stabbed in again and again: every stab after the first
    /// threads the crate on a joint the knife already had, so a stab costs no memory however often it comes.
    /// </summary>
    [Fact]
    public void A_knife_stabbed_into_a_crate_again_and_again_allocates_nothing_for_its_joints()
    {
        using var g = Map2();
        var cam = g.Camera!.Transform.Position;
        var crate = g.Place(ObjectID.WoodenBox, cam + new Vector2(1.6f, 0.5f));
        g.Seconds(1f);
        var go = g.Place(ObjectID.Knife, cam + new Vector2(-1.5f, 1.2f));
        var knife = go.GetComponent<SwordController>()!;
        var rb = go.GetComponent<Rigidbody>()!;
        Func<bool> threaded = () => knife.ThreadedCount > 0;
        // One stab: held point-down over the crate and let fall; then the finger takes it by the grip and pulls it out.
        long Stab()
        {
            rb.SetPositionAndRotation(crate.Transform.Position + new Vector2(0, 1.6f), 180f);
            rb.Velocity = new Vector2(0, -5f);
            rb.AngularVelocity = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            g.Until(threaded, maxFrames: 100);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.NotNull(SliderTo(go, crate));
            g.Shot("blade-knife-stabbed-again");
            var grip = knife.Transform.TransformPoint(new Vector2(0, -0.05f));
            g.Finger.InWorld.Drag(grip, grip + new Vector2(-1.2f, 2.2f), 30, restFrames: 10);
            g.Until(() => knife.ThreadedCount == 0, maxFrames: 150);
            g.Seconds(1f);
            return bytes;
        }
        Stab();
        var least = long.MaxValue;
        for (var i = 0; i < 3 && least != 0; i++) least = Math.Min(least, Stab());
        Assert.Equal(0, least);
    }

    /// <summary>
    /// A body takes a blade from its menu, turns round (the blade it holds turns upside down) and lets it go; the
    /// blade, let fall point first on a second body, threads it; cleaned from its menu, it stands upright again, and
    /// what it holds still lies along the blade between its near end and its tip, not beyond the hilt.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Katana)]
    [InlineData(ObjectID.IceSword)]
    public void A_blade_turned_upside_down_then_cleaned_keeps_what_it_holds_along_the_blade(ObjectID id)
    {
        using var g = Map2();
        var cam = g.Camera!.Transform.Position;
        var holder = g.Place(ObjectID.TomatoMan2, cam + new Vector2(0.2f, 0.5f)).GetComponent<HumanController>()!;
        var target = g.Place(ObjectID.TomatoMan2, cam + new Vector2(3.6f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var blade = g.Arm(holder, id);
        var rb = blade.GetComponent<Rigidbody>()!;
        g.Seconds(0.5f);
        RangedGunTests.Menu(g, holder.GameObject, CategoryItemType.Living, ActionObjectType.Flip);
        Assert.True(blade.Transform.LocalScale.Y < 0, "the held blade did not turn upside down with the body");
        RangedGunTests.Menu(g, holder.GameObject, CategoryItemType.Living, ActionObjectType.Active);
        Assert.False(holder.IsHoldingWeapon(), "the body kept the blade");

        // Let fall on the second body: upside down, its tip is at the far end of its local -y, so unturned it falls
        // point first.
        var chest = target.trLowerBody!.Transform.Position + new Vector2(0, 0.35f);
        rb.SetPositionAndRotation(chest + new Vector2(0, 1.6f), 0f);
        rb.Velocity = new Vector2(0, -5f);
        rb.AngularVelocity = 0;
        var threads = blade.GetComponent<SwordController>()?.Threads ?? blade.GetComponent<IceSwordController>()!.Threads;
        g.Until(() => threads.Count > 0, maxFrames: 100);
        g.Seconds(0.5f);

        RangedGunTests.Menu(g, blade, CategoryItemType.Stabbing, ActionObjectType.Clean);
        Assert.True(blade.Transform.LocalScale.Y > 0, "the clean action left the blade upside down");
        g.Seconds(1.5f);
        g.Shot($"blade-{id}-turned-cleaned");
        Assert.True(threads.Count > 0, "the cleaned blade let go of what it held");
        // Where each threaded object is held, in the blade's own units from its origin towards its tip.
        var (near, tip) = blade.GetComponent<SwordController>() is { } sword
            ? (sword.minLimitSlider, sword.maxLimitSlider)
            : (blade.GetComponent<IceSwordController>()!.minLimitSlider, blade.GetComponent<IceSwordController>()!.maxLimitSlider);
        for (var i = 0; i < threads.Count; i++)
        {
            var j = threads.JointAt(i);
            var at = blade.Transform.InverseTransformPoint(threads.TargetAt(i).Transform.TransformPoint(j.ConnectedAnchor)).Y;
            Assert.True(at > near - 0.1f && at < tip + 0.1f, $"a threaded object is held {at:0.00} along the blade, outside {near:0.00}..{tip:0.00}");
        }
    }

    [Fact]
    public void A_trident_taken_by_a_body_is_held_with_both_hands()
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        var g = f.Game;
        var (body, _) = TeamFightTests.TwoBodies(f, 2.2f);
        // Placed in open air beside the body (dropped over its head, the prongs would stab it), then held lying
        // level in front of its hips, prongs away, and taken by the body's Active action from its menu.
        var trident = ActionMenuTests.Place(f, ObjectID.Trident, body.Transform.Position - g.Camera!.Transform.Position + new Vector2(-1.6f, 0.8f));
        var actions = trident.GetComponent<Wobble.Game.Objects.IBaseActionObject>()!;
        actions.Pin(true);
        trident.GetComponent<Rigidbody>()!.SetPositionAndRotation(body.trLowerBody!.Transform.Position + new Vector2(1.4f, 0.1f), -90f);
        g.Step();
        g.OpenMenu(body.GameObject);
        actions.Pin(false);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Active);
        g.Until(() => body.IsHoldingWeapon(), maxFrames: 20);
        Assert.Same(trident, body.holdingWeapon);
        g.CloseMenu();
        g.Seconds(1.5f);
        g.Shot("blade-trident-held");
        var grip2 = trident.Transform.FindTransformRecursive(Wobble.Game.Weapons.Guns.BaseGunController.ChildPointHandHold2)!.Position;
        var front = body.trPointFrontHoldWeapon!.Transform.Position;
        Assert.True(Vector2.Distance(front, grip2) < 0.08f, $"the front hand is {Vector2.Distance(front, grip2):0.00} from the trident's second grip");
    }

    [Fact]
    public void A_burning_sword_stabbing_a_snow_body_melts_the_snow_until_it_is_gone()
    {
        using var g = Map2();
        var man = g.Place(ObjectID.SnowMan, g.Camera!.Transform.Position + new Vector2(1.5f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var chest = man.trLowerBody!.Transform.Position + new Vector2(0, 0.35f);
        DropPointFirst<ExcaliburController>(g, ObjectID.FireSword, chest, 1.6f, 5f);
        // A short melt is a burst of six ticks; the burning edge's melt goes on for as long as there is snow.
        g.Until(() => man.bodyParts.Any(p => p is BodyPartSnow { tweenSmeltEndless.IsActive: true }), maxFrames: 100);
        g.Shot("blade-fire-sword-on-snow");
    }

    [Fact]
    public void A_light_saber_switched_during_a_pause_changes_only_when_the_game_resumes()
    {
        using var g = Map2();
        var cam = g.Camera!.Transform.Position;
        var go = g.Place(ObjectID.LightSaberRed, cam + new Vector2(-1.5f, 1.2f));
        var saber = go.GetComponent<LightSaberController>()!;
        // Held still where it was placed, so the finger finds it at every switch.
        saber.Pin(true);
        g.Seconds(0.5f);
        void Switch()
        {
            g.OpenMenu(go);
            g.TapAction(CategoryItemType.Stabbing, ActionObjectType.Active);
            g.CloseMenu();
        }
        g.Tap(g.InGame.bt_PauseResume!);
        Switch();
        g.Step(20);
        Assert.False(saber.IsBladeShown, "switched on in a pause, the blade showed before the resume");
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(0.3f);
        Assert.True(saber.IsBladeShown, "the switch made in the pause did not take effect on resume");

        g.Tap(g.InGame.bt_PauseResume!);
        Switch();
        g.Step(20);
        Assert.True(saber.IsBladeShown, "switched off in a pause, the blade went before the resume");
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(0.3f);
        Assert.False(saber.IsBladeShown, "the switch off made in the pause did not take effect on resume");
    }

    [Fact]
    public void A_light_saber_cuts_only_while_switched_on()
    {
        using var g = Map2();
        var cam = g.Camera!.Transform.Position;
        var crate = g.Place(ObjectID.WoodenBox, cam + new Vector2(1.6f, 0.5f));
        var box = crate.GetComponent<Wobble.Game.Objects.Materials.WoodBoxController>()!;
        g.Seconds(1f);
        var go = g.Place(ObjectID.LightSaberRed, cam + new Vector2(-1.5f, 1.2f));
        var saber = go.GetComponent<LightSaberController>()!;
        void Drop()
        {
            var rb = go.GetComponent<Rigidbody>()!;
            rb.SetPositionAndRotation(crate.Transform.Position + new Vector2(0, 1.6f), 180f);
            rb.Velocity = new Vector2(0, -5f);
            rb.AngularVelocity = 0;
        }
        // Off: the hilt falls on the crate and does nothing.
        Drop();
        var health = box.currentHealth;
        g.Seconds(1f);
        Assert.False(saber.IsBladeShown);
        Assert.Equal(health, box.currentHealth, 0.01f);
        Assert.False(box.IsFiring());

        g.OpenMenu(go);
        g.TapAction(CategoryItemType.Stabbing, ActionObjectType.Active);
        if (g.MenuOpen) { g.Press(Key.Escape); g.Step(); }
        g.Seconds(0.2f);
        Assert.True(saber.IsBladeShown);
        Drop();
        g.Until(() => saber.Threads.Contains(crate), maxFrames: 100);
        Assert.True(box.currentHealth < health);
        Assert.True(box.IsFiring(), "the light blade did not set the crate burning");
        g.Shot("blade-light-saber-on-crate");

        // Off again: everything it held is let go and the blade is gone.
        g.OpenMenu(go);
        g.TapAction(CategoryItemType.Stabbing, ActionObjectType.Active);
        if (g.MenuOpen) { g.Press(Key.Escape); g.Step(); }
        Assert.False(saber.IsBladeShown);
        Assert.Equal(0, saber.Threads.Count);
    }
}
