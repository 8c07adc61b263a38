using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Objects.Tools;

// Group saving's range test, the saved values and the rebuild of a saved lath or bar by the names of its ends.
public partial class ToolFixedDistanceController
{
    /// <summary>Number of values a lath or bar saves.</summary>
    public const int SavedValueCount = 8;

    /// <summary>
    /// True when end 1's object lies strictly inside <paramref name="rangeBound"/> grown by 0.1 on every side, or
    /// else when end 2's object (or the fixed point) lies inside it grown by 0.2. Object positions, not anchors.
    /// </summary>
    public virtual bool IsInsideRange(PhysicsBounds rangeBound)
        => ToolVisuals.IsInsideRange(rangeBound, trPoint1, trPoint2, fixedPosConnect);

    /// <summary>
    /// Path of end 1, path of end 2 (or ""), the joint's anchor x y, its connected anchor x y, the fixed point x y
    /// relative to this visual's position. Null when the joint no longer exists (nothing to rebuild).
    /// </summary>
    public virtual List<object>? GetParasObject()
    {
        if (jointConnect is not { Exists: true, IsBroken: false } || !ToolVisuals.EndExists(trPoint1)) return null;
        var fixedPoint = fixedPosConnect - Transform.Position;
        var connectedAnchor = jointConnect.ConnectedAnchor;
        return new List<object>
        {
            UltilsFuntion.GetChildHierachyPath(trPoint1!.GameObject),
            ToolVisuals.EndExists(trPoint2) ? UltilsFuntion.GetChildHierachyPath(trPoint2!.GameObject) : "",
            jointConnect.Anchor.X, jointConnect.Anchor.Y,
            connectedAnchor.X, connectedAnchor.Y,
            fixedPoint.X, fixedPoint.Y,
        };
    }

    /// <summary>Rebuilds the connection from saved values; laths and bars take the distance their ends have now.</summary>
    public virtual void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (!TryApplyParas(paras)) ToolVisuals.RemoveSelf(GameObject);
    }

    /// <summary>Finds the ends by saved name and has the gameplay manager make the joint again; false when it cannot.</summary>
    protected bool TryApplyParas(List<string> paras)
    {
        var mgr = PlayField.Of(Scene);
        if (mgr == null || paras == null || paras.Count < SavedValueCount) return false;
        if (!ToolVisuals.TryReadVector(paras, 2, ToolVisuals.CoordinateLimit, out var anchor)
            || !ToolVisuals.TryReadVector(paras, 4, ToolVisuals.CoordinateLimit, out var connectAnchor)
            || !ToolVisuals.TryReadVector(paras, 6, ToolVisuals.CoordinateLimit, out var fixedPoint))
            return false;
        var parent = Transform.Parent;
        var end1 = mgr.GetObjectInMap(paras[0], parent);
        if (end1 == null) return false;
        GameObject? end2 = null;
        if (!string.IsNullOrEmpty(paras[1]))
        {
            end2 = mgr.GetObjectInMap(paras[1], parent);
            if (end2 == null) return false;
        }
        fixedPoint += Transform.Position;
        return mgr.MakeConnection2Object(idTool, GameObject, end1.Transform, end2?.Transform, anchor, connectAnchor, fixedPoint);
    }
}
