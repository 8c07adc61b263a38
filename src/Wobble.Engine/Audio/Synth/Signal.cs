namespace Wobble.Engine.Audio.Synth;

/// <summary>
/// A mono sound being built from short recipes: generators (noise, tones, sweeps) make a signal, and chained
/// operations shape it in place (envelopes, filters, mixing, normalising) before <see cref="ToClip"/>. Times are in
/// seconds, frequencies in hertz, amplitudes in -1..1. Everything is deterministic: noise is seeded.
/// Meant for start-up synthesis, not for the per-frame path (operations allocate).
/// </summary>
public sealed partial class Signal
{
    /// <summary>Samples per second of every generated sound.</summary>
    public const int DefaultSampleRate = 44100;

    private float[] _samples;

    /// <summary>A silent signal of <paramref name="seconds"/> (at least one sample).</summary>
    public Signal(float seconds, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        if (!(seconds > 0) || seconds > 60) throw new ArgumentOutOfRangeException(nameof(seconds), $"length {seconds} s must be in (0, 60]");
        SampleRate = sampleRate;
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    /// <summary>The samples; replaced (not resized in place) when a mix makes the signal longer.</summary>
    public float[] Samples => _samples;

    /// <summary>Length in seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>Largest absolute sample value.</summary>
    public float Peak
    {
        get
        {
            var p = 0f;
            foreach (var s in _samples) p = MathF.Max(p, MathF.Abs(s));
            return p;
        }
    }

    /// <summary>Silence of the given length.</summary>
    public static Signal Silence(float seconds, int sampleRate = DefaultSampleRate) => new(seconds, sampleRate);

    /// <summary>Noise of amplitude about 1, the same samples for the same seed.</summary>
    public static Signal Noise(float seconds, int seed, NoiseColor color = NoiseColor.White, int sampleRate = DefaultSampleRate)
    {
        var s = new Signal(seconds, sampleRate);
        var rng = new SynthRandom(seed);
        var d = s._samples;
        switch (color)
        {
            case NoiseColor.White:
                for (var i = 0; i < d.Length; i++) d[i] = rng.NextSigned();
                break;
            case NoiseColor.Pink:
                // Paul Kellet's economical pink filter over white noise.
                float b0 = 0, b1 = 0, b2 = 0;
                for (var i = 0; i < d.Length; i++)
                {
                    var w = rng.NextSigned();
                    b0 = 0.99765f * b0 + w * 0.0990460f;
                    b1 = 0.96300f * b1 + w * 0.2965164f;
                    b2 = 0.57000f * b2 + w * 1.0526913f;
                    d[i] = (b0 + b1 + b2 + w * 0.1848f) * 0.25f;
                }
                break;
            case NoiseColor.Brown:
                var acc = 0f;
                for (var i = 0; i < d.Length; i++)
                {
                    acc = (acc + 0.02f * rng.NextSigned()) * 0.998f;
                    d[i] = acc * 3.5f;
                }
                break;
        }
        return s;
    }

    /// <summary>A steady tone.</summary>
    public static Signal Tone(float hz, float seconds, Waveform wave = Waveform.Sine, float amplitude = 1f, int sampleRate = DefaultSampleRate)
        => Sweep(hz, hz, seconds, wave, amplitude, sampleRate);

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> over its length (exponentially, so each octave takes equal time).</summary>
    public static Signal Sweep(float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine, float amplitude = 1f, int sampleRate = DefaultSampleRate)
    {
        if (!(fromHz > 0) || !(toHz > 0)) throw new ArgumentOutOfRangeException(nameof(fromHz), "frequencies must be positive");
        var s = new Signal(seconds, sampleRate);
        var d = s._samples;
        var phase = 0.0;
        var ratio = Math.Log(toHz / (double)fromHz);
        for (var i = 0; i < d.Length; i++)
        {
            var t = d.Length > 1 ? i / (double)(d.Length - 1) : 0;
            var hz = fromHz * Math.Exp(ratio * t);
            d[i] = amplitude * Shape(wave, phase);
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
        }
        return s;
    }

    /// <summary>
    /// A struck object: decaying sine partials at <paramref name="baseHz"/> × each ratio, with their own amplitude
    /// and decay time (seconds to fall to about 1/1000). Inharmonic ratios give wood and metal.
    /// </summary>
    public static Signal Modal(float baseHz, float seconds, float[] ratios, float[] amplitudes, float[] decays, int sampleRate = DefaultSampleRate)
    {
        if (ratios.Length != amplitudes.Length || ratios.Length != decays.Length) throw new ArgumentException("ratios, amplitudes and decays must have the same length");
        var s = new Signal(seconds, sampleRate);
        var d = s._samples;
        for (var k = 0; k < ratios.Length; k++)
        {
            var w = 2 * Math.PI * baseHz * ratios[k] / sampleRate;
            var rate = 6.9 / Math.Max(1e-3, decays[k]) / sampleRate; // e^-6.9 ≈ 0.001
            for (var i = 0; i < d.Length; i++) d[i] += (float)(amplitudes[k] * Math.Sin(w * i) * Math.Exp(-rate * i));
        }
        return s;
    }

    /// <summary>Makes a fresh signal of the same samples.</summary>
    public Signal Copy()
    {
        var c = new Signal(Length, SampleRate);
        c._samples = (float[])_samples.Clone();
        return c;
    }

    /// <summary>The finished sound (a copy of the samples).</summary>
    public AudioClip ToClip(string name) => new(name, SampleRate, (float[])_samples.Clone());

    private static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        _ => (float)(2 * phase - 1),
    };
}
