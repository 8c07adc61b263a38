namespace Wobble.Engine;

/// <summary>
/// The program cannot reach its first screen (an unusable data folder, a root that failed to build). The message is
/// one sentence for the player, without a stack trace; the host prints it and exits with a non-zero code.
/// </summary>
public sealed class StartupException : Exception
{
    public StartupException(string message, Exception? inner = null) : base(message, inner) { }
}
