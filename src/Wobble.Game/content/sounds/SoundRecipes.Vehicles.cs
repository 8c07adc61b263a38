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
}
