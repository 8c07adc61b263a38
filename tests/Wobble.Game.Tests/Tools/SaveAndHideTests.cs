/*
 * Takes connections through saving, loading, hiding and group selection, and checks what remains
 * of them in the physics and in the manager's list. Saving turns a tool's visual into texts that
 * name its end objects; loading makes a new visual, registers it and hands it those texts, from
 * which it finds the ends by name and makes the joint again. The order matters: objects are named
 * before the values are read, and the end crates stand under those names before SetParasObject
 * runs.
 */
using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Files;
using Wobble.Game.Objects.Tools;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Tools;

public class SaveAndHideTests
{
    /// <summary>What saving does: names every registered object "Object_{i}" and writes the tool's values as invariant text.</summary>
    private static List<string> Save(ToolGame w, GameObject visual)
    {
        // Numbers follow the order in the list: two crates set down first and then connected
        // become Object_0 and Object_1, and their visual Object_2.
        for (var i = 0; i < w.Mgr.allObjects.Count; i++) w.Mgr.allObjects.ObjectAt(i).Name = $"Object_{i}";
        // Read only after the naming above, because the values carry the names of the end objects.
        var values = visual.GetComponent<ISaveLoadObject>()!.GetParasObject()!;
        var paras = new List<string>();
        // Under a culture with a decimal comma, 0.2 would otherwise be written as 0,2.
        foreach (var v in values) paras.Add(Convert.ToString(v, CultureInfo.InvariantCulture)!);
        return paras;
    }

    /// <summary>What loading does: the visual is made anew from its item template at its saved place and registered.</summary>
    private static GameObject Reload(ToolGame w, ObjectID tool, Vector2 position, string name)
    {
        // The new visual joins nothing yet; the joint comes from the SetParasObject call that the
        // tests make next.
        var visual = w.Scene.Instantiate($"Items/{tool}", position, 0f)!;
        visual.Name = name;
        // Registered before its values are set, so a load that fails has to take the visual out of
        // the list again.
        w.Mgr.AddObjectToList(visual, tool);
        return visual;
    }

    /// <summary>
    /// The second number is how many texts the tool saves: ropes, elastics and springs save one
    /// more than laths and bars, and they are also the ones that come back with the length they
    /// were made with.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Rope, 9)]
    [InlineData(ObjectID.Elastic, 9)]
    [InlineData(ObjectID.Spring, 9)]
    [InlineData(ObjectID.WoodLath, 8)]
    [InlineData(ObjectID.SteelBar, 8)]
    public void Saved_values_rebuild_the_connection_between_the_objects_named_in_them(ObjectID tool, int count)
    {
        using var w = new ToolGame();
        // Chosen in the palette before anything is set down, so that the taps' frames move nothing.
        w.G.Choose(tool);
        // Gravity and joints do not move kinematic crates, so the distances compared at the end
        // stay exact.
        var a = w.Crate(new Vector2(-1.5f, 0.5f), "A", kinematic: true);
        var b = w.Crate(new Vector2(1.5f, 0.5f), "B", kinematic: true);
        var visual = w.Connect(tool, new Vector2(-1.3f, 0.7f), new Vector2(1.2f, 0.4f))!;
        w.Steps(2);
        // Saved while B stands 1 farther off than when connected.
        b.Transform.Position = new Vector2(2.5f, 0.5f);
        w.Steps(2);
        var paras = Save(w, visual);
        Assert.Equal(count, paras.Count);
        Assert.Equal(new[] { "Object_0", "Object_1" }, paras.GetRange(0, 2));
        var savedAt = visual.Transform.Position;

        w.G.ClearMap();
        w.Steps(1);
        // The new crates bear the names held in the saved texts, and B stands at 2.5, where it was
        // when saved.
        var a2 = w.Crate(new Vector2(-1.5f, 0.5f), "Object_0", kinematic: true);
        var b2 = w.Crate(new Vector2(2.5f, 0.5f), "Object_1", kinematic: true);
        var loaded = Reload(w, tool, savedAt, "Object_2");
        loaded.GetComponent<ISaveLoadObject>()!.SetParasObject(paras, new ModelObjectData { paras = paras });

        var joint = Assert.Single(a2.GameObject.GetComponents<Joint>());
        Assert.Same(b2, joint.ConnectedBody);
        Assert.Equal(new Vector2(0.2f, 0.2f), joint.Anchor, new Vector2Tolerance(1e-4f));
        Assert.Equal(new Vector2(-0.3f, -0.1f), joint.ConnectedAnchor, new Vector2Tolerance(1e-4f));
        w.Steps(1);
        // A joint of another type gives 0, which matches neither of the lengths below.
        var length = joint switch { DistanceJoint d => d.Distance, SpringJoint s => s.Distance, _ => 0 };
        // Ropes, elastics and springs keep the length they were made with; laths and bars take the present one.
        var madeLength = Vector2.Distance(new Vector2(-1.3f, 0.7f), new Vector2(1.2f, 0.4f));
        var nowLength = Vector2.Distance(new Vector2(-1.3f, 0.7f), new Vector2(2.2f, 0.4f));
        // The anchors were 2.5 across and 0.3 down when connected, a length of about 2.518; with B
        // 1 farther off they are 3.5 across, about 3.513. A reloaded rope therefore reports 2.518
        // and a wood lath 3.513.
        Assert.Equal(tool is ObjectID.WoodLath or ObjectID.SteelBar ? nowLength : madeLength, length, 3);
        Assert.True(loaded.ActiveSelf && w.Mgr.allObjects.ContainsKey(loaded));
    }

    /// <summary>
    /// expectedShift is how far the fixed point travels when the group is placed 5 to the right: a
    /// rope's hook goes from (0, 5) to (5, 5), an elastic's stays at (0, 5).
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Rope, 5f)]
    [InlineData(ObjectID.Elastic, 0f)]
    [InlineData(ObjectID.WoodLath, 5f)]
    public void A_fixed_point_moves_with_a_group_placed_elsewhere_except_an_elastics(ObjectID tool, float expectedShift)
    {
        using var w = new ToolGame();
        // Chosen in the palette before anything is set down, so that the taps' frames move nothing.
        w.G.Choose(tool);
        var a = w.Crate(new Vector2(0, 2f), "A", kinematic: true);
        var hook = new Vector2(0, 5f);
        var visual = w.Connect(tool, new Vector2(0, 2.4f), hook)!;
        w.Steps(1);
        var paras = Save(w, visual);
        var savedAt = visual.Transform.Position;

        // The group is placed 5 to the right.
        var shift = new Vector2(5, 0);
        var a2 = w.Crate(a.Transform.Position + shift, "Object_0", kinematic: true);
        // Saving named the first crate Object_0 too, and it is still in the scene, so it gives up
        // the name and leaves only the new crate to be found by it.
        a.GameObject.Name = "Moved away";
        var loaded = Reload(w, tool, savedAt + shift, "Object_9");
        loaded.GetComponent<ISaveLoadObject>()!.SetParasObject(paras, new ModelObjectData { paras = paras });
        var joint = Assert.Single(a2.GameObject.GetComponents<Joint>());
        Assert.Null(joint.ConnectedBody);
        Assert.Equal(hook + new Vector2(expectedShift, 0), joint.ConnectedAnchor, new Vector2Tolerance(1e-4f));
    }

    [Fact]
    public void A_loaded_invisible_lath_holds_like_a_bar_never_moves_and_stays_until_removed()
    {
        using var w = new ToolGame();
        var a = w.Crate(new Vector2(0, 3), "Object_0", kinematic: true);
        var b = w.Crate(new Vector2(2.5f, 3), "Object_1");
        // Eight texts, as many as a wood lath or steel bar saves: the two end names, then six
        // numbers. The crates are given these names directly, so no saving is needed first.
        var paras = new List<string> { "Object_0", "Object_1", "0.3", "0", "-0.3", "0", "0", "0" };
        // Placed at (7, 7), far from both crates, so that a visual that followed its ends would be
        // seen to move.
        var loaded = Reload(w, ObjectID.InvisibleSteelLath, new Vector2(7, 7), "Object_2");
        loaded.GetComponent<ISaveLoadObject>()!.SetParasObject(paras, new ModelObjectData { paras = paras });
        var joint = Assert.IsType<DistanceJoint>(Assert.Single(a.GameObject.GetComponents<Joint>()));
        Assert.Equal(3000f, joint.BreakForce);
        Assert.NotNull(b.GameObject.GetComponent<FixedJoint>());
        w.Steps(50);
        // B is not kinematic and would fall by itself; the distance joint and the angle lock
        // together keep it at A's height.
        Assert.InRange(b.Transform.Position.Y, 2.9f, 3.1f);
        Assert.Equal(new Vector2(7, 7), loaded.Transform.Position);

        b.GameObject.Destroy();
        w.Steps(5);
        // A rope's visual goes when one of its ends is destroyed; this one stays active and
        // registered.
        Assert.True(loaded.ActiveSelf && w.Mgr.allObjects.ContainsKey(loaded));
    }

    public enum BadSave { TooFewValues, UnknownFirstEnd, UnknownSecondEnd, NotANumber }

    [Theory]
    [InlineData(BadSave.TooFewValues)]
    [InlineData(BadSave.UnknownFirstEnd)]
    [InlineData(BadSave.UnknownSecondEnd)]
    [InlineData(BadSave.NotANumber)]
    public void A_saved_connection_that_cannot_be_rebuilt_removes_its_visual(BadSave kind)
    {
        using var w = new ToolGame();
        var a = w.Crate(new Vector2(-1.5f, 0.5f), "Object_0");
        w.Crate(new Vector2(1.5f, 0.5f), "Object_1");
        // A complete rope save of nine texts. Each case spoils one thing in it, so that this alone
        // can cause the refusal.
        var paras = new List<string> { "Object_0", "Object_1", "0", "0", "0", "0", "0", "0", "3" };
        switch (kind)
        {
            // Eight texts remain, enough for a lath but one short for a rope.
            case BadSave.TooFewValues: paras.RemoveAt(8); break;
            case BadSave.UnknownFirstEnd: paras[0] = "Object_7"; break;
            // No Object_8 is set down, so the part after the slash has nothing to be looked up
            // under.
            case BadSave.UnknownSecondEnd: paras[1] = "Object_8/arm"; break;
            // Written like a number, but too large for a float: .NET parses it to infinity instead
            // of failing, and the load has to refuse it all the same.
            case BadSave.NotANumber: paras[3] = "1e999"; break;
        }
        var loaded = Reload(w, ObjectID.Rope, Vector2.Zero, "Object_2");
        loaded.GetComponent<ISaveLoadObject>()!.SetParasObject(paras, new ModelObjectData { paras = paras });
        w.Steps(1);
        Assert.False(loaded.Exists);
        // The visual has to leave the list as well as the scene; the destroyed object still serves
        // as the key to ask with.
        Assert.False(w.Mgr.allObjects.ContainsKey(loaded));
        Assert.Empty(a.GameObject.GetComponents<Joint>());
    }

    [Fact]
    public void Hiding_ropes_hides_every_tool_drawing_including_tools_made_while_hidden()
    {
        using var w = new ToolGame();
        w.Crate(new Vector2(-2, 0.5f), "A");
        w.Crate(new Vector2(0, 0.5f), "B");
        w.Crate(new Vector2(2, 0.5f), "C");
        var rope = w.Connect(ObjectID.Rope, new Vector2(-2, 0.5f), new Vector2(0, 0.5f))!;
        var lath = w.Connect(ObjectID.WoodLath, new Vector2(0, 0.5f), new Vector2(2, 0.5f))!;
        w.Steps(1);

        // The toolbar's rope button hides them.
        w.G.Tap(w.G.InGame.bt_ShowHideRope!);
        Assert.True(GeneralVariables.IsHideRope);
        // Made after the tap, so it has to come up hidden from the flag and not from the button.
        var later = w.Connect(ObjectID.Spring, new Vector2(-2, 0.6f), new Vector2(2, 0.6f))!;
        w.Steps(1);
        // A rope is hidden by switching off its renderer, a lath or a spring by deactivating its
        // sprite's object, so each is checked in its own way.
        Assert.False(rope.GetComponent<BaseRopeController>()!.meshRenderer!.Enabled);
        Assert.False(lath.GetComponent<ToolFixedDistanceController>()!.spriteTool!.GameObject.ActiveSelf);
        Assert.False(later.GetComponent<ToolFixedDistanceController>()!.spriteTool!.GameObject.ActiveSelf);
        // Hiding is only a look: every connection still holds.
        foreach (var tool in new[] { rope, lath, later })
            Assert.True(tool.GetComponent<IToolConnect>() switch
            {
                BaseRopeController r => r.jointConnect!.IsActive,
                ToolFixedDistanceController f => f.jointConnect!.IsActive,
                _ => false,
            });

        // The second tap has to bring back the spring too, although it was made while drawings
        // were hidden.
        w.G.Tap(w.G.InGame.bt_ShowHideRope!);
        Assert.False(GeneralVariables.IsHideRope);
        Assert.True(rope.GetComponent<BaseRopeController>()!.meshRenderer!.Enabled);
        Assert.True(later.GetComponent<ToolFixedDistanceController>()!.spriteTool!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// One end within reach is enough: in the third row the hook at x 8 is far outside, yet the
    /// connection is kept because its crate at (1, 1) lies in the box.
    /// </summary>
    [Theory]
    // The rope's fixed point 0.15 outside the box is kept (margin 0.2) ...
    [InlineData(0f, 0f, 2.15f, 1f, true)]
    // ... its end-1 object 0.15 outside with the far end far away is not (margin 0.1).
    [InlineData(2.15f, 0.5f, 8f, 1f, false)]
    [InlineData(1f, 1f, 8f, 1f, true)]
    public void Group_saving_keeps_a_connection_whose_ends_lie_in_the_box(float objX, float objY, float hookX, float hookY, bool inside)
    {
        using var w = new ToolGame();
        // Chosen in the palette before anything is set down, so that the taps' frames move nothing.
        w.G.Choose(ObjectID.Rope);
        w.Physics.Gravity = Vector2.Zero;
        w.Crate(new Vector2(objX, objY), "A", kinematic: true);
        var visual = w.Connect(ObjectID.Rope, new Vector2(objX, objY), new Vector2(hookX, hookY))!;
        // The box runs from -2 to 2 both ways. With the margin of 0.1 an end object counts up to
        // 2.1, so the crate at 2.15 is out.
        var box = new PhysicsBounds(new Vector2(-2, -2), new Vector2(2, 2));
        Assert.Equal(inside, visual.GetComponent<IToolConnect>()!.IsInsideRange(box));
    }
}
