namespace Wobble.Game.Bodies.Standins;

/// <summary>Stand-in until the weapons land: marks a held item that moves on its own while its holder attacks; a body drops it when it dies or is disabled.</summary>
public interface IActiveWhileAutoAttack
{
    /// <summary>Switches its own attacking on or off.</summary>
    void AutoAttack(bool isActive);
}
