namespace Wobble.Engine.Hosting;

/// <summary>
/// A PNG of the next drawn frame. <see cref="Required"/> ones (the command line's) stop the run when they cannot be
/// written; the player's (F12) and the game's are logged and forgotten.
/// </summary>
public readonly record struct ScreenshotRequest(string Path, bool Required);
