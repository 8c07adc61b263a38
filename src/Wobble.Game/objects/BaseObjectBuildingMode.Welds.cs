using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.Files;

namespace Wobble.Game.Objects;

// The welds of building mode: made at the end of a glide, listed on the dragged item, saved and rebuilt.
public partial class BaseObjectBuildingMode
{
    /// <summary>End of the glide: lines and corners hidden, then a fixed joint from the origin item to the target item, listed here.</summary>
    protected virtual void WeldStep(Transform origin, Transform target)
    {
        HideLineConnectPreview();
        GameMgr.Of(Scene)?.gameEvents?.onShowHideCornerPoint?.Invoke(false);
        if (!origin.GameObject.Exists || !target.GameObject.Exists) return;
        var other = target.GameObject.GetComponent<Rigidbody>();
        if (other == null || origin.GameObject.GetComponent<Rigidbody>() == null) return;
        var j = origin.GameObject.AddComponent<FixedJoint>();
        j.ConnectedBody = other;
        j.AutoConfigureConnectedAnchor = true;
        j.Anchor = default;
        j.BreakForce = WeldBreakLimit;
        j.BreakTorque = WeldBreakLimit;
        jointBuildConnected.Add(j);
    }

    /// <summary>The live welds (broken or destroyed ones dropped first): the list itself.</summary>
    public List<FixedJoint> GetJointsBuilding()
    {
        DropDeadWelds();
        return jointBuildConnected;
    }

    /// <summary>Rebuilds a saved weld to <paramref name="trTargetConnect"/>'s body; nothing when it is missing or has no body.</summary>
    public void ApplyJointsBuilding(ModelFixedJointBuilding dataJoint, Transform? trTargetConnect)
    {
        if (trTargetConnect == null || !trTargetConnect.GameObject.Exists) return;
        var other = trTargetConnect.GameObject.GetComponent<Rigidbody>();
        if (other == null || other.GameObject == GameObject) return;
        var j = GameObject.AddComponent<FixedJoint>();
        j.ConnectedBody = other;
        j.AutoConfigureConnectedAnchor = true;
        j.Anchor = dataJoint.anchorPos;
        j.BreakForce = dataJoint.breakForce;
        j.BreakTorque = dataJoint.breakTorque;
        jointBuildConnected.Add(j);
    }

    /// <summary>From the last weld to the first: welds whose other side is not multi-selected are destroyed; dead ones are dropped.</summary>
    public void RemoveJointsConnectOutGroupSelect()
    {
        var sel = PlayField.Of(Scene)?.MultiSelection;
        for (var i = jointBuildConnected.Count - 1; i >= 0; i--)
        {
            var j = jointBuildConnected[i];
            if (!IsLiveWeld(j)) { ObjectShapes.RemoveJoint(j); jointBuildConnected.RemoveAt(i); continue; }
            var other = j.ConnectedBody;
            if (other != null && sel != null && sel.Contains(other.GameObject)) continue;
            ObjectShapes.RemoveJoint(j);
            jointBuildConnected.RemoveAt(i);
        }
    }

    /// <summary>Destroys every weld still alive, then empties the list.</summary>
    public void RemoveAllJointBuilding()
    {
        foreach (var j in jointBuildConnected) if (IsLiveWeld(j)) ObjectShapes.RemoveJoint(j);
        jointBuildConnected.Clear();
    }

    private void DropDeadWelds()
    {
        for (var i = jointBuildConnected.Count - 1; i >= 0; i--)
        {
            if (IsLiveWeld(jointBuildConnected[i])) continue;
            ObjectShapes.RemoveJoint(jointBuildConnected[i]);
            jointBuildConnected.RemoveAt(i);
        }
    }

    // A weld whose other item was deleted, undone or cleared holds nothing and is as dead as a broken one: kept, it was
    // saved under the deleted item's old name, which the next map save gives to another object, and loading welded
    // this item to that one.
    private static bool IsLiveWeld(FixedJoint? j) => j.IsAlive() && !j!.IsBroken && j.ConnectedBody.IsAlive();
}
