using Wobble.Engine.Graphics;

namespace Wobble.Game.Services;

/// <summary>One native advertisement: its pictures and texts.</summary>
public sealed class NativeAd
{
    public Sprite? Icon { get; init; }
    public Sprite? AdChoicesLogo { get; init; }
    public string Headline { get; init; } = "";
    public string Body { get; init; } = "";
    public string Advertiser { get; init; } = "";
    public string CallToAction { get; init; } = "";

    /// <summary>The panel children registered for view and click counting, in registration order.</summary>
    public readonly List<string> registeredChildren = new();

    /// <summary>Raised when the advertisement is paid for (its impression); the adapter attaches exactly one handler.</summary>
    public event Action<NativeAd, AdPaidValue>? OnPaidEvent;

    internal void RaisePaid(AdPaidValue value) => OnPaidEvent?.Invoke(this, value);
}
