namespace Wobble.Engine.Physics;

/// <summary>Which colliders an overlap query reports: a layer mask and whether sensors count.</summary>
public readonly record struct ContactFilter(int LayerMask = PhysicsLayers.AllLayers, bool IncludeTriggers = true)
{
    /// <summary>Every layer, sensors included.</summary>
    public static readonly ContactFilter All = new(PhysicsLayers.AllLayers, true);
}
