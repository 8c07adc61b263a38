using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Content.Art;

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
        if (sprite != null) ps.Texture = GameSprites.Library.Get(sprite);
        ps.Loop = false;
        ps.PlayOnAwake = playOnAwake;
        ps.Duration = duration;
        ps.EmissionRate = 0f;
        ps.AddBurst(0f, count);
        ps.Shape = ParticleShape.Circle(radius);
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        return ps;
    }

    /// <summary>
    /// Glass shards bursting out of a breaking pane or tube: a <see cref="Burst"/> of tumbling shard pictures that
    /// fall under gravity.
    /// </summary>
    public static ParticleSystem Shards(GameObject go, int count, float radius, FloatRange speed, FloatRange lifetime, FloatRange size)
    {
        var ps = Burst(go, MaterialArt.GlassShard, count, radius);
        ps.StartSpeed = speed;
        ps.StartLifetime = lifetime;
        ps.StartSize = size;
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-540f, 540f);
        ps.GravityModifier = 1f;
        return ps;
    }

    /// <summary>A short flash of light that goes with a break: three soft puffs of <paramref name="colour"/> fading out.</summary>
    public static ParticleSystem Flash(GameObject go, float radius, FloatRange speed, FloatRange lifetime, FloatRange size, Color colour)
    {
        var flash = Burst(go, MaterialArt.Puff, 3, radius);
        flash.StartSpeed = speed;
        flash.StartLifetime = lifetime;
        flash.StartSize = size;
        flash.StartColor = new ColorRange(colour);
        flash.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        return flash;
    }
}
