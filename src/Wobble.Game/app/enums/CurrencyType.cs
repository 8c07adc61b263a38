namespace Wobble.Game.App.Enums;

/// <summary>Currencies; <see cref="Coin"/> has a stored balance. A currency key never equals a <see cref="PrefKeyDeclare"/> key.</summary>
public enum CurrencyType
{
    Coin = 0,
}
