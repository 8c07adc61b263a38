using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Content.Templates;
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
            F.Wheel(T.ChildMidWheelFirst, "TankT90", new Vector2(-1.5f, -0.45f), load: 34, wheelMass: 4),
            F.Wheel(T.ChildMidWheelLast, "TankT90", new Vector2(1.5f, -0.45f), load: 34, wheelMass: 4),
        ],
        Behaviour = root =>
        {
            MachineKit.Picture(root, "track", VehicleArt.TankTrack, new Vector2(0, -0.45f), new Vector2(3.8f, 0.7f), 2);
            for (var i = 0; i < 6; i++)
                MachineKit.Picture(root, T.ChildWheels[i], VehicleArt.TankRoadWheel, new Vector2(-1.0f + i * 0.4f, -0.6f), new Vector2(0.36f, 0.36f), 4);
            MachineKit.Picture(root, "backWheel", VehicleArt.TankRoadWheel, new Vector2(-1.1f, -0.22f), new Vector2(0.2f, 0.2f), 4);
            MachineKit.Picture(root, "frontWheel", VehicleArt.TankRoadWheel, new Vector2(1.1f, -0.22f), new Vector2(0.2f, 0.2f), 4);
            Chain(root, "midChain", new Vector2(0, -0.76f), 3.0f);
            // The top run lies along the belt's top as it shows under the hull's painted lower edge (0.24 under the
            // hull's middle): at the track picture's own top it ran along the hull, clear of the belt.
            Chain(root, "frontChain", new Vector2(0.75f, TopRun), 1.5f, joins: -1);
            Chain(root, "backChain", new Vector2(-0.75f, TopRun), 1.5f, joins: 1);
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

    /// <summary>A run of the track: a holder at <paramref name="at"/> whose first child, "links", slides; the two top runs meet in the middle (<paramref name="joins"/>).</summary>
    private static void Chain(GameObject root, string name, Vector2 at, float width, int joins = 0)
    {
        var holder = root.CreateChild(name, at);
        holder.Layer = root.Layer;
        MachineKit.LinkRun(holder, "links", Vector2.Zero, width, LinkPitch, 0.08f, 5, joins);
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
