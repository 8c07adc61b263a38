using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.Content;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;

namespace Wobble.Game.Bodies;

/// <summary>Blood pictures of flesh limbs: drops that stay on a limb and splashes that fade where the blood fell.</summary>
internal static class BloodFx
{
    /// <summary>A drop on the limb, drawn just above it.</summary>
    public static GameObject CreateDrop(Transform limb)
    {
        var go = new GameObject("BloodEffect", limb);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameContent.Sprites.Get(BodyArt.BloodDrop);
        var main = limb.GameObject.GetComponent<SpriteRenderer>();
        if (main != null) { sr.SortingLayerName = main.SortingLayerName; sr.SortingOrder = main.SortingOrder + 2; }
        // Drops are pictured at the limb's size whatever the body's scale.
        go.Transform.LocalScale = Vector2.One;
        return go;
    }

    /// <summary>Layers a splash may land on.</summary>
    private const int SplashMask = (1 << PhysicsLayerTable.Ground) | (1 << PhysicsLayerTable.Default);

    /// <summary>How far below a wound a splash looks for something to land on, world units.</summary>
    public const float SplashReach = 3f;

    /// <summary>A spray of blood drops from the wound (the body's own particle system), and a splash decal where the
    /// blood lands below it: turned and scaled at random, fading out over 8 to 18 s. No decal when nothing is below.</summary>
    public static void SpawnSplash(Scene scene, Vector2 at, HumanController? body)
    {
        if (body != null) Spray(body, at);
        var hit = scene.GetOrAddSystem<PhysicsWorld>().CircleCast(at, 0.01f, new Vector2(0, -1), SplashReach, SplashMask);
        if (!hit.Hit) return;
        var go = new GameObject(scene, "BloodSplash");
        go.Transform.Position = hit.Point + new Vector2(0, 0.01f);
        // Lying on the surface: flat, a random way round.
        go.Transform.Rotation = BodyServices.Range(0, 2) * 180;
        var k = BodyServices.Range(0.6f, 1f);
        go.Transform.LocalScale = new Vector2(k, k * 0.5f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameContent.Sprites.Get(BodyArt.BloodSplash);
        sr.SortingLayerName = "Effect";
        var fade = BodyServices.Range(8f, 18f);
        scene.Tweens().To(() => sr.Color, c => sr.Color = c, Color.Clear, fade).SetEase(Ease.Linear).SetTarget(sr)
            .OnComplete(() => { if (go.Exists) go.Destroy(); });
        go.AddComponent<SplashReset>();
    }

    /// <summary>A reset of the map (clear, leaving it) takes every splash away at once.</summary>
    private sealed class SplashReset : Component
    {
        private Action? _onReset;
        private GameEvents? _events;

        protected override void Awake()
        {
            _events = BodyServices.Events;
            if (_events == null) return;
            _onReset = () => { if (GameObject.Exists) GameObject.Destroy(); };
            _events.onResetGame += _onReset;
        }

        protected override void OnDestroy()
        {
            if (_events != null) _events.onResetGame -= _onReset;
        }
    }

    private static void Spray(HumanController body, Vector2 at)
    {
        var ps = body.bloodParticles;
        if (ps == null || !ps.Exists)
        {
            var go = new GameObject(body.Scene, body.Name + "_Blood");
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
            ps.MaxParticles = 64;
            body.bloodParticles = ps;
        }
        ps.Transform.Position = at;
        ps.Emit(12);
    }

    private static Color P(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
