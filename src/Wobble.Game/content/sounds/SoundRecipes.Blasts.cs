using Wobble.Engine.Audio.Synth;

namespace Wobble.Game.Content.Sounds;

// Gunshots, explosions and the laser.
internal static partial class SoundRecipes
{
    public static Signal Pistol()
    {
        var s = Signal.Noise(0.08f, seed: 401).HighPass(900).Envelope(0.0004f, 0.06f, 3f);
        s.Mix(Signal.Noise(0.35f, seed: 402).LowPass(1400, 2).Envelope(0.001f, 0.28f, 2.6f), 0.9f);
        s.Mix(Signal.Sweep(190, 55, 0.14f).Envelope(0.001f, 0.13f, 2f), 0.6f);
        return s.Echo(0.07f, 0.28f, 2).SoftClip(1.6f).LowPass(8000).FadeOut(0.03f);
    }

    public static Signal Shotgun()
    {
        var s = Signal.Noise(0.1f, seed: 403).HighPass(700).Envelope(0.0005f, 0.08f, 2.5f);
        s.Mix(Signal.Noise(0.6f, seed: 404).LowPass(900, 2).Envelope(0.001f, 0.5f, 2.2f), 1.1f);
        s.Mix(Signal.Sweep(130, 38, 0.28f).Envelope(0.001f, 0.26f, 2f), 0.9f);
        return s.Echo(0.09f, 0.32f, 3).SoftClip(1.8f).LowPass(6500).FadeOut(0.05f);
    }

    /// <summary>
    /// A blast: a bright crack, a noisy body that darkens as it fades and a low rumble.
    /// <paramref name="brightness"/> scales the filter (1 = a grenade-like bang), <paramref name="rumble"/> the sub-bass,
    /// <paramref name="debris"/> adds falling bits in the tail.
    /// </summary>
    public static Signal Explosion(int seed, float seconds, float brightness, float rumble, bool debris = false)
    {
        var s = Signal.Noise(0.12f, seed: seed * 7 + 1).HighPass(600).Envelope(0.0005f, 0.1f, 2.5f).Gain(0.5f);
        s.Mix(Signal.Noise(seconds, seed: seed * 7 + 2).LowPassSweep(3500 * brightness, 160, 2).Envelope(0.004f, seconds * 0.95f, 2f), 1.2f);
        s.Mix(Signal.Noise(seconds, seed: seed * 7 + 3, NoiseColor.Brown).LowPass(220, 2).Envelope(0.01f, seconds * 0.9f, 1.6f), 0.9f * rumble);
        s.Mix(Signal.Sweep(75, 28, seconds * 0.6f).Envelope(0.003f, seconds * 0.55f, 2f), 0.8f * rumble);
        if (debris)
        {
            var rng = new SynthRandom(seed * 7 + 4);
            for (var i = 0; i < 12; i++)
            {
                var t = 0.25f + rng.Next01() * (seconds * 0.6f);
                var bit = Signal.Noise(0.05f, seed: seed * 100 + i).BandPass(rng.Range(500, 2500), 1.5f).Envelope(0.001f, 0.04f, 2.5f);
                s.Mix(bit, 0.25f * (1 - t / seconds), t);
            }
        }
        // Gentle saturation for weight, then the top end softened and the rumble's drift (DC) taken out.
        return s.SoftClip(1.5f).LowPass(9000).HighPass(25).FadeOut(0.1f);
    }

    public static Signal Firework()
    {
        var rng = new SynthRandom(501);
        var s = Signal.Noise(0.5f, seed: 502).LowPassSweep(3000, 300, 2).Envelope(0.002f, 0.45f, 2.5f);
        s.Mix(Signal.Sweep(110, 45, 0.2f).Envelope(0.001f, 0.18f, 2f), 0.6f);
        // Crackle: dozens of tiny snaps spreading out over a second.
        for (var i = 0; i < 40; i++)
        {
            var t = 0.15f + rng.Next01() * 1.0f;
            var snap = Signal.Noise(0.012f, seed: 600 + i).HighPass(2500).Envelope(0.0003f, 0.01f, 2f);
            s.Mix(snap, rng.Range(0.15f, 0.45f) * (1.2f - t * 0.8f), t);
        }
        return s.FadeOut(0.05f);
    }

    public static Signal Laser()
    {
        var s = Signal.Sweep(1900, 280, 0.26f, Waveform.Square, 0.6f).LowPass(4000, 2).Envelope(0.002f, 0.25f, 1.5f);
        s.Mix(Signal.Sweep(3800, 560, 0.2f).Envelope(0.002f, 0.19f, 1.5f), 0.3f);
        return s.FadeOut(0.02f);
    }
}
