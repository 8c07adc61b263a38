using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// Templates of the firearm tab's guns and their projectiles and effects. A gun carries the children code finds
/// by name: "pointSpawnBullet" (muzzle, bullets leave along its right axis), "pointHandHold" (the back hand's grip),
/// "pointHandHold2" (the front hand's, two-handed guns), "pointSpawnShells" (ejection port) and "MuzzleParticle".
/// Points are in gun-local world units, measured on the gun's picture at 100 pixels per unit.
/// </summary>
public static class WeaponTemplates
{
    // Bullet speeds at our scale (bodies 1.8 units tall): fast enough to cross a screen in well under a second,
    // slow enough that a few frames of flight show. Each ray is at least one 40-frames-per-second frame of flight
    // long, so a bullet never steps over a limb between two tests.
    /// <summary>Flight speeds, world units per second.</summary>
    public const float PistolSpeed = 40f, RifleSpeed = 50f, MinigunSpeed = 45f, SniperSpeed = 80f, RocketSpeed = 18f;
    /// <summary>Fewest soft bodies or items a sniper round's passes count (one more half the time): it stops in the second or third.</summary>
    public const int SniperPasses = 2;
    /// <summary>Longest frame the rays cover without a gap, seconds.</summary>
    public const float RayFrame = 1f / 40f;

    /// <summary>Rocket blast: radius (units), centre push (N over one step), upward push (N), item damage at the centre.</summary>
    public const float RocketRadius = 1.6f, RocketForce = 150f, RocketUpward = 30f, RocketBlastDamage = 45f;

    public const string SmokeName = "DirectionalSmoke";

    // A hand limb at rest points down its arm; a gun gripped at its angle would lie square across the arm, so aiming
    // it level kept the arm hanging and the gun at the hip while the holder's other arm swung up as if it aimed. A
    // one-handed gun's grip is turned a quarter round, its barrel along the forearm: the arm that holds it points it,
    // and it hangs muzzle down at rest. Two-handed guns keep the grip square: the front hand reaches their barrel.
    /// <summary>Angle of a one-handed gun's "pointHandHold" (degrees): the gun sits this far round from its hand.</summary>
    public const float OneHandGripAngle = -90f;

    private sealed record GunSpec(string Name, ObjectID Id, string Sprite, Vector2 Size, Func<PistolGunController> Make,
        Vector2 Muzzle, Vector2 Grip, Vector2? Grip2, Vector2? Shells, (Vector2 Size, Vector2 Offset)[] Boxes,
        string Sound, float Pitch, float Volume);

    private static readonly GunSpec[] Guns =
    [
        new("Pistol", ObjectID.Pistol, SpritePaths.Pistol, new(0.56f, 0.36f), () => new PistolGunController { isSpawnShellBullet = true },
            new(0.26f, 0.09f), new(-0.15f, -0.08f), null, new(0.0f, 0.13f),
            [(new(0.52f, 0.13f), new(0.0f, 0.09f)), (new(0.15f, 0.2f), new(-0.14f, -0.06f))], SoundPaths.PistolShot, 1f, 0.8f),
        new("Shotgun", ObjectID.Shotgun, SpritePaths.Shotgun, new(1.3f, 0.28f), () => new ShotgunController { isSpawnShellBullet = true },
            new(0.63f, 0.05f), new(-0.29f, -0.05f), new(0.22f, -0.01f), new(-0.12f, 0.07f),
            [(new(1.24f, 0.14f), new(0.0f, 0.03f))], SoundPaths.ShotgunShot, 1f, 1f),
        new("Ak47", ObjectID.Ak47, SpritePaths.Rifle, new(1.2f, 0.4f), () => new Ak47Controller { isSpawnShellBullet = true },
            new(0.58f, 0.05f), new(-0.2f, -0.07f), new(0.25f, 0.04f), new(-0.05f, 0.1f),
            [(new(1.1f, 0.14f), new(0.0f, 0.05f)), (new(0.14f, 0.2f), new(-0.2f, -0.08f))], SoundPaths.PistolShot, 1.2f, 0.8f),
        new("Sniper", ObjectID.Sniper, WeaponArt.Sniper, new(1.5f, 0.32f), () => new SniperController { isSpawnShellBullet = true },
            new(0.74f, 0.0f), new(-0.31f, -0.06f), new(0.15f, -0.02f), new(-0.1f, 0.06f),
            [(new(1.44f, 0.12f), new(0.0f, 0.0f))], SoundPaths.ShotgunShot, 0.75f, 1f),
        new("MiniGun", ObjectID.MiniGun, WeaponArt.MiniGun, new(1.3f, 0.44f), () => new MinigunController { isSpawnShellBullet = true },
            new(0.64f, 0.0f), new(-0.39f, -0.13f), new(-0.03f, 0.16f), new(-0.2f, 0.12f),
            [(new(1.24f, 0.26f), new(0.0f, 0.0f))], SoundPaths.PistolShot, 1.45f, 0.55f),
        new("RocketLaucher", ObjectID.RocketLaucher, WeaponArt.RocketLauncher, new(1.4f, 0.34f), () => new RocketLauncherController(),
            new(0.7f, 0.02f), new(-0.13f, -0.12f), new(0.19f, -0.12f), null,
            [(new(1.36f, 0.18f), new(0.0f, 0.02f))], SoundPaths.Whoosh, 0.8f, 1f),
        new("SonicGun", ObjectID.SonicGun, WeaponArt.SonicGun, new(1.1f, 0.36f), () => new SonicGunController(),
            new(0.55f, 0.0f), new(-0.3f, -0.1f), new(0.1f, -0.02f), null,
            [(new(1.04f, 0.2f), new(0.0f, 0.02f))], SoundPaths.Whoosh, 1.4f, 1f),
        new("CyberpunkGun", ObjectID.CyberpunkGun, WeaponArt.CyberpunkGun, new(1.0f, 0.34f), () => new CyberpunkGunController(),
            new(0.5f, 0.03f), new(-0.3f, -0.08f), new(0.15f, 0.03f), null,
            [(new(0.94f, 0.14f), new(0.0f, 0.04f))], SoundPaths.Pop, 1f, 1f),
    ];

    public static void Register(TemplateRegistry templates)
    {
        foreach (var spec in Guns) templates.Register("Items/" + spec.Name, () => BuildGun(spec));
        Bullet(templates, PrefabName.BulletPistol, () => new BaseBulletController(), PistolSpeed, 1f);
        Bullet(templates, PrefabName.BulletAk47, () => new BaseBulletController(), RifleSpeed, 1f);
        Bullet(templates, PrefabName.BulletMinigun, () => new BaseBulletController(), MinigunSpeed, 0.9f);
        Bullet(templates, PrefabName.BulletSniper, () => new BulletSniperController { minThrough = SniperPasses }, SniperSpeed, 1.3f);
        Bullet(templates, PrefabName.BulletCeilingTurret, () => new BaseBulletController(), RifleSpeed, 0.9f);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.BulletNavalTurret], BuildNavalShell);
        templates.Register("Items/CeilingTurret", () => BuildTurret("CeilingTurret", ObjectID.CeilingTurret, new CeilingTurretController(), WeaponArt.TurretBase, new(0.6f, 0.4f), WeaponArt.TurretGun, new(0.8f, 0.24f), true));
        templates.Register("Items/GatlingTurret", () => BuildTurret("GatlingTurret", ObjectID.GatlingTurret, new GatlingTurretController(), WeaponArt.TurretBase, new(0.6f, 0.4f), WeaponArt.GatlingGun, new(0.8f, 0.24f), false));
        templates.Register("Items/NavalTurret", () => BuildTurret("NavalTurret", ObjectID.NavalTurret, new NavalTurretController(), WeaponArt.NavalBase, new(1.0f, 0.5f), WeaponArt.NavalGun, new(1.1f, 0.3f), false));
        templates.Register(PrefabConfig.PrefabPath[PrefabName.Rocket], BuildRocket);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.BulletSonicGun], BuildSonicWave);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.RubberBullet], BuildRubberBall);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.EffectDirectionSmoke], BuildSmoke);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.RocketExplosion], BuildRocketExplosion);
    }

    private static GameObject BuildGun(GunSpec spec)
    {
        var go = new GameObject(spec.Name) { Layer = PhysicsLayerTable.Weapon };
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(spec.Sprite);
        r.Size = spec.Size;
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = 5;
        go.AddComponent<Rigidbody>();
        foreach (var (size, offset) in spec.Boxes)
        {
            var box = go.AddComponent<BoxCollider>();
            box.Size = size;
            box.Offset = offset;
            box.Friction = 0.6f;
        }
        go.CreateChild(BaseGunController.ChildPointSpawnBullet, spec.Muzzle);
        var grip = go.CreateChild(BaseObjectController.ChildPointHandHold, spec.Grip);
        if (spec.Grip2 is { } g2) go.CreateChild(BaseGunController.ChildPointHandHold2, g2);
        else grip.Transform.LocalRotation = OneHandGripAngle;
        if (spec.Shells is { } sh) go.CreateChild(BaseGunController.ChildPointSpawnShells, sh);
        MuzzleFlash(go, spec.Muzzle);
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(spec.Sound), Pitch = spec.Pitch, Volume = spec.Volume });
        var gun = spec.Make();
        gun.objectID = spec.Id;
        go.AddComponent(gun);
        return go;
    }

    /// <summary>A quick star-shaped flash and a few embers at the muzzle, played by each shot.</summary>
    private static void MuzzleFlash(GameObject gun, Vector2 at)
    {
        var fx = gun.CreateChild(BaseGunController.ChildMuzzleParticle, at + new Vector2(0.06f, 0));
        var ps = ParticleRecipes.Burst(fx, WeaponArt.MuzzleFlash, 2, 0.01f, 0.05f, playOnAwake: false);
        ps.StartSpeed = new FloatRange(0f, 0.3f);
        ps.StartLifetime = new FloatRange(0.05f, 0.08f);
        ps.StartSize = new FloatRange(0.22f, 0.3f);
        ps.StartRotation = new FloatRange(0f, 45f);
        ps.SortingOrder = 30;
    }

    private static void Bullet(TemplateRegistry templates, PrefabName kind, Func<BaseBulletController> make, float speed, float size)
    {
        var path = PrefabConfig.PrefabPath[kind];
        templates.Register(path, () =>
        {
            var go = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = GameSprites.Library.Get(SpritePaths.Bullet);
            r.Size = new Vector2(0.17f, 0.09f) * size;
            r.SortingLayerName = SortingLayerConfig.Layer_Effect;
            r.SortingOrder = 12;
            var b = make();
            b.speedMove = speed;
            b.distanceRaycast = speed * RayFrame;
            go.AddComponent(b);
            return go;
        });
    }

    private static GameObject BuildRocket()
    {
        var go = new GameObject("rocketM72");
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(WeaponArt.Rocket);
        r.Size = new Vector2(0.4f, 0.14f);
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = 12;
        var trail = go.CreateChild("trail", new Vector2(-0.2f, 0));
        var ps = trail.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Puff);
        ps.Loop = true;
        ps.EmissionRate = 40;
        ps.Shape = ParticleShape.Circle(0.03f);
        ps.StartSpeed = new FloatRange(0f, 0.2f);
        ps.StartLifetime = new FloatRange(0.2f, 0.4f);
        ps.StartSize = new FloatRange(0.08f, 0.16f);
        ps.StartColor = new ColorRange(new Color(0.85f, 0.85f, 0.85f, 0.7f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ps.SortingOrder = 11;
        go.AddComponent(new BulletRocketLauncher
        {
            speedMove = RocketSpeed, distanceRaycast = MathF.Max(0.3f, RocketSpeed * RayFrame),
            radiusEffect = RocketRadius, maxForceExplosion = RocketForce, upwardForce = RocketUpward, damage = RocketBlastDamage,
        });
        return go;
    }

    /// <summary>A small grey puff thrown back from a bullet hit.</summary>
    private static GameObject BuildSmoke()
    {
        var go = new GameObject(SmokeName);
        go.AddComponent(new AutoDeSpawn { timeDelay = 0.8f });
        var ps = ParticleRecipes.Burst(go, MaterialArt.Puff, 4, 0.03f);
        ps.StartSpeed = new FloatRange(0.2f, 0.8f);
        ps.StartLifetime = new FloatRange(0.3f, 0.6f);
        ps.StartSize = new FloatRange(0.1f, 0.2f);
        ps.StartColor = new ColorRange(new Color(0.8f, 0.8f, 0.8f, 0.6f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.Damping = 1.5f;
        ps.SortingOrder = 13;
        return go;
    }

    private static GameObject BuildRocketExplosion()
    {
        var go = new GameObject("RocketExplosion");
        go.AddComponent(new AutoDeSpawn { timeDelay = 0.9f });
        var flash = go.CreateChild("flash");
        var sr = flash.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(PowerArt.BlastRing);
        sr.Size = new Vector2(2 * RocketRadius, 2 * RocketRadius);
        sr.SortingLayerName = SortingLayerConfig.Layer_Effect;
        sr.SortingOrder = 20;
        flash.AddComponent(new Wobble.Game.Objects.Powers.EffectFlash { duration = 0.35f, startScale = 0.2f, endScale = 1f });
        var ps = ParticleRecipes.Burst(go, null, 30, 0.15f, 0.2f);
        ps.StartSpeed = new FloatRange(2f, 6f);
        ps.StartLifetime = new FloatRange(0.3f, 0.6f);
        ps.StartSize = new FloatRange(0.08f, 0.16f);
        ps.StartColor = new ColorRange(new Color(1f, 0.85f, 0.3f), new Color(0.95f, 0.35f, 0.12f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.GravityModifier = 0.4f;
        ps.SortingOrder = 21;
        return go;
    }

    /// <summary>
    /// A turret: its base (the body and collider) with the turning "containGun" on top, the muzzle beyond the
    /// base's collider (the turret's bullets exclude nothing), "breakEffect" smoke hidden until it breaks. The
    /// ceiling turret hangs upside down from where it is dropped, its gun below.
    /// </summary>
    private static GameObject BuildTurret(string name, ObjectID id, BaseTurretController turret, string baseSprite, Vector2 baseSize, string gunSprite, Vector2 gunSize, bool hanging)
    {
        var go = new GameObject(name) { Layer = PhysicsLayerTable.Weapon };
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(baseSprite);
        r.Size = baseSize;
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = 4;
        if (hanging) r.FlipY = true;
        go.AddComponent<Rigidbody>();
        var box = go.AddComponent<BoxCollider>();
        box.Size = baseSize * new Vector2(0.95f, 0.9f);
        box.Friction = 0.7f;
        var pivot = new Vector2(0, (hanging ? -1 : 1) * baseSize.Y * 0.3f);
        var gun = go.CreateChild(BaseTurretController.ChildContainGun, pivot);
        // The picture sits a quarter of its length ahead of the turning point, so the gun turns about its breech.
        var gr = gun.CreateChild("gunSprite", new Vector2(gunSize.X * 0.25f, 0)).AddComponent<SpriteRenderer>();
        gr.Sprite = GameSprites.Library.Get(gunSprite);
        gr.Size = gunSize;
        gr.SortingLayerName = SortingLayerConfig.Layer_Object;
        gr.SortingOrder = 5;
        var reach = gunSize.X * 0.75f + 0.05f;
        gun.CreateChild(BaseGunController.ChildPointSpawnBullet, new Vector2(reach, 0));
        gun.CreateChild(BaseGunController.ChildPointSpawnShells, new Vector2(0.05f, 0.1f));
        MuzzleFlash(gun, new Vector2(reach - 0.06f, 0));
        var smoke = go.CreateChild(BaseTurretController.ChildBreakEffect, new Vector2(0, 0.1f));
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Puff);
        ps.Loop = true;
        ps.EmissionRate = 6;
        ps.Shape = ParticleShape.Circle(0.1f);
        ps.StartSpeed = new FloatRange(0.3f, 0.6f);
        ps.StartLifetime = new FloatRange(1f, 1.6f);
        ps.StartSize = new FloatRange(0.2f, 0.35f);
        ps.StartColor = new ColorRange(new Color(0.25f, 0.25f, 0.25f, 0.7f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.GravityModifier = -0.1f;
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(id == ObjectID.NavalTurret ? SoundPaths.ShotgunShot : SoundPaths.PistolShot), Pitch = id == ObjectID.NavalTurret ? 0.6f : 1.3f, Volume = 0.6f });
        turret.objectID = id;
        go.AddComponent(turret);
        return go;
    }

    private static GameObject BuildNavalShell()
    {
        var go = new GameObject("BulletNaval");
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(WeaponArt.Rocket);
        r.Size = new Vector2(0.3f, 0.12f);
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = 12;
        go.AddComponent(new BulletNaval
        {
            speedMove = 22f, distanceRaycast = 0.6f,
            radiusEffect = 1.8f, maxForceExplosion = 180f, upwardForce = 40f, damage = 60f,
        });
        return go;
    }

    /// <summary>A sound wave: a kinematic trigger a body's height, sliding along its right axis.</summary>
    private static GameObject BuildSonicWave()
    {
        var go = new GameObject("sonicWave") { Layer = PhysicsLayerTable.Default };
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(WeaponArt.SonicWave);
        r.Size = new Vector2(0.24f, 0.6f);
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = 12;
        var body = go.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.2f, 0.6f);
        box.IsTrigger = true;
        // Fits our world scale: 0.6 s at 8 carried a wave 4.8, past the attack radius of 3 that bodies had in the world
        // the gesture lengths were tuned for; with our bodies 2.3 times taller that radius is 7, and a body on attack
        // with the sonic gun and an enemy 6 away (or one its own waves had shoved past 5) stood sending waves that died
        // short of it for ever. 1.4 s carries a wave 11.2, about 4.8 x 2.3. The speed stays, so a wave still moves
        // less than its own width in a physics step.
        go.AddComponent(new SonicBulletController { lifeTime = 1.4f, baseSpeed = 8f });
        return go;
    }

    /// <summary>A bouncy pink ball, light and quick, with no gravity worth mentioning.</summary>
    private static GameObject BuildRubberBall()
    {
        var go = new GameObject("RubberBullet");
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(WeaponArt.RubberBall);
        r.Size = new Vector2(0.12f, 0.12f);
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = 12;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.05f;
        body.GravityScale = 0.2f;
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = 0.06f;
        circle.Material = new PhysicsMaterial(0f, 1f);
        go.AddComponent(new RubberBulletController { speedMove = 10f });
        go.AddComponent(new AutoDeSpawn { timeDelay = 8f });
        return go;
    }
}
