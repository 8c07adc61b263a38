using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

/// <summary>
/// Shot sounds of the second row of firearms: a dry rifle crack, a heavy machine-gun thump, the plasma's falling
/// zap, the sine blaster's warble, the shrink ray's falling and the grow ray's rising chirp, the acid's squirt and
/// the candy gun's pop.
/// </summary>
public static class GunSounds
{
    public const string RifleShot = "Sounds/RifleShot";
    public const string HeavyShot = "Sounds/HeavyShot";
    public const string PlasmaShot = "Sounds/PlasmaShot";
    public const string SineShot = "Sounds/SineShot";
    public const string ShrinkShot = "Sounds/ShrinkShot";
    public const string GrowShot = "Sounds/GrowShot";
    public const string AcidSquirt = "Sounds/AcidSquirt";
    public const string CandyPop = "Sounds/CandyPop";

    public static void Register(SoundBank bank)
    {
        Add(bank, RifleShot, Rifle);
        Add(bank, HeavyShot, Heavy);
        Add(bank, PlasmaShot, Plasma);
        Add(bank, SineShot, Sine);
        Add(bank, ShrinkShot, () => Resize(1400, 300));
        Add(bank, GrowShot, () => Resize(300, 1400));
        Add(bank, AcidSquirt, Squirt);
        Add(bank, CandyPop, Candy);
    }

    private static void Add(SoundBank bank, string path, Func<Signal> recipe)
        => bank.Register(path, () => recipe().Normalize(0.8f).ToClip(path));

    // Brighter and shorter than the pistol: a hard high crack, a short body, hardly any low end.
    private static Signal Rifle()
    {
        var s = Signal.Noise(0.06f, seed: 601).HighPass(1600).Envelope(0.0003f, 0.05f, 3f);
        s.Mix(Signal.Noise(0.25f, seed: 602).BandPass(1800, 0.8f).Envelope(0.001f, 0.2f, 3f), 0.7f);
        s.Mix(Signal.Sweep(260, 90, 0.08f).Envelope(0.001f, 0.07f, 2f), 0.4f);
        return s.Echo(0.05f, 0.22f, 2).SoftClip(1.8f).FadeOut(0.02f);
    }

    // A machine gun's round: darker than the rifle, a low thump under the crack.
    private static Signal Heavy()
    {
        var s = Signal.Noise(0.07f, seed: 603).HighPass(800).Envelope(0.0004f, 0.06f, 3f);
        s.Mix(Signal.Noise(0.3f, seed: 604).LowPass(900, 2).Envelope(0.001f, 0.25f, 2.5f), 1f);
        s.Mix(Signal.Sweep(150, 45, 0.16f).Envelope(0.001f, 0.15f, 2f), 0.8f);
        return s.SoftClip(2f).LowPass(7000).FadeOut(0.03f);
    }

    // A falling square zap with a crackle of noise on its front and a hum under it.
    private static Signal Plasma()
    {
        var s = Signal.Sweep(1200, 180, 0.3f, Waveform.Square, 0.5f).LowPass(3000, 2).Envelope(0.002f, 0.28f, 1.6f);
        s.Mix(Signal.Noise(0.08f, seed: 605).BandPass(4000, 1f).Envelope(0.001f, 0.07f, 2f), 0.5f);
        s.Mix(Signal.Tone(110, 0.3f, Waveform.Saw, 0.4f).LowPass(600).Envelope(0.005f, 0.28f, 2f), 0.4f);
        return s.FadeOut(0.02f);
    }

    // Two tones a few hertz apart beat against each other under a falling sweep: the warble of the wave.
    private static Signal Sine()
    {
        var s = Signal.Sweep(880, 440, 0.35f, Waveform.Triangle, 0.6f).Envelope(0.004f, 0.33f, 1.5f);
        s.Mix(Signal.Tone(660, 0.35f, Waveform.Sine, 0.5f).Envelope(0.004f, 0.33f, 1.5f), 0.6f);
        s.Mix(Signal.Tone(668, 0.35f, Waveform.Sine, 0.5f).Envelope(0.004f, 0.33f, 1.5f), 0.6f);
        return s.FadeOut(0.02f);
    }

    // A ray's chirp: a sweep down (shrinking) or up (growing) with a shimmer an octave above.
    private static Signal Resize(float fromHz, float toHz)
    {
        var s = Signal.Sweep(fromHz, toHz, 0.28f, Waveform.Sine, 0.8f).Envelope(0.005f, 0.26f, 1.4f);
        s.Mix(Signal.Sweep(fromHz * 2, toHz * 2, 0.28f, Waveform.Triangle, 0.3f).Envelope(0.005f, 0.24f, 1.8f), 0.4f);
        return s.FadeOut(0.02f);
    }

    // A wet squirt: filtered noise whose band slides down, with a short gurgle.
    private static Signal Squirt()
    {
        var s = Signal.Noise(0.18f, seed: 606, NoiseColor.Pink).LowPassSweep(5000, 900, 2).Envelope(0.004f, 0.16f, 2f);
        s.Mix(Signal.Sweep(320, 180, 0.1f, Waveform.Sine, 0.5f).Envelope(0.003f, 0.09f, 2f), 0.5f);
        return s.FadeOut(0.02f);
    }

    // A cork-like pop and a little two-note jingle after it.
    private static Signal Candy()
    {
        var s = Signal.Sweep(700, 200, 0.07f).Envelope(0.001f, 0.065f, 2f);
        s.Mix(Signal.Noise(0.02f, seed: 607).BandPass(2500, 1f).Envelope(0.0003f, 0.015f, 2f), 0.5f);
        s.Mix(Signal.Tone(1319, 0.08f, Waveform.Triangle, 0.4f).Envelope(0.002f, 0.075f, 1.5f), 0.5f, 0.05f);
        s.Mix(Signal.Tone(1760, 0.12f, Waveform.Triangle, 0.4f).Envelope(0.002f, 0.11f, 1.5f), 0.5f, 0.11f);
        return s.FadeOut(0.02f);
    }
}
