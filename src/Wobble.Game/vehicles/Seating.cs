using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;

namespace Wobble.Game.Vehicles;

/// <summary>
/// How a seated body holds its legs: the thighs' angle forward of the seat's upright and the knees' bend (below 0
/// folded), in degrees.
/// </summary>
public readonly record struct SeatPose(float Thigh, float Knee)
{
    /// <summary>On a chair: thighs level along the cushion, shins hanging before it as far back as the knees fold.</summary>
    public static readonly SeatPose Chair = new(90f, -70f);
}

/// <summary>How a seat takes a body: the body stops balancing, takes the seat's size and place, and its lower body is welded to the seat.</summary>
public static class Seating
{
    /// <summary>Force and torque (per kg of the body) past which the seat's weld breaks and the body falls out.</summary>
    public const float WeldBreakPerKg = 400f;

    /// <summary>
    /// Seats <paramref name="human"/> on <paramref name="seat"/> at <paramref name="seatPoint"/> (a child of the seat),
    /// scaled to <paramref name="scaleHuman"/> of the seat's size, its legs held in <paramref name="pose"/> (a chair's
    /// when none is given); nothing when it is seated already. With <paramref name="asSaved"/> the body is one that
    /// sat there when its map or group was saved (<see cref="SeatAsSaved"/>).
    /// </summary>
    public static void Seat(HumanController human, Rigidbody seat, GameObject seatPoint, float scaleHuman, SeatPose? pose = null, bool asSaved = false)
    {
        if (!human.BeginSeated()) return;
        var seated = human.GameObject.AddComponent<SeatedBody>();
        seated.pose = pose ?? SeatPose.Chair;
        seated.seat = seat;
        seated.seatPoint = seatPoint.Transform;
        human.Attach(seated);
        // A body saved seated comes back at the size it was saved at (the player may have resized it, or its seat,
        // since it sat down); taking the seat's size again, it loaded otherwise than it was saved.
        // A body that faces away from the seat turns round first, its hinge limits with it: given the seat's facing
        // by its scale alone, its knees kept the limits of the other way and its legs stuck out straight.
        if (!asSaved && !SeatedBody.FacesWith(human, seat)) human.FlipAllPart(seat.Transform.Scale.X > 0);
        if (!asSaved) human.Transform.LocalScale = seat.Transform.Scale * scaleHuman;
        seated.seatSize = MathF.Abs(seat.Transform.Scale.Y);
        seated.bodySize = MathF.Abs(human.Transform.LocalScale.Y);
        seated.OpenHips(human.sitHipExtraAngle);
        var lower = human.GetPart(new LimbKey(BodyType.LowerBody, true));
        if (human.GetComponent<Rigidbody>() is { } rb)
        {
            // A body saved seated keeps its sitting pose and its turn on the seat: turned head upright, as a body that
            // sits down is, it would turn back by as far as its head droops on its chest, and the weld would hold its
            // hips tilted that far back.
            var rotation = asSaved ? rb.Rotation : seat.Rotation;
            rb.SetPositionAndRotation(seatPoint.Transform.Position, rotation);
            // The weld holds the lower body at the seat point, so the body is set down with its hips there: put
            // with its root (the head) on the point, the weld would tear the hips up to it through the trunk.
            if (lower != null) rb.SetPositionAndRotation(rb.Transform.Position + seatPoint.Transform.Position - lower.Transform.Position, rotation);
        }
        if (lower != null)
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
        // A dead body (one saved dead in its seat) stays limp in it.
        if (!human.isDied) human.LiftHeadSeated();
        // The seated legs lie across what carries the body (astride a motorbike's tank, before a bus seat, along a
        // walker's hull) and pass through its own parts: met, they pushed the legs out of the seat's pose, and a
        // walker's hull bent them back past what the hips allow.
        var layers = 0;
        foreach (var c in seat.Transform.Root.GameObject.GetComponentsInChildren<Collider>())
            if (!c.IsTrigger) layers |= 1 << c.GameObject.Layer;
        var legs = new List<Collider>();
        foreach (var key in SeatedLegs)
            if (human.GetPart(key) is { } leg) legs.AddRange(leg.GetComponents<Collider>());
        seated.PassThrough(legs, layers);
    }

    /// <summary>How far (× the body's size) a loaded body's lower body may lie from a free seat's sitting point and still count as saved on it.</summary>
    public const float SavedOnSeatReach = 0.2f;

    /// <summary>
    /// Seats again, before the first physics step, every body among <paramref name="loaded"/> whose lower body lies on
    /// the sitting point of a free seat among them: the bodies that sat there when the map or group was saved.
    /// Seated only by their first contact, living ones would take one step as standing bodies, the standing hip limit
    /// wrenching the folded thighs back and the head lift jerking the trunk over, and come back lying back in their
    /// seats (on the scout flat on its back). A body that died in its seat is held there again too, limp: no contact
    /// seats a dead body, and it slid out of its seat (off a walker's hull to the ground).
    /// </summary>
    public static void SeatAsSaved(IEnumerable<GameObject?> loaded)
    {
        var seats = new List<ISeatAsSaved>();
        var bodies = new List<HumanController>();
        foreach (var go in loaded)
        {
            if (go == null || !go.Exists) continue;
            if (go.GetComponent<HumanController>() is { } h) bodies.Add(h);
            else seats.AddRange(go.GetComponentsInChildren<ISeatAsSaved>());
        }
        if (seats.Count == 0) return;
        foreach (var body in bodies)
        {
            if (body.isConnectedChair || body.trLowerBody is not { } hips) continue;
            var reach = SavedOnSeatReach * MathF.Abs(body.Transform.LocalScale.Y);
            foreach (var seat in seats)
                if (seat.SitPoint is { } point && Vector2.Distance(point.Position, hips.Transform.Position) <= reach && seat.TakeAsSaved(body)) break;
        }
    }

    private static readonly LimbKey[] SeatedLegs =
    [
        new(BodyType.UpperLeg, true), new(BodyType.UpperLeg, false), new(BodyType.LowerLeg, true),
        new(BodyType.LowerLeg, false), new(BodyType.Foot, true), new(BodyType.Foot, false),
    ];
}

/// <summary>A seat that takes back, at a load, the body that sat on it when the map or group was saved (<see cref="Seating.SeatAsSaved"/>).</summary>
public interface ISeatAsSaved
{
    /// <summary>Where a seated body's hips are held.</summary>
    Transform? SitPoint { get; }

    /// <summary>Seats <paramref name="human"/> as saved when the seat is free; true when seated.</summary>
    bool TakeAsSaved(HumanController human);
}
