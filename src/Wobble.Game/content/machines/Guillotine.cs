using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Content.Machines;

/// <summary>
/// The guillotine: a 2.8-high wooden frame whose steel blade slides down 1.6 between the posts when switched on,
/// hung from a rope that follows it.
/// </summary>
public static class Guillotine
{
    /// <summary>How far the blade drops, world units at size 1.</summary>
    public const float Drop = 1.6f;

    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.Guillotine,
        Parts =
        [
            new("Guillotine", DeviceArt.GuillotineFrame, MachinePartShape.Box, new Vector2(1.4f, 0.2f), new Vector2(0, -1.3f), 20, Order: 3)
            {
                PictureAt = new Vector2(0, 1.3f), PictureSize = new Vector2(1.4f, 2.8f),
                Boxes = [(new Vector2(-0.51f, 1.3f), new Vector2(0.18f, 2.5f)), (new Vector2(0.51f, 1.3f), new Vector2(0.18f, 2.5f)), (new Vector2(0, 2.67f), new Vector2(1.36f, 0.22f))],
            },
            new(GuillOtineController.ChildBlade, DeviceArt.GuillotineBlade, MachinePartShape.Box, new Vector2(0.8f, 0.3f), new Vector2(0, 1.05f), 3, Order: 4)
            {
                PictureSize = new Vector2(0.84f, 0.42f),
            },
        ],
        Behaviour = root =>
        {
            var blade = root.Transform.Find(GuillOtineController.ChildBlade)!.GameObject;
            var slide = blade.AddComponent<SliderJoint>();
            slide.ConnectedBody = root.GetComponent<Rigidbody>();
            slide.Angle = 90;
            slide.LineInBodyFrame = true;
            slide.UseLimits = true;
            slide.SetLimits(0, Drop);
            var edge = MachineKit.BoxChild(blade, BladeGuillOtineController.ChildColliderTakeDamage, new Vector2(0, -0.19f), new Vector2(0.78f, 0.06f), friction: 0.1f);
            edge.GameObject.Tag = TagConfig.Blade;
            blade.AddComponent<BladeGuillOtineController>();
            // The rope hangs from the underside of the crossbar down to the blade.
            MachineKit.Picture(root, GuillOtineController.ChildRope, DeviceArt.Rope, new Vector2(0, 2.56f), new Vector2(0.04f, 0.5f), 2);
            root.AddComponent(new GuillOtineController { objectID = ObjectID.Guillotine });
        },
    };
}
