/*
 * Supplies the builders for the powers' short visual effects: ring flashes with sparks, a
 * lightning line and liquid splashes. Registration stores delegates, so an object is assembled
 * when a builder runs, not when its path is registered. Each root carries an AutoDeSpawn whose
 * delay has to outlast the longest part of its effect, or the object would leave with particles
 * still showing.
 */
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Content.Art;
using Wobble.Game.Objects.Powers;

namespace Wobble.Game.Content.Templates;

// Pooled effects: each plays at activation and returns itself to the pool.
public static partial class PowerTemplates
{
    private static void RegisterEffects(TemplateRegistry t)
    {
        t.Register(BlastExplosion, () => Burst("BlastExplosion", PowerArt.BlastRing, 6.4f,
            new Color(1f, 0.85f, 0.3f), new Color(0.95f, 0.35f, 0.12f), 40, 7f));
        t.Register(ElectricShock, () => Burst("ElectricShock", PowerArt.ShockRing, 4.2f,
            new Color(0.85f, 0.95f, 1f), new Color(1f, 0.95f, 0.5f), 30, 6f));
        t.Register(LightningBolt, BuildBolt);
        t.Register(WaterSplash, () => Splash("waterSplash", PowerArt.WaterColor));
        t.Register(AcidSplash, () => Splash("acidSplash", PowerArt.AcidColor));
        t.Register(LavaSplash, () => Splash("lavaSplash", PowerArt.LavaColor));
    }

    /// <summary>A flash that grows to <paramref name="size"/> world units with a burst of sparks.</summary>
    private static GameObject Burst(string name, string ring, float size, Color sparkA, Color sparkB, int sparks, float speed)
    {
        var go = new GameObject(name);
        // Sparks leave at time 0 and live 0.7 s at most, and the flash takes 0.4 s, so 0.9 s
        // covers both.
        go.AddComponent(new AutoDeSpawn { timeDelay = 0.9f });
        var flash = go.CreateChild("flash");
        var sr = flash.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(ring);
        sr.Size = new System.Numerics.Vector2(size, size);
        sr.SortingLayerName = SortingLayerConfig.Layer_Effect;
        sr.SortingOrder = 20;
        // The scale multiplies the size set above: for a size of 6.4 the ring grows from 1.6 to
        // 6.4 units.
        flash.AddComponent(new EffectFlash { duration = 0.4f, startScale = 0.25f, endScale = 1f });
        // The recipe makes this a single burst of untextured squares on the effects layer, leaving
        // motion, colour and order to set here.
        var ps = ParticleRecipes.Burst(go, null, sparks, 0.2f, 0.2f);
        // The slowest spark gets 40% of the top speed: a speed of 7 gives 2.8 to 7.
        ps.StartSpeed = new FloatRange(speed * 0.4f, speed);
        ps.StartLifetime = new FloatRange(0.3f, 0.7f);
        ps.StartSize = new FloatRange(0.08f, 0.18f);
        ps.StartColor = new ColorRange(sparkA, sparkB);
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.Damping = 0.1f;
        ps.GravityModifier = 0.4f;
        ps.SortingOrder = 21;
        return go;
    }

    private static GameObject BuildBolt()
    {
        // The line gets its colours and order here but no points; order 22 puts it above the
        // flashes (20) and sparks (21).
        var go = new GameObject("lightningBolt");
        go.AddComponent(new AutoDeSpawn { timeDelay = 0.4f });
        var line = go.AddComponent<LineRenderer>();
        line.StartColor = new Color(1f, 0.93f, 0.35f);
        line.EndColor = new Color(1f, 1f, 0.8f);
        line.SortingLayerName = SortingLayerConfig.Layer_Effect;
        line.SortingOrder = 22;
        go.AddComponent<LightningBoltEffect>();
        return go;
    }

    /// <summary>Droplets thrown up from the surface, falling back under gravity.</summary>
    private static GameObject Splash(string name, Color liquid)
    {
        var go = new GameObject(name);
        // Longer than the longest droplet life of 0.9 s.
        go.AddComponent(new AutoDeSpawn { timeDelay = 1.2f });
        var ps = go.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0;
        ps.AddBurst(0, 18);
        // A cone rather than the shared recipe's circle, which is why the one-shot settings are
        // spelled out here.
        ps.Shape = ParticleShape.Cone(35f, 0.3f);
        ps.StartSpeed = new FloatRange(2f, 4.5f);
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSize = new FloatRange(0.07f, 0.14f);
        ps.Texture = GameSprites.Library.Get(PowerArt.Droplet);
        ps.StartColor = new ColorRange(liquid, Palette.Lighter(liquid, 0.45f));
        // Alpha ends at 0.3, not 0, so a droplet is still faintly visible when its life runs out.
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0.3f));
        ps.GravityModifier = 1f;
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        return go;
    }
}
