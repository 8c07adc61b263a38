namespace Wobble.Engine.Storage;

/// <summary>
/// One-line warnings from the storage layer. Routed to standard error until the engine-wide log is wired in;
/// callers never pass file contents or secret values here, only paths and reasons.
/// </summary>
internal static class StorageLog
{
    public static void Warn(string message) => Console.Error.WriteLine("[storage] " + message);
}
