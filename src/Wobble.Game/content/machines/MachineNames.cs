namespace Wobble.Game.Content.Machines;

/// <summary>Names of the parts the vehicles share (direct children of the root).</summary>
public static class MachineNames
{
    public const string WheelBack = "wheelBack", WheelFront = "wheelFront", Seat = "seat", Tailgate = "tailgate";
}
