namespace Wobble.Engine.Rendering;

/// <summary>Emit <see cref="Count"/> particles at once, <see cref="Time"/> seconds into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
