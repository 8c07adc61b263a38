namespace Wobble.Game.App;

/// <summary>A body mod (made from a tomato, plastic or metal man). Placeholder until the mod editor subsystem defines its parts.</summary>
public class DataMobHuman : DataMobFile
{
}
