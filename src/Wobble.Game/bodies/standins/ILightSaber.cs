namespace Wobble.Game.Bodies.Standins;

/// <summary>Stand-in until the light sabre lands: marks a held item that stays switched on when its holder stops aiming.</summary>
public interface ILightSaber
{
}
