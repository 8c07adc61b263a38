using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Files;

namespace Wobble.Game.Objects;

/// <summary>Building-mode welding (see <see cref="BaseObjectBuildingMode"/>).</summary>
public interface IObjectBuilding
{
    /// <summary>The four corner points: bottom-left, top-left, bottom-right, top-right.</summary>
    List<Transform> GetListCornerPoints();
    /// <summary>End of a building-mode drag: glide 0.3 s (real time) along the shortest preview line, then weld.</summary>
    void TouchUpObject();
    /// <summary>Start of a building-mode drag: drops the welds the drag breaks, shows every item's corners, draws the preview lines.</summary>
    void TouchDownObject();
    /// <summary>The finger moved during the drag: redraws the preview lines.</summary>
    void MovingObject();
    /// <summary>The live welds this item owns (broken ones are dropped first); the list itself.</summary>
    List<FixedJoint> GetJointsBuilding();
    /// <summary>Rebuilds one saved weld to <paramref name="trTargetConnect"/> (nothing when it is missing or has no body).</summary>
    void ApplyJointsBuilding(ModelFixedJointBuilding dataJoint, Transform? trTargetConnect);
    /// <summary>Destroys the welds whose other side is not in the multi-selection.</summary>
    void RemoveJointsConnectOutGroupSelect();
    /// <summary>Destroys every weld in this item's list.</summary>
    void RemoveAllJointBuilding();
}
