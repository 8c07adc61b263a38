namespace Wobble.Game.Bodies.Standins;

/// <summary>
/// Stand-in until the spinning staff lands: marks the one self-acting item that is still placed in the back hand
/// and tied to it, by a relative joint that lets it spin.
/// </summary>
public interface IWukongStaff
{
}
