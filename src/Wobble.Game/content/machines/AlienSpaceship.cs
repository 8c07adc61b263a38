using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using S = Wobble.Game.Vehicles.AlienSpaceshipController;

namespace Wobble.Game.Content.Machines;

/// <summary>
/// The flying saucer: a 1.8-wide disc under a glass dome with a ring of blinking lights, a beam below it and a trigger
/// under the disc that takes what the beam brings up.
/// </summary>
public static class AlienSpaceship
{
    /// <summary>
    /// Length of the beam below the disc, world units. It sets where the saucer holds over its target (0.65 of the
    /// beam's drop, about 2 here, above a body 1.8 tall) and the beam's reach.
    /// </summary>
    public const float BeamLength = 3.2f;
    /// <summary>
    /// Gravity scale and drag: at 1.15 the balance step's climb holds the saucer up below its hover height and lets it
    /// sink above (at 1 or below it rises for ever; see the helicopter's).
    /// </summary>
    public const float GravityScale = 1.15f, Drag = 0.5f;

    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.AlienSpaceship,
        Parts =
        [
            new("AlienSpaceship", VehicleArt.SaucerBody, MachinePartShape.Box, new Vector2(1.7f, 0.3f), Vector2.Zero, 6, Order: 4)
            {
                PictureAt = new Vector2(0, 0.05f), PictureSize = new Vector2(1.8f, 0.7f), Drag = Drag,
            },
        ],
        Behaviour = root =>
        {
            root.GetComponent<Rigidbody>()!.GravityScale = GravityScale;
            root.CreateChild(S.ChildPointAttract, new Vector2(0, -0.2f));
            var beam = MachineKit.Picture(root, S.ChildParticleAttract, VehicleArt.SaucerBeam, new Vector2(0, -BeamLength), new Vector2(1.6f, BeamLength - 0.2f), 2);
            beam.SetActive(false);
            MachineKit.BoxChild(root, S.ChildTrigger, new Vector2(0, -0.3f), new Vector2(0.8f, 0.3f), trigger: true);
            var main = MachineKit.Picture(root, S.ChildMainLights, VehicleArt.SaucerBand, new Vector2(0, 0.02f), new Vector2(1.4f, 0.1f), 5);
            main.SetActive(false);
            var small = root.CreateChild(S.ChildSmallLights, new Vector2(0, -0.1f));
            for (var i = 0; i < 5; i++) MachineKit.Picture(small, "light" + i, VehicleArt.SaucerLight, new Vector2(-0.6f + i * 0.3f, 0), new Vector2(0.12f, 0.12f), 6);
            small.SetActive(false);
            var wreck = MachineKit.Picture(root, S.ChildBreakEffect, VehicleArt.Wreck, new Vector2(0, 0.2f), new Vector2(1.4f, 1f), 9);
            wreck.SetActive(false);
            MachineKit.Sound(root, GearSounds.PropellerWhirr, true, 0.3f);
            root.AddComponent(new S { objectID = ObjectID.AlienSpaceship });
        },
    };
}
