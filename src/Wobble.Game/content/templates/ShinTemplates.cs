using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Sounds;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The parts the Shin characters find by name on their bodies (the dash flash, the bolt, the warning glow) fitted
/// with each one's attack, and the templates of their projectiles (the Shadow's black hole).
/// </summary>
public static class ShinTemplates
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(ShinShadowController.BlackHolePath, BuildShadowHole);
        templates.Register(ShinamyController.BulletPath, BuildShinamyBullet);
        templates.Register(ShinUnicornController.BulletPath, BuildUnicornBullet);
        templates.Register(ShinVioletController.SmokePath, BuildVioletSmoke);
    }

    /// <summary>Shin Sonic: the blue flash about its head while a dash chain runs, with its whoosh.</summary>
    public static void SonicParts(GameObject root)
    {
        var fx = root.CreateChild(ShinSonicController.ChildEffectFlash, Vector2.Zero);
        Particles(fx, 60, 0.5f, new(0.5f, 2f), new(0.15f, 0.3f), new(0.08f, 0.2f), new Color(0.3f, 0.55f, 1f, 1f), new Color(0.85f, 0.95f, 1f, 1f));
        fx.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(SoundPaths.Whoosh), Volume = 0.6f, Pitch = 1.4f });
        root.AddComponent<ShinSonicController>();
    }

    /// <summary>Shin Thunder: the bolt from its chest, with its crack.</summary>
    public static void ThunderParts(GameObject root)
    {
        var chest = root.Transform.FindTransformRecursive("UpperBody")!.GameObject;
        var bolt = chest.CreateChild(ShinThunderController.ChildLightningStrike, new Vector2(0.08f, 0.02f));
        var sr = bolt.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(ShinArt.Bolt);
        sr.Size = new Vector2(0.16f, 1f);
        sr.SortingLayerName = SortingLayerConfig.Layer_Effect;
        bolt.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.ThunderCrack), Volume = 0.5f, Pitch = 1.3f });
        root.AddComponent<ShinThunderController>();
    }

    /// <summary>Shin Shadow: the dark warning glow before its chest, with its hum.</summary>
    public static void ShadowParts(GameObject root)
    {
        var chest = root.Transform.FindTransformRecursive("UpperBody")!.GameObject;
        var fx = chest.CreateChild(ShinShadowController.ChildEffectPreSpawn, new Vector2(0.35f, 0.05f));
        Particles(fx, 50, 0.35f, new(-1.2f, -0.6f), new(0.25f, 0.4f), new(0.06f, 0.14f), new Color(0.5f, 0.1f, 0.7f, 1f), new Color(0.9f, 0.15f, 0.2f, 1f));
        fx.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.GravityHum), Volume = 0.5f });
        root.AddComponent<ShinShadowController>();
    }

    /// <summary>Shin Tails: a burst of sparks and a small bang under each foot.</summary>
    public static void TailsParts(GameObject root)
    {
        foreach (var name in new[] { "FootFront", "FootBack" })
        {
            var foot = root.Transform.FindTransformRecursive(name)!.GameObject;
            var fx = foot.CreateChild("footBlast", new Vector2(0, -0.03f));
            var ps = ParticleRecipes.Burst(fx, null, 14, 0.12f, 0.1f, playOnAwake: false);
            ps.StartSpeed = new FloatRange(1.5f, 4f);
            ps.StartLifetime = new FloatRange(0.15f, 0.35f);
            ps.StartSize = new FloatRange(0.08f, 0.2f);
            ps.StartColor = new ColorRange(new Color(1f, 0.85f, 0.3f, 1f), new Color(1f, 0.4f, 0.1f, 1f));
            ps.GravityModifier = 0.3f;
            fx.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(SoundPaths.GrenadeExplosion), Volume = 0.25f, Pitch = 1.6f });
        }
        root.AddComponent<ShinTailsController>();
    }

    /// <summary>Shinamy: a fan of three firing points before its chest and the pink aura of a spray, with its rattle.</summary>
    public static void ShinamyParts(GameObject root)
    {
        var chest = root.Transform.FindTransformRecursive("UpperBody")!.GameObject;
        var line = chest.CreateChild(ShinamyController.ChildContainPoints, new Vector2(0.2f, 0));
        var fan = new[] { (new Vector2(0, 0.12f), 12f), (new Vector2(0.03f, 0), 0f), (new Vector2(0, -0.12f), -12f) };
        for (var i = 0; i < fan.Length; i++) line.CreateChild("point" + i, fan[i].Item1).Transform.LocalRotation = fan[i].Item2;
        var aura = chest.CreateChild(ShinamyController.ChildAura, Vector2.Zero);
        var ps = Particles(aura, 45, 0.6f, new(0.3f, 1f), new(0.3f, 0.6f), new(0.08f, 0.18f), new Color(1f, 0.45f, 0.8f, 0.9f), new Color(1f, 0.8f, 0.95f, 0.9f));
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = ShinamyController.SprayLength;
        aura.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(SoundPaths.ShotgunShot), Volume = 0.4f, Pitch = 1.8f });
        root.AddComponent<ShinamyController>();
    }

    private static GameObject BuildShinamyBullet()
    {
        var go = new GameObject("bulletShinamy");
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(SpritePaths.Bullet);
        r.Size = new Vector2(0.15f, 0.08f);
        r.Color = new Color(1f, 0.55f, 0.85f, 1f);
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = 12;
        go.AddComponent(new BulletShinamyController { speedMove = BulletSpeed, distanceRaycast = BulletSpeed * WeaponTemplates.RayFrame });
        return go;
    }

    /// <summary>Shinamy's bullets fly at a pistol bullet's speed, units a second.</summary>
    public const float BulletSpeed = 40f;

    /// <summary>Shin Unicorn: the horn's glow above its brow, whose length spaces a burst's shots, with its chime.</summary>
    public static void UnicornParts(GameObject root)
    {
        // Above the head, clear of the Unicorn's own colliders: a bullet touching one of its limbs would burst at once.
        var fx = root.CreateChild(ShinUnicornController.ChildEffectHorn, new Vector2(0.12f, 0.32f));
        var ps = Particles(fx, 40, 0.1f, new(0.2f, 0.8f), new(0.3f, 0.5f), new(0.08f, 0.16f), new Color(1f, 0.95f, 0.5f, 1f), new Color(0.7f, 1f, 1f, 1f));
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = HornSeconds;
        fx.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(SoundPaths.Coin), Volume = 0.5f, Pitch = 0.8f });
        root.AddComponent<ShinUnicornController>();
    }

    /// <summary>Seconds the horn glows for a burst; a burst's shots are spaced over it.</summary>
    public const float HornSeconds = 1.6f;

    /// <summary>Shin Violet: three release points of its clouds, at its mouth, its chest and its hips.</summary>
    public static void VioletParts(GameObject root)
    {
        root.CreateChild(ShinVioletController.ChildPoints[0], new Vector2(0.22f, -0.05f));
        root.Transform.FindTransformRecursive("UpperBody")!.GameObject.CreateChild(ShinVioletController.ChildPoints[1], new Vector2(0.25f, 0));
        root.Transform.FindTransformRecursive("LowerBody")!.GameObject.CreateChild(ShinVioletController.ChildPoints[2], new Vector2(0.25f, 0));
        root.AddComponent<ShinVioletController>();
    }

    private static GameObject BuildUnicornBullet()
    {
        var go = new GameObject("bulletShinUnicorn") { Layer = PhysicsLayerTable.Water };
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.1f;
        var c = go.AddComponent<CircleCollider>();
        c.Radius = 0.1f;
        c.IsTrigger = true;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(ShinArt.Orb);
        sr.Size = new Vector2(0.26f, 0.26f);
        sr.Color = new Color(1f, 0.95f, 0.55f, 1f);
        sr.SortingLayerName = SortingLayerConfig.Layer_Effect;
        Particles(go, 30, 0, new(0f, 0.2f), new(0.2f, 0.3f), new(0.05f, 0.1f), new Color(1f, 0.9f, 0.5f, 0.8f), new Color(0.7f, 1f, 1f, 0.8f));
        // A blast of 1.2 units, a push of 300 N for one step at the centre: it throws a body back without tearing it.
        go.AddComponent(new BulletShinUnicorn { radiusEffect = 1.2f, maxForceExplosion = 300f, upwardForce = 60f, explosionPrefab = WeaponServices.Key(PrefabName.RocketExplosion) });
        return go;
    }

    private static GameObject BuildVioletSmoke()
    {
        var go = new GameObject("PoisonSmokeShinViolet") { Layer = PhysicsLayerTable.Water };
        var rb = go.AddComponent<Rigidbody>();
        rb.BodyType = RigidbodyType.Kinematic;
        var c = go.AddComponent<CircleCollider>();
        c.Radius = 0.3f;
        c.IsTrigger = true;
        var ps = Particles(go, 24, 0.25f, new(0.05f, 0.25f), new(0.8f, 1.3f), new(0.25f, 0.45f), new Color(0.55f, 0.1f, 0.85f, 0.55f), new Color(0.75f, 0.35f, 1f, 0.45f));
        ps.ColorOverLifetime = new ColorRange(new Color(1, 1, 1, 0f), Color.White);
        go.AddComponent(new PoisionSmokeShinviolet());
        return go;
    }

    // The hole: the black-hole picture small, a core that swallows and a pull of a few units; it flies by its
    // transform, so its body is kinematic.
    private static GameObject BuildShadowHole()
    {
        var go = new GameObject("BlackHoleShinshadow") { Layer = PhysicsLayerTable.Water };
        var rb = go.AddComponent<Rigidbody>();
        rb.BodyType = RigidbodyType.Kinematic;
        var core = go.AddComponent<CircleCollider>();
        core.Radius = 0.45f;
        core.IsTrigger = true;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(PowerArt.BlackHole);
        sr.Size = new Vector2(2.2f, 2.2f);
        sr.SortingLayerName = SortingLayerConfig.Layer_Effect;
        Particles(go, 30, 1.6f, new(-3f, -1.8f), new(0.45f, 0.6f), new(0.08f, 0.16f), new Color(0.6f, 0.1f, 0.25f, 0.95f), new Color(0.3f, 0.1f, 0.5f, 0.95f));
        // A pull of 2.5 units (not the bomb's 6): the hole is thrown a few units ahead and should take what it meets on the way, not the whole view.
        go.AddComponent(new BlackholeShinShadow { speed = 3f, radiusEffect = 2.5f, forceAttract = 30f });
        return go;
    }

    /// <summary>
    /// A particle system on <paramref name="go"/> drawn over everything: its rate (a second), its circle of birth
    /// (<paramref name="radius"/> 0 for a point), the ranges of its particles' speed, life and size, and their colours.
    /// </summary>
    private static ParticleSystem Particles(GameObject go, float rate, float radius, FloatRange speed, FloatRange life, FloatRange size, Color from, Color to)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        if (radius > 0) ps.Shape = ParticleShape.Circle(radius);
        ps.StartSpeed = speed;
        ps.StartLifetime = life;
        ps.StartSize = size;
        ps.StartColor = new ColorRange(from, to);
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        return ps;
    }
}
