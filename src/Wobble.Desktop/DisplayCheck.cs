using Wobble.Engine;

namespace Wobble.Desktop;

/// <summary>
/// Whether a window can be opened at all. On Linux the windowing library reports a missing display as a warning and
/// the process then dies in native code, so the check runs before the window is asked for.
/// </summary>
public static class DisplayCheck
{
    /// <summary>How to run without a display, for the message.</summary>
    public const string Hint = "run with --headless, or in a virtual display: xvfb-run -a dotnet Wobble.dll";

    /// <summary>Throws a <see cref="StartupException"/> naming what is missing when no display can be reached.</summary>
    public static void Require()
    {
        if (!OperatingSystem.IsLinux()) return;
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland)) return;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            throw new StartupException($"no display was found (neither DISPLAY nor WAYLAND_DISPLAY is set); {Hint}");
        // A local display ":N" listens on its socket; a missing socket means no server is there.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (number.Length > 0 && number.All(char.IsAsciiDigit) && !File.Exists("/tmp/.X11-unix/X" + number)
                && !Directory.Exists("/tmp/.X11-unix/X" + number))
                throw new StartupException($"no display was found at DISPLAY={display} (no X server listens there); {Hint}");
        }
    }
}
