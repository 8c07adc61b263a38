using System.Text;

namespace Wobble.Testing;

/// <summary>
/// A long play-through as named steps that run in order on one shared game. When a step fails, the test fails with
/// a report that names that step first and still lists every step: the ones that passed, the one that failed (with
/// its message) and the ones not run. Build it with <see cref="Step"/>, then <see cref="Run"/>.
/// </summary>
public sealed class Story(string title)
{
    private readonly List<(string Name, Action Body)> _steps = new();

    /// <summary>What the story plays.</summary>
    public string Title { get; } = title;

    /// <summary>The steps' names, in order.</summary>
    public IEnumerable<string> StepNames => _steps.Select(s => s.Name);

    /// <summary>Adds a step; names must be unique within the story.</summary>
    public Story Step(string name, Action body)
    {
        if (_steps.Any(s => s.Name == name)) throw new ArgumentException($"the story already has a step '{name}'", nameof(name));
        _steps.Add((name, body));
        return this;
    }

    /// <summary>What became of each step in the last <see cref="Run"/>.</summary>
    public IReadOnlyList<StoryStepResult> Results => _results;
    private readonly List<StoryStepResult> _results = new();

    /// <summary>Runs the steps in order, stopping at the first failure; then fails with the report if one failed.</summary>
    public void Run()
    {
        _results.Clear();
        Exception? failure = null;
        var failedAt = -1;
        for (var i = 0; i < _steps.Count; i++)
        {
            var (name, body) = _steps[i];
            if (failure != null) { _results.Add(new StoryStepResult(name, StoryStepOutcome.NotRun, null)); continue; }
            try
            {
                body();
                _results.Add(new StoryStepResult(name, StoryStepOutcome.Passed, null));
            }
            catch (Exception e)
            {
                failure = e;
                failedAt = i;
                _results.Add(new StoryStepResult(name, StoryStepOutcome.Failed, e.Message));
            }
        }
        if (failure == null) return;
        throw new StoryFailedException(Report(failedAt), failure);
    }

    private string Report(int failedAt)
    {
        var b = new StringBuilder();
        b.Append($"Story \"{Title}\" failed at step {failedAt + 1} of {_steps.Count}, \"{_results[failedAt].Name}\": {_results[failedAt].Message}");
        for (var i = 0; i < _results.Count; i++)
        {
            var r = _results[i];
            var mark = r.Outcome switch { StoryStepOutcome.Passed => "passed ", StoryStepOutcome.Failed => "FAILED ", _ => "not run" };
            b.Append($"\n  {mark}  {i + 1,2}. {r.Name}");
        }
        return b.ToString();
    }
}
