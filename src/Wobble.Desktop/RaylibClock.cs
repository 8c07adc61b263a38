using Raylib_cs;
using Wobble.Engine.Hosting;

namespace Wobble.Desktop;

/// <summary>The window's real clock: the time the last frame took.</summary>
internal sealed class RaylibClock : IFrameClock
{
    public float NextFrameSeconds() => Raylib.GetFrameTime();
}
