namespace Wobble.Engine.Audio.Synth;

// Operations that shape a signal in place and return it for chaining.
public sealed partial class Signal
{
    /// <summary>
    /// Attack/decay envelope: rises linearly from 0 over <paramref name="attack"/> seconds, then falls to 0 over
    /// <paramref name="decay"/> seconds along (1 - t)^<paramref name="curve"/> (higher = faster initial fall); silent after.
    /// </summary>
    public Signal Envelope(float attack, float decay, float curve = 2f)
    {
        var a = Math.Max(1, (int)(attack * SampleRate));
        var dcy = Math.Max(1, (int)(decay * SampleRate));
        for (var i = 0; i < _samples.Length; i++)
        {
            float g;
            if (i < a) g = i / (float)a;
            else if (i < a + dcy) g = MathF.Pow(1f - (i - a) / (float)dcy, curve);
            else g = 0f;
            _samples[i] *= g;
        }
        return this;
    }

    /// <summary>Multiplies by an exponential fall reaching 1/1000 after <paramref name="seconds"/>.</summary>
    public Signal Decay(float seconds)
    {
        var rate = 6.9 / Math.Max(1e-4, seconds) / SampleRate;
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= (float)Math.Exp(-rate * i);
        return this;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence (removes the click of a cut-off tail).</summary>
    public Signal FadeOut(float seconds)
    {
        var n = Math.Min(_samples.Length, Math.Max(1, (int)(seconds * SampleRate)));
        for (var i = 0; i < n; i++) _samples[_samples.Length - 1 - i] *= i / (float)n;
        return this;
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    public Signal Gain(float gain)
    {
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= gain;
        return this;
    }

    /// <summary>
    /// Adds <paramref name="other"/> × <paramref name="gain"/> starting <paramref name="offset"/> seconds in;
    /// the signal grows when the other one runs past its end. Sample rates must match.
    /// </summary>
    public Signal Mix(Signal other, float gain = 1f, float offset = 0f)
    {
        if (other.SampleRate != SampleRate) throw new ArgumentException($"cannot mix {other.SampleRate} Hz into {SampleRate} Hz", nameof(other));
        var start = Math.Max(0, (int)MathF.Round(offset * SampleRate));
        var end = start + other._samples.Length;
        if (end > _samples.Length) Array.Resize(ref _samples, end);
        for (var i = 0; i < other._samples.Length; i++) _samples[start + i] += other._samples[i] * gain;
        return this;
    }

    /// <summary>Repeats the signal after <paramref name="delay"/> seconds, <paramref name="repeats"/> times, each <paramref name="feedback"/> quieter (room reflections).</summary>
    public Signal Echo(float delay, float feedback, int repeats)
    {
        var step = Math.Max(1, (int)(delay * SampleRate));
        var dry = (float[])_samples.Clone();
        var g = 1f;
        for (var r = 1; r <= repeats; r++)
        {
            g *= feedback;
            var off = r * step;
            for (var i = 0; i + off < _samples.Length; i++) _samples[i + off] += dry[i] * g;
        }
        return this;
    }

    /// <summary>Soft saturation: tanh(drive·x)/tanh(drive). Adds punch without hard clipping.</summary>
    public Signal SoftClip(float drive)
    {
        if (drive <= 0) return this;
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < _samples.Length; i++) _samples[i] = MathF.Tanh(_samples[i] * drive) * norm;
        return this;
    }

    /// <summary>Scales so the loudest sample is exactly <paramref name="peak"/> (0.8 leaves headroom for mixing voices); silence stays silent.</summary>
    public Signal Normalize(float peak = 0.8f)
    {
        var p = Peak;
        if (p <= 1e-9f) return this;
        return Gain(peak / p);
    }
}
