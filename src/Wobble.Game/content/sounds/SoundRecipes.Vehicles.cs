using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

// The vehicles' engines: loops of a firing beat (one thump of low noise per cylinder stroke) over the engine's
// hum, with a little rattle on top; a slower, deeper beat for bigger engines.
internal static partial class SoundRecipes
{
    /// <summary>An engine loop of 1 s: <paramref name="beats"/> strokes a second over a hum at <paramref name="hum"/> Hz.</summary>
    public static Signal EngineRun(int beats, float hum, int seed)
    {
        var s = Signal.Tone(hum, 1f, Waveform.Saw).LowPass(hum * 4).Gain(0.35f);
        for (var i = 0; i < beats; i++)
            s.Mix(Signal.Noise(0.6f / beats, seed: seed + i, NoiseColor.Brown).LowPass(hum * 6).Envelope(0.002f, 0.5f / beats, 2f), 0.9f, i / (float)beats);
        s.Mix(Signal.Noise(1f, seed: seed + beats, NoiseColor.Pink).BandPass(hum * 20, 1.2f), 0.06f);
        return s.SoftClip(1.3f).FadeOut(0.01f);
    }

    /// <summary>A tank gun's shot: a crack, then a deep boom that rolls off.</summary>
    public static Signal CannonShot()
    {
        var s = Signal.Noise(0.9f, seed: 790, NoiseColor.Brown).LowPass(260, 2).Envelope(0.003f, 0.8f, 2.5f);
        s.Mix(Signal.Noise(0.08f, seed: 791).BandPass(2600, 1f).Envelope(0.001f, 0.06f, 2f), 0.6f);
        s.Mix(Signal.Tone(48, 0.5f, Waveform.Sine).Envelope(0.002f, 0.45f, 2f), 0.7f);
        return s.SoftClip(1.6f).FadeOut(0.05f);
    }

    /// <summary>One shot of a quick-firing gun: a short, bright bang.</summary>
    public static Signal QuickShot()
    {
        var s = Signal.Noise(0.12f, seed: 795).BandPass(1800, 0.9f).Envelope(0.001f, 0.1f, 2.5f);
        s.Mix(Signal.Noise(0.1f, seed: 796, NoiseColor.Brown).LowPass(500).Envelope(0.001f, 0.08f, 2f), 0.6f);
        return s.SoftClip(1.3f).FadeOut(0.01f);
    }
}
