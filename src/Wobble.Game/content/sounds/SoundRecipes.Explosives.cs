using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

// The explosives' own small sounds: a falling whistle, a fuse, a clock tick, a rocket's roar, a sheep and a spell.
internal static partial class SoundRecipes
{
    /// <summary>A falling bomb's whistle, dropping in pitch.</summary>
    public static Signal BombWhistle()
    {
        var s = Signal.Sweep(1900, 700, 2.2f).Envelope(0.3f, 1.8f, 1.2f).Gain(0.5f);
        s.Mix(Signal.Noise(2.2f, seed: 701, NoiseColor.Pink).BandPass(1400, 3f).Envelope(0.3f, 1.8f, 1.4f), 0.3f);
        return s.FadeOut(0.1f);
    }

    /// <summary>A lit fuse: a crackling hiss.</summary>
    public static Signal FuseHiss()
    {
        var rng = new SynthRandom(702);
        var s = Signal.Noise(1.5f, seed: 703).HighPass(3000).Envelope(0.02f, 1.45f, 0.8f).Gain(0.5f);
        for (var i = 0; i < 30; i++)
            s.Mix(Signal.Noise(0.01f, seed: 710 + i).HighPass(2000).Envelope(0.0005f, 0.008f, 2f), rng.Range(0.2f, 0.5f), rng.Next01() * 1.4f);
        return s.FadeOut(0.05f);
    }

    /// <summary>One clock tick.</summary>
    public static Signal Tick()
    {
        var s = Signal.Noise(0.015f, seed: 704).BandPass(3200, 4f).Envelope(0.0003f, 0.012f, 2.5f);
        s.Mix(Signal.Tone(2400, 0.03f).Envelope(0.0005f, 0.025f, 3f), 0.4f);
        return s.FadeOut(0.005f);
    }

    /// <summary>A rocket's roar while it flies.</summary>
    public static Signal RocketRoar()
    {
        var s = Signal.Noise(2f, seed: 705, NoiseColor.Brown).LowPass(900, 2).Envelope(0.08f, 1.8f, 0.6f);
        s.Mix(Signal.Noise(2f, seed: 706, NoiseColor.Pink).BandPass(1800, 1.5f).Envelope(0.08f, 1.8f, 0.8f), 0.4f);
        return s.FadeOut(0.15f);
    }

    /// <summary>A sheep's bleat: a wobbling nasal tone.</summary>
    public static Signal Bleat()
    {
        var s = Signal.Tone(420, 0.55f, Waveform.Square, 0.35f).LowPass(2200, 2).Envelope(0.03f, 0.5f, 1.5f);
        s.Mix(Signal.Tone(436, 0.55f, Waveform.Square, 0.3f).LowPass(1800, 2).Envelope(0.03f, 0.5f, 1.5f), 0.7f);
        return s.FadeOut(0.05f);
    }

    /// <summary>A spell's shimmering hum, for the magic book.</summary>
    public static Signal Spell()
    {
        var s = Signal.Tone(660, 1.2f).Envelope(0.2f, 0.95f, 1.2f).Gain(0.4f);
        s.Mix(Signal.Tone(990, 1.2f).Envelope(0.25f, 0.9f, 1.2f), 0.3f);
        s.Mix(Signal.Sweep(1200, 2400, 1.2f).Envelope(0.3f, 0.85f, 1.5f), 0.15f);
        return s.FadeOut(0.1f);
    }
}
