using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Content.Templates;

public static partial class ObjectTemplates
{
    /// <summary>The selection rectangle and the puff shown where an item is placed.</summary>
    public const string RectangeMultilSelect = "Other/RectangeMultilSelect";
    public const string EffectSpawnItem = "Effects/EffectSpawnItem";

    private static void RegisterMarkers(TemplateRegistry templates)
    {
        templates.Register(RectangeMultilSelect, RectMultilSelectController.BuildTemplate);
        templates.Register(EffectSpawnItem, BuildEffectSpawnItem);
    }

    /// <summary>A short puff of pale sparkles that spreads out and fades where a new item appears (0.6 s).</summary>
    private static GameObject BuildEffectSpawnItem()
    {
        var go = new GameObject("EffectSpawnItem");
        go.AddComponent(new AutoDeSpawn { timeDelay = 0.6f });
        var ps = ParticleRecipes.Burst(go, null, 14, 0.25f);
        ps.StartSpeed = new FloatRange(0.6f, 1.6f);
        ps.StartLifetime = new FloatRange(0.25f, 0.5f);
        ps.StartSize = new FloatRange(0.08f, 0.16f);
        ps.StartColor = new ColorRange(new Color(1f, 1f, 1f, 0.9f), new Color(1f, 0.95f, 0.7f, 0.9f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.Damping = 0.25f;
        ps.GravityModifier = 0f;
        ps.SortingOrder = 20;
        return go;
    }
}
