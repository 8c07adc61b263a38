namespace Wobble.Engine.Audio.Synth;

/// <summary>
/// A tiny seeded generator (xorshift32) so every recipe gives the same samples on every machine and runtime;
/// <see cref="System.Random"/>'s seeded sequence is not promised to stay the same across versions.
/// </summary>
public struct SynthRandom
{
    private uint _state;

    /// <summary>A generator whose sequence depends only on <paramref name="seed"/>.</summary>
    public SynthRandom(int seed) { _state = (uint)seed * 2654435761u ^ 0x9E3779B9u; if (_state == 0) _state = 1; }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (NextSigned() + 1f) * 0.5f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next01();
}
