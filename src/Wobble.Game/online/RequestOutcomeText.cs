namespace Wobble.Game.Online;

/// <summary>What the player reads when a server request fails: what happened, in words, and what to do.</summary>
/// <remarks>
/// A toast of the outcome's bare name ("ConnectionError") tells a player nothing they can act on, so a failure toast
/// says what happened and what to do; the names stay the outcomes' names in code and logs.
/// </remarks>
public static class RequestOutcomeText
{
    public const string NoConnection = "Cannot reach the server. Check the connection and try again.";
    public const string Refused = "The server turned the request down. Try again later.";
    public const string Unreadable = "The server's answer could not be read. Try again later.";

    /// <summary>The words for <paramref name="outcome"/>.</summary>
    public static string For(RequestOutcome outcome) => outcome switch
    {
        RequestOutcome.ConnectionError => NoConnection,
        RequestOutcome.ProtocolError => Refused,
        RequestOutcome.DataProcessingError => Unreadable,
        _ => outcome.ToString(),
    };
}
