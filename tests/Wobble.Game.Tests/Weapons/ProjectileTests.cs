using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Materials;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Tests.Services;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>
/// What the special projectiles do to what they meet, each gun placed from the palette and fired from its menu: the
/// sniper round goes through soft things and stops in hard ones, the sonic wave shoves limbs and nothing else, the
/// rubber ball bounces until its bounces run out, the rocket's blast hurts and throws what lies around the hit.
/// </summary>
public sealed class ProjectileTests
{
    /// <summary>
    /// A gun placed from the palette, then held level and still in the air (pinned) with its muzzle line through
    /// <paramref name="target"/> (world), its muzzle <paramref name="distance"/> short of it.
    /// </summary>
    internal static BaseGunController GunAimedAt(GameplayScreenFixture f, ObjectID kind, Vector2 target, float distance)
    {
        var g = f.Game;
        // Dropped on open map near the top of the view (clear of the palette whatever the aim), then moved.
        var go = ActionMenuTests.Place(f, kind, new Vector2(0.3f, 1.7f));
        var gun = go.GetComponent<BaseGunController>()!;
        var muzzle = gun.trPointSpawnBullet!.Position - gun.Transform.Position;
        gun.mRigidbody2D!.SetPositionAndRotation(target - muzzle - new Vector2(distance, 0), 0f);
        gun.mRigidbody2D.Velocity = Vector2.Zero;
        gun.mRigidbody2D.AngularVelocity = 0;
        gun.Pin(true);
        g.Step();
        return gun;
    }

    /// <summary>The player's one shot: the gun's menu, its Active button, the menu put away.</summary>
    internal static void FireFromTheMenu(GameplayScreenFixture f, BaseGunController gun)
    {
        var g = f.Game;
        g.OpenMenu(gun.GameObject);
        g.TapAction(CategoryItemType.FireArm, ActionObjectType.Active);
        if (!g.MenuOpen) return;
        g.Press(Key.Escape);
        g.Step();
    }

    /// <summary>An item placed from the palette and held still in the air (pinned) with its centre at <paramref name="at"/> (world).</summary>
    private static GameObject PinnedAt(GameplayScreenFixture f, ObjectID kind, Vector2 at)
    {
        var g = f.Game;
        var go = ActionMenuTests.Place(f, kind, at - g.Camera!.Transform.Position + new Vector2(0, 0.3f));
        var item = go.GetComponent<BaseObjectController>()!;
        item.mRigidbody2D!.SetPositionAndRotation(at, 0f);
        item.mRigidbody2D.Velocity = Vector2.Zero;
        item.mRigidbody2D.AngularVelocity = 0;
        item.Pin(true);
        g.Step();
        return go;
    }

    private static int Wounds(HumanController man)
    {
        var n = 0;
        foreach (var limb in man.bodyParts) if (limb.Exists) n += limb.cntPosBleeding;
        return n;
    }

    private static HumanController StandingBody(GameplayScreenFixture f, Vector2 offset)
    {
        var man = ActionMenuTests.Place(f, ObjectID.TomatoMan2, offset).GetComponent<HumanController>()!;
        f.Game.Seconds(1.5f);
        return man;
    }

    private static Vector2 Chest(HumanController man) => man.trLowerBody!.Transform.Position + new Vector2(0, 0.3f);

    [Fact]
    public void A_gun_fired_from_its_menu_during_a_pause_fires_once_on_resume()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var gun = GunAimedAt(f, ObjectID.Pistol, g.Camera!.Transform.Position + new Vector2(2f, 0.5f), 2f);
        g.Tap(g.InGame.bt_PauseResume!);
        Assert.True(g.Mgr.generalVariables.isPauseGame);
        FireFromTheMenu(f, gun);
        g.Step(30);
        Assert.True(gun.lastTimeAttack < 0, "the gun fired during the pause");
        Assert.True(gun.GetStateAction(ActionObjectType.Active), "the pause did not keep the player's shot");
        g.Tap(g.InGame.bt_PauseResume!);
        g.Step(5);
        Assert.True(gun.lastTimeAttack > 0, "the shot asked for in the pause was not fired on resume");
        Assert.False(gun.GetStateAction(ActionObjectType.Active), "the kept shot was not cleared");
        var fired = gun.lastTimeAttack;
        g.Seconds(1f);
        Assert.Equal(fired, gun.lastTimeAttack);
    }

    // A sniper round passes soft things (wood, plastic, flesh) and stops in hard ones (metal, concrete); an
    // ordinary bullet stops at whatever it meets first. Behind the block stands a body: it is hurt only when the
    // bullet went through.
    [Theory]
    [InlineData(ObjectID.Sniper, ObjectID.WoodenBox, true)]
    [InlineData(ObjectID.Sniper, ObjectID.PlasticBlock, true)]
    [InlineData(ObjectID.Sniper, ObjectID.SteelBlock, false)]
    [InlineData(ObjectID.Sniper, ObjectID.ConcreteBlock, false)]
    [InlineData(ObjectID.Pistol, ObjectID.WoodenBox, false)]
    public void A_body_behind_a_block_is_hurt_only_when_the_bullet_goes_through_the_block(ObjectID gunKind, ObjectID block, bool hurt)
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var man = StandingBody(f, new Vector2(1.9f, 0.5f));
        var chest = Chest(man);
        var wall = PinnedAt(f, block, chest - new Vector2(1.1f, 0));
        var gun = GunAimedAt(f, gunKind, chest, 2.4f);
        var before = man.Health;
        var wounds = Wounds(man);
        var spark = Wobble.Game.Weapons.Guns.WeaponServices.MarkOf(wall.GetComponent<IGeneralObject>()!.GetMaterialObject()).Spark!.Value;
        var watch = new GameObject(g.Scene, "spark watch").AddComponent<SparkWatch>();
        watch.prefix = PrefabConfig.PrefabPath[spark][(PrefabConfig.PrefabPath[spark].LastIndexOf('/') + 1)..];
        watch.near = wall.Transform.Position;
        FireFromTheMenu(f, gun);
        g.Seconds(1f);
        Assert.True(gun.lastTimeAttack > 0, "the gun did not fire");
        var wasHurt = man.isDied || man.Health < before || Wounds(man) > wounds;
        f.Shot($"weapons-through-{gunKind}-{block}");
        Assert.True(hurt == wasHurt, $"{gunKind} through {block}: the body behind was {(wasHurt ? "" : "not ")}hurt (health {before} → {man.Health})");
        // The block took the round (or burst from it): a spark of its material showed at it either way.
        Assert.True(watch.seen, $"no {spark} showed at the {block}");
    }

    [Fact]
    public void A_sniper_round_hurts_two_bodies_standing_one_behind_the_other()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var near = StandingBody(f, new Vector2(0.9f, 0.5f));
        var far = StandingBody(f, new Vector2(2.2f, 0.5f));
        var gun = GunAimedAt(f, ObjectID.Sniper, Chest(near), 1.2f);
        var (nearBefore, farBefore) = (near.Health, far.Health);
        FireFromTheMenu(f, gun);
        g.Seconds(1f);
        Assert.True(near.isDied || near.Health < nearBefore, "the nearer body was not hurt");
        Assert.True(far.isDied || far.Health < farBefore, "the round stopped in the nearer body");
    }

    // The sonic wave shoves the limbs it sweeps away from its centre and hurts them; any other item in its path
    // stays where it was.
    [Theory]
    [InlineData(ObjectID.TomatoMan2, true)]
    [InlineData(ObjectID.WoodenBox, false)]
    public void A_sonic_wave_shoves_and_hurts_a_body_and_leaves_other_items_alone(ObjectID target, bool moved)
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var item = ActionMenuTests.Place(f, target, new Vector2(1.4f, 0.5f));
        g.Seconds(1.5f);
        var man = item.GetComponent<HumanController>();
        var probe = man != null ? man.trLowerBody!.Transform : item.Transform;
        var aim = man != null ? Chest(man) : item.Transform.Position;
        var gun = GunAimedAt(f, ObjectID.SonicGun, aim, 1.2f);
        var before = probe.Position;
        var health = man?.Health ?? 0f;
        FireFromTheMenu(f, gun);
        // A burst is three waves a tenth of a second apart: all three show.
        var waves = new List<SonicBulletController>();
        g.Until(() =>
        {
            waves.Clear();
            g.Scene.FindComponents(waves);
            waves.RemoveAll(w => !w.GameObject.ActiveInHierarchy);
            return waves.Count == 3;
        }, maxFrames: 30);
        f.Shot($"weapons-sonic-{target}");
        // A flesh body outlives one burst and its balance holds its hips where they stood: the gun fires again until
        // the body falls, and the waves that meet it then carry it off.
        for (var burst = 1; man != null && !man.isDied && burst < 4; burst++)
        {
            g.Seconds(1f);
            FireFromTheMenu(f, gun);
        }
        g.Seconds(1f);
        var shift = probe.Position.X - before.X;
        if (moved)
        {
            Assert.True(shift > 0.3f, $"the body moved {shift} away from the gun");
            Assert.True(man!.Health < health || man.isDied, "the wave did not hurt the body");
        }
        else Assert.True(MathF.Abs(shift) < 0.05f, $"the crate moved {shift}");
    }

    // A wave slowed to a crawl stays inside the body it meets for most of its life: it hurts and shoves each limb it
    // enters once, and not again on every step it is still inside it.
    [Fact]
    public void A_slow_sonic_wave_hurts_and_shoves_the_limbs_it_sweeps_over_once_while_it_stays_inside_them()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        var man = StandingBody(f, new Vector2(1.4f, 0.5f));
        var aim = new GameObject(g.Scene, "aim");
        var hip = man.trLowerBody!.Transform;
        var before = hip.Position;
        var health = man.Health;
        const float damage = 2f;
        var wave = WeaponServices.Spawn(PrefabName.BulletSonicGun, Chest(man) - new Vector2(0.15f, 0))!.GetComponent<SonicBulletController>()!;
        wave.baseSpeed = 0.4f;
        wave.StartMove(aim.Transform, -1, damage, 60f, false);
        g.Seconds(0.15f);
        var hurt = health - man.Health;
        Assert.True(hurt > 0, "the wave did not hurt the body it started in");
        var colliders = new List<Collider>();
        man.GameObject.GetComponentsInChildren(colliders);
        Assert.True(hurt <= damage * colliders.Count, $"the wave hurt the body {hurt}, more than once for each of its {colliders.Count} colliders");
        // Still inside (it crawls 0.24 over its life): no more harm until it is gone.
        g.Seconds(0.3f);
        Assert.True(wave.GameObject.ActiveInHierarchy, "the wave went before its life was over");
        Assert.True(man.Health >= health - hurt - damage, $"the wave kept hurting what it had entered ({health - hurt} → {man.Health})");
        Assert.True(hip.Position.X - before.X > 0.05f, $"the body moved {hip.Position.X - before.X} away from the wave");
    }

    /// <summary>Notes, after each frame's physics, whether a shown effect whose name starts with <see cref="prefix"/> lies within 1.5 of <see cref="near"/>.</summary>
    private sealed class SparkWatch : Component
    {
        public string prefix = "";
        public Vector2 near;
        public bool seen;

        protected override void LateUpdate()
        {
            foreach (var r in Scene.Roots)
                if (r.ActiveSelf && r.Name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && Vector2.Distance(r.Transform.Position, near) < 1.5f)
                    seen = true;
        }
    }

    private static List<RubberBulletController> FlyingBalls(Scene scene)
    {
        var all = new List<RubberBulletController>();
        scene.FindComponents(all);
        all.RemoveAll(b => !b.GameObject.ActiveInHierarchy);
        return all;
    }

    // The ball is moved by the physics engine and bounces off whatever it meets: a steel wall sends it straight
    // back, and a body it strikes is hurt and sends it back too.
    [Theory]
    [InlineData(ObjectID.SteelBlock)]
    [InlineData(ObjectID.TomatoMan2)]
    public void A_rubber_ball_bounces_back_off_what_it_strikes(ObjectID target)
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        var g = f.Game;
        HumanController? man = null;
        Vector2 aim;
        if (target == ObjectID.TomatoMan2)
        {
            man = StandingBody(f, new Vector2(1.5f, 0.5f));
            aim = Chest(man);
        }
        else aim = PinnedAt(f, target, g.Camera!.Transform.Position + new Vector2(2.5f, 0.6f)).Transform.Position - new Vector2(0.5f, 0);
        // Far enough that the ball is still on its way out when the menu's tap is over (a tap runs its frames).
        var gun = GunAimedAt(f, ObjectID.CyberpunkGun, aim, man != null ? 1.2f : 3.4f);
        var health = man?.Health ?? 0;
        FireFromTheMenu(f, gun);
        var ball = Assert.Single(FlyingBalls(g.Scene));
        var turnedBack = false;
        for (var i = 0; i < 50 && !turnedBack && ball.GameObject.ActiveInHierarchy; i++)
        {
            g.Step();
            turnedBack = ball.mBody!.Velocity.X < -1f;
        }
        f.Shot($"weapons-rubber-{target}");
        Assert.True(turnedBack, $"the ball never came back off the {target}");
        Assert.True(ball.cntReflection >= 1);
        if (man != null) Assert.True(man.Health < health || man.isDied, "the body the ball struck was not hurt");
    }

    /// <summary>Free play with nothing locked behind a video (a settings file from an earlier run lists no locks), so the rocket launcher is free to use.</summary>
    private static GameplayScreenFixture FreePlayWithoutLocks()
    {
        IReadOnlyDictionary<string, string> files;
        using (var first = TestGame.Home(AdsPlay.Files(new KeyValuePair<string, string>(RemoteConfigMgr.LocalFileName, "{\"LockItems\":\"\"}"))))
            files = first.DataFiles();
        return new GameplayScreenFixture(new TestGameOptions { DataFiles = files });
    }

    [Fact]
    public void A_rocket_blast_at_a_wall_hurts_and_throws_the_crates_around_it_and_not_one_out_of_its_reach()
    {
        using var f = FreePlayWithoutLocks();
        f.EnterMap(2);
        var g = f.Game;
        Assert.False(f.Mgr.gameDataMgr.IsItemLockedByAds(ObjectID.RocketLaucher));
        var centre = g.Camera!.Transform.Position + new Vector2(1.0f, 0.3f);
        var wall = PinnedAt(f, ObjectID.SteelBlock, centre + new Vector2(1.5f, 0));
        // One crate sits loose on top of the wall, within the blast; the other hangs well out of its reach.
        var near = PinnedAt(f, ObjectID.WoodenBox, wall.Transform.Position + new Vector2(0, 1.02f)).GetComponent<WoodBoxController>()!;
        near.Pin(false);
        var far = PinnedAt(f, ObjectID.WoodenBox, centre + new Vector2(-2.2f, 1.1f)).GetComponent<WoodBoxController>()!;
        g.Seconds(0.5f);
        var (nearHealth, farHealth) = (near.currentHealth, far.currentHealth);
        var gun = GunAimedAt(f, ObjectID.RocketLaucher, wall.Transform.Position - new Vector2(0.5f, 0), 1.8f);
        var nearAt = near.Transform.Position;
        FireFromTheMenu(f, gun);
        GameObject? blast = null;
        g.Until(() => (blast = SimplePool.GetLastActiveobj(f.Mgr.prefabMgr.GetPrefab(PrefabName.RocketExplosion)!)) != null, maxFrames: 60);
        f.Shot("weapons-rocket-blast");
        Assert.True(MathF.Abs(blast!.Transform.Position.X - (wall.Transform.Position.X - 0.5f)) < 0.4f, $"the blast showed at {blast.Transform.Position}, not on the wall");
        g.Step(5);
        Assert.True(!near.GameObject.Exists || near.currentHealth < nearHealth, "the crate by the wall was not hurt");
        Assert.True(!near.GameObject.Exists || Vector2.Distance(near.Transform.Position, nearAt) > 0.1f, "the crate by the wall was not thrown");
        Assert.True(far.GameObject.Exists);
        Assert.Equal(farHealth, far.currentHealth);
    }
}
