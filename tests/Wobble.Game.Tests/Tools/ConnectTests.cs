/*
 * Checks how a connecting tool joins bodies: which joint the first body gets, with what anchors
 * and break limits, which picture stands for it, and when a connection is refused. A test builds
 * its own ToolGame, sets down crates and connects them through a helper, through hits passed
 * straight to the manager, or by a finger's drag. The results are read in two places that have to
 * agree: the joints on the crates, and the manager's allObjects, which holds the visual under its
 * tool's id.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Tools;

public class ConnectTests
{
    // tool, joint kind, frequency (springs), break force, break torque, visual template
    public static TheoryData<ObjectID, Type, float, float, float, string> Tools => new()
    {
        { ObjectID.Rope, typeof(DistanceJoint), 0f, 800f, float.PositiveInfinity, "Tools/Rope" },
        { ObjectID.WoodLath, typeof(DistanceJoint), 0f, 600f, 300f, "Tools/WoodLath" },
        { ObjectID.SteelBar, typeof(DistanceJoint), 0f, 2000f, 1000f, "Tools/SteelBar" },
        // The invisible lath borrows the bar's visual but breaks at its own row's limits.
        { ObjectID.InvisibleSteelLath, typeof(DistanceJoint), 0f, 3000f, 1500f, "Tools/SteelBar" },
        { ObjectID.Spring, typeof(SpringJoint), 1f, 700f, float.PositiveInfinity, "Tools/Spring" },
        { ObjectID.Elastic, typeof(SpringJoint), 1.5f, 500f, float.PositiveInfinity, "Tools/Elastic" },
    };

    [Theory]
    [MemberData(nameof(Tools))]
    public void Each_tool_joins_two_crates_with_its_joint_limits_and_visual(ObjectID tool, Type jointType, float frequency, float force, float torque, string template)
    {
        using var w = new ToolGame();
        // Chosen in the palette before anything is set down, so that the taps' frames move nothing.
        w.G.Choose(tool);
        var a = w.Crate(new Vector2(-1.5f, 0.5f), "A");
        var b = w.Crate(new Vector2(1.5f, 0.5f), "B");
        var visual = w.Connect(tool, new Vector2(-1.3f, 0.7f), new Vector2(1.2f, 0.4f));
        Assert.NotNull(visual);
        // The conditional turns a missing entry into null, so an unregistered visual fails here
        // instead of being compared by a default id.
        Assert.Equal(tool, w.Mgr.allObjects.TryGetValue(visual!, out var id) ? id : null);
        Assert.Same(w.Scene.Templates.Get(template), visual.GetComponent<SimplePool.PoolMember>()!.myPool.prefab);

        // A carries one joint even for laths and bars, because their second joint, the angle lock,
        // sits on B.
        var joint = Assert.Single(a.GameObject.GetComponents<Joint>());
        Assert.IsType(jointType, joint);
        Assert.Same(b, joint.ConnectedBody);
        Assert.True(joint.EnableCollision);
        // Anchors are relative to each crate: the start (-1.3, 0.7) less A's place (-1.5, 0.5)
        // gives (0.2, 0.2), and the end (1.2, 0.4) less B's place (1.5, 0.5) gives (-0.3, -0.1).
        Assert.Equal(new Vector2(0.2f, 0.2f), joint.Anchor, new Vector2Tolerance(1e-4f));
        Assert.Equal(new Vector2(-0.3f, -0.1f), joint.ConnectedAnchor, new Vector2Tolerance(1e-4f));
        Assert.Equal(force, joint.BreakForce);
        Assert.Equal(torque, joint.BreakTorque);
        switch (joint)
        {
            // Only the rope limits just the largest distance and can go slack; laths and bars keep
            // their ends at one distance.
            case DistanceJoint d: Assert.Equal(tool == ObjectID.Rope, d.MaxDistanceOnly); break;
            case SpringJoint s: Assert.Equal(frequency, s.Frequency); Assert.Equal(1f, s.DampingRatio); break;
        }
        // Laths and bars also lock the ends' angle, giving way 5 before the joint does; springs and ropes do not.
        var lockJoint = b.GameObject.GetComponent<FixedJoint>();
        if (tool is ObjectID.WoodLath or ObjectID.SteelBar or ObjectID.InvisibleSteelLath)
        {
            Assert.NotNull(lockJoint);
            Assert.Same(a, lockJoint!.ConnectedBody);
            // A wood lath, for example, breaks at 600 and 300, so its lock gives way at 595 and
            // 295.
            Assert.Equal(force - 5, lockJoint.BreakForce);
            Assert.Equal(torque - 5, lockJoint.BreakTorque);
        }
        else Assert.Null(lockJoint);

        // Removing the connection (undo, delete, clear) frees both ends: the toolbar's clear-all button.
        w.G.ClearMap();
        w.Steps(1);
        Assert.False(visual.Exists);
        // Clearing can take the crate along with the visual, so its joints are read only if it
        // still exists.
        Assert.Empty(a.GameObject.Exists ? a.GameObject.GetComponents<Joint>() : new List<Joint>());
    }

    /// <summary>
    /// LongEnoughDrag is the accepted case among these; beside ShortDrag it pins the least drag
    /// length from both sides.
    /// </summary>
    public enum Refusal { ShortDrag, LongEnoughDrag, SameBody, NotATool, FirstObjectGone }

    [Theory]
    [InlineData(Refusal.ShortDrag, false)]
    [InlineData(Refusal.LongEnoughDrag, true)]
    [InlineData(Refusal.SameBody, false)]
    [InlineData(Refusal.NotATool, false)]
    [InlineData(Refusal.FirstObjectGone, false)]
    public void A_connection_is_made_only_from_a_real_drag_between_two_bodies(Refusal kind, bool made)
    {
        using var w = new ToolGame();
        // MakeConnection2Object gets no tool in the call below, so the palette's choice decides;
        // with a wooden box chosen it connects nothing.
        w.G.Choose(kind == Refusal.NotATool ? ObjectID.WoodenBox : ObjectID.Rope);
        var a = w.Crate(new Vector2(0, 0.5f), "A");
        var b = w.Crate(new Vector2(1.2f, 0.5f), "B");
        var start = w.HitAt(new Vector2(0.47f, 0.5f));
        // A default hit stands for a drag that ends on no body. From the start at x 0.47 the short
        // drag covers 0.05 and is refused, the long one 0.11 and is accepted, so the limit lies
        // between. NotATool and FirstObjectGone share the last arm, a good end on B, which leaves
        // only their own cause to refuse them.
        var (endHit, endPoint) = kind switch
        {
            Refusal.ShortDrag => (default(RaycastHit), new Vector2(0.52f, 0.5f)),
            Refusal.LongEnoughDrag => (default(RaycastHit), new Vector2(0.58f, 0.5f)),
            Refusal.SameBody => (w.HitAt(new Vector2(-0.3f, 0.5f)), new Vector2(-0.3f, 0.5f)),
            _ => (w.HitAt(new Vector2(1.2f, 0.5f)), new Vector2(1.2f, 0.5f)),
        };
        // The hit on A was taken before this, so it now refers to a destroyed object. The count is
        // read afterwards, so that A's removal cannot mask an added connection.
        if (kind == Refusal.FirstObjectGone) { a.GameObject.Destroy(); w.Steps(1); }
        var before = w.Mgr.allObjects.Count;
        w.Mgr.MakeConnection2Object(start, endHit, endPoint);
        Assert.Equal(made, w.Mgr.allObjects.Count > before);
        if (a.GameObject.Exists) Assert.Equal(made ? 1 : 0, a.GameObject.GetComponents<Joint>().Count);
        // B has no joint in the accepted case either, since that drag ends at a fixed point.
        Assert.Empty(b.GameObject.GetComponents<Joint>());
    }

    [Fact]
    public void A_rope_dragged_by_a_finger_from_one_crate_to_another_joins_them()
    {
        using var w = new ToolGame();
        w.G.Choose(ObjectID.Rope);
        var a = w.Crate(new Vector2(-1.5f, 0.5f), "A", pickable: true);
        var b = w.Crate(new Vector2(1.5f, 0.5f), "B", pickable: true);
        w.Steps(1);
        var before = w.Mgr.allObjects.Count;
        w.G.OpenMap(new Vector2(-1.3f, 0.7f));
        w.G.Finger.InWorld.Drag(new Vector2(-1.3f, 0.7f), new Vector2(1.2f, 0.4f), 8);

        Assert.Equal(before + 1, w.Mgr.allObjects.Count);
        // A new connection goes to the end of the list, so the last entry is the rope's visual.
        var visual = w.Mgr.allObjects.ObjectAt(w.Mgr.allObjects.Count - 1);
        Assert.Equal(ObjectID.Rope, w.Mgr.allObjects.TryGetValue(visual, out var id) ? id : null);
        // The hold on A is let go with the finger: the rope is A's only joint, and it ends on B.
        var joint = Assert.IsType<DistanceJoint>(Assert.Single(a.GameObject.GetComponents<Joint>()));
        Assert.Same(b, joint.ConnectedBody);
        Assert.True(joint.MaxDistanceOnly);
        Assert.Equal(800f, joint.BreakForce);
        Assert.Empty(b.GameObject.GetComponents<Joint>());
    }

    [Fact]
    public void A_saved_connection_between_two_points_of_one_body_is_refused()
    {
        using var w = new ToolGame();
        var a = w.Crate(new Vector2(0, 0.5f), "A");
        var visual = w.Scene.Instantiate("Items/Rope")!;
        // Both ends are the same transform, while the points lie 0.3 apart: it is the shared body
        // that rules the connection out, and the caller learns it from the false result.
        Assert.False(w.Mgr.MakeConnection2Object(ObjectID.Rope, visual, a.Transform, a.Transform, Vector2.Zero, new Vector2(0.3f, 0), Vector2.Zero));
        Assert.Empty(a.GameObject.GetComponents<Joint>());
    }
}
