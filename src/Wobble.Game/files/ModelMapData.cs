namespace Wobble.Game.Files;

/// <summary>The saved form of one map slot: every placed object in registry order.</summary>
public sealed class ModelMapData
{
    /// <summary>One record per placed object, in file (registry) order.</summary>
    public List<ModelObjectData> objects = new();
}
