using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using E = Wobble.Game.Vehicles.ExcavatorController;
using F = Wobble.Game.Content.Machines.VehicleFit;

namespace Wobble.Game.Content.Machines;

/// <summary>
/// The excavator: a yellow cab on a short track with a boom reaching forward and a bucket at its end; it stops to dig
/// when something stands at the bucket.
/// </summary>
public static class Excavator
{
    /// <summary>Distance between two links of the tracks: a third of the length a strip slides before it is put back.</summary>
    public const float LinkPitch = E.ResetChain / 3;

    /// <summary>The boom's angle at rest and at the bottom of a dig, degrees, and how long one dig takes, seconds.</summary>
    public const float BoomRest = -20f, BoomDown = -42f, DigSeconds = 0.8f;

    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.Excavator,
        Parts =
        [
            new("Excavator", VehicleArt.ExcavatorBody, MachinePartShape.Box, new Vector2(2f, 0.45f), Vector2.Zero, 45, Order: 3, Friction: F.HullFriction)
            {
                PictureAt = new Vector2(-0.1f, 0.32f), PictureSize = new Vector2(2.2f, 1.1f), Drag = F.BodyDrag,
            },
            new(E.ChildWheel1, VehicleArt.TankRoadWheel, MachinePartShape.Circle, new Vector2(0.56f, 0.56f), new Vector2(-0.9f, -0.45f), 3, Order: 4, Friction: F.TyreFriction),
            new(E.ChildWheel2, VehicleArt.TankRoadWheel, MachinePartShape.Circle, new Vector2(0.56f, 0.56f), new Vector2(0.9f, -0.45f), 3, Order: 4, Friction: F.TyreFriction),
        ],
        Joints =
        [
            F.Wheel(E.ChildWheel1, "Excavator", new Vector2(-0.9f, -0.45f), load: 25, wheelMass: 3),
            F.Wheel(E.ChildWheel2, "Excavator", new Vector2(0.9f, -0.45f), load: 25, wheelMass: 3),
        ],
        Behaviour = root =>
        {
            MachineKit.Picture(root, E.ChildFrameWheel, VehicleArt.TankTrack, new Vector2(0, -0.45f), new Vector2(2.4f, 0.62f), 2);
            for (var i = 0; i < E.ChildSmallWheels.Length; i++)
                MachineKit.Picture(root, E.ChildSmallWheels[i], VehicleArt.TankRoadWheel, new Vector2(-0.45f + i * 0.3f, -0.55f), new Vector2(0.25f, 0.25f), 4);
            MachineKit.LinkRun(root, E.ChildChainTop, new Vector2(0, -0.17f), 1.8f, LinkPitch, 0.07f, 5);
            MachineKit.LinkRun(root, E.ChildChainBottom, new Vector2(0, -0.73f), 1.8f, LinkPitch, 0.07f, 5);
            // The boom turns about the cab's front; the bucket at its end is a collider of the excavator's own body.
            var boom = MachineKit.Picture(root, E.ChildArm, VehicleArt.ExcavatorArm, new Vector2(0.75f, 0.55f), new Vector2(1.6f, 0.16f), 4);
            boom.Transform.LocalRotation = BoomRest;
            var bucket = MachineKit.Picture(boom, E.ChildBucket, VehicleArt.ExcavatorBucket, new Vector2(1.6f, -0.1f), new Vector2(0.4f, 0.36f), 5);
            bucket.Transform.LocalRotation = -BoomRest;
            bucket.AddComponent<BoxCollider>().Size = new Vector2(0.34f, 0.3f);
            root.CreateChild(E.ChildPointRaycast, new Vector2(2.45f, -0.15f));
            var wreck = MachineKit.Picture(root, E.ChildBreakEffect, VehicleArt.Wreck, new Vector2(0, 0.4f), new Vector2(2f, 1.2f), 9);
            wreck.SetActive(false);
            var animator = root.AddComponent<Animator>();
            animator.AddState(E.StateIdle, new AnimationClip(E.StateIdle, 0f).AddRotationKey(E.ChildArm, 0, BoomRest));
            animator.AddState(E.StateDig, new AnimationClip(E.StateDig, DigSeconds, loop: true)
                .AddRotationKey(E.ChildArm, 0, BoomRest)
                .AddRotationKey(E.ChildArm, DigSeconds * 0.45f, BoomDown)
                .AddRotationKey(E.ChildArm, DigSeconds, BoomRest)
                .AddEvent(DigSeconds * 0.2f, nameof(E.StartAttackAnimEvent))
                .AddEvent(DigSeconds * 0.6f, nameof(E.StopAttackAnimEvent)));
            F.PartVehicle<E>(ObjectID.Excavator, VehicleSounds.TruckEngine)(root);
        },
    };
}
