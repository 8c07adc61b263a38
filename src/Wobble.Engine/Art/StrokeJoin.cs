namespace Wobble.Engine.Art;

/// <summary>How two segments of a stroke meet.</summary>
public enum StrokeJoin { Round, Miter, Bevel }
