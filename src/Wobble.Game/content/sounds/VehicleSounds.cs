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

    /// <summary>Loops while the tank drives: a heavy, slow rumble.</summary>
    public const string TankEngine = "Sounds/TankEngine";
    /// <summary>The tank's main gun and its minigun.</summary>
    public const string CannonShot = "Sounds/CannonShot", QuickShot = "Sounds/QuickShot";

    public static void Register(SoundBank bank)
    {
        Add(bank, TankEngine, () => SoundRecipes.EngineRun(10, 40, 800));
        Add(bank, CannonShot, SoundRecipes.CannonShot);
        Add(bank, QuickShot, SoundRecipes.QuickShot);
        Add(bank, BusEngine, () => SoundRecipes.EngineRun(14, 48, 700));
        Add(bank, TruckEngine, () => SoundRecipes.EngineRun(20, 62, 730));
        Add(bank, MotorbikeEngine, () => SoundRecipes.EngineRun(36, 110, 770));
    }

    private static void Add(SoundBank bank, string path, Func<Signal> recipe)
        => bank.Register(path, () => recipe().Normalize(0.8f).ToClip(path));
}
