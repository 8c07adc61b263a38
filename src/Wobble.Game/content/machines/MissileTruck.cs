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

    /// <summary>The child that carries the launch rail and, on it, the missile; the launcher's animation turns it about its hinge.</summary>
    public const string ChildRail = "rail";

    /// <summary>The top of the bed the rail is hinged on, in the truck's frame (the body picture's flatbed), and the rail's thickness.</summary>
    public const float BedTop = 0.28f, RailThickness = 0.12f;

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
            // The rail is hinged at its rear end on the bed's top; the missile lies along it, and the launch point,
            // the missile's first child, sits at the mounted missile's middle and aims along the rail, so the flying
            // missile leaves from where the mounted one lay. Hiding the launched missile leaves the rail raised.
            var rail = root.CreateChild(ChildRail, new Vector2(-1.5f, BedTop));
            rail.Transform.LocalRotation = RailDown;
            MachineKit.Picture(rail, "railBeam", VehicleArt.LauncherRail, new Vector2(0, RailThickness / 2), new Vector2(1.6f, RailThickness), 4);
            var missile = rail.CreateChild(H.ChildMissile, new Vector2(0.8f, RailThickness + 0.1f));
            missile.CreateChild("launchPoint", Vector2.Zero);
            var body = MachineKit.Picture(missile, "body", ExplosiveArt.SpriteOf("BallisticMissile"), Vector2.Zero, new Vector2(0.28f, 1.2f), 5);
            body.Transform.LocalRotation = -90;
            var wreck = MachineKit.Picture(root, H.ChildBreakEffect, VehicleArt.Wreck, new Vector2(0, 0.4f), new Vector2(2.4f, 1.4f), 9);
            wreck.SetActive(false);
            var animator = root.AddComponent<Animator>();
            animator.AddState(H.StateDefault, new AnimationClip(H.StateDefault, 0f).AddRotationKey(ChildRail, 0, RailDown));
            animator.AddState(H.StatePreAttack, new AnimationClip(H.StatePreAttack, RaiseSeconds)
                .AddRotationKey(ChildRail, 0, RailDown)
                .AddRotationKey(ChildRail, RaiseSeconds * 0.8f, RailUp)
                .AddRotationKey(ChildRail, RaiseSeconds, RailUp)
                .AddEvent(RaiseSeconds, nameof(H.SpawnMissile)));
            F.PartVehicle<H>(ObjectID.MissileTruck, VehicleSounds.TruckEngine)(root);
        },
    };
}
