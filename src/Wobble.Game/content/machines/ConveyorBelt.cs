using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Content.Machines;

/// <summary>The conveyor belt: 3 long, its top carries what lies on it while switched on; two big wheels and five rollers turn.</summary>
public static class ConveyorBelt
{
    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.ConveyorBelt,
        Parts = [new("ConveyorBelt", DeviceArt.Conveyor, MachinePartShape.Box, new Vector2(3f, 0.4f), Vector2.Zero, 5, Order: 3, Friction: 0.8f)],
        Behaviour = root =>
        {
            var main = root.CreateChild(ConveyorBeltController.ChildMainWheels, Vector2.Zero);
            MachineKit.Picture(main, "wheel0", DeviceArt.ConveyorWheel, new Vector2(-1.3f, 0), new Vector2(0.3f, 0.3f), 4);
            MachineKit.Picture(main, "wheel1", DeviceArt.ConveyorWheel, new Vector2(1.3f, 0), new Vector2(0.3f, 0.3f), 4);
            var small = root.CreateChild(ConveyorBeltController.ChildSmallWheels, Vector2.Zero);
            for (var i = 0; i < 5; i++) MachineKit.Picture(small, "roller" + i, DeviceArt.ConveyorWheel, new Vector2(-0.88f + i * 0.44f, 0), new Vector2(0.14f, 0.14f), 4);
            // The carrying top: the same surface as the body's, a collider that drags what touches it while shown.
            var top = MachineKit.BoxChild(root, ConveyorBeltController.ChildTopEffector, new Vector2(0, 0.15f), new Vector2(2.96f, 0.1f), friction: 1f);
            top.GameObject.AddComponent<SurfaceEffector>();
            top.GameObject.SetActive(false);
            root.AddComponent(new ConveyorBeltController { objectID = ObjectID.ConveyorBelt });
        },
    };
}
