namespace Wobble.Engine.Tweens;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType : byte
{
    /// <summary>Every cycle plays from the start value again (a sequence rewinds its parts).</summary>
    Restart,
    /// <summary>Odd cycles play backwards (ease mirrored), so the value swings back and forth.</summary>
    Yoyo,
    /// <summary>Every cycle continues from where the last ended by the same change (value tweens only; others restart).</summary>
    Incremental,
}
