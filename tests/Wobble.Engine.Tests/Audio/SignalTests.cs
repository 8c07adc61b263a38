/*
 * Checks the sound synthesis by its numbers: lengths, levels and bytes worked out by hand from a
 * rate of 44100 samples per second. Signals are built by chained calls, then read as raw samples
 * or turned into clips for the WAV encoder and the sound bank. Bang is the shared many-step recipe
 * for the determinism and peak tests, and Rms measures loudness for the filter test.
 */
using Wobble.Engine.Audio.Synth;

namespace Wobble.Engine.Tests.Audio;

public class SignalTests
{
    private static float Rms(float[] s, int from = 0)
    {
        // Sums from the given index on; the Math.Max keeps the divisor at 1 or more, so a start at
        // or past the end gives 0.
        double sum = 0;
        for (var i = from; i < s.Length; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length - from));
    }

    private static Signal Bang(int seed)
    {
        var s = Signal.Noise(0.3f, seed).LowPassSweep(4000, 200).Envelope(0.002f, 0.28f);
        // The result is dropped, so this relies on Mix changing s in place. The sweep starts at
        // 0.05 s and ends at 0.25 s, within the 0.3 s of noise.
        s.Mix(Signal.Sweep(120, 40, 0.2f).Envelope(0.001f, 0.19f), 2.5f, 0.05f);
        return s.SoftClip(2).Echo(0.05f, 0.4f, 2).Normalize(0.8f);
    }

    [Fact]
    public void Clips_have_the_requested_length_and_mixes_grow_to_fit()
    {
        var tone = Signal.Tone(440, 0.5f).ToClip("tone");
        Assert.Equal(22050, tone.Samples.Length);
        Assert.Equal(0.5f, tone.Length, 3);
        var mixed = Signal.Silence(0.1f).Mix(Signal.Tone(220, 0.2f), 1f, 0.1f);
        Assert.Equal(0.3f, mixed.Length, 3);
        // Sample 2000 is at about 0.045 s, before the tone comes in at 0.1 s (sample 4410).
        Assert.Equal(0f, mixed.Samples[2000]);
    }

    [Fact]
    public void Recipes_are_deterministic_and_seeds_matter()
    {
        Assert.Equal(Bang(5).Samples, Bang(5).Samples);
        Assert.NotEqual(Bang(5).Samples, Bang(6).Samples);
    }

    [Fact]
    public void Normalised_peak_is_within_range_even_after_loud_mixing()
    {
        var s = Bang(3);
        // Holds because Normalize comes last in Bang, after the echo has added to the level.
        Assert.Equal(0.8f, s.Peak, 4);
        foreach (var v in s.Samples) Assert.InRange(v, -1f, 1f);
        Assert.Equal(0f, Signal.Silence(0.1f).Normalize().Peak); // silence stays silent, no division by zero
    }

    [Theory]
    [InlineData(100f, 8000f)]
    [InlineData(8000f, 100f)]
    public void Low_pass_keeps_low_tones_and_high_pass_keeps_high_ones(float keptHz, float cutHz)
    {
        // The order of the two frequencies picks the filter: 100 and 8000 test the low-pass, 8000
        // and 100 the high-pass.
        var lowPass = keptHz < cutHz;
        Signal Filter(Signal s) => lowPass ? s.LowPass(800, 2) : s.HighPass(1500, 2);
        // Leaves out the first 2000 of 8820 samples, so the filter's settling does not count. For
        // scale, a full-level sine has an RMS of about 0.707.
        var kept = Rms(Filter(Signal.Tone(keptHz, 0.2f)).Samples, 2000);
        var cut = Rms(Filter(Signal.Tone(cutHz, 0.2f)).Samples, 2000);
        Assert.True(kept > 0.5f, $"kept {kept}");
        Assert.True(cut < 0.12f, $"cut {cut}");
    }

    [Fact]
    public void Envelope_starts_silent_and_ends_silent()
    {
        // A square wave stays at full level between its jumps, so a single sample can show the
        // envelope's gain.
        var s = Signal.Tone(300, 0.4f, Waveform.Square).Envelope(0.01f, 0.2f);
        Assert.Equal(0f, s.Samples[0]);
        Assert.True(Math.Abs(s.Samples[441]) > 0.9f); // full level right after the 10 ms attack
        // Attack and decay end at 0.01 + 0.2 = 0.21 s; starting at sample 9305 leaves 1 ms for
        // rounding.
        for (var i = (int)(0.211f * 44100); i < s.Samples.Length; i++) Assert.Equal(0f, s.Samples[i]);
    }

    [Fact]
    public void Wav_file_holds_pcm_header_and_samples()
    {
        var clip = Signal.Tone(1000, 0.01f).Gain(0.5f).ToClip("t");
        var wav = WavFile.Encode(clip);
        // A 44-byte header, then two bytes per sample: 441 samples give 926 bytes.
        Assert.Equal(44 + clip.Samples.Length * 2, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // Bytes 24 and 34 of the header hold the sample rate and the bits per sample.
        Assert.Equal(44100, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        var s10 = BitConverter.ToInt16(wav, 44 + 10 * 2);
        Assert.Equal((short)MathF.Round(clip.Samples[10] * 32767f), s10);
    }

    [Fact]
    public void Sound_bank_makes_on_first_use_and_missing_gives_null()
    {
        Engine.Log.WriteToStderr = false;
        var bank = new SoundBank();
        var made = 0;
        bank.Register("Sounds/Beep", () => { made++; return Signal.Tone(880, 0.05f).ToClip("Sounds/Beep"); });
        // Registering alone must not run the recipe; the first Get below does.
        Assert.Equal(0, made);
        Assert.Same(bank.Get("Sounds/Beep"), bank.Get("Sounds/Beep"));
        Assert.Equal(1, made);
        Assert.Null(bank.Get("Sounds/NoSuch-4d1"));
        Assert.True(Engine.Log.Contains("Sound not registered: 'Sounds/NoSuch-4d1'"));
    }
}
