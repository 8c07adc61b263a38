using System.Diagnostics;

namespace Wobble.Game.Tests.Files;

/// <summary>
/// Makes a file impossible to replace or delete for as long as it lives, the way a read-only disk or a folder without
/// write permission does. Root passes every permission check, so as root the file is marked immutable
/// (<c>chattr +i</c>, refused even to root); as anyone else its folder loses its write bit.
/// </summary>
public sealed class Unwritable : IDisposable
{
    private readonly string _file;
    private readonly string _dir;
    private readonly UnixFileMode _dirMode;
    private readonly bool _immutable;

    /// <summary>Makes <paramref name="path"/> unwritable: a file cannot be replaced or deleted; with <paramref name="isFolder"/>, nothing can be created, replaced or deleted in the folder.</summary>
    public Unwritable(string path, bool isFolder = false)
    {
        _file = path;
        _dir = isFolder ? path : Path.GetDirectoryName(path)!;
        _dirMode = File.GetUnixFileMode(_dir);
        _immutable = IsRoot;
        if (_immutable) Run("chattr", "+i", path);
        else File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    /// <summary>Whether this process runs as root (and so ignores permission bits).</summary>
    // The user name of the effective user: the test projects compile without unsafe code, which a libc import would need.
    public static bool IsRoot => string.Equals(Environment.UserName, "root", StringComparison.Ordinal);

    public void Dispose()
    {
        if (_immutable) Run("chattr", "-i", _file);
        else File.SetUnixFileMode(_dir, _dirMode);
    }

    private static void Run(string tool, string flag, string path)
    {
        using var p = Process.Start(new ProcessStartInfo(tool) { ArgumentList = { flag, path }, RedirectStandardError = true })!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {flag} {path} failed: {p.StandardError.ReadToEnd()}");
    }

}
