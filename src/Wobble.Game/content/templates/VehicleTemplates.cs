using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Objects;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// Templates of the part vehicles: the bus, the pickup truck and the motorbike. Each is a root with the body's
/// colliders, a drive (constant force) and an engine loop, and direct children that are its parts: wheels on sprung
/// wheel joints, seats on welds, the pickup's tailgate. Everything is on the "Weapon" layer (what a touch may grab); lengths
/// in world units.
/// </summary>
public static class VehicleTemplates
{
    public const string Bus = "Items/Bus";
    public const string PickupTruck = "Items/PickupTruck";
    public const string Motorbike = "Items/Motorbike";

    /// <summary>Names of the parts (direct children of the root).</summary>
    public const string ChildWheelBack = "wheelBack", ChildWheelFront = "wheelFront", ChildSeat = "seat", ChildTailgate = "tailgate";

    /// <summary>
    /// Linear drag of a vehicle's root, 1/s. The drive is a constant force: without drag a car would gather speed
    /// without end; with it the car settles at about force / (root mass × drag), which the data rows' forces put
    /// near 5 units a second.
    /// </summary>
    public const float BodyDrag = 1.5f;
    /// <summary>Damping ratio of the wheels' suspension.</summary>
    public const float SuspensionDamping = 0.6f;
    /// <summary>How far a vehicle at rest sinks on its springs, world units (a few hundredths: the hull keeps its clearance over steps).</summary>
    public const float SuspensionSag = 0.04f;
    /// <summary>
    /// Reaction force (N) past which a wheel tears off: five times a car's weight on it at rest, so landings and
    /// steps keep the wheels, and a blast or a hard blow takes one.
    /// </summary>
    public const float WheelBreakForce = 2500f;
    /// <summary>Reaction force and torque past which a seat's weld gives.</summary>
    public const float SeatBreakForce = 6000f, SeatBreakTorque = 6000f;
    /// <summary>Friction of tyres (they grip) and of a body's underside (it slides when a wheel is gone).</summary>
    public const float TyreFriction = 1.2f, HullFriction = 0.25f;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(Bus, BuildBus);
        templates.Register(PickupTruck, BuildPickup);
        templates.Register(Motorbike, BuildMotorbike);
    }

    /// <summary>The root: its picture's centre at <paramref name="picture"/> (the root's origin lies in the solid hull, where a tap selects it).</summary>
    private static GameObject Root(string name, string sprite, Vector2 picture, Vector2 size, string engine)
    {
        var go = new GameObject(name) { Layer = PhysicsLayerTable.Weapon };
        var rb = go.AddComponent<Rigidbody>();
        rb.Drag = BodyDrag;
        Picture(go, BaseObjectController.ChildMainSprite, sprite, picture, size, 3);
        go.AddComponent<ConstantForce>();
        go.AddComponent(new AudioSource { Clip = GameContent.Sounds.Get(engine), Loop = true, Volume = 0.45f });
        return go;
    }

    private static GameObject Picture(GameObject parent, string name, string sprite, Vector2 at, Vector2 size, int order)
    {
        var child = parent.CreateChild(name, at);
        var r = child.AddComponent<SpriteRenderer>();
        r.Sprite = GameContent.Sprites.Get(sprite);
        r.Size = size;
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = order;
        return child;
    }

    private static BoxCollider Box(GameObject go, Vector2 centre, Vector2 size, float friction = HullFriction)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Offset = centre;
        box.Size = size;
        box.Friction = friction;
        return box;
    }

    /// <summary>A part child with its own body and picture (the picture on the part itself, so its highlight follows it).</summary>
    private static GameObject PartObject(GameObject root, string name, string sprite, Vector2 at, Vector2 size, int order, float mass)
    {
        var part = root.CreateChild(name, at);
        part.Layer = root.Layer;
        part.AddComponent<Rigidbody>().Mass = mass;
        var r = part.AddComponent<SpriteRenderer>();
        r.Sprite = GameContent.Sprites.Get(sprite);
        r.Size = size;
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = order;
        return part;
    }

    /// <summary>
    /// A wheel on a sprung axle carrying <paramref name="load"/> mass units at rest. The wheel joint's spring acts on
    /// the wheel's own (small) mass, so its frequency is set from the load: load × g = k × sag with k = m (2π f)².
    /// </summary>
    private static void Wheel(GameObject root, string name, Vector2 at, float radius, float mass, float load)
    {
        var wheel = PartObject(root, name, VehicleArt.Wheel, at, new Vector2(radius * 2, radius * 2), 6, mass);
        var circle = wheel.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.Friction = TyreFriction;
        var joint = wheel.AddComponent<WheelJoint>();
        joint.ConnectedBody = root.GetComponent<Rigidbody>();
        joint.Frequency = MathF.Sqrt(load * 9.81f / (SuspensionSag * mass)) / (2 * MathF.PI);
        joint.DampingRatio = SuspensionDamping;
        joint.BreakForce = WheelBreakForce;
        wheel.AddComponent(new VehiclePart { materialType = MaterialType.Metal, fixedMass = mass, jointConnectOtherPart = joint });
    }

    /// <summary>A seat welded to the body: its cushion collider, the seat point "pointSit" above it, and the seating component.</summary>
    private static void Seat(GameObject root, string name, string sprite, Vector2 at, Vector2 size, Vector2 cushion, Vector2 sit)
    {
        var seat = PartObject(root, name, sprite, at, size, 2, 1f);
        var box = Box(seat, new Vector2(0, cushion.Y / 2 - size.Y / 2), cushion, 0.8f);
        seat.CreateChild(ChairBusController.ChildPointSit, sit);
        var weld = seat.AddComponent<FixedJoint>();
        weld.ConnectedBody = root.GetComponent<Rigidbody>();
        weld.BreakForce = SeatBreakForce;
        weld.BreakTorque = SeatBreakTorque;
        seat.AddComponent(new VehiclePart { materialType = MaterialType.Fabric, fixedMass = 1f, jointConnectOtherPart = weld, connectCollider = box });
        seat.AddComponent<ChairBusController>();
    }

    // The bus: 5 long and 2.1 high, so three seated bodies (at 0.8 of their 1.8) sit below its roof. Only the
    // hull under the windows is solid; bodies dropped from above fall through the roof's picture onto the seats.
    private static GameObject BuildBus()
    {
        var go = Root("Bus", VehicleArt.BusBody, new Vector2(0, 0.68f), new Vector2(5f, 2.1f), VehicleSounds.BusEngine);
        Box(go, Vector2.Zero, new Vector2(4.96f, 0.7f));
        Box(go, new Vector2(-2.42f, 0.58f), new Vector2(0.14f, 0.5f));
        Box(go, new Vector2(2.42f, 0.58f), new Vector2(0.14f, 0.5f));
        Wheel(go, ChildWheelBack, new Vector2(-1.7f, -0.27f), 0.4f, 3f, 23f);
        Wheel(go, ChildWheelFront, new Vector2(1.7f, -0.27f), 0.4f, 3f, 23f);
        var k = 0;
        foreach (var x in new[] { 1.5f, 0.2f, -1.1f })
            Seat(go, ChildSeat + (k++), VehicleArt.Seat, new Vector2(x, 0.6f), new Vector2(0.5f, 0.5f), new Vector2(0.44f, 0.16f), new Vector2(0.05f, -0.02f));
        go.AddComponent(new BusController { objectID = ObjectID.Bus });
        return go;
    }

    // The pickup: 4 long, a cab with one seat at the front and an open bed behind closed by a tailgate.
    private static GameObject BuildPickup()
    {
        var go = Root("PickupTruck", VehicleArt.PickupBody, new Vector2(0, 0.25f), new Vector2(4f, 1.6f), VehicleSounds.TruckEngine);
        Box(go, Vector2.Zero, new Vector2(3.9f, 0.6f));
        Box(go, new Vector2(1.62f, 0.35f), new Vector2(0.6f, 0.2f));
        Wheel(go, ChildWheelBack, new Vector2(-1.3f, -0.35f), 0.42f, 2.5f, 13f);
        Wheel(go, ChildWheelFront, new Vector2(1.3f, -0.35f), 0.42f, 2.5f, 13f);
        Seat(go, ChildSeat + "0", VehicleArt.Seat, new Vector2(0.7f, 0.55f), new Vector2(0.5f, 0.5f), new Vector2(0.44f, 0.16f), new Vector2(0.05f, -0.02f));
        var gate = PartObject(go, ChildTailgate, VehicleArt.PickupTailgate, new Vector2(-1.94f, 0.52f), new Vector2(0.12f, 0.44f), 4, 0.8f);
        Box(gate, Vector2.Zero, new Vector2(0.1f, 0.42f));
        var hinge = gate.AddComponent<FixedJoint>();
        hinge.ConnectedBody = go.GetComponent<Rigidbody>();
        hinge.BreakForce = 900f;
        hinge.BreakTorque = 300f;
        gate.AddComponent(new VehiclePart { materialType = MaterialType.Metal, fixedMass = 0.8f, jointConnectOtherPart = hinge });
        go.AddComponent(new PickupTruck { objectID = ObjectID.PickupTruck });
        return go;
    }

    // The motorbike: 2 long, a rider's saddle over the frame.
    private static GameObject BuildMotorbike()
    {
        var go = Root("Motorbike", VehicleArt.MotorbikeBody, Vector2.Zero, new Vector2(2f, 1.1f), VehicleSounds.MotorbikeEngine);
        Box(go, new Vector2(0.05f, -0.05f), new Vector2(0.9f, 0.4f));
        Wheel(go, ChildWheelBack, new Vector2(-0.7f, -0.2f), 0.36f, 1f, 4f);
        Wheel(go, ChildWheelFront, new Vector2(0.7f, -0.2f), 0.36f, 1f, 4f);
        Seat(go, ChildSeat + "0", VehicleArt.Saddle, new Vector2(-0.22f, 0.23f), new Vector2(0.6f, 0.16f), new Vector2(0.56f, 0.12f), new Vector2(0, 0.04f));
        go.AddComponent(new MotobikeController { objectID = ObjectID.Motorbike });
        return go;
    }
}
