namespace Wobble.Engine.Audio;

/// <summary>A playing voice; default (Id 0) means none.</summary>
public readonly record struct VoiceHandle(int Id)
{
    public bool IsNone => Id == 0;
}
