namespace Wobble.Engine.Rendering;

/// <summary>Emitter shape kinds.</summary>
public enum ParticleShapeKind : byte { Circle, Cone }
