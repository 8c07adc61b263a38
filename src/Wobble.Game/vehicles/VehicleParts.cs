using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// Questions about vehicles asked by the rest of the game, and what a machine's root hands on to every part it has
/// (a part vehicle's and the mech's alike): each runs over the parts that still exist, torn off or not.
/// </summary>
public static class VehicleParts
{
    /// <summary>The vehicle root of <paramref name="go"/> when it is a part still joined to its vehicle, else null.</summary>
    public static GameObject? RootOf(GameObject go) => go.GetComponent<IVehiclePart>()?.JoinedVehicle;

    /// <summary>
    /// Collects every part below <paramref name="root"/> (inactive ones too) into <paramref name="parts"/>: each takes
    /// the root as its vehicle and its fixed mass, and its local position is recorded in <paramref name="places"/>.
    /// </summary>
    public static void Collect(this List<VehiclePart> parts, BaseObjectController root, Dictionary<VehiclePart, Vector2> places)
    {
        parts.Clear();
        places.Clear();
        foreach (var part in root.GameObject.GetComponentsInChildren<VehiclePart>(includeInactive: true))
        {
            part.SetParaObject(root, -1);
            places[part] = part.Transform.LocalPosition;
            parts.Add(part);
        }
    }

    /// <summary>Writes one action state on every part.</summary>
    public static void SetState(this List<VehiclePart> parts, ActionObjectType action, bool on)
    {
        foreach (var part in parts) if (part.IsAlive()) part.SetStateAction(action, on);
    }

    /// <summary>The gravity change on every part alone (without the part passing it back up).</summary>
    public static void ChangeGravity(this List<VehiclePart> parts, float gravityScale)
    {
        foreach (var part in parts) if (part.IsAlive()) part.BaseChangeGravity(gravityScale);
    }

    /// <summary>Gravity off on every part (each caches its gravity scale and mass first), or back on.</summary>
    public static void SetGravity(this List<VehiclePart> parts, bool on)
    {
        foreach (var part in parts)
        {
            if (!part.IsAlive()) continue;
            if (on) part.TurnOnGravityScale();
            else part.TurnOffGravityScale();
        }
    }

    /// <summary>Every part's own highlight in <paramref name="colorOverlay"/>.</summary>
    public static void ShowHighLight(this List<VehiclePart> parts, Color colorOverlay)
    {
        foreach (var part in parts) if (part.IsAlive()) part.BaseShowHightLight(colorOverlay);
    }

    /// <summary>Every part's own highlight hidden.</summary>
    public static void HideHighLight(this List<VehiclePart> parts)
    {
        foreach (var part in parts) if (part.IsAlive()) part.BaseHideHightLight();
    }

    /// <summary>Clear on every part, through its action interface.</summary>
    public static void ClearAll(this List<VehiclePart> parts)
    {
        foreach (var part in parts) if (part.IsAlive()) ((IBaseActionObject)part).Clear();
    }

    /// <summary>How far the machine's lowest solid collider (its root's or a part's) lies below its root, world units.</summary>
    public static float DepthBelowRoot(this BaseObjectController root)
    {
        var lowest = float.PositiveInfinity;
        foreach (var c in root.GameObject.GetComponentsInChildren<Collider>())
            if (!c.IsTrigger && c.Enabled) lowest = MathF.Min(lowest, c.Bounds.Min.Y);
        return float.IsPositiveInfinity(lowest) ? 0 : MathF.Max(0, root.Transform.Position.Y - lowest);
    }

    /// <summary>
    /// Lifts a machine grown about its root from <paramref name="oldSize"/> to <paramref name="newSize"/> by as much as
    /// its lowest point (<paramref name="depth"/> below the root before) went down, so that it keeps standing where it
    /// stood: grown in place, its wheels and feet go into the ground under it, and the ground's push tears a wheel off
    /// the tank and the excavator and leaves the mech's feet sunk. A frozen machine stays where it is held unless it
    /// grew down into something; then it is lifted together with the point its pin holds it to: held at its old point
    /// it stays sunk, and the ground's push tears the road wheels off a frozen tank on the spot.
    /// </summary>
    public static void KeepBottom(this BaseObjectController root, float depth, float oldSize, float newSize)
    {
        if (newSize <= oldSize || oldSize <= 0 || depth <= 0) return;
        var lift = new Vector2(0, depth * (newSize / oldSize - 1));
        if (root.GetStateAction(ActionObjectType.Freeze))
        {
            if (!GrewInto(root, depth, lift.Y)) return;
            // The held point is read before the move: a pin not yet built takes its point from where the machine is now.
            if (root.fixedJointPin is { } pin && pin.IsAlive()) pin.ConnectedAnchor = pin.WorldConnectedAnchor + lift;
        }
        root.Transform.Position += lift;
    }

    /// <summary>How far above its old bottom a machine counts as standing on what lies there (resting contacts overlap a little).</summary>
    private const float RestingGap = 0.05f;

    private static readonly List<Collider> Below = new();

    /// <summary>
    /// Whether a solid collider not of the machine lies across its width between its bottom before the resize
    /// (<paramref name="depth"/> below the root, plus <see cref="RestingGap"/>) and <paramref name="drop"/> further down.
    /// </summary>
    private static bool GrewInto(BaseObjectController root, float depth, float drop)
    {
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity;
        foreach (var c in root.GameObject.GetComponentsInChildren<Collider>())
            if (!c.IsTrigger && c.Enabled)
            {
                var b = c.Bounds;
                minX = MathF.Min(minX, b.Min.X);
                maxX = MathF.Max(maxX, b.Max.X);
            }
        if (!(maxX > minX)) return false;
        var top = root.Transform.Position.Y - depth + RestingGap;
        var bottom = top - RestingGap - drop;
        var world = root.Scene.GetOrAddSystem<PhysicsWorld>();
        world.OverlapBoxAll(new Vector2((minX + maxX) / 2, (top + bottom) / 2), new Vector2(maxX - minX, top - bottom), 0, Below);
        var hit = false;
        foreach (var c in Below)
            if (!c.IsTrigger && !c.Transform.IsChildOf(root.Transform)) { hit = true; break; }
        Below.Clear();
        return hit;
    }

    /// <summary>Records in <paramref name="holds"/> the force and torque past which each part's joint to its machine gives, as made.</summary>
    public static void RecordHold(this List<VehiclePart> parts, Dictionary<Joint, (float force, float torque)> holds)
    {
        holds.Clear();
        foreach (var part in parts)
            if (part.jointConnectOtherPart is { } joint) holds[joint] = (joint.BreakForce, joint.BreakTorque);
    }

    /// <summary>
    /// Sets each recorded part joint to give past its recorded force times <paramref name="size"/> (the machine's size
    /// over its creation size, by which a resize scales the parts' masses) and its torque times the size squared (the
    /// same loads on levers that long): a grown machine's parts hold as the machine made at that size would. A shrunk
    /// machine keeps the strengths it was made with: a half-size vehicle pushes with one and a half times its force.
    /// </summary>
    public static void FitHold(Dictionary<Joint, (float force, float torque)> holds, float size)
    {
        size = MathF.Max(size, 1f);
        foreach (var (joint, (force, torque)) in holds)
            if (joint.IsAlive())
            {
                joint.BreakForce = force * size;
                joint.BreakTorque = torque * size * size;
            }
    }

    /// <summary>Every part back at its recorded place, with its initial mass times <paramref name="massShare"/>.</summary>
    public static void PutBack(this List<VehiclePart> parts, Dictionary<VehiclePart, Vector2> places, float massShare)
    {
        foreach (var part in parts)
        {
            if (!part.IsAlive()) continue;
            if (places.TryGetValue(part, out var p)) part.Transform.LocalPosition = p;
            part.ChangeMass(massShare);
        }
    }
}
