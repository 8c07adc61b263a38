using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;

namespace Wobble.Game.App;

// Contacts, throws and body types.
public static partial class UltilsFuntion
{
    /// <summary>
    /// The share of the way left that a thing moved <paramref name="share"/> of it in every 0.02 s (the default physics
    /// step) moves in <paramref name="seconds"/>: <paramref name="share"/> itself for one default step, less for a
    /// shorter step or frame, more for a longer one. A thing closing on its mark by a share each frame or step then
    /// closes on it as fast in game time whatever the frame rate, and slows with the rest in slow motion.
    /// </summary>
    public static float ShareFor(float share, float seconds)
        => seconds <= 0 ? 0 : 1 - MathF.Pow(1 - share, seconds / GameConfig.DefaultFixedDeltaTime);

    /// <summary>The vector sum of a contact's impulses (normal and tangent at every point); breakables compare its length with their thresholds.</summary>
    public static Vector2 ComputeTotalImpulse(Collision contact) => contact.ComputeTotalImpulse();

    /// <summary>Sets the body's velocity so that, under gravity alone, it rises <paramref name="extraHeight"/> above the higher end and lands on <paramref name="target"/>.</summary>
    public static void MoveObjectFlyParabol(Rigidbody body, Vector2 start, Vector2 target, float extraHeight)
    {
        var world = body.Scene.GetOrAddSystem<PhysicsWorld>();
        var g = MathF.Abs(world.Gravity.Y) * body.GravityScale;
        if (g <= 0) return;
        var top = MathF.Max(start.Y, target.Y) + extraHeight;
        var rise = MathF.Sqrt(2 * (top - start.Y) / g);
        var fall = MathF.Sqrt(2 * (top - target.Y) / g);
        var t = rise + fall;
        if (t <= 0) return;
        body.Velocity = new Vector2((target.X - start.X) / t, rise * g);
    }

    /// <summary>Sets the body type of every rigid body on <paramref name="root"/> and its active descendants.</summary>
    public static void SetRigibody2DTypeChilds(GameObject root, RigidbodyType bodyType) => Rigidbody.SetTypeInChildren(root, bodyType);
}
