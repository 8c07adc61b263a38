using Wobble.Engine;
using Wobble.Engine.Audio.Synth;
using Wobble.Engine.Storage;

namespace Wobble.Game.Content.Sounds;

/// <summary>Registers every sound recipe under its <see cref="SoundPaths"/> path; clips are synthesized on first use or by <see cref="SoundBank.PrepareAll"/>.</summary>
public static class GameSounds
{
    private static readonly Lazy<SoundBank> LazyBank = new(CreateBank);

    /// <summary>The sound clips every layer of the game plays, by resource path ("Sounds/WallHit"); each is synthesized once for the whole process.</summary>
    public static SoundBank Bank => LazyBank.Value;

    /// <summary>A fresh bank holding every recipe.</summary>
    public static SoundBank CreateBank()
    {
        var bank = new SoundBank();
        RegisterAll(bank);
        return bank;
    }

    public static void RegisterAll(SoundBank bank)
    {
        Add(bank, SoundPaths.BombExplosion, () => SoundRecipes.Explosion(seed: 11, seconds: 2.2f, brightness: 0.8f, rumble: 1.0f));
        Add(bank, SoundPaths.FireworkExplosion, SoundRecipes.Firework);
        Add(bank, SoundPaths.GrenadeExplosion, () => SoundRecipes.Explosion(seed: 12, seconds: 1.6f, brightness: 1.2f, rumble: 0.7f));
        Add(bank, SoundPaths.LandmineExplosion, () => SoundRecipes.Explosion(seed: 13, seconds: 1.8f, brightness: 0.7f, rumble: 1.1f, debris: true));
        Add(bank, SoundPaths.TimeBombExplosion, () => SoundRecipes.Explosion(seed: 14, seconds: 2.0f, brightness: 1.0f, rumble: 0.9f));
        Add(bank, SoundPaths.TomahawkExplosion, () => SoundRecipes.Explosion(seed: 15, seconds: 2.4f, brightness: 0.9f, rumble: 1.2f, debris: true));
        Add(bank, SoundPaths.SteelHit, () => SoundRecipes.MetalClang(baseHz: 640, seconds: 0.7f));
        Add(bank, SoundPaths.WallBreak, SoundRecipes.WallBreak);
        Add(bank, SoundPaths.WoodBreak, SoundRecipes.WoodBreak);
        Add(bank, SoundPaths.WallHit, SoundRecipes.WallHit);
        Add(bank, SoundPaths.BulletNavalExplosion, () => SoundRecipes.Explosion(seed: 16, seconds: 2.6f, brightness: 0.6f, rumble: 1.4f));
        Add(bank, SoundPaths.LaserShot, SoundRecipes.Laser);

        Add(bank, SoundPaths.SoftThud, SoundRecipes.SoftThud);
        Add(bank, SoundPaths.WoodKnock, SoundRecipes.WoodKnock);
        Add(bank, SoundPaths.MetalClang, () => SoundRecipes.MetalClang(baseHz: 480, seconds: 1.2f));
        Add(bank, SoundPaths.Slice, SoundRecipes.Slice);
        Add(bank, SoundPaths.PistolShot, SoundRecipes.Pistol);
        Add(bank, SoundPaths.ShotgunShot, SoundRecipes.Shotgun);
        Add(bank, SoundPaths.Explosion, () => SoundRecipes.Explosion(seed: 10, seconds: 1.8f, brightness: 1.0f, rumble: 1.0f));
        Add(bank, SoundPaths.Click, SoundRecipes.Click);
        Add(bank, SoundPaths.Whoosh, SoundRecipes.Whoosh);
        Add(bank, SoundPaths.Splash, SoundRecipes.Splash);
        Add(bank, SoundPaths.GlassBreak, SoundRecipes.GlassBreak);
        Add(bank, SoundPaths.Punch, SoundRecipes.Punch);
        Add(bank, SoundPaths.Pop, SoundRecipes.Pop);
        Add(bank, SoundPaths.Coin, SoundRecipes.Coin);
        ExplosiveSounds.Register(bank);
        GearSounds.Register(bank);
        VehicleSounds.Register(bank);
        WeaponSounds.Register(bank);
        CharacterSounds.Register(bank);
        CreatureSounds.Register(bank);
        ToiletSounds.Register(bank);
        ToiletCreatureSounds.Register(bank);
        SingleBodyCreatureSounds.Register(bank);
        GunSounds.Register(bank);
    }

    /// <summary>Writes every sound as a WAV file into <paramref name="directory"/> (named after the last part of its path), for listening.</summary>
    public static void WriteAll(string directory)
    {
        var bank = CreateBank();
        var folder = new DataFolder(directory);
        foreach (var path in bank.Paths)
        {
            var clip = bank.Get(path);
            if (clip != null) folder.WriteBytes(path[(path.LastIndexOf('/') + 1)..] + ".wav", WavFile.Encode(clip));
        }
        Log.Line($"Sounds: {bank.Paths.Count} written to {directory}");
    }

    // Every recipe ends the same way: peaks at 0.8 so voices can overlap without clipping.
    private static void Add(SoundBank bank, string path, Func<Signal> recipe)
        => bank.Register(path, () => recipe().Normalize(0.8f).ToClip(path));
}
