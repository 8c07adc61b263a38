namespace Wobble.Engine.Physics;

/// <summary>How a force call acts: as a force over the next step (newtons) or as an instant impulse (newton-seconds).</summary>
public enum ForceMode
{
    Force,
    Impulse,
}
