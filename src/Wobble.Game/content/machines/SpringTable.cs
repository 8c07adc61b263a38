using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using T = Wobble.Game.Vehicles.SpringTableController;

namespace Wobble.Game.Content.Machines;

/// <summary>The spring table: a 1.6-wide top a metre over its base, pressed down 0.7 at most and pushed back up by its spring.</summary>
public static class SpringTable
{
    /// <summary>Height of the top over the base at rest and how far it can be pressed down, world units.</summary>
    public const float Height = 1f, Travel = 0.7f;

    public static readonly MachineDeclaration Declaration = new() { Id = ObjectID.SpringTable, Parts = [], Build = Build };

    private static GameObject Build()
    {
        var root = new GameObject(nameof(ObjectID.SpringTable)) { Layer = PhysicsLayerTable.Weapon };
        root.AddComponent<Rigidbody>().Mass = 6;
        var foot = root.AddComponent<BoxCollider>();
        foot.Size = new Vector2(1.6f, 0.16f);
        foot.Friction = 0.8f;
        MachineKit.Picture(root, "base", SmallMachineArt.TableBase, Vector2.Zero, new Vector2(1.6f, 0.16f), 4);
        var diagonal = root.CreateChild(T.ChildContainDiagonal, new Vector2(0, Height / 2));
        MachineKit.Picture(diagonal, "strut0", SmallMachineArt.TableStrut, new Vector2(-0.5f, 0), new Vector2(0.08f, Height), 2);
        MachineKit.Picture(diagonal, "strut1", SmallMachineArt.TableStrut, new Vector2(0.5f, 0), new Vector2(0.08f, Height), 2);
        var spring = root.CreateChild(T.ChildContainSpring, new Vector2(0, 0.08f));
        MachineKit.Picture(spring, "coil", SmallMachineArt.TableSpring, new Vector2(0, (Height - 0.16f) / 2), new Vector2(0.3f, Height - 0.16f), 3);
        var roof = MachineKit.Picture(root, T.ChildRoof, SmallMachineArt.TableTop, new Vector2(0, Height), new Vector2(1.6f, 0.16f), 5);
        roof.AddComponent<Rigidbody>().Mass = 2;
        var top = roof.AddComponent<BoxCollider>();
        top.Size = new Vector2(1.6f, 0.16f);
        top.Friction = 0.8f;
        // The slide runs down the table: pressing the top in reads as a negative translation, to −Travel.
        var slide = roof.AddComponent<SliderJoint>();
        slide.ConnectedBody = root.GetComponent<Rigidbody>();
        slide.Angle = -90;
        slide.LineInBodyFrame = true;
        slide.UseLimits = true;
        slide.SetLimits(-Travel, 0);
        var push = roof.AddComponent<RelativeJoint>();
        push.ConnectedBody = root.GetComponent<Rigidbody>();
        push.MaxForce = 400;
        push.MaxTorque = 0;
        root.AddComponent(new T { objectID = ObjectID.SpringTable });
        return root;
    }
}
