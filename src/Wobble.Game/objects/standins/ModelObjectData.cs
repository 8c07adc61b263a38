using System.Numerics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects.Standins;

/// <summary>
/// Stand-in for the saved form of one placed object (the saving subsystem owns and replaces it). Carries the fields
/// item code reads on load; positions world units, angles degrees.
/// </summary>
public class ModelObjectData
{
    /// <summary>Name of an <see cref="ObjectID"/> or <see cref="PrefabName"/> value; empty for a child record.</summary>
    public string id = "";
    public string objectName = "";
    /// <summary>"ObjectID" or "PrefabName"; empty for a child.</summary>
    public string objectType = "";
    /// <summary>Local position (world units).</summary>
    public Vector2 pos;
    /// <summary>Local Euler angles in degrees (only z is used in 2D).</summary>
    public Vector3 rot;
    public Vector3 scale = Vector3.One;
    public float gravityScale = 1;
    public float mass = 1;
    public List<ActionObjectType> listActiveActions = new();
    public List<string> paras = new();
    public List<ModelObjectData> childObjects = new();
    public List<ModelFixedJointBuilding> jointsBuilding = new();
}
