/*
 * Ties sound ids to template paths for AudioMgr, which walks the table once to build a resident
 * instance per entry and looks the path up again for each pooled copy.
 */
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>Template path of each sound effect.</summary>
public static class AudioConfig
{
    /// <summary>
    /// An entry whose path has no template, or whose template lacks an audio source, makes
    /// AudioMgr's constructor throw; playing an id not listed here ends in a KeyNotFoundException
    /// from MakeResident.
    /// </summary>
    public static readonly IReadOnlyDictionary<SoundID, string> dictAudioPaths = new Dictionary<SoundID, string>
    {
        [SoundID.BombExplosion] = "Sounds/BombExplosion",
        [SoundID.FireworkExplosion] = "Sounds/FireworkExplosion",
        [SoundID.GrenadeExplosion] = "Sounds/GrenadeExplosion",
        [SoundID.LandmineExplosion] = "Sounds/LandmineExplosion",
        [SoundID.TimeBombExplosion] = "Sounds/TimeBombExplosion",
        [SoundID.TomahawkExplosion] = "Sounds/TomahawkExplosion",
        [SoundID.SteelHit] = "Sounds/SteelHit",
        [SoundID.WallBreak] = "Sounds/WallBreak",
        [SoundID.WoodBreak] = "Sounds/WoodBreak",
        [SoundID.WallHit] = "Sounds/WallHit",
        [SoundID.BulletNavalExplosion] = "Sounds/bulletNavalExplosion",
        [SoundID.LaserShot] = "Sounds/LaserShot",
    };
}
