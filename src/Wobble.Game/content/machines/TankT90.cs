using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Content.Templates;
using Wobble.Game.Vehicles;
using F = Wobble.Game.Content.Machines.VehicleFit;
using T = Wobble.Game.Vehicles.TankT90Controller;

namespace Wobble.Game.Content.Machines;

/// <summary>
/// The tank: a 3.6-long hull on two physical wheels at the ends of its track, with drawn road wheels and sliding
/// track links, a turret with a long main gun and a minigun on top, and a search radius of 10 (most of the view
/// at the opening zoom).
/// </summary>
public static class TankT90
{
    /// <summary>Search radius, world units (the local x of "pointFindTarget").</summary>
    public const float SearchRadius = 10f;
    /// <summary>Length of the main gun's recoil in its "Attack" state, world units, and how long the state lasts.</summary>
    public const float RecoilLength = 0.14f, RecoilSeconds = 0.35f;
    /// <summary>Height of the track's top run of links from the hull's middle.</summary>
    public const float TopRun = -0.27f;
    /// <summary>
    /// Reaction force (N) past which a physical wheel tears off, twice a car's: the wheels reach a tenth past the hull's
    /// ends and below it, so a head-on meeting lands on the front wheel first, with the 60-unit hull behind it. At a
    /// car's 2500 N a tank meeting a bus, a missile truck or another tank head-on lost its front wheel at the touch
    /// (2900 to 3300 N through it).
    /// </summary>
    public const float WheelBreakForce = 2 * F.WheelBreakForce;

    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.TankT90,
        Parts =
        [
            new("TankT90", VehicleArt.TankHull, MachinePartShape.Box, new Vector2(3.4f, 0.5f), Vector2.Zero, 60, Order: 3, Friction: F.HullFriction)
            {
                PictureAt = new Vector2(0, 0.27f), PictureSize = new Vector2(3.6f, 1.2f), Drag = F.BodyDrag,
                Boxes = [(new Vector2(0.01f, 0.47f), new Vector2(1.3f, 0.4f))],
            },
            new(T.ChildMidWheelFirst, VehicleArt.TankRoadWheel, MachinePartShape.Circle, new Vector2(0.6f, 0.6f), new Vector2(-1.5f, -0.45f), 4, Order: 4, Friction: F.TyreFriction),
            new(T.ChildMidWheelLast, VehicleArt.TankRoadWheel, MachinePartShape.Circle, new Vector2(0.6f, 0.6f), new Vector2(1.5f, -0.45f), 4, Order: 4, Friction: F.TyreFriction),
        ],
        Joints =
        [
            F.Wheel(T.ChildMidWheelFirst, "TankT90", new Vector2(-1.5f, -0.45f), load: 34, wheelMass: 4) with { BreakForce = WheelBreakForce },
            F.Wheel(T.ChildMidWheelLast, "TankT90", new Vector2(1.5f, -0.45f), load: 34, wheelMass: 4) with { BreakForce = WheelBreakForce },
        ],
        Behaviour = root =>
        {
            MachineKit.Picture(root, "track", VehicleArt.TankTrack, new Vector2(0, -0.45f), new Vector2(3.8f, 0.7f), 2);
            for (var i = 0; i < 6; i++)
                MachineKit.Picture(root, T.ChildWheels[i], VehicleArt.TankRoadWheel, new Vector2(-1.0f + i * 0.4f, -0.6f), new Vector2(0.36f, 0.36f), 4);
            MachineKit.Picture(root, "backWheel", VehicleArt.TankRoadWheel, new Vector2(-1.1f, -0.22f), new Vector2(0.2f, 0.2f), 4);
            MachineKit.Picture(root, "frontWheel", VehicleArt.TankRoadWheel, new Vector2(1.1f, -0.22f), new Vector2(0.2f, 0.2f), 4);
            // The links go all round the belt: along its bottom under the road wheels, round the end wheels, and
            // back along its top as it shows under the hull's painted lower edge (0.24 under the hull's middle), not
            // along the track picture's own top, which the hull covers. The midChain's strip carries them; the two
            // top runs' strips slide with it and carry none.
            var belt = root.CreateChild("midChain", new Vector2(0, BeltMiddle));
            belt.Layer = root.Layer;
            MachineKit.LinkLoop(belt, "links", Vector2.Zero, BeltPath(), LinkPitch, 0.08f, 5);
            foreach (var (run, x) in new[] { ("frontChain", 0.75f), ("backChain", -0.75f) })
            {
                var holder = root.CreateChild(run, new Vector2(x, TopRun));
                holder.Layer = root.Layer;
                holder.CreateChild("links", Vector2.Zero).Layer = root.Layer;
            }
            Gun(root, T.ChildMainGun, new Vector2(0.3f, 0.55f), VehicleArt.TankMainGun, new Vector2(1.8f, 0.16f), VehicleSounds.CannonShot, RecoilLength);
            Gun(root, T.ChildMiniGun, new Vector2(-0.35f, 0.78f), VehicleArt.TankMiniGun, new Vector2(0.7f, 0.1f), VehicleSounds.QuickShot, 0.04f);
            root.CreateChild(T.ChildPointFindTarget, new Vector2(SearchRadius, 0));
            var wreck = MachineKit.Picture(root, T.ChildBreakEffect, VehicleArt.Wreck, new Vector2(0, 0.35f), new Vector2(2.4f, 1.4f), 9);
            wreck.SetActive(false);
            F.PartVehicle<T>(ObjectID.TankT90, VehicleSounds.TankEngine)(root);
        },
    };

    /// <summary>
    /// Distance between two links of the track: a quarter of the length the links slide before they are put back.
    /// </summary>
    public const float LinkPitch = T.ResetChain / 4;

    /// <summary>Height of the belt's middle line from the hull's middle: the end wheels' axles.</summary>
    public const float BeltMiddle = -0.45f;
    /// <summary>Height of the links' bottom run from the hull's middle, along the belt's lower edge under the road wheels.</summary>
    public const float BottomRun = -0.76f;
    /// <summary>Where the belt turns round its end wheels: the middles of the turns (± along the hull) and their radius (the bottom run's depth under them).</summary>
    public const float TurnAt = 1.55f, TurnRadius = BeltMiddle - BottomRun;

    /// <summary>
    /// The line the links follow round the belt, in the frame of the belt's middle, counter-clockwise: the bottom run
    /// from the back turn to the front one, round the front end wheel up to the height of the top run, the top run
    /// back to the other turn, and round the back end wheel down to the start.
    /// </summary>
    public static TrackPath BeltPath()
    {
        var top = TopRun - BeltMiddle;
        var r = TurnRadius;
        var up = MathF.Asin(Math.Clamp(top / r, -1f, 1f)) * 180f / MathF.PI;
        var topEnd = TurnAt + MathF.Sqrt(MathF.Max(0, r * r - top * top));
        return new TrackPath()
            .Line(new Vector2(-TurnAt, -r), new Vector2(TurnAt, -r))
            .Arc(new Vector2(TurnAt, 0), r, -90, 90 + up)
            .Line(new Vector2(topEnd, top), new Vector2(-topEnd, top))
            .Arc(new Vector2(-TurnAt, 0), r, 180 - up, 90 + up);
    }

    /// <summary>A gun turning about its pivot: its barrel, the muzzle point and flash, its shot's sound and a recoil state "Attack".</summary>
    private static void Gun(GameObject root, string name, Vector2 pivot, string sprite, Vector2 size, string sound, float recoil)
    {
        var gun = root.CreateChild(name, pivot);
        MachineKit.Picture(gun, "barrel", sprite, Vector2.Zero, size, 6);
        gun.CreateChild(T.ChildMuzzlePoint, new Vector2(size.X + 0.05f, 0));
        var fx = gun.CreateChild(T.ChildMuzzle, new Vector2(size.X + 0.1f, 0));
        ParticleRecipes.Burst(fx, WeaponArt.MuzzleFlash, 3, 0.02f, 0.06f, playOnAwake: false);
        MachineKit.Sound(gun, sound, false, 0.8f);
        var animator = gun.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("Idle", 0f));
        animator.AddState(T.StateAttack, new AnimationClip(T.StateAttack, RecoilSeconds)
            .AddPositionKey("barrel", 0, Vector2.Zero)
            .AddPositionKey("barrel", 0.05f, new Vector2(-recoil, 0))
            .AddPositionKey("barrel", RecoilSeconds, Vector2.Zero));
    }
}
