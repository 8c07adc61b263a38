using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

/// <summary>The special characters' own sounds: the beam's hum (a loop of whole cycles) and the speaker's thump.</summary>
public static class CharacterSounds
{
    public const string LaserHum = "Sounds/LaserHum";
    public const string SpeakerThump = "Sounds/SpeakerThump";

    public static void Register(SoundBank bank)
    {
        Add(bank, LaserHum, Hum);
        Add(bank, SpeakerThump, Thump);
    }

    private static void Add(SoundBank bank, string path, Func<Signal> recipe)
        => bank.Register(path, () => recipe().Normalize(0.7f).ToClip(path));

    // A bright buzz: 220 Hz saw beating against 223 Hz, band-limited, with a thin crackle; one second (whole cycles of both).
    private static Signal Hum()
    {
        var s = Signal.Tone(220, 1f, Waveform.Saw, 0.35f).LowPass(2400);
        s.Mix(Signal.Tone(223, 1f, Waveform.Sine, 0.5f), 0.6f);
        s.Mix(Signal.Noise(1f, seed: 701).BandPass(4200, 1.5f), 0.12f);
        return s;
    }

    private static Signal Thump()
    {
        var s = Signal.Sweep(140, 50, 0.2f, Waveform.Sine).Envelope(0.002f, 0.18f, 2f);
        s.Mix(Signal.Noise(0.2f, seed: 703, NoiseColor.Brown).LowPass(300, 2).Envelope(0.002f, 0.12f, 3f), 0.5f);
        return s.FadeOut(0.02f);
    }
}
