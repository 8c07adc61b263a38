using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Objects.Tools;

// Group saving's range test, the saved values and the rebuild of a saved rope by the names of its ends.
public partial class BaseRopeController
{
    /// <summary>Number of values a rope-family visual saves.</summary>
    public const int SavedValueCount = 9;

    /// <summary>
    /// True when end 1's object lies strictly inside <paramref name="rangeBound"/> grown by 0.1 on every side, or
    /// else when end 2's object (or the fixed point) lies inside it grown by 0.2. Object positions, not anchors.
    /// </summary>
    public virtual bool IsInsideRange(PhysicsBounds rangeBound)
        => ToolVisuals.IsInsideRange(rangeBound, trPoint1, trPoint2, fixedPosConnect);

    /// <summary>
    /// Path of end 1, path of end 2 (or ""), anchor x y, connected anchor x y, fixed point x y relative to this
    /// visual's position (so it moves with a group placed elsewhere), rest length. Null while not connected.
    /// </summary>
    public virtual List<object>? GetParasObject() => BuildParas(fixedPointRelative: true);

    /// <summary>Rebuilds the connection from saved values; a visual whose values or ends cannot be found removes itself.</summary>
    public virtual void SetParasObject(List<string> paras, ModelObjectData dataObject) => ApplyParas(paras, fixedPointRelative: true);

    /// <summary>The saved values; the fixed point is stored relative to this visual, or as a world point.</summary>
    protected List<object>? BuildParas(bool fixedPointRelative)
    {
        if (!ToolVisuals.EndExists(trPoint1)) return null;
        var fixedPoint = fixedPointRelative ? fixedPosConnect - Transform.Position : fixedPosConnect;
        return new List<object>
        {
            UltilsFuntion.GetChildHierachyPath(trPoint1!.GameObject),
            ToolVisuals.EndExists(trPoint2) ? UltilsFuntion.GetChildHierachyPath(trPoint2!.GameObject) : "",
            anchorPosCache.X, anchorPosCache.Y,
            connectAnchorPosCache.X, connectAnchorPosCache.Y,
            fixedPoint.X, fixedPoint.Y,
            defLengthRope,
        };
    }

    /// <summary>Finds the ends by saved name, has the gameplay manager make the joint again and restores the rest length.</summary>
    protected void ApplyParas(List<string> paras, bool fixedPointRelative)
    {
        if (!TryApplyParas(paras, fixedPointRelative)) ToolVisuals.RemoveSelf(GameObject);
    }

    private bool TryApplyParas(List<string> paras, bool fixedPointRelative)
    {
        var mgr = PlayField.Of(Scene);
        if (mgr == null || paras == null || paras.Count < SavedValueCount) return false;
        if (!ToolVisuals.TryReadVector(paras, 2, ToolVisuals.CoordinateLimit, out var anchor)
            || !ToolVisuals.TryReadVector(paras, 4, ToolVisuals.CoordinateLimit, out var connectAnchor)
            || !ToolVisuals.TryReadVector(paras, 6, ToolVisuals.CoordinateLimit, out var fixedPoint)
            || !ToolVisuals.TryReadFloat(paras, 8, ToolVisuals.LengthLimit, out var restLength))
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
        if (fixedPointRelative) fixedPoint += Transform.Position;
        if (!mgr.MakeConnection2Object(idTool, GameObject, end1.Transform, end2?.Transform, anchor, connectAnchor, fixedPoint)) return false;
        // Keep the length it was made with, whatever the ends' distance was when it was saved.
        defLengthRope = MathF.Max(restLength, 0.005f);
        switch (jointConnect)
        {
            case DistanceJoint distance: distance.Distance = defLengthRope; break;
            case SpringJoint spring: spring.Distance = defLengthRope; break;
        }
        return true;
    }
}
