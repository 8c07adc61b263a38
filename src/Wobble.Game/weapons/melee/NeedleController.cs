using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Tools;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Melee;

/// <summary>
/// A needle with a thread: a blade that also ties every pierceable object it stabs to its tail by a rope of fixed
/// length (para1), so the needle sews things together. The thread stays after the object slides off; each object is
/// tied once between two disables. Template contract: a child "tail" where every thread starts.
/// </summary>
public class NeedleController : SwordController
{
    public const string ChildTail = "tail";
    /// <summary>Thread length when the row gives none, world units.</summary>
    public const float DefaultThreadLength = 0.6f;
    /// <summary>Break force of a thread when the rope row gives none, N.</summary>
    public const float DefaultThreadBreak = 800f;

    public Transform? trTail;
    /// <summary>Objects tied since creation or the last disable.</summary>
    public readonly List<GameObject> objConnecteds = new();
    /// <summary>Length of every thread (para1), world units.</summary>
    public float defDistanceConnect = DefaultThreadLength;

    protected override void OnCreated()
    {
        base.OnCreated();
        trTail = Transform.FindTransformRecursive(ChildTail);
        if (FindDataRow(objectID) is { } row) defDistanceConnect = MathF.Max(0.01f, WeaponServices.ParaFloat(row.para1, DefaultThreadLength, "Needle thread length"));
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        objConnecteds.Clear();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        if (offTriggerEvent || !collision.Collider.GameObject.CompareTag(TagConfig.Blade)) return;
        var other = OtherBody(collision);
        if (other == null || other.GetComponent<IGeneralObject>() is not { } general || !general.IsCanPierce()) return;
        if (objConnecteds.Contains(other) || collision.ContactCount == 0) return;
        objConnecteds.Add(other);
        MakeRopeConnect(other.Transform, collision.FirstPoint, defDistanceConnect);
    }

    /// <summary>Ties one object to the tail by a thread; <paramref name="pointCollision"/> is a world point on the object.</summary>
    public void MakeRopeConnect(Transform trTarget, Vector2 pointCollision, float distance)
    {
        if (trTarget.GameObject.GetComponent<Rigidbody>() is not { Exists: true } rb) return;
        var visual = WeaponServices.Spawn(PrefabName.Rope, Vector2.Zero);
        var tail = trTail != null ? trTail.LocalPosition : Vector2.Zero;
        var j = GameObject.AddComponent<DistanceJoint>();
        j.EnableCollision = true;
        j.MaxDistanceOnly = true;
        j.Anchor = tail;
        trTarget.GameObject.GetComponent<IGeneralObject>()?.HideHighLight();
        j.ConnectedBody = rb;
        j.AutoConfigureConnectedAnchor = false;
        var anchor = trTarget.InverseTransformPoint(pointCollision);
        j.ConnectedAnchor = anchor;
        visual?.GetComponent<IToolConnect>()?.MakeConnection(j, Transform, trTarget, tail, anchor);
        var ropeRow = FindDataRow(ObjectID.Rope);
        j.BreakForce = ropeRow != null ? WeaponServices.ParaFloat(ropeRow.para1, DefaultThreadBreak, "Rope break force") : DefaultThreadBreak;
        j.AutoConfigureDistance = false;
        j.Distance = distance;
        if (visual?.GetComponent<BaseRopeController>() is { } rope) rope.defLengthRope = distance;
    }
}
