using System.Numerics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using H = Wobble.Game.Vehicles.HwasongController;
using F = Wobble.Game.Content.Machines.VehicleFit;

namespace Wobble.Game.Content.Machines;

/// <summary>
/// The missile truck: a 3.6-long truck on three axles carrying a ballistic missile on a rail behind its cab; switched
/// on, the rail rises to 60° and the missile leaves along it.
/// </summary>
public static class MissileTruck
{
    /// <summary>The rail's angle at rest and raised, degrees, and how long the raise takes before the launch, seconds.</summary>
    public const float RailDown = 12f, RailUp = 60f, RaiseSeconds = 0.8f;

    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.MissileTruck,
        Parts =
        [
            new("MissileTruck", VehicleArt.MissileTruckBody, MachinePartShape.Box, new Vector2(3.5f, 0.4f), Vector2.Zero, 40, Order: 3, Friction: F.HullFriction)
            {
                PictureAt = new Vector2(0, 0.22f), PictureSize = new Vector2(3.6f, 1f), Drag = F.BodyDrag,
            },
            new(H.ChildFirstWheel, VehicleArt.Wheel, MachinePartShape.Circle, new Vector2(0.6f, 0.6f), new Vector2(-1.2f, -0.3f), 3, Order: 5, Friction: F.TyreFriction),
            new(H.ChildLastWheel, VehicleArt.Wheel, MachinePartShape.Circle, new Vector2(0.6f, 0.6f), new Vector2(1.2f, -0.3f), 3, Order: 5, Friction: F.TyreFriction),
        ],
        Joints =
        [
            F.Wheel(H.ChildFirstWheel, "MissileTruck", new Vector2(-1.2f, -0.3f), load: 23, wheelMass: 3),
            F.Wheel(H.ChildLastWheel, "MissileTruck", new Vector2(1.2f, -0.3f), load: 23, wheelMass: 3),
        ],
        Behaviour = root =>
        {
            var mid = root.CreateChild(H.ChildMidWheels, Vector2.Zero);
            MachineKit.Picture(mid, "wheel0", VehicleArt.Wheel, new Vector2(-0.3f, -0.3f), new Vector2(0.6f, 0.6f), 5);
            // The missile lies on its rail; the rail's launch point, the missile's first child, aims along the rail.
            var missile = root.CreateChild(H.ChildMissile, new Vector2(-1.5f, 0.55f));
            missile.Transform.LocalRotation = RailDown;
            MachineKit.Picture(missile, "rail", VehicleArt.LauncherRail, Vector2.Zero, new Vector2(1.6f, 0.12f), 4);
            var launch = missile.CreateChild("launchPoint", new Vector2(0.4f, 0.2f));
            launch.Transform.SetAsFirstSibling();
            var body = MachineKit.Picture(missile, "body", ExplosiveArt.SpriteOf("BallisticMissile"), new Vector2(0.8f, 0.16f), new Vector2(0.28f, 1.2f), 5);
            body.Transform.LocalRotation = -90;
            var wreck = MachineKit.Picture(root, H.ChildBreakEffect, VehicleArt.Wreck, new Vector2(0, 0.4f), new Vector2(2.4f, 1.4f), 9);
            wreck.SetActive(false);
            var animator = root.AddComponent<Animator>();
            animator.AddState(H.StateDefault, new AnimationClip(H.StateDefault, 0f).AddRotationKey(H.ChildMissile, 0, RailDown));
            animator.AddState(H.StatePreAttack, new AnimationClip(H.StatePreAttack, RaiseSeconds)
                .AddRotationKey(H.ChildMissile, 0, RailDown)
                .AddRotationKey(H.ChildMissile, RaiseSeconds * 0.8f, RailUp)
                .AddRotationKey(H.ChildMissile, RaiseSeconds, RailUp)
                .AddEvent(RaiseSeconds, nameof(H.SpawnMissile)));
            F.PartVehicle<H>(ObjectID.MissileTruck, VehicleSounds.TruckEngine)(root);
        },
    };
}
