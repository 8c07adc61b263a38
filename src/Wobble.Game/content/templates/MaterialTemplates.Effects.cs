using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects.Environment;
using Wobble.Game.Weapons.Explosives;

namespace Wobble.Game.Content.Templates;

// Pooled effects: glass shards, leaves, the tree's break, hit sparks per material, fire that spreads and poison gas.
// One-shot effects return to the pool on their own (AutoDeSpawn) a little after their last particle dies; the lasting
// ones (fire, gas, looping sparks) also go back when the map is reset (AutoDespawnLeaveGame).
public static partial class MaterialTemplates
{
    /// <summary>Flames that set what they touch burning (what the fire power and burning weapons emit).</summary>
    public const string FireSpread = "Effects/FireSpread";
    /// <summary>A poison gas cloud that infects the limbs entering it; lasts 6 s (the gas can lets it out).</summary>
    public const string PoisonGas = GasController.CloudTemplate;

    /// <summary>Layers shards, leaves and chips bounce on: the ground only, so an effect never pushes through props.</summary>
    private static readonly int GroundMask = 1 << PhysicsLayerTable.Ground;

    private readonly record struct SparkLook(Color From, Color To, string? Sprite, float Size, float Speed, float Gravity);

    private static void RegisterEffects(TemplateRegistry templates)
    {
        templates.Register(PrefabConfig.PrefabPath[PrefabName.GlassBreakEffect], BuildGlassBreak);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.LeafBreakEffect], BuildLeafBreak);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.TreeBreakParticle], BuildTreeBreak);
        templates.Register(FireSpread, BuildFireSpread);
        templates.Register(PoisonGas, BuildPoisonGas);

        var looks = new (PrefabName Once, PrefabName Loop, SparkLook Look)[]
        {
            (PrefabName.BloodSpark, PrefabName.BloodSpark, new(Palette.Hex("#C3272B"), Palette.Hex("#7E1218"), null, 0.09f, 2.5f, 1.2f)),
            (PrefabName.PlasticSpark, PrefabName.PlasticSparkLoop, new(Palette.Blue, Palette.White, MaterialArt.Chip, 0.07f, 3f, 1f)),
            (PrefabName.MetalSpark, PrefabName.MetalSparkLoop, new(Palette.Hex("#FFF3A0"), Palette.Orange, null, 0.06f, 5f, 0.6f)),
            (PrefabName.BrickSpark, PrefabName.BrickSparkLoop, new(Palette.Brick, Palette.Mortar, MaterialArt.Chip, 0.08f, 3f, 1f)),
            (PrefabName.WoodSpark, PrefabName.WoodSparkLoop, new(Palette.Wood, Palette.WoodDark, MaterialArt.WoodChip, 0.1f, 3f, 1f)),
            (PrefabName.SnowSpark, PrefabName.SnowSparkLoop, new(Palette.White, Palette.Hex("#CFE3F5"), null, 0.1f, 2f, 0.5f)),
        };
        foreach (var (once, loop, look) in looks)
        {
            var name = PrefabConfig.PrefabPath[once];
            templates.Register(name, () => BuildSpark(name, look, false));
            if (loop == once) continue;
            var loopName = PrefabConfig.PrefabPath[loop];
            templates.Register(loopName, () => BuildSpark(loopName, look, true));
        }
    }

    private static GameObject EffectRoot(string name, float lifeSeconds)
    {
        var go = new GameObject(name);
        if (lifeSeconds > 0) go.AddComponent(new AutoDeSpawn { timeDelay = lifeSeconds });
        return go;
    }

    /// <summary>A pane's worth of shards bursting out, tumbling and bouncing on the ground.</summary>
    private static GameObject BuildGlassBreak()
    {
        var go = EffectRoot("GlassBreakEffect", 2.2f);
        var ps = ParticleRecipes.Shards(go, 36, 0.45f, new FloatRange(0.8f, 4f), new FloatRange(1.2f, 2f), new FloatRange(0.12f, 0.3f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0.2f));
        Collide(ps, 0.3f);
        ParticleRecipes.Flash(go.CreateChild("glint"), 0.2f, new FloatRange(0f, 0.3f), new FloatRange(0.15f, 0.25f), new FloatRange(0.6f, 0.9f),
            new Color(0.85f, 0.97f, 1f, 0.8f));
        return go;
    }

    /// <summary>A few leaves fluttering down from where a cluster was.</summary>
    private static GameObject BuildLeafBreak()
    {
        var go = EffectRoot("LeafBreakEffect", 3.2f);
        var ps = ParticleRecipes.Burst(go, MaterialArt.Leaf, 6, 0.2f);
        ps.StartSpeed = new FloatRange(0.2f, 0.9f);
        ps.StartLifetime = new FloatRange(2f, 3f);
        ps.StartSize = new FloatRange(0.12f, 0.18f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-200f, 200f);
        ps.GravityModifier = 0.12f;
        ps.Damping = 0.6f;
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        Collide(ps, 0.1f);
        return go;
    }

    /// <summary>The tree bursting: a cloud of leaves and a spray of wood chips, over the tree's height.</summary>
    private static GameObject BuildTreeBreak()
    {
        var go = EffectRoot("treeBreakParticle", 3f);
        var leaves = go.CreateChild("leaves", new Vector2(0, 1.5f));
        var ps = ParticleRecipes.Burst(leaves, MaterialArt.Leaf, 40, 0.6f);
        ps.StartSpeed = new FloatRange(0.5f, 3f);
        ps.StartLifetime = new FloatRange(1.5f, 2.6f);
        ps.StartSize = new FloatRange(0.12f, 0.2f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-300f, 300f);
        ps.GravityModifier = 0.3f;
        ps.Damping = 0.7f;
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        Collide(ps, 0.1f);
        var chips = go.CreateChild("chips", new Vector2(0, 0.7f));
        var cs = ParticleRecipes.Burst(chips, MaterialArt.WoodChip, 24, 0.3f);
        cs.StartSpeed = new FloatRange(1.5f, 5f);
        cs.StartLifetime = new FloatRange(1f, 2f);
        cs.StartSize = new FloatRange(0.1f, 0.2f);
        cs.StartRotation = new FloatRange(0f, 360f);
        cs.AngularVelocity = new FloatRange(-720f, 720f);
        cs.GravityModifier = 1f;
        Collide(cs, 0.35f);
        var dust = go.CreateChild("dust", new Vector2(0, 0.5f));
        var ds = ParticleRecipes.Burst(dust, MaterialArt.Puff, 8, 0.5f);
        ds.StartSpeed = new FloatRange(0.2f, 0.8f);
        ds.StartLifetime = new FloatRange(0.6f, 1.1f);
        ds.StartSize = new FloatRange(0.5f, 0.9f);
        ds.StartColor = new ColorRange(new Color(0.75f, 0.62f, 0.45f, 0.6f));
        ds.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        return go;
    }

    /// <summary>Chips or sparks flying off a hit on one material; the loop form sprays while a saw or beam stays on it.</summary>
    private static GameObject BuildSpark(string path, SparkLook look, bool loop)
    {
        var go = EffectRoot(path[(path.LastIndexOf('/') + 1)..], loop ? 0f : 0.9f);
        var ps = ParticleRecipes.Burst(go, look.Sprite, loop ? 0 : 12, 0.05f);
        if (loop)
        {
            go.AddComponent<AutoDespawnLeaveGame>();
            ps.ClearBursts();
            ps.Loop = true;
            ps.Duration = 1f;
            ps.EmissionRate = 40f;
        }
        ps.Shape = ParticleShape.Cone(40f);
        ps.StartSpeed = new FloatRange(look.Speed * 0.4f, look.Speed);
        ps.StartLifetime = new FloatRange(0.25f, 0.6f);
        ps.StartSize = new FloatRange(look.Size * 0.8f, look.Size * 1.5f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-600f, 600f);
        ps.StartColor = new ColorRange(look.From, look.To);
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.GravityModifier = look.Gravity;
        return go;
    }

    /// <summary>Looping flames whose particles die on the first solid thing they hit and set it burning.</summary>
    private static GameObject BuildFireSpread()
    {
        var go = EffectRoot("FireSpread", 0f);
        // Lasts as long as whoever lit it keeps it; a reset of the map takes it back in any case.
        go.AddComponent<AutoDespawnLeaveGame>();
        var ps = go.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Flame);
        ps.Loop = true;
        ps.EmissionRate = 30f;
        ps.Shape = ParticleShape.Cone(20f, 0.15f);
        ps.StartSpeed = new FloatRange(1.5f, 3f);
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSize = new FloatRange(0.2f, 0.38f);
        ps.SizeOverLifetime = new FloatRange(1f, 0.4f);
        ps.StartColor = new ColorRange(Palette.Hex("#FFD34A"), Palette.Hex("#FF8A2A"));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(0.9f, 0.2f, 0.1f, 0f));
        ps.CollisionMode = ParticleCollisionMode.Die;
        ps.CollidesWith = LayermaskConfig.maskCanSelect | (1 << PhysicsLayerTable.Ground) | (1 << PhysicsLayerTable.Default);
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        go.AddComponent<FirePaticleController>();
        return go;
    }

    /// <summary>A green cloud with a trigger circle; limbs entering it are infected.</summary>
    private static GameObject BuildPoisonGas()
    {
        var go = EffectRoot("PoisonGas", 6f);
        go.AddComponent<AutoDespawnLeaveGame>();
        // A kinematic body so the drifting cloud's trigger moves with it and meets sleeping limbs too.
        go.AddComponent<Engine.Physics.Rigidbody>().BodyType = Engine.Physics.RigidbodyType.Kinematic;
        var trigger = go.AddComponent<Engine.Physics.CircleCollider>();
        trigger.Radius = 0.8f;
        trigger.IsTrigger = true;
        var ps = go.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Puff);
        ps.Loop = true;
        ps.Duration = 5.5f;
        ps.EmissionRate = 10f;
        ps.AddBurst(0f, 8);
        ps.Shape = ParticleShape.Circle(0.6f);
        ps.StartSpeed = new FloatRange(0.05f, 0.3f);
        ps.StartLifetime = new FloatRange(1.5f, 2.5f);
        ps.StartSize = new FloatRange(0.6f, 1f);
        ps.SizeOverLifetime = new FloatRange(0.6f, 1.4f);
        ps.StartColor = new ColorRange(new Color(0.55f, 0.8f, 0.25f, 0.55f), new Color(0.4f, 0.65f, 0.2f, 0.45f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        go.AddComponent<GasSmokeController>();
        return go;
    }

    private static void Collide(ParticleSystem ps, float bounce)
    {
        ps.CollisionMode = ParticleCollisionMode.Bounce;
        ps.CollidesWith = GroundMask;
        ps.Bounce = bounce;
        ps.LifetimeLoss = 0.1f;
    }
}
