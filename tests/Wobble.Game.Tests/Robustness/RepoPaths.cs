namespace Wobble.Game.Tests.Robustness;

/// <summary>Where the built programs of this checkout are, for tests that start them as a player would.</summary>
public static class RepoPaths
{
    /// <summary>The folder holding Wobble.slnx above the test's output folder.</summary>
    public static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Wobble.slnx"))) return d.FullName;
            throw new InvalidOperationException("Wobble.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The game's program (built with the solution, same configuration as the tests).</summary>
    public static string GameDll => Path.Combine(Root, "src", "Wobble.Desktop", "bin", Configuration, "net10.0", "Wobble.dll");

    /// <summary>"Debug" or "Release", read from the test's own output path.</summary>
    public static string Configuration => AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
}
