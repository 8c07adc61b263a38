using System.Diagnostics;
using Wobble.Engine;

namespace Wobble.Game.App.UI;

/// <summary>Opens a web page in the desktop's browser: http(s) links only, passed as one argument, never through a shell.</summary>
public static class StoreLink
{
    /// <summary>Set to false (tests, headless runs) to only log the link.</summary>
    public static bool Enabled { get; set; } = true;

    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Line("Store link refused: not an http(s) address");
            return false;
        }
        Log.Line($"Opening store page {uri.AbsoluteUri}");
        if (!Enabled) return true;
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(start);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Line($"Could not open the store page: {e.Message}");
            return false;
        }
    }
}
