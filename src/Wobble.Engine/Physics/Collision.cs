using System.Numerics;

namespace Wobble.Engine.Physics;

/// <summary>
/// One contact seen from one of its two colliders. The same object is handed to enter, stay and exit of one
/// contact (use it as a key while the contact lasts); after the exit has been delivered it is recycled.
/// While the contact is open the points are the current ones; after it ended, the last ones.
/// </summary>
public sealed class Collision
{
    internal readonly ContactRecord Record;
    internal readonly bool IsSideA;

    internal Collision(ContactRecord record, bool isSideA)
    {
        Record = record;
        IsSideA = isSideA;
    }

    /// <summary>The receiver's own collider (which of my colliders took part).</summary>
    public Collider Collider => IsSideA ? Record.ColliderA! : Record.ColliderB!;

    /// <summary>The other collider.</summary>
    public Collider OtherCollider => IsSideA ? Record.ColliderB! : Record.ColliderA!;

    /// <summary>The receiver's body when the contact began (null for a collider without one).</summary>
    public Rigidbody? Rigidbody => IsSideA ? Record.BodyA : Record.BodyB;

    /// <summary>The other collider's body when the contact began (null for a collider without one).</summary>
    public Rigidbody? OtherRigidbody => IsSideA ? Record.BodyB : Record.BodyA;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => OtherCollider.GameObject;

    /// <summary>True for a sensor overlap (no contact points).</summary>
    public bool IsTrigger => Record.Sensor;

    /// <summary>True from the begin of the contact until it ended.</summary>
    public bool IsOpen => Record.Native != null || Record.HeldStep >= 0;

    /// <summary>A number that tells contacts apart while they are open.</summary>
    public int Id => Record.Id;

    /// <summary>Number of contact points (up to 2 per touching shape, at most 8; 0 for triggers).</summary>
    public int ContactCount
    {
        get { Record.Refresh(); return Record.PointCount; }
    }

    /// <summary>Contact point <paramref name="index"/> (0 ≤ index &lt; <see cref="ContactCount"/>), normal toward the receiver.</summary>
    public ContactPoint GetContact(int index)
    {
        Record.Refresh();
        if ((uint)index >= (uint)Record.PointCount) throw new ArgumentOutOfRangeException(nameof(index), $"contact has {Record.PointCount} points");
        var r = Record;
        var n = IsSideA ? -r.Normals[index] : r.Normals[index];
        // The solver's tangent is (n.y, −n.x) of its A→B normal; seen from side A the normal flips, and so does the tangent.
        var t = r.TangentImpulses[index];
        return new ContactPoint(r.Points[index], n, r.NormalImpulses[index], t);
    }

    /// <summary>World point of the first contact point, or <see cref="Vector2.Zero"/> when there is none (triggers).</summary>
    public Vector2 FirstPoint => ContactCount > 0 ? GetContact(0).Point : Vector2.Zero;

    /// <summary>Velocity of the other collider's body relative to the receiver's when the contact began, world units per second.</summary>
    public Vector2 RelativeVelocity => IsSideA ? Record.RelativeVelocityAB : -Record.RelativeVelocityAB;

    /// <summary>
    /// Total impulse of the contact in the last step (newton-seconds): over the points, normal × normal impulse
    /// + (normal.y, −normal.x) × tangent impulse. Impact code compares its length with a threshold.
    /// </summary>
    public Vector2 ComputeTotalImpulse()
    {
        var sum = Vector2.Zero;
        var count = ContactCount;
        for (var i = 0; i < count; i++)
        {
            var p = GetContact(i);
            sum += p.Normal * p.NormalImpulse + new Vector2(p.Normal.Y, -p.Normal.X) * p.TangentImpulse;
        }
        return sum;
    }

    public override string ToString() => $"Collision({Collider} with {OtherCollider}, #{Id})";
}
