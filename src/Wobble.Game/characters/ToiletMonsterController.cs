namespace Wobble.Game.Characters;

/// <summary>
/// The toilet monster: a hopping toilet (<see cref="HoppingToilet"/>) with one plain head; as a living thing it is its
/// head (dead, team, aiming point).
/// </summary>
public class ToiletMonsterController : HoppingToilet
{
}
