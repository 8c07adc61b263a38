using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Bodies;

/// <summary>
/// The small effects the non-flesh limbs show on themselves: flames, the drips of melting plastic and the
/// wet sheen of melting snow. A template may carry its own child of the given name; otherwise the effect is
/// made on first use, so a body built in code needs none.
/// </summary>
internal static class LimbEffects
{
    /// <summary>Finds or makes the named effect child of a limb, shown, at full size.</summary>
    public static GameObject Show(Transform limb, ref GameObject? effect, string name, Look look)
    {
        if (effect == null || !effect.Exists) effect = limb.Find(name)?.GameObject ?? Make(limb, name, look);
        effect.Transform.KillTweens();
        effect.Transform.LocalScale = Vector2.One;
        effect.SetActive(true);
        return effect;
    }

    /// <summary>Shrinks the effect away over half a second and hides it.</summary>
    public static void ShrinkAway(Component owner, GameObject? effect)
    {
        if (effect == null || !effect.Exists || !effect.ActiveSelf) return;
        effect.Transform.KillTweens();
        effect.Transform.TweenScale(Vector2.Zero, 0.5f).SetEase(Ease.Linear).SetOwner(owner, TweenLink.KillOnDestroy)
            .OnComplete(() => { if (effect.Exists) effect.SetActive(false); });
    }

    /// <summary>The look of a limb effect.</summary>
    public enum Look { Flames, PlasticDrips, SnowMelt }

    private static GameObject Make(Transform limb, string name, Look look)
    {
        var f = new GameObject(name, limb);
        f.Transform.LocalPosition = Vector2.Zero;
        var ps = f.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Flame);
        ps.Loop = true;
        ps.Shape = ParticleShape.Circle(0.05f);
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ps.SortingOrder = 5;
        switch (look)
        {
            case Look.Flames:
                ps.EmissionRate = 14f;
                ps.StartSpeed = new FloatRange(0.25f, 0.55f);
                ps.StartLifetime = new FloatRange(0.35f, 0.6f);
                ps.StartSize = new FloatRange(0.07f, 0.14f);
                ps.SizeOverLifetime = new FloatRange(1f, 0.3f);
                ps.GravityModifier = -0.25f; // flames rise whichever way the limb lies
                ps.StartColor = new ColorRange(new Color(1f, 0.83f, 0.29f, 0.9f), new Color(1f, 0.6f, 0.18f, 0.9f));
                ps.ColorOverLifetime = new ColorRange(Color.White, new Color(0.9f, 0.2f, 0.1f, 0f));
                break;
            case Look.PlasticDrips:
                // Molten drops that fall off the limb: heavy, slow to fade, the colour of hot plastic.
                ps.EmissionRate = 6f;
                ps.StartSpeed = new FloatRange(0.02f, 0.1f);
                ps.StartLifetime = new FloatRange(0.5f, 0.9f);
                ps.StartSize = new FloatRange(0.03f, 0.06f);
                ps.GravityModifier = 0.6f;
                ps.StartColor = new ColorRange(new Color(0.95f, 0.55f, 0.2f, 0.9f), new Color(0.35f, 0.3f, 0.3f, 0.9f));
                ps.ColorOverLifetime = new ColorRange(Color.White, new Color(0.3f, 0.3f, 0.3f, 0f));
                break;
            default:
                // Meltwater: pale blue drops running down.
                ps.EmissionRate = 18f;
                ps.StartSpeed = new FloatRange(0.05f, 0.2f);
                ps.StartLifetime = new FloatRange(0.3f, 0.5f);
                ps.StartSize = new FloatRange(0.03f, 0.05f);
                ps.GravityModifier = 0.5f;
                ps.StartColor = new ColorRange(new Color(0.75f, 0.9f, 1f, 0.85f), new Color(0.55f, 0.8f, 1f, 0.85f));
                ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
                break;
        }
        return f;
    }
}
