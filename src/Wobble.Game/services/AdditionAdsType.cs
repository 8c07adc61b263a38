namespace Wobble.Game.Services;

/// <summary>The placement of a request; every request uses <see cref="General"/>.</summary>
public enum AdditionAdsType { General = 0 }
