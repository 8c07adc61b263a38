namespace Wobble.Testing;

/// <summary>What became of a story's step.</summary>
public enum StoryStepOutcome
{
    Passed,
    Failed,
    /// <summary>An earlier step failed, so this one never ran.</summary>
    NotRun,
}
