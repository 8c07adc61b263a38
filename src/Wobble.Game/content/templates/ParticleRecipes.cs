using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;

namespace Wobble.Game.Content.Templates;

/// <summary>The particle set-ups the templates share.</summary>
internal static class ParticleRecipes
{
    /// <summary>
    /// A one-shot burst on the effects layer: <paramref name="count"/> particles of <paramref name="sprite"/> (none:
    /// plain squares) at once from a circle of <paramref name="radius"/>, over <paramref name="duration"/> seconds, when
    /// the object is switched on or, with <paramref name="playOnAwake"/> false, when played.
    /// </summary>
    public static ParticleSystem Burst(GameObject go, string? sprite, int count, float radius, float duration = 0.1f, bool playOnAwake = true)
    {
        var ps = go.AddComponent<ParticleSystem>();
        if (sprite != null) ps.Texture = GameContent.Sprites.Get(sprite);
        ps.Loop = false;
        ps.PlayOnAwake = playOnAwake;
        ps.Duration = duration;
        ps.EmissionRate = 0f;
        ps.AddBurst(0f, count);
        ps.Shape = ParticleShape.Circle(radius);
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        return ps;
    }
}
