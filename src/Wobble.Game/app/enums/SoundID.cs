namespace Wobble.Game.App.Enums;

/// <summary>Sound effects; <see cref="AudioConfig.dictAudioPaths"/> gives each its template under "Sounds/".</summary>
public enum SoundID
{
    BombExplosion = 0,
    FireworkExplosion = 1,
    GrenadeExplosion = 2,
    LandmineExplosion = 3,
    TimeBombExplosion = 4,
    TomahawkExplosion = 5,
    SteelHit = 6,
    WallBreak = 7,
    WoodBreak = 8,
    WallHit = 9,
    BulletNavalExplosion = 10,
    LaserShot = 11,
}
