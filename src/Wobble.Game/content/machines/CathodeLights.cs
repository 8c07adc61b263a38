using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Content.Machines;

/// <summary>The blue and the red cathode light: a 1.6-long glass tube that lights when switched on and shatters at a hard knock.</summary>
public static class CathodeLights
{
    public static readonly MachineDeclaration Blue = Declare(ObjectID.BlueCathodeLight, DeviceArt.TubeBlueLit);
    public static readonly MachineDeclaration Red = Declare(ObjectID.RedCathodeLight, DeviceArt.TubeRedLit);

    private static MachineDeclaration Declare(ObjectID id, string lit) => new()
    {
        Id = id,
        Parts = [new(id.ToString(), DeviceArt.TubeDark, MachinePartShape.Box, new Vector2(1.6f, 0.2f), Vector2.Zero, 1, Order: 4, Friction: 0.4f)],
        Behaviour = root =>
        {
            MachineKit.Picture(root, BaseCathodeLight.ChildActive, lit, Vector2.Zero, new Vector2(1.6f, 0.2f), 5);
            root.AddComponent(new BaseCathodeLight { objectID = id });
        },
    };
}
