using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;

namespace Wobble.Game.Weapons.Melee;

/// <summary>The stick joint of the weapons that stay in what they hit.</summary>
public static class MeleeJoints
{
    /// <summary>A fixed joint from <paramref name="weapon"/> to <paramref name="other"/> at <paramref name="anchor"/> (the weapon's frame), breaking at <paramref name="breakLimit"/>; null without a body to stick in.</summary>
    public static FixedJoint? Stick(Component weapon, Rigidbody? other, Vector2 anchor, float breakLimit)
    {
        if (other is not { Exists: true } || other.GameObject == weapon.GameObject) return null;
        var j = weapon.GameObject.AddComponent<FixedJoint>();
        j.AutoConfigureConnectedAnchor = true;
        j.Anchor = anchor;
        j.ConnectedBody = other;
        j.BreakForce = breakLimit;
        j.BreakTorque = breakLimit;
        return j;
    }
}
