using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

/// <summary>The hopping toilets' own sound: the springy boing of a hop.</summary>
public static class ToiletCreatureSounds
{
    public const string Hop = "Sounds/ToiletHop";

    public static void Register(SoundBank bank) => bank.Register(Hop, () => HopRecipe().Normalize(0.6f).ToClip(Hop));

    // A spring: a sine swept up and back down with a quick wobble, and a soft thud of low noise under its start.
    private static Signal HopRecipe()
    {
        var s = Signal.Sweep(140, 520, 0.12f, Waveform.Sine).Envelope(0.004f, 0.1f, 2f);
        s.Mix(Signal.Sweep(520, 260, 0.16f, Waveform.Triangle).Envelope(0.01f, 0.14f, 2.5f), 0.6f);
        s.Mix(Signal.Noise(0.06f, seed: 4141).LowPass(300).Envelope(0.002f, 0.05f, 3f), 0.5f);
        return s.FadeOut(0.02f);
    }
}
