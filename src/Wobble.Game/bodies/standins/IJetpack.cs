namespace Wobble.Game.Bodies.Standins;

/// <summary>
/// Stand-in until the jetpack lands: the worn accessory the body's active action starts and its deactivate action
/// stops. The real jetpack answers these through its action interface.
/// </summary>
public interface IJetpack
{
    /// <summary>Switch the jet on.</summary>
    void Active();
    /// <summary>Switch the jet off.</summary>
    void Deactive();
    /// <summary>Start continuous thrust.</summary>
    void HoldActive();
}
