using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Content.Templates;
using Wobble.Game.Vehicles;
using M = Wobble.Game.Vehicles.TeslaMechController;

namespace Wobble.Game.Content.Machines;

/// <summary>
/// The two-legged mech: a 1.6-long cockpit hull whose hips stand 1.9 over the ground on two jointed legs (thigh,
/// shin, foot), a rider's seat on top of the hull, and two gun hands pointing forward. Its hull stands about as
/// high as a body's shoulders, and a rider seated on it looks over the view at the opening zoom. Its legs are
/// reverse-jointed (the knees bend forward, the feet reach back from the ankles), and its hull is held level on
/// them: the legs' torques react on the hull at their limits, and a hull free to turn pitches over within a few
/// steps; held level it walks the way it faces.
/// </summary>
public static class TeslaMech
{
    /// <summary>The hip, knee and ankle, world units from the hull's centre.</summary>
    public static readonly Vector2 Hip = new(0, -0.45f), Knee = new(-0.02f, -1.4f), Ankle = new(0, -2.2f);
    /// <summary>
    /// The gun hands' shoulders, under the front of the hull: the hands fire straight ahead and do not turn, so the
    /// front gun's line runs at the head of a standing body 1.8 tall (and the back one's just over it) rather than
    /// over every body's head from the hull's sides.
    /// </summary>
    public static readonly Vector2 FrontShoulder = new(0.6f, -0.72f), BackShoulder = new(0.5f, -0.5f);
    /// <summary>
    /// The hull's guard plate in front of the gun hands' muzzles (hull units): just ahead of the front gun's tip
    /// (1.4), as high as the front gun's barrel. The back gun's tip stands 0.15 behind the plate, out of reach of
    /// a crate's face or a body met head-on, and the plate's top lies under both guns' tops, so that what lands on
    /// the guns from above meets the guns.
    /// </summary>
    public static readonly Vector2 GunGuardCentre = new(1.41f, -0.74f), GunGuardSize = new(0.06f, 0.2f);
    public const string ChildGunGuard = "gunGuard";
    /// <summary>
    /// The hull's skid under the front gun (hull units): from the gun's root to the guard plate, a hair under the
    /// gun's underside (−0.82), within the picture's edge. The front gun's underside runs at a standing body's head
    /// height; the skid takes a head or a shoulder the mech walks over, so the hull bears on it and the gun does
    /// not. The guns' tops stay bare.
    /// </summary>
    public static readonly Vector2 GunSkidCentre = new(1.03f, -0.8475f), GunSkidSize = new(0.82f, 0.035f);
    public const string ChildGunSkid = "gunSkid";
    /// <summary>
    /// The height of the hull's hollow under its back (hull units): the hull's box is a roof, a core and a keel, and
    /// the keel runs only from <see cref="HullKeelFrom"/> to the front, under the hips and the gun shoulders. The
    /// back gun's top (−0.4) stands just over the hull's bottom edge; walking into another mech from behind, the
    /// guns go in under that mech's back, and its hull's back edge, settling as it is shoved, came down onto the
    /// back gun and bore on its weld. Under the hollow (bottom −0.29) the back gun passes clear.
    /// </summary>
    public const float HullHollow = 0.16f, HullKeelFrom = -0.1f;
    public const string ChildHullRoof = "hullRoof", ChildHullKeel = "hullKeel";
    /// <summary>Reaction force past which a gun hand's weld gives (N): the walk asks a few tens of it, a hard yank or a blast more.</summary>
    public const float HandBreakForce = 120f;
    /// <summary>
    /// Reaction force past which a knee or an ankle gives (N): the walk's steps, a rider aboard, ask at most about
    /// 1,500 of them, so a blast or a heavy blow takes a shin or a foot off and the mech breaks. The hips hold
    /// whatever comes: the thighs carry the hull, and their limits take several thousand at every step.
    /// </summary>
    public const float LegBreakForce = 3000f;
    /// <summary>
    /// Linear drag of the hull, 1/s. The body force carries three quarters of the mech's weight, so between the legs'
    /// kicks the hull floats as under a quarter of gravity: undamped, each kick threw it into a hop whose landing the
    /// 1.05-s step met at a different moment, and the walk wandered from step to step. Placed the same way a few
    /// tenths of a unit apart, a mech grown to 2 with a rider walked from 1.7 to 10.8 units in 10 s and slid back up
    /// to 2.1 units behind the furthest it had reached (at size 3 up to 3.8, tearing off parts); the drag takes up
    /// the hops, and the walk keeps its stride at every size.
    /// </summary>
    public const float HullDrag = 1.8f;
    /// <summary>Masses of a thigh, a shin, a foot and a gun hand (the hull's is its data row's).</summary>
    public const float ThighMass = 3f, ShinMass = 2f, FootMass = 1.5f, HandMass = 1f;

    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.TeslaMech,
        Parts =
        [
            new("TeslaMech", WalkerArt.MechHull, MachinePartShape.Box, new Vector2(1.5f, 0.9f), Vector2.Zero, 24, Order: 5)
            {
                PictureSize = new Vector2(1.6f, 1f), Drag = HullDrag,
            },
            Thigh(M.ChildLegFront, 6),
            Thigh(M.ChildLegBack, 2),
            Hand(M.ChildHandFront, FrontShoulder, 7),
            Hand(M.ChildHandBack, BackShoulder, 3),
        ],
        Joints =
        [
            new(M.ChildLegFront, "TeslaMech", Hip, MachineJointKind.Hinge, -35, 30),
            new(M.ChildLegBack, "TeslaMech", Hip, MachineJointKind.Hinge, -35, 30),
            new(M.ChildHandFront, "TeslaMech", FrontShoulder, MachineJointKind.Fixed, BreakForce: HandBreakForce) { BreakTorque = HandBreakForce },
            new(M.ChildHandBack, "TeslaMech", BackShoulder, MachineJointKind.Fixed, BreakForce: HandBreakForce) { BreakTorque = HandBreakForce },
        ],
        Behaviour = root =>
        {
            var hull = root.GetComponent<Rigidbody>()!;
            hull.FreezeRotation = true;
            root.AddComponent<ConstantForce>();
            MachineKit.Sound(root, VehicleSounds.QuickShot, false, 0.7f);
            var animator = root.AddComponent<Animator>();
            animator.AddState("Idle", new AnimationClip("Idle", 0f));
            VehicleFit.FitParts(root, MaterialType.Metal);
            foreach (var legName in new[] { M.ChildLegFront, M.ChildLegBack })
            {
                var thigh = root.Transform.Find(legName)!.GameObject;
                var order = legName == M.ChildLegFront ? 6 : 2;
                thigh.AddComponent<ConstantForce>();
                var shin = Segment(thigh, M.ChildBone2, WalkerArt.MechShin, Knee, (Knee + Ankle) / 2, new Vector2(0.2f, 0.8f), new Vector2(0.26f, 0.84f), ShinMass, order);
                Hinge(shin, thigh, Knee, 0, 60, LegBreakForce);
                var foot = Segment(shin, M.ChildBone3, WalkerArt.MechFoot, Ankle, Ankle + new Vector2(-0.12f, -0.08f), new Vector2(0.7f, 0.16f), new Vector2(0.7f, 0.18f), FootMass, order);
                foot.GetComponent<BoxCollider>()!.Friction = 1.2f;
                Hinge(foot, shin, Ankle, -20, 20, LegBreakForce);
                // The legs share a layer that ignores itself, so that they swing past each other; they still
                // stand on the ground and meet everything else.
                foreach (var t in new[] { thigh, shin, foot })
                {
                    t.Layer = PhysicsLayerTable.Human13;
                    Stiffen(t.GetComponent<HingeJoint>()!);
                }
            }
            foreach (var hand in new[] { M.ChildHandFront, M.ChildHandBack }) Gun(root.Transform.Find(hand)!.GameObject);
            // The guns reach 0.6 past the hull's front and are the first of the mech to meet what stands in its way;
            // welded on, each would push the whole walking mech's weight into it. A guard plate of the hull's own
            // stands just ahead of their muzzles and takes that touch, so the hull pushes, and the hands still take
            // what falls on them from above or strikes them from the side.
            MachineKit.BoxChild(root, ChildGunGuard, GunGuardCentre, GunGuardSize);
            // A body met head-on slips under the plate as often as not; its head then rides against the front gun's
            // underside, where the walking mech's weight would bear down through the weld. The skid under the gun
            // takes that from below, as the plate does from ahead.
            MachineKit.BoxChild(root, ChildGunSkid, GunSkidCentre, GunSkidSize);
            // The hull's box keeps its centre (a double tap at the hull's middle still finds it), and the roof and the
            // keel, boxes of the hull's own, make up the rest of the hull but for the hollow under its back.
            var hullBox = root.GetComponent<BoxCollider>()!;
            float halfW = hullBox.Size.X / 2, halfH = hullBox.Size.Y / 2;
            hullBox.Size = new Vector2(2 * halfW, 2 * (halfH - HullHollow));
            MachineKit.BoxChild(root, ChildHullRoof, new Vector2(0, halfH - HullHollow / 2), new Vector2(2 * halfW, HullHollow));
            MachineKit.BoxChild(root, ChildHullKeel, new Vector2((HullKeelFrom + halfW) / 2, HullHollow / 2 - halfH), new Vector2(halfW - HullKeelFrom, HullHollow));
            root.CreateChild(M.ChildPointFront, new Vector2(0.9f, 0));
            // The seat is on the back of the hull: a seated rider's legs hang down the hull, and nearer its middle
            // their feet reached the tops of the thighs, which kicked them until a knee tore.
            var sit = root.CreateChild(WalkerSeat.ChildPointSit, new Vector2(-0.45f, 0.5f));
            sit.Layer = root.Layer;
            MachineKit.BoxChild(root, WalkerSeat.ChildColliderSit, new Vector2(-0.25f, 0.8f), new Vector2(1f, 0.6f), trigger: true);
            var wreck = MachineKit.Picture(root, M.ChildBreakEffect, VehicleArt.Wreck, new Vector2(0, 0.2f), new Vector2(1.6f, 1.2f), 9);
            wreck.SetActive(false);
            root.AddComponent(new M { objectID = ObjectID.TeslaMech });
        },
    };

    /// <summary>
    /// The joints' own friction (N·m), a motor held at rest: it keeps a standing mech's knees from folding slowly
    /// under the share of its weight the body force leaves them, and damps the legs' swing, so that the walk's
    /// torques carry them through their range without the backward slips a looser hinge lets through.
    /// </summary>
    public const float JointFriction = 25f;

    private static void Stiffen(HingeJoint hinge)
    {
        hinge.MotorSpeed = 0;
        hinge.MaxMotorTorque = JointFriction;
        hinge.UseMotor = true;
    }

    private static MachinePart Thigh(string name, int order)
        => new(name, WalkerArt.MechThigh, MachinePartShape.Box, new Vector2(0.24f, 0.95f), (Hip + Knee) / 2, ThighMass, Order: order)
        {
            PictureSize = new Vector2(0.3f, 1.05f),
        };

    private static MachinePart Hand(string name, Vector2 shoulder, int order)
        => new(name, WalkerArt.MechGun, MachinePartShape.Box, new Vector2(0.7f, 0.2f), shoulder + new Vector2(0.4f, 0), HandMass, Order: order)
        {
            PictureSize = new Vector2(0.8f, 0.24f),
        };

    /// <summary>A leg segment under <paramref name="parent"/>: its body, box and picture, centred at <paramref name="centre"/> (hull units), a part of the mech.</summary>
    private static GameObject Segment(GameObject parent, string name, string sprite, Vector2 joint, Vector2 centre, Vector2 box, Vector2 picture, float mass, int order)
    {
        var go = parent.CreateChild(name, centre - HullPosition(parent));
        go.Layer = parent.Layer;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(sprite);
        r.Size = picture;
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = order;
        go.AddComponent<Rigidbody>().Mass = mass;
        go.AddComponent<BoxCollider>().Size = box;
        go.AddComponent<ConstantForce>();
        return go;
    }

    /// <summary>A hinge holding <paramref name="part"/> to <paramref name="parent"/> at <paramref name="at"/> (hull units), within the limits, that gives past <paramref name="breakForce"/>; the part it holds is a part of the mech.</summary>
    private static void Hinge(GameObject part, GameObject parent, Vector2 at, float lower, float upper, float breakForce)
    {
        var hinge = part.AddComponent<HingeJoint>();
        hinge.ConnectedBody = parent.GetComponent<Rigidbody>();
        hinge.AutoConfigureConnectedAnchor = false;
        var partAt = HullPosition(part);
        var parentAt = HullPosition(parent);
        hinge.Anchor = at - partAt;
        hinge.ConnectedAnchor = at - parentAt;
        hinge.SetLimits(lower, upper);
        hinge.UseLimits = true;
        hinge.BreakForce = breakForce;
        var vp = part.AddComponent<VehiclePart>();
        vp.materialType = MaterialType.Metal;
        vp.fixedMass = part.GetComponent<Rigidbody>()!.Mass;
        vp.jointConnectOtherPart = hinge;
    }

    private static Vector2 HullPosition(GameObject go)
    {
        var p = Vector2.Zero;
        for (var t = go.Transform; t.Parent != null; t = t.Parent) p += t.LocalPosition;
        return p;
    }

    /// <summary>A hand's gun: the barrel picture it recoils, the muzzle and shell points, the flash, "Attack" and "Default".</summary>
    private static void Gun(GameObject hand)
    {
        var gun = hand.CreateChild(M.ChildGun, Vector2.Zero);
        gun.Layer = hand.Layer;
        var flashAt = new Vector2(0.45f, 0);
        gun.CreateChild(M.ChildMuzzlePoint, flashAt);
        gun.CreateChild(M.ChildShellPoint, new Vector2(-0.1f, 0.05f));
        var fx = gun.CreateChild(M.ChildMuzzle, flashAt + new Vector2(0.05f, 0));
        ParticleRecipes.Burst(fx, WeaponArt.MuzzleFlash, 3, 0.02f, 0.06f, playOnAwake: false);
        // The coil ring on the barrel flares and kicks back with each shot.
        MachineKit.Picture(gun, "coil", WalkerArt.MechCoil, new Vector2(0.15f, 0), new Vector2(0.12f, 0.22f), hand.GetComponent<SpriteRenderer>() is { } r ? r.SortingOrder + 1 : 8);
        var animator = gun.AddComponent<Animator>();
        animator.AddState(M.StateDefault, new AnimationClip(M.StateDefault, 0f).AddPositionKey("coil", 0, new Vector2(0.15f, 0)).AddScaleKey("coil", 0, Vector2.One));
        animator.AddState(M.StateAttack, new AnimationClip(M.StateAttack, 0.15f)
            .AddPositionKey("coil", 0, new Vector2(0.15f, 0)).AddPositionKey("coil", 0.04f, new Vector2(0.08f, 0)).AddPositionKey("coil", 0.15f, new Vector2(0.15f, 0))
            .AddScaleKey("coil", 0, Vector2.One).AddScaleKey("coil", 0.04f, new Vector2(1.4f, 1.4f)).AddScaleKey("coil", 0.15f, Vector2.One));
    }
}
