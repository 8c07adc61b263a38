using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using T = Wobble.Game.Vehicles.TrebuchetController;
using F = Wobble.Game.Content.Machines.VehicleFit;

namespace Wobble.Game.Content.Machines;

/// <summary>
/// The catapult: a wooden frame on two wheels whose arm swings over in half a second and lets go of a stone at the
/// top of its swing; it has no drive of its own.
/// </summary>
public static class Catapult
{
    /// <summary>The arm's rest and end angles, degrees, how long the swing takes and when the stone leaves it, seconds.</summary>
    public const float ArmRest = 200f, ArmEnd = 80f, SwingSeconds = 0.5f, ReleaseAt = 0.32f;

    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.Catapult,
        Parts =
        [
            new("Catapult", VehicleArt.CatapultFrame, MachinePartShape.Box, new Vector2(1.8f, 0.2f), Vector2.Zero, 30, Order: 3, Friction: 0.8f)
            {
                PictureAt = new Vector2(0, 0.31f), PictureSize = new Vector2(1.8f, 1.2f), Drag = F.BodyDrag,
            },
            new(MachineNames.WheelBack, VehicleArt.Wheel, MachinePartShape.Circle, new Vector2(0.5f, 0.5f), new Vector2(-0.6f, -0.2f), 2, Order: 5, Friction: F.TyreFriction),
            new(MachineNames.WheelFront, VehicleArt.Wheel, MachinePartShape.Circle, new Vector2(0.5f, 0.5f), new Vector2(0.6f, -0.2f), 2, Order: 5, Friction: F.TyreFriction),
        ],
        Joints =
        [
            F.Wheel(MachineNames.WheelBack, "Catapult", new Vector2(-0.6f, -0.2f), load: 17, wheelMass: 2),
            F.Wheel(MachineNames.WheelFront, "Catapult", new Vector2(0.6f, -0.2f), load: 17, wheelMass: 2),
        ],
        Behaviour = root =>
        {
            // The arm turns about the frame's top; the stone rides in its cup at the far end. The arm rests pointing
            // back and swings over the top, so its cup and stone lie on its mirrored side: open upward at rest and
            // leading the swing (drawn the other way round, the stone hung under an upturned cup).
            var arm = MachineKit.Picture(root, T.ChildColumn, VehicleArt.CatapultArm, new Vector2(0, 0.81f), new Vector2(1.6f, 0.16f), 4);
            arm.Transform.LocalRotation = ArmRest;
            arm.Transform.LocalScale = new Vector2(1, -1);
            var stone = MachineKit.Picture(arm, T.ChildStone, VehicleArt.Stone, new Vector2(1.5f, 0.12f), new Vector2(0.26f, 0.26f), 5);
            stone.Transform.LocalRotation = 0;
            var animator = root.AddComponent<Animator>();
            animator.AddState("Idle", new AnimationClip("Idle", 0f));
            animator.AddState(T.StateAttack, new AnimationClip(T.StateAttack, SwingSeconds + 0.6f)
                .AddRotationKey(T.ChildColumn, 0, ArmRest)
                .AddRotationKey(T.ChildColumn, SwingSeconds, ArmEnd)
                .AddRotationKey(T.ChildColumn, SwingSeconds + 0.6f, ArmRest)
                .AddActiveKey(T.ChildColumn + "/" + T.ChildStone, 0, true)
                .AddActiveKey(T.ChildColumn + "/" + T.ChildStone, ReleaseAt, false)
                .AddActiveKey(T.ChildColumn + "/" + T.ChildStone, SwingSeconds + 0.6f, true)
                .AddEvent(ReleaseAt, nameof(T.SpawnProjectile)));
            VehicleFit.FitParts(root, MaterialType.Wood);
            root.AddComponent(new T { objectID = ObjectID.Catapult });
        },
    };

    /// <summary>The thrown stone: a body of its own that lands where the catapult aimed it.</summary>
    public static GameObject BuildStone()
    {
        var go = new GameObject("StoneProjectile") { Layer = PhysicsLayerTable.Weapon };
        go.AddComponent<Rigidbody>().Mass = 3;
        go.AddComponent<CircleCollider>().Radius = 0.14f;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(VehicleArt.Stone);
        r.Size = new Vector2(0.3f, 0.3f);
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = 5;
        return go;
    }
}
