using System.Numerics;

namespace Wobble.Game.Objects.Standins;

/// <summary>Stand-in for the saved form of one building-mode weld (the saving subsystem owns and replaces it).</summary>
public class ModelFixedJointBuilding
{
    /// <summary>Names the connected object for the loader ("Object_{0}" or "name/child path").</summary>
    public string objectConnectName = "";
    /// <summary>Anchor in the owner's local units.</summary>
    public Vector2 anchorPos;
    /// <summary>Newtons.</summary>
    public float breakForce;
    /// <summary>Newton-metres.</summary>
    public float breakTorque;
}
