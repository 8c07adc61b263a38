/*
 * Holds the string keys that tie a sound's registration to its playback. GameSounds.RegisterAll
 * pairs each constant here with a recipe, and the same text then goes to ToClip with the finished
 * signal. A path added here has no clip until a matching Add line exists there.
 * GameSounds.WriteAll names each WAV file after the text following the last slash, so two paths
 * ending alike would write to the same file.
 */
namespace Wobble.Game.Content.Sounds;

/// <summary>
/// Every synthesized sound by resource path. The first twelve are the sounds the audio manager plays by id;
/// the rest are general effects that items, hits and the interface use.
/// </summary>
public static class SoundPaths
{
    public const string BombExplosion = "Sounds/BombExplosion";
    public const string FireworkExplosion = "Sounds/FireworkExplosion";
    public const string GrenadeExplosion = "Sounds/GrenadeExplosion";
    public const string LandmineExplosion = "Sounds/LandmineExplosion";
    public const string TimeBombExplosion = "Sounds/TimeBombExplosion";
    public const string TomahawkExplosion = "Sounds/TomahawkExplosion";
    public const string SteelHit = "Sounds/SteelHit";
    public const string WallBreak = "Sounds/WallBreak";
    public const string WoodBreak = "Sounds/WoodBreak";
    public const string WallHit = "Sounds/WallHit";
    /// <summary>
    /// The value starts with a lower-case b, unlike the constant's name, so use the constant
    /// instead of typing the path by hand.
    /// </summary>
    public const string BulletNavalExplosion = "Sounds/bulletNavalExplosion";
    public const string LaserShot = "Sounds/LaserShot";

    public const string SoftThud = "Sounds/SoftThud";
    public const string WoodKnock = "Sounds/WoodKnock";
    public const string MetalClang = "Sounds/MetalClang";
    public const string Slice = "Sounds/Slice";
    public const string PistolShot = "Sounds/PistolShot";
    public const string ShotgunShot = "Sounds/ShotgunShot";
    public const string Explosion = "Sounds/Explosion";
    public const string Click = "Sounds/Click";
    public const string Whoosh = "Sounds/Whoosh";
    public const string Splash = "Sounds/Splash";
    public const string GlassBreak = "Sounds/GlassBreak";
    public const string Punch = "Sounds/Punch";
    public const string Pop = "Sounds/Pop";
    public const string Coin = "Sounds/Coin";
}
