
namespace Wobble.Game.Services;

/// <summary>The direct network's paid value: millionths of the currency unit, and the currency code.</summary>
public sealed record AdPaidValue(long Value, string CurrencyCode);
