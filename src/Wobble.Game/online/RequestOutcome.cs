namespace Wobble.Game.Online;

/// <summary>
/// The class of result every server request hands to its reply handler; <see cref="RequestOutcomeText"/> gives what the player reads
/// when a request fails.
/// </summary>
public enum RequestOutcome
{
    /// <summary>Not finished (never handed to a handler).</summary>
    InProgress = 0,
    /// <summary>The server answered with a status below 400 and the whole reply was read.</summary>
    Success = 1,
    /// <summary>No answer: the host was unreachable, the connection failed or the time-out passed.</summary>
    ConnectionError = 2,
    /// <summary>The server answered with a status of 400 or above.</summary>
    ProtocolError = 3,
    /// <summary>An answer arrived but could not be used (a picture that does not decode, a file over its cap).</summary>
    DataProcessingError = 4,
}
