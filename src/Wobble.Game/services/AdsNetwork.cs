namespace Wobble.Game.Services;

/// <summary>The two advertisement networks: the direct one and the mediation one.</summary>
public enum AdsNetwork { Admob = 0, Applovin = 1 }
