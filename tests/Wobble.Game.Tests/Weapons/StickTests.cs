/*
 * Drives melee weapons on a real game map and checks how they stick, cut, blast, spin and stop.
 * The tests build a fresh game from WeaponGame.Map2, place objects relative to the camera, and let
 * time pass so that bodies come to rest before a baseline is read. Impacts are staged by writing
 * position and velocity straight onto the Rigidbody, while switching goes through menus and
 * fingers as a player would do it. Results are then read from health, joints, contacts and pooled
 * effects, so the baseline has to be taken before the blow and the reading after it.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects.Materials;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons.Melee;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>The weapons that stick by a fixed joint, and what a removed weapon leaves behind: on the real game scene.</summary>
public sealed class StickTests
{
    /// <summary>
    /// Gives the first FixedJoint on the weapon that is enabled, unbroken and connected to the
    /// target's own body, or null. A joint that has broken or been switched off but is still listed
    /// as a component therefore doesn't count as sticking.
    /// </summary>
    private static FixedJoint? StickTo(GameObject weapon, GameObject target)
    {
        foreach (var j in weapon.GetComponents<FixedJoint>())
            if (j.Enabled && !j.IsBroken && j.ConnectedBody?.GameObject == target) return j;
        return null;
    }

    /// <summary>
    /// Each weapon comes with the rotation that brings its sticking end down: 180 degrees for the
    /// axe, 0 for the throwing blade.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Axe, 180f)]
    [InlineData(ObjectID.ThrowingBlade, 0f)]
    public void A_weapon_dropped_hard_on_a_crate_hurts_it_and_stays_stuck_in_it(ObjectID weapon, float turned)
    {
        using var g = WeaponGame.Map2();
        var cam = g.Camera!.Transform.Position;
        var boxGo = g.Place(ObjectID.WoodenBox, cam + new Vector2(1.8f, 0.5f));
        var box = boxGo.GetComponent<WoodBoxController>()!;
        // The crate comes to rest first, because the weapon's start is worked out from the crate's
        // position below.
        g.Seconds(1f);
        var go = g.Place(weapon, cam + new Vector2(-1.5f, 1.2f));
        var rb = go.GetComponent<Rigidbody>()!;
        // Held head down over the crate and let fall at a swing's speed.
        rb.SetPositionAndRotation(boxGo.Transform.Position + new Vector2(0, 1.3f), turned);
        rb.Velocity = new Vector2(0, -6f);
        rb.AngularVelocity = 0;
        var health = box.currentHealth;
        // The wait ends at the first live joint; the same check a second later proves that the
        // weapon stays stuck and did not just catch for a moment.
        g.Until(() => StickTo(go, boxGo) != null, maxFrames: 100);
        g.Seconds(1f);
        Assert.NotNull(StickTo(go, boxGo));
        Assert.True(box.currentHealth < health, "the blow did not hurt the crate");
        g.Shot($"stick-{weapon}-in-crate");
    }

    [Theory]
    [InlineData(180f, true)] // head first: its tagged collider strikes
    [InlineData(0f, false)]  // handle first: the handle never hurts
    public void A_baseball_bat_dropped_hard_on_a_crate_hurts_it_head_first_only_and_never_sticks(float turned, bool hurts)
    {
        using var g = WeaponGame.Map2();
        var cam = g.Camera!.Transform.Position;
        var boxGo = g.Place(ObjectID.WoodenBox, cam + new Vector2(1.8f, 0.5f));
        var box = boxGo.GetComponent<WoodBoxController>()!;
        g.Seconds(1f);
        var go = g.Place(ObjectID.BaseballBat, cam + new Vector2(-1.5f, 1.2f));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.SetPositionAndRotation(boxGo.Transform.Position + new Vector2(0, 1.3f), turned);
        rb.Velocity = new Vector2(0, -6f);
        rb.AngularVelocity = 0;
        var health = box.currentHealth;
        g.Seconds(1.5f);
        g.Shot($"bat-{turned}-on-crate");
        // A crate smashed outright counts as hurt, whatever its health field then reads. With the
        // handle first, hurts is false, so the crate must both still exist and have lost nothing.
        Assert.Equal(hurts, box.currentHealth < health || !boxGo.Exists);
        Assert.Null(StickTo(go, boxGo));
    }

    [Fact]
    public void A_running_spike_saw_pushed_against_a_crate_cuts_it()
    {
        using var g = WeaponGame.Map2();
        var cam = g.Camera!.Transform.Position;
        var boxGo = g.Place(ObjectID.WoodenBox, cam + new Vector2(1.8f, 0.5f));
        var box = boxGo.GetComponent<WoodBoxController>()!;
        // Pinned so that the saw's push bears on the crate instead of shoving it along.
        boxGo.GetComponent<Wobble.Game.Objects.IBaseActionObject>()!.Pin(true);
        g.Seconds(1f);
        var go = g.Place(ObjectID.SpikeSaw, cam + new Vector2(-1.2f, 1.2f));
        var saw = go.GetComponent<SpikeSawController>()!;
        g.Seconds(1f);
        g.OpenMenu(go);
        g.TapAction(CategoryItemType.Stabbing, ActionObjectType.Active);
        g.CloseMenu();
        Assert.True(saw.IsRunning, "the spike saw did not start");
        var health = box.currentHealth;
        var grip = go.Transform.Position;
        g.Finger.InWorld.Down(grip);
        // The finger's goal lies 0.2 left of the crate's centre, inside the crate's reach, so the
        // saw keeps being pulled against it after the last move.
        var to = boxGo.Transform.Position + new Vector2(-0.2f, 0);
        for (var i = 1; i <= 20; i++) g.Finger.InWorld.MoveTo(Vector2.Lerp(grip, to, i / 20f));
        g.Until(() => box.currentHealth < health || !boxGo.Exists, maxFrames: 200, what: "the spike saw cuts the crate");
        g.Shot("spike-saw-cutting");
        g.Finger.Up();
    }

    /// <summary>
    /// Chooses how the saw is stopped in the test below: by its Active action while it still
    /// touches the crate, or by destroying its object.
    /// </summary>
    public enum SawStop { SwitchedOff, Removed }

    [Theory]
    [InlineData(SawStop.SwitchedOff)]
    [InlineData(SawStop.Removed)]
    public void A_running_chainsaw_stopped_while_it_cuts_a_crate_leaves_no_spark_and_no_tick_behind(SawStop how)
    {
        using var g = WeaponGame.Map2();
        var cam = g.Camera!.Transform.Position;
        var go = g.Place(ObjectID.Chainsaw, cam + new Vector2(-1.5f, 1.2f));
        var saw = go.GetComponent<ChainSawController>()!;
        var rb = go.GetComponent<Rigidbody>()!;
        rb.SetPositionAndRotation(cam + new Vector2(0.5f, 0.3f), 0f);
        // Pinned after the move, so the saw stays at this spot while the crate lands on it.
        saw.Pin(true);
        g.OpenMenu(go);
        g.TapAction(CategoryItemType.Stabbing, ActionObjectType.Active);
        if (g.MenuOpen) { g.Press(Key.Escape); g.Step(); }
        // A crate dropped onto the running bar, then held there, still touching it.
        var boxGo = g.Place(ObjectID.WoodenBox, go.Transform.Position + new Vector2(0.75f, 0.6f - cam.Y));
        var box = boxGo.GetComponent<WoodBoxController>()!;
        // The crate is stopped and pinned only once a contact is open; pinned earlier, it could
        // hang clear of the bar and nothing would be cut.
        g.Until(() => saw.Contacts.Count > 0, maxFrames: 60);
        boxGo.GetComponent<Rigidbody>()!.Velocity = Vector2.Zero;
        box.Pin(true);
        g.Seconds(0.3f);
        // Fetched while the cut is under way, and kept: the checks after the stop look at this
        // same object, which should by then be inactive.
        var spark = SimplePool.GetLastActiveobj(g.Mgr.prefabMgr.GetPrefab(PrefabName.WoodSparkLoop)!);
        Assert.NotNull(spark);
        Assert.True(spark!.ActiveSelf);
        Assert.Equal(1, saw.Contacts.Count);

        if (how == SawStop.Removed) go.Destroy();
        else
        {
            // One thumb holds the saw where it is, bar in the crate; the other taps Active on the mini bar.
            g.Finger.Down(g.OpenMap(go.Transform.Position + new Vector2(-0.2f, 0)));
            g.Finger.Hold(2);
            // Taking hold of the saw must not have pulled it off the crate, or the checks after
            // switching off would pass without proving anything.
            Assert.Equal(1, saw.Contacts.Count);
            var (_, right) = g.InGame.dictButtonMiniActions[(CategoryItemType.Stabbing, ActionObjectType.Active)];
            Assert.True(right.GameObject.ActiveInHierarchy, "the mini bar shows while the saw is held");
            g.SecondFinger.Down(TestHost.Centre(right));
            g.SecondFinger.Hold(1);
            g.SecondFinger.Up();
            Assert.False(saw.IsRunning);
            // At once, while the bar still bears on the crate: no open contact, no spark.
            Assert.Equal(0, saw.Contacts.Count);
            Assert.False(spark.ActiveSelf, "the switched-off saw's spark goes on playing");
            // The bar still rests on the crate here, so any damage in the next 0.6 seconds would
            // come from a saw that is off.
            var held = box.currentHealth;
            g.Seconds(0.6f);
            Assert.Equal(held, box.currentHealth, 0.01f);
            g.Finger.Up();
        }
        // Both ways of stopping meet here. Two steps let the removal or the finger's release take
        // effect before the new baseline is read, and from here only the crate and the spark are
        // examined, since the saw may be gone.
        g.Step(2);
        var left = box.currentHealth;
        g.Seconds(1f);
        Assert.Equal(left, box.currentHealth, 0.01f);
        Assert.False(spark.ActiveSelf, "the stopped saw's spark goes on playing");
    }

    [Fact]
    public void The_thunder_hammer_struck_hard_on_a_crate_blasts_and_burns_what_stands_near_and_a_soft_touch_does_nothing()
    {
        using var g = WeaponGame.Map2();
        var cam = g.Camera!.Transform.Position;
        var near = g.Place(ObjectID.WoodenBox, cam + new Vector2(1.0f, 0.5f)).GetComponent<WoodBoxController>()!;
        var struck = g.Place(ObjectID.WoodenBox, cam + new Vector2(2.2f, 0.5f)).GetComponent<WoodBoxController>()!;
        g.Seconds(1f);
        var go = g.Place(ObjectID.ThunderHammer, cam + new Vector2(-1.5f, 1.2f));
        var rb = go.GetComponent<Rigidbody>()!;
        // Puts the hammer back above the struck crate, turned 180 degrees, and overwrites the
        // motion left from an earlier drop, so the two drops differ only in starting speed.
        void Drop(float speed)
        {
            rb.SetPositionAndRotation(struck.Transform.Position + new Vector2(0, 1.5f), 180f);
            rb.Velocity = new Vector2(0, -speed);
            rb.AngularVelocity = 0;
        }
        // Laid on gently: no blast.
        Drop(1f);
        g.Seconds(1f);
        Assert.False(near.IsFiring() || struck.IsFiring(), "a soft touch set something burning");

        Drop(14f);
        // Waits for the struck crate alone. The neighbour, placed 1.2 units to the side, is
        // checked straight afterwards, so it must have caught fire by then too.
        g.Until(() => struck.IsFiring(), maxFrames: 60);
        g.Shot("hammer-blast");
        Assert.True(near.IsFiring(), "the crate beside the blow did not catch fire");
        Assert.True(struck.currentHealth < struck.maxHealth);
    }

    [Fact]
    public void A_body_holding_the_staff_spins_it_while_it_attacks_and_stops_it_folded_into_one_turn()
    {
        using var g = WeaponGame.Map2();
        var cam = g.Camera!.Transform.Position;
        var man = g.Place(ObjectID.TomatoMan2, cam + new Vector2(0.5f, 0.5f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        g.Seconds(1.5f);
        // The staff held in the air beside the hips and let go once the body's menu is open: the body's Active
        // action takes the nearest holdable thing into its hands.
        var staff = g.Place(ObjectID.WukongStaff, cam + new Vector2(-1.5f, 1.2f)).GetComponent<WukongStaffController>()!;
        g.Arm(man, staff.GameObject, new Vector2(0.4f, 0.1f));
        Assert.False(staff.IsAttacking);
        Assert.False(staff.goTrailHead1!.ActiveSelf, "an idle staff shows its trails");

        g.OpenMenu(man.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        if (g.MenuOpen) { g.Press(Key.Escape); g.Step(); }
        g.Seconds(0.5f);
        Assert.True(staff.IsAttacking);
        // Set each frame; the hand's joint and the air take a little off it within a step.
        Assert.Equal(staff.angularVelocityActive, staff.mRigidbody2D!.AngularVelocity, staff.angularVelocityActive * 0.03f);
        Assert.True(staff.goTrailHead1!.ActiveSelf);
        g.Shot("staff-spinning");

        // The same AutoAttack action that started the attack also ends it.
        g.OpenMenu(man.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        if (g.MenuOpen) { g.Press(Key.Escape); g.Step(); }
        Assert.False(staff.IsAttacking);
        Assert.False(staff.goTrailHead1.ActiveSelf);
        // Rotation left to pile up over several turns would fail here: 750 degrees is out of
        // range, while the same pose folded to 30 passes.
        Assert.InRange(staff.Transform.Rotation, -360f, 360f);
    }
}
