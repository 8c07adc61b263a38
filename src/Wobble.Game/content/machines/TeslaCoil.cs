using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Content.Machines;

/// <summary>The tesla coil: a 1.4-high coil whose crown sparks while switched on and strikes metal and flesh around it.</summary>
public static class TeslaCoil
{
    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.TeslaCoil,
        Parts = [new("TeslaCoil", SmallMachineArt.TeslaCoil, MachinePartShape.Box, new Vector2(0.5f, 1.36f), Vector2.Zero, 4, Order: 4)],
        Behaviour = root =>
        {
            // The spark and the bolt sit just above the crown, clear of the coil's own collider.
            var spark = MachineKit.Picture(root, TeslaCoilController.ChildSpark, SmallMachineArt.TeslaSpark, new Vector2(0, 0.78f), new Vector2(0.6f, 0.6f), 6);
            spark.SetActive(false);
            var bolt = MachineKit.Picture(root, TeslaCoilController.ChildBolt, SmallMachineArt.TeslaBolt, new Vector2(0, 0.78f), new Vector2(0.2f, 1f), 7);
            bolt.SetActive(false);
            root.AddComponent(new TeslaCoilController { objectID = ObjectID.TeslaCoil });
        },
    };
}
