using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;

namespace Wobble.Game.Bodies;

// How an item in the hands is drawn, and where it goes when the body turns round.
//
// An item lying on the map is drawn on the items' layer, under every body. Held, that would put it behind the whole
// body: a pistol in the back hand at the hip would be hidden by the hips and the front thigh, and on the control
// pad's view of a body a held pistol would not be seen at all. While held, the item is drawn with the body instead,
// over the trunk and the front leg and under the head, the front arm and the front hand, so the front hand lies
// over the second grip of a two-handed gun and the gun lies over the hip it hangs by. Drawing it over everything
// instead would put a rifle across the face of a body aiming upward and over the front hand that
// holds it.
public partial class HumanController
{
    /// <summary>Most orders below the top one that an item's own pictures keep between them while held.</summary>
    public const int HeldItemOrderSpread = 3;

    // The item's pictures as they were before it was taken, restored when it is let go. Reused: taking an item is
    // not on a per-frame path, but nothing there needs to allocate after the first time either.
    private readonly List<SpriteRenderer> _heldRenderersScratch = new();
    private readonly List<(SpriteRenderer Renderer, string Layer, int Order)> _heldLookBefore = new();

    /// <summary>
    /// The sorting order the topmost picture of a held item takes: one under the head's, the body's root limb
    /// (the head's own band starts there with its bone, hidden under its flesh until the flesh is gone).
    /// </summary>
    public int HeldItemTopOrder => (GetComponent<SpriteRenderer>()?.SortingOrder ?? DefaultHeadOrder) - 1;

    // The head's order in the human layout (layout order 7 × 4 orders per limb), for a body whose root draws nothing.
    private const int DefaultHeadOrder = 28;

    /// <summary>
    /// Draws the item's pictures that lie on the items' layer with the body: on the body's sorting layer, the topmost
    /// at <see cref="HeldItemTopOrder"/> and the others below it as they were (at most <see cref="HeldItemOrderSpread"/>
    /// lower). Effects on their own layer (muzzle flash, sparks) keep it.
    /// </summary>
    private void DrawHeldWithBody(GameObject item)
    {
        RestoreHeldLook();
        _heldRenderersScratch.Clear();
        item.GetComponentsInChildren(_heldRenderersScratch, true);
        var top = int.MinValue;
        foreach (var r in _heldRenderersScratch)
            if (r.SortingLayerName == SortingLayerConfig.Layer_Object) top = Math.Max(top, r.SortingOrder);
        if (top == int.MinValue) { _heldRenderersScratch.Clear(); return; }
        var bodyLayer = GetComponent<SpriteRenderer>()?.SortingLayerName ?? SortingLayerConfig.Layer_Human;
        var heldTop = HeldItemTopOrder;
        foreach (var r in _heldRenderersScratch)
        {
            if (r.SortingLayerName != SortingLayerConfig.Layer_Object) continue;
            _heldLookBefore.Add((r, r.SortingLayerName, r.SortingOrder));
            r.SortingLayerName = bodyLayer;
            r.SortingOrder = heldTop - Math.Min(top - r.SortingOrder, HeldItemOrderSpread);
        }
        _heldRenderersScratch.Clear();
    }

    /// <summary>The pictures of the item last taken go back to the layer and order they had (for those still there).</summary>
    private void RestoreHeldLook()
    {
        foreach (var (r, layer, order) in _heldLookBefore)
        {
            if (!r.Exists) continue;
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        }
        _heldLookBefore.Clear();
    }

    // The limbs are children of the root and swing to their mirrored places with its scale; the item is a body of
    // its own, so left alone it would stay where it is, mirrored about its own middle, while the hand it is tied to
    // goes to the other side of the body, and the weld would have to pull it across in the steps after the turn (a
    // rifle's grip would still lie 0.05 from the hand after the first). It is put at its mirrored place at once.
    /// <summary>After the body turned round: the held item's pose and motion (<paramref name="originVelocity"/>, its origin's before the turn) mirrored about the line through the root <paramref name="axisAngle"/> degrees from the vertical, as the limbs' are, relative to <paramref name="refVelocity"/>.</summary>
    private void MirrorHeldPose(float axisAngle, Vector2 refVelocity, Vector2 originVelocity)
    {
        if (holdingWeapon == null || !holdingWeapon.Exists || jointConnectWeapons.Count == 0) return;
        if (holdingWeapon.GetComponent<Wobble.Engine.Physics.Rigidbody>() is not { Exists: true } rb) return;
        var axis = AxisOf(axisAngle);
        var root = Transform.Position;
        rb.SetPositionAndRotation(root + Reflect(holdingWeapon.Transform.Position - root, axis), 2 * axisAngle - holdingWeapon.Transform.Rotation);
        SetMirroredMotion(rb, refVelocity, originVelocity, axis);
    }

    // An upright item (a blade, a club) turns by its y scale. Its mirror image about the line, written with a negated y
    // scale, lies half a turn further round than one written with a negated x scale, and the hold's joints, which
    // keep the mirrored relative angle of an x-scale mirror, would hold it that half turn off: the blade's point would
    // lie where its grip is, down and behind the turned body, and a body turning to walk at its enemy would walk up
    // its own sword planted in the ground behind it. The item is put at its mirror image and the joints
    // take their rest angle from there.
    /// <summary>As <see cref="MirrorHeldPose"/> for an item turned by its y scale; the hold's joints take the mirrored pose as their rest angle.</summary>
    private void MirrorUprightHeldPose(float axisAngle, Vector2 refVelocity, Vector2 originVelocity)
    {
        if (holdingWeapon == null || !holdingWeapon.Exists || jointConnectWeapons.Count == 0) return;
        if (holdingWeapon.GetComponent<Wobble.Engine.Physics.Rigidbody>() is not { Exists: true } rb) return;
        var axis = AxisOf(axisAngle);
        var root = Transform.Position;
        rb.SetPositionAndRotation(root + Reflect(holdingWeapon.Transform.Position - root, axis), 2 * axisAngle + 180 - holdingWeapon.Transform.Rotation);
        SetMirroredMotion(rb, refVelocity, originVelocity, axis);
        foreach (var joint in jointConnectWeapons)
        {
            if (!joint.Exists || joint.ConnectedBody is not { } other) continue;
            joint.ConnectedBody = null;
            joint.ConnectedBody = other;
        }
    }
}
