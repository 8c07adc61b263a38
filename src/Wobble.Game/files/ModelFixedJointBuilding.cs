using System.Numerics;

namespace Wobble.Game.Files;

/// <summary>The saved form of one building-mode weld, held by the object that owns the joint.</summary>
public class ModelFixedJointBuilding
{
    /// <summary>Name of the object whose body the weld is attached to ("Object_k" in a slot, "1000k" in a group).</summary>
    public string objectConnectName = "";
    /// <summary>Anchor in the owner's local units.</summary>
    public Vector2 anchorPos;
    /// <summary>Newtons.</summary>
    public float breakForce;
    /// <summary>Newton-metres.</summary>
    public float breakTorque;
}
