using Wobble.Engine;
using Wobble.Game.App;

namespace Wobble.Game.Objects;

/// <summary>
/// The mod a placed item took when it was placed, by the mod's file name: a saved map or group records it, and
/// loading applies the same mod again, so the item comes back with the mod's pictures and values.
/// </summary>
public sealed class AppliedMod : Component
{
    /// <summary>The mod record's <c>fileName</c>.</summary>
    public string fileName = "";

    /// <summary>Applies <paramref name="mod"/> to <paramref name="go"/> when it takes mods, and remembers it there.</summary>
    public static void Apply(GameObject go, DataMobFile mod)
    {
        if (go.GetComponent<IApplyMobData>() is not { } target) return;
        target.ApplyMobData(mod);
        (go.GetComponent<AppliedMod>() ?? go.AddComponent<AppliedMod>()).fileName = mod.fileName;
    }
}
