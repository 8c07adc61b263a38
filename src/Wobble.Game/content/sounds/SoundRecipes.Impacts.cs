/*
 * Builds short effects by layering: a first layer becomes s, Mix adds further layers into it at a
 * given gain and optional start time in seconds, and a closing chain filters and fades the sum.
 * GameSounds registers these methods as delegates, so a recipe runs only when its clip is made.
 * Each call starts from fresh signals and fixed seeds, and recipes share no state. Where a
 * SynthRandom is used, its draws come in sequence, so adding, removing or reordering one changes
 * the values drawn after it.
 */
using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

// Hits, breaks and small interface sounds. Lengths in seconds, frequencies in hertz. Every recipe fades its tail
// so nothing clicks when the clip ends; the caller normalises the peak.
internal static partial class SoundRecipes
{
    public static Signal SoftThud()
    {
        var s = Signal.Noise(0.28f, seed: 101, NoiseColor.Brown).LowPass(320, 2).Envelope(0.002f, 0.22f, 3f);
        s.Mix(Signal.Sweep(120, 50, 0.2f).Envelope(0.001f, 0.18f, 2f), 0.9f);
        return s.FadeOut(0.02f);
    }

    /// <summary>
    /// Starts from a newly built SoftThud, so mixing the slap into it leaves the plain thud
    /// untouched. The 0.12 s slap ends well inside the thud's 0.28 s.
    /// </summary>
    public static Signal WallHit()
    {
        var s = SoftThud();
        s.Mix(Signal.Noise(0.12f, seed: 102).BandPass(1800, 0.8f).Envelope(0.0005f, 0.08f, 3f), 0.35f);
        return s.FadeOut(0.02f);
    }

    /// <summary>
    /// The three arrays run in parallel, one entry per partial: frequency ratio, level and ring
    /// time. The second partial is 380 * 2.32, about 882 Hz, at 0.55 for 0.09 s.
    /// </summary>
    public static Signal WoodKnock()
    {
        var s = Signal.Modal(380, 0.3f, new[] { 1f, 2.32f, 3.87f, 5.61f }, new[] { 1f, 0.55f, 0.3f, 0.15f }, new[] { 0.16f, 0.09f, 0.05f, 0.03f });
        s.Mix(Signal.Noise(0.02f, seed: 103).BandPass(2500, 1f).Envelope(0.0003f, 0.012f, 2f), 0.6f);
        return s.LowPass(5000).FadeOut(0.03f);
    }

    /// <summary>
    /// Ring times scale with seconds, and higher partials die sooner: at 0.7 s the lowest rings
    /// 0.665 s and the highest 0.14 s. The closing low-pass stays at 7000 Hz whatever baseHz is, so
    /// the top partial lies above it at 640 Hz (about 8538) but below it at 480 Hz (about 6403).
    /// </summary>
    public static Signal MetalClang(float baseHz, float seconds)
    {
        var s = Signal.Modal(baseHz, seconds,
            new[] { 1f, 2.76f, 5.40f, 8.93f, 13.34f }, new[] { 1f, 0.7f, 0.45f, 0.28f, 0.15f },
            new[] { seconds * 0.95f, seconds * 0.75f, seconds * 0.5f, seconds * 0.32f, seconds * 0.2f });
        s.Mix(Signal.Noise(0.03f, seed: 104).HighPass(2500).Envelope(0.0003f, 0.02f, 2f), 0.5f);
        return s.SoftClip(1.2f).LowPass(7000).FadeOut(0.05f);
    }

    public static Signal Slice()
    {
        var s = Signal.Noise(0.24f, seed: 105).HighPass(2000, 2).BandPass(4800, 1.5f).Envelope(0.035f, 0.18f, 2f);
        s.Mix(Signal.Tone(3400, 0.2f).Decay(0.18f).Envelope(0.02f, 0.18f, 1f), 0.12f, 0.02f);
        return s.FadeOut(0.02f);
    }

    public static Signal WoodBreak()
    {
        var rng = new SynthRandom(106);
        var s = Signal.Noise(0.05f, seed: 107).BandPass(1400, 0.9f).Envelope(0.0005f, 0.045f, 2f);
        s.Mix(Signal.Modal(210, 0.35f, new[] { 1f, 2.4f, 4.1f }, new[] { 1f, 0.5f, 0.25f }, new[] { 0.22f, 0.12f, 0.06f }), 0.7f);
        // Splinters: a run of short, bright cracks over the first third of a second.
        for (var i = 0; i < 9; i++)
        {
            var crack = Signal.Noise(0.03f, seed: 200 + i).BandPass(rng.Range(1500, 4000), 2f).Envelope(0.0005f, 0.025f, 2f);
            // The spacing is redrawn on each pass and multiplied by i, so cracks can overtake each
            // other: i = 4 at 0.045 starts at 0.20 s, i = 5 at 0.02 starts at 0.12 s. The last one
            // starts between 0.18 and 0.38 s.
            s.Mix(crack, rng.Range(0.2f, 0.5f), 0.02f + i * rng.Range(0.02f, 0.045f));
        }
        return s.LowPass(6000).FadeOut(0.03f);
    }

    public static Signal WallBreak()
    {
        var rng = new SynthRandom(108);
        var s = Signal.Noise(0.9f, seed: 109, NoiseColor.Brown).LowPass(500, 2).Envelope(0.003f, 0.8f, 2.5f);
        s.Mix(Signal.Sweep(90, 40, 0.3f).Envelope(0.002f, 0.28f, 2f), 0.8f);
        // Falling chunks: low knocks scattered through the tail, quieter as they go.
        for (var i = 0; i < 14; i++)
        {
            // Starts fall between 0.03 and 0.63 s, so even the latest 0.06 s chunk ends within the
            // 0.9 s body, and the gain 0.6 * (1 - t) stays positive, from about 0.58 down to 0.22.
            var t = 0.03f + rng.Next01() * 0.6f;
            var chunk = Signal.Noise(0.06f, seed: 300 + i).BandPass(rng.Range(300, 1200), 1.2f).Envelope(0.001f, 0.05f, 2.5f);
            s.Mix(chunk, 0.6f * (1 - t), t);
        }
        // The high-pass at 25 Hz takes out the slow drift of the brown noise, which would use up
        // headroom when the peak is normalised.
        return s.HighPass(25).FadeOut(0.05f);
    }

    public static Signal GlassBreak()
    {
        var rng = new SynthRandom(110);
        var s = Signal.Noise(0.08f, seed: 111).HighPass(3000, 2).Envelope(0.0005f, 0.07f, 2f);
        // Shards: many small, high, quickly fading rings scattered over half a second.
        for (var i = 0; i < 22; i++)
        {
            // Multiplying two draws crowds the shards towards the start: the average is about 0.14
            // s, where a single draw would give about 0.28 s.
            var t = rng.Next01() * rng.Next01() * 0.55f;
            var shard = Signal.Modal(rng.Range(2200, 5200), 0.18f, new[] { 1f, 1.51f, 2.37f }, new[] { 1f, 0.5f, 0.3f }, new[] { 0.1f, 0.07f, 0.05f });
            s.Mix(shard, rng.Range(0.1f, 0.3f) * (1 - t), t);
        }
        return s.LowPass(9000).FadeOut(0.04f);
    }

    public static Signal Punch()
    {
        var s = Signal.Noise(0.18f, seed: 112).LowPass(900, 2).Envelope(0.001f, 0.12f, 3f);
        s.Mix(Signal.Sweep(160, 60, 0.14f).Envelope(0.001f, 0.13f, 2f), 0.9f);
        s.Mix(Signal.Noise(0.03f, seed: 113).BandPass(1600, 1f).Envelope(0.0003f, 0.02f, 2f), 0.45f);
        return s.SoftClip(1.3f).FadeOut(0.02f);
    }

    /// <summary>
    /// The fade is only 5 ms because the whole click lasts 35 ms; the 20 ms used by longer recipes
    /// would cover more than half of it.
    /// </summary>
    public static Signal Click()
    {
        var s = Signal.Noise(0.035f, seed: 114).HighPass(1800).Envelope(0.0003f, 0.012f, 2f);
        s.Mix(Signal.Tone(2300, 0.035f, Waveform.Triangle).Envelope(0.0005f, 0.03f, 3f), 0.5f);
        return s.FadeOut(0.005f);
    }

    public static Signal Pop()
    {
        var s = Signal.Sweep(900, 240, 0.09f).Envelope(0.001f, 0.085f, 2f);
        s.Mix(Signal.Noise(0.015f, seed: 115).BandPass(2000, 1f).Envelope(0.0003f, 0.01f, 2f), 0.4f);
        return s.FadeOut(0.01f);
    }

    public static Signal Coin()
    {
        // Two bright notes, a fourth apart (B5 then E6), the second ringing out.
        var s = Signal.Tone(988, 0.09f, Waveform.Square, 0.5f).Envelope(0.002f, 0.085f, 1f);
        // Starts 15 ms before the first note ends, so the two overlap without a gap, and rings on
        // until 0.475 s.
        s.Mix(Signal.Tone(1319, 0.4f, Waveform.Square, 0.5f).Envelope(0.002f, 0.38f, 1.6f), 1f, 0.075f);
        return s.LowPass(5000, 2).FadeOut(0.02f);
    }

    /// <summary>
    /// The envelope's 0.22 s rise and 0.28 s fall add up to the noise's 0.5 s, so change the three
    /// together.
    /// </summary>
    public static Signal Whoosh()
    {
        var s = Signal.Noise(0.5f, seed: 116, NoiseColor.Pink).LowPassSweep(400, 2600, 2).HighPass(250).Envelope(0.22f, 0.28f, 2f);
        return s.FadeOut(0.02f);
    }

    public static Signal Splash()
    {
        var rng = new SynthRandom(117);
        var s = Signal.Noise(0.75f, seed: 118).LowPassSweep(5000, 900, 2).Envelope(0.006f, 0.7f, 2.6f);
        s.Mix(Signal.Noise(0.2f, seed: 119, NoiseColor.Brown).LowPass(300).Envelope(0.002f, 0.18f, 2f), 0.6f);
        // Bubbles: little rising blips after the first rush of spray.
        for (var i = 0; i < 10; i++)
        {
            var f = rng.Range(350, 900);
            // Drawn after f, once per bubble. Blips start between 0.05 and 0.5 s, and later ones
            // are quieter, with gain falling from about 0.24 to 0.125.
            var t = 0.05f + rng.Next01() * 0.45f;
            s.Mix(Signal.Sweep(f, f * 2.2f, 0.05f).Envelope(0.003f, 0.045f, 2f), 0.25f * (1 - t), t);
        }
        return s.FadeOut(0.04f);
    }
}
