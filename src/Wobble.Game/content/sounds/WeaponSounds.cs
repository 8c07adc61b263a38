/*
 * Builds the weapon sounds from tones, noise, filters and envelopes, and hands them to a sound
 * bank by path. Register pairs each path with a recipe method, and Add wraps that recipe in a
 * factory that sets the level and makes the clip. The recipes share no state: each builds a fresh
 * Signal, and the fixed noise seeds make it the same on every build.
 */
using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

/// <summary>
/// The sounds of the blades, saws, bows and special guns: their paths and synthesized recipes. Loops (the chainsaw,
/// the saber's hum, the flame, the staff) are whole numbers of their own cycles so they repeat without a click.
/// </summary>
public static class WeaponSounds
{
    public const string ChainsawRun = "Sounds/ChainsawRun";
    public const string SaberHum = "Sounds/SaberHum";
    public const string BowTwang = "Sounds/BowTwang";
    public const string TeslaZap = "Sounds/TeslaZap";
    public const string FlameRoar = "Sounds/FlameRoar";
    public const string ThunderCrack = "Sounds/ThunderCrack";
    public const string StaffSpin = "Sounds/StaffSpin";
    public const string GravityHum = "Sounds/GravityHum";
    public const string MissileLaunch = "Sounds/MissileLaunch";

    public static void Register(SoundBank bank)
    {
        Add(bank, ChainsawRun, ChainsawLoop);
        Add(bank, SaberHum, Hum);
        Add(bank, BowTwang, Twang);
        Add(bank, TeslaZap, Zap);
        Add(bank, FlameRoar, Roar);
        Add(bank, ThunderCrack, Crack);
        Add(bank, StaffSpin, Spin);
        Add(bank, GravityHum, Gravity);
        Add(bank, MissileLaunch, Launch);
    }

    /// <summary>
    /// The recipe runs only when the bank calls the factory. Normalize comes after it, so levels
    /// inside a recipe set the balance of its layers and how hard SoftClip bites, not the final
    /// loudness.
    /// </summary>
    private static void Add(SoundBank bank, string path, Func<Signal> recipe)
        => bank.Register(path, () => recipe().Normalize(0.8f).ToClip(path));

    // A two-stroke motor: a buzzing 60 Hz saw tooth with its chain's rattle on top, one second (60 whole cycles).
    private static Signal ChainsawLoop()
    {
        var s = Signal.Tone(60, 1f, Waveform.Saw, 0.6f).LowPass(900);
        // Mix adds into s itself, so its result can be dropped; 120 Hz also fits one second in
        // whole cycles.
        s.Mix(Signal.Tone(120, 1f, Waveform.Square, 0.25f).LowPass(1500), 0.5f);
        s.Mix(Signal.Noise(1f, seed: 501).BandPass(3200, 1.2f), 0.25f);
        return s.SoftClip(1.5f);
    }

    private static Signal Hum()
    {
        var s = Signal.Tone(90, 1f, Waveform.Saw, 0.4f).LowPass(500);
        // Against the 90 Hz saw, 91 Hz drifts in and out of step once a second: a slow throb that
        // closes exactly where the loop restarts.
        s.Mix(Signal.Tone(91, 1f, Waveform.Sine, 0.5f), 0.6f);
        return s;
    }

    private static Signal Twang()
    {
        // Partials at 190, 380 and about 572 Hz; the higher ones are weaker and die sooner, as on
        // a plucked string.
        var s = Signal.Modal(190, 0.4f, new[] { 1f, 2f, 3.01f }, new[] { 1f, 0.4f, 0.2f }, new[] { 0.25f, 0.12f, 0.06f });
        s.Mix(Signal.Noise(0.05f, seed: 502).HighPass(1500).Envelope(0.001f, 0.04f, 2f), 0.4f);
        return s.FadeOut(0.03f);
    }

    private static Signal Zap()
    {
        var s = Signal.Noise(0.3f, seed: 503).BandPass(2400, 0.7f).Envelope(0.002f, 0.26f, 3f);
        s.Mix(Signal.Tone(110, 0.3f, Waveform.Square, 0.5f).Envelope(0.002f, 0.25f, 2f), 0.5f);
        return s.SoftClip(2f).FadeOut(0.02f);
    }

    private static Signal Roar() => Signal.Noise(1f, seed: 504, NoiseColor.Brown).LowPass(700, 2).Gain(1.2f);

    private static Signal Crack()
    {
        var s = Signal.Noise(0.9f, seed: 505).HighPass(600).Envelope(0.001f, 0.2f, 4f);
        // The low rumble swells more slowly than the crack and long outlasts it; its own seed
        // keeps the two noises unrelated.
        s.Mix(Signal.Noise(0.9f, seed: 506, NoiseColor.Brown).LowPass(200, 2).Envelope(0.02f, 0.8f, 2f), 0.9f);
        return s.FadeOut(0.05f);
    }

    private static Signal Spin() => Signal.Noise(0.5f, seed: 507, NoiseColor.Pink).BandPass(700, 0.8f).Gain(0.8f);

    private static Signal Gravity()
    {
        var s = Signal.Sweep(300, 120, 0.4f, Waveform.Sine).Envelope(0.01f, 0.38f, 2f);
        s.Mix(Signal.Tone(600, 0.4f, Waveform.Triangle, 0.3f).Envelope(0.01f, 0.3f, 2f), 0.4f);
        return s.FadeOut(0.03f);
    }

    private static Signal Launch()
    {
        var s = Signal.Noise(0.7f, seed: 508, NoiseColor.Pink).LowPassSweep(3000, 500, 2).Envelope(0.01f, 0.65f, 2f);
        // The falling saw is only the kick of the first 0.3 s; the hiss carries on to 0.7 s.
        s.Mix(Signal.Sweep(200, 80, 0.3f, Waveform.Saw).LowPass(600).Envelope(0.001f, 0.25f, 2f), 0.5f);
        return s.FadeOut(0.03f);
    }
}
