namespace Wobble.Engine.Rendering;

/// <summary>A move to another state when a bool parameter has a value, or when the clip has ended (no parameter).</summary>
internal sealed record AnimatorTransition(string Target, string? Parameter, bool Value, bool AtEnd);
