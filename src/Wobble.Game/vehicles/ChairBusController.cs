using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Bodies;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A seat of a vehicle, itself a part of it: the first living body whose limb touches it after each activation is
/// seated on the direct child "pointSit" at 0.8 of its size; further bodies are not. Dead bodies are ignored.
/// </summary>
public class ChairBusController : VehiclePart, ICollisionEnterHandler, ISeatAsSaved
{
    public const string ChildPointSit = "pointSit";
    /// <summary>Size factor of a seated body.</summary>
    public const float SeatedScale = 0.8f;

    /// <summary>The seat is free (set at creation and at each activation).</summary>
    public bool isCanSit = true;

    protected override void OnCreated()
    {
        base.OnCreated();
        isCanSit = true;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        isCanSit = true;
    }

    public void OnCollisionEnter(Collision collision)
    {
        var limb = collision.GameObject.GetComponent<BaseBodyPartController>();
        var human = limb?.humanController;
        if (human == null || human.IsDied() || !isCanSit) return;
        isCanSit = false;
        var body = GetComponent<Rigidbody>() ?? GetComponentInParent<Rigidbody>();
        var seat = Transform.Find(ChildPointSit);
        if (body != null && seat != null) Seating.Seat(human, body, seat.GameObject, SeatedScale);
    }

    public Transform? SitPoint => Transform.Find(ChildPointSit);

    public bool TakeAsSaved(HumanController human)
    {
        if (!isCanSit || SitPoint is not { } seat) return false;
        var body = GetComponent<Rigidbody>() ?? GetComponentInParent<Rigidbody>();
        if (body == null) return false;
        isCanSit = false;
        Seating.Seat(human, body, seat.GameObject, SeatedScale, asSaved: true);
        return true;
    }
}
