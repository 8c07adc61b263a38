namespace Wobble.Engine.Audio.Synth;

/// <summary>Spectrum of generated noise: white is hiss, pink is rain-like, brown is a deep rumble.</summary>
public enum NoiseColor { White, Pink, Brown }
