/*
 * Supplies the builders that assemble four held guns and five kinds of shot as object trees in
 * code. Register stores the builders under template paths, and each call of a builder makes a
 * fresh object. The gun builders start from Gun, which lays the picture and the three shared
 * points, then add their own box, effects and sound, with the controller last. The shot builders
 * end the same way, setting flight speed and ray length on the bullet controller from the speed
 * constants. Positions on a gun are in picture units, which ItemShape converts.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Environment;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons.Ranged;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The special guns (guided launcher, tesla gun, gravity gun, flamethrower) laid out on their pictures, and the
/// special shots: the guided missile, the grab shot, the acid shot and the two resize shots.
/// </summary>
public static class RangedGunTemplates
{
    // Speeds at our scale (bodies 1.8 units tall): the missile is slow enough that its arc shows over a few units.
    /// <summary>Flight speeds, world units per second.</summary>
    public const float MissileSpeed = 9f, GrabSpeed = 30f, AcidSpeed = 16f, ResizeSpeed = 30f;
    /// <summary>Missile blast: radius, centre push, upward push, blast damage at the centre.</summary>
    public const float MissileRadius = 1.4f, MissileForce = 150f, MissileUpward = 30f, MissileBlastDamage = 40f;
    // Holds a caught body a couple of units off the muzzle against its own swinging; a harder joint makes the
    // held limb tear at its hinge when the gun is dragged.
    /// <summary>Gravity gun's hold: force (N), torque (N·m) and correction share per step.</summary>
    public const float HoldForce = 120f, HoldTorque = 20f, HoldCorrection = 0.3f;

    /// <summary>
    /// Nothing is built here: each entry is a method or lambda that runs when its template is
    /// wanted. The guns use literal paths, while the shots take theirs from PrefabConfig by
    /// PrefabName, so a shot's path is changed there.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        templates.Register("Items/Javelin", BuildJavelin);
        templates.Register("Items/TeslaGun", BuildTesla);
        templates.Register("Items/GravityGun", BuildGravity);
        templates.Register("Items/Flamethrowers", BuildFlamer);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.BulletJavelin], BuildMissile);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.BulletGravityGun], BuildGrabShot);
        // The controller is created inside the lambda, so each acid shot gets its own. Created
        // outside, one component would be shared by every shot built from this entry.
        templates.Register(PrefabConfig.PrefabPath[PrefabName.BulletAcidGun], () => Shot("acidBullet", RangedGunArt.AcidShot, 0.14f, new BulletAcidController(), AcidSpeed));
        // Shrinking and growing share one controller class and one speed; isScaleDown, the name
        // and the picture are what set the two entries apart.
        templates.Register(PrefabConfig.PrefabPath[PrefabName.BulletSmallGun], () => Shot("BulletSmallGun", RangedGunArt.ShrinkShot, 0.16f, new BulletResizeObject { isScaleDown = true }, ResizeSpeed));
        templates.Register(PrefabConfig.PrefabPath[PrefabName.BulletGiantGun], () => Shot("BulletGiantGun", RangedGunArt.GrowShot, 0.16f, new BulletResizeObject { isScaleDown = false }, ResizeSpeed));
    }

    /// <summary>
    /// Lays only the root, picture and points. The caller still has to add boxes, sound and
    /// controller, and passes the same ItemShape on to its own Box and Local calls so that they
    /// share one coordinate system.
    /// </summary>
    private static GameObject Gun(ItemShape shape, string name, string sprite, float muzzleX, float muzzleY, float gripX, float gripY, float grip2X, float grip2Y)
    {
        var go = shape.Root(name, sprite);
        // The point names come from constants on the controller classes, so a rename there carries
        // over to the guns built here.
        shape.Point(go, BaseGunController.ChildPointSpawnBullet, muzzleX, muzzleY);
        shape.Point(go, BaseObjectController.ChildPointHandHold, gripX, gripY);
        shape.Point(go, BaseGunController.ChildPointHandHold2, grip2X, grip2Y);
        return go;
    }

    /// <summary>A child whose picture runs one unit along its x axis from its origin (stretched by its x scale).</summary>
    private static GameObject UnitStrip(GameObject parent, string name, Vector2 at, string sprite, float thickness, int order)
    {
        var strip = parent.CreateChild(name, at);
        // The picture is one unit wide and centred half a unit along, so it covers x from 0 to 1.
        // Scaling the strip to 5 along x then makes it cover 0 to 5 with its start held in place;
        // a picture centred on the strip itself would grow both ways.
        var pic = strip.CreateChild("picture", new Vector2(0.5f, 0));
        var r = pic.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(sprite);
        // Thickness lies along y, so stretching the strip in x leaves it unchanged.
        r.Size = new Vector2(1f, thickness);
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = order;
        return strip;
    }

    /// <summary>
    /// The muzzle at x 132 lies past the picture's width of 130 and 5 units ahead of the box, which
    /// ends at 127, so the missile starts clear of its own gun.
    /// </summary>
    private static GameObject BuildJavelin()
    {
        var shape = new ItemShape(130, 34, upright: false, new Vector2(65, 19));
        var go = Gun(shape, "Javelin", RangedGunArt.Javelin, 132, 19, 48, 8, 96, 14);
        shape.Box(go, 3, 12, 127, 26);
        // The sight line starts at height 27, just above the box's top edge at 26. It is built one
        // unit long; the length it shows comes from its x scale.
        UnitStrip(go, JavelinController.ChildLaser, shape.Local(60, 27), RangedGunArt.Laser, 0.03f, 20);
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.MissileLaunch), Volume = 0.8f });
        go.AddComponent(new JavelinController { objectID = ObjectID.Javelin });
        return go;
    }

    private static GameObject BuildTesla()
    {
        var shape = new ItemShape(100, 36, upright: false, new Vector2(50, 19));
        var go = Gun(shape, "TeslaGun", RangedGunArt.Tesla, 100, 19, 20, 7, 72, 12);
        shape.Box(go, 3, 12, 98, 26);
        // Sparks and bolt both hang from this one point, a unit behind the muzzle at 100, so
        // moving or switching off the point acts on both.
        var lightning = shape.Point(go, TeslaGunController.ChildLightning, 99, 19);
        // The sparks do not play on waking, so a gun that is merely spawned or picked up gives
        // none.
        var ps = ParticleRecipes.Burst(lightning, MeleeArt.Spark, 4, 0.03f, playOnAwake: false);
        ps.StartSpeed = new FloatRange(0.5f, 1.5f);
        ps.StartLifetime = new FloatRange(0.08f, 0.16f);
        ps.StartSize = new FloatRange(0.12f, 0.22f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.SortingOrder = 25;
        UnitStrip(lightning, TeslaGunController.ChildBolt, Vector2.Zero, RangedGunArt.Bolt, 0.2f, 26);
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.TeslaZap), Volume = 0.7f });
        go.AddComponent(new TeslaGunController { objectID = ObjectID.TeslaGun });
        return go;
    }

    private static GameObject BuildGravity()
    {
        var shape = new ItemShape(100, 36, upright: false, new Vector2(50, 19));
        var go = Gun(shape, "GravityGun", RangedGunArt.Gravity, 100, 18, 24, 6, 70, 10);
        shape.Box(go, 3, 10, 96, 28);
        // No body is connected at build time, so the joint starts disabled. Its force and torque
        // limits are set beforehand and already hold when it is switched on.
        var hold = go.AddComponent<RelativeJoint>();
        hold.MaxForce = HoldForce;
        hold.MaxTorque = HoldTorque;
        hold.CorrectionScale = HoldCorrection;
        hold.Enabled = false;
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.GravityHum), Volume = 0.7f });
        go.AddComponent(new GravityGunController { objectID = ObjectID.GravityGun });
        return go;
    }

    private static GameObject BuildFlamer()
    {
        var shape = new ItemShape(120, 34, upright: false, new Vector2(60, 17));
        var go = Gun(shape, "Flamethrowers", RangedGunArt.Flamer, 118, 17, 44, 6, 80, 14);
        shape.Box(go, 8, 12, 116, 30);
        var fire = shape.Point(go, FlameThrower.ChildFireParticle, 118, 17);
        // The cone opens along the emitter's up axis: turned a quarter round, it opens along the gun's facing.
        fire.Transform.LocalRotation = -90f;
        var ps = fire.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Flame);
        ps.Loop = true;
        // At 60 flames a second living 0.35 to 0.55 seconds, about 27 are alive at once, and never
        // many more than 33.
        ps.EmissionRate = 60f;
        ps.Shape = ParticleShape.Cone(12f, 0.03f);
        // Speed and lifetime together set the reach: 3 × 0.35 is about 1 unit for the shortest
        // flame and 4.5 × 0.55 about 2.5 for the longest. Changing either range changes how far
        // the gun burns.
        ps.StartSpeed = new FloatRange(3f, 4.5f);
        ps.StartLifetime = new FloatRange(0.35f, 0.55f);
        ps.StartSize = new FloatRange(0.12f, 0.22f);
        ps.SizeOverLifetime = new FloatRange(0.6f, 2.2f);
        ps.StartColor = new ColorRange(Palette.Hex("#FFE27A"), Palette.Hex("#FF8A2A"));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(0.9f, 0.2f, 0.1f, 0f));
        // A negative modifier turns gravity round, so the flames drift upwards.
        ps.GravityModifier = -0.2f;
        // A flame ends at the first thing it meets on the layers of FlameMask instead of passing
        // through it.
        ps.CollisionMode = ParticleCollisionMode.Die;
        ps.CollidesWith = FlameThrower.FlameMask;
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ps.SortingOrder = 22;
        fire.AddComponent<FirePaticleController>();
        // The whole child starts inactive, which holds back both the looping emitter and the fire
        // controller beside it until the child is activated.
        fire.SetActive(false);
        // The roar loops, unlike the sounds of the other guns here, so once started it runs until
        // it is stopped.
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.FlameRoar), Loop = true, Volume = 0.6f });
        go.AddComponent(new FlameThrower { objectID = ObjectID.Flamethrowers });
        return go;
    }

    private static GameObject BuildMissile()
    {
        var go = new GameObject("bulletJavalin");
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(RangedGunArt.Missile);
        r.Size = new Vector2(0.46f, 0.14f);
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = 12;
        // The picture is 0.46 long, so its tail is at -0.23; the smoke leaves from just inside it.
        var trail = go.CreateChild("trail", new Vector2(-0.22f, 0));
        var ps = trail.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Puff);
        // At a speed of 9 the missile covers 0.18 units between two puffs; a faster missile needs
        // a higher rate to keep the trail as dense.
        ps.EmissionRate = 50;
        ps.Shape = ParticleShape.Circle(0.03f);
        ps.StartSpeed = new FloatRange(0f, 0.2f);
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSize = new FloatRange(0.08f, 0.16f);
        ps.StartColor = new ColorRange(new Color(0.9f, 0.9f, 0.9f, 0.7f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        // One below the missile's 12 in the same layer, so the smoke is drawn behind it.
        ps.SortingOrder = 11;
        // The ray has a floor of 0.3 because the missile is slow: the floor applies whenever
        // RayFrame is under 1/30 of a second, as 9 × 1/30 is 0.3.
        go.AddComponent(new BulletJavelinController
        {
            speedMove = MissileSpeed, distanceRaycast = MathF.Max(0.3f, MissileSpeed * WeaponTemplates.RayFrame),
            radiusEffect = MissileRadius, maxForceExplosion = MissileForce, upwardForce = MissileUpward, damage = MissileBlastDamage,
        });
        return go;
    }

    private static GameObject BuildGrabShot()
    {
        var go = new GameObject("bulletGravitygun");
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(RangedGunArt.GrabShot);
        r.Size = new Vector2(0.2f, 0.2f);
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = 12;
        // Speed and ray both come from GrabSpeed, so changing the constant keeps them in step.
        go.AddComponent(new BulletGravity { speedMove = GrabSpeed, distanceRaycast = GrabSpeed * WeaponTemplates.RayFrame });
        return go;
    }

    /// <summary>
    /// Finishes a round shot around a controller the caller has made. The controller must be new
    /// for each call, since it becomes a component of the object built here.
    /// </summary>
    private static GameObject Shot(string name, string sprite, float size, BaseBulletController bullet, float speed)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(sprite);
        r.Size = new Vector2(size, size);
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = 12;
        bullet.speedMove = speed;
        // The ray is the distance flown in RayFrame seconds, so it grows with speed: a resize shot
        // at 30 gets one 1.875 times as long as the acid shot's at 16.
        bullet.distanceRaycast = speed * WeaponTemplates.RayFrame;
        go.AddComponent(bullet);
        return go;
    }
}
