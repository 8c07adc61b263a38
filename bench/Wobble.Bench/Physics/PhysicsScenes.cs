/*
 * Builds one layout in two ways, each walking RagdollLayout in the same order: ground, jointed
 * bodies, then boxes with ropes on the last 30. The two methods share no state, so a change to one
 * world has to be repeated in the other or the timings stop being comparable. The bare side does
 * by hand what the components take directly: mass becomes density, degrees become radians and
 * layers become category bits. Neither method steps its world; that is left to the caller.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using L = Wobble.Bench.Physics.RagdollLayout;

namespace Wobble.Bench.Physics;

/// <summary>Builds the benchmark world twice: through the engine's components, and straight in Aether.</summary>
public static class PhysicsScenes
{
    /// <summary>The world as game code makes it: objects, components, layers from the game's table.</summary>
    public static Scene BuildWrapped()
    {
        var layers = new PhysicsLayers();
        PhysicsLayerTable.Install(layers);
        var scene = new Scene();
        scene.AddSystem(new PhysicsWorld(layers));
        var ground = new GameObject(scene, "Ground") { Layer = PhysicsLayerTable.Ground };
        ground.Transform.Position = new Vector2(0, -0.5f);
        ground.AddComponent<BoxCollider>().Size = new Vector2(200, 1);

        for (var b = 0; b < L.Bodies; b++)
        {
            // Body 0 takes Human and the rest count up from Human1, so body 3 gets Human1 + 2.
            // BuildBare must use the same rule for the collision masks to match.
            var layer = b == 0 ? PhysicsLayerTable.Human : PhysicsLayerTable.Human1 + b - 1;
            var origin = L.BodyOrigin(b);
            // Filled by layout index as the limbs are made, so a parent has to stand before its
            // children in the layout table.
            var limbs = new Rigidbody[L.Limbs.Length];
            GameObject? root = null;
            for (var i = 0; i < L.Limbs.Length; i++)
            {
                var d = L.Limbs[i];
                // The first limb, the head, becomes the root, and the others are its direct
                // children whatever limb they are hinged to.
                var go = root == null ? new GameObject(scene, d.Name) : new GameObject(d.Name, root.Transform);
                go.Layer = layer;
                go.Transform.Position = origin + d.Center;
                var rb = go.AddComponent<Rigidbody>();
                rb.Mass = d.Mass;
                rb.Drag = L.LimbDrag;
                rb.AngularDrag = L.LimbAngularDrag;
                go.AddComponent<BoxCollider>().Size = d.Size;
                go.AddComponent<ConstantForce>();
                if (d.Parent >= 0)
                {
                    var hinge = go.AddComponent<HingeJoint>();
                    hinge.ConnectedBody = limbs[d.Parent];
                    // The layout gives hinges relative to the feet, while the anchor is local to
                    // the limb, so the position must be set before this. The upper body has its
                    // centre at 1.3 and its hinge at 1.43, which gives a local anchor of (0,
                    // 0.13).
                    hinge.Anchor = go.Transform.InverseTransformPoint(origin + d.Hinge);
                    hinge.UseLimits = true;
                    hinge.SetLimits(d.Lower, d.Upper);
                }
                limbs[i] = rb;
                root ??= go;
            }
        }

        for (var i = 0; i < L.Boxes; i++)
        {
            var go = new GameObject(scene, "Box" + i) { Layer = PhysicsLayerTable.Default };
            go.Transform.Position = L.BoxCenter(i);
            go.AddComponent<Rigidbody>().Mass = 1;
            go.AddComponent<BoxCollider>().Size = new Vector2(L.BoxSize);
            // Boxes 270 to 299 are row 9, the top of the piles. Each anchor is 0.6 above the box
            // centre and the rope is 0.8 long, so the ropes start slack.
            if (i >= 270)
            {
                var rope = go.AddComponent<Wobble.Engine.Physics.DistanceJoint>();
                rope.MaxDistanceOnly = true;
                rope.ConnectedAnchor = L.RopeAnchor(i - 270);
                rope.Distance = L.RopeLength;
            }
        }
        return scene;
    }

    /// <summary>The same bodies, shapes, filters, joints and continuous-collision policy straight in Aether.</summary>
    public static AWorld BuildBare()
    {
        var layers = new PhysicsLayers();
        PhysicsLayerTable.Install(layers);
        var world = new AWorld(new AVec(0, -9.81f));
        var groundBody = world.CreateBody(new AVec(0, -0.5f), 0, BodyType.Static);
        // Set on the ground and on each dynamic body below, so contacts between them stay out of
        // Aether's continuous pass even when ContinuousPhysics is on.
        groundBody.IgnoreCCD = true;
        Filter(groundBody.CreateFixture(Box(new Vector2(200, 1), Vector2.Zero, 1)), layers, PhysicsLayerTable.Ground);
        // A joint needs two bodies, so this one, without a fixture, holds the world end of the
        // ropes. It sits unrotated at the origin, which makes its local anchors equal to world
        // points.
        var anchorBody = world.CreateBody(AVec.Zero, 0, BodyType.Static);

        for (var b = 0; b < L.Bodies; b++)
        {
            var layer = b == 0 ? PhysicsLayerTable.Human : PhysicsLayerTable.Human1 + b - 1;
            var origin = L.BodyOrigin(b);
            var limbs = new Body[L.Limbs.Length];
            for (var i = 0; i < L.Limbs.Length; i++)
            {
                var d = L.Limbs[i];
                var body = world.CreateBody(ToA(origin + d.Center), 0, BodyType.Dynamic);
                body.IgnoreCCD = true;
                body.LinearDamping = L.LimbDrag;
                body.AngularDamping = L.LimbAngularDrag;
                var shape = Box(d.Size, Vector2.Zero, 1);
                // The shape is first made with density 1 just to read its area. The head is 0.25
                // by 0.25, area 0.0625, so a mass of 1 needs density 16. This comes before
                // CreateFixture, as the body gets its mass from the fixture's shape.
                shape.Density = d.Mass / shape.MassData.Area;
                Filter(body.CreateFixture(shape), layers, layer);
                if (d.Parent >= 0)
                {
                    var parent = limbs[d.Parent];
                    // The last argument says that the anchor is a world point, so no local
                    // conversion is needed here. The parent goes first because the joint angle is
                    // the second body's relative to the first, and swapping them would turn the
                    // limits round.
                    var j = new RevoluteJoint(parent, body, ToA(origin + d.Hinge), true) { LimitEnabled = true };
                    j.SetLimits(d.Lower * MathX.Deg2Rad, d.Upper * MathX.Deg2Rad);
                    world.Add(j);
                }
                limbs[i] = body;
            }
        }

        for (var i = 0; i < L.Boxes; i++)
        {
            var body = world.CreateBody(ToA(L.BoxCenter(i)), 0, BodyType.Dynamic);
            body.IgnoreCCD = true;
            var shape = Box(new Vector2(L.BoxSize), Vector2.Zero, 1);
            // Mass 1 over an area of 0.3 × 0.3 = 0.09 gives a density of about 11.1.
            shape.Density = 1 / shape.MassData.Area;
            Filter(body.CreateFixture(shape), layers, PhysicsLayerTable.Default);
            // AVec.Zero ties the rope to the box's centre.
            if (i >= 270)
                world.Add(new RopeJoint(anchorBody, body, ToA(L.RopeAnchor(i - 270)), AVec.Zero) { MaxLength = L.RopeLength });
        }
        return world;
    }

    private static AVec ToA(Vector2 v) => new(v.X, v.Y);

    /// <summary>
    /// Lists the corners counter-clockwise from the lower left, at half the size on each side of
    /// the centre.
    /// </summary>
    private static PolygonShape Box(Vector2 size, Vector2 center, float density)
    {
        var h = size / 2;
        return new PolygonShape(new nkast.Aether.Physics2D.Common.Vertices(4)
        {
            ToA(center + new Vector2(-h.X, -h.Y)), ToA(center + new Vector2(h.X, -h.Y)),
            ToA(center + new Vector2(h.X, h.Y)), ToA(center + new Vector2(-h.X, h.Y)),
        }, density);
    }

    /// <summary>
    /// Turns a layer number into Aether's bit filter: layer 3 becomes category bit 8. The shift is
    /// unsigned so that layer 31 also fits, and the layer's mask is carried over bit for bit.
    /// </summary>
    private static void Filter(Fixture f, PhysicsLayers layers, int layer)
    {
        f.CollisionCategories = (Category)(1u << layer);
        f.CollidesWith = (Category)(uint)layers.GetCollisionMask(layer);
        f.Friction = PhysicsMaterial.Default.Friction;
    }
}
