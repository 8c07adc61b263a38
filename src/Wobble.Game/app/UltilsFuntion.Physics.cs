using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;

namespace Wobble.Game.App;

// Contacts, throws and body types.
public static partial class UltilsFuntion
{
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
