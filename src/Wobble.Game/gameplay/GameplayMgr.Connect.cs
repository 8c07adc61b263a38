using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Gameplay.Connect;
using Wobble.Game.Objects;

namespace Wobble.Game.Gameplay;

// Connecting two objects with the selected connection tool, from a drag or from a tool visual's saved values.
public sealed partial class GameplayMgr
{
    /// <summary>A drag with a tool no longer than this (world units) makes no connection: it was a tap.</summary>
    public const float MinConnectDragLength = 0.1f;

    /// <summary>
    /// Joins the object of <paramref name="hitResult"/> (where the drag started) with the selected tool to the object
    /// of <paramref name="hitTargetConnect"/>, or, when that is empty, to the fixed world point
    /// <paramref name="worldTouchPos"/> where the finger was let go. The joint goes on the first object, a visual is
    /// taken from the pool to own it, and the visual is registered with the tool's id. Nothing happens for a drag of at
    /// most <see cref="MinConnectDragLength"/>, a first object that is gone, a selection that is not a tool, or a
    /// drag that ends on the body it started from (a body cannot be joined to itself).
    /// </summary>
    public void MakeConnection2Object(RaycastHit hitResult, RaycastHit hitTargetConnect, Vector2 worldTouchPos)
    {
        if (!ConnectToolRule.TryGet(itemSelected, out var rule)) return;
        if (!hitResult.Hit) return;
        var rootBody = hitResult.Rigidbody;
        if (rootBody == null) return;
        if (Vector2.Distance(hitResult.Point, worldTouchPos) <= MinConnectDragLength) return;

        var targetBody = hitTargetConnect.Hit ? hitTargetConnect.Rigidbody : null;
        if (targetBody != null && targetBody == rootBody)
        {
            HideHighlightOf(targetBody.GameObject);
            Log.Line($"{rule.Tool} from '{rootBody.Name}' to itself refused");
            return;
        }
        var template = GameMgr.Of(Scene)!.prefabMgr.GetPrefab(rule.Visual);
        if (template == null) return;

        var root = rootBody.GameObject;
        var joint = rule.AddJoint(root);
        var anchor = root.Transform.InverseTransformPoint(hitResult.Point);
        joint.Anchor = anchor;
        var (force, torque) = rule.ReadLimits();
        if (rule.LimitsBeforeConnect)
        {
            joint.BreakForce = force;
            joint.BreakTorque = torque;
        }

        var visual = SimplePool.Spawn(template, Vector2.Zero, 0f);
        var tool = visual.GetComponent<IToolConnect>();
        if (targetBody != null)
        {
            HideHighlightOf(targetBody.GameObject);
            joint.ConnectedBody = targetBody;
            var connectAnchor = targetBody.Transform.InverseTransformPoint(hitTargetConnect.Point);
            joint.ConnectedAnchor = connectAnchor;
            tool?.MakeConnection(joint, root.Transform, targetBody.Transform, anchor, connectAnchor);
        }
        else
        {
            joint.ConnectedBody = null;
            joint.ConnectedAnchor = worldTouchPos;
            tool?.MakeConnection(joint, root.Transform, worldTouchPos, anchor);
        }
        if (!rule.LimitsBeforeConnect) joint.BreakForce = force;
        AddObjectToList(visual, itemSelected);
    }

    /// <summary>
    /// Makes a saved connection again for the tool visual <paramref name="toolObject"/> that loading recreated: adds
    /// the joint of <paramref name="idTool"/> to <paramref name="trRoot"/>'s object and hands it to the visual, to
    /// <paramref name="trTarget"/> or, when that is null, to the world point <paramref name="fixedPosConnect"/>.
    /// Anchors are in each end's local units. Nothing is taken from the pool or registered. False (and nothing made)
    /// for an id that is not a tool, an end without a body, or two ends on the same body.
    /// </summary>
    public bool MakeConnection2Object(ObjectID idTool, GameObject toolObject, Transform trRoot, Transform? trTarget,
        Vector2 anchorPos, Vector2 connectAnchorPos, Vector2 fixedPosConnect)
    {
        if (!ConnectToolRule.TryGet(idTool, out var rule)) return false;
        var rootBody = trRoot.GameObject.GetComponent<Rigidbody>();
        if (rootBody == null) return false;
        var targetBody = trTarget?.GameObject.GetComponent<Rigidbody>();
        if (trTarget != null && (targetBody == null || targetBody == rootBody)) return false;
        var tool = toolObject.GetComponent<IToolConnect>();
        if (tool == null) return false;

        var joint = rule.AddJoint(trRoot.GameObject);
        joint.Anchor = anchorPos;
        var (force, torque) = rule.ReadLimits();
        if (rule.LimitsBeforeConnect)
        {
            joint.BreakForce = force;
            joint.BreakTorque = torque;
        }
        if (trTarget != null)
        {
            HideHighlightOf(trTarget.GameObject);
            joint.ConnectedBody = targetBody;
            joint.ConnectedAnchor = connectAnchorPos;
            tool.MakeConnection(joint, trRoot, trTarget, anchorPos, connectAnchorPos);
        }
        else
        {
            joint.ConnectedBody = null;
            joint.ConnectedAnchor = fixedPosConnect;
            tool.MakeConnection(joint, trRoot, fixedPosConnect, anchorPos);
        }
        if (!rule.LimitsBeforeConnect) joint.BreakForce = force;
        return true;
    }

    private static void HideHighlightOf(GameObject go) => go.GetComponent<IGeneralObject>()?.HideHighLight();
}
