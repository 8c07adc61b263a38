using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Bodies;

/// <summary>The pooled blood splash templates the body's wounds draw from.</summary>
public static class BloodSplashTemplates
{
    /// <summary>The four pooled blood splashes, in template order (<see cref="PrefabName.BloodSplash1"/> to 4).</summary>
    public static readonly PrefabName[] BloodSplashes = [PrefabName.BloodSplash1, PrefabName.BloodSplash2, PrefabName.BloodSplash3, PrefabName.BloodSplash4];

    /// <summary>Registers "Effects/BloodSplash1" .. "Effects/BloodSplash4" (the paths the prefab table gives them).</summary>
    public static void Register(TemplateRegistry templates)
    {
        for (var i = 0; i < BloodSplashes.Length; i++)
        {
            var n = i + 1;
            templates.Register(PrefabConfig.PrefabPath[BloodSplashes[i]], () => BuildBloodSplash(n));
        }
    }

    /// <summary>A blood decal: its picture drawn over the body's limbs where it bleeds, fading out while it lives.</summary>
    private static GameObject BuildBloodSplash(int n)
    {
        var go = new GameObject("BloodSplash" + n);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(BodyArt.BloodSplashPath(n));
        sr.SortingLayerName = SortingLayerConfig.Layer_Effect;
        go.AddComponent<BloodSplashController>();
        return go;
    }
}
