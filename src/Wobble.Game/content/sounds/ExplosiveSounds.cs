using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

/// <summary>The explosives' and homing weapons' own sounds by path, registered in the game's sound bank.</summary>
public static class ExplosiveSounds
{
    public const string BombWhistle = "Sounds/BombWhistle";
    public const string FuseHiss = "Sounds/FuseHiss";
    public const string Tick = "Sounds/Tick";
    public const string RocketRoar = "Sounds/RocketRoar";
    public const string Bleat = "Sounds/Bleat";
    public const string Spell = "Sounds/Spell";

    public static void Register(SoundBank bank)
    {
        Add(bank, BombWhistle, SoundRecipes.BombWhistle);
        Add(bank, FuseHiss, SoundRecipes.FuseHiss);
        Add(bank, Tick, SoundRecipes.Tick);
        Add(bank, RocketRoar, SoundRecipes.RocketRoar);
        Add(bank, Bleat, SoundRecipes.Bleat);
        Add(bank, Spell, SoundRecipes.Spell);
    }

    // Peaks at 0.8, like every other recipe, so voices can overlap without clipping.
    private static void Add(SoundBank bank, string path, Func<Signal> recipe)
        => bank.Register(path, () => recipe().Normalize(0.8f).ToClip(path));
}
