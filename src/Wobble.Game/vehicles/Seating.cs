using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;

namespace Wobble.Game.Vehicles;

/// <summary>How a seat takes a body: the body stops balancing, takes the seat's size and place, and its lower body is welded to the seat.</summary>
public static class Seating
{
    /// <summary>Force and torque (per kg of the body) past which the seat's weld breaks and the body falls out.</summary>
    public const float WeldBreakPerKg = 400f;

    /// <summary>
    /// Seats <paramref name="human"/> on <paramref name="seat"/> at <paramref name="seatPoint"/> (a child of the seat),
    /// scaled to <paramref name="scaleHuman"/> of the seat's size; nothing when it is seated already.
    /// </summary>
    public static void Seat(HumanController human, Rigidbody seat, GameObject seatPoint, float scaleHuman)
    {
        if (!human.BeginSeated()) return;
        var seated = human.GameObject.AddComponent<SeatedBody>();
        human.Attach(seated);
        human.Transform.LocalScale = seat.Transform.Scale * scaleHuman;
        if (human.GetComponent<Rigidbody>() is { } rb) rb.SetPositionAndRotation(seatPoint.Transform.Position, seat.Rotation);
        if (human.GetPart(new LimbKey(BodyType.LowerBody, true)) is { } lower)
        {
            var m = BodyServices.Data.GetMassCharacter(human.characterType);
            var weld = lower.AddComponent<FixedJoint>();
            weld.AutoConfigureConnectedAnchor = false;
            weld.ConnectedBody = seat;
            weld.Anchor = Vector2.Zero;
            weld.ConnectedAnchor = seatPoint.Transform.LocalPosition;
            weld.BreakForce = m * WeldBreakPerKg;
            weld.BreakTorque = m * WeldBreakPerKg;
            seated.weld = weld;
        }
        human.LiftHeadSeated();
    }
}
