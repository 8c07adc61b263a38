namespace Wobble.Engine.Storage;

/// <summary>
/// The app's private data folder and the only way game code touches files. Every path given to a member is
/// resolved against <see cref="Root"/> (relative paths) or taken as is (absolute paths), then refused with
/// <see cref="StoragePathException"/> unless it stays inside the folder, symbolic links included.
/// Files are always read and written whole; a write goes to a temporary file in the target's folder, is flushed
/// to disk and then renamed over the target, so a crash leaves either the old file or the new one, never none
/// and never half of one.
/// Lifetime: one per run, made at start-up. Holds no mutable state, but two writes of the same file from one process
/// must not overlap (they share the process's temporary name); the game writes from the game thread, and the stores
/// lock their saves. Two processes on one folder each write through their own temporary name.
/// </summary>
public sealed partial class DataFolder
{
    /// <summary>Name of the app's folder under the platform data home.</summary>
    public const string AppFolderName = "wobble";

    /// <summary>Command-line option that names the data folder: <c>--data DIR</c> or <c>--data=DIR</c>.</summary>
    public const string DataOption = "--data";

    /// <summary>Environment variable that names the data folder when no command-line option does.</summary>
    public const string DataEnvironmentVariable = "WOBBLE_DATA";

    /// <summary>Default cap for whole-file reads, in bytes (64 MiB); mods and saved groups with pictures stay far below.</summary>
    public const long DefaultMaxReadBytes = 64L * 1024 * 1024;

    /// <summary>Absolute path of the data folder, as resolved at construction (no trailing separator).</summary>
    public string Root { get; }

    // Root with every symbolic link resolved; containment checks compare real paths against this.
    private readonly string _realRoot;

    /// <summary>
    /// Opens (creating when missing, owner-only on Unix) the data folder at <paramref name="root"/>.
    /// Tests pass a fresh temporary folder; the app passes <see cref="ResolveRoot(IReadOnlyList{string})"/>.
    /// </summary>
    public DataFolder(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (File.Exists(full))
            throw new IOException($"Data folder \"{full}\" is a file, not a folder.");
        if (!Directory.Exists(full))
        {
            // Owner-only: the folder holds the credential file and the player's saves.
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(full);
            else Directory.CreateDirectory(full, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Root = full;
        _realRoot = RealPath(full, 0);
    }

    /// <summary>Opens the data folder named by the process's command line and environment (see <see cref="ResolveRoot(IReadOnlyList{string}, Func{string, string?})"/>).</summary>
    public static DataFolder FromCommandLine(IReadOnlyList<string> args) => new(ResolveRoot(args));

    /// <summary>Resolves the data folder from <paramref name="args"/> and the process environment.</summary>
    public static string ResolveRoot(IReadOnlyList<string> args) => ResolveRoot(args, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Resolves the data folder path, first match wins: <c>--data DIR</c> (or <c>--data=DIR</c>) in
    /// <paramref name="args"/>; the <c>WOBBLE_DATA</c> variable; <c>$XDG_DATA_HOME/wobble</c> when that variable
    /// holds an absolute path; <c>$HOME/.local/share/wobble</c>. On Windows the last two are replaced by the
    /// local application-data folder. Empty values count as unset. Relative DIR values are taken against the
    /// current directory. Throws <see cref="ArgumentException"/> when <c>--data</c> has no value.
    /// </summary>
    public static string ResolveRoot(IReadOnlyList<string> args, Func<string, string?> getEnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);

        string? fromArgs = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (a == DataOption)
            {
                if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{DataOption} needs a folder: {DataOption} DIR", nameof(args));
                fromArgs = args[++i]; // last one wins, like most command lines
            }
            else if (a.StartsWith(DataOption + "=", StringComparison.Ordinal))
            {
                var v = a[(DataOption.Length + 1)..];
                if (string.IsNullOrWhiteSpace(v))
                    throw new ArgumentException($"{DataOption} needs a folder: {DataOption}=DIR", nameof(args));
                fromArgs = v;
            }
        }
        if (fromArgs != null) return Path.GetFullPath(fromArgs);

        var fromEnv = getEnvironmentVariable(DataEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);

        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);

        // A relative XDG_DATA_HOME is invalid by the base-directory convention and is ignored.
        var xdg = getEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.GetFullPath(Path.Combine(xdg, AppFolderName));

        var home = getEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            throw new InvalidOperationException($"No home folder: set HOME, {DataEnvironmentVariable} or pass {DataOption} DIR.");
        return Path.GetFullPath(Path.Combine(home, ".local", "share", AppFolderName));
    }

    /// <summary>Shows the root only; a data folder has no other state worth printing.</summary>
    public override string ToString() => $"DataFolder({Root})";
}
