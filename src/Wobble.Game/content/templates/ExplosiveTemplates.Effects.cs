/*
 * Builds the short-lived objects shown when an explosive goes off, and registers a builder for
 * each under its prefab path. RegisterEffects walks the Blasts table and hands the registry one
 * lambda per row, plus a separate builder for the electric sparks. BuildBlast turns a row into a
 * root with a despawn timer and a shake, then adds a flash child and two or three particle
 * children, which Burst sets up. The sparks bypass Burst, since they stream continuously instead
 * of going off at once.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Objects.Powers;
using Wobble.Game.Weapons.Explosives;

namespace Wobble.Game.Content.Templates;

// The blasts' pooled effects: a flash ring, a fireball, smoke that rises and debris that falls, and a camera shake.
// Sizes are world units at scale 1; the explosive scales the whole effect by its own size.
public static partial class ExplosiveTemplates
{
    /// <summary>
    /// Size is the full width of the flash ring, and half of it scales the reach and puff size of
    /// the fire and smoke. Fire is a particle count that also sets the smoke count: a third of it,
    /// but at least 6, so 26 gives 8. Debris of 0 leaves out the debris child altogether.
    /// </summary>
    private sealed record BlastLook(PrefabName Name, float Size, Color FireA, Color FireB, Color Smoke, int Fire, int Debris, float Shake, string Ring);

    /// <summary>
    /// These shared colours must stay above Blasts: static fields initialise in textual order, so a
    /// table placed earlier would read them before they are set.
    /// </summary>
    private static readonly Color SmokeGrey = new(0.3f, 0.29f, 0.31f, 0.75f);
    private static readonly Color FlameYellow = new(1f, 0.82f, 0.3f);
    private static readonly Color Ember = new(0.95f, 0.35f, 0.12f);

    /// <summary>
    /// Each name is looked up in PrefabConfig.PrefabPath at registration, so a new row needs a path
    /// there too.
    /// </summary>
    private static readonly BlastLook[] Blasts =
    [
        new(PrefabName.GrenadeExplosion, 2.2f, FlameYellow, Ember, SmokeGrey, 26, 14, 0.1f, PowerArt.BlastRing),
        new(PrefabName.TimeBombExplosion, 3f, FlameYellow, Ember, SmokeGrey, 34, 18, 0.14f, PowerArt.BlastRing),
        new(PrefabName.LandmineExplosion, 2.6f, FlameYellow, new Color(0.75f, 0.45f, 0.2f), new Color(0.45f, 0.36f, 0.27f, 0.8f), 30, 24, 0.14f, PowerArt.BlastRing),
        new(PrefabName.FireworkExplosion, 2.4f, new Color(1f, 0.4f, 0.8f), new Color(0.35f, 0.85f, 1f), new Color(1f, 1f, 1f, 0.25f), 60, 0, 0.05f, PowerArt.ShockRing),
        new(PrefabName.TomahawkExplosion, 3.2f, FlameYellow, Ember, SmokeGrey, 40, 20, 0.16f, PowerArt.BlastRing),
        new(PrefabName.BombExplosion, 3.2f, FlameYellow, Ember, SmokeGrey, 40, 20, 0.16f, PowerArt.BlastRing),
        new(PrefabName.PetrolBombExplosion, 2.4f, new Color(1f, 0.65f, 0.15f), new Color(0.9f, 0.2f, 0.05f), new Color(0.15f, 0.14f, 0.15f, 0.8f), 40, 10, 0.1f, PowerArt.BlastRing),
        new(PrefabName.RobotBombExplosion, 2.6f, FlameYellow, new Color(0.6f, 0.85f, 1f), SmokeGrey, 30, 24, 0.12f, PowerArt.BlastRing),
        new(PrefabName.NuclearBombExplosion, 9f, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.45f, 0.1f), new Color(0.5f, 0.42f, 0.38f, 0.8f), 90, 40, 0.3f, PowerArt.BlastRing),
        new(PrefabName.ExplosionPetrolGas, 3.2f, new Color(1f, 0.7f, 0.2f), new Color(0.9f, 0.25f, 0.05f), new Color(0.12f, 0.12f, 0.13f, 0.85f), 50, 16, 0.16f, PowerArt.BlastRing),
        new(PrefabName.EbombExplosion, 2.8f, new Color(0.7f, 0.9f, 1f), new Color(1f, 0.95f, 0.4f), new Color(0.6f, 0.7f, 0.9f, 0.4f), 40, 8, 0.12f, PowerArt.ShockRing),
        new(PrefabName.BunnyExplosion, 1.4f, new Color(1f, 0.7f, 0.85f), FlameYellow, new Color(1f, 1f, 1f, 0.5f), 22, 6, 0.06f, PowerArt.BlastRing),
        new(PrefabName.EffectHatExplosion, 1.2f, new Color(0.85f, 0.4f, 1f), new Color(1f, 0.85f, 0.3f), new Color(1f, 1f, 1f, 0.6f), 30, 0, 0.04f, PowerArt.ShockRing),
        new(PrefabName.ChristmasBallExplosion, 2.2f, new Color(0.75f, 0.95f, 1f), new Color(1f, 0.3f, 0.3f), new Color(0.9f, 0.95f, 1f, 0.6f), 40, 10, 0.1f, PowerArt.ShockRing),
        new(PrefabName.MatryoshkaExplosion, 2.2f, FlameYellow, new Color(0.9f, 0.2f, 0.25f), SmokeGrey, 30, 14, 0.1f, PowerArt.BlastRing),
    ];

    private static void RegisterEffects(TemplateRegistry t)
    {
        // The loop variable is fresh on each pass, so every lambda keeps its own row.
        foreach (var look in Blasts) t.Register(PrefabConfig.PrefabPath[look.Name], () => BuildBlast(look));
        t.Register(PrefabConfig.PrefabPath[PrefabName.ElectricRemnant], BuildElectricRemnant);
    }

    private static GameObject BuildBlast(BlastLook look)
    {
        var go = new GameObject(look.Name.ToString());
        // The delay outlasts the longest smoke life of 1.5; a shorter one could remove puffs still
        // fading.
        go.AddComponent(new AutoDeSpawn { timeDelay = 1.8f });
        go.AddComponent(new ExplosionEffect { shake = look.Shake });
        var flash = go.CreateChild("flash");
        var sr = flash.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(look.Ring);
        sr.Size = new Vector2(look.Size, look.Size);
        sr.SortingLayerName = SortingLayerConfig.Layer_Effect;
        sr.SortingOrder = 20;
        flash.AddComponent(new EffectFlash { duration = 0.35f, startScale = 0.2f, endScale = 1f });
        // Half the ring's width. For the grenade, 2.2 gives r = 1.1: fire speeds of 2.2 to 5.5 and
        // debris speeds of 3.3 to 7.7. Debris chips keep a fixed size whatever the blast.
        var r = look.Size * 0.5f;
        // The fireball: big soft puffs thrown out fast, slowed quickly, gone in half a second.
        Burst(go.CreateChild("fire"), MaterialArt.Puff, look.Fire, r * 0.25f, new FloatRange(r * 2f, r * 5f), new FloatRange(0.25f, 0.55f),
            new FloatRange(r * 0.25f, r * 0.5f), new ColorRange(look.FireA, look.FireB), 4f, -0.1f, 22);
        // Smoke that lingers and rises.
        Burst(go.CreateChild("smoke"), MaterialArt.Puff, Math.Max(6, look.Fire / 3), r * 0.4f, new FloatRange(r * 0.3f, r * 1.2f), new FloatRange(0.8f, 1.5f),
            new FloatRange(r * 0.3f, r * 0.6f), new ColorRange(look.Smoke), 1.5f, -0.15f, 19);
        // Debris chips flung out and falling.
        if (look.Debris > 0)
            Burst(go.CreateChild("debris"), null, look.Debris, r * 0.2f, new FloatRange(r * 3f, r * 7f), new FloatRange(0.6f, 1.2f),
                new FloatRange(0.04f, 0.09f), new ColorRange(new Color(0.25f, 0.22f, 0.2f), new Color(0.55f, 0.45f, 0.35f)), 0.3f, 1.2f, 23);
        return go;
    }

    private static void Burst(GameObject host, string? texture, int count, float shape, FloatRange speed, FloatRange life, FloatRange size, ColorRange colour,
        float damping, float gravity, int order)
    {
        // The recipe comes first because it creates the system; the assignments below then replace
        // its values.
        var ps = ParticleRecipes.Burst(host, texture, count, shape, 0.2f);
        ps.StartSpeed = speed;
        ps.StartLifetime = life;
        ps.StartSize = size;
        ps.StartColor = colour;
        // Only alpha changes, from 1 to 0, so particles fade out instead of vanishing.
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.StartRotation = new FloatRange(0, 360);
        ps.Damping = damping;
        // Negative values make particles rise (fire -0.1, smoke -0.15); debris falls at 1.2.
        ps.GravityModifier = gravity;
        // Within a sorting layer higher orders draw in front: smoke 19, flash 20, fire 22, debris
        // 23.
        ps.SortingOrder = order;
    }

    /// <summary>Blue sparks crackling on what the electric bomb struck, for a second.</summary>
    private static GameObject BuildElectricRemnant()
    {
        var go = new GameObject("ElectricRemnant");
        go.AddComponent(new AutoDeSpawn { timeDelay = 1.2f });
        var ps = go.AddComponent<ParticleSystem>();
        // Looping carries emission past the 1 second duration, until the despawn timer ends it at
        // 1.2.
        ps.Loop = true;
        ps.Duration = 1f;
        ps.EmissionRate = 30;
        ps.Shape = ParticleShape.Circle(0.15f);
        ps.StartSpeed = new FloatRange(0.5f, 2f);
        // At 30 sparks a second and an average life of 0.175, about five are visible at a time.
        ps.StartLifetime = new FloatRange(0.1f, 0.25f);
        ps.StartSize = new FloatRange(0.03f, 0.07f);
        ps.StartColor = new ColorRange(new Color(0.7f, 0.9f, 1f), new Color(1f, 1f, 0.6f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ps.SortingOrder = 24;
        return go;
    }
}
