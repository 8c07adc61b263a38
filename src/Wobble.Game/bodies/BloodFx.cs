using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Bodies;

/// <summary>Blood pictures of flesh limbs: drops that stay on a limb and splashes that fade where the blood fell.</summary>
internal static class BloodFx
{
    /// <summary>A drop on the limb, drawn just above it.</summary>
    public static GameObject CreateDrop(Transform limb)
    {
        var go = new GameObject("BloodEffect", limb);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(BodyArt.BloodDrop);
        var main = limb.GameObject.GetComponent<SpriteRenderer>();
        if (main != null) { sr.SortingLayerName = main.SortingLayerName; sr.SortingOrder = main.SortingOrder + 2; }
        // Drops are pictured at the limb's size whatever the body's scale.
        go.Transform.LocalScale = Vector2.One;
        return go;
    }

    /// <summary>A spray of blood drops from the wound (the body's own particle system) and a blood splash from the pool
    /// at the wound, turned a whole number of degrees at random and scaled 0.6 to 1; given the wounded limb, the splash
    /// stays on the wound as the limb moves.</summary>
    public static void SpawnSplash(Scene scene, Vector2 at, HumanController? body, Transform? limb = null)
    {
        if (body != null) Spray(body, at);
        EffectPools.Warm();
        var template = RandomSplash(scene);
        if (template == null) return;
        var go = SimplePool.Spawn(template, at, BodyServices.Range(0, 360));
        var k = BodyServices.Range(0.6f, 1f);
        go.Transform.LocalScale = new Vector2(k, k);
        if (limb != null) go.GetComponent<BloodSplashController>()?.StayOn(limb, at);
    }

    // The game's own pick when its template cache belongs to this scene; otherwise (a bare scene) one of the four
    // from the scene's templates, registered there first if need be.
    private static Template? RandomSplash(Scene scene)
    {
        if (GameMgr.Of(Scene.CurrentOrNull) is { prefabMgr: { } prefabs } mgr && mgr.Scene == scene) return prefabs.GetRandomBloodSplash();
        var name = BloodSplashTemplates.BloodSplashes[BodyServices.Range(0, BloodSplashTemplates.BloodSplashes.Length)];
        var path = PrefabConfig.PrefabPath[name];
        if (!scene.Templates.Contains(path)) BloodSplashTemplates.Register(scene.Templates);
        return scene.Templates.Get(path);
    }

    // One spray for every body of the scene: its particles live in world space, so moving the emitter to each wound
    // before a burst serves them all. A spray per body, built (with its particle store) at each body's first wound,
    // would make a fight that keeps bringing in fresh bodies pay for that in the middle of its frames.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Scene, ParticleSystem> Sprays = new();

    /// <summary>Particles the shared spray holds: a dozen per wound, each living under a second.</summary>
    public const int SprayParticles = 256;

    private static void Spray(HumanController body, Vector2 at)
    {
        if (!Sprays.TryGetValue(body.Scene, out var ps) || !ps.Exists)
        {
            var go = new GameObject(body.Scene, "BloodSpray");
            ps = go.AddComponent<ParticleSystem>();
            ps.Loop = false;
            ps.PlayOnAwake = false;
            ps.EmissionRate = 0;
            ps.StartLifetime = new FloatRange(0.4f, 0.8f);
            ps.StartSpeed = new FloatRange(1f, 2.5f);
            ps.StartSize = new FloatRange(0.025f, 0.05f);
            ps.StartColor = new ColorRange(BodyArt.BloodRed, P(BodyArt.BloodRed, 0.8f));
            ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
            ps.GravityModifier = 1;
            ps.Shape = ParticleShape.Circle(0.02f);
            ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
            ps.MaxParticles = SprayParticles;
            Sprays.AddOrUpdate(body.Scene, ps);
        }
        ps.Transform.Position = at;
        ps.Emit(12);
    }

    private static Color P(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
