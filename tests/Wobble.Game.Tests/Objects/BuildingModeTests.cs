/*
 * Exercises welding between building blocks by calling the touch methods that a drag would call,
 * then inspecting corners, preview lines, joints and positions. Most tests start from
 * PlankBesideStone, which switches building mode on and sets a plank near a pinned stone, and use
 * Drag to make the weld. A weld is kept by the item that made it and points at its partner through
 * ConnectedBody. Tests that check motion must switch building mode off first, because time almost
 * stands still in it.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Files;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Objects;

/// <summary>Building-mode welding through <see cref="IObjectBuilding"/>, as the touch loop drives it.</summary>
public sealed class BuildingModeTests : IDisposable
{
    private readonly ObjectGame _w = new(withGround: false);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The toolbar's building-mode button, tapped when the mode is not already <paramref name="on"/>. Building mode
    /// runs time at 1e-9 (nothing falls, the glide runs in real time); play resumes at 1.
    /// </summary>
    private void BuildingTime(bool on)
    {
        // The button is a toggle, so tapping it when the mode is already right would switch it the
        // wrong way.
        if (GeneralVariables.IsBuildingMode != on) _w.G.Tap(_w.G.InGame.bt_BuildingMode!);
        Assert.Equal(on, GeneralVariables.IsBuildingMode);
        Assert.Equal(on ? 1e-9f : 1f, _w.Scene.Time.TimeScale);
    }

    /// <summary>In building mode: a stone block pinned in the air and a plank just right of its top corner.</summary>
    private (BuildingBlockController stone, BuildingBlockController plank) PlankBesideStone()
    {
        // Switched on before anything is placed, or the blocks would fall while the scene is being
        // set up. The stone's top-right corner is then at (0.5, 5.5) and the plank's bottom-left
        // at (0.6, 5.575), a gap of 0.125.
        BuildingTime(true);
        var stone = _w.Stone(new Vector2(0, 5));
        stone.Pin(true);
        var plank = _w.Plank(new Vector2(1.6f, 5.7f));
        _w.Run(0.04f);
        return (stone, plank);
    }

    /// <summary>Touch down, move, touch up; then the 0.3 s real-time glide.</summary>
    private void Drag(IObjectBuilding item)
    {
        // The item is not moved by hand here, so any change of position comes from the glide that
        // follows the release.
        item.TouchDownObject();
        item.MovingObject();
        item.TouchUpObject();
        // Runs past the end of the glide; a shorter wait would find the item still on its way and
        // the weld perhaps not made.
        _w.Run(0.4f);
    }

    [Fact]
    public void Corners_sit_at_the_collider_box_and_stay_hidden_until_a_drag_shows_them()
    {
        var (stone, plank) = PlankBesideStone();
        var c = ((IObjectBuilding)plank).GetListCornerPoints();
        Assert.Equal(4, c.Count);
        // The order is bottom-left, top-left, bottom-right, top-right, and other tests index by
        // it. The plank is 2 by 0.25 round (1.6, 5.7), so its left edge is 1.6 - 1 = 0.6 and its
        // bottom 5.7 - 0.125 = 5.575.
        Assert.Equal(new Vector2(0.6f, 5.575f), c[0].Position, new Vector2Tolerance(1e-4f));
        Assert.Equal(new Vector2(0.6f, 5.825f), c[1].Position, new Vector2Tolerance(1e-4f));
        Assert.Equal(new Vector2(2.6f, 5.575f), c[2].Position, new Vector2Tolerance(1e-4f));
        Assert.Equal(new Vector2(2.6f, 5.825f), c[3].Position, new Vector2Tolerance(1e-4f));
        Assert.False(plank.trContainCornerPoint!.GameObject.ActiveSelf);

        // Touching down is enough to reveal the neighbour's corners, draw the preview lines and
        // choose the target; the test never releases the plank.
        plank.TouchDownObject();
        Assert.True(stone.trContainCornerPoint!.GameObject.ActiveSelf);
        Assert.Equal(4, plank.lineConnectPreview.Count);
        Assert.Equal(stone.Transform, plank.trTargetConnect);
    }

    [Fact]
    public void Welding_glides_the_dragged_block_corner_onto_corner_and_then_both_move_as_one()
    {
        var (stone, plank) = PlankBesideStone();
        Drag(plank);

        // Its bottom-left corner met the stone's top-right corner.
        Assert.Equal(stone.pointsCorner[3].Position, plank.pointsCorner[0].Position, new Vector2Tolerance(1e-3f));
        var welds = ((IObjectBuilding)plank).GetJointsBuilding();
        var weld = Assert.Single(welds);
        Assert.Equal(stone.mRigidbody2D, weld.ConnectedBody);
        Assert.Equal(300000f, weld.BreakForce);
        Assert.Empty(plank.lineConnectPreview);
        Assert.False(stone.trContainCornerPoint!.GameObject.ActiveSelf);

        // Measured while the stone is still unturned, so this world offset can be compared with
        // the plank's place in the stone's own space later.
        var offset = plank.Transform.Position - stone.Transform.Position;
        BuildingTime(false);
        stone.Pin(false);
        stone.mRigidbody2D!.Velocity = new Vector2(4, 3);
        stone.mRigidbody2D.AngularVelocity = 90;
        _w.Run(0.6f);
        // Without this a pair that never moved would pass the offset check as well.
        Assert.True(stone.Transform.Position.X > 1f, "the pair moved");
        // Working in the stone's space takes out both its travel and its spin, leaving only slip
        // between the two blocks.
        var local = stone.Transform.InverseTransformPoint(plank.Transform.Position);
        Assert.Equal(offset, local, new Vector2Tolerance(0.02f));
    }

    [Fact]
    public void A_weld_is_saved_by_name_and_rebuilt_on_fresh_copies()
    {
        var (stone, plank) = PlankBesideStone();
        Drag(plank);
        // The partner is stored by object name, so the names must be set before saving and given
        // again to the new copies, or the look-up would find nothing.
        stone.GameObject.Name = "Object_0";
        plank.GameObject.Name = "Object_1";
        var saved = new List<ModelFixedJointBuilding>();
        foreach (var j in ((IObjectBuilding)plank).GetJointsBuilding())
            saved.Add(new ModelFixedJointBuilding
            {
                objectConnectName = j.ConnectedBody!.GameObject.Name,
                anchorPos = j.Anchor,
                breakForce = j.BreakForce,
                breakTorque = j.BreakTorque,
            });
        // Kept as plain values because the blocks themselves are about to be cleared from the map.
        var stonePos = stone.Transform.Position;
        var plankPos = plank.Transform.Position;

        _w.G.ClearMap(); // the toolbar's clear-all button
        _w.Run(0.02f);
        BuildingTime(false);
        var stone2 = _w.Stone(stonePos);
        var plank2 = _w.Plank(plankPos);
        stone2.GameObject.Name = "Object_0";
        plank2.GameObject.Name = "Object_1";
        foreach (var data in saved)
            ((IObjectBuilding)plank2).ApplyJointsBuilding(data, _w.Gameplay.GetObjectInMap(data.objectConnectName, null)?.Transform);
        ((IObjectBuilding)plank2).ApplyJointsBuilding(saved[0], null); // a missing target is skipped

        // ApplyJointsBuilding ran twice, once with a target and once with null, and only the first
        // call may leave a weld.
        var weld = Assert.Single(((IObjectBuilding)plank2).GetJointsBuilding());
        Assert.Equal(stone2.mRigidbody2D, weld.ConnectedBody);
        Assert.Equal(300000f, weld.BreakTorque);
        stone2.mRigidbody2D!.Velocity = new Vector2(-3, 0);
        _w.Run(0.5f);
        Assert.True(stone2.Transform.Position.X < -0.5f, "the pair moved");
        Assert.Equal(plankPos - stonePos, stone2.Transform.InverseTransformPoint(plank2.Transform.Position), new Vector2Tolerance(0.02f));
    }

    [Fact]
    public void A_new_single_drag_drops_the_items_own_welds_but_welds_made_to_it_hold()
    {
        var (stone, plank) = PlankBesideStone();
        Drag(plank);
        // The stone now welds itself to the plank by a drag of its own: that weld is the stone's.
        stone.ApplyJointsBuilding(new ModelFixedJointBuilding { breakForce = 1e6f, breakTorque = 1e6f }, plank.Transform);
        Assert.Single(stone.GetJointsBuilding());
        stone.TouchDownObject();
        // Touching the stone drops the weld the stone made, yet not the one the plank made to it:
        // each item clears only its own list.
        Assert.Empty(stone.GetJointsBuilding());
        Assert.Single(plank.GetJointsBuilding()); // the plank's weld to the stone still holds

        plank.TouchDownObject();
        Assert.Empty(plank.GetJointsBuilding());
        // The plank's list is empty at once, but the joint components are looked up after a
        // further frame, which leaves room for a removal that is carried out late.
        _w.Run(0.02f);
        Assert.Empty(plank.GameObject.GetComponents<FixedJoint>());
    }

    [Fact]
    public void A_drag_with_nothing_nearby_welds_nothing_and_hides_the_corners()
    {
        BuildingTime(true);
        var plank = _w.Plank(new Vector2(10, 5));
        Drag(plank);
        Assert.Empty(plank.GetJointsBuilding());
        Assert.Empty(plank.lineConnectPreview);
        Assert.False(plank.trContainCornerPoint!.GameObject.ActiveSelf);
        // With no target there is nothing to glide to, so the plank must be where it was placed.
        Assert.Equal(new Vector2(10, 5), plank.Transform.Position, new Vector2Tolerance(1e-3f));
    }

    [Fact]
    public void Nearest_corner_ties_go_to_the_earlier_one_and_a_line_is_ten_times_its_length()
    {
        var origin = new GameObject(_w.Scene, "o").Transform;
        var a = new GameObject(_w.Scene, "a").Transform;
        var b = new GameObject(_w.Scene, "b").Transform;
        a.Position = new Vector2(0.5f, 0);
        b.Position = new Vector2(-0.5f, 0);
        // Both points are 0.5 from the origin. Trying the list in both orders shows that the
        // position in the list decides the tie, not the side the point is on.
        Assert.Same(a, BaseObjectBuildingMode.GetNearestPoint(origin, [a, b]));
        Assert.Same(b, BaseObjectBuildingMode.GetNearestPoint(origin, [b, a]));
        Assert.Null(BaseObjectBuildingMode.GetNearestPoint(origin, []));

        var line = new GameObject(_w.Scene, "line").Transform;
        BaseObjectBuildingMode.DrawLine(line, origin, a);
        // The distance from origin to a is 0.5, so the line's X scale is 0.5 * 10 = 5.
        Assert.Equal(5f, line.LocalScale.X, 4);
        BaseObjectBuildingMode.DrawLine(line, a, origin);
        // The line now points left. Half a turn may come out as 180 or -180, and the absolute
        // value accepts both.
        Assert.Equal(180f, MathF.Abs(UltilsFuntion.NormalizeAngle(line.Rotation, -180f)), 3);
    }

    [Fact]
    public void A_group_drag_keeps_welds_inside_the_group_drops_those_leaving_it_and_moves_the_group_by_one_vector()
    {
        BuildingTime(true);
        // Two stones welded side by side form the group; one stands apart to the left, welded to the left stone.
        var left = _w.Stone(new Vector2(0, 5));
        var right = _w.Stone(new Vector2(1.2f, 5.1f));
        _w.Run(0.04f);
        Drag(right);
        Assert.Single(right.GetJointsBuilding());
        // The right stone's left corners were at x = 0.7 and the left stone's right corners at
        // 0.5, with 0.1 between them in height, so it glides by (-0.2, -0.1) from (1.2, 5.1).
        Assert.Equal(new Vector2(1f, 5f), right.Transform.Position, new Vector2Tolerance(1e-3f));
        var outside = _w.Stone(new Vector2(-3f, 5f));
        left.ApplyJointsBuilding(new ModelFixedJointBuilding { breakForce = 1e6f, breakTorque = 1e6f }, outside.Transform);
        // Placed so that its left corners, at x = 1.55, are nearest to the right stone's right
        // corners at 1.5. The gap of (0.05, 0.3) is the vector the whole group must move by.
        var far = _w.Stone(new Vector2(2.05f, 5.3f));
        _w.Run(0.04f);

        var sel = _w.Gameplay.multilObjectSelected;
        // With both stones in the selection, dragging the left one acts on the group; the earlier
        // drag of the right stone was a single one.
        sel.Add(left.GameObject);
        sel.Add(right.GameObject);
        var before = right.Transform.Position - left.Transform.Position;
        var startLeft = left.Transform.Position;
        Drag(left);

        Assert.Single(right.GetJointsBuilding()); // the weld inside the group survived
        // The new weld is listed by the stone that was dragged, although the joint itself is a
        // component of the right stone.
        var newWeld = Assert.Single(left.GetJointsBuilding()); // the weld to the outside stone went
        Assert.Equal(far.mRigidbody2D, newWeld.ConnectedBody);
        Assert.Equal(right.GameObject, newWeld.GameObject); // it sits on the member whose corner was nearest
        Assert.Equal(before, right.Transform.Position - left.Transform.Position, new Vector2Tolerance(1e-3f));
        Assert.Equal(new Vector2(0.05f, 0.3f), left.Transform.Position - startLeft, new Vector2Tolerance(1e-3f));
    }

    [Fact]
    public void Choosing_the_ungroup_tool_drops_every_weld_of_the_selection_and_clears_it()
    {
        var (stone, plank) = PlankBesideStone();
        Drag(plank);
        var sel = _w.Gameplay.multilObjectSelected;
        sel.Add(stone.GameObject);
        sel.Add(plank.GameObject);
        // Lit beforehand, so that finding the highlight off at the end proves the tool switched it
        // off.
        plank.ShowHighLight(GameConfig.ColorHighlightBlue);

        // The building menu's ungroup tool, tapped (the menu shows while building mode is on).
        var ui = _w.G.InGame;
        _w.G.Tap(ui.dictButtonToolBuilding[ToolBuildingModeType.Ungroup]);
        _w.Run(0.02f);

        Assert.Empty(plank.GetJointsBuilding());
        Assert.Empty(plank.GameObject.GetComponents<FixedJoint>());
        // This is the game's own selection list, fetched before the tap, so it shows directly
        // whether the tool emptied it.
        Assert.Empty(sel);
        Assert.False(plank.goHighlight!.ActiveSelf);
    }
}
