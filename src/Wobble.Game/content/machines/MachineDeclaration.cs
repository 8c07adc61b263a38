using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Content.Machines;

/// <summary>
/// One vehicle or device of the palette, declared once, in a file of its own, and registered by the
/// <see cref="MachineCatalogue"/>: its parts (the first is the root, which carries the machine's behaviour),
/// the joints that hold them together, which joints are driven wheels, and its seats. Behaviour lives in
/// <c>vehicles/</c>; the declaration only says what the machine is made of. Its item row in <c>dataItems.csv</c>
/// (category <c>Vehicle</c> or <c>Mechanics</c>) holds its name, mass and tuning.
/// </summary>
public sealed record MachineDeclaration
{
    /// <summary>The item; its name is the template's and the data row's key.</summary>
    public required ObjectID Id { get; init; }

    /// <summary>The parts; the first is the root (the machine's own object), the others its children.</summary>
    public required IReadOnlyList<MachinePart> Parts { get; init; }

    /// <summary>How each part other than the root is held to another part.</summary>
    public IReadOnlyList<MachineJoint> Joints { get; init; } = [];

    /// <summary>The driven wheels: a hinge joint each, whose motor turns while the machine is active.</summary>
    public IReadOnlyList<MachineMotor> Motors { get; init; } = [];

    /// <summary>The seats a body can be seated on.</summary>
    public IReadOnlyList<MachineSeat> Seats { get; init; } = [];

    /// <summary>Fits the machine's behaviour (a component of <c>vehicles/</c>) to the built root; none for a machine of parts alone.</summary>
    public Action<GameObject>? Behaviour { get; init; }

    /// <summary>Builds a machine that is not one root with parts (a pair of gates under a holder) in place of <see cref="Parts"/>.</summary>
    public Func<GameObject>? Build { get; init; }

    /// <summary>The template name.</summary>
    public string Name => Id.ToString();

    /// <summary>The template path, which the item row's <c>prefabPath</c> names.</summary>
    public string TemplatePath => "Items/" + Name;

    /// <summary>Builds the machine's template object: its root and parts with their bodies, colliders and pictures, the joints, motors and seats, then its behaviour.</summary>
    public GameObject BuildTemplate()
    {
        if (Build != null) return Build();
        if (Parts.Count == 0) throw new InvalidOperationException($"machine {Name} declares no parts");
        var objects = new Dictionary<string, GameObject>();
        var rootSpec = Parts[0];
        var root = new GameObject(Name) { Layer = PhysicsLayerTable.Weapon };
        Fill(root, rootSpec);
        objects[rootSpec.Name] = root;
        for (var i = 1; i < Parts.Count; i++)
        {
            var spec = Parts[i];
            var go = root.CreateChild(spec.Name, spec.Position - rootSpec.Position);
            go.Layer = root.Layer;
            Fill(go, spec);
            objects[spec.Name] = go;
        }
        foreach (var j in Joints)
        {
            var part = Part(j.Part);
            var parent = Part(j.Parent);
            var go = objects[j.Part];
            Joint joint;
            if (j.Kind == MachineJointKind.Fixed) joint = go.AddComponent<FixedJoint>();
            else if (j.Kind == MachineJointKind.Wheel && j.Spring > 0)
            {
                var wheel = go.AddComponent<WheelJoint>();
                wheel.Frequency = j.Spring;
                wheel.DampingRatio = j.Damping;
                joint = wheel;
            }
            else
            {
                var hinge = go.AddComponent<HingeJoint>();
                if (j.Kind == MachineJointKind.Hinge)
                {
                    hinge.SetLimits(j.Lower, j.Upper);
                    hinge.UseLimits = true;
                }
                joint = hinge;
            }
            joint.ConnectedBody = objects[j.Parent].GetComponent<Rigidbody>();
            joint.AutoConfigureConnectedAnchor = false;
            joint.Anchor = j.At - part.Position;
            joint.ConnectedAnchor = j.At - parent.Position;
            if (j.BreakForce > 0) joint.BreakForce = j.BreakForce;
            if (j.BreakTorque > 0) joint.BreakTorque = j.BreakTorque;
        }
        if (Motors.Count > 0)
        {
            var drive = root.AddComponent<MotorDrive>();
            foreach (var m in Motors)
                if (objects[m.Part].GetComponent<HingeJoint>() is { } hinge) drive.Add(hinge, m.Speed, m.MaxTorque);
        }
        foreach (var s in Seats)
        {
            var seat = objects[s.Part];
            var point = seat.CreateChild(ChairBusController.ChildPointSit, s.Point - Part(s.Part).Position);
            point.Layer = seat.Layer;
            seat.AddComponent<ChairBusController>();
        }
        Behaviour?.Invoke(root);
        return root;
    }

    private MachinePart Part(string name)
    {
        foreach (var p in Parts) if (p.Name == name) return p;
        throw new KeyNotFoundException($"machine {Name} has no part {name}");
    }

    private static void Fill(GameObject go, MachinePart spec)
    {
        // A picture that does not sit on the part's centre (a body whose solid hull is only its lower half) is
        // drawn by the child "mainSprite", which the selection highlight is made from.
        var pictureOwner = spec.PictureAt is { } at ? go.CreateChild(BaseObjectController.ChildMainSprite, at) : go;
        var r = pictureOwner.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(spec.Sprite);
        r.Size = spec.PictureSize ?? spec.Size;
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = spec.Order;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = spec.Mass;
        if (spec.Drag > 0) rb.Drag = spec.Drag;
        foreach (var (centre, size) in spec.Boxes)
        {
            var box = go.AddComponent<BoxCollider>();
            box.Offset = centre;
            box.Size = size;
            box.Friction = spec.Friction;
        }
        switch (spec.Shape)
        {
            case MachinePartShape.Circle:
                go.AddComponent<CircleCollider>().Radius = spec.Size.X / 2;
                break;
            case MachinePartShape.Capsule:
                go.AddComponent<CapsuleCollider>().Size = spec.Size;
                break;
            default:
                go.AddComponent<BoxCollider>().Size = spec.Size;
                break;
        }
        if (go.GetComponent<Collider>() is { } c) c.Friction = spec.Friction;
    }
}

/// <summary>The shape of a part's collider.</summary>
public enum MachinePartShape { Box, Circle, Capsule }

/// <summary>How a joint holds a part.</summary>
public enum MachineJointKind
{
    /// <summary>Welded.</summary>
    Fixed,
    /// <summary>Turns between <see cref="MachineJoint.Lower"/> and <see cref="MachineJoint.Upper"/> degrees.</summary>
    Hinge,
    /// <summary>Turns freely (a wheel; a <see cref="MachineMotor"/> may drive it).</summary>
    Wheel,
}

/// <summary>
/// One part: its picture, its collider's shape and size (world units), its centre (world units from the
/// machine's origin, facing right), its mass (kg) and its drawing order among the machine's parts.
/// </summary>
public sealed record MachinePart(string Name, string Sprite, MachinePartShape Shape, Vector2 Size, Vector2 Position, float Mass, int Order = 0, float Friction = 0.6f)
{
    /// <summary>Where the picture's centre lies from the part's centre, when not on it (the picture is then the child "mainSprite").</summary>
    public Vector2? PictureAt { get; init; }

    /// <summary>The picture's size when it differs from the collider's (world units).</summary>
    public Vector2? PictureSize { get; init; }

    /// <summary>Further box colliders: centre from the part's centre and size, world units.</summary>
    public IReadOnlyList<(Vector2 Centre, Vector2 Size)> Boxes { get; init; } = [];

    /// <summary>Linear drag of the part's body, 1/s (0: none).</summary>
    public float Drag { get; init; }
}

/// <summary>A joint holding <see cref="Part"/> to <see cref="Parent"/> at the point <see cref="At"/> (world units from the machine's origin); a break force of 0 never breaks.</summary>
public sealed record MachineJoint(string Part, string Parent, Vector2 At, MachineJointKind Kind, float Lower = 0, float Upper = 0, float BreakForce = 0)
{
    /// <summary>A wheel's suspension spring, Hz: above 0 the wheel rides a sprung axle (a wheel joint) that no motor drives.</summary>
    public float Spring { get; init; }

    /// <summary>Damping ratio of the suspension spring.</summary>
    public float Damping { get; init; } = 0.6f;

    /// <summary>Reaction torque past which the joint breaks (N·m); 0 never breaks by torque.</summary>
    public float BreakTorque { get; init; }
}

/// <summary>A driven wheel: the hinge on <see cref="Part"/> turns at <see cref="Speed"/> degrees per second with at most <see cref="MaxTorque"/> N·m while the machine is active.</summary>
public sealed record MachineMotor(string Part, float Speed, float MaxTorque);

/// <summary>A seat on <see cref="Part"/>: a body touching it is seated at <see cref="Point"/> (world units from the machine's origin).</summary>
public sealed record MachineSeat(string Part, Vector2 Point);
