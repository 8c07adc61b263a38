namespace Wobble.Engine.Audio.Synth;

/// <summary>Shape of one cycle of a tone.</summary>
public enum Waveform { Sine, Triangle, Square, Saw }
