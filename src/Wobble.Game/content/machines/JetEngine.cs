/*
 * Declares the jet engine as one box part without joints; BuildTemplate makes that root's body and
 * collider, then runs Behaviour to fit the thrust, flame, sound and controller.
 */
using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Content.Machines;

/// <summary>The jet engine: a 1-long nacelle, nozzle down, that pushes along its own up axis while switched on.</summary>
public static class JetEngine
{
    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.JetEngine,
        Parts = [new("JetEngine", DeviceArt.JetEngine, MachinePartShape.Box, new Vector2(0.46f, 0.96f), Vector2.Zero, 3, Order: 4)],
        Behaviour = root =>
        {
            root.AddComponent<ConstantForce>();
            // Placed just past the hull's lower edge (0.96 / 2 = 0.48 below centre); order 3
            // against the hull's 4 keeps it behind.
            var flame = MachineKit.Picture(root, JetengineController.ChildEngineEffect, DeviceArt.JetFlame, new Vector2(0, -0.5f), new Vector2(0.4f, 0.8f), 3);
            flame.SetActive(false);
            MachineKit.Sound(root, GearSounds.JetpackThrust, true, 0.6f);
            // Added last, so the force, flame and sound already exist when the controller joins
            // the root.
            root.AddComponent(new JetengineController { objectID = ObjectID.JetEngine });
        },
    };
}
