using System.Numerics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Files;

/// <summary>
/// The saved form of one placed object, or of one direct child of such an object (a limb of a body, a part of a
/// vehicle). Map slots and saved groups are lists of these; see <see cref="SavedFormat"/> for how each field is
/// written. Field order is the key order in the file.
/// </summary>
public class ModelObjectData
{
    /// <summary>Name of an <see cref="ObjectID"/> or <see cref="PrefabName"/> value; empty for a child record.</summary>
    public string id = "";
    /// <summary>The object's name when it was saved ("Object_k" in a slot, "10001"… in a group); empty for a child.</summary>
    public string objectName = "";
    /// <summary>"ObjectID" or "PrefabName"; empty for a child.</summary>
    public string objectType = "";
    /// <summary>Local position minus the centre of the saved set (world units).</summary>
    public Vector2 pos;
    /// <summary>Local Euler angles in degrees (only z is used in 2D).</summary>
    public Vector3 rot;
    public Vector3 scale = Vector3.One;
    /// <summary>Gravity scale of the object's body; 1 when it has none.</summary>
    public float gravityScale = 1;
    /// <summary>Mass of the object's body; 1 when it has none.</summary>
    public float mass = 1;
    /// <summary>
    /// One record per direct child, for objects marked <c>ISaveChildObject</c>; a child's own list holds its children's
    /// records when the child carries the mark too (empty in slots written before parts saved their own parts).
    /// </summary>
    public List<ModelObjectData> childObjects = new();
    /// <summary>The actions that were on, in the action table's order.</summary>
    public List<ActionObjectType> listActiveActions = new();
    /// <summary>The object's own saved values in text form (invariant culture, True/False).</summary>
    public List<string> paras = new();
    /// <summary>The building-mode welds the object held.</summary>
    public List<ModelFixedJointBuilding> jointsBuilding = new();
    /// <summary>File name of the mod the object was placed with (loading applies it again); empty for none.</summary>
    public string mod = "";
}
