using Wobble.Engine;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// The pair of teleport gates, the placed item whose two children "TeleportGateRed" and "TeleportGateBlue" are the
/// gates. It saves where each gate stands (its children's poses), so that a loaded pair is placed as it was.
/// </summary>
public class PairGateTeleportController : Component, ISaveChildObject
{
    public const string ChildRed = "TeleportGateRed", ChildBlue = "TeleportGateBlue";

    public GateTeleportController? gateRed, gateBlue;

    protected override void Awake() => FindGates();

    /// <summary>Finds the two gates; runs before the gates' own creation, which reads them.</summary>
    public void FindGates()
    {
        gateRed ??= Transform.Find(ChildRed)?.GameObject.GetComponent<GateTeleportController>();
        gateBlue ??= Transform.Find(ChildBlue)?.GameObject.GetComponent<GateTeleportController>();
    }
}
