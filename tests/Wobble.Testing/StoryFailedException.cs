using Xunit.Sdk;

namespace Wobble.Testing;

/// <summary>A story step failed: the message is the whole story's report, the inner exception the step's own failure.</summary>
public sealed class StoryFailedException(string report, Exception stepFailure) : XunitException(report, stepFailure);
