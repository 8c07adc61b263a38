namespace Wobble.Engine;

/// <summary>Null-safe existence tests usable on any stored reference.</summary>
public static class ExistenceExtensions
{
    /// <summary>Not null and not destroyed.</summary>
    public static bool IsAlive(this GameObject? go) => go is { Exists: true };
    /// <summary>Not null, not destroyed, and its object not destroyed.</summary>
    public static bool IsAlive(this Component? c) => c is { Exists: true };
}
