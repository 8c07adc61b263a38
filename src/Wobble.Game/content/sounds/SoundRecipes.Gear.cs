using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

// What bodies are injected with and fly by: a needle's squirt, the jet's roar, the propeller's beat, the canopy's
// snap. The two engine sounds are loops: they start and end on silence-free noise and fade only at the very edges.
internal static partial class SoundRecipes
{
    public static Signal SyringeInject()
    {
        var s = Signal.Noise(0.05f, seed: 301).BandPass(3200, 1.4f).Envelope(0.0005f, 0.04f, 2f);
        s.Mix(Signal.Noise(0.3f, seed: 302, NoiseColor.Pink).BandPass(1500, 2f).Envelope(0.03f, 0.25f, 1.5f), 0.5f, 0.04f);
        return s.FadeOut(0.03f);
    }

    public static Signal JetpackThrust()
    {
        var s = Signal.Noise(1.2f, seed: 303, NoiseColor.Brown).LowPass(700, 2);
        s.Mix(Signal.Noise(1.2f, seed: 304).BandPass(2400, 0.7f), 0.25f);
        s.Mix(Signal.Tone(70, 1.2f, Waveform.Saw).LowPass(300), 0.3f);
        return s.SoftClip(1.4f).FadeOut(0.01f);
    }

    public static Signal PropellerWhirr()
    {
        // A blade pass every 1/24 s: short thumps of low noise over a hum.
        var s = Signal.Tone(96, 1f, Waveform.Triangle).LowPass(400).Gain(0.4f);
        for (var i = 0; i < 24; i++)
            s.Mix(Signal.Noise(0.03f, seed: 310 + i, NoiseColor.Brown).LowPass(500).Envelope(0.002f, 0.025f, 2f), 0.9f, i / 24f);
        return s.FadeOut(0.01f);
    }

    public static Signal ParachuteOpen()
    {
        var s = Signal.Noise(0.45f, seed: 305, NoiseColor.Pink).LowPassSweep(300, 2400).Envelope(0.25f, 0.15f, 2f);
        s.Mix(Signal.Noise(0.12f, seed: 306, NoiseColor.Brown).LowPass(260, 2).Envelope(0.002f, 0.1f, 2f), 1f, 0.3f);
        return s.FadeOut(0.03f);
    }

    public static Signal LaserHum()
    {
        // A steady electric buzz: whole cycles in the second, so it loops without a seam.
        var s = Signal.Tone(120, 1f, Waveform.Saw).LowPass(900).Gain(0.5f);
        s.Mix(Signal.Tone(360, 1f, Waveform.Square).LowPass(2200), 0.15f);
        s.Mix(Signal.Tone(1800, 1f, Waveform.Sine), 0.08f);
        return s;
    }
}
