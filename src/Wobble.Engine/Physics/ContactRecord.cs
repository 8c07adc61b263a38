using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using NVec = System.Numerics.Vector2;

namespace Wobble.Engine.Physics;

/// <summary>Our side of one Aether contact from begin to end; pooled by the world.</summary>
internal sealed class ContactRecord
{
    public Contact? Native;
    public Collider? ColliderA, ColliderB;
    public Rigidbody? BodyA, BodyB;
    public bool Sensor;
    public int Id;
    public int OpenIndex = -1;
    public long RefreshedStep = -1;
    public PhysicsWorld World = null!;

    public int PointCount;
    public NVec NormalAB;
    public NVec Point0, Point1;
    public float NormalImpulse0, NormalImpulse1, TangentImpulse0, TangentImpulse1;
    public NVec RelativeVelocityAB;

    public readonly Collision SideA, SideB;

    public ContactRecord()
    {
        SideA = new Collision(this, true);
        SideB = new Collision(this, false);
    }

    /// <summary>Reads the live manifold (at most once per step and only while open).</summary>
    public void Refresh() => Refresh(false);

    public void Refresh(bool force)
    {
        var c = Native;
        if (c == null || Sensor) return;
        if (!force && RefreshedStep == World.StepStamp) return;
        RefreshedStep = World.StepStamp;
        var count = c.Manifold.PointCount;
        if (count == 0 || !c.IsTouching) { PointCount = 0; return; }
        c.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
        PointCount = Math.Min(count, 2);
        NormalAB = normal.ToNumerics();
        Point0 = points[0].ToNumerics();
        NormalImpulse0 = c.Manifold.Points[0].NormalImpulse;
        TangentImpulse0 = c.Manifold.Points[0].TangentImpulse;
        if (PointCount > 1)
        {
            Point1 = points[1].ToNumerics();
            NormalImpulse1 = c.Manifold.Points[1].NormalImpulse;
            TangentImpulse1 = c.Manifold.Points[1].TangentImpulse;
        }
    }

    public void Clear()
    {
        Native = null;
        ColliderA = ColliderB = null;
        BodyA = BodyB = null;
        PointCount = 0;
        OpenIndex = -1;
        RefreshedStep = -1;
        RelativeVelocityAB = NVec.Zero;
    }
}
