namespace Wobble.Engine.Art;

/// <summary>How an open stroke ends.</summary>
public enum StrokeCap { Round, Butt, Square }
