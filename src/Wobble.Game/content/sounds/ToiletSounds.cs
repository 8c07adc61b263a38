using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

/// <summary>The toilet creatures' own sounds: the scientist toilet's sonic blast and the jetpack's engine roar.</summary>
public static class ToiletSounds
{
    public const string SonicBlast = "Sounds/ToiletSonicBlast", JetRoar = "Sounds/ToiletJetRoar";

    public static void Register(SoundBank bank)
    {
        bank.Register(SonicBlast, () => SonicRecipe().Normalize(0.7f).ToClip(SonicBlast));
        bank.Register(JetRoar, () => JetRecipe().Normalize(0.5f).ToClip(JetRoar));
    }

    // A wobbling low boom: a falling sine with a square overtone, a puff of noise at its front.
    private static Signal SonicRecipe()
    {
        var s = Signal.Sweep(320, 90, 0.35f, Waveform.Sine).Envelope(0.005f, 0.3f, 2f);
        s.Mix(Signal.Sweep(640, 180, 0.3f, Waveform.Square).LowPass(1200).Envelope(0.005f, 0.25f, 2.5f), 0.35f);
        s.Mix(Signal.Noise(0.12f, seed: 4101).BandPass(900, 1.5f).Envelope(0.002f, 0.1f, 3f), 0.5f);
        return s.FadeOut(0.03f);
    }

    // A steady roar of low-passed noise with a low hum under it, made to loop.
    private static Signal JetRecipe()
    {
        var s = Signal.Noise(1f, seed: 4102).LowPass(700);
        s.Mix(Signal.Sweep(70, 70, 1f, Waveform.Saw).LowPass(300), 0.3f);
        return s;
    }
}
