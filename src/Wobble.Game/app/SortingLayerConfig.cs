namespace Wobble.Game.App;

/// <summary>Sprite sorting layer names; code assigns only <see cref="Layer_Effect"/> by name (highlights, floating text, some effects).</summary>
public static class SortingLayerConfig
{
    public const string Layer_Default = "Default";
    public const string Layer_Human = "Human";
    public const string Layer_Object = "Object";
    public const string Layer_Effect = "Effect";
}
