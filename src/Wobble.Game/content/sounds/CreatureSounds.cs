using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

/// <summary>The creatures' own sounds: the zombie's bite (a wet crunch) and the repo robot's eye zap.</summary>
public static class CreatureSounds
{
    public const string Bite = "Sounds/ZombieBite";

    public static void Register(SoundBank bank)
        => bank.Register(Bite, () => BiteRecipe().Normalize(0.7f).ToClip(Bite));

    // A snap of the jaw (a short falling click) over a crunch of filtered noise and a low groan under it.
    private static Signal BiteRecipe()
    {
        var s = Signal.Sweep(900, 300, 0.05f, Waveform.Square).Envelope(0.001f, 0.04f, 3f);
        s.Mix(Signal.Noise(0.25f, seed: 811).BandPass(1800, 2f).Envelope(0.004f, 0.2f, 2.5f), 0.8f);
        s.Mix(Signal.Sweep(110, 80, 0.25f, Waveform.Saw).LowPass(500).Envelope(0.01f, 0.22f, 1.5f), 0.4f);
        return s.FadeOut(0.02f);
    }
}
