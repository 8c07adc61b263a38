namespace Wobble.Testing;

/// <summary>One step of a <see cref="Story"/> after a run: its name, what became of it, and the failure's message.</summary>
public sealed record StoryStepResult(string Name, StoryStepOutcome Outcome, string? Message);
