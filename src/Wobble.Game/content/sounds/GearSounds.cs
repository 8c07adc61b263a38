using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

/// <summary>The sounds of the syringes, the jetpack, the propeller, the parachute and the eye laser, by resource path.</summary>
public static class GearSounds
{
    public const string SyringeInject = "Sounds/SyringeInject";
    /// <summary>Loops while a jetpack flies.</summary>
    public const string JetpackThrust = "Sounds/JetpackThrust";
    /// <summary>Loops while a propeller lifts.</summary>
    public const string PropellerWhirr = "Sounds/PropellerWhirr";
    public const string ParachuteOpen = "Sounds/ParachuteOpen";
    /// <summary>Loops while an eye laser's beam is on.</summary>
    public const string LaserHum = "Sounds/LaserHum";

    public static void Register(SoundBank bank)
    {
        Add(bank, SyringeInject, SoundRecipes.SyringeInject);
        Add(bank, JetpackThrust, SoundRecipes.JetpackThrust);
        Add(bank, PropellerWhirr, SoundRecipes.PropellerWhirr);
        Add(bank, ParachuteOpen, SoundRecipes.ParachuteOpen);
        Add(bank, LaserHum, SoundRecipes.LaserHum);
    }

    private static void Add(SoundBank bank, string path, Func<Signal> recipe)
        => bank.Register(path, () => recipe().Normalize(0.8f).ToClip(path));
}
