namespace Wobble.Game.App;

/// <summary>A gun mod (made from the shotgun). Placeholder until the mod editor subsystem defines its parts and properties.</summary>
public class DataMobShotGun : DataMobFile
{
}
