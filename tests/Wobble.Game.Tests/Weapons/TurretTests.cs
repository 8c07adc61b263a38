using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>Turrets placed from the palette find, turn to and shoot a body by themselves; hits break them; their state reads back.</summary>
public sealed class TurretTests
{
    [Theory]
    [InlineData(ObjectID.GatlingTurret)]
    [InlineData(ObjectID.NavalTurret)]
    public void A_turret_placed_near_a_body_turns_to_it_and_shoots_it_by_itself(ObjectID kind)
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView();
        g.Step();
        // Both on the same raised ground, so nothing but open air lies between them.
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(2.6f, 0.5f)).GetComponent<HumanController>()!;
        var turret = ActionMenuTests.Place(f, kind, new Vector2(0.6f, 0.5f)).GetComponent<BaseTurretController>()!;
        var before = man.Health;
        // A naval shell can kill outright, so either the health falls or the body dies.
        var aimedAtMan = false;
        g.Until(() =>
        {
            aimedAtMan |= turret.trTarget == man.Transform;
            return man.Health < before || man.isDied;
        }, maxFrames: 400);
        Assert.True(aimedAtMan, "the turret never took the body as its target");
        Assert.True(turret.lastTimeAttack > 0, "the turret never fired");
        Assert.False(turret.isBreaked);
        f.Shot($"weapons-turret-{kind}");
    }

    public enum NavalThen { AsTurned, SavedAndLoaded, Cleaned }

    /// <summary>
    /// A body hangs frozen in the air high above and to one side of a naval turret, which is turned round from its
    /// menu (frozen meanwhile): as turned, and after the map is saved, cleared and loaded, it faces left and shoots the
    /// body up to its left; cleaned, it faces right again and shoots the body up to its right. Its shell leaves along
    /// the line to the body: the barrel turns within the arc of the way it faces.
    /// </summary>
    [Theory]
    [InlineData(NavalThen.AsTurned)]
    [InlineData(NavalThen.SavedAndLoaded)]
    [InlineData(NavalThen.Cleaned)]
    public void A_turned_round_naval_turret_shoots_a_body_high_up_on_the_side_it_faces(NavalThen then)
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView();
        g.ZoomNotches(-3);
        g.Step();
        // Some 125 degrees round from the way the turret faces, within its reach and out of the blast of a shell
        // that strikes the ground beside it.
        var side = then == NavalThen.Cleaned ? 1f : -1f;
        var place = new Vector2(1.6f, 0.5f);
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, place + new Vector2(side * 2.4f, 3.2f)).GetComponent<HumanController>()!;
        g.OpenMenu(man.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        g.CloseMenu();
        var turret = ActionMenuTests.Place(f, ObjectID.NavalTurret, place).GetComponent<NavalTurretController>()!;
        // Frozen while it is turned round, so that its first shell leaves in the turned state.
        g.OpenMenu(turret.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Freeze);
        g.CloseMenu();
        g.OpenMenu(turret.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Flip);
        g.CloseMenu();
        Assert.True(turret.Transform.LocalScale.X < 0);
        if (then == NavalThen.SavedAndLoaded)
        {
            g.SaveClearLoad(slot: 1);
            g.Tap(g.InGame.bt_PauseResume!);
            Assert.False(g.Paused);
            turret = g.PlacedOf(ObjectID.NavalTurret).Single().GetComponent<NavalTurretController>()!;
            man = g.PlacedOf(ObjectID.TomatoMan2).Single().GetComponent<HumanController>()!;
            Assert.True(turret.Transform.LocalScale.X < 0, "the turret came back facing right");
        }
        // Cleaning puts it back facing right and lets go of the freeze; otherwise it is unfrozen from its menu.
        g.OpenMenu(turret.GameObject);
        g.TapAction(CategoryItemType.FireArm, then == NavalThen.Cleaned ? ActionObjectType.Clean : ActionObjectType.Freeze);
        g.CloseMenu();
        Assert.False(turret.GetStateAction(ActionObjectType.Freeze));
        Assert.Equal(side > 0, turret.Transform.LocalScale.X > 0);
        var before = man.Health;
        var hurt = false;
        // The first shell seen in flight, and the way it flies (a straight line from the muzzle).
        GameObject? shell = null;
        var shellFrom = Vector2.Zero;
        var shellWay = Vector2.Zero;
        for (var i = 0; i < 500 && !(hurt && shellWay != Vector2.Zero); i++)
        {
            g.Step();
            hurt |= man.Health < before || man.isDied;
            if (shell == null)
            {
                shell = GunTests.LastSpawned(PrefabName.BulletNavalTurret);
                if (shell != null && shell.ActiveInHierarchy) shellFrom = shell.Transform.Position;
                else shell = null;
            }
            else if (shellWay == Vector2.Zero && shell.ActiveInHierarchy && Vector2.Distance(shell.Transform.Position, shellFrom) > 0.3f)
                shellWay = Vector2.Normalize(shell.Transform.Position - shellFrom);
        }
        f.Shot($"weapons-naval-turned-round-{then}");
        Assert.True(shellWay != Vector2.Zero, "no shell of the turret was seen flying");
        var toBody = Vector2.Normalize(man.trLowerBody!.Transform.Position - shellFrom);
        Assert.True(Vector2.Dot(shellWay, toBody) > 0.9f, $"the shell flew along {shellWay}, the body lies along {toBody}");
        Assert.True(hurt, $"the turret never hit the body (barrel at {turret.currentAngleGun:0} degrees, aim {turret.targetAngle:0})");
    }

    private static int Wounds(HumanController man)
    {
        var n = 0;
        foreach (var limb in man.bodyParts) if (limb.Exists) n += limb.cntPosBleeding;
        return n;
    }

    [Fact]
    public void A_ceiling_turret_hangs_where_it_is_dropped_sweeps_below_itself_and_shoots_a_body_that_comes_in_range()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView();
        g.Step();
        // Dropped in the open air: it stays there, fixed to the world.
        var turret = ActionMenuTests.Place(f, ObjectID.CeilingTurret, new Vector2(0.4f, 1.1f)).GetComponent<CeilingTurretController>()!;
        g.Step(2);
        var hung = turret.Transform.Position;
        // With nothing in range the barrel sweeps: a new aim below the turret every sixth search (1.8 s).
        var aims = new HashSet<float>();
        for (var i = 0; i < 250; i++)
        {
            g.Step();
            aims.Add(turret.targetAngle);
        }
        Assert.Equal(hung, turret.Transform.Position, new Vector2Tolerance(0.02f));
        aims.Remove(0f);
        Assert.True(aims.Count >= 2, $"the barrel swept to {aims.Count} aims in 5 s");
        Assert.All(aims, a => Assert.InRange(a, -180f, -1f));
        Assert.InRange(turret.trGun!.Rotation, -180f, 0f);
        Assert.True(turret.lastTimeAttack < 0, "it fired with nothing in range");

        // The player drags it elsewhere and lets go: it hangs at the new place.
        g.Finger.InWorld.Drag(hung, hung + new Vector2(1f, -0.3f), 12, restFrames: 20);
        var moved = turret.Transform.Position;
        Assert.True(Vector2.Distance(moved, hung) > 0.5f, $"the drag moved it from {hung} to {moved}");
        g.Seconds(1f);
        Assert.Equal(moved, turret.Transform.Position, new Vector2Tolerance(0.02f));

        // A body beside it, not under it (it would stand up into the hanging turret). The turret fires only at a
        // target, and the body is the only living thing on the map: a shot and a wound on it mean it was shot.
        var shotBefore = turret.lastTimeAttack;
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(2.4f, 0.5f)).GetComponent<HumanController>()!;
        var hit = false;
        for (var i = 0; i < 400 && !hit; i++)
        {
            hit = turret.lastTimeAttack > shotBefore && Wounds(man) > 0;
            if (!hit) g.Step();
        }
        f.Shot("weapons-turret-ceiling");
        Assert.True(hit, $"the turret (at {turret.Transform.Position}, aim {turret.currentAngleGun:0}/{turret.targetAngle:0}, target {turret.trTarget?.Name ?? "none"}) "
            + $"did not wound the body (at {man.Transform.Position}, dead {man.isDied}, wounds {Wounds(man)})");
    }

    [Fact]
    public void A_turret_hit_to_zero_health_breaks_stops_firing_and_its_saved_values_bring_it_back_broken()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView();
        g.Step();
        var turret = ActionMenuTests.Place(f, ObjectID.GatlingTurret, new Vector2(-0.5f, 0.5f)).GetComponent<BaseTurretController>()!;
        g.Seconds(0.5f);
        turret.TakeDamage(turret.maxHealth + 1, turret.Transform.Position, SourceTakeDamage.Bullet);
        Assert.True(turret.isBreaked);
        Assert.True(turret.breakEffect!.ActiveSelf);
        var last = turret.lastTimeAttack;
        g.OpenMenu(turret.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        Assert.Equal(last, turret.lastTimeAttack);

        var saved = turret.GetParasObject()!.Select(v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)!).ToList();
        var other = ActionMenuTests.Place(f, ObjectID.GatlingTurret, new Vector2(1.5f, 0.5f)).GetComponent<BaseTurretController>()!;
        other.SetParasObject(saved, new ModelObjectData());
        Assert.True(other.isBreaked);
        Assert.Equal(turret.currentHealth, other.currentHealth);
        Assert.False(other.tweenAutoAttack.IsActive);
    }

    [Fact]
    public void A_ceiling_turret_in_a_black_holes_pull_is_torn_from_its_mount_and_goes_off_when_swallowed()
    {
        using var w = new Wobble.Game.Tests.Explosives.ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var turret = w.Place(ObjectID.CeilingTurret, new Vector2(3.2f, 1.4f)).GetComponent<CeilingTurretController>()!;
        w.Seconds(0.5f);
        Assert.NotNull(turret.jointPinToWall);
        var hung = turret.Transform.Position;
        var bomb = w.Place(ObjectID.BlackholeBomb, new Vector2(0.6f, 1.2f));
        bomb.GetComponent<Wobble.Game.Objects.IBaseActionObject>()!.Pin(true);
        w.Seconds(0.3f);
        w.Activate(bomb);
        Assert.True(w.Until(() => turret.jointPinToWall == null, 100), "the pull never tore the turret from its mount");
        // Counted from here, where the turret goes into the hole (the hole's start has a blast of its own).
        var before = new HashSet<GameObject>(g.Scene.Roots.Where(r => r.ActiveSelf));
        var last = turret.Transform.Position;
        Assert.True(w.Until(() =>
        {
            if (turret.GameObject.Exists && turret.GameObject.ActiveInHierarchy) { last = turret.Transform.Position; return false; }
            return true;
        }, 400), $"the loose turret was not swallowed (it moved from {hung} to {turret.Transform.Position})");
        w.Step();
        var blasts = g.Scene.Roots.Count(r => r.ActiveSelf && !before.Contains(r) && Vector2.Distance(r.Transform.Position, last) < 1f
            && (r.Name.StartsWith(nameof(PrefabName.BombExplosion) + " (", StringComparison.Ordinal) || r.Name.StartsWith(nameof(PrefabName.TimeBombExplosion) + " (", StringComparison.Ordinal))
            && r.GetComponent<Wobble.Game.Weapons.Explosives.ExplosionEffect>() != null);
        Assert.Equal(1, blasts);
        Assert.DoesNotContain(turret.GameObject, g.Placed);
    }

    [Theory]
    [InlineData(ObjectID.GatlingTurret)]
    [InlineData(ObjectID.CeilingTurret)]
    [InlineData(ObjectID.NavalTurret)]
    public void A_selected_turret_lights_up_every_picture_it_is_drawn_with(ObjectID kind)
    {
        using var f = new GameplayScreenFixture(WeaponGame.Options);
        f.EnterMap(2);
        var g = f.Game;
        var turret = ActionMenuTests.Place(f, kind, new Vector2(0.6f, 1.1f)).GetComponent<BaseTurretController>()!;
        turret.Pin(true);
        g.Step(5);
        var pictures = turret.GameObject.GetComponentsInChildren<Wobble.Engine.Rendering.SpriteRenderer>(includeInactive: true)
            .Count(r => r.GameObject.ActiveInHierarchy && r.GameObject.Name != Wobble.Game.Objects.BaseObjectController.ChildHighlight
                        && r.Transform.Parent?.GameObject.Name != Wobble.Game.Objects.BaseObjectBuildingMode.ChildContainCornerPoint);
        Assert.True(pictures >= 2, $"{kind} is drawn with {pictures} picture");
        g.OpenMenu(turret.GameObject);
        g.Step();
        var lit = turret.GameObject.GetComponentsInChildren<Wobble.Engine.Rendering.SpriteRenderer>()
            .Count(r => r.GameObject.ActiveInHierarchy && r.GameObject.Name == Wobble.Game.Objects.BaseObjectController.ChildHighlight);
        g.Shot($"turret-selected-{kind}");
        Assert.Equal(pictures, lit);
    }

    /// <summary>
    /// A turret the player froze stays silent beside a body, and still after the map is saved, cleared and loaded
    /// again (the freeze replayed with the other saved values must not leave the search running); unfrozen from its
    /// menu it takes up its search and shoots the body.
    /// </summary>
    [Fact]
    public void A_frozen_turret_holds_its_fire_through_a_save_and_load_and_shoots_once_unfrozen()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        g.LowerView();
        g.Step();
        var turret = ActionMenuTests.Place(f, ObjectID.GatlingTurret, new Vector2(0.6f, 0.5f)).GetComponent<BaseTurretController>()!;
        g.OpenMenu(turret.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Freeze);
        g.CloseMenu();
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(2.6f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(2f);
        Assert.True(turret.lastTimeAttack < 0, "the frozen turret fired");
        Assert.Equal(0, Wounds(man));

        g.SaveClearLoad(slot: 1);
        Assert.True(g.Paused);
        g.Tap(g.InGame.bt_PauseResume!);
        Assert.False(g.Paused);
        var loaded = g.PlacedOf(ObjectID.GatlingTurret).Single().GetComponent<BaseTurretController>()!;
        var body = g.PlacedOf(ObjectID.TomatoMan2).Single().GetComponent<HumanController>()!;
        g.Seconds(2f);
        Assert.True(loaded.GetStateAction(ActionObjectType.Freeze), "the turret came back unfrozen");
        Assert.True(loaded.lastTimeAttack < 0, "the loaded frozen turret fired");
        Assert.Equal(0, Wounds(body));

        g.OpenMenu(loaded.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Freeze);
        g.CloseMenu();
        g.Until(() => Wounds(body) > 0, maxFrames: 400);
        Assert.True(loaded.lastTimeAttack > 0);
        f.Shot("weapons-turret-unfrozen-after-load");
    }
}
