using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

/// <summary>The sounds of the vehicles and machines, by resource path.</summary>
public static class VehicleSounds
{
    /// <summary>Loops while the bus drives: a slow, deep diesel.</summary>
    public const string BusEngine = "Sounds/BusEngine";
    /// <summary>Loops while the pickup drives.</summary>
    public const string TruckEngine = "Sounds/TruckEngine";
    /// <summary>Loops while the motorbike drives: a quick buzz.</summary>
    public const string MotorbikeEngine = "Sounds/MotorbikeEngine";

    public static void Register(SoundBank bank)
    {
        Add(bank, BusEngine, () => SoundRecipes.EngineRun(14, 48, 700));
        Add(bank, TruckEngine, () => SoundRecipes.EngineRun(20, 62, 730));
        Add(bank, MotorbikeEngine, () => SoundRecipes.EngineRun(36, 110, 770));
    }

    private static void Add(SoundBank bank, string path, Func<Signal> recipe)
        => bank.Register(path, () => recipe().Normalize(0.8f).ToClip(path));
}
