using Wobble.Engine;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Content.Machines;

/// <summary>
/// Every declared vehicle and device. Registers each one's template from its declaration; a new machine is one
/// file with its declaration and one line here (see "Adding a character or a machine").
/// </summary>
public static class MachineCatalogue
{
    /// <summary>The declared machines, in palette order.</summary>
    public static readonly IReadOnlyList<MachineDeclaration> All =
    [
        Bus.Declaration,
        Motorbike.Declaration,
        PickupTruck.Declaration,
        TankT90.Declaration,
        LittleHelicopter.Declaration,
        AlienSpaceship.Declaration,
        Catapult.Declaration,
        Hwacha.Declaration,
        MissileTruck.Declaration,
        Excavator.Declaration,
        QuadmechScout.Declaration,
        TeslaMech.Declaration,
        ConveyorBelt.Declaration,
        TeleportGates.Declaration,
        CathodeLights.Blue,
        CathodeLights.Red,
        JetEngine.Declaration,
        Guillotine.Declaration,
        HydraulicLadder.Declaration,
        PumpkinHead.Declaration,
        SpringTable.Declaration,
        TeslaCoil.Declaration,
        Trap.Declaration,
    ];

    /// <summary>The declaration of <paramref name="id"/>, or null for an item that is no declared machine.</summary>
    public static MachineDeclaration? Find(ObjectID id)
    {
        foreach (var m in All) if (m.Id == id) return m;
        return null;
    }

    /// <summary>Registers each machine's template under its <see cref="MachineDeclaration.TemplatePath"/>.</summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        foreach (var m in All) templates.Register(m.TemplatePath, m.BuildTemplate);
    }
}
