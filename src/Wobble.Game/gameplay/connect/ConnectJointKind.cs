namespace Wobble.Game.Gameplay.Connect;

/// <summary>The joint a connection tool makes.</summary>
internal enum ConnectJointKind
{
    None,
    /// <summary>Distance joint holding the maximum distance only: it may go slack.</summary>
    Rope,
    /// <summary>Distance joint holding a fixed distance.</summary>
    FixedDistance,
    /// <summary>Spring joint, critically damped.</summary>
    Spring,
}
