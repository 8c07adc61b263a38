namespace Wobble.Game.Characters;

/// <summary>A large jointed character with a built-in weapon: a body whose creation also makes it immune to poison gas.</summary>
public abstract class BaseTitanManController : AttackingCharacterController
{
    protected override void OnCharacterCreated() => immunePoisonGas = true;
}
