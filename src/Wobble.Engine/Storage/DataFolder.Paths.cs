using System.Diagnostics.CodeAnalysis;

namespace Wobble.Engine.Storage;

public sealed partial class DataFolder
{
    // Linux file systems are case-sensitive; the usual Windows and macOS ones are not, and comparing strictly
    // there would refuse a path that differs from Root only by letter case.
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    // Same bound the Linux kernel uses for link chains (ELOOP).
    private const int MaxLinkHops = 40;

    /// <summary>
    /// Resolves <paramref name="path"/> (relative to <see cref="Root"/>, or absolute) to an absolute path inside the
    /// data folder. Throws <see cref="StoragePathException"/> when it would land outside. The folder itself resolves
    /// to <see cref="Root"/> (given as "" or ".").
    /// </summary>
    public string GetFullPath(string path)
    {
        if (!TryResolve(path, out var full, out var reason)) throw new StoragePathException(path ?? "", reason);
        return full;
    }

    /// <summary>Like <see cref="GetFullPath"/> but returns false instead of throwing; for paths that come from outside.</summary>
    public bool TryGetFullPath(string path, [NotNullWhen(true)] out string? fullPath)
    {
        if (TryResolve(path, out var full, out _)) { fullPath = full; return true; }
        fullPath = null;
        return false;
    }

    /// <summary>
    /// Whether <paramref name="path"/> resolves inside the folder; when not, <paramref name="reason"/> says why (outside,
    /// a link leading out, a link loop). For start-up code that treats a refused file as a missing one.
    /// </summary>
    public bool IsAllowed(string path, [NotNullWhen(false)] out string? reason)
    {
        if (TryResolve(path, out _, out var why)) { reason = null; return true; }
        reason = why;
        return false;
    }

    /// <summary>Path of <paramref name="path"/> (relative or absolute, checked like every other) relative to <see cref="Root"/>, with '/' separators ("" for the root).</summary>
    public string GetRelativePath(string path)
    {
        var full = GetFullPath(path);
        // An absolute path may name the folder by its link-free form when Root sits behind a link.
        var rel = Path.GetRelativePath(IsInside(full, Root) ? Root : _realRoot, full);
        if (rel == ".") return "";
        return Path.DirectorySeparatorChar == '/' ? rel : rel.Replace(Path.DirectorySeparatorChar, '/');
    }

    private bool TryResolve(string path, out string full, out string reason)
    {
        full = "";
        if (path is null) { reason = "no path given"; return false; }
        for (var i = 0; i < path.Length; i++)
        {
            if (char.IsControl(path[i])) { reason = "contains a control character"; return false; }
        }

        string candidate;
        try
        {
            candidate = Path.IsPathRooted(path) ? Path.GetFullPath(path) : Path.GetFullPath(Path.Combine(Root, path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            reason = "not a valid path";
            return false;
        }
        candidate = Path.TrimEndingDirectorySeparator(candidate);

        // Lexical check first ("../x", "/etc/passwd"), then the real one through any links on the way
        // ("saves -> /home/someone"). Root may itself sit behind links, so the real check compares real paths.
        if (!IsInside(candidate, Root) && !IsInside(candidate, _realRoot))
        {
            reason = "outside the data folder";
            return false;
        }
        string real;
        try
        {
            real = RealPath(candidate, 0);
        }
        catch (IOException)
        {
            reason = "too many symbolic links";
            return false;
        }
        if (!IsInside(real, _realRoot))
        {
            reason = "a symbolic link leads outside the data folder";
            return false;
        }
        full = candidate;
        reason = "";
        return true;
    }

    // The file-path form: refuses the root itself, which is a folder.
    private string ResolveFile(string path)
    {
        var full = GetFullPath(path);
        if (string.Equals(full, Root, PathComparison) || string.Equals(full, _realRoot, PathComparison))
            throw new StoragePathException(path, "names the data folder itself, not a file in it");
        return full;
    }

    private static bool IsInside(string candidate, string root)
    {
        if (candidate.Length == root.Length) return string.Equals(candidate, root, PathComparison);
        return candidate.Length > root.Length
               && candidate.StartsWith(root, PathComparison)
               && (candidate[root.Length] == Path.DirectorySeparatorChar || candidate[root.Length] == Path.AltDirectorySeparatorChar
                   || root.EndsWith(Path.DirectorySeparatorChar)); // root "/" (only in odd test setups)
    }

    /// <summary>
    /// <paramref name="full"/> (absolute, normalised) with every existing symbolic-link component replaced by its
    /// target, recursively; the part that does not exist yet is appended as written. This costs one lstat per
    /// component, which is fine for whole-file operations and keeps a link planted inside the folder from
    /// redirecting a read or write elsewhere. A link swapped in between this check and the operation is not caught.
    /// </summary>
    private static string RealPath(string full, int hops)
    {
        var rootPart = Path.GetPathRoot(full) ?? "";
        var rest = full[rootPart.Length..];
        var current = rootPart;
        var parts = rest.Split(new[] { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar }, StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < parts.Length; i++)
        {
            var next = Path.Join(current, parts[i]);
            string? link;
            try { link = new FileInfo(next).LinkTarget; }
            catch (UnauthorizedAccessException) { link = null; }
            if (link != null)
            {
                if (++hops > MaxLinkHops) throw new IOException("Too many symbolic links.");
                var target = Path.GetFullPath(Path.IsPathRooted(link) ? link : Path.Combine(current, link));
                current = RealPath(Path.TrimEndingDirectorySeparator(target), hops);
                continue;
            }
            if (!File.Exists(next) && !Directory.Exists(next))
            {
                // Nothing below a missing component can be a link: append the rest lexically.
                current = Path.Join(current, string.Join(Path.DirectorySeparatorChar, parts, i, parts.Length - i));
                break;
            }
            current = next;
        }
        return Path.TrimEndingDirectorySeparator(current.Length == 0 ? full : current);
    }

    // Temporary file of an atomic write: hidden, next to the target (a rename is only atomic within one file
    // system), and named for the writing process. Two instances on one data folder once shared one name and a reader
    // saw a 0-byte file; with the process id in it each writes its own. A leftover from a killed process is removed
    // by the next write of that file (see SweepStaleTemps); listing skips temporaries.
    internal const string TempSuffix = ".partial";

    internal static string TempPathFor(string fullTarget)
    {
        var dir = Path.GetDirectoryName(fullTarget) ?? "";
        return Path.Join(dir, "." + Path.GetFileName(fullTarget) + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + TempSuffix);
    }

    /// <summary>Deletes temporaries of <paramref name="fullTarget"/> left by writers whose process no longer runs.</summary>
    internal static void SweepStaleTemps(string fullTarget)
    {
        var dir = Path.GetDirectoryName(fullTarget);
        if (dir == null || !Directory.Exists(dir)) return;
        var prefix = "." + Path.GetFileName(fullTarget) + ".";
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*" + TempSuffix))
            {
                var name = Path.GetFileName(file);
                if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
                var id = name.AsSpan(prefix.Length, name.Length - prefix.Length - TempSuffix.Length);
                if (!int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)) continue;
                if (pid == Environment.ProcessId || IsRunning(pid)) continue;
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover that cannot go now goes with a later write; it never hides the real file.
        }
    }

    private static bool IsRunning(int pid)
    {
        if (OperatingSystem.IsLinux()) return Directory.Exists("/proc/" + pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }
}
