namespace Wobble.Engine.Audio.Synth;

// Filters. One-pole sections are cheap and never ring, which suits noise bursts; the band-pass is a biquad
// (RBJ cookbook) for resonant colours such as a whoosh or a metallic ring.
public sealed partial class Signal
{
    /// <summary>Low-pass at <paramref name="cutoffHz"/>; each extra pole (1..4) makes the slope 6 dB/octave steeper.</summary>
    public Signal LowPass(float cutoffHz, int poles = 1)
    {
        var a = OnePole(cutoffHz);
        for (var p = 0; p < Math.Clamp(poles, 1, 4); p++)
        {
            var y = 0f;
            for (var i = 0; i < _samples.Length; i++) { y += a * (_samples[i] - y); _samples[i] = y; }
        }
        return this;
    }

    /// <summary>High-pass at <paramref name="cutoffHz"/> (the signal minus its low-pass), 1..4 poles.</summary>
    public Signal HighPass(float cutoffHz, int poles = 1)
    {
        var a = OnePole(cutoffHz);
        for (var p = 0; p < Math.Clamp(poles, 1, 4); p++)
        {
            var y = 0f;
            for (var i = 0; i < _samples.Length; i++) { y += a * (_samples[i] - y); _samples[i] -= y; }
        }
        return this;
    }

    /// <summary>Low-pass whose cutoff glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> over the signal (an explosion darkening as it fades).</summary>
    public Signal LowPassSweep(float fromHz, float toHz, int poles = 2)
    {
        var n = _samples.Length;
        var ratio = MathF.Log(toHz / fromHz);
        for (var p = 0; p < Math.Clamp(poles, 1, 4); p++)
        {
            var y = 0f;
            for (var i = 0; i < n; i++)
            {
                var hz = fromHz * MathF.Exp(ratio * i / Math.Max(1, n - 1));
                y += OnePole(hz) * (_samples[i] - y);
                _samples[i] = y;
            }
        }
        return this;
    }

    /// <summary>Band-pass around <paramref name="centreHz"/> with quality <paramref name="q"/> (higher = narrower, more ringing); unity gain at the centre.</summary>
    public Signal BandPass(float centreHz, float q)
    {
        var w = 2 * Math.PI * Math.Clamp(centreHz, 1f, SampleRate * 0.45f) / SampleRate;
        var alpha = Math.Sin(w) / (2 * Math.Max(0.05, q));
        var a0 = 1 + alpha;
        double b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * Math.Cos(w) / a0, a2 = (1 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < _samples.Length; i++)
        {
            double x = _samples[i];
            var y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            _samples[i] = (float)y;
        }
        return this;
    }

    private float OnePole(float hz) => 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(hz, 1f, SampleRate * 0.49f) / SampleRate);
}
