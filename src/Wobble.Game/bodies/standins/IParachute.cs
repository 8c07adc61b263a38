namespace Wobble.Game.Bodies.Standins;

/// <summary>Stand-in until the parachute lands: marks the worn accessory that the body opens when it leaves the ground.</summary>
public interface IParachute
{
}
