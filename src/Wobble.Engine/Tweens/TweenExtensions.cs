namespace Wobble.Engine.Tweens;

/// <summary>Reaching a scene's tweens from the objects game code holds.</summary>
public static class TweenExtensions
{
    /// <summary>The scene's <see cref="TweenSystem"/>, created on first use.</summary>
    public static TweenSystem Tweens(this Scene scene) => scene.GetOrAddSystem<TweenSystem>();

    /// <summary>Kills the tweens owned by (or targeting) this object, its transform's included; returns how many.</summary>
    public static int KillTweens(this GameObject go, bool complete = false)
    {
        var sys = go.Scene.GetSystem<TweenSystem>();
        if (sys == null) return 0;
        return sys.Kill(go, complete) + sys.Kill(go.Transform, complete);
    }

    /// <summary>Kills the tweens owned by (or targeting) this component; returns how many.</summary>
    public static int KillTweens(this Component c, bool complete = false)
        => c.Scene.GetSystem<TweenSystem>()?.Kill(c, complete) ?? 0;
}
