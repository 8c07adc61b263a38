using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Machines;

/// <summary>What the machines make that is a template of its own: a cathode tube's shatter, the catapult's stone.</summary>
public static class DeviceEffects
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(PrefabConfig.PrefabPath[PrefabName.EffectBreakCathodeLight], BuildCathodeBreak);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.StoneProjectile], Catapult.BuildStone);
    }

    /// <summary>Shards of a tube bursting out with a last flash of its light, gone after 2 s.</summary>
    private static GameObject BuildCathodeBreak()
    {
        var go = new GameObject("CathodeBreakEffect");
        go.AddComponent(new AutoDeSpawn { timeDelay = 2f });
        var ps = ParticleRecipes.Shards(go, 24, 0.6f, new FloatRange(0.6f, 3f), new FloatRange(1f, 1.8f), new FloatRange(0.08f, 0.2f));
        ps.CollisionMode = ParticleCollisionMode.Bounce;
        ps.CollidesWith = 1 << PhysicsLayerTable.Ground;
        ps.Bounce = 0.3f;
        ParticleRecipes.Flash(go.CreateChild("flash"), 0.3f, new FloatRange(0f, 0.2f), new FloatRange(0.15f, 0.3f), new FloatRange(0.8f, 1.2f),
            new Color(0.8f, 0.9f, 1f, 0.85f));
        return go;
    }
}
