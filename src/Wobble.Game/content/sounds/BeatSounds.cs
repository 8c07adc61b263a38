using Wobble.Engine.Audio;
using Wobble.Engine.Audio.Synth;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Content.Sounds;

/// <summary>
/// The beat creatures' loops: each creature its own part of one band (a kick, a hand clap and hats, a bass line, a
/// lead, a pad, a bell), in its own key, two bars a clip, each clip exactly one loop period long (eight beats), so
/// creatures placed together keep in time. The horror creatures play slower, lower and darker.
/// </summary>
public static class BeatSounds
{
    /// <summary>Clips of each creature's loop.</summary>
    public const int ClipsPerCreature = 2;

    /// <summary>The path of clip <paramref name="index"/> of <paramref name="id"/>'s loop.</summary>
    public static string ClipPath(ObjectID id, int index) => "Sounds/Beats/" + id + "/" + index;

    /// <summary>Clip <paramref name="index"/> of the loop of <paramref name="id"/>, which plays part <paramref name="part"/> of the band in <paramref name="mode"/> (registered in <paramref name="bank"/> when first asked for).</summary>
    public static AudioClip Clip(SoundBank bank, ObjectID id, int part, int index, ModeBeat mode)
    {
        var path = ClipPath(id, index);
        return bank.GetOrRegister(path, () => Loop(part, index, GameConfig.TimeLoopModeBeats[mode], mode == ModeBeat.HorrorSprunki).Normalize(0.6f).ToClip(path))!;
    }

    // Semitone steps of a minor pentatonic scale, and each part's key (a fifth apart around the circle).
    private static readonly int[] Scale = [0, 3, 5, 7, 10, 12, 15];

    private static float Note(float root, int step) => root * MathF.Pow(2, (Scale[((step % Scale.Length) + Scale.Length) % Scale.Length] + 12 * (step / Scale.Length)) / 12f);

    private static Signal Loop(int part, int clip, float period, bool horror)
    {
        var s = Signal.Silence(period);
        var beat = period / 8;
        var sixteenth = beat / 4;
        var root = (horror ? 55f : 110f) * MathF.Pow(2, (part * 7 % 12) / 12f);
        var rng = new Random(9001 + part * 31 + clip);
        switch (part % 6)
        {
            case 0: // kick on the beats, a double kick closing the second clip
                for (var b = 0; b < 8; b++) s.Mix(Kick(horror), 1f, b * beat);
                if (clip == 1) s.Mix(Kick(horror), 0.7f, 7.5f * beat);
                break;
            case 1: // clap on two and four, hats on the off-beats
                for (var b = 1; b < 8; b += 2) s.Mix(Clap(part), 0.8f, b * beat);
                for (var b = 0; b < 16; b++) s.Mix(Hat(part + b), 0.35f, b * 2 * sixteenth + sixteenth);
                break;
            case 2: // bass: eighth notes walking the scale
                for (var e = 0; e < 16; e++)
                    s.Mix(Pluck(Note(root / 2, rng.Next(0, 4)), beat / 2 * 0.9f, Waveform.Saw).LowPass(600), 0.8f, e * beat / 2);
                break;
            case 3: // lead: a phrase of quarter and eighth notes
                for (var t = 0f; t < 8 * beat - 0.01f;)
                {
                    var len = rng.Next(0, 3) == 0 ? beat : beat / 2;
                    if (rng.Next(0, 5) > 0) s.Mix(Pluck(Note(root * 2, rng.Next(0, 7)), len * 0.9f, Waveform.Square).LowPass(3000), 0.5f, t);
                    t += len;
                }
                break;
            case 4: // pad: two long chords
                for (var h = 0; h < 2; h++)
                    foreach (var step in (ReadOnlySpan<int>)[0, 2, 4])
                        s.Mix(Signal.Tone(Note(root, step + clip + h), 4 * beat, Waveform.Triangle, 0.3f).Envelope(0.3f, 4 * beat - 0.3f, 1f), 0.5f, h * 4 * beat);
                break;
            default: // bell: a sparse arpeggio with an echo
                for (var b = 0; b < 8; b++)
                    if (rng.Next(0, 3) > 0)
                        s.Mix(Signal.Modal(Note(root * 4, (b + clip) % 7), 0.6f, [1, 2.76f, 5.4f], [1, 0.4f, 0.2f], [0.5f, 0.25f, 0.1f]), 0.4f, b * beat);
                break;
        }
        if (horror) s = s.LowPass(1800);
        return s.FadeOut(0.01f);
    }

    private static Signal Kick(bool horror) => Signal.Sweep(horror ? 120 : 150, 45, 0.25f).Envelope(0.002f, 0.24f, 2.5f);

    private static Signal Clap(int seed) => Signal.Noise(0.15f, seed: 4100 + seed).BandPass(1500, 1.2f).Envelope(0.002f, 0.14f, 3f);

    private static Signal Hat(int seed) => Signal.Noise(0.05f, seed: 4300 + seed).HighPass(7000, 2).Envelope(0.001f, 0.05f, 3f);

    private static Signal Pluck(float hz, float seconds, Waveform wave) => Signal.Tone(hz, seconds, wave, 0.6f).Envelope(0.005f, seconds, 2.5f);
}
