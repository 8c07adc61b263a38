using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

/// <summary>The one-piece creatures' sounds: the alien bug's leap (a rising chitter and hiss) and its death (a wet pop), the Shin Knucle's lash (a wet slap and a slurp).</summary>
public static class SingleBodyCreatureSounds
{
    public const string BugLeap = "Sounds/AlienBugLeap", BugDeath = "Sounds/AlienBugDeath", KnucleLash = "Sounds/ShinKnucleLash";

    public static void Register(SoundBank bank)
    {
        bank.Register(BugLeap, () => LeapRecipe().Normalize(0.6f).ToClip(BugLeap));
        bank.Register(BugDeath, () => DeathRecipe().Normalize(0.7f).ToClip(BugDeath));
        bank.Register(KnucleLash, () => LashRecipe().Normalize(0.6f).ToClip(KnucleLash));
    }

    // Quick clicks of a rising square sweep through a narrow band, over a short hiss.
    private static Signal LeapRecipe()
    {
        var s = Signal.Sweep(1400, 2600, 0.22f, Waveform.Square).BandPass(2400, 3f).Envelope(0.005f, 0.2f, 1.5f);
        s.Mix(Signal.Tone(38, 0.22f, Waveform.Square).LowPass(200).Gain(0.5f).Envelope(0.002f, 0.2f, 1f), 0.6f);
        s.Mix(Signal.Noise(0.18f, seed: 977).HighPass(3000).Envelope(0.01f, 0.16f, 2f), 0.5f);
        return s.FadeOut(0.02f);
    }

    // A squelch: a falling burble of filtered noise and a low drop.
    private static Signal DeathRecipe()
    {
        var s = Signal.Noise(0.3f, seed: 983).BandPass(700, 1.5f).Envelope(0.003f, 0.28f, 2.5f);
        s.Mix(Signal.Sweep(300, 70, 0.3f, Waveform.Sine).Envelope(0.005f, 0.28f, 1.5f), 0.7f);
        return s.FadeOut(0.03f);
    }

    // A whip of rising filtered noise, a wet slap, then a falling slurp as the tongue comes back.
    private static Signal LashRecipe()
    {
        var s = Signal.Noise(0.5f, seed: 991).LowPassSweep(600, 3500).Envelope(0.15f, 0.35f, 2f);
        s.Mix(Signal.Noise(0.08f, seed: 997).BandPass(1200, 2f).Envelope(0.002f, 0.07f, 3f), 0.9f, 0.2f);
        s.Mix(Signal.Sweep(700, 180, 0.25f, Waveform.Sine).Envelope(0.02f, 0.22f, 1.5f), 0.5f, 0.3f);
        return s.FadeOut(0.03f);
    }
}
