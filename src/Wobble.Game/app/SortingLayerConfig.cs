using Wobble.Engine.Rendering;

namespace Wobble.Game.App;

/// <summary>Sprite sorting layer names; code assigns only <see cref="Layer_Effect"/> by name (highlights, floating text, some effects).</summary>
public static class SortingLayerConfig
{
    /// <summary>The game's sorting layers, back to front: map scenery, placed items, bodies, effects, then the map's front.</summary>
    public static readonly IReadOnlyList<string> BackToFront = ["Background", "Default", "Object", "Human", "Effect", "Foreground"];

    /// <summary>Installs <see cref="BackToFront"/> as the engine's sorting-layer table (the same table again changes nothing).</summary>
    public static void Install()
    {
        if (!SortingLayers.Names.SequenceEqual(BackToFront)) SortingLayers.Define([.. BackToFront]);
    }

    public const string Layer_Default = "Default";
    public const string Layer_Human = "Human";
    public const string Layer_Object = "Object";
    public const string Layer_Effect = "Effect";
}
